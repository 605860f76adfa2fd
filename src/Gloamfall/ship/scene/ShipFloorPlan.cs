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
    public List<Rect2> WallRects()
    {
        var used = new bool[Columns, Rows];
        var rects = new List<Rect2>();
        for (int j = 0; j < Rows; j++)
            for (int i = 0; i < Columns; i++)
            {
                if (_open[i, j] || used[i, j]) continue;
                int i1 = i;
                while (i1 + 1 < Columns && !_open[i1 + 1, j] && !used[i1 + 1, j]) i1++;
                int j1 = j;
                while (j1 + 1 < Rows && RowSolid(i, i1, j1 + 1, used)) j1++;
                for (int a = i; a <= i1; a++)
                    for (int b = j; b <= j1; b++) used[a, b] = true;
                var h = Floor.Hull;
                rects.Add(new Rect2(h.XMin + i * Cell, h.XMin + (i1 + 1) * Cell, h.ZMin + j * Cell, h.ZMin + (j1 + 1) * Cell));
            }
        return rects;
    }

    private bool RowSolid(int i0, int i1, int j, bool[,] used)
    {
        for (int i = i0; i <= i1; i++)
            if (_open[i, j] || used[i, j]) return false;
        return true;
    }
}
