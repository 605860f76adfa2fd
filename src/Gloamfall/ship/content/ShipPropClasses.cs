/*
 * Holds a fixed table from prop class name to the interaction kind and ship component that go with
 * it, plus the class name used for spawn doors.
 */
namespace Gloamfall.Ship;

/// <summary>The prop classes the ship can hold, with the kind and component each stands for.</summary>
public static class ShipPropClasses
{
    public readonly record struct PropClass(InteractT Kind, SpaceShipCompT Comp);

    /// <summary>
    /// Keys match by ordinal comparison, so case counts. The mapping does not reverse: two classes
    /// share Task with REPAIR. Only Task classes carry a component, the others NONE_COMP.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, PropClass> All = new Dictionary<string, PropClass>(StringComparer.Ordinal)
    {
        ["Q_NavPropM"] = new(InteractT.Task, SpaceShipCompT.NAVIGATION_COMP),
        ["Q_OxyPropM"] = new(InteractT.Task, SpaceShipCompT.OXYGEN_COMP),
        ["Q_WastePropM"] = new(InteractT.Task, SpaceShipCompT.WASTE_COMP),
        ["Q_EnginePropM"] = new(InteractT.Task, SpaceShipCompT.ENGINE_COMP),
        ["Q_FuelPropM"] = new(InteractT.Task, SpaceShipCompT.FUEL_COMP),
        ["Q_GenFuelPropM"] = new(InteractT.Task, SpaceShipCompT.FUEL_PICKUP),
        ["Q_RepairPropM"] = new(InteractT.Task, SpaceShipCompT.REPAIR),
        ["Q_CenRepairPropM"] = new(InteractT.Task, SpaceShipCompT.REPAIR),
        ["Q_HidePropM"] = new(InteractT.HideIn, SpaceShipCompT.NONE_COMP),
        ["Q_ShopPropM"] = new(InteractT.Shop, SpaceShipCompT.NONE_COMP),
        ["Q_DoorPropM"] = new(InteractT.Auto_Door, SpaceShipCompT.NONE_COMP),
    };

    /// <summary>
    /// Kept out of All, so looking it up there finds nothing.
    /// </summary>
    public const string SpawnDoorClass = "Q_ClownSpotsM";
}
