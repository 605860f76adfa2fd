/*
 * Checks the prize wheel: how a table of gifts becomes slices, and on which slice a spin or a
 * plain angle ends. StartSetup comes first in each test, because it lays out the slices that
 * StartAnim and GetSliceSelected work with. Spins advance through the host's RunSeconds and are
 * made repeatable by fixed curves and speeds or by a fixed seed.
 */
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Economy;

[Collection(GlobalStateCollection.Name)]
public sealed class RouletteTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Q_Roulette _wheel;

    public RouletteTests()
    {
        var canvas = Canvas.Create(_host.Scene, "WheelCanvas");
        _wheel = RouletteBuilder.Build(_host.Scene, canvas.Owner);
    }

    public void Dispose()
    {
        _host.Dispose();
        TestProcess.Reset();
    }

    /// <summary>
    /// Takes the first n types in this order, at most seven.
    /// </summary>
    private static Dictionary<string, float> Gifts(int n) =>
        new[] { Q_LootItem.L_HealthBoost, Q_LootItem.L_FreezeWeapon, Q_LootItem.L_SlowClowns, Q_LootItem.L_QBuck, Q_LootItem.L_Revive, Q_LootItem.L_NONE, "L_Other" }
            .Take(n).ToDictionary(t => t, _ => 1f);

    [Fact]
    public void Four_gifts_make_quarter_slices_every_other_one_drawn()
    {
        _wheel.StartSetup(Gifts(4));
        Assert.Equal([(0f, 90f), (90f, 180f), (180f, 270f), (270f, 360f)], _wheel.SlicesLimits.Values.Select(l => (l[0], l[1])));
        var shown = _wheel.SlicesArr.Where(s => s.Enabled).ToList();
        // Brings a rotation into 0 to 360 before rounding, so a slice turned by -180 also reads as
        // 180.
        Assert.Equal([0f, 180f], shown.Select(s => MathF.Round(((s.Node.RotationZ % 360f) + 360f) % 360f)));
        Assert.All(shown, s => Assert.Equal(0.25f, s.FillAmount));
        Assert.Equal(4, _wheel.CurItemsDic.Count);
        Assert.Equal(0.253807f, _wheel.IconsRatio);
    }

    [Fact]
    public void Odd_wheels_colour_their_slices_apart_and_skip_every_third()
    {
        _wheel.StartSetup(Gifts(5));
        // Five gifts leave four slices drawn, since only the third is skipped; seven leave five,
        // without the third and the sixth.
        var shown = _wheel.SlicesArr.Where(s => s.Enabled).Select(s => s.Color).ToList();
        Assert.Equal([_wheel.SliceBlue, _wheel.SliceYellow, _wheel.SliceBlue, _wheel.SliceYellow], shown);
        _wheel.StartSetup(Gifts(7));
        shown = _wheel.SlicesArr.Where(s => s.Enabled).Select(s => s.Color).ToList();
        // The last slice flips the order so it differs from the first across the wrap.
        Assert.Equal(5, shown.Count);
        Assert.NotEqual(shown[0], shown[^1]);
        Assert.Equal(0.215736f, _wheel.IconsRatio);
        Assert.Equal(6, _wheel.CurItemsDic.Count); // "L_Other" has no icon
    }

    // Decay curve, start speed and spin time → the slice the arrow stops over (four slices of 90°).
    // The speed is the start speed × (1 − curve): a flat 0 keeps it, a flat 1 stops it, a line halves the travel.
    [Theory]
    [InlineData(0f, 0f, 100f, 2f, 2)]
    [InlineData(1f, 1f, 500f, 2f, 0)]
    [InlineData(0f, 1f, 150f, 2f, 1)]
    [InlineData(0f, 1f, 300f, 2f, 3)]
    [InlineData(0f, 1f, -150f, 2f, 2)]
    public void A_spin_settles_on_the_slice_its_curve_gives(float start, float end, float speed, float seconds, int slice)
    {
        // Both tangents equal the rise, which makes the curve a straight line. From 0 to 1, a
        // speed of 150 over 2 seconds travels half of 300, so 150° and slice 1; -150 ends at 210°,
        // slice 2. All five curves and both speed limits are the same, so no random choice can
        // change the result.
        var curve = new EaseCurve(new CurveKey(0, start, end - start, end - start), new CurveKey(1, end, end - start, end - start));
        (_wheel.Curve, _wheel.Curve2, _wheel.Curve3, _wheel.Curve4, _wheel.Curve5) = (curve, curve, curve, curve, curve);
        (_wheel.MinStartSpeed, _wheel.MaxStartSpeed) = (speed, speed);
        _wheel.StartSetup(Gifts(4));
        _wheel.StartAnim(true, seconds);
        _host.RunSeconds(seconds + 0.2);
        Assert.False(_wheel.bIsSpinning);
        Assert.Equal(slice, _wheel.LastResult);
    }

    [Fact]
    public void The_same_seed_spins_the_same_way()
    {
        var results = new List<(float, int)>();
        for (int run = 0; run < 2; run++)
        {
            GameRandom.InitState(77);
            // Put back by hand because both runs use the same wheel, and the second has to start
            // from the same angle as well as the same seed.
            _wheel.ArrowAngle = 0;
            _wheel.StartSetup(Gifts(6));
            _wheel.StartAnim(true, 3f);
            _host.RunSeconds(3.2);
            results.Add((_wheel.ArrowAngle, _wheel.LastResult));
        }
        Assert.Equal(results[0], results[1]);
        Assert.Equal(_wheel.GetSliceSelected(_wheel.ArrowReading), results[0].Item2);
        Assert.True(results[0].Item1 > 360f);
    }

    [Theory]
    [InlineData(45f, 0)]
    [InlineData(-45f, 3)]
    [InlineData(360f, 0)]
    [InlineData(-720f, 0)]
    public void An_angle_reads_as_the_slice_that_holds_it(float angle, int slice)
    {
        _wheel.StartSetup(Gifts(4));
        // Angles wrap around the circle first: -45 becomes 315 and falls in slice 3, while 360 and
        // -720 both become 0.
        Assert.Equal(slice, _wheel.GetSliceSelected(angle));
    }
}
