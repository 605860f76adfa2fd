/*
 * Runs a shop terminal: one button press pauses the game and opens the shop, and a matching close
 * event lets play go on. OnPressInteractBtn sends InGameView along with the request, and
 * GF_E_OnShowGameShop looks for the same text to recognise its own session. bIsInteractBtnPressed
 * spans the time between the two and blocks a second press. Showing or hiding the prop starts or
 * stops its four looping animations through AnimShop.
 */
using System.Numerics;
using GF;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;

namespace Gloamfall.Ship;

/// <summary>
/// The in-game shop terminal: its button pauses the game and opens the shop on its inventory panel; play resumes
/// when that in-game view of the shop closes. The action does not repeat until then.
/// </summary>
public sealed class Q_ShopPropM : Q_InteractManager
{
    public const string InGameView = "GameShop_InGameView";

    public WorldText? TitleTextMesh;
    public SceneObject? YellowBoxTr, BlueBoxTr, ArrowTr, IconTr;
    public float BoxAnimScale = 1.12f, BoxAnimTime = 0.6f, IconAnimScale = 1.2f, IconAnimTime = 0.8f, ArrowAnimY = 0.3f, ArrowAnimTime = 0.75f;
    public Ease BoxAnimEase = Ease.InOutSine, IconAnimEase = Ease.InOutSine, ArrowAnimEase = Ease.InOutSine;
    public Tween? Yellow_TW, Blue_TW, Arrow_TW, Icon_TW;
    public Vector3 Yellow_V3, Blue_V3, Icon_V3, Arrow_V3;

    public MapUITaskStatM? MapUIStatM { get; set; }

    public override InteractT CurInteractType => InteractT.Shop;

    public override string RefName
    {
        get
        {
            // Built at the first read that finds a marker and then kept, so it holds the floor
            // that CurFloorL had at that moment.
            if (_refName.Length == 0 && MapUIStatM is not null) _refName = GetPropReference(InteractT.Shop, CurFloorL, MapUIStatM.LocationName);
            return _refName;
        }
    }

    protected override void AddEvents(bool add)
    {
        base.AddEvents(add);
        if (add) GF_E.OnShowGameShop += GF_E_OnShowGameShop;
        else GF_E.OnShowGameShop -= GF_E_OnShowGameShop;
    }

    protected override void OnSetupProp()
    {
        base.OnSetupProp();
        if (TitleTextMesh is not null) TitleTextMesh.Text = GetTitleText();
    }

    public override void SetMapUIStat(MapUITaskStatM marker)
    {
        MapUIStatM = marker;
        // A null marker clears the link but leaves the detection names as they were.
        if (marker is null) return;
        DetectAreasNameL = GF_E.OnGetDetectNamesByInteractFunc(marker.CurFloor, InteractT.Shop, marker.LocationName);
        // Dropping the flags makes the next sector event rebuild them from the new names.
        DetectionAreaDic = null;
    }

    protected override void OnAfterMakeVisible(bool show) => AnimShop(show);

    protected override void OnPropLocked(bool locked) { }

    protected override void OnPressInteractBtn()
    {
        if (bIsInteractBtnPressed) return;
        // Set before the calls below, so a press arriving while the shop opens is already refused.
        bIsInteractBtnPressed = true;
        GameManager.IS_GAME_PAUSED = true;
        GF_E.OnShowTaskGenBtnFunc(InteractT.Shop, false, OnPlayerEnterPassMessage(), 0);
        GF_E.OnShowScrInfoCanvasFunc("ScreenMsg_GameInvetory", null);
        Analytics_Q.Ins?.FireReportChangeScr("inven_shop_game_view_entered");
        GF_E.OnShowGameShopFunc(true, "View_InventoryPanel", false, InGameView);
    }

    private void GF_E_OnShowGameShop(bool show, string panelView, bool showPlayBtn, string extraMsg)
    {
        // Closing a shop view opened from elsewhere carries another message and must neither
        // resume the game nor free the button.
        if (show || extraMsg != InGameView) return;
        GF_E.OnContinueGameloopFunc(false);
        bIsInteractBtnPressed = false;
    }

    public void AnimShop(bool anim)
    {
        KillTweens(Yellow_TW, Blue_TW, Arrow_TW, Icon_TW);
        Yellow_TW = Blue_TW = Arrow_TW = Icon_TW = null;
        // Rest poses are taken once, before the first tween moves anything. A missing yellow box
        // gives a scale of one, so the test still passes only once.
        if (Yellow_V3 == Vector3.Zero)
        {
            Yellow_V3 = YellowBoxTr?.LocalScale ?? Vector3.One;
            Blue_V3 = BlueBoxTr?.LocalScale ?? Vector3.One;
            Arrow_V3 = ArrowTr?.LocalPosition ?? Vector3.Zero;
            Icon_V3 = IconTr?.LocalScale ?? Vector3.One;
        }
        // Stopping leaves the parts where the kill caught them; the next start puts each back at
        // its rest pose.
        if (!anim) return;
        if (YellowBoxTr is not null)
        {
            YellowBoxTr.LocalScale = Yellow_V3;
            Yellow_TW = YellowBoxTr.TweenScale(Yellow_V3 * BoxAnimScale, BoxAnimTime).SetEase(BoxAnimEase).SetLoops(-1, LoopType.Yoyo);
        }
        if (BlueBoxTr is not null)
        {
            BlueBoxTr.LocalScale = Blue_V3;
            // The delay is one half swing: with the default 0.6, yellow grows from 0 to 0.6 and
            // shrinks until 1.2, while blue starts at 0.6 and grows until 1.2. Changing only one
            // box's time would break this alternation.
            Blue_TW = BlueBoxTr.TweenScale(Blue_V3 * BoxAnimScale, BoxAnimTime).SetEase(BoxAnimEase).SetDelay(BoxAnimTime).SetLoops(-1, LoopType.Yoyo);
        }
        if (IconTr is not null)
        {
            IconTr.LocalScale = Icon_V3;
            Icon_TW = IconTr.TweenScale(Icon_V3 * IconAnimScale, IconAnimTime).SetEase(IconAnimEase).SetLoops(-1, LoopType.Yoyo);
        }
        if (ArrowTr is not null)
        {
            ArrowTr.LocalPosition = Arrow_V3;
            Arrow_TW = ArrowTr.TweenLocalPositionY(Arrow_V3.Y + ArrowAnimY, ArrowAnimTime).SetEase(ArrowAnimEase).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
