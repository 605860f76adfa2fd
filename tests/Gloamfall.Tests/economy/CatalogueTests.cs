/*
 * Exercises catalogue parsing and pack queries: the shipped file, the error reports for broken
 * packs and malformed JSON, the cheapest-pack lookup, the sort keys and the equality of rows. Pack
 * writes one valid pack as JSON text, tests spoil it by replacing parts of that text, and Of wraps
 * the packs in a document and hands it to GF_IAPInventory.Parse. The sorting and equality tests
 * build their values directly instead.
 */
using Gloamfall.Core;
using Gloamfall.Economy;

namespace Gloamfall.Tests.Economy;

public sealed class CatalogueTests
{
    /// <summary>
    /// The extra fields go right before the closing brace, so they must begin with a comma. Callers
    /// alter the other fields with Replace, which needs the exact text, spaces included; a
    /// replacement that matches nothing silently leaves a valid pack.
    /// </summary>
    private static string Pack(string fields) =>
        "{\"currencyType\": \"Virtual\", \"price\": 10, \"lootType\": \"L_SpeedBoost\", \"lootAmount\": 1, \"lootMultiply\": 20, \"lootPercentage\": 20, \"isAvailable\": true" + fields + "}";

    private static GF_IAPInventory Of(params string[] packs) => GF_IAPInventory.Parse("{\"packs\": [" + string.Join(",", packs) + "]}");

    [Fact]
    public void The_shipped_catalogue_loads_and_offers_only_its_available_packs()
    {
        var cat = GF_IAPInventory.LoadFile(ContentFiles.PathOf(GF_IAPInventory.FileName));
        var offered = cat.GetPurchaingProductsLists(true);
        var held = cat.GetPurchaingProductsLists(false);
        // Available and held packs must split the rows between them, so no row is lost or counted
        // twice.
        Assert.Equal(cat.Virtual_CurrencyProductL.Count, offered.Count + held.Count);
        Assert.NotEmpty(held);
        Assert.All(offered, i => Assert.Equal(Q_PurchaseItem.P_Cur_Virtual, i.CurrencyType));
        Assert.DoesNotContain(offered, i => held.Any(h => h.LootItem.Equals(i.LootItem) && h.Price == i.Price));
        // Every shop type but QBucks is on sale.
        Assert.Equal(GF_IAPInventory.LootTypesL.Where(t => t is not (Q_LootItem.L_QBuck or Q_LootItem.L_Revive)).Order(),
            offered.Select(i => i.LootItem.LootType).Distinct().Order());
    }

    [Fact]
    public void Every_broken_pack_is_named_in_one_error()
    {
        // Nine packs go in, numbered from 0, and only pack 0 is good; parsing has to carry on past
        // each bad one to gather eight problems. Pack 1 removes the usual price before adding
        // 12.5, so the object holds a single price. Pack 7 is valid by itself and is reported
        // because it repeats pack 0.
        var e = Assert.Throws<ContentException>(() => Of(
            Pack(""),
            Pack(", \"price\": 12.5").Replace("\"price\": 10, ", ""),
            Pack("").Replace("L_SpeedBoost", "L_QBuck"),
            Pack("").Replace("L_SpeedBoost", "L_Teleport"),
            Pack("").Replace("\"Virtual\"", "\"Real\""),
            Pack("").Replace("\"lootMultiply\": 20", "\"lootMultiply\": 0"),
            Pack("").Replace("\"lootAmount\": 1", "\"lootAmount\": 0.5"),
            Pack(""),
            Pack("").Replace("\"price\": 10", "\"price\": 0")));
        // Assert.Collection wants exactly this many problems in this order, so one extra or
        // missing message fails the test too.
        Assert.Collection(e.Problems,
            p => Assert.Contains("pack 1 (L_SpeedBoost): price 12.5 is not a whole number of QBucks above 0", p),
            p => Assert.Contains("pack 2 (L_QBuck): loot type 'L_QBuck' cannot be sold", p),
            p => Assert.Contains("pack 3 (L_Teleport): loot type 'L_Teleport' cannot be sold", p),
            p => Assert.Contains("pack 4 (L_SpeedBoost): currency 'Real'", p),
            p => Assert.Contains("pack 5 (L_SpeedBoost): a booster needs a duration", p),
            p => Assert.Contains("pack 6 (L_SpeedBoost): amount 0.5", p),
            p => Assert.Contains("pack 7 (L_SpeedBoost): the same pack as pack 0", p),
            p => Assert.Contains("pack 8 (L_SpeedBoost): price 0 is not a whole number of QBucks above 0", p));
    }

    [Theory]
    [InlineData("{\"packs\": [{\"currencyType\": \"Virtual\", \"price\": 10}]}", "lootType")]
    [InlineData("{\"packs\": [], \"bonus\": 1}", "bonus")]
    [InlineData("{\"packs\": [}", "line 1")]
    public void A_file_of_the_wrong_shape_is_a_clear_error(string json, string named)
    {
        // The name given to Parse opens the message, which tells an author which file to correct.
        var e = Assert.Throws<ContentException>(() => GF_IAPInventory.Parse(json, "test.json"));
        Assert.StartsWith("test.json:", e.Message);
        Assert.Contains(named, e.Message);
    }

