/*
 * Looks at the health change indicator as the player would see it: after a hit or a heal it takes
 * the screen rectangles of the number and its box, checks that the number is centred and fits, and
 * then walks the canvas's draw order for images that would hide it.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Tests.Flow;
using Gloamfall.Tests.UI;

namespace Gloamfall.Tests.Player;

/// <summary>The change shown beside the health bar, found where it is drawn: in its box, on top.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class HealthIndicatorTests
{
    [Theory]
    [InlineData(17), InlineData(20)]
    public void A_hit_or_a_heal_shows_its_number_inside_the_coloured_box_over_everything_else(int to)
    {
        using var f = new GameFixture();
        var bar = f.BuildGame().Hud.HealthBar;
        f.Host.RunFrames(2);
        GF_E.OnShowInGameUIFunc(true, "");
        // A heal needs something to heal: for 20 the bar first drops to 15 and the tested change
        // is +5, while for 17 it is a loss of 3 from full.
        if (to == 20) GF_E.OnHealthChangeFunc(15, 20);
        // Lets the first change run out, so that the indicator seen below belongs to the second.
        f.Host.RunSeconds(2);
        GF_E.OnHealthChangeFunc(to, 20);
        f.Host.RunFrames(2);

        var text = bar.IndicatorText!;
        var box = bar.BGIndicator!;
        Assert.True(text.IsActiveAndEnabled && box.IsActiveAndEnabled);
        Assert.NotEqual("", text.Text);
        var (bMin, bMax) = SeatRig.ScreenRect(box.Node);
        var (tMin, tMax) = SeatRig.ScreenRect(text.Node);
        // Centred in the box and, apart from its pulse, no larger than it.
        var mid = (tMin + tMax) / 2;
        Assert.True(Contains((bMin, bMax), mid) && text.Node.Rect.Width <= box.Node.Rect.Width + 1 && text.Node.Rect.Height <= box.Node.Rect.Height + 1,
            $"the number at {tMin}..{tMax} lies outside its box at {bMin}..{bMax}");
        // Nothing drawn after it covers it.
        var canvas = box.Owner.GetComponentInParent<Canvas>()!.RootCanvas;
        // Arranges the UI before the draw order is read from the canvas.
        f.Host.Ui.ArrangeAll();
        var order = canvas.Graphics.ToList();
        int at = order.IndexOf(text);
        Assert.True(at >= 0);
        // Graphics later in the list are drawn over earlier ones. An image counts as a cover if it
        // is active, has an alpha above 0.3 and lies over the number's centre.
        var over = order.Skip(at + 1).OfType<UiImage>().Where(g => g.IsActiveAndEnabled && g.Color.A > 0.3f && Contains(SeatRig.ScreenRect(g.Node), mid)).ToList();
        Assert.True(over.Count == 0, "covered by " + string.Join(", ", over.Select(g => g.Owner.Name)));
    }

    /// <summary>
    /// Edges count as inside.
    /// </summary>
    private static bool Contains((System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) r, System.Numerics.Vector2 p) =>
        p.X >= r.Min.X && p.X <= r.Max.X && p.Y >= r.Min.Y && p.Y <= r.Max.Y;
}
