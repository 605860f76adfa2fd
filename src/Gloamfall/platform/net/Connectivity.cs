namespace Gloamfall.Platform;

/// <summary>The one connectivity seam of the game. Offline until the desktop or a test sets a check.</summary>
public static class Connectivity
{
    static Connectivity() => ProcessState.OnReset(nameof(Connectivity), () => Service = new FakeConnectivityCheck());

    public static IConnectivityCheck Service { get; set; } = new FakeConnectivityCheck();
}
