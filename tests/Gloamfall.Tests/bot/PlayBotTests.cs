/*
 * Drives PlayBot over a real ship through its input device and checks that broken props end up
 * repaired. Each test builds a ShipPlay, narrows the puzzle draw through PuzzleChance, breaks
 * tasks with SetTaskCompleted(false, false), then hands control to the bot's Repair or RepairAll.
 * The draw has to be set before the bot starts, since puzzles open during the repair. Results are
 * read from the tasks themselves and from the bot's tallies, and the bot's log becomes the failure
 * message.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Puzzles;
using Gloamfall.Ship;
using Gloamfall.Tests.Ship.Interact;

namespace Gloamfall.Tests.Bot;

/// <summary>The play bot on the real ship: it walks to a broken prop on each deck, rides the lifts and repairs it by input.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PlayBotTests
{
    /// <summary>
    /// The order matters: BreakOnePerDeck returns its tasks in this order, so index 0 is the L_1
    /// prop, and the expected count of 3 solved puzzles is this array's length.
    /// </summary>
    private static readonly FloorLevel[] Decks = [FloorLevel.L_1, FloorLevel.L_2, FloorLevel.TopHatch];

    public static TheoryData<PuzzleT> Kinds => new(PuzzleT.TimerBtn, PuzzleT.DirSign, PuzzleT.CircleHit, PuzzleT.Math_Problem, PuzzleT.TableOfElements);

    private static List<Q_TaskManager> BreakOnePerDeck(ShipPlay play)
    {
        // The growth curves the stage set-up hands the services: the science boxes' countdowns come from them.
        play.Game.Services.GFCurvesGame ??= GFCurves.LoadDefault();
        // Fuel and generator props are left out because a tank needs a battery cell before its
        // puzzle, which would upset the one-puzzle-per-prop counts. First throws if a deck has no
        // other prop.
        var broken = Decks.Select(f => play.Managers.Tasks.First(t => t.CurFloorL == f && t is not Q_GenFuelPropM and not Q_FuelPropM)).ToList();
        foreach (var t in broken) t.SetTaskCompleted(false, false);
        return broken;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_bot_walks_to_a_broken_prop_on_each_deck_and_repairs_it_with_the_puzzle(PuzzleT kind)
    {
        using var play = new ShipPlay(Decks);
        // With a single entry holding the whole weight, the draw can only give the kind under
        // test.
        play.Game.Puzzles.Head.PuzzleChance = new Q_Chance([kind.ToString()], [100]);
        var broken = BreakOnePerDeck(play);
        var bot = new PlayBot(play.Host, play.Device, play.Game);

        foreach (var task in broken)
            Assert.True(bot.Repair(task), $"{task.RefName} not repaired; " + string.Join("; ", bot.Log));

        Assert.All(broken, t => Assert.True(t.IsTaskCompleted));
        Assert.Equal((3, 0), (bot.Solved, bot.Failed));
        // Each entry is the kind, whether the bot meant to fail it, and whether it was solved.
        Assert.All(bot.Puzzles, p => Assert.Equal((kind, false, true), p));
        Assert.False(play.Game.Puzzles.Head.IsPuzzleOpen);
    }

    [Fact]
    public void A_bot_told_to_fail_half_retries_until_every_broken_prop_is_repaired()
    {
        using var play = new ShipPlay(Decks);
        play.Game.Puzzles.Head.PuzzleChance = new Q_Chance([nameof(PuzzleT.DirSign), nameof(PuzzleT.Math_Problem), nameof(PuzzleT.TimerBtn)], [34, 33, 33]);
        var broken = BreakOnePerDeck(play);
        var bot = new PlayBot(play.Host, play.Device, play.Game, failShare: 0.5, seed: 3);

        foreach (var task in broken) Assert.True(bot.Repair(task), string.Join("; ", bot.Log));

        Assert.All(broken, t => Assert.True(t.IsTaskCompleted));
        Assert.Empty(bot.BrokenTasks());
        Assert.Equal(3, bot.Solved);
        // At least one failure proves the fail share took effect; the upper bound catches a bot
        // that keeps failing instead of getting through.
        Assert.InRange(bot.Failed, 1, 20);
    }

    [Fact]
    public void A_failed_dial_is_retried_at_once_and_the_retry_is_solved()
    {
        using var play = new ShipPlay([FloorLevel.L_1]);
        play.Game.Puzzles.Head.PuzzleChance = new Q_Chance([nameof(PuzzleT.CircleHit)], [100]);
        var task = play.Managers.Tasks.First(t => t.CurFloorL == FloorLevel.L_1 && t is not Q_GenFuelPropM and not Q_FuelPropM);
        task.SetTaskCompleted(false, false);
        // This seed fails the first dial on purpose.
        var bot = new PlayBot(play.Host, play.Device, play.Game, failShare: 0.5, seed: 3);

        // The retry's needle turns at once: a bot still waiting on the prop lets it pass every arc untouched.
        Assert.True(bot.Repair(task, 30), string.Join("; ", bot.Log));

        // The list is compared in order: one deliberate failure, then one solved retry, and
        // nothing after it.
        Assert.Equal([(PuzzleT.CircleHit, true, false), (PuzzleT.CircleHit, false, true)], bot.Puzzles);
    }

    [Fact]
    public void A_broken_tank_sends_the_bot_to_a_generator_for_a_cell_before_the_tank_takes_its_puzzle()
    {
        using var play = new ShipPlay(Decks);
        play.Game.Puzzles.Head.PuzzleChance = new Q_Chance([nameof(PuzzleT.DirSign)], [100]);
        play.Game.Services.GFCurvesGame ??= GFCurves.LoadDefault();
        play.Managers.Tasks.OfType<Q_FuelPropM>().First().SetTaskCompleted(false, false);
        var bot = new PlayBot(play.Host, play.Device, play.Game);

        Assert.True(bot.RepairAll(), string.Join("; ", bot.Log));

        // Fuel pickup tasks are exempt, so their state after a cell is taken is not checked here.
        Assert.All(play.Managers.Tasks.Where(t => t.CurSpaceCompT != SpaceShipCompT.FUEL_PICKUP), t => Assert.True(t.IsTaskCompleted));
        Assert.Equal(0, play.Loop.Cells);
        // One puzzle at a generator, one at the tank.
        Assert.Equal(2, bot.Solved);
        // Exact equality also pins the order and the number: one cell picked up, then that one
        // used.
        Assert.Equal(["pick up INV_BatteryCell", "use INV_BatteryCell"], play.Loop.Raised.Where(r => r.Contains("BatteryCell", StringComparison.Ordinal)));
    }

    /// <summary>Stands in for a clown's walk: keeps close behind the player, facing it, and leaves once the player hides.</summary>
    private sealed class Stalker : Behaviour
    {
        public ClownAI? Clown;
        public SceneObject? Player;
        public bool Left;

        /// <summary>
        /// Does nothing until both fields are set. Left latches, so the clown stays away after the
        /// player comes out again. Before that, a player at x = 5 puts the clown at x = 2, and the
        /// quarter turn about Y swings +Z to +X, towards the player.
        /// </summary>
        protected override void OnFrame()
        {
            if (Clown?.MainHolderTr is not { } body || Player is null) return;
            if (GF_E.OnGetPlStateFunc() == PState.Hiding) Left = true;
            body.Position = Left ? new Vector3(30, body.Position.Y, -30) : Player.Position + new Vector3(-3, 0, 0);
            body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        }
    }

    [Fact]
    public void A_clown_closing_in_sends_the_bot_into_a_hide_out_and_it_comes_out_to_finish_the_repair_when_it_is_gone()
    {
        using var play = new ShipPlay(Decks);
        play.Game.Puzzles.Head.PuzzleChance = new Q_Chance([nameof(PuzzleT.TimerBtn)], [100]);
        // All three decks get a broken prop, but only the L_1 one is repaired here.
        var task = BreakOnePerDeck(play)[0];
        var clown = play.Game.Clowns[0];
        Assert.NotNull(clown.MainHolderTr);
        // Out on its round, so the bot reads it as walking.
        clown.bIsClownCreated = clown.bIsVisible = clown.bIsStartedPatrol = true;
        clown.CurState = CState.Patrol;
        clown.MainHolderTr!.SetActive(true);
        var stalker = play.Host.Scene.CreateObject("stalker").AddComponent<Stalker>();
        (stalker.Clown, stalker.Player) = (clown, play.Body);
        var bot = new PlayBot(play.Host, play.Device, play.Game);

        Assert.True(bot.Repair(task), string.Join("; ", bot.Log));

        Assert.True(stalker.Left);
        Assert.Equal(1, bot.Hidings);
        // Hiding once is not enough: the bot must also have left the hide-out by the end.
        Assert.NotEqual(PState.Hiding, play.State);
        Assert.True(task.IsTaskCompleted);
    }
}
