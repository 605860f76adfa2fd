/*
 * Teleports the player to two points of the ship, holds each of the four walk keys there for half
 * a second and writes the start and end positions to the test output, without asserting anything.
 */
using System.Numerics;
using Gloamfall.Platform;
using Gloamfall.Ship;
using Xunit.Abstractions;

namespace Gloamfall.Tests.Ship.Interact;

[Collection(GlobalStateCollection.Name)]
public sealed class ScratchProbe(ITestOutputHelper o)
{
    [Fact]
    public void Probe()
    {
        using var play = new ShipPlay(FloorLevel.L_1, FloorLevel.L_2, FloorLevel.TopHatch);
        foreach (var at in new[] { new Vector3(-16.1f, -12, 3), new Vector3(0, 0.1f, 10) })
            foreach (var k in new[] { InputKey.W, InputKey.S, InputKey.A, InputKey.D })
            {
                // Back to the same point for each key, so one walk does not shift the next.
                play.Teleport(at);
                var from = play.Body.Position;
                play.Device.Press(k); play.Host.RunSeconds(0.5); play.Device.Release(k);
                o.WriteLine($"{at} {k}: {from} -> {play.Body.Position}");
            }
    }
}
