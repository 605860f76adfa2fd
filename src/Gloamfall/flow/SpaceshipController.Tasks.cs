/*
 * Keeps the stage's open tasks as deadline records and ties them to the ship's components. A
 * request picks one candidate task, switches its component off and queues a record holding its
 * punishment; a once-a-second routine then passes time to the queued records. Puzzle events are
 * forwarded to the records, and a solved one is removed, which switches its component back on once
 * no other record names it. The flag bEvaluatingPunishment keeps the routine alive and gates
 * delayed damage. The other half of the type subscribes these handlers, sets CurStage and owns the
 * component table.
 */
using Gloamfall.Core;
using Gloamfall.Player;
using Gloamfall.Puzzles;
using Gloamfall.Ship;

namespace Gloamfall.Flow;

public sealed partial class SpaceshipController
{
    /// <summary>
    /// Scratch list, cleared and refilled through an event on each request; it carries nothing from
    /// one request to the next.
    /// </summary>
    public List<Q_TaskManager> TempTaskList = new();
    public bool bNewTaskIsAssigned;
    /// <summary>
    /// Null until a stage has started; damage lookups give 0 until then.
    /// </summary>
    public Q_Stage? CurStage;
    public float PunishSecondActDelayT = 1.75f;
    public Action? PunishAct, PunishDelayAct;
    public int PunishTaskDamage;
    public bool bEvaluatingPunishment;
    /// <summary>The pending tasks, oldest first, one record each.</summary>
    public List<PunishDataM> ToDoPunishStageL = new();
    public bool bIsCheckingAssetSetup;

    private Platform.Routine? _deadlineTick;

    public UI.TaskUIM? TaskUIMClass;
    /// <summary>Every health-pack station of the scene.</summary>
    public List<HealthPackManager> HealthPacks_ScriptList = new();
    /// <summary>The stage's active stations, one per key "H1" and "H2"; the first listed wins a key.</summary>
    public Dictionary<string, HealthPackManager> HealthPacksActive = new();

    private void GetClasses() => TaskUIMClass ??= AssetM.Instance?.ScriptsList.OfType<UI.TaskUIM>().FirstOrDefault();

    private void CollectTaskSpotsAndElevators()
    {
        // An empty registration leaves the current list in place, so stations assigned beforehand
        // are kept.
        if (AssetM.Instance?.HealthPacks.OfType<HealthPackManager>().ToList() is { Count: > 0 } registered) HealthPacks_ScriptList = registered;
        foreach (var p in HealthPacks_ScriptList) p.Owner.SetActive(false);
    }

    private void UpdateTaskScreen() =>
        TaskUIMClass?.UpdateTaskScreen(ToDoPunishStageL.Where(r => r.CurQTaskM is not null).Select(r => (r.CurQTaskM!.CurSpaceCompT, r.CurQTaskM.GetQPropFloor())));

    /// <summary>Switches on the stage's stations; a second station under one key is switched on but not filed.</summary>
    public void SetupHealthPackManagers(Dictionary<string, float>? packs)
    {
        // Replaced, not merged, so stations of the previous stage drop out even when packs is
        // null, which counts as no packs.
        HealthPacksActive = new();
        var filed = HealthPackManager.SetupStage(HealthPacks_ScriptList, packs?.Select(p => (p.Key, p.Value)) ?? []);
        foreach (var (key, list) in filed)
            if (list.Count > 0) HealthPacksActive.TryAdd(key, list[0]);
    }

    /// <summary>
    /// Setting true also makes sure the tick runs; setting false lets the loop end at its next
    /// check. Writing the field directly starts nothing.
    /// </summary>
    public bool IsEvaluatingPunishment
    {
        get => bEvaluatingPunishment;
        set
        {
            bEvaluatingPunishment = value;
            if (value) StartDeadlineTick();
        }
    }

    // ---- creating and removing tasks ----

    public void CreateNewTaskToDo(FloorLevel floor, SpaceShipCompT comp, string propRef)
    {
        bNewTaskIsAssigned = false;
        TempTaskList.Clear();
        GF_E.OnGetTaskListFunc(TempTaskList, floor, comp);
        if (TempTaskList.Count > 0)
        {
            // Shuffling before a first-match search makes the pick random: an empty propRef takes
            // the first entry, any other value the first entry whose RefName equals it.
            ChanceManager.ReShuffleListItems(TempTaskList);
            Q_TaskManager? taken = null;
            foreach (var t in TempTaskList)
                if (propRef.Length == 0 || t.RefName == propRef)
                {
                    taken = t;
                    break;
                }
            if (taken is not null)
            {
                taken.SetTaskCompleted(false, false);
                AddToDoTaskList(taken);
                bNewTaskIsAssigned = true;
            }
        }
        // With no candidate or no match nothing is queued, so readiness is signalled here;
        // otherwise no task would exist whose end could bring the next one.
        if (!bNewTaskIsAssigned) GF_E.OnSetReadyForNextTaskFunc();
    }

    public void AddToDoTaskList(Q_TaskManager prop)
    {
        // Goes through the event instead of writing the table, so the ship also re-checks its
        // movement: losing a travel-critical component stops it.
        if (GF_E.OnIsGameEngineInitializedFunc()) GF_E.OnSetSpaceCompActiveFunc(prop.CurSpaceCompT, false);
        GF_E.OnInGameUIWarnFunc(UI.PlayerUIT.MapUI, true);
        CreateDelayPunishment(prop);
        UpdateTaskScreen();
    }

