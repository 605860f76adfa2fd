/*
 * Drives one prop through its animator and its own machines, and tells the spot when clips end.
 * SetAnim stores whether end events count and then sets the state; the clip later raises a named
 * event, OnClipEvent maps it to a method, and Relay passes it on or drops it. Hiding the prop
 * stops the machine that belongs to its name; showing it applies a pending reset and reopens a
 * generator whose cell was not yet handed over. Parts are looked up by name when first needed and
 * then kept.
 */
using System.Collections;
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Player;

/// <summary>
/// The animation controller of a go-to-touch spot's prop: sets the prop's state ("AnimVal" and the playback speed),
/// shows and spins its pick-up item (the battery cell), runs its named machines (pistons, side rotators) and passes
/// its clips' end events back to the spot, but only for states set with end events.
/// </summary>
public sealed class PropManager : Behaviour
{
    public const string AnimVal = "AnimVal";
    public const string PistonsId = "L2_Pistons", RotatorLeftId = "en_rotate_machine_l", RotatorRightId = "en_rotate_machine_r",
        EnergyLeftId = "L2_EnergyProp_left", EnergyRightId = "L2_EnergyProp_right";

    public Animator? AnimatorM;
    public GoToTouchM? GoToTouchClass;
    public string NameID_Prop = "";
    public List<SceneObject> PropObjArr = new();
    public SceneObject? PistonTopGroup_A, PistonTopGroup_B;
    public Tween? PistonsA_TW, PistonsB_TW;
    /// <summary>
    /// World rest positions, zero until the first run takes them.
    /// </summary>
    public Vector3 PistonsA_V3, PistonsB_V3;
    public SceneObject? InnerSideTR, OuterrSideTR;
    public bool bPropRotating;
    /// <summary>Degrees per second.</summary>
    public float InnerSpeed = 480f, OuterSpeed = -220f;
    public bool bIsElevatorSmallDoor;
    public SceneObject? BatteryModelObj, BatteryModelTr;
    /// <summary>
    /// State to go back to after ResetProp; a negative value means none.
    /// </summary>
    public int ResetAnimNum = -1;
    public int PickItemIDInst;
    public bool bSendFinalAnimMessage, bIsPickUpItemAvailable, bIsPickUpItemRotating, bIsPropVisible, bNeedReset;
    /// <summary>
    /// The animator currently subscribed to, kept apart from AnimatorM so that a replaced one can
    /// still be detached.
    /// </summary>
    private Animator? _listening;

    /// <summary>The pick-up item holder's instance id (0 without one); reading stores it.</summary>
    public int PickupItemID
    {
        // GF_E_OnClick3DModelItem takes the same identity hash of the touched object, so the two
        // can be compared.
        get
        {
            FindBattery();
            PickItemIDInst = BatteryModelTr is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(BatteryModelTr);
            return PickItemIDInst;
        }
        set => PickItemIDInst = value;
    }

    protected override void OnEnabled() => Listen(AnimatorM);
    protected override void OnDisabled() => Listen(null);

    protected override void OnFirstFrame()
    {
        if (string.IsNullOrEmpty(NameID_Prop)) NameID_Prop = Owner.Name;
        // Catches an AnimatorM assigned after enabling. Listen detaches first, so a repeat does
        // not double the events.
        Listen(AnimatorM);
    }

    private void Listen(Animator? animator)
    {
        if (_listening is not null) _listening.ClipEvent -= OnClipEvent;
        _listening = animator;
        if (animator is not null) animator.ClipEvent += OnClipEvent;
    }

    // The clips name the operation they end with.
    private void OnClipEvent(string name)
    {
        switch (name)
        {
            case nameof(OnDoorOpenAnimFin): OnDoorOpenAnimFin(); break;
            case nameof(OnDoorCloseAnimFin): OnDoorCloseAnimFin(); break;
            case nameof(OnRepairOpenAnimFin): OnRepairOpenAnimFin(); break;
            case nameof(OnRepairCloseAnimFin): OnRepairCloseAnimFin(); break;
            case nameof(OnBatteryCaseOpenAnimFin): OnBatteryCaseOpenAnimFin(); break;
            case nameof(OnBatteryCaseCloseAnimFin): OnBatteryCaseCloseAnimFin(); break;
            case nameof(OnBatteryEnergyOpenAnimFin): OnBatteryEnergyOpenAnimFin(); break;
            case nameof(OnBatteryEnergyClosedAnimFin): OnBatteryEnergyClosedAnimFin(); break;
            default:
                const string deck = "OnRepairDeckFin_Stage";
                // The name "OnRepairDeckFin_Stage3" gives stage 3; a suffix that is no number or
                // lies outside 0 to 4 is ignored.
                if (name.StartsWith(deck, StringComparison.Ordinal) && int.TryParse(name.AsSpan(deck.Length), out int stage) && stage is >= 0 and <= 4)
                    OnRepairDeckStageFin(stage);
                break;
        }
    }

