namespace Gloamfall.Platform;

/// <summary>
/// Sprite-sheet animation on a <see cref="SpriteRenderer"/> of the same object, in place of a skeletal runtime:
/// named clips, one track (track 0), loop, a time scale, a tint and a set-up pose (the picture shown with no clip).
/// Advances on engine time each frame while enabled; <see cref="Completed"/> fires at each end of a pass.
/// </summary>
public sealed class SpriteAnimation : Behaviour
{
    private readonly Dictionary<string, SpriteClip> _clips = new(StringComparer.Ordinal);
    private TrackEntry? _current;

    public float TimeScale { get; set; } = 1f;
    public Color32 Tint { get; set; } = Color32.White;
    /// <summary>The picture of the set-up pose.</summary>
    public Sprite? SetupPose { get; set; }

    public IReadOnlyCollection<string> ClipNames => _clips.Keys;

    public IReadOnlyCollection<SpriteClip> Clips => _clips.Values;

    /// <summary>Raised when a pass of the current clip ends (every loop, or once at a non-looping clip's end).</summary>
    public event Action<TrackEntry>? Completed;

    public void AddClip(SpriteClip clip) => _clips[clip.Name] = clip;

    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>Plays a clip from its start on track 0 (only track 0 exists).</summary>
    public TrackEntry SetAnimation(int track, string name, bool loop)
    {
        if (track != 0) throw new ArgumentOutOfRangeException(nameof(track), track, "Sprite animations have one track, 0.");
        if (!_clips.TryGetValue(name, out var clip)) throw new KeyNotFoundException($"'{Owner?.Name}' has no clip named '{name}'.");
        _current = new TrackEntry(clip, loop);
        Apply();
        return _current;
    }

    /// <summary>The entry playing on a track, or null.</summary>
    public TrackEntry? GetCurrent(int track) => track == 0 ? _current : null;

    public void ClearTracks()
    {
        _current = null;
        Apply();
    }

    /// <summary>Shows the set-up pose; a playing clip keeps playing from where it is at the next frame.</summary>
    public void SetToSetupPose()
    {
        var r = GetComponent<SpriteRenderer>();
        if (r is not null && SetupPose is not null) r.Sprite = SetupPose;
    }

    protected override void OnFrame() => Advance(Time.DeltaTime);

    /// <summary>Moves the current clip on by <paramref name="seconds"/> of engine time (times the time scale).</summary>
    public void Advance(float seconds)
    {
        var entry = _current;
        if (entry is null) { Apply(); return; }
        float before = entry.Time;
        entry.Time += seconds * Math.Max(TimeScale, 0f);
        float d = entry.Clip.Duration;
        if (entry.Loop)
        {
            int passes = (int)(entry.Time / d) - (int)(before / d);
            for (int i = 0; i < passes && _current == entry; i++) Completed?.Invoke(entry);
        }
        else if (before < d && entry.Time >= d) Completed?.Invoke(entry);
        Apply();
    }

    private void Apply()
    {
        var r = Owner is null ? null : GetComponent<SpriteRenderer>();
        if (r is null) return;
        r.Colour = Tint;
        if (_current is not null) r.Sprite = _current.Clip.FrameAt(_current.Time, _current.Loop);
        else if (SetupPose is not null) r.Sprite = SetupPose;
    }
}
