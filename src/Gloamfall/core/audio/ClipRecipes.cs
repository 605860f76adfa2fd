/*
 * Builds the game's sounds as arrays of samples, in code rather than from recordings. A public
 * recipe allocates a buffer with ClipSynth.Buffer, lets the ClipSynth it is given mix layers into
 * it at offsets in seconds, and returns the result. Where an echo is used it comes after the
 * layers, because it works in place on what is already in the buffer. The looping environment
 * sounds end with ClipSynth.Loopable, whose return value is the clip. Nothing is kept here between
 * calls. Pitches are either plain frequencies or note numbers passed through ClipSynth.Midi, so
 * check which one a parameter expects.
 */
using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>How each of the game's sounds is made. Loops are folded so they repeat without a seam.</summary>
internal static class ClipRecipes
{
    // ---- interface and devices ----

    public static float[] Click(ClipSynth s, float freq, float dur)
    {
        var b = ClipSynth.Buffer(dur);
        s.Noise(b, 0, 0.015f, 0.6f, new Env(0.0005f, 200f, 0.002f), highPassHz: 2000f);
        s.Tone(b, 0, dur, freq, freq * 0.9f, 0.5f, Wave.Sine, new Env(0.0005f, 60f, 0.005f));
        return b;
    }

    public static float[] TickTack(ClipSynth s)
    {
        var b = ClipSynth.Buffer(0.5f);
        // The two strikes sit half the clip apart, at 0 and 0.25 s of 0.5 s, so playing the clip
        // back to back keeps an even tick and tack.
        foreach (var (at, f) in new[] { (0f, 2600f), (0.25f, 1500f) })
        {
            s.Noise(b, at, 0.02f, 0.5f, new Env(0.0005f, 150f, 0.002f), highPassHz: 1500f);
            s.Tone(b, at, 0.12f, f, f, 0.45f, Wave.Triangle, new Env(0.0005f, 45f, 0.005f));
        }
        return b;
    }

    public static float[] Beeps(ClipSynth s, float freq, int count, float on, float period)
    {
        // The last beep keeps its pause, so the clip can be repeated in rhythm: 3 beeps with a
        // period of 0.5 start at 0, 0.5 and 1.0 in a buffer of 1.5 s. Keep on no longer than
        // period, or beeps overlap and the last one outlasts the buffer.
        var b = ClipSynth.Buffer(count * period);
        for (int i = 0; i < count; i++)
            s.Tone(b, i * period, on, freq, freq, 0.6f, Wave.Square, new Env(0.004f, 0f, 0.01f), lowPassHz: 4000f);
        return b;
    }

    public static float[] Arpeggio(ClipSynth s, float[] notes, float step, float dur)
    {
        var b = ClipSynth.Buffer(dur);
        // Each bell lasts until the end of the clip, so the notes pile up into a chord. With step
        // 0.1 and dur 1, the fourth note starts at 0.3 and gets 0.7 s. The last start,
        // (notes.Length - 1) * step, must stay below dur to leave that note any time.
        for (int i = 0; i < notes.Length; i++)
            s.Bell(b, i * step, dur - i * step, ClipSynth.Midi(notes[i]), 0.5f);
        ClipSynth.Echo(b, 0.11f, 0.25f);
        return b;
    }

    public static float[] FailBuzzer(ClipSynth s)
    {
        var b = ClipSynth.Buffer(0.75f);
        s.Tone(b, 0f, 0.3f, 392f, 370f, 0.5f, Wave.Saw, new Env(0.005f, 0f, 0.03f), lowPassHz: 1800f);
        // The answer starts 0.03 s after the first tone ends and fills the buffer exactly, 0.33 +
        // 0.42 = 0.75. This tone and the square wave below are about a semitone apart at both ends
        // of their slide, which gives the sour sound.
        s.Tone(b, 0.33f, 0.42f, 294f, 262f, 0.5f, Wave.Saw, new Env(0.005f, 1.5f, 0.08f), lowPassHz: 1500f);
        s.Tone(b, 0.33f, 0.42f, 277f, 247f, 0.3f, Wave.Square, new Env(0.005f, 1.5f, 0.08f), lowPassHz: 1500f);
        return b;
    }

