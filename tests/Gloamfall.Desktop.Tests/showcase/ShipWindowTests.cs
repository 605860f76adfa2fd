/*
 * Each test renders one scene through Shot, then has Count tally the pixels that pass a colour
 * predicate inside a rectangle and asserts that the tally exceeds a minimum. The rectangles are
 * absolute screen pixels, so Shot first pins the picture's size and rejects one that is mostly the
 * clear colour. The predicates are shared by the tests, so changing a bound shifts the tallies in
 * each test that uses it.
 */
namespace Gloamfall.Desktop.Tests.Showcase;

/// <summary>
/// The authored ship in the window, from the player start and each deck from above: the picture is the ship, not the
/// clear colour, and the looks that make it a ship show where they belong (shots kept with GLOAMFALL_SHOTS=dir).
/// </summary>
public sealed class ShipWindowTests
{
    /// <summary>
    /// Bounds per channel leave room for shading: (80, 150, 130) passes, while (100, 150, 130)
    /// fails on red.
    /// </summary>
    private static readonly Func<Pixel, bool> Screen = p => p.G > 140 && p.B > 120 && p.R < 90;
    private static readonly Func<Pixel, bool> Mars = p => p.R > 140 && p.G is > 50 and < 130 && p.B < 100;
    /// <summary>
    /// Testing the darkest channel admits only pale pixels; a saturated red such as (255, 60, 60)
    /// fails because its minimum is 60.
    /// </summary>
    private static readonly Func<Pixel, bool> Star = p => Math.Min(p.R, Math.Min(p.G, p.B)) > 140;
    private static readonly Func<Pixel, bool> RedLight = p => p.R > 150 && p.G < 80 && p.B < 80;
    private static readonly Func<Pixel, bool> Hazard = p => p.R > 150 && p.G > 110 && p.B < 60;
    private static readonly Func<Pixel, bool> ColdLamp = p => p.B > 200 && p.R > 100;

    [WindowFact]
    public void From_the_player_start_the_cockpit_console_glows_under_the_windscreen_with_mars_and_stars()
    {
        var shot = Shot("ship");
        // The bounds run x0, x1, y0, y1, so this is the full width of the picture's lower half.
        Assert.True(Count(shot, 0, 1280, 360, 720, Screen) > 9000, "no navigation screen ahead");
        Assert.True(Count(shot, 480, 800, 250, 450, Mars) > 1500, "no Mars through the windscreen");
        Assert.True(Count(shot, 0, 1280, 150, 420, Star) > 8, "no stars through the windscreen");
    }

    [WindowFact]
    public void The_main_deck_from_above_shows_the_cockpit_screens_and_the_red_lit_engine_room()
    {
        var shot = Shot("ship-l1-top");
        Assert.True(Count(shot, 150, 350, 0, 720, Screen) > 40, "no cockpit screen at the nose (left)");
        Assert.True(Count(shot, 750, 1100, 0, 720, RedLight) > 500, "no red guide lights in the engine room (right)");
        Assert.True(Count(shot, 0, 1280, 0, 720, Star) > 10, "no stars around the hull");
    }

    [WindowFact]
    public void The_lower_deck_from_above_shows_its_machines_in_warning_paint()
    {
        var shot = Shot("ship-l2-top");
        Assert.True(Count(shot, 0, 1280, 0, 720, Hazard) > 300, "no hazard stripes");
        Assert.True(Count(shot, 0, 1280, 0, 720, RedLight) > 300, "no red lights by the engines");
    }

    [WindowFact]
    public void The_top_hatch_from_above_shows_its_cold_lamps()
    {
        var shot = Shot("ship-top-top");
        Assert.True(Count(shot, 0, 1280, 0, 720, ColdLamp) > 2000, "no cold lamps");
        Assert.True(Count(shot, 0, 1280, 0, 720, Hazard) > 30, "no hazard paint by the repair stations");
    }

    private static PngImage Shot(string scene)
    {
        var shot = DesktopRun.Screenshot(scene, frames: 6);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // Of 921,600 pixels, more than 460,800 must count as different from the clear colour.
        Assert.True(shot.CountNot((8, 10, 18), tolerance: 3) > shot.Width * shot.Height / 2, "the picture is mostly the clear colour");
        return shot;
    }

    /// <summary>
    /// Carries the three colour channels without alpha, so the predicates judge colour alone.
    /// </summary>
    private readonly record struct Pixel(byte R, byte G, byte B);

    /// <summary>Pixels in [x0, x1) × [y0, y1), y from the top, that match.</summary>
    private static int Count(PngImage shot, int x0, int x1, int y0, int y1, Func<Pixel, bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = shot.Pixel(x, y);
                if (match(new Pixel(p.R, p.G, p.B))) n++;
            }
        return n;
    }
}
