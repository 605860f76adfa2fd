using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship;

/// <summary>No frame of the whole built ship (culling, props, the map, a capsule walking the centre corridor) allocates, those that open a door or show a sector's props again included.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ShipFrameAllocationTests
{
    /// <summary>Walks back and forth along z between two ends, as the player controller sets its velocity.</summary>
    private sealed class Walker : Behaviour
    {
        public bool Walking;
        private float _dir = -1;
        protected override void OnPhysicsStep()
        {
            var body = GetComponent<PhysicsBody>()!;
            float z = Owner.Position.Z;
            if (z < -5) _dir = 1;
            else if (z > 14) _dir = -1;
            body.Velocity = new Vector3(0, body.Velocity.Y, Walking ? 3 * _dir : 0);
        }
    }

    private sealed class LoopRuns : Behaviour
    {
        protected override void OnEnabled() => GF_E.OnIsGameLooping += Looping;
        protected override void OnDisabled() => GF_E.OnIsGameLooping -= Looping;
        private static bool Looping() => true;
    }

    [Fact]
    public void SteadyFramesStandingAndWalkingAllocateNothing()
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        var registry = scene.CreateObject("AssetM").AddComponent<AssetM>();
        scene.CreateObject("loop").AddComponent<LoopRuns>();
        var built = ShipSceneBuilder.Build(scene, ShipRefs.Layout);
        var canvas = Canvas.Create(scene, "Can_GameMain");
        ShipManagers.Add(scene, ShipRefs.Layout, built, canvas.Owner, registry);
        var player = scene.CreateObject("player");
        player.Tag = Q_PropManager.PlayerTag;
        player.Position = new Vector3(0, 0.75f, 14);
        player.AddComponent<PhysicsBody>();
        player.AddComponent(new CapsuleCollider { Radius = 0.65f, Height = 1.25f });
        var walker = player.AddComponent(new Walker());
        registry.PlayerTr = player;
        host.RunFrames(5);
        GF_E.OnStartSpaceShipFunc(false);
        GF_E.OnStartSpaceShipFunc(true);

        // Warm-up walks the whole corridor both ways (every sector and door passed), so the jit has settled.
        walker.Walking = true;
        host.RunFrames(600);
        var allocating = new List<string>();
        for (int f = 0; f < 400; f++)
        {
            // Frames that start or end a trigger contact (a door opening, a sector's props shown again) included.
            int overlaps = host.Physics.OverlapCount;
            long bytes = AllocatedOver(host, 1);
            if (bytes != 0) allocating.Add($"walking frame {f}{(overlaps == host.Physics.OverlapCount ? "" : " (contact)")}: {bytes} B");
        }
        walker.Walking = false;
        host.RunFrames(60);
        long standing = AllocatedOver(host, 60);
        if (standing != 0) allocating.Add($"60 standing frames: {standing} B");

        Assert.Empty(allocating);
    }

    private static long AllocatedOver(HeadlessHost host, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
