/*
 * Builds the scene objects of props, lifts, spawn doors and health packs from their definitions.
 * BuildProp makes the holder, trigger and turned model, bundles them in a PropBuild, runs the
 * class's Model delegate and, for task props, adds the state parts last. The internal prop methods
 * take that PropBuild; the other Build methods stand alone and return their holder. Sizes are
 * local to the model: half.X is the half-width, half.Y the half-depth along z, and y counts up
 * from the holder. Object names serve as lookup keys, and only parts made solid, or given a
 * collider explicitly, block.
 */
using System.Numerics;
using Gloamfall.Platform;
using static Gloamfall.Ship.ShipParts;

namespace Gloamfall.Ship;

/// <summary>
/// Holders and placeholder models of the props. A holder stands at its prop's position without rotation; its "model"
/// child carries the yaw (local +z is the prop's front). The holder itself carries the prop's triggers (world-aligned),
/// since a trigger reports only to the behaviours of its own object and the prop's behaviour sits on the holder.
/// Bodies block (static box colliders); screens, lamps and LEDs glow.
/// </summary>
internal static class ShipPropModels
{
    public static SceneObject BuildProp(Scene scene, SceneObject parent, ShipPropDef prop, ShipFloorDef floor)
    {
        var holder = Place(scene, prop.Class, parent, prop.Holder);
        // The definition gives the trigger in the same space as the holder's position, so it is
        // shifted to be relative to the holder. This holds because the holder itself is neither
        // turned nor scaled.
        var trigger = Local(prop.Trigger, prop.Holder);
        holder.AddComponent(new BoxCollider { Center = trigger.Centre, Size = trigger.Size, IsTrigger = true });
        // A class missing from the table gives null: the prop then has its holder, trigger and an
        // empty model, and the default half-size.
        var cls = ShipPropClasses.All.GetValueOrDefault(prop.Class);
        // Doors turn with their leaves and cabinets are laid out in world axes; the rest face their yaw.
        float yaw = prop.Kind switch { InteractT.Auto_Door => prop.LeavesAlong == "z" ? 90 : 0, InteractT.HideIn => 0, _ => prop.Yaw };
        // The model child must exist before the delegates run, as they parent their parts to it.
        // Door lays its leaves along local x, which is why a door with leaves along z gets 90
        // degrees above.
        var b = new PropBuild(scene, holder, Place(scene, "model", holder, Vector3.Zero, yaw), prop, floor, cls?.Half ?? ShipPropClasses.DefaultHalf);
        cls?.Model?.Invoke(b);
        // Runs after the model so that the state parts come on top of a finished prop; other kinds
        // get none.
        if (prop.Kind == InteractT.Task) ShipPropLooks.Add(b, cls);
        return holder;
    }

    /// <summary>The navigation desk: a tilted screen with read-outs, keys and two pillars.</summary>
    internal static void Nav(PropBuild b)
    {
        var (scene, model, half) = (b.Scene, b.Model, b.Half);
        // The desk is the solid part here. Its top spans 0.9 to 0.96 and overhangs by 0.05, with
        // another 0.05 at the front, so it ends at half.Y + 0.1 there.
        Topped(scene, model, half, ("desk", 0.9f, ShipMaterial.Console), ("desk top", 0.06f, 0.05f, ShipMaterial.Trim), front: 0.05f);
        Panel(scene, "screen frame", model, new Vector3(0, 1.2f, -0.12f), new Vector3(half.X * 1.75f, 0.62f, 0.06f), -30, ShipMaterial.Frame);
        // Same centre height and pitch as the frame but 0.03 further forward and smaller, so the
        // frame shows as a rim around it.
        Panel(scene, "screen", model, new Vector3(0, 1.2f, -0.09f), new Vector3(half.X * 1.6f, 0.5f, 0.04f), -30, ShipMaterial.Screen);
        // Read-outs on the screen: a course line and a few bars.
        for (int i = 0; i < 3; i++)
            Panel(scene, "read-out", model, new Vector3(-0.35f + 0.15f * i, 1.13f + 0.1f * i, -0.05f - 0.06f * i), new Vector3(0.5f - 0.12f * i, 0.035f, 0.02f), -30, ShipMaterial.LampCold);
        Panel(scene, "course", model, new Vector3(0.55f, 1.2f, -0.08f), new Vector3(0.22f, 0.22f, 0.02f), -30, ShipMaterial.ScreenAmber);
        // Centred at 0.98 and 0.04 thick, so the underside rests exactly on the desk top at 0.96.
        Panel(scene, "keys", model, new Vector3(0, 0.98f, 0.25f), new Vector3(half.X * 1.4f, 0.04f, 0.3f), 0, ShipMaterial.LampCold);
        for (int i = -1; i <= 1; i += 2)
        {
            Panel(scene, "side screen", model, new Vector3(i * (half.X - 0.25f), 1.02f, 0.3f), new Vector3(0.35f, 0.04f, 0.22f), -10, ShipMaterial.ScreenAmber);
            Box(scene, "pillar", model, new Box3(i * half.X - 0.1f, i * half.X + 0.1f, 0, 1.6f, -half.Y, -half.Y + 0.2f), ShipMaterial.Trim);
            // The left pillar (i is -1) gets the red light and the right one the green. Each
            // light's back touches the pillar's front face at -half.Y + 0.2.
            Panel(scene, "pillar light", model, new Vector3(i * half.X, 1.45f, -half.Y + 0.21f), new Vector3(0.1f, 0.1f, 0.02f), 0, i < 0 ? ShipMaterial.LedRed : ShipMaterial.Led);
        }
    }

