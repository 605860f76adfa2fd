using GF;
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;

namespace Gloamfall.Records;

/// <summary>
/// The records front door: owns the main pack list for the whole run (the only way other subsystems read and
/// change statistics and inventory), sends analytics events under the consent given, and counts screen time.
/// Every facade operation takes an optional pack list last; none means the main list, and only the main list saves,
/// raises hub events or keeps the loss streak.
/// <para>Start-up, from the first frame, one physics step apart: the main list emptied; loaded; the set-up flag set and
/// <see cref="GF_E.OnDataPacksStartUpLoaded"/> raised; the analytics readiness check started.</para>
/// </summary>
public sealed partial class Analytics_Q : Behaviour
{
    public const string QE_StageResult = "result_stage";
    public const string QE_LootUsage = "loots_usage";
    public const string QE_EnemiesReport = "stage_Enemies";
    public const string QE_StagePuzzles = "stage_Puzzles";
    public const string QE_LangChange = "language_changed";
    public const string QE_SocialClicked = "social_link_clicked";
    public const string QParSuccess = "success";
    public const string QParFailed = "failed";
    public const string QParFailedCompPerc = "failed_completed_perc";
    public const string QParTotlaTasksFinished = "total_tasks_finished";
    public const string QParScore = "stage_score";
    public const string QParQBucksEarned = "stage_qbucks_earned";
    public const string QParEnemiesAttackPerMin = "enemies_attack_per_min";
    public const string QParEnemiesDamagePerAttack = "enemies_damage_per_attack";
    public const string QParDidNotHappened = "did_not_happened";
    public const string QParScr_InventoryBuyLoots = "inven_buy_loots_view";
    public const string QParScr_InventoryOwnedLoots = "inven_owned_loots_view";
    public const string QParScr_InventoryShopMenu = "inven_shop_menu_view_entered";
    public const string QParScr_InventoryShopGame = "inven_shop_game_view_entered";
    public const string QParScr_GamePlay = "gameplay_screen";
    public const string QParScr_Credits = "credits_screen";
    public const string QParScr_Settings = "settings_screen";
    public const string QParScr_Social = "social_screen";
    public const string QParScr_GameCenter = "gamecenter_screen";
    public const string LEADERBOARD_EARTH_MARS = "Top Zizo Daredadov";
    public const string STATE_GAMEPLAY_PAUSED = nameof(STATE_GAMEPLAY_PAUSED);
    public const string STATE_GAMEPLAY_RESUME = nameof(STATE_GAMEPLAY_RESUME);
    public const string STATE_APP_PAUSED_EXITED = nameof(STATE_APP_PAUSED_EXITED);
    public const string STATE_APP_RESUME = nameof(STATE_APP_RESUME);

    public static readonly TimeSpan SessionTimeout = TimeSpan.FromMinutes(30);

    static Analytics_Q() => ProcessState.OnReset(nameof(Analytics_Q), () => Ins = null);

    private GF_DataM? _data;
    private bool _subscribed;

    /// <summary>The one instance.</summary>
    public static Analytics_Q? Ins { get; private set; }

    /// <summary>The link table; its store and game name name the analytics user property.</summary>
    public Q_DataLibrary? QDataLibObj { get; set; }

    /// <summary>The analytics service; none never becomes ready.</summary>
    public IAnalyticsService? Service { get; set; }

    /// <summary>The data store the packs are saved in; the game's own unless a test gives one.</summary>
    public GF_DataM Data { get => _data ?? GF_DataM.Inst; set => _data = value; }

    public List<Q_DataPack> MainDataPList { get; private set; } = new();
    public bool bIsBasicSetupStarted { get; private set; }
    public bool bIsAnalyticsInit { get; private set; }
    /// <summary>Null until the readiness check answers.</summary>
    public AnalyticsStatus? AnalyticsReadyStatus { get; private set; }
    public bool bIsEEAUser { get; private set; }
    public bool bIsAgeOfConsent { get; private set; }
    public bool bIsPersonalAdsConsent { get; private set; }
    /// <summary>What the service was last told to collect; events are handed over only while true.</summary>
    public bool bIsCollecting { get; private set; }
    public bool bForceShowGameShop { get; private set; } = true;
    public Q_Stage? CurStageClass { get; private set; }
    public int StageNum { get; private set; }

    public bool CanUseAnalytics => AnalyticsReadyStatus == AnalyticsStatus.Available && bIsAnalyticsInit && bIsBasicSetupStarted;

    // ---- life cycle ----

    protected override void OnCreate() => Ins ??= this;

    protected override void OnEnabled()
    {
        Ins ??= this;
        if (Ins != this)
        {
            Host.Destroy(this);
            return;
        }
        AddE(true);
    }

    protected override void OnDisabled()
    {
        AddE(false);
        AbortMerge();
    }

    protected override void OnDestroyed()
    {
        AddE(false);
        if (Ins == this) Ins = null;
    }

