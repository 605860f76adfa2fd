namespace Gloamfall.Core;

/// <summary>
/// One growth curve: key points (ratio, factor) joined by monotone cubic Hermite pieces (Fritsch–Carlson
/// tangents), so the curve passes every key, never overshoots its neighbouring keys, and rises wherever the keys rise.
/// </summary>
public sealed class GrowthCurve
{
    private readonly float[] _x, _y, _m;

    /// <param name="keys">At least two keys with strictly increasing ratios.</param>
    public GrowthCurve(string name, IReadOnlyList<(float ratio, float factor)> keys)
    {
        Name = name;
        int n = keys.Count;
        if (n < 2) throw new ArgumentException($"curve '{name}' needs at least two keys", nameof(keys));
        _x = new float[n]; _y = new float[n];
        for (int i = 0; i < n; i++) (_x[i], _y[i]) = keys[i];
        for (int i = 1; i < n; i++)
            if (!(_x[i] > _x[i - 1])) throw new ArgumentException($"curve '{name}': key ratios must increase", nameof(keys));
        _m = Tangents(_x, _y);
    }

    public string Name { get; }

    public IReadOnlyList<(float ratio, float factor)> Keys => _x.Select((x, i) => (x, _y[i])).ToArray();

    /// <summary>The factor at a ratio; ratios outside the keys take the end factors.</summary>
    public float Evaluate(float ratio)
    {
        if (!(ratio > _x[0])) return _y[0];
        int last = _x.Length - 1;
        if (ratio >= _x[last]) return _y[last];
        int k = Array.BinarySearch(_x, ratio);
        if (k >= 0) return _y[k];
        k = ~k - 1;
        float h = _x[k + 1] - _x[k];
        float t = (ratio - _x[k]) / h;
        float t2 = t * t, t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * _y[k] + (t3 - 2 * t2 + t) * h * _m[k]
             + (-2 * t3 + 3 * t2) * _y[k + 1] + (t3 - t2) * h * _m[k + 1];
    }

    private static float[] Tangents(float[] x, float[] y)
    {
        int n = x.Length;
        var h = new float[n - 1];
        var d = new float[n - 1];
        for (int i = 0; i < n - 1; i++) { h[i] = x[i + 1] - x[i]; d[i] = (y[i + 1] - y[i]) / h[i]; }
        var m = new float[n];
        if (n == 2) { m[0] = m[1] = d[0]; return m; }
        for (int i = 1; i < n - 1; i++)
        {
            if (d[i - 1] * d[i] <= 0) { m[i] = 0; continue; }
            float w1 = 2 * h[i] + h[i - 1], w2 = h[i] + 2 * h[i - 1];
            m[i] = (w1 + w2) / (w1 / d[i - 1] + w2 / d[i]);
        }
        m[0] = EndTangent(h[0], h[1], d[0], d[1]);
        m[n - 1] = EndTangent(h[n - 2], h[n - 3], d[n - 2], d[n - 3]);
        return m;
    }

    // Three-point end tangent, pulled back where it would make the end piece overshoot.
    private static float EndTangent(float h0, float h1, float d0, float d1)
    {
        float m = ((2 * h0 + h1) * d0 - h0 * d1) / (h0 + h1);
        if (MathF.Sign(m) != MathF.Sign(d0)) return 0;
        if (MathF.Sign(d0) != MathF.Sign(d1) && MathF.Abs(m) > MathF.Abs(3 * d0)) return 3 * d0;
        return m;
    }
}
