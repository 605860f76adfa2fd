using System.Collections;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;

namespace GF.ScrInfo;

// The developer's advertisement test: decisions and offers recorded as a real run would, with nothing shown.
public sealed partial class ScreenMessageUIM
{
    public const float TestAdsFirstAt = 1f, TestAdsEvery = 4f;
    /// <summary>The stage whose plan every test run builds.</summary>
    public const string TestAdsStage = "6";

    /// <summary>The cheapest available pack of a loot type (the offer screen's rule), for the test's booster offers.</summary>
    public Func<string, Q_LootItem?>? CheapestPackOf;

    /// <summary>Runs of the test so far; even runs end at the stage's end, odd ones at a death.</summary>
    public int TestAdsRuns { get; private set; }

    /// <summary>
    /// The test runs only in a developer build; a product build never starts it, whatever the switch says (tests of
    /// the loop set it, so they pass in either build).
    /// </summary>
    public bool AllowsAdTests { get; set; } = !AdSettings.IsProductBuild;

    private Routine? _adTests;

    /// <summary>With <see cref="bIsTestingAds"/> set in a developer build, runs <see cref="Test1"/> every 4 s from 1 s on.</summary>
    public void StartAdTests()
    {
        if (!bIsTestingAds || !AllowsAdTests || _adTests is { IsRunning: true }) return;
        _adTests = StartRoutine(AdTestLoop());
    }

    private IEnumerator AdTestLoop()
    {
        yield return Wait.Seconds(TestAdsFirstAt);
        while (bIsTestingAds)
        {
            Test1();
            yield return Wait.Seconds(TestAdsEvery);
        }
    }

    /// <summary>Stage 6's plan, then the half-way point and, alternating, the end-of-stage or the death point.</summary>
    public void Test1()
    {
        if (Ads is not { } ads) return;
        var (kinds, amounts) = ads.PlanOf(TestAdsStage);
        AdTypeArr = TestAd != Q_AdType.None ? [TestAd] : kinds;
        AdsAmountDic = TestAd != Q_AdType.None ? new Dictionary<Q_AdType, int> { [TestAd] = 1 } : amounts;
        AdsHaveShownL = new List<Q_AdType>();
        TestDecide(ads, PROG_ID_MidStage);
        TestDecide(ads, TestAdsRuns % 2 == 0 ? PROG_ID_EndStage : PROG_ID_DeathScreen);
        TestAdsRuns++;
    }

    private void TestDecide(IInfoScreenAds ads, string point)
    {
        var kind = ads.NextAd(AdsAmountDic, AdsHaveShownL.ToArray(), point);
        if (TestAd != Q_AdType.None) kind = TestAd;
        AdsHaveShownL.Add(kind);
        Rec?.SetGameModeAdShown(Q_GameMode.Earth_Mars, kind.ToString());
        if (kind != Q_AdType.None) Rec?.ReportGameLootOffered(Q_GameMode.Earth_Mars, TestAdsStage, OfferedLootOf(kind));
        Test(point, kind);
    }

    /// <summary>What the offer screen offers for a kind: a revive, a booster pack, or nothing for an interstitial.</summary>
    private Q_LootItem OfferedLootOf(Q_AdType kind)
    {
        if (kind == Q_AdType.Reward_Revival) return new Q_LootItem(Q_LootItem.L_Revive, 1f, "");
        if (AdManager_Q.IsBoosterTypeAd(kind) && CheapestPackOf?.Invoke(Q_LootItem.GetRandVirtualLoot(Q_GameMode.Earth_Mars)) is { } pack)
            return pack with { bIsEarned = false };
        return new Q_LootItem(Q_LootItem.L_NONE, 0f, "");
    }

    /// <summary>Writes the decision to the debug print only.</summary>
    public void Test(string point, Q_AdType kind) => QuGen.Pr("Ad test " + point + ": " + kind);
}
