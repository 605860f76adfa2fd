/*
 * Turns static requests into calls on the advertisement service and the service's reports back
 * into one static event. OnFirstFrame fetches the settings, service and main-thread queue,
 * subscribes, applies the consent and schedules the start one second later. A load request creates
 * a unit through CreateAndLoad and keeps it in a field per kind. Its reports pass from Arrived, on
 * the service's thread, through the queue to Deliver, which drops those of units no longer held
 * and lets Raise publish the rest. The rewarded interstitial takes a detour through a pending
 * field and a marker until it has loaded.
 */
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Records;

/// <summary>
/// The one owner of the advertisement service: starts it (for a player in the EEA only after the first consent
/// answer), hands it the consent picture, loads and shows five kinds on request, keeps the last-shown clock and
/// raises every lifecycle report on the main thread. Callers reach it only through its static events.
/// </summary>
public sealed partial class AdManager_Q : Behaviour
{
    public const string NpaExtra = "npa";
    public const string SimulatorDevice = "SIMULATOR";

    /// <summary>The upper anchor of a panel while the banner strip is shown.</summary>
    public static float ScreenBannerYMax = 0.85f;

    /// <summary>The spacing between full-screen advertisements, in playing time.</summary>
    public static readonly TimeSpan AdLimitThreshhold = TimeSpan.FromSeconds(90);

    /// <summary>
    /// SetEEAConsentData refreshes the last two only for a player in the EEA; outside it they keep
    /// their previous values, so read them together with bIsEEAUser.
    /// </summary>
    public static bool bIsEEAUser, bIsAgeOfConsent, bIsPersonalAdsConsent;

    /// <summary>The request extra "npa"; "1" asks for non-personalised advertisements.</summary>
    public static string AdmobEAAConsent = "0";

    /// <summary>
    /// Set by the first manager to be enabled and cleared only when that same one is destroyed.
    /// </summary>
    public static AdManager_Q? Instance { get; private set; }

    /// <summary>
    /// Registers two levels of reset: the ordinary one forgets just the instance, while the process
    /// reset also drops the event subscribers and the consent values, which are static and would
    /// otherwise survive.
    /// </summary>
    static AdManager_Q()
    {
        ProcessState.OnReset(nameof(AdManager_Q), () => Instance = null);
        ProcessState.OnProcessReset(nameof(AdManager_Q), () =>
        {
            ResetEvents();
            bIsEEAUser = bIsAgeOfConsent = bIsPersonalAdsConsent = false;
            AdmobEAAConsent = "0";
        });
    }

    /// <summary>The ids and switches; set before the first frame, else the shipped settings.</summary>
    public AdSettings Settings { get; set; } = null!;

    /// <summary>
    /// This and the ids below read Settings, which is null until it is assigned or OnFirstFrame
    /// fills it; reading them earlier throws.
    /// </summary>
    public string App_ID => Settings.AppId;
    public string ID_RewardRevival => Settings.Units.RewardRevival;
    public string ID_RewardBooster => Settings.Units.RewardBooster;
    public string ID_InterRewardBooster => Settings.Units.InterRewardBooster;
    public string ID_Interstitial => Settings.Units.Interstitial;
    public string ID_Banner => Settings.Units.Banner;
    public string TestDeviceBlackNexus => Settings.TestDevice;

    /// <summary>
    /// Deliver compares these references with the sender of a report, so replacing one also
    /// silences the old unit. IntersRewardedBooster is filled only once its load has succeeded; the
    /// others are filled as soon as loading begins.
    /// </summary>
    public IAdUnit? RewardedRevivial, RewardedBooster, BannerDef, InterstitialDef, IntersRewardedBooster;

    /// <summary>The marker of a pending rewarded-interstitial load.</summary>
    public Q_AdType CurInterReward = Q_AdType.None;

    /// <summary>The kind of the object that sent the latest report.</summary>
    public Q_AdType CurAdType = Q_AdType.None;

    public Dictionary<Q_AdType, string>? CurMessageDic;

    /// <summary>Total-clock readings (seconds) of the last rewarded and interstitial shows; 0 is never.</summary>
    public float LastTimeRewardedAdShown, LastTimeInterstitialAdShown;

    public bool bIsAdmobInitilized;

    /// <summary>The last request built, for looking at what it carried.</summary>
    public AdRequest? LastRequest { get; private set; }

