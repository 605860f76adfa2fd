namespace Gloamfall.Platform;

public enum Wave : byte { Sine, Triangle, Square, Saw }

/// <summary>An envelope: a linear rise over Attack, then an exponential fall at Decay per second (0 holds), and a linear fade over the last Release seconds.</summary>
public readonly record struct Env(float Attack, float Decay = 0f, float Release = 0.01f)
{
    public static readonly Env Pluck = new(0.002f, 8f, 0.02f);
    public static readonly Env Hit = new(0.001f, 30f, 0.01f);
    public static readonly Env Pad = new(0.3f, 0f, 0.4f);

    public float At(float t, float duration)
    {
        if (t < 0 || t > duration) return 0f;
        float a = Attack > 0 && t < Attack ? t / Attack : 1f;
        if (Decay > 0 && t > Attack) a *= MathF.Exp(-(t - Attack) * Decay);
        if (Release > 0 && t > duration - Release) a *= (duration - t) / Release;
        return a;
    }
}

/// <summary>Formant frequencies of a sung or spoken vowel.</summary>
public readonly record struct Vowel(float F1, float F2, float F3)
{
    public static readonly Vowel A = new(800, 1200, 2500);
    public static readonly Vowel E = new(500, 1900, 2500);
    public static readonly Vowel I = new(300, 2300, 3000);
    public static readonly Vowel O = new(500, 900, 2400);
    public static readonly Vowel U = new(320, 800, 2400);
}

/// <summary>
/// The small synthesiser the game's sounds are made with: oscillators, noise, a formant voice, resonant
/// filters and an echo, writing into mono buffers at <see cref="Rate"/>. Each clip gets its own seed, so the
/// same clip comes out the same every time.
/// </summary>
public sealed class ClipSynth(int seed)
{
    public const int Rate = 22050;
    private const float TwoPi = MathF.PI * 2f;
    private readonly Random _random = new(seed);

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    public float NextNoise() => (float)(_random.NextDouble() * 2.0 - 1.0);
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    private static (int from, int to) Span(float[] b, float at, float dur)
    {
        int from = Math.Clamp((int)(at * Rate), 0, b.Length);
        int to = Math.Clamp((int)((at + dur) * Rate), 0, b.Length);
        return (from, to);
    }

    private static float Osc(Wave wave, float phase) => wave switch
    {
        Wave.Sine => MathF.Sin(phase * TwoPi),
        Wave.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Wave.Square => phase < 0.5f ? 0.8f : -0.8f,
        _ => 2f * phase - 1f,
    };

    /// <summary>A tone gliding exponentially from f0 to f1, with optional vibrato (rate Hz, depth as a fraction).</summary>
    public void Tone(float[] b, float at, float dur, float f0, float f1, float amp, Wave wave, Env env,
        float vibRate = 0f, float vibDepth = 0f, float lowPassHz = 0f)
    {
        var (from, to) = Span(b, at, dur);
        float phase = 0f, lp = 0f, lpA = lowPassHz > 0 ? OnePole(lowPassHz) : 1f;
        float ratio = f1 / f0;
        for (int i = from; i < to; i++)
        {
            float t = (i - from) / (float)Rate;
            float f = f0 * MathF.Pow(ratio, t / dur);
            if (vibDepth > 0) f *= 1f + vibDepth * MathF.Sin(TwoPi * vibRate * t);
            phase += f / Rate;
            phase -= MathF.Floor(phase);
            float s = Osc(wave, phase);
            lp += lpA * (s - lp);
            b[i] += lp * amp * env.At(t, dur);
        }
    }

    /// <summary>Noise, shaped by a low-pass and a high-pass (0 leaves a side open).</summary>
    public void Noise(float[] b, float at, float dur, float amp, Env env, float lowPassHz = 0f, float highPassHz = 0f)
    {
        var (from, to) = Span(b, at, dur);
        float lpA = lowPassHz > 0 ? OnePole(lowPassHz) : 1f, hpA = highPassHz > 0 ? OnePole(highPassHz) : 0f;
        float lp = 0f, hp = 0f;
        for (int i = from; i < to; i++)
        {
            float t = (i - from) / (float)Rate;
            lp += lpA * (NextNoise() - lp);
            hp += hpA * (lp - hp);
            b[i] += (lp - hp) * amp * env.At(t, dur);
        }
    }

    /// <summary>Noise through a resonant band-pass whose centre glides from c0 to c1 (whispers, breaths, wind).</summary>
    public void BandNoise(float[] b, float at, float dur, float amp, Env env, float c0, float c1, float q = 4f)
    {
        var (from, to) = Span(b, at, dur);
        var bp = new BandPass();
        for (int i = from; i < to; i++)
        {
            float t = (i - from) / (float)Rate;
            if ((i - from) % 32 == 0) bp.Tune(c0 + (c1 - c0) * t / dur, q);
            b[i] += bp.Step(NextNoise()) * amp * env.At(t, dur);
        }
    }

