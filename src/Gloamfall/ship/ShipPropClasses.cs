using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Ship;

/// <summary>
/// The prop classes the ship file may name, one row each: the kind and component the class stands for, its body's
/// half-size, how its model and moving parts are built and how its behaviour is made from them. A new prop class is
/// one row here plus its own file. The validator checks the ship file's names against these rows.
/// </summary>
public static class ShipPropClasses
{
    public static readonly IReadOnlyDictionary<string, PropClass> All = new Dictionary<string, PropClass>(StringComparer.Ordinal)
    {
        [nameof(Q_NavPropM)] = new(InteractT.Task, SpaceShipCompT.NAVIGATION_COMP, new(1.1f, 0.5f))
        {
            Model = ShipPropModels.Nav, Look = ShipPropLooks.Nav,
            Make = m => new Q_NavPropM
            {
                Nav_BarHolder = m.Find("bar base/bar holder"), Nav_BlueBar = m.Find("bar base/bar holder/blue bar"), Nav_RedBar = m.Find("bar base/bar holder/red bar"),
                Nav_LeftArrow = m.Find("arrow left"), Nav_RightArrow = m.Find("arrow right"), Nav_LeftSq = m.Find("sq left"), Nav_RightSq = m.Find("sq right"),
            },
        },
        [nameof(Q_OxyPropM)] = new(InteractT.Task, SpaceShipCompT.OXYGEN_COMP, new(0.6f, 0.6f))
        {
            Model = ShipPropModels.Oxy, Look = ShipPropLooks.Oxy,
            Make = m => new Q_OxyPropM
            {
                Oxy_RotatorTr = m.Find("rotator"), Oxy_RotatorRed = m.Find("rotator/red half"), Oxy_RotatorBlue = m.Find("rotator/blue half"),
                Oxy_TopRedObj = m.Find("top red"), Oxy_TopBlueObj = m.Find("top blue"), Oxy_PipeRedGroupObj = m.Find("pipes red"), Oxy_PipeBlueGroupObj = m.Find("pipes blue"),
            },
        },
        [nameof(Q_WastePropM)] = new(InteractT.Task, SpaceShipCompT.WASTE_COMP, new(0.8f, 0.6f))
        {
            Model = ShipPropModels.Waste, Look = ShipPropLooks.Waste,
            Make = m => new Q_WastePropM { Was_GreenMat = m.Find("green fill"), Was_SqArr = m.All("sq 0", "sq 1", "sq 2") },
        },
        [nameof(Q_EnginePropM)] = new(InteractT.Task, SpaceShipCompT.ENGINE_COMP, new(0.9f, 0.9f))
        {
            Model = ShipPropModels.Engine, Look = ShipPropLooks.Engine, TitleY = 2.6f,
            Make = m => new Q_EnginePropM
            {
                RedObjArr = m.All("red parts"), BlueObjArr = m.All("blue parts"),
                HandleTopTr = m.Find("handle top"), HandleBotTr = m.Find("handle bot"),
                HandleTopRed = m.Find("handle top/red"), HandleTopBlue = m.Find("handle top/blue"),
                HandleBotRed = m.Find("handle bot/red"), HandleBotBlue = m.Find("handle bot/blue"),
                Icon_RedSq01 = m.Find("sq red 1"), Icon_RedSq02 = m.Find("sq red 2"), Icon_BlueSq = m.Find("sq blue"),
            },
        },
        [nameof(Q_FuelPropM)] = new(InteractT.Task, SpaceShipCompT.FUEL_COMP, new(0.7f, 0.7f))
        {
            Model = ShipPropModels.Fuel, TitleY = 3.3f,
            Make = m => new Q_FuelPropM
            {
                PullerTop = m.Find("mechanism/lifter"), BatteryHolderTr = m.Find("mechanism/battery holder"), BatteryModelTr = m.Find("mechanism/battery holder/battery"),
                MidRotatorTr = m.Find("mechanism/mid rotator"), MidFXHolderTr = m.Find("mechanism/mid rotator/mid fx"),
                MidFXAllTr = m.Find("mechanism/mid rotator/mid fx")?.Children.ToArray(),
            },
        },
        [nameof(Q_GenFuelPropM)] = new(InteractT.Task, SpaceShipCompT.FUEL_PICKUP, new(0.8f, 0.55f))
        {
            Model = ShipPropModels.GenFuel,
            Make = m => new Q_GenFuelPropM
            {
                LeftPiston = m.Find("mechanism/left piston"), RightPiston = m.Find("mechanism/right piston"), PlatformDoor = m.Find("mechanism/platform door"),
                BatterHolderTr = m.Find("mechanism/battery holder"), BatterModelObj = m.Find("mechanism/battery holder/battery"),
            },
        },
        [nameof(Q_RepairPropM)] = new(InteractT.Task, SpaceShipCompT.REPAIR, new(0.8f, 0.5f))
        {
            Model = ShipPropModels.Bench, Look = ShipPropLooks.Repair,
            Make = m => new Q_RepairPropM
            {
                MainShaftTr = m.Find("main shaft"), SmallShaft = m.Find("arm/small shaft"), SmallShaftHead = m.Find("arm/head"),
                L_AnthenaTr = m.Find("antenna L"), R_AnthenaTr = m.Find("antenna R"),
            },
        },
        [nameof(Q_CenRepairPropM)] = new(InteractT.Task, SpaceShipCompT.REPAIR, new(0.8f, 0.5f))
        {
            Model = ShipPropModels.Bench, Look = ShipPropLooks.CenRepair,
            Make = m => new Q_CenRepairPropM
            {
                MainShaftTr = m.Find("main shaft"), SmallShaft = m.Find("main shaft/small shaft"), SmallShaftHead = m.Find("main shaft/head"),
                L_AnthenaTr = m.Find("antenna L"), R_AnthenaTr = m.Find("antenna R"),
                L_movingPartTr = m.Find("doors/door L"), R_movingPartTr = m.Find("doors/door R"),
            },
        },
        [nameof(Q_HidePropM)] = new(InteractT.HideIn, SpaceShipCompT.NONE_COMP, DefaultHalf)
        {
            Model = ShipPropModels.Cabinet,
            Make = m => new Q_HidePropM
            {
                ArrowTr = m.Find("arrow"), BlockingCollider = m.Find("blocker")?.GetComponent<BoxCollider>(),
                AnimatorM = m.Model.AddComponent(new CabinetDoorAnim { Hinge = m.Find("door hinge"), OpenYaw = ShipPropModels.CabinetOpenYaw(m.Prop) }),
            },
        },
        [nameof(Q_ShopPropM)] = new(InteractT.Shop, SpaceShipCompT.NONE_COMP, new(0.6f, 0.4f))
        {
            Model = ShipPropModels.Shop,
            Make = m => new Q_ShopPropM
            {
                TitleTextMesh = m.Find("title")?.GetComponent<WorldText>(),
                YellowBoxTr = m.Find("yellow box"), BlueBoxTr = m.Find("blue box"), ArrowTr = m.Find("arrow"), IconTr = m.Find("icon"),
            },
        },
        [nameof(Q_DoorPropM)] = new(InteractT.Auto_Door, SpaceShipCompT.NONE_COMP, DefaultHalf)
        {
            Model = ShipPropModels.Door,
            Make = m => new Q_DoorPropM
            {
                Door01Tr = m.Find("L_Door"), Door02Tr = m.Find("R_Door"), MainLockTr = m.Find("lock"), LockLightsTr = m.Find("lock light"),
                BlockingCollider = m.Find("blocker")?.GetComponent<BoxCollider>(),
            },
        },
    };

