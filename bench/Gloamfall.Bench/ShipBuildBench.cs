using BenchmarkDotNet.Attributes;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Bench;

/// <summary>
/// Loading the ship file, building the whole ship (renderers, colliders, triggers, lamps) into an empty headless
/// scene, and that build with its first frame, which puts every collider into the physics world (target: under 200 ms).
/// The decks' walls are worked out once per ship (the game's load does it ahead, off the main thread), so the builds
/// after the first take them ready, as the game's build does.
/// </summary>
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

    [IterationSetup(Targets = [nameof(Build), nameof(BuildAndFirstFrame)])]
    public void NewScene() => _host = new HeadlessHost();

    [IterationCleanup(Targets = [nameof(Build), nameof(BuildAndFirstFrame)])]
    public void EndScene() => _host.Dispose();

    [Benchmark]
    public ShipContent Load() => ShipContentLoader.Parse(_file);

    [Benchmark]
    public ShipScene Build() => ShipSceneBuilder.Build(_host.Scene, _ship);

    [Benchmark]
    public ShipScene BuildAndFirstFrame()
    {
        var built = ShipSceneBuilder.Build(_host.Scene, _ship);
        _host.RunFrames(1);
        return built;
    }
}
