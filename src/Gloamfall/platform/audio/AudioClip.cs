/*
 * Checks a sample array once, keeps it by reference, and derives duration and loudness from it on
 * demand.
 */
namespace Gloamfall.Platform;

/// <summary>A mono sound held in memory as samples in -1..1.</summary>
public sealed class AudioClip
{
    /// <summary>
    /// Null until first read, then kept, so later writes to the array leave them unchanged.
    /// </summary>
    private float? _peak, _rms;

    public AudioClip(string name, int sampleRate, float[] samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        ArgumentNullException.ThrowIfNull(samples);
        // Without a sample, Peak's Max would throw and Rms would divide by zero.
        if (samples.Length == 0) throw new ArgumentException("A clip needs at least one sample.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public float[] Samples { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public float Peak => _peak ??= Samples.Max(MathF.Abs);

    /// <summary>
    /// Samples 0.6 and -0.8 give sqrt((0.36 + 0.64) / 2), about 0.71.
    /// </summary>
    public float Rms => _rms ??= MathF.Sqrt(Samples.Sum(s => s * s) / Samples.Length);

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
