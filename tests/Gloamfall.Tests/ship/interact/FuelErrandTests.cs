/*
 * Follows the battery errand through the tank, the generators and the player's cell count,
 * checking offered puzzles, map alerts and the order of events. Broken sets up the shared starting
 * point, a ship whose tank needs repair, while the tutorial test starts from an unbroken one.
 * Puzzles are not played: the tests teleport the player into a trigger, see that the puzzle is
 * offered, then raise the puzzle-ended event with a win. Offers depend on the state at arrival, so
 * steps must keep their order.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Player;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship.Interact;

/// <summary>The battery errand on the real ship: a broken tank, the two lower-deck generators and the carried cell.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class FuelErrandTests
{
    private const string Tank = "L_2_FUEL_COMP_Length_Mid__Width_Left";
    /// <summary>
    /// Index 0 is used as gen1 and index 1 as gen2 throughout.
    /// </summary>
    private static readonly string[] Generators = Q_FuelPropM.GeneratorRefs;
    // Inside each prop's trigger, clear of its body.
    private static readonly Vector3 AtTank = new(-19f, -12, -3), AtGen1 = new(-9, -12, 14.2f), AtGen2 = new(9, -12, 14.2f);

    /// <summary>
    /// The caller owns the returned play and must dispose it. Raised is emptied just before the
    /// break, so it starts with the events the break causes.
    /// </summary>
    private static (ShipPlay play, Q_FuelPropM tank, Q_GenFuelPropM gen1, Q_GenFuelPropM gen2) Broken()
    {
        var play = new ShipPlay(FloorLevel.L_1, FloorLevel.L_2);
        var tank = play.Prop<Q_FuelPropM>(Tank);
        var gen1 = play.Prop<Q_GenFuelPropM>(Generators[0]);
        var gen2 = play.Prop<Q_GenFuelPropM>(Generators[1]);
        play.Loop.Raised.Clear();
        // As the ship travel breaks it.
        tank.SetTaskCompleted(false, false);
        return (play, tank, gen1, gen2);
    }

    [Fact]
    public void The_errand_end_to_end_from_the_broken_tank_through_the_first_generator_s_cell_to_the_repair()
    {
        var (play, tank, gen1, gen2) = Broken();
        using var _ = play;
        // Compares whole sequences, so there must be one warning per generator, in the order of
        // Generators, and no extra one.
        Assert.Equal(Generators.Select(g => $"warn {g} False"), play.Loop.Raised.Where(r => r.StartsWith("warn", StringComparison.Ordinal)));
        Assert.All([gen1, gen2], g => Assert.Equal(AlertT.WARNINIG, g.MapUIStatM!.AlertType));

        // Without a cell the tank offers nothing.
        play.Teleport(AtTank);
        Assert.True(tank.IsPlayerNear);
        Assert.DoesNotContain($"puzzle {Tank}", play.Loop.Raised);

        play.Teleport(AtGen1);
        Assert.Contains($"puzzle {Generators[0]}", play.Loop.Raised);
        // An open puzzle holds the player in Idle until a "hide puzzle True" event gives input
        // back.
        Assert.Equal(PState.Idle, play.State);
        GF_E.OnPuzzleEndedFunc(gen1, true);
        Assert.True(gen1.IsBatteryGenerated);
        // At the moment of the win the event still carries False; the True one comes only once the
        // cell has been handed over.
        Assert.Equal("hide puzzle False", play.Loop.Raised[^1]);
        // While the first holds its battery the second refuses; the first does not count itself.
        Assert.False(gen2.CheckOtherTasks());
        // Read after gen2's own check, when gen1's battery is the one counted.
        Assert.Equal(1, gen2.T_OtherGeneratedBatteryNum);
        Assert.True(gen1.CheckOtherTasks());

        // Covers the hand-over, in which the cell count goes from 0 to 1 and gen1 gives up its
        // battery.
        play.Host.RunSeconds(2.5);
        Assert.Equal(1, play.Loop.Cells);
        Assert.False(gen1.IsBatteryGenerated);
        Assert.Equal("hide puzzle True", play.Loop.Raised.Last(r => r.StartsWith("hide puzzle", StringComparison.Ordinal)));
        // The generators' alerts drop as soon as a cell is carried, before the tank is repaired.
        Assert.All([gen1, gen2], g => Assert.Equal(AlertT.NEUTRAL, g.MapUIStatM!.AlertType));

        // Carrying the cell, no generator offers its puzzle.
        play.Loop.Raised.Clear();
        play.Teleport(AtGen2);
        Assert.True(gen2.IsPlayerNear);
        Assert.DoesNotContain(play.Loop.Raised, r => r.StartsWith("puzzle", StringComparison.Ordinal));

        play.Teleport(AtTank);
        Assert.Contains($"puzzle {Tank}", play.Loop.Raised);
        Assert.Equal(PState.Idle, play.State);
        GF_E.OnPuzzleEndedFunc(tank, true);
        Assert.Equal(0, play.Loop.Cells);
        Assert.True(tank.IsTaskCompleted);
        // The cell must be spent before input returns; Raised was cleared after the generator's
        // part, so its earlier "hide puzzle True" cannot be matched.
        Assert.True(play.Loop.Raised.IndexOf("use INV_BatteryCell") < play.Loop.Raised.LastIndexOf("hide puzzle True"));
    }

    [Fact]
    public void In_tutorial_mode_a_generator_offers_its_puzzle_without_a_broken_tank()
    {
        using var play = new ShipPlay(FloorLevel.L_1, FloorLevel.L_2);
        play.Teleport(AtGen1);
        Assert.DoesNotContain($"puzzle {Generators[0]}", play.Loop.Raised);
        GF_E.OnSet_StringVFunc(Q_TaskManager.QTask_Toturial_Mode_True, nameof(SpaceShipCompT.FUEL_PICKUP));
        // The player already stands in the trigger when the mode changes, so moving 4 units off
        // and back makes a fresh arrival.
        play.Teleport(AtGen1 + new Vector3(0, 0, -4));
        play.Teleport(AtGen1);
        Assert.Contains($"puzzle {Generators[0]}", play.Loop.Raised);
    }

    [Fact]
    public void A_generator_puzzle_won_when_no_battery_is_needed_any_more_gives_the_player_s_input_back()
    {
        var (play, _, gen1, _) = Broken();
        using var __ = play;
        play.Teleport(AtGen1);
        Assert.Contains($"puzzle {Generators[0]}", play.Loop.Raised);
        // Set while the puzzle is open, so the need for a battery goes away between the offer and
        // the win.
        play.Loop.Cells = 1;
        GF_E.OnPuzzleEndedFunc(gen1, true);
        play.Host.RunSeconds(2);
        Assert.False(gen1.IsBatteryGenerated);
        Assert.DoesNotContain("pick up INV_BatteryCell", play.Loop.Raised);
        // No battery comes of this win, yet the closing event must still carry True or the player
        // would stay without input.
        Assert.Equal("hide puzzle True", play.Loop.Raised.Last(r => r.StartsWith("hide puzzle", StringComparison.Ordinal)));
    }
}
