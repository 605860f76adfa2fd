using GF;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Flow;

/// <summary>The managers of a stage's flow, each on its own object and registered in the asset registry.</summary>
public sealed record FlowManagers(GameManager Director, SpaceshipController Ship, Q_ScoreM Score)
{
    public static FlowManagers Add(Scene scene, AssetM assets, ShipContent? ship, IEnumerable<Player.HealthPackManager>? healthPacks = null,
        ShipScene? built = null)
    {
        var score = scene.CreateObject(nameof(Q_ScoreM)).AddComponent<Q_ScoreM>();
        var travel = scene.CreateObject(nameof(SpaceshipController)).AddComponent<SpaceshipController>();
        if (ship is not null) travel.Elevators = ElevatorStops.FromShip(ship);
        if (healthPacks is not null) travel.HealthPacks_ScriptList = [.. healthPacks];
        if (ship is not null && built is not null) GiveSpaceView(travel, ship, built);
        var director = scene.CreateObject(nameof(GameManager)).AddComponent<GameManager>();
        assets.ScriptsList.AddRange([score, travel, director]);
        return new FlowManagers(director, travel, score);
    }

    /// <summary>The planets and suns outside, and the ship file's planet vectors; a vector the file lacks keeps its default.</summary>
    public static void GiveSpaceView(SpaceshipController travel, ShipContent ship, ShipScene built)
    {
        travel.MarsPlanetTr = built.Named.GetValueOrDefault(ShipSpace.MarsName);
        travel.EarthPlanetTr = built.Named.GetValueOrDefault(ShipSpace.EarthName);
        travel.SunSprites = new[] { ShipSpace.SunDiscName, ShipSpace.SunGlowName }
            .Select(n => built.Named.GetValueOrDefault(n)?.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>().ToArray();
        var v = ship.Planets;
        travel.EarthNear1_V4 = v.GetValueOrDefault(nameof(travel.EarthNear1_V4), travel.EarthNear1_V4);
        travel.EarthNear2_V4 = v.GetValueOrDefault(nameof(travel.EarthNear2_V4), travel.EarthNear2_V4);
        travel.EarthFar_V4 = v.GetValueOrDefault(nameof(travel.EarthFar_V4), travel.EarthFar_V4);
        travel.MarsFar_V4 = v.GetValueOrDefault(nameof(travel.MarsFar_V4), travel.MarsFar_V4);
        travel.MarsNear_V4 = v.GetValueOrDefault(nameof(travel.MarsNear_V4), travel.MarsNear_V4);
    }
}
