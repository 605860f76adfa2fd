/*
 * Turns the id of a pressed button into a start-menu action. GF_E_OnUIPressDown first folds the
 * social buttons and the start buttons into one shared id each, then HandlePress runs the matching
 * case. StartGame may be entered several times for one start: it can stop at the delete-save
 * warning or at the shop, and the flags bIsDeleteSaveWarnShown and bIsStartGameShopShown carry the
 * progress to the next call. Once it gets past both, bIsStartingGameLoop blocks further presses
 * while the start steps run.
 */
using Gloamfall.Core;
using Gloamfall.Economy;
using GF.ScrInfo;

namespace Gloamfall.UI;

public sealed partial class StartMenuM
{
    public const string ScrGameplay = "gameplay_screen", ScrInventory = "inven_shop_menu_view_entered", ScrSettings = "settings_screen",
        ScrSocial = "social_screen", ScrCredits = "credits_screen", ScrGameCenter = "gamecenter_screen";
    public const string PrivacyBtn = "PrivacyBtn", FX_WhiteFadeTransition = "FX_WhiteFadeTransition";

    public void GF_E_OnUIPressDown(string id)
    {
        if (bIsStartingGameLoop || id is null) return;
        // A non-empty link marks the id as a social button. The id is kept in CurSocialBtnStr
        // because HandlePress receives the shared id instead.
        SocialLinkStr = GetSocialLink(id);
        if (SocialLinkStr.Length > 0)
        {
            CurSocialBtnStr = id;
            HandlePress(Btn_SocialNameMatch);
            return;
        }
        T_bIsNeedToReset = false;
        T_bIsPressStartMatch = IsStartGameCondition(id, out T_bIsNeedToReset);
        HandlePress(T_bIsPressStartMatch ? Btn_StartGameMatch : id);
    }

    /// <summary>
    /// An id without a case does nothing.
    /// </summary>
    private void HandlePress(string id)
    {
        switch (id)
        {
            case Btn_SocialNameMatch: OpenSocialMedia(CurSocialBtnStr); break;
            case Btn_StartGameMatch:
                Rec?.FireReportChangeScr(ScrGameplay);
                Rec?.FireSendScrCountReport();
                StartGame(T_bIsNeedToReset);
                break;
            case StartMenuBtnM.N_Inventory + StrExtensionAddOn:
                Rec?.FireReportChangeScr(ScrInventory);
                GF_E.OnShowGameShopFunc(true, GameShopManager.View_InventoryPanel, false, "");
                break;
            case StartMenuBtnM.N_Setting + StrExtensionAddOn:
                Rec?.FireReportChangeScr(ScrSettings);
                SettingMaganer?.ShowSettingPanel(true);
                break;
            case StartMenuBtnM.N_Social + StrExtensionAddOn:
                Rec?.FireReportChangeScr(ScrSocial);
                ShowSocialMediaHolder(true);
                break;
            case Btn_CloseSocial: ShowSocialMediaHolder(false); break;
            case StartMenuBtnM.N_Credits + StrExtensionAddOn:
                Rec?.FireReportChangeScr(ScrCredits);
                GF_E.OnShowScrInfoCanvasFunc(ScreenMessageUIM.ScreenMsg_Credits, null);
                break;
            case Btn_OpenGameCPanel:
                Rec?.FireReportChangeScr(ScrGameCenter);
                GameCUIClass.Show(true);
                break;
            case Btn_CloseGameCPanel: GameCUIClass.Show(false); break;
            case Btn_OpenNewsPanel: QuGen.OnCheckOnlineConnectionFunc(OnlineCheckExt + OnlineExtAddOn_News); break;
            case Btn_CloseNewspanel:
                GF_E.OnAudioMuteMasterFunc(false);
                Records.Q_News.Inst.ShowNewsPanel(false);
                break;
            case PrivacyBtn or StartMenuBtnM.N_Privacy + StrExtensionAddOn: ShowPrivacyPolicy(true); break;
            case StartMenuBtnM.N_Exit + StrExtensionAddOn: Host.Quit(); break;
            case Btn_ContinueAfterExitStation: GF_E.OnStartGameModeFunc(Q_GameMode.Earth_Mars, true); break;
            case Btn_MenuStation:
                // The forced flag makes the next StartGame open the shop even when loots are
                // selected.
                Rec?.SetForceShowGameShop(true);
                GF_E.OnShowScrInfoCanvasFunc("", null);
                GF_E.OnGF_FXFunc(FX_WhiteFadeTransition);
                GF_E.OnReturnToMenuFromGameloopFunc();
                break;
        }
    }

