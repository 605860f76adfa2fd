namespace Gloamfall.Platform;

/// <summary>
/// A check that answers what it is told. With <see cref="AutoComplete"/> a refresh completes at once; without it,
/// refreshes wait until <see cref="Complete"/>, so a test can act while one is pending.
/// </summary>
public sealed class FakeConnectivityCheck(bool online = false) : IConnectivityCheck
{
    public bool Online { get; set; } = online;
    public bool AutoComplete { get; set; } = true;
    public int RefreshCount { get; private set; }
    public bool IsPending { get; private set; }

    public float MinIntervalSeconds { get; set; } = 5f;
    public float MaxIntervalSeconds { get; set; } = 20f;
    public bool LastResult { get; private set; }
    public DateTime LastCheckTime { get; private set; } = DateTime.MinValue;

    public event Action<ConnectivityReport>? Completed;

    public void Refresh()
    {
        RefreshCount++;
        IsPending = true;
        if (AutoComplete) Complete();
    }

    /// <summary>Finishes a check with the current <see cref="Online"/> value, asked for or not.</summary>
    public void Complete()
    {
        IsPending = false;
        LastResult = Online;
        LastCheckTime = WallClock.Now;
        Completed?.Invoke(new ConnectivityReport(Online, Online));
    }
}
