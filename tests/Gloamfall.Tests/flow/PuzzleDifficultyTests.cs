/*
 * Checks the weighted decks and time ranges that GameLoop derives from a stage number and a trip
 * length. Most tests walk the Decks table, whose rows pair a builder with the names and bounds it
 * must keep; the theories get a deck's name and look its row up again. Each test but the last
 * holds a CurvesOnHub for its whole body, so the curve query has an answer while decks are built.
 * The last one leaves it out to pin the values used when nobody answers.
 */
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Puzzles;
using Gloamfall.Tests.Core.Curves;

namespace Gloamfall.Tests.Flow;

/// <summary>The puzzles' decks and ranges over the whole trip and past both of its ends.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PuzzleDifficultyTests
{
    private static readonly GameLoop Loop = GameLoop.Intance;
    /// <summary>
    /// Stages count from 0, so a trip of 32 ends at stage 31; a quarter of it is stage 8 and half
    /// is stage 16.
    /// </summary>
    private const float Trip = 32f;

    // Deck, its names in order, and the range of the weight the deck grows (its last name unless said).
    private sealed record Deck(string Name, Func<float, Q_Chance> Build, string[] Names, int GrowingIndex, int Min, int Max);

    /// <summary>
    /// The order of the names matters: GrowingIndex points into the slices, which follow the same
    /// order. The two panel rows use 0 to 100, which adds nothing to the sum and sign checks.
    /// Puzzle kinds are built with an empty exclusion list, so all five names appear.
    /// </summary>
    private static readonly Deck[] Decks =
    [
        new("circle hits", s => Loop.GetCircleHitNumChance(s, Trip), ["low", "med", "high"], 2, 2, 25),
        new("circle speed", s => Loop.GetCircleSpeedChance(s, Trip), ["low", "med", "high"], 2, 12, 37),
        new("arrows", s => Loop.GetDirPuzzleChance(s, Trip), ["low", "med", "high"], 2, 7, 31),
        new("maths", s => Loop.GetMathDiffChance(s, Trip), ["0", "1", "2"], 2, 5, 16),
        new("periodic", s => Loop.GetPriodicTableDiffChance(s, Trip), ["0", "1", "2"], 2, 2, 22),
        new("options", s => Loop.GetOptionNumChance(s, Trip), ["2", "3", "4"], 2, 22, 55),
        new("maths panels", s => Loop.GetSmartSciencePanelNumChance(s, Trip, true), ["1", "2", "3", "4", "5"], 0, 0, 100),
        new("periodic panels", s => Loop.GetSmartSciencePanelNumChance(s, Trip, false), ["1", "2", "3", "4", "5"], 0, 0, 100),
        new("puzzle kinds", s => Loop.GetPuzzleTypeChance(s, Trip, []), ["TableOfElements", "Math_Problem", "CircleHit", "DirSign", "TimerBtn"], 0, 7, 27),
    ];

    /// <summary>
    /// Passes names instead of rows, because a public member cannot expose the private Deck record,
    /// and strings let the runner list each deck as its own case.
    /// </summary>
    public static TheoryData<string> DeckNames => new(Decks.Select(d => d.Name));

    /// <summary>
    /// Single throws on an unknown or repeated name, so each row needs a name of its own.
    /// </summary>
    private static Deck Named(string name) => Decks.Single(d => d.Name == name);

    [Theory]
    [MemberData(nameof(DeckNames))]
    public void Every_deck_splits_100_in_its_bounds_at_every_stage(string deck)
    {
        using var curves = new CurvesOnHub();
        var d = Named(deck);
        // Runs past both ends of the trip (0 to 31), so out-of-range stages must keep the same
        // bounds.
        for (int stage = -3; stage <= 40; stage++)
        {
            var c = d.Build(stage);
            Assert.Equal(d.Names, c.GetStringNameChances());
            // The whole-number weights must total exactly 100, so a builder that rounds its shares
            // has to put the remainder somewhere.
            Assert.Equal(100, c.ChancesSlices.Sum());
            Assert.All(c.ChancesSlices, w => Assert.True(w >= 0, $"{deck} at {stage}: {string.Join(",", c.ChancesSlices)}"));
            Assert.InRange(c.ChancesSlices[d.GrowingIndex], d.Min, d.Max);
        }
    }

    [Theory]
    [MemberData(nameof(DeckNames))]
    public void A_stage_outside_the_trip_reads_as_its_nearest_end(string deck)
    {
        using var curves = new CurvesOnHub();
        var d = Named(deck);
        Assert.Equal(d.Build(0).ChancesSlices, d.Build(-5).ChancesSlices);
        // NaN compares false with everything and slips through an ordinary clamp, so it needs its
        // own check; it must read as stage 0.
        Assert.Equal(d.Build(0).ChancesSlices, d.Build(float.NaN).ChancesSlices);
        Assert.Equal(d.Build(31).ChancesSlices, d.Build(40).ChancesSlices);
        Assert.Equal(d.Build(31).ChancesSlices, d.Build(float.PositiveInfinity).ChancesSlices);
    }

    [Fact]
    public void Hard_shares_grow_along_the_trip_and_stage_0_reads_as_a_twentieth_of_it()
    {
        using var curves = new CurvesOnHub();
        // Picks the six low-to-high decks; the panel and puzzle-kind decks have five names and no
        // single hardest slice at index 2.
        foreach (var d in Decks.Where(d => d.Names.Length == 3))
        {
            Assert.True(d.Build(31).ChancesSlices[2] > d.Build(0).ChancesSlices[2], d.Name);
            // 0.05 of 32 is 1.6, so stage 0 and stage 1.6 must give identical weights.
            Assert.Equal(d.Build(0.05f * Trip).ChancesSlices, d.Build(0).ChancesSlices);
        }
        // The puzzle kinds read stage 0 as a hundredth of the trip.
        Assert.Equal(Loop.GetPuzzleTypeChance(0.01f * Trip, Trip, []).ChancesSlices, Loop.GetPuzzleTypeChance(0, Trip, []).ChancesSlices);
        // Slice 1 is Math_Problem, whose share must rise between the first and last stage.
        Assert.True(Loop.GetPuzzleTypeChance(31, Trip, []).ChancesSlices[1] > Loop.GetPuzzleTypeChance(0, Trip, []).ChancesSlices[1]);
    }

    [Fact]
    public void Arrow_times_and_hold_times_stay_in_their_ranges_at_every_stage()
    {
        using var curves = new CurvesOnHub();
        for (int stage = -3; stage <= 40; stage++)
        {
            Loop.GetDirPunishTimes(stage, Trip, out float perDir, out float addOn);
            Assert.InRange(perDir, 0.53f, 0.765f);
            // The extra time is checked as a multiple of the time per arrow; the small margin
            // absorbs float rounding in the division.
            Assert.InRange(addOn / perDir, 1.1f - 1e-5f, 1.35f + 1e-5f);
            Loop.GetTimerPuzzleMinMax(stage, Trip, out float minT, out float maxT);
            Assert.InRange(minT, 1f, 2.75f);
            // The gap is bounded, not the maximum itself: with a minimum of 2.75 the maximum can
            // reach 4.25.
            Assert.InRange(maxT - minT, 1f - 1e-5f, 1.5f + 1e-5f);
        }
    }

    /// <summary>
    /// The rows sit on both sides of each step: stages 8 and 16, exactly a quarter and half of 32,
    /// still take the lower factor, and 9 and 17 are the first to take the next.
    /// </summary>
    [Theory]
    [InlineData(0, 1.1f)]
    [InlineData(8, 1.1f)]
    [InlineData(9, 1.225f)]
    [InlineData(16, 1.225f)]
    [InlineData(17, 1.35f)]
    [InlineData(31, 1.35f)]
    public void The_extra_arrow_time_steps_up_at_a_quarter_and_half_of_the_trip(int stage, float factor)
    {
        using var curves = new CurvesOnHub();
        Loop.GetDirPunishTimes(stage, Trip, out float perDir, out float addOn);
        Assert.Equal(perDir * factor, addOn, 5);
    }

    /// <summary>
    /// The first two rows leave one kind; the last shows that NONE removes nothing and that a
    /// repeated kind counts once.
    /// </summary>
    public static TheoryData<PuzzleT[], string[]> Exclusions => new()
    {
        { [PuzzleT.TableOfElements, PuzzleT.Math_Problem, PuzzleT.CircleHit, PuzzleT.DirSign], ["TimerBtn"] },
        { [PuzzleT.TimerBtn, PuzzleT.Math_Problem, PuzzleT.CircleHit, PuzzleT.DirSign], ["TableOfElements"] },
        { [PuzzleT.Math_Problem], ["TableOfElements", "CircleHit", "DirSign", "TimerBtn"] },
        { [PuzzleT.NONE, PuzzleT.CircleHit, PuzzleT.CircleHit], ["TableOfElements", "Math_Problem", "DirSign", "TimerBtn"] },
    };

    [Theory]
    [MemberData(nameof(Exclusions))]
    public void Excluded_kinds_leave_the_deck_and_a_lone_kind_gets_everything(PuzzleT[] excluded, string[] left)
    {
        using var curves = new CurvesOnHub();
        foreach (int stage in new[] { 0, 12, 31 })
        {
            var deck = Loop.GetPuzzleTypeChance(stage, Trip, excluded);
            Assert.Equal(left, deck.GetStringNameChances());
            Assert.All(deck.ChancesSlices, w => Assert.True(w >= 0));
            // With one kind left, the weights of the removed ones must go to it, or the deck would
            // not reach 100.
            if (left.Length == 1) Assert.Equal([100], deck.ChancesSlices);
            Assert.Contains(deck.TryYourChance(), left);
        }
    }

    [Fact]
    public void Every_kind_excluded_or_none_given_still_answers()
    {
        using var curves = new CurvesOnHub();
        // The enum's full value list includes NONE as well as the five kinds, so the deck comes
        // out empty.
        var none = Loop.GetPuzzleTypeChance(3, Trip, Enum.GetValues<PuzzleT>());
        Assert.Empty(none.GetStringNameChances());
        // Drawing from an empty deck gives an empty string instead of throwing.
        Assert.Equal("", none.TryYourChance());
        // A null exclusion list means nothing is excluded, so all five kinds remain.
        Assert.Equal(5, Loop.GetPuzzleTypeChance(3, Trip, null).GetNumberOfUniqueChances());
    }

    [Fact]
    public void Without_the_curve_asset_every_table_sits_at_its_easiest()
    {
        // Nobody answers the curve query here: the hub's 0 must not push a value out of its range.
        foreach (var d in Decks)
        {
            Assert.Equal(100, d.Build(20).ChancesSlices.Sum());
            Assert.All(d.Build(20).ChancesSlices, w => Assert.True(w >= 0));
        }
        // A minimum of 1 and a gap of 1 are the low ends of both hold-time ranges, though stage 20
        // is well past half of the trip.
        Loop.GetTimerPuzzleMinMax(20, Trip, out float minT, out float maxT);
        Assert.Equal((1f, 2f), (minT, maxT));
        Loop.GetDirPunishTimes(20, Trip, out float perDir, out _);
        // 0.765 is the top of the time-per-arrow range, the most generous value.
        Assert.Equal(0.765f, perDir, 5);
        Assert.Equal(3.55f, GameLoop.Intance.GetStage(20).TimePerMeter);
    }
}
