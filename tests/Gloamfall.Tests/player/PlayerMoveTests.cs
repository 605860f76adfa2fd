/*
 * Drives a player in a headless scene with a fake device and checks where the body stands, which
 * way it looks and what the static hub GF_E answers. A test builds a PlayerScene, in some cases
 * changing settings in its callback before the first frame, calls StartPlay, then alternates input
 * with RunFrames or RunSeconds and reads the state. Input therefore has to come before the run
 * that is to see it. Hub handlers and flags such as PlayerMoveM.bIsPlayerInputDisabled are static,
 * so the shared collection keeps these tests from running in parallel with others in it.
 */
using System.Numerics;
using GF;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Player;

[Collection(GlobalStateCollection.Name)]
public sealed class PlayerMoveTests
{
    /// <summary>
    /// The expected speeds are multiples of a base of 3 units a second: 2.25 is 3 × 0.75, 4.5 is 3
    /// × 1.5 and 0.3 is 3 × 0.1. The names are matched by the switch in the test, so a renamed row
    /// without a matching case would run at full health.
    /// </summary>
    public static TheoryData<string, float> Bands => new()
    {
        { "full health", 3f },
        { "weak", 2.25f },
        { "speed boost 50 %", 4.5f },
        { "no health", 0.3f },
    };

    [Theory, MemberData(nameof(Bands))]
    public void A_walk_key_held_for_a_second_walks_the_ramp_at_the_band_s_top_speed(string band, float top)
    {
        using var s = new PlayerScene().StartPlay();
        switch (band)
        {
            case "weak": GF_E.OnDealDamageFunc(15, nameof(ClownT.Dada)); break;
            case "speed boost 50 %": GF_E.OnBoosterInUseFunc(new Q_LootItem(Q_LootItem.L_SpeedBoost, 1, 30, 50, ""), default); break;
            case "no health": s.Move.OnChangeWeaknessLevel(3, 0); break;
        }
        Assert.Equal(top, s.Move.SpeedMoveCur, 3);
        var from = s.Root.Position;

        s.Device.Press(InputKey.W);
        s.Host.RunSeconds(1);
        var ramped = s.Flat(s.Root.Position - from);
        var at = s.Root.Position;
        s.Host.RunSeconds(1);
        var walked = s.Flat(s.Root.Position - at);

        // The top speed is units per second at 30 frames a second. The first second loses half the 0.75 s ramp and two
        // frames: the stand-in's touch lands on the joystick's centre and is dragged a frame later, and a frame's input
        // walks in the next frame's steps.
        Assert.Equal(top, walked.Z, top * 0.01f);
        // For a top speed of 3 this expects 3 × 0.558 = 1.675 units, give or take 0.09.
        Assert.Equal(top * (1f - 0.375f - 2f / 30f), ramped.Z, top * 0.03f);
        Assert.Equal(0f, walked.X + ramped.X, 0.01f);
    }

    /// <summary>
    /// Samples the watched object's position inside the physics steps, which reading it between
    /// frames could not do, since one frame may hold two steps. Watched must be set before the
    /// first step runs, so it is given in the initializer.
    /// </summary>
    private sealed class StepProbe : Behaviour
    {
        public SceneObject? Watched;
        public readonly List<Vector3> AtStep = new();
        protected override void OnPhysicsStep() => AtStep.Add(Watched!.Position);
    }

