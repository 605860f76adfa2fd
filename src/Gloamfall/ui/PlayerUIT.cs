namespace Gloamfall.UI;

/// <summary>The in-game panels.</summary>
public enum PlayerUIT : byte
{
    TaskUI = 0,
    MapUI = 1,
    StatsBoxUI = 2,
    None = 3,
}
