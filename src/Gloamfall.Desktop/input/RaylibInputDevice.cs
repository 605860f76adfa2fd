/*
 * Poll samples the devices into _polled, and Read copies that snapshot out, so Poll has to run
 * first in a frame for Read to give current input. Without window focus the snapshot carries only
 * the screen size and the touch cancel flag. Cursor visibility and pointer lock are remembered
 * separately, because a lock hides the cursor whatever visibility was asked for, and unlocking has
 * to bring that choice back.
 */
using System.Numerics;
using Gloamfall.Platform;
using Raylib_cs;
using PadAxis = Gloamfall.Platform.GamepadAxis;
using PadButton = Gloamfall.Platform.GamepadButton;

namespace Gloamfall.Desktop.Input;

/// <summary>
/// The keyboard, mouse and first connected gamepad, read through Raylib once per frame (<see cref="Poll"/>)
/// and handed to the input system at its snapshot. Screen points turn to y up; stick y turns to up-positive.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    /// <summary>
    /// Slots 0 to 3 are asked for a gamepad.
    /// </summary>
    private const int MaxGamepads = 4;

    /// <summary>The touch Space stands for: a tap where the pointer is (the circle-hit dial takes any touch start).</summary>
    public const int SpaceFingerId = 89;

    /// <summary>
    /// Poll asks Raylib for these keys only, so a key without a pair here is not reported by this
    /// device.
    /// </summary>
    private static readonly (InputKey Ours, KeyboardKey Raylib)[] Keys =
    {
        (InputKey.W, KeyboardKey.W), (InputKey.A, KeyboardKey.A), (InputKey.S, KeyboardKey.S), (InputKey.D, KeyboardKey.D),
        (InputKey.Q, KeyboardKey.Q), (InputKey.E, KeyboardKey.E), (InputKey.F, KeyboardKey.F), (InputKey.R, KeyboardKey.R),
        (InputKey.UpArrow, KeyboardKey.Up), (InputKey.DownArrow, KeyboardKey.Down),
        (InputKey.LeftArrow, KeyboardKey.Left), (InputKey.RightArrow, KeyboardKey.Right),
        (InputKey.Space, KeyboardKey.Space), (InputKey.Enter, KeyboardKey.Enter), (InputKey.Escape, KeyboardKey.Escape),
        (InputKey.Tab, KeyboardKey.Tab), (InputKey.Backspace, KeyboardKey.Backspace),
        (InputKey.LeftShift, KeyboardKey.LeftShift), (InputKey.RightShift, KeyboardKey.RightShift),
        (InputKey.LeftControl, KeyboardKey.LeftControl),
        (InputKey.Digit1, KeyboardKey.One), (InputKey.Digit2, KeyboardKey.Two), (InputKey.Digit3, KeyboardKey.Three),
        (InputKey.Digit4, KeyboardKey.Four), (InputKey.Digit5, KeyboardKey.Five),
    };

    /// <summary>
    /// Raylib names face buttons by position, so the lower one is A. Its Trigger1 buttons are the
    /// shoulders; the analog triggers are read as axes in Poll.
    /// </summary>
    private static readonly (PadButton Ours, Raylib_cs.GamepadButton Raylib)[] Buttons =
    {
        (PadButton.A, Raylib_cs.GamepadButton.RightFaceDown), (PadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (PadButton.X, Raylib_cs.GamepadButton.RightFaceLeft), (PadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1), (PadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (PadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp), (PadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft), (PadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (PadButton.Start, Raylib_cs.GamepadButton.MiddleRight), (PadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (PadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb), (PadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
    };

    private readonly DeviceState _polled = new();
    /// <summary>
    /// _focused starts true, so a window that is unfocused at the first poll counts as having just
    /// lost focus.
    /// </summary>
    private bool _cursorVisible = true, _locked, _focused = true;

    /// <summary>Reads the devices; call once per frame before the host frame.</summary>
    public void Poll()
    {
        var s = _polled;
        // Keys, contacts and pad buttons are only added below, so without this a released key
        // would stay down.
        s.Clear();
        int h = Raylib.GetScreenHeight();
        s.ScreenWidth = Raylib.GetScreenWidth();
        s.ScreenHeight = h;

        bool focused = Raylib.IsWindowFocused();
        // True only for the poll in which focus goes: _focused still holds the previous poll's
        // answer, so it is updated after this line.
        s.CancelTouches = _focused && !focused; // alt-tab in the middle of a drag
        _focused = focused;
        // Leaving here reports no keys or buttons, so nothing stays held while another window has
        // the focus.
        if (!focused) return;

        foreach (var (ours, key) in Keys) if (Raylib.IsKeyDown(key)) s.KeysDown.Add(ours);

        var mouse = Raylib.GetMousePosition();
        var delta = Raylib.GetMouseDelta();
        // In a window 720 high, a mouse y of 100 from the top becomes 620 from the bottom. The
        // delta is a difference, so only its sign turns.
        s.PointerPosition = new Vector2(mouse.X, h - mouse.Y);
        s.PointerDelta = new Vector2(delta.X, -delta.Y);
        // A locked pointer counts as inside the window, wherever Raylib places the hidden cursor.
        s.PointerInWindow = _locked || Raylib.IsCursorOnScreen();
        s.PointerButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        s.PointerButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        s.PointerButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        // Uses the pointer position set above, so it must follow it. The contact lasts as long as
        // Space is held, and Space is reported as a key as well.
        if (Raylib.IsKeyDown(KeyboardKey.Space)) s.Contacts.Add((SpaceFingerId, s.PointerPosition));

        // The lowest connected slot is the one read, while count covers all four.
        int pad = -1, count = 0;
        for (int i = 0; i < MaxGamepads; i++)
            if (Raylib.IsGamepadAvailable(i)) { count++; if (pad < 0) pad = i; }
        s.GamepadCount = count;
        if (pad < 0) return;
        foreach (var (ours, button) in Buttons) if (Raylib.IsGamepadButtonDown(pad, button)) s.GamepadButtonsDown.Add(ours);
        s.GamepadAxes[(int)PadAxis.LeftX] = Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX);
        // Raylib gives a stick pushed up as negative, hence the minus on both y axes.
        s.GamepadAxes[(int)PadAxis.LeftY] = -Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY);
        s.GamepadAxes[(int)PadAxis.RightX] = Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightX);
        s.GamepadAxes[(int)PadAxis.RightY] = -Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightY);
        // Triggers rest at -1 and press to 1; ours rest at 0.
        s.GamepadAxes[(int)PadAxis.LeftTrigger] = (Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) / 2f;
        // A trigger at -1 gives 0, half pressed at 0 gives 0.5, and fully pressed at 1 gives 1.
        s.GamepadAxes[(int)PadAxis.RightTrigger] = (Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) / 2f;
    }

    public void Read(DeviceState state) => _polled.CopyTo(state);

    public void SetCursorVisible(bool visible)
    {
        _cursorVisible = visible;
        // Showing the cursor now would break the lock, so the wish is only stored and applied on
        // unlocking.
        if (_locked) return;
        if (visible) Raylib.ShowCursor(); else Raylib.HideCursor();
    }

    public void SetPointerLocked(bool locked)
    {
        // Repeated calls with the same value leave Raylib's cursor state alone.
        if (_locked == locked) return;
        _locked = locked;
        if (locked) { Raylib.DisableCursor(); return; }
        Raylib.EnableCursor();
        // EnableCursor also shows the cursor, so one that was meant to be hidden is hidden again.
        if (!_cursorVisible) Raylib.HideCursor();
    }
}
