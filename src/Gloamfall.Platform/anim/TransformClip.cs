using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>
/// An authored animation of transforms: key frames of local position, Euler angles (degrees) or scale for objects
/// found by path below the animated object ("" is the object itself), linearly interpolated.
/// </summary>
public sealed class TransformClip
{
    private readonly List<TransformTrack> _tracks = new();

    public TransformClip(float duration)
    {
        if (!(duration >= 0)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A clip cannot last less than nothing.");
        Duration = duration;
    }

    public float Duration { get; }
    public IReadOnlyList<TransformTrack> Tracks => _tracks;

    /// <summary>Adds a track; keys are (time, value) and are sorted by time.</summary>
    public TransformClip Track(string path, TransformProperty property, params (float time, Vector3 value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        _tracks.Add(new TransformTrack(path, property, keys.OrderBy(k => k.time).ToArray()));
        return this;
    }

    /// <summary>Poses the objects below <paramref name="root"/> as the clip stands at <paramref name="time"/>.</summary>
    public void Sample(SceneObject root, float time)
    {
        foreach (var t in _tracks)
        {
            var target = t.Path.Length == 0 ? root : root.Find(t.Path);
            if (target is null) continue;
            var v = t.ValueAt(time);
            switch (t.Property)
            {
                case TransformProperty.Position: target.LocalPosition = v; break;
                case TransformProperty.EulerAngles: target.LocalEulerAngles = v; break;
                case TransformProperty.Scale: target.LocalScale = v; break;
            }
        }
    }
}

public enum TransformProperty { Position, EulerAngles, Scale }

public sealed record TransformTrack(string Path, TransformProperty Property, IReadOnlyList<(float time, Vector3 value)> Keys)
{
    public Vector3 ValueAt(float time)
    {
        if (time <= Keys[0].time) return Keys[0].value;
        for (int i = 1; i < Keys.Count; i++)
        {
            var (t1, v1) = Keys[i];
            if (time > t1) continue;
            var (t0, v0) = Keys[i - 1];
            float span = t1 - t0;
            return span <= 0 ? v1 : Vector3.Lerp(v0, v1, (time - t0) / span);
        }
        return Keys[^1].value;
    }
}
