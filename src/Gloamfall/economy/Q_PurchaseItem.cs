using Gloamfall.Core;

namespace Gloamfall.Economy;

/// <summary>
/// One tradeable item of the loot economy, copied by value: a catalogue pack priced in QBucks, or owned loot
/// shown as a shop card (currency "None", price 0).
/// </summary>
public struct Q_PurchaseItem
{
    public const string P_Cur_Virtual = "Virtual";
    public const string P_Cur_NONE = "None";
    public const string Sort_Base_Price = "Sort_Base_Price";
    public const string Sort_Base_LootType = "Sort_Base_LootType";
    public const string Sort_Base_LootMultiply = "Sort_Base_LootMultiply";
    public const string Sort_Base_LootPerc = "Sort_Base_LootPerc";

    /// <summary>The type order of the by-type sort; the same as the catalogue's.</summary>
    public static readonly IReadOnlyList<string> Sort_LootTypesL = GF_IAPInventory.LootTypesL;

    public string CurrencyType;
    /// <summary>In QBucks.</summary>
    public double Price;
    public string ExtraMessage;
    public Q_LootItem LootItem;

    public Q_PurchaseItem(string currencyType, double price, Q_LootItem lootItem, string extraMessage)
    {
        CurrencyType = currencyType;
        Price = price;
        LootItem = lootItem;
        ExtraMessage = extraMessage;
    }

    public readonly bool HasExtraMessage => !string.IsNullOrEmpty(ExtraMessage);

    /// <summary>Owned loot as cards, in the given order.</summary>
    public static List<Q_PurchaseItem> GetFromLootItemsList(IEnumerable<Q_LootItem> loots) =>
        loots.Select(l => new Q_PurchaseItem(P_Cur_NONE, 0, l, "")).ToList();

    /// <summary>
    /// Ascending by the key. Price (also any unknown key), duration and strength reorder the given list itself and
    /// return a copy in that order; the by-type key leaves the list alone and returns only the known types, each by price.
    /// </summary>
    public static List<Q_PurchaseItem> SortPurchasingItemList(List<Q_PurchaseItem> list, string? sortKey)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (sortKey == Sort_Base_LootType)
            return Sort_LootTypesL.SelectMany(t => list.Where(i => i.LootItem.LootType == t).OrderBy(i => i.Price)).ToList();
        Func<Q_PurchaseItem, double> key = sortKey switch
        {
            Sort_Base_LootMultiply => i => i.LootItem.LootMutiply,
            Sort_Base_LootPerc => i => i.LootItem.LootPercentage,
            _ => i => i.Price,
        };
        // A stable order, so equal keys keep the catalogue's order.
        var sorted = list.OrderBy(key).ToList();
        list.Clear();
        list.AddRange(sorted);
        return new List<Q_PurchaseItem>(sorted);
    }

    public override readonly string ToString() => $"{CurrencyType} {Price} {LootItem}";
}
