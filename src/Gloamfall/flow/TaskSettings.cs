using Gloamfall.Ship;

namespace Gloamfall.Flow;

/// <summary>A component with its punishment damage and an active count.</summary>
public readonly record struct TaskSettings(SpaceShipCompT SpaceC, int PunishDamage, int ActiveNumber)
{
    public TaskSettings(SpaceShipCompT spaceC) : this(spaceC, 0, 0) { }
}
