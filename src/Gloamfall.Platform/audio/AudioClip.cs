namespace Gloamfall.Platform;

/// <summary>A mono sound held in memory as samples in -1..1.</summary>
public sealed class AudioClip
{
    private float? _peak, _rms;
    private readonly Lazy<float[]> _samples;

    public AudioClip(string name, int sampleRate, float[] samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0) throw new ArgumentException("A clip needs at least one sample.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        SampleCount = samples.Length;
        _samples = new Lazy<float[]>(samples);
    }

    /// <summary>
    /// A clip of a known length whose samples are made on first use (once, on whichever thread asks first; others
    /// asking meanwhile wait for it): the game can time it before, or without, it is ever heard.
    /// </summary>
    /// <param name="make">Must give exactly <paramref name="sampleCount"/> samples.</param>
    public AudioClip(string name, int sampleRate, int sampleCount, Func<float[]> make)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleCount, 1);
        ArgumentNullException.ThrowIfNull(make);
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        _samples = new Lazy<float[]>(() =>
        {
            var made = make();
            return made.Length == sampleCount ? made
                : throw new InvalidOperationException($"The clip '{name}' was made {made.Length} samples long, not the {sampleCount} it was declared.");
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount { get; }
    public float[] Samples => _samples.Value;
    /// <summary>Whether the samples exist yet (a clip made on first use may not have been).</summary>
    public bool IsMade => _samples.IsValueCreated;

    /// <summary>Length in seconds.</summary>
    public float Length => SampleCount / (float)SampleRate;

    public float Peak => _peak ??= Samples.Max(MathF.Abs);

    public float Rms => _rms ??= MathF.Sqrt(Samples.Sum(s => s * s) / Samples.Length);

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