    private bool IsFuelTankSpot => GoToTouchClass is { InterActType: InteractT.Task, InterCompT: SpaceShipCompT.FUEL_COMP };

    public void SetAnim(int state, float speed, bool endEvents)
    {
        // Done ahead of the animator test, so a tank without an animator still shows or hides its
        // cell. Other states leave the cell as it is.
        if (IsFuelTankSpot)
        {
            if (state == 0) ShowBatteryItemModel(false);
            else if (state == 1) ShowBatteryItemModel(true);
        }
        if (AnimatorM is null) return;
        AnimatorM.Speed = speed;
        // One flag serves all clips: it must be set before the state, and a clip that ends late is
        // judged by the latest SetAnim, not by its own.
        bSendFinalAnimMessage = endEvents;
        AnimatorM.SetInteger(AnimVal, state);
    }

    private void FindBattery()
    {
        // A found holder is kept; a failed search is tried again at the next call.
        if (BatteryModelTr is not null) return;
        BatteryModelTr = FindPart("PickupItemModel");
        BatteryModelObj = BatteryModelTr;
    }

    private SceneObject? FindPart(string name)
    {
        // Listed parts come first, each tried by its own name and then through its descendants;
        // the prop's whole tree comes last.
        foreach (var part in PropObjArr)
        {
            if (part.Name == name) return part;
            if (part.FindDescendant(name) is { } found) return found;
        }
        return Owner.FindDescendant(name);
    }

    public void ShowBatteryItemModel(bool show)
    {
        FindBattery();
        if (BatteryModelObj is not null && BatteryModelObj.ActiveSelf != show) BatteryModelObj.SetActive(show);
    }

    public void ShowProp(bool show, bool force)
    {
        if (force || show != bIsPropVisible) MakeVisibale(show);
    }

    public void MakeVisibale(bool show)
    {
        bIsPropVisible = show;
        foreach (var part in PropObjArr) part.SetActive(show);
        if (!show)
        {
            StopOwnMachine();
            return;
        }
        // ResetProp only marks the reset: the state is applied when the prop is next shown, and
        // stays pending while ResetAnimNum is negative.
        if (bNeedReset && ResetAnimNum >= 0)
        {
            SetAnim(ResetAnimNum, 1, false);
            bNeedReset = false;
        }
        ShowBatteryItemModel(false);
        // A cell still waiting for hand-over has the generator opened again; the clip's end event
        // then shows the cell and restarts the delay.
        if (GoToTouchClass is { bPickupItemActive: true } spot) spot.OpenBatteryGenerator(true);
    }

    public void ResetProp()
    {
        bNeedReset = true;
        SetPickUpItemAvailable(false);
        StopOwnMachine();
    }

    private void StopOwnMachine()
    {
        // Each name listed has one machine; other props have nothing to stop.
        switch (NameID_Prop)
        {
            case PistonsId: AnimMachinePistons(false); break;
            case RotatorLeftId or RotatorRightId: DoRotatingAnim(false); break;
            case EnergyLeftId or EnergyRightId: AnimPickUpItem(false); break;
        }
    }

    /// <summary>Group A rises 5 units and falls over 1.25 s each way, endlessly; group B the same, 1.25 s behind.</summary>
    public void AnimMachinePistons(bool run)
    {
        PistonsA_TW?.Kill();
        PistonsB_TW?.Kill();
        if (NameID_Prop != PistonsId) return;
        PistonTopGroup_A ??= FindPart("PistonsGroup_A");
        PistonTopGroup_B ??= FindPart("PistonsGroup_B");
        if (!run) return;
        if (PistonTopGroup_A is { } a)
        {
            // Taken on the first run only: a restart from 3 units up goes back to rest and rises 5
            // again, not on to 8.
            if (PistonsA_V3 == Vector3.Zero) PistonsA_V3 = a.Position;
            a.Position = PistonsA_V3;
            PistonsA_TW = a.TweenPosition(PistonsA_V3 + new Vector3(0, 5, 0), 1.25f).SetEase(Ease.InExpo).SetLoops(-1, LoopType.Yoyo);
        }
        if (PistonTopGroup_B is { } b)
        {
            if (PistonsB_V3 == Vector3.Zero) PistonsB_V3 = b.Position;
            b.Position = PistonsB_V3;
            PistonsB_TW = b.TweenPosition(PistonsB_V3 + new Vector3(0, 5, 0), 1.25f).SetEase(Ease.InExpo).SetLoops(-1, LoopType.Yoyo).SetDelay(1.25f);
        }
    }

