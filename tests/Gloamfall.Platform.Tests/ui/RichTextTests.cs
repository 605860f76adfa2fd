using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Ui;

public sealed class RichTextTests
{
    // Each run as "text|colour|size|b|i|sup", colour as RRGGBBAA or "-", size as absolute/scale.
    public static TheoryData<string, string[]> Parses => new()
    {
        { "plain", new[] { "plain|-|0/1|||" } },
        { "<color=#FF000080>red</color> x", new[] { "red|FF000080|0/1|||", " x|-|0/1|||" } },
        { "<b>a<i>b<color=yellow>c</color></i></b>d", new[] { "a|-|0/1|b||", "b|-|0/1|b|i|", "c|FFFF00FF|0/1|b|i|", "d|-|0/1|||" } },
        { "x<sup>2</sup>", new[] { "x|-|0/1|||", "2|-|0/1|||sup" } },
        { "<size=40>big</size><size=50%>half</size>", new[] { "big|-|40/1|||", "half|-|0/0.5|||" } },
        { "a < b > c", new[] { "a < b > c|-|0/1|||" } },
        { "bad <color=#12>x</color>", new[] { "bad <color=#12>x</color>|-|0/1|||" } },
        { "stray </b> close", new[] { "stray </b> close|-|0/1|||" } },
        { "<unknown>tag", new[] { "<unknown>tag|-|0/1|||" } },
        { "open <i>to the end", new[] { "open |-|0/1|||", "to the end|-|0/1||i|" } },
        { "<color=#FFF><<b>x</b>", new[] { "<|FFFFFFFF|0/1|||", "x|FFFFFFFF|0/1|b||" } },
    };

    [Theory, MemberData(nameof(Parses))]
    public void Tags_nest_and_malformed_ones_show_as_text(string text, string[] expected)
    {
        var runs = RichText.Parse(text);
        // A run points into the source text by Start and Length. A negative Start marks a line
        // break, for which Substring would throw. Size 0 with scale 1 means no size tag, while 50%
        // leaves the size at 0 and sets the scale to 0.5.
        var shown = runs.Select(r => string.Join("|",
            r.Start < 0 ? "\n" : text.Substring(r.Start, r.Length),
            r.Color?.ToHtml() ?? "-",
            $"{r.Size}/{r.SizeScale}",
            r.Bold ? "b" : "", r.Italic ? "i" : "", r.Superscript ? "sup" : ""));
        Assert.Equal(expected, shown);
    }

    /// <summary>
    /// Tags do not count as visible, and those open at the cut are closed innermost first: the
    /// third row keeps x and y, then closes i and b. A cut just before a tag does not open it. A
    /// stray closing tag is plain text, so its first character counts.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000FF>abc</color>def", 2, "<color=#FF0000FF>ab</color>")]
    [InlineData("<color=#FF0000FF>abc</color>def", 4, "<color=#FF0000FF>abc</color>d")]
    [InlineData("<b>x<i>yz</i></b>", 2, "<b>x<i>y</i></b>")]
    [InlineData("ab<b>cd</b>", 2, "ab")]
    [InlineData("Русский", 3, "Рус")]
    [InlineData("a</b>c", 2, "a<")]
    public void Typing_cuts_after_visible_characters_and_keeps_tags_whole(string text, int visible, string expected)
    {
        Assert.Equal(expected, RichText.Truncate(text, visible));
    }

    [Fact]
    public void Layout_wraps_aligns_and_breaks_lines()
    {
        var layout = new TextLayout();
        // Fixed metrics: 10 units a glyph at size 20, a space 6.67, lines 24 tall.
        var s = new TextSettings("aaa bbb<br>cc", 20, FontStyle.Normal, TextAnchor.UpperRight, true, false, 10, 40, 1, true, UiColor.White);
        // The first two words need 30 + 6.67 + 30 = 66.67 units and have 50, so they wrap; the br
        // tag starts the third line.
        layout.Arrange(s, new Vector2(50, 100), FixedFontMetrics.Instance);
        Assert.Equal(3, layout.LineCount);
        // X is a glyph's left edge, so adding its width of 10 gives the right edge. A space left
        // at the end of the wrapped line would push that past 50.
        var lines = layout.Glyphs.GroupBy(g => g.Top).Select(g => (left: g.Min(x => x.X), right: g.Max(x => x.X) + 10)).ToArray();
        Assert.All(lines, l => Assert.Equal(50, l.right, 3)); // right aligned
        Assert.Equal(new[] { 20f, 20f, 30f }, lines.Select(l => l.left));
        Assert.Equal(100 - 2 * 24, layout.Glyphs[^1].Top, 3); // third line's top
    }

    /// <summary>
    /// Height counts too: at size 40 the first text is 5 × 20 = 100 wide and 48 tall, just inside
    /// the box. The long text overflows even at 10, since its 21 letters alone take 105, yet it
    /// still gets the minimum.
    /// </summary>
    [Theory]
    [InlineData("short", 100, 50, 40)]           // fits at the maximum
    [InlineData("a much longer line of text", 100, 50, 10)] // nothing fits: the minimum
    [InlineData("abcdefgh", 100, 50, 25)]        // 8 glyphs × size/2 ≤ 100 → 25
    public void Auto_size_picks_the_largest_whole_size_that_fits(string text, float width, float height, float expected)
    {
        var layout = new TextLayout();
        var s = new TextSettings(text, 30, FontStyle.Normal, TextAnchor.MiddleCenter, false, true, 10, 40, 1, true, UiColor.White);
        layout.Arrange(s, new Vector2(width, height), FixedFontMetrics.Instance);
        Assert.Equal(expected, layout.FontSize);
    }

    [Fact]
    public void Colours_and_superscripts_reach_the_glyphs()
    {
        var layout = new TextLayout();
        var s = new TextSettings("x<sup><color=#00FF00FF>2</color></sup>", 20, FontStyle.Normal, TextAnchor.LowerLeft, false, false, 10, 40, 1, true, UiColor.White);
        layout.Arrange(s, new Vector2(200, 100), FixedFontMetrics.Instance);
        Assert.Equal(2, layout.Glyphs.Count);
        var (x, two) = (layout.Glyphs[0], layout.Glyphs[1]);
        Assert.Equal(UiColor.White, x.Color);
        Assert.Equal(UiColor.Green, two.Color);
        Assert.True(two.Size < x.Size);
        // Baselines are compared, not tops, because a smaller glyph also has a smaller ascent. Y
        // runs up, so the baseline is top minus ascent.
        Assert.True(two.Top - FixedFontMetrics.Instance.Ascent(two.Size) > x.Top - FixedFontMetrics.Instance.Ascent(x.Size), "superscript baseline is raised");
    }
}
