using System.Text.Json.Serialization;
using System.Text.Json;
using Gloamfall.Puzzles;
using Gloamfall.Core;

namespace Gloamfall.Ship;

/// <summary>The ship file's one reader: known shapes only, unknown fields and missing required ones are errors.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    AllowDuplicateProperties = false,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = false,
    Converters = [
        typeof(Vector2ArrayConverter), typeof(Vector3ArrayConverter), typeof(Vector4ArrayConverter),
        typeof(Rect2ArrayConverter), typeof(Box3ArrayConverter),
        typeof(StrictEnumConverter<FloorLevel>), typeof(StrictEnumConverter<InteractT>),
        typeof(StrictEnumConverter<SpaceShipCompT>), typeof(StrictEnumConverter<Dir>), typeof(StrictEnumConverter<ClownT>),
    ])]
[JsonSerializable(typeof(ShipContent))]
internal sealed partial class ShipJsonContext : JsonSerializerContext;
