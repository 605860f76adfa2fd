/*
 * Gives ship props their shared life: first-time setup, reset, showing by sector, and notice of
 * the player's approach. Enabling subscribes the prop to the game's events; sector events update a
 * flag per listed sector and reach MakeVisible through ShowProp, while trigger events go through
 * IsPlayerNear. ResetProp must run before colliders can be switched, because it is what collects
 * them. Subclasses add behaviour through the virtual slots and call the base version where they
 * extend it. The static helpers build and parse the text references that name a prop.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Puzzles;
using Gloamfall.UI;

namespace Gloamfall.Ship;

/// <summary>
/// The base of every ship prop. A prop is shown (parts, lights, colliders) only while the player stands in one of
/// its sectors, keeps lights and text only within <see cref="Opt_Distance"/>, ends every reset hidden, and tells its
/// subclass when the player's capsule enters or leaves its trigger.
/// </summary>
public abstract class Q_PropManager : Behaviour
{
    public const string PropTag = "q_prop";
    public const string PlayerTag = "Player";

    public bool bIsTesting;
    public Q_SO_Lights? SO_Lights;
    public SceneObject[]? PropObjArr;
    public PointLight[]? PropLights;
    public SceneObject[]? LightMapObjArr;
    protected string _refName = "";
    protected string _curUniqeId = "";
    public List<string>? DetectAreasNameL;
    /// <summary>
    /// One flag per sector name, built at the first sector event. After DetectAreasNameL changes,
    /// this has to be null or empty for the new names to count.
    /// </summary>
    public Dictionary<string, bool>? DetectionAreaDic;
    public bool bIsInDetectionArea;
    public SceneObject? PlayerTr;
    private SceneObject? _mainHolderTr;
    public bool bIsInitilized;
    public FloorLevel CurFloorL = FloorLevel.NONE;
    /// <summary>
    /// Collected by the first ResetProp; while it is null, EnableAllPropColliders does nothing.
    /// </summary>
    public Collider[]? AllPropColliders;
    public bool bIsReadyForLightmap;
    public bool bDevTestBool;
    public bool bIsPlayerNear;
    public bool bIsPropVisible;

    // ---- the virtual slots, in order ----

    public abstract InteractT CurInteractType { get; }
    public abstract string RefName { get; }
    public virtual float Opt_Distance => 25f;
    public virtual void DevTest() { }
    public virtual void ResetTestValues() { }
    protected abstract void OnAfterMakeVisible(bool show);
    protected abstract void OnSetupProp();
    public abstract string GetHolderName();
    protected abstract void OnPlayerTriggerNear(bool near);
    public abstract void SetMapUIStat(MapUITaskStatM marker);

    public virtual void ResetProp()
    {
        // Done once only: later resets keep the collected colliders, name, layer and tag.
        if (!bIsInitilized)
        {
            AllPropColliders = Owner.GetComponents<Collider>().ToArray();
            MainHolderTr.Name = GetHolderName();
            Owner.Layer = Layers.Of("EN_Walls");
            // An automatic door keeps the tag it already has.
            if (CurInteractType != InteractT.Auto_Door) Owner.Tag = PropTag;
        }
        bIsInDetectionArea = false;
        // Runs at every reset, not just the first, so an override that reads rest poses must guard
        // against reading them again.
        OnSetupProp();
        bIsInitilized = true;
        // Forced, because a new prop already counts as hidden and an unforced call would leave its
        // parts and colliders on.
        ShowProp(false, true);
    }

    /// <summary>
    /// Each handler added here needs its matching removal below, and an override has to call the
    /// base, or the prop loses its sector and reset events.
    /// </summary>
    protected virtual void AddEvents(bool add)
    {
        if (add)
        {
            GF_E.OnSectorDetectionEntered += GF_E_OnSectorDetectionEntered;
            GF_E.OnResetGame += GF_E_OnResetGame;
            GF_E.OnChangeScreenMode += GF_E_OnChangeScreenMode;
            GF_E.OnStartSpaceShip += GF_E_OnStartSpaceShip;
            GF_E.OnSet_QPropMapUIWarn += GF_E_OnSetInteractTaskSignal;
        }
        else
        {
            GF_E.OnSectorDetectionEntered -= GF_E_OnSectorDetectionEntered;
            GF_E.OnResetGame -= GF_E_OnResetGame;
            GF_E.OnChangeScreenMode -= GF_E_OnChangeScreenMode;
            GF_E.OnStartSpaceShip -= GF_E_OnStartSpaceShip;
            GF_E.OnSet_QPropMapUIWarn -= GF_E_OnSetInteractTaskSignal;
        }
    }

    protected virtual void GF_E_OnSetInteractTaskSignal(string propRef, bool isNeutral) { }

    protected virtual void GF_E_OnStartSpaceShip(bool start)
    {
        // Only the end of a flight resets the prop; the start is left to overrides.
        if (!start) ResetProp();
    }

    protected virtual void OnPropInDetectionArea(bool inArea, FloorLevel floor) { }
    protected virtual void OnOptDistanceTurnOn(bool on) { }
    protected virtual void OnGetReadyForLightmap(bool lightmap) { }

    // ---- life ----

    protected override void OnEnabled() => AddEvents(true);
    protected override void OnDisabled() => AddEvents(false);
    /// <summary>
    /// May follow OnDisabled; removing a handler that is no longer attached does nothing.
    /// </summary>
    protected override void OnDestroyed() => AddEvents(false);

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag == PlayerTag) IsPlayerNear = true;
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.Owner.Tag == PlayerTag) IsPlayerNear = false;
    }

    // ---- properties ----

    /// <summary>Made on first read; ties the prop to puzzle results and deadline records.</summary>
    public string CUR_UNIQE_ID
    {
        get
        {
            // Empty means not made yet; after the first read the same id is returned, so a puzzle
            // result can be matched to the prop that asked.
            if (_curUniqeId.Length == 0) _curUniqeId = QuGen.CreateUniqeID();
            return _curUniqeId;
        }
    }

    /// <summary>The prop's holder; its position stands for the prop in every distance and on the map.</summary>
    public SceneObject MainHolderTr
    {
        get => _mainHolderTr ??= Owner;
        set => _mainHolderTr = value;
    }

    public bool IsPlayerNear
    {
        get => bIsPlayerNear;
        set
        {
            bIsPlayerNear = value;
            // The flag is stored in any case, but the subclass hears of it only while the prop is
            // visible and the player is not dead.
            if (bIsPropVisible && GF_E.OnGetPlStateFunc() != PState.Dead) OnPlayerTriggerNear(value);
        }
    }

    public bool IsPropVisible
    {
        get => bIsPropVisible;
        // Stores the flag alone; parts, lights and colliders change only through ShowProp or
        // MakeVisible.
        set => bIsPropVisible = value;
    }

    public bool IsReadyForLightmap => bIsReadyForLightmap;

    // ---- showing ----

    public void ShowProp(bool show, bool force)
    {
        // Without force, a repeated request for the same state does nothing, so OnAfterMakeVisible
        // is not run again.
        if (force || bIsPropVisible != show) MakeVisible(show);
        // Tried again at each call until a player is found, then kept.
        if (PlayerTr is null) PlayerTr = AssetM.Instance?.PlayerTr;
    }

    public void MakeVisible(bool show)
    {
        // Its trigger goes off with its colliders and no leave is ever reported: a hidden prop forgets the player, or
        // a hide-out left behind in another sector would still answer its button.
        if (!show) bIsPlayerNear = false;
        // Set before OnAfterMakeVisible, since overrides test it: Q_TaskManager animates its icon
        // only when this is already true.
        bIsPropVisible = show;
        // Lights go on here whatever the distance. OnAfterMakeVisible comes last so that a
        // subclass can turn them off again when the player is far.
        TurnOnAllLights(show);
        if (PropObjArr is not null) TurnOnObj(show, PropObjArr);
        EnableAllPropColliders(show);
        OnAfterMakeVisible(show);
    }

    public void TurnOnAllLights(bool on)
    {
        if (PropLights is null) return;
        foreach (var l in PropLights)
            if (l is not null) l.Enabled = on;
    }

    public static void TurnOnObj(SceneObject? obj, bool on)
    {
        if (obj is not null && obj.ActiveSelf != on) obj.SetActive(on);
    }

    public static void TurnOnObj(bool on, SceneObject?[]? objs)
    {
        // The cast picks the span overload; without it the call would bind to this same method and
        // recurse without end.
        if (objs is not null) TurnOnObj(on, (ReadOnlySpan<SceneObject?>)objs);
    }

    // A list written in place ([a, b]) lands here on the stack rather than in a new array.
    public static void TurnOnObj(bool on, ReadOnlySpan<SceneObject?> objs)
    {
        foreach (var o in objs) TurnOnObj(o, on);
    }

    public void EnableAllPropColliders(bool on)
    {
        if (AllPropColliders is null) return;
        foreach (var c in AllPropColliders)
            if (c is not null) c.Enabled = on;
    }

    public static void KillTweens(params ReadOnlySpan<Tween?> tweens)
    {
        // Receives copies of the references, so the caller has to clear its own fields afterwards.
        foreach (var t in tweens) t?.Kill();
    }

    // ---- sectors ----

    protected void GF_E_OnSectorDetectionEntered(string sector, bool enter, FloorLevel floor, bool onlyMakeVisible)
    {
        // A prop with no sector names ignores sector events altogether.
        if (DetectAreasNameL is null || DetectAreasNameL.Count == 0) return;
        if (DetectionAreaDic is null || DetectionAreaDic.Count == 0)
        {
            DetectionAreaDic = new Dictionary<string, bool>(StringComparer.Ordinal);
            // The indexer lets a name listed twice share one flag, where Add would throw.
            foreach (var n in DetectAreasNameL) DetectionAreaDic[n] = false;
        }
        if (!DetectionAreaDic.ContainsKey(sector)) return;
        DetectionAreaDic[sector] = enter;
        // The prop stays in its area while at least one sector is held. With A and B listed,
        // entering A, entering B and then leaving A still gives true, because B's flag is set.
        bool any = false;
        foreach (var v in DetectionAreaDic.Values) any |= v;
        bIsInDetectionArea = any;
        // Such an event may show the prop but not hide it; the sector's flag has been updated all
        // the same.
        if (onlyMakeVisible && !bIsInDetectionArea) return;
        // Unforced, so entering a second listed sector does not show the prop anew, though the
        // hook below still runs.
        ShowProp(bIsInDetectionArea, false);
        OnPropInDetectionArea(bIsInDetectionArea, floor);
    }

    private void GF_E_OnResetGame(bool isSoftReset) => ResetProp();

    private void GF_E_OnChangeScreenMode(Q_ScreenMode mode, string options)
    {
        if (mode == Q_ScreenMode.StartMenu) ResetProp();
    }

    // ---- floor and distance ----

    public FloorLevel GetQPropFloor()
    {
        // NONE means not worked out yet; any other value, set from outside or found below, is
        // kept.
        if (CurFloorL != FloorLevel.NONE) return CurFloorL;
        // An elevator without a set floor answers NONE instead of a floor derived from its height.
        if (CurInteractType == InteractT.Elavator) return CurFloorL;
        CurFloorL = PlayerMoveM.TranslateHeightToFloorLevel(MainHolderTr.Position);
        return CurFloorL;
    }

    /// <summary>True within <see cref="Opt_Distance"/> of the player, the edge included.</summary>
    public bool IsInOptDistance()
    {
        var player = AssetM.Instance?.PlayerTr;
        // With no player to measure from, the prop counts as far.
        if (player is null) return false;
        return Vector3.Distance(MainHolderTr.Position, player.Position) <= Opt_Distance;
    }

    // ---- references ----

    public static string GetPropReference(InteractT kind, FloorLevel floor, Dir upDown, Dir leftRight) =>
        GetPropReference(kind, floor, MapUIM.GetLocationNameBaseOnDir(upDown, leftRight));

    public static string GetPropReference(InteractT kind, FloorLevel upper, FloorLevel lower, Dir upDown, Dir leftRight) =>
        GetPropReference(kind, upper, lower, MapUIM.GetLocationNameBaseOnDir(upDown, leftRight));

    public static string GetPropReference(SpaceShipCompT comp, FloorLevel floor, Dir upDown, Dir leftRight) =>
        GetPropReference(comp, floor, MapUIM.GetLocationNameBaseOnDir(upDown, leftRight));

    /// <summary>
    /// The enum names are part of the format: NONE, Shop and "X" give "NONE_Shop_X". Renaming a
    /// member changes the references and what the parsers below find in them.
    /// </summary>
    public static string GetPropReference(InteractT kind, FloorLevel floor, string location) =>
        floor + "_" + kind + "_" + location;

    /// <summary>An elevator's reference: upper floor, lower floor, kind, location.</summary>
    public static string GetPropReference(InteractT kind, FloorLevel upper, FloorLevel lower, string location) =>
        upper + "_" + lower + "_" + kind + "_" + location;

    public static string GetPropReference(SpaceShipCompT comp, FloorLevel floor, string location) =>
        floor + "_" + comp + "_" + location;

    /// <summary>The first component, in declaration order, whose name occurs in the text.</summary>
    public static SpaceShipCompT GetPropRefNameToSpaceCompT(string refName)
    {
        // GetValues goes by numeric value, which is declaration order only while the values rise
        // that way. The test is for a substring, so a name contained in a longer one can match it
        // first.
        foreach (var v in Enum.GetValues<SpaceShipCompT>())
            if (refName.Contains(v.ToString(), StringComparison.Ordinal)) return v;
        return SpaceShipCompT.NONE_COMP;
    }

    public static InteractT GetPropRefNameToInteractT(string refName)
    {
        foreach (var v in Enum.GetValues<InteractT>())
            if (refName.Contains(v.ToString(), StringComparison.Ordinal)) return v;
        // The answer when no name occurs in the text, so it cannot be told apart from a real
        // MoveTo reference.
        return InteractT.MoveTo;
    }

    // ---- authoring hooks ----

    public void SetLayerLighting()
    {
        int layer = Layers.Of("q_props");
        if (PropObjArr is not null)
            foreach (var o in PropObjArr)
                if (o is not null) o.Layer = layer;
        // The mask has a single bit, so these lights reach that one layer: layer 5 would give 1 <<
        // 5 = 32.
        if (PropLights is not null)
            foreach (var l in PropLights)
                if (l is not null) l.CullingMask = 1 << layer;
    }

    public void SetToLightmapMode(bool lightmap)
    {
        // The hook runs before the flag is stored, so an override must use its argument, not
        // bIsReadyForLightmap.
        OnGetReadyForLightmap(lightmap);
        bIsReadyForLightmap = lightmap;
    }
}
