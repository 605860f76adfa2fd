namespace Gloamfall.Platform;

/// <summary>Where a touch is in its life this frame. A touch reports exactly one phase per frame.</summary>
public enum TouchPhase : byte
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>What a finished touch was, judged by how far it travelled and how long it lasted.</summary>
public enum TouchGesture : byte
{
    /// <summary>Still down (or not yet judged).</summary>
    None,
    Tap,
    Swipe,
    Hold,
}
