/*
 * Tests the curve query answered through GF_E.OnGetCurveValFunc: its ends, its clamps and its
 * fallback for unknown names. Most tests enable the real curves through CurvesOnHub, whose
 * disposal disables them again, while others enable a set by hand. The hub is static, so a set
 * left enabled would still answer in the test that expects 0 from a hub without listeners.
 */
using Gloamfall.Core;

namespace Gloamfall.Tests.Core.Curves;

[Collection(GlobalStateCollection.Name)]
public sealed class GFCurvesQueryTests
{
    /// <summary>
    /// Max comes before start: Query(10, 2, 32, 0, name) answers the start, 2, and the same call at
    /// time 32 answers the max, 10.
    /// </summary>
    private static float Query(float max, float start, float maxTime, float time, string mode) =>
        GF_E.OnGetCurveValFunc(max, start, maxTime, time, mode);

    /// <summary>A curve set whose every curve is the one given, to reach the clamps.</summary>
    private static GFCurves AllCurves((float, float)[] keys) =>
        new(GFCurves.CurveNames.ToDictionary(n => n, n => new GrowthCurve(n, keys)));

    [Fact]
    public void Ends_of_time_answer_start_and_max_and_time_is_clamped()
    {
        using var hub = new CurvesOnHub();
        foreach (var name in GFCurves.CurveNames)
        {
            Assert.Equal(2f, Query(10f, 2f, 32f, 0f, name));
            Assert.Equal(2f, Query(10f, 2f, 32f, -5f, name));
            Assert.Equal(10f, Query(10f, 2f, 32f, 32f, name));
            Assert.Equal(10f, Query(10f, 2f, 32f, 500f, name));
            // A zero time span: infinite ratios clamp to the end, 0 / 0 counts as the start.
            Assert.Equal(10f, Query(10f, 2f, 0f, 3f, name));
            Assert.Equal(2f, Query(10f, 2f, 0f, 0f, name));
        }
    }

    [Theory]
    [InlineData("m_slowgrowth")]
    [InlineData("M_SLOWGROWTH")]
    [InlineData("")]
    [InlineData("nothing")]
    [InlineData(null)]
    public void Unknown_names_use_the_very_slow_curve(string? mode)
    {
        using var hub = new CurvesOnHub();
        float verySlow = Query(1f, 0f, 1f, 0.6f, GFCurves.M_SlowGrowth_VerySlow);
        Assert.Equal(verySlow, Query(1f, 0f, 1f, 0.6f, mode!));
        // Shows that the two curves differ at 0.6; if they met there, the equality above could not
        // tell which one had answered.
        Assert.NotEqual(verySlow, Query(1f, 0f, 1f, 0.6f, GFCurves.M_SlowGrowth));
    }

    [Fact]
    public void Answers_leaving_the_range_are_clamped_start_first()
    {
        // The keys overshoot on purpose: between 0 and 10, factor 1.4 would give 14 and factor
        // -0.3 would give -3, so the answers must be clamped to 10 and 0.
        var over = AllCurves(new[] { (0f, 0f), (0.5f, 1.4f), (0.8f, -0.3f), (1f, 1f) });
        over.OnEnable();
        try
        {
            Assert.Equal(10f, Query(10f, 0f, 1f, 0.5f, GFCurves.M_SlowGrowth));
            Assert.Equal(0f, Query(10f, 0f, 1f, 0.8f, GFCurves.M_SlowGrowth));
            // Start above max: below start answers start, anything else answers max.
            Assert.Equal(10f, Query(5f, 10f, 1f, 0.5f, GFCurves.M_SlowGrowth));
            // With start 10 and max 5, factor 1.4 blends to 3, which is below start and answers
            // 10; factor -0.3 blends to 11.5, which is not below start and answers 5.
            Assert.Equal(5f, Query(5f, 10f, 1f, 0.8f, GFCurves.M_SlowGrowth));
        }
        finally { over.OnDisable(); }
    }

    [Fact]
    public void Nobody_listening_answers_0_and_enabling_twice_answers_once()
    {
        Assert.Equal(0f, Query(10f, 2f, 1f, 1f, GFCurves.M_SlowGrowth));
        var curves = GFCurves.LoadDefault();
        curves.OnEnable();
        curves.OnEnable();
        // One disable must undo both enables. A second subscription would survive it, and the next
        // query would answer 10 instead of 0.
        curves.OnDisable();
        Assert.Equal(0f, Query(10f, 2f, 1f, 1f, GFCurves.M_SlowGrowth));
        curves.OnDestroy();
    }

    [Fact]
    public void Sweep_keeps_every_answer_within_start_and_max()
    {
        using var hub = new CurvesOnHub();
        (float max, float start)[] bounds = { (1f, 0f), (0.285f, 0.075f), (55f, 22f), (1.65f, 0.05f), (0.999f, 0.01f) };
        foreach (var name in GFCurves.CurveNames)
            foreach (var (max, start) in bounds)
                for (int i = -10; i <= 210; i++)
                {
                    // The steps run from -1.6 to 33.6 on a span of 32, so times before the start
                    // and past the end are swept too.
                    float v = Query(max, start, 32f, i * 32f / 200f, name);
                    Assert.InRange(v, start, max);
                }
    }
}
