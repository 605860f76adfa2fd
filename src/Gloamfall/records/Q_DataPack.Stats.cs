/*
 * Updates one pack's counters, scores, puzzle tallies and loot stacks in memory. ReportStageStats
 * is the entry for a finished stage: it adds the plain counters itself and hands the score, the
 * reward and the puzzle results to the methods below it. The loot methods look a stack up with
 * FindLootMatchIndex, where a negative index means no such stack, and put the changed entry back
 * into LootList. UseLoot and AddLoot store through SetLoot, so a stack that runs out is removed in
 * one place.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Puzzles;

namespace Gloamfall.Records;

// Operations on one pack. Nothing here saves.
public sealed partial class Q_DataPack
{
    /// <summary>
    /// The first report for a screen stores its span as it is; later ones add to it. The merge of
    /// two different lineages also calls this on the merged copy.
    /// </summary>
    public void ReportTimeSpan(string screenKey, TimeSpan span) =>
        TimeSpanDic[screenKey] = TimeSpanDic.TryGetValue(screenKey, out var had) ? MergeValues.AddTimes(had, span) : span;

    /// <summary>
    /// Zero when no screen was tracked. The merge compares this total with the cloud's to decide
    /// whose CurStage is kept.
    /// </summary>
    public TimeSpan GetTotalTimeSpan()
    {
        var sum = TimeSpan.Zero;
        foreach (var span in TimeSpanDic.Values) sum = MergeValues.AddTimes(sum, span);
        return sum;
    }

    /// <summary>Keeps the newest <see cref="AdsListCount_MAX"/> names; runs before each append, so 41 may be stored.</summary>
    public void ManageAdList()
    {
        // Names are appended at the end, so the oldest are cut from the front: with 43 stored, the
        // first 3 go.
        if (AdsStrList.Count > AdsListCount_MAX) AdsStrList.RemoveRange(0, AdsStrList.Count - AdsListCount_MAX);
    }

    /// <summary>Newest trade first, at most <see cref="InvHisListCount_MAX"/>.</summary>
    public void ManageLootHistorySize()
    {
        if (InvHistoryL.Count == 0) return;
        // The stable sort followed by Reverse turns round the order of equal dates. The merge
        // lists B's trades before A's, so on a tie A's come first and outlast the cut. ToList must
        // run before the Clear below, or the lazy query would read an emptied list.
        var sorted = InvHistoryL.OrderBy(h => h.TradeDate).Reverse().Take(InvHisListCount_MAX).ToList();
        InvHistoryL.Clear();
        InvHistoryL.AddRange(sorted);
    }

    /// <summary>
    /// Replaces the earlier choice with a new list of the first three loots; a shorter list is
    /// taken whole.
    /// </summary>
    public void SetInvLootSelected(List<Q_LootItem> loots)
    {
        ArgumentNullException.ThrowIfNull(loots);
        InvLootSelectedL = loots.Take(InvLootSelectedListCount_MAX).ToList();
    }

    /// <summary>Adds one finished stage's result; the stats are only read.</summary>
    public void ReportStageStats(Q_StageStats stats)
    {
        AddScore(stats.StageCurScore);
        ClownAttack += stats.ClownsAttacks;
        ClownDamage += stats.ClownsDamages;
        TaskFinished += stats.TasksFinished;
        HealthPickUp += stats.HealingDone;
        TravelPercentage += stats.StagePercentageCompleted;
        // Without this test a stage that paid nothing would still raise the earned count of the
        // QBuck stack.
        if (stats.QBuckReward > 0) ReportLootEarend(new Q_LootItem(Q_LootItem.L_QBuck, stats.QBuckReward, ""));
        AddPuzzleSolved(PuzzleT.CircleHit, stats.PZ_Cir);
        AddPuzzleSolved(PuzzleT.Math_Problem, stats.PZ_Math);
        AddPuzzleSolved(PuzzleT.TableOfElements, stats.PZ_Periodic);
        AddPuzzleSolved(PuzzleT.TimerBtn, stats.PZ_TimerBtn);
        AddPuzzleSolved(PuzzleT.DirSign, stats.PZ_Dir);
        UpdatePuzzleSkillRatio(PuzzleT.CircleHit, stats.PZ_Cir_R);
        UpdatePuzzleSkillRatio(PuzzleT.Math_Problem, stats.PZ_Math_R);
        UpdatePuzzleSkillRatio(PuzzleT.TableOfElements, stats.PZ_Periodic_R);
        UpdatePuzzleSkillRatio(PuzzleT.TimerBtn, stats.PZ_TimerBtn_R);
        UpdatePuzzleSkillRatio(PuzzleT.DirSign, stats.PZ_Dir_R);
    }

    /// <summary>
    /// The score goes in before the trim, so with 30 held the lowest of the 31 drops out, which may
    /// be the new one. The result is assigned back because a trim returns a new list.
    /// </summary>
    public void AddScore(float score)
    {
        ScoreL.Add(score);
        ScoreL = GetScoreList(ScoreL, ScoreListCount_MAX);
    }

    /// <summary>Sorts the list in place, highest first; the same list when it holds n or fewer, else a new list of its first n.</summary>
    public static List<float> GetScoreList(List<float> scores, int n)
    {
        ArgumentNullException.ThrowIfNull(scores);
        scores.Sort(static (a, b) => b.CompareTo(a));
        // A negative n gives an empty list instead of an exception from GetRange.
        return scores.Count <= n ? scores : scores.GetRange(0, Math.Max(n, 0));
    }

    public void AddPuzzleSolved(PuzzleT kind, int count)
    {
        if (count <= 0) return;
        // The enum's value name is the saved key, so renaming a PuzzleT value would cut it off
        // from counts already stored.
        string key = kind.ToString();
        PuzzleSolvedDic[key] = PuzzleSolvedDic.GetValueOrDefault(key) + count;
    }

    /// <summary>A running average of two: an existing ratio above 0 meets the new one half way.</summary>
    public void UpdatePuzzleSkillRatio(PuzzleT kind, float ratio)
    {
        if (ratio <= 0f) return;
        string key = kind.ToString();
        // The newest result weighs half: 0.8 then 0.4 gives 0.6, and a further 1.0 gives 0.8.
        PuzzleSkillRatioDic[key] = PuzzleSkillRatioDic.TryGetValue(key, out float had) && had > 0f ? (had + ratio) / 2f : ratio;
    }

    /// <summary>
    /// Scans the whole list, so it does not depend on the sort order. An empty list, or one of
    /// negative scores, gives 0.
    /// </summary>
    public float GetHighScore()
    {
        float best = 0f;
        foreach (float s in ScoreL) best = Math.Max(best, s);
        return best;
    }

    public int GetStageQBucks()
    {
        // The amount of 0 is a mere probe for the lookup. The cast below drops the fraction, so
        // 12.9 reads as 12.
        int i = Q_LootItem.FindLootMatchIndex(new Q_LootItem(Q_LootItem.L_QBuck, 0f, ""), LootList);
        return i < 0 ? 0 : (int)LootList[i].LootAmount;
    }

    public void ReportLootOffered(Q_LootItem loot)
    {
        int i = Q_LootItem.FindLootMatchIndex(loot, LootList);
        // A new entry starts at 0 so that the shared increment below makes it 1, whatever count
        // the caller's loot carried.
        var entry = i < 0 ? loot with { A_OfferedNum = 0 } : LootList[i];
        entry.A_OfferedNum++;
        entry.A_DateOffered = WallClock.Now;
        if (i < 0) LootList.Add(entry);
        else LootList[i] = entry;
    }

    public void ReportLootEarend(Q_LootItem loot)
    {
        int i = Q_LootItem.FindLootMatchIndex(loot, LootList);
        if (i < 0)
        {
            LootList.Add(loot with { A_EarnedNum = 1, A_DateEarned = WallClock.Now });
            return;
        }
        var entry = LootList[i];
        entry.A_EarnedNum++;
        entry.A_DateEarned = WallClock.Now;
        // Only QBucks pile up here: 50 held and 20 earned make 70. For other types a repeat raises
        // the count and date, and the amount stays.
        if (entry.LootType == Q_LootItem.L_QBuck) entry.LootAmount += loot.LootAmount;
        LootList[i] = entry;
    }

    /// <summary>Appends a new stack; replaces an owned one, or removes it when the given amount is 0 or less.</summary>
    public void SetLoot(Q_LootItem loot)
    {
        int i = Q_LootItem.FindLootMatchIndex(loot, LootList);
        if (i < 0) LootList.Add(loot);
        else if (loot.LootAmount <= 0f) LootList.RemoveAt(i);
        else LootList[i] = loot;
    }

    /// <summary>
    /// An amount equal to the owned one passes. UseLoot does not make this check itself, so a
    /// caller that needs the amount covered asks here first.
    /// </summary>
    public bool CanUseLoot(Q_LootItem loot)
    {
        int i = Q_LootItem.FindLootMatchIndex(loot, LootList);
        return i >= 0 && loot.LootAmount <= LootList[i].LootAmount;
    }

    public void UseLoot(Q_LootItem loot)
    {
        int i = Q_LootItem.FindLootMatchIndex(loot, LootList);
        if (i < 0) return;
        var owned = LootList[i];
        owned.LootAmount -= loot.LootAmount;
        owned.A_UsedNum++;
        // Using 2 of 5 leaves 3; using 5 of 5 reaches 0, and SetLoot then removes the stack
        // together with its counts.
        SetLoot(owned);
    }

    public void AddLoot(Q_LootItem loot)
    {
        int i = Q_LootItem.FindLootMatchIndex(loot, LootList);
        if (i < 0)
        {
            SetLoot(loot);
            return;
        }
        var owned = LootList[i];
        owned.LootAmount += loot.LootAmount;
        // A negative addition that brings the stack to 0 or below removes it here.
        SetLoot(owned);
    }
}