    [Fact]
    public void Each_frame_s_input_moves_the_body_in_every_physics_step_of_the_next_frame_and_a_release_stands_it()
    {
        using var s = new PlayerScene().StartPlay();
        s.Device.Press(InputKey.W);
        // A full second outlasts the 0.75 s ramp, so the probe, added afterwards, sees constant
        // speed.
        s.Host.RunSeconds(1);
        var probe = s.Host.Scene.CreateObject("probe").AddComponent(new StepProbe { Watched = s.Root });
        // StartPlay and the ramp have already advanced both counters, so the test compares
        // differences and not totals.
        long frames = s.Host.Time.FrameCount, steps = s.Host.Time.PhysicsStepCount;
        s.Host.RunSeconds(1);

        // Pairs each sample with the one after it, so n positions give n - 1 moves.
        var moves = probe.AtStep.Zip(probe.AtStep.Skip(1)).Select(p => p.Second.Z - p.First.Z).ToList();
        // 50 steps spread over 30 frames mean that some frames hold more than one step, which is
        // the case the check on the moves needs to cover.
        Assert.Equal(50, s.Host.Time.PhysicsStepCount - steps);
        Assert.Equal(30, s.Host.Time.FrameCount - frames);
        // Full speed: 3 units a second, 0.06 in each step of 0.02 s, also in the second step a frame may hold.
        Assert.All(moves, m => Assert.Equal(0.06f, m, 0.002f));

        s.Device.Release(InputKey.W);
        // A frame's input acts in the next frame's steps, so the resting position is read only
        // after a few frames have carried the release through.
        s.Host.RunFrames(3);
        var stop = s.Root.Position;
        s.Host.RunSeconds(0.5);
        Assert.Equal(stop, s.Root.Position);
    }

    public static TheoryData<string> Stops => new() { "game loop not running", "puzzle holds the input", "game paused" };

    [Theory, MemberData(nameof(Stops))]
    public void Nothing_moves_the_player_while_the_loop_stands_the_input_is_held_or_the_game_is_paused(string stop)
    {
        using var s = new PlayerScene();
        // The loop is already off while StartPlay runs, whereas the other two stops are set once
        // the player has been allowed to walk. All three must hold against the same two keys.
        if (stop == "game loop not running") s.Looping = false;
        s.StartPlay();
        if (stop == "puzzle holds the input") PlayerMoveM.bIsPlayerInputDisabled = true;
        if (stop == "game paused") GameManager.IS_GAME_PAUSED = true;
        var from = s.Root.Position;

        s.Device.Press(InputKey.W);
        s.Device.Press(InputKey.D);
        s.Host.RunSeconds(1);

        // Forward and sideways are both held, so movement on either axis would show. Flat drops
        // the height, which leaves vertical settling out of the distance.
        Assert.Equal(0f, Vector3.Distance(s.Flat(from), s.Flat(s.Root.Position)), 3);
        GF_E.OnGetPlayerSpeedChangeFunc(out float cur, out _);
        Assert.Equal(0f, cur);
        // The arrow keys are the puzzle's then: they leave the walk joystick alone.
        Assert.Equal(stop != "puzzle holds the input", s.Host.Input.StandIn.WalkWithArrows);
    }

    [Fact]
    public void Left_handed_the_right_joystick_walks_and_the_left_one_looks()
    {
        // The callback runs after the player is added but before the first frame, so the set-up
        // steps in StartPlay already find the left-handed setting.
        using var s = new PlayerScene(_ => GF_DataM.Inst.SetControlLeftHanded(true));
        s.StartPlay();
        var yaw = s.Root.EulerAngles.Y;
        s.Device.Press(InputKey.W);
        s.Host.RunSeconds(1);

        Assert.NotEqual(Vector3.Zero, s.Parts.RightJoystick.InputDirection);
        Assert.Equal(Vector3.Zero, s.Parts.LeftJoystick.InputDirection);
        Assert.True(s.Root.Position.Z > 0.5f);
        // The left joystick has no input, so the yaw must be exactly what it was before the walk.
        Assert.Equal(yaw, s.Root.EulerAngles.Y);
    }

