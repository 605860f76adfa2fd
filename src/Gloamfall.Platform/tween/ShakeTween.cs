using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>
/// Shakes a vector about the value it had at start: <see cref="Vibrato"/> shakes per second, each up to
/// <see cref="Strength"/> per axis, each direction turned from the opposite of the last by up to
/// <see cref="Randomness"/> degrees; with fade-out the shakes shrink to nothing. It ends at the start value.
/// The shake points are drawn from <see cref="GameRandom"/> once, at start, so the shake is a pure function of time.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;
    private Vector3 _base;
    private Vector3[] _points = Array.Empty<Vector3>();

    public ShakeTween(Func<Vector3> get, Action<Vector3> set, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true)
        : base(duration)
    {
        _get = get; _set = set;
        Strength = strength; Vibrato = Math.Max(1, vibrato); Randomness = Math.Clamp(randomness, 0, 180); FadeOut = fadeOut;
        SetEaseCore(Ease.Linear, 1);
    }

    public Vector3 Strength { get; }
    public int Vibrato { get; }
    public float Randomness { get; }
    public bool FadeOut { get; }

    protected override void Startup()
    {
        _base = _get();
        int n = Math.Max(2, (int)MathF.Round(Vibrato * Duration));
        _points = new Vector3[n + 1]; // [0] and [n] stay zero: it starts and ends at rest
        float yaw = GameRandom.Range(0f, 360f), pitch = GameRandom.Range(-90f, 90f);
        for (int i = 1; i < n; i++)
        {
            if (i > 1)
            {
                yaw += 180f + GameRandom.Range(-Randomness, Randomness);
                pitch = -pitch + GameRandom.Range(-Randomness, Randomness) * 0.5f;
            }
            float y = yaw * MathF.PI / 180f, p = Math.Clamp(pitch, -90f, 90f) * MathF.PI / 180f;
            var dir = new Vector3(MathF.Cos(y) * MathF.Cos(p), MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p));
            float fade = FadeOut ? (float)(n - i) / n : 1f;
            _points[i] = dir * Strength * fade;
        }
    }

    protected override void Apply(double eased, int loop, bool done, bool callbacks)
    {
        if (_points.Length == 0) return;
        int n = _points.Length - 1;
        float x = (float)Math.Clamp(eased, 0, 1) * n;
        int i = Math.Min((int)x, n - 1);
        _set(_base + Vector3.Lerp(_points[i], _points[i + 1], x - i));
    }
}
