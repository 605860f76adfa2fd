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

    // The HUD's top row (health, speed) and bottom bar share the screen's cyans; the view is counted between them.
    private const int HudTop = 75, HudBottom = 650;

    [WindowFact]
    public void The_play_view_shows_the_cockpit_ahead_and_both_joysticks_in_the_bottom_corners()
    {
        var shot = DesktopRun.Screenshot("game", frames: 30);
        int left = Count(shot, 0, 300, 420, 720, Stick), right = Count(shot, 980, 1280, 420, 720, Stick);
        int between = Count(shot, 300, 980, 0, 720, Stick);
        Assert.True(left > 5000 && right > 5000 && between < 500, $"joystick pixels: {left} left, {right} right, {between} between");
        Assert.True(Count(shot, 0, 1280, HudTop, HudBottom, Screen) > 9000, "no navigation screen ahead");
    }

    [WindowFact]
    public void Holding_s_walks_the_player_back_through_the_cockpit_door_into_the_corridor()
    {
        var shot = DesktopRun.Screenshot("game", frames: 220, "--hold", "S:30-210");
        // From the corridor the console shows only through the doorway, small and in the middle.
        int screen = Count(shot, 0, 1280, HudTop, HudBottom, Screen);
        Assert.InRange(screen, 200, 4000);
        Assert.Equal(0, Count(shot, 0, 480, HudTop, HudBottom, Screen) + Count(shot, 800, 1280, HudTop, HudBottom, Screen));
        // The joysticks came back to rest: the walk knob sits in the middle of its ring again.
        int knob = Count(shot, 100, 200, 520, 620, Stick);
        Assert.True(knob > 7000, $"the walk knob is not back in the middle ({knob} pixels)");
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
