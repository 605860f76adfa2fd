using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;
using Gloamfall.Records;

namespace Gloamfall.UI;

/// <summary>
/// The start menu: the one screen-side listener of the screen-mode change, its buttons and clowns, what each of its
/// buttons does, the play sequence into the station-exit screen, the social box and the panels it hosts. Its set-up
/// runs once the saved data packs are loaded, one step per physics step.
/// </summary>
public sealed partial class StartMenuM : QuCanvasM
{
    public const string Theme_DadaBucky = StartMenuLook.Theme_DadaBucky, Theme_SallyLogi = StartMenuLook.Theme_SallyLogi, Theme_Vizu = StartMenuLook.Theme_Vizu;
    public const string StrExtensionAddOn = "_startM";

    public const string Btn_SocialNameMatch = "Btn_SocialNameMatch_StartM", Btn_StartGameMatch = "Btn_StartGameMatch_StartM",
        Btn_OpenNewsPanel = "close_newsPanel", Btn_CloseNewspanel = "Btn_SocialNameMatch", Btn_CloseSocial = "close_social",
        Btn_OpenGameCPanel = "GCenterBtn", Btn_CloseGameCPanel = "close_gameCenterPanel", Btn_ContinueAfterExitStation = "ContinueAfterExitStation",
        Btn_ContinueStation = "ContinueStationBtn", Btn_MenuStation = "MenuStationBtn", Btn_LootOfferRestartGame = "LootOfferRestartGame",
        Btn_GameShopManagerStartGame = GameShopManager.StartGameBtn, OnlineCheckExt = "OnlineCheckStartMenu_", OnlineExtAddOn_News = "NewsPanel";
    public const string FirstOnlineCheckTag = OnlineCheckExt + "FirstOnlineCheck";
    public const string SocialGiftKey = Q_DataPack.K_SocialGiftEarned;

    // ---- buttons and clowns ----
    /// <summary>The menu camera (drawing only the menu's layers).</summary>
    public SceneObject? MenuCamera;
    public RectNode? TopRightSectionTr;
    /// <summary>Makes one menu button under the holder it is given.</summary>
    public Func<SceneObject, StartMenuBtnM>? StartMenuTemplate;
    public GFSprites GFSpriteObj = GameDataAssets.GFSprites;
    public SceneObject? StartMenuFX;
    public SceneObject? StartMenuHolder;
    public List<StartMenuBtnM> StartMenuBtnScriptList = new();
    public readonly string[] BtnNamesArr_1 = [StartMenuBtnM.N_NewGame, StartMenuBtnM.N_Inventory, StartMenuBtnM.N_Play];
    public readonly string[] BtnNamesArr_2 = [StartMenuBtnM.N_Setting, StartMenuBtnM.N_Social, StartMenuBtnM.N_Credits];
    public const float Btn_OffsetY = 0.012f, Btn_LargeHeight = 0.08f, Btn_SmallHeight = 0.062f, Btn_SpaceBetweenTopBot = 0.55f;
    public float Btn_BtnHeight, Btn_Sign, Btn_YMin, Btn_YMax, Btn_TempFloat;
    public bool Btn_bHidingNewGameBtn;
    public int Btn_TempIndex;
    public ColorT T_ColorT;
    public List<Q_BtnM> TopSectionBtns = new();
    public Q_BtnM? NewsBtn;

    // ---- panels and actions ----
    public RectNode? NewsHolderPar;
    public GameCenterParts? GameCParts;
    public SettingsM? SettingMaganer;
    public UiImage? AdBannerImg;
    public RectNode[] RectArr = [];
    /// <summary>The privacy dialog, told how much of the screen a banner leaves it.</summary>
    public ConsentPanel? ConsentRoom;

    public List<string>? PressStartBtnNameL;
    public bool T_bIsPressStartMatch, T_bIsNeedToReset;
    public bool bIsDeleteSaveWarnShown;
    public int CurSavedStageNum;
    private GameCenterUI? _gameCUIClass;
    public List<Action>? T_StartGameLoopActL;
    public bool bIsStartingGameLoop, bIsStartGameShopShown;
    public bool bIsAdFree;
    /// <summary>All twelve start-up steps have run (they run once per scene).</summary>
    public bool bIsStartUpDone { get; private set; }
    private bool _startUpBegun;

    // Shared anchors of the centred panels.
    private static bool _isOverlayComponentsCenter;
    public static (float X, float Y) ComponentAnchorMin { get; private set; } = (0.1f, 0.1f);
    public static (float X, float Y) ComponentAnchorMax { get; private set; } = (0.9f, 0.9f);

