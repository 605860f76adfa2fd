namespace Gloamfall.Platform;

/// <summary>The named axes and buttons the game reads, and what drives each.</summary>
public sealed class InputMap
{
    private readonly Dictionary<string, AxisBinding> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonBinding> _buttons = new(StringComparer.Ordinal);

    public IReadOnlyCollection<AxisBinding> Axes => _axes.Values;
    // The collection's own type, so the frame's walk over it allocates no enumerator.
    public Dictionary<string, ButtonBinding>.ValueCollection Buttons => _buttons.Values;

    /// <summary>Adds or replaces the binding of that name.</summary>
    public InputMap Set(AxisBinding axis) { _axes[axis.Name] = axis; return this; }
    public InputMap Set(ButtonBinding button) { _buttons[button.Name] = button; return this; }

    public bool TryGetAxis(string name, out AxisBinding axis) => _axes.TryGetValue(name, out axis!);
    public bool TryGetButton(string name, out ButtonBinding button) => _buttons.TryGetValue(name, out button!);

    /// <summary>
    /// Our default map. "Horizontal" and "Vertical" are the keyboard only (W A S D and the arrows), so a key
    /// press tells keyboard play from gamepad play; the sticks have axes of their own; the keypad stick is the
    /// d-pad; the face and shoulder buttons are the gamepad's; the arrow buttons are the arrow keys.
    /// </summary>
    public static InputMap CreateDefault()
    {
        var map = new InputMap();
        map.Set(new AxisBinding("Horizontal")
        {
            NegativeKeys = new[] { InputKey.A, InputKey.LeftArrow },
            PositiveKeys = new[] { InputKey.D, InputKey.RightArrow },
            DeadZone = 0.001f,
        });
        map.Set(new AxisBinding("Vertical")
        {
            NegativeKeys = new[] { InputKey.S, InputKey.DownArrow },
            PositiveKeys = new[] { InputKey.W, InputKey.UpArrow },
            DeadZone = 0.001f,
        });
        map.Set(new AxisBinding("LeftStick X") { GamepadAxis = Platform.GamepadAxis.LeftX });
        map.Set(new AxisBinding("LeftStick Y") { GamepadAxis = Platform.GamepadAxis.LeftY });
        map.Set(new AxisBinding("RightStick X") { GamepadAxis = Platform.GamepadAxis.RightX });
        map.Set(new AxisBinding("RightStick Y") { GamepadAxis = Platform.GamepadAxis.RightY });
        map.Set(new AxisBinding("KeypadStick X") { NegativeButton = GamepadButton.DPadLeft, PositiveButton = GamepadButton.DPadRight });
        map.Set(new AxisBinding("KeypadStick Y") { NegativeButton = GamepadButton.DPadDown, PositiveButton = GamepadButton.DPadUp });

        map.Set(new ButtonBinding("A") { GamepadButtons = new[] { GamepadButton.A } });
        map.Set(new ButtonBinding("B") { GamepadButtons = new[] { GamepadButton.B } });
        map.Set(new ButtonBinding("X") { GamepadButtons = new[] { GamepadButton.X } });
        map.Set(new ButtonBinding("Y") { GamepadButtons = new[] { GamepadButton.Y } });
        map.Set(new ButtonBinding("LB") { GamepadButtons = new[] { GamepadButton.LeftShoulder } });
        map.Set(new ButtonBinding("RB") { GamepadButtons = new[] { GamepadButton.RightShoulder } });
        map.Set(new ButtonBinding("UpArrow") { Keys = new[] { InputKey.UpArrow } });
        map.Set(new ButtonBinding("DownArrow") { Keys = new[] { InputKey.DownArrow } });
        map.Set(new ButtonBinding("LeftArrow") { Keys = new[] { InputKey.LeftArrow } });
        map.Set(new ButtonBinding("RightArrow") { Keys = new[] { InputKey.RightArrow } });
        return map;
    }

    /// <summary>The axis's value in a device state, dead zone applied.</summary>
    public static float Evaluate(AxisBinding axis, DeviceState state)
    {
        float best = 0f;
        void Take(float v) { if (MathF.Abs(v) > MathF.Abs(best)) best = v; }

        float keys = 0f;
        foreach (var k in axis.NegativeKeys) if (state.KeysDown.Contains(k)) { keys -= 1f; break; }
        foreach (var k in axis.PositiveKeys) if (state.KeysDown.Contains(k)) { keys += 1f; break; }
        Take(keys);

        if (state.GamepadCount > 0)
        {
            if (axis.GamepadAxis is { } ga) Take(ApplyDeadZone(state.Axis(ga), axis.DeadZone));
            float pad = 0f;
            if (axis.NegativeButton is { } nb && state.GamepadButtonsDown.Contains(nb)) pad -= 1f;
            if (axis.PositiveButton is { } pb && state.GamepadButtonsDown.Contains(pb)) pad += 1f;
            Take(pad);
        }
        return axis.Invert ? -best : best;
    }

    public static bool Evaluate(ButtonBinding button, DeviceState state)
    {
        foreach (var k in button.Keys) if (state.KeysDown.Contains(k)) return true;
        if (state.GamepadCount == 0) return false;
        foreach (var b in button.GamepadButtons) if (state.GamepadButtonsDown.Contains(b)) return true;
        return false;
    }

    /// <summary>0 inside the dead zone, the rest rescaled so the axis still reaches ±1.</summary>
    public static float ApplyDeadZone(float value, float deadZone)
    {
        if (float.IsNaN(value)) return 0f;
        value = Math.Clamp(value, -1f, 1f);
        float a = MathF.Abs(value);
        if (a <= deadZone) return 0f;
        return MathF.Sign(value) * (a - deadZone) / (1f - deadZone);
    }
}