    public void DoRotatingAnim(bool rotate)
    {
        InnerSideTR ??= FindPart("SidePartSmall");
        OuterrSideTR ??= FindPart("SidePartBig");
        bool left = NameID_Prop == RotatorLeftId;
        // The flag admits one start at a time, and a hidden prop does not start. Clearing it below
        // ends the routine at its next check.
        if (!bPropRotating && rotate && bIsPropVisible)
        {
            bPropRotating = true;
            GF_E.OnGF_FXFunc(left ? "FX_LeftRotator_On" : "FX_RightRotator_On");
            StartRoutine(Spin());
        }
        else if (bPropRotating && !rotate)
        {
            bPropRotating = false;
            GF_E.OnGF_FXFunc(left ? "FX_LeftRotator_Off" : "FX_RightRotator_Off");
        }
    }

    private IEnumerator Spin()
    {
        while (bPropRotating)
        {
            // A frame of 0.02 s turns the inner part 9.6 degrees and the outer one 4.4 the other
            // way.
            float dt = Time.DeltaTime;
            Turn(InnerSideTR, Vector3.UnitZ, InnerSpeed * dt);
            Turn(OuterrSideTR, Vector3.UnitZ, OuterSpeed * dt);
            yield return null;
        }
    }

    private static void Turn(SceneObject? part, Vector3 axis, float degrees)
    {
        if (part is null) return;
        // CreateFromAxisAngle wants radians. Multiplying on the right turns the part about its own
        // axis, whatever its present rotation.
        part.LocalRotation *= Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);
    }

    public void AnimPickUpItem(bool run)
    {
        if (run && !bIsPickUpItemRotating)
        {
            bIsPickUpItemRotating = true;
            StartRoutine(SpinItem());
        }
        else if (!run) bIsPickUpItemRotating = false;
    }

    private IEnumerator SpinItem()
    {
        while (bIsPickUpItemRotating)
        {
            yield return Wait.EndOfFrame;
            // Tested again since the spin may have been stopped during the wait. At 60 degrees per
            // second a full turn takes 6 s.
            if (bIsPickUpItemRotating) Turn(BatteryModelTr, Vector3.UnitY, 60f * Time.FrameDelta);
        }
    }

    /// <summary>
    /// Closed is state 0; open is 1 for a small door and 2 for the others.
    /// </summary>
    public void OpenElevatorDoor(bool open) => SetAnim(open ? (bIsElevatorSmallDoor ? 1 : 2) : 0, 1, true);

    public void SetPickUpItemAvailable(bool v)
    {
        bIsPickUpItemAvailable = v;
        // A hidden prop only records the flag; its model and spin are left untouched.
        if (!bIsPropVisible) return;
        ShowBatteryItemModel(v);
        AnimPickUpItem(v);
    }

    /// <summary>
    /// Null when the last SetAnim asked for no end events or no spot is attached, so the report
    /// ends here.
    /// </summary>
    private GoToTouchM? Relay => bSendFinalAnimMessage ? GoToTouchClass : null;

    public void OnDoorOpenAnimFin() { if (Relay is { } s) s.bDoorIsOpen = true; }
    public void OnDoorCloseAnimFin() { if (Relay is { } s) s.bDoorIsOpen = false; }
    public void OnRepairOpenAnimFin() => Relay?.SetRepairOpen(true);
    public void OnRepairCloseAnimFin() => Relay?.SetRepairOpen(false);
    public void OnRepairDeckFin_Stage0() => OnRepairDeckStageFin(0);
    public void OnRepairDeckFin_Stage1() => OnRepairDeckStageFin(1);
    public void OnRepairDeckFin_Stage2() => OnRepairDeckStageFin(2);
    public void OnRepairDeckFin_Stage3() => OnRepairDeckStageFin(3);
    public void OnRepairDeckFin_Stage4() => OnRepairDeckStageFin(4);
    public void OnRepairDeckStageFin(int stage) => Relay?.IsRepairDeckStageDone(stage);
    public void OnBatteryCaseOpenAnimFin() => Relay?.SetFuelUseCaseOpen(true);
    public void OnBatteryCaseCloseAnimFin() => Relay?.SetFuelUseCaseOpen(false);

    public void OnBatteryEnergyOpenAnimFin()
    {
        if (Relay is not { } s) return;
        // The cell appears before the spot starts its delay, at whose end the cell is taken away
        // again.
        SetPickUpItemAvailable(true);
        s.SetFuelGenOpen(true);
    }

    /// <summary>
    /// Through SetFuelGenOpen(false) the end of the closing clip gives the player's input back.
    /// </summary>
    public void OnBatteryEnergyClosedAnimFin() => Relay?.SetFuelGenOpen(false);
}
