using Gloamfall.Core;
using Gloamfall.Records;
using GF.ScrInfo;

namespace Gloamfall.Tests.UI;

/// <summary>The developer's advertisement test loop of the information screens, and the switch a product build drops.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class AdTestLoopTests : IDisposable
{
    private readonly InfoScreenRig _r = new();

    public void Dispose() => _r.Dispose();

    /// <summary>A plan of its own for whichever stage it is asked, and one kind per point.</summary>
    private sealed class PointAds : IInfoScreenAds
    {
        public readonly List<string> Plans = new();
        public bool IsReady => true;
        public (Q_AdType[] Kinds, Dictionary<Q_AdType, int> Amounts) PlanOf(string stage)
        {
            Plans.Add(stage);
            return ([Q_AdType.Reward_Booster, Q_AdType.Interstitial, Q_AdType.Reward_Revival], new() { [Q_AdType.Reward_Booster] = 1, [Q_AdType.Interstitial] = 1, [Q_AdType.Reward_Revival] = 1 });
        }
        public void Load(Dictionary<Q_AdType, int> amounts, Action loaded) => loaded();
        public Q_AdType NextAd(Dictionary<Q_AdType, int> amounts, Q_AdType[] shown, string point) => point switch
        {
            ScreenMessageUIM.PROG_ID_MidStage => Q_AdType.Reward_Booster,
            ScreenMessageUIM.PROG_ID_EndStage => Q_AdType.Interstitial,
            _ => Q_AdType.Reward_Revival,
        };
        public void ShowBanner() { }
        public void DestroyBanner() { }
        public void SetBannerMode(bool on) { }
    }

    private string[] Decisions(int n) => Enumerable.Range(0, n).Select(i => _r.Rec.GetGameModeAdShown(Q_GameMode.Earth_Mars, n - 1 - i)).ToArray();

    [Fact]
    public void Switched_on_it_decides_stage_6s_points_every_4_seconds_from_1_second_alternating_the_end_and_the_death()
    {
        var ads = new PointAds();
        _r.Scr.Ads = ads;
        _r.Scr.AllowsAdTests = true; // a developer build, in either configuration of the tests
        _r.Scr.bIsTestingAds = true;
        _r.Scr.StartAdTests();
        _r.Scr.StartAdTests(); // one loop only

        _r.F.Host.RunSeconds(0.9);
        Assert.Equal(0, _r.Scr.TestAdsRuns);
        _r.F.Host.RunSeconds(0.2);
        Assert.Equal(1, _r.Scr.TestAdsRuns);
        _r.F.Host.RunSeconds(4);
        Assert.Equal(2, _r.Scr.TestAdsRuns);
        Assert.Equal(["6", "6"], ads.Plans);
        Assert.Equal(["Reward_Booster", "Interstitial", "Reward_Booster", "Reward_Revival"], Decisions(4));
        Assert.Equal([Q_AdType.Reward_Booster, Q_AdType.Reward_Revival], _r.Scr.AdsHaveShownL);

        // Offered as the offer screen offers: a booster pack at each half-way point (each draws its type afresh, so the
        // two may share one entry), nothing for the interstitial, a revive; none earned, nothing shown.
        var offers = _r.Rec.GetGameLootsOfferedEarned(Q_GameMode.Earth_Mars, true);
        int Offered(Func<Q_LootItem, bool> which) => offers.Where(which).Sum(o => o.A_OfferedNum);
        Assert.Equal(2, Offered(o => Q_LootItem.IsBoosterType(o.LootType)));
        Assert.Equal(1, Offered(o => o.LootType == Q_LootItem.L_NONE));
        Assert.Equal(1, Offered(o => o.LootType == Q_LootItem.L_Revive));
        Assert.Equal(4, Offered(_ => true));
        Assert.All(offers, o => Assert.False(o.bIsEarned));
        Assert.Equal(0, _r.Count("offer Reward_Booster PROG_ID_MidStage"));

        // Switched off, the loop ends at its next turn.
        _r.Scr.bIsTestingAds = false;
        _r.F.Host.RunSeconds(8);
        Assert.Equal(2, _r.Scr.TestAdsRuns);
    }

    [Fact]
    public void Off_as_shipped_nothing_runs_and_a_product_build_drops_the_switch()
    {
        Assert.False(_r.Scr.bIsTestingAds);
        _r.Scr.Ads = new PointAds();
        _r.Scr.StartAdTests();
        _r.F.Host.RunSeconds(6);
        Assert.Equal(0, _r.Scr.TestAdsRuns);

        var on = AdSettings.Parse("""
            {"appId": "a", "testDevice": "t", "units": {"rewardRevival": "1", "rewardBooster": "2", "interRewardBooster": "3", "interstitial": "4", "banner": "5"},
             "developer": {"registerTestDevice": false, "mediationTestSuite": false, "ignoreSpacing": false, "testingAds": true}}
            """u8);
        Assert.True(on.ForBuild(productBuild: false).Developer.TestingAds);
        Assert.False(on.ForBuild(productBuild: true).Developer.TestingAds);
        // A product build never starts it, even with the switch set.
        _r.Scr.AllowsAdTests = false;
        _r.Scr.bIsTestingAds = true;
        _r.Scr.StartAdTests();
        _r.F.Host.RunSeconds(6);
        Assert.Equal(0, _r.Scr.TestAdsRuns);
    }
}
