/*
 * Checks the travel status display on a ShipNotifyM built by hand with its own images and text.
 * The constructor builds the whole game first, then puts this extra display on a separate canvas;
 * the tests raise the global update event, let time run and read the display's parts, mostly
 * through Look. The timing matters: the message is visible 1.2 seconds after a transition starts
 * and gone by 3.7.
 */
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Flow;

[Collection(GlobalStateCollection.Name)]
public sealed class ShipNotifyMTests : IDisposable
{
    private readonly GameFixture _f = new();
    private readonly ShipNotifyM _n;

    public ShipNotifyMTests()
    {
        _f.BuildGame();
        var scene = _f.Host.Scene;
        var canvas = Canvas.Create(scene, "hud", 5);
        UiImage Image(string name) => scene.CreateObject(name, canvas.Owner).AddComponent<UiImage>();
        // The parts are assigned before the component is added, so they are already there when it
        // starts up.
        _n = scene.CreateObject("notify", canvas.Owner).AddComponent(new ShipNotifyM
        {
            NotiBG = Image("bg"), NotiShip = Image("ship"),
            ArrowArr = [Image("a0"), Image("a1"), Image("a2")], NotiShipTrailArr = [Image("t0"), Image("t1")],
            NotiText = scene.CreateObject("text", canvas.Owner).AddComponent<UiText>(),
        });
        // Gives the display two frames to set itself up before a test raises an event.
        _f.Host.RunFrames(2);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>Background, which way each arrow points, whether the trail shows, whether the text shows.</summary>
    private (UiColor Bg, float[] ArrowX, bool Trail, bool Text) Look() =>
        (_n.NotiBG!.Color, _n.ArrowArr.Select(a => (float)Math.Sign(a.Owner.LocalScale.X)).ToArray(), _n.NotiShipTrailArr.All(t => t.Enabled && t.Alpha > 0.1f), _n.NotiText!.Enabled);

    /// <summary>
    /// Both modes, each without and with the transition, must end in the same resting look.
    /// </summary>
    public static TheoryData<string, bool> States => new() { { ShipNotifyM.Mode_Trav, false }, { ShipNotifyM.Mode_Stopped, false }, { ShipNotifyM.Mode_Trav, true }, { ShipNotifyM.Mode_Stopped, true } };

    [Theory, MemberData(nameof(States))]
    public void Travelling_is_green_with_its_trail_and_stopped_red_with_the_first_two_arrows_turned(string mode, bool transition)
    {
        bool travelling = mode == ShipNotifyM.Mode_Trav;
        GF_E.OnUpdateShipNotifyUIFunc(mode, transition);
        if (transition)
        {
            _f.Host.RunSeconds(1.2);
            Assert.True(_n.NotiText!.Enabled);
            _f.Host.RunSeconds(2.5);
        }
        var (bg, arrows, trail, text) = Look();
        Assert.Equal(travelling ? _n.GreDark_C : _n.RedDark_C, bg);
        // The values are signs of each arrow's horizontal scale, so -1 means the arrow is
        // mirrored.
        Assert.Equal(travelling ? [1f, 1f, 1f] : [-1f, -1f, 1f], arrows);
        Assert.Equal(travelling, trail);
        Assert.False(text);
        Assert.Equal(travelling ? ShipNotifyM.ShipIconTrav_AnchMin : ShipNotifyM.ShipIconStop_AnchMin, _n.NotiShip!.Node.AnchorMin);
        Assert.NotEmpty(_n.AnimList);
    }

    [Fact]
    public void An_unknown_mode_changes_nothing_and_a_second_update_cuts_the_first_short()
    {
        GF_E.OnUpdateShipNotifyUIFunc(ShipNotifyM.Mode_Trav, false);
        // Look copies the arrow signs into a new array, so this snapshot does not follow later
        // changes.
        var before = Look();
        GF_E.OnUpdateShipNotifyUIFunc("Mode_Warp", true);
        Assert.Equal(before.Bg, Look().Bg);
        Assert.Equal(before.ArrowX, Look().ArrowX);

        GF_E.OnUpdateShipNotifyUIFunc(ShipNotifyM.Mode_Stopped, true);
        _f.Host.RunSeconds(1.2);
        // Arrives while the stopped message is still showing.
        GF_E.OnUpdateShipNotifyUIFunc(ShipNotifyM.Mode_Trav, false);
        // Long enough for any leftover step of the first message to run and spoil the final look.
        _f.Host.RunSeconds(3);
        Assert.Equal(_n.GreDark_C, Look().Bg);
        Assert.False(Look().Text);
        Assert.Equal(ShipNotifyM.ShipIconTrav_AnchMin, _n.NotiShip!.Node.AnchorMin);
    }

    [Fact]
    public void The_message_is_in_the_current_language_even_after_another_language_was_asked_for_by_name()
    {
        // The settings label each language button in its own language.
        LangGF_M.Instance.GetCertainLangStr(Lang3Code.IDN, TR.Noti_Stopped);
        GF_E.OnUpdateShipNotifyUIFunc(ShipNotifyM.Mode_Stopped, true);
        // After 2 seconds the word is fully typed and not yet cleared.
        _f.Host.RunSeconds(2);
        Assert.Equal("Stopped", _n.NotiText!.Text);
    }
}
