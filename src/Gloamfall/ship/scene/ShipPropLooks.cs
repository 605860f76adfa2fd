/*
 * Adds the changeable parts of a task prop on top of its finished model. ShipPropModels.BuildProp
 * calls Add after the class's Model delegate; Add places the shared title, icons and light, then
 * invokes the class's Look delegate, whose signature the internal methods here fit. Opposite
 * states (red and blue, tick and cross) are both built up front, often in the same place, and
 * nothing here picks which one shows. Parts meant to move hang under an unscaled or deliberately
 * scaled holder, so that moving, turning or scaling the holder carries them along.
 */
using System.Numerics;
using Gloamfall.Platform;
using static Gloamfall.Ship.ShipParts;

namespace Gloamfall.Ship;

/// <summary>
/// The moving and switching parts of the task props, added to their models: every task prop gets a title, a tick
/// and a cross over it and a state light; the engine, waste, navigation, oxygen and repair props get the parts
/// their working and broken looks move. The props' behaviours find them by these names.
/// </summary>
internal static class ShipPropLooks
{
    /// <summary>
    /// These are lookup keys as well as labels, so a renamed part has to be renamed wherever it is
    /// searched for.
    /// </summary>
    public const string Title = "title", Tick = "icon ok", Cross = "icon error", Light = "state light";

    /// <summary>
    /// A null class (no entry in the class table) still gets the shared parts, at the default
    /// height of 2.5, and no special look.
    /// </summary>
    public static void Add(PropBuild b, PropClass? cls)
    {
        var (scene, model, half) = (b.Scene, b.Model, b.Half);
        float top = cls?.TitleY ?? 2.5f;
        // The name rests right on the state icons: any higher and, seen from across a room, it shows behind the
        // HUD's top row.
        var title = Place(scene, Title, model, new Vector3(0, top + 0.3f, 0));
        title.AddComponent(new WorldText { LineHeight = 0.3f, FacesCamera = true });
        // Tick and cross share one position and size and differ only in material, so they overlap
        // while both are shown.
        Panel(scene, Tick, model, new Vector3(0, top, 0), new Vector3(0.3f, 0.3f, 0.05f), 0, ShipMaterial.Led);
        Panel(scene, Cross, model, new Vector3(0, top, 0), new Vector3(0.3f, 0.3f, 0.05f), 0, ShipMaterial.LedRed);
        // Stands 0.6 in front of the prop's front face, since half.Y is the half-depth along z.
        // Only the range is set here; colour and intensity keep the component's defaults.
        Place(scene, Light, model, new Vector3(0, 2.2f, half.Y + 0.6f)).AddComponent(new PointLight { Range = 6 });
        cls?.Look?.Invoke(b);
    }

    internal static void Engine(PropBuild b)
    {
        var (scene, model, half) = (b.Scene, b.Model, b.Half);
        var red = Place(scene, "red parts", model, Vector3.Zero);
        // The core starts inside the rotor cap, which spans 1.9 to 2.02, and ends at 2.25, so 0.23
        // of it shows above the cap. The blue core fills the same space.
        Cylinder(scene, "red core", red, new Vector3(0, 1.95f, 0), 0.2f, 0.3f, ShipMaterial.LampRed);
        var blue = Place(scene, "blue parts", model, Vector3.Zero);
        Cylinder(scene, "blue core", blue, new Vector3(0, 1.95f, 0), 0.2f, 0.3f, ShipMaterial.LampCold);
        foreach (var (name, y) in new[] { ("handle top", 1.1f), ("handle bot", 0.6f) })
        {
            var handle = Place(scene, name, model, new Vector3(half.X + 0.08f, y, 0.3f));
            handle.LocalEulerAngles = new Vector3(-30, 90, 0);
            // Both bars start at the handle's origin and run 0.45 along its own z, so turning the
            // handle swings them about their end.
            Box(scene, "red", handle, new Box3(-0.05f, 0.05f, -0.05f, 0.05f, 0, 0.45f), ShipMaterial.LedRed);
            Box(scene, "blue", handle, new Box3(-0.05f, 0.05f, -0.05f, 0.05f, 0, 0.45f), ShipMaterial.LampCold);
        }
        // The squares are 0.02 thick, so they span 0.06 to 0.08 in front of the face; the status
        // panel behind them ends at 0.075, which leaves them 0.005 proud of it.
        float z = half.Y + 0.07f;
        Panel(scene, "sq red 1", model, new Vector3(-0.18f, 0.9f, z), new Vector3(0.12f, 0.12f, 0.02f), 0, ShipMaterial.LedRed);
        Panel(scene, "sq red 2", model, new Vector3(0.18f, 0.9f, z), new Vector3(0.12f, 0.12f, 0.02f), 0, ShipMaterial.LedRed);
        Panel(scene, "sq blue", model, new Vector3(0, 0.9f, z), new Vector3(0.16f, 0.16f, 0.02f), 0, ShipMaterial.LampCold);
    }

