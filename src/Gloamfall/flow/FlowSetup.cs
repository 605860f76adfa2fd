using GF;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Flow;

/// <summary>The managers of a stage's flow, each on its own object and registered in the asset registry.</summary>
public sealed record FlowManagers(GameManager Director, SpaceshipController Ship, Q_ScoreM Score, InfoScreenStandIn InfoScreens)
{
    public static FlowManagers Add(Scene scene, AssetM assets, ShipContent? ship, IEnumerable<Player.HealthPackManager>? healthPacks = null)
    {
        var score = scene.CreateObject(nameof(Q_ScoreM)).AddComponent<Q_ScoreM>();
        var travel = scene.CreateObject(nameof(SpaceshipController)).AddComponent<SpaceshipController>();
        if (ship is not null) travel.Elevators = ElevatorStops.FromShip(ship);
        if (healthPacks is not null) travel.HealthPacks_ScriptList = [.. healthPacks];
        var screens = scene.CreateObject(nameof(InfoScreenStandIn)).AddComponent<InfoScreenStandIn>();
        var director = scene.CreateObject(nameof(GameManager)).AddComponent<GameManager>();
        assets.ScriptsList.AddRange([score, travel, screens, director]);
        return new FlowManagers(director, travel, score, screens);
    }
}
