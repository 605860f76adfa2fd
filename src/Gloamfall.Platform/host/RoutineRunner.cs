using System.Collections;

namespace Gloamfall.Platform;

/// <summary>
/// Resumes routines at their points of the frame. Each point takes the routines queued before it runs;
/// a routine that queues itself again at the same point waits for the next turn.
/// </summary>
public sealed class RoutineRunner
{
    private readonly FrameTime _time;
    private List<Routine> _frame = new(), _frameSpare = new();
    private List<Routine> _endOfFrame = new(), _endSpare = new();
    private List<Routine> _physics = new(), _physicsSpare = new();

    // Waits are given in float seconds; a microsecond of slack keeps a 0.1 s wait from slipping a frame.
    internal const double TimeEpsilon = 1e-6;

    internal RoutineRunner(FrameTime time) => _time = time;

    internal void Begin(Routine r) => Resume(r);

    /// <summary>Runs the routine up to its next wait and files it there.</summary>
    internal void Resume(Routine r)
    {
        while (r.IsRunning)
        {
            if (!r.Owner.IsActiveAndEnabled) { r.Stop(); return; }
            var top = r.Frames.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                // A routine that threw cannot go on: it ends here, and whoever waits on it goes on.
                Faults.Report(r.Owner, HostCall.Routine, e);
                r.Stop();
                return;
            }
            if (!r.IsRunning) return; // it stopped itself (or its owner went) while it ran
            if (!more)
            {
                r.Frames.Pop();
                if (r.Frames.Count == 0) { r.Stop(); return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    r.QueuedFrame = _time.FrameCount;
                    r.WakeTime = double.NegativeInfinity;
                    _frame.Add(r);
                    return;
                case WaitSeconds s:
                    r.QueuedFrame = _time.FrameCount;
                    r.WakeTime = _time.TimeExact + s.Seconds;
                    _frame.Add(r);
                    return;
                case var m when ReferenceEquals(m, Wait.EndOfFrame):
                    _endOfFrame.Add(r);
                    return;
                case var m when ReferenceEquals(m, Wait.PhysicsStep):
                    _physics.Add(r);
                    return;
                case Routine other:
                    if (!other.IsRunning) continue;
                    other.AddWaiter(r);
                    return;
                case IEnumerator nested:
                    r.Frames.Push(nested);
                    continue;
                default:
                    // Anything else is read as "next frame", as a plain yield would be.
                    r.QueuedFrame = _time.FrameCount;
                    r.WakeTime = double.NegativeInfinity;
                    _frame.Add(r);
                    return;
            }
        }
    }

    /// <summary>Routines waiting a frame or seconds: due when queued in an earlier frame and their time has come.</summary>
    internal void RunFrame()
    {
        if (_frame.Count == 0) return;
        (_frame, _frameSpare) = (_frameSpare, _frame);
        _frame.Clear();
        foreach (var r in _frameSpare)
        {
            if (!r.IsRunning) continue;
            if (r.QueuedFrame >= _time.FrameCount || r.WakeTime > _time.TimeExact + TimeEpsilon) { _frame.Add(r); continue; }
            Resume(r);
        }
        _frameSpare.Clear();
    }

    internal void RunEndOfFrame() => RunBucket(ref _endOfFrame, ref _endSpare);

    internal void RunPhysicsStep() => RunBucket(ref _physics, ref _physicsSpare);

    private void RunBucket(ref List<Routine> bucket, ref List<Routine> spare)
    {
        if (bucket.Count == 0) return;
        (bucket, spare) = (spare, bucket);
        bucket.Clear();
        foreach (var r in spare) if (r.IsRunning) Resume(r);
        spare.Clear();
    }

    /// <summary>Routines waiting at any point (for tests and diagnostics).</summary>
    public int WaitingCount => Running(_frame) + Running(_endOfFrame) + Running(_physics);

    private static int Running(List<Routine> list) { int n = 0; foreach (var r in list) if (r.IsRunning) n++; return n; }

    internal void Clear()
    {
        _frame.Clear(); _endOfFrame.Clear(); _physics.Clear();
    }
}
