/*
 * Reads and changes the packs held in one list that the caller passes in. Single values are found
 * through ModePack, StagePack or PlayerPack, which call GetDataPackList and so may append a pack
 * even on a read. Totals gather their stages through StagesOf and ExtractDataPacks, which filter
 * into a new list and append nothing. A total may still write: GetTotalHighScore_List raises the
 * stored mode score, and GetTotalGameModeState calls it. Packs are shared, not copied, so changes
 * made through a result reach the list.
 */
using System.Globalization;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Records;

// Operations on a pack list. Lookups create the pack they look for, reads included; selections create nothing.
public sealed partial class Q_DataPack
{
    /// <summary>
    /// Exclusive upper bound in IsCorrectStageName, so the last stage is 31. Raising it lets packs
    /// with higher stage names into the totals.
    /// </summary>
    public const int StageCount = 32;
    public const string Selector_Gameplay = "gameplay";
    public const string Selector_All = "all";

    /// <summary>The first pack of that kind (and mode, and stage) in list order; made and appended when there is none.</summary>
    /// <exception cref="ArgumentException">The kind is not one of the three.</exception>
    public static Q_DataPack GetDataPackList(List<Q_DataPack> list, string kind, string gameMode, string stageName)
    {
        ArgumentNullException.ThrowIfNull(list);
        // The test is chosen before the scan, so an unknown kind throws even for an empty list.
        // The player test ignores mode and stage, so one player pack serves the whole list.
        Func<Q_DataPack, bool> test = kind switch
        {
            Data_GameModeInfo => p => p.DataType == kind && p.GameMode == gameMode,
            Data_StageInfo => p => p.DataType == kind && p.GameMode == gameMode && p.StageName == stageName,
            Data_PlayerInfo => p => p.DataType == kind,
            _ => throw new ArgumentException($"Not a pack kind: \"{kind}\".", nameof(kind)),
        };
        // The first match wins. A later duplicate is out of reach for the single-pack methods, yet
        // ExtractDataPacks still returns it, so totals count it.
        foreach (var p in list)
            if (test(p)) return p;
        var made = new Q_DataPack(kind, gameMode ?? "", stageName ?? "");
        list.Add(made);
        return made;
    }

    /// <summary>
    /// A new list of the matching packs in list order. Stage packs: every one for an empty mode, else that mode's
    /// packs whose names pass <see cref="IsCorrectStageName"/>.
    /// </summary>
    public static List<Q_DataPack> ExtractDataPacks(List<Q_DataPack> list, string kind, string gameMode)
    {
        ArgumentNullException.ThrowIfNull(list);
        // An unknown kind gives an empty list here, where GetDataPackList throws. For mode and
        // player packs gameMode is ignored; for stage packs an empty mode also skips the name
        // check.
        return kind switch
        {
            Data_GameModeInfo or Data_PlayerInfo => list.Where(p => p.DataType == kind).ToList(),
            Data_StageInfo when string.IsNullOrEmpty(gameMode) => list.Where(p => p.DataType == kind).ToList(),
            Data_StageInfo => list.Where(p => p.DataType == kind && p.GameMode == gameMode && IsCorrectStageName(gameMode, p.StageName)).ToList(),
            _ => new List<Q_DataPack>(),
        };
    }

    /// <summary>Only Earth_Mars has stages: "0" to "31" exactly, so "00", "+1" and "32" do not pass.</summary>
    public static bool IsCorrectStageName(string gameMode, string stageName) =>
        gameMode == nameof(Q_GameMode.Earth_Mars)
        && int.TryParse(stageName, NumberStyles.None, CultureInfo.InvariantCulture, out int n)
        && n is >= 0 and < StageCount
        && stageName == n.ToString(CultureInfo.InvariantCulture);

    private static Q_DataPack ModePack(List<Q_DataPack> list, string mode) => GetDataPackList(list, Data_GameModeInfo, mode, "");
    /// <summary>
    /// Packs are keyed by the text of the mode, so an enum member's name is part of the saved data:
    /// renaming it would leave its old packs unmatched.
    /// </summary>
    private static Q_DataPack ModePack(List<Q_DataPack> list, Q_GameMode mode) => ModePack(list, mode.ToString());
    /// <summary>
    /// The stage name is not checked here. Asking for stage "32" makes a pack that the single-stage
    /// getters can read, but StagesOf leaves it out of the mode's totals.
    /// </summary>
    private static Q_DataPack StagePack(List<Q_DataPack> list, Q_GameMode mode, string stage) =>
        GetDataPackList(list, Data_StageInfo, mode.ToString(), stage);
    private static Q_DataPack PlayerPack(List<Q_DataPack> list) => GetDataPackList(list, Data_PlayerInfo, "", "");
    /// <summary>
    /// For a non-empty mode other than Earth_Mars this is empty, because IsCorrectStageName rejects
    /// its stages, so the totals of such a mode are 0.
    /// </summary>
    private static List<Q_DataPack> StagesOf(List<Q_DataPack> list, string mode) => ExtractDataPacks(list, Data_StageInfo, mode);

