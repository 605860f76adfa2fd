namespace Gloamfall.Ship;

/// <summary>The ship components a task can break. The value name is also the damage dealer of a task punishment.</summary>
public enum SpaceShipCompT : byte
{
    /// <summary>None, or any component in queries.</summary>
    NONE_COMP = 0,
    ENGINE_COMP = 1,
    /// <summary>The battery-cell generator.</summary>
    FUEL_PICKUP = 2,
    FUEL_COMP = 3,
    WASTE_COMP = 4,
    NAVIGATION_COMP = 5,
    OXYGEN_COMP = 6,
    REPAIR = 7,
}
