/*
 * Drives the warning box through a rig and checks what a player would see and what the asker hears
 * back. A test raises a request through the static GF_E function, lets frames run, presses buttons
 * by name and advances the host's time, then reads the box's state. Answers given by the box
 * collect in one list, in order. xUnit builds a new instance for each test case, so rig and list
 * start fresh and Dispose ends the rig.
 */
using Gloamfall.Core;
using Gloamfall.Tests.Economy;
using Gloamfall.UI;

namespace Gloamfall.Tests.UI;

/// <summary>
/// Requests and press events pass through static GF_E members; sharing a collection keeps these
/// tests from running in parallel with others in it.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class WarnMSGBoxTests : IDisposable
{
    private readonly AdRig _rig = new();
    private readonly List<bool> _answers = new();
    private WarnMSGBoxM Box => _rig.Box;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Without an answer the callback is null, which the box treats as a different case. The list
    /// is not cleared between calls, so answers add up within a test.
    /// </summary>
    private void Ask(Q_WarnType type, bool withAnswer)
    {
        GF_E.OnShowWarnBoxUIFunc(type, Q_ScreenMode.StartMenu, withAnswer ? _answers.Add : null, null);
        _rig.Host.RunFrames(3);
    }

    private bool Shown => Box.MainParTr!.Owner.ActiveSelf && Box.IsInteractive;

    /// <summary>
    /// Gives large cancel, small cancel and small checkmark in that order: "-" when hidden, else on
    /// or off, plus the label if enabled. So "- on on:Check again?" means no large button, both
    /// small ones usable, and a label on the checkmark alone.
    /// </summary>
    private string Buttons()
    {
        string One(Q_BtnM b) => !b.Owner.ActiveSelf ? "-" : (b.CurButtonS!.Interactable ? "on" : "off") + (b.Text!.Enabled ? ":" + b.Text.Text : "");
        return $"{One(Box.Cancel_large!)} {One(Box.Cancel_small!)} {One(Box.Checkmark_small!)}";
    }

    /// <summary>
    /// NOT_ONLINE_TRY_AGAIN is listed twice because the callback decides its buttons: the small
    /// pair with one, only the large cancel without.
    /// </summary>
    public static TheoryData<Q_WarnType, bool, string, string> Kinds => new()
    {
        { Q_WarnType.DEL_SAVE_DATA, true, "IconDelete", "- on on" },
        { Q_WarnType.NOT_ONLINE_TRY_AGAIN, true, "IconNotOnline", "- on on:Check again?" },
        { Q_WarnType.NOT_ONLINE_TRY_AGAIN, false, "IconNotOnline", "on - -" },
        { Q_WarnType.ONLINE_CONNECTED_SUCCESS, false, "IconSuccess", "- off off" },
        { Q_WarnType.REVIEW, false, "IconReview", "- on on" },
        { Q_WarnType.NOT_AVAILABLE, false, "IconWarn", "- off off" },
    };

    [Theory, MemberData(nameof(Kinds))]
    public void Each_kind_shows_its_icon_and_buttons(Q_WarnType type, bool withAnswer, string icon, string buttons)
    {
        // An earlier request with an answer leaves nothing behind.
        Ask(Q_WarnType.DEL_SAVE_DATA, true);
        Ask(type, withAnswer);
        Assert.True(Shown);
        Assert.Equal(type, Box.CurWarnT);
        Assert.Equal([icon], new[] { Box.IconReview, Box.IconNotOnline, Box.IconSuccess, Box.IconDelete, Box.IconWarn }
            .Where(i => i!.Owner.ActiveSelf).Select(i => i!.Owner.Name));
        Assert.Equal(buttons, Buttons());
        // For a request without an answer, TempAct must be null, so no callback from the first
        // request may remain.
        Assert.Equal(withAnswer ? Box.TempAct : null, Box.TempAct);
    }

    [Theory]
    [InlineData(Q_WarnType.DEL_SAVE_DATA, WarnMSGBoxM.CancelSmall, "False")]
    [InlineData(Q_WarnType.NOT_ONLINE_TRY_AGAIN, WarnMSGBoxM.CancelSmall, "False")]
    [InlineData(Q_WarnType.REVIEW, WarnMSGBoxM.CancelSmall, "")]
    [InlineData(Q_WarnType.REVIEW, WarnMSGBoxM.CheckmarkSmall, "")]
    public void A_press_answers_and_closes(Q_WarnType type, string button, string answer)
    {
        var presses = new List<string>();
        Ask(type, true);
        GF_E.OnUIPressDown += presses.Add;
        _rig.Press(button);
        // REVIEW expects an empty string: neither of its buttons calls the callback, although one
        // was passed.
        Assert.Equal(answer, string.Join(",", _answers));
        // The kind resets at the press, while hiding is checked only 0.4 seconds later.
        Assert.Equal(Q_WarnType.NONE, Box.CurWarnT);
        _rig.Host.RunSeconds(0.4);
        Assert.False(Shown);
        // Confirming a review raises two press events, "sm_quendel" ahead of the button's own
        // name.
        Assert.Equal(type == Q_WarnType.REVIEW && button == WarnMSGBoxM.CheckmarkSmall ? ["sm_quendel", "checkmark_small"] : [button], presses);
    }

    [Fact]
    public void Check_again_waits_with_both_buttons_off_until_the_next_request()
    {
        Ask(Q_WarnType.NOT_ONLINE_TRY_AGAIN, true);
        _rig.Press(WarnMSGBoxM.CheckmarkSmall);
        Assert.Equal([true], _answers);
        Assert.True(Box.bIsDisplayingMessage);
        Assert.EndsWith("...", Box.MessegeText!.Text);
        Assert.Equal("- off off:Check again?", Buttons());
        // The button is off by now, so this press must add no second answer, and ten seconds must
        // not close the box.
        _rig.Press(WarnMSGBoxM.CheckmarkSmall);
        _rig.Host.RunSeconds(10);
        Assert.True(Shown);
        Assert.Equal([true], _answers);

        // A NONE request is what closes the waiting box.
        Ask(Q_WarnType.NONE, false);
        _rig.Host.RunSeconds(0.4);
        Assert.False(Shown);
        Assert.False(Box.bIsDisplayingMessage);
    }

    [Fact]
    public void A_confirmed_delete_shows_the_final_message_and_closes_after_two_and_a_half_seconds()
    {
        Ask(Q_WarnType.DEL_SAVE_DATA, true);
        _rig.Press(WarnMSGBoxM.CheckmarkSmall);
        Assert.Equal([true], _answers);
        // Cancel after confirming must neither answer nor close the box early.
        _rig.Press(WarnMSGBoxM.CancelSmall);
        _rig.Host.RunSeconds(2.2);
        Assert.True(Shown);
        Assert.Equal([true], _answers);
        Assert.Equal(ScreenParts.Tr(TR.GameHasBeenReset), Box.MessegeText!.Text);
        // Brackets the delay: still shown at about 2.2 seconds, gone by about 2.9.
        _rig.Host.RunSeconds(0.7);
        Assert.False(Shown);
    }

    [Fact]
    public void Not_available_ignores_presses_closes_itself_and_a_stale_self_close_leaves_a_newer_box_open()
    {
        Ask(Q_WarnType.NOT_AVAILABLE, false);
        _rig.Press(WarnMSGBoxM.CancelSmall);
        Assert.Equal(Q_WarnType.NOT_AVAILABLE, Box.CurWarnT);
        _rig.Host.RunSeconds(2.4);
        Assert.False(Shown);

        Ask(Q_WarnType.NOT_AVAILABLE, false);
        _rig.Host.RunSeconds(1.0);
        Ask(Q_WarnType.NOT_ONLINE_TRY_AGAIN, true);
        // With the earlier second this passes 2.5 seconds since the first request, beyond the 2.4
        // by which such a box was seen closed above.
        _rig.Host.RunSeconds(1.5);
        Assert.True(Shown);
        Assert.Equal(Q_WarnType.NOT_ONLINE_TRY_AGAIN, Box.CurWarnT);
    }

    [Fact]
    public void The_box_moves_onto_the_canvas_of_the_asking_screen_and_stays_there_on_the_next_request()
    {
        var menu = Gloamfall.Platform.Canvas.Create(_rig.Host.Scene, "StartMenuCanvas");
        _rig.Host.Scene.CreateObject("MenuPanel", menu.Owner);
        _rig.Assets.Can_StartMenu = menu;
        Ask(Q_WarnType.NOT_ONLINE_TRY_AGAIN, false);
        var holder = Box.TopHolderRect!.Owner;
        Assert.Same(menu.Owner, holder.Parent);
        Assert.Equal(menu.Owner.Children.Count - 1, holder.SiblingIndex);

        _rig.Host.Scene.CreateObject("LaterPanel", menu.Owner);
        Ask(Q_WarnType.DEL_SAVE_DATA, true);
        Assert.Same(menu.Owner, holder.Parent);
        // The holder keeps index 1, between MenuPanel and LaterPanel: a repeat request on the same
        // canvas does not bring it to the front.
        Assert.Equal(1, holder.SiblingIndex);

        // Called directly because Ask only uses StartMenu; no frames run before the check, so the
        // move happens within the call.
        GF_E.OnShowWarnBoxUIFunc(Q_WarnType.NOT_AVAILABLE, Q_ScreenMode.GamePlay, null, null);
        Assert.Same(Box.OwnCanvas!.Owner, holder.Parent);
    }
}
