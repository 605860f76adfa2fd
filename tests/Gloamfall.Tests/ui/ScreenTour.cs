/*
 * Brings the game scene to a chosen screen so that layout tests can look at it. A test calls Start
 * once to build the game and wait for the start menu, then Open with a name from Screens, which
 * raises the matching GF_E event or call and runs the host until the screen has something to show.
 * The second value in Screens names a part to look for. Open expects the state Start leaves, and
 * doesn't close what an earlier call opened.
 */
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Flow;
using Gloamfall.Player;
using Gloamfall.Puzzles;
using Gloamfall.Records;
using Gloamfall.Tests.Flow;
using Gloamfall.UI;
using GF.ScrInfo;

namespace Gloamfall.Tests.UI;

/// <summary>Opens each screen and panel a player reaches in the game scene, for tests that look over all of them.</summary>
internal static class ScreenTour
{
    /// <summary>
    /// The screens a player reaches, each opened from the start menu's state by what the game raises, with a part
    /// of it that must show, so that a screen which failed to open fails too.
    /// </summary>
    public static TheoryData<string, string> Screens => new()
    {
        { "menu", "Play_startM" }, { "settings", "SettingHolder" }, { "controls", "restoreControlsPanel" }, { "statistics", "GameCPanel" },
        { "social", "close_social" }, { "privacy", "Box" }, { "shop inventory", "title_text" }, { "shop loots", "title_qbuck_text" },
        { "halt", "ScrProgTopText" }, { "death", "ScrDeathArt" }, { "arrival", "ScrStationEarth" }, { "leaving", "ScrNextText" },
        { "next station", "ScrStationText" },
        { "result", "stat_row_0" }, { "credits", "CreNoteText" }, { "offer", "top_bg" }, { "warning", "IconWarn" },
        { "hud", InvetoryManager.ItemHolderName }, { "DirSign", "panel" }, { "TimerBtn", "panel" }, { "CircleHit", "Track" },
        { "Math_Problem", "panel" }, { "TableOfElements", "panel" },
    };

    /// <summary>
    /// The stage and statistics handlers stay on the static GF_E events when this returns, so
    /// callers belong in the shared test collection.
    /// </summary>
    public static GameScene Start(GameFixture f, bool withShip)
    {
        var game = f.BuildGame(withShip);
        // Fixed statistics give the result screen the same figures on each run.
        var stats = new Q_StageStats(Q_GameMode.Earth_Mars, "3", 420);
        stats.SetStageValues(9000, 25, 500, true);
        GF_E.OnQScoreGetStage += () => GameLoop.Intance.GetStage(3);
        GF_E.OnQScoreGetStats += () => stats;
        // Waits up to 10 s for the menu's start-up, since a press raised earlier could come before
        // the menu is ready. The further second lets it settle.
        Assert.True(f.Host.RunUntil(() => game.StartMenu.bIsStartUpDone, 10));
        f.Host.RunSeconds(1);
        return game;
    }

    public static void Open(GameFixture f, GameScene game, string screen)
    {
        switch (screen)
        {
            // Start already leaves the menu showing.
            case "menu": break;
            case "settings": GF_E.OnUIPressDownFunc("Settings" + StartMenuM.StrExtensionAddOn); break;
            case "controls":
                GF_E.OnUIPressDownFunc("Settings" + StartMenuM.StrExtensionAddOn);
                // The controls tab lies inside the settings panel, which needs this second to open
                // before the tab is pressed.
                f.Host.RunSeconds(1);
                GF_E.OnUIPressDownFunc(SettingsM.ControlsTab);
                break;
            case "statistics": GF_E.OnUIPressDownFunc(StartMenuM.Btn_OpenGameCPanel); break;
            case "social": GF_E.OnUIPressDownFunc("Social" + StartMenuM.StrExtensionAddOn); break;
            case "privacy": GF_E.OnUIPressDownFunc(StartMenuM.PrivacyBtn); break;
            case "shop inventory": GF_E.OnShowGameShopFunc(true, GameShopManager.View_InventoryPanel, true, ""); break;
            case "shop loots": GF_E.OnShowGameShopFunc(true, GameShopManager.View_BuyLootPanel, true, ""); break;
            case "halt": GF_E.OnShowScrInfoCanvasFunc(ScreenMessageUIM.ScreenMsg_Progress, new[] { 0f, 0.5f }); break;
            case "death": GF_E.OnShowScrInfoCanvasFunc(ScreenMessageUIM.ScreenMsg_Death, new[] { 0f, 0.27f }); break;
            // Both names play the same film and differ in how long it runs below: 3 s shows Earth,
            // 6.5 s the text for the next station.
            case "arrival" or "leaving": GF_E.OnShowScrInfoCanvasFunc(ScreenMessageUIM.ScreenMsg_ExitStation, null); break;
            case "next station": GF_E.OnShowScrInfoCanvasFunc(ScreenMessageUIM.ScreenMsg_EnterStation, null); break;
            // Calls the result directly, so the arrival and station films before it don't have to
            // be played.
            case "result": game.Screens.ShowFinalInfoScr(false); break;
            case "credits": GF_E.OnShowScrInfoCanvasFunc(ScreenMessageUIM.ScreenMsg_Credits, null); break;
            case "offer": GF_E.OnShowOfferUI_AdFunc(Q_AdType.Reward_Revival, Q_ScreenMode.InfoScreen, null, "Death"); break;
            case "warning": GF_E.OnShowWarnBoxUIFunc(Q_WarnType.NOT_AVAILABLE, Q_ScreenMode.StartMenu, null, null); break;
            // The mode changes to play before the HUD is shown, and a battery cell is picked up so
            // that the item holder has an item.
            case "hud":
                GF_E.OnChangeScreenModeFunc(Q_ScreenMode.GamePlay, "");
                GF_E.OnShowInGameUIFunc(true, "");
                GF_E.OnShowVirtualJoySticksFunc(true, false);
                GF_E.OnPickUpItemFunc(InvetoryManager.INV_BatteryCell);
                break;
            // The remaining names are PuzzleT members, such as TimerBtn. Enum.Parse throws on any
            // other text, so a misspelt screen name fails the test instead of leaving the menu
            // open.
            default:
                GF_E.OnChangeScreenModeFunc(Q_ScreenMode.GamePlay, "");
                GF_E.OnShowInGameUIFunc(true, "");
                GF_E.OnShowPuzzleUIFunc(true, Enum.Parse<PuzzleT>(screen), true, null);
                break;
        }
        // A warning box closes itself after a while; the result shows its second page, the station film its ship leaving.
        f.Host.RunSeconds(screen switch { "warning" => 0.5, "result" => 6, "leaving" => 6.5, _ => 3 });
    }
}
