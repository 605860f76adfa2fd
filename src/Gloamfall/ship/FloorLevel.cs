namespace Gloamfall.Ship;

/// <summary>The ship's floors. The value names appear in prop references.</summary>
public enum FloorLevel : byte
{
    L_1 = 0,
    L_2 = 1,
    /// <summary>Declared, never produced.</summary>
    Cargo = 2,
    TopHatch = 3,
    /// <summary>No floor found yet, or any floor in queries.</summary>
    NONE = 4,
}
