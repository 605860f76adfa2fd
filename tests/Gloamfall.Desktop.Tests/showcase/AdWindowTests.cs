namespace Gloamfall.Desktop.Tests.Showcase;

public sealed class AdWindowTests
{
    private static bool Yellow((byte R, byte G, byte B, byte A) p) => p.R > 230 && p.G is > 180 and < 220 && p.B < 100;

    [WindowFact]
    public void The_booster_offer_shows_its_health_icon_and_both_buttons()
    {
        var shot = DesktopRun.Screenshot("ad-offer", frames: 60);
        Assert.True(shot.CountIn(310, 240, 500, 440, p => p.R > 180 && p.G < 110) > 2000, "no red health icon");
        Assert.True(shot.CountIn(690, 515, 960, 565, p => p.G > 200 && p.R < 130) > 1000, "no green accept button");
        Assert.True(shot.CountIn(320, 515, 590, 565, Yellow) > 1000, "no yellow decline button");
    }

    [WindowFact]
    public void Accepting_offline_brings_the_warning_box_with_its_check_again_button_over_the_wait_screen()
    {
        var shot = DesktopRun.Screenshot("ad-warnbox", frames: 110);
        Assert.True(shot.CountIn(430, 450, 615, 505, Yellow) > 1000, "no cancel button");
        Assert.True(shot.CountIn(665, 450, 850, 505, Yellow) > 500, "no check-again button");
        var beside = shot.Pixel(60, 360);
        Assert.True(beside.G > beside.R && beside.G > beside.B, $"the wait screen's green theme is missing: {beside}");
    }

    [WindowFact]
    public void A_house_advertisement_counts_down_under_the_game_art_with_a_close_button()
    {
        var shot = DesktopRun.Screenshot("ad-house", frames: 110);
        Assert.True(shot.CountIn(570, 585, 710, 690, Yellow) > 200, "no countdown ring");
        Assert.True(shot.CountIn(480, 200, 800, 420, p => p.R > 200 && p.G < 120) > 3000, "no clown art");
        Assert.True(shot.Pixel(1215, 30).R > 200, "no close button");
    }
}
