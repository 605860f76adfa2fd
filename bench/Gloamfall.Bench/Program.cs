/*
 * Hands the command line to BenchmarkDotNet's switcher, unless the sole argument is "trip", which
 * times a single WholeTrip call directly.
 */
using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Running;

namespace Gloamfall.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // `trip` plays one whole trip outside the harness and prints its speed and allocation, for quick comparisons.
        if (args is ["trip"]) { Trip(); return; }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    private static void Trip()
    {
        var bench = new WholeGameBench();
        bench.Setup();
        // Read after Setup, so only the trip's own allocations, on all threads, are counted.
        long bytes = GC.GetTotalAllocatedBytes(precise: true);
        var wall = Stopwatch.StartNew();
        bool done = bench.WholeTrip();
        // Taken before the second precise allocation count, which would otherwise add to the time.
        double seconds = wall.Elapsed.TotalSeconds;
        bytes = GC.GetTotalAllocatedBytes(precise: true) - bytes;
        bench.Cleanup();
        // For example, 1,200 simulated seconds in 2 wall seconds print as 600x.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"trip: credits {done}, {WholeGameBench.SimulatedSeconds:F0} simulated s in {seconds:F2} wall s = {WholeGameBench.SimulatedSeconds / seconds:F0}x, allocated {bytes / 1e6:F1} MB"));
    }
}
