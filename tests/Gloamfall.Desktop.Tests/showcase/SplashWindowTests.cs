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
        var shot = DesktopRun.Shot("splash", frames: 45);
        Assert.True(shot.CountIn(shot.Ui.One("SplashCanvas/MainBG"), p => p.B > 100 && p.B > p.R + 60) > 180000, "no blue background");
        var (logo, name, horn) = (shot.Ui.One("QuendelIconHolder/QuendelImg"), shot.Ui.One("QuendelIconHolder/QuendelIconText"), shot.Ui.One("QuendelIconHolder/Horn"));
        Assert.True(name.Y >= logo.Bottom - 1 && name.Text.Length > 0, $"the name at {name} is not under the logo at {logo}");
        Assert.True(shot.CountIn(name, White) > 4500, "no maker's name");
        Assert.True(shot.CountIn(logo, White) > 4500, "no logo");
        Assert.True(horn.Y < logo.Y && shot.CountIn(horn, Yellow) > 300, "no horn");
    }

    public static TheoryData<string> Warnings => new() { "splash", "splash-rus" };

    [WindowTheory, MemberData(nameof(Warnings))]
    public void The_warning_shows_its_words_on_dark_red(string scene)
    {
        var shot = DesktopRun.Shot(scene, frames: 120);
        Assert.True(shot.CountIn(shot.Ui.One("SplashCanvas/MainBG"), p => p.R > 60 && p.G < 40 && p.B < 50) > 180000, "no dark red background");
        var (sign, text) = (shot.Ui.One("WarnTextObj/WarnIcon"), shot.Ui.One("WarnTextObj/WarnText"));
        Assert.True(text.Y >= sign.Bottom - 1, $"the words at {text} are not under the sign at {sign}");
        Assert.True(shot.CountIn(sign, Yellow) > 2400, "no warning sign");
        Assert.True(shot.CountIn(text, White) > 3600, "no warning text");
    }

    [WindowFact]
    public void The_game_icon_shows_its_title_over_the_empty_bar()
    {
        var shot = DesktopRun.Shot("splash", frames: 200);
        var (icon, title, bar) = (shot.Ui.One("GameIconsParTr/GameIcon"), shot.Ui.One("GameIconsParTr/GameIconText"), shot.Ui.One("SplashCanvas/LoadingBar"));
        Assert.True(title.X >= icon.Right - 1 && bar.Y >= Math.Max(icon.Bottom, title.Bottom) - 1, $"icon at {icon}, title at {title}, bar at {bar}");
        Assert.True(shot.CountIn(title, TitleRed) > 7500, "no title");
        Assert.True(shot.CountIn(icon, White) > 9000, "no icon");
        Assert.True(shot.CountIn(bar, p => p.R is > 30 and < 70 && p.B is > 45 and < 90) > 1500, "no bar track");
        Assert.Equal(0f, shot.Ui.One("LoadingBar/Fill").Width);
        Assert.Equal(0, shot.CountIn(bar, TitleRed));
    }

    [WindowFact]
    public void A_failing_load_stays_on_the_splash_with_its_reason_over_the_bar()
    {
        var shot = DesktopRun.Shot("splash-failing", frames: 400);
        var (reason, bar, fill) = (shot.Ui.One("SplashCanvas/LoadFailText"), shot.Ui.One("SplashCanvas/LoadingBar"), shot.Ui.One("LoadingBar/Fill"));
        Assert.Contains("failed", reason.Text);
        Assert.True(reason.Bottom <= bar.Y + 1, $"the reason at {reason} is not over the bar at {bar}");
        Assert.True(shot.CountIn(reason, p => p.R > 180 && p.G is > 110 and < 210 && p.B < 160 && p.R > p.B + 60) > 750, "no reason");
        // Some steps done, not all: the frame may have seen six or seven of the eight done before the last one threw.
        Assert.InRange(fill.Width, bar.Width / 8, bar.Width * 7 / 8 + 1);
        Assert.True(shot.CountIn(fill, TitleRed) > 900, "the bar shows no progress");
        Assert.Equal(0, shot.CountIn(bar with { X = fill.Right + 4, Width = bar.Right - fill.Right - 4 }, TitleRed));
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
