namespace Gloamfall.Desktop.Tests.Showcase;

/// <summary>
/// The ship map over the game view: the main deck's plan, the player's arrow at the cockpit and the broken
/// navigation task's red marker beside it, the other tasks green (shots kept with GLOAMFALL_SHOTS=dir).
/// </summary>
public sealed class ShipMapWindowTests
{
    [WindowFact]
    public void The_map_panel_shows_the_deck_plan_the_player_s_arrow_and_the_broken_task_s_red_marker()
    {
        var shot = DesktopRun.Screenshot("ship-map", frames: 40);
        // The plan fills the panel's middle in the floor colour.
        Assert.True(Count(shot, 230, 1050, 110, 550, p => p.R is > 40 and < 100 && p.G < 80 && p.B is > 90 and < 140) > 100_000, "no deck plan");
        // The cockpit is the plan's left end: the arrow and the red marker stand there.
        Assert.True(Count(shot, 240, 360, 220, 440, p => p.R > 230 && p.G > 230 && p.B > 230) > 60, "no player arrow in the cockpit");
        // The broken task's marker pulses between its colours: a second picture half a pulse later must show it
        // when the first caught it pale (a loaded machine drops frames, so the phase of one picture is not fixed).
        static int Red(PngImage s) => Count(s, 240, 360, 220, 440, p => p.R > 200 && p.G < 110 && p.B < 110);
        int red = Red(shot);
        if (red <= 150) red = Math.Max(red, Red(DesktopRun.Screenshot("ship-map", frames: 52)));
        Assert.True(red > 150, "no red marker in the cockpit");
        Assert.True(Count(shot, 380, 1050, 110, 550, p => p.G > 180 && p.R < 120 && p.B < 170) > 600, "no green task markers");
        // The player's floor button carries the warning of the broken task.
        Assert.True(Count(shot, 570, 720, 550, 600, p => p.R > 200 && p.G < 110 && p.B < 110) > 200, "no warning on the main deck's button");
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
