/*
 * Tests Q_Chance: weighted named decks, yes/no decks, copies, and the static draws and shuffles.
 * Each draw takes a new seed from a replaceable source, so nearly every test first creates a
 * SeededDraws, which supplies fixed seeds and counts the requests. Disposing it resets the process
 * state, and it must stay alive until the last draw. The shared collection keeps these tests from
 * running beside others that touch the same statics.
 */
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Core.Chance;

[Collection(GlobalStateCollection.Name)]
public sealed class Q_ChanceTests
{
    /// <summary>
    /// Names that were never drawn have no entry, so callers need a default of zero.
    /// </summary>
    private static Dictionary<string, int> Count(Func<string> draw, int draws) =>
        Enumerable.Range(0, draws).Select(_ => draw()).GroupBy(x => x).ToDictionary(g => g.Key, g => g.Count());

    public static TheoryData<string[], int[]> Weighted => new()
    {
        { new[] { "low", "high" }, new[] { 50, 50 } },
        { new[] { "a", "b", "c" }, new[] { 3, 0, 2 } },
        { new[] { "low", "med", "high" }, new[] { 70, 20, 10 } },
    };

    [Theory]
    [MemberData(nameof(Weighted))]
    public void Named_deck_draws_follow_the_weights(string[] names, int[] weights)
    {
        using var seeds = new SeededDraws();
        var deck = new Q_Chance(names, weights);
        // The deck holds one card per unit of weight, not a fixed 100: weights 3, 0 and 2 make 5
        // cards.
        Assert.Equal(weights.Sum(), deck.ShuffleStrArr.Length);

        const int draws = 3000;
        var counts = Count(deck.TryYourChance, draws);
        for (int i = 0; i < names.Length; i++)
        {
            double expected = (double)weights[i] / weights.Sum();
            double seen = counts.GetValueOrDefault(names[i]) / (double)draws;
            // A weight of zero must never be drawn, while the others may stray by five points:
            // weight 3 of 5 is expected at 0.6 and passes from 0.55 to 0.65.
            if (weights[i] == 0) Assert.Equal(0, seen);
            else Assert.InRange(seen, expected - 0.05, expected + 0.05);
        }
    }

    [Fact]
    public void Every_draw_reseeds_the_global_generator_first()
    {
        using var seeds = new SeededDraws();
        int before = seeds.Asked;
        Q_Chance.Q_Rand(0, 10, false);
        Assert.Equal(before + 1, seeds.Asked);

        // A custom-seeded draw leaves the generator seeded with one of the table products.
        Q_Chance.Q_Rand(0, 10, true);
        // The custom-seeded draw also asks the source once, so it adds one request just like the
        // plain draw.
        Assert.Equal(before + 2, seeds.Asked);
        Assert.Equal(Q_Chance.CustomeSeed, GameRandom.Seed);
        Assert.Contains(GameRandom.Seed, from a in Q_Chance.SeedArr_01 from b in Q_Chance.SeedArr_02 select a * b);

        // A named deck of 100 cards: one reseed per card in the shuffle, one for the draw.
        var deck = new Q_Chance(new[] { "x", "y" }, new[] { 60, 40 });
        // Read after construction, so seeds used while building the deck are not counted.
        int atDraw = seeds.Asked;
        deck.TryYourChance();
        Assert.Equal(atDraw + 101, seeds.Asked);
    }