    public const string SpawnDoorClass = nameof(Q_ClownSpotsM);

    /// <summary>The body's half-size of a class without a row of its own.</summary>
    public static Vector2 DefaultHalf => new(0.5f, 0.5f);
}

/// <summary>One prop class: what it stands for, its body's half-size (across, along the facing), and how it is built.</summary>
public sealed record PropClass(InteractT Kind, SpaceShipCompT Comp, Vector2 Half)
{
    /// <summary>Builds the body inside the prop's "model" object.</summary>
    internal Action<PropBuild>? Model { get; init; }
    /// <summary>A task prop's moving and switching parts, beside the title, tick, cross and light every task prop gets.</summary>
    internal Action<PropBuild>? Look { get; init; }
    /// <summary>Height of a task prop's tick and cross; its title rests on them.</summary>
    internal float TitleY { get; init; } = 2.5f;
    /// <summary>The prop's behaviour, its parts found by name under the model.</summary>
    internal Func<PropParts, Q_PropManager>? Make { get; init; }
}

/// <summary>What a prop's builders work on: the holder, its "model" child, the prop's row in the ship file and its floor.</summary>
internal readonly record struct PropBuild(Scene Scene, SceneObject Holder, SceneObject Model, ShipPropDef Prop, ShipFloorDef Floor, Vector2 Half);

/// <summary>A built prop's parts, found by path under its model.</summary>
internal sealed class PropParts(SceneObject model, ShipPropDef prop)
{
    public SceneObject Model => model;
    public ShipPropDef Prop => prop;
    public SceneObject? Find(string path) => model.Find(path);
    public SceneObject[] All(params string[] paths) => paths.Select(model.Find).OfType<SceneObject>().ToArray();
}
