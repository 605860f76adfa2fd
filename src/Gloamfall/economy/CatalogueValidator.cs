using System.Globalization;
using Gloamfall.Core;

namespace Gloamfall.Economy;

/// <summary>The load-time rules of the catalogue: QBuck packs of the shop's loot types at whole prices.</summary>
internal static class CatalogueValidator
{
    public static List<string> Validate(CatalogueFile file)
    {
        var p = new List<string>();
        var inv = CultureInfo.InvariantCulture;
        for (int i = 0; i < file.Packs.Count; i++)
        {
            var pack = file.Packs[i];
            string at = $"pack {i} ({pack.LootType})";
            if (pack.CurrencyType != Q_PurchaseItem.P_Cur_Virtual) p.Add($"{at}: currency '{pack.CurrencyType}' is not '{Q_PurchaseItem.P_Cur_Virtual}'");
            // QBucks are never sold for QBucks, and a type outside the shop's order would never be listed.
            if (pack.LootType == Q_LootItem.L_QBuck || !GF_IAPInventory.LootTypesL.Contains(pack.LootType))
                p.Add($"{at}: loot type '{pack.LootType}' cannot be sold");
            // A pack is paid from an owned QBuck stack, so a free one could never be bought.
            if (!double.IsFinite(pack.Price) || pack.Price < 1 || Math.Floor(pack.Price) != pack.Price)
                p.Add($"{at}: price {pack.Price.ToString(inv)} is not a whole number of QBucks above 0");
            if (!(pack.LootAmount >= 1) || MathF.Floor(pack.LootAmount) != pack.LootAmount)
                p.Add($"{at}: amount {pack.LootAmount.ToString(inv)} is not a whole number of units");
            if (Q_LootItem.IsBoosterType(pack.LootType) && !(pack.LootMultiply > 0 && float.IsFinite(pack.LootMultiply)))
                p.Add($"{at}: a booster needs a duration above 0 seconds");
            if (pack.LootPercentage is < 0 or > 100) p.Add($"{at}: strength {pack.LootPercentage} is not a percentage");
            for (int j = 0; j < i; j++)
                if (Row(file.Packs[j], j) == Row(pack, i)) p.Add($"{at}: the same pack as pack {j}");
        }
        return p;
    }

    public static Q_ProductScriptable Row(CataloguePackDef d, int index) => new()
    {
        CurrencyType = d.CurrencyType,
        Price = d.Price,
        ExtraMessage = d.ExtraMessage ?? "",
        LootType = d.LootType,
        LootAmount = d.LootAmount,
        LootMultiply = d.LootMultiply,
        LootPercentage = d.LootPercentage,
        TableListIndex = index,
        IsFlagged = d.IsFlagged,
        IsAvailable = d.IsAvailable,
    };
}
