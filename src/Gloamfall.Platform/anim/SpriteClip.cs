namespace Gloamfall.Platform;

/// <summary>A named sprite-sheet animation: frames shown one after another at a fixed rate.</summary>
public sealed class SpriteClip
{
    public SpriteClip(string name, IReadOnlyList<Sprite> frames, float framesPerSecond = 12f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (frames.Count == 0) throw new ArgumentException($"Clip '{name}' needs at least one frame.", nameof(frames));
        if (!(framesPerSecond > 0)) throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, "Frames per second must be above 0.");
        Name = name;
        Frames = frames.ToArray();
        FramesPerSecond = framesPerSecond;
    }

    public string Name { get; }
    public IReadOnlyList<Sprite> Frames { get; }
    public float FramesPerSecond { get; }
    /// <summary>Seconds one pass takes at time scale 1.</summary>
    public float Duration => Frames.Count / FramesPerSecond;

    /// <summary>The frame shown at a time into the clip (looping or held on the last frame).</summary>
    public Sprite FrameAt(float time, bool loop)
    {
        int i = (int)MathF.Floor(time * FramesPerSecond);
        i = loop ? ((i % Frames.Count) + Frames.Count) % Frames.Count : Math.Clamp(i, 0, Frames.Count - 1);
        return Frames[i];
    }

    /// <summary>A clip from consecutive frames of a sheet cut into columns × rows cells.</summary>
    public static SpriteClip FromSheet(string name, string sheet, int columns, int rows, int first, int count, float framesPerSecond = 12f, float pixelsPerUnit = 100f)
    {
        var frames = new Sprite[count];
        for (int i = 0; i < count; i++) frames[i] = Sprite.Frame(sheet, columns, rows, first + i, pixelsPerUnit);
        return new SpriteClip(name, frames, framesPerSecond);
    }
}
