using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gloamfall.Core;

/// <summary>The data assets' shapes: known fields only, each once, exact enum names and array lengths.</summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    AllowDuplicateProperties = false,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = false,
    Converters = [
        typeof(Color32Converter), typeof(Vector2ArrayConverter), typeof(Vector4ArrayConverter),
        typeof(SpriteRefConverter), typeof(PaletteConverter),
        typeof(StrictEnumConverter<Q_StoreT>), typeof(StrictEnumConverter<Q_GameName>),
    ])]
[JsonSerializable(typeof(GfColors))]
[JsonSerializable(typeof(GFSprites))]
[JsonSerializable(typeof(GfGameValues))]
[JsonSerializable(typeof(GfMethodInventory))]
[JsonSerializable(typeof(Q_DataLibrary))]
[JsonSerializable(typeof(GF_WeaponType))]
internal sealed partial class DataAssetJsonContext : JsonSerializerContext;
