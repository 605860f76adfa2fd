namespace Gloamfall.Platform;

/// <summary>
/// An animation on engine time. Its value is a pure function of its elapsed time: the start value is taken when
/// the tween first starts (after its delay), and from then on every elapsed time gives one state, so seeking
/// and completing are exact. A tween plays from the frame it is made in and is applied after the per-frame calls;
/// it ends itself when complete, and stops quietly when its target object is destroyed or its scene ends.
/// </summary>
public abstract class Tween
{
    internal TweenRunner? Runner;
    /// <summary>In its runner's list of tweens it plays.</summary>
    internal bool Listed;
    internal Sequence? Parent;
    internal Scene? Scene;
    private double _startTime, _elapsed;
    private bool _started, _completed, _killed, _paused;
    private Action? _onComplete, _onUpdate, _onStart, _onKill;

    protected Tween(float duration) => Duration = Math.Max(0f, float.IsNaN(duration) ? 0 : duration);

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }
    /// <summary>Seconds before the first loop starts.</summary>
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public EaseCurve? Curve { get; private set; }
    /// <summary>Sweeps of the flash easings.</summary>
    public int Flashes { get; private set; } = 1;
    /// <summary>Loops to play; −1 plays without end.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    /// <summary>What the tween animates; its destruction stops the tween quietly.</summary>
    public object? Target { get; internal set; }
    public string? Id { get; set; }

    public bool IsActive => !_killed;
    public bool IsPlaying => !_killed && !_paused && !_completed;
    public bool IsComplete => _completed;
    public bool HasStarted => _started;
    public double Elapsed => _elapsed;

    /// <summary>Delay plus every loop; infinity when endless.</summary>
    public double FullDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    internal double LengthInSequence => Delay + (double)Duration * Math.Max(1, Loops);

    internal void SetDelayCore(float seconds) => Delay = Math.Max(0, seconds);
    internal void SetEaseCore(Ease ease, int flashes) { Ease = ease; Curve = null; Flashes = Math.Max(1, flashes); }
    internal void SetCurveCore(EaseCurve curve) => Curve = curve;
    internal void SetLoopsCore(int loops, LoopType type) { Loops = loops < 0 ? -1 : Math.Max(1, loops); LoopType = type; }
    internal void AddOnComplete(Action a) => _onComplete += a;
    internal void AddOnUpdate(Action a) => _onUpdate += a;
    internal void AddOnStart(Action a) => _onStart += a;
    internal void AddOnKill(Action a) => _onKill += a;

    public void Pause() => _paused = true;

    public void Play()
    {
        if (!_paused) return;
        _paused = false;
        if (Runner is not null) _startTime = Runner.Now - _elapsed;
    }

    /// <summary>Jumps to a time (seconds from the start, delay included) without running callbacks.</summary>
    public void Goto(double elapsed, bool andPlay = false)
    {
        if (_killed) return;
        SetElapsed(Math.Max(0, elapsed));
        Render(_elapsed, false);
        if (andPlay) _paused = false;
        else _paused = true;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end (an endless one to the end of its current loop) and runs what is left of its callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete && !_completed && Parent is null)
        {
            double end = Loops >= 0 ? FullDuration
                : Delay + Duration * (Math.Floor(Math.Max(0, _elapsed - Delay) / Math.Max(Duration, 1e-6)) + 1);
            _elapsed = end;
            Render(end, true, forceComplete: true);
        }
        _killed = true;
        _onKill?.Invoke();
    }

    /// <summary>
    /// Plays the tween again from its start, as if just made: playing, not complete, a kill undone; start values are
    /// taken again when it starts and its callbacks run again. A tween kept for replaying is made once.
    /// Returns the tween; one inside a sequence is replayed by its sequence.
    /// </summary>
    public Tween Restart()
    {
        if (Parent is not null) throw new InvalidOperationException("A tween inside a sequence plays with its sequence.");
        if (Runner is null) throw new InvalidOperationException("The tween was never played.");
        Rewind();
        _startTime = Runner.Now;
        Runner.Relist(this);
        return this;
    }

    /// <summary>Back to the state of a tween just made (its settings and callbacks stay).</summary>
    internal virtual void Rewind()
    {
        _elapsed = 0;
        _started = _completed = _killed = _paused = false;
    }

    /// <summary>Kills without callbacks (a destroyed target, an ended scene).</summary>
    internal void Drop() => _killed = true;

    internal void Begin(TweenRunner runner)
    {
        Runner = runner;
        _startTime = runner.Now;
    }

    private void SetElapsed(double e)
    {
        _elapsed = e;
        if (Runner is not null) _startTime = Runner.Now - e;
    }

    /// <summary>Advances to engine time <paramref name="now"/>; the runner calls it once per frame.</summary>
    internal void Tick(double now)
    {
        if (_paused || _completed || _killed) return;
        _elapsed = Math.Max(0, now - _startTime);
        Render(_elapsed, true);
    }

    internal const double Epsilon = 1e-6;

    /// <summary>Applies the state at <paramref name="elapsed"/> seconds from the start, delay included.</summary>
    internal void Render(double elapsed, bool callbacks, bool forceComplete = false)
    {
        if (elapsed + Epsilon < Delay && !forceComplete)
        {
            if (_started) Apply(EaseAt(0), 0, false, callbacks); // rewound inside a sequence: back to the start value
            _completed = false;
            return;
        }
        if (!_started)
        {
            _started = true;
            Startup();
            if (callbacks) _onStart?.Invoke();
        }
        double t = Math.Max(0, elapsed - Delay);
        int loops = Parent is not null && Loops < 0 ? 1 : Loops;
        bool done = forceComplete || (loops >= 0 && t + Epsilon >= (double)Duration * loops);
        int loop;
        double local;
        if (Duration <= 0) { loop = Math.Max(0, loops - 1); local = 1; }
        else if (done && loops >= 0) { loop = loops - 1; local = 1; }
        else if (done) { loop = (int)Math.Floor(t / Duration - Epsilon); local = 1; }
        else
        {
            loop = (int)Math.Floor(t / Duration);
            local = (t - loop * (double)Duration) / Duration;
        }
        double frac = Math.Clamp(local, 0, 1);
        if (LoopType == LoopType.Yoyo && loop % 2 == 1) frac = 1 - frac;
        // Linear progress stays in double precision so timeline times land exactly.
        Apply(Curve is null && Ease == Ease.Linear ? frac : EaseAt((float)frac), loop, done, callbacks);
        if (_killed) return; // a callback inside killed it
        if (callbacks) _onUpdate?.Invoke();
        if (done && !_completed)
        {
            _completed = true;
            if (callbacks) _onComplete?.Invoke();
        }
        else if (!done) _completed = false;
    }

    private float EaseAt(float frac) => Curve is not null ? Curve.Evaluate(frac) : Easing.Evaluate(Ease, frac, Flashes);

    /// <summary>Takes the start values; called once, when the tween first starts.</summary>
    protected virtual void Startup() { }

    /// <summary>Applies the eased progress of loop number <paramref name="loop"/> (0 first); <paramref name="done"/> on the final state.</summary>
    protected abstract void Apply(double eased, int loop, bool done, bool callbacks);

    /// <summary>True while the target still exists.</summary>
    internal bool TargetAlive() => Target switch
    {
        SceneObject o => !o.IsDestroyed,
        Behaviour b => b.Stage != LifeStage.Destroyed && !(b.Owner?.IsDestroyed ?? false),
        _ => true,
    };
}
