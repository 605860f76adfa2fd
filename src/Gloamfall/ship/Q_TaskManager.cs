/*
 * Keeps the working or broken state of one ship component and brings its marker, light, title and
 * icon into line with it. State changes go through SetTaskCompleted, which stores the flag, calls
 * the subclass's OnTaskCompleted and then refreshes the looks. A player entering the trigger of a
 * broken prop raises a puzzle request; the result comes back as a broadcast event, which
 * GF_E_OnPuzzleEnded filters by id. Visibility and distance are handled apart from the state:
 * OnOptDistanceTurnOn decides whether light and title are on.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;

namespace Gloamfall.Ship;

/// <summary>
/// The task prop of one ship component: working or broken. The ship travel breaks it; the player's arrival at a
/// broken one asks for a puzzle; a successful result for this prop's id repairs it. It drives its map marker,
/// light, title and tick or cross icon.
/// </summary>
public abstract class Q_TaskManager : Q_PropManager
{
    public const string QTask_Toturial_Mode_True = nameof(QTask_Toturial_Mode_True);
    public const string QTask_Toturial_Mode_False = nameof(QTask_Toturial_Mode_False);
    public const string Ask_FuelEmpty = nameof(Ask_FuelEmpty);
    public const string Ask_FuelGenBatteryReady = nameof(Ask_FuelGenBatteryReady);

    public WorldText? TitleTextMesh;
    public SceneObject? ErrorTr;
    public SceneObject? CheckMTr;
    public SceneObject? ArrowTr;
    public bool bIsTaskCompleted;
    public Tween? Icon_Tw;
    private Tween? _checkPulse, _errorPulse;
    public Vector3 ErrorV3, CheckMV3;
    public PointLight? TaskLight;
    public QLightData T_qLightData = QLightData.Empty;

    public MapUITaskStatM? MapUIStatM { get; set; }
    public bool IsTaskCompleted { get => bIsTaskCompleted; set => bIsTaskCompleted = value; }

    public override InteractT CurInteractType => InteractT.Task;
    public override float Opt_Distance => 20f;

    /// <summary>Empty until the ship map has handed this prop its marker.</summary>
    public override string RefName
    {
        get
        {
            // Kept after the first read that finds a marker, so the floor in it is the one
            // CurFloorL held then.
            if (_refName.Length == 0 && MapUIStatM is not null)
                _refName = GetPropReference(CurSpaceCompT, CurFloorL, MapUIStatM.LocationName);
            return _refName;
        }
    }

    public override string GetHolderName() => "Q_TaskProp_" + CurSpaceCompT;

    // ---- the added slots, in order ----

    public abstract SpaceShipCompT CurSpaceCompT { get; }
    protected virtual void GF_E_OnGetQTaskMConfirmMsg(string question, Action<bool> answer, string askerId) { }
    protected virtual void GF_E_OnSet_StringV(string name, string value) { }

    public virtual void ReponseToPuzzleResult(bool success)
    {
        // A failed puzzle only plays a sound; the prop stays broken and nothing here closes the
        // puzzle.
        if (!success)
        {
            GF_E.OnPlayGF_AudioCFunc("redLampMp", 0.75f, 1, true, "", 1);
            return;
        }
        SetTaskCompleted(true, false);
        GF_E.OnHidePuzzleUIFunc(true);
        GF_E.OnPlayGF_AudioCFunc("success_1", 0.65f, 1, true, "", 1);
    }

    public virtual void SetTaskCompleted(bool completed, bool onReset)
    {
        // Stored before OnTaskCompleted, so an override that reads the flag sees the new state.
        bIsTaskCompleted = completed;
        OnTaskCompleted(completed, onReset);
        MapUIStatM?.SetAlertType(completed ? AlertT.OK : AlertT.ERROR, false);
        // With false, the light takes its new colour but is not switched on, so a prop out of
        // range stays dark.
        SetLight(completed, false);
        if (bIsPropVisible) AnimCompletedIcon(bIsTaskCompleted);
    }

    protected abstract void OnTaskCompleted(bool completed, bool onReset);

    // ---- overrides of the prop base ----

    public override void SetMapUIStat(MapUITaskStatM marker)
    {
        MapUIStatM = marker;
        if (marker is null) return;
        DetectAreasNameL = GF_E.OnGetDetectNamesBySpacecompFunc(marker.CurFloor, CurSpaceCompT, marker.LocationName);
    }

    public override void ResetProp()
    {
        // The base hides the prop first, so the next call sets state and marker without starting
        // the icon's pulse. Every reset ends in the working state.
        base.ResetProp();
        SetTaskCompleted(true, true);
        SetTitleText();
    }

    protected override void AddEvents(bool add)
    {
        base.AddEvents(add);
        if (add)
        {
            GF_E.OnLanguageChange += SetTitleText;
            GF_E.OnPuzzleEnded += GF_E_OnPuzzleEnded;
            GF_E.OnGetTaskList += GF_E_OnGetTaskList;
            GF_E.OnSet_StringV += GF_E_OnSet_StringV;
            GF_E.OnGetQTaskMConfirmMsg += GF_E_OnGetQTaskMConfirmMsg;
        }
        else
        {
            GF_E.OnLanguageChange -= SetTitleText;
            GF_E.OnPuzzleEnded -= GF_E_OnPuzzleEnded;
            GF_E.OnGetTaskList -= GF_E_OnGetTaskList;
            GF_E.OnSet_StringV -= GF_E_OnSet_StringV;
            GF_E.OnGetQTaskMConfirmMsg -= GF_E_OnGetQTaskMConfirmMsg;
        }
    }

    protected override void GF_E_OnSetInteractTaskSignal(string propRef, bool isNeutral)
    {
        // The signal goes out to all props; only the one whose reference matches exactly changes
        // its marker.
        if (string.Equals(propRef, RefName, StringComparison.Ordinal))
            MapUIStatM?.SetAlertType(isNeutral ? AlertT.NEUTRAL : AlertT.WARNINIG, false);
    }

    protected override void OnPlayerTriggerNear(bool near)
    {
        if (!near)
        {
            // Leaving the trigger puts the player back to moving, whether or not a puzzle was
            // asked for.
            GF_E.OnEnterPlStateFunc(PState.Moving);
        }
        else
        {
            if (!bIsTaskCompleted)
            {
                // The prop passes itself along, so that the result event can name it.
                GF_E.OnShowRandomPuzzleUIFunc(this);
                GF_E.OnEnterPlStateFunc(PState.Idle);
            }
            OnOptDistanceTurnOn(true);
        }
    }

    protected override void OnAfterMakeVisible(bool show)
    {
        if (!show)
        {
            // The visible flag is already false here, so this call only stops the pulse.
            AnimCompletedIcon(false);
            return;
        }
        // Applies the kept state again as a reset, so a subclass such as Q_RepairPropM takes its
        // pose without playing a film.
        SetTaskCompleted(bIsTaskCompleted, true);
        // Has to come after the lights were turned on by MakeVisible: it switches them and the
        // title off when the player is more than 20 away.
        OnOptDistanceTurnOn(IsInOptDistance());
    }

    protected override void OnPropInDetectionArea(bool inArea, FloorLevel floor)
    {
        if (inArea) OnOptDistanceTurnOn(IsInOptDistance());
    }

    protected override void OnOptDistanceTurnOn(bool on)
    {
        // Turning on sets up the first light again from its data; turning off covers all the
        // prop's lights.
        if (on) SetLight(bIsTaskCompleted, true);
        else TurnOnAllLights(false);
        if (TitleTextMesh is not null) TitleTextMesh.Enabled = on;
    }

    // ---- hub answers ----

    private void GF_E_OnGetTaskList(List<Q_TaskManager> list, FloorLevel floor, SpaceShipCompT comp)
    {
        if (list is null) return;
        // A given component matches on the given floor, or on every floor when the floor is NONE.
        // A floor alone matches all its tasks, and with both NONE no task is added.
        bool add = comp != SpaceShipCompT.NONE_COMP
            ? CurSpaceCompT == comp && (floor == FloorLevel.NONE || CurFloorL == floor)
            : floor != FloorLevel.NONE && CurFloorL == floor;
        if (add) list.Add(this);
    }

    private void GF_E_OnPuzzleEnded(Q_TaskManager? task, bool success)
    {
        // Results reach every task prop, so each one drops those meant for another id.
        if (task is null || !string.Equals(task.CUR_UNIQE_ID, CUR_UNIQE_ID, StringComparison.Ordinal)) return;
        // A result that arrives after the player's death is ignored and the prop keeps its state.
        if (GF_E.OnGetPlStateFunc() == PState.Dead) return;
        ReponseToPuzzleResult(success);
    }

    // ---- looks ----

    public void SetLight(bool completed, bool onOptimize)
    {
        // Only the first light follows the state; it is looked up once and then kept.
        TaskLight ??= PropLights is { Length: > 0 } ? PropLights[0] : null;
        if (TaskLight is null) return;
        T_qLightData = SO_Lights?.GetData(CurSpaceCompT, completed) ?? QLightData.Empty;
        // An intensity of zero or less switches the light off, even when the caller asked for it
        // to be on.
        if (T_qLightData.Intensity <= 0)
        {
            TaskLight.Enabled = false;
            return;
        }
        TaskLight.Colour = T_qLightData.Color;
        TaskLight.Intensity = T_qLightData.Intensity;
        TaskLight.Range = T_qLightData.Range;
        if (onOptimize) TaskLight.Enabled = true;
    }

    public void AnimCompletedIcon(bool completed)
    {
        Icon_Tw?.Kill();
        Icon_Tw = null;
        if (ErrorTr is null || CheckMTr is null || !bIsPropVisible) return;
        // Sizes are taken once, before any pulse has scaled the icons; a later reading could catch
        // one in mid-swing.
        if (CheckMV3 == Vector3.Zero)
        {
            CheckMV3 = CheckMTr.LocalScale;
            ErrorV3 = ErrorTr.LocalScale;
        }
        // A killed pulse can leave an icon enlarged, so both return to their first size before one
        // is shown.
        CheckMTr.LocalScale = CheckMV3;
        ErrorTr.LocalScale = ErrorV3;
        TurnOnObj(CheckMTr, completed);
        TurnOnObj(ErrorTr, !completed);
        // Both pulses are kept and replayed; their sizes come from the icons' first sizes, taken once.
        Icon_Tw = completed
            ? _checkPulse ??= CheckMTr.TweenScale(CheckMV3 * 1.1f, 1f).SetLoops(-1, LoopType.Yoyo)
            : _errorPulse ??= ErrorTr.TweenScale(ErrorV3 * 1.1f, 0.3f).SetLoops(-1, LoopType.Yoyo);
        // The tick swells to 1.1 times its size with a length of 1, the cross with 0.3, so the
        // broken state pulses faster.
        Icon_Tw.Restart();
    }

    public void SetTitleText()
    {
        if (TitleTextMesh is null) return;
        TitleTextMesh.Text = GetTitleText();
        TitleTextMesh.Colour = Color32.White;
    }

    public string GetTitleText()
    {
        TR? key = ShipCompTitles.GoToKey(CurSpaceCompT);
        // A component without a title key and a key missing from the language table both give an
        // empty title.
        return key is { } k ? LangGF_M.Instance.LangDict.GetValueOrDefault(k, "") : "";
    }
}
