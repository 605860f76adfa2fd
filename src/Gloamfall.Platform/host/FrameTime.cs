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

    private double _time;
    private double _physicsTime;
    private double _frameDelta;
    private bool _inPhysics;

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
    public long FrameCount { get; private set; }

    /// <summary>Physics steps run so far.</summary>
    public long PhysicsStepCount { get; private set; }

    public bool InPhysicsStep => _inPhysics;

    // Only the host moves time, through these three.

    /// <summary>Starts a frame of <paramref name="deltaSeconds"/> (already clamped by the host).</summary>
    internal void BeginFrame(double deltaSeconds)
    {
        _frameDelta = deltaSeconds;
        _time += deltaSeconds;
        FrameCount++;
    }

    internal void BeginPhysicsStep()
    {
        _inPhysics = true;
        _physicsTime += PhysicsStep;
        PhysicsStepCount++;
    }

    internal void EndPhysicsStep() => _inPhysics = false;
}
