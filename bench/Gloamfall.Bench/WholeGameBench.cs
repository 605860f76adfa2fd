using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Gloamfall.Platform;
using Gloamfall.Tests.EndToEnd;
using Gloamfall.Tests.Flow;

namespace Gloamfall.Bench;

/// <summary>
/// The whole trip of 32 stages, headless, from a fresh data folder on the file store: repairs 4 s after each break,
/// both halts, the advertisements through the house stand-in, each stage result pressed on to the next, the credits.
/// One operation is the whole trip; simulated seconds per wall second = <see cref="SimulatedSeconds"/> over the time.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 3)]
[MemoryDiagnoser]
public class WholeGameBench
{
    /// <summary>Engine seconds of the last trip played.</summary>
    public static double SimulatedSeconds { get; private set; }

    private string _home = "";
    private WholeGameRun _run = null!;

    [IterationSetup]
    public void Setup()
    {
        _home = Directory.CreateTempSubdirectory("gf-bench-").FullName;
        Environment.SetEnvironmentVariable(GameDataFolder.HomeVariable, _home);
        _run = new WholeGameRun(seed: 7);
        _run.Host.Scene.CreateObject("repairs").AddComponent(new PuzzleDouble { AnswerAfter = 4f });
        _run.SkipTutorials();
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _run.Dispose();
        Directory.Delete(_home, recursive: true);
    }

    [Benchmark]
    public bool WholeTrip()
    {
        double start = _run.Host.Time.TimeExact;
        bool done = _run.Start() && _run.PlayToCredits(32 * 900);
        SimulatedSeconds = _run.Host.Time.TimeExact - start;
        Console.WriteLine($"// whole trip: {SimulatedSeconds:0} simulated s, credits {done}");
        return done;
    }
}
