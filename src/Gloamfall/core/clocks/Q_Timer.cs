using System.Collections;
using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>
/// A countdown of <see cref="Duration"/> seconds on the gameplay clock (standing still while the game is paused)
/// or on engine time. It reports <see cref="Q_TimerEvent.Started"/> when started and
/// <see cref="Q_TimerEvent.Completed"/> when it runs out or is stopped by hand; <see cref="Kill"/> reports nothing.
/// Its update loop runs on <see cref="QuGen.Ins"/>, one pass per frame, the first inside <see cref="StartTimer"/>.
/// </summary>
public sealed class Q_Timer
{
    private string _id;
    private Routine? _loop;
    // While the first pass runs inside StartTimer, a stop keeps its report until Started has gone out.
    private bool _inFirstPass, _stoppedInFirstPass;

    public Q_Timer(float _duration, string _name, Action<Q_TimerEvent, string, string>? _onGetEvents)
    {
        Duration = _duration;
        Name = _name;
        OnGetEvents = _onGetEvents;
        _id = Guid.NewGuid().ToString("N");
    }

    public string Name { get; }

    /// <summary>32 lower-case hexadecimal digits, fixed at construction.</summary>
    public string ID
    {
        get => _id;
        set { if (_id.Length == 0 && value is not null) _id = value; }
    }

    public float Duration { get; }

    /// <summary>Seconds counted since the start.</summary>
    public float PassedTime { get; set; }

    /// <summary>The chosen clock's reading at the start.</summary>
    public float StartTime { get; private set; }

    public bool bActive { get; private set; }

    public bool bIsUsingInGameClock { get; private set; }

    public Action? OnUpdate { get; private set; }

    public Action<Q_TimerEvent, string, string>? OnGetEvents { get; private set; }

    public void StartTimer(bool _start, Action? _onUpdate, bool _useInGameClock)
    {
        if (!_start)
        {
            Stop();
            return;
        }
        bIsUsingInGameClock = _useInGameClock;
        StartTime = ClockReading();
        OnUpdate = _onUpdate;
        PassedTime = 0f;
        bActive = true;
        // A restart while the loop lives counts again in that loop; so does one from the loop's first pass,
        // which runs before the loop is handed back to us.
        if (_loop is not { IsRunning: true } && !_inFirstPass)
        {
            _inFirstPass = true;
            _stoppedInFirstPass = false;
            try { _loop = QuGen.Ins?.RunHere(UpdateLoop()); }
            finally { _inFirstPass = false; }
            // Stopped or killed by its own first update: the loop was handed back only after that.
            if (!bActive) EndLoop();
        }
        OnGetEvents?.Invoke(Q_TimerEvent.Started, Name, ID);
        // A countdown over, or stopped by its own update, at its first pass completes only after its start was reported.
        if (_stoppedInFirstPass)
        {
            _stoppedInFirstPass = false;
            OnGetEvents?.Invoke(Q_TimerEvent.Completed, Name, ID);
        }
        else if (bActive && IsDue()) Stop();
    }

    /// <summary>Stops without a report and forgets both actions.</summary>
    public void Kill()
    {
        bActive = false;
        OnUpdate = null;
        OnGetEvents = null;
        EndLoop();
    }

    private void Stop()
    {
        bActive = false;
        EndLoop();
        if (_inFirstPass) _stoppedInFirstPass = true;
        else OnGetEvents?.Invoke(Q_TimerEvent.Completed, Name, ID);
    }

    private void EndLoop()
    {
        var loop = _loop;
        _loop = null;
        loop?.Owner.StopRoutine(loop);
    }

    private IEnumerator UpdateLoop()
    {
        Pass();
        while (true)
        {
            yield return null;
            if (!bActive) yield break;
            Pass();
            if (bActive && IsDue()) Stop();
        }
    }

    private void Pass()
    {
        PassedTime = ClockReading() - StartTime;
        OnUpdate?.Invoke();
    }

    // Done once the passed time, taken to two decimals (halves to even), reaches the duration.
    private bool IsDue() => Duration <= Math.Round(PassedTime, 2, MidpointRounding.ToEven);

    private float ClockReading()
    {
        var services = QuGen.Ins;
        if (bIsUsingInGameClock) return services?.GAMEPLAY_CLOCK?.CurrentTime ?? 0f;
        return (services?.Time ?? EngineHost.Current?.Time)?.Time ?? 0f;
    }
}
