namespace Gloamfall.Desktop.Tests.Showcase;

public sealed class EconomyWindowTests
{
    private static int Count(PngImage shot, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
                if (match(shot.Pixel(x, y))) n++;
        return n;
    }

    private static bool Orange((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G is > 110 and < 190 && p.B < 90;

    [WindowFact]
    public void The_buy_view_shows_six_priced_packs_on_blue_with_the_balance()
    {
        var shot = DesktopRun.Screenshot("economy-shop-buy", frames: 60);
        var top = shot.Pixel(640, 20);
        Assert.True(top.B > top.R + 40, $"top band {top} is not blue");
        // Each of the six cards has its orange buy strip outline.
        foreach (var (x, y) in new[] { (352, 318), (634, 318), (915, 318), (352, 550), (634, 550), (915, 550) })
            Assert.True(Count(shot, x - 120, y, x + 120, y + 40, Orange) > 30, $"no orange strip near ({x}, {y})");
        Assert.True(Count(shot, 1120, 30, 1195, 70, p => p.G > 200 && p.B > 200 && p.R < 120) > 20, "no balance figure");
    }

    [WindowFact]
    public void The_inventory_view_shows_owned_loot_on_green_and_the_equipped_row()
    {
        var shot = DesktopRun.Screenshot("economy-shop-inventory", frames: 60);
        var top = shot.Pixel(640, 20);
        Assert.True(top.G > top.R + 30 && top.G > top.B, $"top band {top} is not green");
        // The balance card's coin, and a pink heart in the rightmost equipped slot.
        Assert.True(Count(shot, 300, 170, 400, 280, p => p.R > 220 && p.G > 160 && p.B < 100) > 100, "no QBuck coin");
        Assert.True(Count(shot, 1200, 10, 1270, 60, p => p.R > 230 && p.G < 160 && p.B > 120) > 20, "no equipped heart");
        // Two cards say "Selected" on red strips, two "Use 1 unit" on green.
        Assert.True(Count(shot, 510, 315, 755, 360, p => p.R > 200 && p.G < 90 && p.B < 90) > 30, "the equipped card is not red");
        Assert.True(Count(shot, 795, 315, 1035, 360, p => p.G > 180 && p.R < 120) > 30, "the free card is not green");
    }

    [WindowFact]
    public void In_play_the_booster_bar_counts_down_beside_the_wheel_mid_spin()
    {
        var shot = DesktopRun.Screenshot("economy-play", frames: 90);
        // Three round buttons at the right edge: the pressed one's ring is yellow, the waiting ones green.
        Assert.True(Count(shot, 1185, 135, 1272, 222, p => p.R > 220 && p.G > 170 && p.B < 90) > 60, "no yellow ring on the running booster");
        Assert.True(Count(shot, 1185, 48, 1272, 135, p => p.G > 180 && p.R < 120 && p.B < 160) > 60, "no green ring on a waiting booster");
        // The wheel's blue slices and its red arrow, off its rest position.
        Assert.True(Count(shot, 340, 60, 940, 660, p => p.B > 200 && p.R < 80) > 2000, "no wheel slices");
        Assert.True(Count(shot, 500, 330, 780, 390, p => p.R > 230 && p.G < 120 && p.B < 100) > 20, "no arrow");
        Assert.Equal(0, Count(shot, 630, 380, 650, 500, p => p.R > 230 && p.G < 120 && p.B < 100));
    }
}
