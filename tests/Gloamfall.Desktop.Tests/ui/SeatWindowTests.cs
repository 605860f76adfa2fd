namespace Gloamfall.Desktop.Tests.UI;

/// <summary>
/// The game in the window as a player works it, by scripted clicks and keys; what each picture is checked for is
/// found through the rectangles the UI laid out (the run's --ui-report), not at fixed places.
/// </summary>
public sealed class SeatWindowTests
{
    private sealed record Run(PngImage Shot, Dictionary<string, (int X0, int Y0, int X1, int Y1)?> Rects, string Output);

    /// <summary>The game from a fresh data folder, the steps done, then the picture and where the named objects showed (null: not shown).</summary>
    private static Run Play(string[] names, params string[] args)
    {
        var shot = Path.Combine(DesktopRun.ShotFolder, $"seat-{Guid.NewGuid():N}.png");
        var report = Path.ChangeExtension(shot, ".txt");
        try
        {
            var run = DesktopRun.Start(null, TimeSpan.FromMinutes(4), [.. args, "--no-ads", "--screenshot", shot, "--ui-report", report]);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
            var ui = UiTree.Load(report);
            var rects = names.ToDictionary(n => n, n => ui.All(n).FirstOrDefault() is { } b
                ? ((int)MathF.Round(b.X), (int)MathF.Round(b.Y), (int)MathF.Round(b.Right), (int)MathF.Round(b.Bottom))
                : ((int, int, int, int)?)null);
            var keep = Environment.GetEnvironmentVariable("GLOAMFALL_SHOTS");
            if (!string.IsNullOrEmpty(keep))
            {
                Directory.CreateDirectory(keep);
                File.Copy(shot, Path.Combine(keep, "seat-" + string.Join("-", args.Where(a => !a.StartsWith("--", StringComparison.Ordinal))) + ".png"), overwrite: true);
            }
            return new Run(PngImage.Load(shot), rects, run.Output);
        }
        finally
        {
            File.Delete(shot);
            File.Delete(report);
        }
    }

    private static float Share(PngImage shot, (int X0, int Y0, int X1, int Y1) r, Func<(byte R, byte G, byte B, byte A), bool> match) =>
        shot.CountIn(r.X0, r.Y0, r.X1, r.Y1, match) / (float)Math.Max(1, (r.X1 - r.X0) * (r.Y1 - r.Y0));

    [WindowFact]
    public void In_play_the_bottom_menu_s_map_tab_draws_the_deck_plan_with_its_markers_and_the_player()
    {
        var run = Play(["MapUI", "L1", "player arrow"], "--play", "--click", "PlayerUIBtn", "--click", "Btn_1", "--frames", "12");
        var plan = run.Rects["L1"] ?? throw new Xunit.Sdk.XunitException("the main deck's plan is not shown: " + run.Output);
        Assert.NotNull(run.Rects["MapUI"]);
        // The plan's floor in the map's purple fills much of its rectangle; its markers show in their own colours.
        Assert.True(Share(run.Shot, plan, p => p.B > 90 && p.R > 50 && p.G < 90) > 0.3f, "little of the plan is drawn");
        Assert.True(run.Shot.CountIn(plan.X0, plan.Y0, plan.X1, plan.Y1, p => p.G > 150 && p.B < 160 && p.R < 150) > 100, "no green task marker");
        var arrow = run.Rects["player arrow"] ?? throw new Xunit.Sdk.XunitException("no player arrow");
        Assert.True(arrow.X0 >= plan.X0 && arrow.X1 <= plan.X1 && arrow.Y0 >= plan.Y0 && arrow.Y1 <= plan.Y1, $"the arrow {arrow} lies off the plan {plan}");
        Assert.True(run.Shot.CountIn(arrow.X0, arrow.Y0, arrow.X1, arrow.Y1, p => p.R > 220 && p.G > 220 && p.B > 220) > 20, "the arrow is not drawn");
    }

    [WindowFact]
    public void The_statistics_panel_opens_from_its_button_and_closes_by_its_close_button_and_by_Escape()
    {
        var open = Play(["GameCPanel", StartMenuCloseName], "--click", "GCenterBtn", "--frames", "10");
        var panel = open.Rects["GameCPanel"] ?? throw new Xunit.Sdk.XunitException("the statistics panel did not open: " + open.Output);
        // The panel's dark blue-greys (its ground and its boxes) cover most of its rectangle.
        static bool PanelBlue((byte R, byte G, byte B, byte A) p) => p.R < 60 && p.G < 66 && p.B is > 28 and < 80 && p.B > p.R + 8;
        Assert.True(Share(open.Shot, panel, PanelBlue) > 0.3f, "the open panel is not drawn");
        Assert.True(Share(open.Shot, Buttons(panel), Orange) > 0.3f, "the open panel has no row of buttons");
        var close = open.Rects[StartMenuCloseName] ?? throw new Xunit.Sdk.XunitException("the panel has no close button");
        Assert.True(open.Shot.CountIn(close.X0, close.Y0, close.X1, close.Y1, p => p.R > 200 && p.G > 150 && p.B < 150) > 50, "the close button is not drawn");

        foreach (var way in new[] { new[] { "--click", StartMenuCloseName }, ["--tap", "Escape"] })
        {
            var closed = Play(["GameCPanel", "GCenterBtn"], ["--click", "GCenterBtn", .. way, "--frames", "10"]);
            // Still running to its last frame (a run that quit would have no picture), the menu back.
            Assert.Null(closed.Rects["GameCPanel"]);
            Assert.NotNull(closed.Rects["GCenterBtn"]);
            // Its row of orange buttons along the bottom is gone (the menu's own boxes may show over the rest).
            Assert.True(Share(closed.Shot, Buttons(panel), Orange) < 0.05f, $"closed by {way[0]}, the panel still shows");
        }
    }

    private const string StartMenuCloseName = "close_gameCenterPanel";

    private static bool Orange((byte R, byte G, byte B, byte A) p) => p.R > 225 && p.G is > 165 and < 210 && p.B is > 80 and < 140;

    /// <summary>The strip along the panel's bottom where its buttons sit.</summary>
    private static (int X0, int Y0, int X1, int Y1) Buttons((int X0, int Y0, int X1, int Y1) panel)
    {
        int h = panel.Y1 - panel.Y0;
        return (panel.X0, panel.Y1 - h * 9 / 100, panel.X1, panel.Y1 - h * 3 / 100);
    }
}
