using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Gloamfall.Platform;
using Raylib_cs;
using Gloamfall.Desktop.Ui;

namespace Gloamfall.Desktop.World;

/// <summary>
/// Draws the 3D world through every enabled camera, lower depth first: lit meshes first, then the unlit quads
/// (sprites, billboards, texts, particles) far to near. Meshes of one shape reached by the same few lights go in one
/// instanced call lit by just those; meshes reached by more take each surface point's lights from its cell of the
/// camera's light grid (<see cref="LightCells"/>).
/// Only reads the scene. Setting GLOAMFALL_WORLD_STATS prints timings and counts when the pass closes (<see cref="WorldStats"/>).
/// </summary>
public sealed class WorldPass : IDesktopPass
{
    private readonly TextureCache _textures;
    private LightingShader? _shader;
    private readonly MeshCache _meshes = new();
    private readonly QuadPainter _quads;
    private readonly LightCells _lights = new();
    private readonly InstanceBuffer _instances = new();
    private readonly Dictionary<BatchKey, Batch> _batchOf = new();
    private readonly List<Batch> _batches = new();
    private readonly Stack<Batch> _spareBatches = new();
    private readonly List<(float distance, WorldDrawable drawable)> _unlit = new();
    private readonly List<Visible> _visible = new();
    private readonly HashSet<DrawKey> _drawn = new();
    private readonly List<Camera> _cameras = new();
    private readonly int[] _reach = new int[LightingShader.DrawBudget];
    private readonly Vector4[] _drawPos = new Vector4[LightingShader.DrawBudget], _drawColours = new Vector4[LightingShader.DrawBudget];
    private readonly WorldStats? _stats = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("GLOAMFALL_WORLD_STATS")) ? null : new WorldStats();
    private int _culled;
    private ViewVolume _volume;
    // Nearer than this every point is free of fog (infinity: the camera has none).
    private float _fogStart;

    /// <summary>When set, each camera's view and the meshes it drew (shape, Raylib model matrix) are kept here, for the render benchmark.</summary>
    internal List<(Camera3D View, float Near, float Far, List<(MeshShape Shape, Matrix4x4 Model)> Meshes)>? Capture;

    internal MeshCache Meshes => _meshes;

    private readonly UiFrame _ui;

    public WorldPass(UiFonts fonts, UiFrame ui)
    {
        _ui = ui;
        _textures = new TextureCache(fonts);
        _quads = new QuadPainter(_textures);
    }

    public void Open() => _shader ??= new LightingShader();

    public void Load(EngineHost host) => Open();

    public void BeforeFrame(EngineHost host) => _stats?.BeforeFrame();

    public void Draw(EngineHost host)
    {
        if (_shader is null) return;
        // Under a picture covering the whole window nothing of the world shows (the render benchmark's capture
        // still wants what would be drawn).
        if (Capture is null && _ui.CoversScreen(host)) return;
        _stats?.DrawBegins(Raylib.GetFrameTime());
        _textures.NextFrame();
        var registry = host.Scene.World;
        _lights.BeginFrame(registry.Lights);
        _shader.SetLights(_lights.PosInvRange, _lights.Colours);
        foreach (var camera in InDrawOrder(registry.Cameras)) DrawCamera(camera, registry);
        _lights.EndFrame();
        if (_stats is not null)
        {
            Rlgl.DrawRenderBatchActive();
            _stats.DrawEnds(_meshes.Count, _lights.Lights.Count, _shader.Built, _shader.BuildTicks);
        }
    }

    private void DrawCamera(Camera camera, WorldRegistry registry)
    {
        if (camera.ClearsBackground) Raylib.ClearBackground(ToColor(camera.Background));
        var pos = camera.Position;
        var view = new Camera3D(Mirror.Point(pos), Mirror.Point(pos + camera.Owner.Forward), Mirror.Point(camera.Owner.Up),
            camera.FieldOfView, CameraProjection.Perspective);
        Rlgl.DrawRenderBatchActive();
        float near = Math.Max(camera.NearClip, 0.01f), far = Math.Max(camera.FarClip, camera.NearClip + 0.1f);
        Capture?.Add((view, near, far, new()));
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(view);
        _shader!.SetCamera(camera);
        _volume = camera.ViewVolume();
        _fogStart = camera.FogEnd > camera.FogStart ? camera.FogStart : float.PositiveInfinity;
        var cells = _lights.For(camera);
        _unlit.Clear();
        _culled = 0;
        // By index: a foreach over the list's interface would allocate an enumerator each camera.
        var drawables = registry.Drawables;
        for (int i = 0; i < drawables.Count; i++)
        {
            var d = drawables[i];
            if (!d.IsSeenBy(camera)) continue;
            if (d is MeshRenderer mr) Gather(mr, camera, cells);
            else _unlit.Add((Vector3.DistanceSquared(d.Owner.Position, pos), d));
        }
        cells.Finish();
        // Near to far, so the depth test spares the shading of what lies behind.
        _visible.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        _drawn.Clear();
        int drawn = 0;
        foreach (var v in _visible)
            if (AddToBatch(v)) drawn++;
        int batches = _batches.Count, twins = _visible.Count - drawn;
        _visible.Clear();
        long before = Stopwatch.GetTimestamp();
        DrawBatches(cells);
        _stats?.Camera(drawn, _culled, twins, batches, Stopwatch.GetTimestamp() - before, cells.CellCount, cells.FullCells, cells.Rebuilt);
        _unlit.Sort(static (a, b) => b.distance.CompareTo(a.distance));
        foreach (var (_, d) in _unlit) _quads.Draw(d, camera);
        _quads.Flush();
        Raylib.EndMode3D();
    }

    /// <summary>The cameras lower depth first, equal depths in the order they were enabled (as the registry orders them), without allocating.</summary>
    private List<Camera> InDrawOrder(IReadOnlyList<Camera> cameras)
    {
        _cameras.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int at = _cameras.Count;
            while (at > 0 && _cameras[at - 1].Depth > c.Depth) at--;
            _cameras.Insert(at, c);
        }
        return _cameras;
    }

    private void Gather(MeshRenderer r, Camera camera, CameraLightCells cells)
    {
        var (centre, radius) = r.WorldSphere();
        int set = -1;
        var drawCentre = Mirror.Point(centre);
        if (r.Lit)
        {
            // The grid covers what the camera may turn to, not only what it sees now, so it stays put as it turns.
            set = cells.SetOf(r.Owner.Layer);
            cells.Cover(set, drawCentre, radius);
        }
        if (!_volume.CanSee(centre, radius)) { _culled++; return; }
        var data = r.Mesh;
        var m = r.Owner.LocalToWorld;
        var lights = set < 0 ? DrawLights.None : Reaching(cells[set], data, m, drawCentre);
        float distance = Vector3.Distance(centre, camera.Position);
        _visible.Add(new Visible(distance * distance - radius * radius, r, m, set, lights, distance + radius > _fogStart));
    }

    /// <summary>The set's lights reaching a mesh's bounding box, as places in the frame's table, strongest at its centre first.</summary>
    private DrawLights Reaching(LightSet set, MeshData mesh, Matrix4x4 localToWorld, Vector3 centre)
    {
        var (min, max) = Mirror.Box(mesh.BoundsMin, mesh.BoundsMax);
        int n = LightReach.Within(Mirror.Frame(localToWorld), min, max, set.Spheres, _reach);
        if (n < 0) return DrawLights.ByCells;
        // Pixels shade the first few themselves (see LightingShader.PerPixel); insertion sort, as there are eight at most.
        if (n > LightingShader.PerPixel)
        {
            Span<float> strength = stackalloc float[n];
            for (int i = 0; i < n; i++) strength[i] = Strength(set.Lights[_reach[i]], centre);
            for (int i = 1; i < n; i++)
                for (int j = i; j > 0 && strength[j] > strength[j - 1]; j--)
                {
                    (strength[j], strength[j - 1]) = (strength[j - 1], strength[j]);
                    (_reach[j], _reach[j - 1]) = (_reach[j - 1], _reach[j]);
                }
        }
        ulong packed = 0;
        for (int i = 0; i < n; i++) packed |= (ulong)(byte)set.Lights[_reach[i]] << (8 * i);
        return new DrawLights(packed, n);
    }

    /// <summary>A light's brightness at a point as the shader falls it off (drawing space).</summary>
    private float Strength(int place, Vector3 at)
    {
        var p = _lights.PosInvRange[place];
        var c = _lights.Colours[place];
        float t = Math.Clamp(1f - Vector3.Distance(new Vector3(p.X, p.Y, p.Z), at) * p.W, 0f, 1f);
        return (c.X + c.Y + c.Z) * t * t;
    }

    /// <returns>False when an opaque twin of it (same shape, place, look and lights) is drawn already: drawn again it
    /// would only shade the same pixels the same way.</returns>
    private bool AddToBatch(in Visible v)
    {
        var r = v.Renderer;
        var model = Mirror.Model(v.LocalToWorld);
        var look = LightingShader.PackLook(r.Colour, r.Emission);
        model.M41 = look.X;
        model.M42 = look.Y;
        if (r.Mesh.Opaque && !_drawn.Add(new DrawKey(r.Shape, v.Set, model))) return false;
        var key = new BatchKey(r.Shape, v.Set, v.Lights);
        if (!_batchOf.TryGetValue(key, out var batch))
        {
            batch = _spareBatches.Count > 0 ? _spareBatches.Pop() : new Batch();
            batch.Shape = r.Shape;
            batch.Mesh = r.Mesh;
            batch.Set = v.Set;
            batch.Lights = v.Lights;
            batch.Fog = false;
            _batchOf.Add(key, batch);
            _batches.Add(batch);
        }
        Capture?[^1].Meshes.Add((r.Shape, Mirror.Model(v.LocalToWorld)));
        batch.Transforms.Add(model);
        batch.Fog |= v.Fog;
        return true;
    }

    private void DrawBatches(CameraLightCells cells)
    {
        _instances.Begin();
        foreach (var batch in _batches) batch.First = _instances.Add(CollectionsMarshal.AsSpan(batch.Transforms));
        _instances.Send();
        Rlgl.ActiveTextureSlot(LightingShader.CellsSlot);
        Rlgl.EnableTexture(cells.Cells.Id);
        Rlgl.ActiveTextureSlot(0);
        bool blending = true;
        foreach (var batch in _batches)
        {
            var mesh = batch.Mesh;
            // An opaque mesh's pixels replace what lies behind them, so the renderer need not read it to blend.
            if (mesh.Opaque == blending)
            {
                blending = !blending;
                if (blending) Rlgl.EnableColorBlend();
                else Rlgl.DisableColorBlend();
            }
            var shader = batch.Lights.Count < 0
                ? _shader!.ForCells(cells[batch.Set].Grid, cells[batch.Set].CellBase, batch.Fog, mesh.Faceted)
                : _shader!.ForLights(LightsOf(batch.Lights, _drawPos, _lights.PosInvRange), LightsOf(batch.Lights, _drawColours, _lights.Colours),
                    lit: batch.Set >= 0, batch.Fog, mesh.Faceted);
            _instances.Draw(_meshes.Get(batch.Shape), shader, batch.First, batch.Transforms.Count);
            batch.Transforms.Clear();
            _spareBatches.Push(batch);
        }
        if (!blending) Rlgl.EnableColorBlend();
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(LightingShader.CellsSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        _batches.Clear();
        _batchOf.Clear();
    }

    private static ReadOnlySpan<Vector4> LightsOf(DrawLights lights, Vector4[] into, ReadOnlySpan<Vector4> table)
    {
        for (int i = 0; i < lights.Count; i++) into[i] = table[(int)((lights.Places >> (8 * i)) & 0xFF)];
        return into.AsSpan(0, lights.Count);
    }

    /// <param name="Fog">Some point of it may lie beyond the fog's start.</param>
    private readonly record struct Visible(float Distance, MeshRenderer Renderer, Matrix4x4 LocalToWorld, int Set, DrawLights Lights, bool Fog);

    /// <summary>The lights a draw is given: up to eight places in the frame's table, a byte each, strongest first.</summary>
    private readonly record struct DrawLights(ulong Places, int Count)
    {
        public static readonly DrawLights None = new(0, 0);
        /// <summary>More lights reach than a draw is given: each point takes its cell's.</summary>
        public static readonly DrawLights ByCells = new(0, -1);
    }

    /// <summary>A mesh as drawn: shape, light set and transform with its look.</summary>
    private readonly record struct DrawKey(MeshShape Shape, int Set, Matrix4x4 Model);

    /// <summary>Set -1: unlit.</summary>
    private readonly record struct BatchKey(MeshShape Shape, int Set, DrawLights Lights);

    private sealed class Batch
    {
        public MeshShape Shape = MeshShape.UnitBox;
        public MeshData Mesh = null!;
        public int Set;
        public DrawLights Lights;
        public bool Fog;
        /// <summary>Where its transforms start in the camera's instance buffer.</summary>
        public int First;
        public readonly List<Matrix4x4> Transforms = new();
    }

    internal static Color ToColor(Color32 c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        _stats?.Print();
        _meshes.Dispose();
        _textures.Dispose();
        _lights.Dispose();
        _instances.Dispose();
        if (_shader is not null)
        {
            _shader.Dispose();
            _shader = null;
        }
    }
}
