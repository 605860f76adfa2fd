/*
 * Runs each driver in `PuzzleDriver.All` through the same set of protocol checks. A test opens the
 * puzzle in a `PuzzleScene`, lets the driver solve or fail it, then reads the scene's log,
 * reports, ends and input state. Differences between kinds, such as offering a retry or reporting
 * after an early close, come from driver properties, so the tests hold no per-kind cases. Results
 * can arrive after an end animation, so the host must run before they are read.
 */
using Gloamfall.Core;
using Gloamfall.Puzzles;

namespace Gloamfall.Tests.Puzzles;

/// <summary>Every puzzle screen keeps the one protocol: its raises in order, its record, and input back on every way out.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PuzzleConformanceTests
{
    public static TheoryData<string> Kinds => PuzzleDriver.Names;

    /// <summary>A puzzle of the kind opened for the task, its exit button shown.</summary>
    private static (PuzzleDriver, PuzzleScene) Open(string kind)
    {
        // The 0.3 seconds are needed because the exit button is still hidden at the moment of
        // opening.
        var d = PuzzleDriver.All[kind];
        var s = new PuzzleScene();
        s.Request(d.Kind);
        s.Host.RunSeconds(0.3);
        return (d, s);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_solved_puzzle_reports_then_ends_and_its_prop_closes_it_with_input_given_back(string kind)
    {
        // Opens by hand instead of through `Open`, because the exit button must be seen hidden
        // before the wait and the opening time noted at once.
        var d = PuzzleDriver.All[kind];
        using var s = new PuzzleScene();
        s.Request(d.Kind);
        float opened = s.Clock;
        Assert.True(s.InputOff);
        Assert.True(d.Screen(s).IsQuCanvasEnabled && d.Screen(s).IsInteractive);
        Assert.False(s.Visible(s.Head.ExitTaskBtn));
        s.Host.RunSeconds(0.3);
        Assert.True(s.Visible(s.Head.ExitTaskBtn));

        d.Solve(s);
        // Some kinds end a little after their report.
        Assert.True(s.Host.RunUntil(() => s.Reports.Count == 1 && s.Ends.Count == 1, 2));
        Assert.Equal(
            ["mode True", $"open {d.Kind} new", $"started {d.Kind}", $"report {d.Kind} True", "ended task True", "close", "mode False"],
            s.LogFrom("mode True"));
        Assert.Equal("sticks True", s.Log.Last(l => l.StartsWith("sticks", StringComparison.Ordinal)));
        Assert.False(s.InputOff);
        Assert.False(d.Screen(s).IsQuCanvasEnabled || d.Screen(s).IsInteractive);
        Assert.False(s.Visible(s.Head.ExitTaskBtn) || s.Visible(s.Head.RetryTaskBtn));

        var r = s.Reports[0];
        Assert.Equal((d.Kind, true), (r.CurPuzzle, r.bIsSolved));
        d.CheckRecord(s, r, solved: true);
        // The record repeats exactly the time announced at the start.
        Assert.Equal(s.StartedTimes[0], r.TimeGiven);
        // Gameplay seconds from the opening to the puzzle's own end (a delay lands on a whole frame).
        Assert.InRange(r.TimeFinished, s.ReportClock[0] - opened - d.StampBeforeReport - 0.04f, s.ReportClock[0] - opened - d.StampBeforeReport + 0.001f);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_exit_button_dismisses_before_the_close_and_gives_input_back(string kind)
    {
        var (d, s) = Open(kind);
        using var scene = s;
        s.Press(GameHeadTaskUIM.BtnExitTask);
        Assert.Equal(["dismissed", "close", "mode False"], s.LogFrom("dismissed"));
        Assert.False(s.InputOff);
        Assert.False(d.Screen(s).IsQuCanvasEnabled);
        // Waiting well past any end delay shows that a dismissed puzzle does not report later.
        s.Host.RunSeconds(3);
        Assert.Empty(s.Reports);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_hide_of_the_game_ui_closes_an_open_puzzle_keeping_input_off_until_the_ui_shows_again(string kind)
    {
        var (d, s) = Open(kind);
        using var scene = s;
        // A death or a halt: the puzzle goes, the controls stay as they were.
        GF_E.OnShowInGameUIFunc(false, "");
        Assert.Equal(["close"], s.LogFrom("close"));
        // Closing alone does not return input here; that waits for the UI to be shown again.
        Assert.True(s.InputOff);
        Assert.False(s.Head.IsPuzzleOpen || d.Screen(s).IsQuCanvasEnabled);
        s.Host.RunSeconds(3);
        Assert.Empty(s.Reports);
        // Play goes on after the halt: what the puzzle held comes back.
        GF_E.OnShowInGameUIFunc(true, "");
        // `LogFrom` starts at the first close, so the list includes the earlier one. Showing the
        // UI adds a second close, and only then does the mode end.
        Assert.Equal(["close", "close", "mode False"], s.LogFrom("close"));
        Assert.False(s.InputOff);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_failure_keeps_the_puzzle_open_offers_a_retry_as_its_kind_does_and_a_retry_keeps_the_problem(string kind)
    {
        var (d, s) = Open(kind);
        using var scene = s;
        // Captured before the failure so that the retry can be compared with it.
        string problem = d.Problem(s);
        d.Fail(s);
        Assert.True(s.Host.RunUntil(() => s.Reports.Count == 1, 2));
        d.CheckRecord(s, s.Reports[0], solved: false);
        Assert.Equal((s.Task, false), s.Ends.Single());
        Assert.True(s.Head.IsPuzzleOpen && d.Screen(s).IsQuCanvasEnabled && s.InputOff);
        // The retry button appears between 0.2 and 0.3 seconds after the report; kinds that offer
        // none must still hide it at the later check.
        s.Host.RunSeconds(0.2);
        Assert.False(s.Visible(s.Head.RetryTaskBtn));
        s.Host.RunSeconds(0.1);
        Assert.Equal(d.OffersRetry, s.Visible(s.Head.RetryTaskBtn));

        if (d.OffersRetry)
        {
            s.Press(GameHeadTaskUIM.BtnRetryTask);
            Assert.Contains($"open {d.Kind} retry", s.Log);
            if (d.RetryKeepsTimeGiven) Assert.Equal(s.StartedTimes[0], s.StartedTimes[1]);
            Assert.Equal(problem, d.Problem(s));
            // A retry must not add a second entry to the past puzzles.
            Assert.Single(s.Head.T_PastPuzzlesL);
            // Runs as long as the button took to appear after the failure, so a late show would be
            // caught.
            s.Host.RunSeconds(0.3);
            Assert.False(s.Visible(s.Head.RetryTaskBtn));
        }
        // Kinds without a retry are solved in the same opening, the others in the reopened one.
        // Either way the failure stays as report 0 and the success becomes report 1.
        d.Solve(s);
        Assert.True(s.Host.RunUntil(() => s.Reports.Count == 2 && s.Ends.Count == 2, 2));
        Assert.True(s.Reports[1].bIsSolved);
        Assert.False(s.InputOff || s.Head.IsPuzzleOpen);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_close_during_the_end_animation_reports_with_no_task_or_drops_the_result_as_its_kind_does(string kind)
    {
        var (d, s) = Open(kind);
        using var scene = s;
        d.Solve(s);
        // Proves the close below lands after the decision but before the report.
        Assert.Empty(s.Reports);
        GF_E.OnHidePuzzleUIFunc(true);
        Assert.False(s.InputOff);
        s.Host.RunSeconds(2);
        // A kind that still reports passes a null task, since the closed puzzle no longer belongs
        // to one; the others drop both the report and the end.
        if (d.CloseInEndAnimationReports)
        {
            Assert.True(s.Reports.Single().bIsSolved);
            Assert.Equal((null, true), s.Ends.Single());
        }
        else
        {
            Assert.Empty(s.Reports);
            Assert.Empty(s.Ends);
        }
        Assert.False(s.Visible(s.Head.RetryTaskBtn));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_time_taken_is_gameplay_time_so_a_pause_does_not_count(string kind)
    {
        var d = PuzzleDriver.All[kind];
        using var s = new PuzzleScene();
        s.Request(d.Kind);
        // Taken from the engine's time, which keeps running while the gameplay clock is held.
        float opened = s.Host.Time.Time;
        // Short enough that the dial's needle has not reached its first arc yet.
        s.HoldClock(true);
        s.Host.RunSeconds(0.3);
        s.HoldClock(false);
        d.Solve(s);
        Assert.True(s.Host.RunUntil(() => s.Reports.Count == 1, 2));
        float engine = s.Host.Time.Time - opened;
        // The clock stood still for 0.3 seconds, so the recorded time must fall short of engine
        // time by at least 0.2, leaving 0.1 for frame rounding. Had the pause counted, the record
        // would exceed this bound.
        Assert.InRange(s.Reports[0].TimeFinished, 0f, engine - d.StampBeforeReport - 0.2f);
    }
}
