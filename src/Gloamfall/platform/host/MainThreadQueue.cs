using System.Collections.Concurrent;

namespace Gloamfall.Platform;

/// <summary>
/// Hands work from other threads to the main thread. Any thread may post; the host drains the queue once per
/// frame, after the per-frame calls, in posting order. Work posted while the queue drains waits for the next frame.
/// </summary>
public sealed class MainThreadQueue : IEngineTicker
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
        for (int n = _queue.Count; n > 0 && _queue.TryDequeue(out var action); n--) action();
    }

    bool IEngineTicker.Advance(FrameTime time)
    {
        Drain();
        return true;
    }
}
