namespace Gloamfall.Platform;

/// <summary>How a 3D source quietens between its minimum and maximum distance.</summary>
public enum AudioRolloff : byte
{
    /// <summary>Full volume up to the minimum distance, falling in a straight line to nothing at the maximum.</summary>
    Linear,
    /// <summary>Minimum distance over distance (the inverse-distance law), nothing past the maximum.</summary>
    Logarithmic,
}