    public static float[] Magic(ClipSynth s, float dur, bool rising, int root)
    {
        var b = ClipSynth.Buffer(dur + 0.3f);
        int[] scale = { 0, 4, 7, 11, 12, 16, 19, 23, 24 };
        // About one note per 0.07 s, but at least 4 and at most two passes of the scale, 18. A dur
        // of 1 gives 14 notes, and a dur of 0.1 would give 1 and is raised to 4. The lower limit
        // also keeps the division below away from zero.
        int notes = Math.Clamp((int)(dur / 0.07f), 4, scale.Length * 2);
        // The note starts are spread over the first 60% of dur; the rest of dur and the extra 0.3
        // s of buffer let the last bells ring.
        float step = dur * 0.6f / notes;
        for (int i = 0; i < notes; i++)
        {
            // Falling plays the same notes as rising in reverse order: with 14 notes the first k
            // is 13 and the last is 0.
            int k = rising ? i : notes - 1 - i;
            // The scale has nine entries, and k beyond them begins it again an octave higher: k =
            // 8 gives root + 24, k = 9 gives root + 12 and k = 17 gives root + 36.
            float note = root + scale[k % scale.Length] + 12 * (k / scale.Length);
            s.Bell(b, i * step, 0.35f + dur * 0.3f, ClipSynth.Midi(note), 0.3f);
        }
        s.BandNoise(b, 0, dur, 0.25f, new Env(dur * 0.2f, 0f, dur * 0.5f), rising ? 3000f : 7000f, rising ? 8000f : 3000f, 3f);
        ClipSynth.Echo(b, 0.09f, 0.3f);
        return b;
    }

    public static float[] Fanfare(ClipSynth s)
    {
        var b = ClipSynth.Buffer(3.5f);
        (float note, float at, float len)[] line = { (67, 0, 0.25f), (72, 0.25f, 0.25f), (76, 0.5f, 0.25f), (79, 0.75f, 1.0f), (76, 1.75f, 0.25f), (79, 2.0f, 1.4f) };
        foreach (var (n, at, len) in line)
        {
            s.Tone(b, at, len, ClipSynth.Midi(n), ClipSynth.Midi(n), 0.35f, Wave.Saw, new Env(0.02f, 0.6f, 0.1f), 5f, 0.006f, lowPassHz: 2500f);
            s.Bell(b, at, len + 0.3f, ClipSynth.Midi(n + 12), 0.2f);
        }
        // The held chord enters at 0.75 s together with the tune's first long note and ends at
        // 3.45 s, just inside the buffer.
        foreach (var n in new[] { 48f, 55f, 64f })
            s.Tone(b, 0.75f, 2.7f, ClipSynth.Midi(n), ClipSynth.Midi(n), 0.18f, Wave.Triangle, Env.Pad);
        ClipSynth.Echo(b, 0.13f, 0.3f);
        return b;
    }

    public static float[] BarFill(ClipSynth s)
    {
        var b = ClipSynth.Buffer(1f);
        for (int i = 0; i < 8; i++)
        {
            // Eight steps of two semitones, from 72 to 86. Each lasts 0.11 s of its 0.125 s slot,
            // so they stay separate, and together they fill the one-second buffer.
            float f = ClipSynth.Midi(72 + i * 2);
            s.Tone(b, i * 0.125f, 0.11f, f, f * 1.03f, 0.4f, Wave.Square, new Env(0.003f, 12f, 0.01f), lowPassHz: 3500f);
        }
        return b;
    }

    // ---- music ----

