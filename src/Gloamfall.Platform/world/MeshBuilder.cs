/*
 * Turns a shape description into vertex and index arrays, building each distinct key once and then
 * handing out the cached result. A build runs through one recursive method, which adds a primitive
 * at the origin to shared growing lists and then moves the vertices it just added into place. A
 * combined shape adds nothing itself: it passes a pose and tint down to its parts, so nested parts
 * end up in the root's space. The primitive helpers must add positions and normals in step and
 * leave colours to the placing loop.
 */
using System.Collections.Concurrent;
using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>Builds the triangles of a <see cref="MeshShape"/>; results are cached by the shape's key.</summary>
public static class MeshBuilder
{
    private static readonly ConcurrentDictionary<string, MeshData> Cache = new(StringComparer.Ordinal);

    /// <summary>
    /// Callers with equal keys share one MeshData and its arrays, so changing those arrays would
    /// change the mesh for all of them. Two threads may both build a new key, but both receive the
    /// one stored.
    /// </summary>
    public static MeshData Build(MeshShape shape) => Cache.GetOrAdd(shape.Key, _ => BuildNew(shape));

    private static MeshData BuildNew(MeshShape shape)
    {
        var b = new Buffers();
        Append(b, shape, Matrix4x4.Identity, Color32.White);
        // Checked before the indices are narrowed to ushort, since a larger index would wrap round
        // silently and point at a wrong vertex.
        if (b.Positions.Count > ushort.MaxValue)
            throw new InvalidOperationException($"Mesh {shape.Key} has {b.Positions.Count} vertices; at most {ushort.MaxValue} fit one mesh.");
        return new MeshData(b.Positions.ToArray(), b.Normals.ToArray(), b.Colours.ToArray(), b.Indices.ConvertAll(i => (ushort)i).ToArray());
    }

    private sealed class Buffers
    {
        public readonly List<Vector3> Positions = new(), Normals = new();
        public readonly List<Color32> Colours = new();
        public readonly List<int> Indices = new();
    }

    private static void Append(Buffers b, MeshShape shape, Matrix4x4 m, Color32 colour)
    {
        // These mark where this shape begins in the shared lists, so that placing and flipping
        // leave earlier parts alone.
        int start = b.Positions.Count, firstIndex = b.Indices.Count;
        var half = shape.Size * 0.5f;
        switch (shape.Kind)
        {
            case MeshKind.Box: AddBox(b, half); break;
            case MeshKind.Plane: AddFace(b, Vector3.Zero, new Vector3(0, 0, half.Z), new Vector3(half.X, 0, 0)); break;
            case MeshKind.Cylinder: AddCylinder(b, half.X, half.Y, shape.Segments); break;
            case MeshKind.Sphere: AddRound(b, half.X, 0f, shape.Segments); break;
            // The height includes the round ends: size (1, 2, 1) gives radius 0.5 and stretch 0.5,
            // reaching from -1 to 1. A height below the width gives a plain sphere.
            case MeshKind.Capsule: AddRound(b, half.X, MathF.Max(0f, half.Y - half.X), shape.Segments); break;
            case MeshKind.Combined:
                foreach (var p in shape.Parts)
                {
                    // With row vectors the leftmost matrix acts first: scale, turn, move, then the
                    // parent's pose.
                    var local = Matrix4x4.CreateScale(p.Scale) * Matrix4x4.CreateFromQuaternion(p.Rotation) * Matrix4x4.CreateTranslation(p.Position);
                    Append(b, p.Shape, local * m, colour.Multiply(p.Colour));
                }
                // The parts have already placed and coloured their vertices; going on would
                // transform them a second time.
                return;
        }
        // Place the primitive: positions by the matrix, normals by its inverse transpose.
        Matrix4x4.Invert(m, out var inv);
        // This keeps normals square to the surface under uneven scales: with scale (2, 1, 1), a
        // normal along (1, 1, 0) turns to (0.5, 1, 0).
        var normalMatrix = Matrix4x4.Transpose(inv);
        for (int i = start; i < b.Positions.Count; i++)
        {
            b.Positions[i] = Vector3.Transform(b.Positions[i], m);
            var n = Vector3.TransformNormal(b.Normals[i], normalMatrix);
            // A pose with a zero scale has no inverse and yields NaN, which fails this test too,
            // so the normal falls back to up.
            b.Normals[i] = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
            b.Colours.Add(colour);
        }
        if (m.GetDeterminant() < 0) // a mirroring pose turns the triangles inside out
            for (int i = firstIndex; i < b.Indices.Count; i += 3)
                (b.Indices[i + 1], b.Indices[i + 2]) = (b.Indices[i + 2], b.Indices[i + 1]);
    }

