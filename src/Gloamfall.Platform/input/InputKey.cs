namespace Gloamfall.Platform;

/// <summary>The keyboard keys the game's input map can name; device adapters translate theirs to these.</summary>
public enum InputKey : byte
{
    None,
    W, A, S, D, Q, E, F, R,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    Space, Enter, Escape, Tab, Backspace, LeftShift, RightShift, LeftControl,
    Digit1, Digit2, Digit3, Digit4, Digit5,
}

/// <summary>Gamepad buttons by position (an Xbox layout: A at the bottom of the face buttons).</summary>
public enum GamepadButton : byte
{
    A, B, X, Y,
    LeftShoulder, RightShoulder,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    Start, Back,
    LeftStick, RightStick,
}

/// <summary>Gamepad axes, each in -1..1 with x to the right and y up (triggers 0..1).</summary>
public enum GamepadAxis : byte
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
}
