using System.Text;

namespace Gloamfall.Core;

/// <summary>
/// Reads and checks the audio manager's clip lists (content/audio_clips.json): exactly the seven lists, each an
/// array of names of the game's synthesised clips, no clip in two places. Bad content is a clear error.
/// </summary>
public static class AudioClipListsFile
{
    public const string FileName = "audio_clips.json";

    /// <summary>The seven lists in the manager's collection order.</summary>
    public static readonly string[] ListNames =
    [
        GameClips.MusicClips, GameClips.TenseClips, GameClips.DevicesSFX, GameClips.ClownsClips,
        GameClips.ClownsAttClips, GameClips.PlayerClips, GameClips.EnviClips,
    ];

    public static string DefaultPath => ContentFiles.PathOf(FileName);

    public static IReadOnlyDictionary<string, string[]> Load(string path) => Parse(ContentFiles.ReadBytes(path), path);

    /// <param name="source">Names the file in error messages.</param>
    public static IReadOnlyDictionary<string, string[]> Parse(string json, string source) => Parse(Encoding.UTF8.GetBytes(json), source);

    public static IReadOnlyDictionary<string, string[]> Parse(ReadOnlySpan<byte> utf8, string source) =>
        ContentFiles.Parse(utf8, ContentJsonContext.Default.AudioClipListsJson, source, Validate).Lists;

    private static IReadOnlyList<string> Validate(AudioClipListsJson file)
    {
        var problems = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (list, clips) in file.Lists)
        {
            if (!ListNames.Contains(list)) problems.Add($"list '{list}' is not one the audio manager has");
            if (clips is null) { problems.Add($"list '{list}' must be an array of clip names"); continue; }
            foreach (var name in clips)
            {
                if (name is null || !GameClips.Contains(name)) problems.Add($"list '{list}' names '{name ?? "null"}', which is not a clip of the game");
                else if (!seen.Add(name)) problems.Add($"clip '{name}' is listed twice");
            }
        }
        foreach (var name in ListNames)
            if (!file.Lists.ContainsKey(name)) problems.Add($"list '{name}' is missing");
        return problems;
    }
}