    /// <summary>Two oxygen tanks on a rack with their manifold and gauge.</summary>
    internal static void Oxy(PropBuild b)
    {
        var (scene, model, half) = (b.Scene, b.Model, b.Half);
        Box(scene, "base", model, new Box3(-half.X, half.X, 0, 0.12f, -half.Y, half.Y), ShipMaterial.Trim, solid: true);
        for (int i = -1; i <= 1; i += 2)
        {
            Cylinder(scene, "tank", model, new Vector3(i * 0.3f, 0.12f, 0), 0.27f, 1.6f, ShipMaterial.OxygenTank);
            // Centred on the tank's upper end at 1.72 with the tank's radius, so the upper half
            // forms the dome and the lower half is hidden inside.
            Sphere(scene, "dome", model, new Vector3(i * 0.3f, 1.72f, 0), 0.27f, ShipMaterial.OxygenTank);
            Cylinder(scene, "band", model, new Vector3(i * 0.3f, 1.2f, 0), 0.285f, 0.08f, ShipMaterial.Trim);
            // Starts at 1.95, under the dome's top at 1.99, so no gap shows between them; its
            // upper end at 2.15 takes in the manifold at 2.1.
            Cylinder(scene, "valve", model, new Vector3(i * 0.3f, 1.95f, 0), 0.07f, 0.2f, ShipMaterial.Copper);
        }
        // The shift puts the rack's back flush with the prop's back at -half.Y, and it is 0.12
        // deep. The rack and the low base carry the colliders; the tanks have none of their own.
        Body(scene, "rack", model, half.X, 2.1f, 0.06f, ShipMaterial.Frame, z: -half.Y + 0.06f);
        Rod(scene, "manifold", model, new Vector3(-0.3f, 2.1f, 0), new Vector3(0.3f, 2.1f, 0), 0.05f, ShipMaterial.Copper);
        Panel(scene, "gauge", model, new Vector3(0, 1.0f, 0.32f), new Vector3(0.26f, 0.26f, 0.04f), 0, ShipMaterial.Screen);
        Panel(scene, "status", model, new Vector3(0, 1.3f, 0.32f), new Vector3(0.08f, 0.08f, 0.04f), 0, ShipMaterial.Led);
    }

    /// <summary>The waste bin with its chute.</summary>
    internal static void Waste(PropBuild b)
    {
        var (scene, model, half) = (b.Scene, b.Model, b.Half);
        Topped(scene, model, half, ("bin", 1.1f, ShipMaterial.Machine), ("lid", 0.08f, 0.04f, ShipMaterial.Trim));
        // The stripe is 0.03 thick and centred 0.01 out, so it sinks 0.005 into the bin and leaves
        // no face lying in the same plane as the bin's front.
        Panel(scene, "hazard stripe", model, new Vector3(0, 0.8f, half.Y + 0.01f), new Vector3(half.X * 2, 0.15f, 0.03f), 0, ShipMaterial.Hazard);
        Cylinder(scene, "chute", model, new Vector3(0, 1.18f, -0.1f), 0.3f, 0.9f, ShipMaterial.Pipe);
        // Spans 2.05 to 2.13 and is wider than the chute, so it hides the chute's upper end at
        // 2.08.
        Cylinder(scene, "chute rim", model, new Vector3(0, 2.05f, -0.1f), 0.34f, 0.08f, ShipMaterial.Trim);
        Panel(scene, "warning", model, new Vector3(half.X - 0.2f, 0.5f, half.Y + 0.01f), new Vector3(0.1f, 0.1f, 0.03f), 0, ShipMaterial.LedRed);
    }

    /// <summary>The engine housing with its rotor, fins and feed pipe.</summary>
    internal static void Engine(PropBuild b)
    {
        var (scene, model, half) = (b.Scene, b.Model, b.Half);
        Body(scene, "housing", model, half.X, 1.3f, half.Y, ShipMaterial.Machine);
        Cylinder(scene, "rotor", model, new Vector3(0, 1.3f, 0), 0.6f, 0.6f, ShipMaterial.Metal);
        Cylinder(scene, "rotor cap", model, new Vector3(0, 1.9f, 0), 0.3f, 0.12f, ShipMaterial.LampRed);
        // Four ribs, 0.08 high and 0.25 apart: 0.2 to 0.28, then 0.45, 0.7 and 0.95. They are
        // wider than the housing on all sides, so one box shows as a rib all round.
        for (int i = 0; i < 4; i++)
            Box(scene, "fin", model, new Box3(-half.X - 0.08f, half.X + 0.08f, 0.2f + i * 0.25f, 0.28f + i * 0.25f, -half.Y - 0.04f, half.Y + 0.04f), ShipMaterial.Trim);
        // Spans 0.045 to 0.075 in front of the housing, which keeps it clear of the fins that
        // reach out 0.04.
        Panel(scene, "status", model, new Vector3(0, 0.9f, half.Y + 0.06f), new Vector3(0.6f, 0.3f, 0.03f), 0, ShipMaterial.ScreenAmber);
        Rod(scene, "feed", model, new Vector3(-half.X + 0.2f, 1.3f, -half.Y + 0.2f), new Vector3(-half.X + 0.2f, 3.6f, -half.Y + 0.2f), 0.12f, ShipMaterial.Copper);
        Hazard(b);
    }

