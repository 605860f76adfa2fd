/*
 * Turns the content's definitions of props, elevators, spawn doors and health packs into small
 * trees of boxes, cylinders and spheres. ShipSceneBuilder.Build calls the four Build methods; each
 * creates a holder under the given parent, hangs its shapes below it and returns it. BuildProp
 * passes sliding doors and hide-in cabinets to their own methods and picks the other models by
 * class name. Place, Shape and Cylinder come from ShipSceneBuilder through the static using, while
 * Box and Panel here cover floor-standing bodies and thin plates. No state is kept between calls.
 */
using System.Numerics;
using Gloamfall.Platform;
using static Gloamfall.Ship.ShipSceneBuilder;

namespace Gloamfall.Ship;

/// <summary>
/// Holders and placeholder models of the props. A holder stands at its prop's position without rotation; its "model"
/// child carries the yaw (local +z is the prop's front), and its "trigger" child the world-aligned trigger box.
/// </summary>
internal static class ShipPropModels
{
    /// <summary>
    /// Makes the trigger for any prop before the kind is looked at, so doors and cabinets have one
    /// too. The early returns matter: those two kinds create their own "model" child and must not
    /// get a second one.
    /// </summary>
    public static SceneObject BuildProp(Scene scene, SceneObject parent, ShipPropDef prop)
    {
        var holder = Place(scene, prop.Class, parent, prop.Holder);
        // The definition gives the trigger in the same space as the holder's position, so Local
        // shifts it to be relative to the holder. It hangs beside the model, not under it, so the
        // prop's yaw does not turn it.
        Shape(scene, "trigger", holder, Local(prop.Trigger, prop.Holder), ShipMaterial.Detector, trigger: true, visible: false);
        if (prop.Kind == InteractT.Auto_Door) { Door(scene, holder, prop); return holder; }
        if (prop.Kind == InteractT.HideIn) { Cabinet(scene, holder, prop); return holder; }

        // The yaw goes on this child alone. Shapes below can then be laid out as if the prop faced
        // +z.
        var model = Place(scene, "model", holder, Vector3.Zero, prop.Yaw);
        // Half extents on the floor: X is half the width and Y is half the depth, which is used
        // along local z.
        var half = ShipPropShapes.HalfSize(prop.Class);
        // There is no default case, so a class that is not listed here adds no shapes to its
        // model.
        switch (prop.Class)
        {
            case "Q_NavPropM":
                Box(scene, "desk", model, half.X, 0.9f, half.Y, ShipMaterial.Console);
                // 1.6 times the half width makes the screen 80% as wide as the desk.
                Panel(scene, "screen", model, new Vector3(0, 1.25f, -0.1f), new Vector3(half.X * 1.6f, 0.7f, 0.06f), -25, ShipMaterial.Screen);
                Panel(scene, "keys", model, new Vector3(0, 0.93f, 0.2f), new Vector3(half.X * 1.4f, 0.05f, 0.35f), 0, ShipMaterial.Light);
                break;
            case "Q_OxyPropM":
                // Steps by 2 so that i is -1 and then 1, which puts the tanks at x -0.3 and 0.3.
                // With a radius of 0.28 they stand 0.04 apart.
                for (int i = -1; i <= 1; i += 2)
                {
                    Cylinder(scene, "tank", model, new Vector3(i * 0.3f, 0, 0), 0.28f, 1.8f, ShipMaterial.Tank);
                    Cylinder(scene, "valve", model, new Vector3(i * 0.3f, 1.8f, 0), 0.1f, 0.25f, ShipMaterial.Pipe);
                }
                Panel(scene, "gauge", model, new Vector3(0, 1.1f, 0.32f), new Vector3(0.3f, 0.3f, 0.05f), 0, ShipMaterial.Screen);
                break;
            case "Q_WastePropM":
                Box(scene, "bin", model, half.X, 1.1f, half.Y, ShipMaterial.Metal);
                // Centred 0.01 in front of the bin and 0.03 thick, the stripe reaches from 0.005
                // inside the front face to 0.025 outside it. Its visible face is therefore never
                // level with the bin's, which would make the two flicker.
                Panel(scene, "hazard stripe", model, new Vector3(0, 0.8f, half.Y + 0.01f), new Vector3(half.X * 2, 0.15f, 0.03f), 0, ShipMaterial.Hazard);
                Cylinder(scene, "chute", model, new Vector3(0, 1.1f, -0.1f), 0.3f, 0.9f, ShipMaterial.Pipe);
                break;
            case "Q_EnginePropM":
                Box(scene, "housing", model, half.X, 1.3f, half.Y, ShipMaterial.Machine);
                Cylinder(scene, "rotor", model, new Vector3(0, 1.3f, 0), 0.6f, 0.6f, ShipMaterial.Metal);
                Panel(scene, "status", model, new Vector3(0, 0.9f, half.Y + 0.01f), new Vector3(0.6f, 0.3f, 0.03f), 0, ShipMaterial.Screen);
                break;
            case "Q_FuelPropM":
                Cylinder(scene, "tank", model, Vector3.Zero, 0.65f, 2.2f, ShipMaterial.Tank);
                // The bands have a radius of 0.68 against the tank's 0.65, so they stand out by
                // 0.03 instead of vanishing inside it.
                Cylinder(scene, "band low", model, new Vector3(0, 0.5f, 0), 0.68f, 0.12f, ShipMaterial.Hazard);
                Cylinder(scene, "band high", model, new Vector3(0, 1.7f, 0), 0.68f, 0.12f, ShipMaterial.Hazard);
                break;
            case "Q_GenFuelPropM":
                Box(scene, "generator", model, half.X, 1.1f, half.Y, ShipMaterial.Machine);
                // Three cells at x -0.45, 0 and 0.45, with their base at 1.1, the top of the
                // generator.
                for (int i = -1; i <= 1; i++) Cylinder(scene, "cell", model, new Vector3(i * 0.45f, 1.1f, 0), 0.16f, 0.45f, ShipMaterial.Light);
                break;
            case "Q_RepairPropM" or "Q_CenRepairPropM":
                Box(scene, "bench", model, half.X, 0.85f, half.Y, ShipMaterial.Metal);
                // The rack stands inside the back edge: its depth runs from 0.01 to 0.09 in front
                // of -half.Y. It is 1.0 high around 1.5, so it ends at 2.0, just under the lamp.
                Panel(scene, "tool rack", model, new Vector3(0, 1.5f, -half.Y + 0.05f), new Vector3(half.X * 2, 1.0f, 0.08f), 0, ShipMaterial.Console);
                Panel(scene, "lamp", model, new Vector3(0, 2.05f, -half.Y + 0.15f), new Vector3(0.6f, 0.06f, 0.15f), 0, ShipMaterial.Light);
                break;
            case "Q_ShopPropM":
                Box(scene, "terminal", model, half.X, 1.6f, half.Y, ShipMaterial.Console);
                Panel(scene, "screen", model, new Vector3(0, 1.2f, half.Y + 0.01f), new Vector3(half.X * 1.6f, 0.6f, 0.03f), 0, ShipMaterial.Screen);
                break;
        }
        return holder;
    }

