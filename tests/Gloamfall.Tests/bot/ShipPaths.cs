using System.Numerics;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Bot;

/// <summary>
/// Where the player's body can go on each deck, from the ship file: a grid of <see cref="Step"/> over the floor
/// plan, each cell free when the capsule fits there clear of walls and prop bodies (doors open as one walks in).
/// Paths are 8-neighbour A* over that grid, then shortened to the corners a straight walk needs.
/// </summary>
internal sealed class ShipPaths
{
    public const float Step = 0.25f;
    private const float Radius = 0.7f;

    private readonly ShipContent _ship;
    private readonly Dictionary<FloorLevel, ShipFloorPlan> _plans;
    private readonly Dictionary<FloorLevel, List<Rect2>> _bodies;

    public ShipPaths(ShipContent ship)
    {
        _ship = ship;
        _plans = ship.Floors.ToDictionary(f => f.Floor, f => new ShipFloorPlan(f));
        _bodies = ship.Floors.ToDictionary(f => f.Floor,
            f => ship.Props.Where(p => p.Floor == f.Floor && p.Kind != InteractT.Auto_Door).Select(ShipPropShapes.Footprint).ToList());
    }

    private static (int, int) Cell(Vector2 p) => ((int)MathF.Floor(p.X / Step), (int)MathF.Floor(p.Y / Step));
    private static Vector2 Centre((int I, int J) c) => new((c.I + 0.5f) * Step, (c.J + 0.5f) * Step);

