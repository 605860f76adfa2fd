/*
 * Reacts to the player at a spot: nearness handlers raise the button and player-state events, hub
 * handlers drive the door, and the task methods track started and completed. Init picks the
 * nearness handler, which the IsPlayerNear setter then calls. Doors are only set moving here;
 * PropManager reports the end of a clip, and that report changes the door flag. For the fuel-cell
 * generator the path is opening clip, SetFuelGenOpen(true), a delay, PickUpItemAuto, closing clip,
 * SetFuelGenOpen(false).
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Puzzles;
using Gloamfall.Ship;

namespace Gloamfall.Player;

// Near handlers, hub handlers, hide-out, task state and the fuel-cell generator.
public sealed partial class GoToTouchM
{
    /// <summary>Seconds from the generator's open event to the hand-over of the cell.</summary>
    public const float CellHandOverDelay = 0.675f;

    /// <summary>
    /// Leaving also closes the door; OpenHideOutDoor ignores that when the door is not open.
    /// </summary>
    public bool OnHideOutPlayerNearTrigger(bool near)
    {
        if (near) GF_E.OnShowTaskGenBtnFunc(InteractT.HideIn, true, 0);
        else
        {
            OpenHideOutDoor(false);
            GF_E.OnShowTaskGenBtnFunc(InteractT.HideIn, false, 0);
        }
        return near;
    }

    /// <summary>
    /// A locked elevator raises no button event at all, on entering or on leaving.
    /// </summary>
    public bool OnElevatorPlayerNearTrigger(bool near)
    {
        if (IsTaskLocked) return false;
        GF_E.OnShowTaskGenBtnFunc(InteractT.Elavator, near, 0);
        return near;
    }

    public bool OnTaskEnterTrigger(bool near)
    {
        GF_E.OnEnterPlStateFunc(near ? PState.Idle : PState.Moving);
        return near;
    }

    /// <summary>
    /// Every enabled spot hears the button event, so the nearness test picks the one whose door
    /// opens. The open flag follows when the clip ends, which is why end events are asked for.
    /// </summary>
    private void GF_E_OnTaskGenBtnPressed(InteractT kind)
    {
        if (kind == InteractT.HideIn && InterActType == InteractT.HideIn && IsPlayerNear) DoorPropM?.SetAnim(1, 1, true);
    }

    private void GF_E_OnPlayerChangedFloor(FloorLevel floor)
    {
        if (InterActType == InteractT.Elavator) DoorPropM?.OpenElevatorDoor(false);
    }

    /// <summary>Not subscribed: a scene that lets the player pick the cell by touch binds it.</summary>
    public void GF_E_OnClick3DModelItem(SceneObject item)
    {
        if (InterCompT == SpaceShipCompT.FUEL_PICKUP && DoorPropM is not null
            && System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(item) == DoorPropM.PickupItemID)
            PickUpItemAuto();
    }

    /// <summary>
    /// The door flag is not set here: it changes when the clip's end event comes back through
    /// PropManager. Until then a repeated call with the same value sets the same state again.
    /// </summary>
    public void OpenHideOutDoor(bool open)
    {
        if (open && !bDoorIsOpen)
        {
            DoorPropM?.SetAnim(1, 1, true);
            GF_E.OnShowTaskGenBtnFunc(InteractT.HideIn, false, 0);
        }
        else if (!open && bDoorIsOpen) DoorPropM?.SetAnim(0, 1, true);
    }

    /// <summary>With the door open, entering the box hides the player and leaving it lets them move; closed, nothing.</summary>
    public void ReportEnteredHideOutSpot(bool inside)
    {
        bPlEnterHideOutBox = inside;
        if (!bDoorIsOpen || InterActType != InteractT.HideIn) return;
        IsPlHidingHere = inside;
    }

    public void IsDoorOpen(bool open) => bDoorIsOpen = open;

    /// <summary>
    /// Init calls this with firstTime true, and the completion handlers use that to skip effects
    /// such as spending a cell. Spots without a ship component are ignored.
    /// </summary>
    public void SetTaskSignalCompelted(bool completed, bool firstTime)
    {
        if (InterCompT == SpaceShipCompT.NONE_COMP) return;
        IsTaskCompleted = completed;
        PlayWarningAudioClip(true);
        SetTaskIconCheckM(completed);
        if (completed)
        {
            TaskPuzzleTAssigned = PuzzleT.NONE;
            if (InterCompT != SpaceShipCompT.FUEL_PICKUP) UIMapTaskStatClass?.SetAlertType(AlertT.OK, false);
        }
        else UIMapTaskStatClass?.SetAlertType(AlertT.ERROR, false);
        OnFuncTaskCompleted?.Invoke(completed, firstTime);
    }

    /// <summary>Only the three timing puzzles report here; the fuel spots take or hand over the cell on success.</summary>
    public void GetReportFromTaskChild(bool result, Behaviour reporter)
    {
        if (reporter is not (GameTaskTimerM or GameCircleHitM or GameDirSignM)) return;
        if (result && InterCompT == SpaceShipCompT.FUEL_PICKUP) SetPickUpItemAvailable(true);
        if (result && InterCompT == SpaceShipCompT.FUEL_COMP && GF_E.OnIsItemAvailableFunc(BatteryCell)) GF_E.OnUsingItemFunc(BatteryCell);
        // Cleared on failure too, so OnEnterTask can start the task again; after a success the
        // completed flag bars it.
        IsTaskStarted = false;
        IsTaskCompleted = result;
        if (InterCompT != SpaceShipCompT.FUEL_PICKUP) UIMapTaskStatClass?.SetAlertType(result ? AlertT.OK : AlertT.ERROR, false);
    }

    public void OnEnterTask()
    {
        if (IsPlayerNear && !IsTaskStarted && !IsTaskCompleted) IsTaskStarted = true;
    }

    public void OnLeaveTask()
    {
        if (!IsTaskStarted) return;
        // Called directly, without touching IsPlayerNear: a task spot sends the player back to
        // Moving, yet the player still counts as near and may start again.
        _onTriggerFunc?.Invoke(false);
        IsTaskStarted = false;
    }

    public void OnGetGamepadKeys(GamepadKeys key)
    {
        if (key == GamepadKeys.B_btn) OnLeaveTask();
    }

    /// <summary>
    /// At a fuel tank PropManager also shows the cell for state 1 and hides it for state 0. The
    /// first call, from Init, spends no cell.
    /// </summary>
    public bool OnCompleted_FuelUser(bool completed, bool firstTime)
    {
        DoorPropM?.SetAnim(completed ? 1 : 0, 0.8f, true);
        if (completed && !firstTime) GF_E.OnUsingItemFunc(BatteryCell);
        return completed;
    }

    public bool OnCompleted_RepairCenter(bool completed, bool firstTime)
    {
        // The first report leaves the prop's animation alone; later ones go to state 4 when
        // completed, where the wings use state 1.
        if (!firstTime) DoorPropM?.SetAnim(completed ? 4 : 0, 0.8f, true);
        return completed;
    }

    public bool OnCompleted_RepairWings(bool completed, bool firstTime)
    {
        if (!firstTime) DoorPropM?.SetAnim(completed ? 1 : 0, 0.8f, true);
        return completed;
    }

    public void SetFuelGenOpen(bool open)
    {
        bPickupItemActive = open;
        if (open)
        {
            WarnCheckMTr?.SetActive(false);
            // PickUpItemAuto checks bPickupItemActive again, so a Reset_GenFuel during the 0.675 s
            // leaves nothing to hand over.
            Host.Timers.After(CellHandOverDelay, PickUpItemAuto);
            return;
        }
        WarnCheckMTr?.SetActive(true);
        PlayerMoveM.bIsPlayerInputDisabled = false;
    }

    /// <summary>Hands the built cell to the player once: a second call finds the generator already emptied.</summary>
    public void PickUpItemAuto()
    {
        if (InterCompT != SpaceShipCompT.FUEL_PICKUP || !bPickupItemActive) return;
        bPickupItemActive = false;
        SetPickUpItemAvailable(false);
        OpenBatteryGenerator(false);
        GF_E.OnPickUpItemFunc(BatteryCell);
    }

    public bool OpenBatteryGenerator(bool open)
    {
        bIsPropOpen = open;
        if (open) WarnCheckMTr?.SetActive(false);
        DoorPropM?.SetAnim(open ? 1 : 0, 0.7f, true);
        return open;
    }

    public void SetPickUpItemAvailable(bool available) => DoorPropM?.SetPickUpItemAvailable(available);

    public void Reset_GenFuel()
    {
        if (InterCompT != SpaceShipCompT.FUEL_PICKUP) return;
        DoorPropM?.SetAnim(0, 1, true);
        bPickupItemActive = false;
    }

    // Reports from the prop's clips with no effect of their own.
    public void SetRepairOpen(bool open) { }
    public void SetFuelUseCaseOpen(bool open) { }
    public void IsRepairDeckStageDone(int stage) { }
    public void AnimateFinalResIcon(bool show) { }
    public void UseElevetor() { }
    public void MakeTaskUnavailable() { }
}
