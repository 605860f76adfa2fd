using Gloamfall.Core;
using Gloamfall.Puzzles;
using Gloamfall.Ship;
using Gloamfall.Tests.Ship.Interact;

namespace Gloamfall.Tests.Bot;

/// <summary>The play bot on the real ship: it walks to a broken prop on each deck, rides the lifts and repairs it by input.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PlayBotTests
{
    private static readonly FloorLevel[] Decks = [FloorLevel.L_1, FloorLevel.L_2, FloorLevel.TopHatch];

    public static TheoryData<PuzzleT> Kinds => new(PuzzleT.TimerBtn, PuzzleT.DirSign, PuzzleT.CircleHit, PuzzleT.Math_Problem, PuzzleT.TableOfElements);

    private static List<Q_TaskManager> BreakOnePerDeck(ShipPlay play)
    {
        // The growth curves the stage set-up hands the services: the science boxes' countdowns come from them.
        play.Game.Services.GFCurvesGame ??= GFCurves.LoadDefault();
        var broken = Decks.Select(f => play.Managers.Tasks.First(t => t.CurFloorL == f && t is not Q_GenFuelPropM and not Q_FuelPropM)).ToList();
        foreach (var t in broken) t.SetTaskCompleted(false, false);
        return broken;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_bot_walks_to_a_broken_prop_on_each_deck_and_repairs_it_with_the_puzzle(PuzzleT kind)
    {
        using var play = new ShipPlay(Decks);
        play.Game.Puzzles.Head.PuzzleChance = new Q_Chance([kind.ToString()], [100]);
        var broken = BreakOnePerDeck(play);
        var bot = new PlayBot(play.Host, play.Device, play.Game);

        foreach (var task in broken)
            Assert.True(bot.Repair(task), $"{task.RefName} not repaired; " + string.Join("; ", bot.Log));

        Assert.All(broken, t => Assert.True(t.IsTaskCompleted));
        Assert.Equal((3, 0), (bot.Solved, bot.Failed));
        Assert.All(bot.Log.Where(l => !l.StartsWith("ride", StringComparison.Ordinal)), l => Assert.Equal($"{kind} right", l));
        Assert.False(play.Game.Puzzles.Head.IsPuzzleOpen);
    }

    [Fact]
    public void A_bot_told_to_fail_half_retries_until_every_broken_prop_is_repaired()
    {
        using var play = new ShipPlay(Decks);
        play.Game.Puzzles.Head.PuzzleChance = new Q_Chance([nameof(PuzzleT.DirSign), nameof(PuzzleT.CircleHit), nameof(PuzzleT.TimerBtn)], [34, 33, 33]);
        var broken = BreakOnePerDeck(play);
        var bot = new PlayBot(play.Host, play.Device, play.Game, failShare: 0.5, seed: 3);

        foreach (var task in broken) Assert.True(bot.Repair(task), string.Join("; ", bot.Log));

        Assert.All(broken, t => Assert.True(t.IsTaskCompleted));
        Assert.Empty(bot.BrokenTasks());
        Assert.Equal(3, bot.Solved);
        Assert.InRange(bot.Failed, 1, 20);
    }
}
