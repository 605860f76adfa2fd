namespace Gloamfall.Platform;

/// <summary>
/// The folder the game keeps its files in: GLOAMFALL_HOME when set (tests always set it), else
/// $XDG_DATA_HOME/Gloamfall, else ~/.local/share/Gloamfall (the local application data folder on Windows).
/// </summary>
public static class GameDataFolder
{
    public const string HomeVariable = "GLOAMFALL_HOME";
    public const string FolderName = "Gloamfall";

    /// <summary>The folder's full path; it may not exist yet.</summary>
    public static string Path => Resolve(Environment.GetEnvironmentVariable);

    /// <summary>The folder's full path, created when missing.</summary>
    public static string Ensure()
    {
        var path = Path;
        Directory.CreateDirectory(path);
        return path;
    }

    internal static string Resolve(Func<string, string?> environment)
    {
        var home = environment(HomeVariable);
        if (!string.IsNullOrWhiteSpace(home)) return System.IO.Path.GetFullPath(home);

        if (OperatingSystem.IsWindows())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), FolderName);

        // A relative XDG_DATA_HOME is invalid and is ignored, as the base directory rules say.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, FolderName);

        var user = environment("HOME");
        if (string.IsNullOrWhiteSpace(user)) user = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(user))
            throw new InvalidOperationException($"No data folder: set {HomeVariable}, XDG_DATA_HOME or HOME.");
        return System.IO.Path.Combine(user, ".local", "share", FolderName);
    }
}
