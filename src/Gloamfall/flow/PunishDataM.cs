/*
 * Times one ship task from its creation until its puzzle is solved, and punishes the player when
 * time runs out. The constructor works out a walking time from distance, floors and stage values;
 * UpdateTime counts it down, and DoPunishAct punishes and restarts it. Puzzle events switch the
 * countdown between reach time and puzzle time, and a fuel task can have two legs, a fuel pickup
 * and then the component. The stage values and the elevator list are static and shared by all
 * deadlines, so they must be set before one is constructed. The reach totals and counts end up in
 * the score sheet.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Ship;

namespace Gloamfall.Flow;

/// <summary>
/// The deadline of one pending task: a reach time to walk to the prop, the puzzle's own limit while its puzzle runs,
/// a punishment when a countdown runs out, a puzzle fails or is left, and later reach deadlines shortened by a decay.
/// Punishments are throttled to one per threshold of gameplay time.
/// </summary>
public sealed class PunishDataM
{
    /// <summary>
    /// S_TimePerMeter divides a distance in GetReachTimeValue, so a larger value gives less time;
    /// the other two are added as seconds, S_TimePerFloor once per floor.
    /// </summary>
    public static float S_TimePerMeter, S_TimeBreath, S_TimePerFloor;
    public static float S_DecayValue = 0.925f;
    public static float S_PunishThreshhold = 4f;
    /// <summary>The ship's elevators; set at every stage start.</summary>
    public static List<ElevatorStops> AllElevetorL = new();

    static PunishDataM() => Platform.ProcessState.OnReset(nameof(PunishDataM), () =>
    {
        S_TimePerMeter = S_TimeBreath = S_TimePerFloor = 0f;
        S_DecayValue = 0.925f;
        S_PunishThreshhold = 4f;
        AllElevetorL = new();
    });

    public Q_TaskManager? CurQTaskM;
    public float CurReachTaskTime;
    public float CurPuzzleTime = 5f;
    /// <summary>
    /// Gameplay time of the last punishment let through; 0 stands for none yet, which CanPunish
    /// lets pass at once.
    /// </summary>
    public float LastTimePunished;
    public float CurTimeLeft;
    public Action? PunishAct;
    /// <summary>
    /// Misses outside puzzle time, counted even when the throttle held the punishment back;
    /// PunishNum counts just the punishments dealt.
    /// </summary>
    public int PunishDecayNum;
    public int PunishNum;
    public bool bUsingPuzzleTime;
    public bool bPuzzleSolved;
    public float A_GivenReachTime;
    public float A_TakenReachTime;
    public float A_StartedTaskTime;
    /// <summary>
    /// Walking legs recorded so far: puzzle starts take a plain task to 1 and a fuel task to 2 at
    /// the most.
    /// </summary>
    public int A_TimeReachNumber;
    public int A_TaskDamage;
    public string A_Uniqe_ID;

    public PunishDataM(Q_TaskManager prop, Action? punishAct, int damage)
    {
        A_Uniqe_ID = QuGen.CreateUniqeID();
        CurQTaskM = prop;
        A_TaskDamage = damage;
        Q_TaskManager target = prop;
        // A fuel task starts with the walk to the nearest pickup on the component's own floor;
        // with none there, the time is measured to the component itself.
        if (prop.CurSpaceCompT == SpaceShipCompT.FUEL_COMP
            && GetClosestTaskTo(prop.MainHolderTr.Position, prop.GetQPropFloor(), SpaceShipCompT.FUEL_PICKUP) is { } pickup)
            target = pickup;
        CurReachTaskTime = GetReachTimeValue(target);
        SetGivenReachTime(CurReachTaskTime);
        CurTimeLeft = GetTimeLimit(false);
        PunishAct = punishAct;
    }

    /// <summary>
    /// Takes over the identity, the counts and the reach totals but neither the countdown nor
    /// PunishAct, so DoPunishAct on the copy returns at once. The shared A_Uniqe_ID lets the score
    /// sheet match a copy to the row of the deadline it came from.
    /// </summary>
    public PunishDataM(PunishDataM other)
    {
        A_Uniqe_ID = other.A_Uniqe_ID;
        bPuzzleSolved = other.bPuzzleSolved;
        CurQTaskM = other.CurQTaskM;
        A_GivenReachTime = other.A_GivenReachTime;
        A_TakenReachTime = other.A_TakenReachTime;
        A_TimeReachNumber = other.A_TimeReachNumber;
        A_TaskDamage = other.A_TaskDamage;
        PunishNum = other.PunishNum;
        PunishDecayNum = other.PunishDecayNum;
    }

    private static float Now => QuGen.Ins?.GAMEPLAY_CLOCK?.CurrentTime ?? 0f;

    public bool IsSolved => bPuzzleSolved;

    public static void SetStageValues(Q_Stage stage)
    {
        S_TimePerMeter = stage.TimePerMeter;
        S_TimeBreath = stage.TimeTaskBreath;
        S_TimePerFloor = stage.TimePerFloor;
        S_DecayValue = stage.PunishDecay;
        S_PunishThreshhold = stage.PunishThreshhold;
    }

    // ---- countdown and punishment ----

    /// <summary>One tick of <paramref name="t"/> seconds; a countdown found below 0 punishes and restarts.</summary>
    public void UpdateTime(float t)
    {
        if (bPuzzleSolved) return;
        // The tick that crosses zero only subtracts; the next one punishes and does not count its
        // own time. With 0.01 left and ticks of 0.02, the first leaves -0.01 and the second calls
        // DoPunishAct.
        if (CurTimeLeft < 0f) DoPunishAct();
        else CurTimeLeft -= t;
    }

    public void DoPunishAct()
    {
        if (bPuzzleSolved || PunishAct is null) return;
        if (CanPunish())
        {
            // Counted before the call, so PunishAct already finds this punishment in PunishNum.
            PunishNum++;
            PunishAct();
        }
        // Runs even when CanPunish refused, so a throttled miss still shortens the next reach
        // time; a miss during puzzle time does not.
        if (!bUsingPuzzleTime) PunishDecayNum++;
        CurTimeLeft = GetTimeLimit(bUsingPuzzleTime);
    }

    /// <summary>
    /// Claims the slot as well as testing it, so call it only when a punishment follows. The gap
    /// must exceed the threshold: with 4, after a punishment at 10 s one at 14 s is refused and one
    /// at 14.5 s passes.
    /// </summary>
    public bool CanPunish()
    {
        float now = Now;
        if (LastTimePunished != 0f && now - LastTimePunished <= S_PunishThreshhold) return false;
        LastTimePunished = now;
        return true;
    }

    public float GetTimeLimit(bool usePuzzleTime) => usePuzzleTime ? CurPuzzleTime : CurReachTaskTime * GetDecay(PunishDecayNum);

    /// <summary>1 for no miss, then the decay to the power (n div 2 + 1), never outside 0.35 … 1.</summary>
    public static float GetDecay(int n)
    {
        if (n == 0) return 1f;
        // With 0.925, one miss gives 0.925, two or three give about 0.856 and four about 0.791;
        // the 0.35 floor takes over at 26 misses, where the 14th power is about 0.336.
        return Math.Clamp(MathF.Pow(S_DecayValue, n / 2 + 1), 0.35f, 1f);
    }

    // ---- puzzle events ----

    public bool MatchedTask(Q_TaskManager? task) => CurQTaskM is not null && task is not null && CurQTaskM.CUR_UNIQE_ID == task.CUR_UNIQE_ID;

    private bool IsFuelPickupFor(Q_TaskManager task) =>
        CurQTaskM?.CurSpaceCompT == SpaceShipCompT.FUEL_COMP && task.CurSpaceCompT == SpaceShipCompT.FUEL_PICKUP && !MatchedTask(task);

    public void OnPuzzleStarted(Q_TaskManager? task, float puzzleTimeLimit)
    {
        if (task is null) return;
        if (MatchedTask(task))
        {
            SetUsingPuzzleTime(puzzleTimeLimit);
            bool fuel = CurQTaskM!.CurSpaceCompT == SpaceShipCompT.FUEL_COMP;
            // A plain task records its walk at the first opening alone, so reopening the puzzle
            // adds nothing; a fuel task may record a second leg after the pickup's.
            if (A_TimeReachNumber == 0 || (fuel && A_TimeReachNumber == 1)) RecordTakenReachTime();
        }
        else if (IsFuelPickupFor(task))
        {
            SetUsingPuzzleTime(puzzleTimeLimit);
            if (A_TimeReachNumber == 0) RecordTakenReachTime();
        }
    }

    public void OnPuzzleDismissed(Q_TaskManager? task)
    {
        if (task is null || !(MatchedTask(task) || IsFuelPickupFor(task))) return;
        // Punishing comes before the switch: while bUsingPuzzleTime is still set, leaving the
        // puzzle adds no decay step. SetUsingReachTaskTime then replaces the puzzle limit that
        // DoPunishAct has just restored.
        DoPunishAct();
        SetUsingReachTaskTime();
    }

    public void OnPuzzleResult(Q_TaskManager? task, bool success)
    {
        if (task is null) return;
        if (MatchedTask(task))
        {
            if (success) bPuzzleSolved = true;
            else DoPunishAct();
        }
        else if (IsFuelPickupFor(task))
        {
            if (!success)
            {
                DoPunishAct();
                return;
            }
            // With the pickup done the second leg begins: the reach time is measured anew from
            // where the player stands to the component, added to the total given, and counted down
            // with the decay collected so far.
            CurReachTaskTime = GetReachTimeValue(CurQTaskM!);
            SetGivenReachTime(CurReachTaskTime);
            SetUsingReachTaskTime();
        }
    }

    public void SetGivenReachTime(float t)
    {
        // Adds up over the legs without the decay, and restarts the stopwatch that
        // RecordTakenReachTime reads.
        A_GivenReachTime += t;
        A_StartedTaskTime = Now;
    }

    public void RecordTakenReachTime()
    {
        A_TimeReachNumber++;
        A_TakenReachTime += Now - A_StartedTaskTime;
    }

    public void SetUsingPuzzleTime(float t)
    {
        bUsingPuzzleTime = true;
        CurPuzzleTime = t;
        CurTimeLeft = t;
    }

    public void SetUsingReachTaskTime()
    {
        bUsingPuzzleTime = false;
        CurTimeLeft = GetTimeLimit(false);
    }

    // ---- reach time and distance ----

    public static float GetReachTimeValue(Q_TaskManager prop)
    {
        if (GfTestM.Testing is { DoGenPunishTask: true } test) return test.GenPunishTime;
        var pos = prop.MainHolderTr.Position;
        // For example, 20 units at S_TimePerMeter 4, one floor at 6 s and a breath of 5 s give 5 +
        // 6 + 5 = 16 s. S_TimePerMeter must not be 0, since a float division then yields infinity
        // or NaN instead of an exception.
        return GetDistanceToTask(prop) / S_TimePerMeter + S_TimePerFloor * GetNumFloorsInBetweenTaskPlayer(pos) + S_TimeBreath;
    }

    /// <summary>
    /// Judges by height against a fixed reference for the player's floor, not the player's own
    /// height. From L_1 (0.1) a prop at 13 is 12.9 away, one floor; from TopHatch (13) a prop at
    /// -12 is 25 away, two floors.
    /// </summary>
    public static int GetNumFloorsInBetweenTaskPlayer(Vector3 pos)
    {
        float reference = GF_E.OnGetCurrentPlayerFloorFunc() switch
        {
            FloorLevel.L_1 => 0.1f,
            FloorLevel.TopHatch => 13f,
            FloorLevel.L_2 => -12f,
            _ => 1000f,
        };
        float d = MathF.Abs(pos.Y - reference);
        return d >= 20f ? 2 : d >= 10f ? 1 : 0;
    }

    /// <summary>The walk from the player to the prop through the elevators; rides are not counted.</summary>
    public static float GetDistanceToTask(Q_TaskManager prop) =>
        GetDistance(GF_E.OnGetPlayerPositionFunc(), GF_E.OnGetCurrentPlayerFloorFunc(), prop.MainHolderTr.Position, prop.GetQPropFloor());

    public static float GetDistance(Vector3 player, FloorLevel playerFloor, Vector3 prop, FloorLevel propFloor)
    {
        if (playerFloor == propFloor) return Vector3.Distance(player, prop);
        const FloorLevel L1 = FloorLevel.L_1, L2 = FloorLevel.L_2, Top = FloorLevel.TopHatch;
        switch (playerFloor, propFloor)
        {
            case (L1, L2): return Via(player, GetClosestEleID(L2, L1, true, player), true, prop);
            case (L2, L1): return Via(player, GetClosestEleID(L2, L1, false, player), false, prop);
            case (L1, Top): return Via(player, GetClosestEleID(L1, Top, false, player), false, prop);
            case (Top, L1): return Via(player, GetClosestEleID(L1, Top, true, player), true, prop);
            case (L2, Top):
            {
                // Two rides by way of L_1. The first elevator is the one nearest the player; for
                // the second, the zero position makes GetClosestEleID take the first one listed.
                string e1 = GetClosestEleID(L2, L1, false, player), e2 = GetClosestEleID(L1, Top, false, Vector3.Zero);
                return Vector3.Distance(player, GetElevetorPos(e1, false)) + Vector3.Distance(GetElevetorPos(e1, true), GetElevetorPos(e2, false))
                    + Vector3.Distance(GetElevetorPos(e2, true), prop);
            }
            case (Top, L2):
            {
                // Both lookups pass the zero position, so the way down uses the first listed
                // elevator of each pair, wherever the player stands.
                string e1 = GetClosestEleID(L1, Top, true, Vector3.Zero), e2 = GetClosestEleID(L2, L1, true, Vector3.Zero);
                return Vector3.Distance(player, GetElevetorPos(e1, true)) + Vector3.Distance(GetElevetorPos(e1, false), GetElevetorPos(e2, true))
                    + Vector3.Distance(GetElevetorPos(e2, false), prop);
            }
            default: return Vector3.Distance(player, prop);
        }
    }

    // Walk to the elevator's stop on the player's side, ride, walk from its other stop.
    private static float Via(Vector3 player, string id, bool playerOnTop, Vector3 prop) =>
        Vector3.Distance(player, GetElevetorPos(id, playerOnTop)) + Vector3.Distance(GetElevetorPos(id, !playerOnTop), prop);

    /// <summary>The elevator joining the two floors whose stop on the given side is nearest; the first at the origin; "" for none.</summary>
    public static string GetClosestEleID(FloorLevel lower, FloorLevel higher, bool top, Vector3 pos)
    {
        string best = "";
        float bestD = float.MaxValue;
        foreach (var e in AllElevetorL)
        {
            if (e.Lower != lower || e.Upper != higher) continue;
            if (pos == Vector3.Zero) return e.Id;
            float d = Vector3.Distance(e.Stop(top), pos);
            if (d < bestD)
            {
                bestD = d;
                best = e.Id;
            }
        }
        return best;
    }

    public static Vector3 GetElevetorPos(string id, bool top)
    {
        foreach (var e in AllElevetorL)
            if (e.Id == id) return e.Stop(top);
        // An unknown id, such as the empty one GetClosestEleID returns for no match, gives the
        // origin, and the walk is then measured by way of that point.
        return Vector3.Zero;
    }

    public static Q_TaskManager? GetClosestTaskTo(Vector3 pos, FloorLevel floor, SpaceShipCompT comp)
    {
        var list = new List<Q_TaskManager>();
        // The event fills the list passed to it; if it stays empty the result is null, which the
        // constructor takes as no pickup.
        GF_E.OnGetTaskListFunc(list, floor, comp);
        Q_TaskManager? best = null;
        float bestD = float.MaxValue;
        foreach (var t in list)
        {
            float d = Vector3.Distance(t.MainHolderTr.Position, pos);
            if (d < bestD)
            {
                bestD = d;
                best = t;
            }
        }
        return best;
    }

    public static bool IsPlayerNearTask(Vector3 pos) =>
        GetNumFloorsInBetweenTaskPlayer(pos) == 0 && Vector3.Distance(GF_E.OnGetPlayerPositionFunc(), pos) <= 3f;
}