    public static float[] ThemeTarnel(ClipSynth s)
    {
        // A slow music-box lullaby in A minor over a soft bass: creepy because it is sweet.
        const float beat = 0.6f;
        (float note, float beats)[] tune =
        {
            (69, 1), (72, 1), (76, 1), (81, 2), (79, 1), (76, 1), (77, 1), (76, 2), (74, 1), (72, 1),
            (71, 1), (72, 1), (69, 3), (0, 1), (69, 1), (72, 1), (76, 1), (80, 2), (77, 1), (76, 1),
            (74, 1), (72, 2), (71, 1), (68, 1), (69, 4),
        };
        // The length follows from the tune: 34 beats of 0.6 s make 20.4 s. The 2 s added to the
        // buffer hold the last bell's ring and the echo.
        float total = tune.Sum(t => t.beats) * beat;
        var b = ClipSynth.Buffer(total + 2f);
        float at = 0f;
        foreach (var (n, beats) in tune)
        {
            // Note 0 is a rest: nothing is played, but the time below still advances. Bells ring
            // 0.8 s past their beats and so overlap the next note.
            if (n > 0) s.Bell(b, at, beats * beat + 0.8f, ClipSynth.Midi(n), 0.35f);
            at += beats * beat;
        }
        float[] bass = { 45, 41, 38, 40, 45, 41, 38, 40 };
        // The bass divides the whole tune evenly instead of following its beats. Eight notes over
        // 20.4 s last 2.55 s each, which is 4.25 beats, so editing the tune also changes the bass
        // timing.
        float bar = total / bass.Length;
        for (int i = 0; i < bass.Length; i++)
        {
            s.Tone(b, i * bar, bar, ClipSynth.Midi(bass[i]), ClipSynth.Midi(bass[i]), 0.25f, Wave.Triangle, new Env(0.05f, 0.4f, 0.2f));
            // A faint voice 19 semitones up, an octave and a fifth above the bass note.
            s.Tone(b, i * bar, bar, ClipSynth.Midi(bass[i] + 19), ClipSynth.Midi(bass[i] + 19), 0.05f, Wave.Sine, Env.Pad, 0.3f, 0.004f);
        }
        ClipSynth.Echo(b, 0.3f, 0.35f);
        return b;
    }

    public static float[] ThemeToys(ClipSynth s)
    {
        // A wind-up toy tune in C that keeps slipping a semitone flat.
        const float beat = 0.3f;
        float[] tune = { 72, 76, 79, 76, 72, 76, 79, 84, 83, 79, 76, 79, 71, 74, 77, 74, 72, 75, 79, 75, 72, 71, 72, 0 };
        var b = ClipSynth.Buffer(tune.Length * beat * 1.5f + 1.5f);
        for (int i = 0; i < tune.Length; i++)
        {
            float at = i * beat * 1.5f;
            // The division is between integers, so the detuning comes in a step: notes 0 to 11 are
            // in tune, and notes 12 to 23 are 0.3 of a semitone flat. The closing 0 is a rest.
            if (tune[i] > 0) s.Bell(b, at, 0.9f, ClipSynth.Midi(tune[i] - i / 12 * 0.3f), 0.35f);
            // This is the private overload below, which adds a tick to the tune's buffer; the
            // public Click would build a separate clip. It falls on every fourth note, 1.8 s
            // apart, rests included.
            if (i % 4 == 0) s.Click(b, at);
        }
        ClipSynth.Echo(b, 0.2f, 0.3f);
        return b;
    }

    /// <summary>
    /// Mixes into the caller's buffer and returns nothing, unlike the public Click, which allocates
    /// its own.
    /// </summary>
    private static void Click(this ClipSynth s, float[] b, float at) =>
        s.Noise(b, at, 0.02f, 0.2f, new Env(0.0005f, 150f, 0.002f), highPassHz: 3000f);

    // ---- tension ----

    public static float[] Drone(ClipSynth s, float dur, float root, bool low)
    {
        var b = ClipSynth.Buffer(dur);
        // Offsets in semitones from root. Both sets hold 0 and 1, whose closeness makes the drone
        // beat and grate.
        float[] cluster = low ? new[] { 0f, 1f, 7f, 13f } : new[] { 0f, 1f, 6f, 11f };
        foreach (var c in cluster)
        {
            float f = ClipSynth.Midi(root + c);
            s.Tone(b, 0, dur, f, f * 0.99f, 0.25f, low ? Wave.Saw : Wave.Triangle, new Env(dur * 0.35f, 0f, dur * 0.3f),
                low ? 0.2f : 7f, low ? 0.01f : 0.015f, lowPassHz: low ? 500f : 3000f);
        }
        s.Noise(b, 0, dur, 0.08f, new Env(dur * 0.5f, 0f, dur * 0.3f), lowPassHz: 900f);
        return b;
    }

