/*
 * Runs the built game through DesktopRun.Start with options it must refuse, and judges the refusal
 * by exit code and stderr. Both theories pass an environment without display variables, so a run
 * that got past the option checks would end with code 2 as in WindowTests, not 64 or 73. The null
 * DISPLAY also keeps DesktopRun.Start from starting an Xvfb.
 */
namespace Gloamfall.Desktop.Tests;

/// <summary>Options refused before anything is played: a missing value, and a walkthrough folder that takes no pictures.</summary>
public sealed class OptionValueTests
{
    // No display: what is refused must be refused before the window is even looked for.
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Theory]
    [InlineData("--scene is missing its scene name (--frames is the next option)", "--scene", "--frames", "60")]
    [InlineData("--frames is missing its number of frames", "--play", "--frames")]
    [InlineData("--walkthrough is missing its folder (--no-ads is the next option)", "--walkthrough", "--no-ads")]
    [InlineData("--screenshot is missing its file name (--scene is the next option)", "--screenshot", "--scene", "empty")]
    public void An_option_without_its_value_is_named_as_missing(string message, params string[] args)
    {
        var r = DesktopRun.Start(NoDisplay, args);
        Assert.Equal(64, r.ExitCode);
        // The newline pins the end of the message, so extra words after it fail too.
        Assert.StartsWith($"Gloamfall: {message}\n", r.Error);
    }

    [Theory]
    [InlineData("under a file")]
    [InlineData("/proc/gloamfall-walkthrough")]
    public void A_walkthrough_into_a_folder_it_cannot_write_is_refused_before_playing(string where)
    {
        // A regular file as parent makes the folder impossible to create, whatever rights the user
        // has.
        var file = Path.Combine(Path.GetTempPath(), $"gloamfall-file-{Guid.NewGuid():N}");
        File.WriteAllText(file, "");
        try
        {
            // Attribute arguments must be constants, so the label is swapped here for the path
            // made at run time.
            string folder = where == "under a file" ? Path.Combine(file, "pictures") : where;
            var r = DesktopRun.Start(NoDisplay, "--walkthrough", folder);
            Assert.Equal(73, r.ExitCode);
            Assert.StartsWith($"Gloamfall: --walkthrough {folder}: no picture can be written there", r.Error);
            Assert.Single(r.Error.Trim().Split('\n'));
            Assert.DoesNotContain("walkthrough:", r.Output);
        }
        finally { File.Delete(file); }
    }
}