    /// <summary>The fuel tank with its lifting mechanism.</summary>
    internal static void Fuel(PropBuild b)
    {
        var (scene, model, half) = (b.Scene, b.Model, b.Half);
        Cylinder(scene, "base ring", model, Vector3.Zero, 0.75f, 0.15f, ShipMaterial.Trim);
        var tank = Cylinder(scene, "tank", model, new Vector3(0, 0.15f, 0), 0.65f, 2.0f, ShipMaterial.FuelTank);
        // The cylinder object is scaled to its diameter and height, and the default box collider
        // scales with it as in ShipParts.Box. The block is thus a 1.3 by 2 by 1.3 box whose
        // corners reach past the round tank.
        tank.AddComponent(new BoxCollider());
        Sphere(scene, "dome", model, new Vector3(0, 2.15f, 0), 0.65f, ShipMaterial.FuelTank);
        Cylinder(scene, "band low", model, new Vector3(0, 0.5f, 0), 0.68f, 0.12f, ShipMaterial.Hazard);
        Cylinder(scene, "band high", model, new Vector3(0, 1.7f, 0), 0.68f, 0.12f, ShipMaterial.Hazard);
        Cylinder(scene, "cap", model, new Vector3(0, 2.7f, 0), 0.12f, 0.2f, ShipMaterial.Copper);
        // Its front lies at z 0.675, just outside the tank's radius of 0.65 and just inside the
        // bands' 0.68.
        Panel(scene, "level", model, new Vector3(0, 1.1f, 0.66f), new Vector3(0.12f, 0.7f, 0.03f), 0, ShipMaterial.ScreenAmber);
        FuelMechanism(scene, model);
        Hazard(b);
    }

    /// <summary>The fuel generator with its cells and mechanism.</summary>
    internal static void GenFuel(PropBuild b)
    {
        var (scene, model, half) = (b.Scene, b.Model, b.Half);
        Topped(scene, model, half, ("generator", 1.1f, ShipMaterial.Machine), ("top plate", 0.06f, 0.04f, ShipMaterial.Trim));
        for (int i = -1; i <= 1; i++)
        {
            // Cells stand on the top plate, whose surface is at 1.1 + 0.06 = 1.16; each cap starts
            // where its cell ends, at 1.61. A change to the generator's height has to be carried
            // into these numbers and into GeneratorMechanism.
            Cylinder(scene, "cell", model, new Vector3(i * 0.45f, 1.16f, 0), 0.16f, 0.45f, ShipMaterial.Led);
            Cylinder(scene, "cell cap", model, new Vector3(i * 0.45f, 1.61f, 0), 0.18f, 0.06f, ShipMaterial.Metal);
        }
        Panel(scene, "vent", model, new Vector3(0, 0.55f, half.Y + 0.01f), new Vector3(half.X * 1.5f, 0.4f, 0.03f), 0, ShipMaterial.Trim);
        Panel(scene, "status", model, new Vector3(half.X - 0.2f, 0.95f, half.Y + 0.02f), new Vector3(0.12f, 0.08f, 0.03f), 0, ShipMaterial.LedRed);
        GeneratorMechanism(scene, model);
        Hazard(b);
    }

    /// <summary>The repair bench, shared by both repair props.</summary>
    internal static void Bench(PropBuild b)
    {
        var (scene, model, half) = (b.Scene, b.Model, b.Half);
        Topped(scene, model, half, ("bench", 0.85f, ShipMaterial.Metal), ("bench top", 0.07f, 0.05f, ShipMaterial.Copper));
        Panel(scene, "tool rack", model, new Vector3(0, 1.5f, -half.Y + 0.05f), new Vector3(half.X * 2, 1.0f, 0.08f), 0, ShipMaterial.Console);
        // Five tools, longest in the middle: the lengths are 0.4, 0.45, 0.5, 0.45 and 0.4 at x
        // from -0.56 to 0.56.
        for (int i = -2; i <= 2; i++)
            Panel(scene, "tool", model, new Vector3(i * 0.28f, 1.55f, -half.Y + 0.12f), new Vector3(0.06f, 0.5f - 0.05f * Math.Abs(i), 0.04f), 0, ShipMaterial.Pipe);
        Panel(scene, "lamp", model, new Vector3(0, 2.05f, -half.Y + 0.15f), new Vector3(0.6f, 0.06f, 0.15f), 0, ShipMaterial.Lamp);
        // Its lower face at 0.92 is the bench top's surface, 0.85 + 0.07.
        Box(scene, "tool box", model, new Box3(0.2f, 0.6f, 0.92f, 1.1f, -0.2f, 0.1f), ShipMaterial.Fabric);
    }

