using Gloamfall.Core;

namespace Gloamfall.Records;

// Merging one local pack (A) with its cloud twin (B). The same save lineage keeps the larger of two counts (the two
// sides have seen the same history); different lineages add them (each side played on its own).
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
        int Count(int x, int y) => same ? Math.Max(x, y) : x + y;
        merged = CreateCopy(a);
        switch (kind)
        {
            case Data_GameModeInfo:
            {
                bool bLonger = b.GetTotalTimeSpan() > a.GetTotalTimeSpan();
                if (same) { if (bLonger) merged.TimeSpanDic = new Dictionary<string, TimeSpan>(b.TimeSpanDic); }
                else foreach (var (key, span) in b.TimeSpanDic) merged.ReportTimeSpan(key, span);
                if (bLonger) merged.CurStage = b.CurStage;
                merged.GameModeCompleted = Count(a.GameModeCompleted, b.GameModeCompleted);
                merged.GameModeLastHighScore = Math.Max(a.GameModeLastHighScore, b.GameModeLastHighScore);
                break;
            }
            case Data_StageInfo:
                if (b.GetHighScore() > a.GetHighScore()) merged.ScoreL = new List<float>(b.ScoreL);
                merged.FailedNumber = Count(a.FailedNumber, b.FailedNumber);
                merged.WinNumber = Count(a.WinNumber, b.WinNumber);
                merged.TaskFinished = Count(a.TaskFinished, b.TaskFinished);
                merged.ClownAttack = Count(a.ClownAttack, b.ClownAttack);
                merged.ClownDamage = Count(a.ClownDamage, b.ClownDamage);
                merged.HealthPickUp = Count(a.HealthPickUp, b.HealthPickUp);
                merged.TravelPercentage = same ? Math.Max(a.TravelPercentage, b.TravelPercentage) : a.TravelPercentage + b.TravelPercentage;
                merged.PuzzleSolvedDic = ComparePuzzleSolved(a.PuzzleSolvedDic, b.PuzzleSolvedDic, !same);
                merged.PuzzleSkillRatioDic = ComparePuzzleSkillRatio(a.PuzzleSkillRatioDic, b.PuzzleSkillRatioDic);
                MergeStageLoots(a, b, merged, idA ?? "", idB ?? "", same);
                break;
            case Data_PlayerInfo:
                merged.LootList = new List<Q_LootItem>(aHasMorePlayTime ? a.LootList : b.LootList);
                merged.QuendelRanking = a.LastTimeUpdated > b.LastTimeUpdated ? a.QuendelRanking : b.QuendelRanking;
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

    /// <summary>A copy of A; each entry of B added to A's (with add) or the larger of the two (without); B's where A lacks it.</summary>
    public static Dictionary<string, int> ComparePuzzleSolved(Dictionary<string, int> a, Dictionary<string, int> b, bool add)
    {
        var result = new Dictionary<string, int>(a);
        foreach (var (key, n) in b)
            result[key] = result.TryGetValue(key, out int had) ? add ? had + n : Math.Max(had, n) : n;
        return result;
    }

    /// <summary>A copy of A; each entry of B the larger of the two, or B's where A lacks it.</summary>
    public static Dictionary<string, float> ComparePuzzleSkillRatio(Dictionary<string, float> a, Dictionary<string, float> b)
    {
        var result = new Dictionary<string, float>(a);
        foreach (var (key, r) in b) result[key] = result.TryGetValue(key, out float had) ? Math.Max(had, r) : r;
        return result;
    }
}
