using Gloamfall.Platform;
using Gloamfall.Records;
using Gloamfall.Flow;

namespace Gloamfall.Economy;

/// <summary>The shop screen and the booster bar, as <see cref="EconomySetup.AddTo"/> made them.</summary>
public sealed record EconomyParts(GameShopManager Shop, GameBoosterUIM Bar) : ISceneParts
{
    public IEnumerable<Behaviour> Managers => [Bar, Shop];
}

/// <summary>Puts the loot economy's screens into the game scene.</summary>
public static class EconomySetup
{
    /// <summary>The economy of the game scene, on the records added before it.</summary>
    public static EconomyParts AddTo(SceneBuild b)
    {
        var (shop, bar) = AddEconomyManagers(b.Scene, b.Find<RecordsParts>()?.Records);
        return b.AddedParts(new EconomyParts(shop, bar));
    }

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
