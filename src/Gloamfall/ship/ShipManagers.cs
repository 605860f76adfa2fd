/*
 * Attaches behaviours to the objects of an already built ship and returns them gathered in one
 * instance. Add walks the children of TaskParTr by position, which must run props, then elevators,
 * then spawn doors, each in the order of the ship's own lists. Culling is wired from named scene
 * objects and sector definitions, and the map panel is built last. The private helpers each fill
 * one behaviour's references and attach it to its holder.
 */
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Ship;

/// <summary>
/// Puts the ship's managers on a built ship: the section culling with its sector detectors, the task props on
/// their holders, and the ship map.
/// </summary>
public sealed partial class ShipManagers
{
    public required Q_EnOptimizeM Culling { get; init; }
    public required MapUIM Map { get; init; }
    /// <summary>
    /// In ship file order, but only the task props, so an index here is not an index into the
    /// ship's props.
    /// </summary>
    public required IReadOnlyList<Q_TaskManager> Tasks { get; init; }
    /// <summary>Doors, hide-outs and the shop terminal in file order, then the elevators.</summary>
    public required IReadOnlyList<Q_InteractManager> Interacts { get; init; }
    /// <summary>
    /// One for each of the ship's spawn doors, at the same index.
    /// </summary>
    public required IReadOnlyList<Q_ClownSpotsM> SpawnDoors { get; init; }

    /// <summary>
    /// Start-up order, which the first frame keeps: the culling first, so that it answers the detect-name queries;
    /// the task props; then the map, whose first frame hands every task prop its marker, reference and sectors.
    /// The map's object stays active while its panel is hidden, so that first frame is the scene's first.
    /// </summary>
    public static ShipManagers Add(Scene scene, ShipContent ship, ShipScene built, SceneObject uiParent, AssetM? assets = null)
    {
        // Holders that are already set are kept; only empty ones are taken from the built ship.
        // Without assets this step is skipped and the rest still runs.
        if (assets is not null)
        {
            assets.TaskParTr ??= built.TaskParTr;
            assets.PlStartTr ??= built.PlStartTr;
            assets.LevelCheckPHolder ??= built.LevelCheckPHolder;
        }
        var culling = AddCulling(ship, built);
        // One lights object is shared by all props and elevators; spawn doors are not given it.
        var lights = ShipLightsLoader.LoadDefault();
        var tasks = new List<Q_TaskManager>();
        var interacts = new List<Q_InteractManager>();
        for (int i = 0; i < ship.Props.Count; i++)
        {
            // Child i belongs to prop i. A prop whose class yields no behaviour gives null,
            // matches neither case and joins no list, yet it still takes up its child position, so
            // the offsets below count all props.
            switch (AddProp(built.TaskParTr.Children[i], ship.Props[i], lights))
            {
                case Q_TaskManager t: tasks.Add(t); break;
                case Q_InteractManager p: interacts.Add(p); break;
            }
        }
        // Elevator holders follow the props: with 10 props and 2 elevators they are children 10
        // and 11, and spawn doors start at 12. Adding another kind of holder in between would
        // shift these offsets.
        for (int i = 0; i < ship.Elevators.Count; i++) interacts.Add(AddElevator(built.TaskParTr.Children[ship.Props.Count + i], lights));
        var spawns = new List<Q_ClownSpotsM>();
        for (int i = 0; i < ship.SpawnDoors.Count; i++)
            spawns.Add(AddSpawnDoor(built.TaskParTr.Children[ship.Props.Count + ship.Elevators.Count + i], ship.SpawnDoors[i]));
        var map = ShipMapPanel.Build(scene, uiParent, ship, built);
        return new ShipManagers { Culling = culling, Map = map, Tasks = tasks, Interacts = interacts, SpawnDoors = spawns };
    }

