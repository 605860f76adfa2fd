/*
 * Checks that wrapped text breaks at spaces and not inside words. Wrapped lays a string out with
 * fixed-width metrics, so a glyph's X can be worked out by hand and compared with the line width.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Core.Lang;

public sealed class LangWrapTests
{
    private static TextLayout Wrapped(string text, float width)
    {
        var t = new UiText { Text = text, FontSize = 10, Wrap = true, Alignment = TextAnchor.UpperLeft };
        return t.Layout(new Vector2(width, 500), FixedFontMetrics.Instance);
    }

    [Fact]
    public void A_word_that_overflows_right_after_a_space_moves_whole_to_the_next_line()
    {
        // "ab " is 13.3 wide; the "c" would end at 18.3, past 14: the break falls on the space.
        var layout = Wrapped("ab cd", 14);
        Assert.Equal(2, layout.LineCount);
        // Left on the first line, "d" would start at 18.3; moved down with "c", it starts at 5.
        Assert.All(layout.Glyphs.Where(g => g.Codepoint is 'c' or 'd'), g => Assert.True(g.X < 14));
    }

    [Theory]
    [InlineData(Lang3Code.FRA, TR.Warn_DeletingSavedGame)]
    [InlineData(Lang3Code.PRT, TR.CR_Note02)]
    [InlineData(Lang3Code.RUS, TR.Splash_Warn)]
    public void Long_translated_texts_wrap_between_words_only(Lang3Code lang, TR key)
    {
        var text = LangTexts.Shipped.Of(lang)[key];
        for (var width = 60f; width <= 300f; width += 7f)
        {
            var layout = Wrapped(text, width);
            var words = text.Split(' ').Max(w => w.Length);
            // Breaks at spaces alone give at most one line per word, so more lines than words
            // means a word was cut.
            Assert.True(layout.LineCount <= text.Split(' ').Length, $"{width}: {layout.LineCount} lines");
            Assert.All(layout.Glyphs, g => Assert.True(g.X + 5 <= Math.Max(width, words * 5f) + 0.01f, $"width {width}: '{(char)g.Codepoint}' at {g.X}"));
        }
    }
}
