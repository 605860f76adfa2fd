using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gloamfall.Platform;

namespace Gloamfall.Bench;

/// <summary>
/// The cost of one physics step with a ship's worth of collision: 300 static boxes (walls and props), 200 trigger
/// boxes (sectors and prop triggers) and the player's capsule walking back and forth through them at 3 units a second.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private const int Steps = 500;
    private HeadlessHost _host = null!;
    private PhysicsWorld _world = null!;
    private PhysicsBody _body = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var scene = _host.Scene;
        var floor = scene.CreateObject("floor");
        floor.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        var random = new Random(3);
        // 299 more solid boxes on a grid, leaving the walking lane x in (-1.5, 1.5) free.
        for (int i = 0; i < 299; i++)
        {
            var o = scene.CreateObject("wall" + i);
            float x = (i % 2 == 0 ? 1 : -1) * (3f + (i % 20) * 2.5f);
            o.Position = new Vector3(x, 1.5f, (i / 20 - 7) * 6f);
            o.AddComponent<BoxCollider>().Size = new Vector3(1 + (float)random.NextDouble(), 3, 1 + (float)random.NextDouble());
        }
        // 200 triggers, a quarter of them across the lane so the capsule keeps entering and leaving some.
        for (int i = 0; i < 200; i++)
        {
            var o = scene.CreateObject("sector" + i);
            float x = i % 4 == 0 ? 0 : (i % 2 == 0 ? 1 : -1) * (4f + (i % 25) * 2f);
            o.Position = new Vector3(x, 2f, (i / 4 - 25) * 1.7f);
            var c = o.AddComponent<BoxCollider>();
            c.Size = new Vector3(4, 4, 1);
            c.IsTrigger = true;
        }
        var player = scene.CreateObject("player");
        player.Position = new Vector3(0, 0.75f, -40);
        _body = player.AddComponent<PhysicsBody>();
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.65f;
        capsule.Height = 1.25f;
        _world = _host.Physics;
        _world.Step(FrameTime.PhysicsStep);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Steps)]
    public void Step()
    {
        for (int i = 0; i < Steps; i++)
        {
            // 1,250 steps (25 s) each way along the lane.
            float dir = (_step++ / 1250) % 2 == 0 ? 3f : -3f;
            _body.Velocity = new Vector3(0, _body.Velocity.Y, dir);
            _world.Step(FrameTime.PhysicsStep);
        }
    }
}
