using System.Numerics;
using Gloamfall.Platform;
using static Gloamfall.Ship.ShipParts;

namespace Gloamfall.Ship;

/// <summary>
/// One deck: its colliders (floor slabs tagged "q_floor", ceilings, walls, solids) under the physics object, and its
/// looks under the sections: plated floors, ribbed ceilings with lamps, panelled walls with trims, pipes and screens,
/// windows cut into the hull.
/// </summary>
internal static class ShipDeckBuilder
{
    private const float WallOverlap = 0.02f, Slab = 0.2f, Tile = 2f, Panel = 4f;

    /// <summary>Builds one deck; <paramref name="ceilingHole"/> is left open in its ceiling (the piston shaft).</summary>
    public static SceneObject Build(Scene scene, SceneObject decks, ShipFloorDef f, Dictionary<string, SceneObject> named, Rect2? ceilingHole = null)
    {
        var deck = scene.CreateObject(f.Floor.ToString(), decks);
        var physics = scene.CreateObject(f.PhysicsObject, deck);
        named[f.PhysicsObject] = physics;
        foreach (var s in f.Sections) named[s] = scene.CreateObject(s, deck);
        var (walls, looks) = ShipFloorPlan.WallsOf(f);

        // One slab under the whole deck and one over it (the walls stand on them): a slab per room would only add
        // bodies for the physics to step. The floor slab's top face is the floor's reference height.
        Solid(scene, "floor", physics, f.Hull.WithHeight(f.FloorY - Slab, f.FloorY)).Tag = ShipSceneBuilder.FloorTag;
        foreach (var piece in Without(f.Hull, ceilingHole))
            Solid(scene, "ceiling", physics, piece.WithHeight(f.CeilingY, f.CeilingY + Slab));
        for (int i = 0; i < walls.Count; i++)
            Solid(scene, "wall " + i, physics, Grown(walls[i]).WithHeight(f.FloorY - Slab, f.CeilingY + Slab));
        foreach (var s in f.Solids) Solid(scene, s.Name, physics, s.Rect.WithHeight(f.FloorY, f.FloorY + s.Height));

        foreach (var w in f.Walkable)
        {
            var section = named[w.Section];
            Lamps(scene, section, w, f);
            // A doorway's floor and ceiling show from the rooms on either side too, whose sections may be the only ones shown.
            foreach (var s in SectionsBeside(f, w))
            {
                FloorPlates(scene, named[s], w, f);
                Ceiling(scene, named[s], w, f, ceilingHole);
            }
        }
        // The panels go with every room they face: a wall owned whole by its nearest room vanished from the next
        // room whenever that room's section was hidden.
        for (int i = 0; i < looks.Count; i++)
            foreach (var section in looks[i].Sections) WallPanels(scene, named[section], looks[i].Rect, f, i);
        foreach (var wall in walls) WallFaces(scene, f, wall, named);
        foreach (var s in f.Solids)
            if (s.Section is not null) SolidLooks(scene, named[s.Section], s, f);
        foreach (var w in f.Windows) WindowFrame(scene, named[w.Section], w, f);
        return deck;
    }

    /// <summary>A walkable rect's own section, then those of the rects of other sections it touches.</summary>
    private static IEnumerable<string> SectionsBeside(ShipFloorDef f, ShipWalkableDef w)
    {
        yield return w.Section;
        foreach (var s in f.Walkable.Where(o => o.Section != w.Section && Touch(o.Rect, w.Rect)).Select(o => o.Section).Distinct())
            yield return s;
    }

    private static bool Touch(Rect2 a, Rect2 b) => a.XMin <= b.XMax && b.XMin <= a.XMax && a.ZMin <= b.ZMax && b.ZMin <= a.ZMax;

    private static Rect2 Grown(Rect2 r) => new(r.XMin - WallOverlap, r.XMax + WallOverlap, r.ZMin - WallOverlap, r.ZMax + WallOverlap);

    // ---- floors and ceilings ----