    /// <summary>A doorway frame with two sliding leaves, each half the doorway wide.</summary>
    private static void Door(Scene scene, SceneObject holder, ShipPropDef prop)
    {
        // The leaves are laid out along local x, so a doorway whose leaves slide along z needs a
        // quarter turn. Any other value of LeavesAlong leaves the model unturned.
        var model = Place(scene, "model", holder, Vector3.Zero, prop.LeavesAlong == "z" ? 90 : 0);
        const float w = ShipPropShapes.DoorHalfWidth, t = ShipPropShapes.DoorHalfThickness;
        // The two leaves meet at x 0 and carry the colliders, so the doorway is blocked wherever
        // they stand. At 0.6 of the frame's half thickness they sit inside the depth of the
        // lintel.
        Shape(scene, "L_Door", model, new Box3(-w, 0, 0, 3f, -t * 0.6f, t * 0.6f), ShipMaterial.Door, collider: true);
        Shape(scene, "R_Door", model, new Box3(0, w, 0, 3f, -t * 0.6f, t * 0.6f), ShipMaterial.Door, collider: true);
        Shape(scene, "lintel", model, new Box3(-w - 0.2f, w + 0.2f, 3f, 3.4f, -t, t), ShipMaterial.Hazard);
        Shape(scene, "lock", model, new Box3(-0.3f, 0.3f, 3.4f, 3.7f, -t - 0.05f, t + 0.05f), ShipMaterial.Light);
    }

