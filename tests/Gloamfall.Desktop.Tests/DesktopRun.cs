using System.Diagnostics;

namespace Gloamfall.Desktop.Tests;

/// <summary>Starts the built executable and collects what it did.</summary>
public static class DesktopRun
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static string ExecutablePath
    {
        get
        {
            // The test project references the executable, so it is built beside us in the same configuration.
            var here = AppContext.BaseDirectory;
            var root = FindRepoRoot(here);
            var config = here.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
            return Path.Combine(root, "src", "Gloamfall.Desktop", "bin", config, "net10.0", "Gloamfall.Desktop.dll");
        }
    }

    /// <summary>A folder of this test process for screenshots, made on first use.</summary>
    public static string ShotFolder => _shots ??= Directory.CreateTempSubdirectory("gf-window-shots-").FullName;
    private static string? _shots;

    public static string FindRepoRoot(string from)
    {
        for (var d = new DirectoryInfo(from); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Gloamfall.slnx"))) return d.FullName;
        throw new InvalidOperationException($"Gloamfall.slnx not found above {from}");
    }

    public static Result Start(IDictionary<string, string?>? env, params string[] args) => Start(env, TimeSpan.FromSeconds(120), args);

    /// <summary>
    /// Runs the game to its end. Each run gets a display of its own (see <see cref="OwnDisplay"/>) and, unless
    /// <paramref name="env"/> names one, a fresh data folder, so runs side by side never see each other's windows or saves.
    /// </summary>
    public static Result Start(IDictionary<string, string?>? env, TimeSpan limit, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(ExecutablePath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Never touch the real player's data from a test, nor another run's.
        var home = Directory.CreateTempSubdirectory("gf-window-home-").FullName;
        psi.Environment["GLOAMFALL_HOME"] = home;
        psi.Environment["GLOAMFALL_OFFLINE"] = "1";
        if (env is not null) foreach (var (k, v) in env) psi.Environment[k] = v;
        using var display = psi.Environment.TryGetValue("DISPLAY", out var shared) && !string.IsNullOrEmpty(shared) ? OwnDisplay.Start() : null;
        if (display is not null) psi.Environment["DISPLAY"] = display.Name;
        try
        {
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(limit))
            {
                p.Kill(entireProcessTree: true);
                throw new TimeoutException($"Gloamfall.Desktop {string.Join(' ', args)} did not finish in {limit.TotalSeconds:0} s");
            }
            return new Result(p.ExitCode, stdout.Result, stderr.Result);
        }
        finally
        {
            try { Directory.Delete(home, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Runs a scene for some frames and returns the screenshot with the game's report of where its UI stood.</summary>
    public static Shot Shot(string scene, int frames = 10, params string[] extra) => Shot(null, scene, frames, extra);

    /// <summary>As <see cref="Shot(string, int, string[])"/>, with the environment changed as given (a data folder of the test's own, say).</summary>
    public static Shot Shot(IDictionary<string, string?>? env, string scene, int frames, params string[] extra)
    {
        var report = Path.Combine(ShotFolder, $"{scene}-{Guid.NewGuid():N}.txt");
        var image = Screenshot(scene, frames, extra, report, env);
        Assert.True(File.Exists(report), $"no UI report at {report}");
        var ui = UiTree.Load(report);
        File.Delete(report);
        return new Shot(image, ui);
    }

    /// <summary>Runs a scene for some frames and returns the screenshot.</summary>
    public static PngImage Screenshot(string scene, int frames = 10, params string[] extra) => Screenshot(scene, frames, extra, null, null);

    private static PngImage Screenshot(string scene, int frames, string[] extra, string? uiReport, IDictionary<string, string?>? env)
    {
        var file = Path.Combine(ShotFolder, $"{scene}-{Guid.NewGuid():N}.png");
        var args = new List<string> { "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", file };
        args.AddRange(extra);
        if (uiReport is not null) args.AddRange(["--ui-report", uiReport]);
        var r = Start(env, args.ToArray());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        Assert.True(File.Exists(file), $"no screenshot at {file}: {r.Error}");
        var keep = Environment.GetEnvironmentVariable("GLOAMFALL_SHOTS");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            File.Copy(file, Path.Combine(keep, scene + string.Concat(extra).Replace("-", "") + ".png"), overwrite: true);
        }
        var image = PngImage.Load(file);
        File.Delete(file);
        return image;
    }
}
