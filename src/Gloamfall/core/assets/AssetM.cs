using System.Numerics;
using Gloamfall.Platform;
using Gloamfall.Ship;
using Gloamfall.UI;

namespace Gloamfall.Core;

/// <summary>
/// The game scene's registry of what the managers cannot find by themselves: cameras, screen canvases, holder
/// objects, templates, the managers others call directly and the data assets. The scene's author sets every
/// reference; the registry never creates or destroys them. The data assets start as the shipped set.
/// Readiness (<see cref="GF_E.OnIsAssetManagerFinSetup"/>) turns true on the registry's first frame.
/// </summary>
public sealed class AssetM : Behaviour
{
    public const string NotFoundMessage = "AssetM: not found this ";

    public static AssetM? Instance { get; private set; }

    static AssetM() => ProcessState.OnReset(nameof(AssetM), () => Instance = null);

    /// <summary>The camera objects of the menu and of the player.</summary>
    public SceneObject? UI_Camera, PL_Camera;
    public Canvas? Can_backDrop, Can_StartMenu, Can_GameMain, Can_Info;
    public SceneObject? Char3DParTr;
    /// <summary>Holds the waypoint groups "CheckPointsL_1", "CheckPointsL_2", "CheckPointsTop"; kept inactive.</summary>
    public SceneObject? LevelCheckPHolder;
    public SceneObject? PlayerTr, PlStartTr, TaskParTr, StartMenuBtnsTr;
    public List<SceneObject> TemplatesList = new();
    public List<SceneObject> QSkeletonCharTemplateList = new();
    public List<Behaviour> ScriptsList = new();
    /// <summary>Every health-pack station of the ship.</summary>
    public List<Behaviour> HealthPacks = new();
    public List<DataAsset> DataAssetL = new(GameDataAssets.All);

    public bool bIsSetup;

    protected override void OnCreate() => Instance ??= this;
    protected override void OnEnabled() => GF_E.OnIsAssetManagerFinSetup += AnswerIsSetup;
    protected override void OnDisabled() => GF_E.OnIsAssetManagerFinSetup -= AnswerIsSetup;
    protected override void OnFirstFrame() => bIsSetup = true;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    private bool AnswerIsSetup() => bIsSetup;

    public Canvas? GetCanvas(Q_ScreenMode mode) => mode switch
    {
        Q_ScreenMode.StartMenu => Can_StartMenu,
        Q_ScreenMode.GamePlay => Can_GameMain,
        Q_ScreenMode.InfoScreen => Can_Info,
        _ => null,
    };

    /// <summary>The first registered manager of exactly that type; an unregistered or destroyed one is an authoring fault.</summary>
    public Behaviour GetSceneBehaviour(Type type)
    {
        var found = ScriptsList.FirstOrDefault(b => b is not null && b.GetType() == type);
        if (found is null || found.Stage is LifeStage.Destroying or LifeStage.Destroyed || found.Owner.IsDestroyed)
            throw new NullReferenceException(NotFoundMessage + type.Name);
        return found;
    }

    public T GetSceneBehaviour<T>() where T : Behaviour => (T)GetSceneBehaviour(typeof(T));

    /// <summary>The first registered data asset of exactly that type (a subclass does not match).</summary>
    public DataAsset GetDataAsset(Type type) =>
        DataAssetL.FirstOrDefault(a => a is not null && a.GetType() == type) ?? throw new NullReferenceException(NotFoundMessage + type.Name);

    public T GetDataAsset<T>() where T : DataAsset => (T)GetDataAsset(typeof(T));

    /// <summary>The game's own name for <see cref="GetDataAsset(Type)"/>.</summary>
    public DataAsset GetScriptableObj(Type type) => GetDataAsset(type);

    public T GetScriptableObj<T>() where T : DataAsset => GetDataAsset<T>();

    public SceneObject? Get3D_Template(AssetName name) => FirstNamed(TemplatesList, name.ToString());

    /// <summary>"q2_skel_" + the kind's name in lower case + "_f" (front) or "_b" (back); none for NONE.</summary>
    public SceneObject? GetClownSkeletonTemplate(ClownT kind, bool front) =>
        kind is ClownT.NONE || !Enum.IsDefined(kind) ? null
            : FirstNamed(QSkeletonCharTemplateList, $"q2_skel_{kind.ToString().ToLowerInvariant()}_{(front ? "f" : "b")}");

