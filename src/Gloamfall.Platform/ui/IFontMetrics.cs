namespace Gloamfall.Platform;

/// <summary>Measures of the font the texts are drawn in. Sizes are font sizes in canvas units.</summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of one code point.</summary>
    float Advance(int codepoint, float size, bool bold);
    /// <summary>Distance between two baselines at line spacing 1.</summary>
    float LineHeight(float size);
    /// <summary>From a line's top to its baseline.</summary>
    float Ascent(float size);
}
