/*
 * Renders the scene's cameras in turn, grouping meshes into instanced calls so that many objects
 * cost few draws. Load makes the shader and must come before Draw, which does nothing without it.
 * For a camera, Gather culls meshes by bounding sphere, AddToBatch groups the survivors by shape,
 * look and lights, and DrawBatches issues the groups and empties them; the other drawables then go
 * through the quad painter. The lists, light arrays and batches are fields reused from camera to
 * camera, so they must be emptied or overwritten in between.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Gloamfall.Platform;
using Raylib_cs;

namespace Gloamfall.Desktop.World;

/// <summary>
/// Draws the 3D world through every enabled camera, lower depth first: lit meshes first, then the unlit quads
/// (sprites, billboards, texts, particles) far to near. Only reads the scene.
/// Setting GLOAMFALL_WORLD_STATS prints the average drawing time when the layer closes.
/// </summary>
public sealed class WorldLayer : IDesktopLayer
{
    private readonly TextureCache _textures;
    private LightingShader? _shader;
    private Material _material;
    private readonly MeshCache _meshes = new();
    private readonly QuadPainter _quads;
    private readonly List<(float distance, int index)> _lightPick = new();
    private readonly PointLight[] _chosen = new PointLight[LightingShader.MaxLights];
    /// <summary>
    /// Registry indices of the lights in _chosen, place for place. ChooseLights overwrites both
    /// arrays, and only as many leading entries as it returns are meaningful.
    /// </summary>
    private readonly int[] _chosenIndex = new int[LightingShader.MaxLights];
    private readonly Dictionary<BatchKey, Batch> _batches = new();
    /// <summary>
    /// Emptied batches wait here, so later cameras and frames reuse their lists and light arrays
    /// instead of allocating.
    /// </summary>
    private readonly Stack<Batch> _spareBatches = new();
    private readonly List<(float distance, WorldDrawable drawable)> _unlit = new();
    private readonly List<(float distance, MeshRenderer renderer, Vector3 centre, float radius)> _visible = new();
    private readonly Stopwatch _watch = new();
    private readonly bool _stats = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("GLOAMFALL_WORLD_STATS"));
    private long _frames;
    private double _drawSeconds, _frameSeconds;
    private int _drawn, _culled, _batchCount;
    private long _batchTicks;

    public WorldLayer(UiFonts fonts)
    {
        _textures = new TextureCache(fonts);
        _quads = new QuadPainter(_textures);
    }

    public void Load(EngineHost host)
    {
        _shader = new LightingShader();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    public void Draw(EngineHost host)
    {
        if (_shader is null) return;
        if (_stats) _watch.Restart();
        _textures.NextFrame();
        var registry = WorldRegistry.Of(host.Scene);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        foreach (var camera in registry.CamerasInDrawOrder())
        {
            // The size is kept to at least 1 by 1, so a window reporting zero does not reach the
            // camera as zero, and it is set before DrawCamera culls with that camera.
            camera.SetPixelSize(Math.Max(w, 1), Math.Max(h, 1));
            DrawCamera(camera, registry);
        }
        if (_stats)
        {
            // Quads still queued in Raylib's batch are sent now, so that their cost falls inside
            // the measured time.
            Rlgl.DrawRenderBatchActive();
            _drawSeconds += _watch.Elapsed.TotalSeconds;
            if (_frames > 0) _frameSeconds += Raylib.GetFrameTime(); // the first frame carries the start-up
            _frames++;
        }
    }

    private void DrawCamera(Camera camera, WorldRegistry registry)
    {
        if (camera.ClearsBackground) Raylib.ClearBackground(ToColor(camera.Background));
        var pos = camera.Position;
        var view = new Camera3D(Mirror.Point(pos), Mirror.Point(pos + camera.Owner.Forward), Mirror.Point(camera.Owner.Up),
            camera.FieldOfView, CameraProjection.Perspective);
        Rlgl.DrawRenderBatchActive();
        // BeginMode3D builds its projection from these planes, so they must be set first. A near
        // and far clip of 0 become 0.01 and 0.1.
        Rlgl.SetClipPlanes(Math.Max(camera.NearClip, 0.01f), Math.Max(camera.FarClip, camera.NearClip + 0.1f));
        Raylib.BeginMode3D(view);
        _shader!.SetCamera(camera);
        _unlit.Clear();
        foreach (var d in registry.Drawables)
        {
            if (!d.IsSeenBy(camera)) continue;
            if (d is MeshRenderer mr) Gather(mr, camera);
            else _unlit.Add((Vector3.DistanceSquared(d.Owner.Position, pos), d));
        }
        // Near to far, so the depth test spares the shading of what lies behind.
        _visible.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        foreach (var v in _visible) AddToBatch(v.renderer, v.centre, v.radius, registry);
        _visible.Clear();
        // The watch runs only when statistics are on; otherwise both readings are zero and nothing
        // is added.
        long before = _watch.ElapsedTicks;
        DrawBatches();
        _batchTicks += _watch.ElapsedTicks - before;
        // Farthest first, so that see-through quads blend over what lies behind them. The distance
        // is taken to the owner's position.
        _unlit.Sort(static (a, b) => b.distance.CompareTo(a.distance));
        foreach (var (_, d) in _unlit) _quads.Draw(d, camera);
        // Must come before EndMode3D, which puts the 2D matrices back.
        _quads.Flush();
        Raylib.EndMode3D();
    }

    private void Gather(MeshRenderer r, Camera camera)
    {
        var data = r.Mesh;
        var centre = Vector3.Transform(data.BoundsCentre, r.Owner.LocalToWorld);
        var s = r.Owner.LossyScale;
        // The largest axis scale keeps the sphere around a mesh stretched unevenly, and the
        // absolute values allow for mirroring: scale (1, -3, 2) turns a radius of 0.5 into 1.5.
        float radius = data.BoundsRadius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        if (!camera.CanSee(centre, radius)) { _culled++; return; }
        _drawn++;
        // Only a sort key: radius 2 at distance 10 gives 100 - 4 = 96. It is negative when the
        // camera is inside the sphere, which puts such a mesh near the front.
        _visible.Add((Vector3.DistanceSquared(centre, camera.Position) - radius * radius, r, centre, radius));
    }

    private void AddToBatch(MeshRenderer r, Vector3 centre, float radius, WorldRegistry registry)
    {
        var m = r.Owner.LocalToWorld;
        int n = r.Lit ? ChooseLights(registry, centre, radius, r.Owner.Layer) : 0;
        // Objects of one shape, look and set of lights are drawn together in one instanced call.
        ulong lo = 0, hi = 0;
        // Packs the light indices into the key, 16 bits each, four to a ulong. One is added so
        // that light 0 differs from an empty place: lights 0 and 2 give lo = 0x30001 and hi = 0.
        for (int i = 0; i < n; i++)
        {
            ulong v = (ulong)(_chosenIndex[i] + 1) & 0xFFFF;
            if (i < 4) lo |= v << (16 * i); else hi |= v << (16 * (i - 4));
        }
        // Emission is part of the key because it is set once per batch; the colour is not, as it
        // travels with each transform, so differently coloured objects can share a batch.
        var key = new BatchKey(r.Shape, r.Lit, r.Emission, lo, hi);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = _spareBatches.Count > 0 ? _spareBatches.Pop() : new Batch();
            batch.Shape = r.Shape;
            batch.Lit = r.Lit;
            batch.Emission = r.Emission;
            batch.LightCount = n;
            // Copied, because the next mesh's ChooseLights overwrites _chosen.
            for (int i = 0; i < n; i++) batch.Lights[i] = _chosen[i];
            _batches.Add(key, batch);
        }
        var model = Mirror.Model(m);
        // The colour rides in the bottom row, which the shader reads and clears.
        model.M41 = r.Colour.R / 255f;
        model.M42 = r.Colour.G / 255f;
        model.M43 = r.Colour.B / 255f;
        batch.Transforms.Add(model);
    }

    private unsafe void DrawBatches()
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        _batchCount += _batches.Count;
        foreach (var batch in _batches.Values)
        {
            _shader!.SetObject(batch.Emission, batch.Lit, batch.Lights.AsSpan(0, batch.LightCount));
            // The span looks straight into the list's storage, so nothing may be added to the list
            // until the draw call returns.
            var span = CollectionsMarshal.AsSpan(batch.Transforms);
            fixed (Matrix4x4* p = span) Raylib.DrawMeshInstanced(_meshes.Get(batch.Shape), _material, p, span.Length);
            // AddToBatch does not clear a reused batch, so one left full would draw its old
            // objects again.
            batch.Transforms.Clear();
            _spareBatches.Push(batch);
        }
        _batches.Clear();
    }

    /// <summary>The nearest lights whose range reaches the object's bounding sphere, in list order.</summary>
    private int ChooseLights(WorldRegistry registry, Vector3 centre, float radius, int layer)
    {
        _lightPick.Clear();
        var lights = registry.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if ((l.CullingMask & (1 << layer)) == 0 || l.Intensity <= 0) continue;
            // Range 5 and radius 1 reach 6, so a light counts while its squared distance is below
            // 36.
            float reach = l.Range + radius;
            float d = Vector3.DistanceSquared(l.Position, centre);
            if (d < reach * reach) _lightPick.Add((d, i));
        }
        if (_lightPick.Count > LightingShader.MaxLights)
        {
            // Nearest first only to decide which lights to drop; brightness plays no part.
            _lightPick.Sort(static (a, b) => a.distance.CompareTo(b.distance));
            _lightPick.RemoveRange(LightingShader.MaxLights, _lightPick.Count - LightingShader.MaxLights);
        }
        // In list order, so that the same set gives the same batch.
        _lightPick.Sort(static (a, b) => a.index.CompareTo(b.index));
        for (int i = 0; i < _lightPick.Count; i++)
        {
            _chosenIndex[i] = _lightPick[i].index;
            _chosen[i] = lights[_lightPick[i].index];
        }
        return _lightPick.Count;
    }

    private readonly record struct BatchKey(MeshShape Shape, bool Lit, Color32 Emission, ulong LightsLo, ulong LightsHi);

    private sealed class Batch
    {
        public MeshShape Shape = MeshShape.UnitBox;
        public bool Lit;
        public Color32 Emission;
        public int LightCount;
        /// <summary>
        /// Entries from LightCount on may be left over from an earlier use.
        /// </summary>
        public readonly PointLight[] Lights = new PointLight[LightingShader.MaxLights];
        public readonly List<Matrix4x4> Transforms = new();
    }

    internal static Color ToColor(Color32 c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        // Without a frame the averages would divide by zero. The rate uses one frame fewer,
        // matching the first one left out of _frameSeconds.
        if (_stats && _frames > 0)
            Console.WriteLine(FormattableString.Invariant(
                $"world: {_frames} frames at {(_frames > 1 ? (_frames - 1) / _frameSeconds : 0):F1} fps, {_drawSeconds / _frames * 1000:F2} ms issuing the drawing a frame, {_drawn / _frames} meshes drawn in {_batchCount / _frames} batches and {_culled / _frames} culled a frame, {_meshes.Count} meshes cached, {(double)_batchTicks / Stopwatch.Frequency / _frames * 1000:F2} ms of it in the instanced calls"));
        _meshes.Dispose();
        _textures.Dispose();
        if (_shader is not null)
        {
            // The material's shader is ours; unloading the default material would free it twice.
            _shader.Dispose();
            _shader = null;
        }
    }
}
