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
}
