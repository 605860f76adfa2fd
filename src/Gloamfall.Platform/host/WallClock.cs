namespace Gloamfall.Platform;

public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that stands still until a test moves it.</summary>
public sealed class ManualWallClock(DateTime start) : IWallClock
{
    public DateTime Now { get; private set; } = DateTime.SpecifyKind(start, DateTimeKind.Local);
    public DateTime UtcNow => Now.ToUniversalTime();
    public void Advance(TimeSpan by) => Now += by;
    public void Set(DateTime now) => Now = DateTime.SpecifyKind(now, DateTimeKind.Local);
}

/// <summary>The game's door to the wall clock of the services in use (<see cref="GameServices.Clock"/>).</summary>
public static class WallClock
{
    public static IWallClock Source
    {
        get => GameServices.Current.Clock;
        set => GameServices.Current.Clock = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static DateTime Now => Source.Now;
    public static DateTime UtcNow => Source.UtcNow;
}
