using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gloamfall.Core;

/// <summary>The growth-curve file as written: "about" and "field" are notes for the reader.</summary>
internal sealed record GrowthCurveFileJson(string Interpolation, IReadOnlyList<GrowthCurveJson> Curves, string? About = null);

/// <summary>One curve: keys are [ratio, factor] pairs.</summary>
internal sealed record GrowthCurveJson(string Name, IReadOnlyList<float[]> Keys, bool Monotone = false, string? Field = null, string? About = null);

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    AllowDuplicateProperties = false,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = false)]
[JsonSerializable(typeof(GrowthCurveFileJson))]
internal sealed partial class CurvesJsonContext : JsonSerializerContext;
