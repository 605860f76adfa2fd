using BenchmarkDotNet.Attributes;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Bench;

/// <summary>Loading the ship file, and building the whole ship into an empty headless scene (target: well under 200 ms).</summary>
[MemoryDiagnoser]
public class ShipBuildBench
{
    private ShipContent _ship = null!;
    private byte[] _file = null!;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _file = File.ReadAllBytes(ShipContentLoader.DefaultPath);
        _ship = ShipContentLoader.Parse(_file);
    }

    [IterationSetup(Target = nameof(Build))]
    public void NewScene() => _host = new HeadlessHost();

    [IterationCleanup(Target = nameof(Build))]
    public void EndScene() => _host.Dispose();

    [Benchmark]
    public ShipContent Load() => ShipContentLoader.Parse(_file);

    [Benchmark]
    public ShipScene Build() => ShipSceneBuilder.Build(_host.Scene, _ship);
}