    /// <summary>Deck plates on a world grid, so neighbouring rects line up, in two shades like worn plating.</summary>
    private static void FloorPlates(Scene scene, SceneObject section, ShipWalkableDef w, ShipFloorDef f)
    {
        foreach (var (cell, i, j) in Grid(w.Rect, Tile))
            Box(scene, "floor " + w.Name, section, cell.WithHeight(f.FloorY - Slab, f.FloorY), ((i + j) & 1) == 0 ? ShipMaterial.Floor : ShipMaterial.FloorAlt);
    }

    /// <summary>The parts of a rect outside a hole: up to four strips.</summary>
    public static IEnumerable<Rect2> Without(Rect2 r, Rect2? hole)
    {
        if (hole is not { } h || h.XMax <= r.XMin || h.XMin >= r.XMax || h.ZMax <= r.ZMin || h.ZMin >= r.ZMax)
        {
            yield return r;
            yield break;
        }
        float x0 = MathF.Max(r.XMin, h.XMin), x1 = MathF.Min(r.XMax, h.XMax);
        if (h.ZMin > r.ZMin) yield return new Rect2(r.XMin, r.XMax, r.ZMin, h.ZMin);
        if (h.ZMax < r.ZMax) yield return new Rect2(r.XMin, r.XMax, h.ZMax, r.ZMax);
        float z0 = MathF.Max(r.ZMin, h.ZMin), z1 = MathF.Min(r.ZMax, h.ZMax);
        if (x0 > r.XMin) yield return new Rect2(r.XMin, x0, z0, z1);
        if (x1 < r.XMax) yield return new Rect2(x1, r.XMax, z0, z1);
    }

    private static void Ceiling(Scene scene, SceneObject section, ShipWalkableDef w, ShipFloorDef f, Rect2? hole)
    {
        foreach (var piece in Without(w.Rect, hole))
            Box(scene, "ceiling " + w.Name, section, piece.WithHeight(f.CeilingY, f.CeilingY + Slab), ShipMaterial.Ceiling);
        // Ribs across the rect's short side, every few units of its length.
        var r = w.Rect;
        bool alongX = r.Width >= r.Depth;
        float length = alongX ? r.Width : r.Depth;
        if (length < 3) return;
        int ribs = (int)(length / 3);
        for (int k = 1; k <= ribs; k++)
        {
            float t = (alongX ? r.XMin : r.ZMin) + length * k / (ribs + 1);
            var rib = alongX ? new Rect2(t - 0.12f, t + 0.12f, r.ZMin, r.ZMax) : new Rect2(r.XMin, r.XMax, t - 0.12f, t + 0.12f);
            Box(scene, "ceiling rib", section, rib.WithHeight(f.CeilingY - 0.25f, f.CeilingY), ShipMaterial.Trim);
        }
    }

    /// <summary>
    /// A handful of dim lamps along each room's long axis, in two rows when the room is wide; doorways and gaps get
    /// none. Every few lamps one has failed over to the red emergency light, but at most a third of a room's and never
    /// in a room of one or two lamps, so every room stays lit enough to see its exits and props.
    /// </summary>
    private static void Lamps(Scene scene, SceneObject section, ShipWalkableDef w, ShipFloorDef f)
    {
        var r = w.Rect;
        if (r.Width < 1.9f || r.Depth < 1.9f || r.Width * r.Depth < 6) return;
        bool alongX = r.Width >= r.Depth;
        float length = alongX ? r.Width : r.Depth, across = alongX ? r.Depth : r.Width;
        int n = Math.Max(1, (int)MathF.Round(length / 6.5f)), rows = across >= 8 ? Math.Max(2, (int)MathF.Round(across / 6.5f)) : 1;
        var (colour, fixture) = LampColour(w.Section);
        int total = n * rows, failures = 0;
        for (int row = 0; row < rows; row++)
            for (int k = 0; k < n; k++)
            {
                float t = (alongX ? r.XMin : r.ZMin) + length * (k + 0.5f) / n;
                float s = (alongX ? r.ZMin : r.XMin) + across * (row + 0.5f) / rows;
                var at = alongX ? new Vector3(t, f.CeilingY - 0.3f, s) : new Vector3(s, f.CeilingY - 0.3f, t);
                var size = alongX ? new Vector3(1.1f, 0.08f, 0.3f) : new Vector3(0.3f, 0.08f, 1.1f);
                bool emergency = total >= 3 && failures < total / 3 && Hash(w.Name, row * n + k) % 5 == 0;
                if (emergency) failures++;
                Lamp(scene, "lamp " + w.Name, section, at, size, emergency ? ShipMaterial.LampRed : fixture,
                    emergency ? new Color32(255, 60, 40) : colour, emergency ? 0.9f : 1.5f, emergency ? 6f : 9f);
            }
    }

