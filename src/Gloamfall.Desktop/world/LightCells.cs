using System.Numerics;
using Gloamfall.Platform;
using Raylib_cs;

namespace Gloamfall.Desktop.World;

/// <summary>
/// The lights as <see cref="LightingShader"/> reads them: a table of the frame's lights that are on (at most
/// <see cref="MaxLights"/>; position and one over the range, colour times intensity) and, per camera, the light grids
/// of <see cref="CameraLightCells"/>, whose cells name lights by their place in the table.
/// Positions are in drawing space (mirrored, see <see cref="Mirror"/>).
/// </summary>
internal sealed class LightCells : IDisposable
{
    /// <summary>Lights the shader's table holds (a cell names one in a byte, 255 for none); more in one frame are left dark.</summary>
    public const int MaxLights = 255;
    public const byte NoLight = 255;

    private readonly List<PointLight> _on = new();
    private readonly Vector4[] _posInvRange = new Vector4[MaxLights];
    private readonly Vector4[] _colours = new Vector4[MaxLights];
    private readonly Dictionary<Camera, CameraLightCells> _cameras = new();
    private readonly HashSet<Camera> _seen = new();

    public IReadOnlyList<PointLight> Lights => _on;
    public ReadOnlySpan<Vector4> PosInvRange => _posInvRange.AsSpan(0, _on.Count);
    public ReadOnlySpan<Vector4> Colours => _colours.AsSpan(0, _on.Count);

    public void BeginFrame(IReadOnlyList<PointLight> lights)
    {
        _on.Clear();
        for (int n = 0; n < lights.Count; n++)
        {
            var l = lights[n];
            if (l.Intensity <= 0 || l.Range <= 0) continue;
            if (_on.Count == MaxLights) break;
            int i = _on.Count;
            _on.Add(l);
            _posInvRange[i] = new Vector4(Mirror.Point(l.Position), 1f / l.Range);
            _colours[i] = new Vector4(l.Colour.R, l.Colour.G, l.Colour.B, 0) * (l.Intensity / 255f);
        }
    }

    /// <summary>The camera's grids, begun for this frame's lights.</summary>
    public CameraLightCells For(Camera camera)
    {
        if (!_cameras.TryGetValue(camera, out var cells)) _cameras.Add(camera, cells = new CameraLightCells());
        _seen.Add(camera);
        cells.Begin(_on);
        return cells;
    }

    /// <summary>Lets go of the grids of cameras that no longer draw.</summary>
    public void EndFrame()
    {
        // Every camera drew (the usual case): nothing to let go of, and nothing allocated to find out.
        if (_seen.Count == _cameras.Count)
        {
            _seen.Clear();
            return;
        }
        foreach (var camera in _cameras.Keys.Where(c => !_seen.Contains(c)).ToList())
        {
            _cameras[camera].Dispose();
            _cameras.Remove(camera);
        }
        _seen.Clear();
    }

    public void Dispose()
    {
        foreach (var c in _cameras.Values) c.Dispose();
        _cameras.Clear();
    }
}

/// <summary>
/// One camera's light grids, one per set of lights: objects whose layers take the same lights (by the lights' culling
/// masks) share a set. Each grid covers the lit objects the camera's mask lets in, seen or not, so turning the camera
/// leaves it as it is; grids are rebuilt and sent only when the lights or what they cover change.
/// </summary>
internal sealed class CameraLightCells : IDisposable
{
    /// <summary>Lights a cell names: two texels of four.</summary>
    public const int PerCell = 8;
    private const float CellSize = 2f;
    private const int MaxCells = 32768;

    private readonly List<LightSet> _sets = new();
    private readonly int[] _setOfLayer = new int[32];
    private readonly List<int> _scratch = new();
    private readonly CellTexture _cells = new();
    private byte[] _data = Array.Empty<byte>();
    private IReadOnlyList<PointLight> _lights = Array.Empty<PointLight>();
    private int _sentSets = -1;

    public int Count { get; private set; }
    public LightSet this[int set] => _sets[set];
    public Texture2D Cells => _cells.Texture;
    public int CellCount { get; private set; }
    public int FullCells { get; private set; }
    public bool Rebuilt { get; private set; }

    public void Begin(IReadOnlyList<PointLight> lights)
    {
        _lights = lights;
        Count = 0;
        Array.Fill(_setOfLayer, -1);
    }

