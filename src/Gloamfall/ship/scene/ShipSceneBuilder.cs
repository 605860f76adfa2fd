/*
 * Turns ship content into a tree of scene objects under one "Ship" root and returns the parts that
 * later code needs as a ShipScene. Build runs the steps in order: decks, pistons, detectors,
 * props, health packs, checkpoints, limits, player start, outside and effects. One name-to-object
 * dictionary is passed through the deck, piston and outside steps, each adding its entries; the
 * piston step also reads one that the deck step wrote. The remaining private methods only add
 * geometry beneath the object they are given, using the box, cylinder and plate helpers of
 * ShipParts.
 */
using System.Numerics;
using Gloamfall.Platform;
using static Gloamfall.Ship.ShipParts;

namespace Gloamfall.Ship;

/// <summary>
/// Builds the ship's scene objects from its content: decks with floors, walls and ceilings (colliders under each
/// floor's physics object, looks under its sections), the culling object with one detector per sector, the props,
/// elevators and spawn doors under the prop holder in file order, health packs, checkpoints, limit markers, the player
/// start and the outside. Props get their holders, names and placeholder models; their behaviours are added by the game.
/// </summary>
public static class ShipSceneBuilder
{
    public const string FloorTag = "q_floor";
    /// <summary>The piston heads' top above their floor, at rest.</summary>
    public const float PistonTop = 2.6f;

    /// <summary>The top of the shaft over the piston machine: room for the heads' whole travel.</summary>
    public static float PistonShaftTop(ShipContent ship) => ship.GetFloor(ship.Pistons.Floor).FloorY + PistonTop + ship.Pistons.TravelUp + 0.2f;

    /// <summary>
    /// Decks must come before pistons, since the piston machine is hung on a deck found through the
    /// dictionary. The other steps need only the root and the content, but the order in which
    /// children are created under a holder is kept as it stands in the content lists.
    /// </summary>
    public static ShipScene Build(Scene scene, ShipContent ship)
    {
        // Keys compare ordinally, so names are case-sensitive. Entries are written here through
        // the indexer, so a later object with the same name silently replaces the earlier one;
        // names in the content have to be unique across decks, pistons, outside, turbines and
        // effects.
        var named = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        var root = scene.CreateObject("Ship");
        var decks = scene.CreateObject("Decks", root);

        // Only the floor that holds the pistons is given their rectangle; every other floor gets
        // null.
        foreach (var floor in ship.Floors)
            ShipDeckBuilder.Build(scene, decks, floor, named, floor.Floor == ship.Pistons.Floor ? ship.Pistons.Rect : null);
        // The floor's physics object was registered by the deck loop above, and its parent is used
        // as the machine's parent. Running this earlier would throw on the missing key.
        BuildPistons(scene, named[ship.GetFloor(ship.Pistons.Floor).PhysicsObject].Parent!, ship, named);

        var optimize = BuildDetectors(scene, root, ship);
        var taskParTr = scene.CreateObject("TaskParTr", root);
        // Props come first, then elevators, then spawn doors, all as children of the same holder.
        // Code that relies on child order depends on these three loops keeping their sequence.
        for (int i = 0; i < ship.Props.Count; i++) ShipPropModels.BuildProp(scene, taskParTr, ship.Props[i], ship.GetFloor(ship.Props[i].Floor));
        foreach (var el in ship.Elevators) ShipPropModels.BuildElevator(scene, taskParTr, el);
        foreach (var door in ship.SpawnDoors) ShipPropModels.BuildSpawnDoor(scene, taskParTr, door, ship.GetFloor(door.Floor));

        var packs = scene.CreateObject("HealthPacks", root);
        foreach (var h in ship.HealthPacks) ShipPropModels.BuildHealthPack(scene, packs, h);

        var checkHolder = scene.CreateObject("LevelCheckPHolder", root);
        checkHolder.SetActive(false);
        foreach (var f in ship.Floors)
        {
            var group = scene.CreateObject(f.CheckpointGroup, checkHolder);
            foreach (var c in ship.Checkpoints[f.CheckpointGroup]) scene.CreateObject(c.Name, group).LocalPosition = c.Pos;
        }

        var limits = scene.CreateObject("WorldLimits", root);
        var holders = new List<SceneObject>();
        // Adds one holder per floor, so holders[i] belongs to ship.Floors[i]. Skipping a floor
        // without limits would shift the indices of those after it.
        foreach (var f in ship.Floors)
        {
            var holder = scene.CreateObject(f.LimitsHolder, limits);
            foreach (var (name, pos) in f.WorldLimits) scene.CreateObject(name, holder).LocalPosition = pos;
            // Each floor's holder is switched off separately, unlike the checkpoints, whose common
            // parent is switched off once. One floor's limits can therefore be turned on without
            // the others.
            holder.SetActive(false);
            holders.Add(holder);
        }

        var start = scene.CreateObject(ship.PlayerStart.Name, root);
        start.LocalPosition = ship.PlayerStart.Pos;

        BuildOutside(scene, root, ship, named);
        // Effects hang on the root and not on the outside object, so the layer sweep in
        // BuildOutside does not reach them.
        var effects = scene.CreateObject("Effects", root);
        foreach (var e in ship.Effects) named[e.Name] = Place(scene, e.Name, effects, e.Pos);

        return new ShipScene
        {
            Root = root, TaskParTr = taskParTr, PlStartTr = start, LevelCheckPHolder = checkHolder, HealthPacks = packs,
            OptimizeObj = optimize, Named = named, LimitHolders = holders,
        };
    }

