/*
 * Drives the health bar through the global events the game uses and reads back its segments, texts
 * and icons. The constructor builds the game scene and shows the in-game UI, so each test starts
 * at 20 of 20 and then sends health changes. Animations advance with the host's clock, so what a
 * test sees depends on how many seconds it runs between a change and its assertions. Band limits
 * and segment spans are static calculations and are checked directly.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Tests.Flow;

namespace Gloamfall.Tests.Player;

[Collection(GlobalStateCollection.Name)]
public sealed class HealthBarTests : IDisposable
{
    private readonly GameFixture _f = new();
    private readonly HealthBarManager _bar;

    public HealthBarTests()
    {
        _bar = _f.BuildGame().Hud.HealthBar;
        // The bar gets its first frames before the UI is shown and before a test sends a change.
        _f.Host.RunFrames(2);
        GF_E.OnShowInGameUIFunc(true, "");
    }

    public void Dispose() => _f.Dispose();

    private UiColor Inactive => _bar.InActiveHealthBarColor.ToUiColor();
    private UiColor Band(int b) => _bar.BandColor(b).ToUiColor();
    /// <summary>
    /// Compares the exact colour, so a segment halfway through a fade matches neither the inactive
    /// colour nor its band's.
    /// </summary>
    private bool Is(int segment, UiColor c) => _bar.HealthBarImgList[segment].Color == c;

    /// <summary>
    /// The limits belong to the lower band: 9/20 is 45 % and stays in band 0, 8/20 is exactly 40 %
    /// and falls to band 1, 4/20 is exactly 20 % and falls to band 2. The rows with a maximum of 5
    /// show that the share counts, not the number of points.
    /// </summary>
    [Theory]
    [InlineData(20, 20, 0), InlineData(9, 20, 0), InlineData(8, 20, 1), InlineData(5, 20, 1), InlineData(4, 20, 2), InlineData(0, 20, 2),
     InlineData(3, 5, 0), InlineData(2, 5, 1), InlineData(1, 5, 2)]
    public void Bands_switch_above_40_and_above_20_percent(int health, int max, int band) =>
        Assert.Equal(band, HealthBarManager.BandOf(health, max));

    [Fact]
    public void A_loss_of_three_runs_down_one_segment_per_spacing_with_the_text_and_a_red_indicator()
    {
        Assert.Equal(20, _bar.HealthActiveBars);
        Assert.Equal("20/20", _bar.HealthText!.Text);
        GF_E.OnHealthChangeFunc(17, 20);
        Assert.Equal("-3", _bar.IndicatorText!.Text);
        Assert.Equal(_bar.GfColorsObj!.Stats_Red.ToUiColor(), _bar.IndicatorText.Color);
        Assert.True(_bar.IndicatorText.Enabled);

        // Spacing 0.15 s, each fade 0.15 s: at 0.2 s the first is out, the second on its way, the third untouched.
        _f.Host.RunSeconds(0.2);
        // Segments empty from the end of the row, so the first to go is index 19.
        Assert.True(Is(19, Inactive));
        Assert.False(Is(18, Inactive));
        Assert.True(Is(17, Band(0)));
        // The text types each step's count: 19/20 first, 18/20 being typed now.
        Assert.StartsWith(_bar.HealthText.Text, "18/20");
        // Now at 0.35 s: the second fade ended at 0.3 s, while the third runs from 0.3 s to 0.45 s
        // and is caught midway.
        _f.Host.RunSeconds(0.15);
        Assert.True(Is(18, Inactive));
        Assert.False(Is(17, Inactive));
        _f.Host.RunSeconds(1.5);
        Assert.True(Is(17, Inactive));
        Assert.All(Enumerable.Range(0, 17), i => Assert.True(Is(i, Band(0)), $"segment {i}"));
        Assert.Equal("17/20", _bar.HealthText.Text);
        Assert.False(_bar.bIsAnimating);
        Assert.False(_bar.IndicatorText.Enabled);
    }

    [Theory]
    [InlineData(8, 1), InlineData(4, 2)]
    public void Remaining_segments_take_the_colour_of_the_new_band(int to, int band)
    {
        GF_E.OnHealthChangeFunc(to, 20);
        // The longer run, from 20 to 4, empties 16 segments at 0.15 s each, about 2.4 s, so 4 s
        // sees both cases finished.
        _f.Host.RunSeconds(4);
        Assert.All(Enumerable.Range(0, to), i => Assert.True(Is(i, Band(band))));
        Assert.All(Enumerable.Range(to, 20 - to), i => Assert.True(Is(i, Inactive)));
        Assert.Equal(band, _bar.WarnNumber);
    }

    [Fact]
    public void A_second_change_during_a_run_snaps_to_the_first_aim_then_animates_from_it()
    {
        GF_E.OnHealthChangeFunc(12, 20);
        _f.Host.RunSeconds(0.2);
        // The first run has 8 segments to empty, about 1.2 s, so at 0.2 s this change interrupts
        // it.
        GF_E.OnHealthChangeFunc(10, 20);
        // Snapped: segments 12.. empty at once, the text of the first aim; the new loss starts from 12.
        Assert.All(Enumerable.Range(12, 8), i => Assert.True(Is(i, Inactive), $"segment {i}"));
        // Counted from the first aim, 10 - 12, and not from the 20 at which the bar began.
        Assert.Equal("-2", _bar.IndicatorText!.Text);
        _f.Host.RunSeconds(2);
        Assert.Equal("10/20", _bar.HealthText!.Text);
        Assert.All(Enumerable.Range(10, 10), i => Assert.True(Is(i, Inactive)));
    }

    [Fact]
    public void A_gain_fills_segments_in_order_and_shows_a_green_indicator()
    {
        // The bar starts full, so it is first lowered and given time to settle; otherwise there
        // would be nothing to gain and the next change would interrupt a run.
        GF_E.OnHealthChangeFunc(10, 20);
        _f.Host.RunSeconds(3);
        GF_E.OnHealthChangeFunc(13, 20);
        Assert.Equal("3", _bar.IndicatorText!.Text);
        Assert.Equal(_bar.GfColorsObj!.Stats_Gree.ToUiColor(), _bar.IndicatorText.Color);
        _f.Host.RunSeconds(3);
        // 10/20 and 13/20 both lie above 40 %, so the old and the refilled segments share band 0.
        Assert.All(Enumerable.Range(0, 13), i => Assert.True(Is(i, Band(0))));
        Assert.Equal("13/20", _bar.HealthText!.Text);
        Assert.False(_bar.bIsAnimating);
    }

    [Fact]
    public void A_new_maximum_rebuilds_the_row_full_and_the_change_to_it_animates_nothing()
    {
        GF_E.OnHealthChangeFunc(30, 30);
        Assert.Equal(30, _bar.HealthActiveBars);
        // Counts the segments whose objects are active, since the length of the list alone does
        // not tell how many are shown.
        Assert.Equal(30, _bar.HealthBarImgList.Count(b => b.Owner.ActiveSelf));
        Assert.False(_bar.bIsAnimating);
        Assert.Equal("30/30", _bar.HealthText!.Text);
        // Above 50 the row stops at 50 segments.
        GF_E.OnHealthChangeFunc(60, 60);
        Assert.Equal(HealthBarManager.MAX_BARS, _bar.HealthBarImgList.Count(b => b.Owner.ActiveSelf));
    }

    [Fact]
    public void At_zero_the_text_gives_way_to_the_pulsing_death_icon_and_comes_back_on_a_heal()
    {
        GF_E.OnHealthChangeFunc(0, 20);
        Assert.True(_bar.DeathIcon!.Enabled);
        Assert.False(_bar.HealthText!.Enabled);
        // The icon's scale moves with time, so some frames must pass before it can differ from
        // 0.7.
        _f.Host.RunSeconds(0.15);
        Assert.NotEqual(0.7f, _bar.DeathIcon.Owner.LocalScale.X);
        GF_E.OnHealthChangeFunc(5, 20);
        Assert.False(_bar.DeathIcon.Enabled);
        Assert.True(_bar.HealthText.Enabled);
    }

    [Theory]
    [InlineData(1), InlineData(10), InlineData(20), InlineData(50)]
    public void Segments_lie_in_order_inside_the_row_without_overlap(int n)
    {
        // The second argument is the row's width: the spans must end within 0.8, give or take
        // float rounding. With n = 1 there are no neighbours and the overlap loop does not run.
        var spans = HealthBarManager.SegmentSpans(n, 0.8f, 0.2f);
        Assert.All(spans, s => Assert.True(s.End > s.Start && s.Start >= 0 && s.End <= 0.8f + 1e-3f, $"{s}"));
        for (int i = 1; i < n; i++) Assert.True(spans[i].Start >= spans[i - 1].End - 1e-4f);
        Assert.All(spans, s => Assert.False(float.IsNaN(s.Start) || float.IsNaN(s.End)));
    }
}
