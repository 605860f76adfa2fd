/*
 * Pins the number helpers of Q_Math by example: rounding, truncating to a multiple, clamping,
 * growth formulas and random draws. The pure helpers need no set-up. The draws depend on shared
 * random state, so they sit in a class of their own inside the global-state collection.
 */
using Gloamfall.Core;

namespace Gloamfall.Tests.Core.Maths;

public sealed class Q_MathTests
{
    /// <summary>
    /// 2.5, 0.125 and 0.90625 are exact in binary, so they are true ties and show the even rule,
    /// not float error.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(-2.5f, 0, -2f)]
    [InlineData(0.125f, 2, 0.12f)]
    [InlineData(0.375f, 2, 0.38f)]
    [InlineData(5.14999f, 2, 5.15f)]
    [InlineData(0.90625f, 4, 0.9062f)]
    public void GetQRound_sends_halves_to_the_even_neighbour(float value, int digits, float expected) =>
        Assert.Equal(expected, Q_Math.GetQRound(value, digits));

    /// <summary>
    /// 57.9 / 5 = 11.58 is cut to 11, giving 55; the negative mirrors it at -55, not -60. A
    /// multiple of 0 gives 0 and does not throw.
    /// </summary>
    [Theory]
    [InlineData(57.9f, 5, 55)]
    [InlineData(-57.9f, 5, -55)]
    [InlineData(12f, 0, 0)]
    [InlineData(4.99f, 5, 0)]
    [InlineData(130f, 10, 130)]
    public void GetMutipleOf_truncates_toward_zero(float value, int multiple, int expected) =>
        Assert.Equal(expected, Q_Math.GetMutipleOf(value, multiple));

    [Theory]
    [InlineData(5, 1, 5, 5)]
    [InlineData(0, 1, 5, 1)]
    [InlineData(9, 1, 5, 5)]
    [InlineData(3, 1, 5, 3)]
    public void Clamp_keeps_a_value_inside(int value, int min, int max, int expected) =>
        Assert.Equal(expected, Q_Math.Clamp(value, min, max));

    [Fact]
    public void Growth_formulas_pass_their_given_points()
    {
        Assert.Equal(2f, Q_Math.GetExpoGrowth(50f, 2f, 10f, 0f), 4);
        Assert.Equal(50f, Q_Math.GetExpoGrowth(50f, 2f, 10f, 10f), 3);
        // A start of 0 reads as 0.001, since exponential growth from 0 would never leave it.
        Assert.Equal(0.001f, Q_Math.GetExpoGrowth(50f, 0f, 10f, 0f), 6);
        Assert.Equal(10f, Q_Math.GetNaturalGrowth(100f, 10f, 30f, 0f, 0f), 3);
        Assert.Equal(30f, Q_Math.GetNaturalGrowth(100f, 10f, 30f, 0f, 1f), 3);
        // Below half of the maximum value the whole number rounds down, from there up.
        Assert.Equal(6, Q_Math.GetExpoGrowthInt(100f, 1f, 100f, 42f));
        // 100^0.49 = 9.55 goes down to 9, while 100^0.52 = 10.96 goes up to 11: the switch lies at
        // half of the time, 50.
        Assert.Equal(9, Q_Math.GetExpoGrowthInt(100f, 1f, 100f, 49f));
        Assert.Equal(11, Q_Math.GetExpoGrowthInt(100f, 1f, 100f, 52f));
    }
}

[Collection(GlobalStateCollection.Name)]
public sealed class Q_MathDrawTests
{
    [Theory]
    [InlineData(1, true, 2, 3)]
    [InlineData(1, false, 2, 8)]
    [InlineData(3, false, 100, 998)]
    [InlineData(3, true, 100, 499)]
    public void GetRandInt_draws_numbers_of_the_asked_digits(int digits, bool lower, int min, int max)
    {
        using var seeds = new Chance.SeededDraws();
        var seen = Enumerable.Range(0, 2000).Select(_ => Q_Math.GetRandInt(digits, lower)).ToArray();
        Assert.All(seen, v => Assert.InRange(v, min, max));
        // The lowest number must really turn up. Among 899 equally likely values, 2000 draws miss
        // a given one about once in nine runs, so this leans on SeededDraws.
        Assert.Equal(min, seen.Min());
    }
}
