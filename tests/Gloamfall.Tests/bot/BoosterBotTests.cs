using System.Globalization;
using System.Numerics;
using GF;
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Tests.Flow;
using Gloamfall.UI;

namespace Gloamfall.Tests.Bot;

/// <summary>The booster bot in the pre-start shop and on the in-game bar, every press by pointer.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class BoosterBotTests
{
    private static readonly Q_LootItem Health = new(Q_LootItem.L_HealthBoost, 1, 30, 50, "");
    private static readonly Q_LootItem Speed = new(Q_LootItem.L_SpeedBoost, 1, 20, 20, "");
    private static readonly Q_LootItem Freeze = new(Q_LootItem.L_FreezeWeapon, 1, 10, 0, "");

    /// <summary>The game scene at its start menu on stage 1 (stage 0 teaches), with the booster bot on it.</summary>
    private sealed class Menu : IDisposable
    {
        public readonly GameFixture Fx = new();
        public readonly FakeInputDevice Device = new();
        public readonly GameScene Game;
        public readonly BoosterBot Bot;

        public Menu(bool withShip, int qbucks = 0, params Q_LootItem[] owned)
        {
            Fx.Host.Input.Device = Device;
            Game = Fx.BuildGame(withShip);
            Assert.True(Host.RunUntil(() => Game.StartMenu.bIsStartUpDone, 5));
            Game.Records.SetCurIntStage(Q_GameMode.Earth_Mars, 1);
            if (qbucks > 0) Game.Records.AddInventoryLoot(new Q_LootItem(Q_LootItem.L_QBuck, qbucks, ""));
            foreach (var l in owned) Game.Records.AddInventoryLoot(l);
            Bot = new BoosterBot(Host, Device, Game);
        }

        public HeadlessHost Host => Fx.Host;

        public float QBucks => Game.Records.GetInventoryLoots().Where(l => l.LootType == Q_LootItem.L_QBuck).Sum(l => l.LootAmount);

        /// <summary>Clicks the object at its screen centre, as the whole-game run presses what is shown.</summary>
        public void Click(SceneObject o) => Assert.True(EndToEnd.WholeGameRun.ClickWhereShown(Host, Device, o), $"{o.Name} cannot be hit");

        public void PressMenuPlay() =>
            Click(Game.StartMenu.StartMenuBtnScriptList.Single(b => b.Owner.Name == StartMenuBtnM.N_Play + StartMenuM.StrExtensionAddOn).Owner);

        public void PressShopPlay() =>
            Click(Game.Shop.Owner.GetComponentsInChildren<UiButton>().Single(b => b.Owner.Name == Q_GameShopBtnM.N_PlayBtn).Owner);

        /// <summary>Calls the bot as the whole-game run does while the shop is up; the presses it took.</summary>
        public int Visit()
        {
            Assert.True(Game.Shop.IsInteractive, "the shop is not up");
            int presses = 0;
            while (Bot.InShop()) Assert.True(++presses < 30, "the shop visit never ends; " + string.Join("; ", Bot.Log));
            return presses;
        }

        /// <summary>From the menu's play (and the shop's, if it shows) into the stage, with the bar's boosters slid in.</summary>
        public void IntoPlay()
        {
            if (Game.Shop.IsInteractive) PressShopPlay();
            Assert.True(Host.RunUntil(() => Game.Flow.Director.bIsGameLooping, 20), "the stage never started");
            Host.RunSeconds(2);
        }

        public void Dispose() => Fx.Dispose();
    }

    private static Q_LootItem Loot(string s)
    {
        // kind/seconds/percent/units
        var p = s.Split('/');
        return new Q_LootItem(p[0], float.Parse(p[3], CultureInfo.InvariantCulture), float.Parse(p[1], CultureInfo.InvariantCulture),
            int.Parse(p[2], CultureInfo.InvariantCulture), "");
    }

    // QBucks, boosters owned → presses, the boosters stored for the game, the QBucks left.
    [Theory]
    [InlineData(150, new string[0], 8, new[] { "L_HealthBoost/30/50", "L_SpeedBoost/20/20", "L_FreezeWeapon/10/0" }, 20)]
    [InlineData(70, new string[0], 6, new[] { "L_HealthBoost/30/50", "L_SpeedBoost/20/20" }, 0)]
    // The owned stronger speed booster is equipped, not bought again.
    [InlineData(100, new[] { "L_SpeedBoost/20/40/2" }, 7, new[] { "L_HealthBoost/30/50", "L_SpeedBoost/20/40", "L_FreezeWeapon/10/0" }, 0)]
    [InlineData(0, new[] { "L_FreezeWeapon/10/0/1", "L_SlowClowns/20/50/1" }, 1, new[] { "L_FreezeWeapon/10/0" }, 0)]
    // Too few for any pack: a look at the packs, nothing bought.
    [InlineData(20, new string[0], 2, new string[0], 20)]
    [InlineData(0, new string[0], 0, new string[0], 0)]
    // Health named twice: two packs of it, the second a different one.
    [InlineData(150, new string[0], 6, new[] { "L_HealthBoost/30/50", "L_HealthBoost/45/75" }, 40, "L_HealthBoost,L_HealthBoost")]
    [InlineData(100, new[] { "L_HealthBoost/30/50/1" }, 5, new[] { "L_HealthBoost/30/50", "L_HealthBoost/45/75" }, 30, "L_HealthBoost,L_HealthBoost")]
    public void A_shop_visit_buys_what_the_QBucks_cover_equips_the_wanted_boosters_and_then_lets_the_game_start(
        int qbucks, string[] owned, int presses, string[] stored, int left, string wanted = "")
    {
        using var m = new Menu(withShip: false, qbucks, owned.Select(Loot).ToArray());
        if (wanted.Length > 0) m.Bot.Wanted = wanted.Split(',');
        m.PressMenuPlay();

        Assert.Equal(presses, m.Visit());
        double doneAt = m.Host.Time.Time;
        Assert.False(m.Bot.InShop());
        // Done means done: the calls that answer false press nothing and take no frame.
        Assert.Equal(doneAt, m.Host.Time.Time);
        Assert.False(m.Game.Shop.IsNotifyShowing, "the shop was asked for more than the QBucks cover");
        m.PressShopPlay();

        var selected = m.Game.Records.GetSelectedLoots();
        Assert.Equal(stored.Order(), selected.Select(l => FormattableString.Invariant($"{l.LootType}/{l.LootMutiply}/{l.LootPercentage}")).Order());
        var inventory = m.Game.Records.GetInventoryLoots();
        Assert.All(selected, l => Assert.Contains(inventory, o => o.Equals(l) && o.LootAmount >= 1));
        Assert.Equal(left, m.QBucks);
    }

    /// <summary>What is on the bar and what the stage shows → whether a tick presses it.</summary>
    public enum Scene { LowHealth, FullHealth, TaskBroken, ClownClose, ClownFar, LowHealthInPuzzle, LowHealthPaused }

    public static TheoryData<Scene, string, bool> Moments => new()
    {
        { Scene.LowHealth, Q_LootItem.L_HealthBoost, true },
        { Scene.FullHealth, Q_LootItem.L_HealthBoost, false },
        { Scene.TaskBroken, Q_LootItem.L_SpeedBoost, true },
        { Scene.ClownClose, Q_LootItem.L_FreezeWeapon, true },
        { Scene.ClownFar, Q_LootItem.L_FreezeWeapon, false },
        { Scene.LowHealthInPuzzle, Q_LootItem.L_HealthBoost, false },
        { Scene.LowHealthPaused, Q_LootItem.L_HealthBoost, false },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void In_play_a_booster_of_the_bar_is_pressed_when_it_helps_and_then_runs(Scene scene, string kind, bool pressed)
    {
        var loot = new[] { Health, Speed, Freeze }.Single(l => l.LootType == kind);
        using var m = new Menu(withShip: true, 0, loot);
        // Selected for the game, the menu's play goes past the shop into the stage.
        m.Game.Records.SetSelectedLoots([loot]);
        m.PressMenuPlay();
        m.IntoPlay();
        var button = m.Game.Boosters.BoosterBtnMs.Single(b => b.HoldsLoot);
        Assert.True(button.Owner.ActiveInHierarchy);
        var manager = m.Game.Player!.Manager;
        var body = m.Game.Player.Move.PlayerMainTr!;
        var clown = m.Game.Clowns.First(c => c.MainHolderTr is not null);

        switch (scene)
        {
            case Scene.LowHealth or Scene.LowHealthInPuzzle or Scene.LowHealthPaused:
                manager.Health = 5;
                break;
            case Scene.TaskBroken:
                m.Game.ShipManagers!.Tasks.First(t => t is not Gloamfall.Ship.Q_FuelPropM and not Gloamfall.Ship.Q_GenFuelPropM).SetTaskCompleted(false, false);
                break;
            case Scene.ClownClose or Scene.ClownFar:
                // Out on its round on the player's deck.
                clown.bIsClownCreated = clown.bIsVisible = true;
                clown.MainHolderTr!.SetActive(true);
                clown.MainHolderTr.Position = body.Position + new Vector3(scene == Scene.ClownClose ? 4 : 15, 0, 0);
                break;
        }
        if (scene == Scene.LowHealthInPuzzle) GF_E.OnShowRandomPuzzleUIFunc(m.Game.ShipManagers!.Tasks[0]);
        if (scene == Scene.LowHealthPaused) GameManager.IS_GAME_PAUSED = true;

        Assert.Equal(pressed, m.Bot.Tick());
        Assert.Equal(pressed, button.IsBoosterPressed);
        Assert.Equal(pressed ? [kind] : [], m.Bot.Pressed);
        // Nothing more to do: the next tick presses nothing.
        Assert.False(m.Bot.Tick());
        if (!pressed)
        {
            Assert.Equal(scene is Scene.FullHealth ? 20 : scene is Scene.ClownFar ? 20 : 5, manager.Health);
            return;
        }
        // The booster runs: its effect in the game, its countdown on the button.
        switch (kind)
        {
            case Q_LootItem.L_HealthBoost: Assert.Equal((30, 30), (manager.Health, PlayerManager.CurTotalHealth)); break;
            case Q_LootItem.L_SpeedBoost: Assert.True(m.Game.Player.Move.SpeedMoveCur > m.Game.Player.Move.DefaultSpeedMove); break;
            case Q_LootItem.L_FreezeWeapon: Assert.True(clown.bIsFrozen); break;
        }
        m.Host.RunSeconds(3);
        Assert.Equal((loot.LootMutiply - 3).ToString(CultureInfo.InvariantCulture), button.TextTimer!.Text);
        Assert.DoesNotContain(m.Game.Records.GetInventoryLoots(), l => l.Equals(loot));
    }

    [Fact]
    public void Each_opening_of_the_shop_is_a_visit_of_its_own_that_buys_again_what_the_last_stage_used()
    {
        using var m = new Menu(withShip: true, 150);
        m.PressMenuPlay();
        Assert.Equal(8, m.Visit());
        m.IntoPlay();
        // All three used in play: health low, a task broken, a clown close by.
        m.Game.Player!.Manager.Health = 5;
        m.Game.ShipManagers!.Tasks.First(t => t is not Gloamfall.Ship.Q_FuelPropM and not Gloamfall.Ship.Q_GenFuelPropM).SetTaskCompleted(false, false);
        var clown = m.Game.Clowns.First(c => c.MainHolderTr is not null);
        clown.bIsClownCreated = clown.bIsVisible = true;
        clown.MainHolderTr!.SetActive(true);
        clown.MainHolderTr.Position = m.Game.Player.Move.PlayerMainTr!.Position + new Vector3(4, 0, 0);
        while (m.Bot.Tick()) Assert.True(m.Bot.Pressed.Count <= 3);
        Assert.Equal([Q_LootItem.L_HealthBoost, Q_LootItem.L_SpeedBoost, Q_LootItem.L_FreezeWeapon], m.Bot.Pressed);
        Assert.Empty(m.Game.Records.GetSelectedLoots());

        // Back at the menu with the stage's earnings, the shop opens anew.
        GF_E.OnReturnToMenuFromGameloopFunc();
        Assert.True(m.Host.RunUntil(() => m.Game.StartMenu.IsQuCanvasEnabled && !m.Game.StartMenu.bIsStartingGameLoop, 20));
        m.Host.RunSeconds(2);
        m.Game.Records.AddInventoryLoot(new Q_LootItem(Q_LootItem.L_QBuck, 130, ""));
        m.PressMenuPlay();
        // The shop still shows the last visit's choice in its slots: buying the same packs again fills them.
        Assert.InRange(m.Visit(), 5, 8);
        m.PressShopPlay();

        Assert.Equal([Health, Speed, Freeze], m.Game.Records.GetSelectedLoots());
        Assert.Equal(20, m.QBucks);
    }
}
