using Gloamfall.Ship;

namespace Gloamfall.Core;

// Placeholder: the stage record; its fields and operations come with the stage record.
// The floor entries are here already because the ship map greys out closed floors.
public class Q_Stage
{
    public Dictionary<FloorLevel, bool>? FloorAvailableDic;

    /// <summary>Adds or replaces the floor's entry.</summary>
    public void SetFloorAvailable(FloorLevel floor, bool available) => (FloorAvailableDic ??= new())[floor] = available;

    /// <summary>The floor's entry; false when there is none.</summary>
    public bool GetFloorAvailable(FloorLevel floor) => FloorAvailableDic is { } d && d.GetValueOrDefault(floor);
}
