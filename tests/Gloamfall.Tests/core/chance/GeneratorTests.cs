/*
 * Tests four random number generators for refused seeds, known values and an even spread. The
 * theories receive factories, so a generator is built inside the test, where a bad seed's
 * exception can be caught.
 */
using Gloamfall.Core;

namespace Gloamfall.Tests.Core.Chance;

public sealed class GeneratorTests
{
    /// <summary>
    /// For the Lehmer generator, 0 and int.MaxValue, which is its modulus, would both hold the
    /// state at zero for good.
    /// </summary>
    public static TheoryData<Func<object>> BadSeeds => new()
    {
        () => new WichmannRng(0),
        () => new WichmannRng(30001),
        () => new LehmerRng(0),
        () => new LehmerRng(int.MaxValue),
        () => new LinearConRng(-1),
    };

    [Theory]
    [MemberData(nameof(BadSeeds))]
    public void Seeds_out_of_range_are_refused(Func<object> make) =>
        Assert.Equal("Bad seed", Assert.Throws<ArgumentException>(make).Message);

    [Fact]
    public void Lehmer_follows_the_minimal_standard()
    {
        var rng = new LehmerRng(1);
        Assert.Equal(16807.0 / 2147483647, rng.Next(), 12);
        // The second state is 16807 squared, still below the modulus, so no reduction has happened
        // yet.
        Assert.Equal(282475249.0 / 2147483647, rng.Next(), 12);
        // The well-known check: the 10,000th state from seed 1.
        var check = new LehmerRng(1);
        double v = 0;
        for (int i = 0; i < 10000; i++) v = check.Next();
        Assert.Equal(1043618065.0 / 2147483647, v, 12);
        Assert.Equal(0, LehmerRng.NextInt());
    }

    public static TheoryData<Func<Func<double>>> Generators => new()
    {
        () => new WichmannRng(1).Next,
        () => new LehmerRng(42).Next,
        () => new LinearConRng(42).Next,
        () => new LaggedFibRng(42).Next,
        () => new LaggedFibRng(-7).Next,
    };

    [Theory]
    [MemberData(nameof(Generators))]
    public void Draws_lie_in_the_unit_interval_and_spread_evenly(Func<Func<double>> make)
    {
        var next = make();
        var buckets = new int[10];
        for (int i = 0; i < 5000; i++)
        {
            double v = next();
            Assert.InRange(v, 0.0, 1.0);
            // The range check admits exactly 1.0, which would index bucket 10 without the cap.
            buckets[Math.Min(9, (int)(v * 10))]++;
        }
        // An even spread puts 500 of the 5000 draws in each bucket.
        Assert.All(buckets, b => Assert.InRange(b, 350, 650));
    }
}
