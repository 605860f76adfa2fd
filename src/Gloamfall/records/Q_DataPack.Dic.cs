/*
 * Turns a pack into the key-value dictionary that is saved, and builds a pack back from such a
 * dictionary. DataToDic and DicToData both branch on DataType, which picks the set of keys, so a
 * field survives only when the matching branch of both handles it. Loots and inventory history are
 * nested dictionaries, made and read by their own record types. Reading goes through the
 * SingleObjTo helpers, which test the runtime type and fall back to a default. Plain lists and
 * dictionaries pass by reference in both directions, so pack and dictionary share them.
 */
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Records;

// The dictionary form: the saved format. Each kind writes its own keys in a fixed order with fixed value types.
public sealed partial class Q_DataPack
{
    /// <summary>
    /// The constant's name is itself the stored key, so renaming one of these changes the saved
    /// format, and values saved under the old key are no longer found.
    /// </summary>
    public const string K_TypeData = nameof(K_TypeData);
    public const string K_GameMode = nameof(K_GameMode);
    public const string K_GameModeCompleted = nameof(K_GameModeCompleted);
    public const string K_TimeSpanDic = nameof(K_TimeSpanDic);
    public const string K_CurStage = nameof(K_CurStage);
    public const string K_LastPlayedGameMode = nameof(K_LastPlayedGameMode);
    public const string K_InvLastUpdated = nameof(K_InvLastUpdated);
    public const string K_LastStageLost = nameof(K_LastStageLost);
    public const string K_LastStageLostNums = nameof(K_LastStageLostNums);
    public const string K_GameModeLastHighScore = nameof(K_GameModeLastHighScore);
    /// <summary>
    /// The stored key differs from the constant's name here, so this literal must stay as it is for
    /// saved lists to be found.
    /// </summary>
    public const string K_AdsShownList = "K_RewardAdsList";
    public const string K_SocialGiftEarned = nameof(K_SocialGiftEarned);
    public const string K_QR = nameof(K_QR);
    public const string K_AllLootsList = nameof(K_AllLootsList);
    public const string K_InvHistory = nameof(K_InvHistory);
    public const string K_PI_NonCon_RemoveAd = nameof(K_PI_NonCon_RemoveAd);
    public const string K_StageName = nameof(K_StageName);
    public const string K_Score = nameof(K_Score);
    public const string K_Lost = nameof(K_Lost);
    public const string K_Won = nameof(K_Won);
    public const string K_TaskDone = nameof(K_TaskDone);
    public const string K_PuzzleSolvedDic = nameof(K_PuzzleSolvedDic);
    public const string K_PuzzleSkillRatioDic = nameof(K_PuzzleSkillRatioDic);
    public const string K_ClownAttack = nameof(K_ClownAttack);
    public const string K_ClownDamage = nameof(K_ClownDamage);
    public const string K_HealthPickUp = nameof(K_HealthPickUp);
    public const string K_TraveledPercentage = nameof(K_TraveledPercentage);

    // The loot dictionary's keys, written and read by the loot record itself.
    public const string K_LootType = Q_LootItem.K_LootType;
    public const string K_LootAmount = Q_LootItem.K_LootAmount;
    public const string K_LootMultiply = Q_LootItem.K_LootMultiply;
    public const string K_LootIsEarned = Q_LootItem.K_LootIsEarned;
    public const string K_LootNumOffered = Q_LootItem.K_LootNumOffered;
    public const string K_LootNumEarned = Q_LootItem.K_LootNumEarned;
    public const string K_LootNumUsed = Q_LootItem.K_LootNumUsed;
    public const string K_LastDateEarned = Q_LootItem.K_LastDateEarned;
    public const string K_LastDateOffered = Q_LootItem.K_LastDateOffered;
    public const string K_LootPercentage = Q_LootItem.K_LootPercentage;

