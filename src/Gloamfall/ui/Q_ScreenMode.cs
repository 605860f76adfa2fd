namespace Gloamfall.UI;

/// <summary>The screen mode. The value names also begin the screen-time keys.</summary>
public enum Q_ScreenMode
{
    StartMenu = 0,
    GamePlay = 1,
    InfoScreen = 2,
    None = 3,
}
