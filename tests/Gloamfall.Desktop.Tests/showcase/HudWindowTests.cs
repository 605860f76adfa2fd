namespace Gloamfall.Desktop.Tests.Showcase;

/// <summary>
/// The play HUD over the ship at the reference size and at full HD: the health row top left below the banner, the player-panel
/// button beside the right joystick, and a panel opened over the middle, in English and Russian, its lines inside
/// its box (shots kept with GLOAMFALL_SHOTS=dir).
/// </summary>
public sealed class HudWindowTests
{
    // The full-health segment colour and the bottom bar's buttons.
    private static readonly Func<(byte R, byte G, byte B), bool> Segment = p => p.R < 90 && p.G is > 140 and < 190 && p.B > 225;
    private static readonly Func<(byte R, byte G, byte B), bool> Button = p => p.R < 70 && p.G > 180 && p.B > 210;
    // The green of the task names and the empty lines.
    private static readonly Func<(byte R, byte G, byte B), bool> TaskGreen = p => p.R < 90 && p.G > 190 && p.B is > 110 and < 160;

    public static TheoryData<string> Sizes => new() { "1280x720", "1920x1080" };

    [WindowTheory, MemberData(nameof(Sizes))]
    public void The_game_opens_with_the_health_row_top_left_and_the_panel_button_beside_the_right_joystick(string size)
    {
        var shot = DesktopRun.Shot("game-direct", 45, "--play", "--size", size);
        var (w, h) = (shot.Image.Width, shot.Image.Height);
        var banner = shot.Ui.One("HouseBanner/Strip");
        var health = shot.Ui.One("HealthBar/bg");
        var button = shot.Ui.One("PlayerUIBtn");
        var joystick = shot.Ui.One("VirtualJoyRight");

        // The row sits top left, below the top banner, which it makes room for; its segments are drawn there and nowhere else.
        Assert.True(health.Y >= banner.Bottom - 1, $"health row at {health.Y}, under a banner down to {banner.Bottom}");
        Assert.True(health.Right < w / 2f && health.Bottom < h / 3f, $"health row at {health}");
        int row = shot.CountIn(health, p => Segment((p.R, p.G, p.B)));
        Assert.True(row > w * h / 400, $"health segments: {row} pixels");
        Assert.Equal(0, shot.CountOutside([health], p => Segment((p.R, p.G, p.B))));

        // The player-panel button: at the bottom, just left of the right joystick, drawn in its colour, the only such thing shown.
        Assert.True(button.Right <= joystick.X + 1 && joystick.X - button.Right < w / 10f, $"button at {button}, joystick at {joystick}");
        Assert.True(button.Bottom > joystick.Y + joystick.Height / 2 && button.Bottom <= h + 1, $"button at {button}");
        int drawn = shot.CountIn(button, p => Button((p.R, p.G, p.B)));
        Assert.True(drawn > w * h / 1000, $"player-panel button: {drawn} pixels");
        Assert.Equal(0, shot.CountOutside([button], p => Button((p.R, p.G, p.B))));
    }

    [WindowTheory, MemberData(nameof(Sizes))]
    public void The_ship_map_opened_from_the_bottom_menu_leaves_the_top_row_the_banner_and_the_joysticks_in_view(string size)
    {
        var shot = DesktopRun.Shot("game-direct", 20, "--play", "--size", size, "--click", "PlayerUIBtn", "--click", "Btn_1");
        var map = shot.Ui.One("MapUIM/MapUI");
        foreach (var part in new[] { "HouseBanner/Strip", "HealthBar/bg", "HealthBar/HealthText", "ShipNotify", "SpeedBar", "VirtualJoyLeft", "VirtualJoyRight" })
        {
            var b = shot.Ui.One(part);
            bool meet = Math.Min(b.Right, map.Right) - Math.Max(b.X, map.X) > 1 && Math.Min(b.Bottom, map.Bottom) - Math.Max(b.Y, map.Y) > 1;
            Assert.False(meet, $"the map at {map} covers {part} at {b}");
        }
        // The health count reads in full: its segments show on both sides of it.
        var health = shot.Ui.One("HealthBar/bg");
        Assert.True(shot.CountIn(health, p => Segment((p.R, p.G, p.B))) > shot.Image.Width * shot.Image.Height / 400, "health segments hidden");
    }

    public static TheoryData<string, string> Panels => new()
    {
        { "hud-tasks", "1280x720" }, { "hud-tasks", "1920x1080" }, { "hud-tasks-ru", "1280x720" }, { "hud-tasks-ru", "1920x1080" },
    };

    [WindowTheory, MemberData(nameof(Panels))]
    public void The_task_panel_keeps_its_lines_inside_its_box_over_the_ship(string scene, string size)
    {
        var shot = DesktopRun.Shot(scene, 45, "--size", size);
        var (w, h) = (shot.Image.Width, shot.Image.Height);
        var panel = shot.Ui.One("PlayerPanels/TaskUI");
        var lines = shot.Ui.Under(panel).Where(b => b.Graphic == "UiText").ToList();
        Assert.True(lines.Count >= 3, $"{lines.Count} task lines");
        Assert.All(lines, l => Assert.True(panel.Holds(l), $"{l.Path} at {l} outside the panel at {panel}"));
        int inside = shot.CountIn(panel, p => TaskGreen((p.R, p.G, p.B)));
        Assert.True(inside > w * h / 2000, $"task lines: {inside} green pixels");
        int outside = shot.CountOutside([panel], p => TaskGreen((p.R, p.G, p.B)));
        Assert.True(outside < 30, $"{outside} green pixels outside the panel");
        // The row is up: the three panel buttons under the panel, between the joysticks, drawn in their colour.
        var buttons = new[] { "Btn_1", "Btn_2", "Btn_3" }.Select(b => shot.Ui.One("BotBtns/" + b)).ToList();
        var (left, right) = (shot.Ui.One("VirtualJoyLeft"), shot.Ui.One("VirtualJoyRight"));
        Assert.All(buttons, b => Assert.True(b.Y >= panel.Bottom - 1 && b.X >= left.Right && b.Right <= right.X && b.Bottom <= h + 1, $"{b.Path} at {b}"));
        int drawn = buttons.Sum(b => shot.CountIn(b, p => Button((p.R, p.G, p.B))));
        Assert.True(drawn > w * h / 500, $"panel buttons: {drawn} pixels");
    }
}