    internal static void Waste(PropBuild b)
    {
        var (scene, model, half) = (b.Scene, b.Model, b.Half);
        // The fill grows along its own z from the front face, so its base scale is its full depth.
        var fill = Place(scene, "green fill", model, new Vector3(-half.X + 0.25f, 0.15f, half.Y + 0.02f));
        fill.LocalScale = new Vector3(0.25f, 0.8f, 0.04f);
        // A unit box with its base at y 0 and its back at z 0: scaling the holder stretches it up
        // and forward while those two faces stay put. At the base scale it spans 0.15 to 0.95 in
        // height.
        Box(scene, "fill", fill, new Box3(-0.5f, 0.5f, 0, 1, 0, 1), ShipMaterial.Led);
        for (int i = 0; i < 3; i++)
            Panel(scene, "sq " + i, model, new Vector3(0.1f + 0.2f * i, 0.35f, half.Y + 0.03f), new Vector3(0.14f, 0.14f, 0.02f), 0, ShipMaterial.ScreenAmber);
    }

    internal static void Nav(PropBuild b)
    {
        var (scene, model, half) = (b.Scene, b.Model, b.Half);
        // The bars are 0.04 deep about this z, so their back lies at -half.Y + 0.2, flush with the
        // front of the desk's left pillar.
        var bars = Place(scene, "bar base", model, new Vector3(-half.X + 0.1f, 1.6f, -half.Y + 0.22f));
        // The bars hang from this point (y 1.909) down to 1.609, so scaling the holder in y
        // shortens them towards their top end.
        var holder = Place(scene, "bar holder", bars, new Vector3(0, 0.309f, 0));
        Box(scene, "blue bar", holder, new Box3(-0.06f, 0.06f, -0.3f, 0, -0.02f, 0.02f), ShipMaterial.LampCold);
        Box(scene, "red bar", holder, new Box3(-0.06f, 0.06f, -0.3f, 0, -0.02f, 0.02f), ShipMaterial.LedRed);
        Panel(scene, "arrow left", model, new Vector3(-0.3f, 1.55f, -0.25f), new Vector3(0.1f, 0.04f, 0.1f), 0, ShipMaterial.Led);
        Panel(scene, "arrow right", model, new Vector3(0.3f, 1.55f, -0.25f), new Vector3(0.1f, 0.04f, 0.1f), 0, ShipMaterial.Led);
        // Each square shares its centre with an arrow. The arrow is 0.1 deep and the square 0.03,
        // so the arrow sticks out 0.035 on either face when both are shown.
        Panel(scene, "sq left", model, new Vector3(-0.3f, 1.55f, -0.25f), new Vector3(0.12f, 0.12f, 0.03f), 0, ShipMaterial.LedRed);
        Panel(scene, "sq right", model, new Vector3(0.3f, 1.55f, -0.25f), new Vector3(0.12f, 0.12f, 0.03f), 0, ShipMaterial.LedRed);
    }

    internal static void Oxy(PropBuild b)
    {
        var (scene, model) = (b.Scene, b.Model);
        var rotator = Place(scene, "rotator", model, new Vector3(0, 1.55f, 0.36f));
        var red = Place(scene, "red half", rotator, Vector3.Zero);
        // The red blade reaches only from the axis upwards, while the blue one below spans both
        // sides of it; both turn with the rotator.
        Box(scene, "blade", red, new Box3(-0.02f, 0.02f, 0, 0.18f, -0.03f, 0.03f), ShipMaterial.LedRed);
        var blue = Place(scene, "blue half", rotator, Vector3.Zero);
        Box(scene, "blade", blue, new Box3(-0.02f, 0.02f, -0.18f, 0.18f, -0.03f, 0.03f), ShipMaterial.LampCold);
        foreach (var (name, m) in new[] { ("top red", ShipMaterial.LedRed), ("top blue", ShipMaterial.LampCold) })
            Panel(scene, name, model, new Vector3(0, 2.2f, 0.05f), new Vector3(0.3f, 0.05f, 0.3f), 0, m);
        foreach (var (name, m) in new[] { ("pipes red", ShipMaterial.LedRed), ("pipes blue", ShipMaterial.LampCold) })
        {
            var pipes = Place(scene, name, model, Vector3.Zero);
            // The step of 2 gives -1 and 1, one strip per tank. A strip's front is at z 0.3, just
            // ahead of the tank's band at 0.285, so the band does not cut through it.
            for (int i = -1; i <= 1; i += 2) Panel(scene, "pipe", pipes, new Vector3(i * 0.3f, 1.2f, 0.29f), new Vector3(0.08f, 0.5f, 0.02f), 0, m);
        }
    }

