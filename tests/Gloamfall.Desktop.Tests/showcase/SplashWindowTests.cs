namespace Gloamfall.Desktop.Tests.Showcase;

/// <summary>
/// The splash's three screens caught at a moment of their timelines (about 30 frames a second), the warning in
/// Russian too, a load that fails, and the start menu that follows the splash.
/// </summary>
public sealed class SplashWindowTests
{
    private static int Count(PngImage shot, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
                if (match(shot.Pixel(x, y))) n++;
        return n;
    }

    private static bool White((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G > 220 && p.B > 220;
    private static bool Yellow((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G > 160 && p.B < 100;
    private static bool TitleRed((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G < 90 && p.B < 100;

    [WindowFact]
    public void The_logo_stands_on_blue_with_the_makers_name_under_it()
    {
        var shot = DesktopRun.Screenshot("splash", frames: 45);
        Assert.True(Count(shot, 0, 0, 1280, 720, p => p.B > 100 && p.B > p.R + 60) > 60000, "no blue background");
        Assert.True(Count(shot, 380, 380, 900, 480, White) > 1500, "no maker's name");
        Assert.True(Count(shot, 560, 40, 720, 380, White) > 1500, "no logo");
        Assert.True(Count(shot, 560, 40, 720, 200, Yellow) > 100, "no horn");
    }

    public static TheoryData<string> Warnings => new() { "splash", "splash-rus" };

    [WindowTheory, MemberData(nameof(Warnings))]
    public void The_warning_shows_its_words_on_dark_red(string scene)
    {
        var shot = DesktopRun.Screenshot(scene, frames: 120);
        Assert.True(Count(shot, 0, 0, 1280, 720, p => p.R > 60 && p.G < 40 && p.B < 50) > 60000, "no dark red background");
        Assert.True(Count(shot, 570, 130, 710, 255, Yellow) > 800, "no warning sign");
        Assert.True(Count(shot, 180, 400, 1100, 490, White) > 1200, "no warning text");
    }

    [WindowFact]
    public void The_game_icon_shows_its_title_over_the_empty_bar()
    {
        var shot = DesktopRun.Screenshot("splash", frames: 200);
        Assert.True(Count(shot, 440, 270, 1020, 360, TitleRed) > 2500, "no title");
        Assert.True(Count(shot, 60, 200, 420, 440, White) > 3000, "no icon");
        Assert.True(Count(shot, 330, 632, 950, 646, p => p.R is > 30 and < 70 && p.B is > 45 and < 90) > 500, "no bar track");
        Assert.Equal(0, Count(shot, 330, 632, 950, 646, TitleRed));
    }

    [WindowFact]
    public void A_failing_load_stays_on_the_splash_with_its_reason_over_the_bar()
    {
        var shot = DesktopRun.Screenshot("splash-failing", frames: 400);
        Assert.True(Count(shot, 130, 540, 1150, 595, p => p.R > 180 && p.G is > 110 and < 210 && p.B < 160 && p.R > p.B + 60) > 250, "no reason");
        Assert.True(Count(shot, 330, 632, 700, 646, TitleRed) > 300, "the bar shows no progress");
        // The bar stops short of where a finished load holds (x 896): the frame may have seen six or seven
        // of the eight steps done (x 752 or 824) before the last one threw.
        Assert.Equal(0, Count(shot, 850, 632, 950, 646, TitleRed));
    }

    [WindowFact]
    public void The_start_menu_follows_the_splash()
    {
        var shot = DesktopRun.Screenshot("game", frames: 420);
        // The start menu as the game scene opens without the splash: the banner's dark band over the red backdrop.
        Assert.True(Count(shot, 0, 0, 1280, 50, p => p.R < 50 && p.B > p.R + 10) > 12000, "no title band");
        // Offline, the not-online box's shade dims the backdrop behind it, and the menu's clowns stand over a good part of it.
        Assert.True(Count(shot, 0, 120, 1280, 720, p => p.R > p.G + 10 && p.R > p.B + 5) > 40000, "no backdrop");
    }
}
