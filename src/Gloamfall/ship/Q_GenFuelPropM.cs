/*
 * Makes a battery cell through a puzzle and passes it to the player after an animation. An
 * approach asks CheckOtherTasks whether a battery is needed; the puzzle result sets
 * IsBatteryGenerated, and SetTaskCompleted turns that flag into a look. AnimSetComp chains
 * AnimOpen timelines, closing and reopening the arms, and a finished battery leads on to
 * DoAutoPickup, which clears the flag and goes through SetTaskCompleted once more.
 * IsBatteryGenerated must therefore be set before SetTaskCompleted is called. On success the
 * player's input stays held until GiveInputBack.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;

namespace Gloamfall.Ship;

/// <summary>
/// The battery generator: never broken by the game flow. It offers its puzzle only while a battery is needed
/// (an empty tank or a tutorial, no other generator holding a finished battery, none carried), makes the cell on
/// success and hands it over by itself.
/// </summary>
public sealed class Q_GenFuelPropM : Q_TaskManager
{
    public const float PisShrink_offsetX = 1.7f;

    public SceneObject? LeftPiston, RightPiston, PlatformDoor, BatterHolderTr, BatterModelObj;
    public Vector3 R_PisExtendedPos, L_PisExtendedPos;
    public Vector3 R_PisRotated, L_PisRotated, R_PisNotRotated, L_PisNotRotated;
    public Tween? TW_Battery;
    private Tween? _batteryTurn;
    public Sequence? CurSequence;
    public Action? T_Act;
    public bool IsBatteryGenerated, bInTutorialMode;
    public int T_EmptyFuelNum, T_OtherGeneratedBatteryNum;
    // Set while a successful puzzle has left the player's input off; cleared once it is given back.
    private bool _inputHeld;

    public override SpaceShipCompT CurSpaceCompT => SpaceShipCompT.FUEL_PICKUP;

    protected override void AddEvents(bool add)
    {
        base.AddEvents(add);
        if (add) GF_E.OnPickUpItem += GF_E_OnPickUpItem;
        else GF_E.OnPickUpItem -= GF_E_OnPickUpItem;
    }

    protected override void OnSetupProp()
    {
        // Positions and angles are filled in as one group, and only while both piston positions
        // are zero. Whoever presets a position must preset the four angles too. The flags below
        // are cleared at each set-up.
        if (!bIsInitilized && R_PisExtendedPos == Vector3.Zero && L_PisExtendedPos == Vector3.Zero)
        {
            R_PisExtendedPos = RightPiston?.LocalPosition ?? Vector3.Zero;
            L_PisExtendedPos = LeftPiston?.LocalPosition ?? Vector3.Zero;
            R_PisRotated = new Vector3(-45, 0, 0);
            L_PisRotated = new Vector3(-45, 0, 180);
            R_PisNotRotated = Vector3.Zero;
            L_PisNotRotated = new Vector3(0, 0, 180);
        }
        IsBatteryGenerated = false;
        bInTutorialMode = false;
        _inputHeld = false;
    }

    protected override void GF_E_OnSet_StringV(string name, string value)
    {
        // The value names a kind of prop, not a single one, so each generator listening switches
        // its tutorial mode together with the others.
        if (value != CurSpaceCompT.ToString()) return;
        if (name == QTask_Toturial_Mode_False) bInTutorialMode = false;
        else if (name == QTask_Toturial_Mode_True) bInTutorialMode = true;
    }

    private void GF_E_OnPickUpItem(string item)
    {
        // Reacts to a cell from whichever generator it came, so this generator's marker also goes
        // neutral when another one supplied it.
        if (item == Q_FuelPropM.BatteryCell) GF_E_OnSetInteractTaskSignal(RefName, true);
    }

    protected override void GF_E_OnGetQTaskMConfirmMsg(string question, Action<bool> answer, string askerId)
    {
        // The asker's own id is left out, so a generator holding a battery does not count itself
        // and refuse its own result in SetTaskCompleted.
        if (question == Ask_FuelGenBatteryReady && IsBatteryGenerated && CUR_UNIQE_ID != askerId) answer(true);
    }

    /// <summary>Counts the empty tanks and the other generators holding a battery; true when one is needed.</summary>
    public bool CheckOtherTasks()
    {
        T_EmptyFuelNum = 0;
        T_OtherGeneratedBatteryNum = 0;
        // The counts are read right after these calls, so the answers have to arrive before each
        // call returns. Tutorial mode replaces only the need for an empty tank: with one empty
        // tank, no other battery ready and no cell carried the result is true, and one battery
        // ready elsewhere makes it false.
        GF_E.OnGetQTaskConfirmMsgFunc(Ask_FuelEmpty, yes => { if (yes) T_EmptyFuelNum++; }, "");
        GF_E.OnGetQTaskConfirmMsgFunc(Ask_FuelGenBatteryReady, yes => { if (yes) T_OtherGeneratedBatteryNum++; }, CUR_UNIQE_ID);
        return (bInTutorialMode || T_EmptyFuelNum > 0) && T_OtherGeneratedBatteryNum == 0 && !GF_E.OnIsItemAvailableFunc(Q_FuelPropM.BatteryCell);
    }

    protected override void OnPlayerTriggerNear(bool near)
    {
        if (!near)
        {
            GF_E.OnEnterPlStateFunc(PState.Moving);
            return;
        }
        if (!CheckOtherTasks()) return;
        GF_E.OnShowRandomPuzzleUIFunc(this);
        GF_E.OnEnterPlStateFunc(PState.Idle);
    }

    public override void ReponseToPuzzleResult(bool success)
    {
        IsBatteryGenerated = success;
        // Set before SetTaskCompleted, because GiveInputBack does nothing unless the hold is
        // already noted.
        if (success) _inputHeld = true;
        SetTaskCompleted(success, false);
        if (!success)
        {
            GF_E.OnPlayGF_AudioCFunc("redLampMp", 0.75f, 1, true, "", 1);
            return;
        }
        GF_E.OnHidePuzzleUIFunc(false);
        GF_E.OnPlayGF_AudioCFunc("success_1", 0.65f, 1, true, "", 1);
        // Out of sight nothing animates, so nothing would give the input back.
        if (!bIsPropVisible) GiveInputBack();
    }

    /// <summary>The generator counts as completed exactly while it holds a finished battery.</summary>
    public override void SetTaskCompleted(bool completed, bool onReset)
    {
        // The completed argument is not used; the flag decides. A caller that wants another state
        // changes IsBatteryGenerated first.
        bIsTaskCompleted = IsBatteryGenerated;
        if (!bIsPropVisible) return;
        if (CheckOtherTasks())
        {
            OnTaskCompleted(bIsTaskCompleted, onReset);
            return;
        }
        // No battery is needed any more, for example because the player now carries a cell, so a
        // finished one is given up and the look without it is played.
        bIsTaskCompleted = IsBatteryGenerated = false;
        OnTaskCompleted(false, onReset);
    }

    protected override void OnTaskCompleted(bool completed, bool onReset)
    {
        if (!bIsPropVisible) return;
        AnimSetComp(completed, onReset);
        AnimCompletedIcon(bIsTaskCompleted);
    }

    protected override void OnAfterMakeVisible(bool show)
    {
        base.OnAfterMakeVisible(show);
        if (show) return;
        KillTweens(TW_Battery, CurSequence);
        TW_Battery = null;
        CurSequence = null;
    }

    // ---- arms, door and battery ----

    private void AnimSetComp(bool completed, bool onReset)
    {
        KillTweens(TW_Battery, CurSequence);
        TW_Battery = null;
        CurSequence = null;
        // A reset is tested first and so wins over completed: it opens from the closed pose in 2 x
        // 0.45 = 0.9 s and shows no battery.
        if (onReset)
        {
            SetPose(false);
            AnimOpen(true, 0.45f, () => ShowBattery(false));
        }
        else if (completed)
        {
            SetPose(true);
            // Closing takes 2 x 0.35 = 0.7 s and reopening 2 x 0.65 = 1.3 s, so the battery
            // appears after 2 s and the hand-over follows 0.35 s later. The failure path below
            // takes 0.5 + 0.7 = 1.2 s.
            AnimOpen(false, 0.35f, () => AnimOpen(true, 0.65f, () =>
            {
                ShowBattery(true);
                DoAutoPickup();
            }));
        }
        else
        {
            SetPose(true);
            AnimOpen(false, 0.25f, () => AnimOpen(true, 0.35f, () =>
            {
                ShowBattery(false);
                GiveInputBack();
            }));
        }
    }

    private void SetPose(bool open)
    {
        if (RightPiston is not null)
        {
            // The pistons draw back in opposite directions, the right one by -1.7 on X and the
            // left one by +1.7. AnimOpen repeats these targets, so keep both in step.
            RightPiston.LocalPosition = R_PisExtendedPos with { X = R_PisExtendedPos.X - (open ? PisShrink_offsetX : 0) };
            RightPiston.LocalEulerAngles = open ? R_PisRotated : R_PisNotRotated;
        }
        if (LeftPiston is not null)
        {
            LeftPiston.LocalPosition = L_PisExtendedPos with { X = L_PisExtendedPos.X + (open ? PisShrink_offsetX : 0) };
            LeftPiston.LocalEulerAngles = open ? L_PisRotated : L_PisNotRotated;
        }
        if (PlatformDoor is not null) PlatformDoor.LocalEulerAngles = new Vector3(open ? 15 : 90, 0, 0);
    }

    /// <summary>The timeline to a pose with time unit p; it lasts 2 p and then runs <paramref name="end"/>.</summary>
    private void AnimOpen(bool open, float p, Action end)
    {
        T_Act = end;
        var seq = Tweens.Sequence(Host);
        if (LeftPiston is not null)
        {
            // In units of p the left piston works from 0 to 1, the right one from 0.5 to 1.5 and
            // the door from 1.5 to 2. The callback at 2 p thus comes when the last part has
            // finished.
            seq.Insert(0, LeftPiston.TweenLocalPosition(L_PisExtendedPos with { X = L_PisExtendedPos.X + (open ? PisShrink_offsetX : 0) }, p));
            seq.Insert(0.35f * p, LeftPiston.TweenLocalRotation(open ? L_PisRotated : L_PisNotRotated, 0.65f * p));
        }
        if (RightPiston is not null)
        {
            seq.Insert(0.5f * p, RightPiston.TweenLocalPosition(R_PisExtendedPos with { X = R_PisExtendedPos.X - (open ? PisShrink_offsetX : 0) }, p));
            seq.Insert(0.85f * p, RightPiston.TweenLocalRotation(open ? R_PisRotated : R_PisNotRotated, 0.65f * p));
        }
        if (PlatformDoor is not null) seq.Insert(1.5f * p, PlatformDoor.TweenLocalRotation(new Vector3(open ? 15 : 90, 0, 0), 0.5f * p));
        seq.InsertCallback(2 * p, () =>
        {
            // Cleared before end runs, since end may call AnimOpen again and store the next
            // timeline here; clearing afterwards would lose it, and it could no longer be killed.
            CurSequence = null;
            end();
        });
        seq.SetEase(Ease.OutBack);
        CurSequence = seq;
    }

    private void ShowBattery(bool show)
    {
        TW_Battery?.Kill();
        TW_Battery = null;
        TurnOnObj(BatterModelObj, show);
        if (!show || BatterHolderTr is null) return;
        BatterHolderTr.EulerAngles = new Vector3(0, 0, -90);
        // Kept and replayed: every showing turns it again.
        _batteryTurn ??= BatterHolderTr.TweenLocalRotateBy(new Vector3(-360, 0, 0), 1.35f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        TW_Battery = _batteryTurn.Restart();
    }

    /// <summary>Hands the finished battery over unless the player already carries one; input comes back either way.</summary>
    private void DoAutoPickup()
    {
        if (!IsBatteryGenerated || GF_E.OnIsItemAvailableFunc(Q_FuelPropM.BatteryCell))
        {
            GiveInputBack();
            return;
        }
        void HandOver()
        {
            GF_E.OnPickUpItemFunc(Q_FuelPropM.BatteryCell);
            GF_E.OnPlayGF_AudioCFunc("success_1", 0.65f, 1, true, "", 1);
            ShowBattery(false);
            // The flag drops before SetTaskCompleted, which reads it; left set, the generator
            // could still count as holding the battery just handed over.
            IsBatteryGenerated = false;
            SetTaskCompleted(false, false);
            GiveInputBack();
        }
        if (QuGen.Ins is { } services) services.DoWithDelay(HandOver, 0.35f);
        else Tweens.Wait(Host, 0.35f).OnComplete(HandOver);
    }

    private void GiveInputBack()
    {
        // Several paths end here, and the closing animation after a hand-over calls it again. The
        // test lets the first call through and turns the later ones into no-ops until another
        // puzzle succeeds.
        if (!_inputHeld) return;
        _inputHeld = false;
        GF_E.OnHidePuzzleUIFunc(true);
    }
}
