using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Player;

/// <summary>
/// Props for go-to-touch spots, made by code: each prop's animator holds timed clips of its states ("AnimVal" 0 closed,
/// 1 open, 2 the big elevator door open, 4 the repair centre done) ending with the controller's end operations; and
/// spots with their trigger volume, signs and title. Init is left to the scene.
/// </summary>
public static class SpotProps
{
    public enum Kind { Locker, Elevator, FuelTank, Generator, Repair, Console }

    private static readonly Color32 Metal = new(110, 118, 132), Dark = new(52, 56, 66), Lamp = new(255, 200, 90);

    /// <summary>The end operation each kind's states call, by state.</summary>
    public static IReadOnlyDictionary<int, string> EndEvents(Kind kind) => kind switch
    {
        Kind.Locker or Kind.Elevator => new Dictionary<int, string> { [0] = nameof(PropManager.OnDoorCloseAnimFin), [1] = nameof(PropManager.OnDoorOpenAnimFin), [2] = nameof(PropManager.OnDoorOpenAnimFin) },
        Kind.FuelTank => new Dictionary<int, string> { [0] = nameof(PropManager.OnBatteryCaseCloseAnimFin), [1] = nameof(PropManager.OnBatteryCaseOpenAnimFin) },
        Kind.Generator => new Dictionary<int, string> { [0] = nameof(PropManager.OnBatteryEnergyClosedAnimFin), [1] = nameof(PropManager.OnBatteryEnergyOpenAnimFin) },
        Kind.Repair => new Dictionary<int, string> { [0] = nameof(PropManager.OnRepairCloseAnimFin), [1] = nameof(PropManager.OnRepairOpenAnimFin), [4] = nameof(PropManager.OnRepairDeckFin_Stage4) },
        _ => new Dictionary<int, string>(),
    };

    /// <summary>A prop at the position: a body, a lid or door part that its clips move, and for fuel props a cell model.</summary>
    public static PropManager Prop(Scene scene, string id, Kind kind, Vector3 at, float clipSeconds = 0.6f)
    {
        var root = scene.CreateObject(id);
        root.Position = at;
        var body = Part(scene, root, "body", MeshShape.Box(1.2f, 2f, 0.8f), new Vector3(0, 1, 0), Metal);
        var door = Part(scene, root, "door", MeshShape.Box(1.1f, 1.8f, 0.08f), new Vector3(0, 1, -0.45f), Dark);
        var parts = new List<SceneObject> { body, door };
        if (kind is Kind.FuelTank or Kind.Generator)
        {
            var cell = Part(scene, root, "PickupItemModel", MeshShape.Cylinder(0.15f, 0.45f), new Vector3(0, 2.35f, 0), new Color32(90, 230, 140));
            cell.GetComponent<MeshRenderer>()!.Emission = new Color32(30, 120, 60);
            cell.SetActive(false);
        }
        var animator = root.AddComponent<Animator>();
        var closed = door.LocalPosition;
        foreach (var (state, end) in EndEvents(kind))
        {
            // Open slides the door aside; the big elevator door goes further; 4 lifts the lid.
            var pose = state switch { 0 => closed, 2 => closed + new Vector3(1.15f, 0, 0), 4 => closed + new Vector3(0, 0.9f, 0), _ => closed + new Vector3(0.8f, 0, 0) };
            var clip = new TransformClip(clipSeconds).Track("door", TransformProperty.Position, (0f, closed), (clipSeconds, pose));
            animator.AddState(new AnimatorState($"s{state}", clip) { Parameter = PropManager.AnimVal, Value = state, EndEvent = end });
        }
        var prop = root.AddComponent<PropManager>();
        prop.AnimatorM = animator;
        prop.NameID_Prop = id;
        prop.PropObjArr = parts;
        prop.bIsElevatorSmallDoor = kind == Kind.Elevator;
        prop.MakeVisibale(true);
        return prop;
    }

    /// <summary>A spot before the prop: a trigger volume with its signs and title, under its own parent.</summary>
    public static GoToTouchM Spot(Scene scene, InteractT kind, SpaceShipCompT comp, PropManager? prop, Vector3 at, SceneObject? parent = null)
    {
        parent ??= scene.CreateObject("spot_parent");
        var o = scene.CreateObject("spot", parent);
        o.Position = at;
        o.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 2, 1.6f), Center = new Vector3(0, 1, 0), IsTrigger = true });
        var spot = o.AddComponent(new GoToTouchM { InterActType = kind, InterCompT = comp, DoorPropM = prop });
        spot.WarnErrorTr = Sign(scene, o, "WarnError", MeshShape.Sphere(0.14f), new Color32(235, 60, 50));
        spot.WarnCheckMTr = Sign(scene, o, "WarnCheckM", MeshShape.Sphere(0.14f), new Color32(70, 220, 110));
        spot.WarnStopTr = Sign(scene, o, "WarnStop", MeshShape.Box(0.3f, 0.3f, 0.05f), new Color32(220, 40, 40));
        spot.WarnArrowTr = Sign(scene, o, "WarnArrow", MeshShape.Box(0.12f, 0.3f, 0.05f), Lamp);
        spot.WarnArrowTr.LocalPosition += new Vector3(0, -0.45f, 0);
        if (kind == InteractT.Elavator) spot.WarnElevatorTr = Sign(scene, o, "WarnElevator", MeshShape.Box(0.3f, 0.3f, 0.05f), new Color32(80, 160, 255));
        if (kind == InteractT.HideIn)
        {
            var box = scene.CreateObject("hideOutObj", o);
            box.LocalPosition = new Vector3(0, 1, 0.6f);
            box.AddComponent(new BoxCollider { Size = new Vector3(0.9f, 1.8f, 0.7f), IsTrigger = true });
            box.AddComponent<HideOutSpotDetector>().ToTouchM = spot;
        }
        var title = scene.CreateObject("TextTitle", o);
        title.LocalPosition = new Vector3(GoToTouchM.TitleX, GoToTouchM.TitleHeight, -0.5f);
        spot.TextTitle = title.AddComponent(new WorldText { LineHeight = 0.28f, FacesCamera = true });
        return spot;
    }

    private static SceneObject Part(Scene scene, SceneObject parent, string name, MeshShape shape, Vector3 at, Color32 colour)
    {
        var o = scene.CreateObject(name, parent);
        o.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Colour = colour;
        return o;
    }

    private static SceneObject Sign(Scene scene, SceneObject parent, string name, MeshShape shape, Color32 colour)
    {
        var o = Part(scene, parent, name, shape, new Vector3(-0.45f, 2.35f, -0.5f), colour);
        var r = o.GetComponent<MeshRenderer>()!;
        r.Emission = colour;
        r.Lit = false;
        o.SetActive(false);
        return o;
    }
}
