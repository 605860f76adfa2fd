/*
 * Tests the ship file as geometry, mostly without building a scene. Walk floods outwards from the
 * player's start over a quarter-unit grid, crossing decks by elevator, and the result is computed
 * once and shared by the tests that ask whether something is in reach. The other tests measure
 * door gaps, landings, clown lanes and sector heights straight from the layout. Only the piston
 * test builds the ship, because it needs the placed colliders. Plan points are Vector2 values
 * whose Y is the world's Z.
 */
using System.Numerics;
using Gloamfall.Ship;
using static Gloamfall.Tests.Ship.ShipRefs;

namespace Gloamfall.Tests.Ship;

/// <summary>
/// The ship file walked by the player's body: a disc of the capsule's radius flood-filled from the start over every
/// deck (open doors, rides counted) must reach every sector, prop trigger, health pack and elevator stop; doors close
/// real doorways; landings and clown lanes are clear of prop bodies; sectors and the piston shaft are tall enough.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ShipWalkabilityTests
{
    /// <summary>
    /// Step is smaller than both radii, so a disc moved from one sample to the next cannot pass
    /// over a body unnoticed.
    /// </summary>
    private const float Radius = 0.65f, ClownRadius = 0.35f, Step = 0.25f;
    /// <summary>The capsule at rest reaches this high above its floor (root 0.65, half height 0.625, cap 0.65).</summary>
    private const float CapsuleTop = 1.925f;

    /// <summary>Where the player's body may stand, per deck, on a grid of <see cref="Step"/>.</summary>
    private sealed class Reach
    {
        /// <summary>
        /// A deck the flood never enters has no entry, and Any then answers false instead of
        /// throwing.
        /// </summary>
        public readonly Dictionary<FloorLevel, HashSet<(int, int)>> Cells = new();

        /// <summary>
        /// Cells count from the world's origin, so negative positions need Floor: x = -0.1 gives
        /// cell -1 with its centre at -0.125, while a plain cast would put it in cell 0.
        /// </summary>
        public static (int, int) CellOf(float x, float z) => ((int)MathF.Floor(x / Step), (int)MathF.Floor(z / Step));
        public static Vector2 Centre((int i, int j) c) => new((c.i + 0.5f) * Step, (c.j + 0.5f) * Step);

        public bool Any(FloorLevel floor, Func<Vector2, bool> at) => Cells.TryGetValue(floor, out var set) && set.Any(c => at(Centre(c)));
    }

    /// <summary>
    /// Lazy, so the flood runs once, on first use, however many theory rows ask for it.
    /// </summary>
    private static readonly Lazy<Reach> Walked = new(Walk);

    /// <summary>
    /// Zero inside the rectangle or on its edge, otherwise the straight distance to the nearest
    /// edge or corner. For a square from 0 to 2 and the point (5, 6), dx is 3, dz is 4 and the
    /// result is 5.
    /// </summary>
    private static float Distance(Rect2 r, Vector2 p)
    {
        float dx = MathF.Max(0, MathF.Max(r.XMin - p.X, p.X - r.XMax)), dz = MathF.Max(0, MathF.Max(r.ZMin - p.Y, p.Y - r.ZMax));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Prop bodies a body bumps into: every prop but the doors, which open as the player comes.</summary>
    private static List<(string Owner, Rect2 Rect)> Bodies(FloorLevel floor) =>
        Layout.Props.Where(p => p.Floor == floor && p.Kind != InteractT.Auto_Door).Select(p => (p.ExpectRef, ShipPropShapes.Footprint(p))).ToList();

    /// <summary>
    /// A body exactly one radius away still leaves the place free.
    /// </summary>
    private static bool Free(FloorLevel floor, Vector2 p, List<(string, Rect2 Rect)> bodies) =>
        Plans[floor].IsClear(p.X, p.Y, Radius) && bodies.All(b => Distance(b.Rect, p) >= Radius);

    private static Reach Walk()
    {
        var reach = new Reach();
        var bodies = Layout.Floors.ToDictionary(f => f.Floor, f => Bodies(f.Floor));
        var queue = new Queue<(FloorLevel, (int, int))>();
        // Seeds are not tested with Free: the start and the far landings are taken as they are,
        // and the landing test below covers the latter. Add returns false for a known cell, which
        // stops an elevator from seeding its two decks in turn for ever.
        void Seed(FloorLevel floor, Vector2 at)
        {
            var c = Reach.CellOf(at.X, at.Y);
            if (!reach.Cells.TryGetValue(floor, out var set)) reach.Cells[floor] = set = new();
            if (set.Add(c)) queue.Enqueue((floor, c));
        }
        var start = Layout.PlayerStart.Pos;
        Seed(FloorLevel.L_1, new(start.X, start.Z));
        while (queue.Count > 0)
        {
            var (floor, (i, j)) = queue.Dequeue();
            var here = Reach.Centre((i, j));
            // Standing within one step of a stop's point counts as a ride to its other floors. A
            // cell's centre is at most 0.177 from any point in it, so the cell that holds the stop
            // is always near enough.
            foreach (var e in Layout.Elevators)
                if (e.Stops.FirstOrDefault(s => s.Floor == floor && Vector2.Distance(new(s.Point.X, s.Point.Z), here) < Step) is not null)
                    foreach (var other in e.Stops.Where(s => s.Floor != floor)) Seed(other.Floor, new(other.Point.X, other.Point.Z));
            // Four neighbours only, so the body cannot slip diagonally between two corners.
            foreach (var (di, dj) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var n = (i + di, j + dj);
                if (reach.Cells[floor].Contains(n) || !Free(floor, Reach.Centre(n), bodies[floor])) continue;
                reach.Cells[floor].Add(n);
                queue.Enqueue((floor, n));
            }
        }
        return reach;
    }

    /// <summary>
    /// The flood keeps out of prop bodies, so sectors that a prop names as its inner one are left
    /// out of the sector theory.
    /// </summary>
    private static readonly HashSet<string> InsideHideOuts = Layout.Props.Where(p => p.InnerSector is not null).Select(p => p.InnerSector!).ToHashSet();

    public static TheoryData<string> Sectors() => new(Layout.Sectors.Where(s => s.Boxes.Count > 0 && !InsideHideOuts.Contains(s.Name)).Select(s => s.Name));
    public static TheoryData<string> Triggers() => new(Layout.Props.Select(p => p.ExpectRef));

    [Theory, MemberData(nameof(Sectors))]
    public void The_body_reaches_every_sector(string name)
    {
        var s = Layout.FindSector(name)!;
        // In plan the body is in the sector as soon as its disc overlaps a box. Heights are
        // ignored here and checked in Sectors_hold_the_standing_capsule.
        Assert.True(Walked.Value.Any(s.Floor, p => s.Boxes.Any(b => Distance(new Rect2(b.XMin, b.XMax, b.ZMin, b.ZMax), p) < Radius)), $"{name} cannot be walked into");
    }

    [Theory, MemberData(nameof(Triggers))]
    public void The_body_reaches_every_prop_trigger(string expectRef)
    {
        // Single makes the reference a unique key: a duplicate in the ship file fails here.
        var prop = Layout.Props.Single(p => p.ExpectRef == expectRef);
        var t = prop.Trigger;
        Assert.True(Walked.Value.Any(prop.Floor, p => Distance(new Rect2(t.XMin, t.XMax, t.ZMin, t.ZMax), p) < Radius), $"{expectRef}: its trigger is out of reach");
    }

    [Fact]
    public void The_body_reaches_every_health_pack_and_elevator_stop()
    {
        // Two circles overlap when their centres are closer than the sum of their radii, so a pack
        // with a trigger radius of 0.5 is reached from 1.15 away.
        var missing = new List<string>();
        foreach (var h in Layout.HealthPacks)
            if (!Walked.Value.Any(h.Floor, p => Vector2.Distance(p, new(h.Pos.X, h.Pos.Z)) < h.TriggerRadius + Radius)) missing.Add(h.HealthPack_ID);
        foreach (var e in Layout.Elevators)
            foreach (var s in e.Stops)
                if (!Walked.Value.Any(s.Floor, p => Vector2.Distance(p, new(s.Point.X, s.Point.Z)) < s.SphereRadius + Radius)) missing.Add($"{e.ExpectRef} on {s.Floor}");
        Assert.Empty(missing);
    }

    [Theory, MemberData(nameof(Triggers))]
    public void Every_prop_stands_inside_the_hull_and_in_a_sector_that_shows_it(string expectRef)
    {
        var prop = Layout.Props.Single(p => p.ExpectRef == expectRef);
        var hull = Layout.GetFloor(prop.Floor).Hull;
        var body = ShipPropShapes.Footprint(prop);
        // A body may touch the hull's edge but not cross it.
        Assert.True(body.XMin >= hull.XMin && body.XMax <= hull.XMax && body.ZMin >= hull.ZMin && body.ZMax <= hull.ZMax, $"{expectRef} reaches through the hull");
        var sectors = DetectNames(prop);
        // Doors, and props without a sector list, are held only to the hull check.
        if (sectors is null || prop.Kind == InteractT.Auto_Door) return;
        // The height is set to one unit above the deck because the boxes are tested in three
        // dimensions and a holder may sit at another height.
        Assert.True(InSectors(prop.Holder with { Y = Layout.GetFloor(prop.Floor).FloorY + 1 }, sectors), $"{expectRef} stands outside its own sectors");
    }

    [Fact]
    public void Every_door_stands_in_a_doorway_it_closes()
    {
        var problems = new List<string>();
        foreach (var d in Layout.Props.Where(p => p.Kind == InteractT.Auto_Door))
        {
            var plan = Plans[d.Floor];
            var h = new Vector2(d.Holder.X, d.Holder.Z);
            // The leaves run along Z for "z" and along X for any other value. Swapping the
            // components gives the direction through the doorway: (0, 1) becomes (1, 0).
            var along = d.LeavesAlong == "z" ? Vector2.UnitY : Vector2.UnitX;
            var across = new Vector2(along.Y, along.X);
            float beyond = ShipPropShapes.DoorHalfWidth + 0.3f;
            foreach (var side in new[] { -1f, 1f })
            {
                // A point 0.3 past the end of the leaves must not be walkable, or the player could
                // go round the closed door.
                var post = h + along * beyond * side;
                if (plan.IsWalkable(post.X, post.Y)) problems.Add($"{d.ExpectRef}: open floor beside its leaves at {post}");
                // On both sides of the door a disc of radius 0.5 must fit 1.25 away from it, so
                // the doorway leads somewhere.
                var front = h + across * 1.25f * side;
                if (!plan.IsClear(front.X, front.Y, 0.5f)) problems.Add($"{d.ExpectRef}: no floor on one of its sides at {front}");
            }
            var t = d.Trigger;
            if (!(t.XMin < h.X && h.X < t.XMax && t.ZMin < h.Y && h.Y < t.ZMax)) problems.Add($"{d.ExpectRef}: its trigger misses the doorway");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Landings_and_clown_lanes_are_clear_of_prop_bodies()
    {
        var problems = new List<string>();
        // The flood seeds landings without testing them, so the room for the player's disc is
        // proved here.
        foreach (var e in Layout.Elevators)
            foreach (var s in e.Stops)
                foreach (var (owner, rect) in Bodies(s.Floor))
                    if (Distance(rect, new(s.Point.X, s.Point.Z)) < Radius) problems.Add($"{e.ExpectRef} on {s.Floor}: landing under {owner}");
        foreach (var f in Layout.Floors)
        {
            var group = Layout.Checkpoints[f.CheckpointGroup];
            Vector3 At(string name) => group.First(c => c.Name == name).Pos;
            var legs = new List<(string, string)>();
            foreach (var (name, path) in ClownAI.GetFloorPaths(f.Floor)!)
            {
                // These two entries are not walked as chains; the homes get their own legs to
                // t_connect further down.
                if (name is "Home" or "ConnectPoint") continue;
                // A path a, b, c gives the legs a-b and b-c, and then c to t_connect. A path needs
                // at least one point, since its last one is read.
                for (int i = 0; i + 1 < path.Count; i++) legs.Add((path[i], path[i + 1]));
                legs.Add((path[^1], "t_connect"));
            }
            foreach (var home in group.Where(c => c.Name.StartsWith("t_home_", StringComparison.Ordinal))) legs.Add((home.Name, "t_connect"));
            var bodies = Bodies(f.Floor);
            foreach (var (from, to) in legs.Distinct())
            {
                var (a, b) = (At(from), At(to));
                // Rounded up so that samples are at most one step apart: a leg of 1.1 gets 5 steps
                // of 0.22. When both ends coincide n is 0, the loop still tests that one point,
                // and the Max below avoids dividing zero by zero.
                int n = (int)MathF.Ceiling(Vector3.Distance(a, b) / Step);
                for (int k = 0; k <= n; k++)
                {
                    var p = Vector3.Lerp(a, b, k / (float)Math.Max(n, 1));
                    // The first hit leaves both loops, so a leg is reported once however many
                    // samples or bodies it meets.
                    foreach (var (owner, rect) in bodies)
                        if (Distance(rect, new(p.X, p.Z)) < ClownRadius) { problems.Add($"{from}->{to} runs through {owner}"); goto nextLeg; }
                }
            nextLeg:;
            }
        }
        Assert.Empty(problems.Distinct());
    }

    [Fact]
    public void Sectors_hold_the_standing_capsule()
    {
        var problems = new List<string>();
        foreach (var s in Layout.Sectors)
        {
            float floorY = Layout.GetFloor(s.Floor).FloorY;
            // The box must start at or below the deck and end at or above the capsule's top, for
            // example from 0 to 1.925 over a deck at 0.
            foreach (var b in s.Boxes)
                if (b.YMin > floorY || b.YMax < floorY + CapsuleTop) problems.Add($"{s.Name}: box spans {b.YMin}..{b.YMax} over a floor at {floorY}");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void The_pistons_travel_clear_of_the_deck_s_ceiling_and_walls()
    {
        using var host = new Gloamfall.Platform.HeadlessHost();
        var built = ShipSceneBuilder.Build(host.Scene, Layout);
        var pistons = Layout.Pistons;
        var physics = built[Layout.GetFloor(pistons.Floor).PhysicsObject];
        foreach (var g in pistons.Groups)
        {
            var group = built[g.Name];
            // The heads' highest point at rest, and where the travel takes it.
            float rest = group.SelfAndDescendants().Where(o => o.Name.StartsWith("head", StringComparison.Ordinal)).Max(o => o.Position.Y + o.LocalScale.Y / 2);
            // The space the heads sweep, from their top at rest to the end of the travel: a top at
            // 2 with a travel of 3 gives 2 to 5. What lies below the resting top is not tested.
            var column = new Box3(g.Rect.XMin, g.Rect.XMax, rest, rest + pistons.TravelUp, g.Rect.ZMin, g.Rect.ZMax);
            var hits = physics.SelfAndDescendants().Where(o => o.GetComponent<Gloamfall.Platform.BoxCollider>() is not null)
                .Where(o => Overlaps(column, o.Position, o.LocalScale)).Select(o => o.Name).ToList();
            Assert.True(hits.Count == 0, $"{g.Name} runs into {string.Join(", ", hits)}");
        }

        // Takes the position as the centre and the local scale as the full size, without rotation.
        // The comparisons are strict, so a wall that only touches the column is no hit.
        static bool Overlaps(Box3 b, Vector3 at, Vector3 size) =>
            at.X + size.X / 2 > b.XMin && at.X - size.X / 2 < b.XMax && at.Y + size.Y / 2 > b.YMin && at.Y - size.Y / 2 < b.YMax
            && at.Z + size.Z / 2 > b.ZMin && at.Z - size.Z / 2 < b.ZMax;
    }
}
