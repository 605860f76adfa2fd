using Gloamfall.Platform;
using Gloamfall.Records;

namespace Gloamfall.Economy;

/// <summary>Puts the loot economy's screens into the game scene.</summary>
public static class EconomySetup
{
    /// <summary>
    /// Adds the shop screen and the in-game booster bar, each on its own canvas, reading the shipped catalogue.
    /// Both use the records front door given, else the game's one.
    /// </summary>
    public static (GameShopManager shop, GameBoosterUIM bar) AddEconomyManagers(Scene scene, Analytics_Q? records = null, GF_IAPInventory? catalogue = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var bar = BoosterBarBuilder.Build(scene);
        bar.Records = records;
        var shop = GameShopBuilder.Build(scene);
        shop.Records = records;
        shop.GF_IAP_InventoryObj = catalogue ?? GF_IAPInventory.Shipped;
        return (shop, bar);
    }
}
