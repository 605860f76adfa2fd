using Gloamfall.Ship;

namespace GF;

/// <summary>One clown of a stage: its kind, the floor it is listed on and its difficulty 0..4.</summary>
public readonly record struct ClownValues
{
    public ClownT ClownType { get; init; }
    public int Diff { get; init; }
    public FloorLevel Level { get; init; }

    public ClownValues(ClownT clown, FloorLevel level, int diff)
    {
        ClownType = clown;
        Level = level;
        Diff = diff;
    }

    /// <summary>A clown listed on no floor, difficulty 0.</summary>
    public ClownValues(ClownT clown) : this(clown, FloorLevel.NONE, 0) { }
}
