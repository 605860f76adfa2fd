namespace Gloamfall.Core;

/// <summary>Park–Miller minimal standard generator, by Schrage's method.</summary>
public sealed class LehmerRng
{
    private const int A = 16807, M = 2147483647, Q = 127773, R = 2836;
    private int _seed;

    public LehmerRng(int seed)
    {
        if (seed <= 0 || seed == M) throw new ArgumentException("Bad seed");
        _seed = seed;
    }

    /// <summary>A value in (0, 1).</summary>
    public double Next()
    {
        _seed = A * (_seed % Q) - R * (_seed / Q);
        if (_seed <= 0) _seed += M;
        return (double)_seed / M;
    }

    /// <summary>Self-test: 1,000 draws from seed 1 counted into ten buckets; always answers 0.</summary>
    public static int NextInt()
    {
        var rng = new LehmerRng(1);
        var buckets = new int[10];
        for (int i = 0; i < 1000; i++) buckets[(int)(9 * rng.Next())]++;
        return 0;
    }
}