    // ---- current stage, last mode, completions, advertisements ----

    public static void SetCurIntStage_List(List<Q_DataPack> list, Q_GameMode mode, int stage) =>
        ModePack(list, mode).CurStage = stage.ToString(CultureInfo.InvariantCulture);

    public static void SetCurStage_List(List<Q_DataPack> list, string mode, string stage) => ModePack(list, mode).CurStage = stage;

    /// <summary>The current stage; 0 when it is not a whole number.</summary>
    public static int GetCurIntStage_List(List<Q_DataPack> list, Q_GameMode mode) =>
        int.TryParse(ModePack(list, mode).CurStage, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;

    public static string? GetCurStage_List(List<Q_DataPack> list, string mode) => ModePack(list, mode).CurStage;

    /// <summary>
    /// Stage 0 counts as not started. The mode is tested first, so asking about another mode makes
    /// no pack.
    /// </summary>
    public static bool IsGameAlreadyStarted_List(List<Q_DataPack> list, Q_GameMode mode) =>
        mode == Q_GameMode.Earth_Mars && GetCurIntStage_List(list, mode) > 0;

    public static void SetLastGameModePlayed_List(List<Q_DataPack> list, Q_GameMode mode) => ModePack(list, mode).IsLastGameModePlayed = true;

    public static bool GetLastGameModePlayed_List(List<Q_DataPack> list, Q_GameMode mode) => ModePack(list, mode).IsLastGameModePlayed;

    /// <summary>The pack's own list, oldest first.</summary>
    public static List<string> GetGameModeAds_List(List<Q_DataPack> list, Q_GameMode mode) => ModePack(list, mode).AdsStrList;

    public static void SetGameModeAds_List(List<Q_DataPack> list, Q_GameMode mode, string adName)
    {
        var pack = ModePack(list, mode);
        // Runs before the new name goes in, so it sees the earlier names only. AdsStrList is read
        // afterwards, so the name lands in whatever list the pack then holds.
        pack.ManageAdList();
        pack.AdsStrList.Add(adName);
    }

    public static int GetGameModeCompleted_List(List<Q_DataPack> list, Q_GameMode mode) => ModePack(list, mode).GameModeCompleted;

    public static void SetGameModeCompleted_List(List<Q_DataPack> list, Q_GameMode mode, int count) =>
        ModePack(list, mode).GameModeCompleted = count;

    // ---- stage loots ----

    public static void ReportStageLootOffered_List(List<Q_DataPack> list, Q_GameMode mode, string stage, Q_LootItem loot) =>
        StagePack(list, mode, stage).ReportLootOffered(loot);

    public static void ReportStageLootEarend_List(List<Q_DataPack> list, Q_GameMode mode, string stage, Q_LootItem loot) =>
        StagePack(list, mode, stage).ReportLootEarend(loot);

    /// <summary>All loots of the mode's stages, oldest first by offer or by earning date.</summary>
    public static List<Q_LootItem> GetGameModeLoots_List(List<Q_DataPack> list, Q_GameMode mode, bool byOfferDate)
    {
        // ToList gives a separate list, so sorting leaves each pack's own loot order alone. The
        // sort is not stable: loots with equal dates may come out in either order.
        var loots = StagesOf(list, mode.ToString()).SelectMany(p => p.LootList).ToList();
        if (loots.Count > 0) loots.Sort((a, b) => byOfferDate ? a.A_DateOffered.CompareTo(b.A_DateOffered) : a.A_DateEarned.CompareTo(b.A_DateEarned));
        return loots;
    }

    // ---- the player pack ----

    public static void SetUnlockItem(List<Q_DataPack> list, string key, bool value)
    {
        // The pack is fetched, and made if needed, before the key is looked at. A key other than
        // these two then changes nothing.
        var pack = PlayerPack(list);
        if (key == K_PI_NonCon_RemoveAd) pack.bIsAdFree = value;
        else if (key == K_SocialGiftEarned) pack.bIsSocialGiftEarned = value;
    }

    public static bool GetUnlockedItem(List<Q_DataPack> list, string key)
    {
        var pack = PlayerPack(list);
        return key switch
        {
            K_PI_NonCon_RemoveAd => pack.bIsAdFree,
            K_SocialGiftEarned => pack.bIsSocialGiftEarned,
            _ => false,
        };
    }

    public static void SetSelectedLoots(List<Q_DataPack> list, List<Q_LootItem> loots) => PlayerPack(list).SetInvLootSelected(loots);

    /// <summary>The pack's own selection list.</summary>
    public static List<Q_LootItem> GetSelectedLoots(List<Q_DataPack> list) => PlayerPack(list).InvLootSelectedL;

    public static void UseSelectedLoot(List<Q_DataPack> list, Q_LootItem loot)
    {
        // Works on the pack's live selection and takes out one match at most; a negative index
        // means no match. The inventory is not touched here; UseOwnedLoots is the call that
        // consumes from it.
        var selected = PlayerPack(list).InvLootSelectedL;
        int i = Q_LootItem.FindLootMatchIndex(loot, selected);
        if (i >= 0) selected.RemoveAt(i);
    }

    public static void AddInventoryLoot(List<Q_DataPack> list, Q_LootItem loot) => PlayerPack(list).AddLoot(loot);

    /// <summary>The pack's own inventory list.</summary>
    public static List<Q_LootItem> GetInventoryLoots(List<Q_DataPack> list) => PlayerPack(list).LootList;

    /// <summary>Consumes the loot when enough is owned; true when it did.</summary>
    public static bool UseOwnedLoots(List<Q_DataPack> list, Q_LootItem loot)
    {
        var pack = PlayerPack(list);
        if (!pack.CanUseLoot(loot)) return false;
        pack.UseLoot(loot);
        return true;
    }

    public static int Get_QR_List(List<Q_DataPack> list)
    {
        var pack = PlayerPack(list);
        // A ranking of 0 stands for not yet set. The first read stores 500 and stamps the time;
        // later reads return the stored value and leave the time alone. After Set_QR_List with 0,
        // the next read therefore gives 500.
        if (pack.QuendelRanking == 0)
        {
            pack.QuendelRanking = 500;
            pack.LastTimeUpdated = WallClock.Now;
        }
        return pack.QuendelRanking;
    }

    public static void Set_QR_List(List<Q_DataPack> list, int ranking)
    {
        var pack = PlayerPack(list);
        pack.QuendelRanking = ranking;
        pack.LastTimeUpdated = WallClock.Now;
    }

    // ---- wins, losses, scores ----

    public static void SetTotalStageWon_List(List<Q_DataPack> list, Q_GameMode mode, string stage, int count) =>
        StagePack(list, mode, stage).WinNumber = count;

    public static int GetTotalStageWon_List(List<Q_DataPack> list, Q_GameMode mode, string stage) => StagePack(list, mode, stage).WinNumber;

    public static void SetTotalStageFailed_List(List<Q_DataPack> list, Q_GameMode mode, string stage, int count) =>
        StagePack(list, mode, stage).FailedNumber = count;

    public static int GetTotalStageFailed_List(List<Q_DataPack> list, Q_GameMode mode, string stage) =>
        StagePack(list, mode, stage).FailedNumber;

    /// <summary>Counts losses of one stage in a row; a loss of another stage starts again at 1. A win resets nothing.</summary>
    public static void SetLastStageLost_List(List<Q_DataPack> list, Q_GameMode mode, string stage)
    {
        var pack = ModePack(list, mode);
        // Only the latest lost stage is remembered for each mode: losing 5, 5, 7 gives counts 1,
        // 2, 1, and losing 5 again starts at 1.
        if (pack.LastStagelost == stage) pack.LastStageLostNums++;
        else
        {
            pack.LastStagelost = stage;
            pack.LastStageLostNums = 1;
        }
    }

    public static int GetLastStageLostNum_List(List<Q_DataPack> list, Q_GameMode mode, string stage)
    {
        var pack = ModePack(list, mode);
        return pack.LastStagelost == stage ? pack.LastStageLostNums : 0;
    }

    public static float GetStageHighScore_List(List<Q_DataPack> list, Q_GameMode mode, string stage) =>
        StagePack(list, mode, stage).GetHighScore();

    public static float GetGameModeLastHighScore(List<Q_DataPack> list, string mode) => ModePack(list, mode).GameModeLastHighScore;

    /// <summary>
    /// Overwrites the stored score even with a lower one, whereas GetTotalHighScore_List only
    /// raises it.
    /// </summary>
    public static void SetGameModeLastHighScore(List<Q_DataPack> list, string mode, float score) =>
        ModePack(list, mode).GameModeLastHighScore = score;

    /// <summary>The sum of each stage's best score as a whole number; raises the stored mode score to it when lower.</summary>
    public static int GetTotalHighScore_List(List<Q_DataPack> list, string mode)
    {
        var pack = ModePack(list, mode);
        int sum = 0;
        // Each score is cut to a whole number before adding, so 10.9 and 20.9 give 30, not 31.
        foreach (var stage in StagesOf(list, mode)) sum += (int)stage.GetHighScore();
        if (pack.GameModeLastHighScore < sum) pack.GameModeLastHighScore = sum;
        return sum;
    }

    // ---- totals ----

    /// <summary>Whole km: the highest won stage number times one stage's distance (winning only stage 0 gives 0).</summary>
    public static int GetTotalTravelCompletedDis_List(List<Q_DataPack> list, string mode)
    {
        // Stages need not be won in sequence: wins on 3 and 7 alone count as 7 distances. The
        // int.Parse below has no fallback and depends on StagesOf passing only the names 0 to 31,
        // which needs a non-empty mode.
        int highest = 0;
        foreach (var stage in StagesOf(list, mode))
            if (stage.WinNumber > 0) highest = Math.Max(highest, int.Parse(stage.StageName, CultureInfo.InvariantCulture));
        return (int)(highest * Q_Stage.GetSingleStageDistance());
    }

    /// <summary>
    /// LINQ's Sum is checked, so a total beyond the int range throws OverflowException instead of
    /// wrapping.
    /// </summary>
    public static int GetAllHealthPickUp_List(List<Q_DataPack> list, string mode) => StagesOf(list, mode).Sum(p => p.HealthPickUp);

    public static int GetAllTaskDone_List(List<Q_DataPack> list, string mode) => StagesOf(list, mode).Sum(p => p.TaskFinished);

    /// <summary>The mode's totals as one statistics record, stage name "all".</summary>
    public static Q_StageStats GetTotalGameModeState(List<Q_DataPack> list, Q_GameMode mode)
    {
        string name = mode.ToString();
        // This call also raises the stored mode score when the sum is higher, so building the
        // statistics can change a pack.
        int total = GetTotalHighScore_List(list, name);
        int tasks = 0, healing = 0, attacks = 0, damage = 0, qbucks = 0;
        float travel = 0f;
        var solved = new Dictionary<string, int>();
        var ratios = new Dictionary<string, float>();
        foreach (var stage in StagesOf(list, name))
        {
            if (!int.TryParse(stage.StageName, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) continue;
            tasks += stage.TaskFinished;
            healing += stage.HealthPickUp;
            attacks += stage.ClownAttack;
            damage += stage.ClownDamage;
            // Travel is added up, not averaged: stages with 50 and 30 give 80.
            travel += stage.TravelPercentage;
            qbucks += stage.GetStageQBucks();
            foreach (var (key, count) in stage.PuzzleSolvedDic) solved[key] = solved.GetValueOrDefault(key) + count;
            foreach (var (key, ratio) in stage.PuzzleSkillRatioDic)
            {
                // A key's first ratio is taken as it is; a later one is averaged with the running
                // value when both are above 0. The result depends on list order: 0.8, 0.4, 0.2
                // goes to 0.6 and then 0.4, not the plain mean of about 0.47.
                if (!ratios.TryGetValue(key, out float had)) ratios[key] = ratio;
                else if (had > 0f && ratio > 0f) ratios[key] = (had + ratio) / 2f;
            }
        }
        var stats = new Q_StageStats(mode, "all", total);
        stats.SetClownData(attacks, damage);
        stats.SetGamePlayValues(tasks, healing, travel);
        stats.SetPuzzleValues(ratios, solved);
        stats.SetStageValues(total, qbucks, total, false);
        return stats;
    }

    /// <summary>Screen time summed over game-mode packs: "gameplay" leaves out "NONE", "all" takes every one, else one mode.</summary>
    public static TimeSpan GetSingleAnalyticTimeSpan_List(List<Q_DataPack> list, string selector)
    {
        var sum = TimeSpan.Zero;
        // No pack is made for a selector that matches no mode; the sum then stays zero.
        foreach (var pack in ExtractDataPacks(list, Data_GameModeInfo, ""))
        {
            // With 1 minute under "NONE" and 5 under Earth_Mars, "gameplay" gives 5, "all" gives
            // 6, and "NONE" itself gives 1.
            bool chosen = selector switch
            {
                Selector_Gameplay => pack.GameMode != nameof(Q_GameMode.NONE),
                Selector_All => true,
                _ => pack.GameMode == selector,
            };
            if (chosen) sum = MergeValues.AddTimes(sum, pack.GetTotalTimeSpan());
        }
        return sum;
    }
}
