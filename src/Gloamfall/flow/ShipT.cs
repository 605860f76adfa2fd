namespace Gloamfall.Flow;

/// <summary>Ship types of the arcade prototype board.</summary>
public enum ShipT : byte
{
    Cargo = 0,
    Exploration = 1,
    Colony = 2,
    Scientific = 3,
    Mining = 4,
    None = 5,
}

/// <summary>Speed classes of the arcade prototype board.</summary>
public enum ShipSpeed : byte
{
    VerySlow = 0,
    Slow = 1,
    Medium = 2,
    Fast = 3,
    VeryFast = 4,
    None = 5,
}
