using Gloamfall.Core;

namespace Gloamfall.Economy;

/// <summary>
/// The catalogue of loot packs priced in QBucks, read from its content file and never changed while the game runs.
/// </summary>
public sealed partial class GF_IAPInventory
{
    public const string FileName = "economy/catalogue.json";

    /// <summary>The order of loot types in the shop.</summary>
    public static readonly IReadOnlyList<string> LootTypesL =
        [Q_LootItem.L_HealthBoost, Q_LootItem.L_FreezeWeapon, Q_LootItem.L_Revive, Q_LootItem.L_SlowClowns, Q_LootItem.L_SpeedBoost, Q_LootItem.L_QBuck];

    public GF_IAPInventory(IReadOnlyList<Q_ProductScriptable> rows) => Virtual_CurrencyProductL = rows.ToList();

    /// <summary>The packs in catalogue order; only the authoring operations change it, never the running game.</summary>
    public List<Q_ProductScriptable> Virtual_CurrencyProductL { get; private set; }

    /// <summary>The list the last <see cref="GetPurchaingProductsLists"/> built.</summary>
    public List<Q_PurchaseItem> TempPurchasingItemList { get; private set; } = new();

    /// <summary>A new list, in catalogue order, of the packs whose availability equals the flag.</summary>
    public List<Q_PurchaseItem> GetPurchaingProductsLists(bool available)
    {
        TempPurchasingItemList = Virtual_CurrencyProductL.Where(r => r.IsAvailable == available).Select(r => r.GetPurchasingItem()).ToList();
        return TempPurchasingItemList;
    }

    /// <summary>The cheapest available pack of the type, else the cheapest available pack of any type; null when none is offered.</summary>
    public Q_PurchaseItem? GetCheapestPack(string lootType)
    {
        var byPrice = Q_PurchaseItem.SortPurchasingItemList(GetPurchaingProductsLists(true), Q_PurchaseItem.Sort_Base_Price);
        if (byPrice.Count == 0) return null;
        foreach (var item in byPrice)
            if (item.LootItem.LootType == lootType) return item;
        return byPrice[0];
    }

    private static GF_IAPInventory? _shipped;
    private static readonly object ShippedGate = new();

    /// <summary>
    /// The catalogue shipped in the content folder, loaded (and enabled) once per process: a load reads it on a worker
    /// while the scene's build may ask for it, and both must hold the one catalogue.
    /// </summary>
    public static GF_IAPInventory Shipped
    {
        get
        {
            if (Volatile.Read(ref _shipped) is { } shipped) return shipped;
            lock (ShippedGate)
            {
                if (_shipped is not null) return _shipped;
                var loaded = LoadFile(ContentFiles.PathOf(FileName));
                // Set before enabling, as before: enabling may ask for the shipped catalogue on this thread.
                _shipped = loaded;
                loaded.OnEnable();
                return loaded;
            }
        }
    }

    public static GF_IAPInventory LoadFile(string path) => Parse(ContentFiles.ReadBytes(path), path);

    public static GF_IAPInventory Parse(string json, string source = "catalogue") => Parse(System.Text.Encoding.UTF8.GetBytes(json), source);

    public static GF_IAPInventory Parse(ReadOnlySpan<byte> utf8, string source = "catalogue")
    {
        var file = ContentFiles.Parse(utf8, CatalogueJsonContext.Default.CatalogueFile, source, CatalogueValidator.Validate);
        return new GF_IAPInventory(file.Packs.Select(CatalogueValidator.Row).ToList());
    }
}
