using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gloamfall.Core;

/// <summary>The clip-list file as written; "about" is a note for the reader.</summary>
internal sealed record AudioClipListsJson(Dictionary<string, string[]> Lists, string? About = null);

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    AllowDuplicateProperties = false,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = false)]
[JsonSerializable(typeof(AudioClipListsJson))]
internal sealed partial class AudioClipListsJsonContext : JsonSerializerContext;
