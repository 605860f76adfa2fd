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
    public required IReadOnlyList<Q_TaskManager> Tasks { get; init; }
    /// <summary>Doors, hide-outs and the shop terminal in file order, then the elevators.</summary>
    public required IReadOnlyList<Q_InteractManager> Interacts { get; init; }
    public required IReadOnlyList<Q_ClownSpotsM> SpawnDoors { get; init; }

    /// <summary>
    /// Start-up order, which the first frame keeps: the culling first, so that it answers the detect-name queries;
    /// the task props; then the map, whose first frame hands every task prop its marker, reference and sectors.
    /// The map's object stays active while its panel is hidden, so that first frame is the scene's first.
    /// </summary>
    public static ShipManagers Add(Scene scene, ShipContent ship, ShipScene built, SceneObject uiParent, AssetM? assets = null)
    {
        if (assets is not null)
        {
            assets.TaskParTr ??= built.TaskParTr;
            assets.PlStartTr ??= built.PlStartTr;
            assets.LevelCheckPHolder ??= built.LevelCheckPHolder;
        }
        var culling = AddCulling(ship, built);
        var lights = ShipLightsLoader.LoadDefault();
        var tasks = new List<Q_TaskManager>();
        var interacts = new List<Q_InteractManager>();
        for (int i = 0; i < ship.Props.Count; i++)
        {
            if (AddTask(built.TaskParTr.Children[i], ship.Props[i].Class, lights) is { } t) tasks.Add(t);
            else if (AddInteract(built.TaskParTr.Children[i], ship.Props[i], lights) is { } p) interacts.Add(p);
        }
        for (int i = 0; i < ship.Elevators.Count; i++) interacts.Add(AddElevator(built.TaskParTr.Children[ship.Props.Count + i], lights));
        var spawns = new List<Q_ClownSpotsM>();
        for (int i = 0; i < ship.SpawnDoors.Count; i++)
            spawns.Add(AddSpawnDoor(built.TaskParTr.Children[ship.Props.Count + ship.Elevators.Count + i], ship.SpawnDoors[i]));
        var map = ShipMapPanel.Build(scene, uiParent, ship, built);
        return new ShipManagers { Culling = culling, Map = map, Tasks = tasks, Interacts = interacts, SpawnDoors = spawns };
    }

    private static Q_EnOptimizeM AddCulling(ShipContent ship, ShipScene built)
    {
        foreach (var f in ship.Floors)
        {
            var parent = built.OptimizeObj.FindChild(f.DetectorParent)!;
            var detectors = new Dictionary<string, EnPlayerDetectorM>(StringComparer.Ordinal);
            foreach (var s in ship.SectorsOf(f.Floor))
                detectors[s.Name] = parent.FindChild(s.Name)!.AddComponent(new EnPlayerDetectorM { bIsSafeArea = s.Safe });
            foreach (var s in ship.SectorsOf(f.Floor))
                if (s.Group is { Count: > 0 } group)
                {
                    detectors[s.Name].NameGroup = s.Name;
                    detectors[s.Name].EnDetectorArr = group.Select(n => detectors[n]).ToArray();
                }
        }
        SceneObject? N(string name) => built.Named.GetValueOrDefault(name);
        List<SceneObject> Ns(params string[] names) => names.Select(N).OfType<SceneObject>().ToList();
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

    /// <summary>The door, hide-out or shop terminal of a prop on its holder, its parts found by name.</summary>
    private static Q_InteractManager? AddInteract(SceneObject holder, ShipPropDef prop, Q_SO_Lights lights)
    {
        var model = holder.FindChild("model")!;
        SceneObject? P(string path) => model.Find(path);
        PointLight[] Lamps() => model.Children.Where(c => c.Name is "door lamp" or "lamp").Select(c => c.GetComponent<PointLight>()!).ToArray();
        Q_InteractManager? prop2 = prop.Class switch
        {
            "Q_DoorPropM" => new Q_DoorPropM
            {
                Door01Tr = P("L_Door"), Door02Tr = P("R_Door"), MainLockTr = P("lock"), LockLightsTr = P("lock light"),
                BlockingCollider = P("blocker")?.GetComponent<BoxCollider>(),
            },
            "Q_HidePropM" => new Q_HidePropM
            {
                ArrowTr = P("arrow"), BlockingCollider = P("blocker")?.GetComponent<BoxCollider>(),
                AnimatorM = model.AddComponent(new CabinetDoorAnim { Hinge = P("door hinge"), OpenYaw = ShipPropModels.CabinetOpenYaw(prop) }),
            },
            "Q_ShopPropM" => new Q_ShopPropM
            {
                TitleTextMesh = P("title")?.GetComponent<WorldText>(),
                YellowBoxTr = P("yellow box"), BlueBoxTr = P("blue box"), ArrowTr = P("arrow"), IconTr = P("icon"),
            },
            _ => null,
        };
        if (prop2 is null) return null;
        prop2.SO_Lights = lights;
        prop2.PropObjArr = [model];
        prop2.PropLights = Lamps();
        return holder.AddComponent(prop2);
    }

    private static Q_ElevatorPropM AddElevator(SceneObject holder, Q_SO_Lights lights)
    {
        SceneObject? C(string name) => holder.FindChild(name);
        var top = holder.Children.First(c => c.Name is "_q_ele_sm_model" or "_q_ele_big_model");
        var bottom = C("bottom_model")!;
        var topIcons = C("top_Icons")!;
        var botIcons = C("bot_Icons")!;
        var blocker = C("blocker")!;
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
        var parts = holder.Children.Where(c => c.Name != "blocker").ToArray();
        return holder.AddComponent(new Q_ClownSpotsM
        {
            CustomeName = def.CustomeName, ClownsArr = def.ClownsArr.ToArray(),
            Door_01Tr = C("Door_01"), Door_02Tr = C("Door_02"), Door_01_iconTr = C("Door_01_icon"), Door_02_iconTr = C("Door_02_icon"),
            PropObjArr = parts, PropLights = [],
        });
    }

    /// <summary>The task prop of a class on its holder, its parts found by name; other kinds are not ours to add.</summary>
    private static Q_TaskManager? AddTask(SceneObject holder, string cls, Q_SO_Lights lights)
    {
        var model = holder.FindChild("model")!;
        SceneObject? P(string path) => model.Find(path);
        SceneObject[] All(params string[] paths) => paths.Select(P).OfType<SceneObject>().ToArray();
        Q_TaskManager? task = cls switch
        {
            "Q_EnginePropM" => new Q_EnginePropM
            {
                RedObjArr = All("red parts"), BlueObjArr = All("blue parts"),
                HandleTopTr = P("handle top"), HandleBotTr = P("handle bot"),
                HandleTopRed = P("handle top/red"), HandleTopBlue = P("handle top/blue"),
                HandleBotRed = P("handle bot/red"), HandleBotBlue = P("handle bot/blue"),
                Icon_RedSq01 = P("sq red 1"), Icon_RedSq02 = P("sq red 2"), Icon_BlueSq = P("sq blue"),
            },
            "Q_WastePropM" => new Q_WastePropM { Was_GreenMat = P("green fill"), Was_SqArr = All("sq 0", "sq 1", "sq 2") },
            "Q_NavPropM" => new Q_NavPropM
            {
                Nav_BarHolder = P("bar base/bar holder"), Nav_BlueBar = P("bar base/bar holder/blue bar"), Nav_RedBar = P("bar base/bar holder/red bar"),
                Nav_LeftArrow = P("arrow left"), Nav_RightArrow = P("arrow right"), Nav_LeftSq = P("sq left"), Nav_RightSq = P("sq right"),
            },
            "Q_OxyPropM" => new Q_OxyPropM
            {
                Oxy_RotatorTr = P("rotator"), Oxy_RotatorRed = P("rotator/red half"), Oxy_RotatorBlue = P("rotator/blue half"),
                Oxy_TopRedObj = P("top red"), Oxy_TopBlueObj = P("top blue"), Oxy_PipeRedGroupObj = P("pipes red"), Oxy_PipeBlueGroupObj = P("pipes blue"),
            },
            "Q_RepairPropM" => new Q_RepairPropM
            {
                MainShaftTr = P("main shaft"), SmallShaft = P("arm/small shaft"), SmallShaftHead = P("arm/head"),
                L_AnthenaTr = P("antenna L"), R_AnthenaTr = P("antenna R"),
            },
            "Q_CenRepairPropM" => new Q_CenRepairPropM
            {
                MainShaftTr = P("main shaft"), SmallShaft = P("main shaft/small shaft"), SmallShaftHead = P("main shaft/head"),
                L_AnthenaTr = P("antenna L"), R_AnthenaTr = P("antenna R"),
                L_movingPartTr = P("doors/door L"), R_movingPartTr = P("doors/door R"),
            },
            "Q_FuelPropM" => new Q_FuelPropM
            {
                PullerTop = P("mechanism/lifter"), BatteryHolderTr = P("mechanism/battery holder"), BatteryModelTr = P("mechanism/battery holder/battery"),
                MidRotatorTr = P("mechanism/mid rotator"), MidFXHolderTr = P("mechanism/mid rotator/mid fx"),
                MidFXAllTr = P("mechanism/mid rotator/mid fx")?.Children.ToArray(),
            },
            "Q_GenFuelPropM" => new Q_GenFuelPropM
            {
                LeftPiston = P("mechanism/left piston"), RightPiston = P("mechanism/right piston"), PlatformDoor = P("mechanism/platform door"),
                BatterHolderTr = P("mechanism/battery holder"), BatterModelObj = P("mechanism/battery holder/battery"),
            },
            _ => null,
        };
        if (task is null) return null;
        task.SO_Lights = lights;
        task.PropObjArr = [model];
        task.PropLights = P(ShipPropLooks.Light)?.GetComponent<PointLight>() is { } l ? [l] : [];
        task.TitleTextMesh = P(ShipPropLooks.Title)?.GetComponent<WorldText>();
        task.CheckMTr = P(ShipPropLooks.Tick);
        task.ErrorTr = P(ShipPropLooks.Cross);
        return holder.AddComponent(task);
    }
}
