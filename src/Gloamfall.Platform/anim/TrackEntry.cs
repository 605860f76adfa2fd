namespace Gloamfall.Platform;

/// <summary>A clip playing on a <see cref="SpriteAnimation"/>: its name, loop flag and time.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(SpriteClip clip, bool loop)
    {
        Clip = clip;
        Loop = loop;
    }

    public SpriteClip Clip { get; }
    public string AnimationName => Clip.Name;
    public bool Loop { get; set; }
    /// <summary>Seconds played (after time scales).</summary>
    public float Time { get; internal set; }
    /// <summary>A non-looping clip that reached its end and holds its last frame.</summary>
    public bool IsComplete => !Loop && Time >= Clip.Duration;
}
