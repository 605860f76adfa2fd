/*
 * Checks the task, hide-out and elevator spots and the props they drive, mostly without a walking
 * player. The Spot helper builds a spot, runs a frame, calls Init and empties the _hub log. A test
 * then sets IsPlayerNear, sends reports or raises hub events, and compares the spot's state, the
 * prop's animation value and the log. Door and animation changes need time, so those tests run the
 * host until a condition holds or a limit in seconds passes.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Ship;
using Gloamfall.Tests.Flow;

namespace Gloamfall.Tests.Player;

[Collection(GlobalStateCollection.Name)]
public sealed class SpotTests : IDisposable
{
    private readonly GameFixture _f = new();
    /// <summary>
    /// Hub events as text in the order they were raised, so that one comparison checks kind, order
    /// and number. The test class is created anew for each test, which gives each an empty log.
    /// </summary>
    private readonly List<string> _hub = new();

    public SpotTests()
    {
        _f.BuildGame();
        GF_E.OnShowTaskGenBtn += (kind, show, _, _) => _hub.Add($"btn {kind} {show}");
        GF_E.OnEnterPlState += s => _hub.Add($"state {s}");
        GF_E.OnUsingItem += i => _hub.Add($"use {i}");
        GF_E.OnPickUpItem += i => _hub.Add($"pick {i}");
    }

    public void Dispose() => _f.Dispose();

    private Scene Scene => _f.Host.Scene;

    /// <summary>
    /// The before callback runs ahead of the frame and of Init, which suits values that set-up
    /// depends on, such as ID_Name. Without a prop kind the spot gets no prop. The log is cleared
    /// last, so events raised during set-up are not seen by the tests.
    /// </summary>
    private GoToTouchM Spot(InteractT kind, SpaceShipCompT comp, SpotProps.Kind? prop = null, string id = "prop", Action<GoToTouchM>? before = null)
    {
        var p = prop is { } k ? SpotProps.Prop(Scene, id, k, Vector3.Zero) : null;
        var spot = SpotProps.Spot(Scene, kind, comp, p, new Vector3(0, 0, -1));
        before?.Invoke(spot);
        _f.Host.RunFrames(1);
        spot.Init();
        _hub.Clear();
        return spot;
    }

    [Fact]
    public void A_hide_out_hides_the_player_only_once_its_door_has_opened_and_closes_when_the_player_leaves()
    {
        var spot = Spot(InteractT.HideIn, SpaceShipCompT.NONE_COMP, SpotProps.Kind.Locker);
        Assert.Equal("HideOut_Par_HideIn", spot.Owner.Name);
        spot.IsPlayerNear = true;
        Assert.Equal(["btn HideIn True"], _hub);

        GF_E.OnTaskGenBtnPressedFunc(InteractT.HideIn);
        // The door is still closed, so this entry must not hide the player.
        spot.ReportEnteredHideOutSpot(true);
        Assert.DoesNotContain("state Hiding", _hub);
        Assert.True(_f.Host.RunUntil(() => spot.bDoorIsOpen, 2));
        // The early entry did not count, so the player has to leave and enter again now that the
        // door is open.
        spot.ReportEnteredHideOutSpot(false);
        spot.ReportEnteredHideOutSpot(true);
        Assert.True(spot.IsPlHidingHere);
        spot.ReportEnteredHideOutSpot(false);
        // Skip(1) drops the button entry that was checked above.
        Assert.Equal(["state Moving", "state Hiding", "state Moving"], _hub.Skip(1));

        _hub.Clear();
        spot.IsPlayerNear = false;
        Assert.Equal(["btn HideIn False"], _hub);
        Assert.True(_f.Host.RunUntil(() => !spot.bDoorIsOpen, 2));
    }

    [Fact]
    public void An_elevator_spot_stays_locked_after_set_up_and_closes_its_doors_on_any_floor_arrival()
    {
        var spot = Spot(InteractT.Elavator, SpaceShipCompT.NONE_COMP, SpotProps.Kind.Elevator);
        Assert.Equal("Elevator_Par_Elavator", spot.Owner.Parent!.Name);
        Assert.True(spot.IsTaskLocked);
        Assert.True(spot.WarnStopTr!.ActiveSelf);
        Assert.False(spot.WarnElevatorTr!.ActiveSelf);
        spot.IsPlayerNear = true;
        // While the spot is locked, a player coming near brings up no button.
        Assert.Empty(_hub);

        // The doors are set open by hand, so the arrival has something to close. The event is for
        // floor L_2 and is not matched to this spot in any way.
        spot.DoorPropM!.AnimatorM!.SetInteger(PropManager.AnimVal, 1);
        GF_E.OnPlayerFloorChangeCompletedFunc(FloorLevel.L_2);
        Assert.Equal(0, spot.DoorPropM.AnimatorM.GetInteger(PropManager.AnimVal));

        spot.IsTaskLocked = false;
        Assert.False(spot.WarnStopTr.ActiveSelf || spot.BlockingCollider!.Enabled);
        // IsPlayerNear is already true here. Setting it again must still raise the button event
        // now that the spot is unlocked, so the setter may not ignore an unchanged value.
        spot.IsPlayerNear = true;
        Assert.Equal(["btn Elavator True"], _hub);
    }

    [Fact]
    public void A_fuel_tank_opens_its_case_at_set_up_without_a_cell_and_uses_one_at_each_later_completion()
    {
        var spot = Spot(InteractT.Task, SpaceShipCompT.FUEL_COMP, SpotProps.Kind.FuelTank);
        var anim = spot.DoorPropM!.AnimatorM!;
        Assert.Equal((1, 0.8f), (anim.GetInteger(PropManager.AnimVal), anim.Speed));
        Assert.True(spot.IsTaskCompleted);
        Assert.True(spot.DoorPropM.BatteryModelObj!.ActiveSelf);

        // Undoing the completion closes the case, hides the cell and shows the error sign. This
        // gives the next completion a real change to make, and that one uses a cell.
        spot.SetTaskSignalCompelted(false, false);
        Assert.Equal(0, anim.GetInteger(PropManager.AnimVal));
        Assert.False(spot.DoorPropM.BatteryModelObj.ActiveSelf);
        Assert.True(spot.WarnErrorTr!.ActiveSelf);
        spot.SetTaskSignalCompelted(true, false);
        Assert.Equal(["use INV_BatteryCell"], _hub);
        var sound = spot.AudioSourceClass!;
        Assert.Equal((true, true, 1f, 0.5f, 2f, AudioRolloff.Linear), (sound.Enabled, sound.Loop, sound.SpatialBlend, sound.MinDistance, sound.MaxDistance, sound.Rolloff));
    }

    /// <summary>
    /// The spot's ID_Name picks the animation value for a completed repair: 4 for top_repair_center
    /// and 1 for wing_repair. Undoing either goes back to 0.
    /// </summary>
    [Theory]
    [InlineData("top_repair_center", 4)]
    [InlineData("wing_repair", 1)]
    public void Repair_spots_animate_only_after_their_first_completion(string id, int done)
    {
        var spot = Spot(InteractT.Task, SpaceShipCompT.REPAIR, SpotProps.Kind.Repair, before: s => s.ID_Name = id);
        var anim = spot.DoorPropM!.AnimatorM!;
        // Unlike the fuel tank, which stands at 1 after set-up, a repair spot must still be at 0.
        Assert.Equal(0, anim.GetInteger(PropManager.AnimVal));
        spot.SetTaskSignalCompelted(true, false);
        Assert.Equal(done, anim.GetInteger(PropManager.AnimVal));
        spot.SetTaskSignalCompelted(false, false);
        Assert.Equal(0, anim.GetInteger(PropManager.AnimVal));
    }

    [Fact]
    public void The_generator_s_open_event_hands_over_exactly_one_cell_after_its_delay()
    {
        var spot = Spot(InteractT.Task, SpaceShipCompT.FUEL_PICKUP, SpotProps.Kind.Generator);
        Assert.Equal("Task_Spot_FUEL_PICKUP", spot.Owner.Name);
        spot.OpenBatteryGenerator(true);
        Assert.True(_f.Host.RunUntil(() => spot.bPickupItemActive, 2));
        float opened = _f.Host.Time.Time;
        Assert.True(spot.DoorPropM!.BatteryModelObj!.ActiveSelf);
        // A second open event before the hand-over must not give a second cell.
        spot.DoorPropM.bSendFinalAnimMessage = true;
        // Raises the end event by hand. The flag set just before is needed because the prop passes
        // end events on only when they were asked for.
        spot.DoorPropM.OnBatteryEnergyOpenAnimFin();
        Assert.True(_f.Host.RunUntil(() => _hub.Contains("pick INV_BatteryCell"), 2));
        Assert.Equal(GoToTouchM.CellHandOverDelay, _f.Host.Time.Time - opened, 0.04);
        // Leaves time for a second hand-over to show up, so that the count of one means something.
        _f.Host.RunSeconds(1.5);
        Assert.Single(_hub, "pick INV_BatteryCell");
        Assert.False(spot.bPickupItemActive);
        Assert.True(spot.WarnCheckMTr!.ActiveSelf);
    }

    [Fact]
    public void Only_the_timing_puzzles_report_a_result_to_a_task_spot_and_its_map_marker_follows()
    {
        var spot = Spot(InteractT.Task, SpaceShipCompT.FUEL_COMP, SpotProps.Kind.FuelTank);
        var marker = spot.UIMapTaskStatClass = Scene.CreateObject("marker").AddComponent<MapUITaskStatM>();
        bool carrying = true;
        GF_E.OnIsItemAvailable += _ => carrying;
        var other = Scene.CreateObject("other").AddComponent<PropManager>();
        var timer = Scene.CreateObject("timer").AddComponent<Gloamfall.Puzzles.GameTaskTimerM>();
        spot.IsTaskStarted = true;

        // The report comes from a component that is not a timing puzzle, so the started task must
        // go on as if nothing had arrived.
        spot.GetReportFromTaskChild(false, other);
        Assert.True(spot.IsTaskStarted);
        spot.GetReportFromTaskChild(false, timer);
        Assert.Equal((false, false, AlertT.ERROR), (spot.IsTaskStarted, spot.IsTaskCompleted, marker.AlertType));
        // A failed attempt costs no cell.
        Assert.Empty(_hub);
        // The failure has already cleared IsTaskStarted, and the success is still accepted: the
        // spot completes, the marker turns to OK and one cell is used.
        spot.GetReportFromTaskChild(true, timer);
        Assert.Equal((true, AlertT.OK), (spot.IsTaskCompleted, marker.AlertType));
        Assert.Equal(["use INV_BatteryCell"], _hub);
    }

    [Fact]
    public void Gamepad_B_leaves_a_started_task_and_the_player_moves_again()
    {
        var spot = Spot(InteractT.Task, SpaceShipCompT.ENGINE_COMP, SpotProps.Kind.Console);
        spot.IsTaskCompleted = false;
        spot.IsPlayerNear = true;
        spot.OnEnterTask();
        Assert.True(spot.IsTaskStarted);
        // The A button must leave no trace, so the log below holds just the two states.
        spot.OnGetGamepadKeys(GamepadKeys.A_btn);
        spot.OnGetGamepadKeys(GamepadKeys.B_btn);
        Assert.False(spot.IsTaskStarted);
        Assert.Equal(["state Idle", "state Moving"], _hub);
    }

    /// <summary>
    /// For a Task the component decides the title, for the other kinds the kind itself does. MoveTo
    /// has an empty title.
    /// </summary>
    public static TheoryData<InteractT, SpaceShipCompT, string> Titles => new()
    {
        { InteractT.Elavator, SpaceShipCompT.NONE_COMP, "Elevator" },
        { InteractT.HideIn, SpaceShipCompT.NONE_COMP, "Hide" },
        { InteractT.Task, SpaceShipCompT.ENGINE_COMP, "Engine" },
        { InteractT.Task, SpaceShipCompT.FUEL_PICKUP, "Fuel Cell" },
        { InteractT.Task, SpaceShipCompT.FUEL_COMP, "Fuel Tank" },
        { InteractT.Task, SpaceShipCompT.WASTE_COMP, "Toxic Waste" },
        { InteractT.Task, SpaceShipCompT.NAVIGATION_COMP, "Navigation" },
        { InteractT.Task, SpaceShipCompT.OXYGEN_COMP, "Oxygen" },
        { InteractT.Task, SpaceShipCompT.REPAIR, "Repair" },
        { InteractT.MoveTo, SpaceShipCompT.NONE_COMP, "" },
    };

    [Theory, MemberData(nameof(Titles))]
    public void Each_spot_shows_its_title_over_the_prop(InteractT kind, SpaceShipCompT comp, string english)
    {
        var spot = Spot(kind, comp);
        Assert.Equal(english, spot.TextTitle!.Text);
        Assert.Equal(new Vector3(GoToTouchM.TitleX, GoToTouchM.TitleHeight, -0.5f), spot.TextTitle.Owner.LocalPosition);
    }

    [Fact]
    public void A_fuel_tank_s_title_warning_runs_its_film_and_ends_on_its_own_title()
    {
        var spot = Spot(InteractT.Task, SpaceShipCompT.FUEL_COMP);
        spot.ShowTitleTextWarning();
        // The waits add up: the first message is read at 1 s, the second at 3 s, and the spot's
        // own title, colour and height are back at 7 s.
        _f.Host.RunSeconds(1.0);
        Assert.Equal("No Fuel Cell Detected!", spot.TextTitle!.Text);
        Assert.Equal(GoToTouchM.TitleWarnHeight, spot.TextTitle.Owner.LocalPosition.Y, 3);
        _f.Host.RunSeconds(2.0);
        Assert.Equal("Must build a fuel cell!", spot.TextTitle.Text);
        _f.Host.RunSeconds(4.0);
        Assert.Equal(("Fuel Tank", Color32.White), (spot.TextTitle.Text, spot.TextTitle.Colour));
        Assert.Equal(GoToTouchM.TitleHeight, spot.TextTitle.Owner.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_controller_passes_end_events_only_for_states_set_with_them()
    {
        var prop = SpotProps.Prop(Scene, "locker", SpotProps.Kind.Locker, Vector3.Zero, clipSeconds: 0.2f);
        var spot = SpotProps.Spot(Scene, InteractT.HideIn, SpaceShipCompT.NONE_COMP, prop, Vector3.Zero);
        // Init is not called here, so the prop is linked to the spot by hand. Without the link its
        // end events would not reach bDoorIsOpen.
        prop.GoToTouchClass = spot;
        _f.Host.RunFrames(1);

        prop.SetAnim(1, 1, false);
        // Half a second outlasts the 0.2 s clip, so an end event would have arrived by now if it
        // were going to be passed on.
        _f.Host.RunSeconds(0.5);
        Assert.False(spot.bDoorIsOpen);
        prop.SetAnim(0, 1, false);
        _f.Host.RunSeconds(0.5);
        // The third argument asks for the end event. At speed 2 the 0.2 s clip ends after 0.1 s,
        // inside the limit of 0.2 s.
        prop.SetAnim(1, 2, true);
        Assert.True(_f.Host.RunUntil(() => spot.bDoorIsOpen, 0.2));
        prop.SetAnim(0, 1, true);
        Assert.True(_f.Host.RunUntil(() => !spot.bDoorIsOpen, 0.5));
    }

    [Fact]
    public void A_pick_up_item_offered_while_hidden_is_only_stored_and_hiding_an_energy_prop_stops_its_spin()
    {
        var prop = SpotProps.Prop(Scene, PropManager.EnergyLeftId, SpotProps.Kind.Generator, Vector3.Zero);
        _f.Host.RunFrames(1);
        prop.MakeVisibale(false);
        prop.SetPickUpItemAvailable(true);
        Assert.True(prop.bIsPickUpItemAvailable);
        Assert.False(prop.bIsPickUpItemRotating);
        prop.MakeVisibale(true);
        // Showing the prop again does not bring the stored offer to life. The item appears and
        // spins only after it is offered once more while visible.
        Assert.False(prop.BatteryModelObj!.ActiveSelf);

        prop.SetPickUpItemAvailable(true);
        var turn0 = prop.BatteryModelTr!.LocalRotation;
        _f.Host.RunSeconds(0.5);
        Assert.True(prop.bIsPickUpItemRotating);
        Assert.NotEqual(turn0, prop.BatteryModelTr.LocalRotation);
        prop.ShowProp(false, false);
        Assert.False(prop.bIsPickUpItemRotating);
    }
}