    private static void AddBox(Buffers b, Vector3 h)
    {
        AddFace(b, new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z));
        AddFace(b, new Vector3(-h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0));
        AddFace(b, new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0));
        AddFace(b, new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z));
        AddFace(b, new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0));
        AddFace(b, new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0));
    }

    /// <summary>A quad around <paramref name="centre"/>; cross(u, v) is its outward normal.</summary>
    private static void AddFace(Buffers b, Vector3 centre, Vector3 u, Vector3 v)
    {
        var n = Vector3.Normalize(Vector3.Cross(u, v));
        int i = b.Positions.Count;
        // The corners run counter-clockwise seen from the normal's side, so the fixed indices
        // below need no winding test.
        b.Positions.Add(centre - u - v); b.Positions.Add(centre + u - v); b.Positions.Add(centre + u + v); b.Positions.Add(centre - u + v);
        for (int k = 0; k < 4; k++) b.Normals.Add(n);
        b.Indices.AddRange(new[] { i, i + 1, i + 2, i, i + 2, i + 3 });
    }

    private static void AddCylinder(Buffers b, float r, float hh, int seg)
    {
        int side = b.Positions.Count;
        // The last column repeats the first one's place, so the strip closes without wrapping
        // indices: 8 segments make 9 columns, 18 vertices.
        for (int s = 0; s <= seg; s++)
        {
            float a = s * MathF.Tau / seg;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.Positions.Add(d * r + new Vector3(0, -hh, 0)); b.Normals.Add(d);
            b.Positions.Add(d * r + new Vector3(0, hh, 0)); b.Normals.Add(d);
        }
        for (int s = 0; s < seg; s++)
        {
            int i = side + s * 2;
            AddOutward(b, i, i + 1, i + 2);
            AddOutward(b, i + 1, i + 3, i + 2);
        }
        foreach (float y in new[] { -hh, hh })
        {
            // The caps get their own rim vertices because the side's normals point outwards, and
            // sharing them would shade the edge as if rounded.
            var n = new Vector3(0, MathF.Sign(y), 0);
            int centre = b.Positions.Count;
            b.Positions.Add(new Vector3(0, y, 0)); b.Normals.Add(n);
            for (int s = 0; s <= seg; s++)
            {
                float a = s * MathF.Tau / seg;
                b.Positions.Add(new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r)); b.Normals.Add(n);
            }
            for (int s = 0; s < seg; s++) AddOutward(b, centre, centre + 1 + s, centre + 2 + s);
        }
    }

    /// <summary>A sphere of radius r, split at the equator and pulled apart by 2·<paramref name="stretch"/> (a capsule).</summary>
    private static void AddRound(Buffers b, float r, float stretch, int seg)
    {
        // An even count puts a ring exactly on the equator, where the halves part: 6 segments give
        // 3 rings, raised to 4.
        int rings = Math.Max(2, seg / 2);
        if (rings % 2 == 1) rings++;
        int start = b.Positions.Count;
        // Ring latitudes from the south pole to the north; the equator appears twice for a capsule.
        var lats = new List<(float lat, float offset)>();
        for (int k = 0; k <= rings / 2; k++) lats.Add((-MathF.PI / 2 + k * MathF.PI / rings, -stretch));
        // Starting again at the equator makes two rows there. Between them lies a capsule's
        // straight wall; for a sphere they coincide, and AddOutward drops the empty triangles.
        for (int k = rings / 2; k <= rings; k++) lats.Add((-MathF.PI / 2 + k * MathF.PI / rings, stretch));
        foreach (var (lat, offset) in lats)
            for (int s = 0; s <= seg; s++)
            {
                float a = s * MathF.Tau / seg;
                var d = new Vector3(MathF.Cos(lat) * MathF.Cos(a), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(a));
                b.Positions.Add(d * r + new Vector3(0, offset, 0));
                b.Normals.Add(d);
            }
        int row = seg + 1;
        for (int k = 0; k < lats.Count - 1; k++)
            for (int s = 0; s < seg; s++)
            {
                int i = start + k * row + s;
                AddOutward(b, i, i + row, i + 1);
                AddOutward(b, i + 1, i + row, i + row + 1);
            }
    }

    /// <summary>Adds a triangle wound so that it faces along its vertices' normals; degenerate ones are skipped.</summary>
    private static void AddOutward(Buffers b, int i0, int i1, int i2)
    {
        var p0 = b.Positions[i0]; var p1 = b.Positions[i1]; var p2 = b.Positions[i2];
        var face = Vector3.Cross(p1 - p0, p2 - p0);
        // The cross product is twice the area, so triangles under about 5e-8 square units go,
        // measured before the pose is applied. This also removes the collapsed ones at the poles.
        if (face.LengthSquared() < 1e-14f) return;
        // The summed normals stand for outwards, so callers may pass corners in either order but
        // must have added the normals first.
        var n = b.Normals[i0] + b.Normals[i1] + b.Normals[i2];
        if (Vector3.Dot(face, n) >= 0) b.Indices.AddRange(new[] { i0, i1, i2 });
        else b.Indices.AddRange(new[] { i0, i2, i1 });
    }
}
