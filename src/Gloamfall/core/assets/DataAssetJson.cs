using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>
/// Fills a data asset's public fields from a JSON object, strictly: every authored field must be given, no
/// unknown name is accepted, and each value must have its field's shape. Colours are "#RRGGBBAA", vectors arrays
/// of numbers, enumerations their value's name, palettes <c>{"colors": {"name": "#RRGGBBAA"}, "sprites": [{"name", "art"}]}</c>.
/// </summary>
public static class DataAssetJson
{
    public static T Fill<T>(T asset, string json, string source) where T : notnull
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new InvalidDataException($"{source}: not valid JSON ({e.Message})", e); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{source}: expected an object");
            var fields = AuthoredFields(asset.GetType()).ToDictionary(f => f.Name, StringComparer.Ordinal);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (!fields.TryGetValue(p.Name, out var field)) throw new InvalidDataException($"{source}: '{p.Name}' is no field of {asset.GetType().Name}");
                if (!seen.Add(p.Name)) throw new InvalidDataException($"{source}: '{p.Name}' is given twice");
                field.SetValue(asset, Read(field.FieldType, p.Value, $"{source}: {p.Name}"));
            }
            var missing = fields.Keys.Where(n => !seen.Contains(n)).ToList();
            if (missing.Count > 0) throw new InvalidDataException($"{source}: missing {string.Join(", ", missing)}");
            return asset;
        }
    }

    public static IEnumerable<FieldInfo> AuthoredFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.GetCustomAttribute<NotAuthoredAttribute>() is null);

    private static object? Read(Type type, JsonElement v, string where)
    {
        try
        {
            if (type == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString() : Fail();
            if (type == typeof(float)) return v.ValueKind == JsonValueKind.Number ? v.GetSingle() : Fail();
            if (type == typeof(int)) return v.ValueKind == JsonValueKind.Number ? v.GetInt32() : Fail();
            if (type == typeof(bool)) return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : Fail();
            if (type == typeof(Color32)) return ReadColor(v, where);
            if (type == typeof(Vector2)) { var n = Numbers(v, 2, where); return new Vector2(n[0], n[1]); }
            if (type == typeof(Vector4)) { var n = Numbers(v, 4, where); return new Vector4(n[0], n[1], n[2], n[3]); }
            if (type == typeof(SpriteRef)) return v.ValueKind == JsonValueKind.Null ? null : ReadSprite(v, where);
            if (type == typeof(Q_Pallete)) return ReadPalette(v, where);
            if (type.IsEnum) return ReadEnum(type, v, where);
        }
        catch (FormatException) { }
        throw new InvalidDataException($"{where}: {Describe(v)} is no {type.Name}");

        object Fail() => throw new InvalidDataException($"{where}: {Describe(v)} is no {type.Name}");
    }

    private static string Describe(JsonElement v) => v.ValueKind == JsonValueKind.String ? $"\"{v.GetString()}\"" : v.ValueKind.ToString().ToLowerInvariant();

    private static Color32 ReadColor(JsonElement v, string where) =>
        v.ValueKind == JsonValueKind.String && Color32.TryParse(v.GetString(), out var c) ? c
            : throw new InvalidDataException($"{where}: {Describe(v)} is no colour (\"#RRGGBBAA\")");

    private static float[] Numbers(JsonElement v, int count, string where)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count || v.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Number))
            throw new InvalidDataException($"{where}: expected {count} numbers");
        return v.EnumerateArray().Select(e => e.GetSingle()).ToArray();
    }

    private static object ReadEnum(Type type, JsonElement v, string where)
    {
        var text = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        var name = Enum.GetNames(type).FirstOrDefault(n => n == text);
        return name is null ? throw new InvalidDataException($"{where}: {Describe(v)} is no {type.Name}") : Enum.Parse(type, name);
    }

    private static SpriteRef ReadSprite(JsonElement v, string where)
    {
        if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String
            || !v.TryGetProperty("art", out var a) || a.ValueKind != JsonValueKind.String || v.EnumerateObject().Count() != 2)
            throw new InvalidDataException($"{where}: a sprite is {{\"name\": ..., \"art\": ...}}");
        var art = a.GetString()!;
        if (!SpriteArt.Shapes.Contains(art)) throw new InvalidDataException($"{where}: sprite '{n.GetString()}' has unknown art '{art}'");
        return new SpriteRef(n.GetString()!, art);
    }

    private static Q_Pallete ReadPalette(JsonElement v, string where)
    {
        if (v.ValueKind != JsonValueKind.Object || v.EnumerateObject().Any(p => p.Name is not ("colors" or "sprites")))
            throw new InvalidDataException($"{where}: a palette is {{\"colors\": {{...}}, \"sprites\": [...]}}");
        var names = new List<string>();
        var colors = new List<Color32>();
        if (v.TryGetProperty("colors", out var cs))
        {
            if (cs.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{where}: colors must be an object of names");
            foreach (var p in cs.EnumerateObject())
            {
                if (names.Contains(p.Name)) throw new InvalidDataException($"{where}: colour '{p.Name}' is given twice");
                names.Add(p.Name);
                colors.Add(ReadColor(p.Value, $"{where}.{p.Name}"));
            }
        }
        var sprites = new List<SpriteRef>();
        if (v.TryGetProperty("sprites", out var ss))
        {
            if (ss.ValueKind != JsonValueKind.Array) throw new InvalidDataException($"{where}: sprites must be an array");
            foreach (var s in ss.EnumerateArray())
            {
                var sprite = ReadSprite(s, where);
                if (sprites.Any(x => x.Name == sprite.Name)) throw new InvalidDataException($"{where}: sprite '{sprite.Name}' is given twice");
                sprites.Add(sprite);
            }
        }
        return new Q_Pallete(colors.ToArray(), names.ToArray(), sprites.ToArray());
    }
}
