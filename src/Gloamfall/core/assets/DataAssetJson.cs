/*
 * Turns a content file's bytes into a data asset, holding the file to the asset type's authored
 * fields. Parse asks Options for the type's metadata, which EveryFieldRequired has cut down to
 * those fields and marked required, and passes it to ContentFiles.Parse together with Validate.
 * The two converters read sprites and palettes token by token and throw JsonException on a wrong
 * shape, while Validate reports what shape alone cannot show: unknown art and repeated palette
 * names.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>
/// Reads a data asset from its content file, strictly: every public field not marked <see cref="NotAuthoredAttribute"/>
/// is authored and must be given once, no unknown name is accepted, and each value must have its field's shape.
/// Colours are "#RRGGBBAA", vectors arrays of numbers, enumerations their value's name, sprites
/// <c>{"name", "art"}</c>, palettes <c>{"colors": {"name": "#RRGGBBAA"}, "sprites": [{"name", "art"}]}</c>.
/// </summary>
public static class DataAssetJson
{
    /// <summary>
    /// Copies the generated context's settings but swaps in a resolver that runs EveryFieldRequired
    /// on each type's metadata, so the strictness applies to whatever is read through these
    /// options.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new(DataAssetJsonContext.Default.Options)
    {
        TypeInfoResolver = DataAssetJsonContext.Default.WithAddedModifier(EveryFieldRequired),
    };

    /// <summary>Reads and checks an asset of one of the game's asset types.</summary>
    public static T Parse<T>(ReadOnlySpan<byte> utf8, string source) where T : DataAsset
    {
        // The metadata must come from Options, not straight from the context, or the
        // required-field rule would be skipped.
        var shape = (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));
        return ContentFiles.Parse(utf8, shape, source, Validate);
    }

    /// <summary>
    /// Both the metadata filter and Validate use this list, so they agree on what counts as
    /// authored. Inherited public fields are included; properties, such as the asset's own name,
    /// are not.
    /// </summary>
    public static IEnumerable<FieldInfo> AuthoredFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.GetCustomAttribute<NotAuthoredAttribute>() is null);

    // Only authored fields are read, and every one of them must be given; anything else in the file is unknown.
    private static void EveryFieldRequired(JsonTypeInfo info)
    {
        // Types nested inside an asset keep their metadata unchanged.
        if (!typeof(DataAsset).IsAssignableFrom(info.Type)) return;
        var authored = AuthoredFields(info.Type).Select(f => f.Name).ToHashSet(StringComparer.Ordinal);
        // Runs backwards because RemoveAt shifts the later entries down, which would make a
        // forward loop skip one.
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            var p = info.Properties[i];
            // The comparison is ordinal and uses the JSON name, so an authored field stays only
            // while its JSON name equals its C# name exactly.
            if (p.Set is null || !authored.Contains(p.Name)) info.Properties.RemoveAt(i);
            else p.IsRequired = true;
        }
    }

    /// <summary>Every sprite must be one our code can draw; a palette names each colour and sprite once.</summary>
    private static IReadOnlyList<string> Validate(DataAsset asset)
    {
        // Problems are collected rather than thrown, so one run can report several.
        var problems = new List<string>();
        foreach (var field in AuthoredFields(asset.GetType()))
        {
            switch (field.GetValue(asset))
            {
                case SpriteRef sprite:
                    CheckArt(sprite, field.Name, problems);
                    break;
                case Q_Pallete pal:
                    // PaletteConverter keeps repeated names in its lists, so they can still be
                    // found here.
                    foreach (var name in Duplicates(pal.NamesArr)) problems.Add($"{field.Name}: colour '{name}' is given twice");
                    foreach (var name in Duplicates(pal.SpriteArr.Select(s => s.Name))) problems.Add($"{field.Name}: sprite '{name}' is given twice");
                    foreach (var s in pal.SpriteArr) CheckArt(s, field.Name, problems);
                    break;
            }
        }
        return problems;
    }

    private static void CheckArt(SpriteRef sprite, string where, List<string> problems)
    {
        if (!SpriteArt.Shapes.Contains(sprite.Art)) problems.Add($"{where}: sprite '{sprite.Name}' has unknown art '{sprite.Art}'");
    }

    /// <summary>
    /// Yields each repeated name once, however often it occurs: red, blue, red, red gives just red.
    /// Names differing only in case are distinct.
    /// </summary>
    private static IEnumerable<string> Duplicates(IEnumerable<string> names) =>
        names.GroupBy(n => n, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key);
}

/// <summary>A sprite is exactly <c>{"name": ..., "art": ...}</c>.</summary>
internal sealed class SpriteRefConverter : JsonConverter<SpriteRef>
{
    /// <summary>
    /// Starts on the object's opening brace and must leave the reader on the matching closing
    /// brace, as the serializer expects of a converter.
    /// </summary>
    public override SpriteRef Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        const string Shape = "A sprite is {\"name\": ..., \"art\": ...}.";
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException(Shape);
        string? name = null, art = null;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string key = reader.GetString()!;
            reader.Read();
            // A JSON null is not a String token, so it is refused here and neither part can be set
            // to null.
            if (reader.TokenType != JsonTokenType.String) throw new JsonException(Shape);
            switch (key)
            {
                // The null guards let each key match once; a second "name" falls through to the
                // default case and throws like an unknown key.
                case "name" when name is null: name = reader.GetString(); break;
                case "art" when art is null: art = reader.GetString(); break;
                default: throw new JsonException(Shape);
            }
        }
        return name is null || art is null ? throw new JsonException(Shape) : new SpriteRef(name, art);
    }

    public override void Write(Utf8JsonWriter writer, SpriteRef value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteString("name", value.Name);
        writer.WriteString("art", value.Art);
        writer.WriteEndObject();
    }
}

/// <summary>A palette is <c>{"colors": {"name": "#RRGGBBAA", ...}, "sprites": [sprite, ...]}</c>, either part optional.</summary>
internal sealed class PaletteConverter : JsonConverter<Q_Pallete>
{
    private const string Shape = "A palette is {\"colors\": {...}, \"sprites\": [...]}.";
    private static readonly Color32Converter Colour = new();
    private static readonly SpriteRefConverter Sprite = new();

    /// <summary>
    /// The parts may come in either order, and a missing part leaves its arrays empty, so {} reads
    /// as an empty palette.
    /// </summary>
    public override Q_Pallete Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException(Shape);
        var names = new List<string>();
        var colours = new List<Color32>();
        var sprites = new List<SpriteRef>();
        bool seenColours = false, seenSprites = false;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string key = reader.GetString()!;
            reader.Read();
            // The seen flags send a repeated "colors" or "sprites" to the final else, which
            // throws.
            if (key == "colors" && !seenColours)
            {
                seenColours = true;
                if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("A palette's colors must be an object of names.");
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    // Each pass adds one name and one colour, so the two lists stay parallel: the
                    // name at index i belongs to the colour at index i.
                    names.Add(reader.GetString()!);
                    reader.Read();
                    // The nested converters are called directly, so the reader must already stand
                    // on the value's first token.
                    colours.Add(Colour.Read(ref reader, typeof(Color32), options));
                }
            }
            else if (key == "sprites" && !seenSprites)
            {
                seenSprites = true;
                if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("A palette's sprites must be an array.");
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) sprites.Add(Sprite.Read(ref reader, typeof(SpriteRef), options));
            }
            else throw new JsonException(Shape);
        }
        return new Q_Pallete([.. colours], [.. names], [.. sprites]);
    }

    public override void Write(Utf8JsonWriter writer, Q_Pallete value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteStartObject("colors");
        // Relies on ColorsArr being at least as long as NamesArr, as Read builds them.
        for (int i = 0; i < value.NamesArr.Length; i++)
        {
            writer.WritePropertyName(value.NamesArr[i]);
            Colour.Write(writer, value.ColorsArr[i], options);
        }
        writer.WriteEndObject();
        // Both parts are written even when empty, in a form that Read accepts.
        writer.WriteStartArray("sprites");
        foreach (var s in value.SpriteArr) Sprite.Write(writer, s, options);
        writer.WriteEndArray();
        writer.WriteEndObject();
    }
}
