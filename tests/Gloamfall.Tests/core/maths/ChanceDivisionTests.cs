/*
 * Checks how progress through 32 stages is split into whole percentage shares, one per table
 * entry. Each test first creates CurvesOnHub, because the division reads its curve through GF_E,
 * and then runs the shares through AssertWhole. The shipped-style tables must reach 100 unaided,
 * while the overfull ones show when the settling step has to step in. The hub is global state,
 * hence the shared test collection.
 */
using Gloamfall.Core;
using Gloamfall.Tests.Core.Curves;

namespace Gloamfall.Tests.Core.Maths;

[Collection(GlobalStateCollection.Name)]
public sealed class ChanceDivisionTests
{
    // The two tables of the science puzzle's panel counts "1" to "5": largest shares and start progress.
    private static readonly float[] MathMax = { 0.225f, 0.2815f, 0.345f, 0.185f, 0.167f };
    /// <summary>
    /// Progress, as a fraction of the 32 stages, at which the entry of the same index begins to get
    /// a share; the order must match MathMax.
    /// </summary>
    private static readonly float[] MathStart = { 0f, 0f, 0.05f, 0.125f, 0.15f };
    private static readonly float[] PeriodicMax = { 0.375f, 0.385f, 0.1915f, 0.115f, 0.085f };
    private static readonly float[] PeriodicStart = { 0f, 0.05f, 0.125f, 0.165f, 0.175f };

    public static TheoryData<string> Tables => new() { "maths", "periodic" };

    private static (float[] max, float[] start) Table(string name) =>
        name == "maths" ? (MathMax, MathStart) : (PeriodicMax, PeriodicStart);

    /// <summary>
    /// The rule for a valid split: one share per entry, none negative, and a sum of exactly 100.
    /// </summary>
    private static void AssertWhole(int[] shares, int entries, string at)
    {
        Assert.Equal(entries, shares.Length);
        Assert.True(shares.All(s => s >= 0), $"negative share at {at}: {string.Join(",", shares)}");
        Assert.True(shares.Sum() == 100, $"shares at {at} add up to {shares.Sum()}: {string.Join(",", shares)}");
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_stage_splits_100_without_needing_the_settle(string table)
    {
        using var hub = new CurvesOnHub();
        var (max, start) = Table(table);
        for (int stage = 0; stage <= 32; stage++)
        {
            var shares = ChanceDivision.Divide(stage, 32, max, start, GF_E.OnGetCurveValFunc, out bool settled);
            AssertWhole(shares, 5, $"stage {stage}");
            // The flag tells whether the passes missed 100 and the shares had to be forced to fit.
            // These tables must never need that.
            Assert.False(settled, $"stage {stage} needed settling");
            Assert.Equal(shares, Q_Math.GetChanceDivision(stage, 32, max, start));
        }
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Any_progress_splits_100(string table)
    {
        using var hub = new CurvesOnHub();
        var (max, start) = Table(table);
        // Steps of 0.01 from -0.5 to 34, so fractions between stages and progress beyond both ends
        // are covered too.
        for (int i = -50; i <= 3400; i++)
            AssertWhole(Q_Math.GetChanceDivision(i / 100f, 32, max, start), 5, $"cur {i / 100f}");
    }

    [Fact]
    public void Stage_0_reads_as_progress_005()
    {
        using var hub = new CurvesOnHub();
        // 1.6 / 32 = 0.05, so stage 0 must give the same shares as that progress instead of an
        // empty start.
        Assert.Equal(Q_Math.GetChanceDivision(1.6f, 32, MathMax, MathStart), Q_Math.GetChanceDivision(0, 32, MathMax, MathStart));
    }

    /// <summary>
    /// Columns are caps, starts, current stage and whether settling is expected. The second row has
    /// no starts at all, which must be accepted. In the last row 20 / 32 = 0.625 lies before the
    /// first entry's start of 0.9.
    /// </summary>
    public static TheoryData<float[], float[], float, bool> Overfull => new()
    {
        // Caps far above 100 in all: late wants are refused and the take-back drives a share below 0 on the way.
        { new[] { 0.9f, 0.9f, 0.9f }, new[] { 0f, 0f, 0f }, 31f, false },
        { new[] { 0.05f, 0.9f, 0.9f }, Array.Empty<float>(), 31f, false },
        // An entry not yet started cannot win back what the take-back took from it, so the passes end above 100.
        { new[] { 0.9f, 0.9f, 0.9f, 0.9f }, new[] { 0.9f, 0f, 0f, 0f }, 20f, true },
    };

    [Theory]
    [MemberData(nameof(Overfull))]
    public void Tables_that_cannot_fit_still_give_whole_shares_of_100(float[] max, float[] start, float cur, bool settles)
    {
        using var hub = new CurvesOnHub();
        var shares = ChanceDivision.Divide(cur, 32, max, start, GF_E.OnGetCurveValFunc, out bool settled);
        AssertWhole(shares, max.Length, "an overfull table");
        Assert.Equal(settles, settled);
    }

    [Fact]
    public void No_entries_give_no_shares()
    {
        using var hub = new CurvesOnHub();
        // Without entries the result is an empty array, the one case where the shares do not add
        // up to 100.
        Assert.Empty(Q_Math.GetChanceDivision(3, 32, Array.Empty<float>(), Array.Empty<float>()));
    }
}
