/*
 * Plays the circle-hit dial in a headless puzzle scene and also calls its static scoring and
 * timing functions directly. The needle's angle falls as it turns, so it meets the arc with the
 * highest index first and the tests count arcs downwards. A tap is judged against the next arc: a
 * hit lets the needle turn on, while a miss or an arc left behind stops it, and the result reaches
 * the scene's Reports and Ends lists after a delay. Tests that open a puzzle must therefore wait
 * for the start delay before tapping, and run on before reading the result.
 */
using Gloamfall.Core;
using Gloamfall.Puzzles;

namespace Gloamfall.Tests.Puzzles;

/// <summary>The circle-hit dial: its arcs, what a tap hits, the pass check, the timings and the time given.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GameCircleHitMTests
{
    /// <summary>A problem of two arcs at 70°/s: a class outside the decks keeps those.</summary>
    private static (PuzzleScene, GameCircleHitM) OpenTwoArcs()
    {
        var s = new PuzzleScene();
        var c = s.Screens.CircleHit;
        (c.Ch_HitNum, c.Ch_Speed) = (new Q_Chance(["x"], [100]), new Q_Chance(["x"], [100]));
        // The chances must be set before the request, because opening the puzzle draws the arc
        // count and speed from them. The caller owns the returned scene and disposes it.
        s.Request(PuzzleT.CircleHit);
        Assert.Equal((2, 70f), (c.CurHitNum, c.CurSpeedValue));
        return (s, c);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(7)]
    public void Each_arc_lies_in_its_own_sector_none_crosses_the_rest_angle_and_the_last_ends_early(int n)
    {
        using var s = new PuzzleScene();
        var c = s.Screens.CircleHit;
        float sector = 360f / n;
        // The arcs are placed at random, so the bounds are checked over many layouts.
        for (int round = 0; round < 40; round++)
        {
            c.SetCircleVs(n);
            for (int j = 0; j < n; j++)
            {
                Assert.InRange(c.startV_L[j], j * sector - 1e-3f, c.endV_L[j]);
                // An arc ends in the second half of its sector and is at most half a sector wide.
                // With seven arcs a sector is 51.4°, so widths run from 12.6° to 25.7°.
                Assert.InRange(c.endV_L[j], (j + 0.5f) * sector - 1e-3f, (j + 1) * sector);
                Assert.InRange(c.endV_L[j] - c.startV_L[j], 0.035f * 360f - 1e-3f, 0.5f * sector + 1e-3f);
            }
            // The needle meets the last arc first, so this gap is its run-up: with two arcs the
            // last one ends by 360 − 0.35 × 180 = 297°.
            Assert.True(c.endV_L[^1] <= 360f - 0.35f * sector + 1e-3f);
            Assert.True(c.startV_L[0] >= 0f);
        }
        Assert.Equal(n, c.CirclesV_ImgsL.Count(i => i.Enabled));
    }

    public static TheoryData<string, float, float, bool, float, float> Taps => new()
    {
        // The needle's middle at a share of the next arc (0 its start, 1 its end) plus degrees; hit; accuracy range.
        { "centred", 0.5f, 0f, true, 0.95f, 1f },
        { "near the end, wholly inside", 1f, -1f, true, 0.001f, 0.3f },
        { "partly out past the start", 0f, 0.3f, false, 0f, 0f },
        { "not yet at the arc", 1f, 5f, false, 0f, 0f },
    };

    /// <summary>
    /// The needle is 1.8° wide. With its middle 1° before the arc's end it spans end − 1.9 to end −
    /// 0.1 and hits; with its middle 0.3° after the start it begins 0.6° outside and misses.
    /// </summary>
    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_hits_only_with_the_needle_wholly_inside_the_next_arc(string _, float at, float plus, bool hit, float minAccuracy, float maxAccuracy)
    {
        var (s, c) = OpenTwoArcs();
        using var scene = s;
        // Taps mean something only once the start delay is over and the needle turns.
        Assert.True(s.Host.RunUntil(() => c.bIsTurningAnim, 1));
        int k = c.CurHitNum - 1;
        float width = c.endV_L[k] - c.startV_L[k];
        // The needle's span is angle − 1.8 .. angle; put its middle at the share asked for.
        c.RotationAmount = c.startV_L[k] + at * width + plus + c.CircleMThicknessV / 2f;
        GF_E.OnInputBeginTapCircleTaskFunc();
        Assert.Equal(hit, c.HitMatch_L[k]);
        Assert.Equal(hit, c.bIsTurningAnim);
        if (hit) Assert.InRange(c.HitAccuracyL.Single(), minAccuracy, maxAccuracy);
        else
        {
            Assert.Equal(c.MissTouchC.ToUiColor(), c.CirclesV_ImgsL[k].Color);
            // A miss stops the needle at once, but the report follows later.
            s.Host.RunSeconds(1);
            var r = s.Reports.Single();
            Assert.Equal((2, 0, 0f, false), (r.HitNum, r.SolvedNum, r.AccuracyV, r.bIsSolved));
        }
    }

    /// <summary>
    /// Accuracy is one minus the distance between the middles over half the arc's width. For the
    /// arc 100 to 120, a needle at 108.2 to 110 has its middle at 109.1, so 1 − 0.9 / 10 = 0.91.
    /// </summary>
    [Theory]
    [InlineData(100f, 120f, 109.1f, 110.9f, 1f)]
    [InlineData(100f, 120f, 108.2f, 110f, 0.91f)]
    [InlineData(100f, 120f, 100.1f, 101.9f, 0.1f)]
    public void Accuracy_falls_from_the_arcs_middle_to_its_ends(float s, float e, float hs, float he, float accuracy) =>
        Assert.Equal(accuracy, GameCircleHitM.GetHitAccuracy(s, e, hs, he), 3);

    [Fact]
    public void Two_centred_hits_grow_the_ring_to_a_half_then_whole_and_report_0_85_s_after_the_last()
    {
        var (s, c) = OpenTwoArcs();
        using var scene = s;
        float tapped = 0;
        for (int k = 1; k >= 0; k--)
        {
            int arc = k;
            // The angle at which the needle's middle lies on the arc's middle, since
            // RotationAmount is the needle's upper edge.
            float mid = (c.startV_L[arc] + c.endV_L[arc]) / 2f + c.CircleMThicknessV / 2f;
            // Waits until the needle is inside the arc and less than a thirtieth of a second's
            // turn from the middle, 2.3° at 70°/s, which keeps the accuracy high.
            Assert.True(s.Host.RunUntil(() => CircleHitDriver.Inside(c, arc) && c.RotationAmount - mid < c.SpeedTurn / 30f, 10));
            GF_E.OnInputBeginTapCircleTaskFunc();
            tapped = s.Host.Time.Time;
            // Long enough for the ring to finish growing, yet shorter than the 0.85 s before the
            // report.
            s.Host.RunSeconds(0.5);
            if (arc == 1) Assert.Equal(0.5f, c.NotifiCircleImg!.Owner.LocalScale.X, 2);
        }
        Assert.Equal(1f, c.NotifiCircleImg!.Owner.LocalScale.X, 2);
        // Two hits give one beep.
        Assert.Equal(["double_beeps 0.65"], s.Sounds.Where(x => x.StartsWith("double", StringComparison.Ordinal)));
        Assert.True(s.Host.RunUntil(() => s.Reports.Count == 1, 2));
        Assert.InRange(s.Host.Time.Time - tapped, 0.85f, 0.85f + 0.1f);
        var r = s.Reports[0];
        Assert.Equal((2, 2, 70f, true), (r.HitNum, r.SolvedNum, r.FloatV, r.bIsSolved));
        Assert.InRange(r.AccuracyV, 0.8f, 1f);
    }

    [Fact]
    public void An_arc_passed_without_a_tap_fails_within_one_pass_check()
    {
        var (s, c) = OpenTwoArcs();
        using var scene = s;
        Assert.True(s.Host.RunUntil(() => c.bIsTurningAnim, 1));
        Assert.True(s.Host.RunUntil(() => !c.bIsTurningAnim, 6));
        // The needle stopped where the check found it past the arc's start, at most one check later.
        float past = c.startV_L[1] - (c.RotationAmount - c.CircleMThicknessV);
        // The distance from the arc's start to the needle's lower edge. It may reach one check
        // interval plus a frame's turn, because the pass is looked for at intervals and not in
        // each frame.
        Assert.InRange(past, 0f, c.SpeedTurn * (GameCircleHitM.PassCheckSeconds + 1 / 30f) + 0.01f);
        Assert.Equal(c.MissTouchC.ToUiColor(), c.CirclesV_ImgsL[1].Color);
        // The needle has stopped and the arc is coloured, but the end is not announced yet.
        Assert.Empty(s.Ends);
        Assert.True(s.Host.RunUntil(() => s.Ends.Count == 1, 1));
        Assert.Equal((s.Task, false), s.Ends[0]);
    }

    /// <summary>
    /// A speed on a limit belongs to the slower band: 75 still gives 8 s, and 75.1 gives 7.5 s.
    /// </summary>
    [Theory]
    [InlineData(50f, 10f)]
    [InlineData(50.1f, 9f)]
    [InlineData(65f, 9f)]
    [InlineData(69.5f, 8f)]
    [InlineData(75f, 8f)]
    [InlineData(75.1f, 7.5f)]
    [InlineData(85f, 7.5f)]
    [InlineData(89.5f, 6.75f)]
    [InlineData(90f, 6.75f)]
    [InlineData(90.1f, 6.25f)]
    public void The_time_given_falls_with_the_needle_speed(float speed, float seconds) =>
        Assert.Equal(seconds, GameCircleHitM.GetPunishTime(speed));

    [Theory]
    [InlineData("low", 2, 4, 69.5f, 77f)]
    [InlineData("med", 4, 5, 77.1f, 82.5f)]
    [InlineData("high", 5, 7, 82.5f, 89.5f)]
    public void A_class_gives_its_arc_counts_and_speeds(string cls, int minArcs, int maxArcs, float minSpeed, float maxSpeed)
    {
        using var s = new PuzzleScene();
        var c = s.Screens.CircleHit;
        (c.Ch_HitNum, c.Ch_Speed) = (new Q_Chance([cls], [100]), new Q_Chance([cls], [100]));
        var arcs = new HashSet<int>();
        // Enough draws for each count of the range to turn up, since the sets must be equal and
        // not merely overlap.
        for (int i = 0; i < 200; i++)
        {
            c.GetDiffStringValues(out var n, out var speed);
            arcs.Add(n);
            Assert.InRange(speed, minSpeed, maxSpeed);
        }
        Assert.Equal(Enumerable.Range(minArcs, maxArcs - minArcs + 1).ToHashSet(), arcs);
    }

    [Fact]
    public void A_reopening_inside_the_start_delay_starts_the_needle_once_and_a_retry_moves_the_arcs()
    {
        var (s, c) = OpenTwoArcs();
        using var scene = s;
        // One frame keeps the hide and the second show inside the start delay, while the first
        // start is still waiting.
        s.Host.RunFrames(1);
        s.Head.HidePuzzleUI(true);
        s.Head.ShowPuzzle(PuzzleT.CircleHit, false, s.Task);
        s.Host.RunSeconds(0.3);
        Assert.True(c.bIsTurningAnim);

        // A copy, so that the comparison holds even if the retry refills the same list.
        var before = c.startV_L.ToArray();
        s.Head.RetryPuzzle();
        Assert.Equal((2, 70f), (c.CurHitNum, c.CurSpeedValue));
        Assert.NotEqual(before, c.startV_L);
    }
}
