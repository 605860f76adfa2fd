/*
 * Tests that a body left alone stops costing solver steps and that six kinds of change set it
 * going again. Each case builds one scene with a floor, a wall and a trigger, the last two
 * switched off, and lets the player settle. It then counts resting steps for a second, applies one
 * change, runs another second and checks the effect. `Mover` carries out the changes that come
 * from inside a physics step.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Physics;

/// <summary>A body left still skips the solver, and whatever could move it wakes it.</summary>
public sealed class PhysicsRestTests
{
    private sealed class Mover : Behaviour
    {
        public Vector3 Wish;
        public Vector3? MoveBy;
        protected override void OnPhysicsStep()
        {
            var body = GetComponent<PhysicsBody>()!;
            // Runs while the body rests too: the "walks" case changes only `Wish`, which reaches
            // the body here. Rewriting an unchanged velocity must therefore not wake it.
            body.Velocity = new Vector3(Wish.X, body.Velocity.Y, Wish.Z);
            if (MoveBy is { } by) body.MovePosition(Owner.Position + by);
            // Cleared so that the move happens in one step only.
            MoveBy = null;
        }
    }

    private sealed class TriggerLog : Behaviour
    {
        public readonly List<string> Events = new();
        protected override void OnTriggerEntered(Collider other) => Events.Add("enter " + other.Owner.Name);
    }

    private static SceneObject Box(HeadlessHost host, string name, Vector3 centre, Vector3 size, bool trigger = false)
    {
        var o = host.Scene.CreateObject(name);
        o.Position = centre;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return o;
    }

    [Theory]
    [InlineData("walks")]
    [InlineData("is moved by a step")]
    [InlineData("is put elsewhere")]
    [InlineData("has a wall switched on into it")]
    [InlineData("loses its floor")]
    [InlineData("has a trigger switched on around it")]
    public void A_resting_body_skips_steps_until_it(string wake)
    {
        using var host = new HeadlessHost();
        var floor = Box(host, "floor", new Vector3(0, -0.4f, 0), new Vector3(60, 1, 60));
        // The near face is at x = 0.9 - 0.5 = 0.4, while the player reaches x = 0.65, so switching
        // it on overlaps them by 0.25.
        var wall = Box(host, "wall", new Vector3(0.9f, 1, 0), new Vector3(1, 2, 4));
        wall.GetComponent<BoxCollider>()!.Enabled = false;
        var gate = Box(host, "gate", new Vector3(0, 1, 0), new Vector3(3, 3, 3), trigger: true);
        gate.GetComponent<BoxCollider>()!.Enabled = false;
        var log = gate.AddComponent<TriggerLog>();
        var player = host.Scene.CreateObject("player");
        // The rest height: floor top 0.1 plus radius 0.65.
        player.Position = new Vector3(0, 0.75f, 0);
        var body = player.AddComponent<PhysicsBody>();
        player.AddComponent(new CapsuleCollider { Radius = 0.65f, Height = 1.25f });
        var mover = player.AddComponent<Mover>();
        host.RunSeconds(1);
        long resting = host.Physics.RestingSteps;
        host.RunSeconds(1);
        // The first second is for settling; only the growth during the next one is counted.
        Assert.InRange(host.Physics.RestingSteps - resting, 45, 50);
        var still = player.Position;

        switch (wake)
        {
            case "walks": mover.Wish = new Vector3(0, 0, 3); break;
            case "is moved by a step": mover.MoveBy = new Vector3(0, 0, 1); break;
            case "is put elsewhere": player.Position = new Vector3(5, 1.5f, 0); break;
            case "has a wall switched on into it": wall.GetComponent<BoxCollider>()!.Enabled = true; break;
            case "loses its floor": floor.SetActive(false); break;
            case "has a trigger switched on around it": gate.GetComponent<BoxCollider>()!.Enabled = true; break;
        }
        host.RunSeconds(1);

        var moved = player.Position - still;
        switch (wake)
        {
            case "walks": Assert.InRange(moved.Z, 2.8f, 3.1f); break;
            case "is moved by a step": Assert.Equal(1f, moved.Z, 2); break;
            // Put in the air, it falls back to the floor there.
            case "is put elsewhere": Assert.Equal(new Vector3(5, 0.75f, 0), player.Position, new Near(0.05f)); break;
            // Contact would leave the centre at 0.4 - 0.65 = -0.25; the check allows 0.05 of
            // overlap.
            case "has a wall switched on into it": Assert.True(player.Position.X < 0.4f - 0.6f, $"x = {player.Position.X}"); break;
            // Free fall covers about 4.9 in a second.
            case "loses its floor": Assert.True(moved.Y < -3f, $"y moved {moved.Y}"); break;
            case "has a trigger switched on around it": Assert.Equal(new[] { "enter player" }, log.Events); break;
        }
    }

    private sealed class Near(float within) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= within;
        /// <summary>
        /// Positions within the tolerance count as equal, so they must share a hash code; a
        /// constant ensures that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