    private IAdvertisements? _service;
    private MainThreadQueue? _mainThread;
    /// <summary>
    /// Holds the rewarded interstitial between its load request and the result, while UnitOf can't
    /// find it yet.
    /// </summary>
    private IAdUnit? _pendingInterReward;
    private bool _subscribed;

    // ---- life cycle ----

    protected override void OnEnabled()
    {
        // A second manager destroys its own object and leaves the first in charge.
        if (Instance is null) Instance = this;
        else if (Instance != this) Host.Destroy(Owner);
    }

    protected override void OnFirstFrame()
    {
        // A surplus manager stops before subscribing, so no request is handled twice.
        if (Instance != this) return;
        Settings ??= AdSettings.Shipped;
        _service = Host.Services.Advertisements;
        _mainThread = Host.MainThread;
        bIsAdmobInitilized = false;
        AddE(true);
        // Needs Settings and _service from the lines above, as a null service would silently skip
        // the consent. It also comes before the delayed start, so the service knows the privacy
        // choices before it is started.
        SetEEAConsentData();
        if (QuGen.Ins is { } gen) gen.DoWithDelay(SetupStartAds, 1f);
        else Host.Timers.After(1f, SetupStartAds);
    }

    protected override void OnDisabled() => AddE(false);

    protected override void OnDestroyed()
    {
        AddE(false);
        if (Instance == this) Instance = null;
    }

    private void AddE(bool add)
    {
        // Makes repeated calls harmless: OnDisabled and OnDestroyed both unsubscribe, and the
        // second call ends here. Any handler added below needs its counterpart in the other
        // branch, or the static event keeps this object alive.
        if (add == _subscribed) return;
        _subscribed = add;
        if (add)
        {
            Privacy_Q.OnConsentUserUpdated += PrivacyQuendelM_OnConsentUserUpdated;
            Privacy_Q.OnShowPolicyFirstTimeShown += PrivacyQuendelM_OnShowPolicyFirstTimeShown;
            OnShowAd += AD_Manager_OnShowAd;
            OnLoadAd += AD_Manager_OnLoadAd;
            OnDestroyAd += AdManager_Q_OnDestroyAd;
            OnIsAdLoaded += AdManager_Q_OnIsAdLoaded;
            OnIsEnoughTimePassedLastAd += AdManager_Q_OnIsEnoughTimePassedLastAd;
            IsAdmobInitilized += AdManager_Q_IsAdmobInitilized;
        }
        else
        {
            Privacy_Q.OnConsentUserUpdated -= PrivacyQuendelM_OnConsentUserUpdated;
            Privacy_Q.OnShowPolicyFirstTimeShown -= PrivacyQuendelM_OnShowPolicyFirstTimeShown;
            OnShowAd -= AD_Manager_OnShowAd;
            OnLoadAd -= AD_Manager_OnLoadAd;
            OnDestroyAd -= AdManager_Q_OnDestroyAd;
            OnIsAdLoaded -= AdManager_Q_OnIsAdLoaded;
            OnIsEnoughTimePassedLastAd -= AdManager_Q_OnIsEnoughTimePassedLastAd;
            IsAdmobInitilized -= AdManager_Q_IsAdmobInitilized;
        }
    }

    // ---- start and consent ----

    private void PrivacyQuendelM_OnConsentUserUpdated() => SetEEAConsentData();

    /// <summary>
    /// Completes the start that StartAdmobAdManager holds back for an EEA player who has not yet
    /// answered.
    /// </summary>
    private void PrivacyQuendelM_OnShowPolicyFirstTimeShown() => InitilizeAdmobMediation();

    public void SetupStartAds() => StartAdmobAdManager();

    private void StartAdmobAdManager()
    {
        _service?.StartPartners(doNotSell: true);
        // Outside the EEA the service starts right away; inside it, only if the first consent
        // screen was already shown in the past. Otherwise the start waits for
        // OnShowPolicyFirstTimeShown.
        if (!Privacy_Q.GetIsInEEARegion() || Privacy_Q.LoadFirstTimeEEAShown()) InitilizeAdmobMediation();
    }

    private void InitilizeAdmobMediation()
    {
        if (_service is null || _mainThread is null) return;
        var queue = _mainThread;
        // The callback is posted to the main thread, where the flag is set before the event, so a
        // handler that asks whether the service is ready gets true.
        _service.Start(App_ID, () => queue.Post(() =>
        {
            bIsAdmobInitilized = true;
            OnAdmobInitilizedFunc();
        }));
    }

