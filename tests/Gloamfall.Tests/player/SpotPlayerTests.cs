/*
 * Puts a task spot under a real player and checks that both sides agree: the player's
 * GoTouchMNearBy and the spot's IsPlayerNear. The touch comes from the running scene, so a few
 * frames must pass after the spot is placed or moved before either is read.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Player;

[Collection(GlobalStateCollection.Name)]
public sealed class SpotPlayerTests
{
    [Fact]
    public void Standing_in_a_task_spot_the_player_s_gamepad_B_leaves_the_task_and_walking_out_clears_the_spot()
    {
        using var s = new PlayerScene();
        var states = new List<PState>();
        GF_E.OnEnterPlState += states.Add;
        s.StartPlay();
        // StartPlay may raise states of its own, so the log is emptied to hold just those the spot
        // causes.
        states.Clear();
        var spot = SpotProps.Spot(s.Host.Scene, InteractT.Task, SpaceShipCompT.OXYGEN_COMP, null, s.Root.Position - new Vector3(0, 0.75f, 0));
        spot.Init();
        s.Host.RunFrames(3);
        Assert.Same(spot, s.Move.GoTouchMNearBy);
        Assert.Equal([PState.Idle], states);

        spot.IsTaskCompleted = false;
        spot.OnEnterTask();
        s.Device.GamepadConnected = true;
        s.Device.Press(GamepadButton.B);
        s.Host.RunFrames(2);
        Assert.False(spot.IsTaskStarted);
        Assert.Equal([PState.Idle, PState.Moving], states);

        // Moving the spot 50 units away ends the contact just as walking out would, without input.
        spot.Owner.Position += new Vector3(50, 0, 0);
        s.Host.RunFrames(3);
        Assert.Null(s.Move.GoTouchMNearBy);
        Assert.False(spot.IsPlayerNear);
    }
}
