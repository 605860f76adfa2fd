/*
 * Three small generators step together on each draw, and the fractional part of their summed
 * fractions is the result.
 */
namespace Gloamfall.Core;

/// <summary>Wichmann–Hill generator; seeds 1..30000.</summary>
public sealed class WichmannRng
{
    private int _s1, _s2, _s3;

    public WichmannRng(int seed)
    {
        if (seed < 1 || seed > 30000) throw new ArgumentException("Bad seed");
        _s1 = seed; _s2 = seed + 1; _s3 = seed + 2;
    }

    /// <summary>A value in [0, 1).</summary>
    public double Next()
    {
        // Gives 171 * _s1 modulo 30269 without the full product, since 171 * 177 = 30269 - 2; a
        // negative result needs the modulus added once.
        _s1 = 171 * (_s1 % 177) - 2 * (_s1 / 177);
        if (_s1 < 0) _s1 += 30269;
        _s2 = 172 * (_s2 % 176) - 35 * (_s2 / 176);
        if (_s2 < 0) _s2 += 30307;
        _s3 = 170 * (_s3 % 178) - 63 * (_s3 / 178);
        if (_s3 < 0) _s3 += 30323;
        double sum = _s1 / 30269.0 + _s2 / 30307.0 + _s3 / 30323.0;
        return sum - Math.Floor(sum);
    }
}
