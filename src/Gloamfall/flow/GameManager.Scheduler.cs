/*
 * Times the gap between repair tasks and picks the component and floor of the next one.
 * CheckGameLoop calls ContinueRegularGameplay while IsWaiting is clear: one pass draws a delay,
 * later passes count up to it, and the last sets IsWaiting and calls CreateRandomTask, which
 * announces the task over the hub. GetNextComp narrows the floors by the newest records in
 * TaskDataL, then takes a component with the fewest done tasks. IsWaiting holds the scheduler
 * until GameManager clears it, and the zeroed TaskInBetweenTime then makes the next pass draw
 * afresh.
 */
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Ship;

namespace GF;

// The task scheduler: when the next task breaks and which one.
public partial class GameManager
{
    public List<FloorLevel> FloorAvailableL = new();
    /// <summary>
    /// Shared buffer for the hub's task query. GetFloorComps and GetCompFloor both clear and refill
    /// it, so its content holds only until the next of those calls.
    /// </summary>
    public List<Q_TaskManager> T_TaskList = new();
    public List<SpaceShipCompT> CompsAvailableL = new(), CompsSelected = new();
    public FloorLevel T_LastCompFloor, T_PlayerFloor;
    public string T_CompTaskRef = "";
    public bool bChangeFloor, bGoFarFloor;
    public float DeltaTaskGameStop, TaskDelayReadjusted;

    /// <summary>One scheduler pass; the delay counts only frames in which the play loop reaches here.</summary>
    public void ContinueRegularGameplay()
    {
        bTaskInBetweenTimeOver = false;
        // Zero means that no delay is drawn. This pass only draws one; counting starts with the
        // next pass.
        if (TaskInBetweenTime == 0f)
        {
            TaskInBetweenTime = GetNextTimeDelay();
            TaskInBetweenTimeDelta = 0f;
            TaskDelayReadjusted = AdjustTaskDelayToGameStop(TaskInBetweenTime, GetSecondsLeftToNextStop());
            if (TaskDelayReadjusted > 0f) TaskInBetweenTime = TaskDelayReadjusted;
            return;
        }
        TaskInBetweenTimeDelta = Q_Math.GetQRound(TaskInBetweenTimeDelta + Time.DeltaTime, 2);
        if (TaskInBetweenTimeDelta < TaskInBetweenTime) return;
        TaskInBetweenTime = 0f;
        bTaskInBetweenTimeOver = true;
        // Set before CreateRandomTask, which clears it again when no task can be made; in the
        // other order that release would be lost and the scheduler would stay blocked.
        IsWaiting = true;
        CreateRandomTask();
    }

    public float GetNextTimeDelay()
    {
        if (GfTestM.Testing is { DoGenPunishTask: true } test) return test.GenTaskStart;
        if (ChanceTimeDelay is null) return 10f;
        ChanceTimeDelay.ReShuffle();
        return GameLoop.Intance.GetTaskDelayTime(ChanceTimeDelay.TryYourChance());
    }

    /// <summary>
    /// Halts lie at 50 and 100 percent. At 30 percent and 0.5 percent a second, 20 percent are
    /// left, which gives 40 s. Without a stage or a positive speed the result is 0.
    /// </summary>
    public float GetSecondsLeftToNextStop()
    {
        float left = CurTravelPercentage <= 50f ? 50f - CurTravelPercentage : 100f - CurTravelPercentage;
        float perSec = CurStageClass?.GetPercentPerSeconds(1f) ?? 0f;
        return perSec <= 0f ? 0f : Q_Math.GetQRound(left / perSec, 2);
    }

    /// <summary>Keeps a task from breaking within the margin of a halt; 0 means the delay stands.</summary>
    public float AdjustTaskDelayToGameStop(float delay, float stopTime)
    {
        DeltaTaskGameStop = delay - stopTime;
        TaskDelayReadjusted = 0f;
        // A difference of exactly 3 s either way still counts as too close. A delay of 30 s
        // against a halt in 20 s differs by 10 and stands.
        if (DeltaTaskGameStop > TASK_TO_GAME_STOP_MARGIN || DeltaTaskGameStop < -TASK_TO_GAME_STOP_MARGIN) return 0f;
        // The task would break just before the halt. Delay 20 with the halt at 22 becomes 15, well
        // ahead of it; a short delay of 8 with the halt at 10 has no room to move forward and
        // becomes 15, past it.
        if (DeltaTaskGameStop < 0f) return delay >= 10f ? delay - TASK_DELAY_ADD_ON_AMOUNT : stopTime + TASK_DELAY_ADD_ON_AMOUNT;
        // At or just after the halt, the sum comes to stopTime plus 5: delay 20 with the halt at
        // 18 gives 5 - 2 + 20 = 23.
        return TASK_DELAY_ADD_ON_AMOUNT - DeltaTaskGameStop + delay;
    }

