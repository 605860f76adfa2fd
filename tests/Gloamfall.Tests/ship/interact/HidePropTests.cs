/*
 * Takes the player into and out of one cabinet and checks its door, its blocker and the player's
 * hiding state. The theory goes through the full visit with two ways of leaving, and the second
 * test covers a request made during a swing and a locked cabinet. Both start by teleporting the
 * player in front and letting the door finish shutting, because a request made during a swing is
 * dropped.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship.Interact;

/// <summary>The hinted hide-out on the main deck, opened by its button and walked into and out of.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class HidePropTests
{
    /// <summary>
    /// Picked by its reference, which must match exactly one prop; the name is a constant, so its
    /// place below this field does not matter.
    /// </summary>
    private static readonly ShipPropDef Def = ShipRefs.Layout.Props.Single(p => p.ExpectRef == TutorialsPackHideOut);
    private const string TutorialsPackHideOut = "L_1_HideIn_Length_Top__Width_Right";

    /// <summary>
    /// The strings choose the branch in the test: the first walks out with A, and the other
    /// teleports the player away.
    /// </summary>
    public static TheoryData<string> Exits => new() { "walked out of the front", "gone from every area at once" };

    [Theory]
    [MemberData(nameof(Exits))]
    public void Inside_the_cabinet_the_player_hides_and_leaving_it_makes_the_player_move_again(string exit)
    {
        // Ties the name used here to the tutorial's own, so the two cannot drift apart.
        Assert.Equal(Gloamfall.Flow.TutorialsPack.HideOutRef, Def.ExpectRef);
        using var play = new ShipPlay(FloorLevel.L_1);
        var hide = play.Prop<Q_HidePropM>(Def.ExpectRef);
        // In front of the cabinet, which opens towards -x.
        var front = new Vector3(Def.Trigger.XMin + 0.9f, Def.Holder.Y, Def.Holder.Z);
        play.Teleport(front);
        // Coming into view shuts it, a swing that takes its 0.35 s.
        play.Host.RunSeconds(0.4);
        Assert.True(hide.IsPropVisible && hide.IsPlayerNear);
        Assert.Contains("button HideIn True", play.Loop.Raised);
        Assert.True(hide.BlockingCollider!.Enabled);

        GF_E.OnTaskGenBtnPressedFunc(InteractT.HideIn);
        // Half a second outlasts the 0.35 s swing, so the door is fully open when checked.
        play.Host.RunSeconds(0.5);
        Assert.True(hide.bIsDoorOpen);
        Assert.Equal(1, hide.AnimatorM!.GetInteger(CabinetDoorAnim.AnimVal));
        Assert.False(hide.BlockingCollider.Enabled);

        // No button is pressed for hiding; walking in along +x with D is enough once the blocker
        // is off.
        Assert.True(play.WalkUntil(InputKey.D, () => play.State == PState.Hiding), "never hid at " + play.Body.Position);
        Assert.True(hide.bIsPlayerHiding);

        if (exit == "walked out of the front")
            Assert.True(play.WalkUntil(InputKey.A, () => play.State == PState.Moving), "still hiding at " + play.Body.Position);
        else
            play.Teleport(ShipRefs.Layout.PlayerStart.Pos);
        // Both exits must end in the same state, including the one that never passes the cabinet's
        // front.
        Assert.Equal(PState.Moving, play.State);
        Assert.False(hide.bIsPlayerHiding);

        // Out of sight it stays as it was; shown again it is shut.
        play.Teleport(ShipRefs.Layout.PlayerStart.Pos);
        play.Teleport(front);
        play.Host.RunSeconds(0.4);
        Assert.False(hide.bIsDoorOpen);
        Assert.Equal(0, hide.AnimatorM.GetInteger(CabinetDoorAnim.AnimVal));
        Assert.True(hide.BlockingCollider.Enabled);
    }

    [Fact]
    public void A_second_request_within_the_swing_is_dropped_and_a_locked_hide_out_offers_no_button()
    {
        using var play = new ShipPlay(FloorLevel.L_1);
        var hide = play.Prop<Q_HidePropM>(Def.ExpectRef);
        // Stands 0.9 inside the trigger's low X edge, so an edge at 5 gives 5.9.
        var front = new Vector3(Def.Trigger.XMin + 0.9f, Def.Holder.Y, Def.Holder.Z);
        play.Teleport(front);
        play.Host.RunSeconds(0.4);
        GF_E.OnTaskGenBtnPressedFunc(InteractT.HideIn);
        play.Host.RunSeconds(0.1);
        // Comes 0.1 s into the 0.35 s swing, so the request to shut is ignored and the door still
        // ends open.
        hide.OpenDoor(false);
        play.Host.RunSeconds(0.5);
        Assert.True(hide.bIsDoorOpen);

        play.Teleport(ShipRefs.Layout.PlayerStart.Pos);
        // Locked while the player is away, so the next arrival is the first to meet the lock.
        hide.IsLocked = true;
        play.Loop.Raised.Clear();
        play.Teleport(front);
        play.Host.RunSeconds(0.4);
        // Nearness still registers, which shows the missing button is due to the lock and not to a
        // missed trigger.
        Assert.True(hide.IsPlayerNear);
        Assert.DoesNotContain(play.Loop.Raised, r => r.StartsWith("button HideIn", StringComparison.Ordinal));
        // Raised although no button was offered, to show that the lock also refuses the request
        // itself.
        GF_E.OnTaskGenBtnPressedFunc(InteractT.HideIn);
        play.Host.RunSeconds(0.5);
        Assert.False(hide.bIsDoorOpen);
    }
}
