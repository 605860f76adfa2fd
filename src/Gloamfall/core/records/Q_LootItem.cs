using Gloamfall.Platform;
using Gloamfall.Records;

namespace Gloamfall.Core;

/// <summary>
/// The value record of every economy item: an inventory stack, an offer, an active booster or a statistics entry.
/// Two items are the same stack when type, duration (<see cref="LootMutiply"/>) and strength
/// (<see cref="LootPercentage"/>) are equal; amount, id, flag, counters and dates do not count.
/// </summary>
public partial struct Q_LootItem : IEquatable<Q_LootItem>
{
    public const string L_Revive = "L_Revive";
    public const string L_HealthBoost = "L_HealthBoost";
    public const string L_SlowClowns = "L_SlowClowns";
    public const string L_FreezeWeapon = "L_FreezeWeapon";
    public const string L_SpeedBoost = "L_SpeedBoost";
    public const string L_AutoSolve = "L_AutoSolve";
    public const string L_QBuck = "L_QBuck";
    public const string L_NONE = "L_NONE";

    // Keys of the dictionary form; with their value types they are part of the saved format.
    public const string K_LootType = "K_LootType";
    public const string K_LootAmount = "K_LootAmount";
    public const string K_LootMultiply = "K_LootMultiply";
    public const string K_LootIsEarned = "K_LootIsEarned";
    public const string K_LootNumOffered = "K_LootNumOffered";
    public const string K_LootNumEarned = "K_LootNumEarned";
    public const string K_LootNumUsed = "K_LootNumUsed";
    public const string K_LastDateEarned = "K_LastDateEarned";
    public const string K_LastDateOffered = "K_LastDateOffered";
    public const string K_LootPercentage = "K_LootPercentage";

    /// <summary>Value returned by <see cref="FindLootMatchIndex"/> when nothing matches.</summary>
    public const int NoMatch = -1000;

    public string Loot_ID;
    public string LootType;
    public float LootAmount;
    /// <summary>Effect duration in seconds (boosters).</summary>
    public float LootMutiply;
    /// <summary>Effect strength in percent.</summary>
    public int LootPercentage;
    public bool bIsEarned;
    public int A_OfferedNum;
    public int A_EarnedNum;
    public int A_UsedNum;
    public DateTime A_DateOffered;
    public DateTime A_DateEarned;

    public Q_LootItem(string type, float amount, string id) : this(type, amount, 0f, 0, id) { }

    public Q_LootItem(string type, float amount, float multiply, string id) : this(type, amount, multiply, 0, id) { }

    public Q_LootItem(string type, float amount, float multiply, int percentage, string id)
    {
        Loot_ID = id;
        LootType = type;
        LootAmount = amount;
        LootMutiply = multiply;
        LootPercentage = percentage;
        bIsEarned = false;
        A_OfferedNum = A_EarnedNum = A_UsedNum = 0;
        A_DateOffered = A_DateEarned = WallClock.Now;
    }

    public readonly bool Equals(Q_LootItem other) =>
        string.Equals(LootType, other.LootType, StringComparison.Ordinal)
        && LootMutiply.Equals(other.LootMutiply)
        && LootPercentage == other.LootPercentage;

    public override readonly bool Equals(object? obj) => obj is Q_LootItem other && Equals(other);

    /// <summary>Hashes the stack key only, so equal items hash alike.</summary>
    public override readonly int GetHashCode() =>
        HashCode.Combine(LootType is null ? 0 : StringComparer.Ordinal.GetHashCode(LootType), LootMutiply, LootPercentage);

    public static bool operator ==(Q_LootItem a, Q_LootItem b) => a.Equals(b);
    public static bool operator !=(Q_LootItem a, Q_LootItem b) => !a.Equals(b);

    public readonly bool IsUsed() => !(LootAmount > 0f);

    public override readonly string ToString() =>
        $"{LootType} amount {LootAmount} x{LootMutiply} {LootPercentage}% earned {bIsEarned} offered/earned/used {A_OfferedNum}/{A_EarnedNum}/{A_UsedNum}";

    /// <summary>Debug listing through the silent debug print.</summary>
    public readonly void PrintContents() => QuGen.Pr(ToString());

    public static void PrintContentsOfList(IEnumerable<Q_LootItem> list, string title)
    {
        QuGen.Pr(title);
        foreach (var item in list) item.PrintContents();
    }

    public static bool IsBoosterType(string type) =>
        type is L_HealthBoost or L_FreezeWeapon or L_SlowClowns or L_SpeedBoost;

    /// <summary>True for the advertisements that grant a booster.</summary>
    public static bool IsBoosterType(Q_AdType ad) => ad is Q_AdType.Reward_Booster or Q_AdType.InterReward_Booster;

