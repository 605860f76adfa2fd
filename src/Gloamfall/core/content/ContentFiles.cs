using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Gloamfall.Core;

/// <summary>
/// Where the authored content files are (the "content" folder shipped beside the game library) and how each is
/// read: its source-generated records first, then its validator, every fault a <see cref="ContentException"/>.
/// </summary>
public static class ContentFiles
{
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "content");

    public static string PathOf(string relativePath) => Path.Combine(Root, relativePath);

    /// <summary>The bytes of a file; a missing or unreadable file is a content fault named by its path.</summary>
    public static byte[] ReadBytes(string path)
    {
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, [$"cannot read the file: {e.Message}"], e);
        }
    }

    /// <summary>
    /// Reads one file's records and checks them. A shape fault (unknown field, missing field, wrong type) stops
    /// the reading; the validator then lists every rule the records break.
    /// </summary>
    public static T Parse<T>(ReadOnlySpan<byte> utf8, JsonTypeInfo<T> shape, string source, Func<T, IReadOnlyList<string>> validate)
        where T : class
    {
        var content = Deserialize(utf8, shape, source);
        var problems = validate(content);
        if (problems.Count > 0) throw new ContentException(source, problems);
        return content;
    }

    public static T Deserialize<T>(ReadOnlySpan<byte> utf8, JsonTypeInfo<T> shape, string source) where T : class
    {
        CheckSyntax(utf8, source);
        T? content;
        try { content = JsonSerializer.Deserialize(utf8, shape); }
        catch (JsonException e)
        {
            string where = e.Path is null ? "" : $"at {e.Path}";
            if (e.LineNumber is { } line) where += $" (line {line + 1})";
            throw new ContentException(source, [$"{where.Trim()}: {e.Message}".TrimStart(':', ' ')], e);
        }
        return content ?? throw new ContentException(source, ["the file holds null"]);
    }

    // A file that is not JSON at all says so, before any complaint about its shape.
    private static void CheckSyntax(ReadOnlySpan<byte> utf8, string source)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try
        {
            while (reader.Read()) { }
        }
        catch (JsonException e)
        {
            throw new ContentException(source, [$"not valid JSON (line {e.LineNumber + 1}): {e.Message}"], e);
        }
    }
}
