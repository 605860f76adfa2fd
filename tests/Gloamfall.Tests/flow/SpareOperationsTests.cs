/*
 * Exercises three operations on a bare headless host, without building a whole game. The clown
 * settings come from a GfTestM component placed in the host's scene, the panel deck from the
 * shared GameLoop once the curves are loaded, and the gradual split from a static method that is
 * handed all its input. Process-wide state is reset on both sides of a test, because the shared
 * GameLoop and similar statics would otherwise carry values into the next one.
 */
using GF;
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Ship;
using Gloamfall.Tests.Core.Curves;

namespace Gloamfall.Tests.Flow;

/// <summary>The developer's clown settings, the older panel-count deck and the gradual split, which the flow does not call.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SpareOperationsTests : IDisposable
{
    private readonly HeadlessHost _host;

    public SpareOperationsTests()
    {
        // The reset comes before the host is built, so the host starts from clean statics. xUnit
        // makes a new instance for each theory row, so this runs per row, not once per class.
        ProcessState.ResetAll();
        _host = new HeadlessHost();
    }

    public void Dispose()
    {
        // The host goes first and the statics are cleared after it, so whatever its teardown
        // leaves behind is wiped as well.
        _host.Dispose();
        ProcessState.ResetAll();
    }

    // Kind: speed, sight, damage, cool-down, turn speed, start window, floor, home.
    public static TheoryData<ClownT, float, float, int, float, float, float, float, FloorLevel, int> TestClowns => new()
    {
        { ClownT.Dada, 7.5f, 8, 2, 2.2f, 8.2f, 2.1f, 5, FloorLevel.L_2, 1 },
        { ClownT.Logi, 5.15f, 6, 5, 3.2f, 12, 2.1f, 5, FloorLevel.L_1, 1 },
        { ClownT.Sally, 7.5f, 8, 2, 2.2f, 15, 5.1f, 7.3f, FloorLevel.L_1, 2 },
        { ClownT.Vizu, 7.5f, 8, 2, 2.2f, 7.2f, 4.1f, 8.1f, FloorLevel.TopHatch, 1 },
        { ClownT.Bucky, 7.5f, 8, 2, 2.2f, 7.2f, 5.1f, 7.3f, FloorLevel.L_2, 2 },
    };

    [Theory]
    [MemberData(nameof(TestClowns))]
    public void The_test_clown_takes_the_test_values_and_its_kinds_fixed_ones(ClownT kind, float speed, float sight, int damage, float coolDown,
        float turn, float minStart, float maxStart, FloorLevel floor, int home)
    {
        var test = _host.Scene.CreateObject("test").AddComponent<GfTestM>();
        var p = test.GetClownP(kind);
        Assert.Equal((kind, speed, sight, damage, coolDown, turn), (p.ClownType, p.MoveSpeed, p.SightRange, p.AttackDamage, p.CoolDownTime, p.RotationSpeed));
        Assert.Equal((minStart, maxStart, floor, home, false), (p.MinStartTime, p.MaxStartTime, p.FloorLevel, p.StartPositionNum, p.IsActive));

        // The kind's switch makes it active; the rest of the base settings stay the kind's own.
        typeof(GfTestM).GetField("Is_" + kind)!.SetValue(test, true);
        // A second call is needed to see the switch just set. The field was found by name, Is_Dada
        // for Dada, so renaming a field or an enum member breaks this with a null reference at run
        // time, not at compile time.
        var on = test.GetClownP(kind);
        var plain = new ClownSettings(kind);
        Assert.True(on.IsActive);
        Assert.Equal((plain.T_MaxSpeed, plain.T_MaxSightRange, plain.T_MaxAttackDamage), (on.T_MaxSpeed, on.T_MaxSightRange, on.T_MaxAttackDamage));
    }

    [Fact]
    public void Any_other_kind_gets_plain_settings()
    {
        var test = _host.Scene.CreateObject("test").AddComponent<GfTestM>();
        var p = test.GetClownP(ClownT.NONE);
        var plain = new ClownSettings(ClownT.NONE);
        Assert.Equal((plain.MoveSpeed, plain.SightRange, plain.RotationSpeed, plain.IsActive), (p.MoveSpeed, p.SightRange, p.RotationSpeed, p.IsActive));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_older_panel_deck_splits_100_and_its_larger_counts_grow_from_their_start_on(bool math)
    {
        // The curves must be in place before the first deck is asked for, and they stay until the
        // method returns.
        using var curves = new CurvesOnHub();
        var loop = GameLoop.Intance;
        int[]? first = null, last = null;
        // The range runs past both ends of the 32 stages, so the sum of 100 and the absence of
        // negative weights are checked outside the trip too. The first deck kept is stage -2's,
        // the last is stage 34's.
        for (int stage = -2; stage <= 34; stage++)
        {
            var deck = loop.GetSiencePanelNumChance(stage, 32, math);
            Assert.Equal(["1", "2", "3", "4", "5"], deck.GetStringNameChances());
            Assert.Equal(100, deck.ChancesSlices.Sum());
            Assert.All(deck.ChancesSlices, w => Assert.True(w >= 0));
            first ??= deck.ChancesSlices.ToArray();
            last = deck.ChancesSlices.ToArray();
        }
        // Five panels start later than the trip's first stage, so the deck opens without them.
        Assert.Equal(0, first![4]);
        Assert.True(last![4] > 0 && last[0] < first[0], $"{string.Join(",", first)} -> {string.Join(",", last)}");
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(5, 2.5f)]
    [InlineData(10, 5f)]
    [InlineData(15, 6.5f)]
    [InlineData(30, 10f)]
    [InlineData(45, 10f)] // past the last level: the whole total
    [InlineData(-3, 0f)]
    public void The_gradual_split_shares_a_total_over_level_bands(int level, float sum)
    {
        float[] ratios = [0.5f, 0.3f, 0.2f];
        // Ten levels a band: each level of the first band takes 0.5 of the 10, the second 0.3, the third 0.2.
        var shares = GameLoop.GetGradualFloat(10f, 30, ratios);
        Assert.Equal([0.5f, 0.3f, 0.2f], shares.Select(s => MathF.Round(s, 5)));
        // Traced for level 15: ten levels at 0.5 give 5, five more at 0.3 give 1.5, together 6.5.
        // Level 30 adds up to 5 + 3 + 2 = 10, and a negative level has taken nothing yet.
        Assert.Equal(sum, GameLoop.GetGradualFloat(10f, 30, ratios, level), 4);
    }

    [Fact]
    public void A_split_over_no_levels_or_no_ratios_shares_nothing()
    {
        // With no levels there is still one share per ratio, each 0 and not the result of a
        // division by zero; with no ratios the array is empty. The summing form gives 0 even when
        // asked for level 5.
        Assert.Equal([0f, 0f], GameLoop.GetGradualFloat(10f, 0, [0.5f, 0.5f]));
        Assert.Empty(GameLoop.GetGradualFloat(10f, 30, []));
        Assert.Equal(0f, GameLoop.GetGradualFloat(10f, 0, [1f], 5));
    }
}
