/*
 * Feeds a fake device and checks what InputSystem reports after each frame: touches with their
 * phases and gestures, named axes, and named buttons. The tests change the device first and then
 * run a frame, because the input is sampled per frame. Joysticks are left unplaced, so keys and
 * sticks produce no touches of their own and the lists hold just what the test put there.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Input;

public sealed class InputSystemTests
{
    /// <summary>
    /// The paths sit on both sides of the boundaries. "jitter" strays under 6 pixels from its start
    /// and is still a tap, while "out and back" ends exactly where it began yet is a swipe, so the
    /// distance between start and end cannot decide it. "hold" differs from "tap" only in lasting
    /// 20 frames instead of 2.
    /// </summary>
    public static TheoryData<string, Vector2[], TouchGesture> Gestures => new()
    {
        // Pointer path while the primary button is held, one point per frame, then release.
        { "tap", new[] { new Vector2(400, 300), new Vector2(400, 300) }, TouchGesture.Tap },
        { "jitter", new[] { new Vector2(400, 300), new Vector2(405, 303), new Vector2(402, 300) }, TouchGesture.Tap },
        { "swipe up", new[] { new Vector2(400, 300), new Vector2(400, 380), new Vector2(400, 500) }, TouchGesture.Swipe },
        { "out and back", new[] { new Vector2(400, 300), new Vector2(600, 300), new Vector2(400, 300) }, TouchGesture.Swipe },
        { "hold", Enumerable.Repeat(new Vector2(400, 300), 20).ToArray(), TouchGesture.Hold },
    };

    [Theory, MemberData(nameof(Gestures))]
    public void A_tap_a_swipe_and_a_hold_are_told_apart(string name, Vector2[] path, TouchGesture expected)
    {
        using var f = new InputFixture(placeJoysticks: false);
        var phases = new List<TouchPhase>();
        // The pointer is placed before the button goes down, so the touch begins at the first
        // point of the path.
        f.Device.MovePointerTo(path[0]);
        f.Device.SetPointerButton(0, true);
        foreach (var p in path)
        {
            f.Device.MovePointerTo(p);
            f.Host.RunFrames(1);
            phases.Add(f.Finger(0)!.Value.Phase);
            // The gesture stays None while the finger is down, as it is settled only on release.
            Assert.Equal(TouchGesture.None, f.Finger(0)!.Value.Gesture);
        }
        f.Device.SetPointerButton(0, false);
        f.Host.RunFrames(1);

        // An ended touch can still be read in the frame of its release; the frame after that drops
        // it.
        var ended = f.Finger(0)!.Value;
        Assert.Equal(TouchPhase.Ended, ended.Phase);
        Assert.Equal(path[0], ended.StartPosition);
        Assert.True(expected == ended.Gesture, name);
        Assert.Equal(TouchPhase.Began, phases[0]);
        // Each phase follows from comparing a point with the one before: "tap" gives Began,
        // Stationary and "jitter" gives Began, Moved, Moved.
        for (int i = 1; i < path.Length; i++)
            Assert.Equal(path[i] == path[i - 1] ? TouchPhase.Stationary : TouchPhase.Moved, phases[i]);
        f.Host.RunFrames(1);
        Assert.Empty(f.Input.Touches);
    }

    [Fact]
    public void Fingers_come_in_order_with_the_mouse_first_and_a_cancel_ends_them_all()
    {
        using var f = new InputFixture(placeJoysticks: false);
        // Finger 2 goes down before finger 1, so the expected order 0, 1, 2 cannot come from the
        // order of arrival.
        f.Device.FingerDown(2, new Vector2(50, 50));
        f.Device.FingerDown(1, new Vector2(10, 10));
        f.Device.SetPointerButton(0, true);
        f.Host.RunFrames(1);
        Assert.Equal(new[] { 0, 1, 2 }, f.Input.Touches.Select(t => t.FingerId));
        Assert.All(f.Input.Touches, t => Assert.Equal(TouchPhase.Began, t.Phase));

        f.Device.CancelTouches();
        f.Host.RunFrames(1);
        Assert.All(f.Input.Touches, t => Assert.Equal(TouchPhase.Canceled, t.Phase));
        // Canceled touches are still listed for one frame, which lets readers see the phase before
        // the list empties.
        Assert.Equal(3, f.Input.TouchCount);
        f.Host.RunFrames(1);
        Assert.Empty(f.Input.Touches);
    }

    /// <summary>
    /// Each row names an axis, sets up the device and gives the value expected one frame later.
    /// Opposite keys cancel to 0. A stick at -0.1 lies in the dead zone and reads 0, and 0.595
    /// reads 0.5, so a stick past the zone is rescaled and not passed on as it is.
    /// </summary>
    public static TheoryData<string, Action<FakeInputDevice>, float> Axes => new()
    {
        { "Horizontal", d => d.Press(InputKey.D), 1f },
        { "Horizontal", d => d.Press(InputKey.LeftArrow), -1f },
        { "Vertical", d => { d.Press(InputKey.W); d.Press(InputKey.S); }, 0f },
        { "LeftStick X", d => { d.GamepadConnected = true; d.SetStick(GamepadAxis.LeftX, -0.1f); }, 0f },
        { "RightStick Y", d => { d.GamepadConnected = true; d.SetStick(GamepadAxis.RightY, 0.595f); }, 0.5f },
        { "RightStick X", d => d.SetStick(GamepadAxis.RightX, 1f), 0f }, // no gamepad connected
        { "KeypadStick X", d => { d.GamepadConnected = true; d.Press(GamepadButton.DPadRight); }, 1f },
        { "KeypadStick Y", d => { d.GamepadConnected = true; d.Press(GamepadButton.DPadDown); }, -1f },
        { "Horizontal", d => d.SetAxis("Horizontal", 0.25f), 0.25f },
        { "Horizontal", d => { d.GamepadConnected = true; d.SetStick(GamepadAxis.LeftX, 1f); }, 0f }, // keyboard only
    };

    [Theory, MemberData(nameof(Axes))]
    public void Named_axes_read_the_default_map(string axis, Action<FakeInputDevice> set, float expected)
    {
        using var f = new InputFixture(placeJoysticks: false);
        set(f.Device);
        f.Host.RunFrames(1);
        Assert.Equal(expected, f.Input.GetAxis(axis), 3);
    }

    [Fact]
    public void Buttons_report_their_press_once_and_their_release_once()
    {
        using var f = new InputFixture(placeJoysticks: false);
        f.Device.GamepadConnected = true;
        f.Device.Press(GamepadButton.LeftShoulder);
        f.Host.RunFrames(1);
        Assert.True(f.Input.GetButtonDown("LB") && f.Input.GetButton("LB"));
        Assert.True(f.Input.IsGamepadConnected);
        // Nothing changes on the device in this frame, so the button is still held but its press
        // is no longer new.
        f.Host.RunFrames(1);
        Assert.False(f.Input.GetButtonDown("LB"));
        Assert.True(f.Input.GetButton("LB"));
        f.Device.Release(GamepadButton.LeftShoulder);
        f.Host.RunFrames(1);
        Assert.True(f.Input.GetButtonUp("LB"));
        Assert.False(f.Input.GetButton("LB"));

        f.Device.GamepadConnected = false;
        f.Device.Press(GamepadButton.A);
        f.Host.RunFrames(1);
        Assert.False(f.Input.GetButton("A")); // a button of an unplugged gamepad
    }

    [Fact]
    public void Unknown_names_are_refused_and_cursor_visibility_reaches_the_device()
    {
        using var f = new InputFixture(placeJoysticks: false);
        // An unknown axis throws instead of reading 0, and the message carries the name so that a
        // misspelling can be found.
        var e = Assert.Throws<ArgumentException>(() => f.Input.GetAxis("Mouse X"));
        Assert.Contains("Mouse X", e.Message);
        Assert.Throws<ArgumentException>(() => f.Input.GetButton("Jump"));

        // The device is checked without running a frame, so the setting has to be passed on at
        // once.
        f.Input.CursorVisible = false;
        Assert.False(f.Device.CursorVisible);
        f.Input.CursorVisible = true;
        Assert.True(f.Device.CursorVisible);
    }
}
