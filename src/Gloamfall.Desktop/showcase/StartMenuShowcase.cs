using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.UI;

namespace Gloamfall.Desktop.Showcase;

/// <summary>
/// The game's start menu as the player finds it, online: "start-menu" the menu over its backdrop with its clowns,
/// "start-menu-settings", "-stats", "-news" and "-social" each panel opened from the menu's own button ids. "-ru"
/// chooses Russian on the settings panel first, the others English, as a player would.
/// </summary>
public static class StartMenuShowcase
{
    private static readonly (string Suffix, string? Press)[] Panels =
    [
        ("", null), ("-settings", "Settings_startM"), ("-stats", StartMenuM.Btn_OpenGameCPanel), ("-news", StartMenuM.Btn_OpenNewsPanel),
        ("-social", "Social_startM"),
    ];

    public static IEnumerable<(string Name, Action<EngineHost> Build)> Scenes()
    {
        foreach (var (suffix, press) in Panels)
            foreach (bool russian in new[] { false, true })
                yield return ("start-menu" + suffix + (russian ? "-ru" : ""), host => Build(host, press, russian));
    }

    private static void Build(EngineHost host, string? press, bool russian)
    {
        host.Services.Connectivity = new FakeConnectivityCheck(online: true);
        var game = GameScene.Build(host);
        void WhenUp()
        {
            if (!game.StartMenu.bIsStartUpDone)
            {
                host.Timers.After(0.1f, WhenUp);
                return;
            }
            // The language is chosen each time: the data folder keeps the last one.
            var lang = russian ? Lang3Code.RUS : Lang3Code.ENG;
            GF_E.OnUIPressDownFunc("Settings_startM");
            game.StartMenu.SettingMaganer!.LangBtnList.First(b => b.Lang3CodeE == lang).OnPressLangBtn();
            GF_E.OnUIPressDownFunc(SettingsM.CloseSettings);
            if (press is not null) GF_E.OnUIPressDownFunc(press);
        }
        host.Timers.After(0.3f, WhenUp);
    }
}
