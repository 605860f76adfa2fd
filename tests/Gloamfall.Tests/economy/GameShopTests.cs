using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Economy;

[Collection(GlobalStateCollection.Name)]
public sealed class GameShopTests
{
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
            rig.Press(Q_GameShopBtnM.N_RightBtn);
        }
        // Right on the last page stays there; every pack was shown once, cheapest first.
        Assert.Equal(perPage.Length, rig.Shop.CurPageNum);
        Assert.Equal(Enumerable.Range(0, packs).Select(i => 10.0 + i), seen);
    }

    [Fact]
    public void A_buy_moves_exactly_the_price_and_survives_a_restart_and_too_few_QBucks_change_nothing()
    {
        var home = Directory.CreateTempSubdirectory("gf-shop-").FullName;
        var env = Environment.GetEnvironmentVariable(GameDataFolder.HomeVariable);
        Environment.SetEnvironmentVariable(GameDataFolder.HomeVariable, home);
        try
        {
            using (var store = new FilePreferencesStore(GameDataFolder.Ensure(), TimeSpan.Zero))
            using (var rig = new EconomyRig(store: store, folder: home))
            {
                rig.Own(new Q_LootItem(Q_LootItem.L_QBuck, 40, ""));
                rig.Open();
                rig.Press(Q_GameShopBtnM.N_BuyLootsBtn);
                var cards = rig.ShownCards;
                var dear = cards.First(c => c.CurPurchaseItem.Price == 45);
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
                rig.Analytics.SaveMainList();
            }
            using (var store = new FilePreferencesStore(GameDataFolder.Ensure(), TimeSpan.Zero))
            using (var rig = new EconomyRig(store: store, folder: home))
            {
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
        rig.Host.RunFrames(20);
        var card = rig.ShownCards[0];
        Assert.True(rig.Click(card.RectImg!));
        Assert.Equal(500 - card.CurPurchaseItem.Price, rig.QBucks);
        Assert.Equal(1f, rig.Analytics.GetInventoryLoots().Single(l => l.Equals(card.CurPurchaseItem.LootItem)).LootAmount);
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

        Toggle(Q_LootItem.L_HealthBoost);
        Toggle(Q_LootItem.L_FreezeWeapon);
        Toggle(Q_LootItem.L_SlowClowns);
        Toggle(Q_LootItem.L_SpeedBoost);
        Assert.Equal([Q_LootItem.L_HealthBoost, Q_LootItem.L_FreezeWeapon, Q_LootItem.L_SpeedBoost], rig.Shop.InventorySelectedLootL!.Select(l => l.LootType));
        Assert.False(cards[Q_LootItem.L_SlowClowns].IsEquipped);
        Assert.Equal(Q_LootItem.L_SpeedBoost, rig.Shop.EquippedUIClass_L[2].CurLoot.LootType);
        Assert.All(rig.Shop.InventorySelectedLootL!, l => Assert.Equal(1f, l.LootAmount));

        rig.Press(Q_GameShopBtnM.N_CloseBtn);
        Assert.Equal(3, rig.Analytics.GetSelectedLoots().Count);
        Assert.False(rig.Shop.IsInteractive);

        // Unequipping everything and closing keeps what was stored before.
        rig.Open();
        foreach (var type in new[] { Q_LootItem.L_HealthBoost, Q_LootItem.L_FreezeWeapon, Q_LootItem.L_SpeedBoost }) Toggle(type);
        Assert.Empty(rig.Shop.InventorySelectedLootL!);
        rig.Press(Q_GameShopBtnM.N_CloseBtn);
        Assert.Equal(3, rig.Analytics.GetSelectedLoots().Count);
    }
}

internal static class NodeOf
{
    public static RectNode Node(this Behaviour b) => b.Owner.GetComponent<RectNode>()!;
}

[Collection(GlobalStateCollection.Name)]
public sealed class ShopReportTests
{
    [Fact]
    public void The_play_button_reports_buys_and_refusals_per_pack_then_starts_the_game()
    {
        var service = new Gloamfall.Tests.Records.FakeAnalytics();
        using var rig = new EconomyRig(EconomyRig.Catalogue(2), service: service);
        service.Answer(AnalyticsStatus.Available);
        rig.Host.RunFrames(2);
        var pressed = new List<string>();
        GF_E.OnUIPressDown += pressed.Add;
        rig.Own(new Q_LootItem(Q_LootItem.L_QBuck, 10, ""));
        GF_E.OnShowGameShopFunc(true, GameShopManager.View_InventoryPanel, true, "");
        rig.Press(Q_GameShopBtnM.N_BuyLootsBtn);
        var (cheap, dear) = (rig.ShownCards[0], rig.ShownCards[1]);
        dear.OnPressDown(dear.Owner);
        cheap.OnPressDown(cheap.Owner);
        dear.OnPressDown(dear.Owner);
        rig.Press(Q_GameShopBtnM.N_PlayBtn);

        var events = service.Events.Where(e => e.Name.Contains("_pr_")).ToList();
        Assert.Equal(["speed_m_ 20_p_ 2_pr_ 11q", "speed_m_ 20_p_ 1_pr_ 10q"], events.Select(e => e.Name));
        Assert.Equal([(2L, 0L), (0L, 1L)], events.Select(e => (e.Parameters[0].Whole, e.Parameters[1].Whole)));
        Assert.Contains(GameShopManager.StartGameBtn, pressed);
        Assert.False(rig.Shop.IsInteractive);
    }
}

[Collection(GlobalStateCollection.Name)]
public sealed class ShopCardTests
{
    private static Q_PurchaseItem Owned(Q_LootItem l) => Q_PurchaseItem.GetFromLootItemsList([l])[0];

    // Item, inventory mode → the top text's first line and the strip's label.
    [Theory]
    [InlineData(1f, true, "1 unit", "Use 1 unit")]
    [InlineData(3f, true, "3 units", "Use 1 unit")]
    [InlineData(3f, false, "3 unit", "Buy for 100 QBucks")]
    public void A_card_counts_units_and_offers_its_strip_by_mode(float amount, bool inventory, string units, string strip)
    {
        using var rig = new EconomyRig();
        var card = rig.Shop.GS_LootBtnList[0];
        var loot = new Q_LootItem(Q_LootItem.L_HealthBoost, amount, 30, 50, "");
        card.SetItem(inventory ? Owned(loot) : new Q_PurchaseItem(Q_PurchaseItem.P_Cur_Virtual, 100, loot, ""), inventory);
        Assert.Contains(">" + units + "<", card.TextTop!.Text);
        Assert.Contains("30 Sec", card.TextTop.Text);
        Assert.Equal(strip, card.TextButton!.Text);
    }

    [Fact]
    public void Pressing_an_equipped_card_turns_it_green_and_only_its_own_loot_rearms_it()
    {
        using var rig = new EconomyRig();
        var card = rig.Shop.GS_LootBtnList[0];
        var speed = new Q_LootItem(Q_LootItem.L_SpeedBoost, 1, 20, 40, "");
        card.SetItem(Owned(speed), true);
        card.IsEquipped = true;
        var said = new List<string>();
        GF_E.OnGameShopBtnPress += (_, s) => said.Add(s);
        card.OnPressDown(card.Owner);
        Assert.Equal([Q_GameShopLootBtn.InventoryMode_IsNotEquipped], said);
        Assert.Equal("Use 1 unit", card.TextButton!.Text);
        var green = GameDataAssets.GFSprites.ShopLootBtn_SelectColor.GetColor("Green").ToUiColor();
        Assert.Equal(green, card.I_BtnBG!.Color);
        // The speed strength shows in the card's own accent colour.
        Assert.Contains("<color=#" + Hex(GameDataAssets.GFSprites.ShopLootBtn_Speed.GetColor("left_top_bg")) + ">40%</color>", card.TextMiddle!.Text);

        card.OnAfterSelect(Owned(speed with { LootPercentage = 20 }), "");
        card.OnPressDown(card.Owner);
        Assert.Single(said);
        card.OnAfterSelect(Owned(speed), "");
        card.OnPressDown(card.Owner);
        Assert.Equal(2, said.Count);
    }

    private static string Hex(Color32 c) => $"{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}";
}

[Collection(GlobalStateCollection.Name)]
public sealed class InGameShopTests
{
    private static readonly Q_LootItem[] Loots =
    [
        new(Q_LootItem.L_HealthBoost, 1, 30, 50, ""), new(Q_LootItem.L_FreezeWeapon, 1, 10, 0, ""),
        new(Q_LootItem.L_SlowClowns, 1, 20, 50, ""), new(Q_LootItem.L_SpeedBoost, 1, 20, 40, ""),
    ];

    // Boosters running of the three on the bar → what a further equip does to the selection.
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Equipping_in_play_replaces_a_waiting_booster_and_is_refused_when_all_three_run(int running, bool refused)
    {
        using var rig = new EconomyRig();
        foreach (var l in Loots) rig.Own(l with { LootAmount = 2 });
        rig.Analytics.SetSelectedLoots(Loots.Take(3).ToList());
        GF_E.OnInGameUIResetFunc();
        GF_E.OnShowInGameUIFunc(true, "");
        rig.Host.RunFrames(20);
        foreach (var b in rig.Bar.BoosterBtnMs.Take(running)) b.OnPressBoosterBtn();

        rig.Open(inGame: true);
        var speed = rig.ShownCards.Single(c => c.CurPurchaseItem.LootItem.LootType == Q_LootItem.L_SpeedBoost);
        speed.OnPressDown(speed.Owner);
        var sel = rig.Shop.InventorySelectedLootL!;
        Assert.Equal(refused, rig.Shop.IsNotifyShowing);
        Assert.Equal(!refused, sel.Contains(Loots[3]));
        Assert.Equal(!refused, speed.IsEquipped);
        Assert.Equal(Loots.Take(running), sel.Take(running));

        // A running booster cannot be unequipped.
        var health = rig.ShownCards.Single(c => c.CurPurchaseItem.LootItem.Equals(Loots[0]));
        health.OnPressDown(health.Owner);
        Assert.Contains(Loots[0], sel);
        Assert.True(health.IsEquipped);
        Assert.True(rig.Shop.IsNotifyShowing);
    }
}