    private static (Color32 colour, ShipMaterial fixture) LampColour(string section)
    {
        if (section.Contains("Engine", StringComparison.Ordinal)) return (new Color32(255, 120, 60), ShipMaterial.Lamp);
        if (section.Contains("Cockpit", StringComparison.Ordinal) || section.Contains("Tube", StringComparison.Ordinal)
            || section.Contains("Wing", StringComparison.Ordinal) || section.StartsWith("Top", StringComparison.Ordinal))
            return (new Color32(140, 185, 255), ShipMaterial.LampCold);
        return (new Color32(255, 196, 130), ShipMaterial.Lamp);
    }

    // ---- walls ----

    /// <summary>
    /// A wall's looks: panels of at most <see cref="Panel"/> units in two shades, cut around the windows
    /// (which keep the parts below the sill and above the lintel).
    /// </summary>
    private static void WallPanels(Scene scene, SceneObject section, Rect2 wall, ShipFloorDef f, int index)
    {
        var g = Grown(wall);
        bool alongX = wall.Width >= wall.Depth;
        float a0 = alongX ? g.XMin : g.ZMin, a1 = alongX ? g.XMax : g.ZMax;
        var cuts = new SortedSet<float> { a0, a1 };
        for (float c = MathF.Ceiling(a0 / Panel) * Panel; c < a1; c += Panel) cuts.Add(c);
        var windows = f.Windows.Where(w => Overlaps(w.Rect, wall)).ToList();
        foreach (var w in windows)
        {
            float w0 = alongX ? w.Rect.XMin : w.Rect.ZMin, w1 = alongX ? w.Rect.XMax : w.Rect.ZMax;
            if (w0 > a0 && w0 < a1) cuts.Add(w0);
            if (w1 > a0 && w1 < a1) cuts.Add(w1);
        }
        var list = cuts.ToList();
        float bottom = f.FloorY - Slab, top = f.CeilingY + Slab;
        for (int k = 0; k + 1 < list.Count; k++)
        {
            float p0 = list[k], p1 = list[k + 1];
            if (p1 - p0 < 1e-3f) continue;
            var piece = alongX ? new Rect2(p0, p1, g.ZMin, g.ZMax) : new Rect2(g.XMin, g.XMax, p0, p1);
            var m = ((int)MathF.Floor(p0 / Panel) + index & 1) == 0 ? ShipMaterial.Wall : ShipMaterial.WallAlt;
            float mid = (p0 + p1) * 0.5f;
            var win = windows.FirstOrDefault(w => alongX ? mid > w.Rect.XMin && mid < w.Rect.XMax : mid > w.Rect.ZMin && mid < w.Rect.ZMax);
            if (win is null) { Box(scene, "wall", section, piece.WithHeight(bottom, top), m); continue; }
            Box(scene, "wall", section, piece.WithHeight(bottom, f.FloorY + win.Sill), m);
            Box(scene, "wall", section, piece.WithHeight(f.FloorY + win.Lintel, top), m);
        }
    }

    /// <summary>
    /// The details on each side of a wall that faces a room: a base board, a cornice, panel seams, a guide light,
    /// and here and there a pipe run or a wall screen. They belong to the section of the room they face.
    /// </summary>
    private static void WallFaces(Scene scene, ShipFloorDef f, Rect2 wall, Dictionary<string, SceneObject> named)
    {
        foreach (var side in Sides)
            foreach (var run in Runs(f, wall, side))
                FaceDetails(scene, named[run.Section], f, run);
    }