    [Fact]
    public void Fixed_seeds_repeat_the_same_draws()
    {
        string[] Run()
        {
            using var seeds = new SeededDraws(99);
            var deck = new Q_Chance(new[] { "a", "b", "c" }, new[] { 20, 30, 50 });
            // ToArray makes the draws while the fixed seeds are still in place; a lazy sequence
            // would run only after the dispose.
            return Enumerable.Range(0, 20).Select(_ => deck.TryYourChance()).ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    [Theory]
    [InlineData(130, 1.0)]
    [InlineData(-5, 0.0)]
    [InlineData(30, 0.3)]
    public void Yes_no_deck_clamps_its_chance_and_draws_by_it(int chance, double expected)
    {
        using var seeds = new SeededDraws();
        var deck = new Q_Chance(chance);
        Assert.Equal(100, deck.ShuffleByteArr.Length);
        // With 2000 draws at 30 percent the standard error is about 0.01, so the band of 0.04
        // leaves ample room.
        double yes = Enumerable.Range(0, 2000).Count(_ => deck.TryYourChanceInt()) / 2000.0;
        Assert.InRange(yes, expected - 0.04, expected + 0.04);
        // A yes/no deck has no names, so it reports no unique chances and an empty name list.
        Assert.Equal(0, deck.GetNumberOfUniqueChances());
        Assert.Empty(deck.GetStringNameChances());
    }

    [Fact]
    public void Copies_keep_the_weights_or_the_yes_chance()
    {
        using var seeds = new SeededDraws();
        var yesNo = Q_Chance.CreateCopy(new Q_Chance(30));
        Assert.False(yesNo.bIsStringType);
        // The yes chance is kept as a pair of yes and no that sums to 100.
        Assert.Equal(new[] { 30, 70 }, yesNo.ChancesSlices);

        var named = Q_Chance.CreateCopy(new Q_Chance(new[] { "a", "b" }, new[] { 1, 4 }));
        Assert.Equal(new[] { "a", "b" }, named.GetStringNameChances());
        Assert.Equal(new[] { 1, 4 }, named.ChancesSlices);
        Assert.Equal(2, named.GetNumberOfUniqueChances());
    }

    [Fact]
    public void A_deck_without_cards_answers_its_first_name_instead_of_failing()
    {
        using var seeds = new SeededDraws();
        Assert.Equal("easy", new Q_Chance(new[] { "easy", "hard" }, new[] { 0, 0 }).TryYourChance());
        // Negative weights count as none.
        var deck = new Q_Chance(new[] { "easy", "hard" }, new[] { -20, 5 });
        // The weight of -20 adds no card and takes none away, so the 5 cards of "hard" are the
        // whole deck.
        Assert.Equal(5, deck.ShuffleStrArr.Length);
        Assert.Equal("hard", deck.TryYourChance());
        // With no names there is no first name to fall back on, and the answer is an empty string.
        Assert.Equal("", new Q_Chance(Array.Empty<string>(), Array.Empty<int>()).TryYourChance());
    }

    [Fact]
    public void Static_draws_stay_in_range()
    {
        using var seeds = new SeededDraws();
        // An empty range returns its lower bound.
        Assert.Equal(5, Q_Chance.Q_Rand(5, 5, false));
        for (int i = 0; i < 500; i++)
        {
            // The upper bound is exclusive for integers, so 7 never comes up; the float check
            // allows both ends. The parity of i alternates plain and custom seeding.
            Assert.InRange(Q_Chance.Q_Rand(3, 7, i % 2 == 0), 3, 6);
            Assert.InRange(Q_Chance.Q_Rand(1.5f, 2.5f, i % 2 == 0), 1.5f, 2.5f);
        }
    }

    [Fact]
    public void Coin_list_is_built_once_and_only_reshuffled()
    {
        using var seeds = new SeededDraws();
        // The list is static, so this holds only when no earlier draw's entries remain.
        Assert.Empty(Q_Chance.ListBool);
        var heads = Enumerable.Range(0, 400).Count(_ => Q_Chance.Q_Rand(false));
        // After 400 draws there are still 50 entries, half of them true, so no draw adds to the
        // list or rebalances it.
        Assert.Equal(50, Q_Chance.ListBool.Count);
        Assert.Equal(25, Q_Chance.ListBool.Count(b => b));
        Assert.InRange(heads, 140, 260);
    }

    [Fact]
    public void RandomizeList_shuffles_in_place_and_keeps_the_entries()
    {
        using var seeds = new SeededDraws();
        var list = Enumerable.Range(0, 30).ToList();
        Assert.Same(list, Q_Chance.RandomizeList(list));
        Assert.Equal(Enumerable.Range(0, 30), list.Order());
        // A shuffle could in principle return the starting order, but the fixed seeds make the
        // result repeatable.
        Assert.NotEqual(Enumerable.Range(0, 30), list);
    }
}
