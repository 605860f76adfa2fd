/*
 * Drives AdManager_Q through its static entry points against AdRig, which couples a scripted
 * advertisement service with a headless host and records the reports listeners get. A load is
 * requested, the service answers, and the answer waits until the host runs a frame, so a test runs
 * one before looking for such reports. Consent, region and settings go in when the rig is built,
 * because they shape the privacy data and the extras of later requests. The remaining tests cover
 * spacing, banner layout and the settings file. The entry points are static, so the tests share
 * one collection.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;
using Gloamfall.Tests.Economy;

namespace Gloamfall.Tests.Records;

[Collection(GlobalStateCollection.Name)]
public sealed class AdManager_QTests
{
    private static readonly int MainThread = Environment.CurrentManagedThreadId;

    [Fact]
    public void Reports_from_the_service_thread_reach_listeners_on_the_main_thread_a_frame_later()
    {
        using var rig = new AdRig().Started();
        Assert.True(AdManager_Q.IsAdmobInitilizedFunc());
        // With automatic answers off, a load stays open until FinishLoad is called, so the test
        // picks the moment and the outcome.
        rig.Ads.AnswerLoads = false;
        AdManager_Q.OnLoadAdFunc(Q_AdType.Reward_Booster);
        AdManager_Q.OnLoadAdFunc(Q_AdType.Interstitial);
        var booster = rig.Ads.Last(AdFormat.Rewarded);
        rig.Ads.FinishLoad(booster);
        rig.Ads.FinishLoad(rig.Ads.Last(AdFormat.Interstitial), ok: false);
        Assert.Empty(rig.Reports);

        rig.Host.RunFrames(1);
        Assert.Equal([(Q_AdType.Reward_Booster, Q_Ad_Events.Loaded, MainThread), (Q_AdType.Interstitial, Q_Ad_Events.Fail_Load, MainThread)],
            rig.Reports);
        Assert.True(AdManager_Q.OnIsAdLoadedFunc(Q_AdType.Reward_Booster));
        Assert.False(AdManager_Q.OnIsAdLoadedFunc(Q_AdType.Interstitial));
        Assert.Equal("0", booster.Request!.Extras[AdManager_Q.NpaExtra]);
    }

    [Fact]
    public void Showing_what_is_not_loaded_reports_not_ready_at_once_and_stamps_nothing()
    {
        using var rig = new AdRig().Started();
        // A clock away from zero makes a wrong stamp visible: had a refused show been stamped, the
        // field would read 50 instead of 0.
        QuGen.Ins!.GAMETOTAL_CLOCK!.CurTime = 50f;
        foreach (var kind in new[] { Q_AdType.Reward_Booster, Q_AdType.Reward_Revival, Q_AdType.InterReward_Booster, Q_AdType.Interstitial })
        {
            rig.Reports.Clear();
            AdManager_Q.OnShowAdFunc(kind);
            // No frame runs between the call and this check, so Not_Ready is raised inside the
            // call itself, unlike answers from the service.
            Assert.Equal([(kind, Q_Ad_Events.Not_Ready, MainThread)], rig.Reports);
        }
        Assert.Equal((0f, 0f), (rig.Manager.LastTimeRewardedAdShown, rig.Manager.LastTimeInterstitialAdShown));

        rig.Load(Q_AdType.Reward_Booster);
        AdManager_Q.OnShowAdFunc(Q_AdType.Reward_Booster);
        Assert.Equal(50f, rig.Manager.LastTimeRewardedAdShown);
        Assert.Equal(1, rig.Ads.Last(AdFormat.Rewarded).Shows);
    }

    [Fact]
    public void A_replaced_object_is_dropped_and_the_banner_is_replaced_at_every_show()
    {
        using var rig = new AdRig().Started();
        rig.Ads.ShowScript = [];
        rig.Load(Q_AdType.Interstitial);
        var first = rig.Ads.Last(AdFormat.Interstitial);
        rig.Load(Q_AdType.Interstitial);
        Assert.True(first.IsDestroyed);
        rig.Reports.Clear();
        // The service may still speak for an object that was replaced. Its Closed report must not
        // reach listeners, who would take it for the new interstitial's.
        rig.Ads.Report(first, AdReport.Closed);
        rig.Host.RunFrames(1);
        Assert.Empty(rig.Reports);

        // No load comes first: showing a banner requests one itself and makes it visible when the
        // load ends, here within the frame.
        AdManager_Q.OnShowAdFunc(Q_AdType.Banner);
        rig.Host.RunFrames(1);
        var banner1 = rig.Ads.Last(AdFormat.Banner);
        Assert.Equal(1, banner1.Shows); // visible once loaded
        AdManager_Q.OnShowAdFunc(Q_AdType.Banner);
        rig.Host.RunFrames(1);
        Assert.True(banner1.IsDestroyed);
        Assert.Single(rig.Ads.Units, u => u.Format == AdFormat.Banner && !u.IsDestroyed);
        AdManager_Q.OnDestroyAdFunc(Q_AdType.Banner);
        Assert.True(AdManager_Q.OnIsAdLoadedFunc(Q_AdType.Banner));
    }

    [Fact]
    public void A_rewarded_interstitial_load_that_succeeds_after_another_request_is_dropped()
    {
        using var rig = new AdRig().Started();
        rig.Ads.AnswerLoads = false;
        AdManager_Q.OnLoadAdFunc(Q_AdType.InterReward_Booster);
        var late = rig.Ads.Last(AdFormat.RewardedInterstitial);
        // The banner counts as another request, so the late success belongs to an outdated one:
        // nothing is reported and the field stays null. The second half repeats the load with
        // nothing in between, and that object is kept.
        AdManager_Q.OnShowAdFunc(Q_AdType.Banner);
        rig.Ads.FinishLoad(late);
        rig.Host.RunFrames(1);
        Assert.DoesNotContain(rig.Reports, r => r.Kind == Q_AdType.InterReward_Booster);
        Assert.Null(rig.Manager.IntersRewardedBooster);

        AdManager_Q.OnLoadAdFunc(Q_AdType.InterReward_Booster);
        var kept = rig.Ads.Last(AdFormat.RewardedInterstitial);
        rig.Ads.FinishLoad(kept);
        rig.Host.RunFrames(1);
        Assert.Same(kept, rig.Manager.IntersRewardedBooster);
        Assert.Contains((Q_AdType.InterReward_Booster, Q_Ad_Events.Loaded, MainThread), rig.Reports);
    }

    /// <summary>
    /// Stamp 0 counts as no advertisement shown yet, so 10 seconds are enough. From a stamp of 100,
    /// 189 leaves 89 seconds and is refused, while 190 leaves exactly 90 and passes.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, true)]
    [InlineData(100f, 189f, false)]
    [InlineData(100f, 190f, true)]
    public void Full_screen_advertisements_are_spaced_by_ninety_seconds_of_total_clock(float stamp, float now, bool enough)
    {
        using var rig = new AdRig().Started();
        rig.Manager.LastTimeInterstitialAdShown = stamp;
        QuGen.Ins!.GAMETOTAL_CLOCK!.CurTime = now;
        Assert.Equal(enough, AdManager_Q.OnIsEnoughTimePassedLastAdFunc());
    }

    /// <summary>
    /// Columns are region, over-15 answer, ad-data answer, the npa extra and the privacy data.
    /// Outside the EEA two refusals still give "0", so the answers do not count there; inside it
    /// two refusals give "1" and agreement to both gives "0".
    /// </summary>
    public static TheoryData<ConsentRegion, bool, bool, string, AdPrivacy> ConsentCases => new()
    {
        { ConsentRegion.OutsideEea, false, false, "0", new AdPrivacy(["SIMULATOR", "house-test-device-01"]) },
        {
            ConsentRegion.InEea, false, false, "1",
            new AdPrivacy(["SIMULATOR", "house-test-device-01"], true, true, false, false, true, "0")
        },
        {
            ConsentRegion.InEea, true, true, "0",
            new AdPrivacy(["SIMULATOR", "house-test-device-01"], false, false, true, true, true, "1")
        },
    };

    [Theory, MemberData(nameof(ConsentCases))]
    public void The_consent_answers_reach_the_service_and_every_request(ConsentRegion region, bool over15, bool adData, string npa, AdPrivacy expected)
    {
        // The test device is registered by a developer switch, which a product build turns off: switched on here in every build.
        var settings = AdSettings.Shipped with { Developer = AdDeveloperSwitches.Off with { RegisterTestDevice = true } };
        using var rig = new AdRig(region, data =>
        {
            data.SetPlayerStrValue(Privacy_Q.DATA_EEAConsentAnswers_Dict, new Dictionary<string, bool>
            {
                [Privacy_Q.KEY_EEAOver15Years_Bool] = over15,
                [Privacy_Q.KEY_EEAConsentAdData_Bool] = adData,
                [Privacy_Q.KEY_EEAConsentQuendelPrivacy_Bool] = true,
            });
        }, settings);
        var got = rig.Ads.Privacy.Single();
        Assert.Equal(View(expected), View(got));
        rig.Load(Q_AdType.Reward_Revival);
        Assert.Equal(npa, rig.Ads.Last(AdFormat.Rewarded).Request!.Extras["npa"]);
    }

    /// <summary>
    /// Turned into text so that the device list is compared by its contents, which equality of two
    /// AdPrivacy objects need not do.
    /// </summary>
    private static string View(AdPrivacy p) =>
        $"{string.Join(",", p.TestDevices)} {p.TagForUnderAgeOfConsent} {p.FirstPartnerAgeRestricted} {p.FirstPartnerHasConsent} " +
        $"{p.SecondPartnerGdprConsent} {p.ThirdPartnerSubjectToGdpr} {p.ThirdPartnerConsent}";

    [Fact]
    public void A_player_in_the_eea_starts_the_service_only_after_the_first_answer()
    {
        using var rig = new AdRig(ConsentRegion.InEea).Started();
        // Before an answer the partner start has run and do-not-sell is set, but the service
        // itself has not been started.
        Assert.Equal((1, true, 0), (rig.Ads.PartnerStarts, rig.Ads.DoNotSell == true, rig.Ads.Starts));
        int announced = 0;
        AdManager_Q.OnAdmobInitilized += () => announced++;
        Privacy_Q.OnShowPolicyFirstTimeShownFunc();
        rig.Host.RunFrames(1);
        Assert.Equal((1, 1), (rig.Ads.Starts, announced));
        Assert.True(AdManager_Q.IsAdmobInitilizedFunc());
    }

    [Fact]
    public void Nobody_listening_gives_the_defaults_and_the_banner_room_goes_back()
    {
        // Listeners left by an earlier test would answer these calls; after the reset the static
        // functions fall back to their defaults.
        TestProcess.Reset();
        Assert.False(AdManager_Q.IsAdmobInitilizedFunc());
        Assert.True(AdManager_Q.OnIsEnoughTimePassedLastAdFunc());
        Assert.False(AdManager_Q.OnIsAdLoadedFunc(Q_AdType.Banner));

        using var host = new HeadlessHost();
        var panels = new[] { 0.2f, 0.5f }.Select(x =>
        {
            var n = host.Scene.CreateObject("p").AddComponent<RectNode>();
            // Different left edges show that leaving banner mode keeps each panel's own position.
            // Banner mode lowers AnchorMax.Y from 1 to 0.85, and switching it off must bring back
            // exactly 1.
            n.SetAnchors(x, 0f, 1f, 1f);
            return n;
        }).ToArray();
        AdManager_Q.SetBannerMode(true, panels);
        Assert.All(panels, p => Assert.Equal(0.85f, p.AnchorMax.Y));
        AdManager_Q.SetBannerMode(false, panels);
        Assert.Equal([new Vector2(0.2f, 0f), new Vector2(0.5f, 0f)], panels.Select(p => p.AnchorMin));
        Assert.All(panels, p => Assert.Equal(new Vector2(1f, 1f), p.AnchorMax));
    }

    /// <summary>
    /// Density units are pixels × 160 / dpi. 1600 pixels at 320 dpi are 800 units, and the result
    /// goes back to pixels: 90 units × 2 = 180. At 160 dpi both scales agree, so 400 gives 32 and
    /// 720 gives 50.
    /// </summary>
    [Theory]
    [InlineData(160f, 400f, 32f)]
    [InlineData(160f, 720f, 50f)]
    [InlineData(320f, 1600f, 180f)]
    public void Banner_height_follows_the_screen_in_density_units(float dpi, float heightPx, float expected) =>
        Assert.Equal(expected, AdManager_Q.adHeight(dpi, heightPx));

    [Fact]
    public void The_settings_file_holds_the_ids_and_a_product_build_drops_every_developer_switch()
    {
        var shipped = AdSettings.Load(ContentFiles.PathOf(AdSettings.FileName));
        Assert.StartsWith("house", shipped.Units.InterRewardBooster);
        Assert.True(shipped.Developer.RegisterTestDevice);
        Assert.Equal(AdDeveloperSwitches.Off, shipped.ForBuild(productBuild: true).Developer);
        Assert.Equal(shipped.Units, shipped.ForBuild(productBuild: true).Units);

        var bad = """{"appId":"","testDevice":"t","units":{"rewardRevival":"a","rewardBooster":"","interRewardBooster":"c","interstitial":"d","banner":"e"},"developer":{"registerTestDevice":false,"mediationTestSuite":false,"ignoreSpacing":false}}""";
        var e = Assert.Throws<ContentException>(() => AdSettings.Parse(System.Text.Encoding.UTF8.GetBytes(bad)));
        // Parsing collects the problems instead of stopping at the first, and names a nested entry
        // by its path.
        Assert.Equal(["appId is empty", "units.rewardBooster is empty"], e.Problems);
    }

    [Fact]
    public void Without_the_test_device_switch_no_device_is_registered()
    {
        using var rig = new AdRig(settings: AdSettings.Shipped.ForBuild(productBuild: true));
        // The consent cases switch registration on and expect two devices; with it off the list is
        // empty, not null.
        Assert.Empty(rig.Ads.Privacy.Single().TestDevices);
    }
}
