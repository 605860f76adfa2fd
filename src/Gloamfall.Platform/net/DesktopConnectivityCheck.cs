using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Gloamfall.Platform;

/// <summary>
/// Online means a TCP connection to one of a few well-known endpoints opens within a short time. The probe runs
/// on a worker thread; its result reaches the main thread through the host's queue. One probe at a time; a
/// refresh within <see cref="MinIntervalSeconds"/> of the last check answers from the last result.
/// </summary>
public sealed class DesktopConnectivityCheck : IConnectivityCheck
{
    private static readonly IPEndPoint[] DefaultProbes =
    [
        new(IPAddress.Parse("1.1.1.1"), 443),
        new(IPAddress.Parse("8.8.8.8"), 443),
    ];

    private readonly MainThreadQueue _mainThread;
    private readonly IReadOnlyList<IPEndPoint> _probes;
    private readonly TimeSpan _timeout;
    private bool _inFlight;

    public DesktopConnectivityCheck(MainThreadQueue mainThread, IReadOnlyList<IPEndPoint>? probes = null, TimeSpan? timeout = null)
    {
        _mainThread = mainThread;
        _probes = probes ?? DefaultProbes;
        _timeout = timeout ?? TimeSpan.FromSeconds(2);
    }

    public float MinIntervalSeconds { get; init; } = 5f;
    public float MaxIntervalSeconds { get; init; } = 20f;
    public bool LastResult { get; private set; }
    public DateTime LastCheckTime { get; private set; } = DateTime.MinValue;

    public event Action<ConnectivityReport>? Completed;

    public void Refresh()
    {
        if (_inFlight) return; // the running probe's completion answers this refresh too
        _inFlight = true;
        // A last check that lies ahead of the clock (the clock was set back) counts as old.
        double since = (WallClock.Now - LastCheckTime).TotalSeconds;
        if (since >= 0 && since < MinIntervalSeconds)
        {
            bool last = LastResult;
            _mainThread.Post(() => Finish(last, last, checkedNow: false));
            return;
        }
        _ = Task.Run(async () =>
        {
            bool online = false, reachable = false;
            try
            {
                online = await ProbeAsync().ConfigureAwait(false);
                reachable = online || NetworkInterface.GetIsNetworkAvailable();
            }
            catch (Exception e)
            {
                // No socket, or the interface query threw: the check still completes (offline), or it would stay
                // in flight and no later refresh would ever be answered.
                Log.Warning($"Connectivity: the check failed ({e.GetType().Name}: {e.Message}); reporting offline.");
            }
            _mainThread.Post(() => Finish(online, reachable, checkedNow: true));
        });
    }

    private async Task<bool> ProbeAsync()
    {
        foreach (var endpoint in _probes)
        {
            using var cancel = new CancellationTokenSource(_timeout);
            using var socket = new Socket(endpoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                await socket.ConnectAsync(endpoint, cancel.Token).ConfigureAwait(false);
                return true;
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException)
            {
                // try the next endpoint
            }
        }
        return false;
    }

    private void Finish(bool online, bool reachable, bool checkedNow)
    {
        _inFlight = false;
        LastResult = online;
        if (checkedNow) LastCheckTime = WallClock.Now;
        Completed?.Invoke(new ConnectivityReport(online, reachable));
    }
}
