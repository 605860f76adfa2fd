using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Puzzles;

namespace Gloamfall.Ship;

/// <summary>
/// The hide-out cabinet: opened with the HUD button, shut when the player leaves its trigger. While the player
/// stands in the cabinet's own sector the player is Hiding; leaving it, or the hide-out going out of sight while
/// the player hid in it, makes the player Moving again.
/// </summary>
public sealed class Q_HidePropM : Q_InteractManager
{
    public const float AnimDuration = 0.35f;
    public const string BotHideSector = "L1_Bot_HideOut", TopHideSector = "L1_Top_HideOut";

    public CabinetDoorAnim? AnimatorM;
    public SceneObject? ArrowTr;
    public Collider? BlockingCollider;
    public bool bIsDoorOpen, bIsAnimating, bIsPlayerHiding;
    public Vector3 Arrow_V3;
    public Tween? Arrow_Tw;
    private Tween? _arrowBob;

    public MapUITaskStatM? MapUIStatM { get; set; }

    public override InteractT CurInteractType => InteractT.HideIn;

    public override string RefName
    {
        get
        {
            if (_refName.Length == 0 && MapUIStatM is not null) _refName = GetPropReference(InteractT.HideIn, CurFloorL, MapUIStatM.LocationName);
            return _refName;
        }
    }

    private static readonly string BotHideRef = GetPropReference(InteractT.HideIn, FloorLevel.L_1, Dir.DOWN, Dir.LEFT);
    private static readonly string TopHideRef = GetPropReference(InteractT.HideIn, FloorLevel.L_1, Dir.UP, Dir.RIGHT);

    protected override void OnSetupProp()
    {
        bool first = !bIsInitilized;
        base.OnSetupProp();
        OpenDoor(false);
        bIsPlayerHiding = false;
        if (first && ArrowTr is not null) Arrow_V3 = ArrowTr.LocalPosition;
    }

    public override void SetMapUIStat(MapUITaskStatM marker)
    {
        MapUIStatM = marker;
        if (marker is null) return;
        DetectAreasNameL = GF_E.OnGetDetectNamesByInteractFunc(marker.CurFloor, InteractT.HideIn, marker.LocationName);
        DetectionAreaDic = null;
    }

    protected override void GF_E_OnSetInteractTaskSignal(string propRef, bool isNeutral)
    {
        if (propRef == RefName) MapUIStatM?.SetAlertType(isNeutral ? AlertT.NEUTRAL : AlertT.WARNINIG, false);
    }

    protected override void OnPlayerTriggerNear(bool near)
    {
        base.OnPlayerTriggerNear(near);
        if (!near) OpenDoor(false);
    }

    protected override void OnPressInteractBtn()
    {
        if (!bIsDoorOpen) OpenDoor(true);
    }

    protected override void OnPropLocked(bool locked) => StopArrow();

    protected override void OnAfterMakeVisible(bool show)
    {
        AnimArrow(show);
        if (show)
        {
            bIsDoorOpen = false;
            bIsAnimating = false;
            // The flags say shut, so the cabinet must look shut too, whatever pose it was hidden in.
            AnimatorM?.Snap(false);
            SetBlocker(true);
            OpenDoor(false);
            TurnOnAllLights(IsInOptDistance());
        }
        // Out of sight while the player hid in it: the player has left it.
        else if (bIsPlayerHiding) GF_E.OnEnterPlStateFunc(PState.Moving);
        bIsPlayerHiding = false;
    }

    protected override void OnPropInDetectionArea(bool inArea, FloorLevel floor)
    {
        if (!inArea)
        {
            if (bIsPlayerHiding) GF_E.OnEnterPlStateFunc(PState.Moving);
            bIsPlayerHiding = false;
            return;
        }
        if (DetectionAreaDic is not null)
            foreach (var (sector, inside) in DetectionAreaDic)
            {
                bool mine = (sector == BotHideSector && RefName == BotHideRef) || (sector == TopHideSector && RefName == TopHideRef);
                if (!mine) continue;
                bIsPlayerHiding = inside;
                GF_E.OnEnterPlStateFunc(inside ? PState.Hiding : PState.Moving);
            }
        TurnOnAllLights(IsInOptDistance());
    }

    /// <summary>A request while the door moves is dropped.</summary>
    public void OpenDoor(bool open)
    {
        if (bIsAnimating) return;
        bIsAnimating = true;
        if (AnimatorM is not null)
        {
            if (open && !bIsDoorOpen) AnimatorM.SetInteger(CabinetDoorAnim.AnimVal, 1);
            else if (!open && bIsDoorOpen) AnimatorM.SetInteger(CabinetDoorAnim.AnimVal, 0);
        }
        DoWithDelay(() =>
        {
            bIsAnimating = false;
            bIsDoorOpen = open;
            SetBlocker(!open);
            StopArrow();
        }, AnimDuration);
    }

    public void AnimArrow(bool anim)
    {
        Arrow_Tw?.Kill();
        Arrow_Tw = null;
        TurnOnObj(ArrowTr, anim);
        if (!anim || ArrowTr is null) return;
        ArrowTr.LocalPosition = Arrow_V3;
        // Kept and replayed; its end comes from the arrow's first place, taken once.
        _arrowBob ??= ArrowTr.TweenLocalPosition(Arrow_V3 with { Z = Arrow_V3.Z - 0.3f }, 0.75f).SetLoops(-1, LoopType.Yoyo);
        Arrow_Tw = _arrowBob.Restart();
    }

    private void StopArrow()
    {
        Arrow_Tw?.Kill();
        Arrow_Tw = null;
        TurnOnObj(ArrowTr, false);
    }

    private void SetBlocker(bool on)
    {
        if (BlockingCollider is not null) BlockingCollider.Enabled = on;
    }
}