    public static float[] Riser(ClipSynth s, float dur)
    {
        var b = ClipSynth.Buffer(dur);
        // Each voice climbs two octaves, to four times its start. The first two stay a semitone
        // apart and the third a fifth above the first, so the tension holds all the way up.
        foreach (var (f0, f1) in new[] { (110f, 440f), (116.5f, 466f), (164.8f, 659f) })
            s.Tone(b, 0, dur, f0, f1, 0.25f, Wave.Saw, new Env(dur * 0.9f, 0f, 0.05f), 6f, 0.01f, lowPassHz: 2500f);
        s.BandNoise(b, 0, dur, 0.4f, new Env(dur * 0.9f, 0f, 0.05f), 400f, 5000f, 2f);
        return b;
    }

    public static float[] Stab(ClipSynth s, float dur)
    {
        var b = ClipSynth.Buffer(dur);
        // A semitone pair, 38 and 39, is repeated an octave higher as 50 and 51, with 44 a tritone
        // above the lowest note.
        foreach (var n in new[] { 38f, 39f, 44f, 50f, 51f })
            s.Tone(b, 0, dur, ClipSynth.Midi(n), ClipSynth.Midi(n) * 0.97f, 0.25f, Wave.Saw, new Env(0.005f, 2.2f, 0.3f), lowPassHz: 1500f);
        s.Thump(b, 0, 0.9f, 50f, 6f);
        ClipSynth.Echo(b, 0.23f, 0.45f);
        return b;
    }

    public static float[] Heartbeat(ClipSynth s, float dur, float bpm)
    {
        var b = ClipSynth.Buffer(dur);
        float period = 60f / bpm;
        // A beat starts only if 0.4 s remain, so the second thump, 0.22 s later, is not left at
        // the very end. With dur 2 and bpm 60 the beats start at 0.05 and 1.05. The bpm must be
        // positive, since the loop ends only by moving forward.
        for (float at = 0.05f; at + 0.4f < dur; at += period)
        {
            s.Thump(b, at, 1f, 55f, 16f);
            s.Thump(b, at + 0.22f, 0.7f, 48f, 18f);
        }
        return b;
    }

    public static float[] Whisper(ClipSynth s)
    {
        var b = ClipSynth.Buffer(2.6f);
        float at = 0.1f;
        foreach (var (dur, f0, f1) in new[] { (0.35f, 2500f, 900f), (0.25f, 700f, 1800f), (0.5f, 3000f, 1100f), (0.6f, 900f, 600f) })
        {
            s.BandNoise(b, at, dur, 0.9f, new Env(dur * 0.3f, 0f, dur * 0.4f), f0, f1, 5f);
            s.Noise(b, at, dur * 0.3f, 0.2f, new Env(0.01f, 10f, 0.02f), highPassHz: 4000f);
            // Syllables are 0.12 s apart. The last one ends at 2.16 s, which leaves 0.44 s of the
            // buffer for the echo.
            at += dur + 0.12f;
        }
        ClipSynth.Echo(b, 0.17f, 0.4f);
        return b;
    }

    // ---- clowns ----

    public static float[] Laugh(ClipSynth s, float pitch, int count, float step, Vowel vowel, float fall)
    {
        var b = ClipSynth.Buffer(count * step + 0.4f);
        float f = pitch;
        for (int i = 0; i < count; i++)
        {
            float at = i * step;
            s.Noise(b, at, 0.05f, 0.15f, new Env(0.005f, 20f, 0.01f), lowPassHz: 3000f, highPassHz: 500f); // the "h"
            s.Voice(b, at + 0.03f, step * 0.75f, f * 1.08f, f * 0.92f, 0.5f, vowel, new Env(0.01f, 4f, 0.04f), 6f, 0.03f, 0.25f);
            // The pitch carries over, so both fall and the random 2% either way build up from one
            // "ha" to the next. Without the randomness, pitch 300 and fall 0.95 give 300, 285 and
            // 270.75.
            f *= fall * (1f + s.Range(-0.02f, 0.02f));
        }
        ClipSynth.Echo(b, 0.12f, 0.3f);
        return b;
    }

    public static float[] Sing(ClipSynth s, (float note, float dur, Vowel vowel)[] line, float vib)
    {
        var b = ClipSynth.Buffer(line.Sum(l => l.dur) + 0.6f);
        float at = 0f;
        foreach (var (n, dur, v) in line)
        {
            // Here a note number of 0 is not a rest as it is in the theme tune; it would be sung
            // as a very low pitch.
            float f = ClipSynth.Midi(n);
            s.Voice(b, at, dur, f, f, 0.5f, v, new Env(0.05f, 0f, 0.08f), 5f, vib, 0.1f);
            at += dur;
        }
        ClipSynth.Echo(b, 0.19f, 0.4f);
        return b;
    }

