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
        var shot = DesktopRun.Shot(scene, 75);
        var (w, h) = (shot.Image.Width, shot.Image.Height);
        var play = shot.Ui.One("StartMenuHolder/Play_startM");
        Assert.True(play.Right < w / 2f, $"Play at {play}");
        int green = shot.CountIn(play, p => PlayGreen((p.R, p.G, p.B)));
        Assert.True(green > w * h / 200, $"Play button: {green} pixels");
        Assert.True(shot.CountIn(shot.Ui.One("BackDrop/Bg_SolidOverlay"), p => Red((p.R, p.G, p.B))) > w * h / 20, "no red backdrop");
        var clowns = shot.Ui.Boxes.Where(b => b.Path.Contains("/ClownsHolder/", StringComparison.Ordinal) && b.Name.EndsWith("_skeleton_graphic", StringComparison.Ordinal)).ToList();
        Assert.True(clowns.Count >= 3, $"{clowns.Count} clowns shown");
        // Beside the buttons, not behind them: each clown's middle is right of the buttons.
        Assert.All(clowns, c => Assert.True(c.X + c.Width / 2 > play.Right, $"{c.Name} at {c}"));
        int white = CountWhiteIn(shot, clowns);
        Assert.True(white > w * h / 100, $"clowns: {white} white pixels");
    }

    private static int CountWhiteIn(Shot shot, List<UiBox> boxes)
    {
        int n = 0;
        for (int y = 0; y < shot.Image.Height; y++)
            for (int x = 0; x < shot.Image.Width; x++)
            {
                var p = shot.Image.Pixel(x, y);
                if (White((p.R, p.G, p.B)) && boxes.Any(b => b.Contains(x + 0.5f, y + 0.5f))) n++;
            }
        return n;
    }

    // Each panel scene and the box the panel draws.
    public static TheoryData<string, string> Panels => new()
    {
        { "start-menu-settings", "SettingPanel/SettingHolder" }, { "start-menu-settings-ru", "SettingPanel/SettingHolder" },
        { "start-menu-stats", "GameCHolderPar/GameCPanel" }, { "start-menu-stats-ru", "GameCHolderPar/GameCPanel" },
        { "start-menu-news", "MainNewsPanel/Holder" }, { "start-menu-news-ru", "MainNewsPanel/Holder" },
        { "start-menu-social", "StartSocialMainPar/StartSocialHolder" }, { "start-menu-social-ru", "StartSocialMainPar/StartSocialHolder" },
    };

    [WindowTheory, MemberData(nameof(Panels))]
    public void Each_panel_opens_over_the_middle_of_the_menu(string scene, string panel)
    {
        var shot = DesktopRun.Shot(scene, 75);
        var (w, h) = (shot.Image.Width, shot.Image.Height);
        var box = shot.Ui.One(panel);
        Assert.True(MathF.Abs(box.X + box.Width / 2 - w / 2f) < w / 20f && MathF.Abs(box.Y + box.Height / 2 - h / 2f) < h / 10f, $"{panel} at {box}");
        Assert.True(box.Width > w / 2f && box.Height > h / 2f, $"{panel} at {box}");
        int drawn = shot.CountIn(box, p => PanelBox((p.R, p.G, p.B)));
        Assert.True(drawn > w * h / 25, $"panel box: {drawn} pixels");
    }
}