    /// <summary>The set of lights that fall on a layer.</summary>
    public int SetOf(int layer)
    {
        int known = _setOfLayer[layer];
        if (known >= 0) return known;
        _scratch.Clear();
        for (int i = 0; i < _lights.Count; i++)
        {
            var l = _lights[i];
            if ((l.CullingMask & (1 << layer)) != 0) _scratch.Add(i);
        }
        for (int s = 0; s < Count; s++)
            if (_sets[s].Has(_scratch)) return _setOfLayer[layer] = s;
        if (Count == _sets.Count) _sets.Add(new LightSet(PerCell, CellSize, MaxCells));
        _sets[Count].Start(_scratch, _lights);
        return _setOfLayer[layer] = Count++;
    }

    /// <summary>Widens a set's grid over a lit object's bounding sphere (drawing space).</summary>
    public void Cover(int set, Vector3 centre, float radius) => _sets[set].Cover(centre, radius);

    /// <summary>Builds the grids that changed and sends the cells, each naming its lights by their place in the table.</summary>
    public void Finish()
    {
        bool changed = Count != _sentSets;
        int cellBase = 0;
        FullCells = 0;
        for (int s = 0; s < Count; s++)
        {
            var set = _sets[s];
            changed |= set.Build();
            set.CellBase = cellBase;
            cellBase += set.Grid.CellCount;
            FullCells += set.Grid.FullCells;
        }
        CellCount = cellBase;
        Rebuilt = changed;
        if (!changed) return;
        int bytes = Math.Max(cellBase, 1) * PerCell;
        if (_data.Length < bytes) _data = new byte[bytes];
        _data.AsSpan(0, bytes).Fill(LightCells.NoLight);
        for (int s = 0; s < Count; s++)
        {
            var set = _sets[s];
            var slots = set.Grid.Slots;
            var cells = _data.AsSpan(set.CellBase * PerCell, slots.Length);
            for (int i = 0; i < slots.Length; i++) cells[i] = slots[i] < 0 ? LightCells.NoLight : (byte)set.Lights[slots[i]];
        }
        _cells.Upload(_data.AsSpan(0, bytes));
        _sentSets = Count;
    }

    public void Dispose() => _cells.Dispose();
}

/// <summary>Lights falling on some layers, with the grid over the objects of those layers.</summary>
internal sealed class LightSet(int perCell, float cellSize, int maxCells)
{
    private readonly List<int> _lights = new();
    private readonly List<int> _sent = new();
    private LightSphere[] _spheres = Array.Empty<LightSphere>();
    private Vector3 _min, _max;

    /// <summary>Places of the set's lights in the frame's table.</summary>
    public IReadOnlyList<int> Lights => _lights;
    public LightGrid Grid { get; } = new(perCell, cellSize, maxCells);
    /// <summary>The set's lights by reach, in the order of <see cref="Lights"/> (drawing space).</summary>
    public ReadOnlySpan<LightSphere> Spheres => _spheres.AsSpan(0, _lights.Count);
    /// <summary>Where the grid's first cell sits among the camera's cells.</summary>
    public int CellBase { get; set; }

    public bool Has(List<int> lights) => lights.Count == _lights.Count && lights.SequenceEqual(_lights);

    public void Start(List<int> lights, IReadOnlyList<PointLight> all)
    {
        _lights.Clear();
        _lights.AddRange(lights);
        if (_spheres.Length < _lights.Count) _spheres = new LightSphere[_lights.Count];
        for (int i = 0; i < _lights.Count; i++)
        {
            var l = all[_lights[i]];
            // Ranked by reach alone: a lamp that dims, brightens or changes colour leaves the grid as it is.
            _spheres[i] = new LightSphere(Mirror.Point(l.Position), l.Range, 1f);
        }
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
    }

    public void Cover(Vector3 centre, float radius)
    {
        _min = Vector3.Min(_min, centre - new Vector3(radius));
        _max = Vector3.Max(_max, centre + new Vector3(radius));
    }

    /// <summary>True when the cells to send differ from last frame's.</summary>
    public bool Build()
    {
        bool changed = Grid.Build(_min, _max, Spheres);
        if (!changed && _sent.SequenceEqual(_lights)) return false;
        _sent.Clear();
        _sent.AddRange(_lights);
        return true;
    }
}
