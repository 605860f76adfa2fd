namespace Gloamfall.Ship;

/// <summary>A four-way direction. The props use it to name map places: UP/NONE/DOWN along the ship, LEFT/NONE/RIGHT across.</summary>
public enum Dir : byte
{
    NONE = 0,
    UP = 1,
    LEFT = 2,
    RIGHT = 3,
    DOWN = 4,
}