    protected override void OnFirstFrame()
    {
        if (Ins != this) return;
        bIsBasicSetupStarted = false;
        bForceShowGameShop = true;
        Action[] steps =
        [
            () => MainDataPList = new List<Q_DataPack>(),
            () => MainDataPList = Data.LoadDataPacks(),
            () =>
            {
                bIsBasicSetupStarted = true;
                GF_E.OnDataPacksStartUpLoadedFunc();
            },
            CheckAnalyticsReady,
        ];
        if (QuGen.Ins is { } gen) gen.DoAllActionsL(null, steps);
        else StartRoutine(QuGen.DoAllActionLCor(null, steps));
    }

    /// <summary>Subscribes or unsubscribes every handler together; twice the same way does nothing.</summary>
    public void AddE(bool add)
    {
        if (add == _subscribed) return;
        _subscribed = add;
        if (add)
        {
            QuGen.OnAppPausedOrExit += QuGen_OnAppPausedOrExit;
            GF_E.OnGamePaused += GF_E_OnGamePaused;
            GF_E.OnLoadCurStage += GF_E_OnGetCurStage;
            GF_E.OnGC_LocalScoreLoaded += GF_E_OnGC_LocalScoreLoaded;
            Privacy_Q.OnConsentUserUpdated += PrivacyQuendelM_OnConsentUserUpdated;
            Privacy_Q.OnShowPolicyFirstTimeShown += PrivacyQuendelM_OnConsentUserUpdated;
        }
        else
        {
            QuGen.OnAppPausedOrExit -= QuGen_OnAppPausedOrExit;
            GF_E.OnGamePaused -= GF_E_OnGamePaused;
            GF_E.OnLoadCurStage -= GF_E_OnGetCurStage;
            GF_E.OnGC_LocalScoreLoaded -= GF_E_OnGC_LocalScoreLoaded;
            Privacy_Q.OnConsentUserUpdated -= PrivacyQuendelM_OnConsentUserUpdated;
            Privacy_Q.OnShowPolicyFirstTimeShown -= PrivacyQuendelM_OnConsentUserUpdated;
        }
    }

    // ---- readiness and consent ----

    /// <summary>Asks the service to check itself; its answer, from any thread, is handled on the main thread.</summary>
    public void CheckAnalyticsReady()
    {
        if (Service is not { } service) return;
        var queue = Host.MainThread;
        service.CheckAndFixDependencies(status => queue.Post(() => OnAnalyticsReady(status)));
    }

    private void OnAnalyticsReady(AnalyticsStatus status)
    {
        if (Stage is LifeStage.Destroying or LifeStage.Destroyed) return;
        AnalyticsReadyStatus = status;
        if (status != AnalyticsStatus.Available)
        {
            bIsAnalyticsInit = false;
            Log.Error($"Analytics not available: {status}");
            return;
        }
        PrivacyQuendelM_OnConsentUserUpdated();
    }

    public void PrivacyQuendelM_OnConsentUserUpdated()
    {
        bIsEEAUser = Privacy_Q.GetIsInEEARegion();
        bIsAgeOfConsent = Privacy_Q.IsEAA_Over15Years();
        bIsPersonalAdsConsent = Privacy_Q.IsEAA_ConsentAdData();
        if (AnalyticsReadyStatus == AnalyticsStatus.Available) StartAnalytics(!bIsEEAUser || bIsPersonalAdsConsent);
    }

    public void StartAnalytics(bool collect)
    {
        bIsAnalyticsInit = true;
        bIsCollecting = collect;
        if (Service is not { } service) return;
        service.SetCollectionEnabled(collect);
        service.SetTokenRegistrationOnInit(collect);
        service.SetSessionTimeout(SessionTimeout);
        if (QDataLibObj is { } lib) service.SetUserProperty(lib.CurStore.ToString(), lib.CurGameName.ToString());
    }

    // ---- hub handlers ----

    public void GF_E_OnGamePaused(bool paused) => ReportScreenTimeChange(paused ? STATE_GAMEPLAY_PAUSED : STATE_GAMEPLAY_RESUME);

    public void QuGen_OnAppPausedOrExit(bool paused) => ReportScreenTimeChange(paused ? STATE_APP_PAUSED_EXITED : STATE_APP_RESUME);

    /// <summary>The saved current stage of the mode, or the developer test stage while one is tested.</summary>
    public Q_Stage GF_E_OnGetCurStage(Q_GameMode mode)
    {
        int saved = GetCurIntStage(mode);
        var test = GfTestM.Testing;
        var answer = GameLoop.LoadCurStage(saved, test);
        StageNum = test?.StageNum ?? saved;
        CurStageClass = answer;
        return answer;
    }

    public void GF_E_OnGC_LocalScoreLoaded(string leaderboard, long score)
    {
        if (leaderboard != LEADERBOARD_EARTH_MARS) return;
        int local = GetGameModeHighScore(Q_GameMode.Earth_Mars);
        if (local < score) SetGameModeLastHighScore(Q_GameMode.Earth_Mars, local);
        else if (local > score) GF_E.OnGC_ReportLeaderboardFunc(LEADERBOARD_EARTH_MARS, local);
    }

    private static Q_GameMode CurrentGameMode => QuGen.Ins?.GameModeCur ?? Q_GameMode.NONE;
}
