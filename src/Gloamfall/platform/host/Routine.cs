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
    internal Routine? Waiter;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; private set; } = true;

    internal void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Frames.Clear();
        Owner.ForgetRoutine(this);
        // Whoever waited on a stopped routine stays stopped too only if its owner goes; otherwise it resumes.
        var w = Waiter;
        Waiter = null;
        if (w is { IsRunning: true }) w.Owner.Host.Routines.Resume(w);
    }

    internal void Finish()
    {
        IsRunning = false;
        Owner.ForgetRoutine(this);
        var w = Waiter;
        Waiter = null;
        if (w is { IsRunning: true }) w.Owner.Host.Routines.Resume(w);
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
