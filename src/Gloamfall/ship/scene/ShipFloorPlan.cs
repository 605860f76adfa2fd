using System.Runtime.CompilerServices;

namespace Gloamfall.Ship;

/// <summary>
/// One deck's plan: where a body may stand, and the walls as merged boxes. Everything inside the hull that no
/// walkable rect covers is wall, rasterised on a 0.5 grid from the hull corner; solids stand on top as they are.
/// </summary>
public sealed class ShipFloorPlan
{
    public const float Cell = 0.5f;

    private readonly bool[,] _open;

    public ShipFloorPlan(ShipFloorDef floor)
    {
        Floor = floor;
        Columns = (int)MathF.Round(floor.Hull.Width / Cell);
        Rows = (int)MathF.Round(floor.Hull.Depth / Cell);
        _open = new bool[Columns, Rows];
        for (int i = 0; i < Columns; i++)
            for (int j = 0; j < Rows; j++)
            {
                float x = floor.Hull.XMin + (i + 0.5f) * Cell, z = floor.Hull.ZMin + (j + 0.5f) * Cell;
                foreach (var w in floor.Walkable)
                    if (w.Rect.Contains(x, z)) { _open[i, j] = true; break; }
            }
    }

    public ShipFloorDef Floor { get; }
    public int Columns { get; }
    public int Rows { get; }

    /// <summary>A deck's walls, merged (<see cref="WallRects"/>) and cut by the rooms they face (<see cref="WallRectsBySection"/>).</summary>
    public sealed record Walls(IReadOnlyList<Rect2> Rects, IReadOnlyList<(Rect2 Rect, IReadOnlyList<string> Sections)> BySection);

    private static readonly ConditionalWeakTable<ShipFloorDef, Lazy<Walls>> WallsCache = new();

    /// <summary>
    /// The deck's walls, worked out once per floor: a load works them out off the main thread as soon as the ship is
    /// read, and the deck's build takes them from there.
    /// </summary>
    public static Walls WallsOf(ShipFloorDef floor) =>
        WallsCache.GetValue(floor, f => new(() =>
        {
            var plan = new ShipFloorPlan(f);
            return new Walls(plan.WallRects(), plan.WallRectsBySection());
        })).Value;

    /// <summary>Whether the floor's walls are worked out already.</summary>
    internal static bool HasWalls(ShipFloorDef floor) => WallsCache.TryGetValue(floor, out var walls) && walls.IsValueCreated;

    /// <summary>True on a walkable rect and off every solid (a solid's faces still count as free).</summary>
    public bool IsWalkable(float x, float z)
    {
        bool inRect = false;
        foreach (var w in Floor.Walkable)
            if (w.Rect.Contains(x, z)) { inRect = true; break; }
        if (!inRect) return false;
        foreach (var s in Floor.Solids)
            if (x > s.Rect.XMin && x < s.Rect.XMax && z > s.Rect.ZMin && z < s.Rect.ZMax) return false;
        return true;
    }

    /// <summary>True when a square of half-size <paramref name="clearance"/> around the point is walkable.</summary>
    public bool IsClear(float x, float z, float clearance)
    {
        const int steps = 4;
        for (int a = 0; a <= steps; a++)
            for (int b = 0; b <= steps; b++)
                if (!IsWalkable(x - clearance + 2 * clearance * a / steps, z - clearance + 2 * clearance * b / steps)) return false;
        return true;
    }

    /// <summary>The walls: the unwalkable cells merged greedily into rects, row runs first, then grown along z.</summary>
    public List<Rect2> WallRects() => Merge((i, j) => _open[i, j] ? -1 : 0).Select(r => r.Rect).ToList();

    /// <summary>
    /// The walls cut by the rooms they face: each unwalkable cell goes with the sections of the walkable rects it
    /// touches (the nearest one's when it touches none), and only cells of the same sections merge. A wall between
    /// two rooms of different sections is drawn in both, so each room shows it while the other's section is hidden.
    /// </summary>
    public List<(Rect2 Rect, IReadOnlyList<string> Sections)> WallRectsBySection()
    {
        var keys = new List<string[]>();
        var owner = new int[Columns, Rows];
        for (int i = 0; i < Columns; i++)
            for (int j = 0; j < Rows; j++)
            {
                if (_open[i, j]) { owner[i, j] = -1; continue; }
                float x = Floor.Hull.XMin + (i + 0.5f) * Cell, z = Floor.Hull.ZMin + (j + 0.5f) * Cell;
                var touching = new SortedSet<string>(StringComparer.Ordinal);
                string nearest = Floor.Walkable[0].Section;
                float best = float.MaxValue;
                foreach (var w in Floor.Walkable)
                {
                    float dx = MathF.Max(0, MathF.Max(w.Rect.XMin - x, x - w.Rect.XMax));
                    float dz = MathF.Max(0, MathF.Max(w.Rect.ZMin - z, z - w.Rect.ZMax));
                    if (MathF.Max(dx, dz) <= Cell * 0.5f + 1e-3f) touching.Add(w.Section);
                    float d = dx * dx + dz * dz;
                    if (d < best) { best = d; nearest = w.Section; }
                }
                if (touching.Count == 0) touching.Add(nearest);
                var key = touching.ToArray();
                int k = keys.FindIndex(e => e.SequenceEqual(key));
                if (k < 0) { k = keys.Count; keys.Add(key); }
                owner[i, j] = k;
            }
        return Merge((i, j) => owner[i, j]).Select(r => (r.Rect, (IReadOnlyList<string>)keys[r.Key])).ToList();
    }

    /// <summary>Cells of one key (at least 0) merged greedily into rects, row runs first, then grown along z.</summary>
    private List<(Rect2 Rect, int Key)> Merge(Func<int, int, int> keyOf)
    {
        var used = new bool[Columns, Rows];
        var rects = new List<(Rect2, int)>();
        bool Takes(int i, int j, int key) => !used[i, j] && keyOf(i, j) == key;
        for (int j = 0; j < Rows; j++)
            for (int i = 0; i < Columns; i++)
            {
                int key = keyOf(i, j);
                if (key < 0 || used[i, j]) continue;
                int i1 = i;
                while (i1 + 1 < Columns && Takes(i1 + 1, j, key)) i1++;
                int j1 = j;
                while (j1 + 1 < Rows && Enumerable.Range(i, i1 - i + 1).All(a => Takes(a, j1 + 1, key))) j1++;
                for (int a = i; a <= i1; a++)
                    for (int b = j; b <= j1; b++) used[a, b] = true;
                var h = Floor.Hull;
                rects.Add((new Rect2(h.XMin + i * Cell, h.XMin + (i1 + 1) * Cell, h.ZMin + j * Cell, h.ZMin + (j1 + 1) * Cell), key));
            }
        return rects;
    }
}