    [Fact]
    public void Touch_starts_feed_the_circle_puzzle_once_per_finger_and_a_double_tap_picks_an_item_unless_dead()
    {
        using var s = new PlayerScene(p =>
        {
            // The box stands three units in front of the player's start, where a click at the
            // centre of the 1280 x 720 screen, (640, 360), can reach it.
            var item = p.Host.Scene.CreateObject("battery");
            item.Tag = "pick_up_item";
            item.Layer = Layers.Of(TouchQueLogic.LAYER_TOUCH_3D);
            item.Position = new Vector3(0, 1.75f, 3);
            item.AddComponent(new BoxCollider { Size = Vector3.One });
        });
        s.StartPlay();
        int taps = 0;
        var picked = new List<string>();
        GF_E.OnInputBeginTapCircleTask += () => taps++;
        GF_E.OnClick3DModelItem += o => picked.Add(o.Name);

        // The flag is up just for these two touches. Both fingers land in the same frame, so a
        // count of 2 shows that they are counted per finger and not per frame.
        PlayerMoveM.IsInputCircleTapBeginActive = true;
        s.Device.FingerDown(1, new Vector2(600, 300));
        s.Device.FingerDown(2, new Vector2(700, 300));
        s.Host.RunFrames(1);
        s.Device.FingerUp(1);
        s.Device.FingerUp(2);
        PlayerMoveM.IsInputCircleTapBeginActive = false;
        s.Host.RunSeconds(0.5);
        Assert.Equal(2, taps);

        s.Device.MovePointerTo(new Vector2(640, 360));
        // Two clicks of three frames each, one down and two up, take 0.2 s at 30 frames a second.
        // The half second afterwards separates this double click from the next one.
        void DoubleClick()
        {
            for (int i = 0; i < 2; i++)
            {
                s.Device.SetPointerButton(0, true);
                s.Host.RunFrames(1);
                s.Device.SetPointerButton(0, false);
                s.Host.RunFrames(2);
            }
            s.Host.RunSeconds(0.5);
        }
        DoubleClick();
        Assert.Equal(["battery"], picked);
        // Still 2, because the clicks came with the circle flag down.
        Assert.Equal(2, taps);

        GF_E.OnEnterPlStateFunc(PState.Dead);
        DoubleClick();
        // The list keeps its one entry from the living player, so the second double click has
        // added nothing.
        Assert.Single(picked);
    }

    [Theory]
    [InlineData(false, -50f)]
    [InlineData(true, 50f)]
    public void Looking_up_with_the_mouse_stops_at_the_pitch_limit_and_invert_look_flips_it(bool invert, float stop)
    {
        using var s = new PlayerScene(p =>
        {
            // Tilting has to be allowed for the pitch to follow the mouse. It is set before the
            // first frame, along with the inversion.
            p.Move.GfGameVObj = new GfGameValues { PL_CanMoveY = true };
            GF_DataM.Inst.SetControlInvertLook(invert);
        });
        s.StartPlay();
        s.Device.SetPointerButton(1, true);
        var seen = new List<float>();
        // 90 frames of 30 pixels make 2700 pixels of upward drag, meant to run well into the
        // limit. Sampling each frame also catches a pitch that overshoots and comes back.
        for (int i = 0; i < 90; i++)
        {
            s.Device.MovePointerBy(new Vector2(6, 30));
            s.Host.RunFrames(1);
            seen.Add(QuGen.WrapAngle(s.Holder.LocalEulerAngles.X));
        }

        Assert.All(seen, a => Assert.InRange(a, -50.01f, 50.01f));
        // The last sample must rest on the limit itself: -50 normally, 50 when inverted.
        Assert.Equal(stop, seen[^1], 2);
        // Pushed right, the body turned right (yaw grows clockwise seen from above).
        Assert.InRange(QuGen.WrapAngle(s.Root.EulerAngles.Y), 1f, 180f);
    }

    [Theory]
    [InlineData(null, null, 200f, 80f)]
    [InlineData(150f, 40f, 150f, 40f)]
    public void Look_speeds_come_from_the_stored_sensitivities_or_the_settings_defaults_when_none_is_stored(
        float? horizontal, float? vertical, float turn, float tilt)
    {
        using var s = new PlayerScene(p =>
        {
            // A null row writes nothing, so the lookup has to fall back to 200 and 80. The writes
            // happen before the first frame, ahead of the set-up steps.
            if (horizontal is { } h) GF_DataM.Inst.SetControlSensitivityFloat("DATA_ContHorizontal_Float", h);
            if (vertical is { } v) GF_DataM.Inst.SetControlSensitivityFloat("DATA_ContVertical_Float", v);
        });
        s.StartPlay();
        Assert.Equal((turn, tilt), (s.Move.SpeedX_RotateCur, s.Move.SpeedY_RotateCur));
    }