    /// <summary>The shop terminal with its boxes, icon, arrow, title and lamp.</summary>
    internal static void Shop(PropBuild b)
    {
        var (scene, model, half) = (b.Scene, b.Model, b.Half);
        Topped(scene, model, half, ("terminal", 1.6f, ShipMaterial.Console), ("hood", 0.15f, 0.05f, ShipMaterial.Trim), front: 0.1f);
        Panel(scene, "screen", model, new Vector3(0, 1.2f, half.Y + 0.01f), new Vector3(half.X * 1.6f, 0.6f, 0.03f), 0, ShipMaterial.ScreenAmber);
        Panel(scene, "slot", model, new Vector3(0, 0.75f, half.Y + 0.01f), new Vector3(0.3f, 0.06f, 0.03f), 0, ShipMaterial.Led);
        // The terminal and hood end at 1.75 and this cube starts at 1.8, so it floats 0.05 above
        // them.
        Panel(scene, "yellow box", model, new Vector3(-0.25f, 1.95f, 0), new Vector3(0.3f, 0.3f, 0.3f), 0, ShipMaterial.ScreenAmber);
        Panel(scene, "blue box", model, new Vector3(0.25f, 1.95f, 0), new Vector3(0.3f, 0.3f, 0.3f), 0, ShipMaterial.LampCold);
        // Spans 0.02 to 0.04 in front of the terminal, while the screen behind it ends at 0.025,
        // so the icon stays visible.
        Panel(scene, "icon", model, new Vector3(0, 1.25f, half.Y + 0.03f), new Vector3(0.3f, 0.3f, 0.02f), 0, ShipMaterial.Led);
        // Panel can only pitch about x, so the turn about z that stands the cube on an edge is set
        // on the returned object.
        Panel(scene, "arrow", model, new Vector3(0, 2.5f, 0), new Vector3(0.22f, 0.22f, 0.22f), 0, ShipMaterial.Led).LocalEulerAngles = new Vector3(0, 0, 45);
        // Uses the same name and text settings as the task props' title, but is placed here by
        // hand, above the arrow, whose turned cube reaches about 2.66.
        Place(scene, "title", model, new Vector3(0, 2.95f, 0)).AddComponent(new WorldText { LineHeight = 0.3f, FacesCamera = true });
        Place(scene, "lamp", model, new Vector3(0, 2.2f, half.Y + 0.6f)).AddComponent(new PointLight { Range = 5 });
    }

    /// <summary>A doorway frame with two sliding leaves, each half the doorway wide, and the wall above it.</summary>
    internal static void Door(PropBuild b)
    {
        var (scene, model, prop, floor) = (b.Scene, b.Model, b.Prop, b.Floor);
        // w is half the doorway, which is also the full width of one leaf. A leaf holder at side *
        // w / 2 therefore fills one side, from the middle to the post.
        const float w = ShipPropShapes.DoorHalfWidth, t = ShipPropShapes.DoorHalfThickness;
        // The ceiling's height above the floor, used below as a local y, which relies on the
        // holder standing at floor height.
        float ceiling = floor.CeilingY - floor.FloorY;
        for (int side = -1; side <= 1; side += 2)
        {
            // Each leaf is an unscaled holder, so its parts slide with it.
            var leaf = Place(scene, side < 0 ? "L_Door" : "R_Door", model, new Vector3(side * w / 2, 0, 0));
            Box(scene, "leaf", leaf, new Box3(-w / 2, w / 2, 0, 3f, -t * 0.6f, t * 0.6f), ShipMaterial.Door);
            // Stands 0.01 proud of the leaf on both faces, so it is seen from either room.
            Box(scene, "stripe", leaf, new Box3(-w / 2, w / 2, 1.1f, 1.3f, -t * 0.6f - 0.01f, t * 0.6f + 0.01f), ShipMaterial.Hazard);
            // Placed at the leaf's inner end: for side 1 the local x is -w / 2, which is the
            // middle of the doorway, where the two leaves meet.
            Box(scene, "edge", leaf, new Box3(-side * w / 2 - 0.06f, -side * w / 2 + 0.06f, 0, 3f, -t * 0.6f - 0.02f, t * 0.6f + 0.02f), ShipMaterial.Trim);
            // Parented to the model and not to the leaf, so it stays in place while the leaf
            // slides.
            Box(scene, "post", model, new Box3(side * w - 0.15f, side * w + 0.15f, 0, 3.4f, -t - 0.05f, t + 0.05f), ShipMaterial.Trim);
        }
        Box(scene, "lintel", model, new Box3(-w - 0.2f, w + 0.2f, 3f, 3.4f, -t, t), ShipMaterial.Hazard);
        Box(scene, "lock", model, new Box3(-0.3f, 0.3f, 3.4f, 3.7f, -t - 0.05f, t + 0.05f), ShipMaterial.Machine);
        Box(scene, "lock light", model, new Box3(-0.8f, 0.8f, 3.12f, 3.28f, -t - 0.04f, t + 0.04f), ShipMaterial.LampCold);
        // The leaves slide; the doorway itself is closed by one blocker switched with them.
        Solid(scene, "blocker", model, new Box3(-w, w, 0, 3f, -t * 0.6f, t * 0.6f));
        // One lamp on each side of the door, 0.6 off its face, so that both rooms are lit.
        for (int side = -1; side <= 1; side += 2)
            Place(scene, "door lamp", model, new Vector3(0, 3.1f, side * (t + 0.6f))).AddComponent(new PointLight { Range = 5 });
        // Starts at the top of the lock. The test leaves the header out when it would be a sliver
        // of 0.05 or less, or upside down: a ceiling of 3.5 would give a box from 3.7 to 3.5.
        if (ceiling > 3.75f) Box(scene, "header", model, new Box3(-w - 0.2f, w + 0.2f, 3.7f, ceiling, -0.5f, 0.5f), ShipMaterial.WallAlt);
    }

