/*
 * Records one trade and converts it to and from the dictionary form used for storage. ToDic and
 * DicToHistory share the K_ keys and leave the two items to Q_LootItem's own conversion, so the
 * item ids are not kept.
 */
using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>One trade: something earned against something spent.</summary>
public struct Q_LootHistory
{
    public const string LHis_EarnInfo = "LHis_EarnInfo";
    public const string LHis_SpendInfo = "LHis_SpendInfo";
    public const string LHis_NONE = "LHis_NONE";

    /// <summary>
    /// Changing a key makes entries stored under the old one read as missing.
    /// </summary>
    public const string K_LHis_InfoType = "K_LHis_InfoType";
    public const string K_LHis_TradeDate = "K_LHis_TradeDate";
    public const string K_LHis_EarnedLoot = "K_LHis_EarnedLoot";
    public const string K_LHis_SpendLoot = "K_LHis_SpendLoot";

    public string HistoryType;
    public DateTime TradeDate;
    public Q_LootItem EarnedLoot;
    public Q_LootItem SpentLoot;

    public Q_LootHistory(string type, Q_LootItem earned, Q_LootItem spent)
    {
        HistoryType = type;
        // Stamps the moment of creation; DicToHistory overwrites it with the stored date.
        TradeDate = WallClock.Now;
        EarnedLoot = earned;
        SpentLoot = spent;
    }

    public static Dictionary<string, object?> ToDic(Q_LootHistory history) => new()
    {
        [K_LHis_InfoType] = history.HistoryType ?? LHis_NONE,
        [K_LHis_TradeDate] = history.TradeDate,
        [K_LHis_EarnedLoot] = Q_LootItem.LootToDic(history.EarnedLoot),
        [K_LHis_SpendLoot] = Q_LootItem.LootToDic(history.SpentLoot),
    };

    /// <summary>Each key counts only when present with its stored type; a missing loot stays the empty record.</summary>
    public static Q_LootHistory DicToHistory(IDictionary<string, object?> dic)
    {
        // A null dictionary throws, whereas missing or mistyped entries fall back to defaults.
        ArgumentNullException.ThrowIfNull(dic);
        string type = dic.TryGetValue(K_LHis_InfoType, out var t) && t is string s ? s : LHis_NONE;
        DateTime date = dic.TryGetValue(K_LHis_TradeDate, out var d) && d is DateTime dt ? dt : WallClock.Now;
        return new Q_LootHistory(type, ReadLoot(dic, K_LHis_EarnedLoot), ReadLoot(dic, K_LHis_SpendLoot)) { TradeDate = date };
    }

    /// <summary>
    /// The fallback has a null type and default dates, unlike DicToLoot on an empty dictionary,
    /// which gives "L_NONE" and the current time.
    /// </summary>
    private static Q_LootItem ReadLoot(IDictionary<string, object?> dic, string key) =>
        dic.TryGetValue(key, out var v) && v is IDictionary<string, object?> loot ? Q_LootItem.DicToLoot(loot) : default;
}
