using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;
using Gloamfall.Puzzles;
using Gloamfall.Ship;
using Gloamfall.Tests.Bot;
using Gloamfall.UI;
using GF.ScrInfo;

namespace Gloamfall.Tests.UI;

/// <summary>
/// A way back from everything a player can open from the start menu and from the HUD in play, by the pointer and the
/// keys alone: each panel, screen and puzzle is opened as a player opens it, then closed once by its own close button
/// and once by Escape, and the player is back where he came from. (The news panel is left out: its button shows only
/// once news has arrived, which it never does here.)
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class WayBackTests
{
    public enum Back { CloseButton, Escape }

    /// <summary>One thing to open: how a player opens it, how it shows it is open, and its own close button.</summary>
    private sealed record Opening(string Name, Action<SeatRig> Open, Func<SeatRig, bool> IsOpen, string CloseButton, double SettleSeconds = 0.6);

    private static void Click(SeatRig rig, string name)
    {
        Assert.True(rig.Host.RunUntil(() => rig.Click(name), 6), $"no {name} to click");
        rig.Host.RunSeconds(0.4);
    }

    private static StartMenuM Menu(SeatRig r) => r.Game.StartMenu;
    private static bool ConsentShown(SeatRig r) => r.Host.Scene.AllObjects().Any(o => o.Name == "ConsentCanvas" && o.ActiveInHierarchy);

    private static readonly Opening[] FromTheMenu =
    [
        new("settings, language page", r => Click(r, StartMenuBtnM.N_Setting + StartMenuM.StrExtensionAddOn),
            r => Menu(r).SettingMaganer!.SettingPanelObj!.ActiveInHierarchy && Menu(r).SettingMaganer!.CurPanelShowing == SettingsM.PANEL_LANGUAGE,
            SettingsM.CloseSettings),
        new("settings, controls page", r => { Click(r, StartMenuBtnM.N_Setting + StartMenuM.StrExtensionAddOn); Click(r, SettingsM.ControlsTab); },
            r => Menu(r).SettingMaganer!.SettingPanelObj!.ActiveInHierarchy && Menu(r).SettingMaganer!.CurPanelShowing == SettingsM.PANEL_CONTROLS,
            SettingsM.CloseSettings),
        new("statistics", r => Click(r, StartMenuM.Btn_OpenGameCPanel), r => Menu(r).GameCParts!.GameCHolderPar!.ActiveInHierarchy,
            StartMenuM.Btn_CloseGameCPanel),
        new("social", r => Click(r, StartMenuBtnM.N_Social + StartMenuM.StrExtensionAddOn), r => Menu(r).StartSocialMainPar!.ActiveInHierarchy,
            StartMenuM.Btn_CloseSocial),
        new("privacy", r => Click(r, StartMenuM.PrivacyBtn), ConsentShown, ConsentPanel.BlockerName),
        // The credits take clicks once their first words are up.
        new("credits", r => Click(r, StartMenuBtnM.N_Credits + StartMenuM.StrExtensionAddOn), r => r.Game.Screens.IsQuCanvasEnabled,
            ScreenMessageBuilder.OverlayName, SettleSeconds: 4.5),
        new("shop, inventory view", r => Click(r, StartMenuBtnM.N_Inventory + StartMenuM.StrExtensionAddOn),
            r => r.Game.Shop.IsQuCanvasEnabled && r.Game.Shop.CurPanelView == GameShopManager.View_InventoryPanel, Q_GameShopBtnM.N_CloseBtn),
        new("shop, buy view", r => { Click(r, StartMenuBtnM.N_Inventory + StartMenuM.StrExtensionAddOn); Click(r, Q_GameShopBtnM.N_BuyLootsBtn); },
            r => r.Game.Shop.IsQuCanvasEnabled && r.Game.Shop.CurPanelView == GameShopManager.View_BuyLootPanel, Q_GameShopBtnM.N_CloseBtn),
    ];

    /// <summary>The start menu at rest: shown, and nothing of the above open over it.</summary>
    private static string? AwayFromMenu(SeatRig r)
    {
        var m = Menu(r);
        if (!m.IsQuCanvasEnabled) return "the start menu is hidden";
        if (m.SettingMaganer!.SettingPanelObj!.ActiveInHierarchy) return "settings still open";
        if (m.GameCParts!.GameCHolderPar!.ActiveInHierarchy) return "statistics still open";
        if (m.StartSocialMainPar!.ActiveInHierarchy) return "social still open";
        if (ConsentShown(r)) return "privacy still open";
        if (r.Game.Screens.IsQuCanvasEnabled) return "an information screen still up";
        if (r.Game.Shop.IsQuCanvasEnabled) return "the shop still up";
        return null;
    }

    private static void CloseBy(SeatRig rig, Back way, string closeButton, double settle)
    {
        rig.Host.RunSeconds(settle);
        if (way == Back.Escape) rig.Tap(InputKey.Escape);
        else Assert.True(rig.Click(closeButton), $"no {closeButton} to click");
        rig.Host.RunSeconds(1.5);
    }

    [Theory]
    [InlineData(Back.CloseButton)]
    [InlineData(Back.Escape)]
    public void Everything_the_start_menu_opens_closes_back_to_the_menu(Back way)
    {
        using var rig = new SeatRig();
        Assert.Null(AwayFromMenu(rig));
        foreach (var o in FromTheMenu)
        {
            o.Open(rig);
            Assert.True(o.IsOpen(rig), $"{o.Name} did not open");
            CloseBy(rig, way, o.CloseButton, o.SettleSeconds);
            Assert.True(AwayFromMenu(rig) is null, $"after closing {o.Name} by {way}: {AwayFromMenu(rig)}");
        }
        // Escape with nothing open leaves the game running at its menu.
        rig.Tap(InputKey.Escape);
        Assert.False(rig.Host.IsQuitting);
        Assert.Null(AwayFromMenu(rig));
    }

    private static GameMenuM Hud(SeatRig r) => r.Game.Hud.Menu;

    private static Opening Panel(string name, string tab, Func<SeatRig, SceneObject> panel) =>
        new(name, r => { Click(r, GameMenuM.PlayerUIBtnName); Click(r, tab); }, r => panel(r).ActiveInHierarchy, GameMenuM.PlayerUIBtnName);

    private static readonly Opening[] FromTheHud =
    [
        Panel("map", "Btn_1", r => r.Game.ShipManagers!.Map.Owner.FindChild(ShipMapPanel.PanelName)!),
        Panel("statistics", "Btn_2", r => Hud(r).StatsBoxUIRect!.Owner),
        Panel("tasks", "Btn_3", r => Hud(r).TaskUIRect!.Owner),
    ];

    /// <summary>Play at rest: the loop running unpaused, the HUD's row down, no puzzle open.</summary>
    private static string? AwayFromPlay(SeatRig r)
    {
        if (!r.Playing) return "play is not running";
        if (Hud(r).IsPlayerUI_Up || Hud(r).PlayerUITypeShowing != PlayerUIT.None) return "a HUD panel still open";
        if (r.Game.Puzzles.Head.IsPuzzleOpen) return "a puzzle still open";
        return null;
    }

    [Theory]
    [InlineData(Back.CloseButton)]
    [InlineData(Back.Escape)]
    public void Every_HUD_panel_and_every_puzzle_kind_closes_back_to_play(Back way)
    {
        using var rig = new SeatRig();
        rig.EnterPlay();
        Assert.Null(AwayFromPlay(rig));
        foreach (var o in FromTheHud)
        {
            o.Open(rig);
            Assert.True(o.IsOpen(rig), $"{o.Name} did not open");
            CloseBy(rig, way, o.CloseButton, o.SettleSeconds);
            Assert.True(AwayFromPlay(rig) is null, $"after closing {o.Name} by {way}: {AwayFromPlay(rig)}");
        }

        // Each kind on a prop of the main deck, walked into by the bot; leaving keeps the prop broken.
        var bot = new PlayBot(rig.Host, rig.Device, rig.Game) { Evade = false };
        var head = rig.Game.Puzzles.Head;
        foreach (var kind in new[] { PuzzleT.TimerBtn, PuzzleT.DirSign, PuzzleT.CircleHit, PuzzleT.Math_Problem, PuzzleT.TableOfElements })
        {
            head.PuzzleChance = new Q_Chance([kind.ToString()], [100]);
            var prop = rig.Game.ShipManagers!.Tasks.First(t => t.CurFloorL == FloorLevel.L_1 && t is not Q_GenFuelPropM and not Q_FuelPropM);
            if (prop.IsTaskCompleted) prop.SetTaskCompleted(false, false);
            Assert.True(bot.WalkIntoPuzzle(prop), $"the {kind} puzzle did not open; " + string.Join("; ", bot.Log));
            Assert.Equal(kind, head.T_CurPuzzleType);
            if (way == Back.Escape)
            {
                // Before its exit shows, Escape has nothing to press.
                rig.Tap(InputKey.Escape);
                Assert.True(head.IsPuzzleOpen, $"Escape left the {kind} puzzle before its exit showed");
            }
            // Its exit shows after its delay; a press before then is not a player's to make.
            CloseBy(rig, way, GameHeadTaskUIM.BtnExitTask, head.ShowExitBtnDelayTime + 0.5);
            Assert.True(AwayFromPlay(rig) is null, $"after leaving the {kind} puzzle by {way}: {AwayFromPlay(rig)}");
            Assert.False(prop.IsTaskCompleted);
            // Out of the trigger before the next kind: walking in again asks for it.
            rig.Device.Press(InputKey.S);
            rig.Host.RunSeconds(1.2);
            rig.Device.Release(InputKey.S);
            rig.Host.RunFrames(3);
        }
    }
}