    private readonly record struct FaceRun(Vector2 Normal, float Plane, float From, float To, string Section, string Key)
    {
        public bool AlongX => Normal.X == 0;
        public float Length => To - From;
    }

    private static readonly Vector2[] Sides = [new(1, 0), new(-1, 0), new(0, 1), new(0, -1)];

    /// <summary>Stretches of a wall side with walkable floor right in front of them, split where the room changes.</summary>
    private static IEnumerable<FaceRun> Runs(ShipFloorDef f, Rect2 wall, Vector2 n)
    {
        bool alongX = n.X == 0;
        float plane = n.X > 0 ? wall.XMax : n.X < 0 ? wall.XMin : n.Y > 0 ? wall.ZMax : wall.ZMin;
        float a0 = alongX ? wall.XMin : wall.ZMin, a1 = alongX ? wall.XMax : wall.ZMax;
        const float step = 0.25f;
        float? start = null;
        string? section = null, name = null;
        for (float a = a0 + step / 2; a < a1 + step; a += step)
        {
            ShipWalkableDef? here = null;
            if (a < a1)
            {
                float x = alongX ? a : plane + n.X * 0.2f, z = alongX ? plane + n.Y * 0.2f : a;
                here = f.Walkable.FirstOrDefault(w => w.Rect.Contains(x, z));
            }
            if (start is not null && (here is null || here.Section != section))
            {
                yield return new FaceRun(n, plane, start.Value, a - step / 2, section!, name! + plane.ToString(System.Globalization.CultureInfo.InvariantCulture));
                start = null;
            }
            if (here is not null && start is null) { start = a - step / 2; section = here.Section; name = here.Name; }
        }
    }

    private static void FaceDetails(Scene scene, SceneObject section, ShipFloorDef f, FaceRun run)
    {
        if (run.Length < 0.6f) return;
        float y0 = f.FloorY, y1 = f.CeilingY;
        // A strip along the run, from the face out to depth d, between heights.
        Box3 Strip(float from, float to, float d, float yb, float yt)
        {
            float p0 = run.Plane, p1 = run.Plane + (run.AlongX ? run.Normal.Y : run.Normal.X) * d;
            float lo = MathF.Min(p0, p1), hi = MathF.Max(p0, p1);
            return run.AlongX ? new Box3(from, to, yb, yt, lo, hi) : new Box3(lo, hi, yb, yt, from, to);
        }
        Vector3 At(float a, float d, float y)
        {
            float p = run.Plane + (run.AlongX ? run.Normal.Y : run.Normal.X) * d;
            return run.AlongX ? new Vector3(a, y, p) : new Vector3(p, y, a);
        }

        var windows = f.Windows.Where(w => run.AlongX
            ? MathF.Abs(run.Plane - (run.Normal.Y > 0 ? w.Rect.ZMax : w.Rect.ZMin)) < 0.01f
            : MathF.Abs(run.Plane - (run.Normal.X > 0 ? w.Rect.XMax : w.Rect.XMin)) < 0.01f).ToList();
        bool InWindow(float a) => windows.Any(w => run.AlongX ? a > w.Rect.XMin - 0.1f && a < w.Rect.XMax + 0.1f : a > w.Rect.ZMin - 0.1f && a < w.Rect.ZMax + 0.1f);

        Box(scene, "base board", section, Strip(run.From, run.To, 0.07f, y0, y0 + 0.3f), ShipMaterial.Trim);
        Box(scene, "guide light", section, Strip(run.From, run.To, 0.09f, y0 + 0.32f, y0 + 0.36f),
            run.Section.Contains("Engine", StringComparison.Ordinal) ? ShipMaterial.LedRed : ShipMaterial.LampCold);
        Box(scene, "cornice", section, Strip(run.From, run.To, 0.14f, y1 - 0.4f, y1), ShipMaterial.Trim);

        // Seams between the wall panels.
        for (float a = MathF.Ceiling(run.From / 2f) * 2f; a < run.To - 0.3f; a += 2f)
            if (a > run.From + 0.3f && !InWindow(a))
                Box(scene, "seam", section, Strip(a - 0.05f, a + 0.05f, 0.05f, y0 + 0.3f, y1 - 0.4f), ShipMaterial.Trim);

        int h = Hash(run.Key, 0);
        if (run.Length >= 4 && (h % 3 == 0 || run.Section.Contains("Engine", StringComparison.Ordinal)))
        {
            // A pipe run under the cornice on brackets, copper or steel.
            var m = h % 2 == 0 ? ShipMaterial.Copper : ShipMaterial.Pipe;
            float py = y1 - 0.7f;
            Rod(scene, "pipe", section, At(run.From + 0.1f, 0.22f, py), At(run.To - 0.1f, 0.22f, py), 0.08f, m);
            if (h % 4 == 0) Rod(scene, "pipe", section, At(run.From + 0.1f, 0.22f, py - 0.25f), At(run.To - 0.1f, 0.22f, py - 0.25f), 0.05f, ShipMaterial.Pipe);
            for (float a = run.From + 1f; a < run.To - 0.5f; a += 2f)
                Box(scene, "bracket", section, Strip(a - 0.06f, a + 0.06f, 0.32f, py - 0.12f, py + 0.12f), ShipMaterial.Trim);
        }
        if (run.Length >= 5 && h % 5 is 1 or 2)
        {
            float a = (run.From + run.To) * 0.5f + (h % 2 == 0 ? 1 : -1);
            if (!InWindow(a - 0.4f) && !InWindow(a + 0.4f))
            {
                Box(scene, "wall screen frame", section, Strip(a - 0.4f, a + 0.4f, 0.06f, y0 + 1.3f, y0 + 1.85f), ShipMaterial.Frame);
                Box(scene, "wall screen", section, Strip(a - 0.33f, a + 0.33f, 0.08f, y0 + 1.36f, y0 + 1.79f),
                    h % 2 == 0 ? ShipMaterial.Screen : ShipMaterial.ScreenAmber);
            }
        }
    }