    /// <summary>
    /// Creates one parent per floor and, beneath it, one object per sector, all on the
    /// player-detector layer. The parents themselves keep their default layer.
    /// </summary>
    private static SceneObject BuildDetectors(Scene scene, SceneObject root, ShipContent ship)
    {
        var optimize = scene.CreateObject("Q_EnOptimizeM", root);
        int layer = Layers.Of("EN_PlayerDet");
        foreach (var f in ship.Floors)
        {
            var parent = scene.CreateObject(f.DetectorParent, optimize);
            // Group detectors and their children are all direct children of the floor's parent; a group has no box.
            foreach (var s in ship.SectorsOf(f.Floor))
            {
                var det = scene.CreateObject(s.Name, parent);
                det.Layer = layer;
                // A sector without boxes still gets its named object and layer, so it can be found
                // by name, but no trigger. For the rest, only the first box shapes the detector.
                if (s.Boxes.Count == 0) continue;
                SetBox(det, s.Boxes[0]);
                AddTriggerBox(det);
            }
        }
        return optimize;
    }

    /// <summary>
    /// Heights are stacked from the floor at y: the base fills 0 to 0.6, the rods stand on it up to
    /// 2.5, and the heads span 2.4 to 2.6, which is PistonTop. Changing a head's height or position
    /// means changing that constant too, because the shaft's top is worked out from it.
    /// </summary>
    private static void BuildPistons(Scene scene, SceneObject deck, ShipContent ship, Dictionary<string, SceneObject> named)
    {
        var p = ship.Pistons;
        float y = ship.GetFloor(p.Floor).FloorY;
        var obj = scene.CreateObject(p.Name, deck);
        named[p.Name] = obj;
        var r = p.Rect;
        Box(scene, "base", obj, r.WithHeight(y, y + 0.6f), ShipMaterial.Machine);
        Box(scene, "base trim", obj, new Rect2(r.XMin - 0.05f, r.XMax + 0.05f, r.ZMin - 0.05f, r.ZMax + 0.05f).WithHeight(y + 0.45f, y + 0.6f), ShipMaterial.Trim);
        Box(scene, "frame", obj, new Rect2(r.XMin, r.XMax, r.ZMax - 0.2f, r.ZMax).WithHeight(y, y + 2.5f), ShipMaterial.Metal);
        Box(scene, "status", obj, new Box3(-0.5f, 0.5f, y + 1.6f, y + 2f, r.ZMax - 0.24f, r.ZMax - 0.2f), ShipMaterial.ScreenAmber);
        ShipDeckBuilder.HazardRing(scene, obj, r, y, 0.3f);
        // The heads rise through an opening in the ceiling into a shaft of their own.
        float ceiling = ship.GetFloor(p.Floor).CeilingY, top = PistonShaftTop(ship);
        var shaft = scene.CreateObject("shaft", obj);
        const float t = 0.1f;
        // The two walls across z are lengthened by t at both ends and fill the corners, while the
        // two across x fit between them, so the walls meet without overlapping. With the floor at
        // 0 and a TravelUp of 1.5, the shaft ends at 2.6 + 1.5 + 0.2 = 4.3.
        Box(scene, "shaft wall", shaft, new Rect2(r.XMin - t, r.XMax + t, r.ZMin - t, r.ZMin).WithHeight(ceiling, top), ShipMaterial.WallAlt);
        Box(scene, "shaft wall", shaft, new Rect2(r.XMin - t, r.XMax + t, r.ZMax, r.ZMax + t).WithHeight(ceiling, top), ShipMaterial.WallAlt);
        Box(scene, "shaft wall", shaft, new Rect2(r.XMin - t, r.XMin, r.ZMin, r.ZMax).WithHeight(ceiling, top), ShipMaterial.WallAlt);
        Box(scene, "shaft wall", shaft, new Rect2(r.XMax, r.XMax + t, r.ZMin, r.ZMax).WithHeight(ceiling, top), ShipMaterial.WallAlt);
        Box(scene, "shaft cap", shaft, r.WithHeight(top, top + t), ShipMaterial.Machine);
        foreach (var g in p.Groups)
        {
            var group = scene.CreateObject(g.Name, obj);
            // Registered by name so the group can be found and moved as a whole; its rods, heads
            // and seals are children and follow it.
            named[g.Name] = group;
            for (int i = 0; i < 2; i++)
            {
                // Puts the two pistons at a quarter and three quarters of the group's width: with
                // XMin 2 and width 4 they stand at x = 3 and x = 5.
                float x = g.Rect.XMin + g.Rect.Width * (0.25f + 0.5f * i);
                Cylinder(scene, "piston " + i, group, new Vector3(x, y + 0.6f, g.Rect.Centre.Y), 0.35f, 1.9f, ShipMaterial.Pipe);
                Cylinder(scene, "head " + i, group, new Vector3(x, y + 2.4f, g.Rect.Centre.Y), 0.5f, 0.2f, ShipMaterial.Metal);
                Cylinder(scene, "seal " + i, group, new Vector3(x, y + 0.6f, g.Rect.Centre.Y), 0.42f, 0.12f, ShipMaterial.Hazard);
            }
        }
    }

