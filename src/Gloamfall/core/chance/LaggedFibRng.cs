namespace Gloamfall.Core;

/// <summary>Additive lagged Fibonacci generator (k = 10, j = 7) over the last 11 values.</summary>
public sealed class LaggedFibRng
{
    private const int K = 10, J = 7;
    private const long M = 2147483647;
    private readonly List<long> _vals;

    public LaggedFibRng(int seed)
    {
        _vals = Enumerable.Repeat((long)seed, K + 1).ToList();
        if (seed % 2 == 0) _vals[0] = 11;
        for (int i = 0; i < 1000; i++) Next();
    }

    private static long Mod(long x) => ((x % M) + M) % M;

    /// <summary>A value in [0, 1).</summary>
    public double Next()
    {
        long value = Mod(Mod(_vals[0]) + Mod(_vals[K - J]));
        _vals.RemoveAt(0);
        _vals.Add(value);
        return (double)value / M;
    }
}
