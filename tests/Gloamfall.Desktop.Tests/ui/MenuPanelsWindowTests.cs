/*
 * Each test runs a menu scene, finds the panel's parts by their reported paths and checks both the
 * layout of the boxes and the colours of the pixels inside them. Looking boxes up by path keeps
 * screen coordinates out of the tests, but ties them to the names in the interface tree. Tests
 * about a change of state take two pictures and compare them: signed out against signed in, and
 * authored news against saved news.
 */
namespace Gloamfall.Desktop.Tests.Ui;

/// <summary>The menu's panels in the window, each part found where the game reports it.</summary>
public sealed class MenuPanelsWindowTests
{
    /// <summary>
    /// Gives these scenes the same 40 frames, so two pictures that are compared come from the same
    /// point of their runs. The sign-in test passes 40 itself because it also sets an environment
    /// variable.
    /// </summary>
    private static Shot Shot(string scene) => DesktopRun.Shot(scene, 40);

    /// <summary>
    /// The three colour tests exclude one another: Blue needs red below 80 where the others need it
    /// above 180, and Orange needs green below 100 where Light needs it above 180.
    /// </summary>
    private static bool Blue((byte R, byte G, byte B, byte A) p) => p.B > 180 && p.R < 80;
    private static bool Orange((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G is > 60 and < 100 && p.B < 40;
    private static bool Light((byte R, byte G, byte B, byte A) p) => p.R > 180 && p.G > 180 && p.B > 180;

    [WindowTheory]
    [InlineData("menu-settings", "ENG_select")]
    [InlineData("menu-settings-ru", "RUS_select")]
    public void The_language_page_highlights_the_chosen_language_under_the_selected_tab(string scene, string chosen)
    {
        var shot = Shot(scene);
        var buttons = shot.Ui.Boxes.Where(b => b.Path.Contains("/LangHolder/", StringComparison.Ordinal) && b.Name.EndsWith("_select", StringComparison.Ordinal)).ToList();
        // The count comes first because the loop below would pass on an empty list without
        // checking a button.
        Assert.True(buttons.Count >= 8, $"{buttons.Count} language buttons");
        // Blue fills the chosen button only: looked at right of its label's middle, clear of the letters.
        foreach (var b in buttons)
        {
            // A button at X 100 with width 200 is sampled at x = 100 + 184 = 284, halfway down its
            // height.
            var (x, y) = ((int)(b.X + b.Width * 0.92f), (int)(b.Y + b.Height / 2));
            // The equality checks both directions: the chosen button must be blue, and a blue
            // pixel on another button fails as well.
            Assert.True(Blue(shot.Image.Pixel(x, y)) == (b.Name == chosen), $"{b.Name} at {b}: {shot.Image.Pixel(x, y)}");
        }
        var panel = shot.Ui.One("SettingPanel/SettingHolder");
        var tab = shot.Ui.One("SettingHolder/languageSettingPanel");
        // The tab must lie inside the panel and start below the lowest language button.
        Assert.True(panel.Holds(tab) && tab.Y > buttons.Max(b => b.Bottom), $"the tab at {tab}");
        Assert.True(shot.CountIn(tab, Orange) > 5000, "the language tab is not selected");
        Assert.True(shot.CountIn(shot.Ui.One("SettingHolder/Title"), Light) > 100, "no title");
    }

    [WindowFact]
    public void The_controls_page_shows_three_sliders_two_toggles_and_the_restore_button_on()
    {
        var shot = Shot("menu-settings-controls-ru");
        var fills = shot.Ui.All("Slider/Fill");
        // Assert.All passes on an empty list, so the exact count is what makes missing sliders
        // fail.
        Assert.Equal(3, fills.Count);
        Assert.All(fills, f => Assert.True(shot.CountIn(f, Orange) > 300, $"no slider fill at {f}"));
        Assert.True(shot.CountIn(shot.Ui.One("SettingHolder/restoreControlsPanel"), Blue) > 5000, "the restore button is not on");
        var toggles = shot.Ui.All("ToggleText");
        Assert.Equal(2, toggles.Count);
        Assert.All(toggles, t => Assert.True(t.Text.Length > 0 && shot.CountIn(t, Light) > 60, $"no toggle text at {t}"));
    }

    [WindowFact]
    public void The_statistics_panel_draws_twelve_boxes_with_coloured_icons_and_three_labelled_buttons()
    {
        var shot = Shot("menu-stats");
        var panel = shot.Ui.One("GameCHolderPar/GameCPanel");
        var boxes = shot.Ui.Boxes.Where(b => b.Path.Contains("/GameCChildHolder/", StringComparison.Ordinal) && b.Name == "bg").ToList();
        Assert.Equal(12, boxes.Count);
        // Each box must lie within the panel and hold exactly one icon, so a missing or doubled
        // icon fails.
        Assert.All(boxes, b => Assert.True(panel.Holds(b) && shot.Ui.Inside(b, "icon").Count == 1, $"box at {b}"));
        // The game mode's cyan icon, the clown attacks' red one, the maths' green calculator.
        Assert.True(shot.CountIn(shot.Ui.One("GameCChildHolder/top0/icon"), p => p.G > 200 && p.B > 200 && p.R < 120) > 40, "no cyan game-mode icon");
        Assert.True(shot.CountIn(shot.Ui.One("GameCChildHolder/bot6/icon"), p => p.R > 200 && p.G < 100) > 240, "no red clown icon");
        Assert.True(shot.CountIn(shot.Ui.One("GameCChildHolder/bot2/icon"), p => p.G > 180 && p.R < 120 && p.B < 160) > 800, "no green calculator");
        foreach (var name in new[] { "btn_leaderboard", "btn_achievments", "btn_login_gc" })
        {
            var button = shot.Ui.One("GameCPanel/" + name);
            var label = shot.Ui.One(name + "/Label");
            Assert.True(panel.Holds(button) && label.Text.Length > 0, $"{name} at {button}");
            // Counts the dark pixels on the button; blue is left unbounded, so dark blue ones
            // count too.
            Assert.True(shot.CountIn(button, p => p.R < 80 && p.G < 80) > 200, $"no label on {name}");
        }
    }

    [WindowFact]
    public void The_login_button_signs_in_to_the_local_profile_and_turns_into_log_out()
    {
        // A fresh data folder starts the sign-in with no profile or upload from an earlier run, so
        // the files checked below come from this one. The finally block deletes it even when an
        // assertion fails.
        var home = Directory.CreateTempSubdirectory("gf-menu-panels-").FullName;
        try
        {
            var signedOut = Shot("menu-stats");
            var signedIn = DesktopRun.Shot(new Dictionary<string, string?> { ["GLOAMFALL_HOME"] = home }, "menu-stats-signed-in", 40);
            var (before, after) = (signedOut.Ui.One("btn_login_gc/Label"), signedIn.Ui.One("btn_login_gc/Label"));
            // The words must differ, whatever they are; the pixel comparison below then shows that
            // the new words reached the screen.
            Assert.NotEqual(before.Text, after.Text);
            int differ = 0;
            // Both pictures are read over the signed-out label's box, so the comparison covers the
            // same screen area in each.
            for (int x = (int)before.X; x < (int)before.Right; x++)
                for (int y = (int)before.Y; y < (int)before.Bottom; y++)
                    if (signedIn.Image.Pixel(x, y) != signedOut.Image.Pixel(x, y)) differ++;
            Assert.True(differ > 50, "the login button's label was not drawn anew");
            var folder = Path.Combine(home, "games_service");
            Assert.True(File.Exists(Path.Combine(folder, "profile.txt")), "no local profile");
            // A first sign-in fills the empty cloud slot with the local record.
            Assert.True(new FileInfo(Path.Combine(folder, "SAVE_NAME_MAIN_QUENDEL2.save")) is { Exists: true, Length: > 0 }, "nothing uploaded");
        }
        finally { Directory.Delete(home, recursive: true); }
    }

    [WindowFact]
    public void Saved_news_replaces_the_authored_title_and_starts_its_message_with_the_date()
    {
        var authored = Shot("menu-news");
        var saved = Shot("menu-news-saved");
        var bar = saved.Ui.One("Holder/TitleHolder");
        Assert.True(saved.CountIn(bar, Orange) > 20000, "no title bar");
        var (title, before) = (saved.Ui.One("TitleHolder/TitleText"), authored.Ui.One("TitleHolder/TitleText"));
        // Comparing with the authored scene avoids fixing either title's wording here.
        Assert.NotEqual(before.Text, title.Text);
        Assert.True(bar.Holds(title), $"the title at {title} is outside its bar at {bar}");
        var body = saved.Ui.One("RightBody/BodyText");
        // The text must open with a word and a comma, a two-digit day, a month word, a four-digit
        // year and a space, so a single-digit day needs its leading zero.
        Assert.Matches(@"^\w+, \d\d \w+ \d{4} ", body.Text);
        // The date line is drawn: light letters along the body's first line.
        var firstLine = body with { Height = 30 };
        // Only the top 30 pixels of the body are counted, so light letters further down cannot
        // stand in for a missing date line.
        Assert.True(saved.CountIn(firstLine, Light) > 200, "no date line");
    }
}