    private static void WindowFrame(Scene scene, SceneObject section, ShipWindowDef w, ShipFloorDef f)
    {
        var r = w.Rect;
        var hull = f.Hull;
        bool alongX = r.Width >= r.Depth;
        float sill = f.FloorY + w.Sill, lintel = f.FloorY + w.Lintel;
        // The frame sits on the inner face of the hull wall.
        float inner = alongX ? (r.ZMax >= hull.ZMax - 0.01f ? r.ZMin : r.ZMax) : (r.XMax >= hull.XMax - 0.01f ? r.XMin : r.XMax);
        float outSign = alongX ? (r.ZMax >= hull.ZMax - 0.01f ? 1 : -1) : (r.XMax >= hull.XMax - 0.01f ? 1 : -1);
        float p0 = inner - outSign * 0.12f, p1 = inner + outSign * 0.5f;
        float lo = MathF.Min(p0, p1), hi = MathF.Max(p0, p1);
        float a0 = alongX ? r.XMin : r.ZMin, a1 = alongX ? r.XMax : r.ZMax;
        Box3 Part(float from, float to, float yb, float yt) => alongX ? new Box3(from, to, yb, yt, lo, hi) : new Box3(lo, hi, yb, yt, from, to);
        Box(scene, w.Name + " sill", section, Part(a0 - 0.1f, a1 + 0.1f, sill - 0.12f, sill + 0.04f), ShipMaterial.Frame);
        Box(scene, w.Name + " lintel", section, Part(a0 - 0.1f, a1 + 0.1f, lintel - 0.04f, lintel + 0.12f), ShipMaterial.Frame);
        Box(scene, w.Name + " jamb", section, Part(a0 - 0.1f, a0 + 0.06f, sill, lintel), ShipMaterial.Frame);
        Box(scene, w.Name + " jamb", section, Part(a1 - 0.06f, a1 + 0.1f, sill, lintel), ShipMaterial.Frame);
        int bars = (int)((a1 - a0) / 1.6f);
        for (int k = 1; k <= bars; k++)
        {
            float a = a0 + (a1 - a0) * k / (bars + 1);
            Box(scene, w.Name + " mullion", section, Part(a - 0.04f, a + 0.04f, sill, lintel), ShipMaterial.Frame);
        }
    }