    /// <summary>Builds the consent picture from the stored answers and hands it to the service.</summary>
    public void SetEEAConsentData()
    {
        AdmobEAAConsent = "0";
        bIsEEAUser = Privacy_Q.GetIsInEEARegion();
        // Product builds register no test device.
        string[] devices = Settings.Developer.RegisterTestDevice ? [SimulatorDevice, TestDeviceBlackNexus] : [];
        // Outside the EEA only the test devices are passed on, the other privacy arguments keep
        // their defaults and the request extra stays "0".
        if (!bIsEEAUser)
        {
            _service?.ApplyPrivacy(new AdPrivacy(devices));
            return;
        }
        bIsAgeOfConsent = Privacy_Q.IsEAA_Over15Years();
        bIsPersonalAdsConsent = Privacy_Q.IsEAA_ConsentAdData();
        // The extra runs opposite to the consent. A player of age who refuses personal data gets
        // "1" here, false for the under-age tag, false for the first two partners' consent and "0"
        // for the third's.
        AdmobEAAConsent = bIsPersonalAdsConsent ? "0" : "1";
        _service?.ApplyPrivacy(new AdPrivacy(devices,
            TagForUnderAgeOfConsent: !bIsAgeOfConsent,
            FirstPartnerAgeRestricted: !bIsAgeOfConsent,
            FirstPartnerHasConsent: bIsPersonalAdsConsent,
            SecondPartnerGdprConsent: bIsPersonalAdsConsent,
            ThirdPartnerSubjectToGdpr: true,
            ThirdPartnerConsent: bIsPersonalAdsConsent ? "1" : "0"));
    }

    /// <summary>
    /// The consent is read when the request is built, so a changed answer reaches only units loaded
    /// afterwards.
    /// </summary>
    private AdRequest CreateAdRequest() =>
        LastRequest = new AdRequest(new Dictionary<string, string> { [NpaExtra] = AdmobEAAConsent });

    // ---- requests ----

    private bool AdManager_Q_IsAdmobInitilized() => bIsAdmobInitilized;

    private void AD_Manager_OnLoadAd(Q_AdType type)
    {
        // A request for any kind cancels the marker. If a rewarded interstitial is still loading
        // when another kind is requested, Deliver later drops its success. A banner has no case
        // below, since showing it also loads it.
        CurInterReward = Q_AdType.None;
        if (_service is null) return;
        switch (type)
        {
            case Q_AdType.Reward_Revival:
                RewardedRevivial = CreateAndLoad(AdFormat.Rewarded, ID_RewardRevival, type);
                break;
            case Q_AdType.Reward_Booster:
                RewardedBooster = CreateAndLoad(AdFormat.Rewarded, ID_RewardBooster, type);
                break;
            case Q_AdType.InterReward_Booster:
                CurInterReward = Q_AdType.InterReward_Booster;
                _pendingInterReward = CreateAndLoad(AdFormat.RewardedInterstitial, ID_InterRewardBooster, type);
                break;
            case Q_AdType.Interstitial:
                LoadInterstitial();
                break;
        }
    }

    private void LoadInterstitial()
    {
        // Releases the old interstitial first; once the field is replaced, its late reports match
        // nothing.
        InterstitialDef?.Destroy();
        InterstitialDef = CreateAndLoad(AdFormat.Interstitial, ID_Interstitial, Q_AdType.Interstitial);
    }

    /// <summary>
    /// Callers must have checked _service for null, as it is dereferenced without a test here.
    /// </summary>
    private IAdUnit CreateAndLoad(AdFormat format, string id, Q_AdType kind)
    {
        var unit = _service!.Create(format, id);
        // Subscribing before Load makes sure that no early report is missed. The lambda captures
        // the kind, so each report carries it along with the unit.
        unit.Reported += (sender, report) => Arrived(kind, sender, report);
        unit.Load(CreateAdRequest());
        return unit;
    }

