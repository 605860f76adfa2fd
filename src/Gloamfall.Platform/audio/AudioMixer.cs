namespace Gloamfall.Platform;

/// <summary>
/// Named groups in a tree under "Master", their exposed volume parameters in decibels, and snapshots the
/// parameters move to over time. Every value is a function of the mixer's clock (engine seconds), so a
/// transition is exact at any frame. A parameter set directly with <see cref="SetFloat"/> is held at that value
/// and snapshots leave it alone until <see cref="ClearFloat"/>.
/// </summary>
public sealed class AudioMixer
{
    private sealed class Param
    {
        public float From, To;
        public double Start, Duration;
        public bool Pinned;

        public float Value(double now)
        {
            if (Duration <= 0 || now >= Start + Duration) return To;
            if (now <= Start) return From;
            return From + (To - From) * (float)((now - Start) / Duration);
        }
    }

    private readonly List<MixerGroup> _groups = new();
    private readonly Dictionary<string, Param> _params = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MixerSnapshot> _snapshots = new(StringComparer.Ordinal);
    private readonly Func<double> _clock;
    private double _manualTime;

    /// <param name="clock">Engine seconds now; without one the mixer keeps its own time, moved by <see cref="Advance"/>.</param>
    public AudioMixer(string name, string masterParameter = "master_vol", Func<double>? clock = null)
    {
        Name = name;
        _clock = clock ?? (() => _manualTime);
        Master = AddGroupCore("Master", null, masterParameter);
    }

    public string Name { get; }
    public MixerGroup Master { get; }
    public IReadOnlyList<MixerGroup> Groups => _groups;
    public IReadOnlyCollection<MixerSnapshot> Snapshots => _snapshots.Values;
    public double Now => _clock();

    /// <summary>Moves the mixer's own time on (only for a mixer made without a clock).</summary>
    public void Advance(double seconds) => _manualTime += Math.Max(0, seconds);

    public MixerGroup AddGroup(string name, MixerGroup parent, string? exposedParameter = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (parent.Mixer != this) throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        return AddGroupCore(name, parent, exposedParameter);
    }

    private MixerGroup AddGroupCore(string name, MixerGroup? parent, string? exposedParameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindGroup(name) is not null) throw new ArgumentException($"The mixer already has a group named \"{name}\".", nameof(name));
        if (exposedParameter is not null)
        {
            if (_params.ContainsKey(exposedParameter))
                throw new ArgumentException($"The parameter \"{exposedParameter}\" already sets another group.", nameof(exposedParameter));
            _params[exposedParameter] = new Param();
        }
        var g = new MixerGroup(this, name, parent, exposedParameter);
        _groups.Add(g);
        return g;
    }

    public MixerGroup? FindGroup(string name) => _groups.Find(g => g.Name == name);

    /// <summary>Groups whose name starts with <paramref name="prefix"/>, in the order they were added ("" gives all).</summary>
    public MixerGroup[] FindMatchingGroups(string prefix) =>
        _groups.Where(g => g.Name.StartsWith(prefix, StringComparison.Ordinal)).ToArray();

    /// <summary>A snapshot holding <paramref name="values"/>; parameters it does not name keep their present value.</summary>
    public MixerSnapshot AddSnapshot(string name, IReadOnlyDictionary<string, float> values)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        foreach (var p in values.Keys)
            if (!_params.ContainsKey(p)) throw new ArgumentException($"The mixer has no parameter \"{p}\".", nameof(values));
        var all = new Dictionary<string, float>(StringComparer.Ordinal);
        double now = Now;
        foreach (var (p, state) in _params) all[p] = values.TryGetValue(p, out var v) ? v : state.Value(now);
        var snap = new MixerSnapshot(name, all);
        _snapshots[name] = snap;
        return snap;
    }

    public MixerSnapshot? FindSnapshot(string name) => _snapshots.GetValueOrDefault(name);

    /// <summary>Sets a parameter (decibels) at once and holds it there; false when there is no such parameter.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_params.TryGetValue(parameter, out var p) || float.IsNaN(decibels)) return false;
        p.From = p.To = decibels;
        p.Duration = 0;
        p.Pinned = true;
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        if (_params.TryGetValue(parameter, out var p)) { decibels = p.Value(Now); return true; }
        decibels = 0f;
        return false;
    }

    /// <summary>Hands a parameter back to the snapshots; it keeps its value until the next transition.</summary>
    public bool ClearFloat(string parameter)
    {
        if (!_params.TryGetValue(parameter, out var p)) return false;
        p.Pinned = false;
        return true;
    }

    /// <summary>
    /// Moves every parameter not held by <see cref="SetFloat"/> from where it is now to the snapshot's value,
    /// linearly in decibels, reaching it <paramref name="seconds"/> from now. A new transition takes over a
    /// running one from wherever it had got to.
    /// </summary>
    public void TransitionTo(MixerSnapshot snapshot, float seconds)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        double now = Now;
        foreach (var (name, target) in snapshot.Values)
        {
            var p = _params[name];
            if (p.Pinned) continue;
            p.From = p.Value(now);
            p.To = target;
            p.Start = now;
            p.Duration = float.IsNaN(seconds) ? 0 : Math.Max(0f, seconds);
        }
    }
}
