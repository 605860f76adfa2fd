using System.Text.Json;

namespace Gloamfall.Ship;

/// <summary>Reads and validates the ship file. A ship that loads is complete: no missing name, no broken reference.</summary>
public static class ShipContentLoader
{
    public const string FileName = "ship.json";

    /// <summary>The ship shipped beside the game library.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    public static ShipContent LoadDefault() => LoadFile(DefaultPath);

    public static ShipContent LoadFile(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ShipContentException(path, [$"cannot read the file: {e.Message}"], e);
        }
        return Parse(bytes, path);
    }

    public static ShipContent Parse(string json, string source = "ship content") => Parse(System.Text.Encoding.UTF8.GetBytes(json), source);

    public static ShipContent Parse(ReadOnlySpan<byte> utf8, string source = "ship content")
    {
        ShipContent? content;
        try
        {
            content = JsonSerializer.Deserialize(utf8, ShipJsonContext.Default.ShipContent);
        }
        catch (JsonException e)
        {
            string where = e.Path is null ? "" : $"at {e.Path}";
            if (e.LineNumber is { } line) where += $" (line {line + 1})";
            throw new ShipContentException(source, [$"{where.Trim()}: {e.Message}"], e);
        }
        if (content is null) throw new ShipContentException(source, ["the file holds no ship"]);

        var problems = ShipContentValidator.Validate(content);
        if (problems.Count > 0) throw new ShipContentException(source, problems);
        return content;
    }
}
