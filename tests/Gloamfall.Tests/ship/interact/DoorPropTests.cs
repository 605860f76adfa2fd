/*
 * Walks a simulated player through the ship's automatic doors and checks what each walk changes:
 * the open flag, the blocking collider, the culling state and the recorded event strings. Each
 * test builds its own ShipPlay, teleports the player to an approach point and uses WalkUntil to
 * move until a condition holds. WalkUntil can return before the leaves have finished, so host time
 * is run before the settled state is checked.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship.Interact;

/// <summary>The automatic doors on the real ship, walked into and out of by the player.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class DoorPropTests
{
    private static readonly ShipPropDef[] Doors = ShipRefs.Layout.Props.Where(p => p.Kind == InteractT.Auto_Door).ToArray();

    [Fact]
    public void Walking_into_every_door_s_trigger_opens_it_and_reveals_the_far_side_and_walking_away_shuts_it()
    {
        using var play = new ShipPlay(FloorLevel.L_1, FloorLevel.L_2, FloorLevel.TopHatch);
        var revealed = new List<string>();
        // Subscribed once, outside the loop, and keeps only names raised with both enter and
        // onlyShow set; the list is emptied for each door instead.
        GF_E.OnSectorDetectionEntered += (name, enter, _, onlyShow) => { if (onlyShow && enter) revealed.Add(name); };
        foreach (var def in Doors)
        {
            var door = play.Prop<Q_DoorPropM>(def.ExpectRef);
            // Doors across a corridor are walked into along it; a wing door from along its path, which runs beside it.
            bool alongZ = def.LeavesAlong == "x";
            // A door with leaves along x starts 3.2 short in Z, so a holder at Z 10 gives 6.8 and
            // W walks up to it. A wing door starts 4.5 beyond in Z and one unit towards X zero, so
            // a holder at X 12, Z 0 gives X 11, Z 4.5 and S walks in.
            var back = alongZ ? new Vector3(0, 0, -3.2f) : new Vector3(def.Holder.X > 0 ? -1 : 1, 0, 4.5f);
            InputKey inKey = alongZ ? InputKey.W : InputKey.S;
            InputKey outKey = alongZ ? InputKey.S : InputKey.W;
            play.Teleport(def.Holder + back);
            Assert.True(door.IsPropVisible, def.ExpectRef + " not shown from its approach");
            Assert.False(door.bIsDoorOpen || door.bIsDoorAnimating, def.ExpectRef + " open before it was walked into ");
            Assert.True(door.BlockingCollider!.Enabled);
            // Cleared after the teleport, so the opening event found below must come from the walk
            // itself.
            play.Loop.Raised.Clear();
            revealed.Clear();

            Assert.True(play.WalkUntil(inKey, () => ShipPlay.Inside(def.Trigger, play.Body.Position)), def.ExpectRef + " trigger not reached");
            play.Host.RunSeconds(1);
            Assert.True(door.bIsDoorOpen, def.ExpectRef + " did not open");
            Assert.False(door.BlockingCollider.Enabled);
            Assert.True(play.Managers.Culling.bIsAnyDoorOpen);
            Assert.True(play.Loop.Raised.Contains($"door {def.ExpectRef} True"), def.ExpectRef + ": " + string.Join(", ", play.Loop.Raised));
            // CullReveal wins when it is set; otherwise CullDown must be, as it names the sector
            // expected to show.
            string farSide = def.CullReveal ?? def.CullDown!;
            Assert.True(revealed.Contains(farSide), $"{def.ExpectRef} revealed [{string.Join(", ", revealed)}], not {farSide}");

            // Leaving the trigger is not enough: with a holder at Z 10 the walk ends only below
            // 6.8 or above 13.2.
            Assert.True(play.WalkUntil(outKey, () => !ShipPlay.Inside(def.Trigger, play.Body.Position) && MathF.Abs(play.Body.Position.Z - def.Holder.Z) > 3.2f));
            play.Host.RunSeconds(1);
            Assert.False(door.bIsDoorOpen, def.ExpectRef + " did not shut");
            Assert.True(door.BlockingCollider.Enabled);
            Assert.False(play.Managers.Culling.bIsAnyDoorOpen);
            Assert.Equal($"door {def.ExpectRef} False", play.Loop.Raised.Last(r => r.StartsWith("door ", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void A_player_back_in_the_trigger_while_the_door_shuts_gets_it_open_again()
    {
        using var play = new ShipPlay(FloorLevel.L_1);
        // The start offset and the W and S keys below only suit a door whose leaves run along x.
        var def = Doors.First(d => d.LeavesAlong == "x");
        var door = play.Prop<Q_DoorPropM>(def.ExpectRef);
        play.Teleport(def.Holder + new Vector3(0, 0, -3.2f));
        Assert.True(play.WalkUntil(InputKey.W, () => ShipPlay.Inside(def.Trigger, play.Body.Position)));
        play.Host.RunSeconds(1);
        Assert.True(door.bIsDoorOpen);

        // A step out starts it shutting; a step back in comes while its leaves still move.
        Assert.True(play.WalkUntil(InputKey.S, () => !door.IsPlayerNear));
        Assert.True(door.bIsDoorAnimating);
        Assert.True(play.WalkUntil(InputKey.W, () => door.IsPlayerNear));
        // Guards the premise, since a door already shut would make this an ordinary opening and
        // leave the interrupted case untested.
        Assert.True(door.bIsDoorAnimating, "the step back came after the door had shut");
        play.Host.RunSeconds(2);
        Assert.True(door.IsPlayerNear);
        Assert.True(door.bIsDoorOpen, "the door stayed shut with the player in its trigger");
        Assert.False(door.BlockingCollider!.Enabled);
    }
}
