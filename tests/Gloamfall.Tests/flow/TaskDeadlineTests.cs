/*
 * Checks how long the player is given to reach a broken component and what happens when that time
 * runs out. The first tests cover static calculations, the walking distance through the elevators
 * and the decay per miss; the others drive a single PunishDataM by hand, setting the gameplay
 * clock and calling its update and puzzle handlers directly. The elevator list, decay and
 * threshold are static, so each test sets the ones it relies on before it asks for a result.
 */
using System.Numerics;
using GF;
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Flow;

[Collection(GlobalStateCollection.Name)]
public sealed class TaskDeadlineTests : IDisposable
{
    private readonly GameFixture _f = new();

    public void Dispose() => _f.Dispose();

    // Two lifts between the decks and one to the hatch; the L_1 stops sit at y 0, L_2 at -12, the hatch at 13.
    private static readonly List<ElevatorStops> Lifts =
    [
        new("aft", FloorLevel.L_2, FloorLevel.L_1, new Vector3(0, -12, -20), new Vector3(0, 0, -20)),
        new("fore", FloorLevel.L_2, FloorLevel.L_1, new Vector3(0, -12, 20), new Vector3(0, 0, 20)),
        new("hatch", FloorLevel.L_1, FloorLevel.TopHatch, new Vector3(10, 0, 0), new Vector3(10, 13, 0)),
    ];

    /// <summary>
    /// Expected lengths are sums of the walked legs, and the ride itself costs nothing. For L_1 to
    /// L_2 that is 5 to the fore stop at z 20, then 20 from the aft stop at z -20 to the prop; the
    /// 12 between the decks is not counted.
    /// </summary>
    public static TheoryData<string, FloorLevel, Vector3, FloorLevel, Vector3, float> Routes => new()
    {
        // Same floor: straight.
        { "same floor", FloorLevel.L_1, new Vector3(0, 0, 0), FloorLevel.L_1, new Vector3(3, 0, 4), 5f },
        // Down by the lift nearest the player's L_1 stop (fore), up by the nearest L_2 stop (aft).
        { "L_1 to L_2", FloorLevel.L_1, new Vector3(0, 0, 15), FloorLevel.L_2, new Vector3(0, -12, 0), 5f + 20f },
        { "L_2 to L_1", FloorLevel.L_2, new Vector3(0, -12, -18), FloorLevel.L_1, new Vector3(0, 0, 0), 2f + 20f },
        { "L_1 to hatch", FloorLevel.L_1, new Vector3(10, 0, 5), FloorLevel.TopHatch, new Vector3(10, 13, 3), 5f + 3f },
        { "hatch to L_1", FloorLevel.TopHatch, new Vector3(10, 13, 4), FloorLevel.L_1, new Vector3(13, 0, 4), 4f + 5f },
        // Through both lifts: the nearest deck lift by its L_2 stop, then the hatch lift from that lift's L_1 stop.
        { "L_2 to hatch", FloorLevel.L_2, new Vector3(0, -12, 17), FloorLevel.TopHatch, new Vector3(10, 13, 0), 3f + Dist(new(0, 0, 20), new(10, 0, 0)) + 0f },
        // Down from the hatch: the first lift of each pair, whatever the distance.
        { "hatch to L_2", FloorLevel.TopHatch, new Vector3(10, 13, 1), FloorLevel.L_2, new Vector3(0, -12, 20), 1f + Dist(new(10, 0, 0), new(0, 0, -20)) + 40f },
    };

