/*
 * Creates the whole ship under one root in a single pass and returns a ShipScene with the objects
 * that later code needs. Build runs the steps in a fixed order and passes them a shared
 * dictionary, "named", which they fill with the sections, physics objects, pistons, outside parts
 * and effects. Decks come first because the pistons look up their deck through it. Props,
 * elevators, spawn doors and health packs are delegated to ShipPropModels, which in turn uses the
 * shape helpers at the end of this class. Those helpers express each form as a position, a scale
 * and a ShipShape component.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Ship;

/// <summary>
/// Builds the ship's scene objects from its content: decks with floors, walls and ceilings (colliders under each
/// floor's physics object, looks under its sections), the culling object with one detector per sector, the props,
/// elevators and spawn doors under the prop holder in file order, health packs, checkpoints, limit markers, the player
/// start and the outside. Props get their holders, names and placeholder models; their behaviours are added by the game.
/// </summary>
public static class ShipSceneBuilder
{
    /// <summary>
    /// Put on the invisible floor slabs that carry the colliders, not on their visible twins.
    /// </summary>
    public const string FloorTag = "q_floor";
    /// <summary>
    /// Added to each side of a wall in x and z, so that neighbouring walls run into each other and
    /// leave no seam. A wall from x 2 to 3 becomes 1.98 to 3.02.
    /// </summary>
    private const float WallOverlap = 0.02f;

    /// <summary>
    /// No parent created here is given a position, so positions from the content can be used
    /// directly as local ones.
    /// </summary>
    public static ShipScene Build(Scene scene, ShipContent ship)
    {
        // Names are compared by exact case. Entries are set through the indexer, so a repeated
        // name silently replaces the earlier object.
        var named = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        var root = scene.CreateObject("Ship");
        var decks = scene.CreateObject("Decks", root);

        foreach (var floor in ship.Floors) BuildDeck(scene, decks, floor, named);
        // BuildDeck has registered the physics object by now, and its parent is the deck the
        // pistons belong to. Running this before the deck loop would fail on the lookup.
        BuildPistons(scene, named[ship.GetFloor(ship.Pistons.Floor).PhysicsObject].Parent!, ship, named);

        var optimize = BuildDetectors(scene, root, ship);
        var taskParTr = scene.CreateObject("TaskParTr", root);
        // Props are added in content order, followed by elevators and then spawn doors, so the
        // order of the children under TaskParTr follows the content. Keep it when changing these
        // loops.
        for (int i = 0; i < ship.Props.Count; i++) ShipPropModels.BuildProp(scene, taskParTr, ship.Props[i]);
        foreach (var el in ship.Elevators) ShipPropModels.BuildElevator(scene, taskParTr, el);
        foreach (var door in ship.SpawnDoors) ShipPropModels.BuildSpawnDoor(scene, taskParTr, door);

        var packs = scene.CreateObject("HealthPacks", root);
        foreach (var h in ship.HealthPacks) ShipPropModels.BuildHealthPack(scene, packs, h);

        var checkHolder = scene.CreateObject("LevelCheckPHolder", root);
        // One switch on the shared holder covers the checkpoints of all floors, whereas the limit
        // holders below are switched off one by one.
        checkHolder.SetActive(false);
        foreach (var f in ship.Floors)
        {
            var group = scene.CreateObject(f.CheckpointGroup, checkHolder);
            foreach (var c in ship.Checkpoints[f.CheckpointGroup]) scene.CreateObject(c.Name, group).LocalPosition = c.Pos;
        }

        var limits = scene.CreateObject("WorldLimits", root);
        var holders = new List<SceneObject>();
        foreach (var f in ship.Floors)
        {
            var holder = scene.CreateObject(f.LimitsHolder, limits);
            foreach (var (name, pos) in f.WorldLimits) scene.CreateObject(name, holder).LocalPosition = pos;
            holder.SetActive(false);
            // Filled in the order of ship.Floors, so an index into LimitHolders matches the index
            // of the floor.
            holders.Add(holder);
        }

        var start = scene.CreateObject(ship.PlayerStart.Name, root);
        start.LocalPosition = ship.PlayerStart.Pos;

        BuildOutside(scene, root, ship, named);
        var effects = scene.CreateObject("Effects", root);
        foreach (var e in ship.Effects) named[e.Name] = Place(scene, e.Name, effects, e.Pos);

        return new ShipScene
        {
            Root = root, TaskParTr = taskParTr, PlStartTr = start, LevelCheckPHolder = checkHolder, HealthPacks = packs,
            OptimizeObj = optimize, Named = named, LimitHolders = holders,
        };
    }

    /// <summary>
    /// Builds each surface twice: an invisible collider under the physics object and a visible
    /// shape without collider under a section. A section can thus be hidden without the player
    /// falling through the floor. The sections must be registered before the loops that look them
    /// up.
    /// </summary>
    private static void BuildDeck(Scene scene, SceneObject decks, ShipFloorDef f, Dictionary<string, SceneObject> named)
    {
        var deck = scene.CreateObject(f.Floor.ToString(), decks);
        var physics = scene.CreateObject(f.PhysicsObject, deck);
        named[f.PhysicsObject] = physics;
        foreach (var s in f.Sections) named[s] = scene.CreateObject(s, deck);

        foreach (var w in f.Walkable)
        {
            // The floor slab is the walking surface: its top face is the floor's reference height.
            var slab = w.Rect.WithHeight(f.FloorY - 0.2f, f.FloorY);
            Shape(scene, "floor " + w.Name, physics, slab, ShipMaterial.Floor, collider: true, visible: false).Tag = FloorTag;
            Shape(scene, "floor " + w.Name, named[w.Section], slab, ShipMaterial.Floor);
            // The lid starts at the ceiling height and grows upwards, so it takes nothing from the
            // room below.
            var lid = w.Rect.WithHeight(f.CeilingY, f.CeilingY + 0.2f);
            Shape(scene, "ceiling " + w.Name, physics, lid, ShipMaterial.Ceiling, collider: true, visible: false);
            Shape(scene, "ceiling " + w.Name, named[w.Section], lid, ShipMaterial.Ceiling);
        }

        // The walls are not listed in the content; the floor plan works them out from the floor's
        // definition.
        var plan = new ShipFloorPlan(f);
        int n = 0;
        foreach (var r in plan.WallRects())
        {
            // Reaches 0.2 below the floor and above the ceiling, the thickness of slab and lid, so
            // no gap shows at the edges. With a floor at 4 and a ceiling at 7, the wall runs from
            // 3.8 to 7.2.
            var box = new Box3(r.XMin - WallOverlap, r.XMax + WallOverlap, f.FloorY - 0.2f, f.CeilingY + 0.2f, r.ZMin - WallOverlap, r.ZMax + WallOverlap);
            Shape(scene, "wall " + n, physics, box, ShipMaterial.Wall, collider: true, visible: false);
            Shape(scene, "wall " + n, named[NearestSection(f, r)], box, IsHull(f, r) ? ShipMaterial.Hull : ShipMaterial.Wall);
            n++;
        }
        foreach (var s in f.Solids)
        {
            var box = s.Rect.WithHeight(f.FloorY, f.FloorY + s.Height);
            Shape(scene, s.Name, physics, box, ShipMaterial.Machine, collider: true, visible: false);
            // A solid without a section gets its collider but no look.
            if (s.Section is not null) Shape(scene, s.Name, named[s.Section], box, ShipMaterial.Wall);
        }
        // Sill and lintel are heights above the floor: with a floor at 4, a sill of 1 and a lintel
        // of 2, the glass runs from 5 to 6. It has no collider.
        foreach (var w in f.Windows)
            Shape(scene, w.Name, named[w.Section], w.Rect.WithHeight(f.FloorY + w.Sill, f.FloorY + w.Lintel), ShipMaterial.Glass);
    }

    /// <summary>A wall's looks belong to the section of the walkable rect nearest to it.</summary>
    private static string NearestSection(ShipFloorDef f, Rect2 wall)
    {
        // The centre is a 2D point whose Y is the world's z.
        var c = wall.Centre;
        // Used when the floor has no walkable rects; the floor needs at least one section.
        string best = f.Sections[0];
        float bestD = float.MaxValue;
        foreach (var w in f.Walkable)
        {
            // Distance outside the rect along one axis, or 0 within its span. For a rect from 0 to
            // 4, a centre at 5 gives max(-5, 1) = 1, and a centre at 2 gives max(-2, -2), raised
            // to 0.
            float dx = MathF.Max(0, MathF.Max(w.Rect.XMin - c.X, c.X - w.Rect.XMax));
            float dz = MathF.Max(0, MathF.Max(w.Rect.ZMin - c.Y, c.Y - w.Rect.ZMax));
            float d = dx * dx + dz * dz;
            // Squared distances are enough for comparing. On a tie the walkable rect listed first
            // wins.
            if (d < bestD) { bestD = d; best = w.Section; }
        }
        return best;
    }

    /// <summary>
    /// True when the wall touches or passes any edge of the hull. It is given the rect before
    /// WallOverlap widens it, so the overlap cannot turn an inner wall into hull.
    /// </summary>
    private static bool IsHull(ShipFloorDef f, Rect2 r) =>
        r.XMin <= f.Hull.XMin || r.XMax >= f.Hull.XMax || r.ZMin <= f.Hull.ZMin || r.ZMax >= f.Hull.ZMax;

    /// <summary>
    /// Each sector becomes one named object. With a single box that object is the trigger itself;
    /// with several it stays unscaled and holds one trigger child per box.
    /// </summary>
    private static SceneObject BuildDetectors(Scene scene, SceneObject root, ShipContent ship)
    {
        var optimize = scene.CreateObject("Q_EnOptimizeM", root);
        int layer = Layers.Of("EN_PlayerDet");
        foreach (var f in ship.Floors)
        {
            var parent = scene.CreateObject(f.DetectorParent, optimize);
            // Group detectors and their children are all direct children of the floor's parent.
            foreach (var s in ship.SectorsOf(f.Floor))
            {
                var det = scene.CreateObject(s.Name, parent);
                det.Layer = layer;
                if (s.Boxes.Count == 1) SetBox(det, s.Boxes[0]);
                else
                    for (int i = 0; i < s.Boxes.Count; i++)
                    {
                        var part = Shape(scene, "box " + i, det, s.Boxes[i], ShipMaterial.Detector, trigger: true, visible: false);
                        // The layer is set on each part as well, because Shape does not set one.
                        part.Layer = layer;
                    }
                if (s.Boxes.Count == 1) det.AddComponent(new ShipShape { Kind = ShipShapeKind.Box, Material = ShipMaterial.Detector, IsTrigger = true, IsVisible = false });
            }
        }
        return optimize;
    }

    /// <summary>
    /// Stands the machine on its floor: a base 0.6 high, a frame along the last 0.2 of the rect's
    /// depth, and groups of two pistons. Each group is registered by name, so it can be found and
    /// moved as a whole.
    /// </summary>
    private static void BuildPistons(Scene scene, SceneObject deck, ShipContent ship, Dictionary<string, SceneObject> named)
    {
        var p = ship.Pistons;
        float y = ship.GetFloor(p.Floor).FloorY;
        var obj = scene.CreateObject(p.Name, deck);
        named[p.Name] = obj;
        Shape(scene, "base", obj, p.Rect.WithHeight(y, y + 0.6f), ShipMaterial.Machine);
        Shape(scene, "frame", obj, new Rect2(p.Rect.XMin, p.Rect.XMax, p.Rect.ZMax - 0.2f, p.Rect.ZMax).WithHeight(y, y + 2.5f), ShipMaterial.Metal);
        foreach (var g in p.Groups)
        {
            var group = scene.CreateObject(g.Name, obj);
            named[g.Name] = group;
            for (int i = 0; i < 2; i++)
            {
                // Puts the pistons at a quarter and three quarters of the group's width. With XMin
                // 2 and width 4 they stand at x 3 and 5.
                float x = g.Rect.XMin + g.Rect.Width * (0.25f + 0.5f * i);
                var rod = Cylinder(scene, "piston " + i, group, new Vector3(x, y + 0.6f, g.Rect.Centre.Y), 0.35f, 1.9f, ShipMaterial.Pipe);
                // The head is a sibling of the rod, since a child would inherit the rod's scale.
                // It starts at y + 2.4, 0.1 below the rod's top at y + 2.5, so the two join.
                Cylinder(scene, "head " + i, rod.Parent!, new Vector3(x, y + 2.4f, g.Rect.Centre.Y), 0.5f, 0.2f, ShipMaterial.Metal);
            }
        }
    }

    /// <summary>
    /// Each entry gets a named object on the "Outside" layer, and its shape decides what is hung
    /// below. An unknown shape leaves the object empty, while a known one whose box or measures are
    /// missing throws.
    /// </summary>
    private static void BuildOutside(Scene scene, SceneObject root, ShipContent ship, Dictionary<string, SceneObject> named)
    {
        var outside = scene.CreateObject("Outside", root);
        int layer = Layers.Of("Outside");
        foreach (var o in ship.Outside)
        {
            var obj = scene.CreateObject(o.Name, outside);
            obj.Layer = layer;
            named[o.Name] = obj;
            switch (o.Shape)
            {
                case "shell" or "box":
                    Shape(scene, "body", obj, o.Box!.Value, ShipMaterial.Hull);
                    break;
                case "nacelle":
                    var b = o.Box!.Value;
                    Shape(scene, "body", obj, b, ShipMaterial.Hull);
                    Cylinder(scene, "nozzle", obj, new Vector3(b.Centre.X, b.Centre.Y, b.ZMin - 1.5f), b.Size.X * 0.4f, 1.5f, ShipMaterial.Machine, alongZ: true);
                    break;
                case "boxes":
                    for (int i = 0; i < o.Boxes!.Count; i++) Shape(scene, "part " + i, obj, o.Boxes[i], ShipMaterial.Hull);
                    break;
                case "cylinder":
                    // The content gives the middle of the cylinder but the helper wants its base.
                    // For a centre at y 10 and height 4, the base is at 8.
                    Cylinder(scene, "body", obj, o.Centre!.Value - new Vector3(0, o.Height!.Value / 2, 0), o.Radius!.Value, o.Height.Value, ShipMaterial.Hull);
                    break;
                // A glass entry has no box of its own and takes its measures from the entry named
                // in Of, which must exist and have a box.
                case "glass":
                    // Panes sit on the hull's long sides, a strip at eye height.
                    var of = ship.Outside.First(x => x.Name == o.Of).Box!.Value;
                    float y0 = of.YMin + (of.YMax - of.YMin) * 0.35f, y1 = of.YMin + (of.YMax - of.YMin) * 0.7f;
                    // Scaling both ends by 0.6 shrinks the pane towards z 0: a hull from -20 to 20
                    // gets a pane from -12 to 12.
                    Shape(scene, "pane left", obj, new Box3(of.XMin - 0.05f, of.XMin + 0.05f, y0, y1, of.ZMin * 0.6f, of.ZMax * 0.6f), ShipMaterial.Glass);
                    Shape(scene, "pane right", obj, new Box3(of.XMax - 0.05f, of.XMax + 0.05f, y0, y1, of.ZMin * 0.6f, of.ZMax * 0.6f), ShipMaterial.Glass);
                    break;
            }
        }
        foreach (var t in ship.Turbines)
        {
            var eng = scene.CreateObject(t.Name, outside);
            eng.Layer = layer;
            named[t.Name] = eng;
            // The cylinder extends towards -z from its base, so this one runs from 0.8 behind the
            // centre to 0.4 in front of it.
            Cylinder(scene, "housing", eng, t.Centre + new Vector3(0, 0, 0.8f), t.Radius * 1.1f, 1.2f, ShipMaterial.Hull, alongZ: true);
            // The fan turns about its own up axis, which points along world -z.
            var rotor = scene.CreateObject(t.Rotor, eng);
            rotor.Layer = layer;
            rotor.LocalPosition = t.Centre;
            rotor.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
            named[t.Rotor] = rotor;
            // Under the turned rotor, local y is the fan's axis; starting at -0.4 centres the hub
            // on it.
            Cylinder(scene, "hub", rotor, new Vector3(0, -0.4f, 0), t.Radius * 0.25f, 0.8f, ShipMaterial.Metal);
            for (int i = 0; i < 6; i++)
            {
                var blade = scene.CreateObject("blade " + i, rotor);
                // Six blades, 60 degrees apart. The turn sits on an empty object at the axis, so
                // the vane below can be offset along x and still swing round the hub.
                blade.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 3);
                // Starts at 0.2 of the radius, inside the hub's 0.25, so blade and hub join.
                var vane = Shape(scene, "vane", blade, new Box3(t.Radius * 0.2f, t.Radius * 0.95f, -0.1f, 0.1f, -0.35f, 0.35f), ShipMaterial.Metal);
                // Tilts the vane about its own length. Shape sets position and scale but no
                // rotation, so this keeps the vane in place.
                vane.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
            }
        }
    }

    // ---- shape helpers ----

    internal static SceneObject Place(Scene scene, string name, SceneObject parent, Vector3 localPosition, float yaw = 0)
    {
        var o = scene.CreateObject(name, parent);
        o.LocalPosition = localPosition;
        if (yaw != 0) o.LocalRotation = Euler.ToQuaternion(0, yaw, 0);
        return o;
    }

    /// <summary>A box given by its local extent under the parent.</summary>
    internal static SceneObject Shape(Scene scene, string name, SceneObject parent, Box3 box, ShipMaterial material,
        bool collider = false, bool trigger = false, bool visible = true)
    {
        var o = scene.CreateObject(name, parent);
        SetBox(o, box);
        o.AddComponent(new ShipShape { Kind = ShipShapeKind.Box, Material = material, IsCollider = collider, IsTrigger = trigger, IsVisible = visible });
        return o;
    }

    /// <summary>A cylinder standing on <paramref name="baseCentre"/> (or lying along z from it, toward -z).</summary>
    internal static SceneObject Cylinder(Scene scene, string name, SceneObject parent, Vector3 baseCentre, float radius, float height,
        ShipMaterial material, bool alongZ = false)
    {
        var o = scene.CreateObject(name, parent);
        // Width and depth are diameters, so the radius is doubled.
        o.LocalScale = new Vector3(radius * 2, height, radius * 2);
        if (alongZ)
        {
            // Turns the cylinder's up axis to -z. The centre then lies half a height from the base
            // in that direction: a base at z 0 with height 1.2 fills 0 to -1.2.
            o.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
            o.LocalPosition = baseCentre - new Vector3(0, 0, height / 2);
        }
        else o.LocalPosition = baseCentre + new Vector3(0, height / 2, 0);
        o.AddComponent(new ShipShape { Kind = ShipShapeKind.Cylinder, Material = material });
        return o;
    }

    /// <summary>
    /// Overwrites local position and scale. Anything hung below a boxed object would be stretched
    /// with it, which is why groups of shapes use a plain object as their parent.
    /// </summary>
    private static void SetBox(SceneObject o, Box3 box)
    {
        o.LocalPosition = box.Centre;
        o.LocalScale = box.Size;
    }
}
