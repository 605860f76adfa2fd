using System.Numerics;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship.Scene;

/// <summary>The built ship under the physics: the player's capsule walks its floors, stops at its walls and is seen by its sectors.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ShipPhysicsTests : IDisposable
{
    /// <summary>Drives the body as the player controller does, once per physics step.</summary>
    private sealed class Walker : Behaviour
    {
        public Vector3 Wish;
        protected override void OnPhysicsStep()
        {
            var body = GetComponent<PhysicsBody>()!;
            body.Velocity = new Vector3(Wish.X, body.Velocity.Y, Wish.Z);
        }
    }

    /// <summary>Sits on a sector detector and notes the player's capsule coming and going.</summary>
    private sealed class SectorProbe(List<string> log) : Behaviour
    {
        protected override void OnTriggerEntered(Collider other) { if (other.Owner.Tag == "Player") log.Add("+" + Owner.Name); }
        protected override void OnTriggerExited(Collider other) { if (other.Owner.Tag == "Player") log.Add("-" + Owner.Name); }
    }

    private const float Speed = 3f, Radius = 0.65f;
    private readonly HeadlessHost _host = new();
    private readonly ShipScene _ship;
    private readonly SceneObject _player;
    private readonly Walker _walker;

    public ShipPhysicsTests()
    {
        _ship = ShipSceneBuilder.Build(_host.Scene, ShipRefs.Layout);
        // The cockpit door stands open, as its leaves are when the player walks up to it.
        var door = _ship.TaskParTr.Children.First(c => c.Name == "Q_DoorPropM" && c.Position == new Vector3(0, 0.1f, 16));
        foreach (var part in new[] { "L_Door", "R_Door", "blocker" }) door.Find("model/" + part)!.SetActive(false);

        _player = _host.Scene.CreateObject("player");
        _player.Tag = "Player";
        _player.Position = _ship.PlStartTr.Position;
        _player.AddComponent<PhysicsBody>();
        var capsule = _player.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = 1.25f;
        _walker = _player.AddComponent<Walker>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Walked_down_the_centre_corridor_into_its_side_wall_the_capsule_stops_at_the_wall()
    {
        // Out of the cockpit, through its doorway and down the corridor to where walls stand on both sides.
        _walker.Wish = new Vector3(0, 0, -Speed);
        Assert.True(_host.RunUntil(() => _player.Position.Z < 6.5f, 5), $"stuck at z = {_player.Position.Z}");
        Assert.InRange(_player.Position.X, -0.05f, 0.05f);

        // The corridor is 3 wide between walls at x = ±1.5.
        _walker.Wish = new Vector3(Speed, 0, 0);
        _host.RunSeconds(2);
        Assert.InRange(_player.Position.X, 1.5f - Radius - 0.05f, 1.5f - Radius + 0.02f);
        Assert.InRange(_player.Position.Y, 0.7f, 0.8f);
    }

    [Fact]
    public void A_prop_s_holder_hears_the_capsule_pass_through_the_prop_s_trigger()
    {
        // The prop's behaviour sits on its holder: the cockpit door's holder must hear its own trigger.
        var log = new List<string>();
        var door = _ship.TaskParTr.Children.First(c => c.Name == "Q_DoorPropM" && c.Position == new Vector3(0, 0.1f, 16));
        door.AddComponent(new SectorProbe(log));
        _walker.Wish = new Vector3(0, 0, -Speed);
        Assert.True(_host.RunUntil(() => _player.Position.Z < 12f, 5));
        Assert.Equal(["+Q_DoorPropM", "-Q_DoorPropM"], log);
    }

    [Fact]
    public void The_sectors_report_the_capsule_as_it_walks_from_the_cockpit_into_the_main_floor()
    {
        var log = new List<string>();
        var detectors = _ship.OptimizeObj.FindChild("L1")!;
        foreach (var d in detectors.Children) d.AddComponent(new SectorProbe(log));

        _host.RunFrames(2);
        Assert.Equal(["+L1_CockPit"], log);

        _walker.Wish = new Vector3(0, 0, -Speed);
        Assert.True(_host.RunUntil(() => _player.Position.Z < 6.5f, 5));
        var entered = log.Where(e => e[0] == '+').Select(e => e[1..]).ToList();
        Assert.Equal(["L1_CockPit", "L1_Center_top", "L1_Center_mid"], entered);
        // Where it stands now: entered and not left again.
        var inside = entered.Where(n => !log.Contains("-" + n));
        Assert.Equal(["L1_Center_mid"], inside);
    }
}
