namespace Gloamfall.Platform;

/// <summary>
/// A timeline of tweens and callbacks at fixed times. Appended items start where the timeline ends, joined ones
/// with the last item added, inserted ones at a given time. A callback runs when playing crosses its time
/// (once per loop, in time order); a killed timeline runs none of its pending callbacks. The timeline's own
/// easing maps its time onto its items (linear by default).
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(double at, Tween tween)> _items = new();
    private readonly List<(double at, Action action)> _callbacks = new();
    private double _lastAt, _length, _lastInner = -1;
    private int _lastLoop = -1;

    internal Sequence() : base(0) => SetEaseCore(Ease.Linear, 1);

    public Sequence Append(Tween t) => Insert((float)_length, t);

    public Sequence Join(Tween t) => Insert((float)_lastAt, t);

    public Sequence Insert(float at, Tween t)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (t.Parent is not null) throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (HasStarted) throw new InvalidOperationException("A sequence cannot change once it has started.");
        t.Parent = this;
        at = Math.Max(0, at);
        int i = _items.Count;
        while (i > 0 && _items[i - 1].at > at) i--;
        _items.Insert(i, (at, t));
        _lastAt = at;
        Grow(at + t.LengthInSequence);
        return this;
    }

    public Sequence AppendInterval(float seconds) { Grow(_length + Math.Max(0, seconds)); return this; }

    public Sequence InsertCallback(float at, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        at = Math.Max(0, at);
        int i = _callbacks.Count;
        while (i > 0 && _callbacks[i - 1].at > at) i--;
        _callbacks.Insert(i, (at, action));
        Grow(at);
        return this;
    }

    public Sequence AppendCallback(Action action) => InsertCallback((float)_length, action);

    internal override void Rewind()
    {
        base.Rewind();
        _lastInner = -1;
        _lastLoop = -1;
        foreach (var (_, t) in _items) t.Rewind();
    }

    private void Grow(double end)
    {
        _length = Math.Max(_length, end);
        Duration = (float)_length;
    }

    protected override void Apply(double eased, int cycle, bool done, bool callbacks)
    {
        double inner = eased * _length;
        double before = _lastInner;
        bool sameLoop = cycle == _lastLoop;
        if (callbacks)
        {
            if (_lastLoop >= 0 && cycle != _lastLoop)
            {
                // Finish the loop that ended, then start the new one from its own beginning.
                bool wasBackwards = LoopType == LoopType.Yoyo && _lastLoop % 2 == 1;
                Fire(_lastInner, wasBackwards ? -1 : _length + 1);
                bool backwards = LoopType == LoopType.Yoyo && cycle % 2 == 1;
                _lastInner = backwards ? _length + 1 : -1;
            }
            Fire(_lastInner, inner);
            if (!IsActive) return;
        }
        _lastInner = inner;
        _lastLoop = cycle;
        // A step is applied only while the timeline plays inside it or crosses one of its ends; a step left
        // behind keeps still, so later steps and callbacks may change what it animated.
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var (at, t) = _items[i];
            if (!t.IsActive) continue; // killed on its own: it stays where it was
            if (at > inner + Epsilon && t.HasStarted && (!sameLoop || before >= at - Epsilon)) t.Render(0, callbacks);
        }
        for (int i = 0; i < _items.Count; i++)
        {
            var (at, t) = _items[i];
            if (at > inner + Epsilon || !t.IsActive) continue;
            if (sameLoop && t.IsComplete && inner - at >= t.LengthInSequence - Epsilon) continue;
            t.Render(inner - at, callbacks, forceComplete: done && inner >= _length - Epsilon);
        }
    }

    /// <summary>Runs the callbacks crossed going from <paramref name="from"/> to <paramref name="to"/> (either way).</summary>
    private void Fire(double from, double to)
    {
        if (to > from)
        {
            for (int i = 0; i < _callbacks.Count; i++)
            {
                var (at, action) = _callbacks[i];
                if (at > from + Epsilon && at <= to + Epsilon && !IsKilledOrDone()) action();
            }
        }
        else if (to < from)
        {
            for (int i = _callbacks.Count - 1; i >= 0; i--)
            {
                var (at, action) = _callbacks[i];
                if (at < from - Epsilon && at >= to - Epsilon && !IsKilledOrDone()) action();
            }
        }
    }

    private bool IsKilledOrDone() => !IsActive;
}
