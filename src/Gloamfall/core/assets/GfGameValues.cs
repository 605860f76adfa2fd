namespace Gloamfall.Core;

/// <summary>The player's movement tuning. A new asset starts with these values; the authored asset sets its own.</summary>
public sealed class GfGameValues : DataAsset
{
    public float PL_SpeedX = 0.7f;
    public float PL_SpeedY = 0.7f;
    public bool PL_CanMoveX = true;
    public bool PL_CanMoveY = false;
    /// <summary>Degrees.</summary>
    public float PL_Y_MinAngle = -50f;
    /// <summary>Degrees.</summary>
    public float PL_Y_MaxAngle = 50f;
    /// <summary>Units per second.</summary>
    public float PL_SpeedMove = 3f;
    public float PL_SpeedX_Rotate = 12f;
    public float PL_SpeedY_Rotate = 12f;
}
