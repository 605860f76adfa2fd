using System.Runtime;

namespace Gloamfall.Platform;

/// <summary>
/// The start-up profile: the runtime notes which methods a start compiles and, at the next start, compiles them on
/// other cores before they are called. The game's own code is compiled ahead of time; what is left for the runtime is
/// mostly generic code over the framework's types, and it cost the start about as much as building the whole scene.
/// <list type="bullet">
/// <item>One profile per way of starting (a scene name), in a folder of its own beside the game's binaries: it
/// belongs to them, and a rebuilt assembly no longer matches an old profile, which the runtime then passes over.</item>
/// <item>A start plays back a copy under a name of its own and records into it; <see cref="Stop"/> ends the recording
/// (once the start's first frame is drawn) and puts the copy in place in one rename, so starts running side by side
/// never write one file at the same time.</item>
/// <item>A folder that cannot be written means no profile: the game starts as it would without one.</item>
/// </list>
/// </summary>
public sealed class StartupProfile
{
    public const string FolderName = "startup-profiles";
    public const string Extension = ".jitprofile";
    public const string RecordingExtension = ".recording";
    /// <summary>Set to "off" to start without a profile (for measuring what it saves).</summary>
    public const string Variable = "GLOAMFALL_STARTUP_PROFILE";

    /// <summary>Recordings a start left behind (killed before it could put its copy in place) are removed after this.</summary>
    public static readonly TimeSpan StaleRecording = TimeSpan.FromHours(1);

    private readonly Action<string?> _start;
    private readonly object _gate = new();
    private Task? _stopping;

    private StartupProfile(string profilePath, string recordingPath, Action<string?> start)
    {
        ProfilePath = profilePath;
        RecordingPath = recordingPath;
        _start = start;
    }

    /// <summary>Where the profile of this way of starting is kept.</summary>
    public string ProfilePath { get; }

    /// <summary>Where this start records until it stops.</summary>
    public string RecordingPath { get; }

    /// <summary>
    /// Starts playing back and recording the profile named after <paramref name="scene"/> in the folder beside the
    /// binaries; null when the variable says off or the folder cannot be written.
    /// </summary>
    public static StartupProfile? Begin(string scene) =>
        string.Equals(Environment.GetEnvironmentVariable(Variable), "off", StringComparison.OrdinalIgnoreCase)
            ? null
            : Begin(Path.Combine(AppContext.BaseDirectory, FolderName), scene, ProfileOptimization.SetProfileRoot, ProfileOptimization.StartProfile);

    /// <param name="setRoot">The runtime's profile folder setter (a stand-in in tests).</param>
    /// <param name="start">The runtime's profile starter: a file name starts one, null ends the one running and writes it.</param>
    public static StartupProfile? Begin(string folder, string scene, Action<string> setRoot, Action<string?> start)
    {
        ArgumentNullException.ThrowIfNull(scene);
        string name = FileNameOf(scene);
        string profile = Path.Combine(folder, name + Extension);
        string recording = Path.Combine(folder, $"{name}.{Environment.ProcessId}{RecordingExtension}");
        try
        {
            Directory.CreateDirectory(folder);
            RemoveStaleRecordings(folder);
            // Copied, not moved: a start beside this one may be reading it.
            if (File.Exists(profile)) File.Copy(profile, recording, overwrite: true);
            else
            {
                // Nothing to play back, but the runtime writes the recording here later: find out now whether it can.
                using (File.Create(recording)) { }
                File.Delete(recording);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        setRoot(folder);
        start(Path.GetFileName(recording));
        return new StartupProfile(profile, recording, start);
    }

    /// <summary>
    /// Ends the recording and puts it in place as the profile, on a worker (writing it takes the runtime some
    /// milliseconds); once only. Wait for the returned task before the process ends.
    /// </summary>
    public Task Stop()
    {
        lock (_gate) return _stopping ??= Task.Run(Finish);
    }

    private void Finish()
    {
        _start(null);
        try
        {
            // An empty recording (the runtime noted nothing) would only replace a good profile.
            if (File.Exists(RecordingPath) && new FileInfo(RecordingPath).Length > 0) File.Move(RecordingPath, ProfilePath, overwrite: true);
            else File.Delete(RecordingPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The scene's name as a file name: letters, digits, '-' and '_' kept, anything else made '_'.</summary>
    public static string FileNameOf(string scene)
    {
        var chars = scene.Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_').ToArray();
        return chars.Length == 0 ? "_" : new string(chars);
    }

    private static void RemoveStaleRecordings(string folder)
    {
        var now = DateTime.UtcNow;
        foreach (var path in Directory.EnumerateFiles(folder, "*" + RecordingExtension))
        {
            try
            {
                if (now - File.GetLastWriteTimeUtc(path) > StaleRecording) File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
