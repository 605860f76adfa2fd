/*
 * Turns the growth-curve file into a GFCurves. Load and the string overload both lead to the byte
 * version of Parse, which hands Validate to the shared content parser and then builds one
 * GrowthCurve per entry. Validate collects problems in a list instead of stopping at the first, so
 * one run can report several mistakes, and CheckKeys adds those about a single curve's keys.
 */
using System.Globalization;
using System.Text;

namespace Gloamfall.Core;

/// <summary>
/// Reads and checks the growth-curve content file. Every curve must be present once, its keys must run from
/// (0, 0) to (1, 1) with increasing ratios, and a curve marked monotone must never fall.
/// </summary>
public static class GrowthCurveFile
{
    public const string FileName = "curves.json";
    public const string Interpolation = "monotone-cubic";

    public static string DefaultPath => ContentFiles.PathOf(FileName);

    public static GFCurves Load(string path) => Parse(ContentFiles.ReadBytes(path), path);

    /// <param name="source">Names the file in error messages.</param>
    public static GFCurves Parse(string json, string source) => Parse(Encoding.UTF8.GetBytes(json), source);

    public static GFCurves Parse(ReadOnlySpan<byte> utf8, string source)
    {
        var file = ContentFiles.Parse(utf8, ContentJsonContext.Default.GrowthCurveFileJson, source, Validate);
        // Relies on what Validate checks: a repeated name would make ToDictionary throw, and k[0]
        // and k[1] need two numbers in each key.
        return new GFCurves(file.Curves.ToDictionary(c => c.Name, c => new GrowthCurve(c.Name, c.Keys.Select(k => (k[0], k[1])).ToList()), StringComparer.Ordinal));
    }

    private static IReadOnlyList<string> Validate(GrowthCurveFileJson file)
    {
        var problems = new List<string>();
        if (file.Interpolation != Interpolation) problems.Add($"\"interpolation\" must be \"{Interpolation}\"");
        // Serves twice: a failed Add reveals a repeated name, and afterwards the set shows which
        // required names never came.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var curve in file.Curves)
        {
            if (curve is null) { problems.Add("a curve is null"); continue; }
            if (!seen.Add(curve.Name)) problems.Add($"curve '{curve.Name}' is listed twice");
            if (!GFCurves.CurveNames.Contains(curve.Name)) problems.Add($"curve '{curve.Name}' is not one the game knows");
            CheckKeys(curve, problems);
        }
        foreach (var name in GFCurves.CurveNames)
            if (!seen.Contains(name)) problems.Add($"curve '{name}' is missing");
        return problems;
    }

    private static void CheckKeys(GrowthCurveJson curve, List<string> problems)
    {
        string where = $"curve '{curve.Name}'";
        var keys = curve.Keys;
        for (int i = 0; i < keys.Count; i++)
        {
            string at = $"{where} key #{i}";
            // The pattern refuses null as well as a wrong length. It returns at once because the
            // next pass would read both numbers of this key.
            if (keys[i] is not { Length: 2 }) { problems.Add($"{at} must be [ratio, factor]"); return; }
            float x = keys[i][0], y = keys[i][1];
            // NaN makes the comparisons x < 0 and x > 1 false, so it would pass the range test
            // below.
            if (!float.IsFinite(x) || !float.IsFinite(y)) { problems.Add($"{at} is not a finite number"); return; }
            if (x < 0f || x > 1f) problems.Add($"{at}: ratio {Show(x)} lies outside 0..1");
            if (i == 0) continue;
            float px = keys[i - 1][0], py = keys[i - 1][1];
            // Equal ratios are refused too, since GrowthCurve throws on them: 0.5 after 0.5 is a
            // problem.
            if (!(x > px)) problems.Add($"{at}: ratio {Show(x)} does not follow {Show(px)}");
            // Level stretches are allowed; only a drop, such as 0.4 after 0.6, is reported.
            if (curve.Monotone && y < py) problems.Add($"{at}: factor {Show(y)} falls below {Show(py)} on a monotone curve");
        }
        // Must precede the end checks, because indexing an empty list throws.
        if (keys.Count < 2) { problems.Add($"{where} needs at least two keys"); return; }
        if (keys[0][0] != 0f || keys[0][1] != 0f) problems.Add($"{where} must start at [0, 0]");
        if (keys[^1][0] != 1f || keys[^1][1] != 1f) problems.Add($"{where} must end at [1, 1]");
    }

    /// <summary>
    /// The invariant culture keeps the decimal point, so messages show 0.5 as JSON writes it, not
    /// 0,5.
    /// </summary>
    private static string Show(float v) => v.ToString(CultureInfo.InvariantCulture);
}
