namespace Gloamfall.Puzzles;

/// <summary>A four-way direction. A value's name (such as "DOWN") is also what an elevator prop passes as its message.</summary>
public enum Dir : byte
{
    NONE = 0,
    UP = 1,
    LEFT = 2,
    RIGHT = 3,
    DOWN = 4,
}
