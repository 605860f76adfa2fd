namespace Gloamfall.Desktop;

/// <summary>Command-line options of the executable.</summary>
public sealed record DesktopOptions(int? Frames, string? Screenshot, string Scene, int Width, int Height)
{
    public const string Usage = "usage: Gloamfall.Desktop [--frames N] [--screenshot FILE.png] [--scene NAME] [--size WxH] [--hold KEY:FROM-TO ...] [--play] [--no-ads] [--walkthrough FOLDER] [--ui-report FILE]";

    /// <summary>Keys held down by the program from one frame to another (for scripted runs and window tests).</summary>
    public IReadOnlyList<KeyHold> Holds { get; init; } = Array.Empty<KeyHold>();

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

    /// <summary>Parses the arguments; a bad one gives a message for the user and no options.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        int? frames = null;
        string? shot = null, scene = null;
        int width = 1280, height = 720;
        var holds = new List<KeyHold>();
        string? walkthrough = null, uiReport = null;
        bool play = false, noAds = false;
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (a)
            {
                case "--frames":
                    if (!int.TryParse(Next(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) || n < 1)
                    { error = "--frames needs a whole number of frames, 1 or more"; return null; }
                    frames = n;
                    break;
                case "--screenshot":
                    shot = Next();
                    if (string.IsNullOrWhiteSpace(shot) || !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    { error = "--screenshot needs a file name ending in .png"; return null; }
                    if (ScreenshotPathProblem(shot) is { } problem) { error = $"--screenshot {shot}: {problem}"; return null; }
                    break;
                case "--scene":
                    scene = Next();
                    if (string.IsNullOrWhiteSpace(scene)) { error = "--scene needs a name"; return null; }
                    break;
                case "--size":
                    var parts = Next()?.Split('x');
                    if (parts is not { Length: 2 } || !Side(parts[0], out width) || !Side(parts[1], out height))
                    { error = $"--size needs WIDTHxHEIGHT, each from {MinSide} to {MaxSide}"; return null; }
                    break;
                case "--hold":
                    if (KeyHold.Parse(Next()) is not { } hold)
                    { error = "--hold needs KEY:FROM-TO, a key such as W and frames 1 or more, FROM up to TO"; return null; }
                    holds.Add(hold);
                    break;
                case "--walkthrough":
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
        return new DesktopOptions(frames, shot, scene ?? "game", width, height) { Holds = holds, Play = play, NoAds = noAds, Walkthrough = walkthrough, UiReport = uiReport };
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
