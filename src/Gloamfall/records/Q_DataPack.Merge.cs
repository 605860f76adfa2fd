using Gloamfall.Core;

namespace Gloamfall.Records;

// Merging one local pack (A) with its cloud twin (B). The same save lineage keeps the larger of two counts (the two
// sides have seen the same history); different lineages add them (each side played on its own). B comes from the cloud:
// its values are bounded (MergeValues), and one no play can produce is refused, A's staying.
public sealed partial class Q_DataPack
{
    /// <summary>False unless A and B are the same pack; else the merged pack, every field not merged being A's.</summary>
    public static bool CompareDataPacks(string kind, Q_DataPack a, Q_DataPack b, out Q_DataPack merged, string idA, string idB,
        bool aHasMorePlayTime)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        merged = a;
        if (a.DataType != kind || !a.Equals(b)) return false;
        bool same = string.Equals(idA ?? "", idB ?? "", StringComparison.Ordinal);
        int Count(int x, int y) => MergeValues.Count(x, y, same);
        merged = CreateCopy(a);
        switch (kind)
        {
            case Data_GameModeInfo:
            {
                var bTimes = SoundTimes(a.TimeSpanDic, b.TimeSpanDic, same);
                bool bLonger = TotalTime(bTimes) > a.GetTotalTimeSpan();
                if (same) { if (bLonger) merged.TimeSpanDic = bTimes; }
                else foreach (var (key, span) in bTimes) merged.ReportTimeSpan(key, span);
                if (bLonger) merged.CurStage = b.CurStage;
                merged.GameModeCompleted = Count(a.GameModeCompleted, b.GameModeCompleted);
                merged.GameModeLastHighScore = MergeValues.Larger(a.GameModeLastHighScore, b.GameModeLastHighScore);
                break;
            }
            case Data_StageInfo:
                if (b.ScoreL.TrueForAll(MergeValues.Sound) && b.GetHighScore() > a.GetHighScore()) merged.ScoreL = new List<float>(b.ScoreL);
                merged.FailedNumber = Count(a.FailedNumber, b.FailedNumber);
                merged.WinNumber = Count(a.WinNumber, b.WinNumber);
                merged.TaskFinished = Count(a.TaskFinished, b.TaskFinished);
                merged.ClownAttack = Count(a.ClownAttack, b.ClownAttack);
                merged.ClownDamage = Count(a.ClownDamage, b.ClownDamage);
                merged.HealthPickUp = Count(a.HealthPickUp, b.HealthPickUp);
                merged.TravelPercentage = MergeValues.Real(a.TravelPercentage, b.TravelPercentage, same);
                merged.PuzzleSolvedDic = ComparePuzzleSolved(a.PuzzleSolvedDic, b.PuzzleSolvedDic, !same);
                merged.PuzzleSkillRatioDic = ComparePuzzleSkillRatio(a.PuzzleSkillRatioDic, b.PuzzleSkillRatioDic);
                MergeStageLoots(a, WithSoundLoots(b), merged, idA ?? "", idB ?? "", same);
                break;
            case Data_PlayerInfo:
                // The inventory comes whole or not at all: one unsound loot (QBucks of -1e9, NaN) keeps the local one.
                merged.LootList = new List<Q_LootItem>(aHasMorePlayTime || !b.LootList.TrueForAll(MergeValues.Sound) ? a.LootList : b.LootList);
                merged.QuendelRanking = a.LastTimeUpdated > b.LastTimeUpdated || b.QuendelRanking < 0 ? a.QuendelRanking : b.QuendelRanking;
                merged.InvHistoryL = [.. b.InvHistoryL, .. a.InvHistoryL];
                merged.ManageLootHistorySize();
                break;
        }
        return true;
    }

    private static void MergeStageLoots(Q_DataPack a, Q_DataPack b, Q_DataPack merged, string idA, string idB, bool same)
    {
        var working = new List<Q_LootItem>(a.LootList);
        foreach (var lb in b.LootList)
        {
            int i = working.FindIndex(w => Q_LootItem.CompareAnalyticLoots(w, lb, out _, idA, idB));
            if (i < 0)
            {
                merged.SetLoot(lb);
                continue;
            }
            // Only the offered, earned and used counts merge; the local entry's amount and dates stay, QBucks too.
            Q_LootItem.CompareAnalyticLoots(working[i], lb, out var result, idA, idB);
            working.RemoveAt(i);
            merged.SetLoot(result);
        }
    }

    // B's screen times without a negative one; for a copy of B's (the same lineage) A's time stands in for it.
    private static Dictionary<string, TimeSpan> SoundTimes(Dictionary<string, TimeSpan> a, Dictionary<string, TimeSpan> b, bool same)
    {
        var sound = new Dictionary<string, TimeSpan>(b.Count);
        foreach (var (key, span) in b)
            if (span >= TimeSpan.Zero) sound[key] = span;
            else if (same && a.TryGetValue(key, out var had)) sound[key] = had;
        return sound;
    }

    private static TimeSpan TotalTime(Dictionary<string, TimeSpan> times)
    {
        var sum = TimeSpan.Zero;
        foreach (var span in times.Values) sum = MergeValues.AddTimes(sum, span);
        return sum;
    }

    // B with only its sound stage loots: an unsound one is left out, A's entry of that stack staying.
    private static Q_DataPack WithSoundLoots(Q_DataPack b)
    {
        if (b.LootList.TrueForAll(MergeValues.Sound)) return b;
        var copy = CreateCopy(b);
        copy.LootList = b.LootList.FindAll(MergeValues.Sound);
        return copy;
    }

    /// <summary>A copy of A; each entry of B added to A's (with add) or the larger of the two (without); B's where A lacks it.</summary>
    public static Dictionary<string, int> ComparePuzzleSolved(Dictionary<string, int> a, Dictionary<string, int> b, bool add)
    {
        var result = new Dictionary<string, int>(a);
        foreach (var (key, n) in b)
        {
            if (n < 0) continue;
            result[key] = result.TryGetValue(key, out int had) ? add ? MergeValues.Add(had, n) : Math.Max(had, n) : n;
        }
        return result;
    }

    /// <summary>A copy of A; each entry of B the larger of the two, or B's where A lacks it.</summary>
    public static Dictionary<string, float> ComparePuzzleSkillRatio(Dictionary<string, float> a, Dictionary<string, float> b)
    {
        var result = new Dictionary<string, float>(a);
        foreach (var (key, r) in b)
            if (MergeValues.Sound(r)) result[key] = result.TryGetValue(key, out float had) ? Math.Max(had, r) : r;
        return result;
    }
}
