namespace Gloamfall.Core;

/// <summary>
/// An authored data asset: tuning, colours or links that the game reads and never writes. Its public fields are
/// read from a content file by <see cref="DataAssetJson"/>; fields marked <see cref="NotAuthoredAttribute"/> are
/// the asset's own scratch values.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The asset's name: its content file's name without the extension.</summary>
    public string name { get; internal set; } = "";

    /// <summary>Loads one asset from its content file (a path under the content folder).</summary>
    public static T Load<T>(string relativePath) where T : DataAsset
    {
        var asset = DataAssetJson.Parse<T>(ContentFiles.ReadBytes(ContentFiles.PathOf(relativePath)), relativePath);
        asset.name = Path.GetFileNameWithoutExtension(relativePath);
        return asset;
    }
}

/// <summary>Marks a data asset's field that is kept at run time, not authored.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotAuthoredAttribute : Attribute;
