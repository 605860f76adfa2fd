using System.Globalization;
using System.Numerics;
using System.Text;

namespace Gloamfall.Platform;

/// <summary>
/// A procedural mesh, described rather than built: a primitive (box, cylinder, sphere, capsule, plane) in its own
/// units centred on the origin, or parts of those combined with their own poses and colours. Two descriptions with
/// the same <see cref="Key"/> make the same mesh, so the desktop builds each one once.
/// Cylinders and capsules stand along y; planes lie in x-z facing +y.
/// </summary>
public sealed class MeshShape : IEquatable<MeshShape>
{
    private MeshShape(MeshKind kind, Vector3 size, int segments, IReadOnlyList<MeshPart>? parts)
    {
        Kind = kind;
        Size = size;
        Segments = segments;
        Parts = parts ?? Array.Empty<MeshPart>();
        Key = BuildKey();
        _hash = Key.GetHashCode(StringComparison.Ordinal);
    }

    private readonly int _hash;

    public MeshKind Kind { get; }
    /// <summary>Box: edge lengths; cylinder and capsule: (diameter, height, diameter); sphere: the diameter thrice; plane: (width, 0, depth).</summary>
    public Vector3 Size { get; }
    /// <summary>Segments around the round shapes.</summary>
    public int Segments { get; }
    public IReadOnlyList<MeshPart> Parts { get; }
    public string Key { get; }

    public static readonly MeshShape UnitBox = Box(Vector3.One);

    public static MeshShape Box(Vector3 size) => new(MeshKind.Box, Positive(size), 0, null);
    public static MeshShape Box(float x, float y, float z) => Box(new Vector3(x, y, z));
    public static MeshShape Cylinder(float radius, float height, int segments = 16) =>
        new(MeshKind.Cylinder, Positive(new Vector3(radius * 2, height, radius * 2)), Math.Clamp(segments, 3, 128), null);
    public static MeshShape Sphere(float radius, int segments = 16) =>
        new(MeshKind.Sphere, Positive(new Vector3(radius * 2)), Math.Clamp(segments, 4, 128), null);
    /// <summary>A capsule of total height <paramref name="height"/> (caps included), as colliders measure it.</summary>
    public static MeshShape Capsule(float radius, float height, int segments = 16) =>
        new(MeshKind.Capsule, Positive(new Vector3(radius * 2, MathF.Max(height, radius * 2), radius * 2)), Math.Clamp(segments, 4, 128), null);
    public static MeshShape Plane(float width, float depth) => new(MeshKind.Plane, Positive(new Vector3(width, 0, depth)) with { Y = 0 }, 0, null);

    /// <summary>A mesh made of parts; nested combinations are allowed.</summary>
    public static MeshShape Combine(params MeshPart[] parts)
    {
        if (parts.Length == 0) throw new ArgumentException("A combined mesh needs at least one part.", nameof(parts));
        return new(MeshKind.Combined, Vector3.Zero, 0, parts.ToArray());
    }

    public bool Equals(MeshShape? other) => ReferenceEquals(this, other) || (other is not null && other._hash == _hash && other.Key == Key);
    public override bool Equals(object? obj) => obj is MeshShape s && Equals(s);
    public override int GetHashCode() => _hash;
    public override string ToString() => Key;

    private static Vector3 Positive(Vector3 v)
    {
        if (!(v.X >= 0 && v.Y >= 0 && v.Z >= 0) || !float.IsFinite(v.X + v.Y + v.Z))
            throw new ArgumentOutOfRangeException(nameof(v), v, "Mesh sizes must be finite and not negative.");
        return v;
    }

    private string BuildKey()
    {
        var sb = new StringBuilder();
        Append(sb);
        return sb.ToString();
    }

    private void Append(StringBuilder sb)
    {
        var ci = CultureInfo.InvariantCulture;
        if (Kind != MeshKind.Combined)
        {
            sb.Append(ci, $"{Kind}({Size.X:R},{Size.Y:R},{Size.Z:R},{Segments})");
            return;
        }
        sb.Append("Combined[");
        foreach (var p in Parts)
        {
            p.Shape.Append(sb);
            sb.Append(ci, $"@{p.Position.X:R},{p.Position.Y:R},{p.Position.Z:R};{p.Rotation.X:R},{p.Rotation.Y:R},{p.Rotation.Z:R},{p.Rotation.W:R};{p.Scale.X:R},{p.Scale.Y:R},{p.Scale.Z:R};{p.Colour.R},{p.Colour.G},{p.Colour.B},{p.Colour.A}|");
        }
        sb.Append(']');
    }
}

public enum MeshKind { Box, Cylinder, Sphere, Capsule, Plane, Combined }

/// <summary>One part of a combined mesh: a shape placed, turned and scaled in the mesh's space, with a vertex colour.</summary>
public sealed record MeshPart(MeshShape Shape, Vector3 Position, Quaternion Rotation, Vector3 Scale, Color32 Colour)
{
    public MeshPart(MeshShape shape, Vector3 position) : this(shape, position, Quaternion.Identity, Vector3.One, Color32.White) { }
    public MeshPart(MeshShape shape, Vector3 position, Color32 colour) : this(shape, position, Quaternion.Identity, Vector3.One, colour) { }

    /// <summary>Turned by Euler angles in degrees (game convention).</summary>
    public static MeshPart At(MeshShape shape, Vector3 position, Vector3 eulerDegrees, Color32 colour) =>
        new(shape, position, Euler.ToQuaternion(eulerDegrees), Vector3.One, colour);
}
