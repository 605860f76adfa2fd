namespace Gloamfall.Player;

/// <summary>The gamepad buttons the player's controls pass on.</summary>
public enum GamepadKeys : byte
{
    None = 0,
    A_btn = 1,
    B_btn = 2,
    X_btn = 3,
    Y_btn = 4,
    LB_btn = 5,
    RB_btn = 6,
}