    private static void SolidLooks(Scene scene, SceneObject section, ShipSolidDef s, ShipFloorDef f)
    {
        Box(scene, s.Name, section, s.Rect.WithHeight(f.FloorY, f.FloorY + s.Height), ShipMaterial.WallAlt);
        var r = s.Rect;
        Box(scene, s.Name + " cap", section, new Rect2(r.XMin - 0.05f, r.XMax + 0.05f, r.ZMin - 0.05f, r.ZMax + 0.05f)
            .WithHeight(f.FloorY + s.Height - 0.12f, f.FloorY + s.Height), ShipMaterial.Trim);
        HazardRing(scene, section, r, f.FloorY, 0.25f);
    }

    /// <summary>Yellow and black stripes on the floor around a footprint, the warning paint round machines.</summary>
    public static void HazardRing(Scene scene, SceneObject parent, Rect2 r, float floorY, float width, Vector3 origin = default)
    {
        float y0 = floorY + 0.005f - origin.Y, y1 = floorY + 0.02f - origin.Y;
        var o = new Rect2(r.XMin - width - origin.X, r.XMax + width - origin.X, r.ZMin - width - origin.Z, r.ZMax + width - origin.Z);
        var i = new Rect2(r.XMin - origin.X, r.XMax - origin.X, r.ZMin - origin.Z, r.ZMax - origin.Z);
        Stripes(new Rect2(o.XMin, o.XMax, o.ZMin, i.ZMin), true);
        Stripes(new Rect2(o.XMin, o.XMax, i.ZMax, o.ZMax), true);
        Stripes(new Rect2(o.XMin, i.XMin, i.ZMin, i.ZMax), false);
        Stripes(new Rect2(i.XMax, o.XMax, i.ZMin, i.ZMax), false);

        void Stripes(Rect2 band, bool alongX)
        {
            float a0 = alongX ? band.XMin : band.ZMin, a1 = alongX ? band.XMax : band.ZMax;
            int n = Math.Max(1, (int)MathF.Round((a1 - a0) / 0.35f));
            for (int k = 0; k < n; k++)
            {
                float s0 = a0 + (a1 - a0) * k / n, s1 = a0 + (a1 - a0) * (k + 1) / n;
                var b = alongX ? new Box3(s0, s1, y0, y1, band.ZMin, band.ZMax) : new Box3(band.XMin, band.XMax, y0, y1, s0, s1);
                Box(scene, "hazard stripe", parent, b, (k & 1) == 0 ? ShipMaterial.Hazard : ShipMaterial.HazardDark);
            }
        }
    }

    // ---- helpers ----

    /// <summary>A rect cut on a world grid of <paramref name="size"/>, with each cell's grid indices.</summary>
    private static IEnumerable<(Rect2 cell, int i, int j)> Grid(Rect2 r, float size)
    {
        for (float x = r.XMin; x < r.XMax - 1e-3f;)
        {
            float x1 = MathF.Min(r.XMax, (MathF.Floor(x / size + 1e-4f) + 1) * size);
            for (float z = r.ZMin; z < r.ZMax - 1e-3f;)
            {
                float z1 = MathF.Min(r.ZMax, (MathF.Floor(z / size + 1e-4f) + 1) * size);
                yield return (new Rect2(x, x1, z, z1), (int)MathF.Floor(x / size + 1e-4f), (int)MathF.Floor(z / size + 1e-4f));
                z = z1;
            }
            x = x1;
        }
    }

    private static bool Overlaps(Rect2 a, Rect2 b) => a.XMin < b.XMax && b.XMin < a.XMax && a.ZMin < b.ZMax && b.ZMin < a.ZMax;

    /// <summary>A stable small hash, so the same ship always gets the same pipes and screens.</summary>
    internal static int Hash(string s, int salt)
    {
        uint h = 2166136261u ^ (uint)salt;
        foreach (char ch in s) h = (h ^ ch) * 16777619u;
        return (int)(h >> 1);
    }
}
