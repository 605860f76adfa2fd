/*
 * Drives the fully built game through its global events, interrupts the status message while it is
 * being typed, and checks that the display settles on the stopped look.
 */
using Gloamfall.Core;
using Gloamfall.Flow;

namespace Gloamfall.Tests.Flow;

/// <summary>The travel status when the HUD goes away and comes back in the middle of its message.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ShipNotifyHudTests
{
    [Theory]
    [InlineData(true), InlineData(false)]
    public void The_HUD_coming_back_mid_message_shows_the_state_it_was_told_never_a_half_typed_word(bool hiddenBetween)
    {
        using var f = new GameFixture();
        var status = f.BuildGame().Hud.TravelStatus;
        f.Host.RunFrames(3);
        GF_E.OnShowInGameUIFunc(true, "");
        GF_E.OnUpdateShipNotifyUIFunc(ShipNotifyM.Mode_Stopped, true);
        // Half way through typing "Stopped".
        f.Host.RunSeconds(1.2);
        // Proves the interruption lands before the word is complete; otherwise the later checks
        // would show nothing.
        Assert.NotEqual("Stopped", status.NotiText!.Text);
        // The other case shows the HUD again without hiding it first.
        if (hiddenBetween) GF_E.OnShowInGameUIFunc(false, "");
        GF_E.OnShowInGameUIFunc(true, "");
        f.Host.RunSeconds(3);

        var text = status.NotiText!;
        // A hidden text passes whatever it holds; a visible one must show the whole word.
        Assert.False(text.Enabled && text.Text != "Stopped", $"the status reads \"{text.Text}\"");
        Assert.True(status.NotiShip!.Enabled && status.NotiShip.Color.A > 0.5f, "the ship icon is gone");
        Assert.Equal(status.RedDark_C, status.NotiBG!.Color);
    }
}
