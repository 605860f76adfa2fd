using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.World;

public sealed class LightGridTests
{
    [Fact]
    public void A_long_floor_is_lit_by_the_lamps_over_each_part_of_it()
    {
        // A 40 m corridor with a lamp every 4 m along it and eight cells' worth of room for lights: the middle of the
        // floor keeps its own lamps, the ends keep theirs.
        var lamps = Enumerable.Range(0, 10).Select(i => new LightSphere(new Vector3(2 + i * 4, 3, 0), 5, 1)).ToArray();
        var grid = new LightGrid(maxPerCell: 2, cellSize: 2, maxCells: 10_000);
        grid.Build(new Vector3(0, 0, -2), new Vector3(40, 0.2f, 2), lamps);

        for (int i = 0; i < lamps.Length; i++)
        {
            var under = lamps[i].Position with { Y = 0 };
            Assert.Equal(i, grid.LightsAt(under)[0]);
        }
        // Far from every lamp's reach nothing is chosen.
        var apart = new LightGrid(8, 2, 10_000);
        apart.Build(Vector3.Zero, new Vector3(40, 1, 4), new[] { new LightSphere(new Vector3(2, 1, 2), 4, 1), new LightSphere(new Vector3(38, 1, 2), 4, 1) });
        Assert.True(apart.LightsAt(new Vector3(20, 0, 2)).IsEmpty);
        Assert.Equal(new[] { 0 }, apart.LightsAt(new Vector3(3, 0, 3)).ToArray());
    }

    [Fact]
    public void A_cell_reached_by_more_lights_than_it_keeps_keeps_the_strongest_in_order()
    {
        var lights = new[]
        {
            new LightSphere(new Vector3(0.5f, 0.5f, 0.5f), 10, 0.2f), // near but dim
            new LightSphere(new Vector3(3, 0.5f, 0.5f), 10, 2f),
            new LightSphere(new Vector3(8, 0.5f, 0.5f), 10, 3f),   // far but bright
            new LightSphere(new Vector3(0.5f, 0.5f, 0.5f), 10, 0f),   // switched off
            new LightSphere(new Vector3(0.5f, 0.5f, 0.5f), 10, 1.5f),
        };
        var grid = new LightGrid(maxPerCell: 3, cellSize: 1, maxCells: 1000);
        grid.Build(Vector3.Zero, Vector3.One, lights);

        Assert.Equal(new[] { 4, 1, 2 }, grid.LightsAt(new Vector3(0.5f)).ToArray());
        Assert.Equal(1, grid.FullCells);
    }

    [Fact]
    public void The_grid_covers_only_what_lights_reach_stays_within_its_cells_and_clamps_points_outside()
    {
        var grid = new LightGrid(4, 1, maxCells: 500);
        grid.Build(new Vector3(-1000), new Vector3(1000), new[] { new LightSphere(new Vector3(10, 0, 0), 5, 1) });
        Assert.True(grid.CellCount <= 500);
        Assert.True(grid.Origin.X <= 5 && grid.Origin.X + grid.SizeX * grid.CellSize >= 15, "the light's reach is covered");
        Assert.Equal(new[] { 0 }, grid.LightsAt(new Vector3(-900, 0, 0)).ToArray());

        // A box far too big for its cells at the base size gets bigger cells.
        var wide = new LightGrid(4, 1, maxCells: 64);
        wide.Build(Vector3.Zero, new Vector3(100, 1, 100), new[] { new LightSphere(new Vector3(50, 0, 50), 500, 1) });
        Assert.True(wide.CellCount <= 64 && wide.CellSize > 1);
        Assert.Equal(new[] { 0 }, wide.LightsAt(new Vector3(99, 0, 99)).ToArray());
    }

    [Fact]
    public void Building_again_with_the_same_lights_and_cells_reports_no_change()
    {
        var lights = new[] { new LightSphere(new Vector3(1, 1, 1), 3, 1), new LightSphere(new Vector3(5, 1, 1), 3, 1) };
        var grid = new LightGrid(8, 2, 1000);
        Assert.True(grid.Build(Vector3.Zero, new Vector3(8, 2, 2), lights));
        // A box that snaps to the same cells is the same grid.
        Assert.False(grid.Build(new Vector3(0.1f, 0, 0), new Vector3(7.9f, 2, 2), lights));

        var moved = lights.ToArray();
        moved[1] = moved[1] with { Position = new Vector3(7, 1, 1) };
        Assert.True(grid.Build(Vector3.Zero, new Vector3(8, 2, 2), moved));
        Assert.Equal(new[] { 1 }, grid.LightsAt(new Vector3(7.5f, 1, 1)).ToArray());
        Assert.True(grid.Build(Vector3.Zero, new Vector3(8, 2, 2), moved.AsSpan(0, 1)));
        Assert.DoesNotContain(1, grid.Slots.ToArray());
    }
}
