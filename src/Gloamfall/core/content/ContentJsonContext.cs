using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gloamfall.Core;

/// <summary>
/// The shapes of the smaller content files: known fields only, each once, every field without a default
/// required, no null where the record says none.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    AllowDuplicateProperties = false,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = false)]
[JsonSerializable(typeof(GrowthCurveFileJson))]
[JsonSerializable(typeof(AudioClipListsJson))]
[JsonSerializable(typeof(LangFileJson))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
