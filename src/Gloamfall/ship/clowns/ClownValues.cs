using Gloamfall.Ship;

namespace GF;

/// <summary>One clown of a stage: its kind, its difficulty (0..4) and the floor the death scene reads.</summary>
public readonly record struct ClownValues(ClownT ClownType, FloorLevel Level, int Diff)
{
    public ClownValues(ClownT clown) : this(clown, FloorLevel.NONE, 0) { }
}