    // Wanted type → price of the answer: the cheapest of that type, else the cheapest pack of all.
    [Theory]
    [InlineData(Q_LootItem.L_HealthBoost, 25)]
    [InlineData(Q_LootItem.L_SpeedBoost, 10)]
    [InlineData(Q_LootItem.L_Revive, 10)]
    public void The_cheapest_pack_of_a_type_falls_back_to_the_cheapest_of_all(string type, double price)
    {
        // The pack at price 5 is unavailable and must be passed over: counting it would make both
        // the L_SpeedBoost answer and the L_Revive fallback 5 instead of 10. L_HealthBoost lists
        // 40 before 25, so taking the first match would fail.
        var cat = Of(
            Pack(""),
            Pack("").Replace("\"price\": 10", "\"price\": 5").Replace("\"isAvailable\": true", "\"isAvailable\": false"),
            Pack("").Replace("L_SpeedBoost", "L_HealthBoost").Replace("\"price\": 10", "\"price\": 40"),
            Pack("").Replace("L_SpeedBoost", "L_HealthBoost").Replace("\"price\": 10", "\"price\": 25"));
        Assert.Equal(price, cat.GetCheapestPack(type)!.Value.Price);
        // With no packs there is nothing to fall back to, and the answer is null.
        Assert.Null(Of().GetCheapestPack(type));
    }

    [Fact]
    public void Sorting_by_type_keeps_the_list_and_drops_unknown_types_while_the_other_keys_reorder_it()
    {
        Q_PurchaseItem Item(string type, double price, float dur, int perc) => new(Q_PurchaseItem.P_Cur_Virtual, price, new Q_LootItem(type, 1, dur, perc, ""), "");
        // Duration, percentage and price each put these four items in a different order, so
        // sorting by the wrong key cannot pass.
        var list = new List<Q_PurchaseItem>
        {
            Item(Q_LootItem.L_SpeedBoost, 30, 5, 40), Item(Q_LootItem.L_AutoSolve, 1, 1, 1),
            Item(Q_LootItem.L_HealthBoost, 50, 30, 10), Item(Q_LootItem.L_HealthBoost, 20, 10, 90),
        };
        // A separate copy is needed because the other sort keys reorder the list they are given.
        var original = list.ToList();
        var byType = Q_PurchaseItem.SortPurchasingItemList(list, Q_PurchaseItem.Sort_Base_LootType);
        Assert.Equal(original, list);
        Assert.Equal([20.0, 50, 30], byType.Select(i => i.Price));

        // Skip(1) passes over L_AutoSolve, whose duration of 1 puts it first; only the type sort
        // removes it.
        Assert.Equal([5f, 10, 30], Q_PurchaseItem.SortPurchasingItemList(list, Q_PurchaseItem.Sort_Base_LootMultiply).Skip(1).Select(i => i.LootItem.LootMutiply));
        Assert.Equal([1, 10, 40, 90], Q_PurchaseItem.SortPurchasingItemList(list, Q_PurchaseItem.Sort_Base_LootPerc).Select(i => i.LootItem.LootPercentage));
        // An unknown key falls back to price. The passed list itself ends up sorted, yet the
        // returned list is another object, so adding to one does not change the other.
        var byPrice = Q_PurchaseItem.SortPurchasingItemList(list, "no such key");
        Assert.Equal([1.0, 20, 30, 50], list.Select(i => i.Price));
        Assert.NotSame(list, byPrice);
    }

    [Fact]
    public void Rows_equal_by_what_they_grant_and_owned_loot_shows_as_free_cards()
    {
        var a = new Q_ProductScriptable { CurrencyType = "Virtual", Price = 10, ExtraMessage = "", LootType = Q_LootItem.L_SlowClowns, LootAmount = 2, LootMultiply = 20, LootPercentage = 50 };
        // Availability, flag and table index take no part in equality, so a row stays equal to
        // itself when it is moved or put on sale.
        Assert.Equal(a, a with { IsAvailable = true, IsFlagged = true, TableListIndex = 4 });
        Assert.NotEqual(a, a with { Price = 11 });

        var owned = new Q_LootItem(Q_LootItem.L_SlowClowns, 3, 20, 50, "");
        var card = Assert.Single(Q_PurchaseItem.GetFromLootItemsList([owned]));
        Assert.Equal((Q_PurchaseItem.P_Cur_NONE, 0.0, "", 3f, 20f, 50), (card.CurrencyType, card.Price, card.ExtraMessage, card.LootItem.LootAmount, card.LootItem.LootMutiply, card.LootItem.LootPercentage));
        Assert.False(card.HasExtraMessage);
    }
}
