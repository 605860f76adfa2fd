namespace Gloamfall.Ship;

/// <summary>What a prop offers. The value names appear in prop references.</summary>
public enum InteractT : byte
{
    MoveTo = 0,
    HideIn = 1,
    Elavator = 2,
    Task = 3,
    Shop = 4,
    Auto_Door = 5,
    /// <summary>Clown spawn door.</summary>
    None = 6,
}
