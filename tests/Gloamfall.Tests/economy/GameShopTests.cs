/*
 * Checks the shop screen through an EconomyRig: paging the buy view, paying for packs with QBucks,
 * and equipping owned boosters. A test gives the player loot with Own before calling Open, then
 * acts through Press on a named button, OnPressDown on a card, or a mouse click. The working state
 * is read from rig.Shop and the stored state from rig.Analytics, and closing the shop is what
 * carries the equipped selection from the first to the second. One test builds two stores in turn
 * on the same temporary folder, so that a purchase has to come back from disk.
 */
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Economy;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because the
/// restart test changes an environment variable, which the whole process shares.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GameShopTests
{
    /// <summary>
    /// The numbers are the amount, the seconds shown on a card and the percentage. The restart test
    /// compares this whole item with the catalogue pack priced 40, so these values have to match
    /// that pack.
    /// </summary>
    private static readonly Q_LootItem Health = new(Q_LootItem.L_HealthBoost, 1, 30, 50, "");
    private static readonly Q_LootItem Freeze = new(Q_LootItem.L_FreezeWeapon, 1, 10, 0, "");
    private static readonly Q_LootItem Slow = new(Q_LootItem.L_SlowClowns, 1, 20, 50, "");
    private static readonly Q_LootItem Speed = new(Q_LootItem.L_SpeedBoost, 1, 20, 40, "");

    // Packs in the buy view → cards shown on each page in turn; the arrows follow the page.
    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(1, new[] { 1 })]
    [InlineData(5, new[] { 5 })]
    [InlineData(6, new[] { 6 })]
    [InlineData(7, new[] { 6, 1 })]
    [InlineData(12, new[] { 6, 6 })]
    [InlineData(13, new[] { 6, 6, 1 })]
    public void Pages_show_six_cards_and_the_rest_on_the_last(int packs, int[] perPage)
    {
        using var rig = new EconomyRig(EconomyRig.Catalogue(packs));
        rig.Open();
        rig.Press(Q_GameShopBtnM.N_BuyLootsBtn);
        // With no packs there is still one page: perPage is { 0 }, so the loop runs once and
        // expects six empty pictures and both arrows off.
        Assert.Equal(perPage.Length, rig.Shop.CurTotalPages);
        var seen = new List<double>();
        for (int page = 1; page <= perPage.Length; page++)
        {
            Assert.Equal(page, rig.Shop.CurPageNum);
            var shown = rig.ShownCards;
            Assert.Equal(perPage[page - 1], shown.Count);
            // The rest of the slots show the empty picture.
            Assert.Equal(6 - shown.Count, rig.Shop.GS_LootBtnList.Count(c => c.I_BG_ClearIcon!.Enabled));
            seen.AddRange(shown.Select(c => c.CurPurchaseItem.Price));
            Assert.Equal(page > 1, rig.Shop.BtnArrowLeft!.RectImg!.Enabled);
            Assert.Equal(page < perPage.Length, rig.Shop.BtnArrowRight!.RectImg!.Enabled);
            // Pressed in the last pass too, so 13 packs get three presses for only two page turns.
            rig.Press(Q_GameShopBtnM.N_RightBtn);
        }
        // Right on the last page stays there; every pack was shown once, cheapest first.
        Assert.Equal(perPage.Length, rig.Shop.CurPageNum);
        // Compared in order, so a pack that is skipped, repeated or out of place between pages
        // fails here. The rig's catalogue has to price its packs 10, 11, 12 and so on.
        Assert.Equal(Enumerable.Range(0, packs).Select(i => 10.0 + i), seen);
    }

    [Fact]
    public void A_buy_moves_exactly_the_price_and_survives_a_restart_and_too_few_QBucks_change_nothing()
    {
        var home = Directory.CreateTempSubdirectory("gf-shop-").FullName;
        // This is null when the variable was not set, and handing null back in the finally block
        // removes the variable again.
        var env = Environment.GetEnvironmentVariable(GameDataFolder.HomeVariable);
        Environment.SetEnvironmentVariable(GameDataFolder.HomeVariable, home);
        try
        {
            // Disposal runs in reverse order, the rig before the store it uses. Both are gone
            // before the second block opens the same folder.
            using (var store = new FilePreferencesStore(GameDataFolder.Ensure(), TimeSpan.Zero))
            using (var rig = new EconomyRig(store: store, folder: home))
            {
                // 40 sits just below one price and exactly on another: the pack at 45 must be
                // refused, and the one at 40 must leave 0.
                rig.Own(new Q_LootItem(Q_LootItem.L_QBuck, 40, ""));
                rig.Open();
                rig.Press(Q_GameShopBtnM.N_BuyLootsBtn);
                var cards = rig.ShownCards;
                var dear = cards.First(c => c.CurPurchaseItem.Price == 45);
                // Copied into a list of type and amount pairs before the press, so the comparison
                // is by value against a fixed snapshot.
                var before = rig.Analytics.GetInventoryLoots().Select(l => (l.LootType, l.LootAmount)).ToList();
                dear.OnPressDown(dear.Owner);
                Assert.Equal(before, rig.Analytics.GetInventoryLoots().Select(l => (l.LootType, l.LootAmount)).ToList());
                Assert.True(rig.Shop.IsNotifyShowing);
                Assert.False(dear.IsPressed);

                // The whole balance buys a pack of that price.
                var exact = cards.First(c => c.CurPurchaseItem.Price == 40);
                Assert.Equal(Health, exact.CurPurchaseItem.LootItem);
                exact.OnPressDown(exact.Owner);
                Assert.Equal(0, rig.Shop.CurQBuckAmount);
                Assert.Equal(0f, rig.QBucks);
                // The next rig shares no objects with this one, only the folder, so the list is
                // saved before this block ends.
                rig.Analytics.SaveMainList();
            }
            using (var store = new FilePreferencesStore(GameDataFolder.Ensure(), TimeSpan.Zero))
            using (var rig = new EconomyRig(store: store, folder: home))
            {
                // Nothing is given to this rig through Own, so the Health entry checked below has
                // to come from the saved data.
                var owned = rig.Analytics.GetInventoryLoots();
                Assert.Equal(0f, rig.QBucks);
                Assert.Equal(1f, owned.Single(l => l.Equals(Health)).LootAmount);
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable(GameDataFolder.HomeVariable, env);
            Directory.Delete(home, recursive: true);
        }
    }

    [Fact]
    public void A_card_is_bought_with_a_mouse_click_once_per_press()
    {
        using var rig = new EconomyRig();
        rig.Own(new Q_LootItem(Q_LootItem.L_QBuck, 500, ""));
        rig.Open();
        rig.Press(Q_GameShopBtnM.N_BuyLootsBtn);
        // Click aims at the card's rectangle instead of calling OnPressDown directly, so the
        // opened screen gets some frames first.
        rig.Host.RunFrames(20);
        var card = rig.ShownCards[0];
        Assert.True(rig.Click(card.RectImg!));
        // A click handled twice would take two prices from the 500 and leave two units of the
        // pack, so both numbers are checked.
        Assert.Equal(500 - card.CurPurchaseItem.Price, rig.QBucks);
        Assert.Equal(1f, rig.Analytics.GetInventoryLoots().Single(l => l.Equals(card.CurPurchaseItem.LootItem)).LootAmount);
    }

    [Fact]
    public void A_booster_used_up_since_the_last_visit_is_no_longer_equipped_nor_stored()
    {
        using var rig = new EconomyRig();
        foreach (var l in new[] { Health, Speed }) rig.Own(l);
        rig.Open();
        // The shop opens on the inventory, so these cards are owned loot. Each type is owned once
        // here; two cards of one type would make ToDictionary throw.
        var cards = rig.ShownCards.ToDictionary(c => c.CurPurchaseItem.LootItem.LootType);
        cards[Q_LootItem.L_HealthBoost].OnPressDown(cards[Q_LootItem.L_HealthBoost].Owner);
        cards[Q_LootItem.L_SpeedBoost].OnPressDown(cards[Q_LootItem.L_SpeedBoost].Owner);
        rig.Press(Q_GameShopBtnM.N_CloseBtn);
        Assert.Equal(2, rig.Analytics.GetSelectedLoots().Count);

        // Played: the health booster was used; the speed booster is still owned.
        Assert.True(rig.Analytics.UseOwnedLoots(Health));
        rig.Open();
        // Opening already drops the spent booster from the working selection; closing then writes
        // the shorter list, which the last line checks.
        Assert.Equal([Q_LootItem.L_SpeedBoost], rig.Shop.InventorySelectedLootL!.Select(l => l.LootType));
        rig.Press(Q_GameShopBtnM.N_CloseBtn);
        Assert.Equal([Q_LootItem.L_SpeedBoost], rig.Analytics.GetSelectedLoots().Select(l => l.LootType));
    }

    [Fact]
    public void A_fourth_equip_replaces_the_third_and_closing_stores_the_selection_unless_empty()
    {
        using var rig = new EconomyRig();
        foreach (var l in new[] { Health, Freeze, Slow, Speed }) rig.Own(l);
        rig.Analytics.SetSelectedLoots([Freeze]);
        rig.Open();
        var cards = rig.ShownCards.ToDictionary(c => c.CurPurchaseItem.LootItem.LootType);
        void Toggle(string type) => cards[type].OnPressDown(cards[type].Owner);

        // The expected order holds only if Freeze starts unequipped in spite of the stored
        // selection. The presses then fill the places with Health, Freeze and Slow, and Speed, the
        // fourth, takes the third place from Slow.
        Toggle(Q_LootItem.L_HealthBoost);
        Toggle(Q_LootItem.L_FreezeWeapon);
        Toggle(Q_LootItem.L_SlowClowns);
        Toggle(Q_LootItem.L_SpeedBoost);
        Assert.Equal([Q_LootItem.L_HealthBoost, Q_LootItem.L_FreezeWeapon, Q_LootItem.L_SpeedBoost], rig.Shop.InventorySelectedLootL!.Select(l => l.LootType));
        Assert.False(cards[Q_LootItem.L_SlowClowns].IsEquipped);
        // The slots count from 0, so index 2 is the third one, where the replacement must also
        // show.
        Assert.Equal(Q_LootItem.L_SpeedBoost, rig.Shop.EquippedUIClass_L[2].CurLoot.LootType);
        Assert.All(rig.Shop.InventorySelectedLootL!, l => Assert.Equal(1f, l.LootAmount));

        rig.Press(Q_GameShopBtnM.N_CloseBtn);
        Assert.Equal(3, rig.Analytics.GetSelectedLoots().Count);
        Assert.False(rig.Shop.IsInteractive);

        // Unequipping everything and closing keeps what was stored before.
        rig.Open();
        // A second press on an equipped card unequips it, so these three presses empty the
        // selection.
        foreach (var type in new[] { Q_LootItem.L_HealthBoost, Q_LootItem.L_FreezeWeapon, Q_LootItem.L_SpeedBoost }) Toggle(type);
        Assert.Empty(rig.Shop.InventorySelectedLootL!);
        rig.Press(Q_GameShopBtnM.N_CloseBtn);
        Assert.Equal(3, rig.Analytics.GetSelectedLoots().Count);
    }
}