    [Fact]
    public void An_elevator_ride_lands_half_a_unit_over_the_floor_and_a_target_on_a_band_edge_keeps_floor_and_last_height()
    {
        using var s = new PlayerScene().StartPlay();
        var arrived = new List<(FloorLevel, float)>();
        GF_E.OnPlayerFloorChangeCompleted += f => arrived.Add((f, s.Host.Time.Time));

        // The arrival handler notes the clock, so the ride's length can be measured from here.
        float t0 = s.Host.Time.Time;
        GF_E.OnElevatorMoveToFunc(new Vector3(4, 12.5f, -2), "lift");
        Assert.True(s.Move.IsPlayerMoveDisabled);
        s.Host.RunSeconds(1.1);
        // X and Z are the target's, but the height is not: a target at 12.5 puts the body at 13.5.
        Assert.Equal(new Vector3(4, 13.5f, -2), s.Root.Position);
        Assert.Equal(FloorLevel.TopHatch, GF_E.OnGetCurrentPlayerFloorFunc());
        Assert.Equal(FloorLevel.TopHatch, Assert.Single(arrived).Item1);
        Assert.Equal(1f, arrived[0].Item2 - t0, 0.05f);
        // The arrival is reported about 1 s after the call, yet walking is still disabled at 1.1 s
        // and is free again by 1.3 s. Code that reacts to the arrival event cannot count on the
        // player being able to move.
        Assert.True(s.Move.IsPlayerMoveDisabled);
        s.Host.RunSeconds(0.2);
        Assert.False(s.Move.IsPlayerMoveDisabled);

        // A target height of 12 lies on the edge of a band. The floor and the height of 13.5 carry
        // over from the ride before, so this part depends on the first ride, while X still follows
        // the new target.
        GF_E.OnElevatorMoveToFunc(new Vector3(-6, 12f, 1), "lift");
        s.Host.RunSeconds(1.1);
        Assert.Equal(FloorLevel.TopHatch, arrived[^1].Item1);
        Assert.Equal(13.5f, s.Root.Position.Y, 1);
        Assert.Equal(-6f, s.Root.Position.X, 3);
    }

    [Fact]
    public void The_hub_hears_where_the_player_is_and_how_fast_it_walks()
    {
        using var s = new PlayerScene().StartPlay();
        s.Device.Press(InputKey.W);
        // Running past the 0.75 s ramp lets the current speed equal the total of 3 exactly.
        s.Host.RunSeconds(1.5);

        Assert.Equal(s.Root.Position, GF_E.OnGetPlayerPositionFunc());
        Assert.Equal(FloorLevel.L_1, GF_E.OnGetCurrentPlayerFloorFunc());
        GF_E.OnGetPlayerSpeedChangeFunc(out float cur, out float total);
        Assert.Equal((3f, 3f), (cur, total));
    }

    /// <summary>
    /// Against the wall 18 falls to 13.5, three quarters of it, and 25 falls to 15, while 15 stays
    /// as it is.
    /// </summary>
    [Theory]
    [InlineData(18f, 13.5f)]
    [InlineData(25f, 15f)]
    [InlineData(15f, 15f)]
    public void A_fast_player_against_a_wall_walks_at_the_wall_speed_while_a_slower_one_is_not_slowed(float speed, float atWall)
    {
        using var s = new PlayerScene(p =>
        {
            var wall = p.Host.Scene.CreateObject("wall");
            // A depth of 1 centred on 2.5 puts the near face at 2.
            wall.Position = new Vector3(0, 1, 2.5f);
            wall.AddComponent(new BoxCollider { Size = new Vector3(20, 4, 1) });
        });
        s.StartPlay();
        // The first argument is a factor on the base speed of 3, so a wanted speed of 18 is passed
        // as 6.
        s.Move.ChangePlayerSpeed(speed / 3f, 0);
        s.Device.Press(InputKey.W);
        s.Host.RunSeconds(1.5);

        Assert.Equal(atWall, s.Move.RealTimeSpeedMoveCur);
        Assert.InRange(s.Root.Position.Z, 1.3f, 1.37f); // the wall's face at 2 less the radius
    }