    public static float[] Speak(ClipSynth s, (float pitch, float dur, Vowel from, Vowel to, bool hiss)[] syllables)
    {
        // The sum leaves out the 0.1 s that each hiss adds below, so hisses take their time from
        // the 0.5 s tail: two of them leave 0.3 s for the echo.
        var b = ClipSynth.Buffer(syllables.Sum(x => x.dur + 0.05f) + 0.5f);
        float at = 0f;
        foreach (var (pitch, dur, from, to, hiss) in syllables)
        {
            // The hiss lasts 0.12 s but time moves on only 0.1 s, so the voice starts under its
            // end and the two join into one syllable.
            if (hiss) { s.Noise(b, at, 0.12f, 0.3f, new Env(0.02f, 0f, 0.03f), highPassHz: 4000f); at += 0.1f; }
            s.Voice(b, at, dur, pitch, pitch * 0.9f, 0.5f, from, new Env(0.02f, 1f, 0.06f), 6f, 0.025f, 0.15f, to);
            at += dur + 0.05f;
        }
        ClipSynth.Echo(b, 0.21f, 0.45f);
        return b;
    }

    public static float[] Growl(ClipSynth s, float dur, float freq)
    {
        var b = ClipSynth.Buffer(dur);
        s.Voice(b, 0, dur, freq, freq * 0.8f, 0.6f, Vowel.O, new Env(0.2f, 0.5f, 0.3f), 23f, 0.12f, 0.8f, Vowel.U);
        s.Noise(b, 0, dur, 0.25f, new Env(0.2f, 0.5f, 0.3f), lowPassHz: 600f);
        return b;
    }

    public static float[] Whistle(ClipSynth s)
    {
        var b = ClipSynth.Buffer(0.9f);
        s.Tone(b, 0, 0.35f, 1700f, 2500f, 0.5f, Wave.Sine, new Env(0.03f, 0f, 0.03f), 6f, 0.01f);
        // Picks up at the 2500 where the first tone stopped, after a 0.03 s gap, so the two sound
        // like one whistle going up and down. The breath noise below bridges the gap.
        s.Tone(b, 0.38f, 0.5f, 2500f, 1800f, 0.5f, Wave.Sine, new Env(0.02f, 1.5f, 0.1f), 6f, 0.015f);
        s.Noise(b, 0, 0.9f, 0.05f, new Env(0.03f, 1f, 0.1f), lowPassHz: 6000f, highPassHz: 1500f);
        return b;
    }

    public static float[] Steps(ClipSynth s, float dur, int count, float thud, bool heavy)
    {
        var b = ClipSynth.Buffer(dur);
        for (int i = 0; i < count; i++)
        {
            // Steps are evenly spaced from 0.02 s: dur 2 and count 4 give 0.02, 0.52, 1.02 and
            // 1.52. A count of 0 leaves the clip silent.
            float at = 0.02f + i * dur / count;
            // A random 5% either way on the pitch keeps the steps from sounding identical.
            s.Thump(b, at, heavy ? 1f : 0.7f, thud * s.Range(0.95f, 1.05f), heavy ? 14f : 22f);
            s.Noise(b, at, 0.09f, heavy ? 0.3f : 0.4f, new Env(0.003f, 35f, 0.01f), lowPassHz: heavy ? 1200f : 3500f, highPassHz: 200f);
            if (!heavy) s.Tone(b, at, 0.15f, 1900f, 1850f, 0.05f, Wave.Sine, new Env(0.001f, 30f, 0.01f)); // the deck rings
        }
        return b;
    }

