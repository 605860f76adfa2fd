/*
 * Runs the tweens that drive UI components, namely typed text, anchors, fills, colours and
 * sliders, on a HeadlessHost. Tests start the tween, advance the host past its duration and read
 * the component back, or collect intermediate values through a callback. One test changes the
 * scene under a running tween to check that it is dropped.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Tween;

public sealed class UiTweenTests
{
    [Fact]
    public void Typewriter_types_visible_characters_and_keeps_colour_tags_whole()
    {
        using var host = new HeadlessHost();
        var text = host.Scene.CreateObject("t").AddComponent<UiText>();
        // The tags do not count as typed characters: 9 in the first run and 3 in the second make
        // the 12 that share 0.4 s.
        const string target = "<color=#FF0000FF>Arrived: </color><color=#0000FFFF>001</color>";
        var seen = new List<string>();
        text.TypeText(target, 0.4f).OnUpdate(() => seen.Add(text.Text));
        host.RunSeconds(0.5);
        Assert.Equal(target, text.Text);
        // A tag cut in half would be parsed as plain text, giving a run without a colour. All the
        // visible text is coloured, so any such run means a broken tag.
        Assert.All(seen, s => Assert.DoesNotContain(RichText.Parse(s), r => r.Color is null)); // no tag ever shows as text
        Assert.Contains("<color=#FF0000FF>Arri</color>", seen); // 4 of 12 shown at a third of the way
    }

    [Fact]
    public void Anchor_fill_colour_and_slider_tweens_reach_their_ends()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create(host.Scene, "c");
        var o = host.Scene.CreateObject("bar", canvas.Owner);
        // Both X anchors start at 0.1, so the bar has no width and only its right anchor moves.
        var node = o.AddComponent<RectNode>().SetAnchors(0.1f, 0, 0.1f, 1);
        var img = o.AddComponent<UiImage>();
        img.Kind = ImageKind.Filled;
        var slider = o.AddComponent<UiSlider>();
        // Starts outside the values the slider is driven through, and is written only by the
        // event, so a tween that changed the slider silently would fail.
        float lastSlider = -1;
        slider.ValueChanged += v => lastSlider = v;
        node.TweenAnchorMaxX(0.2f, 0.5f);
        img.TweenFill(0.25f, 0.5f).SetEase(Ease.InExpo);
        img.TweenColor(UiColor.Red.WithAlpha(0.5f), 0.5f);
        slider.TweenValue(0.75f, 0.5f);
        // A tenth of a second beyond the durations; the exact comparisons below then need the true
        // end values.
        host.RunSeconds(0.6);
        Assert.Equal(new Vector2(0.2f, 1), node.AnchorMax);
        Assert.Equal(0.25f, img.FillAmount);
        Assert.Equal(UiColor.Red.WithAlpha(0.5f), img.Color);
        Assert.Equal(0.75f, lastSlider);
    }

    [Fact]
    public void Tweens_of_an_ended_scene_are_dropped()
    {
        using var host = new HeadlessHost();
        float v = 0;
        var t = Tweens.To(host, () => v, x => v = x, 1, 1);
        // No frame runs before the scene changes, so v stays exactly 0 only if the tween never
        // gets to write.
        host.LoadEmptyScene("next");
        host.RunFrames(2);
        Assert.False(t.IsActive);
        Assert.Equal(0f, v);
    }
}