    private void AD_Manager_OnShowAd(Q_AdType type)
    {
        CurInterReward = Q_AdType.None;
        switch (type)
        {
            case Q_AdType.Reward_Revival or Q_AdType.Reward_Booster or Q_AdType.Interstitial:
                var unit = UnitOf(type);
                // Covers both a unit that was never requested and one still loading or failed;
                // either way the caller hears Not_Ready instead of silence.
                if (unit is { IsLoaded: true })
                {
                    unit.Show();
                    // The spacing counts from this call to Show, not from the moment the
                    // advertisement closes.
                    SetLastTimeForAdShown(type);
                }
                else OnGetAdEventsFunc(type, Q_Ad_Events.Not_Ready);
                break;
            case Q_AdType.InterReward_Booster:
                // No IsLoaded test is needed, because Deliver fills this field only after a
                // successful load.
                if (IntersRewardedBooster is { } inter)
                {
                    CurInterReward = Q_AdType.InterReward_Booster;
                    inter.Show();
                    SetLastTimeForAdShown(type);
                }
                else OnGetAdEventsFunc(type, Q_Ad_Events.Not_Ready);
                break;
            case Q_AdType.Banner:
                CreateShowBannerAd();
                break;
        }
    }

    /// <summary>
    /// Only starts the loading; the strip appears when Deliver receives the Loaded report and calls
    /// Show.
    /// </summary>
    private void CreateShowBannerAd()
    {
        DestroyBannerAd();
        if (_service is null) return;
        BannerDef = CreateAndLoad(AdFormat.Banner, ID_Banner, Q_AdType.Banner);
    }

    private void AdManager_Q_OnDestroyAd(Q_AdType type)
    {
        // Requests for the rewarded kinds are ignored here.
        if (type == Q_AdType.Banner) DestroyBannerAd();
        else if (type == Q_AdType.Interstitial) DestroyInterstitial();
    }

    public void DestroyBannerAd() => BannerDef?.Destroy();

    public void DestroyInterstitial() => InterstitialDef?.Destroy();

    private bool AdManager_Q_OnIsAdLoaded(Q_AdType type) => type switch
    {
        Q_AdType.Reward_Revival or Q_AdType.Reward_Booster or Q_AdType.Interstitial => UnitOf(type)?.IsLoaded == true,
        Q_AdType.Banner => BannerDef is not null,
        Q_AdType.InterReward_Booster => IntersRewardedBooster is not null,
        _ => false,
    };

    /// <summary>
    /// For the rewarded interstitial this gives the loaded unit, never the pending one, which is
    /// why Deliver treats its load result separately.
    /// </summary>
    private IAdUnit? UnitOf(Q_AdType type) => type switch
    {
        Q_AdType.Reward_Revival => RewardedRevivial,
        Q_AdType.Reward_Booster => RewardedBooster,
        Q_AdType.InterReward_Booster => IntersRewardedBooster,
        Q_AdType.Interstitial => InterstitialDef,
        Q_AdType.Banner => BannerDef,
        _ => null,
    };

    // ---- reports ----

    // On the service's thread: the kind and the event are fixed here and travel with the queued action.
    private void Arrived(Q_AdType kind, IAdUnit sender, AdReport report)
    {
        // Any report not named here counts as Closed, so a new AdReport value needs its own arm.
        var e = report switch
        {
            AdReport.Loaded => Q_Ad_Events.Loaded,
            AdReport.FailedToLoad => Q_Ad_Events.Fail_Load,
            AdReport.Opened => Q_Ad_Events.Opened,
            AdReport.FailedToShow => Q_Ad_Events.Fail_Show,
            AdReport.Earned => Q_Ad_Events.Earend,
            _ => Q_Ad_Events.Closed,
        };
        _mainThread?.Post(() => Deliver(kind, sender, e));
    }

    private void Deliver(Q_AdType kind, IAdUnit sender, Q_Ad_Events e)
    {
        // The "or" belongs to the pattern on e, so all three conditions must hold. Once the unit
        // has been adopted, its later reports, such as Opened or Earned, take the general path
        // below.
        if (kind == Q_AdType.InterReward_Booster && e is Q_Ad_Events.Loaded or Q_Ad_Events.Fail_Load
            && ReferenceEquals(sender, _pendingInterReward))
        {
            _pendingInterReward = null;
            if (e == Q_Ad_Events.Loaded)
            {
                // A success after another request cleared the marker is dropped.
                if (CurInterReward != Q_AdType.InterReward_Booster) return;
                IntersRewardedBooster = sender;
            }
            // A failed load is raised even when the marker was cleared; only a success can be
            // dropped.
            Raise(kind, e);
            return;
        }
        // Reports of a replaced object find no match.
        if (!ReferenceEquals(UnitOf(kind), sender)) return;
        // The interstitial and the banner have no reward to report.
        if (e == Q_Ad_Events.Earend && kind is Q_AdType.Interstitial or Q_AdType.Banner) return;
        // Destroying a banner leaves its reference in BannerDef, so one destroyed while loading
        // still matches above; the IsDestroyed test keeps it from being shown.
        if (kind == Q_AdType.Banner && e == Q_Ad_Events.Loaded && !sender.IsDestroyed) sender.Show();
        Raise(kind, e);
    }

