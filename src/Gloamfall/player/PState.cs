namespace Gloamfall.Player;

/// <summary>The player's state.</summary>
public enum PState : byte
{
    /// <summary>Inside a hide-out.</summary>
    Hiding = 0,
    Moving = 1,
    Dead = 2,
    /// <summary>Standing at a task prop.</summary>
    Idle = 3,
    /// <summary>Before the first state and after a reset.</summary>
    None = 4,
}
