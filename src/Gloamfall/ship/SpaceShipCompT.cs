namespace Gloamfall.Ship;

/// <summary>The ship components a task can break. The value names are words of the prop references.</summary>
public enum SpaceShipCompT : byte
{
    NONE_COMP = 0,
    ENGINE_COMP = 1,
    FUEL_PICKUP = 2,
    FUEL_COMP = 3,
    WASTE_COMP = 4,
    NAVIGATION_COMP = 5,
    OXYGEN_COMP = 6,
    REPAIR = 7,
}
