namespace Gloamfall.Platform;

/// <summary>A tween of one value read and written through a getter and a setter, from its start value (taken at start, or given) to an end value.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly TweenMath<T> _math;
    private readonly T _endGiven;
    private readonly bool _relative;
    private T _from = default!, _to = default!;
    private bool _hasFrom;

    /// <param name="relative">The end value is a change added to the start value.</param>
    public ValueTween(Func<T> get, Action<T> set, T end, float duration, TweenMath<T> math, bool relative = false) : base(duration)
    {
        _get = get; _set = set; _endGiven = end; _math = math; _relative = relative;
    }

    /// <summary>Starts from this value instead of the one read at start; applied at once.</summary>
    public ValueTween<T> From(T value)
    {
        _from = value;
        _hasFrom = true;
        _set(value);
        return this;
    }

    public T StartValue => _from;
    public T EndValue => _to;

    protected override void Startup()
    {
        if (!_hasFrom) _from = _get();
        _to = _relative ? _math.AddChange(_from, _endGiven, default!, 1) : _endGiven;
    }

    protected override void Apply(double eased, int loop, bool done, bool callbacks)
    {
        var v = _math.Lerp(_from, _to, (float)eased);
        if (loop > 0 && LoopType == LoopType.Incremental) v = _math.AddChange(v, _to, _from, loop);
        _set(v);
    }
}
