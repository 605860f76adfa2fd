namespace Gloamfall.Platform;

/// <summary>
/// The platform's online check: an asynchronous refresh whose completion is reported on the main thread,
/// with the last result and the wall-clock time of the last completed check kept.
/// </summary>
public interface IConnectivityCheck
{
    /// <summary>Seconds within which a new refresh answers from the last result instead of checking again.</summary>
    float MinIntervalSeconds { get; }

    /// <summary>Seconds after which the last result counts as stale.</summary>
    float MaxIntervalSeconds { get; }

    bool LastResult { get; }

    /// <summary>Local wall-clock time of the last completed check; <see cref="DateTime.MinValue"/> before the first.</summary>
    DateTime LastCheckTime { get; }

    /// <summary>Starts a check; <see cref="Completed"/> follows on the main thread, never on another.</summary>
    void Refresh();

    event Action<ConnectivityReport>? Completed;
}
