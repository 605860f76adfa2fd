namespace Gloamfall.Platform;

/// <summary>Where a behaviour stands in its life; each stage is entered once, in this order.</summary>
public enum LifeStage
{
    /// <summary>Added, but its object has not yet been active.</summary>
    Added,
    /// <summary>Creation ran; enabling may follow at once.</summary>
    Created,
    /// <summary>Created and waiting for its first-frame call.</summary>
    Starting,
    /// <summary>First-frame call done; receives frame and physics calls while enabled.</summary>
    Running,
    /// <summary>Destruction requested; calls stop, removal at the end of the frame.</summary>
    Destroying,
    /// <summary>Gone.</summary>
    Destroyed,
}
