using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Bench;

/// <summary>
/// Choosing the lights of every cell of a light grid over the whole ship (its lamps and the far sun, 2 m cells, eight
/// lights a cell, as the desktop's world drawing does), which happens again whenever a lamp moves or is switched; and
/// the look-up of a point's lights. Target: a rebuild well under a frame's share (a few milliseconds).
/// </summary>
[MemoryDiagnoser]
public class LightGridBench
{
    private LightSphere[] _lights = null!;
    private LightGrid _grid = null!;
    private Vector3 _min, _max;
    private int _flip;

    [GlobalSetup]
    public void Setup()
    {
        using var host = new HeadlessHost();
        ShipSceneBuilder.Build(host.Scene, ShipContentLoader.LoadDefault());
        host.RunFrames(1);
        var registry = host.Scene.World;
        _lights = registry.Lights.Select(l => new LightSphere(l.Position, l.Range, 1f)).ToArray();
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
        foreach (var r in registry.Drawables.OfType<MeshRenderer>())
        {
            if (r.Owner.Layer == Layers.Of("Space")) continue;
            var p = r.Owner.Position;
            _min = Vector3.Min(_min, p);
            _max = Vector3.Max(_max, p);
        }
        _grid = new LightGrid(8, 2f, 32768);
        _grid.Build(_min, _max, _lights);
    }

    /// <summary>One lamp nudged back and forth, so every call builds the grid anew.</summary>
    [Benchmark]
    public int Rebuild()
    {
        _flip ^= 1;
        _lights[0] = _lights[0] with { Position = _lights[0].Position + new Vector3(_flip == 1 ? 0.5f : -0.5f, 0, 0) };
        _grid.Build(_min, _max, _lights);
        return _grid.CellCount;
    }

    [Benchmark]
    public bool Unchanged() => _grid.Build(_min, _max, _lights);

    [Benchmark]
    public int LookUp() => _grid.LightsAt((_min + _max) * 0.5f).Length;
}
