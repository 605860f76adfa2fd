namespace Gloamfall.Desktop.Tests.Showcase;

/// <summary>
/// The game's start menu in the window: its buttons over the backdrop with the clowns behind, and each panel opened
/// from it, in English and Russian (shots kept with GLOAMFALL_SHOTS=dir).
/// </summary>
public sealed class StartMenuWindowTests
{
    // The Play button's green body over the red backdrop.
    private static readonly Func<(byte R, byte G, byte B), bool> PlayGreen = p => p.G > 85 && p.G > p.R * 2 && p.G > p.B + 25;
    // The clowns' white faces, collars and gloves.
    private static readonly Func<(byte R, byte G, byte B), bool> White = p => p.R > 200 && p.G > 200 && p.B > 200;
    // The backdrop's red.
    private static readonly Func<(byte R, byte G, byte B), bool> Red = p => p.R > 40 && p.R > p.G * 2 && p.R > p.B * 2;
    // The panels' dark blue box.
    private static readonly Func<(byte R, byte G, byte B), bool> PanelBox = p => p.R is > 14 and < 40 && p.G is > 18 and < 46 && p.B is > 30 and < 66;

    [WindowTheory, InlineData("start-menu"), InlineData("start-menu-ru")]
    public void The_menu_shows_its_buttons_on_the_left_over_the_red_backdrop_with_clowns_behind(string scene)
    {
        var shot = DesktopRun.Screenshot(scene, 75);
        var (w, h) = (shot.Width, shot.Height);
        int green = Count(shot, 0, 0.4, 0.3, 0.5, PlayGreen);
        Assert.True(green > w * h / 200, $"Play button: {green} pixels");
        Assert.True(Count(shot, 0, 1, 0.15, 1, Red) > w * h / 20, "no red backdrop");
        int white = Count(shot, 0.3, 1, 0.15, 1, White);
        Assert.True(white > w * h / 100, $"clowns: {white} white pixels");
    }

    public static TheoryData<string> Panels => new()
    {
        "start-menu-settings", "start-menu-settings-ru", "start-menu-stats", "start-menu-stats-ru", "start-menu-news", "start-menu-news-ru",
        "start-menu-social", "start-menu-social-ru",
    };

    [WindowTheory, MemberData(nameof(Panels))]
    public void Each_panel_opens_over_the_middle_of_the_menu(string scene)
    {
        var shot = DesktopRun.Screenshot(scene, 75);
        var (w, h) = (shot.Width, shot.Height);
        int box = Count(shot, 0.3, 0.7, 0.3, 0.8, PanelBox);
        Assert.True(box > w * h / 25, $"panel box: {box} pixels");
    }

    private static int Count(PngImage shot, double x0, double x1, double y0, double y1, Func<(byte R, byte G, byte B), bool> match)
    {
        int n = 0;
        for (int y = (int)(y0 * shot.Height); y < (int)(y1 * shot.Height); y++)
            for (int x = (int)(x0 * shot.Width); x < (int)(x1 * shot.Width); x++)
            {
                var p = shot.Pixel(x, y);
                if (match((p.R, p.G, p.B))) n++;
            }
        return n;
    }
}