    internal static void Repair(PropBuild b)
    {
        var (scene, model, half) = (b.Scene, b.Model, b.Half);
        // The arm hangs upside down in tenths of a metre, so the shafts' travel of -5 lifts them half a metre.
        var shaft = Place(scene, "main shaft", model, new Vector3(-0.4f, 0.95f, 0));
        shaft.LocalEulerAngles = new Vector3(-30, -90, 180);
        Box(scene, "shaft", shaft, new Box3(-0.06f, 0.06f, -0.06f, 0.06f, 0, 0.7f), ShipMaterial.Metal);
        var arm = Place(scene, "arm", model, new Vector3(0.35f, 0.92f, 0));
        // Children are now measured in tenths, and the half turn about z makes their +y point
        // down: the rod's 0 to 5 runs from the bench top at 0.92 down to 0.42.
        arm.LocalScale = new Vector3(0.1f);
        arm.LocalEulerAngles = new Vector3(0, 0, 180);
        var small = Place(scene, "small shaft", arm, Vector3.Zero);
        Box(scene, "rod", small, new Box3(-0.4f, 0.4f, 0, 5, -0.4f, 0.4f), ShipMaterial.Pipe);
        // The head hangs on the arm and not on the small shaft, so it stays put when that shaft
        // travels. Its local y of -1.6 to -0.6 comes out at 0.98 to 1.08.
        Box(scene, "head", Place(scene, "head", arm, new Vector3(0, -0.6f, 0)), new Box3(-1, 1, -1, 0, -1, 1), ShipMaterial.Lamp);
        Antennas(scene, model, new Vector3(0, 1.9f, -half.Y + 0.2f));
    }

    internal static void CenRepair(PropBuild b)
    {
        var (scene, model, half) = (b.Scene, b.Model, b.Half);
        var shaft = Place(scene, "main shaft", model, new Vector3(0, 1.42f, 0));
        // The scale also applies to the small shaft and head below it: the 1.2 long shaft becomes
        // 0.48 and hangs from 1.42 to 0.94, just over the bench top at 0.92.
        shaft.LocalScale = new Vector3(0.4f);
        Box(scene, "shaft", shaft, new Box3(-0.2f, 0.2f, -1.2f, 0, -0.2f, 0.2f), ShipMaterial.Metal);
        var small = Place(scene, "small shaft", shaft, new Vector3(0, 0, -0.23f));
        Box(scene, "rod", small, new Box3(-0.1f, 0.1f, -0.1f, 0.1f, -1.2f, 0), ShipMaterial.Pipe);
        Box(scene, "head", Place(scene, "head", shaft, new Vector3(0, 0, -1)), new Box3(-0.3f, 0.3f, -0.2f, 0.2f, -0.2f, 0.2f), ShipMaterial.Lamp);
        Antennas(scene, model, new Vector3(0, 2.1f, -half.Y + 0.2f));
        // Two sliding covers on the front; the open pose slides each one side by 1.33.
        var doors = Place(scene, "doors", model, new Vector3(0, 0.45f, half.Y + 0.03f));
        // The quarter turn lays the holder's z along the model's x, so a door slides sideways by
        // changing its local z, and the covers' thin x side faces front. Together they are 1.4
        // wide.
        doors.LocalEulerAngles = new Vector3(0, 90, 0);
        foreach (var (name, z) in new[] { ("door L", 0.35f), ("door R", -0.35f) })
            Box(scene, "cover", Place(scene, name, doors, new Vector3(0, 0, z)), new Box3(-0.02f, 0.02f, -0.35f, 0.35f, -0.35f, 0.35f), ShipMaterial.Door);
    }

    /// <summary>
    /// Shared by both repair looks. Each antenna is its own holder under the model, so mast and tip
    /// move as one.
    /// </summary>
    private static void Antennas(Scene scene, SceneObject model, Vector3 at)
    {
        foreach (var (name, x) in new[] { ("antenna L", -0.6f), ("antenna R", 0.6f) })
        {
            var a = Place(scene, name, model, at + new Vector3(x, 0, 0));
            Rod(scene, "mast", a, Vector3.Zero, new Vector3(0, 0.35f, 0), 0.02f, ShipMaterial.Metal);
            Sphere(scene, "tip", a, new Vector3(0, 0.37f, 0), 0.05f, ShipMaterial.LedRed);
        }
    }
}
