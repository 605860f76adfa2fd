using System.Globalization;
using System.Numerics;
using Gloamfall.Platform;
using Gloamfall.Ship;
using Gloamfall.Flow;

namespace Gloamfall.Player;

/// <summary>The health-pack stations in the ship file's order.</summary>
public sealed record HealthPackStations(IReadOnlyList<HealthPackManager> Stations) : ISceneParts
{
    public IEnumerable<Behaviour> Managers => Stations;
}

/// <summary>Puts a station on each of the ship's health-pack holders: the pack model, the recharge icon and its pie.</summary>
public static class HealthPackSetup
{
    /// <summary>The stations of the game scene, one on each of the ship's packs; none without the ship.</summary>
    public static HealthPackStations AddTo(SceneBuild b) =>
        b.AddedParts(new HealthPackStations(b.Content is null || b.Ship is null ? [] : AddStations(b.Scene, b.Ship, b.Content)));

    public static List<HealthPackManager> AddStations(Scene scene, ShipScene ship, ShipContent content)
    {
        var list = new List<HealthPackManager>();
        foreach (var def in content.HealthPacks)
        {
            var holder = ship.HealthPacks.FindChild("HealthPack_" + def.HealthPack_ID);
            if (holder is null) continue;
            list.Add(AddStation(scene, holder, def));
        }
        return list;
    }

    public static HealthPackManager AddStation(Scene scene, SceneObject holder, ShipHealthPackDef def)
    {
        // The authored case becomes the pack model that turns while ready.
        var model = scene.CreateObject("pack", holder);
        foreach (var part in holder.Children.Where(c => c != model).ToList()) part.SetParent(model);

        var icon = scene.CreateObject("icon", holder);
        ShipParts.Box(scene, "cross h", icon, new Box3(-0.15f, 0.15f, -0.04f, 0.04f, -0.04f, 0.04f), ShipMaterial.LedRed);
        ShipParts.Box(scene, "cross v", icon, new Box3(-0.04f, 0.04f, -0.15f, 0.15f, -0.04f, 0.04f), ShipMaterial.LedRed);

        var chart = scene.CreateObject("chart", holder);
        chart.LocalPosition = new Vector3(0, 0.45f, 0);
        var slices = new SceneObject[HealthPackManager.Slices];
        for (int i = 0; i < slices.Length; i++)
        {
            // Clockwise from the top, as a clock face.
            float angle = i * MathF.Tau / slices.Length;
            var at = new Vector3(MathF.Sin(angle) * 0.3f, MathF.Cos(angle) * 0.3f, 0);
            slices[i] = ShipParts.Box(scene, "slice_" + i.ToString(CultureInfo.InvariantCulture), chart,
                new Box3(at.X - 0.05f, at.X + 0.05f, at.Y - 0.05f, at.Y + 0.05f, -0.02f, 0.02f), ShipMaterial.Led);
        }
        var label = scene.CreateObject("text", chart);
        label.LocalPosition = new Vector3(0, -0.5f, 0);
        var text = label.AddComponent(new WorldText { LineHeight = 0.18f, FacesCamera = true, Colour = new Color32(120, 230, 140) });

        var pack = holder.AddComponent(new HealthPackManager
        {
            HealthPack_ID = def.HealthPack_ID, IsLargeHealthPack = def.IsLargeHealthPack, ID_DetectAreas = [.. def.ID_DetectAreas],
            HealthTr = model, HealthIconTr = icon, ChartTr = chart, ChartPartsArr = slices, text = text,
        });
        pack.SetValues(pack.WaitTime);
        pack.MakeVisisble(false);
        return pack;
    }
}
