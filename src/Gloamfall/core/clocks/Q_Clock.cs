using System.Collections;
using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>
/// A named stopwatch in seconds. One shared loop on <see cref="QuGen.Ins"/> advances every running clock by
/// the frame time, once per frame after the frame's updates; its first pass runs inside the call that starts it.
/// There is never more than one loop; without the services object no clock moves.
/// </summary>
public sealed class Q_Clock
{
    private static readonly List<Q_Clock> Clocks = new();
    private static Routine? _loop;

    static Q_Clock() => ProcessState.OnReset(nameof(Q_Clock), () =>
    {
        StopAll();
        Clocks.Clear();
    });

    public Q_Clock(string _name)
    {
        ClockName = _name;
        Clocks.Add(this);
    }

    /// <summary>Every clock made, in order of construction.</summary>
    public static IReadOnlyList<Q_Clock> Q_ClockList => Clocks;

    /// <summary>Whether the shared loop runs.</summary>
    public static bool IsMainRunning { get; private set; }

    public string ClockName { get; }

    /// <summary>The reading, in seconds.</summary>
    public float CurrentTime;

    public bool bIsRunning;

    public float CurTime { get => CurrentTime; set => CurrentTime = value; }

    public bool IsRunning { get => bIsRunning; set => bIsRunning = value; }

    /// <summary>Back to 0; a running clock keeps running.</summary>
    public void ResetClock() => CurrentTime = 0f;

    public void StartClock(bool _start)
    {
        bIsRunning = _start;
        EvaluateAllClock();
    }

    /// <summary>Runs the shared loop exactly while some clock is flagged as running.</summary>
    public static void EvaluateAllClock()
    {
        bool any = false;
        foreach (var c in Clocks)
            if (c.bIsRunning) { any = true; break; }
        StartAllLoop(any);
    }

    public static void StartAllLoop(bool _start)
    {
        if (!_start)
        {
            StopAll();
            return;
        }
        if (_loop is { IsRunning: true }) return;
        var services = QuGen.Ins;
        if (services is not { IsActiveAndEnabled: true }) return;
        IsMainRunning = true;
        _loop = services.RunHere(DoAllLoop(services.Time));
    }

    /// <summary>Ends the loop; the clocks keep their flags and stand still until a clock is started again.</summary>
    public static void StopAll()
    {
        IsMainRunning = false;
        var loop = _loop;
        _loop = null;
        loop?.Owner.StopRoutine(loop);
    }

    private static IEnumerator DoAllLoop(FrameTime time)
    {
        while (IsMainRunning)
        {
            float dt = time.FrameDelta;
            foreach (var c in Clocks)
                if (c.bIsRunning) c.CurrentTime += dt;
            yield return null;
        }
    }
}
