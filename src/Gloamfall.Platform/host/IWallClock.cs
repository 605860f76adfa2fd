namespace Gloamfall.Platform;

/// <summary>The source of wall-clock time (save stamps, record dates).</summary>
public interface IWallClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}
