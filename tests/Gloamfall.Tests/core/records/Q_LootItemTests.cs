/*
 * Covers the loot item: its stack identity, its dictionary form for saves, merging of statistics,
 * searches in lists, and the trade history built on it. Two items are the same stack when type,
 * duration and strength agree, whatever their amount, id or counts. Dictionary keys and list
 * searches rest on that rule, so many tests check the remaining fields separately. The fixture's
 * clock is set to Noon before each test, which makes dates filled in with the current time
 * predictable.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Tests.Flow;

namespace Gloamfall.Tests.Core.Records;

[Collection(GlobalStateCollection.Name)]
public sealed class Q_LootItemTests : IDisposable
{
    private static readonly DateTime Noon = new(2024, 3, 5, 12, 0, 0, DateTimeKind.Local);

    private readonly GameFixture _game = new();

    public Q_LootItemTests() => _game.Clock.Set(Noon);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The first row differs in amount and id and still matches. The others change duration,
    /// strength or the letter case of the type, and each of these alone makes a different stack.
    /// </summary>
    public static TheoryData<Q_LootItem, bool> Stacks => new()
    {
        { new Q_LootItem(Q_LootItem.L_SlowClowns, 5, 30, 25, ""), true },
        { new Q_LootItem(Q_LootItem.L_SlowClowns, 1, 30.5f, 25, "a"), false },
        { new Q_LootItem(Q_LootItem.L_SlowClowns, 1, 30, 26, "a"), false },
        { new Q_LootItem("l_slowclowns", 1, 30, 25, "a"), false },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void Stack_key_is_type_duration_and_strength_and_hash_agrees(Q_LootItem other, bool same)
    {
        var item = new Q_LootItem(Q_LootItem.L_SlowClowns, 1, 30, 25, "a") { A_UsedNum = 4, bIsEarned = true };
        Assert.Equal(same, item.Equals(other));
        Assert.Equal(same, item.Equals((object)other));
        // Equal items must share a hash, or the lookup below would miss them. Different items may
        // collide, so nothing is asked of them.
        if (same) Assert.Equal(item.GetHashCode(), other.GetHashCode());
        // Equal stacks land on one key of a hash table.
        var owned = new Dictionary<Q_LootItem, int> { [item] = 1 };
        Assert.Equal(same, owned.ContainsKey(other));
        Assert.False(item.Equals("L_SlowClowns"));
        Assert.False(item.Equals(null));
    }

    [Fact]
    public void Dictionary_form_round_trips_everything_but_the_id()
    {
        var item = new Q_LootItem(Q_LootItem.L_FreezeWeapon, 3, 12.5f, 40, "gone")
        {
            bIsEarned = true, A_OfferedNum = 7, A_EarnedNum = 2, A_UsedNum = 1,
            A_DateOffered = Noon.AddDays(-3), A_DateEarned = Noon.AddDays(-1),
        };
        var dic = Q_LootItem.LootToDic(item);
        // The list fixes the key names and their order, and it holds no key for the id, which is
        // why the id is lost on the way back.
        Assert.Equal(new[] { "K_LootType", "K_LootAmount", "K_LootMultiply", "K_LootIsEarned", "K_LootNumOffered",
            "K_LootNumEarned", "K_LootNumUsed", "K_LastDateEarned", "K_LastDateOffered", "K_LootPercentage" }, dic.Keys);
        // The value types matter as much as the values: the reader does not convert, so an amount
        // stored as double would come back as 0.
        Assert.IsType<float>(dic["K_LootAmount"]);
        Assert.IsType<int>(dic["K_LootPercentage"]);

        var back = Q_LootItem.DicToLoot(dic);
        Assert.Equal("", back.Loot_ID);
        // Needs its own comparer, because the item's Equals would pass even with wrong counts and
        // dates.
        Assert.Equal(item with { Loot_ID = "" }, back, new FieldComparer());
    }

    private sealed class FieldComparer : IEqualityComparer<Q_LootItem>
    {
        public bool Equals(Q_LootItem a, Q_LootItem b) => a.ToString() == b.ToString() && a.Loot_ID == b.Loot_ID
            && a.A_DateEarned == b.A_DateEarned && a.A_DateOffered == b.A_DateOffered && a.LootAmount == b.LootAmount;
        /// <summary>
        /// A constant hash is valid for any equality, as equal items can then never differ in it.
        /// </summary>
        public int GetHashCode(Q_LootItem x) => 0;
    }

    [Fact]
    public void An_empty_loot_reads_back_as_no_item()
    {
        // A default item has a null type, yet it is written as L_NONE so that the saved entry is
        // never null.
        Assert.Equal(Q_LootItem.L_NONE, Q_LootItem.LootToDic(default)["K_LootType"]);
        Assert.Equal(Q_LootItem.L_NONE, Q_LootItem.DicToLoot(Q_LootItem.LootToDic(default)).LootType);
        // What older saves wrote for it.
        Assert.Equal(Q_LootItem.L_NONE, Q_LootItem.DicToLoot(new Dictionary<string, object?> { ["K_LootType"] = "" }).LootType);
    }

    [Fact]
    public void Mistyped_or_missing_values_read_as_defaults()
    {
        // 4.0 is a double, 20L a long and "3" a string, so none has the type its field expects and
        // each reads as 0. Only 9f matches. The unknown key is ignored.
        var dic = new Dictionary<string, object?>
        {
            ["K_LootAmount"] = 4.0, ["K_LootPercentage"] = 20L, ["K_LootNumUsed"] = "3", ["K_Other"] = 1, ["K_LootMultiply"] = 9f,
        };
        var loot = Q_LootItem.DicToLoot(dic);
        Assert.Equal(Q_LootItem.L_NONE, loot.LootType);
        Assert.Equal(0f, loot.LootAmount);
        Assert.Equal(0, loot.LootPercentage);
        Assert.Equal(0, loot.A_UsedNum);
        Assert.Equal(9f, loot.LootMutiply);
        // A missing date becomes the clock's current time.
        Assert.Equal(Noon, loot.A_DateEarned);
    }

    /// <summary>
    /// Equal ids mean two copies of one history, so the larger count wins: offered max(3, 5) = 5.
    /// Different ids mean separate histories, so counts add up: 3 + 5 = 8 offered, 4 + 1 = 5
    /// earned, 1 + 1 = 2 used.
    /// </summary>
    [Theory]
    [InlineData("same", "same", 5, 4, 1)]
    [InlineData("mine", "cloud", 8, 5, 2)]
    public void Merging_statistics_keeps_the_larger_counts_of_one_lineage_and_adds_two(string idA, string idB, int offered, int earned, int used)
    {
        var a = new Q_LootItem(Q_LootItem.L_HealthBoost, 2, 10, 20, "") { A_OfferedNum = 3, A_EarnedNum = 4, A_UsedNum = 1 };
        var b = new Q_LootItem(Q_LootItem.L_HealthBoost, 9, 10, 20, "") { A_OfferedNum = 5, A_EarnedNum = 1, A_UsedNum = 1 };
        Assert.True(Q_LootItem.CompareAnalyticLoots(a, b, out var result, idA, idB));
        Assert.Equal((offered, earned, used), (result.A_OfferedNum, result.A_EarnedNum, result.A_UsedNum));
        // Only the statistics merge; the amount stays that of the first item, 2 and not 9.
        Assert.Equal(2f, result.LootAmount);

        // Another strength makes another stack: the call returns false and the result keeps the
        // first item's counts.
        Assert.False(Q_LootItem.CompareAnalyticLoots(a, b with { LootPercentage = 30 }, out var kept, idA, idB));
        Assert.Equal(3, kept.A_OfferedNum);
    }

    [Fact]
    public void Largest_of_a_type_takes_the_first_strongest_or_a_zero_item()
    {
        var items = new List<Q_LootItem>
        {
            new(Q_LootItem.L_SpeedBoost, 1, 5, 0, "zero"), new(Q_LootItem.L_SpeedBoost, 1, 8, 20, "first"),
            new(Q_LootItem.L_HealthBoost, 1, 99, 90, "other type"), new(Q_LootItem.L_SpeedBoost, 1, 9, 20, "second"),
            new(Q_LootItem.L_SpeedBoost, 1, 30, 10, "longest"),
        };
        var probe = new Q_LootItem(Q_LootItem.L_SpeedBoost, 0, "");
        // "first" and "second" tie at strength 20 and the earlier one wins, even though the later
        // one lasts longer.
        Assert.Equal("first", Q_LootItem.GetLargestPrecOfSameType(probe, items).Loot_ID);
        Assert.Equal("longest", Q_LootItem.GetLargestMultiplyOfSameType(probe, items.ToArray()).Loot_ID);

        // Without a match the answer has the probe's type but zeros elsewhere; the probe's own
        // amount of 3 is not carried over.
        var none = Q_LootItem.GetLargestPrecOfSameType(new Q_LootItem(Q_LootItem.L_Revive, 3, 1, 5, "x"), items);
        Assert.Equal((Q_LootItem.L_Revive, 0f, 0f, 0, ""), (none.LootType, none.LootAmount, none.LootMutiply, none.LootPercentage, none.Loot_ID));
    }

    [Fact]
    public void Lists_match_by_stack()
    {
        var list = new List<Q_LootItem>();
        // Not found is -1000, not the usual -1, so callers should not compare with -1.
        Assert.Equal(-1000, Q_LootItem.FindLootMatchIndex(new Q_LootItem(Q_LootItem.L_QBuck, 5, ""), list));
        Q_LootItem.SetLootItem(new Q_LootItem(Q_LootItem.L_QBuck, 5, ""), list);
        Q_LootItem.SetLootItem(new Q_LootItem(Q_LootItem.L_QBuck, 50, ""), list);
        // Setting an existing stack replaces its amount: 50, not 55.
        Assert.Equal(50f, Assert.Single(list).LootAmount);
        Assert.True(Q_LootItem.IsBoosterType(Q_LootItem.L_FreezeWeapon));
        Assert.False(Q_LootItem.IsBoosterType(Q_LootItem.L_Revive));
        Assert.True(Q_LootItem.IsBoosterType(Gloamfall.Records.Q_AdType.InterReward_Booster));
        Assert.False(Q_LootItem.IsBoosterType(Gloamfall.Records.Q_AdType.Reward_Revival));
        Assert.True(new Q_LootItem(Q_LootItem.L_QBuck, 0, "").IsUsed());
    }

    [Fact]
    public void History_round_trips_and_reads_missing_parts_as_empty()
    {
        var earned = new Q_LootItem(Q_LootItem.L_SlowClowns, 1, 20, 15, "");
        var spent = new Q_LootItem(Q_LootItem.L_QBuck, 150, "");
        var history = new Q_LootHistory(Q_LootHistory.LHis_SpendInfo, earned, spent) { TradeDate = Noon.AddHours(-5) };
        var back = Q_LootHistory.DicToHistory(Q_LootHistory.ToDic(history));
        Assert.Equal((Q_LootHistory.LHis_SpendInfo, Noon.AddHours(-5)), (back.HistoryType, back.TradeDate));
        // This compares type, duration and strength only, so the spent amount is checked by itself
        // below.
        Assert.Equal(earned, back.EarnedLoot);
        Assert.Equal(150f, back.SpentLoot.LootAmount);

        var bare = Q_LootHistory.DicToHistory(new Dictionary<string, object?> { ["K_LHis_InfoType"] = "LHis_EarnInfo" });
        Assert.Equal((Q_LootHistory.LHis_EarnInfo, Noon), (bare.HistoryType, bare.TradeDate));
        // A missing loot part stays a default item, with a null type and the minimum date, unlike
        // DicToLoot on an empty type, which gives L_NONE.
        Assert.Null(bare.EarnedLoot.LootType);
        Assert.Equal(DateTime.MinValue, bare.SpentLoot.A_DateEarned);
    }
}
