namespace Gloamfall.Platform;

/// <summary>The host without a window: frames of a fixed 1/30 s, so every run is the same.</summary>
public sealed class HeadlessHost : EngineHost
{
    public const double FixedFrameTime = 1.0 / 30.0;

    public HeadlessHost(string sceneName = "Main") : base(sceneName) { }

    public HeadlessHost(string sceneName, GameServices services) : base(sceneName, services) { }

    public void RunFrames(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (int i = 0; i < frames; i++) Frame(FixedFrameTime);
    }

    /// <summary>Runs enough whole frames to cover <paramref name="seconds"/> of engine time.</summary>
    public void RunSeconds(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        RunFrames((int)Math.Ceiling(seconds / FixedFrameTime - 1e-6));
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); false when the limit ran out first.</summary>
    public bool RunUntil(Func<bool> condition, double limitSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        int limit = (int)Math.Ceiling(limitSeconds / FixedFrameTime - 1e-6);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Frame(FixedFrameTime);
        }
        return condition();
    }
}
