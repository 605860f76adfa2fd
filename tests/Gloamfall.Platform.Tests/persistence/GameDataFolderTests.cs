/*
 * Checks the order in which the data folder is chosen, by giving Resolve a lookup over a
 * dictionary and leaving the real environment alone.
 */
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Persistence;

public sealed class GameDataFolderTests
{
    /// <summary>
    /// An empty first value counts as unset and a relative XDG path is ignored, so the third row
    /// ends at the home folder.
    /// </summary>
    public static TheoryData<string?, string?, string?, string> Folders() => new()
    {
        { "/games/gf", "/xdg", "/home/p", "/games/gf" },
        { null, "/xdg", "/home/p", "/xdg/Gloamfall" },
        { "", "relative/xdg", "/home/p", "/home/p/.local/share/Gloamfall" },
        { null, null, "/home/p", "/home/p/.local/share/Gloamfall" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_data_folder_follows_the_environment(string? home, string? xdg, string? user, string expected)
    {
        // The expected paths are Unix ones.
        if (OperatingSystem.IsWindows()) return;
        var environment = new Dictionary<string, string?> { [GameDataFolder.HomeVariable] = home, ["XDG_DATA_HOME"] = xdg, ["HOME"] = user };
        Assert.Equal(expected, GameDataFolder.Resolve(name => environment.GetValueOrDefault(name)));
    }
}