    /// <summary>A voice: a buzzing source through three formant filters; breath mixes in noise.</summary>
    public void Voice(float[] b, float at, float dur, float f0, float f1, float amp, Vowel vowel, Env env,
        float vibRate = 5.5f, float vibDepth = 0.02f, float breath = 0.15f, Vowel? to = null)
    {
        var (from, end) = Span(b, at, dur);
        var v2 = to ?? vowel;
        BandPass a = new(), c = new(), d = new();
        float phase = 0f, ratio = f1 / f0;
        for (int i = from; i < end; i++)
        {
            float t = (i - from) / (float)Rate, k = t / dur;
            if ((i - from) % 32 == 0)
            {
                a.Tune(Lerp(vowel.F1, v2.F1, k), 6f);
                c.Tune(Lerp(vowel.F2, v2.F2, k), 8f);
                d.Tune(Lerp(vowel.F3, v2.F3, k), 10f);
            }
            float f = f0 * MathF.Pow(ratio, k) * (1f + vibDepth * MathF.Sin(TwoPi * vibRate * t));
            phase += f / Rate;
            phase -= MathF.Floor(phase);
            float src = (2f * phase - 1f) + breath * NextNoise();
            float s = a.Step(src) + 0.6f * c.Step(src) + 0.25f * d.Step(src);
            b[i] += s * amp * env.At(t, dur);
        }
    }

    /// <summary>A low drum-like thump: a sine falling an octave, fast decay (footsteps, heartbeats, impacts).</summary>
    public void Thump(float[] b, float at, float amp, float freq = 70f, float decay = 18f) =>
        Tone(b, at, 4f / decay, freq * 1.6f, freq * 0.8f, amp, Wave.Sine, new Env(0.002f, decay, 0.01f));

    /// <summary>A struck bell or music-box tine: inharmonic partials, the high ones dying first.</summary>
    public void Bell(float[] b, float at, float dur, float freq, float amp)
    {
        Tone(b, at, dur, freq, freq, amp, Wave.Sine, new Env(0.002f, 3f / dur, 0.02f));
        Tone(b, at, dur, freq * 2.76f, freq * 2.76f, amp * 0.35f, Wave.Sine, new Env(0.001f, 8f / dur, 0.02f));
        Tone(b, at, dur, freq * 5.4f, freq * 5.4f, amp * 0.15f, Wave.Sine, new Env(0.001f, 16f / dur, 0.02f));
    }

    /// <summary>Feeds the buffer back into itself after a delay: a cheap room.</summary>
    public static void Echo(float[] b, float delaySeconds, float feedback)
    {
        int d = Math.Max(1, (int)(delaySeconds * Rate));
        for (int i = d; i < b.Length; i++) b[i] += b[i - d] * feedback;
    }

    /// <summary>Folds the last <paramref name="fadeSeconds"/> over the start, so the clip repeats without a seam.</summary>
    public static float[] Loopable(float[] b, float fadeSeconds)
    {
        int f = Math.Min(b.Length / 2, (int)(fadeSeconds * Rate));
        var loop = new float[b.Length - f];
        Array.Copy(b, loop, loop.Length);
        for (int i = 0; i < f; i++)
        {
            float k = i / (float)f;
            loop[i] = b[i] * MathF.Sqrt(k) + b[loop.Length + i] * MathF.Sqrt(1f - k);
        }
        return loop;
    }

    /// <summary>Scales to the given peak and softly limits anything louder.</summary>
    public static float[] Finish(float[] b, float peak = 0.85f)
    {
        float max = 0f;
        foreach (var s in b) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return b;
        float k = peak / max;
        for (int i = 0; i < b.Length; i++) b[i] = MathF.Tanh(b[i] * k * 1.2f) / MathF.Tanh(1.2f);
        return b;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
    private static float OnePole(float hz) => 1f - MathF.Exp(-TwoPi * hz / Rate);

    /// <summary>A resonant band-pass (biquad, 0 dB at the centre).</summary>
    private struct BandPass
    {
        private float _b0, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

        public void Tune(float centre, float q)
        {
            centre = Math.Clamp(centre, 20f, Rate * 0.45f);
            float w = TwoPi * centre / Rate, alpha = MathF.Sin(w) / (2f * q), a0 = 1f + alpha;
            _b0 = alpha / a0; _b2 = -alpha / a0;
            _a1 = -2f * MathF.Cos(w) / a0; _a2 = (1f - alpha) / a0;
        }

        public float Step(float x)
        {
            float y = _b0 * x + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
            return y;
        }
    }
}
