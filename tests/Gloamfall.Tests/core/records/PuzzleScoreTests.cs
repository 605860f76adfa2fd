/*
 * Checks the score ratio of a solved or failed puzzle, from 0 to 1, for each puzzle kind. The
 * constructor hooks LinearCurve into the global curve event, so scoring gets straight lines in
 * place of the game's curves. Cases feeds ready-made records to one test, while the others check
 * the curve names asked for, the mean difficulty and the constructors. The event is global, so
 * these tests run in the shared collection.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Tests.Flow;
using Gloamfall.Puzzles;

namespace Gloamfall.Tests.Core.Records;

/// <summary>
/// Score ratios against a linear stub curve (start + (end - start) x clamp(t / T)), so every expected value
/// below can be worked out by hand from the scoring rules.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PuzzleScoreTests : IDisposable
{
    /// <summary>
    /// Curve names in the order they were asked for. xUnit builds a new instance for each case, so
    /// the list starts empty.
    /// </summary>
    private readonly List<string> _curvesAsked = [];
    private readonly GameFixture _game = new();

    /// <summary>
    /// Field initialisers run before this body, so the fixture already exists when the curve is
    /// hooked in.
    /// </summary>
    public PuzzleScoreTests() => GF_E.OnGetCurveVal += LinearCurve;

    public void Dispose() => _game.Dispose();

    private float LinearCurve(float max, float start, float maxTime, float time, string name)
    {
        _curvesAsked.Add(name);
        // A maximum time of 0 counts as finished and returns the end value, which also avoids 0 /
        // 0.
        float t = maxTime > 0f ? Math.Clamp(time / maxTime, 0f, 1f) : 1f;
        return start + (max - start) * t;
    }

    private static Q_PuzzleData Timed(Q_PuzzleData r, float given, float used)
    {
        r.SetSolvingData(given, used);
        return r;
    }

    private static Q_PuzzleData Science(PuzzleT kind, int[] diffs, int solved) => new(kind, diffs.ToList(), solved);

    /// <summary>
    /// S is the starting score, E the end score, M the margin taken off given / used, and G the
    /// span over which the score climbs. For "dir on time", 10 / 10 - 0.995 = 0.005, and 0.005 /
    /// 0.3625 of the way from 0.375 to 1 is added. At 13.575 / 10 the difference is 0.3625, the
    /// full span, so the score is 1. No time used scores full marks, even with none given. Lost
    /// maths starts from 0, and its result is multiplied by the solved part, here a half.
    /// </summary>
    public static TheoryData<string, Q_PuzzleData, float> Cases => new()
    {
        // Nothing done, or no kind: 0 whatever else the record says.
        { "no step done", Timed(new(PuzzleT.DirSign, 5, 0) { bIsSolved = true }, 10, 5), 0f },
        { "kind NONE", Timed(new(PuzzleT.NONE, 3, 3), 10, 5), 0f },
        { "no hits", Timed(new(PuzzleT.CircleHit, 0, 1f, 0, 1f), 10, 5), 0f },

        // Direction signs of 8: S = 0.375, G = 0.3625, M = 0.995.
        { "dir slow", Timed(new(PuzzleT.DirSign, 8, 8), 5, 10), 0.375f },
        { "dir on time", Timed(new(PuzzleT.DirSign, 8, 8), 10, 10), 0.375f + 0.625f * 0.005f / 0.3625f },
        { "dir at full margin", Timed(new(PuzzleT.DirSign, 8, 8), 13.575f, 10), 1f },
        { "dir no time used", Timed(new(PuzzleT.DirSign, 8, 8), 10, 0), 1f },
        { "dir given and used both 0", Timed(new(PuzzleT.DirSign, 8, 8), 0, 0), 1f },
        // Four signs, two right: S = 0.3125, E = 0.5, G = 0.48875, then half of it.
        { "dir half unsolved", Timed(new(PuzzleT.DirSign, 4, 2), 10, 10), (0.3125f + 0.1875f * 0.005f / 0.48875f) * 0.5f },

        // Hold timer: M = 0.925, G = 0.465.
        { "timer on time", Timed(new(PuzzleT.TimerBtn, 2f, true), 10, 10), 0.25f + 0.75f * 0.075f / 0.465f },
        { "timer fast", Timed(new(PuzzleT.TimerBtn, 2f, true), 14, 10), 1f },
        { "timer no time given", Timed(new(PuzzleT.TimerBtn, 2f, true), 0, 5), 0.25f },
        { "timer both 0", Timed(new(PuzzleT.TimerBtn, 2f, true), 0, 0), 1f },
        { "timer failed", Timed(new(PuzzleT.TimerBtn, 2f, false), 10, 10), 0f },

        // Circle hit: hits x 0.3 + accuracy x 0.7 on a curve to E; time plays no part.
        { "circle perfect", Timed(new(PuzzleT.CircleHit, 10, 80f, 10, 1f), 10, 100), 1f },
        { "circle half accuracy", Timed(new(PuzzleT.CircleHit, 10, 80f, 10, 0.5f), 10, 0), 0.65f },
        { "circle lost slow dial", Timed(new(PuzzleT.CircleHit, 10, 69.5f, 5, 0.5f), 10, 10), 0.25f },
        { "circle lost fastest dial", Timed(new(PuzzleT.CircleHit, 10, 94.5f, 5, 0.5f), 10, 10), 0.125f },

        // Maths: G = 0.725 - 0.2975 x D / 2.
        { "math mean 1.5 solved", Timed(Science(PuzzleT.Math_Problem, [1, 2], 2), 10, 10), 0.3125f + 0.6875f * 0.005f / 0.501875f },
        { "math mean 2 solved", Timed(Science(PuzzleT.Math_Problem, [2, 2], 2), 10, 10), 0.375f + 0.625f * 0.005f / 0.4275f },
        { "math mean 1.5 lost", Timed(Science(PuzzleT.Math_Problem, [1, 2], 1), 10, 10), 0.5f * 0.005f / 0.501875f * 0.5f },
        { "math mean 2 lost fast", Timed(Science(PuzzleT.Math_Problem, [2, 2], 1), 10, 0), 0.625f * 0.5f },
        { "math mean 1 solved", Timed(Science(PuzzleT.Math_Problem, [1, 1], 2), 10, 10), 0.25f + 0.75f * 0.005f / 0.57625f },

        // Periodic table: G = 0.475 - 0.125 x D / 2.
        { "table easy on time", Timed(Science(PuzzleT.TableOfElements, [0, 0], 2), 10, 10), 0.25f + 0.75f * 0.005f / 0.475f },
        { "table hard fast", Timed(Science(PuzzleT.TableOfElements, [2], 1), 20, 10), 1f },
        { "table no boxes", Timed(new(PuzzleT.TableOfElements, 1, 1), 10, 10), 0.25f + 0.75f * 0.005f / 0.475f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Score_ratio_by_kind_at_its_boundaries(string name, Q_PuzzleData record, float expected)
    {
        float score = Q_PuzzleData.GetBaseOneScoreRatioPerc(record);
        // Checked first so that a 0 / 0 in the time ratio is reported with the name of its row.
        Assert.False(float.IsNaN(score), name);
        Assert.Equal(expected, score, 4);
    }

    [Fact]
    public void Direction_signs_read_both_growth_curves()
    {
        Q_PuzzleData.GetBaseOneScoreRatioPerc(Timed(new(PuzzleT.DirSign, 8, 8), 10, 10));
        // One score asks for three curve values, the medium curve twice; both the names and their
        // order are fixed here.
        Assert.Equal(["M_MedGrowth_Balance", "M_FastGrowth_FastStart", "M_MedGrowth_Balance"], _curvesAsked);
    }

    /// <summary>
    /// 2 / 3 becomes 0.6667. An empty list gives 0, not the NaN of dividing by a count of 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 1 }, 0.6667f)]
    [InlineData(new[] { 2 }, 2f)]
    [InlineData(new int[0], 0f)]
    public void Mean_difficulty_is_rounded_to_four_decimals(int[] diffs, float expected) =>
        Assert.Equal(expected, Q_PuzzleData.GetSiencePuzzleAvergaeDiff(Science(PuzzleT.Math_Problem, diffs, 0)));

    [Fact]
    public void Constructors_fill_the_record_each_puzzle_family_sends()
    {
        var diffs = new List<int> { 0, 2 };
        var science = new Q_PuzzleData(PuzzleT.Math_Problem, diffs, 2);
        // Changing the source list after construction shows whether the record kept a reference to
        // it.
        diffs.Add(1);
        Assert.Equal([0, 2], science.DiffArr); // a copy, not the caller's list
        Assert.True(science.IsSolved());
        Assert.Equal(2, science.HitNum);

        var timer = new Q_PuzzleData(PuzzleT.TimerBtn, 3.5f, false);
        // A hold timer is a single step, so HitNum is 1 and a failure leaves SolvedNum at 0.
        Assert.Equal((1, 0, 3.5f, false), (timer.HitNum, timer.SolvedNum, timer.FloatV, timer.bIsSolved));

        var circle = new Q_PuzzleData(PuzzleT.CircleHit, 6, 80f, 5, 0.4f);
        // Five hits out of six leave the record unsolved.
        Assert.False(circle.bIsSolved);
        Assert.Empty(circle.DiffArr);
        // Counts solved records, not solved steps: the circle's five hits add nothing, and the
        // science record's two steps count once.
        Assert.Equal(1, Q_PuzzleData.GetSolvedNum([science, timer, circle]));
    }
}
