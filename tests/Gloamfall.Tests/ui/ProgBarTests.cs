/*
 * Checks the progress bar in two ways: the static number helpers get plain values, and whole bars
 * are built on the rig's screen and animated in the host's time, which passes when a test calls
 * RunSeconds. An animated test sets the starting value with SetPerc, calls AnimTo, runs the host,
 * then reads anchors, text and the end callback. Sounds are caught through the static
 * GF_E.OnPlayGF_AudioC event. xUnit builds a new instance for each case, so each has its own rig,
 * disposed afterwards.
 */
using Gloamfall.Core;
using GF.ScrInfo;

namespace Gloamfall.Tests.UI;

[Collection(GlobalStateCollection.Name)]
public sealed class ProgBarTests : IDisposable
{
    private readonly InfoScreenRig _r = new();

    public void Dispose() => _r.Dispose();

    [Theory]
    [InlineData(0.5f, 5, 0f)]
    [InlineData(0.27f, 2, 0.07f)]
    [InlineData(0.05f, 0, 0.05f)]
    [InlineData(0.1f, 0, 0.1f)]
    [InlineData(1f, 10, 0f)]
    public void Full_bars_and_the_rest(float perc, int bars, float left)
    {
        // Bars are tenths: 0.27 gives 2 full bars and 0.07 over. A lone 0.1 is expected as no full
        // bar with 0.1 over, while 0.5 gives five and nothing over.
        ProgBar.GetBarNums(perc, out int n, out float rest);
        Assert.Equal(bars, n);
        Assert.Equal(left, rest, 4);
    }

    [Theory]
    [InlineData(0.5f, 0f, 0, 4, 0)]
    [InlineData(1f, 0.5f, 5, 9, 0)]
    [InlineData(0.73f, 0.5f, 5, 7, 3)]
    [InlineData(0.57f, 0.5f, 5, 5, 7)]
    [InlineData(0.53f, 0.5f, 5, 5, 2)] // 0.53 × 100 in single precision is just below 53
    [InlineData(0f, 0f, 0, 0, 0)]
    public void The_bars_an_animation_runs_over(float end, float cur, int startBar, int endBar, int left)
    {
        // From 0.5 to 0.73 the bars run from index 5 to 7, the last filled by 3 hundredths. With
        // nothing left over, the end index is the last full bar, so 0 to 0.5 ends at 4.
        ProgBar.GetAnimToNums(end, cur, out int s, out int e, out int l);
        Assert.Equal((startBar, endBar, left), (s, e, l));
    }

    [Theory]
    [InlineData(0.5f, "50%")]
    [InlineData(0.4994f, "49%")]
    [InlineData(0.4996f, "50%")]
    [InlineData(0.734f, "73%")]
    public void The_text_shows_whole_percentages(float perc, string text)
    {
        var bar = new ProgBar(_r.Scr);
        bar.CurPerc = perc;
        // 49.94 must read 49 and 49.96 must read 50, so the text doesn't simply round to the
        // nearest percent.
        Assert.Equal(text, bar.BarsText!.Text);
    }

    [Fact]
    public void Half_way_fills_five_bars_moves_the_ship_and_calls_back_after_3_7_seconds()
    {
        var bar = new ProgBar(_r.Scr);
        var sounds = new List<(string Clip, int Loops, bool Play)>();
        GF_E.OnPlayGF_AudioC += (c, _, l, p, _, _) => sounds.Add((c, l, p));
        bar.SetPerc(0);
        double start = _r.Now, ended = -1;
        bar.AnimTo(0.5f, () => ended = _r.Now - start);
        _r.F.Host.RunSeconds(3.6);
        Assert.Equal(-1, ended);
        Assert.Equal("50%", bar.BarsText!.Text);
        // The anchors lie 0.025 either side of 0.5, so the ship is centred on the bar's end.
        Assert.Equal(0.475f, bar.SpaceShipTr!.AnchorMin.X, 3);
        Assert.Equal(0.525f, bar.SpaceShipTr.AnchorMax.X, 3);
        _r.F.Host.RunSeconds(0.2);
        Assert.InRange(ended, 3.65, 3.8);
        Assert.All(bar.BarsL.Take(5), b => Assert.Equal(b.Node.AnchorMin.X + 0.1f, b.Node.AnchorMax.X, 3));
        Assert.Equal([("bar_sound", -1, true), ("bar_sound", -1, false), ("genericMagic01", 1, true)], sounds);
    }

    [Fact]
    public void A_death_just_past_half_way_fills_one_bar_to_the_hundredth_with_one_sound()
    {
        var bar = new ProgBar(_r.Scr);
        bar.SetPerc(0);
        bar.AnimTo(0.5f, null);
        // Lets the first animation finish before the sound handler is added, so its sounds stay
        // out of the list.
        _r.F.Host.RunSeconds(4);
        var sounds = new List<(string, int)>();
        GF_E.OnPlayGF_AudioC += (c, _, l, p, _, _) => { if (p) sounds.Add((c, l)); };

        bar.SetPerc(0.5f);
        bool ended = false;
        bar.AnimTo(0.53f, () => ended = true);
        _r.F.Host.RunSeconds(0.55);
        Assert.Equal(0.53f, bar.BarsL[5].Node.AnchorMax.X, 3);
        Assert.True(bar.BarsL[5].Enabled);
        Assert.False(bar.BarsL[6].Enabled);
        Assert.Equal(("bar_sound", 1), sounds[0]);
        _r.F.Host.RunSeconds(1.5);
        Assert.True(ended);
    }

    [Fact]
    public void An_end_below_the_current_value_calls_back_at_once_and_moves_nothing()
    {
        var bar = new ProgBar(_r.Scr);
        bar.SetPerc(0.5f);
        var ship = bar.SpaceShipTr!.AnchorMin;
        bool ended = false;
        bar.AnimTo(0.3f, () => ended = true);
        // Checked before the host runs again, so the callback has to come from within AnimTo
        // itself.
        Assert.True(ended);
        _r.F.Host.RunSeconds(2);
        Assert.Equal(ship, bar.SpaceShipTr.AnchorMin);
        Assert.Equal("50%", bar.BarsText!.Text);
    }
}
