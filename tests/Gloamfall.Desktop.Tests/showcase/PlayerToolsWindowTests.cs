namespace Gloamfall.Desktop.Tests.Showcase;

/// <summary>
/// The weapon display firing at a practice target, the go-to-touch spots with their titles and the arcade board
/// (shots kept with GLOAMFALL_SHOTS=dir).
/// </summary>
public sealed class PlayerToolsWindowTests
{
    private static int Count(PngImage shot, int x0, int x1, int y0, int y1, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (match(shot.Pixel(x, y))) n++;
        return n;
    }

    private static bool White((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 200 && p.B > 200;

    private static PngImage Shot(string scene, int frames)
    {
        var shot = DesktopRun.Screenshot(scene, frames);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        return shot;
    }

    [WindowFact]
    public void A_shot_leaves_a_hit_marker_on_the_target_with_the_gun_and_its_controls_on_screen()
    {
        var shot = DesktopRun.Shot("weapons-fire", 10);
        Assert.Equal((1280, 720), (shot.Image.Width, shot.Image.Height));
        // The marker: the cyan gradient, near the crosshair (the recoil lifts the view while it recovers).
        var cross = shot.Ui.One("WeaponMain/TargetImg");
        var near = new UiBox("around the crosshair", cross.X - 144, cross.Y - 150, cross.Width + 288, cross.Height + 300, "-", "");
        Assert.True(shot.CountIn(near, p => p.B > 200 && p.G > 110 && p.R < 120) > 25, "no hit marker on the target");
        var (fire, change) = (shot.Ui.One("WeaponMain/FireGunBtn"), shot.Ui.One("WeaponMain/SwitchGunBtn"));
        Assert.True(fire.X > cross.Right && change.Right < cross.X, $"fire at {fire}, switch at {change}");
        Assert.True(shot.CountIn(fire, p => p.R > 190 && p.G < 80 && p.B < 80) > 4000, "no fire button");
        Assert.True(shot.CountIn(change, p => p.B > 190 && p.R < 80) > 3000, "no switch button");
        // The read-out: one shot gone from the pistol's clip, its fill yellow.
        Assert.Contains(">29/30<", shot.Ui.One("AmmoMainBG/AmmoSizeText").Text);
        Assert.True(shot.CountIn(shot.Ui.One("AmmoMainBG"), p => p.R > 220 && p.G > 180 && p.B < 90) > 300, "no ammunition fill");
        // The gun: slate body and head, bluer than grey.
        var gun = new[] { shot.Ui.One("WeaponHolder/WeaponBody"), shot.Ui.One("WeaponHolder/WeaponHead") };
        Assert.True(gun.Sum(g => shot.CountIn(g, p => p.B - p.R is > 12 and < 45 && p.R is > 50 and < 120)) > 3000, "no gun picture");
    }

    [WindowFact]
    public void Each_spot_shows_its_title_and_signs_and_the_fuel_tank_its_warning()
    {
        var shot = Shot("spots", 24);
        Assert.True(Count(shot, 185, 250, 220, 246, White) > 60, "no hide-out title");
        Assert.True(Count(shot, 390, 490, 168, 194, White) > 120, "no elevator title");
        Assert.True(Count(shot, 840, 945, 220, 246, White) > 120, "no fuel cell title");
        Assert.True(Count(shot, 540, 795, 278, 302, p => p.R > 150 && p.G < 90 && p.B < 90) > 150, "no fuel tank warning");
        Assert.True(Count(shot, 355, 400, 200, 238, p => p.R > 200 && p.G < 110) > 300, "no stop sign on the locked elevator");
        Assert.True(Count(shot, 800, 840, 250, 295, p => p.G > 180 && p.R < 160) > 200, "no cell over the generator");
    }

    [WindowFact]
    public void The_arcade_board_lays_out_named_cells_in_alternating_materials()
    {
        var shot = Shot("arcade", 10);
        Assert.True(Count(shot, 520, 760, 90, 125, p => p.R > 200 && p.G > 160 && p.B < 100) > 300, "no count of ships drawn");
        // Rows of four cells per column: the material alternates up each column, so neighbouring rows differ.
        int Blue(int y0) => Count(shot, 290, 990, y0, y0 + 15, p => p.B > 100);
        Assert.True(Blue(320) > 2 * Blue(200) + 500, "rows two and one share a material");
        Assert.True(Blue(320) > 2 * Blue(440) + 500, "rows two and three share a material");
        Assert.True(Count(shot, 285, 1000, 130, 600, White) > 1500, "no ship names");
    }
}