    private static float Distance(Rect2 r, Vector2 p)
    {
        float dx = MathF.Max(0, MathF.Max(r.XMin - p.X, p.X - r.XMax)), dz = MathF.Max(0, MathF.Max(r.ZMin - p.Y, p.Y - r.ZMax));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public bool IsFree(FloorLevel floor, Vector2 p) =>
        _plans.TryGetValue(floor, out var plan) && plan.IsClear(p.X, p.Y, Radius) && _bodies[floor].All(b => Distance(b, p) >= Radius);

    // The ship does not change shape: each cell is tested once.
    private readonly Dictionary<(FloorLevel, int, int), bool> _free = new();

    private bool IsFreeCell(FloorLevel floor, (int I, int J) c)
    {
        if (!_free.TryGetValue((floor, c.I, c.J), out bool free)) _free[(floor, c.I, c.J)] = free = IsFree(floor, Centre(c));
        return free;
    }

    /// <summary>Every free cell within <paramref name="maxCost"/> metres of walking from a point, with the way back to it.</summary>
    public sealed class Reach
    {
        internal readonly Dictionary<(int, int), float> Cost = new();
        internal readonly Dictionary<(int, int), (int, int)> Back = new();
        internal (int, int) Start;
        public FloorLevel Floor { get; init; }

        /// <summary>Cell centres on a lattice of <paramref name="every"/> cells, with their walking distance.</summary>
        public IEnumerable<(Vector2 At, float Cost)> Spots(int every) =>
            Cost.Where(c => c.Key.Item1 % every == 0 && c.Key.Item2 % every == 0).Select(c => (Centre(c.Key), c.Value));

        /// <summary>The cell centres from the start to the spot, the start's first.</summary>
        public List<Vector2> Way(Vector2 spot)
        {
            var cells = new List<Vector2>();
            for (var c = Cell(spot); ; c = Back[c])
            {
                cells.Insert(0, Centre(c));
                if (c == Start || !Back.ContainsKey(c)) break;
            }
            return cells;
        }
    }

    public Reach ReachFrom(FloorLevel floor, Vector2 from, float maxCost)
    {
        var reach = new Reach { Floor = floor };
        if (NearestFree(floor, from) is not { } start) return reach;
        reach.Start = start;
        reach.Cost[start] = 0;
        var open = new PriorityQueue<(int, int), float>();
        open.Enqueue(start, 0);
        var closed = new HashSet<(int, int)>();
        while (open.TryDequeue(out var c, out _))
        {
            if (!closed.Add(c)) continue;
            foreach (var (n, step) in Neighbours(floor, c))
            {
                float g = reach.Cost[c] + step * Step;
                if (g > maxCost || closed.Contains(n) || reach.Cost.TryGetValue(n, out var old) && old <= g) continue;
                reach.Cost[n] = g;
                reach.Back[n] = c;
                open.Enqueue(n, g);
            }
        }
        return reach;
    }

    private (int, int)? NearestFree(FloorLevel floor, Vector2 from)
    {
        var start = Cell(from);
        if (IsFreeCell(floor, start)) return start;
        // Pressed against a wall: start from the nearest free cell.
        var near = Enumerable.Range(-6, 13).SelectMany(i => Enumerable.Range(-6, 13).Select(j => (start.Item1 + i, start.Item2 + j)))
            .Where(c => IsFreeCell(floor, c)).OrderBy(c => Vector2.Distance(Centre(c), from)).ToList();
        return near.Count == 0 ? null : near[0];
    }

    private IEnumerable<((int, int) Cell, float Step)> Neighbours(FloorLevel floor, (int I, int J) c)
    {
        for (int di = -1; di <= 1; di++)
            for (int dj = -1; dj <= 1; dj++)
            {
                if (di == 0 && dj == 0) continue;
                var n = (c.I + di, c.J + dj);
                if (!IsFreeCell(floor, n)) continue;
                // No corner cutting past a wall.
                if (di != 0 && dj != 0 && (!IsFreeCell(floor, (c.I + di, c.J)) || !IsFreeCell(floor, (c.I, c.J + dj)))) continue;
                yield return (n, di != 0 && dj != 0 ? 1.4142f : 1f);
            }
    }

    /// <summary>The elevators as (from floor, stop point, to floor).</summary>
    public IEnumerable<(FloorLevel From, Vector3 At, FloorLevel To, string Ref)> Rides() =>
        _ship.Elevators.SelectMany(e => e.Stops.SelectMany(a => e.Stops.Where(b => b.Floor != a.Floor).Select(b => (a.Floor, a.Point, b.Floor, e.ExpectRef))));

    /// <summary>The rides to take from one deck to another, fewest first; empty when already there.</summary>
    public List<(FloorLevel From, Vector3 At, FloorLevel To, string Ref)>? Route(FloorLevel from, FloorLevel to, Func<string, bool> usable)
    {
        var back = new Dictionary<FloorLevel, (FloorLevel From, Vector3 At, FloorLevel To, string Ref)>();
        var seen = new HashSet<FloorLevel> { from };
        var queue = new Queue<FloorLevel>([from]);
        while (queue.Count > 0)
        {
            var f = queue.Dequeue();
            if (f == to) break;
            foreach (var r in Rides().Where(r => r.From == f && usable(r.Ref) && seen.Add(r.To)))
            {
                back[r.To] = r;
                queue.Enqueue(r.To);
            }
        }
        if (!seen.Contains(to)) return null;
        var route = new List<(FloorLevel, Vector3, FloorLevel, string)>();
        for (var f = to; f != from; f = back[f].From) route.Insert(0, back[f]);
        return route;
    }

    /// <summary>Corner points (x, z) from a point to the nearest free cell the goal accepts; null when none is reachable.</summary>
    public List<Vector2>? Find(FloorLevel floor, Vector2 from, Func<Vector2, bool> goal)
    {
        if (NearestFree(floor, from) is not { } start) return null;
        var open = new PriorityQueue<(int, int), float>();
        var cost = new Dictionary<(int, int), float> { [start] = 0 };
        var back = new Dictionary<(int, int), (int, int)>();
        open.Enqueue(start, 0);
        (int, int)? end = null;
        var closed = new HashSet<(int, int)>();
        while (open.TryDequeue(out var c, out _))
        {
            if (!closed.Add(c)) continue;
            if (goal(Centre(c))) { end = c; break; }
            foreach (var (n, step) in Neighbours(floor, c))
            {
                float g = cost[c] + step;
                if (closed.Contains(n) || cost.TryGetValue(n, out var old) && old <= g) continue;
                cost[n] = g;
                back[n] = c;
                open.Enqueue(n, g);
            }
        }
        if (end is null) return null;
        var cells = new List<(int, int)>();
        for (var c = end.Value; ; c = back[c])
        {
            cells.Insert(0, c);
            if (c == start) break;
        }
        return Shorten(floor, cells.Select(Centre).ToList());
    }

    /// <summary>The corners a straight walk along the points needs.</summary>
    public List<Vector2> Shorten(FloorLevel floor, List<Vector2> points)
    {
        var corners = new List<Vector2>();
        int at = 0;
        while (at < points.Count - 1)
        {
            int far = at + 1;
            for (int k = points.Count - 1; k > far; k--)
                if (Clear(floor, points[at], points[k])) { far = k; break; }
            corners.Add(points[far]);
            at = far;
        }
        return corners.Count == 0 ? points : corners;
    }

    private bool Clear(FloorLevel floor, Vector2 a, Vector2 b)
    {
        int n = (int)MathF.Ceiling(Vector2.Distance(a, b) / (Step / 2)) + 1;
        for (int i = 0; i <= n; i++)
            if (!IsFree(floor, Vector2.Lerp(a, b, i / (float)n))) return false;
        return true;
    }
}
