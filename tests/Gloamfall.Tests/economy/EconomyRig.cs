using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;
using Gloamfall.Records;
using GF;

namespace Gloamfall.Tests.Economy;

/// <summary>A headless game scene with the services, the records front door and the economy's screens.</summary>
internal sealed class EconomyRig : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly IPreferencesStore Store;
    public readonly GF_DataM Data;
    public readonly Analytics_Q Analytics;
    public readonly GameShopManager Shop;
    public readonly GameBoosterUIM Bar;
    public readonly List<(Q_LootItem Loot, Q_TimerEvent Event)> Announced = new();

    public EconomyRig(GF_IAPInventory? catalogue = null, IPreferencesStore? store = null, string? folder = null, IAnalyticsService? service = null)
    {
        Store = store ?? new MemoryPreferencesStore();
        Preferences.Store = Store;
        WallClock.Source = new ManualWallClock(new DateTime(2026, 4, 10, 9, 0, 0, DateTimeKind.Local));
        Data = new GF_DataM(Store, folder ?? Path.GetTempPath());
        Host.Scene.CreateObject("QuGen").AddComponent<QuGen>();
        Analytics = Host.Scene.CreateObject("Analytics_Q").AddComponent(new Analytics_Q { Data = Data, Service = service });
        (Shop, Bar) = EconomySetup.AddEconomyManagers(Host.Scene, Analytics, catalogue);
        GF_E.OnBoosterInUse += (l, e) => Announced.Add((l, e));
        // Records loaded and the shop's set-up steps done.
        Host.RunFrames(12);
        GameManager.IS_GAME_PAUSED = false;
    }

    public static GF_IAPInventory Catalogue(int packs) => GF_IAPInventory.Parse(
        "{\"packs\": [" + string.Join(",", Enumerable.Range(0, packs).Select(i =>
            $"{{\"currencyType\": \"Virtual\", \"price\": {10 + i}, \"lootType\": \"L_SpeedBoost\", \"lootAmount\": 1, \"lootMultiply\": 20, \"lootPercentage\": {i + 1}, \"isAvailable\": true}}")) + "]}");

    public void Own(Q_LootItem loot) => Analytics.AddInventoryLoot(loot);

    public float QBucks => Analytics.GetInventoryLoots().Where(l => l.LootType == Q_LootItem.L_QBuck).Sum(l => l.LootAmount);

    /// <summary>Opens the shop as the start menu or the ship's terminal does, on the inventory view.</summary>
    public void Open(bool inGame = false) =>
        GF_E.OnShowGameShopFunc(true, GameShopManager.View_InventoryPanel, false, inGame ? GameShopManager.GameShop_InGameView : "");

    public void Press(string buttonId) => GF_E.OnUIPressDownFunc(buttonId);

    public List<Q_GameShopLootBtn> ShownCards => Shop.GS_LootBtnList.Where(c => c.RectImg!.Enabled).ToList();

    /// <summary>A mouse click at the middle of the graphic, as the desktop reports it; true when the graphic was the one hit.</summary>
    public bool Click(UiGraphic target)
    {
        var ui = Host.Ui;
        ui.HitTest(System.Numerics.Vector2.Zero, out _); // lays the screens out
        var node = target.Node;
        var at = System.Numerics.Vector2.Transform(node.LastArrangedRect.Center, node.LastLocalToCanvas);
        bool hit = ui.HitTest(at, out _) == target;
        ui.Submit(new UiPointer(0, UiPointerPhase.Down, at));
        ui.Submit(new UiPointer(0, UiPointerPhase.Up, at));
        Host.RunFrames(1);
        return hit;
    }

    public void Dispose()
    {
        Host.Dispose();
        TestProcess.Reset();
    }
}
