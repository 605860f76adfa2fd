using System.Globalization;
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;

namespace Gloamfall.Records;

// Shop counts: what was bought and what was refused for want of QBucks, sent when the player leaves for a game.
public sealed partial class Analytics_Q
{
    /// <summary>Shop items since the last shop report: item, refused purchases (<c>Count01</c>), purchases (<c>Count02</c>).</summary>
    public List<Q_GenData<Q_PurchaseItem>> T_ViewPurchasedL { get; } = new();

    /// <summary>Counts one purchase, or with <paramref name="refused"/> one purchase refused, of the item's stack.</summary>
    public void FireReportStoreInteract(Q_PurchaseItem item, bool refused)
    {
        if (!CanUseAnalytics) return;
        int i = T_ViewPurchasedL.FindIndex(e => e.Item.LootItem.Equals(item.LootItem));
        if (i < 0)
        {
            T_ViewPurchasedL.Add(new Q_GenData<Q_PurchaseItem>(item, 0, 0));
            i = T_ViewPurchasedL.Count - 1;
        }
        var entry = T_ViewPurchasedL[i];
        if (refused) entry.Count01++;
        else entry.Count02++;
        T_ViewPurchasedL[i] = entry;
    }

    /// <summary>One event per QBuck-priced item counted, then the counts start again.</summary>
    public void FireReportFinalLootPurchased()
    {
        if (!CanUseAnalytics) return;
        foreach (var e in T_ViewPurchasedL)
        {
            if (e.Item.CurrencyType != Q_PurchaseItem.P_Cur_Virtual) continue;
            string nick = FireGetLootItemParam(e.Item.LootItem);
            if (nick.Length == 0) continue;
            Send(nick + "_pr_ " + e.Item.Price.ToString(CultureInfo.InvariantCulture) + "q",
                [AnalyticsParameter.Count(IAnalyticsService.ViewItemParameter, e.Count01), AnalyticsParameter.Count(IAnalyticsService.PurchaseParameter, e.Count02)]);
        }
        T_ViewPurchasedL.Clear();
    }
}
