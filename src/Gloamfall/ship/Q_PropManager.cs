using Gloamfall.Platform;
using Gloamfall.Puzzles;

namespace Gloamfall.Ship;

public abstract partial class Q_PropManager : Behaviour
{
    public static string GetPropReference(InteractT kind, FloorLevel floor, Dir upDown, Dir leftRight) =>
        GetPropReference(kind, floor, MapUIM.GetLocationNameBaseOnDir(upDown, leftRight));

    public static string GetPropReference(InteractT kind, FloorLevel upper, FloorLevel lower, Dir upDown, Dir leftRight) =>
        GetPropReference(kind, upper, lower, MapUIM.GetLocationNameBaseOnDir(upDown, leftRight));

    public static string GetPropReference(SpaceShipCompT comp, FloorLevel floor, Dir upDown, Dir leftRight) =>
        GetPropReference(comp, floor, MapUIM.GetLocationNameBaseOnDir(upDown, leftRight));

    public static string GetPropReference(InteractT kind, FloorLevel floor, string location) =>
        floor + "_" + kind + "_" + location;

    /// <summary>An elevator's reference: upper floor, lower floor, kind, location.</summary>
    public static string GetPropReference(InteractT kind, FloorLevel upper, FloorLevel lower, string location) =>
        upper + "_" + lower + "_" + kind + "_" + location;

    public static string GetPropReference(SpaceShipCompT comp, FloorLevel floor, string location) =>
        floor + "_" + comp + "_" + location;
}
