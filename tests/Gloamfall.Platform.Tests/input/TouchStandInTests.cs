using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Input;

public sealed class TouchStandInTests
{
    /// <summary>
    /// 1/√2, each component of a unit vector on the diagonal, because two walking keys together
    /// must not tilt further than one.
    /// </summary>
    private const float D = 0.70710677f;

    public static TheoryData<InputKey[], float, float> WalkKeys => new()
    {
        { new[] { InputKey.W }, 0, 1 },
        { new[] { InputKey.S }, 0, -1 },
        { new[] { InputKey.A }, -1, 0 },
        { new[] { InputKey.D }, 1, 0 },
        { new[] { InputKey.W, InputKey.D }, D, D },
        { new[] { InputKey.DownArrow, InputKey.LeftArrow }, -D, -D },
        { new[] { InputKey.W, InputKey.S }, 0, 0 },
    };

    [Theory, MemberData(nameof(WalkKeys))]
    public void Walking_keys_press_and_drag_the_left_joystick_then_lift(InputKey[] keys, float x, float y)
    {
        using var f = new InputFixture();
        var probe = new JoystickProbe(InputFixture.LeftStick);
        foreach (var k in keys) f.Device.Press(k);

        // The three frames show Began at the centre, Moved to the tilt and then Stationary, which
        // is why just one drag is counted below.
        for (int i = 0; i < 3; i++) { f.Host.RunFrames(1); probe.Feed(f.Input.Touches); }

        // Opposite keys cancel out, and then no touch is made at all, not even one resting at the
        // centre.
        if (x == 0 && y == 0)
        {
            Assert.Empty(f.Input.Touches);
            return;
        }
        Assert.True(probe.Pressed);
        Assert.Equal(1, probe.Drags);
        Assert.Equal(x, probe.Direction.X, 3);
        Assert.Equal(y, probe.Direction.Y, 3);
        Assert.True(f.Finger(TouchStandIn.WalkFingerId)!.Value.IsSynthetic);

        foreach (var k in keys) f.Device.Release(k);
        // The touch is reported as Ended in the very frame the keys are released, and it leaves
        // the list one frame later.
        f.Host.RunFrames(1); probe.Feed(f.Input.Touches);
        Assert.Equal(TouchPhase.Ended, f.Finger(TouchStandIn.WalkFingerId)!.Value.Phase);
        Assert.False(probe.Pressed);
        Assert.Equal(Vector2.Zero, probe.Direction);
        f.Host.RunFrames(1);
        Assert.Empty(f.Input.Touches);
    }

    [Fact]
    public void Touches_begin_at_the_joystick_centre_and_follow_the_walk_side()
    {
        using var f = new InputFixture();
        f.Input.Joysticks.WalkSide = JoystickSide.Right; // left-handed
        f.Device.Press(InputKey.D);
        f.Host.RunFrames(1);
        var began = f.Finger(TouchStandIn.WalkFingerId)!.Value;
        Assert.Equal((TouchPhase.Began, InputFixture.RightStick.Center), (began.Phase, began.Position));
        // The first of these frames drags the touch to its tilt and the second leaves it there,
        // hence Stationary.
        f.Host.RunFrames(2);
        Assert.Equal(TouchPhase.Stationary, f.Finger(TouchStandIn.WalkFingerId)!.Value.Phase);
        // Full tilt is half the joystick's width of 200, so the touch rests at x = 1170 + 100 =
        // 1270, on the right edge.
        Assert.Equal(InputFixture.RightStick.Center + new Vector2(100, 0), f.Finger(TouchStandIn.WalkFingerId)!.Value.Position);
    }

    [Fact]
    public void After_a_cancel_a_key_still_held_presses_the_joystick_again_at_its_centre()
    {
        using var f = new InputFixture();
        var probe = new JoystickProbe(InputFixture.LeftStick);
        f.Device.Press(InputKey.D);
        // The probe is not fed during these frames, so it starts unpressed and can only pick up
        // the touch that begins after the cancel.
        f.Host.RunFrames(3);
        f.Device.CancelTouches(); // the window lost focus mid-walk
        f.Host.RunFrames(1);
        Assert.Equal(TouchPhase.Canceled, f.Finger(TouchStandIn.WalkFingerId)!.Value.Phase);

        f.Host.RunFrames(1); probe.Feed(f.Input.Touches);
        var again = f.Finger(TouchStandIn.WalkFingerId)!.Value;
        Assert.Equal((TouchPhase.Began, InputFixture.LeftStick.Center), (again.Phase, again.Position));
        f.Host.RunFrames(1); probe.Feed(f.Input.Touches);
        // The key was never released; the new touch is dragged out to full tilt again in its
        // second frame.
        Assert.Equal(new Vector2(1, 0), probe.Direction);
    }

