using BenchmarkDotNet.Attributes;
using Gloamfall.Platform;
using Gloamfall.Core;

namespace Gloamfall.Bench;

/// <summary>Start-up of the sound: every game clip synthesised from nothing (target: under 1 s).</summary>
[MemoryDiagnoser]
public class AudioBench
{
    [Benchmark(Description = "all clips, in parallel (as the desktop starts)")]
    public int SynthesiseAllParallel() => GameClips.SynthesiseAll(parallel: true).Length;

    [Benchmark(Description = "all clips, one thread")]
    public int SynthesiseAllSerial() => GameClips.SynthesiseAll(parallel: false).Length;
}