    static StartMenuM() => ProcessState.OnReset(nameof(StartMenuM), () =>
    {
        _isOverlayComponentsCenter = false;
        (ComponentAnchorMin, ComponentAnchorMax) = ((0.1f, 0.1f), (0.9f, 0.9f));
    });

    public static bool IsOverlayComponentsCenter
    {
        get => _isOverlayComponentsCenter;
        set
        {
            _isOverlayComponentsCenter = value;
            (ComponentAnchorMin, ComponentAnchorMax) = value ? ((0.1f, 0.1f), (0.9f, 0.9f)) : ((0.075f, 0.05f), (0.925f, 0.77f));
        }
    }

    private static Analytics_Q? Rec => Analytics_Q.Ins;

    /// <summary>The statistics panel, made from this menu's parts on first use and kept.</summary>
    public GameCenterUI GameCUIClass
    {
        get
        {
            // Relabelled by this menu's own language handler, so nothing outlives the scene on the hub.
            return _gameCUIClass ??= new GameCenterUI(GameCParts);
        }
    }

    protected override void AddEvents(bool _do)
    {
        GF_E.OnDataPacksStartUpLoaded -= StartActionsAfterDataPackLoad;
        GF_E.OnUIPressDown -= GF_E_OnUIPressDown;
        GF_E.OnChangeScreenMode -= ChangeScreeenMode;
        GF_E.OnLanguageChange -= ChangeStartMenuLang;
        QuGen.OnGetOnlineCheckCompleted -= QuGen_E_OnGetOnlineCheckCompleted;
        Q_News.OnCheckLatestNews -= Q_News_OnCheckLatestNews;
        GF_E.OnGC_LoginSucceeded -= OnGC_OnLoginSucceeded;
        Privacy_Q.OnConsentBoxDismissed -= PrivacyQuendelM_OnConsentBoxDismissed;
        GF_E.OnSetAdFreeMode -= GF_E_OnSetAdFreeMode;
        AdManager_Q.OnAdmobInitilized -= AdManager_Q_OnAdmobInitilized;
        if (!_do)
        {
            _gameCUIClass?.Show(false);
            return;
        }
        GF_E.OnDataPacksStartUpLoaded += StartActionsAfterDataPackLoad;
        GF_E.OnUIPressDown += GF_E_OnUIPressDown;
        GF_E.OnChangeScreenMode += ChangeScreeenMode;
        GF_E.OnLanguageChange += ChangeStartMenuLang;
        QuGen.OnGetOnlineCheckCompleted += QuGen_E_OnGetOnlineCheckCompleted;
        Q_News.OnCheckLatestNews += Q_News_OnCheckLatestNews;
        GF_E.OnGC_LoginSucceeded += OnGC_OnLoginSucceeded;
        Privacy_Q.OnConsentBoxDismissed += PrivacyQuendelM_OnConsentBoxDismissed;
        GF_E.OnSetAdFreeMode += GF_E_OnSetAdFreeMode;
        AdManager_Q.OnAdmobInitilized += AdManager_Q_OnAdmobInitilized;
    }

    protected override void OnDestroyed() => AddEvents(false);

    /// <summary>The twelve set-up steps, one per physics step; the menu shows from the fifth.</summary>
    public void StartActionsAfterDataPackLoad()
    {
        if (_startUpBegun) return;
        _startUpBegun = true;
        TempActionL =
        [
            SetupStartMenuBtns,
            () =>
            {
                // The panel sets itself up when it is made; a second run would add its language buttons twice.
                if (SettingMaganer is { LangBtnList.Count: 0 }) SettingMaganer.InitSettings();
            },
            SetupNewspanel,
            SetupClownGraphics,
            () => ChangeScreeenMode(Q_ScreenMode.StartMenu, ""),
            SetupSiblingsOrder,
            () => IsOverlayComponentsCenter = true,
            ShowFirstTimePrivacyBox,
            SetShowAdBannerMode,
            () => GameCUIClass.Show(false),
            () => After(CheckOnlineOnStart, 0.5f),
            () => After(() => GF_E.OnAudioPlayThemeMusicFunc(true, false), 1f),
        ];
        StartRoutine(QuGen.DoAllActionLCor(TempActionL, () => bIsStartUpDone = true));
    }

    private void After(Action action, float seconds) => ScreenParts.After(Host, action, seconds);

    public void CheckOnlineOnStart() => QuGen.OnCheckOnlineConnectionFunc(FirstOnlineCheckTag);
}