    private static float Dist(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    [Theory, MemberData(nameof(Routes))]
    public void The_walk_goes_through_the_elevators_the_floors_ask_for(string route, FloorLevel from, Vector3 player, FloorLevel to, Vector3 prop, float expected)
    {
        // Static, so it has to be set before the distance is asked for.
        PunishDataM.AllElevetorL = Lifts;
        Assert.True(MathF.Abs(expected - PunishDataM.GetDistance(player, from, prop, to)) < 0.01f, route);
    }

    [Fact]
    public void Without_an_elevator_between_two_floors_the_walk_goes_through_the_origin()
    {
        PunishDataM.AllElevetorL = [];
        // The two legs are the lengths of the position vectors: (3, 0, 4) gives 5 and (0, -12, 5)
        // gives 13.
        float d = PunishDataM.GetDistance(new Vector3(3, 0, 4), FloorLevel.L_1, new Vector3(0, -12, 5), FloorLevel.L_2);
        Assert.Equal(5f + 13f, d, 3);
    }

    [Theory]
    [InlineData(0.925f, 0, 1f)]
    [InlineData(0.925f, 1, 0.925f)]
    [InlineData(0.925f, 2, 0.855625f)]
    [InlineData(0.925f, 3, 0.855625f)]
    [InlineData(0.925f, 4, 0.791453f)]
    [InlineData(0.975f, 3, 0.950625f)]
    [InlineData(0.925f, 26, 0.35f)]
    public void The_decay_grows_every_second_miss_and_stops_at_035(float decay, int misses, float expected)
    {
        PunishDataM.S_DecayValue = decay;
        // One miss applies the factor once, two and three misses twice, four misses three times:
        // 0.925 cubed is 0.791453. At 26 misses the product would be about 0.336, so the floor of
        // 0.35 takes over.
        Assert.Equal(expected, PunishDataM.GetDecay(misses), 0.00001f);
    }

    /// <summary>
    /// Builds a record on a real ship task whose punish callback notes the clock's time. The static
    /// threshold and decay are set after the game is built, so the test's values are the ones in
    /// force. Reach is both the time left and the value a restart goes back to.
    /// </summary>
    private (PunishDataM Record, List<float> Punished) Record(float reach, float threshold)
    {
        var game = _f.BuildGame(withShip: true);
        var prop = game.ShipManagers!.Tasks[0];
        PunishDataM.S_PunishThreshhold = threshold;
        PunishDataM.S_DecayValue = 0.925f;
        var clock = game.Services.GAMEPLAY_CLOCK!;
        var punished = new List<float>();
        var record = new PunishDataM(prop, () => punished.Add(clock.CurrentTime), 3) { CurReachTaskTime = reach, CurTimeLeft = reach };
        return (record, punished);
    }

    [Fact]
    public void A_countdown_punishes_on_the_tick_after_it_is_found_below_0_and_restarts_shorter()
    {
        var (record, punished) = Record(reach: 12f, threshold: 4f);
        // The callback reads its times from the gameplay clock, so moving this clock is what dates
        // a punishment. It does not move the countdown, which falls by the amount passed to
        // UpdateTime.
        var clock = QuGen.Ins!.GAMEPLAY_CLOCK!;
        // Starting from 12, tick 12 leaves 0 and tick 13 leaves -1, still without a punishment.
        // Tick 14 finds the value below 0 and punishes.
        for (int tick = 1; tick <= 13; tick++)
        {
            clock.CurrentTime = tick;
            record.UpdateTime(1f);
        }
        Assert.Empty(punished);
        clock.CurrentTime = 14f;
        record.UpdateTime(1f);
        Assert.Equal([14f], punished);
        Assert.Equal(1, record.PunishDecayNum);
        // One miss shortens the restart to 12 × 0.925 = 11.1.
        Assert.Equal(12f * 0.925f, record.CurTimeLeft, 4);
    }

    [Fact]
    public void Punishments_within_the_threshold_are_not_dealt_but_still_restart_and_decay()
    {
        var (record, punished) = Record(reach: 12f, threshold: 4f);
        var clock = QuGen.Ins!.GAMEPLAY_CLOCK!;
        clock.CurrentTime = 10f;
        record.DoPunishAct();
        clock.CurrentTime = 13f;
        record.DoPunishAct();
        clock.CurrentTime = 14.5f;
        record.DoPunishAct();
        // The gap is measured from the last punishment dealt: 13 is 3 s after 10 and is held back,
        // while 14.5 is 4.5 s after 10 and goes through, although it is just 1.5 s after the one
        // held back.
        Assert.Equal([10f, 14.5f], punished);
        Assert.Equal(2, record.PunishNum);
        // The withheld one counts here too, so the next countdown shrinks even when no damage was
        // done.
        Assert.Equal(3, record.PunishDecayNum);
    }

    [Fact]
    public void A_failed_puzzle_punishes_and_restarts_its_limit_and_leaving_it_returns_to_the_reach_countdown()
    {
        var (record, punished) = Record(reach: 12f, threshold: 4f);
        var clock = QuGen.Ins!.GAMEPLAY_CLOCK!;
        clock.CurrentTime = 5f;
        // Starting the puzzle replaces the reach countdown with the puzzle's own limit of 20 and
        // notes that the player took 5 s to arrive.
        record.OnPuzzleStarted(record.CurQTaskM, 20f);
        Assert.Equal(1, record.A_TimeReachNumber);
        Assert.Equal(5f, record.A_TakenReachTime);
        clock.CurrentTime = 8f;
        record.OnPuzzleResult(record.CurQTaskM, false);
        // A failure gives the full 20 again, and the decay count stays at 0, unlike a missed
        // countdown.
        Assert.Equal(20f, record.CurTimeLeft);
        Assert.Equal(0, record.PunishDecayNum);
        clock.CurrentTime = 10f;
        record.OnPuzzleDismissed(record.CurQTaskM);
        // Leaving the puzzle adds no punishment of its own; the single entry is the failure at 8.
        Assert.Equal([8f], punished);
        Assert.False(record.bUsingPuzzleTime);
        // Back to the full 12, since no miss has shortened it.
        Assert.Equal(12f, record.CurTimeLeft);
        record.OnPuzzleResult(record.CurQTaskM, true);
        Assert.True(record.IsSolved);
        // A solved record ignores further time, so an update that arrives late cannot punish a
        // finished task.
        record.UpdateTime(1f);
        Assert.Equal(12f, record.CurTimeLeft);
    }
}
