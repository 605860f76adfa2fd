using System.Text.Json;
using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>
/// Reads and checks the audio manager's clip lists (content/audio_clips.json): exactly the seven lists, each an
/// array of names of the game's synthesised clips, no clip in two places. Bad content is a clear error.
/// </summary>
public static class AudioClipListsFile
{
    /// <summary>The seven lists in the manager's collection order.</summary>
    public static readonly string[] ListNames =
    [
        GameClips.MusicClips, GameClips.TenseClips, GameClips.DevicesSFX, GameClips.ClownsClips,
        GameClips.ClownsAttClips, GameClips.PlayerClips, GameClips.EnviClips,
    ];

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "audio_clips.json");

    public static IReadOnlyDictionary<string, string[]> Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot read the clip lists ({e.Message})", e);
        }
        return Parse(text, path);
    }

    /// <param name="source">Names the file in error messages.</param>
    public static IReadOnlyDictionary<string, string[]> Parse(string json, string source)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e) { throw Fail(source, $"not valid JSON ({e.Message})"); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("lists", out var lists)
                || lists.ValueKind != JsonValueKind.Object)
                throw Fail(source, "\"lists\" must be an object of the seven clip lists");

            var result = new Dictionary<string, string[]>(StringComparer.Ordinal);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var list in lists.EnumerateObject())
            {
                if (!ListNames.Contains(list.Name)) throw Fail(source, $"list '{list.Name}' is not one the audio manager has");
                if (list.Value.ValueKind != JsonValueKind.Array) throw Fail(source, $"list '{list.Name}' must be an array of clip names");
                var names = new List<string>();
                foreach (var item in list.Value.EnumerateArray())
                {
                    string name = item.ValueKind == JsonValueKind.String ? item.GetString()! : "";
                    if (!GameClips.Contains(name)) throw Fail(source, $"list '{list.Name}' names '{item}', which is not a clip of the game");
                    if (!seen.Add(name)) throw Fail(source, $"clip '{name}' is listed twice");
                    names.Add(name);
                }
                if (!result.TryAdd(list.Name, [.. names])) throw Fail(source, $"list '{list.Name}' is given twice");
            }
            foreach (var name in ListNames)
                if (!result.ContainsKey(name)) throw Fail(source, $"list '{name}' is missing");
            return result;
        }
    }

    private static InvalidDataException Fail(string source, string why) => new($"{source}: {why}");
}
