using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>A light as the grid weighs it: where it is, how far it reaches and how bright it is at its centre.</summary>
public readonly record struct LightSphere(Vector3 Position, float Range, float Strength);

/// <summary>
/// A regular grid of cells over a box with, for every cell, the lights that matter most there: at most
/// <see cref="MaxPerCell"/> of those whose range reaches the cell, ranked by their falloff at the cell's nearest
/// point, strongest first. Drawing looks up each surface point's cell, so a large floor is lit by the lamps over each
/// part of it rather than by the lamps nearest its middle. It works in whatever frame its positions are given in.
/// </summary>
public sealed class LightGrid
{
    private int[] _slots = Array.Empty<int>();
    private float[] _scores = Array.Empty<float>();
    private bool[] _full = Array.Empty<bool>();
    private LightSphere[] _lastLights = Array.Empty<LightSphere>();
    private int _lastLightCount = -1;

    /// <param name="maxPerCell">Lights kept per cell.</param>
    /// <param name="cellSize">Edge of a cell in world units; doubled as often as needed to stay within <paramref name="maxCells"/>.</param>
    /// <param name="maxCells">Most cells the grid may have.</param>
    public LightGrid(int maxPerCell, float cellSize, int maxCells)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxPerCell, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxCells, 1);
        if (!(cellSize > 0) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Cells need a positive size.");
        MaxPerCell = maxPerCell;
        BaseCellSize = cellSize;
        MaxCells = maxCells;
        Resize(1);
        _slots.AsSpan().Fill(-1);
    }

    public int MaxPerCell { get; }
    public float BaseCellSize { get; }
    public int MaxCells { get; }

    /// <summary>The low corner of cell (0, 0, 0).</summary>
    public Vector3 Origin { get; private set; }
    public float CellSize { get; private set; } = 1;
    public int SizeX { get; private set; } = 1;
    public int SizeY { get; private set; } = 1;
    public int SizeZ { get; private set; } = 1;
    public int CellCount => SizeX * SizeY * SizeZ;

    /// <summary>Cells that more lights reached than they keep (the weakest were left out).</summary>
    public int FullCells { get; private set; }

    /// <summary>
    /// <see cref="MaxPerCell"/> entries per cell, cell by cell (x fastest, then y, then z): indices into the lights
    /// given to <see cref="Build"/>, strongest first, then -1 for each empty slot.
    /// </summary>
    public ReadOnlySpan<int> Slots => _slots.AsSpan(0, CellCount * MaxPerCell);

    /// <summary>
    /// Lays the grid over the part of the box [min, max] that any light reaches and chooses each cell's lights.
    /// Returns false, leaving everything as it was, when the grid and the lights are the same as last time.
    /// </summary>
    public bool Build(Vector3 min, Vector3 max, ReadOnlySpan<LightSphere> lights)
    {
        var reachMin = new Vector3(float.MaxValue);
        var reachMax = new Vector3(float.MinValue);
        foreach (var l in lights)
        {
            if (!Counts(l)) continue;
            reachMin = Vector3.Min(reachMin, l.Position - new Vector3(l.Range));
            reachMax = Vector3.Max(reachMax, l.Position + new Vector3(l.Range));
        }
        min = Vector3.Max(min, reachMin);
        max = Vector3.Min(max, reachMax);
        if (!(min.X <= max.X && min.Y <= max.Y && min.Z <= max.Z)) min = max = Vector3.Zero;

        // Snapped to whole cells, so small moves of what the grid covers leave it as it is.
        float size = BaseCellSize;
        Vector3 origin;
        int nx, ny, nz;
        while (true)
        {
            origin = Floor(min / size) * size;
            nx = Count(min.X, max.X, origin.X, size);
            ny = Count(min.Y, max.Y, origin.Y, size);
            nz = Count(min.Z, max.Z, origin.Z, size);
            if ((long)nx * ny * nz <= MaxCells) break;
            size *= 2;
        }

        if (origin == Origin && size == CellSize && nx == SizeX && ny == SizeY && nz == SizeZ && SameLights(lights)) return false;
        Origin = origin;
        CellSize = size;
        SizeX = nx;
        SizeY = ny;
        SizeZ = nz;
        Remember(lights);
        Fill(lights);
        return true;
    }

    /// <summary>The cell holding a point; points outside the grid take the nearest cell.</summary>
    public int CellIndex(Vector3 p)
    {
        var c = (p - Origin) / CellSize;
        int x = Math.Clamp((int)MathF.Floor(c.X), 0, SizeX - 1);
        int y = Math.Clamp((int)MathF.Floor(c.Y), 0, SizeY - 1);
        int z = Math.Clamp((int)MathF.Floor(c.Z), 0, SizeZ - 1);
        return (z * SizeY + y) * SizeX + x;
    }

    /// <summary>The lights chosen for the cell holding a point, strongest first.</summary>
    public ReadOnlySpan<int> LightsAt(Vector3 p)
    {
        var slots = _slots.AsSpan(CellIndex(p) * MaxPerCell, MaxPerCell);
        int n = slots.IndexOf(-1);
        return n < 0 ? slots : slots[..n];
    }

    private static bool Counts(LightSphere l) => l.Range > 0 && l.Strength > 0 && float.IsFinite(l.Range) && float.IsFinite(l.Position.X + l.Position.Y + l.Position.Z);

    private static Vector3 Floor(Vector3 v) => new(MathF.Floor(v.X), MathF.Floor(v.Y), MathF.Floor(v.Z));

    private static int Count(float min, float max, float origin, float size) =>
        Math.Max(1, (int)Math.Min(int.MaxValue / 4, Math.Ceiling((max - origin) / size)));

    private bool SameLights(ReadOnlySpan<LightSphere> lights) =>
        lights.Length == _lastLightCount && lights.SequenceEqual(_lastLights.AsSpan(0, _lastLightCount));

    private void Remember(ReadOnlySpan<LightSphere> lights)
    {
        if (_lastLights.Length < lights.Length) _lastLights = new LightSphere[lights.Length];
        lights.CopyTo(_lastLights);
        _lastLightCount = lights.Length;
    }

    private void Resize(int cells)
    {
        int n = cells * MaxPerCell;
        if (_slots.Length >= n) return;
        _slots = new int[n];
        _scores = new float[n];
        _full = new bool[cells];
    }

    private void Fill(ReadOnlySpan<LightSphere> lights)
    {
        int cells = CellCount, k = MaxPerCell;
        Resize(cells);
        var slots = _slots.AsSpan(0, cells * k);
        var scores = _scores.AsSpan(0, cells * k);
        slots.Fill(-1);
        var full = _full.AsSpan(0, cells);
        full.Clear();
        for (int i = 0; i < lights.Length; i++)
        {
            var l = lights[i];
            if (!Counts(l)) continue;
            var lo = (l.Position - new Vector3(l.Range) - Origin) / CellSize;
            var hi = (l.Position + new Vector3(l.Range) - Origin) / CellSize;
            int x0 = Math.Max(0, (int)MathF.Floor(lo.X)), x1 = Math.Min(SizeX - 1, (int)MathF.Floor(hi.X));
            int y0 = Math.Max(0, (int)MathF.Floor(lo.Y)), y1 = Math.Min(SizeY - 1, (int)MathF.Floor(hi.Y));
            int z0 = Math.Max(0, (int)MathF.Floor(lo.Z)), z1 = Math.Min(SizeZ - 1, (int)MathF.Floor(hi.Z));
            for (int z = z0; z <= z1; z++)
                for (int y = y0; y <= y1; y++)
                    for (int x = x0; x <= x1; x++)
                    {
                        var cellMin = Origin + new Vector3(x, y, z) * CellSize;
                        var nearest = Vector3.Clamp(l.Position, cellMin, cellMin + new Vector3(CellSize));
                        float t = 1f - Vector3.Distance(nearest, l.Position) / l.Range;
                        if (t <= 0) continue;
                        int cell = (z * SizeY + y) * SizeX + x;
                        if (!Insert(slots.Slice(cell * k, k), scores.Slice(cell * k, k), i, l.Strength * t * t)) full[cell] = true;
                    }
        }
        FullCells = 0;
        foreach (var f in full) if (f) FullCells++;
    }

    /// <summary>Keeps the slots sorted strongest first (earlier lights first among equals); false when one light fell out.</summary>
    private static bool Insert(Span<int> slots, Span<float> scores, int light, float score)
    {
        int k = slots.Length;
        bool wasFull = slots[k - 1] >= 0;
        if (wasFull && score <= scores[k - 1]) return false;
        int at = k - 1;
        while (at > 0 && (slots[at - 1] < 0 || scores[at - 1] < score)) at--;
        for (int j = k - 1; j > at; j--)
        {
            slots[j] = slots[j - 1];
            scores[j] = scores[j - 1];
        }
        slots[at] = light;
        scores[at] = score;
        return !wasFull;
    }
}
