/*
 * Starts the built game through DesktopRun and judges each run from outside, by exit code, stderr
 * and screenshot. WindowFact tests are skipped where no display is set; the Fact and Theory ones
 * run anyway, as they expect the game to stop without needing a window. The codes expected are 0
 * for a normal end, 2 for no display, 64 for refused arguments, 70 for a click that finds no
 * button and 73 for a screenshot that could not be written.
 */
namespace Gloamfall.Desktop.Tests;

public sealed class WindowTests
{
    [WindowFact]
    public void Ten_frames_end_with_a_screenshot_of_the_clear_colour()
    {
        var shot = DesktopRun.Screenshot("empty", frames: 10);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // With tolerance 2 a single pixel further off in red, green or blue fails the test.
        Assert.Equal(0, shot.CountNot((8, 10, 18), tolerance: 2));
    }

    [WindowFact]
    public void Quitting_from_inside_a_frame_ends_the_run_with_code_0()
    {
        var r = DesktopRun.Start(null, "--scene", "quit", "--frames", "300");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        // Exit code 0 alone would not reveal an exception that was logged on the way out.
        Assert.DoesNotContain("exception", r.Error, StringComparison.OrdinalIgnoreCase);
    }

    [WindowFact]
    public void Game_code_that_throws_is_logged_once_each_and_the_run_goes_on_to_its_last_frame()
    {
        var file = Path.Combine(DesktopRun.ShotFolder, Guid.NewGuid().ToString("N") + ".png");
        // Start is used instead of Screenshot because the test needs stderr, which Screenshot does
        // not return.
        var r = DesktopRun.Start(null, "--scene", "faults", "--frames", "15", "--screenshot", file);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        // Single fails on no match as well as on two, so each fault must be logged exactly once,
        // even one that could recur over the 15 frames.
        foreach (var what in new[] { "a per-frame call that fails", "a delay that fails", "posted work that fails", "a routine that fails" })
            Assert.Single(r.Error.Split('\n'), l => l.Contains("InvalidOperationException: " + what, StringComparison.Ordinal));
        Assert.Contains("Per-frame call of Broken on 'Broken' threw and was skipped", r.Error);
        // The frames after the faults ran and drew: the panel turned green.
        var shot = PngImage.Load(file);
        Assert.Equal((40, 160, 60), (shot.Pixel(640, 360).R, shot.Pixel(640, 360).G, shot.Pixel(640, 360).B));
    }

    [Fact]
    public void Without_a_display_it_exits_with_code_2_and_one_line()
    {
        // Null values leave the variables out of the child's environment, and without DISPLAY no
        // Xvfb is started for the run either.
        var r = DesktopRun.Start(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--frames", "1");
        Assert.Equal(2, r.ExitCode);
        Assert.Single(r.Error.Trim().Split('\n'));
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--bogus")]
    [InlineData("--scene", "no-such-scene")]
    [InlineData("--size", "32767x32767")]
    [InlineData("--size", "8193x600")]
    [InlineData("--size", "+800x600")]
    [InlineData("--hold", "W:20")]
    [InlineData("--hold", "Jump:1-5")]
    [InlineData("--hold", "W:9-3")]
    [InlineData("--click")]
    [InlineData("--tap", "Jump")]
    [InlineData("--tap", "None")]
    [InlineData("--ui-report")]
    public void Bad_arguments_are_refused_with_a_message(params string[] args)
    {
        var r = DesktopRun.Start(null, args);
        Assert.Equal(64, r.ExitCode);
        // The cases fail for different reasons, such as an unknown name, a missing value or a
        // range that runs backwards (W:9-3), so only the shared prefix is compared.
        Assert.StartsWith("Gloamfall: ", r.Error);
    }

    [WindowFact]
    public void A_click_on_a_button_that_never_shows_stops_the_run_with_its_name_instead_of_waiting_for_ever()
    {
        var r = DesktopRun.Start(null, "--scene", "empty", "--click", "NoSuchButton", "--frames", "1");
        // A run that simply reached its one frame would give 0, so 70 shows that the unmet click
        // ended it.
        Assert.Equal(70, r.ExitCode);
        Assert.Contains("--click NoSuchButton", r.Error);
    }

    [Fact]
    public void A_screenshot_path_under_a_file_is_refused_before_the_window_opens()
    {
        var file = Path.Combine(Path.GetTempPath(), $"gloamfall-file-{Guid.NewGuid():N}");
        File.WriteAllText(file, "");
        try
        {
            // No folder "sub" can be made below a regular file, so the path is bad whatever the
            // user's rights.
            var r = DesktopRun.Start(null, "--frames", "1", "--screenshot", Path.Combine(file, "sub", "shot.png"));
            Assert.Equal(64, r.ExitCode);
            Assert.Contains("is a file", r.Error);
            // The .NET runtime reports an escaped exception with this word.
            Assert.DoesNotContain("Unhandled", r.Error);
        }
        finally { File.Delete(file); }
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_ends_the_run_with_a_failure_and_a_message()
    {
        // The name ends in .png and no file can be created in /proc, so the failure comes at the
        // write, with 73 rather than the 64 of a refused argument.
        var r = DesktopRun.Start(null, "--scene", "empty", "--frames", "2", "--screenshot", "/proc/gloamfall-shot.png");
        Assert.Equal(73, r.ExitCode);
        Assert.Contains("could not write the screenshot", r.Error);
    }

    [WindowFact]
    public void A_data_folder_that_is_a_file_starts_the_game_anyway_and_says_which_folder()
    {
        var file = Path.Combine(Path.GetTempPath(), $"gloamfall-home-{Guid.NewGuid():N}");
        File.WriteAllText(file, "");
        try
        {
            foreach (var (variable, value) in new[] { ("GLOAMFALL_HOME", file), ("XDG_DATA_HOME", Path.Combine(file, "below")) })
            {
                // DesktopRun.Start sets GLOAMFALL_HOME to a fresh folder, so it is cleared here to
                // let XDG_DATA_HOME count. The entries are applied in order: when variable is
                // GLOAMFALL_HOME itself, value replaces the null.
                var env = new Dictionary<string, string?> { ["GLOAMFALL_HOME"] = null, [variable] = value };
                var r = DesktopRun.Start(env, "--frames", "3");
                Assert.True(r.ExitCode == 0, $"{variable}: exit {r.ExitCode}: {r.Error}");
                Assert.Contains("could not be used", r.Error);
                // Both cases have this path in their folder, the second as the start of a longer
                // one.
                Assert.Contains(file, r.Error);
            }
        }
        finally { File.Delete(file); }
    }
}
