/*
 * Checks two things the timing of ship tasks rests on: the rule that shifts a delay away from a
 * planned halt, and ship data in which a component has its task props on one floor.
 */
using GF;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Flow;

public sealed class TaskSchedulerTests
{
    /// <summary>
    /// A result of 0 means no move: 25 against 20 is already 5 s apart. 20 against 18 becomes 18 +
    /// 5 = 23, while 12 against 14 goes earlier, to 7.
    /// </summary>
    [Theory]
    [InlineData(9f, 10.5f, 15.5f)]
    [InlineData(12f, 14f, 7f)]
    [InlineData(20f, 18f, 23f)]
    [InlineData(20f, 20f, 25f)]
    [InlineData(25f, 20f, 0f)]
    [InlineData(10f, 20f, 0f)]
    public void A_task_due_within_3_s_of_a_halt_is_moved_away_from_it(float delay, float stopIn, float moved) =>
        Assert.Equal(moved, new GameManager().AdjustTaskDelayToGameStop(delay, stopIn), 0.001f);

    [Fact]
    public void Every_component_of_the_ship_keeps_its_props_on_one_floor()
    {
        // The scheduler takes a component's floor from its first prop.
        var ship = ShipContentLoader.LoadDefault();
        foreach (var byComp in ship.Props.Where(p => p.Kind == InteractT.Task).GroupBy(p => p.Comp))
            Assert.Single(byComp.Select(p => p.Floor).Distinct());
    }
}
