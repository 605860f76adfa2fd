using System.Globalization;
using System.Text.Json;

namespace Gloamfall.Core;

/// <summary>
/// Reads and checks the growth-curve content file. Every curve must be present once, its keys must run from
/// (0, 0) to (1, 1) with increasing ratios, and a curve marked monotone must never fall.
/// </summary>
public static class GrowthCurveFile
{
    public const string Interpolation = "monotone-cubic";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "curves.json");

    public static GFCurves Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot read the growth curves ({e.Message})", e);
        }
        return Parse(text, path);
    }

    /// <param name="source">Names the file in error messages.</param>
    public static GFCurves Parse(string json, string source)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e) { throw Fail(source, $"not valid JSON ({e.Message})"); }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Fail(source, "the top level must be an object");
            string interp = root.TryGetProperty("interpolation", out var ip) && ip.ValueKind == JsonValueKind.String ? ip.GetString()! : "";
            if (interp != Interpolation) throw Fail(source, $"\"interpolation\" must be \"{Interpolation}\"");
            if (!root.TryGetProperty("curves", out var list) || list.ValueKind != JsonValueKind.Array)
                throw Fail(source, "\"curves\" must be an array");

            var curves = new Dictionary<string, GrowthCurve>(StringComparer.Ordinal);
            int index = 0;
            foreach (var item in list.EnumerateArray())
            {
                var curve = ReadCurve(item, source, index++);
                if (!curves.TryAdd(curve.Name, curve)) throw Fail(source, $"curve '{curve.Name}' is listed twice");
            }
            foreach (var name in GFCurves.CurveNames)
                if (!curves.ContainsKey(name)) throw Fail(source, $"curve '{name}' is missing");
            foreach (var name in curves.Keys)
                if (!GFCurves.CurveNames.Contains(name)) throw Fail(source, $"curve '{name}' is not one the game knows");
            return new GFCurves(curves);
        }
    }

    private static GrowthCurve ReadCurve(JsonElement item, string source, int index)
    {
        if (item.ValueKind != JsonValueKind.Object) throw Fail(source, $"curve #{index} must be an object");
        if (!item.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(n.GetString()))
            throw Fail(source, $"curve #{index} has no name");
        string name = n.GetString()!;
        string where = $"curve '{name}'";
        bool monotone = item.TryGetProperty("monotone", out var mono) && mono.ValueKind == JsonValueKind.True;
        if (!item.TryGetProperty("keys", out var keysEl) || keysEl.ValueKind != JsonValueKind.Array)
            throw Fail(source, $"{where} has no \"keys\" array");

        var keys = new List<(float, float)>();
        foreach (var k in keysEl.EnumerateArray())
        {
            string at = $"{where} key #{keys.Count}";
            if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() != 2
                || k[0].ValueKind != JsonValueKind.Number || k[1].ValueKind != JsonValueKind.Number)
                throw Fail(source, $"{at} must be [ratio, factor]");
            float x = k[0].GetSingle(), y = k[1].GetSingle();
            if (!float.IsFinite(x) || !float.IsFinite(y)) throw Fail(source, $"{at} is not a finite number");
            if (x < 0f || x > 1f) throw Fail(source, $"{at}: ratio {Show(x)} lies outside 0..1");
            if (keys.Count > 0)
            {
                var (px, py) = keys[^1];
                if (!(x > px)) throw Fail(source, $"{at}: ratio {Show(x)} does not follow {Show(px)}");
                if (monotone && y < py) throw Fail(source, $"{at}: factor {Show(y)} falls below {Show(py)} on a monotone curve");
            }
            keys.Add((x, y));
        }
        if (keys.Count < 2) throw Fail(source, $"{where} needs at least two keys");
        if (keys[0] != (0f, 0f)) throw Fail(source, $"{where} must start at [0, 0]");
        if (keys[^1] != (1f, 1f)) throw Fail(source, $"{where} must end at [1, 1]");
        return new GrowthCurve(name, keys);
    }

    private static string Show(float v) => v.ToString(CultureInfo.InvariantCulture);

    private static InvalidDataException Fail(string source, string what) => new($"{source}: {what}");
}
