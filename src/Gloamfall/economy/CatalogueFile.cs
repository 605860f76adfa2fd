namespace Gloamfall.Economy;

/// <summary>The catalogue file as written: the QBuck-priced loot packs, in catalogue order.</summary>
public sealed record CatalogueFile(IReadOnlyList<CataloguePackDef> Packs);

/// <summary>One pack row of the catalogue file; its position in the list is its table index.</summary>
public sealed record CataloguePackDef(
    string CurrencyType,
    double Price,
    string LootType,
    float LootAmount,
    float LootMultiply,
    int LootPercentage,
    bool IsAvailable,
    string ExtraMessage = "",
    bool IsFlagged = false);
