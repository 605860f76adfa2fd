/*
 * Checks the start menu inside a built game scene: layout, screen modes, the way into play, online
 * checks, the social gift and the panels it hosts. Start() builds the scene, waits for the menu's
 * start-up and then records requests for the shop, warning box and info screens in lists. Press()
 * raises the global UI press event with a button's id, and the tests compare the lists and the
 * menu's state afterwards. Steps of the menu that take time need Host.RunSeconds, and online
 * checks are answered through SetOnline.
 */
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Records;
using Gloamfall.Tests.Flow;
using Gloamfall.UI;
using GF.ScrInfo;

namespace Gloamfall.Tests.UI;

/// <summary>The start menu in the game scene (without the ship): its start-up, screen modes, play sequence and social box.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class StartMenuTests : IDisposable
{
    private readonly GameFixture _f = new();
    private readonly FakeBrowserOpener _browser = new();
    /// <summary>
    /// Filled by the handlers that Start adds, in the order the requests arrive. Requests raised
    /// before start-up is done are not in these lists.
    /// </summary>
    private readonly List<(bool Show, string View, bool Play)> _shops = new();
    /// <summary>
    /// The answer callback is kept so that a test can play the user's yes or no.
    /// </summary>
    private readonly List<(Q_WarnType Type, Action<bool>? Answer)> _warnings = new();
    private readonly List<string> _screens = new();
    /// <summary>
    /// Null until Start runs, so Menu, Button and the record checks may be used only after it.
    /// </summary>
    private GameScene _game = null!;

    /// <summary>
    /// The browser is replaced before the game is built, and links opened by the menu land in a
    /// list.
    /// </summary>
    public StartMenuTests() => _f.Services.Browser = _browser;

    public void Dispose() => _f.Dispose();

    private StartMenuM Menu => _game.StartMenu;

    /// <summary>The scene up to the start menu's last start-up step, with the hub's requests recorded.</summary>
    private StartMenuM Start(int savedStage = 0)
    {
        _game = _f.BuildGame();
        Assert.True(_f.Host.RunUntil(() => Menu.bIsStartUpDone, 5));
        // 0 means no game in progress and leaves the records untouched. The stage is saved after
        // start-up, so the menu's layout does not reflect it until the next entry.
        if (savedStage > 0) _game.Records.SetCurIntStage(Q_GameMode.Earth_Mars, savedStage);
        GF_E.OnShowGameShop += (show, view, play, _) => _shops.Add((show, view, play));
        GF_E.OnShowWarnBoxUI += (type, _, answer, _) => _warnings.Add((type, answer));
        GF_E.OnShowScrInfoCanvas += (type, _) => _screens.Add(type);
        return Menu;
    }

    /// <summary>
    /// Goes straight to the press event, so a hidden or covered button can be pressed too.
    /// </summary>
    private static void Press(string id) => GF_E.OnUIPressDownFunc(id);

    /// <summary>
    /// Single throws when no button or more than one has that name, which stops the test at the
    /// lookup.
    /// </summary>
    private StartMenuBtnM Button(string name) => Menu.StartMenuBtnScriptList.Single(b => b.Owner.Name == name + StartMenuM.StrExtensionAddOn);

    /// <summary>
    /// Bottom and top anchor, rounded to three decimals so that they can be compared exactly with
    /// literals.
    /// </summary>
    private static (float, float) Y(StartMenuBtnM b)
    {
        var r = b.Owner.GetComponent<RectNode>()!;
        return (MathF.Round(r.AnchorMin.Y, 3), MathF.Round(r.AnchorMax.Y, 3));
    }

    [Fact]
    public void Start_up_shows_the_menu_over_the_red_backdrop_with_new_game_hidden_until_a_game_is_in_progress()
    {
        Start();
        Assert.True(Menu.IsQuCanvasEnabled);
        Assert.True(_game.BackDrop.IsQuCanvasEnabled);
        Assert.Equal(_game.BackDrop.GfColorsObj.BD_Red.GetColor(BackDrop_QManager.N_Solid), _game.BackDrop.C_SolidOverlay);
        // With New Game hidden, Inventory takes the lowest of the large places and Play the one
        // above, 0.092 higher.
        Assert.Equal((0.562f, 0.642f), Y(Button("Inventory")));
        Assert.Equal((0.654f, 0.734f), Y(Button("Play")));
        Assert.False(Button("New_Game").Owner.ActiveSelf);
        Assert.Equal([(0.476f, 0.538f), (0.402f, 0.464f), (0.328f, 0.39f)], new[] { "Settings", "Social", "Credits" }.Select(n => Y(Button(n))));
        Assert.Equal(ScreenPartsTr(TR.Play), Button("Play").Text!.Text);
        Assert.True(Menu.IsAnyClownMenuShowing());
        Assert.Equal((0.1f, 0.1f), StartMenuM.ComponentAnchorMin);

        // After a stage is saved, the next entry shows all three, New Game lowest.
        _game.Records.SetCurIntStage(Q_GameMode.Earth_Mars, 2);
        // The layout is redone on entering the menu. New Game now takes 0.562, which moves
        // Inventory up to 0.654 and Play to 0.746.
        GF_E.OnChangeScreenModeFunc(Q_ScreenMode.StartMenu, "");
        Assert.Equal([(0.562f, 0.642f), (0.654f, 0.734f), (0.746f, 0.826f)], new[] { "New_Game", "Inventory", "Play" }.Select(n => Y(Button(n))));
    }

    private static string ScreenPartsTr(TR key) => ScreenParts.Tr(key);

    /// <summary>
    /// An unknown or null info option falls back to the red theme, and the menu camera is on in
    /// every row except GamePlay.
    /// </summary>
    public static TheoryData<Q_ScreenMode, string?, bool, ColorT?, bool> Modes => new()
    {
        // mode, option: menu shown, backdrop theme (null: hidden), menu camera on
        { Q_ScreenMode.GamePlay, "", false, null, false },
        { Q_ScreenMode.InfoScreen, ScreenMessageUIM.ScreenMsg_Death, false, ColorT.Green, true },
        { Q_ScreenMode.InfoScreen, ScreenMessageUIM.ScreenMsg_AdCheckScr, false, ColorT.Blue, true },
        { Q_ScreenMode.InfoScreen, ScreenMessageUIM.ScreenMsg_Credits, false, ColorT.Purple, true },
        { Q_ScreenMode.InfoScreen, "ScreenMsg_Unknown", false, ColorT.Red, true },
        { Q_ScreenMode.InfoScreen, null, false, ColorT.Red, true },
        { Q_ScreenMode.StartMenu, "", true, ColorT.Red, true },
    };

    [Theory, MemberData(nameof(Modes))]
    public void A_screen_mode_switches_the_menu_the_backdrop_and_the_cameras(Q_ScreenMode mode, string? option, bool menu, ColorT? theme, bool menuCamera)
    {
        Start();
        // Going to GamePlay first turns menu, backdrop and camera off, so the rows that expect
        // them on cannot pass on the state left by start-up.
        GF_E.OnChangeScreenModeFunc(Q_ScreenMode.GamePlay, "");
        GF_E.OnChangeScreenModeFunc(mode, option!);
        Assert.Equal(menu, Menu.IsQuCanvasEnabled);
        Assert.Equal(menu, Menu.IsAnyClownMenuShowing());
        Assert.Equal(theme is not null, _game.BackDrop.IsQuCanvasEnabled);
        // The theme is recognised by its pattern colour; with a null theme the backdrop is hidden
        // and its colour is not checked.
        if (theme is { } t)
            Assert.Equal(_game.BackDrop.GetPalette(t).GetColor(BackDrop_QManager.N_Pattern), _game.BackDrop.C_Pattern);
        Assert.Equal(menuCamera, Menu.MenuCamera!.GetComponent<Camera>()!.Enabled);
    }

    [Fact]
    public void A_none_change_leaves_menu_backdrop_and_cameras_as_they_are_and_clears_the_game_mode()
    {
        Start();
        // Set to a real mode first, so that NONE afterwards is the result of the change.
        QuGen.Ins!.GameModeCur = Q_GameMode.Earth_Mars;
        GF_E.OnChangeScreenModeFunc(Q_ScreenMode.None, "");
        Assert.Equal(Q_GameMode.NONE, QuGen.Ins.GameModeCur);
        Assert.True(Menu.IsQuCanvasEnabled);
        Assert.True(_game.BackDrop.IsQuCanvasEnabled);
        Assert.True(Menu.MenuCamera!.GetComponent<Camera>()!.Enabled);
    }

    /// <summary>
    /// Cyan has no palette of its own here and stands for the themes that fall back to red.
    /// </summary>
    [Theory]
    [InlineData(ColorT.Blue, "BD_Blue"), InlineData(ColorT.Yellow, "BD_Yellow"), InlineData(ColorT.Green, "BD_Green"),
     InlineData(ColorT.Purple, "BD_Purple"), InlineData(ColorT.Red, "BD_Red"), InlineData(ColorT.Cyan, "BD_Red")]
    public void Each_theme_takes_its_palette_and_every_other_theme_the_red_one(ColorT theme, string field)
    {
        // The expected palette is looked up by field name through reflection; renaming a BD_ field
        // breaks this test at run time, not at compile time.
        var colors = GameDataAssets.GfColors;
        var expected = (Q_Pallete)typeof(GfColors).GetField(field)!.GetValue(colors)!;
        var backdrop = new HeadlessHost("t").Scene.CreateObject("b").AddComponent<BackDrop_QManager>();
        Assert.Same(expected.ColorsArr, backdrop.GetPalette(theme).ColorsArr);
    }

    [Fact]
    public void Play_on_a_fresh_game_passes_the_shop_once_then_the_shops_play_button_runs_the_station_exit_and_presses_meanwhile_are_ignored()
    {
        Start();
        // On a fresh game Play asks for the shop instead of leaving the station, so no info screen
        // may be requested yet.
        Press("Play_startM");
        Assert.Equal([(true, GameShopManager.View_InventoryPanel, true)], _shops);
        Assert.Empty(_screens);

        // The shop's button starts the exit sequence. The two presses after it come while that
        // runs and must not open the shop again.
        Press(GameShopManager.StartGameBtn);
        Press("Play_startM");
        Press("Inventory_startM");
        Assert.Single(_shops);
        _f.Host.RunSeconds(0.2);
        Assert.Equal([ScreenMessageUIM.ScreenMsg_ExitStation], _screens);
        Assert.Equal(Q_GameMode.Earth_Mars, QuGen.Ins!.GameModeCur);
        // The flag has dropped again after 0.2 s, so the menu is ready for another start.
        Assert.False(Menu.bIsStartingGameLoop);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void New_game_over_a_saved_stage_asks_first_no_keeps_the_stage_and_yes_resets_it_at_the_shops_play_button()
    {
        Start(savedStage: 4);
        Press("New_Game_startM");
        var (type, answer) = Assert.Single(_warnings);
        Assert.Equal(Q_WarnType.DEL_SAVE_DATA, type);
        // No must change nothing: no shop opens and stage 4 stays.
        answer!(false);
        Assert.Empty(_shops);
        Assert.Equal(4, GF_E.OnLoadCurStageFunc(Q_GameMode.Earth_Mars)!.StageNum);

        Press("New_Game_startM");
        // Index 1 is the second question, raised by the second New Game press.
        _warnings[1].Answer!(true);
        Assert.Single(_shops);
        // The confirmed reset waits for the play button; a further New Game does not ask again.
        Assert.Equal(4, GF_E.OnLoadCurStageFunc(Q_GameMode.Earth_Mars)!.StageNum);
        // With the shop already passed, this press leads into the exit sequence, and the confirmed
        // reset takes the stage from 4 to 0.
        Press("New_Game_startM");
        Assert.Equal(2, _warnings.Count);
        _f.Host.RunSeconds(0.2);
        Assert.Equal(0, GF_E.OnLoadCurStageFunc(Q_GameMode.Earth_Mars)!.StageNum);
        Assert.Equal([ScreenMessageUIM.ScreenMsg_ExitStation], _screens);
    }

    [Fact]
    public void The_start_up_online_check_shows_the_not_online_box_only_when_offline()
    {
        Start();
        // The start-up check is answered offline here; recording began beforehand, so its warning
        // lands in the list.
        SetOnline(false);
        _f.Host.RunSeconds(1);
        Assert.Equal([Q_WarnType.NOT_ONLINE_TRY_AGAIN], _warnings.Select(w => w.Type));

        SetOnline(true);
        // The same check again under the start-up tag, now online; the count staying at one shows
        // that no second box appears.
        QuGen.OnCheckOnlineConnectionFunc(StartMenuM.FirstOnlineCheckTag);
        _f.Host.RunFrames(2);
        Assert.Single(_warnings);
        Assert.Empty(_browser.Opened);
    }

    /// <summary>Completes a check now: the next requests are answered from it at once.</summary>
    private void SetOnline(bool online)
    {
        // Online is set before Complete, because completing hands out the current value. The extra
        // frame lets the answer take effect.
        _f.Net.Online = online;
        _f.Net.Complete();
        _f.Host.RunFrames(1);
    }

    [Fact]
    public void Two_quick_presses_of_a_gift_link_open_it_twice_and_grant_the_gift_once()
    {
        Start();
        SetOnline(true);
        // Both presses come without a frame between them, so the second arrives before the gift of
        // the first has had time to be recorded.
        Press("sm_insta");
        Press("sm_insta");
        _f.Host.RunSeconds(3);

        var link = GameDataAssets.Q_DataLibrary.Instagram;
        Assert.Equal([link, link], _browser.Opened);
        Assert.True(_game.Records.GetUnlockedItem(Q_DataPack.K_SocialGiftEarned));
        var gift = Menu.GetGiftLoot(Q_LootItem.L_HealthBoost);
        Assert.Equal(Q_LootItem.L_HealthBoost, gift.LootType);
        // Sums the owned loots equal to the gift. A second grant would make this twice LootAmount,
        // even if it were kept as a separate entry.
        var owned = Q_DataPack.GetInventoryLoots(_game.Records.MainDataPList).Where(l => l.Equals(gift)).Sum(l => l.LootAmount);
        Assert.Equal(gift.LootAmount, owned);
        Assert.Equal(StartMenuM.GiftAddedTitle, Menu.StartSocialBoxTitle!.Text);

        // Opened again after the gift: the title reads the plain text and the gift icon is gone.
        Press("Social_startM");
        Assert.True(Menu.StartSocialMainPar!.ActiveSelf);
        Assert.Equal(ScreenParts.Tr(TR.ConnectSocial), Menu.StartSocialBoxTitle.Text);
        Assert.False(Menu.StartSocialGiftIcon!.Enabled);
        Press(StartMenuM.Btn_CloseSocial);
        Assert.False(Menu.StartSocialMainPar.ActiveSelf);
    }

    [Fact]
    public void Offline_a_social_press_shows_the_not_online_box_and_opens_and_grants_nothing()
    {
        Start();
        SetOnline(false);
        _f.Host.RunSeconds(1);
        // Drops the warning from the start-up check, so that the one found below belongs to the
        // social press.
        _warnings.Clear();
        Press("sm_youtube");
        _f.Host.RunSeconds(3);
        Assert.Equal([Q_WarnType.NOT_ONLINE_TRY_AGAIN], _warnings.Select(w => w.Type));
        Assert.Empty(_browser.Opened);
        Assert.False(_game.Records.GetUnlockedItem(Q_DataPack.K_SocialGiftEarned));
    }

    [Fact]
    public void With_no_health_pack_on_offer_the_cheapest_pack_is_the_gift_and_an_empty_catalogue_gives_none()
    {
        Start();
        // Neither pack is a health boost, so the choice goes by price: 20 beats 30 and the
        // slow-clowns pack is the gift.
        var speed = new Q_ProductScriptable { CurrencyType = Q_PurchaseItem.P_Cur_Virtual, IsAvailable = true, Price = 30, LootType = Q_LootItem.L_SpeedBoost, LootAmount = 2 };
        var slow = new Q_ProductScriptable { CurrencyType = Q_PurchaseItem.P_Cur_Virtual, IsAvailable = true, Price = 20, LootType = Q_LootItem.L_SlowClowns, LootAmount = 1 };
        Menu.GfIAPRef = new GF_IAPInventory([speed, slow]);
        Assert.Equal(Q_LootItem.L_SlowClowns, Menu.GetGiftLoot(Q_LootItem.L_HealthBoost).LootType);

        // Without any pack there is nothing to give, and the gift must not be marked as earned.
        Menu.GfIAPRef = new GF_IAPInventory([]);
        Menu.GiftSocialGift();
        Assert.False(_game.Records.GetUnlockedItem(Q_DataPack.K_SocialGiftEarned));
    }

    [Fact]
    public void A_language_change_relabels_every_menu_button_and_the_statistics_panel()
    {
        Start();
        // The dictionary is refilled before the event is raised, since the handlers take their new
        // labels from it.
        LangGF_M.Instance.RePopulateLangDic(Lang3Code.RUS, changeMainLang: true);
        GF_E.OnLanguageChangeFunc();
        var rus = LangGF_M.Instance.LangDict;
        // Makes sure that the two languages differ for this key; otherwise the label check could
        // pass without any relabelling.
        Assert.NotEqual(LangTexts.Shipped.Of(Lang3Code.ENG)[TR.Play], rus[TR.Play]);
        // The keys follow the order of StartMenuBtnScriptList, in which New Game comes first even
        // while it is hidden.
        TR[] keys = [TR.NewGame, TR.GShop_Inventory, TR.Play, TR.Settings, TR.SocialGames, TR.Credits];
        Assert.Equal(keys.Select(k => rus[k]), Menu.StartMenuBtnScriptList.Select(b => b.Text!.Text));
        Assert.Equal(rus[TR.GC_Leaderboards], Menu.GameCUIClass.CG_LeaderBtn!.Text!.Text);
    }

    [Fact]
    public void The_menu_opens_and_closes_each_panel_it_hosts()
    {
        Start();
        Press("Settings_startM");
        Assert.True(Menu.SettingMaganer!.SettingPanelObj!.ActiveSelf);
        Press(SettingsM.CloseSettings);
        Assert.False(Menu.SettingMaganer.SettingPanelObj.ActiveSelf);

        Press(StartMenuM.Btn_OpenGameCPanel);
        Assert.True(Menu.GameCUIClass.IsShowing);
        Press(StartMenuM.Btn_CloseGameCPanel);
        Assert.False(Menu.GameCUIClass.IsShowing);

        // The news opens only when the online check answers online.
        SetOnline(true);
        // The check has been answered online, so the panel is open directly after the press
        // without running more frames.
        Press(StartMenuM.Btn_OpenNewsPanel);
        Assert.True(Menu.NewsHolderPar!.Owner.ActiveSelf);
        Press(StartMenuM.Btn_CloseNewspanel);
        Assert.False(Menu.NewsHolderPar.Owner.ActiveSelf);

        // Credits is not a panel of the menu; the press asks for an info screen.
        Press("Credits_startM");
        Assert.Equal([ScreenMessageUIM.ScreenMsg_Credits], _screens);
    }

    [Fact]
    public void After_a_stage_the_station_continue_passes_the_shop_once_and_the_station_menu_button_forces_it_again()
    {
        Start();
        var returns = 0;
        GF_E.OnReturnToMenuFromGameloop += () => returns++;
        // The first pass brings one shop request and one station exit, which the counts below
        // include.
        Press("Play_startM");
        Press(GameShopManager.StartGameBtn);
        _f.Host.RunSeconds(0.2);

        // As the stage result sets it.
        _game.Records.SetForceShowGameShop(true);
        // The flag set above makes Continue ask for the shop instead of leaving at once, which
        // gives the second shop request.
        Press(StartMenuM.Btn_ContinueStation);
        Assert.Equal(2, _shops.Count);
        Press(GameShopManager.StartGameBtn);
        _f.Host.RunSeconds(0.2);
        Assert.Equal([ScreenMessageUIM.ScreenMsg_ExitStation, ScreenMessageUIM.ScreenMsg_ExitStation], _screens);

        // The menu button sets the flag again, reports one return to the menu and requests the
        // empty screen name as the last entry.
        Press(StartMenuM.Btn_MenuStation);
        Assert.True(_game.Records.bForceShowGameShop);
        Assert.Equal(1, returns);
        Assert.Equal("", _screens[^1]);
    }

    /// <summary>
    /// Answers within the call itself, so the region is known without waiting for a frame.
    /// </summary>
    private sealed class InEea : IConsentRegionSource
    {
        public void Query(Action<ConsentRegion> answer) => answer(ConsentRegion.InEea);
    }

    [Fact]
    public void In_the_eea_the_first_start_hides_the_menu_for_the_privacy_dialog_until_it_is_dismissed()
    {
        // Has to be in place before Start, because the region decides whether start-up brings the
        // privacy dialog.
        Privacy_Q.RegionSource = new InEea();
        int asked = 0;
        Privacy_Q.OnShowPolicyDialog += () => asked++;
        Start();
        _f.Host.RunSeconds(0.6);
        // More than one request is accepted; what matters is that the dialog was asked for while
        // the menu is hidden.
        Assert.True(asked > 0);
        Assert.False(Menu.IsQuCanvasEnabled);
        Privacy_Q.OnConsentBoxDismissedFunc();
        Assert.True(Menu.IsQuCanvasEnabled);
    }
}
