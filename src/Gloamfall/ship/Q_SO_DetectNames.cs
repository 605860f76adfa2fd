namespace Gloamfall.Ship;

/// <summary>A detect-name asset: entries in authored order, the first match wins.</summary>
public sealed class Q_SO_DetectNames
{
    public Q_SO_DetectNames(string name, IReadOnlyList<Q_DetectArea> areas)
    {
        Name = name;
        Areas = areas;
    }

    public string Name { get; }
    public IReadOnlyList<Q_DetectArea> Areas { get; }

    /// <summary>By component and location; the floor is not compared, the caller chose the floor's asset already.</summary>
    public List<string>? GetDetectNames(FloorLevel floor, SpaceShipCompT comp, string location)
    {
        _ = floor;
        foreach (var area in Areas)
            if (area.SpacesCompT == comp && string.Equals(area.Location, location, StringComparison.Ordinal))
                return area.GetListNames();
        return null;
    }

    /// <summary>By kind, location and first floor.</summary>
    public List<string>? GetDetectNames(FloorLevel floor, InteractT kind, string location)
    {
        foreach (var area in Areas)
            if (area.CurInterT == kind && string.Equals(area.Location, location, StringComparison.Ordinal)
                && area.Floors.Count > 0 && area.Floors[0] == floor)
                return area.GetListNames();
        return null;
    }
}
