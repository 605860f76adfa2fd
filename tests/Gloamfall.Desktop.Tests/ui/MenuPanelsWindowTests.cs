namespace Gloamfall.Desktop.Tests.Ui;

public sealed class MenuPanelsWindowTests
{
    // Each run gets its own data folder: the Russian scenes store their language.
    private static PngImage Shot(string scene) => Shot(scene, out _);

    private static PngImage Shot(string scene, out string home)
    {
        home = Path.Combine(Path.GetTempPath(), "gloamfall-menu-panels", Guid.NewGuid().ToString("N"));
        var file = Path.Combine(home, scene + ".png");
        var r = DesktopRun.Start(new Dictionary<string, string?> { ["GLOAMFALL_HOME"] = home },
            "--scene", scene, "--frames", "40", "--screenshot", file);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        return PngImage.Load(file);
    }

    private static bool Blue((byte R, byte G, byte B, byte A) p) => p.B > 180 && p.R < 80;
    private static bool Orange((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G is > 60 and < 100 && p.B < 40;
    private static bool Light((byte R, byte G, byte B, byte A) p) => p.R > 180 && p.G > 180 && p.B > 180;

    [WindowTheory]
    [InlineData("menu-settings", 177)]
    [InlineData("menu-settings-ru", 335)]
    public void The_language_page_highlights_the_chosen_language_under_the_selected_tab(string scene, int chosenY)
    {
        var shot = Shot(scene);
        foreach (var y in new[] { 177, 256, 335, 414 })
            Assert.Equal(y == chosenY, Blue(shot.Pixel(420, y)));
        Assert.True(shot.CountIn(180, 565, 460, 625, Orange) > 5000, "the language tab is not selected");
        Assert.True(shot.CountIn(180, 80, 460, 115, Light) > 100, "no title");
    }

    [WindowFact]
    public void The_controls_page_shows_three_sliders_two_toggles_and_the_restore_button_on()
    {
        var shot = Shot("menu-settings-controls-ru");
        foreach (var y in new[] { 229, 295, 360 })
            Assert.True(shot.CountIn(675, y - 4, 750, y + 4, Orange) > 300, $"no slider fill at {y}");
        Assert.True(shot.CountIn(820, 560, 1100, 630, Blue) > 5000, "the restore button is not on");
        foreach (var y in new[] { 163, 425 })
            Assert.True(shot.CountIn(770, y - 12, 840, y + 12, Light) > 60, $"no toggle text at {y}");
    }

    [WindowFact]
    public void The_statistics_panel_draws_twelve_boxes_with_coloured_icons_and_three_labelled_buttons()
    {
        var shot = Shot("menu-stats");
        Assert.True(shot.CountIn(122, 65, 145, 92, p => p.G > 200 && p.B > 200 && p.R < 120) > 40, "no cyan game-mode icon");
        Assert.True(shot.CountIn(660, 220, 695, 245, p => p.R > 200 && p.G < 100) > 60, "no red clown icon");
        Assert.True(shot.CountIn(135, 355, 185, 412, p => p.G > 180 && p.R < 120 && p.B < 160) > 300, "no green calculator");
        foreach (var x in new[] { 285, 640, 995 })
            Assert.True(shot.CountIn(x - 80, 630, x + 80, 658, p => p.R < 80 && p.G < 80) > 100, $"no label on the button at {x}");
    }

    [WindowFact]
    public void The_login_button_signs_in_to_the_local_profile_and_turns_into_log_out()
    {
        var signedOut = Shot("menu-stats");
        var signedIn = Shot("menu-stats-signed-in", out var home);
        int differ = 0;
        for (int x = 915; x < 1075; x++)
            for (int y = 630; y < 658; y++)
                if (signedIn.Pixel(x, y) != signedOut.Pixel(x, y)) differ++;
        Assert.True(differ > 50, "the login button's label did not change");
        var folder = Path.Combine(home, "games_service");
        Assert.True(File.Exists(Path.Combine(folder, "profile.txt")), "no local profile");
        // A first sign-in fills the empty cloud slot with the local record.
        Assert.True(new FileInfo(Path.Combine(folder, "SAVE_NAME_MAIN_QUENDEL2.save")) is { Exists: true, Length: > 0 }, "nothing uploaded");
    }

    [WindowFact]
    public void Saved_news_replaces_the_authored_title_and_starts_its_message_with_the_date()
    {
        var authored = Shot("menu-news");
        var saved = Shot("menu-news-saved");
        Assert.True(saved.CountIn(220, 110, 980, 185, Orange) > 20000, "no title bar");
        Assert.True(saved.CountIn(250, 228, 510, 252, Light) > 200, "no date line");
        int differ = 0;
        for (int x = 240; x < 600; x += 2)
            for (int y = 125; y < 165; y += 2)
                if (saved.Pixel(x, y) != authored.Pixel(x, y)) differ++;
        Assert.True(differ > 100, "the title did not change");
    }
}