    /// <summary>Degrees about the hinge's up axis that swing a cabinet's door out of its front.</summary>
    public static float CabinetOpenYaw(ShipPropDef prop) => prop.OpensTowards switch { "+x" or "-z" => 100, _ => -100 };

    /// <summary>
    /// Works in deck coordinates and shifts each wall to the holder, which needs a model without
    /// yaw; BuildProp gives HideIn props a yaw of 0. The two branches mirror each other with x and
    /// z swapped.
    /// </summary>
    internal static void Cabinet(PropBuild b)
    {
        var (scene, model, prop) = (b.Scene, b.Model, b.Prop);
        var r = ShipPropShapes.Cabinet(prop);
        var h = prop.Holder;
        const float th = 0.08f, top = 2.4f;
        Place(scene, "lamp", model, new Vector3(0, top - 0.3f, 0)).AddComponent(new PointLight { Range = 4 });
        // Only x and z are shifted; y is already relative to the holder. With the holder at x
        // 10.5, a wall from 10 to 11 becomes -0.5 to 0.5.
        Box3 Wall(float x0, float x1, float z0, float z1, float y0 = 0, float y1 = top) => new(x0 - h.X, x1 - h.X, y0, y1, z0 - h.Z, z1 - h.Z);
        Box(scene, "roof", model, Wall(r.XMin, r.XMax, r.ZMin, r.ZMax, top, top + th), ShipMaterial.Trim, solid: true);
        Box(scene, "plinth", model, Wall(r.XMin, r.XMax, r.ZMin, r.ZMax, 0, 0.04f), ShipMaterial.FloorAlt);
        // Any value other than these two takes the z branch, where anything but "+z" counts as
        // "-z".
        bool alongX = prop.OpensTowards is "+x" or "-x";
        if (alongX)
        {
            Box(scene, "side a", model, Wall(r.XMin, r.XMax, r.ZMin, r.ZMin + th), ShipMaterial.Machine, solid: true);
            Box(scene, "side b", model, Wall(r.XMin, r.XMax, r.ZMax - th, r.ZMax), ShipMaterial.Machine, solid: true);
            // front is the plane of the open side in deck coordinates, and s the sign that points
            // out of it.
            float front = prop.OpensTowards == "+x" ? r.XMax : r.XMin, s = prop.OpensTowards == "+x" ? 1 : -1;
            // The hinge sits at the low z end whichever way the cabinet opens, and
            // CabinetOpenYaw's signs depend on that: moving it to the other end would swing the
            // door inwards.
            var hinge = Place(scene, "door hinge", model, new Vector3(front - h.X, 0, r.ZMin - h.Z));
            // Starts at the hinge's z 0 and runs the cabinet's whole width, so a yaw on the hinge
            // turns the door about its edge.
            Box(scene, "door", hinge, new Box3(-th, th, 0, top, 0, r.ZMax - r.ZMin), ShipMaterial.Door);
            // Matches the closed door's space but hangs on the model, so swinging the hinge does
            // not move it; the door itself has no collider.
            Solid(scene, "blocker", model, Wall(front - th, front + th, r.ZMin, r.ZMax));
            Panel(scene, "arrow", model, new Vector3(front - h.X + s * 0.6f, 2.9f, 0), new Vector3(0.25f, 0.25f, 0.25f), 0, ShipMaterial.Led).LocalEulerAngles = new Vector3(0, 90, 45);
            Box(scene, "vent", model, Wall(front + s * th, front + s * (th + 0.02f), r.ZMin + 0.5f, r.ZMax - 0.5f, 1.7f, 2.1f), ShipMaterial.Trim);
            Box(scene, "light", model, Wall(front + s * th, front + s * (th + 0.03f), r.ZMin + 0.2f, r.ZMin + 0.32f, 1.2f, 1.32f), ShipMaterial.Led);
        }
        else
        {
            Box(scene, "side a", model, Wall(r.XMin, r.XMin + th, r.ZMin, r.ZMax), ShipMaterial.Machine, solid: true);
            Box(scene, "side b", model, Wall(r.XMax - th, r.XMax, r.ZMin, r.ZMax), ShipMaterial.Machine, solid: true);
            float front = prop.OpensTowards == "+z" ? r.ZMax : r.ZMin, s = prop.OpensTowards == "+z" ? 1 : -1;
            // Here the hinge is at the low x end and the door runs along +x from it. The turn for
            // "+z" is therefore negative where the one for "+x" is positive.
            var hinge = Place(scene, "door hinge", model, new Vector3(r.XMin - h.X, 0, front - h.Z));
            Box(scene, "door", hinge, new Box3(0, r.XMax - r.XMin, 0, top, -th, th), ShipMaterial.Door);
            Solid(scene, "blocker", model, Wall(r.XMin, r.XMax, front - th, front + th));
            Panel(scene, "arrow", model, new Vector3(0, 2.9f, front - h.Z + s * 0.6f), new Vector3(0.25f, 0.25f, 0.25f), 0, ShipMaterial.Led).LocalEulerAngles = new Vector3(0, 0, 45);
            Box(scene, "vent", model, Wall(r.XMin + 0.5f, r.XMax - 0.5f, front + s * th, front + s * (th + 0.02f), 1.7f, 2.1f), ShipMaterial.Trim);
            Box(scene, "light", model, Wall(r.XMin + 0.2f, r.XMin + 0.32f, front + s * th, front + s * (th + 0.03f), 1.2f, 1.32f), ShipMaterial.Led);
        }
    }

