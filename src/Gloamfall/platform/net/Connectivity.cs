namespace Gloamfall.Platform;

/// <summary>The one connectivity seam of the game. Offline until the desktop or a test sets a check.</summary>
public static class Connectivity
{
    static Connectivity() => ProcessState.OnReset(nameof(Connectivity), () => Service = ProcessService ?? new FakeConnectivityCheck());

    /// <summary>The check in use now. A scene's end puts back <see cref="ProcessService"/>, or a fresh offline fake.</summary>
    public static IConnectivityCheck Service { get; set; } = new FakeConnectivityCheck();

    /// <summary>
    /// The check that outlives scenes (the desktop's, set once at start-up through <see cref="UseForProcess"/>);
    /// null in tests, so every scene there starts offline.
    /// </summary>
    public static IConnectivityCheck? ProcessService { get; set; }

    /// <summary>Makes <paramref name="check"/> the check now and after every scene's end.</summary>
    public static void UseForProcess(IConnectivityCheck check)
    {
        ArgumentNullException.ThrowIfNull(check);
        ProcessService = check;
        Service = check;
    }
}
