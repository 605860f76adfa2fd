using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>How a tween blends and steps one kind of value.</summary>
public abstract class TweenMath<T>
{
    /// <summary>At t = 1 exactly <paramref name="b"/>, so a finished tween lands on its end value to the last bit.</summary>
    public abstract T Lerp(T a, T b, float t);
    /// <summary>a + (b − c): the start moved on by one whole change, for incremental loops.</summary>
    public abstract T AddChange(T a, T b, T c, int times);
}

public static class TweenMaths
{
    public static readonly TweenMath<float> Float = new FloatMath();
    public static readonly TweenMath<Vector2> Vector2 = new Vector2Math();
    public static readonly TweenMath<Vector3> Vector3 = new Vector3Math();
    public static readonly TweenMath<UiColor> Color = new ColorMath();
    public static readonly TweenMath<Quaternion> Rotation = new QuaternionMath();

    private sealed class FloatMath : TweenMath<float>
    {
        public override float Lerp(float a, float b, float t) => t == 1f ? b : a + (b - a) * t;
        public override float AddChange(float a, float b, float c, int n) => a + (b - c) * n;
    }

    private sealed class Vector2Math : TweenMath<Vector2>
    {
        public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => t == 1f ? b : a + (b - a) * t;
        public override Vector2 AddChange(Vector2 a, Vector2 b, Vector2 c, int n) => a + (b - c) * n;
    }

    private sealed class Vector3Math : TweenMath<Vector3>
    {
        public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => t == 1f ? b : a + (b - a) * t;
        public override Vector3 AddChange(Vector3 a, Vector3 b, Vector3 c, int n) => a + (b - c) * n;
    }

    private sealed class ColorMath : TweenMath<UiColor>
    {
        public override UiColor Lerp(UiColor a, UiColor b, float t) => t == 1f ? b : UiColor.Lerp(a, b, t);
        public override UiColor AddChange(UiColor a, UiColor b, UiColor c, int n)
        {
            var d = b - c;
            return a + new UiColor(d.R * n, d.G * n, d.B * n, d.A * n);
        }
    }

    /// <summary>Shortest-path blending; incremental loops repeat the turn.</summary>
    private sealed class QuaternionMath : TweenMath<Quaternion>
    {
        public override Quaternion Lerp(Quaternion a, Quaternion b, float t) => t == 1f ? b : Quaternion.Slerp(a, b, t);
        public override Quaternion AddChange(Quaternion a, Quaternion b, Quaternion c, int n)
        {
            var step = Quaternion.Concatenate(Quaternion.Inverse(c), b);
            var q = a;
            for (int i = 0; i < n; i++) q = Quaternion.Concatenate(q, step);
            return q;
        }
    }
}