    public static SceneObject BuildElevator(Scene scene, SceneObject parent, ShipElevatorDef el)
    {
        // The upper stop is the origin for the whole lift. First throws when no stop has this
        // role, so a definition without one cannot be built.
        var upper = el.Stops.First(s => s.Role == "top_Icons");
        var holder = Place(scene, "Q_ElevatorPropM", parent, upper.Point);
        foreach (var stop in el.Stops)
        {
            bool top = stop.Role == "top_Icons";
            // Zero for the upper stop and the offset from it for another: with the upper at y 4
            // and a lower one at y 0, the lower parts get y -4.
            var at = stop.Point - upper.Point;
            var icons = Place(scene, stop.Role, holder, at + new Vector3(0, 0.85f, 0));
            Panel(scene, "elev", icons, new Vector3(0, 2.2f, 1.3f), new Vector3(0.5f, 0.5f, 0.05f), 0, top ? ShipMaterial.Led : ShipMaterial.ScreenAmber);
            // Larger than the "elev" panel and 0.02 further forward, so it covers that panel
            // whenever both are shown.
            Panel(scene, "stop", icons, new Vector3(0, 2.2f, 1.32f), new Vector3(0.55f, 0.55f, 0.05f), 0, ShipMaterial.LedRed);
            Panel(scene, "arrow", icons, new Vector3(0.55f, 1.9f, 1.3f), new Vector3(0.2f, 0.2f, 0.05f), 0, ShipMaterial.LampCold).LocalEulerAngles = new Vector3(0, 0, 45);
            // Every stop's trigger goes on the one holder, so the behaviour there hears from them
            // all; the stop's offset goes into Center because the holder stays at the upper stop.
            holder.AddComponent(new SphereCollider { Center = at + new Vector3(0, 0.5f, 0), Radius = stop.SphereRadius, IsTrigger = true });
            // Only the upper cabin takes the definition's model name; a search for the lower one
            // needs the fixed name.
            var cabin = Place(scene, top ? el.Model : "bottom_model", holder, at);
            Box(scene, "pad", cabin, new Box3(-1.1f, 1.1f, 0, 0.06f, -1.1f, 1.1f), ShipMaterial.Hazard);
            // Rises 0.01 above the pad and is narrower, which leaves the hazard colour as a border
            // around it.
            Box(scene, "pad plate", cabin, new Box3(-0.9f, 0.9f, 0, 0.07f, -0.9f, 0.9f), ShipMaterial.FloorAlt);
            Cylinder(scene, "ring", cabin, new Vector3(0, 3.6f, 0), 1.2f, 0.3f, ShipMaterial.Metal);
            // Spans 3.55 to 3.6, so it sits right under the ring and is seen from inside the
            // cabin.
            Cylinder(scene, "ring light", cabin, new Vector3(0, 3.55f, 0), 0.9f, 0.05f, ShipMaterial.LampCold);
            for (int i = 0; i < 4; i++)
            {
                // i % 2 picks the x side and i < 2 the z side, so 0 to 3 give (-,-), (+,-), (-,+)
                // and (+,+).
                float x = i % 2 == 0 ? -1.15f : 1.15f, z = i < 2 ? -1.15f : 1.15f;
                Box(scene, "post", cabin, new Box3(x - 0.08f, x + 0.08f, 0, 3.6f, z - 0.08f, z + 0.08f), ShipMaterial.Trim);
            }
            // Seen from inside, looking out along +z, the left leaf is on +x; each leaf slides from its holder's zero.
            Box(scene, "leaf", Place(scene, "L_Door", cabin, Vector3.Zero), new Box3(0.05f, 1.2f, 0, 3.2f, 1.15f, 1.25f), ShipMaterial.Door);
            // With the other leaf's inner edge at 0.05 and this one's at -0.05, the closed doors
            // leave a gap of 0.1.
            Box(scene, "leaf", Place(scene, "R_Door", cabin, Vector3.Zero), new Box3(-1.2f, -0.05f, 0, 3.2f, 1.15f, 1.25f), ShipMaterial.Door);
            Box(scene, "call panel", cabin, new Box3(1.3f, 1.5f, 1.1f, 1.5f, 1.2f, 1.26f), ShipMaterial.Screen);
        }
        // Closes the upper stop's doorway, as the holder stands there, and encloses the leaves'
        // depth of 1.15 to 1.25. It starts switched off, so the doorway is open until something
        // enables it. Solid has just added the collider, so the lookup cannot return null.
        Solid(scene, "blocker", holder, new Box3(-1.2f, 1.2f, 0, 3f, 1.1f, 1.3f)).GetComponent<BoxCollider>()!.Enabled = false;
        return holder;
    }