    [Fact]
    public void Without_a_placed_joystick_keys_make_no_touch_and_removing_one_cancels_its_touch()
    {
        using var f = new InputFixture(placeJoysticks: false);
        f.Device.Press(InputKey.W);
        f.Host.RunFrames(2);
        Assert.Empty(f.Input.Touches);
        Assert.Equal(1f, f.Input.GetAxis("Vertical")); // the keys still reach the axes

        f.Input.Joysticks.Place(JoystickSide.Left, InputFixture.LeftStick);
        // W is still held from before, so placing the joystick is enough to start the touch
        // without a new key press.
        f.Host.RunFrames(2);
        Assert.True(f.Finger(TouchStandIn.WalkFingerId)!.Value.IsDown);
        f.Input.Joysticks.Remove(JoystickSide.Left);
        f.Host.RunFrames(1);
        // Removing the joystick gives Canceled and not Ended, so a reader can tell it from a
        // released key.
        Assert.Equal(TouchPhase.Canceled, f.Finger(TouchStandIn.WalkFingerId)!.Value.Phase);
        f.Host.RunFrames(1);
        Assert.Empty(f.Input.Touches);
    }

    [Fact]
    public void Arrow_keys_do_not_walk_while_switched_off_for_a_puzzle()
    {
        using var f = new InputFixture();
        // This switches off only the walking touch; the key itself is still readable as a button.
        f.Input.StandIn.WalkWithArrows = false;
        f.Device.Press(InputKey.UpArrow);
        f.Host.RunFrames(2);
        Assert.Empty(f.Input.Touches);
        Assert.True(f.Input.GetButton("UpArrow"));
    }

    [Fact]
    public void Mouse_movement_drags_the_look_joystick_and_lifts_after_a_rest()
    {
        using var f = new InputFixture();
        f.Input.StandIn.MouseLook = MouseLook.Always;
        var probe = new JoystickProbe(InputFixture.RightStick);
        for (int i = 0; i < 3; i++)
        {
            f.Device.MovePointerBy(new Vector2(7, 0)); // half of the full tilt per frame
            f.Host.RunFrames(1);
            probe.Feed(f.Input.Touches);
        }
        Assert.True(probe.Pressed);
        // Three moves of 7 still give 0.5 and do not add up to 1.5: the tilt follows the movement
        // of one frame, not the distance covered.
        Assert.Equal(0.5f, probe.Direction.X, 3);
        Assert.Equal(0f, probe.Direction.Y, 3);

        f.Host.RunFrames(1); probe.Feed(f.Input.Touches);
        Assert.True(probe.Pressed);
        Assert.Equal(Vector2.Zero, probe.Direction); // resting mouse: the knob is back in the middle
        // The touch outlives the first resting frame and is lifted within these six, so a short
        // pause does not let go of the joystick.
        for (int i = 0; i < 6; i++) { f.Host.RunFrames(1); probe.Feed(f.Input.Touches); }
        Assert.False(probe.Pressed);
    }

    [Fact]
    public void Mouse_look_waits_for_the_right_button_by_default_and_locks_the_pointer_meanwhile()
    {
        using var f = new InputFixture();
        f.Device.MovePointerBy(new Vector2(30, 0));
        f.Host.RunFrames(2);
        Assert.Empty(f.Input.Touches);

        f.Device.SetPointerButton(1, true);
        f.Device.MovePointerBy(new Vector2(0, 30));
        f.Host.RunFrames(1);
        // The first frame of looking begins the touch, so more movement is needed in a second
        // frame for it to be dragged.
        f.Device.MovePointerBy(new Vector2(0, 30));
        f.Host.RunFrames(1);
        var look = f.Finger(TouchStandIn.LookFingerId)!.Value;
        // A movement of 7 is half of the tilt, so 30 is beyond full and the touch is held at 100
        // from the centre.
        Assert.Equal(InputFixture.RightStick.Center + new Vector2(0, 100), look.Position);
        Assert.True(f.Device.PointerLocked);

        f.Device.SetPointerButton(1, false);
        f.Host.RunFrames(1);
        Assert.False(f.Device.PointerLocked);
    }

    /// <summary>
    /// Each row gives the stick's push, the resulting tilt and whether a touch is made. A push of
    /// 0.1 stays in the dead zone and leaves the joystick unpressed.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, false)]
    [InlineData(0.595f, 0.5f, true)]
    [InlineData(1f, 1f, true)]
    public void A_gamepad_stick_drives_the_joystick_past_its_dead_zone(float push, float expected, bool touches)
    {
        using var f = new InputFixture();
        f.Device.GamepadConnected = true;
        f.Device.SetStick(GamepadAxis.LeftY, push);
        var probe = new JoystickProbe(InputFixture.LeftStick);
        for (int i = 0; i < 2; i++) { f.Host.RunFrames(1); probe.Feed(f.Input.Touches); }
        Assert.Equal(touches, probe.Pressed);
        Assert.Equal(expected, probe.Direction.Y, 3);
        // The named axis must agree with the joystick's tilt, so both have to apply the same dead
        // zone and scaling.
        Assert.Equal(expected, f.Input.GetAxis("LeftStick Y"), 3);
    }
}
