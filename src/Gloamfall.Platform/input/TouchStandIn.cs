using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>
/// The desktop's stand-in for the two thumbs on a phone: it holds a synthetic touch on the walk joystick while
/// the walking keys (or a gamepad's left stick) are pushed, and drags one on the look joystick while the mouse
/// moves (or the right stick is pushed). Each synthetic touch begins at its joystick's centre and is dragged
/// from there to centre + direction x half the joystick's size, so the widget sees an ordinary press and drag.
/// Only joysticks placed in <see cref="OnScreenJoysticks"/> receive touches.
/// </summary>
public sealed class TouchStandIn
{
    public const int WalkFingerId = 90;
    public const int LookFingerId = 91;

    private static readonly InputKey[] Up = { InputKey.W }, Down = { InputKey.S }, Left = { InputKey.A }, Right = { InputKey.D };
    private static readonly InputKey[] UpArrows = { InputKey.W, InputKey.UpArrow }, DownArrows = { InputKey.S, InputKey.DownArrow };
    private static readonly InputKey[] LeftArrows = { InputKey.A, InputKey.LeftArrow }, RightArrows = { InputKey.D, InputKey.RightArrow };

    private float _lookLastMoved;

    public bool Enabled { get; set; } = true;

    /// <summary>The arrow keys walk too; off while they give the direction-sign puzzle its directions.</summary>
    public bool WalkWithArrows { get; set; } = true;

    public MouseLook MouseLook { get; set; } = MouseLook.WhileRightButton;

    /// <summary>Mouse travel in one frame (pixels) that tilts the look joystick all the way.</summary>
    public float MouseFullTiltPixels { get; set; } = 14f;

    /// <summary>The look touch lifts after the mouse has rested this long (seconds).</summary>
    public float LookReleaseSeconds { get; set; } = 0.15f;

    /// <summary>Radial dead zone of the gamepad sticks.</summary>
    public float StickDeadZone { get; set; } = 0.19f;

    /// <summary>Mouse look holds the pointer this frame (the device locks the cursor while it does).</summary>
    public bool IsPointerCaptured { get; private set; }

    internal void Produce(DeviceState raw, OnScreenJoysticks sticks, float now, TouchTracker tracker, HashSet<int> cancel)
    {
        IsPointerCaptured = false;
        if (!Enabled)
        {
            Release(WalkFingerId, tracker, cancel);
            Release(LookFingerId, tracker, cancel);
            return;
        }

        var walk = WalkVector(raw);
        Drive(WalkFingerId, sticks, sticks.WalkSide, walk, walk != Vector2.Zero, tracker, now, cancel);

        bool mouseAllowed = MouseLook == MouseLook.Always
            || (MouseLook == MouseLook.WhileRightButton && raw.PointerButtons[1]);
        mouseAllowed &= sticks.TryGetRect(sticks.LookSide, out _);
        IsPointerCaptured = mouseAllowed && MouseLook == MouseLook.WhileRightButton;
        var look = mouseAllowed ? ClampUnit(raw.PointerDelta / MathF.Max(1f, MouseFullTiltPixels)) : Vector2.Zero;
        if (look == Vector2.Zero) look = Stick(raw, GamepadAxis.RightX, GamepadAxis.RightY);
        if (look != Vector2.Zero) _lookLastMoved = now;
        bool hold = look != Vector2.Zero || (tracker.IsAlive(LookFingerId) && now - _lookLastMoved < LookReleaseSeconds);
        Drive(LookFingerId, sticks, sticks.LookSide, look, hold, tracker, now, cancel);
    }

    private Vector2 WalkVector(DeviceState raw)
    {
        var keys = raw.KeysDown;
        float x = (AnyDown(keys, WalkWithArrows ? RightArrows : Right) ? 1f : 0f) - (AnyDown(keys, WalkWithArrows ? LeftArrows : Left) ? 1f : 0f);
        float y = (AnyDown(keys, WalkWithArrows ? UpArrows : Up) ? 1f : 0f) - (AnyDown(keys, WalkWithArrows ? DownArrows : Down) ? 1f : 0f);
        var v = new Vector2(x, y);
        if (v != Vector2.Zero) return Vector2.Normalize(v);
        return Stick(raw, GamepadAxis.LeftX, GamepadAxis.LeftY);
    }

    private Vector2 Stick(DeviceState raw, GamepadAxis ax, GamepadAxis ay)
    {
        if (raw.GamepadCount == 0) return Vector2.Zero;
        var v = ClampUnit(new Vector2(raw.Axis(ax), raw.Axis(ay)));
        float len = v.Length();
        if (!(len > StickDeadZone)) return Vector2.Zero;
        return v / len * ((len - StickDeadZone) / (1f - StickDeadZone));
    }

    // Whether a touch is down is the tracker's to say: a cancel (focus lost) ends it there, and the next one
    // must begin at the centre again.
    private static void Drive(int finger, OnScreenJoysticks sticks, JoystickSide side, Vector2 direction,
        bool hold, TouchTracker tracker, float now, HashSet<int> cancel)
    {
        if (!sticks.TryGetRect(side, out var rect))
        {
            Release(finger, tracker, cancel);
            return;
        }
        if (!hold) return; // the tracker ends the touch: no contact this frame
        var at = tracker.IsAlive(finger) ? rect.Center + direction * (rect.Size / 2f) : rect.Center;
        tracker.Contact(finger, at, now, synthetic: true);
    }

    private static void Release(int finger, TouchTracker tracker, HashSet<int> cancel)
    {
        if (tracker.IsAlive(finger)) cancel.Add(finger);
    }

    private static bool AnyDown(HashSet<InputKey> keys, InputKey[] any)
    {
        foreach (var k in any) if (keys.Contains(k)) return true;
        return false;
    }

    private static Vector2 ClampUnit(Vector2 v)
    {
        if (float.IsNaN(v.X) || float.IsNaN(v.Y)) return Vector2.Zero;
        float len = v.Length();
        return len > 1f ? v / len : v;
    }
}
