/*
 * Runs the section culling on the built ship and checks which parts are active after sector, door,
 * elevator and floor events. Tests raise the static GF_E events as the game would and read the
 * result from the named objects in ShipWorld, or from the list of effects and sounds its flow has
 * raised. The order of events matters: a ride holds the culling back until the arrival, and an
 * open door keeps the far side in view until a closing event.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship;

/// <summary>The section culling on the real ship: sector reports, doors, rides, turbines, pistons and engine fire.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class CullingTests : IDisposable
{
    private readonly ShipWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Reads the object's own active flag, which says nothing about whether a parent is switched
    /// off.
    /// </summary>
    private bool On(string name) => _w.Built[name].ActiveSelf;

    private static void Enter(FloorLevel floor, string sector, bool enter = true) => GF_E.OnSectorDetectionEnteredFunc(sector, enter, floor, enter);

    /// <summary>
    /// Names are separated by spaces. The hidden column is a sample of parts that must be off, not
    /// a full list, and parts in neither column go unchecked.
    /// </summary>
    public static TheoryData<FloorLevel, string, string, string> Views => new()
    {
        // floor, sector, shown, hidden
        { FloorLevel.L_1, "L1_CockPit", "L1_Cockpit L1_CockpitConnector L1_Physics", "L1_Main_Floor Out_L1 Out_LeftEngine L2_CenteralParts Top_Components" },
        { FloorLevel.L_1, "L1_Engine_R_a", "L1_EngineRoom Out_L1 LeftTurbineEng RightTurbineEng", "L1_Cockpit Out_LeftEngine Out_RightEngine" },
        { FloorLevel.L_1, "L1_Engine_R_b", "L1_EngineRoom Out_L1 Out_LeftEngine Out_RightEngine Out_EngineWings", "L1_Main_Floor" },
        { FloorLevel.L_1, "L1_Center_ele", "L1_Main_Floor L1_EngineHallway L1_CenterElevetorTube L1_CockpitConnector", "L1_Cockpit Out_L1" },
        { FloorLevel.L_2, "L2_Engine_L_b", "L2_LeftEngineRoom L2_RightEngineRoom Out_L2 Out_L2_Bottom Out_LeftEngine Out_RightEngine", "L2_CenteralParts L1_Physics" },
        { FloorLevel.L_2, "L2_Wing_L_Top", "L2_LeftWing L2_CenteralParts PistonParentObj Out_L2 Out_LeftEngine", "L2_RightWing Out_RightEngine" },
        { FloorLevel.L_2, "L2_Top_R", "L2_TopRight Out_L2", "L2_CenteralParts PistonParentObj L2_TopLeft" },
        { FloorLevel.TopHatch, "Top_Mid", "Top_Components Top_Main_Elev Top_Physics Out_L1 Out_L2 Out_LeftEngine Out_RightEngine Out_L1_Glass Out_L2_Glass",
            "LeftTurbineEng RightTurbineEng L1_Main_Floor L2_CenteralParts" },
    };

    [Theory, MemberData(nameof(Views))]
    public void Entering_a_sector_shows_its_row_and_culls_everything_else(FloorLevel floor, string sector, string shown, string hidden)
    {
        // Starts from the top hatch view, so parts shown there, such as Out_L2, have to be hidden
        // again by rows that list them as hidden.
        Enter(FloorLevel.TopHatch, "Top_Mid");
        Enter(floor, sector);
        foreach (var n in shown.Split(' ')) Assert.True(On(n), n + " hidden");
        foreach (var n in hidden.Split(' ')) Assert.False(On(n), n + " shown");
    }

    [Fact]
    public void A_leaving_report_or_an_unknown_sector_hides_nothing_on_the_player_s_floor()
    {
        Enter(FloorLevel.L_1, "L1_CockPit");
        // A leaving report alone must not blank the view; the sector last entered stays shown
        // until another known sector is entered.
        Enter(FloorLevel.L_1, "L1_CockPit", enter: false);
        Enter(FloorLevel.L_1, "L1_Nowhere");
        Assert.True(On("L1_Cockpit"));
    }

    [Fact]
    public void A_ride_opens_the_way_and_pauses_the_culling_until_the_arrival()
    {
        Enter(FloorLevel.L_1, "L1_Bot_L");
        var refName = Q_PropManager.GetPropReference(InteractT.Elavator, FloorLevel.L_1, FloorLevel.L_2, Gloamfall.Puzzles.Dir.DOWN, Gloamfall.Puzzles.Dir.LEFT);
        GF_E.OnElevatorMoveToFunc(Vector3.Zero, refName);
        // Both ends of the ride are shown at once, the engine room below and the two engine rooms
        // on the second floor.
        Assert.True(On("L1_EngineRoom") && On("L2_LeftEngineRoom") && On("L2_RightEngineRoom"));
        // This report arrives in the middle of the ride and is not acted on, so the cockpit stays
        // hidden.
        Enter(FloorLevel.L_1, "L1_CockPit");
        Assert.False(On("L1_Cockpit"));
        GF_E.OnPlayerFloorChangeCompletedFunc(FloorLevel.L_2);
        Assert.True(On("L2_Physics"));
        // The arrival has switched the culling back on: this sector's view hides the L1 engine
        // room that the ride had opened.
        Enter(FloorLevel.L_2, "L2_Engine_L_a");
        Assert.False(On("L1_EngineRoom"));
    }

    [Fact]
    public void An_open_door_reveals_the_far_sector_and_its_props_until_the_last_door_event_closes()
    {
        var cockpitDoor = Q_PropManager.GetPropReference(InteractT.Auto_Door, FloorLevel.L_1, Gloamfall.Puzzles.Dir.UP, Gloamfall.Puzzles.Dir.NONE);
        var engineDoor = Q_PropManager.GetPropReference(InteractT.Auto_Door, FloorLevel.L_1, Gloamfall.Puzzles.Dir.DOWN, Gloamfall.Puzzles.Dir.LEFT);
        var nav = _w.Task("L_1_NAVIGATION_COMP_Length_Top__Width_Mid");
        Enter(FloorLevel.L_1, "L1_Center_top");
        Assert.False(On("L1_Cockpit"));

        // The player stands aft of the cockpit door: it opens onto the cockpit and shows the cockpit's props.
        GF_E.OnPlayerDoorPreInteractFunc(cockpitDoor, true, new Vector3(0, 0, -1));
        Assert.True(On("L1_Cockpit") && On("L1_Main_Floor"));
        Assert.True(nav.IsPropVisible);
        GF_E.OnPlayerDoorPreInteractFunc(engineDoor, true, new Vector3(0, 0, -1));
        // Walking into another sector while doors are open must not cull the cockpit that the open
        // door reveals.
        Enter(FloorLevel.L_1, "L1_Mid_R");
        Assert.True(On("L1_Cockpit"));

        GF_E.OnPlayerDoorPreInteractFunc(cockpitDoor, false, new Vector3(0, 0, -1));
        // The engine door was opened and never reported closed, yet one closing event is enough
        // for the flag to read false and for the cockpit to be hidden.
        Assert.False(_w.Managers.Culling.bIsAnyDoorOpen);
        Assert.False(On("L1_Cockpit"));
        Enter(FloorLevel.L_1, "L1_CockPit");
        Assert.True(On("L1_Cockpit"));
    }

    [Fact]
    public void Turbines_turn_and_the_engine_fires_only_while_the_ship_moves()
    {
        var rotor = _w.Built["RightTurbine"];
        var start = rotor.LocalRotation;
        Enter(FloorLevel.L_2, "L2_Engine_R_b");
        // With the ship standing still, five frames must leave the rotor's rotation unchanged and
        // light no fire, even though the turbine is in view.
        _w.Host.RunFrames(5);
        Assert.True(On("RightTurbineEng"));
        Assert.Equal(start, rotor.LocalRotation);
        Assert.DoesNotContain("FX_ShowRightEngineFire", _w.Flow.Raised);

        _w.Flow.ShipMoving = true;
        // The engine component event is raised after the moving flag is set, and both engine fires
        // and the loop sound follow from it.
        GF_E.OnSetSpaceCompActiveFunc(SpaceShipCompT.ENGINE_COMP, true);
        _w.Host.RunFrames(5);
        Assert.NotEqual(start, rotor.LocalRotation);
        Assert.Contains("FX_ShowLeftEngineFire", _w.Flow.Raised);
        Assert.Contains("FX_ShowRightEngineFire", _w.Flow.Raised);
        Assert.Contains("play rocket_engine_loop", _w.Flow.Raised);

        var piston = _w.Built["PistonsGroup_A"];
        float y = piston.Position.Y;
        // The pistons belong to the middle of the second floor, so the player has to be there; one
        // second of running must lift the group by more than half a unit.
        Enter(FloorLevel.L_2, "L2_Mid_Center");
        _w.Host.RunSeconds(1);
        Assert.True(piston.Position.Y > y + 0.5f, "the pistons stand still");
    }

    [Fact]
    public void The_fire_and_loop_shown_on_arrival_are_stopped_by_the_next_reset()
    {
        _w.Flow.ShipMoving = true;
        GF_E.OnPlayerFloorChangeCompletedFunc(FloorLevel.L_1);
        // The whole list is compared: arriving on the first floor with the ship moving raises the
        // right engine's fire and the loop, and nothing else.
        Assert.Equal(["FX_ShowRightEngineFire", "play rocket_engine_loop"], _w.Flow.Raised);
        GF_E.OnResetGameFunc(false);
        Assert.Contains("FX_HideRightEngineFire", _w.Flow.Raised);
        // The sound is stopped last, after the fire has been hidden.
        Assert.Equal("stop rocket_engine_loop", _w.Flow.Raised[^1]);
    }

    [Fact]
    public void The_player_is_safe_only_inside_a_hide_out_sector()
    {
        // Before the player is placed in a sector, the answer is already "not safe".
        Assert.False(GF_E.OnPlayerInSafeAreaFunc());
        _w.StandIn(ShipRefs.Layout.FindSector("L1_Bot_HideOut")!);
        Assert.True(GF_E.OnPlayerInSafeAreaFunc());
        _w.StandIn(ShipRefs.Layout.FindSector("L1_Mid_L")!);
        // Leaving the hide-out for an ordinary sector turns the answer back to false, so the
        // earlier true is not remembered.
        Assert.False(GF_E.OnPlayerInSafeAreaFunc());
    }
}
