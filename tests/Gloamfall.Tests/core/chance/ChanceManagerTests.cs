/*
 * Tests the named deck and the yes/no deck of ChanceManager, both of which work on a scale of 100.
 * Bad input is logged or clamped rather than thrown, so the tests read the captured log and the
 * shuffled slots. The log and the random generator are shared by the process, hence the common
 * test collection.
 */
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Core.Chance;

[Collection(GlobalStateCollection.Name)]
public sealed class ChanceManagerTests
{
    [Theory]
    [InlineData(new[] { "one", "two" }, new[] { 60, 30 }, true, false)]
    [InlineData(new[] { "one", "two" }, new[] { 60, 40 }, false, false)]
    [InlineData(new[] { "one", "two", "three" }, new[] { 60, 40 }, false, true)]
    [InlineData(new[] { "one" }, new int[0], true, true)]
    public void Named_deck_logs_its_two_messages(string[] names, int[] percentages, bool notHundred, bool countsDiffer)
    {
        using var log = Log.Capture();
        _ = new ChanceManager(names, percentages);
        // Both messages open with the deck's first name, here "one".
        Assert.Equal(notHundred, log.Contains("one dose not add up to 100"));
        Assert.Equal(countsDiffer, log.Contains("onenumber Chances is not equel percentages"));
        Assert.All(log.Lines, l => Assert.Equal(LogLevel.Error, l.Level));
    }

    [Fact]
    public void Slots_left_over_stay_empty_and_slots_past_100_are_dropped()
    {
        GameRandom.InitState(7);
        using var _ = Log.Capture();
        var short_ = new ChanceManager(new[] { "a", "b" }, new[] { 60, 30 });
        // 60 and 30 fill 90 of the 100 slots, leaving 10 empty strings that can be drawn.
        Assert.Equal(10, short_.shuffleArr.Count(s => s == ""));
        Assert.Contains(Enumerable.Range(0, 300).Select(_ => short_.TryYourChance()), s => s == "");

        var over = new ChanceManager(new[] { "a", "b" }, new[] { 80, 50 });
        Assert.Equal(80, over.shuffleArr.Count(s => s == "a"));
        // Slots fill in the order of the names: "a" takes 80, so only 20 of the 50 for "b" fit.
        Assert.Equal(20, over.shuffleArr.Count(s => s == "b"));
    }

    [Fact]
    public void Yes_no_deck_clamps_and_draws()
    {
        GameRandom.InitState(7);
        Assert.True(new ChanceManager(150).TryYourChanceInt());
        var never = new ChanceManager(-1);
        Assert.False(never.TryYourChanceInt());
        Assert.False(never.yesChance);
    }
}