    /// <summary>
    /// Builds hull shapes and turbines under one object, then sets the layer on the whole subtree
    /// in a single pass. Anything added under the outside object has to be created before that pass
    /// to receive the layer.
    /// </summary>
    private static void BuildOutside(Scene scene, SceneObject root, ShipContent ship, Dictionary<string, SceneObject> named)
    {
        var outside = scene.CreateObject("Outside", root);
        int layer = Layers.Of("Outside");
        foreach (var o in ship.Outside)
        {
            var obj = scene.CreateObject(o.Name, outside);
            named[o.Name] = obj;
            // Each shape reads only its own optional fields, and a missing one throws here. A
            // shape that matches no case leaves an empty but registered object.
            switch (o.Shape)
            {
                case "shell":
                    Shell(scene, obj, o.Box!.Value);
                    break;
                case "box":
                    Box(scene, "body", obj, o.Box!.Value, ShipMaterial.HullDark);
                    break;
                case "nacelle":
                    var b = o.Box!.Value;
                    Box(scene, "body", obj, b, ShipMaterial.Hull);
                    Box(scene, "band", obj, new Box3(b.XMin - 0.1f, b.XMax + 0.1f, b.YMin - 0.1f, b.YMax + 0.1f, b.ZMin + 2, b.ZMin + 3), ShipMaterial.HullDark);
                    Cylinder(scene, "nozzle", obj, new Vector3(b.Centre.X, b.Centre.Y, b.ZMin), b.Size.X * 0.4f, 1.5f, ShipMaterial.Machine, alongZ: true);
                    // The glow disc sits 1.5 beyond the body's ZMin face, which is the nozzle's
                    // length, so the two numbers have to change together.
                    Cylinder(scene, "nozzle glow", obj, new Vector3(b.Centre.X, b.Centre.Y, b.ZMin - 1.5f), b.Size.X * 0.3f, 0.1f, ShipMaterial.LampCold, alongZ: true);
                    break;
                case "boxes":
                    for (int i = 0; i < o.Boxes!.Count; i++) Box(scene, "part " + i, obj, o.Boxes[i], ShipMaterial.HullDark);
                    break;
                case "cylinder":
                    // Cylinder takes the centre of the lower end, so half the height is taken off
                    // the content's centre: centre y 10 with height 4 starts at 8.
                    Cylinder(scene, "body", obj, o.Centre!.Value - new Vector3(0, o.Height!.Value / 2, 0), o.Radius!.Value, o.Height.Value, ShipMaterial.Hull);
                    break;
                case "glass":
                    // The skin's box is looked up in the content, not among built objects, so the
                    // glass may be listed before the shape it refers to. An unknown name throws.
                    Panes(scene, obj, ship, ship.Outside.First(x => x.Name == o.Of).Box!.Value);
                    break;
            }
        }
        foreach (var t in ship.Turbines)
        {
            var eng = scene.CreateObject(t.Name, outside);
            named[t.Name] = eng;
            Cylinder(scene, "housing", eng, t.Centre + new Vector3(0, 0, 0.8f), t.Radius * 1.1f, 1.2f, ShipMaterial.HullDark, alongZ: true);
            Cylinder(scene, "spinner", eng, t.Centre + new Vector3(0, 0, -0.3f), t.Radius * 0.2f, 0.6f, ShipMaterial.LampRed, alongZ: true);
            // The fan turns about its own up axis, which points along world -z.
            var rotor = scene.CreateObject(t.Rotor, eng);
            // Just aft of the housing, so the blades are seen turning from behind the ship.
            rotor.LocalPosition = t.Centre + new Vector3(0, 0, -0.6f);
            rotor.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
            named[t.Rotor] = rotor;
            // Starts 0.4 below the rotor's origin and is 0.8 long, so the hub is centred on the
            // point it turns about.
            Cylinder(scene, "hub", rotor, new Vector3(0, -0.4f, 0), t.Radius * 0.25f, 0.8f, ShipMaterial.Metal);
            for (int i = 0; i < 6; i++)
            {
                var blade = scene.CreateObject("blade " + i, rotor);
                // Six blades at steps of 60 degrees about the rotor's own up axis. The blade
                // object stays at the rotor's origin and the vane is offset inside it, so this
                // rotation alone spreads the vanes round the hub.
                blade.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 3);
                // The vane starts at 0.2 of the radius, inside the hub's 0.25, so no gap shows at
                // the root. For radius 2 it runs from 0.4 to 1.9 while the hub reaches 0.5.
                var vane = Box(scene, "vane", blade, new Box3(t.Radius * 0.2f, t.Radius * 0.95f, -0.1f, 0.1f, -0.35f, 0.35f), ShipMaterial.Metal);
                // Pitches the vane about its length by 0.4 radians, about 23 degrees. It is set on
                // the vane because setting it on the blade would overwrite the spacing rotation.
                vane.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
            }
        }
        foreach (var o in outside.SelfAndDescendants()) o.Layer = layer;
        ShipSpace.Build(scene, root, ship, named);
    }

    /// <summary>
    /// A deck's outer skin: one-sided plates facing outwards with the seams between them, so that from inside (and
    /// through the windows) nothing of it is seen.
    /// </summary>
    private static void Shell(Scene scene, SceneObject obj, Box3 b)
    {
        var c = b.Centre;
        var s = b.Size;
        Pane(scene, obj, "skin top", new Vector3(c.X, b.YMax, c.Z), Vector3.UnitY, new Vector3(s.X, 1, s.Z), ShipMaterial.Hull);
        Pane(scene, obj, "skin belly", new Vector3(c.X, b.YMin, c.Z), -Vector3.UnitY, new Vector3(s.X, 1, s.Z), ShipMaterial.HullDark);
        // Plates facing x carry the box's height in their own x and its depth in their own z;
        // plates facing z carry the width in x and the height in z. Swapping them would stretch
        // the skin the wrong way.
        Pane(scene, obj, "skin right", new Vector3(b.XMax, c.Y, c.Z), Vector3.UnitX, new Vector3(s.Y, 1, s.Z), ShipMaterial.Hull);
        Pane(scene, obj, "skin left", new Vector3(b.XMin, c.Y, c.Z), -Vector3.UnitX, new Vector3(s.Y, 1, s.Z), ShipMaterial.Hull);
        Pane(scene, obj, "skin nose", new Vector3(c.X, c.Y, b.ZMax), Vector3.UnitZ, new Vector3(s.X, 1, s.Y), ShipMaterial.Hull);
        Pane(scene, obj, "skin tail", new Vector3(c.X, c.Y, b.ZMin), -Vector3.UnitZ, new Vector3(s.X, 1, s.Y), ShipMaterial.HullDark);
        // Lifts seams and stripes just off the skin, so they do not flicker against a plate in the
        // same plane.
        const float o = 0.01f;
        // Seams lie on multiples of 6 in ship coordinates, not measured from the box, so they line
        // up between neighbouring shells. The small margins keep them off the end faces: a box
        // from -12 to 12 gets seams at -6, 0 and 6.
        for (float z = MathF.Ceiling(b.ZMin / 6 + 0.01f) * 6; z < b.ZMax - 0.1f; z += 6)
        {
            Pane(scene, obj, "skin seam", new Vector3(c.X, b.YMax + o, z), Vector3.UnitY, new Vector3(s.X, 1, 0.16f), ShipMaterial.HullDark);
            Pane(scene, obj, "skin seam", new Vector3(b.XMax + o, c.Y, z), Vector3.UnitX, new Vector3(s.Y, 1, 0.16f), ShipMaterial.HullDark);
            Pane(scene, obj, "skin seam", new Vector3(b.XMin - o, c.Y, z), -Vector3.UnitX, new Vector3(s.Y, 1, 0.16f), ShipMaterial.HullDark);
        }
        float ys = b.YMax - 0.65f;
        Pane(scene, obj, "skin stripe", new Vector3(b.XMax + o, ys, c.Z), Vector3.UnitX, new Vector3(0.3f, 1, s.Z), ShipMaterial.Hazard);
        Pane(scene, obj, "skin stripe", new Vector3(b.XMin - o, ys, c.Z), -Vector3.UnitX, new Vector3(0.3f, 1, s.Z), ShipMaterial.Hazard);
    }

    /// <summary>Dark panes on the skin where the decks inside have windows; one-sided, so they never block the view out.</summary>
    private static void Panes(Scene scene, SceneObject obj, ShipContent ship, Box3 skin)
    {
        foreach (var f in ship.Floors)
        {
            // Uses only floors whose height lies within this skin, both ends included, so another
            // deck's windows are not drawn on it.
            if (f.FloorY < skin.YMin || f.FloorY > skin.YMax) continue;
            foreach (var w in f.Windows)
            {
                var r = w.Rect;
                float y0 = f.FloorY + w.Sill, y1 = f.FloorY + w.Lintel;
                Vector3 normal; Vector3 centre; Vector3 size;
                // The longer side of the window's rectangle tells which way its wall faces: wide
                // in x means a nose or tail wall, otherwise a side wall. A square one counts as
                // nose or tail.
                if (r.Width >= r.Depth)
                {
                    // A window reaching the hull's ZMax, within 0.01, is on the nose; any other is
                    // put on the tail. With the hull ending at 20, a rectangle from 19.8 to 20 is
                    // a nose window.
                    bool front = r.ZMax >= f.Hull.ZMax - 0.01f;
                    normal = new Vector3(0, 0, front ? 1 : -1);
                    // The pane is placed on the skin's face rather than at the window's own depth,
                    // and 0.03 out so that it also lies in front of the seams and stripes at 0.01.
                    centre = new Vector3(r.Centre.X, (y0 + y1) / 2, front ? skin.ZMax + 0.03f : skin.ZMin - 0.03f);
                    size = new Vector3(r.Width, 1, y1 - y0);
                }
                else
                {
                    bool right = r.XMax >= f.Hull.XMax - 0.01f;
                    normal = new Vector3(right ? 1 : -1, 0, 0);
                    centre = new Vector3(right ? skin.XMax + 0.03f : skin.XMin - 0.03f, (y0 + y1) / 2, r.Centre.Y);
                    // Height goes first for side panes, matching the axis order of the side plates
                    // in Shell.
                    size = new Vector3(y1 - y0, 1, r.Depth);
                }
                Pane(scene, obj, "pane " + w.Name, centre, normal, size, ShipMaterial.Glass);
            }
        }
    }

    /// <summary>A one-sided plate facing along <paramref name="normal"/>; its size is given in its own x and z.</summary>
    private static void Pane(Scene scene, SceneObject parent, string name, Vector3 centre, Vector3 normal, Vector3 size, ShipMaterial m)
    {
        var o = scene.CreateObject(name, parent);
        o.LocalPosition = centre;
        o.LocalScale = size;
        // Turns the plate's up axis onto the normal. The scale applies along the plate's own axes,
        // which is why callers choose the order of their sizes by the direction faced.
        o.LocalRotation = FromUp(normal);
        Draw(o, UnitPlane, m);
    }
}
