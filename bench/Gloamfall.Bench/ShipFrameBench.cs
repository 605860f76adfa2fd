using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Bench;

/// <summary>
/// One headless frame of the whole ship (sector culling, task props, the map) with the player's capsule walking
/// the main deck's centre corridor, beside the same host with the same walker on a bare floor (the baseline) and
/// the ship without its managers (every deck's colliders live, nothing culled).
/// Goal: within 2x of the baseline and nothing allocated per steady frame.
/// </summary>
[MemoryDiagnoser]
public class ShipFrameBench
{
    private const int Frames = 300;

    /// <summary>Walks back and forth along z between two ends, as the player controller sets its velocity.</summary>
    private sealed class Walker : Behaviour
    {
        public float From, To;
        private float _dir = -1;
        protected override void OnPhysicsStep()
        {
            var body = GetComponent<PhysicsBody>()!;
            float z = Owner.Position.Z;
            if (z < Math.Min(From, To)) _dir = 1;
            else if (z > Math.Max(From, To)) _dir = -1;
            body.Velocity = new Vector3(0, body.Velocity.Y, 3 * _dir);
        }
    }

    private sealed class LoopRuns : Behaviour
    {
        protected override void OnEnabled() => GF_E.OnIsGameLooping += Looping;
        protected override void OnDisabled() => GF_E.OnIsGameLooping -= Looping;
        private static bool Looping() => true;
    }

    private HeadlessHost _bare = null!, _ship = null!, _unculled = null!;

    private static SceneObject Player(HeadlessHost host, Vector3 at, float from, float to)
    {
        var p = host.Scene.CreateObject("player");
        p.Tag = Q_PropManager.PlayerTag;
        p.Position = at;
        p.AddComponent<PhysicsBody>();
        p.AddComponent(new CapsuleCollider { Radius = 0.65f, Height = 1.25f });
        p.AddComponent(new Walker { From = from, To = to });
        return p;
    }

    [GlobalSetup]
    public void Setup()
    {
        _bare = new HeadlessHost();
        var floor = _bare.Scene.CreateObject("floor");
        floor.LocalScale = new Vector3(40, 0.2f, 60);
        floor.Position = new Vector3(0, -0.1f, 0);
        floor.AddComponent<BoxCollider>();
        Player(_bare, new Vector3(0, 0.75f, 10), 14, -5);
        _bare.RunFrames(60);

        _unculled = new HeadlessHost();
        ShipSceneBuilder.Build(_unculled.Scene, ShipContentLoader.LoadDefault());
        Player(_unculled, new Vector3(0, 0.75f, 14), 14, -5);
        _unculled.RunFrames(60);

        _ship = new HeadlessHost();
        var scene = _ship.Scene;
        var registry = scene.CreateObject("AssetM").AddComponent<AssetM>();
        scene.CreateObject("loop").AddComponent<LoopRuns>();
        var ship = ShipContentLoader.LoadDefault();
        var built = ShipSceneBuilder.Build(scene, ship);
        var canvas = Canvas.Create(scene, "Can_GameMain");
        ShipManagers.Add(scene, ship, built, canvas.Owner, registry);
        registry.PlayerTr = Player(_ship, new Vector3(0, 0.75f, 14), 14, -5);
        _ship.RunFrames(5);
        GF_E.OnStartSpaceShipFunc(false);
        GF_E.OnStartSpaceShipFunc(true);
        _ship.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _ship.Dispose();
        _unculled.Dispose();
        _bare.Dispose();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames)]
    public void BareFloor() => _bare.RunFrames(Frames);

    [Benchmark(OperationsPerInvoke = Frames)]
    public void WholeShip() => _ship.RunFrames(Frames);

    [Benchmark(OperationsPerInvoke = Frames)]
    public void ShipWithoutManagers() => _unculled.RunFrames(Frames);
}
