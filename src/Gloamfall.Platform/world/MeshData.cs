using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>
/// Triangles of a built mesh in its own space: positions, unit normals and vertex colours, three indices a triangle.
/// Triangles wind counter-clockwise seen from outside, with x, y, z taken as a right-handed frame:
/// cross(b − a, c − a) points outwards.
/// </summary>
public sealed class MeshData
{
    public MeshData(Vector3[] positions, Vector3[] normals, Color32[] colours, ushort[] indices)
    {
        if (normals.Length != positions.Length || colours.Length != positions.Length)
            throw new ArgumentException("Every vertex needs a position, a normal and a colour.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in threes.");
        Positions = positions;
        Normals = normals;
        Colours = colours;
        Indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        if (positions.Length == 0) min = max = Vector3.Zero;
        BoundsMin = min;
        BoundsMax = max;
        BoundsCentre = (min + max) * 0.5f;
        BoundsRadius = (max - min).Length() * 0.5f;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Color32[] Colours { get; }
    public ushort[] Indices { get; }
    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }
    public Vector3 BoundsCentre { get; }
    /// <summary>Radius of the sphere around <see cref="BoundsCentre"/> that holds the whole mesh.</summary>
    public float BoundsRadius { get; }

    /// <summary>Every triangle has one normal at its three corners (boxes, planes), so a face is shaded with it as it is.</summary>
    public bool Faceted => _faceted ??= EveryTriangleFlat();

    private bool? _faceted, _opaque;

    /// <summary>Every vertex colour is fully opaque, so the mesh covers what lies behind it wholly.</summary>
    public bool Opaque => _opaque ??= Array.TrueForAll(Colours, c => c.A == 255);

    private bool EveryTriangleFlat()
    {
        for (int i = 0; i < Indices.Length; i += 3)
        {
            var n = Normals[Indices[i]];
            if (Normals[Indices[i + 1]] != n || Normals[Indices[i + 2]] != n) return false;
        }
        return true;
    }

    /// <summary>
    /// A sphere holding the whole mesh once placed by a local-to-world matrix (row vectors), however it turns, scales
    /// or shears it.
    /// </summary>
    public (Vector3 Centre, float Radius) WorldSphere(Matrix4x4 localToWorld)
    {
        var x = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13);
        var y = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23);
        var z = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33);
        // The matrix stretches no vector more than the root of its row products' largest row sum (Gershgorin): for
        // a turn and scale, exactly its largest scale.
        float xy = MathF.Abs(Vector3.Dot(x, y)), xz = MathF.Abs(Vector3.Dot(x, z)), yz = MathF.Abs(Vector3.Dot(y, z));
        float stretch = MathF.Max(x.LengthSquared() + xy + xz, MathF.Max(y.LengthSquared() + xy + yz, z.LengthSquared() + xz + yz));
        return (Vector3.Transform(BoundsCentre, localToWorld), BoundsRadius * MathF.Sqrt(stretch));
    }
}