    public static SceneObject BuildSpawnDoor(Scene scene, SceneObject parent, ShipSpawnDoorDef door, ShipFloorDef floor)
    {
        // The door is modelled facing +z, so "+z" needs no turn; an unknown value is treated the
        // same way.
        float yaw = door.Faces switch { "-z" => 180, "+x" => 90, "-x" => -90, _ => 0 };
        // Unlike a prop's, this holder carries the yaw itself, so the parts below are given in the
        // door's own axes.
        var holder = Place(scene, ShipPropClasses.SpawnDoorClass, parent, door.Holder, yaw);
        Box(scene, "frame", holder, new Box3(-1.6f, 1.6f, 3f, 3.4f, -0.2f, 0.2f), ShipMaterial.Hazard);
        // Each leaf's holder stands at its closed height; a leaf slides down into the floor from there.
        const float leafY = Q_ClownSpotsM.LeafHeight;
        // The box is shifted down by the height its holder is raised, so the closed leaf spans 0
        // to 3 whatever leafY is: with a leafY of 1 it runs from -1 to 2 about a holder at 1.
        Box(scene, "leaf", Place(scene, "Door_01", holder, new Vector3(0, leafY, 0)), new Box3(-1.5f, 0, -leafY, 3f - leafY, -0.1f, 0.1f), ShipMaterial.HullDark);
        Box(scene, "leaf", Place(scene, "Door_02", holder, new Vector3(0, leafY, 0)), new Box3(0, 1.5f, -leafY, 3f - leafY, -0.1f, 0.1f), ShipMaterial.HullDark);
        Panel(scene, "Door_01_icon", holder, new Vector3(-0.75f, 3.6f, 0.2f), new Vector3(0.4f, 0.4f, 0.05f), 0, ShipMaterial.LedRed);
        Panel(scene, "Door_02_icon", holder, new Vector3(0.75f, 3.6f, 0.2f), new Vector3(0.4f, 0.4f, 0.05f), 0, ShipMaterial.LedRed);
        float ceiling = floor.CeilingY - floor.FloorY;
        // Begins just over the icons, which end at 3.8, and is built only when the ceiling is
        // higher than that start, so the box never has a negative height.
        if (ceiling > 3.85f) Box(scene, "header", holder, new Box3(-1.6f, 1.6f, 3.85f, ceiling, -0.25f, 0.25f), ShipMaterial.WallAlt);
        // Keeps the player out of the closet behind it.
        Solid(scene, "blocker", holder, new Box3(-1.5f, 1.5f, 0, 3f, -0.3f, -0.1f));
        return holder;
    }

    /// <summary>
    /// The tank's lifter and battery holder at half scale, so that their authored local heights (lifter 4.265 to
    /// 6.91, holder 0.548 to 1.316) fall on the tank; the centre effects turn on top.
    /// </summary>
    private static void FuelMechanism(Scene scene, SceneObject model)
    {
        var mech = Place(scene, "mechanism", model, Vector3.Zero);
        // Everything below is halved, positions as well as sizes: the rotator at 6.0 ends up 3.0
        // above the prop's origin.
        mech.LocalScale = new Vector3(0.5f);
        var lifter = Place(scene, "lifter", mech, new Vector3(0, Q_FuelPropM.LifterDown_Y, 0));
        Cylinder(scene, "collar", lifter, Vector3.Zero, 0.9f, 0.3f, ShipMaterial.Hazard);
        var holder = Place(scene, "battery holder", mech, new Vector3(0, Q_FuelPropM.BatteryDown_Y, 0));
        // The plate is drawn far above its holder's origin, which keeps the holder's own y free
        // for the authored travel. At 0.548 the plate's underside is at (0.548 + 4.7) / 2 = 2.624,
        // and at 1.316 it is at 3.008.
        Cylinder(scene, "plate", holder, new Vector3(0, 4.7f, 0), 0.5f, 0.1f, ShipMaterial.Metal);
        var battery = Place(scene, "battery", holder, new Vector3(0, 4.8f, 0));
        Cylinder(scene, "cell", battery, Vector3.Zero, 0.32f, 0.9f, ShipMaterial.Led);
        var rotator = Place(scene, "mid rotator", mech, new Vector3(0, 6.0f, 0));
        var fx = Place(scene, "mid fx", rotator, Vector3.Zero);
        for (int i = 0; i < 3; i++)
        {
            // Steps of 2.1 radians are about 120 degrees, which spreads the three sparks almost
            // evenly on a circle of 0.55. Turning the rotator carries them round.
            var part = Place(scene, "fx " + i, fx, new Vector3(0.55f * MathF.Cos(i * 2.1f), 0, 0.55f * MathF.Sin(i * 2.1f)));
            Box(scene, "spark", part, new Box3(-0.12f, 0.12f, -0.12f, 0.12f, -0.12f, 0.12f), ShipMaterial.LampCold);
        }
    }

