namespace Gloamfall.Platform;

/// <summary>
/// One named axis: keys, a gamepad axis and gamepad buttons, each optional. Its value is the strongest of
/// them, in -1..1. A gamepad axis inside <see cref="DeadZone"/> reads 0 and the rest is rescaled to 0..1.
/// </summary>
public sealed record AxisBinding(string Name)
{
    public InputKey[] NegativeKeys { get; init; } = Array.Empty<InputKey>();
    public InputKey[] PositiveKeys { get; init; } = Array.Empty<InputKey>();
    public GamepadAxis? GamepadAxis { get; init; }
    public GamepadButton? NegativeButton { get; init; }
    public GamepadButton? PositiveButton { get; init; }
    public float DeadZone { get; init; } = 0.19f;
    public bool Invert { get; init; }
}

/// <summary>One named button: any of its keys or gamepad buttons held holds it.</summary>
public sealed record ButtonBinding(string Name)
{
    public InputKey[] Keys { get; init; } = Array.Empty<InputKey>();
    public GamepadButton[] GamepadButtons { get; init; } = Array.Empty<GamepadButton>();
}
