using Gloamfall.Core;

namespace Gloamfall.Ship;

/// <summary>Reads and validates the ship file. A ship that loads is complete: no missing name, no broken reference.</summary>
public static class ShipContentLoader
{
    public const string FileName = "ship.json";

    /// <summary>The ship shipped beside the game library.</summary>
    public static string DefaultPath => ContentFiles.PathOf(FileName);

    public static ShipContent LoadDefault() => LoadFile(DefaultPath);

    public static ShipContent LoadFile(string path) => Parse(ContentFiles.ReadBytes(path), path);

    public static ShipContent Parse(string json, string source = "ship content") => Parse(System.Text.Encoding.UTF8.GetBytes(json), source);

    public static ShipContent Parse(ReadOnlySpan<byte> utf8, string source = "ship content") =>
        ContentFiles.Parse(utf8, ShipJsonContext.Default.ShipContent, source, ShipContentValidator.Validate);
}
