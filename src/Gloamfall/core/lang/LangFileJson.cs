using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gloamfall.Core;

/// <summary>One language's file: its code and its texts by key name.</summary>
internal sealed record LangFileJson(string Language, Dictionary<string, string> Texts);

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    AllowDuplicateProperties = false,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = false)]
[JsonSerializable(typeof(LangFileJson))]
internal sealed partial class LangJsonContext : JsonSerializerContext;
