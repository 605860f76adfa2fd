/*
 * Adapts the static loot and advertisement services to IInfoScreenAds, so an information screen
 * can plan, load and choose advertisements without calling those classes itself. PlanOf gives the
 * kinds and amounts for a stage, in the types that Load and NextAd take; the only state kept here
 * is BannerPanels.
 */
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;
using Gloamfall.Records;

namespace GF.ScrInfo;

/// <summary>The information screen's advertisements: the stage plan of the loot rules and the advertisement service.</summary>
public sealed class AdPlanScreenAds : IInfoScreenAds
{
    /// <summary>The rectangles the banner leaves room for.</summary>
    public RectNode?[] BannerPanels = [];

    public bool IsReady => AdManager_Q.IsAdmobInitilizedFunc();

    /// <summary>
    /// The amounts are worked out from the same kinds array that is returned, so the two agree.
    /// </summary>
    public (Q_AdType[] Kinds, Dictionary<Q_AdType, int> Amounts) PlanOf(string stage)
    {
        var kinds = Q_LootItem.GetAdtypeToLoad(Q_GameMode.Earth_Mars, stage);
        return (kinds, Q_LootItem.GetAdTypeAmountToLoad(kinds));
    }

    public void Load(Dictionary<Q_AdType, int> amounts, Action loaded) => Q_LootItem.CheckAndLoadAdTypeDic(amounts, loaded);

    public Q_AdType NextAd(Dictionary<Q_AdType, int> amounts, Q_AdType[] shown, string point) => Q_LootItem.GetNextAdToShow(amounts, shown, point);

    public void ShowBanner() => AdManager_Q.OnShowAdFunc(Q_AdType.Banner);

    public void DestroyBanner() => AdManager_Q.OnDestroyAdFunc(Q_AdType.Banner);

    public void SetBannerMode(bool on) => AdManager_Q.SetBannerMode(on, BannerPanels);
}