    /// <summary>New Game starts with a reset; Play, the station's continue, the offer's restart and the shop's play button without.</summary>
    public bool IsStartGameCondition(string id, out bool needsReset)
    {
        PressStartBtnNameL ??= [StartMenuBtnM.N_NewGame + StrExtensionAddOn, StartMenuBtnM.N_Play + StrExtensionAddOn, Btn_ContinueStation,
            Btn_LootOfferRestartGame, Btn_GameShopManagerStartGame];
        // New Game has to stay first in the list, since index 0 decides the reset.
        needsReset = id == PressStartBtnNameL[0];
        return PressStartBtnNameL.Contains(id);
    }

    public void StartGame(bool reset)
    {
        // No saved stage counts as 0, which skips the warning.
        CurSavedStageNum = GF_E.OnLoadCurStageFunc(Q_GameMode.Earth_Mars)?.StageNum ?? 0;
        if (CurSavedStageNum > 0 && reset && !bIsDeleteSaveWarnShown)
        {
            GF_E.OnShowWarnBoxUIFunc(Q_WarnType.DEL_SAVE_DATA, Q_ScreenMode.StartMenu, ResetGameWarnBox, null);
            return;
        }
        bool forced = Rec?.bForceShowGameShop ?? false;
        bool hasLoots = Rec?.GetSelectedLoots() is { Count: > 0 };
        if ((hasLoots || bIsStartGameShopShown) && !forced)
        {
            bIsStartingGameLoop = true;
            // The second test covers a New Game that went through the shop. With stage 3 saved and
            // no loots, the confirmed StartGame(true) opens the shop, and the shop's play button
            // then calls StartGame(false); the warning flag still brings the stage back to 0.
            if (reset || bIsDeleteSaveWarnShown)
            {
                Rec?.SetCurIntStage(Q_GameMode.Earth_Mars, 0);
                bIsDeleteSaveWarnShown = false;
            }
            T_StartGameLoopActL =
            [
                () => { if (QuGen.Ins is { } gen) gen.GameModeCur = Q_GameMode.Earth_Mars; },
                () => Rec?.SetLastGameModePlayed(Q_GameMode.Earth_Mars),
                GF_E.OnDataPacksUpdatedFunc,
                () => GF_E.OnShowScrInfoCanvasFunc(ScreenMessageUIM.ScreenMsg_ExitStation, null),
            ];
            ScreenParts.Steps(() =>
            {
                // Clearing this lets presses through again; clearing the shop flag sends the next
                // start without loots to the shop once more.
                bIsStartingGameLoop = false;
                bIsStartGameShopShown = false;
            }, [.. T_StartGameLoopActL]);
            return;
        }
        GF_E.OnShowGameShopFunc(true, GameShopManager.View_InventoryPanel, true, "");
        // Dropping the forced flag and marking the shop as shown lets the next StartGame go ahead,
        // even with no loots selected.
        Rec?.SetForceShowGameShop(false);
        bIsStartGameShopShown = true;
    }

    public void ResetGameWarnBox(bool yes)
    {
        if (!yes) return;
        // Set before the call, or StartGame(true) would show the warning again. Answering no
        // leaves the save and the flags untouched.
        bIsDeleteSaveWarnShown = true;
        StartGame(true);
    }
}
