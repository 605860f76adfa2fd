using System.Collections;

namespace Gloamfall.Platform;

/// <summary>
/// A running <see cref="IEnumerator"/> owned by one behaviour. Yield <c>null</c> for the next frame,
/// <see cref="Wait.EndOfFrame"/>, <see cref="Wait.PhysicsStep"/>, <see cref="Wait.Seconds"/>, another
/// <see cref="IEnumerator"/> (run inside this one) or a <see cref="Routine"/> (waited for).
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal double WakeTime;
    internal long QueuedFrame;
    private List<Routine>? _waiters;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>Files a routine that yielded this one; it resumes when this one ends or is stopped.</summary>
    internal void AddWaiter(Routine waiter) => (_waiters ??= new List<Routine>()).Add(waiter);

    /// <summary>Ends it, stopped or run to its end, and wakes whoever waited on it.</summary>
    internal void Stop()
    {
        if (!Halt()) return;
        Owner.ForgetRoutine(this);
        ResumeWaiters();
    }

    /// <summary>Stops it without waking whoever waits on it; false when it had stopped already.</summary>
    internal bool Halt()
    {
        if (!IsRunning) return false;
        IsRunning = false;
        Frames.Clear();
        return true;
    }

    /// <summary>Whoever waited goes on, unless it was stopped meanwhile (its owner going stops it too).</summary>
    internal void ResumeWaiters()
    {
        var waiters = _waiters;
        _waiters = null;
        if (waiters is null) return;
        foreach (var w in waiters)
            if (w.IsRunning) w.Owner.Host.Routines.Resume(w);
    }
}

/// <summary>What a routine can wait for.</summary>
public static class Wait
{
    public static readonly object EndOfFrame = new WaitMarker("end of frame");
    public static readonly object PhysicsStep = new WaitMarker("physics step");

    /// <summary>Waits this many seconds of engine time (resumes no earlier than the next frame).</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    private sealed record WaitMarker(string What);
}

public sealed record WaitSeconds(float Seconds);
