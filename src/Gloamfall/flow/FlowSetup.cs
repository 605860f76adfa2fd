using GF;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Flow;

/// <summary>The managers of a stage's flow, each on its own object and registered in the asset registry.</summary>
public sealed record FlowManagers(GameManager Director, SpaceshipController Ship, Q_ScoreM Score) : ISceneParts
{
    public IEnumerable<Behaviour> Managers => [Score, Ship, Director];

    /// <summary>The flow of the game scene, on the ship and its health-pack stations when they were added.</summary>
    public static FlowManagers AddTo(SceneBuild b)
    {
        var scene = b.Scene;
        var score = scene.CreateObject(nameof(Q_ScoreM)).AddComponent<Q_ScoreM>();
        var travel = scene.CreateObject(nameof(SpaceshipController)).AddComponent<SpaceshipController>();
        if (b.Content is not null) travel.Elevators = ElevatorStops.FromShip(b.Content);
        travel.HealthPacks_ScriptList = [.. b.Find<Player.HealthPackStations>()?.Stations ?? []];
        if (b.Content is not null && b.Ship is not null) GiveSpaceView(travel, b.Content, b.Ship);
        var director = scene.CreateObject(nameof(GameManager)).AddComponent<GameManager>();
        return b.AddedParts(new FlowManagers(director, travel, score));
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