    public static Vector3 GetClownPreOffset(ClownT kind, bool front) => (kind, front) switch
    {
        (ClownT.Dada, true) => new(1.1641f, 1.1f, 0),
        (ClownT.Dada, false) => new(1.771f, 2.018f, 0),
        (ClownT.Logi, true) => new(0.8651f, 1.042f, 0),
        (ClownT.Logi, false) => new(1.2565f, 1.875f, 0),
        (ClownT.Sally, true) => new(0.8427f, 0.948f, 0),
        (ClownT.Sally, false) => new(1.3643f, 1.586f, 0),
        (ClownT.Vizu, _) => new(0.8f, 1f, 0),
        (ClownT.Bucky, true) => new(1.4145f, 1.373f, 0),
        (ClownT.Bucky, false) => new(1.58482f, 2.266f, 0),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// The waypoints of a floor in scene order (the group object itself and anything named like it left out);
    /// null for a floor without a group. The holder is active only during the call.
    /// </summary>
    public List<SceneObject>? GetLevelCheckPoints(FloorLevel floor)
    {
        var points = new List<SceneObject>();
        var holder = LevelCheckPHolder;
        holder?.SetActive(true);
        try
        {
            var group = floor switch
            {
                FloorLevel.L_1 => "CheckPointsL_1",
                FloorLevel.L_2 => "CheckPointsL_2",
                FloorLevel.TopHatch => "CheckPointsTop",
                _ => null,
            };
            if (group is null) return null;
            var groupObj = holder?.FindChild(group);
            if (groupObj is null) return points;
            foreach (var node in ActiveInOrder(groupObj))
                if (node.Name != group) points.Add(node);
            return points;
        }
        finally
        {
            holder?.SetActive(false);
        }
    }

    /// <summary>The cached task props, interaction props and elevators; collected again while either of the first two is empty.</summary>
    public List<Q_TaskManager>? Q_TaskMList;
    public List<Q_InteractManager>? Q_InteractMList;
    public List<Q_ElevatorPropM>? Q_InteractEleveList;
    public List<Q_TaskManager>? T_TaskList;
    public List<Q_InteractManager>? T_InteractList;
    public List<Q_ElevatorPropM>? T_EleList;

    /// <summary>Every active task prop, interaction prop and elevator on the prop holder and its descendants, in hierarchy order.</summary>
    public void SetupAllQPropMList()
    {
        if (Q_TaskMList is { Count: > 0 } && Q_InteractMList is { Count: > 0 }) return;
        Q_TaskMList = new List<Q_TaskManager>();
        Q_InteractMList = new List<Q_InteractManager>();
        Q_InteractEleveList = new List<Q_ElevatorPropM>();
        if (TaskParTr is null) return;
        var nodes = ActiveInOrder(TaskParTr).ToList();
        foreach (var node in nodes)
            foreach (var c in node.Components)
                if (c is Q_TaskManager t && t.IsActiveAndEnabled) Q_TaskMList.Add(t);
        foreach (var node in nodes)
            foreach (var c in node.Components)
                if (c is Q_InteractManager i && i.IsActiveAndEnabled) Q_InteractMList.Add(i);
        foreach (var node in nodes)
            foreach (var c in node.Components)
                if (c is Q_ElevatorPropM e && e.IsActiveAndEnabled) Q_InteractEleveList.Add(e);
    }

    /// <summary>A new list of the task props on that floor, in collection order; a prop whose floor is NONE is in none.</summary>
    public List<Q_TaskManager> GetFloor_QTaskM(FloorLevel floor)
    {
        SetupAllQPropMList();
        T_TaskList = new List<Q_TaskManager>();
        foreach (var t in Q_TaskMList!)
            if (t.GetQPropFloor() == floor) T_TaskList.Add(t);
        return T_TaskList;
    }

    /// <summary>A new list of the interaction props on that floor, in collection order; elevators (floor NONE) are in none.</summary>
    public List<Q_InteractManager> GetFloor_QInteractM(FloorLevel floor)
    {
        SetupAllQPropMList();
        T_InteractList = new List<Q_InteractManager>();
        foreach (var i in Q_InteractMList!)
            if (i.GetQPropFloor() == floor) T_InteractList.Add(i);
        return T_InteractList;
    }

    /// <summary>A new list of the cached elevators that still exist.</summary>
    public List<Q_ElevatorPropM> GetAll_QElevatorM()
    {
        SetupAllQPropMList();
        T_EleList = Q_InteractEleveList!.Where(e => e is not null && e.Stage is not (LifeStage.Destroying or LifeStage.Destroyed)).ToList();
        return T_EleList;
    }

    /// <summary>The cached list itself, not a copy.</summary>
    public List<Q_TaskManager> GetAll_QTaskM()
    {
        SetupAllQPropMList();
        return Q_TaskMList!;
    }

    private static IEnumerable<SceneObject> ActiveInOrder(SceneObject root)
    {
        if (!root.ActiveInHierarchy) yield break;
        yield return root;
        foreach (var child in root.Children)
            foreach (var o in ActiveInOrder(child))
                yield return o;
    }

    private static SceneObject? FirstNamed(List<SceneObject> list, string name) => list.FirstOrDefault(o => o is not null && o.Name == name);
}
