using System.Collections.Concurrent;

namespace Gloamfall.Platform;

/// <summary>
/// Hands work from other threads to the main thread. Any thread may post; the host drains the queue once per
/// frame, with the timers, in posting order. Work posted while the queue drains waits for the next frame. Work that
/// throws is logged and skipped; the rest runs on.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public int Count => _queue.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    /// <summary>Runs what was queued before this call.</summary>
    public void Drain()
    {
        for (int n = _queue.Count; n > 0 && _queue.TryDequeue(out var action); n--)
        {
            try { action(); }
            catch (Exception e) { Faults.Report(action, "Posted work", e); }
        }
    }
}
