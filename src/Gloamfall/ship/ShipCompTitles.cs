using Gloamfall.Core;

namespace Gloamfall.Ship;

/// <summary>The title over a component's prop and its go-to spot, one language key per component.</summary>
public static class ShipCompTitles
{
    /// <summary>The component's go-to title key; null for none.</summary>
    public static TR? GoToKey(SpaceShipCompT comp) => comp switch
    {
        SpaceShipCompT.ENGINE_COMP => TR.GoTo_Engine,
        SpaceShipCompT.FUEL_PICKUP => TR.GoTo_FuelPickUp,
        SpaceShipCompT.FUEL_COMP => TR.GoTo_Fuel,
        SpaceShipCompT.WASTE_COMP => TR.GoTo_Waste,
        SpaceShipCompT.NAVIGATION_COMP => TR.GoTo_Nav,
        SpaceShipCompT.OXYGEN_COMP => TR.GoTo_Oxy,
        SpaceShipCompT.REPAIR => TR.GoTo_Repair,
        _ => null,
    };
}