    public void CreateRandomTask()
    {
        var comp = GetNextComp();
        GetCompFloor(comp, out var floor, out T_CompTaskRef);
        if (GfTestM.Testing is { DoGenPunishTask: true } test)
        {
            floor = test.GenCompFloor;
            comp = test.GenSpaceComp;
        }
        // With no floor or component nothing is announced, so no answer would ever clear
        // IsWaiting; releasing it here lets the next pass draw a new delay and try again.
        if (floor != FloorLevel.NONE && comp != SpaceShipCompT.NONE_COMP) GF_E.OnCreateNewTaskFunc(floor, comp, T_CompTaskRef);
        else IsWaiting = false;
    }

    public SpaceShipCompT GetNextComp()
    {
        var floors = CurStageClass?.GetAllFloorsAvailable() ?? new List<FloorLevel>();
        bChangeFloor = bGoFarFloor = false;
        T_LastCompFloor = FloorLevel.NONE;
        if (floors.Count > 1)
        {
            ChanceFloorChange?.ReShuffle();
            ChanceFloorFarthest?.ReShuffle();
            // The deck is drawn as the stage asks, but the rule below alone decides a change of floor.
            bChangeFloor = ChanceFloorChange?.TryYourChanceInt() ?? false;
            bGoFarFloor = ChanceFloorFarthest?.TryYourChanceInt() ?? false;
            T_PlayerFloor = GF_E.OnGetCurrentPlayerFloorFunc();
            T_LastCompFloor = GetTaskDataFloor(1);
            bChangeFloor = DoChangeFloor();
            if (bChangeFloor)
            {
                // Reached only after two done tasks in a row on one floor; that floor is taken
                // out, so the next task breaks elsewhere.
                floors = ExcludeFloorLevels(floors, [T_LastCompFloor == FloorLevel.NONE ? T_PlayerFloor : T_LastCompFloor]);
                if (floors.Count > 1 && bGoFarFloor)
                {
                    // The far floor is measured from the player, not from the last task. With the
                    // player on L_2 and L_1 just excluded, the choice shrinks to TopHatch if the
                    // stage offers it.
                    var far = T_PlayerFloor switch
                    {
                        FloorLevel.L_2 => FloorLevel.TopHatch,
                        FloorLevel.TopHatch => FloorLevel.L_2,
                        _ => FloorLevel.NONE,
                    };
                    if (far != FloorLevel.NONE && floors.Contains(far)) floors = [far];
                }
            }
            else if (T_LastCompFloor != FloorLevel.NONE) floors = [T_LastCompFloor];
        }
        FloorAvailableL = floors;
        CompsSelected = EvaluateSortedComp(true, floors);
        if (CompsSelected.Count == 0) return SpaceShipCompT.NONE_COMP;
        CompsSelected = Q_Chance.RandomizeList(CompsSelected);
        return CompsSelected[Q_Chance.Q_Rand(0, CompsSelected.Count, true)];
    }

    /// <summary>
    /// True in about 85 of 100 draws when the two newest records are done and share a floor. As
    /// GetTaskDataFromLast needs more records than it counts back, this takes at least three
    /// records.
    /// </summary>
    public bool DoChangeFloor()
    {
        var last = GetTaskDataFloor(1);
        if (last == FloorLevel.NONE) return false;
        return last == GetTaskDataFloor(2) && Q_Chance.Q_Rand(1, 100, true) <= 85;
    }

    public static List<FloorLevel> ExcludeFloorLevels(List<FloorLevel> list, List<FloorLevel> excluding) => list.Where(f => !excluding.Contains(f)).ToList();

