using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Gloamfall.Bench;

/// <summary>
/// Start-up of the desktop executable, from process start to the first drawn frame of a scene: the empty scene
/// (the floor every start pays), the game scene after the splash (what the player waits for; the splash's fixed
/// timeline, about 9 s, is in it) and the game scene built at once, each with and without the start-up profile.
/// Each run starts a fresh process on a fresh data folder. The executable reports its own marks; at the end the
/// mean of each part is printed, and for the splash the total without its fixed waits (before the load starts, and
/// the final fade).
/// Needs a display (run under xvfb-run) and the desktop built, Release preferred:
/// <c>dotnet build -c Release src/Gloamfall.Desktop</c>.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class StartupBench
{
    private const string GameScene = "ScenesReparing/Main_new";
    private readonly Dictionary<string, List<Dictionary<string, double>>> _marks = new();

    /// <summary>Whether the start-up profile is used (its warm-up run records it); off shows what a first start costs.</summary>
    [Params(true, false)]
    public bool Profile { get; set; }

    [Benchmark(Baseline = true)]
    public double EmptyScene() => Run("empty", "empty");

    [Benchmark]
    public double GameAfterSplash() => Run("game", GameScene);

    [Benchmark]
    public double GameWithoutSplash() => Run("game-direct", GameScene);

    [GlobalCleanup]
    public void Report()
    {
        foreach (var (scene, runs) in _marks)
        {
            var means = runs.SelectMany(r => r).GroupBy(p => p.Key).ToDictionary(g => g.Key, g => g.Average(p => p.Value));
            Console.WriteLine($"// startup marks of '{scene}' (mean of {runs.Count} runs, ms since process start): "
                + string.Join(", ", means.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key} {p.Value:F0}"))));
            if (means.TryGetValue("load-start", out var loadStart) && means.TryGetValue("first-drawn:Splash", out var splash)
                && means.TryGetValue("activating", out var activating) && means.TryGetValue("load-ready", out var ready))
            {
                double total = means[$"first-drawn:{GameScene}"], waits = loadStart - splash + (activating - ready);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"// '{scene}': total {total:F0} ms, fixed splash waits {waits:F0} ms, without them {total - waits:F0} ms; load steps {ready - loadStart:F0} ms, composing {means["composed"] - activating:F0} ms"));
            }
        }
    }

    private double Run(string scene, string until)
    {
        var home = Path.Combine(Path.GetTempPath(), "gloamfall-startup-bench", Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Executable());
        psi.ArgumentList.Add("--scene");
        psi.ArgumentList.Add(scene);
        psi.Environment["GLOAMFALL_HOME"] = home;
        psi.Environment["GLOAMFALL_OFFLINE"] = "1";
        psi.Environment["GLOAMFALL_STARTUP_MARKS"] = until;
        if (!Profile) psi.Environment["GLOAMFALL_STARTUP_PROFILE"] = "off";
        var marks = new Dictionary<string, double>();
        using (var p = Process.Start(psi)!)
        {
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            while (p.StandardOutput.ReadLine() is { } line)
            {
                var parts = line.Split(' ');
                if (parts is not ["startup-mark", var name, var ms]) continue;
                marks[name] = double.Parse(ms, CultureInfo.InvariantCulture);
                if (name == "first-drawn:" + until) break;
            }
            if (!p.WaitForExit(TimeSpan.FromSeconds(30))) p.Kill(entireProcessTree: true);
        }
        try { Directory.Delete(home, recursive: true); } catch (IOException) { }
        if (!marks.TryGetValue("first-drawn:" + until, out var drawn))
            throw new InvalidOperationException($"'{scene}' never drew {until}; is there a display and a desktop build?");
        string key = Profile ? scene : scene + " (no profile)";
        (_marks.TryGetValue(key, out var list) ? list : _marks[key] = new()).Add(marks);
        return drawn;
    }

    private static string Executable()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (!File.Exists(Path.Combine(d.FullName, "Gloamfall.slnx"))) continue;
            foreach (var config in new[] { "Release", "Debug" })
            {
                var dll = Path.Combine(d.FullName, "src", "Gloamfall.Desktop", "bin", config, "net10.0", "Gloamfall.Desktop.dll");
                if (File.Exists(dll)) return dll;
            }
            throw new FileNotFoundException("Build the desktop first: dotnet build -c Release src/Gloamfall.Desktop");
        }
        throw new InvalidOperationException($"Gloamfall.slnx not found above {AppContext.BaseDirectory}");
    }
}
