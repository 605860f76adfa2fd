namespace GF;

public partial class GameManager
{
    /// <summary>Raised when the death scene ends and asks for the death screen.</summary>
    public event Action? DeathScreenRequested;

    /// <summary>The end of the player's death scene. The death screen itself comes with the game director's screens.</summary>
    public void ShowGameOverDeathScreen() => DeathScreenRequested?.Invoke();
}
