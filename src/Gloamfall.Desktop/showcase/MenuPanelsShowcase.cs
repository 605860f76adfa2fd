using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;
using Gloamfall.UI;

namespace Gloamfall.Desktop.Showcase;

/// <summary>
/// The start menu's panels over a plain backdrop: "menu-settings" the language page, "menu-settings-controls" the
/// controls page, "menu-stats" the statistics panel with two stages played, "menu-news" the authored news and
/// "menu-news-saved" saved news published, "menu-stats-signed-in" the statistics panel after its login button signed
/// in to the desktop's local games service. "-ru" chooses Russian on the settings panel first, as a player would.
/// </summary>
public static class MenuPanelsShowcase
{
    public static readonly Dictionary<string, Action<EngineHost>> Scenes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["menu-settings"] = h => Settings(h, false, false),
        ["menu-settings-ru"] = h => Settings(h, false, true),
        ["menu-settings-controls"] = h => Settings(h, true, false),
        ["menu-settings-controls-ru"] = h => Settings(h, true, true),
        ["menu-stats"] = h => Stats(h, false),
        ["menu-stats-ru"] = h => Stats(h, true),
        ["menu-stats-signed-in"] = h => Stats(h, false, signIn: true),
        ["menu-news"] = h => News(h, false),
        ["menu-news-saved"] = h => News(h, true),
    };

    private static SettingsM Base(EngineHost host)
    {
        var scene = host.Scene;
        var backdrop = Canvas.Create(scene, "MenuBackdrop", -1);
        var bg = scene.CreateObject("bg", backdrop.Owner).AddComponent<UiImage>();
        bg.Node.Stretch();
        bg.Color = UiColor.FromBytes(14, 18, 30);
        scene.CreateObject(nameof(QuGen)).AddComponent<QuGen>();
        scene.CreateObject(nameof(AssetM)).AddComponent<AssetM>();
        return SettingsM.Create(scene);
    }

    private static void Russian(SettingsM settings)
    {
        settings.ShowSettingPanel(true);
        settings.LangBtnList.First(b => b.Lang3CodeE == Lang3Code.RUS).OnPressLangBtn();
        settings.ShowSettingPanel(false);
    }

    private static void Settings(EngineHost host, bool controls, bool russian)
    {
        var settings = Base(host);
        host.Timers.After(0.2f, () =>
        {
            if (russian) Russian(settings);
            settings.ShowSettingPanel(true);
            if (controls) GF_E.OnUIPressDownFunc(SettingsM.ControlsTab);
        });
    }

    private static void Stats(EngineHost host, bool russian, bool signIn = false)
    {
        var settings = Base(host);
        var analytics = host.Scene.CreateObject(nameof(Analytics_Q)).AddComponent<Analytics_Q>();
        var panel = new GameCenterUI(GameCenterParts.Create(host.Scene));
        GF_E.OnLanguageChange += panel.Setlang;
        if (signIn)
        {
            host.Scene.CreateObject(nameof(GameC_Q)).AddComponent<GameC_Q>();
            // The start menu's part: the panel follows each sign-in result.
            GF_E.OnGC_LoginSucceeded += ok => panel.IsLoggedIn = ok && GF_E.OnGC_IsInitializedFunc();
            host.Timers.After(0.6f, () => GF_E.OnUIPressDownFunc(GameCenterParts.BtnLogin));
        }
        host.Timers.After(0.3f, () =>
        {
            var one = new Q_StageStats(Q_GameMode.Earth_Mars, "0", 820);
            one.SetGamePlayValues(9, 2, 100f);
            one.SetClownData(3, 45);
            one.SetStageValues(820, 30, 820, true);
            var two = new Q_StageStats(Q_GameMode.Earth_Mars, "1", 610);
            two.SetGamePlayValues(7, 1, 60f);
            two.SetStageValues(1430, 20, 610, true);
            // A showcase on a fresh data folder: the two stages are put in the records each time.
            analytics.MainDataPList.Clear();
            analytics.ReportStageStats(one);
            analytics.ReportStageStats(two);
            analytics.SetCurIntStage(Q_GameMode.Earth_Mars, 1);
            if (russian) Russian(settings);
            panel.Show(true);
        });
    }

    private static void News(EngineHost host, bool saved)
    {
        Base(host);
        var rect = NewsPanelParts.Create(host.Scene);
        host.Timers.After(0.2f, () =>
        {
            var news = Q_News.Inst;
            news.SetupPanel(rect);
            if (saved)
                news.SaveNews(new Dictionary<string, string>
                {
                    [Q_News.NEWSK_Title] = "Solar storm ahead", [Q_News.NEWSK_Message] = "Shields hold, but the lights on deck two will flicker for a while.",
                    [Q_News.NEWSK_Year] = "2021", [Q_News.NEWSK_Month] = "3", [Q_News.NEWSK_Day] = "5", [Q_News.NEWSK_Hour] = "14", [Q_News.NEWSK_Min] = "30",
                });
            news.ShowNewsPanel(true);
        });
    }
}
