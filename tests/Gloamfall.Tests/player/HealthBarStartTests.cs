/*
 * Reports full health (20 of 20) right after the scene is built and before a frame has run, then
 * shows the in-game UI and expects the first 20 segments to be enabled and in the colour of band
 * 0.
 */
using Gloamfall.Core;
using Gloamfall.Tests.Flow;

namespace Gloamfall.Tests.Player;

/// <summary>The player reports its health before the bar's first frame when the game scene starts.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class HealthBarStartTests
{
    [Fact]
    public void A_report_before_the_first_frame_still_draws_the_row_in_its_band_colour()
    {
        using var f = new GameFixture();
        var game = Gloamfall.Flow.GameScene.Build(f.Host, withShip: false);
        // Has to stay ahead of RunFrames, or the report would no longer come before the bar's
        // first frame.
        GF_E.OnHealthChangeFunc(20, 20);
        f.Host.RunFrames(3);
        GF_E.OnShowInGameUIFunc(true, "");
        var bar = game.Hud.HealthBar;
        Assert.Equal(20, bar.HealthActiveBars);
        Assert.All(bar.HealthBarImgList.Take(20), s => Assert.Equal(bar.BandColor(0).ToUiColor(), s.Color));
        Assert.All(bar.HealthBarImgList.Take(20), s => Assert.True(s.Enabled));
    }
}