    /// <summary>Each breath fades to nothing before the next, so the clip also loops cleanly.</summary>
    public static float[] Breaths(ClipSynth s, float dur, int count, float centre, bool growl)
    {
        var b = ClipSynth.Buffer(dur);
        float period = dur / count;
        for (int i = 0; i < count; i++)
        {
            float at = i * period;
            // In and out each take 45% of the period, with a 5% pause after each. With dur 4 and
            // count 2, the first breath goes in from 0 to 0.9 s and out from 1.0 to 1.9 s.
            s.BandNoise(b, at, period * 0.45f, 0.8f, new Env(period * 0.3f, 0f, period * 0.12f), centre, centre * 1.4f, 2.5f); // in
            s.BandNoise(b, at + period * 0.5f, period * 0.45f, 0.6f, new Env(period * 0.05f, 2f, period * 0.2f), centre * 1.2f, centre * 0.8f, 2.5f); // out
            if (growl) s.Voice(b, at + period * 0.5f, period * 0.45f, 70f, 60f, 0.3f, Vowel.O, new Env(0.05f, 1f, 0.1f), 18f, 0.1f, 0.6f);
        }
        return b;
    }

    // ---- attacks ----

    public static float[] Scream(ClipSynth s, float dur, float f0, float f1)
    {
        var b = ClipSynth.Buffer(dur);
        s.Voice(b, 0, dur, f0, f1, 0.6f, Vowel.A, new Env(0.03f, 0.8f, 0.2f), 9f, 0.05f, 0.5f, Vowel.E);
        // The second voice starts a fifth above the first, at 1.5 times its pitch, and ends at
        // 1.47 times, so the two drift slightly out of tune.
        s.Voice(b, 0, dur, f0 * 1.5f, f1 * 1.47f, 0.25f, Vowel.E, new Env(0.05f, 0.8f, 0.2f), 11f, 0.06f, 0.6f);
        s.Noise(b, 0, dur, 0.2f, new Env(0.01f, 1.5f, 0.2f), highPassHz: 1500f);
        return b;
    }

    public static float[] Attack(ClipSynth s, float dur, float freq)
    {
        var b = ClipSynth.Buffer(dur);
        // Selects between a shrill and a deep set of vowel, wobble and noise settings; exactly 400
        // counts as deep.
        bool high = freq > 400f;
        s.Voice(b, 0, dur, freq * 1.2f, freq * 0.7f, 0.6f, high ? Vowel.E : Vowel.O, new Env(0.01f, 2.5f, 0.1f), high ? 14f : 28f, high ? 0.05f : 0.15f, 0.7f, Vowel.A);
        s.Noise(b, 0, 0.25f, 0.6f, new Env(0.002f, 12f, 0.02f), lowPassHz: high ? 8000f : 2500f);
        s.Thump(b, 0, 0.7f, 60f, 10f);
        return b;
    }

    public static float[] JumpScare(ClipSynth s, float dur, int flavour)
    {
        var b = ClipSynth.Buffer(dur);
        // Each flavour raises the chord by a semitone and the start of the screech by 60: flavour
        // 2 gives root 42 and a screech from 2520, still falling to 900.
        float root = 40 + flavour;
        foreach (var c in new[] { 0f, 1f, 6f, 12f, 13f, 18f })
            s.Tone(b, 0, dur, ClipSynth.Midi(root + c), ClipSynth.Midi(root + c) * 0.94f, 0.22f, Wave.Saw, new Env(0.003f, 1.6f, 0.2f), 9f, 0.02f, 3000f);
        s.Noise(b, 0, 0.6f, 0.9f, new Env(0.001f, 5f, 0.05f), lowPassHz: 9000f);
        s.Tone(b, 0.02f, dur * 0.7f, 2400f + flavour * 60f, 900f, 0.3f, Wave.Saw, new Env(0.005f, 2f, 0.1f), 13f, 0.04f, 5000f); // the screech
        s.Thump(b, 0, 1f, 45f, 5f);
        ClipSynth.Echo(b, 0.09f, 0.35f);
        return b;
    }

    // ---- player ----

    public static float[] Crash(ClipSynth s)
    {
        var b = ClipSynth.Buffer(1.6f);
        s.Noise(b, 0, 0.8f, 1f, new Env(0.001f, 6f, 0.05f), lowPassHz: 5000f);
        s.Thump(b, 0, 1f, 50f, 6f);
        // The upper tones are about 2.76, 4.37 and 6.51 times the lowest. Being far from whole
        // multiples, they ring like struck metal instead of forming one note.
        foreach (var f in new[] { 410f, 1130f, 1790f, 2670f })
            s.Tone(b, 0.01f, 1.5f, f, f * 0.98f, 0.12f, Wave.Sine, new Env(0.001f, 2.5f, 0.1f));
        return b;
    }

