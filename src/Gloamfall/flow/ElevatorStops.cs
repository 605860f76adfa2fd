using System.Numerics;
using Gloamfall.Ship;

namespace Gloamfall.Flow;

/// <summary>One elevator as the deadlines measure walks through it: the floors it joins and its stop on each.</summary>
public sealed record ElevatorStops(string Id, FloorLevel Lower, FloorLevel Upper, Vector3 BottomStop, Vector3 TopStop)
{
    public Vector3 Stop(bool top) => top ? TopStop : BottomStop;

    /// <summary>The ship file's elevators with a stop on two floors; the lower stop is the one lower down.</summary>
    public static List<ElevatorStops> FromShip(ShipContent ship)
    {
        var list = new List<ElevatorStops>();
        foreach (var e in ship.Elevators)
        {
            if (e.Stops.Count < 2) continue;
            var ordered = e.Stops.OrderBy(s => s.Point.Y).ToList();
            var low = ordered[0];
            var high = ordered[^1];
            list.Add(new ElevatorStops(e.ExpectRef, low.Floor, high.Floor, low.Point, high.Point));
        }
        return list;
    }
}
