/*
 * Loads the light settings of the props from JSON and checks them. LoadDefault passes the asset's
 * bytes to Parse, which reads them through ShipLightsJsonContext and hands Validate to
 * ContentFiles.Parse as the content check. Colours go through Color32HexConverter.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Ship;

/// <summary>Reads and checks the props' light asset: every task component needs a working and a broken setting.</summary>
public static class ShipLightsLoader
{
    public const string FileName = "ship_lights.json";

    public static string DefaultPath => ContentFiles.PathOf(FileName);

    public static Q_SO_Lights LoadDefault() => Parse(ContentFiles.ReadBytes(DefaultPath), FileName);

    /// <summary>Reads a light asset; a test fixture may leave components out.</summary>
    public static Q_SO_Lights Parse(ReadOnlySpan<byte> utf8, string source, bool requireEveryComponent = true)
    {
        return ContentFiles.Parse(utf8, ShipLightsJsonContext.Default.Q_SO_Lights, source, l => Validate(l, requireEveryComponent));
    }

    /// <summary>
    /// Gathers all problems instead of stopping at the first; an empty list means none were found.
    /// </summary>
    public static List<string> Validate(Q_SO_Lights lights, bool requireEveryComponent = true)
    {
        var problems = new List<string>();
        for (int i = 0; i < lights.LightData.Count; i++)
        {
            var d = lights.LightData[i];
            // NaN compares false with everything, so the sign test alone would let it through, as
            // it would positive infinity. Zero intensity passes, zero range does not.
            if (d.Intensity < 0 || !float.IsFinite(d.Intensity)) problems.Add($"LightData[{i}]: intensity {d.Intensity} must be 0 or more");
            if (d.Range <= 0 || !float.IsFinite(d.Range)) problems.Add($"LightData[{i}]: range {d.Range} must be above 0");
        }
        foreach (var comp in Enum.GetValues<SpaceShipCompT>())
        {
            // With requireEveryComponent false only this pairing check is skipped; the number
            // checks above still run.
            if (comp == SpaceShipCompT.NONE_COMP || !requireEveryComponent) continue;
            // A component whose entries are all active gets one "has no broken light" problem.
            // Several entries for the same pair are accepted.
            foreach (bool active in new[] { true, false })
                if (!lights.LightData.Any(d => d.SpacesCompT == comp && d.Active == active))
                    problems.Add($"{comp} has no {(active ? "working" : "broken")} light");
        }
        return problems;
    }
}

internal sealed class Color32HexConverter : JsonConverter<Color32>
{
    /// <summary>
    /// The token type is tested first because GetString throws InvalidOperationException on a
    /// number; this way wrong kinds and unparsable texts both end in the same JsonException.
    /// </summary>
    public override Color32 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.String && Color32.TryParse(reader.GetString(), out var c) ? c
            : throw new JsonException("A colour is a text \"#RRGGBBAA\".");

    /// <summary>
    /// Two upper-case hex digits per channel, alpha last: 255, 60, 40, 255 becomes "#FF3C28FF".
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Color32 value, JsonSerializerOptions options) =>
        writer.WriteStringValue($"#{value.R:X2}{value.G:X2}{value.B:X2}{value.A:X2}");
}

[JsonSourceGenerationOptions(
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    AllowTrailingCommas = false,
    Converters = [typeof(Color32HexConverter), typeof(StrictEnumConverter<InteractT>), typeof(StrictEnumConverter<SpaceShipCompT>)])]
[JsonSerializable(typeof(Q_SO_Lights))]
internal sealed partial class ShipLightsJsonContext : JsonSerializerContext;