    private static Q_EnOptimizeM AddCulling(ShipContent ship, ShipScene built)
    {
        // Two passes per floor: every detector must exist before groups are linked, because a
        // group may name a sector that comes later in the list.
        foreach (var f in ship.Floors)
        {
            var parent = built.OptimizeObj.FindChild(f.DetectorParent)!;
            // Made afresh for each floor, so a group can only name sectors of its own floor; an
            // unknown name throws at the lookup. Names are case-sensitive.
            var detectors = new Dictionary<string, EnPlayerDetectorM>(StringComparer.Ordinal);
            foreach (var s in ship.SectorsOf(f.Floor))
                detectors[s.Name] = parent.FindChild(s.Name)!.AddComponent(new EnPlayerDetectorM { bIsSafeArea = s.Safe });
            foreach (var s in ship.SectorsOf(f.Floor))
                if (s.Group is { Count: > 0 } group)
                {
                    // Only a sector with a non-empty group gets these two; the others keep the
                    // detector's defaults.
                    detectors[s.Name].NameGroup = s.Name;
                    detectors[s.Name].EnDetectorArr = group.Select(n => detectors[n]).ToArray();
                }
        }
        // A name absent from the ship gives null here, while Ns drops it, so a list may come out
        // shorter than its names or empty.
        SceneObject? N(string name) => built.Named.GetValueOrDefault(name);
        List<SceneObject> Ns(params string[] names) => names.Select(N).OfType<SceneObject>().ToList();
        // The ship needs at least two piston groups, as the first two are read by index: group 0
        // becomes A and group 1 becomes B.
        return built.OptimizeObj.AddComponent(new Q_EnOptimizeM
        {
            SO_DetName_Doors = ship.GetDetectAsset(ShipContent.DetNameDoors),
            SO_DetNameL1 = ship.GetDetectAsset(ShipContent.DetNameL1),
            SO_DetNameL2 = ship.GetDetectAsset(ShipContent.DetNameL2),
            SO_DetNameTop = ship.GetDetectAsset(ShipContent.DetNameTop),
            L1_Main_Floor = Ns("L1_Main_Floor"),
            L1_Cockpit = N("L1_Cockpit"), L1_CockpitConnector = N("L1_CockpitConnector"), L1_EngineRoom = N("L1_EngineRoom"),
            L1_EngineHallway = N("L1_EngineHallway"), L1_CenterElevetorTube = N("L1_CenterElevetorTube"), L1_Physics = N("L1_Physics"),
            L2_CenteralParts = Ns("L2_CenteralParts"),
            L2_TopLeft = N("L2_TopLeft"), L2_TopRight = N("L2_TopRight"), L2_LeftWing = N("L2_LeftWing"), L2_RightWing = N("L2_RightWing"),
            L2_LeftEngineRoom = N("L2_LeftEngineRoom"), L2_RightEngineRoom = N("L2_RightEngineRoom"), L2_Physics = N("L2_Physics"),
            Top_Main_Elev = N("Top_Main_Elev"), Top_Components = N("Top_Components"), Top_Physics = N("Top_Physics"),
            Out_L1 = N("Out_L1"), Out_L1_ElevatorTube = N("Out_L1_ElevatorTube"), Out_L2 = N("Out_L2"), Out_L2_Bottom = N("Out_L2_Bottom"),
            Out_L1_Glass = N("Out_L1_Glass"), Out_L2_Glass = N("Out_L2_Glass"), Out_EngineWings = N("Out_EngineWings"),
            Out_LeftEngine = N("Out_LeftEngine"), Out_LeftEngSquareConver = N("Out_LeftEngSquareConver"),
            Out_RightEngine = N("Out_RightEngine"), Out_RightEngSquareConver = N("Out_RightEngSquareConver"),
            LeftTurbineEng = Ns("LeftTurbineEng"), RightTurbineEng = Ns("RightTurbineEng"),
            PistonParentObj = N(ship.Pistons.Name),
            PistonTopGroup_A = N(ship.Pistons.Groups[0].Name), PistonTopGroup_B = N(ship.Pistons.Groups[1].Name),
        });
    }

