using System.Numerics;
using Gloamfall.Player;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship;

/// <summary>What the game's own formulas make of the ship file: floors, map anchors, locations, references, sectors.</summary>
internal static class ShipRefs
{
    public static readonly ShipContent Layout = ShipContentLoader.LoadDefault();

    public static FloorLevel FloorOf(Vector3 p) => PlayerMoveM.TranslateHeightToFloorLevel(p);

    /// <summary>Props with a map marker are classified at the marker's lower-left anchor; doors at the raw projection.</summary>
    public static Vector2 Anchor(ShipPropDef prop)
    {
        var limits = Layout.GetMapLimits(FloorOf(prop.Holder));
        return prop.Kind == InteractT.Auto_Door
            ? MapUIM.GetPositionRelativeToMapUI(limits, prop.Holder)
            : MapUIM.GetMarkerAnchorMin(limits, prop.Holder);
    }

    public static string Location(Vector2 anchor) => MapUIM.GetLocationNameBaseOnMapUI(anchor.X, anchor.Y);

    public static string Reference(ShipPropDef prop)
    {
        var floor = FloorOf(prop.Holder);
        var loc = Location(Anchor(prop));
        return prop.Kind == InteractT.Task
            ? Q_PropManager.GetPropReference(prop.Comp, floor, loc)
            : Q_PropManager.GetPropReference(prop.Kind, floor, loc);
    }

    public static List<string>? DetectNames(ShipPropDef prop)
    {
        var floor = FloorOf(prop.Holder);
        var loc = Location(Anchor(prop));
        return prop.Kind == InteractT.Task
            ? Layout.GetDetectAssetFor(floor)?.GetDetectNames(floor, prop.Comp, loc)
            : Layout.GetDetectAssetFor(floor, prop.Kind)?.GetDetectNames(floor, prop.Kind, loc);
    }

    /// <summary>A stop's sphere sits half a unit above its floor's reference height; its icons 0.85 above.</summary>
    public static Vector3 SphereCentre(ShipElevatorStopDef stop) =>
        stop.Point with { Y = PlayerMoveM.TranslateHeightToFloorHeight(stop.Point) + 0.5f };

    public static Vector3 IconGroup(ShipElevatorStopDef stop) =>
        stop.Point with { Y = PlayerMoveM.TranslateHeightToFloorHeight(stop.Point) + 0.85f };

    /// <summary>(upper, lower) by the reference heights of the stops.</summary>
    public static (ShipElevatorStopDef Upper, ShipElevatorStopDef Lower) Stops(ShipElevatorDef el)
    {
        var a = el.Stops[0];
        var b = el.Stops[1];
        return PlayerMoveM.TranslateHeightToFloorHeight(a.Point) >= PlayerMoveM.TranslateHeightToFloorHeight(b.Point) ? (a, b) : (b, a);
    }

    public static Vector2 StopAnchor(ShipElevatorStopDef stop) =>
        MapUIM.GetMarkerAnchorMin(Layout.GetMapLimits(FloorOf(stop.Point)), IconGroup(stop));

    public static string Reference(ShipElevatorDef el)
    {
        var (upper, lower) = Stops(el);
        return Q_PropManager.GetPropReference(InteractT.Elavator, FloorOf(upper.Point), FloorOf(lower.Point), Location(StopAnchor(upper)));
    }

    /// <summary>The stop's sectors, reading the lower-stop query with the lower location or, as the signal handler does, the upper one.</summary>
    public static List<string> DetectNames(ShipElevatorDef el, bool lowerUsesUpperLocation)
    {
        var (upper, lower) = Stops(el);
        var upperLoc = Location(StopAnchor(upper));
        var lowerLoc = lowerUsesUpperLocation ? upperLoc : Location(StopAnchor(lower));
        var names = new List<string>();
        names.AddRange(Query(FloorOf(upper.Point), upperLoc) ?? []);
        names.AddRange(Query(FloorOf(lower.Point), lowerLoc) ?? []);
        return names;

        static List<string>? Query(FloorLevel floor, string loc) =>
            Layout.GetDetectAssetFor(floor, InteractT.Elavator)?.GetDetectNames(floor, InteractT.Elavator, loc);
    }

    /// <summary>Sector names one stop shows in: the query of that stop's floor and the upper location.</summary>
    public static List<string> StopDetectNames(ShipElevatorDef el, ShipElevatorStopDef stop)
    {
        var (upper, lower) = Stops(el);
        var floor = FloorOf(stop.Point);
        var result = new List<string>();
        foreach (var loc in new[] { Location(StopAnchor(upper)), Location(StopAnchor(lower)) })
            result.AddRange(Layout.GetDetectAssetFor(floor, InteractT.Elavator)?.GetDetectNames(floor, InteractT.Elavator, loc) ?? []);
        return result;
    }

    /// <summary>Distance of a map anchor from the nearest cell edge.</summary>
    public static float Margin(Vector2 a) =>
        new[] { MathF.Abs(a.X - 0.325f), MathF.Abs(a.X - 0.675f), MathF.Abs(a.Y - 0.435f), MathF.Abs(a.Y - 0.565f) }.Min();

    public static bool InSectors(Vector3 p, IEnumerable<string> sectors) =>
        sectors.Select(Layout.FindSector).Any(s => s is not null && s.Boxes.Any(b => b.Contains(p)));

    public static readonly Dictionary<FloorLevel, ShipFloorPlan> Plans =
        Layout.Floors.ToDictionary(f => f.Floor, f => new ShipFloorPlan(f));
}
