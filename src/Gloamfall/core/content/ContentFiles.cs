namespace Gloamfall.Core;

/// <summary>Where the authored content files are: the "content" folder shipped beside the game library.</summary>
public static class ContentFiles
{
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "content");

    public static string PathOf(string relativePath) => Path.Combine(Root, relativePath);

    /// <summary>Reads a content file; a missing file is an authoring fault named by its path.</summary>
    public static string ReadText(string relativePath)
    {
        var path = PathOf(relativePath);
        if (!File.Exists(path)) throw new InvalidDataException($"Content file missing: {relativePath} (looked in {Root})");
        return File.ReadAllText(path);
    }
}
