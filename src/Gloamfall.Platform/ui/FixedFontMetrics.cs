namespace Gloamfall.Platform;

/// <summary>Every glyph half a size wide (a space a third), lines 1.2 sizes tall: for headless layout and tests.</summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    public static readonly FixedFontMetrics Instance = new();
    public float Advance(int codepoint, float size, bool bold) => codepoint == ' ' ? size / 3f : size * (bold ? 0.55f : 0.5f);
    public float LineHeight(float size) => size * 1.2f;
    public float Ascent(float size) => size * 0.95f;
}
