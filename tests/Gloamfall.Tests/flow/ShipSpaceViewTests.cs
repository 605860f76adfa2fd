using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Flow;

/// <summary>The game scene's view out of the windows, as the travel controller is handed it and a stage start places it.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ShipSpaceViewTests : IDisposable
{
    private readonly GameFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_stage_start_puts_mars_far_and_earth_large_from_the_ship_files_vectors_and_starts_the_glow()
    {
        var game = _f.BuildGame(withShip: true);
        var ship = game.Flow.Ship;
        Assert.NotNull(ship.MarsPlanetTr);
        Assert.NotNull(ship.EarthPlanetTr);
        Assert.Equal(2, ship.SunSprites.Length);
        // The ship file sets its own vectors; the controller's defaults give way to them.
        Assert.Equal(new Vector4(-7, 49, -416, 180), ship.EarthNear1_V4);
        Assert.Equal(new Vector4(-2, -10, 392, 86.031f), ship.MarsNear_V4);

        GF_E.OnStartSpaceShipFunc(true);
        // Stage 0 at 0 %: Mars 1 % of its way in from its far place, Earth at its far place and full size.
        Assert.True(Vector3.Distance(new Vector3(-2, 252 - 2.62f, 790 - 3.98f), ship.MarsPlanetTr!.LocalPosition) < 1e-3f);
        Assert.Equal(new Vector3(-179, 179, 179), ship.EarthPlanetTr!.LocalScale);
        Assert.True(ship.SunGlowScaleTw is { IsActive: true, Loops: -1 });
        Assert.Same(ship.SunSprites[1].Owner, ship.SunsTrArr![1]);
    }
}
