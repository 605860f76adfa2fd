/*
 * Checks how task props on the built ship change between their working and broken looks, mostly by
 * sampling an animation shortly before and after a moment that matters. Each test gets a prop
 * through Shown, which raises the sector events that make it visible, then calls SetTaskCompleted
 * and lets the host run for a chosen time. Where no frames run between a call and its assertion,
 * the change has to happen inside the call itself. The sample times therefore depend on the
 * lengths of the props' timelines and must move with them.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship;

/// <summary>The working and broken looks of the task props on the real ship, animated while shown.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class TaskLookTests : IDisposable
{
    private readonly ShipWorld _w = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so each one starts with its own ShipWorld and a
    /// freshly raised game reset.
    /// </summary>
    public TaskLookTests() => GF_E.OnResetGameFunc(false);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Finds the prop and raises an entry for each of its detection areas on its own floor, without
    /// moving the player. The visibility check stops a test here if the prop stayed hidden; the
    /// cast fails if the reference belongs to another kind of prop.
    /// </summary>
    private T Shown<T>(string reference) where T : Q_TaskManager
    {
        var t = (T)_w.Task(reference);
        foreach (var s in t.DetectAreasNameL!) GF_E.OnSectorDetectionEnteredFunc(s, true, t.CurFloorL, true);
        Assert.True(t.IsPropVisible);
        return t;
    }

    /// <summary>
    /// Compares rotations and not Euler angles, because different angles can describe one rotation
    /// near -90 degrees. A quaternion and its negative are the same rotation, hence the two ranges;
    /// 0.999 lets through a difference of about 5 degrees.
    /// </summary>
    private static void AssertAngles(Vector3 expected, SceneObject o) =>
        Assert.True(Quaternion.Dot(Euler.ToQuaternion(expected), o.LocalRotation) is > 0.999f or < -0.999f, $"{o.Name} at {o.LocalEulerAngles}");

    [Fact]
    public void The_engine_lowers_its_top_handle_first_when_broken_and_raises_the_bottom_one_first_when_repaired()
    {
        var e = Shown<Q_EnginePropM>("L_2_ENGINE_COMP_Length_Bot__Width_Left");
        // For both handles `down` is the angle of the working look and `up` that of the broken
        // one. They lie 60 degrees apart, a dot product of about 0.87, so AssertAngles cannot
        // mistake one for the other.
        var (up, down) = (new Vector3(-90, 90, 0), new Vector3(-30, 90, 0));
        AssertAngles(down, e.HandleTopTr!);
        AssertAngles(down, e.HandleBotTr!);

        e.SetTaskCompleted(false, false);
        // Nine tenths of one handle's time falls inside the first movement: the top handle has
        // left its angle while the bottom one has not begun.
        _w.Host.RunSeconds(e.HandleAnimTime * 0.9f);
        Assert.NotEqual(Euler.ToQuaternion(down), e.HandleTopTr!.LocalRotation);
        AssertAngles(down, e.HandleBotTr!);
        _w.Host.RunSeconds(1);
        AssertAngles(up, e.HandleBotTr!);
        Assert.True(e.BlueObjArr![0].ActiveSelf && !e.RedObjArr![0].ActiveSelf && e.Icon_BlueSq!.ActiveSelf);

        e.SetTaskCompleted(true, false);
        // The same sample point after the repair shows the opposite order: the bottom handle is
        // moving and the top one still waits at the broken angle.
        _w.Host.RunSeconds(e.HandleAnimTime * 0.9f);
        Assert.NotEqual(Euler.ToQuaternion(up), e.HandleBotTr!.LocalRotation);
        AssertAngles(up, e.HandleTopTr!);
        _w.Host.RunSeconds(1);
        AssertAngles(down, e.HandleTopTr!);
        Assert.True(e.RedObjArr![0].ActiveSelf && e.HandleTopRed!.ActiveSelf && !e.Icon_BlueSq!.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_engine_s_distance_hides_its_bottom_handle_and_icons_until_it_comes_back()
    {
        var e = Shown<Q_EnginePropM>("L_2_ENGINE_COMP_Length_Bot__Width_Left");
        _w.Player.Position = e.MainHolderTr.Position + new Vector3(0, 0, 30);
        // The event is raised again after each move because the assertions follow with no frame in
        // between; the prop has to judge the new distance, here 30 units, during this call.
        GF_E.OnSectorDetectionEnteredFunc(e.DetectAreasNameL![0], true, FloorLevel.L_2, false);
        Assert.False(e.HandleBotRed!.ActiveSelf || e.Icon_RedSq01!.ActiveSelf);
        _w.Player.Position = e.MainHolderTr.Position;
        GF_E.OnSectorDetectionEnteredFunc(e.DetectAreasNameL![0], true, FloorLevel.L_2, false);
        Assert.True(e.HandleBotRed.ActiveSelf && e.Icon_RedSq01.ActiveSelf);
    }

    /// <summary>
    /// The seconds are the length of each station's closing timeline. The test samples a tenth of a
    /// second on either side: for 1.85 the sequence must be unfinished at 1.75 and complete at
    /// 1.95.
    /// </summary>
    [Theory]
    [InlineData("TopHatch_REPAIR_Length_Mid__Width_Left", 1.85f)]
    [InlineData("TopHatch_REPAIR_Length_Mid__Width_Mid", 2.25f)]
    public void Breaking_a_shown_repair_station_snaps_it_open_then_closes_it_over_its_timeline(string reference, float seconds)
    {
        var r = Shown<Q_RepairPropM>(reference);
        var head = r.SmallShaftHead!;
        Assert.Equal(r.Sm_headOpenV3, head.LocalPosition);
        r.SetTaskCompleted(false, false);
        // No frame has run since the break, so the open position cannot be the result of an
        // animation step.
        Assert.Equal(r.Sm_headOpenV3, head.LocalPosition);
        _w.Host.RunSeconds(seconds - 0.1f);
        Assert.NotNull(r.CurSeq);
        Assert.False(r.CurSeq!.IsComplete);
        _w.Host.RunSeconds(0.2f);
        Assert.True(r.CurSeq.IsComplete);
        Assert.Equal(r.Sm_headCloseV3, head.LocalPosition);
        Assert.Equal(r.L_AnthenaCloseV3, r.L_AnthenaTr!.LocalPosition);
    }

    [Fact]
    public void The_central_station_s_doors_open_before_anything_moves_and_close_last()
    {
        var c = Shown<Q_CenRepairPropM>("TopHatch_REPAIR_Length_Mid__Width_Mid");
        c.SetTaskCompleted(false, false);
        // This station's timeline lasts 2.25 seconds, as in the theory above. At 1.95 the main
        // shaft is already closed while the door is still open; at 2.35 the door has closed too.
        _w.Host.RunSeconds(1.95f);
        Assert.Equal(c.M_ShaftCloseV3, c.MainShaftTr!.LocalPosition);
        Assert.Equal(c.L_DoorOpenV3, c.L_movingPartTr!.LocalPosition);
        _w.Host.RunSeconds(0.4f);
        Assert.Equal(c.L_DoorCloseV3, c.L_movingPartTr.LocalPosition);

        c.SetTaskCompleted(true, false);
        // Early in the repair the door must have left its closed position while the shaft has not
        // moved, or the shaft would travel behind closed doors.
        _w.Host.RunSeconds(0.2f);
        Assert.Equal(c.M_ShaftCloseV3, c.MainShaftTr.LocalPosition);
        Assert.NotEqual(c.L_DoorCloseV3, c.L_movingPartTr.LocalPosition);
    }

    [Fact]
    public void A_reset_while_shown_sets_the_working_look_at_once_and_a_hidden_change_waits_for_the_next_showing()
    {
        var r = Shown<Q_RepairPropM>("TopHatch_REPAIR_Length_Mid__Width_Right");
        var nav = Shown<Q_NavPropM>("L_1_NAVIGATION_COMP_Length_Top__Width_Mid");
        r.SetTaskCompleted(false, false);
        nav.SetTaskCompleted(false, false);
        // Three seconds let the break's animation finish, so the bar is compared at its end
        // height, to three decimals.
        _w.Host.RunSeconds(3);
        Assert.Equal(Q_NavPropM.BarMaxHeight, nav.Nav_BarHolder!.LocalPosition.Y, 3);
        Assert.True(nav.Nav_RedBar!.ActiveSelf && nav.Nav_LeftSq!.ActiveSelf && !nav.Nav_LeftArrow!.ActiveSelf);

        // Repaired while the player walks out: the timeline stops with the hiding, the next showing is at once.
        nav.SetTaskCompleted(true, false);
        GF_E.OnSectorDetectionEnteredFunc(nav.DetectAreasNameL![0], false, FloorLevel.L_1, false);
        Assert.False(nav.IsPropVisible);
        Assert.Null(nav.Bar_TW);
        // No frames run after this entry, so the bar's lowest height shows that the repaired look
        // was set directly and not animated.
        GF_E.OnSectorDetectionEnteredFunc(nav.DetectAreasNameL![0], true, FloorLevel.L_1, true);
        Assert.Equal(Q_NavPropM.BarMinHeight, nav.Nav_BarHolder.LocalPosition.Y, 3);
        Assert.True(nav.Nav_BlueBar!.ActiveSelf && nav.Nav_LeftArrow.ActiveSelf);

        GF_E.OnSectorDetectionEnteredFunc(r.DetectAreasNameL![0], true, FloorLevel.TopHatch, true);
        // The broken station goes back to its working look inside the calls: no frame runs before
        // the assertions, and CurSeq must be null, so no timeline is left to move the head again.
        r.ResetProp();
        foreach (var s in r.DetectAreasNameL!) GF_E.OnSectorDetectionEnteredFunc(s, true, FloorLevel.TopHatch, true);
        Assert.Equal(r.Sm_headOpenV3, r.SmallShaftHead!.LocalPosition);
        Assert.Null(r.CurSeq);
    }

    [Fact]
    public void Waste_pulses_its_first_three_squares_while_working_and_oxygen_turns_only_while_working()
    {
        var w = Shown<Q_WastePropM>("L_1_WASTE_COMP_Length_Top__Width_Left");
        _w.Player.Position = new Vector3(-12, 0.8f, 1);
        var o = Shown<Q_OxyPropM>("L_1_OXYGEN_COMP_Length_Mid__Width_Left");
        Assert.NotNull(w.Sq_Tw03);
        Assert.Equal(w.GreenEmpty_V3, w.Was_GreenMat!.LocalScale);
        // LocalRotation is a value, so this keeps the earlier rotation for comparison while the
        // rotator goes on turning.
        var before = o.Oxy_RotatorTr!.LocalRotation;
        _w.Host.RunSeconds(0.3f);
        Assert.NotEqual(before, o.Oxy_RotatorTr.LocalRotation);

        w.SetTaskCompleted(false, false);
        o.SetTaskCompleted(false, false);
        // Long enough for the green part to reach its full scale, and it puts the second rotation
        // sample well inside the broken state, so that any turning found afterwards would be a
        // failure.
        _w.Host.RunSeconds(2.2f);
        Assert.Null(w.Sq_Tw01);
        Assert.Equal(w.GreenFull_V3, w.Was_GreenMat.LocalScale);
        Assert.True(o.Oxy_RotatorRed!.ActiveSelf && !o.Oxy_RotatorBlue!.ActiveSelf && o.Oxy_TopRedObj!.ActiveSelf);
        before = o.Oxy_RotatorTr.LocalRotation;
        _w.Host.RunSeconds(0.3f);
        Assert.Equal(before, o.Oxy_RotatorTr.LocalRotation);
    }
}
