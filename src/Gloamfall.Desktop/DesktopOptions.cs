using Gloamfall.Platform;

namespace Gloamfall.Desktop;

/// <summary>Command-line options of the executable.</summary>
public sealed record DesktopOptions(int? Frames, string? Screenshot, string Scene, int Width, int Height)
{
    public const string Usage = "usage: Gloamfall.Desktop [--frames N] [--screenshot FILE.png] [--scene NAME] [--size WxH] [--hold KEY:FROM-TO ...] [--click NAME ...] [--tap KEY ...] [--play] [--no-ads] [--walkthrough FOLDER] [--ui-report FILE]";

    /// <summary>Keys held down by the program from one frame to another (for scripted runs and window tests).</summary>
    public IReadOnlyList<KeyHold> Holds { get; init; } = Array.Empty<KeyHold>();

    /// <summary>
    /// Clicks and key taps done in order once each can be (a click once its button is where a click reaches it);
    /// with steps, <see cref="Frames"/> counts from the end of the last one.
    /// </summary>
    public IReadOnlyList<ScriptedSteps.Step> Steps { get; init; } = Array.Empty<ScriptedSteps.Step>();

    /// <summary>The folder the scripted walkthrough of the game writes its pictures to; null for normal play.</summary>
    public string? Walkthrough { get; init; }

    /// <summary>A text file the last frame's UI is written to: each shown rectangle with its place on screen (for window tests).</summary>
    public string? UiReport { get; init; }

    /// <summary>The game scene goes straight into the saved stage once its start menu is up, past the shop and the station-exit screen.</summary>
    public bool Play { get; init; }

    /// <summary>No advertisement service at all (no house banner over the screens), for scripted runs that look at the HUD.</summary>
    public bool NoAds { get; init; }

    /// <summary>Window sides the window library can open on any display we know; past this it aborts.</summary>
    public const int MinSide = 64, MaxSide = 8192;

    /// <summary>
    /// Parses the arguments; a bad one gives a message for the user and no options. An option's value never starts
    /// with "--": an option where its value should be leaves the value missing, and the message says so.
    /// </summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        int? frames = null;
        string? shot = null, scene = null;
        int width = 1280, height = 720;
        var holds = new List<KeyHold>();
        var steps = new List<ScriptedSteps.Step>();
        string? walkthrough = null, uiReport = null;
        bool play = false, noAds = false;
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            string? missing = null;
            bool Missing(string what)
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return false;
                missing = $"{a} is missing its {what}" + (i + 1 < args.Count ? $" ({args[i + 1]} is the next option)" : "");
                return true;
            }
            switch (a)
            {
                case "--frames":
                    if (Missing("number of frames")) { error = missing; return null; }
                    if (!int.TryParse(Next(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) || n < 1)
                    { error = "--frames needs a whole number of frames, 1 or more"; return null; }
                    frames = n;
                    break;
                case "--screenshot":
                    if (Missing("file name")) { error = missing; return null; }
                    shot = Next();
                    if (string.IsNullOrWhiteSpace(shot) || !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    { error = "--screenshot needs a file name ending in .png"; return null; }
                    if (ScreenshotPathProblem(shot) is { } problem) { error = $"--screenshot {shot}: {problem}"; return null; }
                    break;
                case "--scene":
                    if (Missing("scene name")) { error = missing; return null; }
                    scene = Next();
                    if (string.IsNullOrWhiteSpace(scene)) { error = "--scene needs a name"; return null; }
                    break;
                case "--size":
                    if (Missing("size")) { error = missing; return null; }
                    var parts = Next()?.Split('x');
                    if (parts is not { Length: 2 } || !Side(parts[0], out width) || !Side(parts[1], out height))
                    { error = $"--size needs WIDTHxHEIGHT, each from {MinSide} to {MaxSide}"; return null; }
                    break;
                case "--hold":
                    if (Missing("key and frames")) { error = missing; return null; }
                    if (KeyHold.Parse(Next()) is not { } hold)
                    { error = $"--hold needs KEY:FROM-TO, frames 1 or more, FROM up to TO; the keys (in any case): {KeyHold.KeyNames}"; return null; }
                    holds.Add(hold);
                    break;
                case "--click":
                    if (Next() is not { Length: > 0 } button) { error = "--click needs the name of a button"; return null; }
                    steps.Add(new ScriptedSteps.Step(button, InputKey.None));
                    break;
                case "--tap":
                    if (!Enum.TryParse<InputKey>(Next(), ignoreCase: false, out var key) || key == InputKey.None || !Enum.IsDefined(key))
                    { error = "--tap needs a key such as Escape"; return null; }
                    steps.Add(new ScriptedSteps.Step(null, key));
                    break;
                case "--walkthrough":
                    if (Missing("folder")) { error = missing; return null; }
                    walkthrough = Next();
                    if (string.IsNullOrWhiteSpace(walkthrough)) { error = "--walkthrough needs a folder for its pictures"; return null; }
                    break;
                case "--ui-report":
                    uiReport = Next();
                    if (string.IsNullOrWhiteSpace(uiReport)) { error = "--ui-report needs a file name"; return null; }
                    if (ScreenshotPathProblem(uiReport) is { } reportProblem) { error = $"--ui-report {uiReport}: {reportProblem}"; return null; }
                    break;
                case "--play":
                    play = true;
                    break;
                case "--no-ads":
                    noAds = true;
                    break;
                case "--help" or "-h":
                    error = Usage;
                    return null;
                default:
                    error = $"unknown argument '{a}'";
                    return null;
            }
        }
        return new DesktopOptions(frames, shot, scene ?? "game", width, height) { Holds = holds, Steps = steps, Play = play, NoAds = noAds, Walkthrough = walkthrough, UiReport = uiReport };
    }

    private static bool Side(string text, out int side) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out side)
        && side is >= MinSide and <= MaxSide;

    /// <summary>Why no picture (or report) can be written at the path (a file where a folder must be, a folder in its place); null when one may.</summary>
    private static string? ScreenshotPathProblem(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return e.Message; }
        if (Directory.Exists(full)) return "a folder has that name";
        for (var dir = Path.GetDirectoryName(full); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (Directory.Exists(dir)) return null;
            if (File.Exists(dir)) return $"{dir} is a file, so no folder can be made there";
        }
        return null;
    }
}
