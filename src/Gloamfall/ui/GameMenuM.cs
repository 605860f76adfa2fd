/*
 * Holds the state of the HUD and ties it to the game's events. FirstFrameSetup creates the item
 * slot and the prompt, subscribes the handlers, then hands the remaining setup steps to QuGen,
 * ending with the fade of the loading image. From then on the GF_E events drive everything: some
 * handlers here only forward to the slot or the prompt, while the bottom bar and speed bar
 * handlers work on the fields declared here. Subscribe pairs each handler's adding with its
 * removal.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Records;
using GF;

namespace Gloamfall.UI;

/// <summary>
/// The in-game HUD canvas: the bottom bar (player-panel toggle with its sliding row of panel buttons, weapon draw
/// button), the speed bar, the carried-item slot and the mid-screen prompt. Subscribes on its first frame and
/// unsubscribes when disabled or destroyed.
/// </summary>
public sealed partial class GameMenuM : QuCanvasM
{
    public const string GameUI_Death_Screen = "GameUI_Death_Screen";
    /// <summary>
    /// Shares of the screen. The last one is the raised row's top anchor, and its negative is the
    /// lowered one.
    /// </summary>
    public const float BTN_OFFSET_FROM_JOYSTICK = 0.015f, BTN_OFFSET_INBETWEEN = 0.005f, BTN_PLAYER_SIZE_RATIO = 0.15f,
        BTN_PLAYER_HIGHT_ANCHORMAX = 0.085f;
    /// <summary>Seconds between speed-bar refreshes, on engine time.</summary>
    public const float SpeedRefresh = 0.1f;
    public const string PlayerUIBtnName = "PlayerUIBtn";
    public const string MidYes = "midScr_checkmark", MidNo = "midScr_cancel";

    /// <summary>
    /// Used by LayoutBottom and also given to callers that ask through OnGetJoyStickWidth, so both
    /// work with the same width.
    /// </summary>
    public float VirtualStickWidth = 0.215f;
    /// <summary>
    /// The order matters: map, statistics, tasks, as in PanelButtons and ButtonIndexOf.
    /// </summary>
    public Q_BtnM[] BtnManArr = [];
    public RectNode? BotBtnsRect;
    public GFSprites? GFSpriteObj;
    public RectNode? PlayerUIBtnArrow;
    public SceneObject? PlayerUIBtn;
    /// <summary>
    /// May be left null; ApplyBottomLayout then looks it up on PlayerUIBtn and keeps it.
    /// </summary>
    public RectNode? PlayerUIBtnRect;
    public RectNode? TaskUIRect, StatsBoxUIRect, MapUIRect;
    public UiImage? TopLoadinImage;
    public PlayerWeaponDrawBtn? PlWeaponUIBtn;
    public StatsUIM? StatsUIMClass;
    /// <summary>The ship map; a scene without the ship has none, and its map button opens an empty panel.</summary>
    public Gloamfall.Ship.MapUIM? MapUIManger;
    public SceneObject? MidScrParObj;
    public UiText? MidScrText;
    public UiRaycaster? MainCanvasRayTracer;
    public RectNode? InvetItemHolder;
    public UiImage[] SpeedUIImageArr = [];
    public UiImage? SpeedIcon, StandIcon;
    public UiText? SpeedText;
    public UiImage? SpeedFiller;
    /// <summary>Evenly spaced colour keys from 0 to 1.</summary>
    public Color32[] SpeedGradient = [new(80, 200, 255), new(120, 230, 120), new(255, 210, 60), new(255, 80, 40)];
    public InvetoryManager? GameInvetoryClass;
    public GameMidNotifyManager? GameMidNotiM;
    public UiImage? AdBannerImg;
    /// <summary>The rectangles that make room for the top banner.</summary>
    public RectNode[] RectArr = [];
    public bool bIsAdFree;

    /// <summary>
    /// Filled by SetupBottomGameBtns; until then, setting PlayerUITypeShowing finds no panels to
    /// close.
    /// </summary>
    public readonly List<SceneObject?> playerUIObjArr = new();
    public bool IsPlayerUI_Up, IsWeaponUI_Up;
    private PlayerUIT playerUIType = PlayerUIT.None;
    /// <summary>
    /// The panel the next slide up will open. It starts as the map and, unlike playerUIType, keeps
    /// its value when the panels close.
    /// </summary>
    public PlayerUIT CurActivePlayerUIT = PlayerUIT.MapUI;
    public bool playerUI_IsAnimating;
    public Tween? playerUIArrowTw, botBtnsRectTw;
    public GameMenuPlayerUITaskBtn? PlayUIBtnScript;
    public bool bUpdateSpeedUI;
    public float SpeedTotal, SpeedCur, SpeedPercentage;
    public Tween? SpeedBar_TW;
    public bool IsSpeedBarAnimOn;
    public float ColorKeyMin, ColorKeyMax;
    /// <summary>
    /// The weapon flag is a stored answer, refreshed by ShowInGameUI and ResetGameMenuM; while
    /// false, weapon draw presses are ignored.
    /// </summary>
    public bool bIsLeftHanded, bIsWeaponUIActive;
    private bool _subscribed;

    public enum Slide { UP, DOWN }

    protected override void StartCollect(out SceneObject[] _extraObjsArr, out RectNode[] _extraTrArr)
    {
        _extraObjsArr = [];
        _extraTrArr = [];
    }

    protected override void FirstFrameSetup()
    {
        base.FirstFrameSetup();
        if (TopLoadinImage is not null)
        {
            TopLoadinImage.Owner.SetActive(true);
            TopLoadinImage.Enabled = true;
        }
        // Built only when none was assigned and its holder exists. Without a holder it stays null,
        // which is why its users call it with a null check.
        if (GameInvetoryClass is null && InvetItemHolder is not null) GameInvetoryClass = new InvetoryManager(InvetItemHolder);
        if (GameMidNotiM is null && MidScrParObj is not null) GameMidNotiM = new GameMidNotifyManager(MidScrParObj, MidScrText, MainCanvasRayTracer);
        Subscribe(true);
        // The right-handed start matches bIsLeftHanded being false by default; ResetGameMenuM
        // moves the buttons for a left-handed player. Without a QuGen instance none of these steps
        // runs and the loading image stays up.
        QuGen.Ins?.DoAllActionsL(null, GetClasses, SetupBottomGameBtns, () => RepositionBottomGameBtns(true), FadeLoadinImage);
    }

    // Subscriptions begin on the first frame only; disabling removes them.
    protected override void AddEvents(bool _do)
    {
        if (!_do) Subscribe(false);
    }

    protected override void OnDestroyed() => Subscribe(false);

    private void Subscribe(bool on)
    {
        // Makes repeated calls harmless: disabling and then destroying removes the handlers once,
        // and a second add cannot make a handler run twice per event. A handler added to one list
        // below must be added to the other.
        if (on == _subscribed) return;
        _subscribed = on;
        if (on)
        {
            GF_E.OnUIPressDown += GF_E_OnUIPressDown;
            GF_E.OnInGameUIReset += ResetGameMenuM;
            GF_E.OnShowInGameUI += ShowInGameUI;
            GF_E.OnInGameMidNotify += GF_E_OnInGameMidNotify;
            GF_E.OnInGameUIWarn += ShowGameMenuWarn;
            GF_E.OnPickUpItem += AddItem;
            GF_E.OnIsItemAvailable += IsItemAvailable;
            GF_E.OnUsingItem += UseItem;
            GF_E.OnLanguageChange += OnLanguageChange;
            GF_E.OnSetAdFreeMode += OnSetAdFreeMode;
            GF_E.OnGetJoyStickWidth += AnswerJoyStickWidth;
            GF_E.OnHideUIPuzzleMode += GF_E_OnPuzzleMode;
        }
        else
        {
            GF_E.OnUIPressDown -= GF_E_OnUIPressDown;
            GF_E.OnInGameUIReset -= ResetGameMenuM;
            GF_E.OnShowInGameUI -= ShowInGameUI;
            GF_E.OnInGameMidNotify -= GF_E_OnInGameMidNotify;
            GF_E.OnInGameUIWarn -= ShowGameMenuWarn;
            GF_E.OnPickUpItem -= AddItem;
            GF_E.OnIsItemAvailable -= IsItemAvailable;
            GF_E.OnUsingItem -= UseItem;
            GF_E.OnLanguageChange -= OnLanguageChange;
            GF_E.OnSetAdFreeMode -= OnSetAdFreeMode;
            GF_E.OnGetJoyStickWidth -= AnswerJoyStickWidth;
            GF_E.OnHideUIPuzzleMode -= GF_E_OnPuzzleMode;
        }
    }

    private void AddItem(string item) => GameInvetoryClass?.AddItem(item);
    /// <summary>
    /// Without an item slot the answer is false, and picking up or using an item does nothing.
    /// </summary>
    private bool IsItemAvailable(string item) => GameInvetoryClass?.IsItemAvailable(item) ?? false;
    private void UseItem(string item) => GameInvetoryClass?.UseItem(item);
    private double AnswerJoyStickWidth() => VirtualStickWidth;

    private void GF_E_OnInGameMidNotify(bool show, Action<bool>? onPress) => GameMidNotiM?.ShowMessage(show, onPress);

    private void OnLanguageChange()
    {
        // Tried again first, so that statistics not found during setup can still get the new
        // language.
        GetClasses();
        StatsUIMClass?.ChangeLanguage();
        SetBottomBtnText();
    }

    private void OnSetAdFreeMode(bool adFree)
    {
        // Stored before the calls below, because CheckToShowBannerBG reads it to decide on the
        // backdrop.
        bIsAdFree = adFree;
        AdManager_Q.SetBannerMode(!adFree, RectArr);
        // The slot lives in the top row; a shorter row would squash it.
        GameInvetoryClass?.SetupSquareSize(keepShowing: true);
        CheckToShowBannerBG(IsQuCanvasEnabled, "");
    }

    private void GetClasses()
    {
        // Searches only while the reference is missing, so repeated calls cost little and an
        // assigned one is kept.
        if (StatsUIMClass is null && AssetM.Instance is { } assets) StatsUIMClass = assets.GetSceneBehaviour<StatsUIM>();
    }

    private void SetupBottomGameBtns()
    {
        // Cleared first so that running the setup again does not list a panel twice. Missing
        // panels go in as null and are skipped when closing.
        playerUIObjArr.Clear();
        playerUIObjArr.AddRange([TaskUIRect?.Owner, MapUIRect?.Owner, StatsBoxUIRect?.Owner]);
        PlayUIBtnScript = PlayerUIBtn?.GetComponent<GameMenuPlayerUITaskBtn>();
        PlayUIBtnScript?.ShowWarnSign(false);
        SetBottomBtnText();
    }

    /// <summary>
    /// The names are the ids GF_E_OnUIPressDown switches on, so changing one here means changing it
    /// there too.
    /// </summary>
    private static readonly (string Name, string Icon)[] PanelButtons =
        [("Btn_1", "navigation_icon"), ("Btn_2", "analytic_icon"), ("Btn_3", "assignment_icon")];

    /// <summary>
    /// Despite its name it writes no text: it sets button names and icons. It also clears the panel
    /// buttons' warning signs, so a language change removes a pending one.
    /// </summary>
    public void SetBottomBtnText()
    {
        var pal = (GFSpriteObj ?? GameDataAssets.GFSprites).GameUIPal;
        for (int i = 0; i < BtnManArr.Length; i++)
        {
            var btn = BtnManArr[i];
            // Buttons beyond the third keep their own name and icon but still lose their warning
            // sign.
            if (i < PanelButtons.Length)
            {
                btn.Owner.Name = PanelButtons[i].Name;
                if (btn.ExtraImage is not null) btn.ExtraImage.Sprite = SpriteArt.Sprite(pal.GetSprite(PanelButtons[i].Icon));
            }
            btn.ShowWarnSign(false);
        }
    }

    private void FadeLoadinImage()
    {
        // The image is switched off only after the fade, 0.2 seconds of delay plus 0.5 of fading,
        // so it stays visible for about 0.7 seconds.
        if (TopLoadinImage is null) return;
        TopLoadinImage.TweenAlpha(0f, 0.5f).SetDelay(0.2f).OnComplete(() =>
        {
            TopLoadinImage.Enabled = false;
            TopLoadinImage.Owner.SetActive(false);
        });
    }
}
