/*
 * Measures text for layout by scaling cached per-unit glyph advances; the fonts must be loaded
 * before the first measurement, because an advance taken from the built-in font would stay cached.
 */
using Gloamfall.Platform;
using Raylib_cs;

namespace Gloamfall.Desktop.Ui;

/// <summary>Real advances from the loaded atlases, so layout measures what is drawn.</summary>
public sealed class RaylibFontMetrics : IFontMetrics
{
    private readonly UiFonts _fonts;
    private readonly Dictionary<(int, bool), float> _perSize = new();

    public RaylibFontMetrics(UiFonts fonts) => _fonts = fonts;

    public float Advance(int codepoint, float size, bool bold)
    {
        if (!_perSize.TryGetValue((codepoint, bold), out float perUnit))
        {
            var font = _fonts.Pick(72, bold, false);
            var g = Raylib.GetGlyphInfo(font, codepoint);
            // A zero advance means stepping by the glyph's atlas width, as raylib's own text
            // drawing does.
            float adv = g.AdvanceX != 0 ? g.AdvanceX : Raylib.GetGlyphAtlasRec(font, codepoint).Width;
            // An advance of 36 at base size 72 is kept as 0.5, so size 20 gives 10.
            perUnit = _perSize[(codepoint, bold)] = adv / Math.Max(1, font.BaseSize);
        }
        return perUnit * size;
    }

    public float LineHeight(float size) => size * 1.12f;
    public float Ascent(float size) => size * (_fonts.HasRealFont ? UiFonts.AscentRatio : 0.8f);
}
