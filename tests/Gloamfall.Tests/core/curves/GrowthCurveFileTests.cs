/*
 * Checks the default growth curves and the parser for their JSON. The first tests sample one set,
 * loaded once for the class, for its range, direction and rough shape. The others take a small
 * valid text from With, spoil it by text replacement and expect GrowthCurveFile.Parse to throw a
 * ContentException that names the file and the fault. The last test parses the unspoilt text,
 * which shows that the failures in the table come from the spoiling and not from the fixture.
 */
using Gloamfall.Core;

namespace Gloamfall.Tests.Core.Curves;

public sealed class GrowthCurveFileTests
{
    private static readonly GFCurves Real = GFCurves.LoadDefault();

    public static TheoryData<string> Names => new(GFCurves.CurveNames);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_curve_runs_from_0_to_1_and_stays_between(string name)
    {
        var curve = Real.GetCurve(name);
        Assert.Equal(name, curve.Name);
        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.Equal(1f, curve.Evaluate(1f));
        // The wave may fall on its way, so it skips the order check, but it must still stay
        // between 0 and 1.
        bool monotone = name != GFCurves.M_MedGrowth_Wave;
        float previous = 0f;
        for (int i = 0; i <= 1000; i++)
        {
            float v = curve.Evaluate(i / 1000f);
            Assert.InRange(v, 0f, 1f);
            if (monotone) Assert.True(v >= previous, $"{name} falls at {i / 1000f}");
            previous = v;
        }
    }

    [Fact]
    public void Shapes_follow_their_names()
    {
        float At(string name, float r) => Real.GetCurve(name).Evaluate(r);
        // Slow curves lag the straight line at mid-trip, fast ones lead it; the very slow one lags most.
        Assert.True(At(GFCurves.M_SlowGrowth_VerySlow, 0.5f) < At(GFCurves.M_SlowGrowth, 0.5f));
        // A straight line would stand at 0.5 here, so 0.4 demands a clear lag and not just a
        // rounding difference.
        Assert.True(At(GFCurves.M_SlowGrowth, 0.5f) < 0.4f);
        Assert.InRange(At(GFCurves.M_MedGrowth_Balance, 0.5f), 0.45f, 0.55f);
        Assert.True(At(GFCurves.M_FastGrowth_FastStart, 0.25f) > 0.5f);
        Assert.InRange(At(GFCurves.M_StartHalfFastEndHalfBalance, 0.5f), 0.55f, 0.65f);
        // The wave eases back somewhere on the way; the two-step curve has a flat stretch between its climbs.
        var wave = Enumerable.Range(0, 101).Select(i => At(GFCurves.M_MedGrowth_Wave, i / 100f)).ToArray();
        // Starts at 1 because each sample is compared with the one before it; a single falling
        // pair is enough.
        Assert.Contains(Enumerable.Range(1, 100), i => wave[i] < wave[i - 1]);
        // A straight line would climb 0.15 between these ratios, so a gain below 0.1 marks the
        // flat stretch.
        float step = At(GFCurves.M_FastGrowth_TwoStep, 0.35f) - At(GFCurves.M_FastGrowth_TwoStep, 0.2f);
        Assert.True(step < 0.1f);
    }

    /// <summary>
    /// CURVES is the slot that With fills. Replace is case-sensitive, so the "curves" key beside it
    /// is left alone.
    /// </summary>
    private const string Good = """
        { "interpolation": "monotone-cubic", "curves": [ CURVES ] }
        """;

    /// <summary>
    /// Gives each name in CurveNames the same three keys, then swaps every occurrence of the given
    /// text. A search text that matches nothing leaves the JSON valid, and the test then fails
    /// because Parse does not throw. An empty search text is returned early, as string.Replace
    /// would reject it.
    /// </summary>
    private static string With(string replaced, string by)
    {
        var items = GFCurves.CurveNames.Select(n =>
            $$"""{ "name": "{{n}}", "monotone": true, "keys": [[0, 0], [0.5, 0.4], [1, 1]] }""");
        var json = Good.Replace("CURVES", string.Join(",", items));
        return replaced.Length == 0 ? json : json.Replace(replaced, by);
    }

    /// <summary>
    /// The search texts keep the quote after M_SlowGrowth so that they do not also hit
    /// M_SlowGrowth_VerySlow. The row that removes M_FastGrowth_TwoStep includes the trailing
    /// comma, so it matches only while that name is not the last in CurveNames. Key numbers in the
    /// messages count from 0: inserting [0.3, 0.5] makes [0.5, 0.4] key #2, which falls from 0.5 to
    /// 0.4.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { With("\"M_SlowGrowth\"", "\"M_SlowGrowth_VerySlow\""), "curve 'M_SlowGrowth_VerySlow' is listed twice" },
        { With("""{ "name": "M_FastGrowth_TwoStep", "monotone": true, "keys": [[0, 0], [0.5, 0.4], [1, 1]] },""", ""), "curve 'M_FastGrowth_TwoStep' is missing" },
        { With("\"M_MedGrowth_Wave\"", "\"M_Wobble\""), "curve 'M_MedGrowth_Wave' is missing" },
        { With("""M_SlowGrowth", "monotone": true, "keys": [[0, 0]""", """M_SlowGrowth", "monotone": true, "keys": [[0, 0.1]"""), "curve 'M_SlowGrowth' must start at [0, 0]" },
        { With("""M_SlowGrowth", "monotone": true, "keys": [[0, 0], [0.5, 0.4], [1, 1]""", """M_SlowGrowth", "monotone": true, "keys": [[0, 0], [0.5, 0.4], [1, 0.9]"""), "curve 'M_SlowGrowth' must end at [1, 1]" },
        { With("""M_SlowGrowth", "monotone": true, "keys": [[0, 0], [0.5""", """M_SlowGrowth", "monotone": true, "keys": [[0, 0], [0""") , "curve 'M_SlowGrowth' key #1: ratio 0 does not follow 0" },
        { With("""M_SlowGrowth", "monotone": true, "keys": [[0, 0], [0.5, 0.4]""", """M_SlowGrowth", "monotone": true, "keys": [[0, 0], [0.3, 0.5], [0.5, 0.4]"""), "curve 'M_SlowGrowth' key #2: factor 0.4 falls below 0.5 on a monotone curve" },
        { With("""M_SlowGrowth", "monotone": true, "keys": [[0, 0], [0.5, 0.4]""", """M_SlowGrowth", "monotone": true, "keys": [[0, 0], [0.5, "x"]"""), "keys[1][1]" },
        { With("""M_SlowGrowth", "monotone": true, "keys": [[0, 0], [0.5, 0.4]""", """M_SlowGrowth", "monotone": true, "keys": [[0, 0], [0.5]"""), "curve 'M_SlowGrowth' key #1 must be [ratio, factor]" },
        { With("""M_SlowGrowth", "monotone": true,""", """M_SlowGrowth", "monotone": true, "shape": "s","""), "'shape'" },
        { With("monotone-cubic", "linear"), "\"interpolation\" must be \"monotone-cubic\"" },
        { "{ nope", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_names_what_is_wrong(string json, string message)
    {
        var e = Assert.Throws<ContentException>(() => GrowthCurveFile.Parse(json, "test.json"));
        Assert.StartsWith("test.json: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void The_fixture_itself_loads()
    {
        var curves = GrowthCurveFile.Parse(With("", ""), "test.json");
        // Ratio 0.5 is itself a key, so the curve must give that key's factor exactly, without a
        // tolerance.
        Assert.Equal(0.4f, curves.GetCurve(GFCurves.M_SlowGrowth).Evaluate(0.5f));
    }
}
