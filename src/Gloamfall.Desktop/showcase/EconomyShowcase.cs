/*
 * Fills the economy managers with a fixed set of loot, then drives the shop or the booster bar
 * through GF_E events and direct presses. Build wires the managers and subscribes to the
 * data-packs-loaded event; its handler replaces the loot and, 0.3 s later, runs the callback the
 * scene passed in. Both shop scenes end in OpenShop, while BuildPlay puts a backdrop and a wheel
 * around the same Build.
 */
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;
using Gloamfall.Records;
using GF;

namespace Gloamfall.Desktop;

/// <summary>
/// The loot economy's screens with loot in hand (kept in memory, never saved): the shop's buy and inventory views,
/// and the booster bar in play beside the prize wheel mid-spin.
/// </summary>
public static class EconomyShowcase
{
    public const string ShopBuy = "economy-shop-buy";
    public const string ShopInventory = "economy-shop-inventory";
    public const string Play = "economy-play";

    /// <summary>
    /// These instances are both added to the inventory and compared with the shop's cards in
    /// OpenShop, so a loot pressed there must also be in the list Build adds.
    /// </summary>
    private static readonly Q_LootItem Health = new(Q_LootItem.L_HealthBoost, 3, 30, 50, "");
    private static readonly Q_LootItem Freeze = new(Q_LootItem.L_FreezeWeapon, 1, 10, 0, "");
    private static readonly Q_LootItem Slow = new(Q_LootItem.L_SlowClowns, 2, 20, 50, "");
    private static readonly Q_LootItem Speed = new(Q_LootItem.L_SpeedBoost, 1, 20, 40, "");

    public static IEnumerable<(string Name, Action<EngineHost> Build)> Scenes =>
    [
        (ShopBuy, host => Build(host, (_, shop, _) => OpenShop(shop, buy: true))),
        (ShopInventory, host => Build(host, (_, shop, _) => OpenShop(shop, buy: false))),
        (Play, BuildPlay),
    ];

    private static void Build(EngineHost host, Action<Analytics_Q, GameShopManager, GameBoosterUIM> whenLoaded)
    {
        var scene = host.Scene;
        scene.CreateObject("QuGen").AddComponent<QuGen>();
        var analytics = scene.CreateObject(nameof(Analytics_Q)).AddComponent(new Analytics_Q());
        var (shop, bar) = EconomySetup.AddEconomyManagers(scene, analytics);
        GF_E.OnDataPacksStartUpLoaded += () =>
        {
            // Drops whatever the list holds by the time loading ends, so the five loots below go
            // into an empty one.
            analytics.MainDataPList.Clear();
            foreach (var l in new[] { new Q_LootItem(Q_LootItem.L_QBuck, 135, ""), Health, Freeze, Slow, Speed }) analytics.AddInventoryLoot(l);
            host.Timers.After(0.3f, () => whenLoaded(analytics, shop, bar));
        };
    }

    private static void OpenShop(GameShopManager shop, bool buy)
    {
        // Both scenes open on the inventory panel; the buy view is reached from there by a press
        // of its button.
        GF_E.OnShowGameShopFunc(true, GameShopManager.View_InventoryPanel, false, "");
        if (buy) GF_E.OnUIPressDownFunc(Q_GameShopBtnM.N_BuyLootsBtn);
        else
        {
            foreach (var loot in new[] { Health, Speed })
            {
                // First throws when no card holds an equal loot, so this relies on the cards
                // existing by the time the callback runs.
                var card = shop.GS_LootBtnList.First(c => c.CurPurchaseItem.LootItem.Equals(loot));
                card.OnPressDown(card.Owner);
            }
        }
    }

    private static void BuildPlay(EngineHost host)
    {
        var backdrop = Canvas.Create(host.Scene, "PlayBackdrop", -1);
        var bg = host.Scene.CreateObject("deck", backdrop.Owner).AddComponent<UiImage>();
        bg.Node.Stretch();
        bg.Color = UiColor.FromBytes(22, 26, 38);
        var wheelCanvas = Canvas.Create(host.Scene, "WheelCanvas", 5);
        var wheel = RouletteBuilder.Build(host.Scene, wheelCanvas.Owner);
        // The callback only runs after the data packs load, so the wheel setup written below this
        // call comes first.
        Build(host, (analytics, _, bar) =>
        {
            // The with expression makes a copy, leaving the shared Health as the inventory got it.
            analytics.SetSelectedLoots([Health with { LootAmount = 1 }, Freeze, Speed]);
            GameManager.IS_GAME_PAUSED = false;
            GF_E.OnInGameUIResetFunc();
            GF_E.OnShowInGameUIFunc(true, "");
            // Counted from the callback, so the freeze booster is pressed about 1.1 s after
            // loading (0.3 + 0.8).
            host.Timers.After(0.8f, () => bar.BoosterBtnMs.First(b => b.LootItemCur.LootType == Q_LootItem.L_FreezeWeapon).OnPressBoosterBtn());
        });
        wheel.StartSetup(new Dictionary<string, float>
        {
            [Q_LootItem.L_HealthBoost] = 1, [Q_LootItem.L_FreezeWeapon] = 1, [Q_LootItem.L_SlowClowns] = 1,
            [Q_LootItem.L_QBuck] = 1, [Q_LootItem.L_Revive] = 1, [Q_LootItem.L_NONE] = 1,
        });
        // Seeded just before the spin, so that what it draws from GameRandom starts from the same
        // state on each run.
        GameRandom.InitState(7);
        wheel.StartAnim(true, 8f);
    }
}
