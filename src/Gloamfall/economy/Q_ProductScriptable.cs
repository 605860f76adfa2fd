/*
 * Holds one immutable catalogue row and builds from it the Q_PurchaseItem that gets sorted by
 * price, duration or strength. Equality and hashing go by value, and both leave out
 * TableListIndex, IsFlagged and IsAvailable.
 */
using Gloamfall.Core;

namespace Gloamfall.Economy;

/// <summary>One catalogue row. Equal rows grant the same thing at the same price; the authoring marks do not count.</summary>
public readonly struct Q_ProductScriptable : IEquatable<Q_ProductScriptable>
{
    public string CurrencyType { get; init; }
    /// <summary>In QBucks.</summary>
    public double Price { get; init; }
    public string ExtraMessage { get; init; }
    public string LootType { get; init; }
    public float LootAmount { get; init; }
    /// <summary>Effect duration in seconds.</summary>
    public float LootMultiply { get; init; }
    /// <summary>Effect strength in percent.</summary>
    public int LootPercentage { get; init; }
    public int TableListIndex { get; init; }
    public bool IsFlagged { get; init; }
    public bool IsAvailable { get; init; }

    /// <summary>
    /// A default row has null strings: a null message becomes empty here, but currency and loot
    /// type pass on as they are.
    /// </summary>
    public Q_PurchaseItem GetPurchasingItem() =>
        new(CurrencyType, Price, new Q_LootItem(LootType, LootAmount, LootMultiply, LootPercentage, ""), ExtraMessage ?? "");

    /// <summary>
    /// Both currencies must be Virtual before the other fields count. A null message differs from
    /// an empty one.
    /// </summary>
    public bool Equals(Q_ProductScriptable o) =>
        CurrencyType == Q_PurchaseItem.P_Cur_Virtual && o.CurrencyType == Q_PurchaseItem.P_Cur_Virtual
        && Price.Equals(o.Price) && ExtraMessage == o.ExtraMessage && LootType == o.LootType
        && LootAmount.Equals(o.LootAmount) && LootMultiply.Equals(o.LootMultiply) && LootPercentage == o.LootPercentage;

    public override bool Equals(object? obj) => obj is Q_ProductScriptable o && Equals(o);

    /// <summary>
    /// Currency can stay out because equal rows share it; any field hashed here must also be
    /// compared in Equals.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Price, ExtraMessage, LootType, LootAmount, LootMultiply, LootPercentage);

    public static bool operator ==(Q_ProductScriptable a, Q_ProductScriptable b) => a.Equals(b);
    public static bool operator !=(Q_ProductScriptable a, Q_ProductScriptable b) => !a.Equals(b);
}