    private void Raise(Q_AdType kind, Q_Ad_Events e)
    {
        // Set before the event, so handlers can already read the kind.
        CurAdType = kind;
        OnGetAdEventsFunc(kind, e);
    }

    // ---- last-shown clock and spacing ----

    private static Q_Clock? TotalClock => QuGen.Ins?.GAMETOTAL_CLOCK;

    public void SetLastTimeForAdShown(Q_AdType type)
    {
        // Without the clock nothing is stamped, and the kind still counts as never shown.
        if (TotalClock is not { } clock) return;
        if (type == Q_AdType.Interstitial) LastTimeInterstitialAdShown = clock.CurTime;
        else if (IsRewardedTypeAd(type)) LastTimeRewardedAdShown = clock.CurTime;
    }

    /// <summary>Whole seconds of total clock since the stamp; 0 without the clock.</summary>
    public static int GetTimeSpanAdShown(float stamp) => TotalClock is { } clock ? (int)(clock.CurTime - stamp) : 0;

    public bool IsPassThreshhold(Q_AdType type)
    {
        if (type is Q_AdType.Banner or Q_AdType.None) return false;
        float stamp = type == Q_AdType.Interstitial ? LastTimeInterstitialAdShown : LastTimeRewardedAdShown;
        // The elapsed time is cut to whole seconds. With a stamp of 100.5 the clock at 190.4 gives
        // 89 and fails, and at 190.5 it gives 90 and passes. If the clock is gone, a non-zero
        // stamp yields 0 and fails.
        return stamp == 0f || GetTimeSpanAdShown(stamp) >= AdLimitThreshhold.TotalSeconds;
    }

    /// <summary>
    /// Both stamps must be old enough: a rewarded show 30 seconds ago blocks even if the last
    /// interstitial was 200 seconds ago. Reward_Revival speaks for all three rewarded kinds, as
    /// they share one stamp.
    /// </summary>
    private bool AdManager_Q_OnIsEnoughTimePassedLastAd() =>
        Settings.Developer.IgnoreSpacing || (IsPassThreshhold(Q_AdType.Interstitial) && IsPassThreshhold(Q_AdType.Reward_Revival));

    // ---- kinds, banner room, texts ----

    public static bool IsRewardedTypeAd(Q_AdType t) => t is Q_AdType.Reward_Revival or Q_AdType.Reward_Booster or Q_AdType.InterReward_Booster;
    public static bool IsBoosterTypeAd(Q_AdType t) => t is Q_AdType.Reward_Booster or Q_AdType.InterReward_Booster;
    public static bool IsIntersRewardAd(Q_AdType t) => t == Q_AdType.InterReward_Booster;

    /// <summary>Leaves room for the banner strip at the top: each panel's upper anchor to 0.85, or back to 1.</summary>
    public static void SetBannerMode(bool bannerMode, IEnumerable<RectNode?> panels)
    {
        ArgumentNullException.ThrowIfNull(panels);
        float top = bannerMode ? ScreenBannerYMax : 1f;
        // Null entries are skipped, and each panel keeps its own right anchor.
        foreach (var p in panels)
            if (p is not null) p.AnchorMax = new(p.AnchorMax.X, top);
    }

    /// <summary>The pixel height of a standard banner on a screen of that density and pixel height.</summary>
    public static float adHeight(float dpi, float screenHeightPx) => BannerStrip.StandardHeight(dpi, screenHeightPx);

    /// <summary>
    /// A second message for the same kind replaces the first.
    /// </summary>
    public void AddExtraMessage(Q_AdType type, string message) => (CurMessageDic ??= new())[type] = message;

    /// <summary>
    /// Reading leaves the message in place, and a kind without one gives an empty text, never null.
    /// </summary>
    public string GetExtraMessage(Q_AdType type) =>
        (CurMessageDic ??= new()).TryGetValue(type, out var m) ? m : "";

    /// <summary>The service's test screen; only with the developer switch on.</summary>
    public void ShowMediationTestSuite()
    {
        if (Settings.Developer.MediationTestSuite) _service?.OpenTestSuite();
    }
}
