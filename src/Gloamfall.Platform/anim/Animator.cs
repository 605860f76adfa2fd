namespace Gloamfall.Platform;

/// <summary>
/// The animation state machine of a prop: named parameters (integer, float, bool), states chosen by an integer
/// parameter, a playback <see cref="Speed"/>, and clip events by name. After parameters change, the next frame
/// enters the first state (in the order added) whose condition holds, restarting its clip; with none, the default.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();

    /// <summary>Playback speed; 0 holds the pose, 1 plays clips at their authored pace.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState { get; private set; }
    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime { get; private set; }

    /// <summary>Clip events by name (the end events of the states' clips), raised in the frame they happen.</summary>
    public event Action<string>? ClipEvent;

    public void AddState(AnimatorState state)
    {
        if (_states.Any(s => s.Name == state.Name)) throw new ArgumentException($"The animator already has a state '{state.Name}'.");
        _states.Add(state);
    }

    public IReadOnlyList<AnimatorState> States => _states;

    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.GetValueOrDefault(name);
    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public bool IsInState(string name) => CurrentState?.Name == name;

    protected override void OnFrame() => Advance(Time.DeltaTime);

    /// <summary>Chooses the state, then plays it on by <paramref name="seconds"/> × <see cref="Speed"/>.</summary>
    public void Advance(float seconds)
    {
        var wanted = Choose();
        if (wanted is not null && wanted != CurrentState)
        {
            CurrentState = wanted;
            StateTime = 0;
            _endSent = false;
        }
        var state = CurrentState;
        if (state is null) return;
        float d = state.Clip.Duration;
        float step = seconds * Math.Max(Speed, 0f);
        StateTime += step;
        if (state.Loop) StateTime = d > 0 ? StateTime % d : 0;
        else if (StateTime > d) StateTime = d;
        state.Clip.Sample(Owner, StateTime);
        // A clip that does not loop ends once per entry into its state.
        if (!state.Loop && !_endSent && StateTime >= d && (step > 0 || d == 0))
        {
            _endSent = true;
            if (state.EndEvent is { } name) ClipEvent?.Invoke(name);
        }
    }

    private bool _endSent;

    private AnimatorState? Choose()
    {
        AnimatorState? fallback = null;
        foreach (var s in _states)
        {
            if (s.Parameter is null) { fallback ??= s; continue; }
            if (_ints.GetValueOrDefault(s.Parameter) == s.Value) return s; // an unset integer reads 0
        }
        return fallback ?? CurrentState;
    }
}