    /// <summary>
    /// Builds a roof, two sides and a door from the cabinet's floor rect. The rect is already
    /// aligned to the world axes, so the model gets no yaw and the opening side is chosen by
    /// OpensTowards instead.
    /// </summary>
    private static void Cabinet(Scene scene, SceneObject holder, ShipPropDef prop)
    {
        var r = ShipPropShapes.Cabinet(prop);
        var h = prop.Holder;
        var model = Place(scene, "model", holder, Vector3.Zero);
        const float th = 0.08f, top = 2.4f;
        // Shifts x and z from the rect's space to the holder's, while y is taken as height above
        // the holder. With the holder at x 10, a wall from 9 to 11 becomes -1 to 1.
        Box3 Wall(float x0, float x1, float z0, float z1, float y0 = 0, float y1 = top) => new(x0 - h.X, x1 - h.X, y0, y1, z0 - h.Z, z1 - h.Z);
        Shape(scene, "roof", model, Wall(r.XMin, r.XMax, r.ZMin, r.ZMax, top, top + th), ShipMaterial.Metal, collider: true);
        // The sides run along the axis the cabinet opens on, and the door lies across it. Values
        // other than "+x" and "-x" take the else branch, where anything but "+z" puts the door at
        // ZMin.
        bool alongX = prop.OpensTowards is "+x" or "-x";
        if (alongX)
        {
            Shape(scene, "side a", model, Wall(r.XMin, r.XMax, r.ZMin, r.ZMin + th), ShipMaterial.Metal, collider: true);
            Shape(scene, "side b", model, Wall(r.XMin, r.XMax, r.ZMax - th, r.ZMax), ShipMaterial.Metal, collider: true);
            float front = prop.OpensTowards == "+x" ? r.XMax : r.XMin;
            // The door is centred on the front edge and reaches 0.08 to either side, so it is
            // twice as thick as the sides.
            Shape(scene, "door", model, Wall(front - th, front + th, r.ZMin, r.ZMax), ShipMaterial.Door, collider: true);
        }
        else
        {
            Shape(scene, "side a", model, Wall(r.XMin, r.XMin + th, r.ZMin, r.ZMax), ShipMaterial.Metal, collider: true);
            Shape(scene, "side b", model, Wall(r.XMax - th, r.XMax, r.ZMin, r.ZMax), ShipMaterial.Metal, collider: true);
            float front = prop.OpensTowards == "+z" ? r.ZMax : r.ZMin;
            Shape(scene, "door", model, Wall(r.XMin, r.XMax, front - th, front + th), ShipMaterial.Door, collider: true);
        }
    }

    /// <summary>
    /// Builds both stops under one holder placed at the upper stop, so every stop is expressed as
    /// an offset from there. A definition without a "top_Icons" stop makes First throw.
    /// </summary>
    public static SceneObject BuildElevator(Scene scene, SceneObject parent, ShipElevatorDef el)
    {
        var upper = el.Stops.First(s => s.Role == "top_Icons");
        var holder = Place(scene, "Q_ElevatorPropM", parent, upper.Point);
        foreach (var stop in el.Stops)
        {
            bool top = stop.Role == "top_Icons";
            // Zero for the upper stop. With the upper stop at y 8 and the other at y 4, the lower
            // one gets an offset of -4 in y.
            var at = stop.Point - upper.Point;
            var icons = Place(scene, stop.Role, holder, at + new Vector3(0, 0.85f, 0));
            Panel(scene, "sign", icons, new Vector3(0, 2.2f, 0), new Vector3(0.5f, 0.5f, 0.05f), 0, ShipMaterial.Light);
            var sphere = Place(scene, top ? "top_Sphere" : "bot_Sphere", holder, at + new Vector3(0, 0.5f, 0));
            // The scale is a diameter, hence twice the radius.
            sphere.LocalScale = new Vector3(stop.SphereRadius * 2);
            sphere.AddComponent(new ShipShape { Kind = ShipShapeKind.Sphere, Material = ShipMaterial.Detector, IsTrigger = true, IsVisible = false });
            // The upper cabin is named after the definition's model; a stop with any other role
            // gets the fixed name.
            var cabin = Place(scene, top ? el.Model : "bottom_model", holder, at);
            Shape(scene, "pad", cabin, new Box3(-1.1f, 1.1f, 0, 0.06f, -1.1f, 1.1f), ShipMaterial.Hazard);
            Cylinder(scene, "ring", cabin, new Vector3(0, 3.6f, 0), 1.2f, 0.3f, ShipMaterial.Metal);
            Shape(scene, "L_Door", cabin, new Box3(-1.2f, -0.05f, 0, 3.2f, 1.15f, 1.25f), ShipMaterial.Door);
            Shape(scene, "R_Door", cabin, new Box3(0.05f, 1.2f, 0, 3.2f, 1.15f, 1.25f), ShipMaterial.Door);
        }
        // Placed at the holder's origin, so it covers the doors of the upper stop: its depth of
        // 1.1 to 1.3 encloses the leaves at 1.15 to 1.25. The leaves have no collider themselves.
        var blocker = Shape(scene, "blocker", holder, new Box3(-1.2f, 1.2f, 0, 3f, 1.1f, 1.3f), ShipMaterial.Door, collider: true, visible: false);
        // Starts switched off, so the entrance is open until the blocker is activated.
        blocker.SetActive(false);
        return holder;
    }

