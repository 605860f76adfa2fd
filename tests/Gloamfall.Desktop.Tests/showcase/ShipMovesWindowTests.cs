namespace Gloamfall.Desktop.Tests.Showcase;

/// <summary>The ship under way: its turbines' blades turn between two pictures taken a second apart, and its engines burn.</summary>
public sealed class ShipMovesWindowTests
{
    [WindowFact]
    public void The_turbines_turn_while_the_ship_moves()
    {
        var early = DesktopRun.Screenshot("ship-engines", 10, "--size", "640x360");
        var late = DesktopRun.Screenshot("ship-engines", 40, "--size", "640x360");
        int changed = 0, still = 0;
        for (int y = 120; y < 310; y++)
            for (int x = 100; x < 540; x++)
            {
                var (a, b) = (early.Pixel(x, y), late.Pixel(x, y));
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 30) changed++;
            }
        // The hull above the turbines stands still.
        for (int y = 60; y < 110; y++)
            for (int x = 100; x < 540; x++)
            {
                var (a, b) = (early.Pixel(x, y), late.Pixel(x, y));
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 30) still++;
            }
        Assert.True(changed > 400, $"only {changed} pixels of the turbines changed");
        Assert.True(still < 50, $"{still} pixels of the hull changed");
    }

    [WindowFact]
    public void Fire_blows_aft_out_of_the_right_engine_while_the_ship_moves()
    {
        // From the starboard side: the nozzle faces the left of the picture; behind it lies empty space.
        // The flame flickers and a loaded machine drops frames, so the larger of two pictures counts.
        int fire = Math.Max(FirePixels(DesktopRun.Screenshot("ship-engine-fire", 90, "--size", "640x360")),
                            FirePixels(DesktopRun.Screenshot("ship-engine-fire", 150, "--size", "640x360")));
        // Without the fire about 10 pixels pass.
        Assert.True(fire > 60, $"only {fire} fire-coloured pixels behind the nozzle");
    }

    private static int FirePixels(PngImage shot)
    {
        int fire = 0;
        for (int y = 160; y < 260; y++)
            for (int x = 230; x < 340; x++)
            {
                var p = shot.Pixel(x, y);
                if (p.R > 40 && p.R > p.G + 15 && p.G > p.B) fire++;
            }
        return fire;
    }
}
