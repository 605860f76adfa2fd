namespace Gloamfall.Core;

// Placeholder: the loot value record; the rest of its fields and operations come with the loot records.
// The hub answers an unheard strongest-booster query with new Q_LootItem("L_NONE", 0, "").
public class Q_LootItem
{
    public const string L_NONE = "L_NONE";

    public string Loot_ID;
    public string LootType;
    public float LootAmount;

    public Q_LootItem(string lootType, float lootAmount, string lootId)
    {
        LootType = lootType;
        LootAmount = lootAmount;
        Loot_ID = lootId;
    }
}
