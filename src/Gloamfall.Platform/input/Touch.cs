using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>
/// One finger (or the primary mouse button, finger 0) in one frame. Positions are screen pixels with the origin
/// at the lower-left corner and y growing upward; times are engine seconds.
/// </summary>
public readonly record struct Touch(
    int FingerId,
    TouchPhase Phase,
    Vector2 Position,
    Vector2 DeltaPosition,
    Vector2 StartPosition,
    float StartTime,
    float Duration,
    float MaxTravel,
    bool IsSynthetic)
{
    /// <summary>Farther than this from its start (pixels) and a touch is a swipe, not a tap.</summary>
    public const float TapSlopPixels = 12f;

    /// <summary>A touch held longer than this without travelling is a hold, not a tap.</summary>
    public const float TapMaxSeconds = 0.5f;

    public bool IsDown => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;

    /// <summary>Tap, swipe or hold once the touch has ended or was cancelled; <see cref="TouchGesture.None"/> while down.</summary>
    public TouchGesture Gesture => Classify(TapSlopPixels, TapMaxSeconds);

    public TouchGesture Classify(float slopPixels, float tapMaxSeconds)
    {
        if (IsDown) return TouchGesture.None;
        if (MaxTravel > slopPixels) return TouchGesture.Swipe;
        return Duration <= tapMaxSeconds ? TouchGesture.Tap : TouchGesture.Hold;
    }
}