    /// <summary>The saved form; a pack without a kind, or of another kind, gives an empty dictionary.</summary>
    public static Dictionary<string, object?> DataToDic(Q_DataPack pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        // Numbers and dates are stored with their own types, and DicToData counts on getting
        // exactly those types back. Lists such as AdsStrList go in uncopied, so a later change to
        // the pack also shows in a dictionary still held.
        return pack.DataType switch
        {
            Data_GameModeInfo => new Dictionary<string, object?>
            {
                [K_TypeData] = pack.DataType,
                [K_GameMode] = pack.GameMode,
                [K_GameModeCompleted] = pack.GameModeCompleted,
                [K_TimeSpanDic] = pack.TimeSpanDic,
                [K_CurStage] = pack.CurStage,
                [K_LastPlayedGameMode] = pack.IsLastGameModePlayed,
                [K_InvLastUpdated] = pack.LastTimeUpdated,
                [K_LastStageLost] = pack.LastStagelost,
                [K_LastStageLostNums] = pack.LastStageLostNums,
                [K_GameModeLastHighScore] = pack.GameModeLastHighScore,
                [K_AdsShownList] = pack.AdsStrList,
            },
            Data_PlayerInfo => new Dictionary<string, object?>
            {
                [K_SocialGiftEarned] = pack.bIsSocialGiftEarned,
                [K_QR] = pack.QuendelRanking,
                [K_TypeData] = pack.DataType,
                [K_AllLootsList] = LootsToDics(pack.LootList),
                [K_InvHistory] = pack.InvHistoryL.Select(h => (Dictionary<string, object?>?)Q_LootHistory.ToDic(h)).ToList(),
                [K_PI_NonCon_RemoveAd] = pack.bIsAdFree,
                [K_InvLastUpdated] = pack.LastTimeUpdated,
            },
            Data_StageInfo => new Dictionary<string, object?>
            {
                [K_TypeData] = pack.DataType,
                [K_GameMode] = pack.GameMode,
                [K_StageName] = pack.StageName,
                [K_Score] = pack.ScoreL,
                [K_Lost] = pack.FailedNumber,
                [K_Won] = pack.WinNumber,
                [K_TaskDone] = pack.TaskFinished,
                [K_PuzzleSolvedDic] = pack.PuzzleSolvedDic,
                [K_PuzzleSkillRatioDic] = pack.PuzzleSkillRatioDic,
                [K_ClownAttack] = pack.ClownAttack,
                [K_ClownDamage] = pack.ClownDamage,
                [K_HealthPickUp] = pack.HealthPickUp,
                [K_TraveledPercentage] = pack.TravelPercentage,
                [K_InvLastUpdated] = pack.LastTimeUpdated,
                [K_AllLootsList] = LootsToDics(pack.LootList),
            },
            _ => new Dictionary<string, object?>(),
        };
    }

    /// <summary>
    /// A pack read from its saved form. Every value counts only with exactly its saved type; anything else leaves the
    /// field at its initial value. The stored lists and dictionaries are taken as they are.
    /// </summary>
    public static Q_DataPack DicToData(IDictionary<string, object?> dic)
    {
        ArgumentNullException.ThrowIfNull(dic);
        // The kind is read first because it decides which other keys are looked at. When it
        // matches no case below, the pack is returned with no other field assigned, and nothing is
        // thrown.
        var pack = new Q_DataPack { DataType = SingleObjToString(dic, K_TypeData) };
        switch (pack.DataType)
        {
            case Data_GameModeInfo:
                // The scalar readers assign in every case, so a missing count becomes 0 and a
                // missing text becomes an empty string, whatever the new pack held before.
                pack.GameMode = SingleObjToString(dic, K_GameMode);
                pack.GameModeCompleted = SingleObjToInt(dic, K_GameModeCompleted);
                pack.CurStage = SingleObjToString(dic, K_CurStage);
                pack.IsLastGameModePlayed = SingleObjToBoolean(dic, K_LastPlayedGameMode);
                // Without a stored date the pack gets the present time from WallClock, so it looks
                // freshly updated.
                pack.LastTimeUpdated = SingleObjToDateTime(dic, K_InvLastUpdated);
                pack.LastStagelost = SingleObjToString(dic, K_LastStageLost);
                pack.LastStageLostNums = SingleObjToInt(dic, K_LastStageLostNums);
                pack.GameModeLastHighScore = SingleObjToFloat(dic, K_GameModeLastHighScore);
                // Collections are replaced only on an exact type match; otherwise the pack keeps
                // the ones it was made with. A string array under this key, for example, is not a
                // List of string and is ignored.
                if (Value(dic, K_AdsShownList) is List<string> ads) pack.AdsStrList = ads;
                if (Value(dic, K_TimeSpanDic) is Dictionary<string, TimeSpan> times) pack.TimeSpanDic = times;
                break;
            case Data_StageInfo:
                pack.GameMode = SingleObjToString(dic, K_GameMode);
                pack.StageName = SingleObjToString(dic, K_StageName);
                pack.LastTimeUpdated = SingleObjToDateTime(dic, K_InvLastUpdated);
                pack.FailedNumber = SingleObjToInt(dic, K_Lost);
                pack.WinNumber = SingleObjToInt(dic, K_Won);
                pack.TaskFinished = SingleObjToInt(dic, K_TaskDone);
                pack.TravelPercentage = SingleObjToFloat(dic, K_TraveledPercentage);
                pack.ClownAttack = SingleObjToInt(dic, K_ClownAttack);
                pack.ClownDamage = SingleObjToInt(dic, K_ClownDamage);
                pack.HealthPickUp = SingleObjToInt(dic, K_HealthPickUp);
                // Unlike the puzzle dictionaries below, the score list is assigned in every case:
                // the stored list itself, or a new empty one.
                pack.ScoreL = SingleObjToList(dic, K_Score);
                // Loots are rebuilt one by one and appended in stored order, so LootList remains
                // the pack's own list and not the stored one.
                foreach (var loot in SingleObjToListDic(dic, K_AllLootsList)) pack.LootList.Add(Q_LootItem.DicToLoot(loot));
                if (Value(dic, K_PuzzleSolvedDic) is Dictionary<string, int> solved) pack.PuzzleSolvedDic = solved;
                if (Value(dic, K_PuzzleSkillRatioDic) is Dictionary<string, float> ratios) pack.PuzzleSkillRatioDic = ratios;
                break;
            case Data_PlayerInfo:
                pack.bIsSocialGiftEarned = SingleObjToBoolean(dic, K_SocialGiftEarned);
                pack.QuendelRanking = SingleObjToInt(dic, K_QR);
                pack.LastTimeUpdated = SingleObjToDateTime(dic, K_InvLastUpdated);
                pack.bIsAdFree = SingleObjToBoolean(dic, K_PI_NonCon_RemoveAd);
                foreach (var loot in SingleObjToListDic(dic, K_AllLootsList)) pack.LootList.Add(Q_LootItem.DicToLoot(loot));
                foreach (var h in SingleObjToListDic(dic, K_InvHistory)) pack.InvHistoryL.Add(Q_LootHistory.DicToHistory(h));
                break;
        }
        return pack;
    }

