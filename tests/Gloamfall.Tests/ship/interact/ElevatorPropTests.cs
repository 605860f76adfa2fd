/*
 * Rides the ship's elevators with the player and checks arrival, floor, locking and the button
 * offered. Each test loops over the layout's elevators in one ShipPlay, teleports the player onto
 * a stop, raises the shared button event and runs two seconds for the ride. The floors passed to
 * ShipPlay decide which elevators are usable, so the two tests differ mainly in that list.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship.Interact;

/// <summary>The elevators on the real ship, ridden by the player through the player controller.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ElevatorPropTests
{
    /// <summary>
    /// Single throws unless exactly one stop has the role, so a missing or doubled stop fails here
    /// and not as a wrong position.
    /// </summary>
    private static Vector3 Stop(ShipElevatorDef el, string role) => el.Stops.Single(s => s.Role == role).Point;

    [Fact]
    public void With_every_floor_open_each_elevator_carries_the_player_down_and_back_up()
    {
        using var play = new ShipPlay(FloorLevel.L_1, FloorLevel.L_2, FloorLevel.TopHatch);
        foreach (var def in ShipRefs.Layout.Elevators)
        {
            var el = play.Prop<Q_ElevatorPropM>(def.ExpectRef);
            // Fixes the order the rest relies on: exactly two stops, with the upper floor at index
            // 0 and the lower at index 1.
            Assert.Equal(def.Stops.Select(s => s.Floor), [el.GetHighFloor(true), el.GetHighFloor(false)]);
            play.Teleport(Stop(def, "top_Icons"));
            Assert.True(el.IsPropVisible && !el.IsLocked && el.IsPlayerNear, def.ExpectRef);
            Assert.Contains("button Elavator True DOWN", play.Loop.Raised);

            // Each row holds the destination role, the floor expected there and the label for the
            // ride back; the upward row needs the downward one to have run first.
            foreach (var (role, floor, back) in new[] { ("bot_Icons", def.Stops[1].Floor, "UP"), ("top_Icons", def.Stops[0].Floor, "DOWN") })
            {
                play.Loop.Raised.Clear();
                // The event names only the kind of prop, not which elevator, so the player must
                // already stand at this one's stop.
                GF_E.OnTaskGenBtnPressedFunc(InteractT.Elavator);
                play.Host.RunSeconds(2);
                Assert.True(floor == play.Move.CurFloor, string.Join(", ", play.Loop.Raised) + " near " + el.IsPlayerNear);
                var at = play.Body.Position;
                // Height is left out: 0.1 off in both X and Z gives about 0.14 and passes, while
                // 0.2 and 0.1 give about 0.22 and fail.
                Assert.InRange(Vector2.Distance(new(at.X, at.Z), new(Stop(def, role).X, Stop(def, role).Z)), 0, 0.2f);
                Assert.Equal(Vector3.Zero, el.L_Door!.LocalPosition);
                // Off the stop and back: the button now offers the way back.
                play.Teleport(Stop(def, role) + new Vector3(0, 0, -3));
                play.Teleport(Stop(def, role));
                Assert.Contains($"button Elavator True {back}", play.Loop.Raised);
            }
        }
    }

    [Fact]
    public void A_stage_without_the_lower_deck_locks_the_elevators_to_it_and_keeps_the_hatch_elevator()
    {
        using var play = new ShipPlay(FloorLevel.L_1, FloorLevel.TopHatch);
        foreach (var def in ShipRefs.Layout.Elevators)
        {
            var el = play.Prop<Q_ElevatorPropM>(def.ExpectRef);
            // One stop on L_2 makes an elevator unusable here, because that floor is not in the
            // list given to ShipPlay.
            bool usable = def.Stops.All(s => s.Floor != FloorLevel.L_2);
            var upper = Stop(def, "top_Icons");
            play.Teleport(upper);
            play.Loop.Raised.Clear();
            // Stepping off and back after the clear makes the button event, or its absence, belong
            // to this arrival alone.
            play.Teleport(upper + new Vector3(0, 0, -3));
            play.Teleport(upper);
            Assert.Equal(!usable, el.IsLocked);
            Assert.Equal(!usable, el.BoxColliderBlocker!.Enabled);
            Assert.Equal(!usable, el.TopStop_I!.ActiveSelf);
            Assert.Equal(usable, el.TopElev_I!.ActiveSelf);
            Assert.Equal(usable, play.Loop.Raised.Any(r => r.StartsWith("button Elavator", StringComparison.Ordinal)));

            // Pressed even for a locked elevator, which shows that the lock stops the ride itself
            // and does not merely hide the button.
            GF_E.OnTaskGenBtnPressedFunc(InteractT.Elavator);
            play.Host.RunSeconds(2);
            Assert.Equal(usable ? def.Stops[1].Floor : def.Stops[0].Floor, play.Move.CurFloor);
            // Sends a usable elevator back up before the loop moves on to the next one.
            if (usable)
            {
                GF_E.OnTaskGenBtnPressedFunc(InteractT.Elavator);
                play.Host.RunSeconds(2);
            }
        }
    }
}
