using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;

namespace Gloamfall.Desktop.Showcase;

/// <summary>
/// The cockpit windows at points of the trip, the planets placed by the travel controller as a stage would leave them:
/// "trip-view-S-P" stands in stage S at P % of it (for example "trip-view-0-0", "trip-view-31-98").
/// </summary>
public static class TripViewShowcase
{
    public const string Prefix = "trip-view-";

    public static readonly IReadOnlyDictionary<string, Action<EngineHost>> Scenes = new Dictionary<string, Action<EngineHost>>
    {
        [Prefix + "0-0"] = h => Build(h, 0, 0),
        [Prefix + "0-98"] = h => Build(h, 0, 98),
        [Prefix + "16-0"] = h => Build(h, 16, 0),
        [Prefix + "16-98"] = h => Build(h, 16, 98),
        [Prefix + "31-0"] = h => Build(h, 31, 0),
        [Prefix + "31-98"] = h => Build(h, 31, 98),
    };

    private static void Build(EngineHost host, int stage, float percent)
    {
        var (ship, built) = ShipDemo.Build(host);
        var eye = ship.PlayerStart.Pos + new Vector3(0, 0.9f, 0);
        var main = ShipDemo.Rig(host.Scene, eye, new Vector3(-2, 0, 0), 74);
        main.Ambient = new Color32(22, 24, 32);
        main.FogStart = 14;
        main.FogEnd = 60;
        var travel = host.Scene.CreateObject(nameof(SpaceshipController)).AddComponent<SpaceshipController>();
        FlowManagers.GiveSpaceView(travel, ship, built);
        travel.CurStageNum = stage;
        travel.StageDistanceTravelled = Q_Stage.DIS_KM_Earth_Mars / 32f * percent / 100f;
        travel.SetAllPlanetsPos(false);
        travel.StartSunGlowAnim(true);
    }
}
