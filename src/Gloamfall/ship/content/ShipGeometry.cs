using System.Numerics;

namespace Gloamfall.Ship;

/// <summary>A floor-plan rectangle, written [xMin, xMax, zMin, zMax].</summary>
public readonly record struct Rect2(float XMin, float XMax, float ZMin, float ZMax)
{
    public float Width => XMax - XMin;
    public float Depth => ZMax - ZMin;
    public Vector2 Centre => new((XMin + XMax) * 0.5f, (ZMin + ZMax) * 0.5f);
    public bool IsEmpty => !(XMax > XMin && ZMax > ZMin);
    public bool Contains(float x, float z) => x >= XMin && x <= XMax && z >= ZMin && z <= ZMax;
    public Box3 WithHeight(float yMin, float yMax) => new(XMin, XMax, yMin, yMax, ZMin, ZMax);
}

/// <summary>An axis-aligned box, written [xMin, xMax, yMin, yMax, zMin, zMax].</summary>
public readonly record struct Box3(float XMin, float XMax, float YMin, float YMax, float ZMin, float ZMax)
{
    public Vector3 Min => new(XMin, YMin, ZMin);
    public Vector3 Max => new(XMax, YMax, ZMax);
    public Vector3 Centre => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Rect2 Plan => new(XMin, XMax, ZMin, ZMax);
    public bool IsEmpty => !(XMax > XMin && YMax > YMin && ZMax > ZMin);

    /// <summary>Inclusive of the faces: a point on a shared face lies in both boxes.</summary>
    public bool Contains(Vector3 p) =>
        p.X >= XMin && p.X <= XMax && p.Y >= YMin && p.Y <= YMax && p.Z >= ZMin && p.Z <= ZMax;

    /// <summary>True when the boxes share some volume (touching faces do not count).</summary>
    public bool Overlaps(in Box3 o) =>
        XMin < o.XMax && o.XMin < XMax && YMin < o.YMax && o.YMin < YMax && ZMin < o.ZMax && o.ZMin < ZMax;
}
