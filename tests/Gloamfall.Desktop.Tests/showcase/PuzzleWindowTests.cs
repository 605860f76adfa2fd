namespace Gloamfall.Desktop.Tests.Showcase;

/// <summary>
/// Each repair puzzle open over the ship, part way played (shots kept with GLOAMFALL_SHOTS=dir): the picture shows
/// the puzzle's own looks where they belong and the ship around it.
/// </summary>
public sealed class PuzzleWindowTests
{
    private static bool Near((byte R, byte G, byte B, byte A) p, int r, int g, int b, int tol = 24) =>
        Math.Abs(p.R - r) <= tol && Math.Abs(p.G - g) <= tol && Math.Abs(p.B - b) <= tol;

    private static int Count(PngImage shot, int x0, int x1, int y0, int y1, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
                if (match(shot.Pixel(x, y))) n++;
        return n;
    }

    private static PngImage Shot(string scene)
    {
        var shot = DesktopRun.Screenshot(scene, frames: 45);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // The exit button, red, in the top right corner below the banner strip.
        Assert.True(Count(shot, 1180, 1270, 105, 185, p => Near(p, 200, 50, 50)) > 200, "no exit button");
        return shot;
    }

    [WindowFact]
    public void The_direction_signs_show_the_entered_arrows_green_and_the_rest_red_with_the_bar_moving()
    {
        var shot = Shot("puzzles-dirsign");
        Assert.True(Count(shot, 60, 1220, 250, 470, p => Near(p, 20, 90, 45, 16)) > 1000, "no entered (green) sign");
        Assert.True(Count(shot, 60, 1220, 250, 470, p => Near(p, 170, 40, 40, 16)) > 1000, "no sign left to enter (red)");
        Assert.True(Count(shot, 380, 900, 500, 530, p => Near(p, 90, 230, 120)) > 300, "the progress bar has not moved");
        Assert.True(Count(shot, 1050, 1250, 560, 710, p => Near(p, 60, 80, 120, 16)) > 500, "no on-screen arrows");
    }

    [WindowFact]
    public void The_hold_timer_fills_its_bar_while_the_button_is_held()
    {
        var shot = Shot("puzzles-timer");
        int fill = Count(shot, 440, 840, 290, 345, p => Near(p, 255, 170, 40));
        Assert.InRange(fill, 60, 3500);
        Assert.True(Count(shot, 560, 720, 370, 520, p => Near(p, 60, 110, 190)) > 1500, "no hold button");
        Assert.True(Count(shot, 480, 800, 210, 260, p => p.R > 200 && p.G > 200 && p.B > 200) > 100, "no status line");
    }

    [WindowFact]
    public void The_dial_shows_its_arcs_one_hit_and_the_needle_turning()
    {
        var shot = Shot("puzzles-circle");
        Assert.True(Count(shot, 420, 860, 140, 560, p => Near(p, 70, 220, 110)) > 300, "no hit arc");
        Assert.True(Count(shot, 420, 860, 140, 560, p => Near(p, 235, 235, 240, 12)) > 300, "no arc left to hit");
        Assert.True(Count(shot, 420, 860, 140, 560, p => Near(p, 255, 230, 90, 30)) > 20, "no needle");
        Assert.True(Count(shot, 520, 760, 240, 450, p => Near(p, 60, 140, 220)) > 300, "the centre does not fill");
    }

    [WindowFact]
    public void Synthetic_arrow_keys_solve_the_direction_signs_and_the_puzzle_closes()
    {
        var shot = DesktopRun.Screenshot("puzzles-dirsign-keys", frames: 120);
        Assert.True(Count(shot, 380, 900, 290, 430, p => Near(p, 90, 230, 120)) > 400, "no \"Repaired\" after the keys");
        Assert.True(Count(shot, 1180, 1270, 20, 100, p => Near(p, 200, 50, 50)) < 20, "the puzzle is still open");
        Assert.True(Count(shot, 60, 1220, 250, 470, p => Near(p, 170, 40, 40, 16)) < 50, "signs are still waiting");
    }
}