    public void CreateDelayPunishment(Q_TaskManager prop)
    {
        var action = GetPunishmentAct(prop.CurSpaceCompT);
        var record = new PunishDataM(prop, action, CurStage?.GetTaskDamage(prop.CurSpaceCompT) ?? 0);
        ToDoPunishStageL.Add(record);
        GF_E.OnReportPunishDataFunc(record, true);
        // The flag first: a tick whose flag was cleared may still be waiting out its second, and goes on with it set.
        if (ToDoPunishStageL.Count > 0) IsEvaluatingPunishment = true;
    }

    /// <summary>The punishment of a component: its stage damage, dealt 1.75 s later while the deadlines still run.</summary>
    public Action? GetPunishmentAct(SpaceShipCompT comp)
    {
        // Cleared first, so the null return for components without a punishment leaves no action
        // of an earlier call in these shared fields.
        PunishAct = null;
        PunishDelayAct = null;
        PunishTaskDamage = CurStage?.GetTaskDamage(comp) ?? 0;
        if (GF_E.OnGetPlStateFunc() == PState.Dead) return PunishAct = static () => { };
        if (comp is SpaceShipCompT.NONE_COMP or SpaceShipCompT.FUEL_PICKUP) return null;
        PunishAct = () =>
        {
            // The damage is read from CurStage again when the delay ends, not from
            // PunishTaskDamage. If the flag has been cleared by then, through the last task's
            // removal or a reset, no damage is dealt.
            PunishDelayAct = () =>
            {
                if (bEvaluatingPunishment) GF_E.OnDealDamageFunc(CurStage?.GetTaskDamage(comp) ?? 0, comp.ToString());
            };
            QuGen.Ins?.DoWithDelay(PunishDelayAct, PunishSecondActDelayT);
        };
        return PunishAct;
    }

    public void RemoveToDoTaskList(Q_TaskManager prop)
    {
        int i = ToDoPunishStageL.FindIndex(r => r.MatchedTask(prop));
        if (i < 0) return;
        var record = ToDoPunishStageL[i];
        var comp = prop.CurSpaceCompT;
        GF_E.OnReportPunishDataFunc(record, false);
        ToDoPunishStageL.RemoveAt(i);
        // Tasks can share a component, so this check must follow RemoveAt: with two WASTE_COMP
        // records, removing the first leaves the component off and removing the second switches it
        // on.
        if (!ToDoPunishStageL.Exists(r => r.CurQTaskM?.CurSpaceCompT == comp))
        {
            GF_E.OnInGameUIWarnFunc(UI.PlayerUIT.MapUI, false);
            if (GF_E.OnIsGameEngineInitializedFunc()) GF_E.OnSetSpaceCompActiveFunc(comp, true);
        }
        if (ToDoPunishStageL.Count == 0) bEvaluatingPunishment = false;
        UpdateTaskScreen();
    }

    public void ResetValues(bool softReset)
    {
        bEvaluatingPunishment = false;
        bNewTaskIsAssigned = false;
        ToDoPunishStageL = new();
        ResetAllSpaceComp();
    }

    // ---- deadline tick ----

    private void StartDeadlineTick()
    {
        // Two routines at once would take two seconds off per second, so a running one is kept.
        if (_deadlineTick is { IsRunning: true } || !IsActiveAndEnabled) return;
        _deadlineTick = StartRoutine(CheckForPunishmentTime());
    }

    /// <summary>One pass at once, then one per second of engine time while the deadlines run.</summary>
    private System.Collections.IEnumerator CheckForPunishmentTime()
    {
        var second = Platform.Wait.Seconds(1f);
        while (bEvaluatingPunishment)
        {
            // Count and list are read afresh on every turn because a record's update may change or
            // replace the list, which would make a foreach throw. A pause skips the countdown but
            // keeps the loop alive.
            if (!GF.GameManager.IS_GAME_PAUSED)
                for (int i = 0; i < ToDoPunishStageL.Count; i++) ToDoPunishStageL[i].UpdateTime(1f);
            yield return second;
        }
    }

    // ---- puzzle events ----

    private void GF_E_OnPuzzleStarted(PuzzleT type, Q_TaskManager? task, float timeToSolve)
    {
        if (task is null || GF.GameManager.IS_GAME_PAUSED) return;
        // Iterates over a copy, so a record's reaction may alter the live list.
        foreach (var r in ToDoPunishStageL.ToArray()) r.OnPuzzleStarted(task, timeToSolve);
    }

    private void GF_E_OnPuzzleDismissed(Q_TaskManager? task)
    {
        if (task is null || GF.GameManager.IS_GAME_PAUSED) return;
        foreach (var r in ToDoPunishStageL.ToArray()) r.OnPuzzleDismissed(task);
    }

    private void GF_E_OnPuzzleEnded(Q_TaskManager? task, bool success)
    {
        if (task is null || GF.GameManager.IS_GAME_PAUSED) return;
        var records = ToDoPunishStageL.ToArray();
        // Every record hears the result before any is removed. The second pass walks the same
        // copy, since RemoveToDoTaskList shortens the live list.
        foreach (var r in records) r.OnPuzzleResult(task, success);
        foreach (var r in records)
            if (r.bPuzzleSolved && r.CurQTaskM is { } prop) RemoveToDoTaskList(prop);
    }
}
