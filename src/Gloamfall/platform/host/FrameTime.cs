namespace Gloamfall.Platform;

/// <summary>
/// The host's view of engine time, in seconds. It changes only at frame boundaries (and at each physics step
/// for the physics values). Engine time never pauses: the game's pause is its own flag.
/// </summary>
public sealed class FrameTime
{
    /// <summary>Length of one physics step, 0.02 s.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>The longest frame the host accepts; a longer stall runs no more steps than this holds.</summary>
    public const float MaxFrameTime = 1f / 3f;

    internal double _time;
    internal double _physicsTime;
    internal double _frameDelta;
    internal bool _inPhysics;

    /// <summary>Seconds of engine time at the start of this frame.</summary>
    public float Time => (float)_time;
    public double TimeExact => _time;

    /// <summary>This frame's length; inside a physics step, the step length.</summary>
    public float DeltaTime => _inPhysics ? PhysicsStep : (float)_frameDelta;

    /// <summary>This frame's length, also inside a physics step.</summary>
    public float FrameDelta => (float)_frameDelta;

    public float PhysicsDeltaTime => PhysicsStep;

    /// <summary>Engine time of the physics step under way (or the last one).</summary>
    public float PhysicsTime => (float)_physicsTime;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Physics steps run so far.</summary>
    public long PhysicsStepCount { get; internal set; }

    public bool InPhysicsStep => _inPhysics;
}
