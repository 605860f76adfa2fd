using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Ship;
using Gloamfall.UI;

namespace Gloamfall.Desktop.Showcase;

/// <summary>
/// The play HUD over the ship with a panel open, for looking at by eye: "hud-tasks" and "hud-stats" slide the row
/// up on the task or statistics panel with a battery cell carried, some health lost and a task warning; "-ru"
/// shows the same in Russian.
/// </summary>
public static class HudShowcase
{
    public static readonly IReadOnlyDictionary<string, Action<EngineHost>> Scenes = new Dictionary<string, Action<EngineHost>>
    {
        ["hud-tasks"] = h => Build(h, "Btn_3", Lang3Code.ENG),
        ["hud-stats"] = h => Build(h, "Btn_2", Lang3Code.ENG),
        ["hud-tasks-ru"] = h => Build(h, "Btn_3", Lang3Code.RUS),
        ["hud-stats-ru"] = h => Build(h, "Btn_2", Lang3Code.RUS),
    };

    private static void Build(EngineHost host, string panel, Lang3Code lang)
    {
        LangGF_M.Instance.RePopulateLangDic(lang, changeMainLang: true);
        var game = GameScene.Build(host);
        ShipDemo.Play(host, game);
        host.Timers.After(0.6f, () =>
        {
            GF_E.OnLanguageChangeFunc();
            GF_E.OnPickUpItemFunc(InvetoryManager.INV_BatteryCell);
            game.Hud.Tasks.UpdateTaskScreen([(SpaceShipCompT.FUEL_COMP, FloorLevel.L_1), (SpaceShipCompT.OXYGEN_COMP, FloorLevel.L_2),
                (SpaceShipCompT.ENGINE_COMP, FloorLevel.TopHatch)]);
            GF_E.OnUIPressDownFunc(panel);
            GF_E.OnUIPressDownFunc(GameMenuM.PlayerUIBtnName);
            GF_E.OnInGameUIWarnFunc(PlayerUIT.TaskUI, true);
            if (game.Player is { } p) p.Manager.Health = 12;
        });
    }
}
