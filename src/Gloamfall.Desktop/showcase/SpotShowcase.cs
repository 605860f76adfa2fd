using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Ship;

namespace Gloamfall.Desktop.Showcase;

/// <summary>
/// One go-to-touch spot of each kind in a small bay, each set up once with Init: a hide-out locker, an elevator
/// end (locked, stop sign up), a fuel tank, a fuel-cell generator with its cell out and spinning, and a plain
/// move-to spot. Titles come from the language table; the fuel tank plays its title warning.
/// </summary>
public static class SpotShowcase
{
    public const string Name = "spots";

    public static void Build(EngineHost host)
    {
        var scene = host.Scene;
        scene.CreateObject("QuGen").AddComponent<QuGen>();
        var cam = ShipCameras.Rig(scene, new Vector3(0, 2.2f, -6.2f), new Vector3(8, 0, 0), 66);
        cam.Ambient = new Color32(46, 50, 64);
        cam.FogStart = 12;
        cam.FogEnd = 40;
        Color32 hull = new(92, 98, 110), floor = new(58, 62, 70);
        WorldDemos.Solid(scene, "floor", new Vector3(0, -0.5f, 0), new Vector3(14, 1, 10), floor);
        WorldDemos.Solid(scene, "wall_back", new Vector3(0, 2.5f, 3.2f), new Vector3(14, 5, 0.4f), hull);
        WorldDemos.Solid(scene, "ceiling", new Vector3(0, 5.2f, 0), new Vector3(14, 0.4f, 10), hull);
        for (int i = -1; i <= 1; i++) WorldDemos.Lamp(scene, new Vector3(i * 4.2f, 4.4f, 0.5f), new Color32(255, 236, 210), 1.6f, 10f);

        float x = -5.4f;
        Place(scene, InteractT.HideIn, SpaceShipCompT.NONE_COMP, SpotProps.Kind.Locker, "hideout_locker", ref x);
        Place(scene, InteractT.Elavator, SpaceShipCompT.NONE_COMP, SpotProps.Kind.Elevator, "elevator_l1", ref x);
        var tank = Place(scene, InteractT.Task, SpaceShipCompT.FUEL_COMP, SpotProps.Kind.FuelTank, "fuel_tank", ref x);
        var gen = Place(scene, InteractT.Task, SpaceShipCompT.FUEL_PICKUP, SpotProps.Kind.Generator, PropManager.EnergyLeftId, ref x);
        Place(scene, InteractT.MoveTo, SpaceShipCompT.NONE_COMP, null, "move_to", ref x);

        scene.CreateObject("SpotFilm").AddComponent<Film>().Set(tank, gen);
    }

    private static GoToTouchM Place(Scene scene, InteractT kind, SpaceShipCompT comp, SpotProps.Kind? prop, string id, ref float x)
    {
        var at = new Vector3(x, 0, 2.2f);
        x += 2.7f;
        var p = prop is { } k ? SpotProps.Prop(scene, id, k, at) : null;
        var spot = SpotProps.Spot(scene, kind, comp, p, at + new Vector3(0, 0, -1.1f));
        if (p is null)
        {
            // The move-to spot has no prop: a floor marker shows where it is.
            var mark = scene.CreateObject("move_to_mark", spot.Owner);
            mark.LocalPosition = new Vector3(0, 0.02f, 0);
            var r = mark.AddComponent<MeshRenderer>();
            r.Shape = MeshShape.Cylinder(0.6f, 0.02f, 24);
            r.Colour = new Color32(80, 160, 255);
            r.Emission = new Color32(30, 70, 140);
        }
        return spot;
    }

    /// <summary>Init once per spot on the first frame, then the generator opens and the tank warns.</summary>
    private sealed class Film : Behaviour
    {
        private GoToTouchM? _tank, _gen;

        public void Set(GoToTouchM tank, GoToTouchM gen) => (_tank, _gen) = (tank, gen);

        protected override void OnFirstFrame()
        {
            foreach (var spot in Owner.Scene.FindComponents<GoToTouchM>()) spot.Init();
            _tank?.ShowTitleTextWarning();
            // The generator's cell is out and waiting: shown and spinning above the prop.
            if (_gen?.DoorPropM is { } prop)
            {
                _gen.OpenBatteryGenerator(true);
                prop.SetPickUpItemAvailable(true);
            }
        }
    }
}
