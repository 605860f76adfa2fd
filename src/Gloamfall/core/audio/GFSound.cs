using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>
/// One playable sound: a clip on an audio source of its own, routed to its list's mixer group. Played and
/// stopped by <see cref="GFAudioManager"/> only.
/// </summary>
public sealed class GFSound
{
    public const float FadeInSeconds = 0.5f;

    public bool bIsPlaying;
    public string AudioName;
    public bool bInGameAudio;

    /// <summary>The clip's length in seconds.</summary>
    public float AudioLength;

    public AudioClip Clip;
    public AudioSource Source;
    private MixerGroup? _mixerGroup;
    private float _volume = 1f, _pitch = 1f;
    private int _loop;

    /// <param name="group">The list's group; when there is none the source stays on its present output.</param>
    public GFSound(AudioSource source, AudioClip clip, MixerGroup? group)
    {
        Source = source;
        Clip = clip;
        source.Clip = clip;
        AudioLength = clip.Length;
        AudioName = clip.Name;
        _mixerGroup = group;
        if (group is not null) source.OutputGroup = group;
    }

    public MixerGroup? MixerGroup { get => _mixerGroup; set => _mixerGroup = value; }
    public float Volume { get => _volume; set => _volume = value; }
    public int Loop { get => _loop; set => _loop = value; }

    public float Pitch
    {
        get => _pitch;
        set { _pitch = value; Source.Pitch = value; }
    }

    public void SetIsInGameAudio(bool inGame) => bInGameAudio = inGame;
    public bool GetIsInGameAudio() => bInGameAudio;
    public string GetAudioName() => AudioName;
    public float GetAudioLength() => AudioLength;
    public bool GetIsPlaying() => bIsPlaying;

    /// <summary>
    /// Loops -1 plays until stopped; 0 plays the clip once and stays marked playing until stopped; n of 1 or more
    /// plays n lengths of the clip (looping it above 1) and then stops. Mode "fade" raises the volume over 0.5 s.
    /// </summary>
    public void Play(float volume, int loops, string? mode, float pitch)
    {
        if (bIsPlaying) Stop(mode);
        Source.Loop = loops > 1 || loops == -1;
        Source.Volume = 0f;
        Source.Pitch = pitch;
        if (loops <= 0)
        {
            bIsPlaying = true;
            Source.Enabled = true;
            Source.Play();
        }
        else
        {
            PlayNumberTimes(AudioLength * loops);
        }
        if (mode == "fade") Source.FadeTo(volume, FadeInSeconds);
        else Source.Volume = volume;
    }

    /// <summary>
    /// Starts the sound and stops it <paramref name="seconds"/> of engine time later; nothing while it is marked
    /// playing. The stop is not withdrawn by a later play: it then ends the newer play.
    /// </summary>
    public void PlayNumberTimes(float seconds)
    {
        if (bIsPlaying) return;
        bIsPlaying = true;
        Source.Enabled = true;
        Source.Play();
        if (QuGen.Ins is { } services) services.DoWithDelay(() => Stop(""), seconds);
        else Source.Host.Timers.After(seconds, () => Stop(""));
    }

    /// <summary>Stops at once; the mode is not used (a "fade" stop is immediate too).</summary>
    public void Stop(string? mode)
    {
        Source.Stop();
        Source.Enabled = false;
        bIsPlaying = false;
    }
}
