using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>
/// Plays one clip at a time through a mixer group. Playback runs on engine time: the position, the end of a
/// one-shot and the wrap of a loop are functions of the clock, so they are exact at every frame. A source
/// plays only while it is enabled and its object active; switching it off stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private bool _playing;
    private double _anchorTime;   // engine time at which _anchorPosition held
    private double _anchorPosition; // clip seconds played (loops counted) at _anchorTime
    private float _pitch = 1f;
    private float _volume = 1f, _fadeFrom, _fadeTo;
    private double _fadeStart, _fadeDuration;
    private bool _fading;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>The group it plays through; none means the master group.</summary>
    public MixerGroup? OutputGroup { get; set; }

    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }

    /// <summary>Linear volume 0..1 now (a running fade included); setting it ends a fade.</summary>
    public float Volume
    {
        get
        {
            if (!_fading) return _volume;
            double t = _fadeDuration <= 0 ? 1 : (Now - _fadeStart) / _fadeDuration;
            if (t >= 1) { _fading = false; _volume = _fadeTo; return _volume; }
            return _fadeFrom + (_fadeTo - _fadeFrom) * (float)Math.Max(0, t);
        }
        set { _fading = false; _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); }
    }

    /// <summary>Playback speed (1 normal); it changes the pitch and the time a play takes.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (float.IsNaN(value)) return;
            Reanchor();
            _pitch = Math.Clamp(value, 0.05f, 3f);
        }
    }

    /// <summary>0 plays flat (2D), 1 fully by position (3D).</summary>
    public float SpatialBlend { get; set; }
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;
    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>Counts plays, so a device sees a restart even when nothing else changed.</summary>
    public int PlayCount { get; private set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a one-shot reaches its end.</summary>
    public bool IsPlaying => _playing && (Loop || PlayedSeconds < (_clip?.Length ?? 0) - EndEpsilon);

    /// <summary>Position in the clip, in seconds.</summary>
    public float PlaybackTime
    {
        get
        {
            if (_clip is null || !IsPlaying) return 0f;
            double p = PlayedSeconds;
            return (float)(Loop ? p % _clip.Length : p);
        }
    }

    /// <summary>Whole passes through the clip finished since the play began.</summary>
    public int LoopsCompleted => _clip is null || !_playing ? 0 : (int)(PlayedSeconds / _clip.Length);

    public Vector3 Position => Owner.Position;

    // Frame times add up in binary fractions: 15 frames of 1/30 s must count as the half second they are.
    private const double EndEpsilon = 1e-6;

    private double Now => Host.Time.TimeExact;
    private double PlayedSeconds => _anchorPosition + (Now - _anchorTime) * _pitch;

    /// <summary>Starts the clip from its beginning (again, if it was playing); nothing without a clip or while switched off.</summary>
    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled) return;
        _playing = true;
        _anchorTime = Now;
        _anchorPosition = 0;
        PlayCount++;
    }

    public void Stop() => _playing = false;

    /// <summary>Moves the volume to <paramref name="target"/> in a straight line over <paramref name="seconds"/> of engine time.</summary>
    public void FadeTo(float target, float seconds)
    {
        float from = Volume;
        _fadeFrom = from;
        _fadeTo = Math.Clamp(float.IsNaN(target) ? 0f : target, 0f, 1f);
        _fadeStart = Now;
        _fadeDuration = Math.Max(0f, seconds);
        _fading = true;
    }

    /// <summary>How loud 0..1 the distance alone leaves it, for a fully 3D source.</summary>
    public float DistanceAttenuation(float distance)
    {
        float min = MathF.Max(0f, MinDistance), max = MathF.Max(min, MaxDistance);
        if (distance <= min) return 1f;
        if (distance >= max) return 0f;
        return Rolloff == AudioRolloff.Linear ? 1f - (distance - min) / (max - min) : min / distance;
    }

    /// <summary>Gain 0..1 and pan -1 (left) .. 1 (right) for the listener, group volumes included.</summary>
    public (float Gain, float Pan) Mix(AudioListener? listener)
    {
        float group = (OutputGroup ?? Host.Audio.Mixer.Master).Gain;
        float blend = Math.Clamp(SpatialBlend, 0f, 1f);
        float gain = Volume * group, pan = 0f;
        if (blend > 0f)
        {
            var ears = listener?.Position ?? Vector3.Zero;
            var right = listener?.RightDirection ?? Vector3.UnitX;
            var toSource = Position - ears;
            float distance = toSource.Length();
            gain *= 1f - blend + blend * DistanceAttenuation(distance);
            if (distance > 1e-4f) pan = blend * Math.Clamp(Vector3.Dot(toSource / distance, right), -1f, 1f);
        }
        return (Math.Clamp(gain, 0f, 1f), pan);
    }

    private void Reanchor()
    {
        if (!_playing || !IsReady) return;
        _anchorPosition = PlayedSeconds;
        _anchorTime = Now;
    }

    private bool IsReady => Owner is not null;

    protected override void OnEnabled()
    {
        Host.Audio.Register(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisabled()
    {
        Stop();
        Host.Audio.Unregister(this);
    }
}
