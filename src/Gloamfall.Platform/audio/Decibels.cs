namespace Gloamfall.Platform;

/// <summary>Mixer volumes are decibels: 0 dB is unity gain, -6 dB about half, <see cref="Silence"/> and below nothing.</summary>
public static class Decibels
{
    /// <summary>The level at and below which a mixer volume is silent.</summary>
    public const float Silence = -80f;

    public static float ToGain(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= Silence) return 0f;
        return MathF.Pow(10f, decibels / 20f);
    }

    /// <summary>The decibels of a linear gain; no gain at all gives <see cref="Silence"/>.</summary>
    public static float FromGain(float gain)
    {
        if (!(gain > 0f)) return Silence;
        return MathF.Max(Silence, 20f * MathF.Log10(gain));
    }
}
