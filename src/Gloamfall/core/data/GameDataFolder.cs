/*
 * Resolves the data path afresh on each read, without caching it or creating the folder.
 */
namespace Gloamfall.Core;

/// <summary>The game's persistent data folder: GLOAMFALL_HOME, else $XDG_DATA_HOME/Gloamfall, else ~/.local/share/Gloamfall.</summary>
internal static class GameDataFolder
{
    public static string Path
    {
        get
        {
            string? home = Environment.GetEnvironmentVariable("GLOAMFALL_HOME");
            // An empty value counts as unset; the override is returned as is, with no subfolder
            // appended.
            if (!string.IsNullOrEmpty(home)) return home;
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // Written in full because this class's own Path property hides System.IO.Path.
            if (!string.IsNullOrEmpty(xdg)) return System.IO.Path.Combine(xdg, "Gloamfall");
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "Gloamfall");
        }
    }
}
