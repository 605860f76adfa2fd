namespace Gloamfall.Platform;

/// <summary>
/// One-shot actions after a number of seconds of engine time. An action never runs inside the call that
/// scheduled it; actions scheduled while the timers run wait at least for the next frame. An action that throws
/// is logged and skipped; the others run on.
/// </summary>
public sealed class EngineTimers
{
    private List<(double due, Action action)> _pending = new();
    private List<(double due, Action action)> _running = new();
    private readonly FrameTime _time;

    internal EngineTimers(FrameTime time) => _time = time;

    public int Count => _pending.Count;

    public void After(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (float.IsNaN(seconds)) throw new ArgumentException("Delay is not a number.", nameof(seconds));
        _pending.Add((_time.TimeExact + Math.Max(0f, seconds), action));
    }

    /// <summary>Runs the actions due by the frame's engine time (the host calls it once per frame).</summary>
    internal void Advance()
    {
        if (_pending.Count == 0) return;
        (_running, _pending) = (_pending, _running);
        _pending.Clear();
        int kept = 0;
        // Due actions run in the order they were scheduled; the rest keep their order.
        for (int i = 0; i < _running.Count; i++)
        {
            var p = _running[i];
            if (p.due > _time.TimeExact + RoutineRunner.TimeEpsilon) { _running[kept++] = p; continue; }
            try { p.action(); }
            catch (Exception e) { Faults.Report(p.action, "Delay", e); }
        }
        _running.RemoveRange(kept, _running.Count - kept);
        _running.AddRange(_pending);
        (_running, _pending) = (_pending, _running);
        _running.Clear();
    }

    internal void Clear() => _pending.Clear();
}
