using Gloamfall.Platform;

namespace Gloamfall.Player;

// The two switches the puzzles set on the player controller.
public partial class PlayerMoveM
{
    /// <summary>Set while a puzzle holds the player's walking and looking input.</summary>
    public static bool bIsPlayerInputDisabled;

    /// <summary>Set while the circle-hit dial wants every touch start as a tap.</summary>
    public static bool IsInputCircleTapBeginActive;

    static PlayerMoveM() => ProcessState.OnReset(nameof(PlayerMoveM), () =>
    {
        bIsPlayerInputDisabled = false;
        IsInputCircleTapBeginActive = false;
    });
}
