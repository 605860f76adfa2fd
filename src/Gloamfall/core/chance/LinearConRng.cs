/*
 * Each draw steps the state twice and joins the top 26 and then 27 bits into one fraction.
 */
namespace Gloamfall.Core;

/// <summary>48-bit linear congruential generator.</summary>
public sealed class LinearConRng
{
    private const ulong Mask48 = (1UL << 48) - 1;
    private ulong _seed;

    public LinearConRng(long seed)
    {
        if (seed < 0) throw new ArgumentException("Bad seed");
        _seed = (ulong)seed & Mask48;
    }

    private int NextBits(int bits)
    {
        // Wrapping past 64 bits does no harm, since the mask keeps only the low 48.
        _seed = unchecked(_seed * 25214903917UL + 11UL) & Mask48;
        return (int)(_seed >> (48 - bits));
    }

    /// <summary>A value in [0, 1) with 53 bits.</summary>
    public double Next() => (((long)NextBits(26) << 27) + NextBits(27)) / (double)(1L << 53);
}