    public List<SpaceShipCompT> EvaluateSortedComp(bool getLower, List<FloorLevel> floors)
    {
        var sorted = GetCompsAvailable(floors).Select(c => (Comp: c, Num: GetCompDoneNum(c))).OrderBy(p => p.Num).ToList();
        if (sorted.Count == 0) return new();
        int low = sorted[0].Num;
        // With getLower, done counts of 2, 0 and 0 leave the two components at 0. Without it,
        // those above the lowest count are taken, which is an empty list when all are level.
        var selected = sorted.Where(p => getLower ? p.Num == low : p.Num > low).Select(p => p.Comp).ToList();
        var last = GetTaskDataComp(1);
        // Avoids the same component twice running, but keeps it when it is the sole candidate, so
        // the list never becomes empty here.
        if (last != SpaceShipCompT.NONE_COMP && selected.Count > 1) selected.Remove(last);
        return selected;
    }

    public List<SpaceShipCompT> GetCompsAvailable(List<FloorLevel> floors)
    {
        CompsAvailableL = new();
        foreach (var f in floors)
            foreach (var c in GetFloorComps(f))
                if (!CompsAvailableL.Contains(c)) CompsAvailableL.Add(c);
        return CompsAvailableL;
    }

    public List<SpaceShipCompT> GetFloorComps(FloorLevel floor)
    {
        T_TaskList.Clear();
        GF_E.OnGetTaskListFunc(T_TaskList, floor, SpaceShipCompT.NONE_COMP);
        var comps = new List<SpaceShipCompT>();
        // Several props of one component count once, so their number doesn't raise its odds; fuel
        // pickups are never drawn as a task.
        foreach (var t in T_TaskList)
            if (t.CurSpaceCompT != SpaceShipCompT.FUEL_PICKUP && !comps.Contains(t.CurSpaceCompT)) comps.Add(t.CurSpaceCompT);
        return comps;
    }

    public int GetCompDoneNum(SpaceShipCompT comp) => TaskDataL?.Count(t => t.bIsDone && t.ComptT == comp) ?? 0;

    /// <summary>The record fromLast from the end (1 the newest) when it is done; more records than fromLast are needed.</summary>
    private Q_TaskData? GetTaskDataFromLast(int fromLast)
    {
        if (TaskDataL is null || TaskDataL.Count == 0 || fromLast >= TaskDataL.Count) return null;
        Q_TaskData.GetMostRecents(TaskDataL);
        var t = TaskDataL[TaskDataL.Count - fromLast];
        return t.bIsDone ? t : null;
    }

    public FloorLevel GetTaskDataFloor(int fromLast) => GetTaskDataFromLast(fromLast)?.Floor ?? FloorLevel.NONE;

    public SpaceShipCompT GetTaskDataComp(int fromLast) => GetTaskDataFromLast(fromLast)?.ComptT ?? SpaceShipCompT.NONE_COMP;

    /// <summary>
    /// GetNextComp holds the same pairs in its own switch, so the two have to change together.
    /// </summary>
    public static FloorLevel GetFarthestLevel(FloorLevel floor) => floor switch
    {
        FloorLevel.L_2 => FloorLevel.TopHatch,
        FloorLevel.TopHatch => FloorLevel.L_2,
        _ => FloorLevel.NONE,
    };

    /// <summary>Where the task breaks: the first prop's floor, and the prop of the component repaired least often.</summary>
    public void GetCompFloor(SpaceShipCompT comp, out FloorLevel floor, out string taskRef)
    {
        floor = FloorLevel.NONE;
        taskRef = "";
        T_TaskList.Clear();
        GF_E.OnGetTaskListFunc(T_TaskList, FloorLevel.NONE, comp);
        if (TaskDataL is { Count: > 0 })
        {
            // Done records are counted per prop reference: three for A and one for B give B. With
            // none for this component, taskRef stays empty.
            var counts = TaskDataL.Where(t => t.bIsDone && t.ComptT == comp).GroupBy(t => t.TaskRefName)
                .Select(g => (Ref: g.Key, Num: g.Count())).OrderBy(p => p.Num).ToList();
            if (counts.Count > 0) taskRef = counts[0].Ref;
        }
        if (T_TaskList.Count > 0) floor = T_TaskList[0].GetQPropFloor();
    }
}