    // ---- environment ----

    public static float[] Hiss(ClipSynth s)
    {
        var b = ClipSynth.Buffer(4.5f);
        s.Noise(b, 0, 4.5f, 0.7f, new Env(0.001f, 0f, 0.001f), lowPassHz: 3500f, highPassHz: 250f);
        s.BandNoise(b, 0, 4.5f, 0.3f, new Env(0.001f, 0f, 0.001f), 1200f, 1800f, 1.5f);
        // The level swings between 0.6 and 1.0 once every 2 s. Folding 0.5 s of the 4.5 s leaves a
        // 4 s loop, two whole swings, so the level matches at the seam. Keep the loop a multiple
        // of the swing if either changes.
        for (int i = 0; i < b.Length; i++) b[i] *= 0.8f + 0.2f * MathF.Sin(i * MathF.PI * 2f / (ClipSynth.Rate * 2f));
        return ClipSynth.Loopable(b, 0.5f);
    }

    public static float[] Engine(ClipSynth s, float loopSeconds, float freq)
    {
        // The extra 0.4 s is what Loopable folds away at the end, so the clip comes out
        // loopSeconds long. Change both values together.
        float dur = loopSeconds + 0.4f;
        var b = ClipSynth.Buffer(dur);
        var flat = new Env(0.001f, 0f, 0.001f);
        s.Tone(b, 0, dur, freq, freq, 0.35f, Wave.Saw, flat, 0.5f, 0.01f, lowPassHz: 300f);
        // The factor is 2.01, not 2, so this tone beats slowly against the first one's second
        // harmonic: at freq 50 that is 100.5 against 100, one beat every 2 s.
        s.Tone(b, 0, dur, freq * 2.01f, freq * 2.01f, 0.2f, Wave.Saw, flat, 3f, 0.005f, lowPassHz: 500f);
        s.Tone(b, 0, dur, freq * 0.5f, freq * 0.5f, 0.3f, Wave.Sine, flat);
        s.Noise(b, 0, dur, 0.5f, flat, lowPassHz: 450f, highPassHz: 40f);
        s.BandNoise(b, 0, dur, 0.15f, flat, 2200f, 2200f, 3f); // the exhaust roar
        return ClipSynth.Loopable(b, 0.4f);
    }

    public static float[] Factory(ClipSynth s)
    {
        var b = ClipSynth.Buffer(4.4f);
        var flat = new Env(0.001f, 0f, 0.001f);
        s.Tone(b, 0, 4.4f, 60f, 60f, 0.25f, Wave.Square, flat, lowPassHz: 250f);
        s.Noise(b, 0, 4.4f, 0.15f, flat, lowPassHz: 1500f, highPassHz: 300f);
        for (int i = 0; i < 4; i++)
        {
            // Strikes fall at 0.1, 1.1, 2.1 and 3.1 s in a loop of 4 s, so the wait across the
            // seam is also one second. The last steam ends at 3.9 s, before the folded stretch
            // begins.
            float at = 0.1f + i;
            s.Thump(b, at, 0.8f, 80f, 9f);
            foreach (var f in new[] { 520f, 1370f, 2210f })
                s.Tone(b, at, 0.6f, f, f, 0.08f, Wave.Sine, new Env(0.001f, 7f, 0.05f)); // the clank rings
            s.Noise(b, at + 0.5f, 0.3f, 0.15f, new Env(0.1f, 0f, 0.1f), lowPassHz: 5000f, highPassHz: 2000f); // steam
        }
        return ClipSynth.Loopable(b, 0.4f);
    }

    public static float[] Ident(ClipSynth s)
    {
        var b = ClipSynth.Buffer(2.6f);
        // The chord slides up into tune from half a semitone below.
        foreach (var n in new[] { 48f, 55f, 60f, 64f, 67f })
            s.Tone(b, 0, 2.4f, ClipSynth.Midi(n - 0.5f), ClipSynth.Midi(n), 0.2f, Wave.Saw, new Env(0.4f, 0.6f, 0.5f), 4f, 0.004f, 1800f);
        s.Bell(b, 0.4f, 2.1f, ClipSynth.Midi(84), 0.3f);
        ClipSynth.Echo(b, 0.15f, 0.3f);
        return b;
    }
}