    /// <summary>
    /// ToList matters: SingleObjToListDic accepts only a real List of dictionaries, so a lazy
    /// sequence here would read back as no loots. The cast only aligns nullability with the list
    /// type which that reader tests for.
    /// </summary>
    private static List<Dictionary<string, object?>?> LootsToDics(List<Q_LootItem> loots) =>
        loots.Select(l => (Dictionary<string, object?>?)Q_LootItem.LootToDic(l)).ToList();

    /// <summary>
    /// Folds a missing key and a stored null into one null result, so the readers below need just
    /// one type test.
    /// </summary>
    private static object? Value(IDictionary<string, object?> dic, string key) => dic.TryGetValue(key, out var v) ? v : null;

    // Tolerant readers: the default for a missing key, a null, or a value of another type (a long or a double too).

    public static string SingleObjToString(IDictionary<string, object?> dic, string key) => Value(dic, key) as string ?? "";

    /// <summary>
    /// The pattern needs a boxed int and does not convert or parse: a stored 5L or the text "5"
    /// gives 0, which a caller cannot tell from a real 0.
    /// </summary>
    public static int SingleObjToInt(IDictionary<string, object?> dic, string key) => Value(dic, key) is int n ? n : 0;

    /// <summary>
    /// Only a boxed true passes; the text "true" and the number 1 both give false.
    /// </summary>
    public static bool SingleObjToBoolean(IDictionary<string, object?> dic, string key) => Value(dic, key) is true;

    /// <summary>
    /// A stored int 3 gives 0 as well, since the pattern does no numeric conversion.
    /// </summary>
    public static float SingleObjToFloat(IDictionary<string, object?> dic, string key) => Value(dic, key) is float f ? f : 0f;

    /// <summary>
    /// The fallback is the clock, not a fixed date, so two reads of the same missing date can
    /// differ.
    /// </summary>
    public static DateTime SingleObjToDateTime(IDictionary<string, object?> dic, string key) =>
        Value(dic, key) is DateTime d ? d : WallClock.Now;

    /// <summary>
    /// Hands back the stored list itself when the type matches, so adding to the result also
    /// changes what the dictionary holds.
    /// </summary>
    public static List<float> SingleObjToList(IDictionary<string, object?> dic, string key) =>
        Value(dic, key) as List<float> ?? new List<float>();

    /// <summary>The stored dictionaries, null entries left out.</summary>
    public static List<Dictionary<string, object?>> SingleObjToListDic(IDictionary<string, object?> dic, string key) =>
        Value(dic, key) is List<Dictionary<string, object?>?> list
            ? list.Where(d => d is not null).Select(d => d!).ToList()
            : new List<Dictionary<string, object?>>();
}
