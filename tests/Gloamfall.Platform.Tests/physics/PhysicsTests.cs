/*
 * Runs small scenes in a headless host to pin down how bodies, walls, triggers and ray casts
 * behave. `Box` places a wall, floor or trigger, and `Player` adds a floor and a capsule whose
 * `Walker` sets its horizontal velocity in each physics step. A test then runs the host for some
 * seconds or frames and reads positions, ray hits or the events that `TriggerLog` collected.
 * Expected numbers follow from the geometry: a box face lies half its size from its centre, and
 * the player's centre stays 0.65 from whatever it touches.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Physics;

public sealed class PhysicsTests
{
    /// <summary>Records trigger reports on its object.</summary>
    private sealed class TriggerLog : Behaviour
    {
        public readonly List<string> Events = new();
        protected override void OnTriggerEntered(Collider other) => Events.Add("enter " + other.Owner.Name);
        protected override void OnTriggerExited(Collider other) => Events.Add("exit " + other.Owner.Name);
    }

    /// <summary>Sets the body's velocity every physics step, as the player controller does.</summary>
    private sealed class Walker : Behaviour
    {
        /// <summary>
        /// Units a second along X and Z; the Y part is ignored.
        /// </summary>
        public Vector3 Wish;
        protected override void OnPhysicsStep()
        {
            var body = GetComponent<PhysicsBody>()!;
            // Keeps the vertical speed, since overwriting it would cancel gravity and the push out
            // of the floor.
            body.Velocity = new Vector3(Wish.X, body.Velocity.Y, Wish.Z);
        }
    }

    /// <summary>
    /// `size` is the full extent, so a box at z = 5.5 with depth 1 spans z = 5 to 6.
    /// </summary>
    private static SceneObject Box(HeadlessHost host, string name, Vector3 centre, Vector3 size, bool trigger = false)
    {
        var o = host.Scene.CreateObject(name);
        o.Position = centre;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return o;
    }

    /// <summary>The player's body: a capsule of radius 0.65 and height 1.25 on a floor whose top is at y = 0.1.</summary>
    private static (SceneObject player, PhysicsBody body, Walker walker) Player(HeadlessHost host, Vector3 start)
    {
        // The tests start the player at y = 0.75, the floor top plus the radius. The height of
        // 1.25 is less than twice the radius, so half the height does not set the rest position.
        Box(host, "floor", new Vector3(0, -0.4f, 0), new Vector3(60, 1, 60));
        var p = host.Scene.CreateObject("player");
        p.Tag = "Player";
        p.Position = start;
        var body = p.AddComponent<PhysicsBody>();
        var cap = p.AddComponent<CapsuleCollider>();
        cap.Radius = 0.65f;
        cap.Height = 1.25f;
        return (p, body, p.AddComponent<Walker>());
    }

    [Fact]
    public void A_capsule_rests_on_the_floor_and_is_pushed_up_out_of_it()
    {
        using var host = new HeadlessHost();
        // Started 0.15 below its rest height, as an elevator ride lands it.
        var (player, _, _) = Player(host, new Vector3(0, 0.6f, 0));
        host.RunSeconds(1);
        // Rest height 0.75 with 0.03 allowed either way; staying at the starting 0.6 would fail.
        Assert.InRange(player.Position.Y, 0.72f, 0.78f);
    }

    [Fact]
    public void A_capsule_walked_into_a_wall_stops_at_it_and_slides_along_it()
    {
        using var host = new HeadlessHost();
        // Wall face at z = 5; the player walks forward and to the right at 3 units a second, 45 degrees into it.
        Box(host, "wall", new Vector3(0, 2, 5.5f), new Vector3(40, 4, 1));
        var (player, _, walker) = Player(host, new Vector3(0, 0.75f, 0));
        walker.Wish = Vector3.Normalize(new Vector3(1, 0, 1)) * 3f;
        // Each axis gets 3 / √2 = 2.12 units a second, so the wall is reached after 4.35 / 2.12,
        // about 2 seconds, leaving about 3 seconds of sliding.
        host.RunSeconds(5);

        // The centre stops one radius before the face, at 4.35; slightly more slack is given on
        // the near side than for sinking in.
        Assert.InRange(player.Position.Z, 5f - 0.65f - 0.05f, 5f - 0.65f + 0.02f);
        // Sliding: most of the sideways part of the walk (2.12 units a second) survives.
        Assert.True(player.Position.X > 8f, $"x = {player.Position.X}");
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(15f)] // the fastest a boosted player near a wall is driven
    public void A_fast_capsule_never_passes_through_a_thin_wall(float speed)
    {
        using var host = new HeadlessHost();
        // Only 0.1 thick, from z = 3.0 to 3.1. At 15 units a second even a sixtieth of a second
        // covers 0.25, so a body could jump the wall between two steps if only end positions were
        // tested.
        Box(host, "wall", new Vector3(0, 2, 3.05f), new Vector3(40, 4, 0.1f));
        var (player, _, walker) = Player(host, new Vector3(0, 0.75f, 0));
        walker.Wish = new Vector3(0, 0, speed);
        host.RunSeconds(2);
        // Contact puts the centre at 2.35; anything under 2.4 passes.
        Assert.True(player.Position.Z < 3f - 0.6f, $"z = {player.Position.Z}");
    }

    [Fact]
    public void A_trigger_reports_one_enter_and_one_exit_to_both_objects_for_a_pass_through_it()
    {
        using var host = new HeadlessHost();
        // Spans z = 2.5 to 3.5, so the capsule overlaps it while its centre is between about 1.85
        // and 4.15.
        var gate = Box(host, "gate", new Vector3(0, 1, 3), new Vector3(2, 2, 1), trigger: true);
        var gateLog = gate.AddComponent<TriggerLog>();
        var (player, _, walker) = Player(host, new Vector3(0, 0.75f, 0));
        var playerLog = player.AddComponent<TriggerLog>();
        walker.Wish = new Vector3(0, 0, 3);

        host.RunSeconds(1); // inside by now (z = 3)
        // The gate also overlaps the floor, whose top is at 0.1, yet only the moving player is
        // reported.
        Assert.Equal(new[] { "enter player" }, gateLog.Events);
        // Carries the player to about z = 9, well clear of the gate.
        host.RunSeconds(2);

        Assert.Equal(new[] { "enter player", "exit player" }, gateLog.Events);
        Assert.Equal(new[] { "enter gate", "exit gate" }, playerLog.Events);
        Assert.True(player.Position.Z > 6f, "a trigger blocks nothing");
    }

    [Fact]
    public void A_disabled_trigger_reports_nothing_and_its_contact_ends_silently()
    {
        using var host = new HeadlessHost();
        var gate = Box(host, "gate", new Vector3(0, 1, 3), new Vector3(2, 2, 1), trigger: true);
        var log = gate.AddComponent<TriggerLog>();
        var (_, _, walker) = Player(host, new Vector3(0, 0.75f, 0));
        // Switched off before the first frame, so no contact can have been recorded yet.
        gate.GetComponent<BoxCollider>()!.Enabled = false;
        walker.Wish = new Vector3(0, 0, 3);
        // Walks about 10.5 units, through the gate and out the other side.
        host.RunSeconds(3.5);
        Assert.Empty(log.Events);

        // Switched on with the player inside: an enter; off again: no exit, and on again: a fresh enter.
        walker.Wish = Vector3.Zero;
        // The player is far past the gate by now, so the gate is brought to where it stands.
        gate.Position = new Vector3(0, 1, walker.Owner.Position.Z);
        var collider = gate.GetComponent<BoxCollider>()!;
        collider.Enabled = true;
        // Trigger reports come out of running the host, so each switch is followed by two frames
        // before the next one.
        host.RunFrames(2);
        collider.Enabled = false;
        host.RunFrames(2);
        collider.Enabled = true;
        host.RunFrames(2);
        Assert.Equal(new[] { "enter player", "enter player" }, log.Events);
    }

    [Fact]
    public void A_disabled_collider_is_neither_felt_nor_hit()
    {
        using var host = new HeadlessHost();
        var wall = Box(host, "wall", new Vector3(0, 2, 3.5f), new Vector3(40, 4, 1));
        wall.GetComponent<BoxCollider>()!.Enabled = false;
        var world = host.Physics;
        var ray = new Ray(new Vector3(0, 1, 0), Vector3.UnitZ);
        // Cast before the player exists, so the disabled wall is the only thing the ray could
        // meet.
        Assert.False(world.RayCast(ray, 10f, out _));

        var (player, _, walker) = Player(host, new Vector3(0, 0.75f, 0));
        walker.Wish = new Vector3(0, 0, 3);
        host.RunSeconds(2);
        // The wall spans z = 3 to 4 and the walk covers about 6 units, so a centre beyond 5 is
        // clear of it.
        Assert.True(player.Position.Z > 5f, "walked through where the wall stands");

        wall.GetComponent<BoxCollider>()!.Enabled = true;
        // The player now stands in the ray's path too, at about z = 6, but the wall's face at 3 is
        // nearer.
        Assert.True(world.RayCast(ray, 10f, out var hit));
        Assert.Equal("wall", hit.Object.Name);
        Assert.Equal(3f, hit.Distance, 3);
    }

    [Fact]
    public void A_static_wall_switched_off_and_on_again_stands_where_its_object_is_then_and_leaves_nothing_once_destroyed()
    {
        using var host = new HeadlessHost();
        var wall = Box(host, "wall", new Vector3(0, 2, 3.5f), new Vector3(40, 4, 1));
        var world = host.Physics;
        var ray = new Ray(new Vector3(0, 1, 0), Vector3.UnitZ);
        Assert.True(world.RayCast(ray, 10f, out _));

        wall.SetActive(false);
        // No frame runs between the switch and the ray, so the change has to show at once.
        Assert.False(world.RayCast(ray, 10f, out _));
        // A wall that is switched off counts as parked until it returns or its object is
        // destroyed.
        Assert.Equal(1, world.ParkedCount);
        wall.SetActive(true);
        Assert.True(world.RayCast(ray, 10f, out var hit));
        Assert.Equal(3f, hit.Distance, 3);

        // Moved while off: the wall comes back where its object now is.
        wall.SetActive(false);
        wall.Position = new Vector3(0, 2, 6.5f);
        wall.SetActive(true);
        Assert.True(world.RayCast(ray, 10f, out hit));
        // The new centre at 6.5 puts the near face at 6.
        Assert.Equal(6f, hit.Distance, 3);
        Assert.Equal(0, world.ParkedCount);

        wall.SetActive(false);
        // Destroyed while still parked, the case in which an entry could be left behind. The count
        // is read after one frame has run.
        host.Destroy(wall);
        host.RunFrames(1);
        Assert.Equal(0, world.ParkedCount);
        Assert.False(world.RayCast(ray, 10f, out _));
    }

    [Theory]
    [InlineData(0.5f)] // slow enough that the body stays inside the bounds the broad phase last gave it
    [InlineData(3f)]
    public void A_wall_switched_on_just_ahead_of_a_walking_body_stops_it(float speed)
    {
        using var host = new HeadlessHost();
        // The near face is at z = 1, so the player should stop with its centre at 0.35.
        var wall = Box(host, "wall", new Vector3(0, 2, 1.5f), new Vector3(40, 4, 1));
        wall.GetComponent<BoxCollider>()!.Enabled = false;
        var (player, _, walker) = Player(host, new Vector3(0, 0.75f, 0));
        // Lets the body settle before it starts to walk.
        host.RunSeconds(0.5f);
        walker.Wish = new Vector3(0, 0, speed);
        // Past 0.2 the capsule's front is at 0.85 or more, so the wall appears less than 0.15
        // ahead of it.
        host.RunUntil(() => player.Position.Z > 0.2f, 10f);
        wall.GetComponent<BoxCollider>()!.Enabled = true;
        host.RunSeconds(3);
        Assert.InRange(player.Position.Z, 1f - 0.65f - 0.05f, 1f - 0.65f + 0.02f);
    }

    [Fact]
    public void A_ray_cast_with_a_layer_mask_skips_other_layers_and_triggers_and_finds_the_nearest()
    {
        using var host = new HeadlessHost();
        // Unit boxes along the ray: near faces at 1.5 for this one, 2.5 for the sensor, 5.5 for
        // "far" and 8.5 for "farther".
        var near = Box(host, "near", new Vector3(0, 0, 2), Vector3.One);
        near.Layer = Layers.Of("EN_Walls");
        Box(host, "sensor", new Vector3(0, 0, 3), Vector3.One, trigger: true).Layer = Layers.Of("touch_3d");
        var far = Box(host, "far", new Vector3(0, 0, 6), Vector3.One);
        far.Layer = Layers.Of("touch_3d");
        var farther = Box(host, "farther", new Vector3(0, 0, 9), Vector3.One);
        farther.Layer = Layers.Of("touch_3d");
        var world = host.Physics;
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        // A mask of -1 has all bits set and so admits every layer.
        Assert.True(world.RayCast(ray, 20f, -1, out var any));
        Assert.Equal("near", any.Object.Name);
        Assert.Equal(new Vector3(0, 0, 1.5f), any.Point);
        // The normal points back towards the ray's start.
        Assert.Equal(-Vector3.UnitZ, any.Normal);

        // "near" is dropped for its layer and "sensor" for being a trigger, which leaves "far"
        // ahead of "farther".
        Assert.True(world.RayCast(ray, 20f, Layers.Mask("touch_3d"), out var masked));
        Assert.Equal("far", masked.Object.Name);
        // Triggers count only on request; the layer mask still applies to them.
        Assert.True(world.RayCast(ray, 20f, Layers.Mask("touch_3d"), out var withTriggers, hitTriggers: true));
        Assert.Equal("sensor", withTriggers.Object.Name);

        Assert.False(world.RayCast(ray, 5f, Layers.Mask("touch_3d"), out _)); // too short
        Assert.False(world.RayCast(ray, 20f, Layers.Mask("Clowns"), out _));
    }

    [Fact]
    public void The_layer_matrix_lets_a_body_pass_a_wall_and_a_trigger_of_a_layer_it_ignores()
    {
        using var host = new HeadlessHost();
        var wall = Box(host, "wall", new Vector3(0, 2, 3.5f), new Vector3(40, 4, 1));
        wall.Layer = Layers.Of("Outside");
        var gate = Box(host, "gate", new Vector3(0, 1, 6), new Vector3(2, 2, 1), trigger: true);
        gate.Layer = Layers.Of("Outside");
        var log = gate.AddComponent<TriggerLog>();
        var (player, _, walker) = Player(host, new Vector3(0, 0.75f, 0));
        // The layer is set after the colliders were added, and the matrix changed after that, so
        // both must affect colliders that already exist.
        player.Layer = Layers.Of("PlayerGF");
        host.Physics.SetLayerCollision(Layers.Of("Outside"), Layers.Of("PlayerGF"), false);
        walker.Wish = new Vector3(0, 0, 3);
        host.RunSeconds(3);
        // Beyond both the wall (3 to 4) and the gate (5.5 to 6.5); free walking would reach about
        // 9.
        Assert.True(player.Position.Z > 7f);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void Moving_a_static_collider_moves_its_shape_and_a_trigger_follows_its_sphere_centre()
    {
        using var host = new HeadlessHost();
        var world = host.Physics;
        var o = host.Scene.CreateObject("stop");
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = 1f;
        var ray = new Ray(new Vector3(-5, 3, 0), Vector3.UnitX);
        // The sphere is at the origin with radius 1, and the ray passes at y = 3.
        Assert.False(world.RayCast(ray, 10f, out _));
        sphere.Center = new Vector3(0, 3, 0);
        Assert.True(world.RayCast(ray, 10f, out var hit));
        // The offset lifts the sphere onto the ray, which meets it at x = -1, 4 units from its
        // start at -5.
        Assert.Equal(4f, hit.Distance, 3);
        // Position and offset add up, so the sphere is now at y = 13. No frame runs in this test:
        // each change has to reach the next ray directly.
        o.Position = new Vector3(0, 10, 0);
        Assert.False(world.RayCast(ray, 10f, out _));
    }

    [Fact]
    public void Gravity_pulls_a_body_only_while_switched_on()
    {
        using var host = new HeadlessHost();
        var o = host.Scene.CreateObject("body");
        o.Position = new Vector3(0, 10, 0);
        var body = o.AddComponent<PhysicsBody>();
        o.AddComponent<SphereCollider>();
        body.UseGravity = false;
        host.RunSeconds(1);
        Assert.Equal(10f, o.Position.Y, 3);
        // The body has hung still for a second, so the switch must also set a motionless body
        // falling.
        body.UseGravity = true;
        host.RunSeconds(1);
        Assert.InRange(o.Position.Y, 4.5f, 5.5f); // about g/2 · 1 s²
    }

    [Fact]
    public void Touching_reports_the_walls_a_body_presses_against()
    {
        using var host = new HeadlessHost();
        var wall = Box(host, "wall", new Vector3(0, 2, 2.5f), new Vector3(40, 4, 1));
        wall.Tag = "wall";
        var (_, body, walker) = Player(host, new Vector3(0, 0.75f, 0));
        // A set, because the test asks only which objects were touched, not how often.
        var touched = new HashSet<string>();
        body.Touched += c => touched.Add(c.Owner.Name);
        walker.Wish = new Vector3(0, 0, 3);
        // The wall's face is at z = 2, so the player reaches it after 1.35 / 3 = 0.45 seconds and
        // presses on it for the rest.
        host.RunSeconds(2);
        Assert.Contains("wall", touched);
        Assert.Contains("floor", touched);
    }

    [Fact]
    public void A_body_collider_switched_off_and_on_inside_a_trigger_is_seen_entering_again()
    {
        using var host = new HeadlessHost();
        var gate = Box(host, "sector", new Vector3(0, 1, 0), new Vector3(4, 3, 4), trigger: true);
        var log = gate.AddComponent<TriggerLog>();
        var (player, _, _) = Player(host, new Vector3(0, 0.75f, 0));
        host.RunFrames(2);
        var capsule = player.GetComponent<CapsuleCollider>()!;
        // Off and on with no frame between: the old contact must still be forgotten, or the second
        // enter would be missing. As with a trigger switched off, no exit is reported.
        capsule.Enabled = false;
        capsule.Enabled = true;
        host.RunFrames(2);
        Assert.Equal(new[] { "enter player", "enter player" }, log.Events);
    }

    [Fact]
    public void Moving_a_body_s_object_from_game_code_teleports_it_and_the_floor_then_holds_it()
    {
        using var host = new HeadlessHost();
        // Its top is at y = -12, giving a rest height of -12 + 0.65 = -11.35.
        Box(host, "lower floor", new Vector3(0, -12.5f, 0), new Vector3(20, 1, 20));
        var (player, body, _) = Player(host, new Vector3(0, 0.75f, 0));
        host.RunSeconds(0.5);
        player.Position = new Vector3(2, -11.5f, 3); // an elevator ride ends 0.15 below the resting height
        // Drops whatever speed the body had, so only the overlap with the lower floor and gravity
        // act from here.
        body.Velocity = Vector3.Zero;
        host.RunSeconds(1);
        // The push out of the floor must be straight up, leaving X and Z where they were put.
        Assert.Equal(2f, player.Position.X, 2);
        Assert.Equal(3f, player.Position.Z, 2);
        Assert.InRange(player.Position.Y, -11.38f, -11.32f);
    }
}
