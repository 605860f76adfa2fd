/*
 * Listens to the game's events while enabled and turns what they bring into a stage score. A reset
 * event sets the mode and stage and empties the sheet, report messages switch recording and
 * completion, and the other handlers add to the lists only while recording. A request for
 * statistics fixes the times, splits a point total into six budgets, lets one method per budget
 * decide how much of it was earned, then derives the record and the reward. The completion message
 * must come before that request, because the total and the overtime score depend on it.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Puzzles;
using Gloamfall.Records;
using Gloamfall.Ship;

namespace Gloamfall.Flow;

/// <summary>
/// The score sheet of the stage in play and the source of the current stage. While recording it collects damage,
/// healing, used loot, puzzle results and task records; asked for the statistics it scores the stage, derives the
/// QBucks reward and reports the result to the records front door.
/// </summary>
public sealed class Q_ScoreM : Behaviour, IStageScoreView
{
    public const string MSG_STAGE_COMPLETED = "MSG_STAGE_COMPLETED";
    public const string MSG_STAGE_INCOMPLETE = "MSG_STAGE_INCOMPLETE";
    public const string MSG_STOP_RECORDING = "MSG_STOP_RECORDING";
    public const string MSG_RESUME_RECORDING = "MSG_RESUME_RECORDING";
    public const float POINT_UNIT = 5.0f;
    public const float POINTS_BASE_START = 150.0f;
    public const float POINTS_MAX_PER_STAGE = 200.0f;
    public const float QBUCK_DEVIDE = 0.315f;
    public const int QBUCK_MAX_REWARD = 150;

    /// <summary>
    /// Curve names passed through Curve to whoever answers the curve event; they must match the
    /// names known there.
    /// </summary>
    private const string Balance = "M_MedGrowth_Balance";
    private const string HalfBalance = "M_StartHalfFastEndHalfBalance";

    public Q_GameMode CurGameMode { get; set; }
    public Q_Stage? CurStageC { get; set; }
    public bool bIsRecording;
    public bool bIsStageCompleted;
    public List<Q_GenData<ClownT>> ClownDataL = new();
    public List<Q_GenData<SpaceShipCompT>> TasksDamageL = new();
    public List<Q_GenData<Q_LootItem>> LootUsedL = new();
    public List<Q_TaskData> TaskDataL = new();
    public List<Q_PuzzleData> PuzzleDataL = new();
    public int TotalHealingDone;
    public List<Q_GenData<PuzzleT>> PuzzleSolvedL = new();
    public Dictionary<PuzzleT, float> PuzzleSolvedRatioDic = new();
    /// <summary>
    /// The most each category can pay for this stage, set by SetAllPoints; the points earned are
    /// not kept here.
    /// </summary>
    public float PointsPuzzle, PointsTask, PointsStageFin, PointsDuration, PointsHealth, PointBoosters;
    public int CurQBucksReward;
    public bool bHasNewHighScore;
    /// <summary>Play time of the last computation, in gameplay seconds.</summary>
    public float T_TotalGameTime;
    /// <summary>
    /// The stage's allotted length in seconds, as opposed to the time played.
    /// </summary>
    public float T_TotalStageTime;

    protected override void OnEnabled() => AddE(true);
    protected override void OnDisabled() => AddE(false);
    protected override void OnDestroyed() => AddE(false);

    /// <summary>
    /// Makes AddE harmless to repeat: disabling and then destroying unsubscribes once, and a second
    /// enable cannot subscribe twice, which would count each hit double.
    /// </summary>
    private bool _subscribed;

    private void AddE(bool on)
    {
        if (on == _subscribed) return;
        _subscribed = on;
        if (on)
        {
            GF_E.OnDealDamage += GF_E_OnDealDamage;
            GF_E.OnHealthPackPickup += GF_E_OnPickingUpHealthpack;
            GF_E.OnRepotPunishData += GF_E_OnRepotPunishData;
            GF_E.OnUseLootItem += GF_E_OnUseLootItem;
            GF_E.OnReportPuzzleData += GF_E_OnReportPuzzleData;
            GF_E.OnQScoreReset += GF_E_OnInit_QScore;
            GF_E.OnQScoreGetStage += GF_E_OnQScoreGetStage;
            GF_E.OnQScoreReport += GF_E_OnQScoreReport;
            GF_E.OnQScoreGetStats += GF_E_OnQScoreGetStats;
        }
        else
        {
            GF_E.OnDealDamage -= GF_E_OnDealDamage;
            GF_E.OnHealthPackPickup -= GF_E_OnPickingUpHealthpack;
            GF_E.OnRepotPunishData -= GF_E_OnRepotPunishData;
            GF_E.OnUseLootItem -= GF_E_OnUseLootItem;
            GF_E.OnReportPuzzleData -= GF_E_OnReportPuzzleData;
            GF_E.OnQScoreReset -= GF_E_OnInit_QScore;
            GF_E.OnQScoreGetStage -= GF_E_OnQScoreGetStage;
            GF_E.OnQScoreReport -= GF_E_OnQScoreReport;
            GF_E.OnQScoreGetStats -= GF_E_OnQScoreGetStats;
        }
    }

    // ---- the sheet ----

    private void GF_E_OnDealDamage(int damage, string dealer)
    {
        if (!bIsRecording || GF_E.OnGetPlStateFunc() == PState.Dead) return;
        // The dealer arrives as a name and is tried as a component first, then as a clown; a name
        // that is neither is dropped. Enum.TryParse also accepts numeric text, so IsNumber turns
        // away a dealer such as "3" that would otherwise pass as an enum value.
        if (Enum.TryParse<SpaceShipCompT>(dealer, false, out var comp) && Enum.IsDefined(comp) && !IsNumber(dealer))
            Q_GenData<SpaceShipCompT>.MatchItemOrAdd(TasksDamageL, new(comp, 1, damage, "attack", "damage"), static (a, b) => a.Item == b.Item);
        else if (Enum.TryParse<ClownT>(dealer, false, out var clown) && Enum.IsDefined(clown) && !IsNumber(dealer))
            Q_GenData<ClownT>.MatchItemOrAdd(ClownDataL, new(clown, 1, damage, "attack", "damage"), static (a, b) => a.Item == b.Item);
    }

    private static bool IsNumber(string s) => s.Length > 0 && (char.IsDigit(s[0]) || s[0] == '-');

    private void GF_E_OnPickingUpHealthpack(int health)
    {
        if (bIsRecording) TotalHealingDone += health;
    }

    private void GF_E_OnRepotPunishData(PunishDataM deadline, bool add)
    {
        if (!bIsRecording) return;
        if (add)
        {
            TaskDataL.Add(new Q_TaskData(deadline));
            return;
        }
        // An update replaces the row with the same id, since a row is built from the deadline as
        // it stood at that moment. An update for a deadline that was never added is dropped.
        int i = TaskDataL.FindIndex(t => t.Unique_ID == deadline.A_Uniqe_ID);
        if (i >= 0) TaskDataL[i] = new Q_TaskData(deadline);
    }

    private void GF_E_OnUseLootItem(Q_LootItem loot)
    {
        if (bIsRecording) Q_GenData<Q_LootItem>.MatchItemOrAdd(LootUsedL, new(loot, 1), static (a, b) => a.Item.Equals(b.Item));
    }

    private void GF_E_OnReportPuzzleData(Q_PuzzleData data)
    {
        if (bIsRecording && data.CurPuzzle != PuzzleT.NONE) PuzzleDataL.Add(data);
    }

    private void GF_E_OnInit_QScore(Q_GameMode mode, Q_Stage? stage)
    {
        CurGameMode = mode;
        CurStageC = stage;
        ResetValues();
    }

    /// <summary>
    /// Assigns new lists instead of clearing, so a list handed out earlier through IStageScoreView
    /// keeps its contents. bIsRecording stays as it was; only the stop and resume messages change
    /// it.
    /// </summary>
    public void ResetValues()
    {
        ClownDataL = new();
        TasksDamageL = new();
        LootUsedL = new();
        TaskDataL = new();
        PuzzleDataL = new();
        bIsStageCompleted = false;
        TotalHealingDone = 0;
    }

    private Q_Stage? GF_E_OnQScoreGetStage() => CurStageC;

    private void GF_E_OnQScoreReport(string msg)
    {
        switch (msg)
        {
            case MSG_STAGE_COMPLETED: bIsStageCompleted = true; break;
            case MSG_STAGE_INCOMPLETE: bIsStageCompleted = false; break;
            case MSG_STOP_RECORDING: bIsRecording = false; break;
            case MSG_RESUME_RECORDING: bIsRecording = true; break;
        }
    }

    // ---- the computation ----

    private static float Curve(float max, float start, float maxTime, float time, string name) => GF_E.OnGetCurveValFunc(max, start, maxTime, time, name);

    /// <summary>
    /// A travel percentage that is not a number counts as 10, which keeps NaN out of the score.
    /// </summary>
    public float GetStageTravelPerc()
    {
        float p = GF_E.OnGetNav_StageTravelPercentageFunc();
        return float.IsNaN(p) ? 10f : p;
    }

    public void SetStageTimeValuesInSec()
    {
        T_TotalGameTime = QuGen.Ins?.GAMEPLAY_CLOCK?.CurrentTime ?? 1f;
        // A stage of 2 minutes and 30 seconds gives 150; without a stage the length is 1 second.
        T_TotalStageTime = CurStageC is { } s ? s.TotalDurMinutes * 60f + s.TotalDurSeconds : 1f;
    }

    public static float GetStageToMaxRatio(float cur, float max) => Math.Clamp(cur / max, 0.025f, 1f);

    public bool CheckUsedLootType(string type) => LootUsedL.Exists(l => l.Item.LootType == type);

    /// <summary>
    /// The base plus a bonus that depends on the stage ratio, then a cut: an unfinished stage is
    /// cut by the progress made, a finished one that used a revive as if progress had been 85, and
    /// a finished one without a revive not at all.
    /// </summary>
    public float GetAllTotalPoints(float ratio)
    {
        float bonus = Curve(POINTS_MAX_PER_STAGE, 5f, 1f, ratio, HalfBalance);
        float decay = 1f;
        if (!bIsStageCompleted) decay = GetDecayPerProgress(Q_Math.GetQRound(GetStageTravelPerc(), 2));
        else if (CheckUsedLootType(Q_LootItem.L_Revive)) decay = GetDecayPerProgress(85f);
        return (POINTS_BASE_START + bonus) * decay;
    }

    public static float GetDecayPerProgress(float progress)
    {
        if (progress == 100f) return 1f;
        // The start value rises by bands of progress: 15 still gives 0.075, 50 gives 0.125 and 85
        // gives 0.225. Exactly 100 has already returned 1 without a curve, so 0.35 is left for
        // values above 100.
        float start = progress <= 15f ? 0.075f : progress <= 50f ? 0.125f : progress < 100f ? 0.225f : 0.35f;
        return Curve(0.9f, start, 100f, progress, HalfBalance);
    }

    public static float GetPointPerc(float perc, float all) => MathF.Floor(perc * all / 100f);

    /// <summary>
    /// The percentages add up to 100, but each budget is floored by itself, so the sum can fall
    /// short of the total: 150 points split into 52, 45, 18 and three times 11, which is 148.
    /// </summary>
    public void SetAllPoints(float ratio)
    {
        float all = GetAllTotalPoints(ratio);
        PointsPuzzle = GetPointPerc(35f, all);
        PointsTask = GetPointPerc(30f, all);
        PointsStageFin = GetPointPerc(12.5f, all);
        PointsDuration = GetPointPerc(7.5f, all);
        PointsHealth = GetPointPerc(7.5f, all);
        PointBoosters = GetPointPerc(7.5f, all);
    }

    public float GetHealingScore(float total, float ratio)
    {
        if (TotalHealingDone <= 0) return 0f;
        // Whole division counts healing in packs of 5, so 4 points of healing are no pack and 7
        // are one.
        int packs = TotalHealingDone / 5;
        // The number of packs expected depends on the stage ratio and has 4 added; the packs used
        // are then weighed against it.
        float expected = Curve(5f, 0.05f, 1f, ratio, Balance) + 4f;
        float share = Curve(1f, 0.05f, expected, packs, Balance);
        return Curve(total, 0f, 1f, share, Balance);
    }

    public float GetOverTimeScore(float total)
    {
        if (!bIsStageCompleted) return 0f;
        // The time allowed is the stage's length plus the reach times given for tasks and the time
        // given for puzzles, so more work does not count as slowness. With 200 s allowed and 230 s
        // played, the excess is 0.15; the curve spans excesses up to 0.35.
        float allowed = T_TotalStageTime + TaskDataL.Sum(t => t.GivenTime) + PuzzleDataL.Sum(p => p.TimeGiven);
        if (allowed <= 0f) return 0f;
        float over = Math.Max(0f, T_TotalGameTime / allowed - 1f);
        return (1f - Curve(1f, 0f, 0.35f, over, Balance)) * total;
    }

    /// <summary>
    /// The cast drops the fraction, so this category pays whole points.
    /// </summary>
    public float GetStagePercScore(float total) => (int)Curve(total, 0f, 100f, GetStageTravelPerc(), Balance);

    public float GetTaskReachScore(float total)
    {
        if (TaskDataL.Count == 0) return 0f;
        Q_TaskData.GetAverageGivenTaken(TaskDataL, out float given, out float taken);
        float punishments = Q_TaskData.GetAveragePunishNum(TaskDataL);
        // Above 1 means the player was quicker than the time given. A taken time of 0 yields 0
        // here, which avoids the division and ends as no margin in the clamp below.
        float quotient = taken == 0f ? 0f : given / taken;
        float margin = given <= 15f ? 0.7f : 0.5f;
        // Reaching tasks is worth up to 0.75 of the budget and avoiding punishments up to 0.25.
        // Given 20 s and taken 20 s, the quotient 1 enters the curve as 0.2 on a span of 0.5; a
        // given time of 15 s or less widens the span to 0.7.
        float reach = Curve(0.75f, 0f, margin, Math.Clamp(quotient - 0.8f, 0f, 100f), Balance);
        float punish = 0.25f - Curve(0.25f, 0f, 6f, punishments, Balance);
        return (reach + punish) * total;
    }

    public float GetPuzzleSolvingScore(float total, float ratio)
    {
        if (PuzzleDataL.Count == 0) return 0f;
        float margin = Curve(0.5f, 0.25f, 1f, ratio, Balance);
        var solved = PuzzleDataL.Where(p => p.bIsSolved).Select(Q_PuzzleData.GetBaseOneScoreRatioPerc).ToList();
        var failed = PuzzleDataL.Where(p => !p.bIsSolved).Select(Q_PuzzleData.GetBaseOneScoreRatioPerc).ToList();
        float s = solved.Count > 0 ? solved.Average() : 0f;
        float f = failed.Count > 0 ? failed.Average() : 0f;
        // Solved and failed puzzles share the budget only when there are failures; without any,
        // the solved average counts in full. With a margin of 0.3, a solved average of 0.8 and a
        // failed one of 0.4 give 0.56 + 0.12 = 0.68. The averages ignore how many puzzles lie on
        // each side.
        if (failed.Count > 0)
        {
            s *= 1f - margin;
            f *= margin;
        }
        return (s + f) * total;
    }

    /// <summary>
    /// Averages solved and failed puzzles of the kind alike; a kind not played gives 0.
    /// </summary>
    public float GetAveragePuzzleTRatio(PuzzleT kind)
    {
        var of = PuzzleDataL.Where(p => p.CurPuzzle == kind).Select(Q_PuzzleData.GetBaseOneScoreRatioPerc).ToList();
        return of.Count > 0 ? of.Average() : 0f;
    }

    public float GetLootPoints(float total, float ratio)
    {
        // Revives, QBucks and the none type earn no booster points, so a stage where only those
        // were used scores 0.
        int n = LootUsedL.Where(l => l.Item.LootType is not (Q_LootItem.L_Revive or Q_LootItem.L_NONE or Q_LootItem.L_QBuck)).Sum(l => l.Count01);
        if (LootUsedL.Count == 0) return 0f;
        // Clamped so that many boosters cannot exceed the budget: at a factor of 0.7 one booster
        // earns 0.7 of it, and two would give 1.4 but earn all of it.
        return Math.Clamp(n * Curve(0.8575f, 0.665f, 1f, ratio, Balance), 0f, 1f) * total;
    }

    public Dictionary<PuzzleT, float> GetAllPuzzleRatio() => PuzzleSolvedRatioDic = new()
    {
        [PuzzleT.CircleHit] = GetAveragePuzzleTRatio(PuzzleT.CircleHit),
        [PuzzleT.DirSign] = GetAveragePuzzleTRatio(PuzzleT.DirSign),
        [PuzzleT.Math_Problem] = GetAveragePuzzleTRatio(PuzzleT.Math_Problem),
        [PuzzleT.TableOfElements] = GetAveragePuzzleTRatio(PuzzleT.TableOfElements),
        [PuzzleT.TimerBtn] = GetAveragePuzzleTRatio(PuzzleT.TimerBtn),
    };

    public List<Q_GenData<PuzzleT>> GetPuzzleTypesDone()
    {
        // Rebuilt from the puzzle list on each call, so asking again does not add to earlier
        // counts.
        PuzzleSolvedL = new();
        foreach (var p in PuzzleDataL)
            if (p.bIsSolved) Q_GenData<PuzzleT>.MatchItemOrAdd(PuzzleSolvedL, new(p.CurPuzzle, 1), static (a, b) => a.Item == b.Item);
        return PuzzleSolvedL;
    }

    public int GetTotalClownAttacks() => ClownDataL.Sum(c => c.Count01);
    public int GetTotalClownDamages() => ClownDataL.Sum(c => c.Count02);

    /// <summary>The share of the score paid out, in whole multiples of 5 from 5 to 150; 0 stays 0.</summary>
    public static int GetQBucks(float points, float deduction)
    {
        int n = (int)MathF.Floor(points * QBUCK_DEVIDE * deduction);
        // Zero leaves before the clamp, which would lift it to 5. A score of 3 gives 0.945,
        // floored to 0 and paid nothing; a score of 4 gives 1.26, floored to 1, and is paid at
        // least 5.
        if (n == 0) return 0;
        return Math.Clamp(Q_Math.GetMutipleOf(n, (int)POINT_UNIT), 5, QBUCK_MAX_REWARD);
    }

    private Q_StageStats GF_E_OnQScoreGetStats()
    {
        // Must come first, as the overtime score and the report's play time read the values set
        // here.
        SetStageTimeValuesInSec();
        int stageNum = CurStageC?.StageNum ?? 0;
        string stageName = stageNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var records = Analytics_Q.Ins;
        int best = (int)(records?.GetStageHighScore(CurGameMode, stageName) ?? 0f);
        // Stage 16 gives 0.5 and stage 32 or later gives 1; stage 0, also used when there is no
        // stage, is lifted to 0.025.
        float ratio = GetStageToMaxRatio(stageNum * 0.03125f, 1f);
        SetAllPoints(ratio);
        CurQBucksReward = 0;
        float final = GetHealingScore(PointsHealth, ratio) + GetOverTimeScore(PointsDuration) + GetStagePercScore(PointsStageFin)
            + GetTaskReachScore(PointsTask) + GetPuzzleSolvingScore(PointsPuzzle, ratio) + GetLootPoints(PointBoosters, ratio);
        int score = Q_Math.GetMutipleOf(final, (int)POINT_UNIT);
        // Strictly greater, so equalling the old best is no new record; best is raised afterwards
        // so that the statistics carry the new value.
        bHasNewHighScore = score > best;
        if (bHasNewHighScore) best = score;
        var stats = new Q_StageStats(Q_GameMode.Earth_Mars, stageName, score);
        stats.SetGamePlayValues(Q_TaskData.GetTotalTaskFinish(TaskDataL), TotalHealingDone, GetStageTravelPerc());
        stats.SetClownData(GetTotalClownAttacks(), GetTotalClownDamages());
        stats.SetPuzzleValues(GetAllPuzzleRatio(), GetPuzzleTypesDone());
        CurQBucksReward = GetQBucks(score, 1f);
        stats.SetStageValues(records?.GetGameModeHighScore(Q_GameMode.Earth_Mars) ?? 0, CurQBucksReward, best, bHasNewHighScore);
        // Each request also reports the result, so asking twice reports twice. During destruction
        // the report is left out, but the statistics are still returned.
        if (Stage is not (LifeStage.Destroying or LifeStage.Destroyed)) records?.FireReportStageResult(this, bIsStageCompleted, stats);
        return stats;
    }

    // ---- what the stage-result report reads ----

    int IStageScoreView.StageNum => CurStageC?.StageNum ?? 0;
    /// <summary>
    /// Read live on each access, while StagePlaySeconds is the time fixed by the last computation.
    /// </summary>
    float IStageScoreView.TravelPercent => GetStageTravelPerc();
    float IStageScoreView.StagePlaySeconds => T_TotalGameTime;
    IReadOnlyList<Q_GenData<Q_LootItem>> IStageScoreView.UsedLoots => LootUsedL;
    /// <summary>
    /// Builds a new list at each read; UsedLoots and Puzzles hand out the sheet's own lists.
    /// </summary>
    IReadOnlyList<StageClownTally> IStageScoreView.Clowns => ClownDataL.Select(c => new StageClownTally(c.Item, c.Count01, c.Count02)).ToList();
    IReadOnlyList<Q_PuzzleData> IStageScoreView.Puzzles => PuzzleDataL;
}
