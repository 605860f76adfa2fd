namespace Gloamfall.Desktop.Tests.Showcase;

/// <summary>
/// The game's play view: the player at the ship's start with both joysticks on screen, and the player walked out of
/// the cockpit by a held key (shots kept with GLOAMFALL_SHOTS=dir).
/// </summary>
public sealed class PlayerWindowTests
{
    private static readonly Func<(byte R, byte G, byte B), bool> Stick = p =>
        p.R > 100 && Math.Abs(p.R - p.G) < 14 && Math.Abs(p.G - p.B) < 14;
    private static readonly Func<(byte R, byte G, byte B), bool> Screen = p => p.G > 140 && p.B > 120 && p.R < 90;

    // The HUD's top row (health, speed; below the banner strip) and bottom bar share the screen's cyans; the view is counted between them.
    private const int HudTop = 175, HudBottom = 650;

    [WindowFact]
    public void The_play_view_shows_the_cockpit_ahead_and_both_joysticks_in_the_bottom_corners()
    {
        var shot = DesktopRun.Screenshot("game-direct", frames: 30, "--play");
        int left = Count(shot, 0, 300, 420, 720, Stick), right = Count(shot, 980, 1280, 420, 720, Stick);
        // Between the sticks: the console's white title above 200 and the bottom menu's button below 640.
        int between = Count(shot, 300, 980, 200, 640, Stick);
        Assert.True(left > 5000 && right > 5000 && between < 500, $"joystick pixels: {left} left, {right} right, {between} between");
        Assert.True(Count(shot, 0, 1280, HudTop, HudBottom, Screen) > 9000, "no navigation screen ahead");
    }

    [WindowFact]
    public void Holding_s_walks_the_player_back_through_the_cockpit_door_into_the_corridor()
    {
        // The stage starts with the window; its first tutorial task soon hurts the player, whose red tint leaves no
        // grey knob to find, so the knob's rest is not looked at here.
        var shot = DesktopRun.Screenshot("game-direct", frames: 170, "--play", "--hold", "S:20-145");
        // Out in the corridor the cockpit is culled behind the doorway: no console anywhere in view.
        Assert.Equal(0, Count(shot, 0, 1280, HudTop, HudBottom, Screen));
    }

    private static int Count(PngImage shot, int x0, int x1, int y0, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = shot.Pixel(x, y);
                if (match((p.R, p.G, p.B))) n++;
            }
        return n;
    }
}
