/*
 * Converts vectors, enums and colours to and from content JSON, refusing loosely written input
 * instead of coercing it. The three vector converters share one array reader and writer: each
 * lends a stack buffer whose length fixes how many numbers are required, then builds its vector
 * from the filled buffer. Enums go through a name table built once per enum type, colours through
 * Color32's own parser. Bad input raises JsonException, which lets the serializer fill in the path
 * and line.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>Reads a fixed-length array of numbers; anything else is an error at its place in the file.</summary>
internal static class NumberArray
{
    /// <summary>
    /// Expects the reader on the opening bracket and leaves it on the closing one, where the
    /// serializer requires a converter to stop. With a span of length 3, [1, 2] fails with "found
    /// 2".
    /// </summary>
    public static void Read(ref Utf8JsonReader reader, scoped Span<float> into, string what)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"{what} must be an array of {into.Length} numbers.");
        int n = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"{what} must hold numbers only.");
            // Tested before the store, so a surplus number gives this error instead of an index
            // past the span: for length 2, the third number arrives when n is already 2.
            if (n == into.Length) throw new JsonException($"{what} must have exactly {into.Length} numbers.");
            float v = reader.GetSingle();
            // A literal too large for a float, such as 1e99, is read as infinity without an error,
            // so it must be caught here.
            if (!float.IsFinite(v)) throw new JsonException($"{what} holds a number out of range.");
            into[n++] = v;
        }
        if (n != into.Length) throw new JsonException($"{what} must have exactly {into.Length} numbers, found {n}.");
    }

    public static void Write(Utf8JsonWriter writer, ReadOnlySpan<float> values)
    {
        writer.WriteStartArray();
        // WriteNumberValue throws on NaN and infinity, so only finite components can be written.
        foreach (var v in values) writer.WriteNumberValue(v);
        writer.WriteEndArray();
    }
}

internal sealed class Vector2ArrayConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[2];
        NumberArray.Read(ref reader, v, "A 2D point");
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
        NumberArray.Write(writer, [value.X, value.Y]);
}

internal sealed class Vector3ArrayConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[3];
        NumberArray.Read(ref reader, v, "A point");
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        NumberArray.Write(writer, [value.X, value.Y, value.Z]);
}

internal sealed class Vector4ArrayConverter : JsonConverter<Vector4>
{
    public override Vector4 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[4];
        NumberArray.Read(ref reader, v, "A 4-vector");
        return new Vector4(v[0], v[1], v[2], v[3]);
    }

    public override void Write(Utf8JsonWriter writer, Vector4 value, JsonSerializerOptions options) =>
        NumberArray.Write(writer, [value.X, value.Y, value.Z, value.W]);
}

/// <summary>Enum values by their exact names only: no numbers, no case folding, no undefined values.</summary>
internal sealed class StrictEnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    /// <summary>
    /// Keys are the values' own names, so the enum needs distinct values: two names for one number
    /// would give the same key twice and ToDictionary would throw.
    /// </summary>
    private static readonly Dictionary<string, T> ByName = Enum.GetValues<T>().ToDictionary(v => v.ToString(), StringComparer.Ordinal);

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException($"A {typeof(T).Name} must be written by name.");
        var name = reader.GetString()!;
        // A table lookup, because Enum.Parse would also accept numeric text such as "3".
        if (ByName.TryGetValue(name, out var value)) return value;
        throw new JsonException($"'{name}' is not a {typeof(T).Name} (expected one of {string.Join(", ", ByName.Keys)}).");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
}

/// <summary>A colour as "#RRGGBB" or "#RRGGBBAA".</summary>
internal sealed class Color32Converter : JsonConverter<Color32>
{
    /// <summary>
    /// The token type is tested first because GetString throws InvalidOperationException on a
    /// number or an object.
    /// </summary>
    public override Color32 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.String && Color32.TryParse(reader.GetString(), out var c) ? c
            : throw new JsonException("A colour must be written \"#RRGGBBAA\".");

    /// <summary>
    /// Alpha is written even when opaque, and X2 pads each channel to two digits: 255, 128, 0, 255
    /// becomes #FF8000FF.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Color32 value, JsonSerializerOptions options) =>
        writer.WriteStringValue($"#{value.R:X2}{value.G:X2}{value.B:X2}{value.A:X2}");
}
