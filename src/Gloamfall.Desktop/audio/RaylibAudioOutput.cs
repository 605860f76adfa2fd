/*
 * Mirrors the mixer's sources onto Raylib voices. Update walks the sources, opens or replaces a
 * voice where the clip or loop mode differs, starts it when needed, pushes the mix, and then
 * releases voices whose source has left the mixer. Load keeps one native copy of each clip in
 * _clips, and Open builds an alias or a stream on top of it. Voices borrow that clip data, so they
 * must be released before it is freed, as Dispose does.
 */
using System.Runtime.InteropServices;
using Gloamfall.Platform;
using Raylib_cs;

namespace Gloamfall.Desktop.Audio;

/// <summary>
/// Plays the mixer state through Raylib's audio device. One-shots play as sound aliases of their clip (the
/// samples are loaded once per clip); loops play as streams over an in-memory WAV so they repeat without a gap.
/// Each frame every source's gain, pan and pitch are pushed; a play count that moved restarts it. Without a
/// sound device it does nothing, and says so once.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    private sealed class ClipData
    {
        public Sound Sound;
        /// <summary>
        /// Native memory rather than a managed array, so the collector cannot move it under a
        /// stream that holds the pointer.
        /// </summary>
        public byte* Wav;
        public int WavSize;
    }

    private sealed class Voice
    {
        public AudioClip Clip = null!;
        public bool IsStream;
        public Sound Sound;
        public Music Music;
        public int PlayCount = -1;
        public bool Playing;
    }

    private readonly Dictionary<AudioClip, ClipData> _clips = new();
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly HashSet<AudioSource> _seen = new();
    private readonly List<AudioSource> _gone = new();

    public RaylibAudioOutput()
    {
        // Our own line below says it once; Raylib's warning would say it again.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable) Log.Info("Audio: no sound device could be opened; the game runs silent.");
    }

    public bool IsAvailable { get; }

    public void Update(AudioSystem audio)
    {
        // Without a device no clip or voice gets made, which is why Dispose can return early too.
        if (!IsAvailable) return;
        _seen.Clear();
        foreach (var source in audio.Sources)
        {
            _seen.Add(source);
            var clip = source.Clip;
            bool playing = source.IsPlaying && clip is not null;
            _voices.TryGetValue(source, out var voice);
            if (!playing)
            {
                // The voice is stopped but kept, so playing the same clip again needs no new alias
                // or stream.
                if (voice is not null) Halt(voice);
                continue;
            }
            // An alias and a stream are different Raylib objects, so a change of clip or of
            // looping needs a new voice. It comes with Playing false, so it is started just below.
            if (voice is null || voice.Clip != clip || voice.IsStream != source.Loop)
            {
                if (voice is not null) Release(voice);
                _voices[source] = voice = Open(clip!, source.Loop);
            }
            if (voice.PlayCount != source.PlayCount || !voice.Playing) Start(voice, source);
            var (gain, pan) = source.Mix(audio.Listener);
            // Turns -1..1 into Raylib's 1..0: a pan of -1 gives 1, 0 gives 0.5, and 1 gives 0.
            float rayPan = 0.5f - 0.5f * pan; // Raylib: 1 is left, 0 right
            if (voice.IsStream)
            {
                Raylib.SetMusicVolume(voice.Music, gain);
                Raylib.SetMusicPan(voice.Music, rayPan);
                Raylib.SetMusicPitch(voice.Music, source.Pitch);
                // Raylib refills a stream's buffers only in this call; without it each frame the
                // loop would run dry.
                Raylib.UpdateMusicStream(voice.Music);
            }
            else
            {
                Raylib.SetSoundVolume(voice.Sound, gain);
                Raylib.SetSoundPan(voice.Sound, rayPan);
                Raylib.SetSoundPitch(voice.Sound, source.Pitch);
            }
        }
        _gone.Clear();
        // Stopped sources are in _seen as well, so only those no longer in the mixer's list lose
        // their voice.
        foreach (var s in _voices.Keys) if (!_seen.Contains(s)) _gone.Add(s);
        foreach (var s in _gone) { Release(_voices[s]); _voices.Remove(s); }
    }

    private Voice Open(AudioClip clip, bool loop)
    {
        var data = Load(clip);
        var v = new Voice { Clip = clip, IsStream = loop };
        if (loop)
        {
            // The extension tells Raylib which decoder to use and must end in a zero byte, as C
            // strings do.
            fixed (byte* ext = ".wav\0"u8) v.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, data.Wav, data.WavSize);
            v.Music.Looping = true;
        }
        else v.Sound = Raylib.LoadSoundAlias(data.Sound);
        return v;
    }

    private static void Start(Voice v, AudioSource source)
    {
        v.PlayCount = source.PlayCount;
        v.Playing = true;
        if (v.IsStream)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.PlayMusicStream(v.Music);
            // The stop above rewinds the stream, so a loop resumed at 3 s is moved there; at 0.05
            // s or less it plays from the beginning.
            if (source.PlaybackTime > 0.05f) Raylib.SeekMusicStream(v.Music, source.PlaybackTime);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.PlaySound(v.Sound);
        }
    }

    private static void Halt(Voice v)
    {
        if (!v.Playing) return;
        v.Playing = false;
        if (v.IsStream) Raylib.StopMusicStream(v.Music); else Raylib.StopSound(v.Sound);
    }

    private static void Release(Voice v)
    {
        // Halt needs the handle, so it comes before the unload, which must match the kind of
        // voice.
        Halt(v);
        if (v.IsStream) Raylib.UnloadMusicStream(v.Music); else Raylib.UnloadSoundAlias(v.Sound);
    }

    private ClipData Load(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var d)) return d;
        var wav = WavBytes.Encode(clip);
        var mem = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(mem, wav.Length));
        // The stream loader reads from this memory for as long as the stream lives, so it stays until Dispose.
        var wave = new Raylib_cs.Wave
        {
            SampleCount = (uint)clip.Samples.Length,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = mem + WavBytes.HeaderSize,
        };
        // Raylib converts the samples into a buffer of its own here; the WAV copy is kept for the
        // streams.
        d = new ClipData { Sound = Raylib.LoadSoundFromWave(wave), Wav = mem, WavSize = wav.Length };
        _clips[clip] = d;
        return d;
    }

    public void Dispose()
    {
        if (!IsAvailable) return;
        // Aliases share the samples of their clip's Sound and streams read its WAV memory, so
        // voices go first, then clips, and the device last.
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var d in _clips.Values)
        {
            Raylib.UnloadSound(d.Sound);
            NativeMemory.Free(d.Wav);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
