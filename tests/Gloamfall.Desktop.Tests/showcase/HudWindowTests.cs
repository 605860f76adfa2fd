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
        var shot = DesktopRun.Screenshot("game-direct", 45, "--play", "--size", size);
        var (w, h) = (shot.Width, shot.Height);
        // Below the top banner (the upper 15 %), which the row makes room for.
        Assert.Equal(0, Count(shot, 0, 0.36, 0, 0.15, Segment));
        int row = Count(shot, 0, 0.36, 0.15, 0.25, Segment);
        Assert.True(row > w * h / 400, $"health segments: {row} pixels");
        Assert.Equal(0, Count(shot, 0.36, 1, 0, 1, Segment) + Count(shot, 0, 0.36, 0.25, 1, Segment));
        int button = Count(shot, 0.6, 0.8, 0.88, 1, Button);
        Assert.True(button > w * h / 1000, $"player-panel button: {button} pixels");
        Assert.Equal(0, Count(shot, 0, 0.6, 0, 1, Button) + Count(shot, 0.8, 1, 0, 1, Button));
    }

    public static TheoryData<string, string> Panels => new()
    {
        { "hud-tasks", "1280x720" }, { "hud-tasks", "1920x1080" }, { "hud-tasks-ru", "1280x720" }, { "hud-tasks-ru", "1920x1080" },
    };

    [WindowTheory, MemberData(nameof(Panels))]
    public void The_task_panel_keeps_its_lines_inside_its_box_over_the_ship(string scene, string size)
    {
        var shot = DesktopRun.Screenshot(scene, 45, "--size", size);
        var (w, h) = (shot.Width, shot.Height);
        int inside = Count(shot, 0.25, 0.75, 0.38, 0.88, TaskGreen);
        Assert.True(inside > w * h / 2000, $"task lines: {inside} green pixels");
        int outside = Count(shot, 0, 0.25, 0, 1, TaskGreen) + Count(shot, 0.75, 1, 0, 1, TaskGreen)
            + Count(shot, 0.25, 0.75, 0, 0.38, TaskGreen) + Count(shot, 0.25, 0.75, 0.88, 1, TaskGreen);
        Assert.True(outside < 30, $"{outside} green pixels outside the panel");
        // The row is up: the three panel buttons sit between the joysticks, under the panel.
        int buttons = Count(shot, 0.3, 0.66, 0.88, 1, Button);
        Assert.True(buttons > w * h / 500, $"panel buttons: {buttons} pixels");
    }

    private static int Count(PngImage shot, double x0, double x1, double y0, double y1, Func<(byte R, byte G, byte B), bool> match)
    {
        int n = 0;
        int ya = (int)(y0 * shot.Height), yb = (int)(y1 * shot.Height), xa = (int)(x0 * shot.Width), xb = (int)(x1 * shot.Width);
        for (int y = ya; y < yb; y++)
            for (int x = xa; x < xb; x++)
            {
                var p = shot.Pixel(x, y);
                if (match((p.R, p.G, p.B))) n++;
            }
        return n;
    }
}
