using System.Globalization;
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Tests.Platform.Host;
using Gloamfall.UI;
using Gloamfall.UI.Splash;
using GF.ScrInfo;

namespace Gloamfall.Tests.Flow;

/// <summary>
/// The game from a fresh data folder through the real file store: it starts at the splash, then the start menu; a new
/// game passes the shop and the station-exit screen into stage 0, and after a restart on the same folder Continue
/// enters the saved stage, in the language and with the controls chosen before.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GameStartTests : IDisposable
{
    private readonly GameFixture _f = new(new GameFixtureOptions { Files = true, Scene = SplashScene.Name });

    public void Dispose() => _f.Dispose();

    private sealed record Run(HeadlessHost Host, GameScene Game, FakeInputDevice Device);

    /// <summary>The game as the desktop starts it: the splash, the game scene loaded behind it, then its start menu.</summary>
    private Run Launch(bool restart)
    {
        var host = restart ? _f.Restart() : _f.Host;
        var device = new FakeInputDevice();
        host.Input.Device = device;
        GameScene? game = null;
        SplashScene.Build(host, GameSceneLoad.Plan(started: g => game = g));
        host.RunFrames(1);
        Assert.Equal(SplashScene.Name, host.Scene.Name);
        Assert.True(host.RunUntilLoaded(() => game is { StartMenu.bIsStartUpDone: true }, wallSeconds: 90));
        Assert.Equal(GameScene.Name, host.Scene.Name);
        return new Run(host, game!, device);
    }

    private static void Click(Run run, SceneObject target)
    {
        var node = target.GetComponent<RectNode>()!;
        run.Device.MovePointerTo(node.LocalToScreen(node.Rect.Center));
        run.Host.RunFrames(1);
        run.Device.SetPointerButton(0, true);
        run.Host.RunFrames(1);
        run.Device.SetPointerButton(0, false);
        run.Host.RunFrames(1);
    }

    /// <summary>Play clicked on the menu, then the shop's play button, then the station-exit film into play.</summary>
    private static void PlayThroughShop(Run run)
    {
        var screens = new List<string>();
        GF_E.OnShowScrInfoCanvas += (type, _) => screens.Add(type);
        var play = run.Game.StartMenu.StartMenuBtnScriptList.Single(b => b.Owner.Name == "Play_startM");
        Click(run, play.Owner);
        Assert.True(run.Game.Shop.IsInteractive);
        Assert.True(run.Game.StartMenu.bIsStartGameShopShown);
        GF_E.OnUIPressDownFunc(Q_GameShopBtnM.N_PlayBtn);
        Assert.True(run.Host.RunUntil(() => run.Game.Flow.Director.bIsGameLooping, 10));
        Assert.Contains(ScreenMessageUIM.ScreenMsg_ExitStation, screens);
        Assert.False(run.Game.StartMenu.IsQuCanvasEnabled);
        Assert.False(run.Game.BackDrop.IsQuCanvasEnabled);
    }

    [Fact]
    public void A_fresh_game_starts_at_the_menu_a_restart_continues_the_saved_stage_with_the_chosen_language_and_controls()
    {
        float horizontal;
        {
            var run = Launch(restart: false);
            var menu = run.Game.StartMenu;
            Assert.True(menu.IsQuCanvasEnabled);
            Assert.Equal(Q_GameMode.NONE, QuGen.Ins!.GameModeCur);
            Assert.False(run.Game.Flow.Director.bIsGameLooping);

            var settings = menu.SettingMaganer!;
            Click(run, menu.StartMenuBtnScriptList.Single(b => b.Owner.Name == "Settings_startM").Owner);
            Assert.True(settings.SettingPanelObj!.ActiveSelf);
            settings.LangBtnList.First(b => b.Lang3CodeE == Lang3Code.RUS).OnPressLangBtn();
            Assert.Equal(LangGF_M.Instance.LangDict[TR.Play], menu.StartMenuBtnScriptList.Single(b => b.Owner.Name == "Play_startM").Text!.Text);
            GF_E.OnUIPressDownFunc(SettingsM.ControlsTab);
            settings.SettingBarM_L[2].FloatV = 0.5f;
            GF_E.OnUIPressDownFunc(SettingsM.CloseSettings);
            horizontal = settings.CurHorizontalSens;

            PlayThroughShop(run);
            Assert.Equal(0, run.Game.Flow.Director.CurStageClass!.StageNum);
            Assert.Equal(horizontal, run.Game.Player!.Move.SpeedX_Rotate);
            // As a stage's end saves it.
            run.Game.Records.SetCurIntStage(Q_GameMode.Earth_Mars, 3);
        }

        {
            var run = Launch(restart: true);
            var menu = run.Game.StartMenu;
            Assert.Equal(Lang3Code.RUS, GF_DataM.Inst.GetLang());
            Assert.Equal(LangTexts.Shipped.Of(Lang3Code.RUS)[TR.Play], menu.StartMenuBtnScriptList.Single(b => b.Owner.Name == "Play_startM").Text!.Text);
            Assert.True(menu.StartMenuBtnScriptList.Single(b => b.Owner.Name == "New_Game_startM").Owner.ActiveSelf);
            PlayThroughShop(run);
            Assert.Equal(3, run.Game.Flow.Director.CurStageClass!.StageNum);
            Assert.Equal(horizontal, run.Game.Player!.Move.SpeedX_Rotate);
            Assert.NotEqual(SettingsM.DEF_ContHorizontalSens.ToString(CultureInfo.InvariantCulture), horizontal.ToString(CultureInfo.InvariantCulture));
        }
    }
}
