namespace Gloamfall.Platform;

/// <summary>A group of the mixer: sources routed to it play at its volume times every parent's.</summary>
public sealed class MixerGroup
{
    private readonly AudioMixer _mixer;

    internal MixerGroup(AudioMixer mixer, string name, MixerGroup? parent, string? exposedParameter)
    {
        _mixer = mixer;
        Name = name;
        Parent = parent;
        ExposedParameter = exposedParameter;
    }

    public string Name { get; }
    public MixerGroup? Parent { get; }
    public AudioMixer Mixer => _mixer;

    /// <summary>The mixer parameter that sets this group's volume, or none (then it stays at 0 dB).</summary>
    public string? ExposedParameter { get; }

    /// <summary>This group's own volume in decibels now.</summary>
    public float VolumeDb => ExposedParameter is { } p && _mixer.GetFloat(p, out var db) ? db : 0f;

    /// <summary>The linear gain of this group and all its parents together.</summary>
    public float Gain
    {
        get
        {
            float g = 1f;
            for (var grp = this; grp is not null; grp = grp.Parent) g *= Decibels.ToGain(grp.VolumeDb);
            return g;
        }
    }

    public override string ToString() => Name;
}

/// <summary>A stored set of mixer parameter values (decibels) the mixer can move to over time.</summary>
public sealed class MixerSnapshot
{
    internal MixerSnapshot(string name, IReadOnlyDictionary<string, float> values)
    {
        Name = name;
        Values = values;
    }

    public string Name { get; }
    public IReadOnlyDictionary<string, float> Values { get; }
    public override string ToString() => Name;
}
