/*
 * Plays the science panel end to end, for sums and for periodic-table questions, and checks what
 * it reports, when it ends its task and what it leaves behind on closing. A test builds a
 * PuzzleScene, sets the decks that decide box count, button count and difficulty, and only then
 * calls Request to open the panel. Answers go in through ScienceDriver, which reads the shown
 * problem and presses a button. Time moves only when the test runs s.Host, so a press and its
 * consequences can be looked at separately. Results are read from the scene's records of reports,
 * ended tasks, sounds and start times.
 */
using GF.Science;
using Gloamfall.Core;
using Gloamfall.Puzzles;
using static GF.Science.Q_GameScience;

namespace Gloamfall.Tests.Puzzles.Science;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which these tests need because they
/// open and close the panel through the static GF_E events.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GameScienceTests
{
    /// <summary>A scene whose science decks always give <paramref name="boxes"/> boxes of difficulty 0 with three buttons.</summary>
    private static PuzzleScene Scene(int boxes, bool propClosesSolved = true)
    {
        var s = new PuzzleScene(propClosesSolved);
        var p = s.Screens.Science;
        // A single entry that holds the whole 100 leaves the draw no choice. Both kinds take the
        // same deck, so one scene serves either.
        p.Ch_PanelNumMath = p.Ch_PanelNumChem = new Q_Chance([boxes.ToString(System.Globalization.CultureInfo.InvariantCulture)], [100]);
        p.Ch_MultipleOptNum = new Q_Chance(["3"], [100]);
        p.Ch_MathDiff = p.Ch_PriodicDiff = new Q_Chance(["0"], [100]);
        return s;
    }

    public static TheoryData<PuzzleT, int> KindsAndBoxes()
    {
        // Two kinds times one to five boxes gives ten cases.
        var data = new TheoryData<PuzzleT, int>();
        foreach (var kind in new[] { PuzzleT.Math_Problem, PuzzleT.TableOfElements })
            for (int n = 1; n <= 5; n++) data.Add(kind, n);
        return data;
    }

    [Theory]
    [MemberData(nameof(KindsAndBoxes))]
    public void Solving_every_box_steps_the_chart_of_that_count_and_reports_time_used_with_the_gaps(PuzzleT kind, int boxes)
    {
        using var s = Scene(boxes);
        var p = s.Screens.Science;
        s.Request(kind);
        // The charts are ordered by box count, so the chart for n boxes sits at index n - 1.
        Assert.Same(p.AllCharts[boxes - 1], p.CurChartGraph);
        Assert.Equal(boxes, p.MathBoxList.Count(b => b.IsBoxShowing));
        for (int i = 0; i < boxes; i++) ScienceDriver.Answer(s, right: true);
        // The last press does not end the puzzle at once: its result wait must still pass, so time
        // is run until the task ends.
        Assert.True(s.Host.RunUntil(() => s.Ends.Count == 1, 3));

        // Single also fails on a second report, so this covers reporting exactly once.
        var r = s.Reports.Single();
        Assert.Equal((boxes, boxes, true, boxes), (r.HitNum, r.SolvedNum, r.bIsSolved, r.DiffArr.Length));
        // Each box waits 0.8 s after its answer, and those waits count as time used.
        Assert.True(r.TimeFinished >= boxes * ResultWait - 0.001f, $"{r.TimeFinished}");
        Assert.Equal((s.Task, true), s.Ends.Single());
        Assert.Contains("success_1 1", s.Sounds);
    }

    [Fact]
    public void A_wrong_answer_on_the_third_of_four_boxes_reports_two_solved_and_ends_before_the_warning_shows()
    {
        using var s = Scene(4);
        var p = s.Screens.Science;
        s.Request(PuzzleT.Math_Problem);
        ScienceDriver.Answer(s, right: true);
        ScienceDriver.Answer(s, right: true);
        // The fourth box is never answered: one wrong press settles the puzzle, with the two
        // earlier boxes still counted as solved.
        ScienceDriver.Answer(s, right: false);
        Assert.True(s.Host.RunUntil(() => s.Reports.Count == 1, 2));
        var r = s.Reports[0];
        Assert.Equal((4, 2, false), (r.HitNum, r.SolvedNum, r.bIsSolved));
        // Comparing the whole list fixes the order, the report before the end of the task, and
        // allows no other entry among them.
        Assert.Equal(["report Math_Problem False", "ended task False"], s.LogFrom("report"));
        Assert.False(p.BotWarnIcon!.Enabled);
        s.Host.RunSeconds(0.45);
        Assert.True(p.BotWarnIcon.Enabled);
        Assert.False(p.BotCheckMarkIcon!.Enabled);
        Assert.Contains("redLampMp 1", s.Sounds);
    }

    [Fact]
    public void A_second_press_on_the_same_box_counts_for_nothing()
    {
        using var s = Scene(2);
        var p = s.Screens.Science;
        s.Request(PuzzleT.TableOfElements);
        ScienceDriver.Answer(s, right: true);
        // No time has run since the right press, so the solved box is still the current one and
        // its wrong buttons can still be pressed.
        var wrong = p.MathOptList.First(b => b.IsShowing && !b.TestValue(p.CurSolutionStr));
        p.OnPressMathBtn(wrong.GetOptionName());
        // One second outlasts the 0.8 s result wait, so the panel has moved on to the second box,
        // and the late wrong press has neither failed the puzzle nor changed the count.
        s.Host.RunSeconds(1);
        Assert.Empty(s.Reports);
        Assert.Equal(1, p.GetNumberOfSolvedMathBoxes());
        Assert.NotNull(p.CurrentBox);
    }

    [Theory]
    [InlineData(PuzzleT.Math_Problem)]
    [InlineData(PuzzleT.TableOfElements)]
    public void A_countdown_that_runs_out_fails_the_puzzle_once_like_a_wrong_press(PuzzleT kind)
    {
        using var s = Scene(3);
        var p = s.Screens.Science;
        s.Request(kind);
        float countdown = p.CurrentBox!.TimerDuration;
        // Stops 0.1 s short of the countdown. The next run ends 0.1 s past it plus the result
        // wait, so the failure must fall between the two.
        s.Host.RunSeconds(countdown - 0.1);
        Assert.Empty(s.Reports);
        s.Host.RunSeconds(0.2 + ResultWait);
        var r = s.Reports.Single();
        Assert.Equal((3, 0, false), (r.HitNum, r.SolvedNum, r.bIsSolved));
        Assert.Equal((s.Task, false), s.Ends.Single());
        // Three further countdowns give any timer left running the chance to report again.
        s.Host.RunSeconds(countdown * 3);
        Assert.Single(s.Reports);
    }

    [Fact]
    public void A_close_drops_the_steps_of_its_opening_so_no_hidden_box_comes_up_or_fails_later()
    {
        using var s = Scene(3);
        var p = s.Screens.Science;
        s.Request(PuzzleT.Math_Problem);
        ScienceDriver.Answer(s, right: true);
        // The panel closes during the first box's result wait, while the step to the next box is
        // still pending.
        GF_E.OnHidePuzzleUIFunc(true);
        s.Host.RunSeconds(30);
        Assert.Empty(s.Reports);
        Assert.Empty(s.Ends);
        Assert.Equal(PuzzleT.NONE, p.CurPuzzleT);
        // The box already solved may keep its problem; what must not exist is a box still asking.
        Assert.DoesNotContain(p.MathBoxList, b => b.IsHavingScienceProblem && !b.IsProblemSolved);

        // Opened again before the old next-box step comes due: only the new opening's first box asks.
        s.Request(PuzzleT.Math_Problem);
        ScienceDriver.Answer(s, right: true);
        GF_E.OnHidePuzzleUIFunc(true);
        s.Request(PuzzleT.Math_Problem);
        // One second is longer than the result wait, so a step surviving from the closed opening
        // would by now have given a second box its problem and moved CurDiffIndex past 1.
        s.Host.RunSeconds(1);
        Assert.Equal(1, p.CurDiffIndex);
        Assert.Single(p.MathBoxList, b => b.IsHavingScienceProblem);
        Assert.Empty(s.Reports);
    }

    [Fact]
    public void Another_kind_asked_for_while_open_leaves_the_panel_as_it_is()
    {
        using var s = Scene(2);
        var p = s.Screens.Science;
        s.Request(PuzzleT.TableOfElements);
        // The text is kept from before the second request, so a redrawn problem would show up as a
        // difference.
        string shown = p.CurrentBox!.Text!.Text;
        GF_E.OnShowPuzzleUIFunc(true, PuzzleT.DirSign, true, s.Task);
        Assert.Equal((PuzzleT.TableOfElements, shown), (p.CurPuzzleT, p.CurrentBox!.Text!.Text));
        Assert.True(p.IsQuCanvasEnabled);
    }

    /// <summary>
    /// The rows stand for no deck at all, entries that are not numbers, and numbers that cannot be
    /// used: one button and difficulty -1. All three lead to the same fallback.
    /// </summary>
    [Theory]
    [InlineData(null, null, null)]
    [InlineData("x", "y", "z")]
    [InlineData("1", "1", "-1")]
    public void Missing_or_unreadable_decks_give_one_box_three_buttons_and_difficulty_zero(string? boxes, string? options, string? diff)
    {
        using var s = new PuzzleScene();
        var p = s.Screens.Science;
        static Q_Chance? Deck(string? name) => name is null ? null : new Q_Chance([name], [100]);
        (p.Ch_PanelNumMath, p.Ch_MultipleOptNum, p.Ch_MathDiff) = (Deck(boxes), Deck(options), Deck(diff));
        s.Request(PuzzleT.Math_Problem);
        Assert.Equal(1, p.CurPanelNum);
        Assert.Equal([0], p.CurDiffList);
        // The buttons get half a second to come up with their values before they are counted.
        s.Host.RunSeconds(0.5);
        Assert.Equal(3, p.MathOptList.Count(b => b.IsShowing && b.CurStrValue.Length > 0));
    }

    [Fact]
    public void The_time_given_is_one_second_more_than_the_boxes_countdowns_and_each_box_runs_its_own()
    {
        // No curves heard: an element box of difficulty d at stage 0 counts down 2.85 + 0.85 d + 0.85 × 0.05 seconds.
        using var s = new PuzzleScene(curves: false);
        var p = s.Screens.Science;
        p.Ch_PanelNumChem = new Q_Chance(["3"], [100]);
        // The weights add up to 100 over three difficulties, so the boxes may differ and the
        // expected sum has to follow CurDiffList.
        p.Ch_PriodicDiff = new Q_Chance(["0", "1", "2"], [34, 33, 33]);
        s.Request(PuzzleT.TableOfElements);
        static float Box(int d) => 2.85f + 0.85f * d + 0.85f * 0.05f;
        // With difficulties 0, 1 and 2 the boxes take 2.8925, 3.7425 and 4.5925 s, together
        // 11.2275, so 12.2275 s are given.
        Assert.Equal(1f + p.CurDiffList!.Sum(Box), s.StartedTimes.Single(), 4);
        Assert.Equal(Box(p.CurDiffList![0]), p.CurrentBox!.TimerDuration, 4);
    }
}