    public static SceneObject BuildSpawnDoor(Scene scene, SceneObject parent, ShipSpawnDoorDef door)
    {
        // The angle that turns local +z to the named direction. "+z" has no arm of its own and
        // falls to 0, as does any unknown value.
        float yaw = door.Faces switch { "-z" => 180, "+x" => 90, "-x" => -90, _ => 0 };
        // Unlike a prop, the holder itself is turned, so the leaves, icons and blocker below all
        // follow the yaw.
        var holder = Place(scene, ShipPropClasses.SpawnDoorClass, parent, door.Holder, yaw);
        Shape(scene, "frame", holder, new Box3(-1.6f, 1.6f, 3f, 3.4f, -0.2f, 0.2f), ShipMaterial.Hazard);
        // The leaves are looks without colliders; the blocker behind them does the stopping, and
        // stays put if they are moved.
        Shape(scene, "Door_01", holder, new Box3(-1.5f, 0, 0, 3f, -0.1f, 0.1f), ShipMaterial.Door);
        Shape(scene, "Door_02", holder, new Box3(0, 1.5f, 0, 3f, -0.1f, 0.1f), ShipMaterial.Door);
        Panel(scene, "Door_01_icon", holder, new Vector3(-0.75f, 3.6f, 0.2f), new Vector3(0.4f, 0.4f, 0.05f), 0, ShipMaterial.Light);
        Panel(scene, "Door_02_icon", holder, new Vector3(0.75f, 3.6f, 0.2f), new Vector3(0.4f, 0.4f, 0.05f), 0, ShipMaterial.Light);
        // Keeps the player out of the closet behind it.
        Shape(scene, "blocker", holder, new Box3(-1.5f, 1.5f, 0, 3f, -0.3f, -0.1f), ShipMaterial.Door, collider: true, visible: false);
        return holder;
    }

    /// <summary>
    /// The case is centred on the pack's position instead of standing on it, and the trigger sphere
    /// shares that centre.
    /// </summary>
    public static SceneObject BuildHealthPack(Scene scene, SceneObject parent, ShipHealthPackDef pack)
    {
        var holder = Place(scene, "HealthPack_" + pack.HealthPack_ID, parent, pack.Pos);
        Shape(scene, "case", holder, new Box3(-0.3f, 0.3f, -0.25f, 0.25f, -0.15f, 0.15f), ShipMaterial.Fabric);
        // Both bars start at z 0.15, the front face of the case, and stand out by 0.02.
        Shape(scene, "cross h", holder, new Box3(-0.2f, 0.2f, -0.05f, 0.05f, 0.15f, 0.17f), ShipMaterial.Light);
        Shape(scene, "cross v", holder, new Box3(-0.05f, 0.05f, -0.2f, 0.2f, 0.15f, 0.17f), ShipMaterial.Light);
        var trigger = Place(scene, "trigger", holder, Vector3.Zero);
        trigger.LocalScale = new Vector3(pack.TriggerRadius * 2);
        trigger.AddComponent(new ShipShape { Kind = ShipShapeKind.Sphere, Material = ShipMaterial.Detector, IsTrigger = true, IsVisible = false });
        return holder;
    }

    /// <summary>
    /// Moves a box without turning or scaling it, which is enough because a prop's holder has no
    /// rotation.
    /// </summary>
    private static Box3 Local(Box3 b, Vector3 origin) =>
        new(b.XMin - origin.X, b.XMax - origin.X, b.YMin - origin.Y, b.YMax - origin.Y, b.ZMin - origin.Z, b.ZMax - origin.Z);

    /// <summary>A body standing on the floor, centred on the model's origin.</summary>
    private static void Box(Scene scene, string name, SceneObject model, float halfX, float height, float halfZ, ShipMaterial m) =>
        Shape(scene, name, model, new Box3(-halfX, halfX, 0, height, -halfZ, halfZ), m, collider: true);

    /// <summary>A thin panel centred at a point, pitched by degrees about x.</summary>
    private static void Panel(Scene scene, string name, SceneObject parent, Vector3 centre, Vector3 size, float pitch, ShipMaterial m)
    {
        // Built without Shape because a panel is given by centre and size and may be pitched. It
        // asks for no collider, so panels are decoration.
        var o = scene.CreateObject(name, parent);
        o.LocalPosition = centre;
        o.LocalScale = size;
        if (pitch != 0) o.LocalRotation = Euler.ToQuaternion(pitch, 0, 0);
        o.AddComponent(new ShipShape { Kind = ShipShapeKind.Box, Material = m });
    }
}
