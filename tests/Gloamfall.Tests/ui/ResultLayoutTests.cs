/*
 * Measures the stage result's layout in screen pixels once its films have come to rest. One test
 * asks for a win or a loss through the info screen rig and compares the visible texts pair by
 * pair. The other builds the game scene at several screen sizes, opens the result through
 * ScreenTour and uses ScreenRects to see what Mars touches.
 */
using System.Numerics;
using GF.ScrInfo;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Tests.Flow;

namespace Gloamfall.Tests.UI;

/// <summary>The stage result as it rests at its end, read from where its texts are drawn.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ResultLayoutTests
{
    [Theory]
    [InlineData("win with a reward", 40, true)]
    [InlineData("win without a reward", 0, true)]
    [InlineData("loss", 0, false)]
    public void No_text_overlaps_another_and_no_label_is_left_without_what_it_names(string name, int reward, bool won)
    {
        using var r = new InfoScreenRig();
        r.SetStage(5, reward: reward);
        if (won) r.Request(ScreenMessageUIM.ScreenMsg_Progress, new[] { 0.5f, 1f });
        else r.Request(ScreenMessageUIM.ScreenMsg_Death, new[] { 0f, 0.4f });
        // Long enough for the films before the result and for the result's own steps, so the texts
        // are read at rest.
        r.F.Host.RunSeconds(40);

        // Texts that are inactive, blank or almost transparent are left out, since they can't be
        // seen to overlap.
        var shown = r.Scr.ScrCompInfoPar!.SelfAndDescendants().SelectMany(o => o.GetComponents<UiText>())
            .Where(t => t.IsActiveAndEnabled && t.Color.A > 0.02f && t.Text.Trim().Length > 0)
            .Select(t => (Text: t, Rect: SeatRig.ScreenRect(t.Node))).ToList();
        // The ring's shadow lies under its text on purpose.
        shown.RemoveAll(s => s.Text == r.Scr.ScrCompRingTextShad);
        // Starting j after i compares each pair once and no text with itself. The strict
        // comparisons let boxes touch at an edge.
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i].Rect, shown[j].Rect);
                bool overlap = a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
                Assert.False(overlap, $"{name}: \"{shown[i].Text.Text}\" overlaps \"{shown[j].Text.Text}\"");
            }
        var rows = r.Scr.ScrCompStatsArr;
        // A first row ending in a colon announces something, so at least one later row must be
        // visible with it.
        if (shown.Any(s => s.Text == rows[0] && rows[0].Text.TrimEnd().EndsWith(':')))
            Assert.True(rows.Skip(1).Any(row => shown.Any(s => s.Text == row)), $"{name}: \"{rows[0].Text}\" is followed by nothing");
    }
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(900, 1200, false)]
    [InlineData(1280, 720, true)]
    [InlineData(900, 1200, true)]
    public void Mars_shows_clear_of_the_ring_the_rows_panel_and_the_buttons(int width, int height, bool banner)
    {
        using var f = new GameFixture();
        // The size is set before the game is built, so the layout is made for it from the start.
        f.Host.ScreenSize = new Vector2(width, height);
        var game = ScreenTour.Start(f, withShip: false);
        // Ad-free mode is the opposite of the banner case, and is set before the result opens.
        GF_E.OnSetAdFreeModeFunc(!banner);
        ScreenTour.Open(f, game, "result");
        var drawn = ScreenRects.Visible(f.Host).Where(d => d.Canvas == game.Screens.MainParCan).ToList();
        // Single throws unless exactly one Mars is drawn, so a missing picture fails here.
        var mars = drawn.Single(d => d.Name == "ScrStationMars").Rect;
        var screen = new UiRect(0, 0, width, height);
        // Enough of it on screen to be seen.
        var seen = UiRect.FromMinMax(Vector2.Max(mars.Min, screen.Min), Vector2.Min(mars.Max, screen.Max));
        // More than a quarter of its area must be on screen: a 400 by 400 Mars needs over 40000
        // visible pixels.
        Assert.True(seen.Width * seen.Height > 0.25f * mars.Width * mars.Height, $"Mars at {mars} is mostly off the {width}x{height} screen");
        // Meet ignores contact of up to one pixel, so neighbours that just touch aren't reported.
        var hits = drawn.Where(d => d.Name is "rows_back" or "ring_back" or "ScrCompRing" or "MenuStationBtn" or "ContinueStationBtn"
                                    || d.Name.StartsWith("stat_row_", StringComparison.Ordinal))
            .Where(d => ScreenRects.Meet(d.Rect, mars)).Select(d => $"{d.Path} {d.Rect.Min}-{d.Rect.Max}").ToList();
        Assert.True(hits.Count == 0, $"Mars at {mars.Min}-{mars.Max} meets:\n" + string.Join("\n", hits));
    }
}
