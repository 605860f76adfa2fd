namespace Gloamfall.Desktop.Tests.Showcase;

/// <summary>
/// The interaction props on the main deck, one picture each: a door half open, an engine room's elevator stop with its
/// icons, the hide-out shut and open, the spawn door with its signs (shots kept with GLOAMFALL_SHOTS=dir).
/// </summary>
public sealed class PropWindowTests
{
    public static TheoryData<string> Scenes => new() { "ship-prop-door", "ship-prop-elevator", "ship-prop-hideout-shut", "ship-prop-hideout-open", "ship-prop-spawn-door" };

    [WindowTheory, MemberData(nameof(Scenes))]
    public void Each_prop_is_seen_in_its_pose(string scene)
    {
        var shot = DesktopRun.Screenshot(scene, 75, "--size", "640x360");
        int lit = 0;
        for (int y = 0; y < shot.Height; y++)
            for (int x = 0; x < shot.Width; x++)
            {
                var p = shot.Pixel(x, y);
                if (Math.Max(p.R, Math.Max(p.G, p.B)) >= 24) lit++;
            }
        Assert.True(lit > shot.Width * shot.Height / 2, $"{scene}: only {lit} pixels lit");
    }

    [WindowFact]
    public void The_hide_out_s_button_swings_its_door_open()
    {
        var shut = DesktopRun.Screenshot("ship-prop-hideout-shut", 75, "--size", "640x360");
        var open = DesktopRun.Screenshot("ship-prop-hideout-open", 75, "--size", "640x360");
        int changed = 0;
        for (int y = 0; y < shut.Height; y++)
            for (int x = 0; x < shut.Width; x++)
            {
                var (a, b) = (shut.Pixel(x, y), open.Pixel(x, y));
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 30) changed++;
            }
        Assert.True(changed > 2000, $"only {changed} pixels changed");
    }
}
