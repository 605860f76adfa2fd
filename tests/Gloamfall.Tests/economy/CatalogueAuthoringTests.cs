/*
 * Checks how a GF_IAPInventory is edited: adding a pack, grouping the rows, replacing one by its
 * table index, and looking up icons and colour tags. Adding and organising work only while
 * IsGameRunning answers false, so the constructor forces that answer and Dispose resets the
 * process state. Most tests call the instance methods and compare the rows through the short text
 * from Show. The last test goes through the static events, which reach a catalogue only after
 * OnEnable and, for the authoring ones, AddAuthoringE.
 */
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Economy;

/// <summary>The catalogue's authoring operations and its four static events, as its author's tools would use them.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class CatalogueAuthoringTests : IDisposable
{
    public CatalogueAuthoringTests()
    {
        ProcessState.ResetAll();
        // Has to follow the reset, which puts back the default check for a live host.
        GF_IAPInventory.IsGameRunning = () => false;
    }

    public void Dispose() => ProcessState.ResetAll();

    private static Q_ProductScriptable Row(string type, double price, int index = 0, bool available = true) => new()
    {
        CurrencyType = Q_PurchaseItem.P_Cur_Virtual, Price = price, ExtraMessage = "", LootType = type, LootAmount = 1,
        LootMultiply = 20, LootPercentage = 25, TableListIndex = index, IsAvailable = available,
    };

    /// <summary>
    /// Amount 3, multiply 15 and percentage 30 differ from Row's 1, 20 and 25, so values copied
    /// from an item cannot be mistaken for those of an existing row.
    /// </summary>
    private static Q_PurchaseItem Item(string currency, string type, double price = 40) =>
        new(currency, price, new Q_LootItem(type, 3, 15, 30, ""), "Best value");

    /// <summary>
    /// Keeps the list order, so comparing the text checks order and content at once, as in
    /// "L_Revive:10 L_SpeedBoost:40".
    /// </summary>
    private static string Show(GF_IAPInventory cat) => string.Join(" ", cat.Virtual_CurrencyProductL.Select(r => $"{r.LootType}:{r.Price}"));

    [Fact]
    public void An_added_pack_starts_unavailable_at_index_0_and_packs_of_qbucks_or_another_currency_are_refused()
    {
        var cat = new GF_IAPInventory([Row(Q_LootItem.L_Revive, 10, 0)]);
        cat.GF_IAPInventory_OnAddProductScriptable(Item(Q_PurchaseItem.P_Cur_Virtual, Q_LootItem.L_SpeedBoost));
        Assert.True(cat.bCanAddProduct);
        var added = cat.Virtual_CurrencyProductL[^1];
        // The new row goes to the end of the list but carries index 0, the same as the row already
        // there: adding does not hand out a free index.
        Assert.Equal((Q_PurchaseItem.P_Cur_Virtual, 40d, "Best value", Q_LootItem.L_SpeedBoost, 3f, 15f, 30, 0, false, false),
            (added.CurrencyType, added.Price, added.ExtraMessage, added.LootType, added.LootAmount, added.LootMultiply, added.LootPercentage,
             added.TableListIndex, added.IsFlagged, added.IsAvailable));
        Assert.DoesNotContain(cat.GetPurchaingProductsLists(true), i => i.LootItem.LootType == Q_LootItem.L_SpeedBoost);

        // The first item has an accepted currency but an unsellable type, the second a sellable
        // type but another currency, so each is refused for one reason alone. The count of 2 below
        // is the starting row plus the one accepted pack.
        foreach (var refused in new[] { Item(Q_PurchaseItem.P_Cur_Virtual, Q_LootItem.L_QBuck), Item(Q_PurchaseItem.P_Cur_NONE, Q_LootItem.L_SlowClowns) })
        {
            cat.GF_IAPInventory_OnAddProductScriptable(refused);
            Assert.False(cat.bCanAddProduct);
        }
        Assert.Equal(2, cat.Virtual_CurrencyProductL.Count);
    }

    [Fact]
    public void Organising_groups_the_rows_by_the_type_order_cheapest_first_and_drops_other_types()
    {
        // Seven rows go in and five come out: L_AutoSolve and L_NONE are not in the type order and
        // are removed. Within a type the price decides, so the L_SpeedBoost rows at 30 and 12 swap
        // places.
        var cat = new GF_IAPInventory([
            Row(Q_LootItem.L_SpeedBoost, 30), Row(Q_LootItem.L_HealthBoost, 50), Row(Q_LootItem.L_AutoSolve, 5),
            Row(Q_LootItem.L_SpeedBoost, 12), Row(Q_LootItem.L_Revive, 90), Row(Q_LootItem.L_HealthBoost, 20), Row(Q_LootItem.L_NONE, 1)]);
        cat.OrgnizeProductList();
        Assert.Equal("L_HealthBoost:20 L_HealthBoost:50 L_Revive:90 L_SpeedBoost:12 L_SpeedBoost:30", Show(cat));
    }

    [Fact]
    public void While_the_game_runs_adding_and_organising_change_nothing()
    {
        // A host exists only while the game runs, and that is what the catalogue asks by default.
        ProcessState.ResetAll();
        using (new HeadlessHost()) Assert.True(GF_IAPInventory.IsGameRunning());

        GF_IAPInventory.IsGameRunning = () => true;
        var cat = new GF_IAPInventory([Row(Q_LootItem.L_SpeedBoost, 30), Row(Q_LootItem.L_AutoSolve, 5)]);
        // A refused add would turn this flag to false. Setting it to true first shows that, during
        // a game, the add stops before it even judges the item.
        cat.bCanAddProduct = true;
        cat.GF_IAPInventory_OnAddProductScriptable(Item(Q_PurchaseItem.P_Cur_Virtual, Q_LootItem.L_Revive));
        cat.OrgnizeProductList();
        Assert.True(cat.bCanAddProduct);
        Assert.Equal("L_SpeedBoost:30 L_AutoSolve:5", Show(cat));
    }

    /// <summary>
    /// Index 1 replaces L_HealthBoost:20 with L_Revive:99. Index 3 is one past the last of three
    /// rows and -1 lies below the first; both leave the list alone without an exception, and so
    /// does a valid index with another currency.
    /// </summary>
    [Theory]
    [InlineData(1, Q_PurchaseItem.P_Cur_Virtual, "L_SpeedBoost:10 L_Revive:99 L_SlowClowns:30")]
    [InlineData(3, Q_PurchaseItem.P_Cur_Virtual, "L_SpeedBoost:10 L_HealthBoost:20 L_SlowClowns:30")]
    [InlineData(-1, Q_PurchaseItem.P_Cur_Virtual, "L_SpeedBoost:10 L_HealthBoost:20 L_SlowClowns:30")]
    [InlineData(1, Q_PurchaseItem.P_Cur_NONE, "L_SpeedBoost:10 L_HealthBoost:20 L_SlowClowns:30")]
    public void An_edited_row_replaces_the_row_at_its_table_index(int index, string currency, string after)
    {
        var cat = new GF_IAPInventory([Row(Q_LootItem.L_SpeedBoost, 10, 0), Row(Q_LootItem.L_HealthBoost, 20, 1), Row(Q_LootItem.L_SlowClowns, 30, 2)]);
        cat.GF_IAPInventory_OnItemChangeInTabelList(Row(Q_LootItem.L_Revive, 99, index) with { CurrencyType = currency });
        Assert.Equal(after, Show(cat));
    }

    [Theory]
    [InlineData(Q_LootItem.L_QBuck, "q_buck")]
    [InlineData(Q_LootItem.L_SpeedBoost, "run_icon")]
    [InlineData(Q_LootItem.L_FreezeWeapon, "freeze_icon")]
    [InlineData(Q_LootItem.L_SlowClowns, "slow_down")]
    [InlineData(Q_LootItem.L_HealthBoost, "health_booster_icon")]
    [InlineData(Q_LootItem.L_Revive, "revive_icon")]
    [InlineData(Q_LootItem.L_AutoSolve, "")]
    public void Each_loot_type_has_its_icon_found_by_name(string type, string name)
    {
        // Only two of the expected names are present, so L_QBuck still maps to q_buck but its
        // sprite lookup gives null rather than failing.
        var cat = new GF_IAPInventory([]) { Icons = [new SpriteRef("revive_icon", "heart"), new SpriteRef("run_icon", "run"), new SpriteRef("run_icon", "other")] };
        Assert.Equal(name, GF_IAPInventory.GetSpriteIconName(type));
        var icon = cat.GetSpriteIcon(type);
        Assert.Equal(name is "revive_icon" or "run_icon" ? name : null, icon?.Name);
        if (name == "run_icon") Assert.Equal("run", icon!.Art); // the first of that name
    }

    [Fact]
    public void The_colour_tag_holds_eight_hex_digits()
    {
        // The digits run red, green, blue, alpha: 105 is 69, 254 is FE, 255 is FF and 128 is 80.
        Assert.Equal("<color=#69FEFF80>12 QBucks</color>", GF_IAPInventory.GetHtmlColorFromColor32("12 QBucks", new Color32(105, 254, 255, 128)));
    }

    [Fact]
    public void The_products_query_is_answered_only_while_a_catalogue_is_enabled_and_the_authoring_events_reach_only_an_open_table()
    {
        // With no catalogue enabled the query answers with an empty list, not null, so callers can
        // enumerate it directly.
        Assert.Empty(GF_IAPInventory.OnGetPurchaingProductsFunc(true));
        var cat = new GF_IAPInventory([Row(Q_LootItem.L_SpeedBoost, 10, 0), Row(Q_LootItem.L_Revive, 5, 1, available: false)]);
        cat.OnEnable();
        // A repeated enable must not leave a second subscription behind, because the single
        // OnDisable further down has to silence the query.
        cat.OnEnable();
        Assert.Equal([Q_LootItem.L_SpeedBoost], GF_IAPInventory.OnGetPurchaingProductsFunc(true).Select(i => i.LootItem.LootType));
        Assert.Equal([Q_LootItem.L_Revive], GF_IAPInventory.OnGetPurchaingProductsFunc(false).Select(i => i.LootItem.LootType));

        // Nobody listens to the authoring events until the table opens.
        GF_IAPInventory.OnAddProductScriptableFunc(Item(Q_PurchaseItem.P_Cur_Virtual, Q_LootItem.L_SlowClowns));
        GF_IAPInventory.OnOrganizeProductScriptableFunc();
        Assert.Equal("L_SpeedBoost:10 L_Revive:5", Show(cat));
        cat.AddAuthoringE(true);
        // The add appends L_SlowClowns:40, the change lowers the row at index 0 from 10 to 8, and
        // organising then sorts by type. L_Revive stays although it is unavailable: organising
        // looks at the type, not at availability.
        GF_IAPInventory.OnAddProductScriptableFunc(Item(Q_PurchaseItem.P_Cur_Virtual, Q_LootItem.L_SlowClowns));
        GF_IAPInventory.OnItemChangeInTabelListFunc(Row(Q_LootItem.L_SpeedBoost, 8, 0));
        GF_IAPInventory.OnOrganizeProductScriptableFunc();
        Assert.Equal("L_Revive:5 L_SlowClowns:40 L_SpeedBoost:8", Show(cat));

        // Disabling also detaches the authoring handlers, with no separate AddAuthoringE(false).
        // Had they stayed, the change below would put L_Revive:1 into the first row.
        cat.OnDisable();
        Assert.Empty(GF_IAPInventory.OnGetPurchaingProductsFunc(true));
        GF_IAPInventory.OnOrganizeProductScriptableFunc();
        GF_IAPInventory.OnItemChangeInTabelListFunc(Row(Q_LootItem.L_Revive, 1, 0));
        Assert.Equal("L_Revive:5 L_SlowClowns:40 L_SpeedBoost:8", Show(cat));
    }
}