    /// <summary>The generator's two arms, the door over its battery platform and the battery that turns on it.</summary>
    private static void GeneratorMechanism(Scene scene, SceneObject model)
    {
        // 1.16 is the surface of the generator's top plate, so local y 0 is where the mechanism
        // stands.
        var mech = Place(scene, "mechanism", model, new Vector3(0, 1.16f, 0));
        mech.LocalScale = new Vector3(0.3f);
        // At the 0.3 scale the arms stand 0.66 to either side and are 0.96 tall; the one named
        // right is on -x.
        foreach (var (name, x) in new[] { ("right piston", -2.2f), ("left piston", 2.2f) })
        {
            var arm = Place(scene, name, mech, new Vector3(x, 0, 0));
            Box(scene, "arm", arm, new Box3(-0.25f, 0.25f, 0, 3.2f, -0.25f, 0.25f), ShipMaterial.Pipe);
        }
        var door = Place(scene, "platform door", mech, new Vector3(0, 0.1f, -1.2f));
        // The panel runs 2.4 along the door's own y from the hinge line at its edge. The quarter
        // turn lays it flat, and changing the x angle opens it about that edge.
        door.LocalEulerAngles = new Vector3(90, 0, 0);
        Box(scene, "panel", door, new Box3(-1.2f, 1.2f, 0, 2.4f, -0.08f, 0.08f), ShipMaterial.Trim);
        var holder = Place(scene, "battery holder", mech, new Vector3(0, 1.2f, 0));
        var battery = Place(scene, "battery", holder, Vector3.Zero);
        // Centred on the battery's origin, from -0.8 to 0.8, so the battery turns about its
        // middle. With the holder at 1.2 the cell stands 0.12 to 0.6 above the top plate.
        Cylinder(scene, "cell", battery, new Vector3(0, -0.8f, 0), 0.45f, 1.6f, ShipMaterial.Led);
    }

    /// <summary>
    /// The holder is neither turned nor scaled, so the pack faces +z and the trigger radius is used
    /// as the definition gives it.
    /// </summary>
    public static SceneObject BuildHealthPack(Scene scene, SceneObject parent, ShipHealthPackDef pack)
    {
        var holder = Place(scene, "HealthPack_" + pack.HealthPack_ID, parent, pack.Pos);
        Box(scene, "case", holder, new Box3(-0.3f, 0.3f, -0.25f, 0.25f, -0.15f, 0.15f), ShipMaterial.Medical);
        // Both bars of the cross start at the case's front face, z 0.15, and stand 0.02 proud of
        // it.
        Box(scene, "cross h", holder, new Box3(-0.2f, 0.2f, -0.05f, 0.05f, 0.15f, 0.17f), ShipMaterial.LedRed);
        Box(scene, "cross v", holder, new Box3(-0.05f, 0.05f, -0.2f, 0.2f, 0.15f, 0.17f), ShipMaterial.LedRed);
        Box(scene, "handle", holder, new Box3(-0.12f, 0.12f, 0.25f, 0.3f, -0.03f, 0.03f), ShipMaterial.Trim);
        holder.AddComponent(new SphereCollider { Radius = pack.TriggerRadius, IsTrigger = true });
        return holder;
    }

    /// <summary>Warning paint on the floor round a machine's footprint.</summary>
    private static void Hazard(PropBuild b) =>
        ShipDeckBuilder.HazardRing(b.Scene, b.Holder, ShipPropShapes.Footprint(b.Prop), b.Floor.FloorY, 0.3f, b.Prop.Holder);

    /// <summary>
    /// Moves the box so that origin becomes zero and keeps its size: 3 to 5 with an origin of 4
    /// gives -1 to 1. It does not undo a rotation, so the target object must be unrotated.
    /// </summary>
    private static Box3 Local(Box3 b, Vector3 origin) =>
        new(b.XMin - origin.X, b.XMax - origin.X, b.YMin - origin.Y, b.YMax - origin.Y, b.ZMin - origin.Z, b.ZMax - origin.Z);

    /// <summary>A solid body of the prop's half-size and the plate on it, overhanging by its margin (and further at the front).</summary>
    private static void Topped(Scene scene, SceneObject model, Vector2 half, (string Name, float Height, ShipMaterial M) body,
        (string Name, float Thickness, float Over, ShipMaterial M) top, float front = 0)
    {
        Body(scene, body.Name, model, half.X, body.Height, half.Y, body.M);
        // The plate's underside is the body's top, so the two always touch. Only the body is
        // solid; the plate's overhang is for show and does not block.
        float y = body.Height, o = top.Over;
        Box(scene, top.Name, model, new Box3(-half.X - o, half.X + o, y, y + top.Thickness, -half.Y - o, half.Y + o + front), top.M);
    }

    /// <summary>A solid body standing on the floor, centred on the model's origin (or shifted along z).</summary>
    private static void Body(Scene scene, string name, SceneObject model, float halfX, float height, float halfZ, ShipMaterial m, float z = 0) =>
        Box(scene, name, model, new Box3(-halfX, halfX, 0, height, z - halfZ, z + halfZ), m, solid: true);
}