    /// <summary>
    /// The behaviour of a prop's class on its holder, made by the class's row from the parts under its model; a
    /// task prop also gets its title, tick, cross and state light, the others the lamps of their model.
    /// </summary>
    private static Q_PropManager? AddProp(SceneObject holder, ShipPropDef prop, Q_SO_Lights lights)
    {
        // An unlisted class, or a row without a Make, ends here with nothing attached to the
        // holder.
        if (ShipPropClasses.All.GetValueOrDefault(prop.Class)?.Make is not { } make) return null;
        var model = holder.FindChild("model")!;
        // Make looks up parts by path under the model, so the model's body must be complete by
        // now.
        var made = make(new PropParts(model, prop));
        made.SO_Lights = lights;
        made.PropObjArr = [model];
        // A task prop takes the single named light, or an empty array when the model has none.
        // Other props collect every lamp that is a child of the model, and may have several.
        if (made is Q_TaskManager task)
        {
            task.PropLights = model.Find(ShipPropLooks.Light)?.GetComponent<PointLight>() is { } l ? [l] : [];
            task.TitleTextMesh = model.Find(ShipPropLooks.Title)?.GetComponent<WorldText>();
            task.CheckMTr = model.Find(ShipPropLooks.Tick);
            task.ErrorTr = model.Find(ShipPropLooks.Cross);
        }
        else made.PropLights = model.Children.Where(c => c.Name is "door lamp" or "lamp").Select(c => c.GetComponent<PointLight>()!).ToArray();
        // Attached only once the lights, objects and titles are filled in, so the behaviour never
        // sits on the holder half wired.
        return holder.AddComponent(made);
    }

    private static Q_ElevatorPropM AddElevator(SceneObject holder, Q_SO_Lights lights)
    {
        SceneObject? C(string name) => holder.FindChild(name);
        // The top model goes by one of two names, and First throws if neither is there. The bottom
        // model, both icon groups and the blocker are required too, whereas the icons and doors
        // inside them may be null.
        var top = holder.Children.First(c => c.Name is "_q_ele_sm_model" or "_q_ele_big_model");
        var bottom = C("bottom_model")!;
        var topIcons = C("top_Icons")!;
        var botIcons = C("bot_Icons")!;
        var blocker = C("blocker")!;
        // The blocker counts among the elevator's prop objects, unlike a spawn door's, and the
        // lights are an empty array rather than null.
        return holder.AddComponent(new Q_ElevatorPropM
        {
            SO_Lights = lights,
            PropObjArr = [top, bottom, topIcons, botIcons, blocker],
            PropLights = [],
            TopObjArr = [top], BotObjArr = [bottom],
            SphereColliderArr = holder.GetComponents<SphereCollider>().ToArray(),
            BoxColliderBlocker = blocker.GetComponent<BoxCollider>(),
            TopElev_I = topIcons.FindChild("elev"), TopStop_I = topIcons.FindChild("stop"), TopArrow_I = topIcons.FindChild("arrow"),
            BotElev_I = botIcons.FindChild("elev"), BotStop_I = botIcons.FindChild("stop"), BotArrow_I = botIcons.FindChild("arrow"),
            L_Door = top.FindChild("L_Door"), R_Door = top.FindChild("R_Door"),
            LowerL_Door = bottom.FindChild("L_Door"), LowerR_Door = bottom.FindChild("R_Door"),
        });
    }

    private static Q_ClownSpotsM AddSpawnDoor(SceneObject holder, ShipSpawnDoorDef def)
    {
        SceneObject? C(string name) => holder.FindChild(name);
        // Everything under the holder except the blocker becomes a prop object, so a part added to
        // the spawn door's model is included without a change here.
        var parts = holder.Children.Where(c => c.Name != "blocker").ToArray();
        return holder.AddComponent(new Q_ClownSpotsM
        {
            CustomeName = def.CustomeName, ClownsArr = def.ClownsArr.ToArray(),
            Door_01Tr = C("Door_01"), Door_02Tr = C("Door_02"), Door_01_iconTr = C("Door_01_icon"), Door_02_iconTr = C("Door_02_icon"),
            PropObjArr = parts, PropLights = [],
        });
    }
}