    [Fact]
    public void After_a_camera_shake_the_view_blends_back_to_pitch_and_yaw_alone()
    {
        using var s = new PlayerScene(p => p.Move.GfGameVObj = new GfGameValues { PL_CanMoveY = true });
        s.StartPlay();
        s.Device.SetPointerButton(1, true);
        // Gives the view a pitch and a yaw of its own before the shake. Without them the test
        // could not tell a view that blends back from one that is reset to zero.
        s.Device.MovePointerBy(new Vector2(10, 10));
        s.Host.RunFrames(3);
        s.Device.SetPointerButton(1, false);
        s.Host.RunSeconds(0.3);
        var pitch = s.Holder.LocalEulerAngles.X;

        GF_E.OnGF_FXFunc("FX_CameraShake");
        s.Host.RunSeconds(0.5);
        // Roll comes from the shake alone, so a value other than 0 proves that it is running
        // before its end is checked.
        Assert.NotEqual(0f, s.Holder.LocalEulerAngles.Z, 2);
        s.Host.RunSeconds(1.2);

        var holder = s.Holder.LocalEulerAngles;
        var root = s.Root.EulerAngles;
        Assert.Equal((pitch, 0f, 0f), (holder.X, holder.Y, holder.Z), new Near(0.01f));
        Assert.Equal((0f, 0f), (root.X, root.Z), new Near(0.01f));
        // The flag must be down again once the blend is over, 1.7 s after the shake began.
        Assert.False(s.Move.bResetCamPlayer);
    }

    private sealed class Recoil : Q_WeaponUI
    {
        public override bool HasMovementValue() => true;
        public override float GetUpValue() => -30f;
        public override float GetSideValue() => 15f;
    }

    [Fact]
    public void A_weapon_s_recoil_tilts_the_camera_even_where_tilting_is_not_allowed()
    {
        using var s = new PlayerScene(p =>
        {
            var weapon = p.Host.Scene.CreateObject("weapon").AddComponent<Recoil>();
            // The hub answers with this weapon from before the first frame, so the set-up steps
            // can find it.
            GF_E.OnGetWeaponUIM += () => weapon;
        });
        s.StartPlay();
        Assert.False(s.Move.CanMoveY);
        Assert.True(s.Move.bIsWeaponActive);
        Assert.Same(s.Camera, s.Move.CurWeaponUIM!.WeaponCam);

        float pitch0 = QuGen.WrapAngle(s.Holder.LocalEulerAngles.X), yaw0 = s.Root.EulerAngles.Y;
        s.Host.RunSeconds(0.5);
        // The recoil values act as degrees per second: over 0.5 s, -30 gives -15 of pitch and 15
        // gives 7.5 of yaw. The yaw goes to the body and the pitch to the camera holder.
        Assert.Equal(-15f, QuGen.WrapAngle(s.Holder.LocalEulerAngles.X) - pitch0, 0.5f);
        Assert.Equal(7.5f, QuGen.WrapAngle(s.Root.EulerAngles.Y - yaw0), 0.5f);
    }
}

/// <summary>Compares tuples of floats within a tolerance.</summary>
internal sealed class Near(float tolerance) : IEqualityComparer<(float, float, float)>, IEqualityComparer<(float, float)>
{
    /// <summary>
    /// The difference is wrapped before it is measured, so two angles just either side of a full
    /// turn count as close.
    /// </summary>
    private bool Close(float a, float b) => MathF.Abs(QuGen.WrapAngle(a - b)) <= tolerance;
    public bool Equals((float, float, float) a, (float, float, float) b) => Close(a.Item1, b.Item1) && Close(a.Item2, b.Item2) && Close(a.Item3, b.Item3);
    public bool Equals((float, float) a, (float, float) b) => Close(a.Item1, b.Item1) && Close(a.Item2, b.Item2);
    /// <summary>
    /// Equality within a tolerance allows no finer hash: two values that compare equal must share a
    /// hash code, so all of them get the same one.
    /// </summary>
    public int GetHashCode((float, float, float) v) => 0;
    public int GetHashCode((float, float) v) => 0;
}
