/*
 * Opens repair puzzles at a set frame and checks both the boxes the game reports and the colours
 * drawn inside them. The part-played tests go through Shot, which first makes sure of the picture
 * size and the red exit button, then hands the shot on for the puzzle's own checks. The last test
 * lets scripted keys finish a puzzle, so it calls DesktopRun directly and expects that button to
 * be gone. Colours are matched by Near, with a tolerance for each channel.
 */
namespace Gloamfall.Desktop.Tests.Showcase;

/// <summary>
/// Each repair puzzle open over the ship, part way played (shots kept with GLOAMFALL_SHOTS=dir): the picture shows
/// the puzzle's own looks where they belong and the ship around it.
/// </summary>
public sealed class PuzzleWindowTests
{
    /// <summary>
    /// Each channel must lie within tol, both ends included, and alpha is ignored. With the default
    /// 24, the exit button's (200, 50, 50) accepts red 176 to 224 and green and blue 26 to 74.
    /// </summary>
    private static bool Near((byte R, byte G, byte B, byte A) p, int r, int g, int b, int tol = 24) =>
        Math.Abs(p.R - r) <= tol && Math.Abs(p.G - g) <= tol && Math.Abs(p.B - b) <= tol;

    private static Shot Shot(string scene)
    {
        var shot = DesktopRun.Shot(scene, frames: 45);
        Assert.Equal((1280, 720), (shot.Image.Width, shot.Image.Height));
        // The exit button, red, in the top right corner.
        var exit = shot.Ui.One("GameHeadTaskUI/btnExitTask");
        // At 1280 by 720 the button must end right of 1152 and above 180.
        Assert.True(exit.Right > shot.Image.Width * 0.9f && exit.Bottom < shot.Image.Height / 4f, $"the exit button at {exit}");
        Assert.True(shot.CountIn(exit, p => Near(p, 200, 50, 50)) > 600, "no exit button");
        return shot;
    }

    /// <summary>
    /// Adds up the counts box by box, so a pixel lying in two overlapping boxes counts twice.
    /// </summary>
    private static int CountIn(Shot shot, IEnumerable<UiBox> boxes, Func<(byte R, byte G, byte B, byte A), bool> match) => boxes.Sum(b => shot.CountIn(b, match));

    [WindowFact]
    public void The_direction_signs_show_the_entered_arrows_green_and_the_rest_red_with_the_bar_moving()
    {
        var shot = Shot("puzzles-dirsign");
        var panel = shot.Ui.One("DirSignScr/panel");
        var signs = shot.Ui.Boxes.Where(b => b.Path.Contains("/DirSignScr/ArrowSign", StringComparison.Ordinal) && b.Name == "Bg").ToList();
        // The count is needed as well, since All is true for an empty list.
        Assert.True(signs.Count >= 2 && signs.All(panel.Holds), $"{signs.Count} signs");
        Assert.True(CountIn(shot, signs, p => Near(p, 20, 90, 45, 16)) > 3000, "no entered (green) sign");
        Assert.True(CountIn(shot, signs, p => Near(p, 170, 40, 40, 16)) > 3000, "no sign left to enter (red)");
        var (track, fill) = (shot.Ui.One("DirSignScr/SliderBg"), shot.Ui.One("DirSignScr/SliderFill"));
        // Strict on both sides: an empty bar or a full one fails, so the picture must fall part
        // way through.
        Assert.True(fill.Width > 0 && fill.Width < track.Width && track.Holds(fill), $"the bar at {fill} in {track}");
        Assert.True(shot.CountIn(fill, p => Near(p, 90, 230, 120)) > 900, "the progress bar has not moved");
        var arrows = new[] { "UP", "DOWN", "LEFT", "RIGHT" }.Select(d => shot.Ui.One("DirSignScr/btnDir" + d)).ToList();
        Assert.All(arrows, a => Assert.True(a.X > shot.Image.Width * 0.75f && a.Y > panel.Bottom, $"arrow button at {a}"));
        Assert.True(CountIn(shot, arrows, p => Near(p, 60, 80, 120, 16)) > 1500, "no on-screen arrows");
    }

    [WindowFact]
    public void The_hold_timer_fills_its_bar_while_the_button_is_held()
    {
        var shot = Shot("puzzles-timer");
        var (bar, fill) = (shot.Ui.One("TaskTimerScr/bar"), shot.Ui.One("bar/fill"));
        Assert.True(fill.Width > 0 && fill.Width < bar.Width, $"the fill at {fill} in {bar}");
        // Counts the fill's orange over the whole bar: the lower limit shows that it has begun,
        // the upper one that it has not flooded the bar.
        Assert.InRange(shot.CountIn(bar, p => Near(p, 255, 170, 40)), 180, 14000);
        var button = shot.Ui.One("TaskTimerScr/btnHoldProcess");
        Assert.True(button.Y >= bar.Bottom - 1, $"the hold button at {button} is not under the bar at {bar}");
        Assert.True(shot.CountIn(button, p => Near(p, 60, 110, 190)) > 4500, "no hold button");
        var status = shot.Ui.One("TaskTimerScr/TopText");
        Assert.True(status.Text.Length > 0 && shot.CountIn(status, p => p.R > 200 && p.G > 200 && p.B > 200) > 300, "no status line");
    }

    [WindowFact]
    public void The_dial_shows_its_arcs_one_hit_and_the_needle_turning()
    {
        var shot = Shot("puzzles-circle");
        // Hit and unhit arc colours are both counted inside this one box, so both must show there.
        // Single throws unless exactly one box matches.
        var dial = shot.Ui.All("CircleHitScr/Dial/Arc1").Single();
        Assert.True(shot.CountIn(dial, p => Near(p, 70, 220, 110)) > 900, "no hit arc");
        // The tight tolerance of 12 keeps pure white out, as 255 is 20 away from 235.
        Assert.True(shot.CountIn(dial, p => Near(p, 235, 235, 240, 12)) > 900, "no arc left to hit");
        Assert.True(shot.CountIn(shot.Ui.One("Dial/Needle"), p => Near(p, 255, 230, 90, 30)) > 60, "no needle");
        Assert.True(shot.CountIn(shot.Ui.One("Dial/CenterBg"), p => Near(p, 60, 140, 220)) > 900, "the centre does not fill");
    }

    [WindowFact]
    public void Synthetic_arrow_keys_solve_the_direction_signs_and_the_puzzle_closes()
    {
        // The helper above cannot serve here, as it insists on a visible exit button, which a
        // closed puzzle no longer draws.
        var shot = DesktopRun.Shot("puzzles-dirsign-keys", frames: 120);
        var repaired = shot.Ui.One("GamePuzzleCanvas/repaired");
        Assert.True(repaired.Text.Length > 0 && shot.CountIn(repaired, p => Near(p, 90, 230, 120)) > 1200, "no \"Repaired\" after the keys");
        // Closed: neither its exit button nor a sign is drawn any more.
        Assert.DoesNotContain(shot.Ui.All("GameHeadTaskUI/btnExitTask"), b => b.Draws);
        // Boxes may still be reported after closing; only one that draws fails the test.
        Assert.DoesNotContain(shot.Ui.Boxes, b => b.Draws && b.Path.Contains("/DirSignScr/", StringComparison.Ordinal));
    }
}
