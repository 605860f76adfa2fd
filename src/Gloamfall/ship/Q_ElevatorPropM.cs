/*
 * Operates an elevator that joins two floors. OnSetupProp finds the two heights from the trigger
 * spheres, and GetHighFloor turns them into the floors that the markers, icons, reference name and
 * stage lock depend on. A press opens the doors and hands the target position to
 * OnElevatorMoveToFunc; the ride is not done here, and OnPlayerFloorChangeCompleted later shuts
 * the doors and refreshes the visible part. T_bTopPartActive holds which stop the player is at and
 * steers the prompt and the icons' direction.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;

namespace Gloamfall.Ship;

/// <summary>
/// The elevator between two floors, worked out from the heights of its two stops. At a stop the HUD offers the
/// up or down button; a press opens the doors and asks the player controller for the ride. It shows only the part
/// of the player's floor, pulses its stop icons, and is locked for a stage that does not open both floors.
/// </summary>
public sealed class Q_ElevatorPropM : Q_InteractManager
{
    public const float ColliderOffsetY = 0.5f, IconsoffsetY = 0.85f;
    /// <summary>
    /// Marks a height not found yet. The value is a power of two, which a float holds exactly, so
    /// comparing with == is reliable here.
    /// </summary>
    private const float Unset = int.MinValue;

    public SceneObject[]? TopObjArr, BotObjArr;
    public SphereCollider[]? SphereColliderArr;
    public Collider? BoxColliderBlocker;
    public SceneObject? TopElev_I, TopStop_I, TopArrow_I, BotElev_I, BotStop_I, BotArrow_I;
    public SceneObject? TopIconsTR, BotIconsTR;
    /// <summary>The door leaves of the upper stop; the lower stop's pair, when set, moves with them.</summary>
    public SceneObject? L_Door, R_Door, LowerL_Door, LowerR_Door;
    public SceneObject? DoorModel;
    public float TopHeight, BotHeight, T_height;
    public FloorLevel CurHighFloor = FloorLevel.NONE, CurDownFloor = FloorLevel.NONE;
    public Vector3 I_TopArrow_V3, I_BotArrow_V3, I_TopStop_V3, I_BotStop_V3, I_TopEle_V3, I_BotEle_V3;
    public SceneObject? T_Arrow, T_Stop, T_Ele;
    public Sequence? SequenceIcons;
    // The icons' four loops (top or bottom, locked or not), made on first use and replayed: their ends come from
    // the icons' first poses, taken once.
    private readonly Sequence?[] _iconLoops = new Sequence?[4];
    public Tween? L_Door_TW, R_Door_TW;
    public Vector3 L_DoorAnimV3, R_DoorAnimV3, MoveTargetV3;
    public bool T_bTopPartActive, IsTopPartShowing, IsDownPartShowing;
    public Q_Stage? CurStage;
    public List<FloorLevel>? AvailableFloors;
    public int CheckFloorCount;
    private bool _setUp;
    // The stops' spheres sit on one holder: the player is near while inside either of them.
    private int _spheresHeld;
    private readonly List<Tween> _lowerDoorTweens = new();

    public MapUITaskStatM? HighMapUIStatM { get; set; }
    public MapUITaskStatM? BottomMapUIStatM { get; set; }

    public override InteractT CurInteractType => InteractT.Elavator;

    /// <summary>Empty until the upper stop's marker is known.</summary>
    public override string RefName
    {
        get
        {
            // Built once and then kept. SetMapUIStat resolves both floors before it stores the
            // upper marker, so they are known by the time the name is made.
            if (_refName.Length == 0 && HighMapUIStatM is not null)
                _refName = GetPropReference(InteractT.Elavator, CurHighFloor, CurDownFloor, HighMapUIStatM.LocationName);
            return _refName;
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag != PlayerTag) return;
        // If the player enters the second sphere before leaving the first, the count runs 1, 2, 1,
        // and he stays near until it reaches 0.
        if (++_spheresHeld == 1) IsPlayerNear = true;
    }

    protected override void OnTriggerExited(Collider other)
    {
        // Hiding the prop resets the count, so an exit at zero is ignored; otherwise the count
        // would go negative and the next entry would not reach 1.
        if (other.Owner.Tag != PlayerTag || _spheresHeld == 0) return;
        if (--_spheresHeld == 0) IsPlayerNear = false;
    }

    protected override void OnPressInteractBtn()
    {
        // Both parts are shown for the ride, as it starts at one stop and ends at the other.
        ShowTopBotPart(true, true);
        // Anything but the upper floor, including a floor that is neither stop, counts as the
        // lower one, so the ride then goes up.
        T_bTopPartActive = IsPlayerInTopPartSection() == 1;
        AnimAllIcons(true, T_bTopPartActive);
        var target = T_bTopPartActive ? BotIconsTR : TopIconsTR;
        // Set-up put the icon holder 0.85 above its floor, so a stop at height 4 gives a target Y
        // of 4.85.
        MoveTargetV3 = target?.Position ?? Vector3.Zero;
        AnimDoor(true, 0.35f);
        GF_E.OnElevatorMoveToFunc(MoveTargetV3, RefName);
    }

    protected override string OnPlayerEnterPassMessage() => T_bTopPartActive ? "DOWN" : "UP";

    protected override void OnPlayerTriggerNear(bool near)
    {
        base.OnPlayerTriggerNear(near);
        if (!near) AnimDoor(false, 0.25f);
    }

    protected override void AddEvents(bool add)
    {
        base.AddEvents(add);
        if (add) GF_E.OnPlayerFloorChangeCompleted += GF_E_OnPlayerFloorChangeCompleted;
        else GF_E.OnPlayerFloorChangeCompleted -= GF_E_OnPlayerFloorChangeCompleted;
    }

    private void GF_E_OnPlayerFloorChangeCompleted(FloorLevel floor)
    {
        if (!bIsPropVisible) return;
        AnimDoor(false, 0.25f);
        // The player's floor changed but the prop's visibility did not, so the refresh for showing
        // is run by hand to swap the parts.
        OnAfterMakeVisible(true);
    }

    protected override void GF_E_OnStartSpaceShip(bool start)
    {
        base.GF_E_OnStartSpaceShip(start);
        if (!start) return;
        CurStage = GF_E.OnQScoreGetStageFunc();
        if (CurStage is null)
        {
            // With no stage there is no list of open floors to check, so the elevator stays shut
            // off.
            IsLocked = true;
            return;
        }
        AvailableFloors = CurStage.GetAllFloorsAvailable();
        // Before set-up there are no floors to compare with; the list is stored all the same.
        if (!_setUp) return;
        // A list with both floors counts 2 and unlocks; one with just the upper floor counts 1 and
        // locks. The compared fields stay NONE until GetHighFloor has resolved them.
        CheckFloorCount = AvailableFloors.Count(f => f == CurHighFloor || f == CurDownFloor);
        IsLocked = CheckFloorCount <= 1;
    }

    protected override void OnPropLocked(bool locked)
    {
        if (!bIsPropVisible) return;
        // Locked and unlocked stops show different icons, so a lock change has to switch the loop
        // too.
        AnimAllIcons(true, IsPlayerInTopPartSection() == 1);
        if (BoxColliderBlocker is not null && BoxColliderBlocker.Enabled != locked) BoxColliderBlocker.Enabled = locked;
    }

    public override void SetMapUIStat(MapUITaskStatM marker)
    {
        if (marker is null) return;
        // GetHighFloor also sets the prop up and resolves the floors when needed, so a marker may
        // arrive before the normal set-up.
        if (marker.CurFloor == GetHighFloor(true)) HighMapUIStatM = marker;
        else if (marker.CurFloor == GetHighFloor(false)) BottomMapUIStatM = marker;
        // The markers may come in either order. The sector list waits for both, because the prop
        // has to be found from the sectors around either stop.
        if (HighMapUIStatM is null || BottomMapUIStatM is null) return;
        var names = new List<string>();
        if (GF_E.OnGetDetectNamesByInteractFunc(HighMapUIStatM.CurFloor, InteractT.Elavator, HighMapUIStatM.LocationName) is { } up) names.AddRange(up);
        if (GF_E.OnGetDetectNamesByInteractFunc(BottomMapUIStatM.CurFloor, InteractT.Elavator, BottomMapUIStatM.LocationName) is { } down) names.AddRange(down);
        DetectAreasNameL = names;
        DetectionAreaDic = null;
    }

    protected override void GF_E_OnSetInteractTaskSignal(string propRef, bool isNeutral)
    {
        if (HighMapUIStatM is null) return;
        var alert = isNeutral ? AlertT.NEUTRAL : AlertT.WARNINIG;
        // Both references are built with the upper marker's location, even the one for the lower
        // stop. Unlike RefName they hold a single floor, which lets each stop be alerted
        // separately.
        string loc = HighMapUIStatM.LocationName;
        if (propRef == GetPropReference(InteractT.Elavator, CurHighFloor, loc)) HighMapUIStatM.SetAlertType(alert, false);
        else if (propRef == GetPropReference(InteractT.Elavator, CurDownFloor, loc)) BottomMapUIStatM?.SetAlertType(alert, false);
    }

    /// <summary>The upper (true) or lower floor this elevator joins; sets the prop up first when it never was.</summary>
    public FloorLevel GetHighFloor(bool high)
    {
        if (!_setUp) OnSetupProp();
        if (CurHighFloor == FloorLevel.NONE || CurDownFloor == FloorLevel.NONE)
        {
            // Done on first request, as set-up finds the heights but leaves the floors at NONE.
            CurHighFloor = PlayerMoveM.TranslateHeightToFloorLevel(new Vector3(0, TopHeight, 0));
            CurDownFloor = PlayerMoveM.TranslateHeightToFloorLevel(new Vector3(0, BotHeight, 0));
        }
        return high ? CurHighFloor : CurDownFloor;
    }

    public SceneObject? GetHighFloorTransform(bool high)
    {
        if (!_setUp) OnSetupProp();
        return high ? TopIconsTR : BotIconsTR;
    }

    protected override void OnSetupProp()
    {
        base.OnSetupProp();
        // The base set-up runs at every call, the rest once: the rest poses below must not be read
        // again from icons that are being animated.
        if (_setUp) return;
        _setUp = true;
        CurHighFloor = CurDownFloor = FloorLevel.NONE;
        I_TopArrow_V3 = TopArrow_I?.LocalPosition ?? Vector3.Zero;
        I_BotArrow_V3 = BotArrow_I?.LocalPosition ?? Vector3.Zero;
        I_TopStop_V3 = TopStop_I?.LocalScale ?? Vector3.One;
        I_BotStop_V3 = BotStop_I?.LocalScale ?? Vector3.One;
        I_TopEle_V3 = TopElev_I?.LocalScale ?? Vector3.One;
        I_BotEle_V3 = BotElev_I?.LocalScale ?? Vector3.One;
        TopHeight = BotHeight = Unset;
        foreach (var sphere in SphereColliderArr ?? [])
        {
            var centre = sphere.Owner.TransformPoint(sphere.Center);
            float h = PlayerMoveM.TranslateHeightToFloorHeight(centre);
            // Each sphere is moved to 0.5 above its floor, keeping X and Z. The sum is done in
            // world space, so the result is converted back to the holder's local space.
            var wanted = centre with { Y = h + ColliderOffsetY };
            if (wanted != centre) sphere.Center = sphere.Owner.InverseTransformPoint(wanted);
            // The first sphere sets both heights, the second splits them. Heights 4 then 0 start
            // as 4 and 4, then 0 is below the bottom, giving top 4 and bottom 0; 0 then 4 ends the
            // same.
            if (TopHeight == Unset && BotHeight == Unset) TopHeight = BotHeight = h;
            if (TopHeight < h) { BotHeight = TopHeight; TopHeight = h; }
            else if (h < BotHeight) { TopHeight = BotHeight; BotHeight = h; }
        }
        // The search by name fills in what was not assigned; an assigned holder is kept, and the
        // first match wins.
        if ((TopIconsTR is null || BotIconsTR is null) && PropObjArr is not null)
            foreach (var o in PropObjArr)
            {
                if (o is null) continue;
                if (o.Name == "top_Icons") TopIconsTR ??= o;
                else if (o.Name == "bot_Icons") BotIconsTR ??= o;
            }
        DoorModel ??= TopObjArr?.FirstOrDefault(o => o is not null && o.Name is "_q_ele_sm_model" or "_q_ele_big_model");
        if (TopIconsTR is not null) TopIconsTR.Position = TopIconsTR.Position with { Y = TopHeight + IconsoffsetY };
        if (BotIconsTR is not null) BotIconsTR.Position = BotIconsTR.Position with { Y = BotHeight + IconsoffsetY };
    }

    /// <summary>1 on the upper floor, 0 on the lower, -1 elsewhere.</summary>
    public int IsPlayerInTopPartSection()
    {
        var floor = GF_E.OnGetCurrentPlayerFloorFunc();
        return floor == CurHighFloor ? 1 : floor == CurDownFloor ? 0 : -1;
    }

    public void ShowTopBotPart(bool top, bool bot)
    {
        IsTopPartShowing = top;
        IsDownPartShowing = bot;
        TurnOnObj(top, TopObjArr);
        TurnOnObj(bot, BotObjArr);
        // The model may be one of the top objects and would then have been switched off above
        // while the lower stop is shown, so this has to come last.
        if (top || bot) TurnOnObj(DoorModel, true);
    }

    protected override void OnAfterMakeVisible(bool show)
    {
        if (show)
        {
            int side = IsPlayerInTopPartSection();
            T_bTopPartActive = side == 1;
            // A player on neither floor gets the lower part.
            ShowTopBotPart(side == 1, side != 1);
            // Assigning the same value changes no lock state; it is done for what the setter does,
            // so it is not redundant.
            IsLocked = IsLocked;
            return;
        }
        IsTopPartShowing = false;
        // Its spheres are switched off with it, so no exit will come (the prop base forgets the player likewise).
        _spheresHeld = 0;
        // The leaves snap shut instead of sliding, as the tweens are stopped on hiding and the
        // next showing has to start with closed doors.
        SetDoorOpenMode(false);
        KillAllAnims();
    }

    protected override void OnPropInDetectionArea(bool inArea, FloorLevel floor)
    {
        if (!inArea) return;
        // A floor that is neither stop leaves the flag as it was.
        if (floor == CurHighFloor) T_bTopPartActive = true;
        else if (floor == CurDownFloor) T_bTopPartActive = false;
        if (IsTopPartShowing && !T_bTopPartActive) ShowTopBotPart(true, false);
        else if (IsDownPartShowing && T_bTopPartActive) ShowTopBotPart(false, true);
        else return;
        // Runs the setter again after a part was switched; the return above skips it when nothing
        // changed.
        IsLocked = IsLocked;
    }

    public void AnimDoor(bool open, float dur)
    {
        // The old tweens go first, so an opening and a closing never pull at the same leaf
        // together.
        KillDoors();
        // Targets are local positions: shut is the parent's origin and open is 2 units to either
        // side along X, so the leaves must be authored with their shut pose at zero.
        L_DoorAnimV3 = open ? new Vector3(2, 0, 0) : Vector3.Zero;
        R_DoorAnimV3 = open ? new Vector3(-2, 0, 0) : Vector3.Zero;
        L_Door_TW = L_Door?.TweenLocalPosition(L_DoorAnimV3, dur).SetEase(Ease.InSine);
        // The right leaf takes 0.1 s longer: an opening of 0.35 s ends at 0.35 on the left and
        // 0.45 on the right.
        R_Door_TW = R_Door?.TweenLocalPosition(R_DoorAnimV3, dur + 0.1f).SetEase(Ease.InSine);
        // The two fields hold the upper pair's tweens, so the lower pair's go into the list, where
        // KillDoors finds them.
        if (LowerL_Door is not null) _lowerDoorTweens.Add(LowerL_Door.TweenLocalPosition(L_DoorAnimV3, dur).SetEase(Ease.InSine));
        if (LowerR_Door is not null) _lowerDoorTweens.Add(LowerR_Door.TweenLocalPosition(R_DoorAnimV3, dur + 0.1f).SetEase(Ease.InSine));
    }

    public void SetDoorOpenMode(bool open)
    {
        KillDoors();
        var l = open ? new Vector3(2, 0, 0) : Vector3.Zero;
        foreach (var d in (ReadOnlySpan<SceneObject?>)[L_Door, LowerL_Door]) if (d is not null) d.LocalPosition = l;
        foreach (var d in (ReadOnlySpan<SceneObject?>)[R_Door, LowerR_Door]) if (d is not null) d.LocalPosition = -l;
    }

    public void AnimAllIcons(bool anim, bool top)
    {
        SequenceIcons?.Kill();
        SequenceIcons = null;
        // One holder is shown and the other hidden even when no animation is wanted.
        TurnOnObj(TopIconsTR, top);
        TurnOnObj(BotIconsTR, !top);
        if (!anim) return;
        (T_Arrow, T_Ele, T_Stop) = top ? (TopArrow_I, TopElev_I, TopStop_I) : (BotArrow_I, BotElev_I, BotStop_I);
        var arrowAt = top ? I_TopArrow_V3 : I_BotArrow_V3;
        var eleScale = top ? I_TopEle_V3 : I_BotEle_V3;
        var stopScale = top ? I_TopStop_V3 : I_BotStop_V3;
        // A stopped loop leaves the icons part-way, so they go back to their rest poses before a
        // loop is built or replayed.
        if (T_Arrow is not null) T_Arrow.LocalPosition = arrowAt;
        if (T_Ele is not null) T_Ele.LocalScale = eleScale;
        if (T_Stop is not null) T_Stop.LocalScale = stopScale;
        TurnOnObj(T_Arrow, !bIsLocked);
        TurnOnObj(T_Ele, !bIsLocked);
        TurnOnObj(T_Stop, bIsLocked);
        // The slot is 2 for the top plus 1 for locked: top and locked gives 3, bottom and unlocked
        // 0. The ref makes the assignment below store the new loop in the array.
        ref var loop = ref _iconLoops[(top ? 2 : 0) + (bIsLocked ? 1 : 0)];
        loop ??= IconLoop(arrowAt, eleScale, stopScale);
        // A loop killed earlier is started again here instead of being rebuilt.
        loop.Restart();
        SequenceIcons = loop;
    }

    /// <summary>
    /// Reads the T_ icons and bIsLocked, so AnimAllIcons must have chosen the icons first, and the
    /// lock state must match the slot the loop is kept in.
    /// </summary>
    private Sequence IconLoop(Vector3 arrowAt, Vector3 eleScale, Vector3 stopScale)
    {
        var seq = Tweens.Sequence(Host);
        if (bIsLocked)
        {
            if (T_Stop is not null) seq.Insert(0, T_Stop.TweenScale(stopScale * 0.825f, 0.85f).SetEase(Ease.InOutSine));
        }
        else
        {
            if (T_Ele is not null) seq.Insert(0, T_Ele.TweenScale(eleScale * 0.825f, 0.75f).SetEase(Ease.InOutBack));
            // The arrow's 0.85 s sets the length of a pass; the elevator icon is done at 0.75 s
            // and waits for the turn.
            if (T_Arrow is not null) seq.Insert(0, T_Arrow.TweenLocalPositionY(arrowAt.Y + 0.85f, 0.85f).SetEase(Ease.InOutSine));
        }
        return seq.SetLoops(-1, LoopType.Yoyo);
    }

    public void KillAllAnims()
    {
        SequenceIcons?.Kill();
        SequenceIcons = null;
        KillDoors();
    }

    private void KillDoors()
    {
        KillTweens(L_Door_TW, R_Door_TW);
        L_Door_TW = R_Door_TW = null;
        // Killing alone would leave finished tweens piling up with every door move, so the list is
        // emptied as well.
        foreach (var t in _lowerDoorTweens) t.Kill();
        _lowerDoorTweens.Clear();
    }
}