    /// <summary>Index of the first entry equal to the item, or <see cref="NoMatch"/>.</summary>
    public static int FindLootMatchIndex(Q_LootItem item, IReadOnlyList<Q_LootItem> list)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Equals(item)) return i;
        return NoMatch;
    }

    /// <summary>Replaces the first equal entry with the item, or appends it.</summary>
    public static void SetLootItem(Q_LootItem item, List<Q_LootItem> list)
    {
        int i = FindLootMatchIndex(item, list);
        if (i == NoMatch) list.Add(item);
        else list[i] = item;
    }

    /// <summary>The dictionary form, in the stored key order; the id is not written. A loot without a type is written as "L_NONE".</summary>
    public static Dictionary<string, object?> LootToDic(Q_LootItem item) => new()
    {
        [K_LootType] = string.IsNullOrEmpty(item.LootType) ? L_NONE : item.LootType,
        [K_LootAmount] = item.LootAmount,
        [K_LootMultiply] = item.LootMutiply,
        [K_LootIsEarned] = item.bIsEarned,
        [K_LootNumOffered] = item.A_OfferedNum,
        [K_LootNumEarned] = item.A_EarnedNum,
        [K_LootNumUsed] = item.A_UsedNum,
        [K_LastDateEarned] = item.A_DateEarned,
        [K_LastDateOffered] = item.A_DateOffered,
        [K_LootPercentage] = item.LootPercentage,
    };

    /// <summary>Reads the dictionary form; a key counts only when its value has exactly the stored type.</summary>
    public static Q_LootItem DicToLoot(IDictionary<string, object?> dic)
    {
        ArgumentNullException.ThrowIfNull(dic);
        DateTime now = WallClock.Now;
        string type = L_NONE;
        float amount = 0f, multiply = 0f;
        int percentage = 0, offered = 0, earnedNum = 0, used = 0;
        bool earned = false;
        DateTime dateEarned = now, dateOffered = now;

        foreach (var (key, value) in dic)
        {
            switch (key)
            {
                // Older saves wrote an empty loot's type as "": it is still no item.
                case K_LootType when value is string { Length: > 0 } s: type = s; break;
                case K_LootAmount when value is float f: amount = f; break;
                case K_LootMultiply when value is float f: multiply = f; break;
                case K_LootIsEarned when value is bool b: earned = b; break;
                case K_LootNumOffered when value is int n: offered = n; break;
                case K_LootNumEarned when value is int n: earnedNum = n; break;
                case K_LootNumUsed when value is int n: used = n; break;
                case K_LastDateEarned when value is DateTime d: dateEarned = d; break;
                case K_LastDateOffered when value is DateTime d: dateOffered = d; break;
                case K_LootPercentage when value is int n: percentage = n; break;
            }
        }

        return new Q_LootItem(type, amount, multiply, percentage, "")
        {
            bIsEarned = earned,
            A_OfferedNum = offered,
            A_EarnedNum = earnedNum,
            A_UsedNum = used,
            A_DateEarned = dateEarned,
            A_DateOffered = dateOffered,
        };
    }

    /// <summary>
    /// Merges two statistics entries of one stack. The same save lineage (equal ids) keeps the larger counts;
    /// different lineages add them. Everything else is a's. False, with result = a, for different stacks.
    /// </summary>
    public static bool CompareAnalyticLoots(Q_LootItem a, Q_LootItem b, out Q_LootItem result, string idA, string idB)
    {
        result = a;
        if (!a.Equals(b)) return false;
        bool sameLineage = string.Equals(idA, idB, StringComparison.Ordinal);
        result.A_OfferedNum = MergeValues.Count(a.A_OfferedNum, b.A_OfferedNum, sameLineage);
        result.A_EarnedNum = MergeValues.Count(a.A_EarnedNum, b.A_EarnedNum, sameLineage);
        result.A_UsedNum = MergeValues.Count(a.A_UsedNum, b.A_UsedNum, sameLineage);
        return true;
    }

    /// <summary>The strongest item of the loot's type (the earlier on ties), or a zero item of that type.</summary>
    public static Q_LootItem GetLargestPrecOfSameType(Q_LootItem loot, IReadOnlyList<Q_LootItem> items) =>
        LargestOfType(loot, items, (best, x) => x.LootPercentage > best.LootPercentage);

    /// <summary>The longest-lasting item of the loot's type (the earlier on ties), or a zero item of that type.</summary>
    public static Q_LootItem GetLargestMultiplyOfSameType(Q_LootItem loot, IReadOnlyList<Q_LootItem> items) =>
        LargestOfType(loot, items, (best, x) => x.LootMutiply > best.LootMutiply);

    private static Q_LootItem LargestOfType(Q_LootItem loot, IReadOnlyList<Q_LootItem> items, Func<Q_LootItem, Q_LootItem, bool> better)
    {
        var best = new Q_LootItem(loot.LootType, 0f, 0f, 0, "");
        foreach (var x in items)
            if (string.Equals(x.LootType, loot.LootType, StringComparison.Ordinal) && better(best, x)) best = x;
        return best;
    }
}
