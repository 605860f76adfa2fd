/*
 * Runs a real copy of the desktop game with one content file spoiled and checks how it stops. Each
 * case copies the game to a temporary folder, damages the file there, starts the copy as a
 * process, then checks its exit code, its error output and a screenshot. The installed build is
 * only read, so cases can't spoil each other.
 */
using System.Diagnostics;

namespace Gloamfall.Desktop.Tests;

/// <summary>A copy of the game with one content file damaged: it stops the same way for every file.</summary>
public sealed class DamagedContentWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each has its own folder, deleted again by
    /// Dispose.
    /// </summary>
    private readonly string _copy = Directory.CreateTempSubdirectory("gf-damaged-").FullName;

    public void Dispose() => Directory.Delete(_copy, recursive: true);

    private void CopyGame()
    {
        var from = Path.GetDirectoryName(DesktopRun.ExecutablePath)!;
        // Folders come first because File.Copy does not create them.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, _copy, StringComparison.Ordinal));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, _copy, StringComparison.Ordinal));
    }

    private DesktopRun.Result Run(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(_copy, "Gloamfall.Desktop.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The data folder lies inside the copy, so it is deleted with it.
        psi.Environment["GLOAMFALL_HOME"] = Path.Combine(_copy, "home");
        psi.Environment["GLOAMFALL_OFFLINE"] = "1";
        using var p = Process.Start(psi)!;
        // Both streams are read while the game runs: a full pipe would block the game, and the
        // wait below would run into its time limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the damaged game did not stop");
        }
        return new DesktopRun.Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    [WindowTheory]
    [InlineData("ship.json", "{ \"bad\": ", "not valid JSON")]
    [InlineData("lang/ENG.json", "{ \"language\": \"ENG\" }", "ENG.json")]
    [InlineData("lang/DEU.json", null, "DEU.json: it is a directory")]
    [InlineData("GF_TextFile/GF_PeriodicTableInfo.txt", "no table here", "a puzzle needs more than")]
    // Without the splash the scene is built on a worker while the window opens: its fault stops the game the same way.
    [InlineData("ship.json", "{ \"bad\": ", "not valid JSON", "game-direct")]
    [InlineData("lang/ENG.json", "{ \"language\": \"ENG\" }", "ENG.json", "game-direct")]
    public void A_damaged_content_file_stops_the_game_with_its_name_and_problem_on_screen_and_on_stderr(string file, string? text, string problem,
        string scene = "game")
    {
        CopyGame();
        string path = Path.Combine(_copy, "content", file);
        if (text is null)
        {
            // Null text stands for a directory in the file's place, so the path exists but can't
            // be read as a file.
            File.Delete(path);
            Directory.CreateDirectory(path);
        }
        else File.WriteAllText(path, text);
        string shot = Path.Combine(_copy, "shot.png");

        var r = Run("--scene", scene, "--frames", scene == "game" ? "300" : "30", "--screenshot", shot);

        Assert.True(r.ExitCode == 65, $"exit {r.ExitCode}: {r.Error}");
        // Single also fails on a second such line: the damage must be reported exactly once.
        var line = Assert.Single(r.Error.Split('\n'), l => l.Contains("Damaged content", StringComparison.Ordinal));
        // "is var" always matches and only names the file name. For ship.json the line must hold
        // "ship.json"; for lang/ENG.json just "lang", while the problem text checked next names
        // the file.
        Assert.Contains(Path.GetFileName(file) is var name && file.StartsWith("lang/", StringComparison.Ordinal) ? "lang" : name, line);
        Assert.Contains(problem, r.Error);
        // A stack trace line or the runtime's "Unhandled" banner would mean the fault escaped as a
        // crash.
        Assert.DoesNotContain("   at ", r.Error);
        Assert.DoesNotContain("Unhandled", r.Error);
        // The reason stands on the splash in its light orange.
        var png = PngImage.Load(shot);
        // The ranges surround the failure text's colour (255, 170, 120), and only the lower half
        // is searched, where that text stands.
        Assert.True(png.CountIn(0, png.Height / 2, png.Width, png.Height, p => p.R > 200 && p.G is > 130 and < 200 && p.B is > 80 and < 160) > 300,
            "no failure text on the screen");
    }
}
