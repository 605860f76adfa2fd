namespace Gloamfall.Core;

/// <summary>The game mode. Only <see cref="Earth_Mars"/> starts a game.</summary>
public enum Q_GameMode : byte
{
    /// <summary>The trip of 32 stages.</summary>
    Earth_Mars = 0,
    Arcade_Reg = 1,
    Arcade_Math = 2,
    NONE = 3,
}
