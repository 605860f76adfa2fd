namespace Gloamfall.Platform;

/// <summary>One placed glyph: left edge and top of its line box in the rectangle's own space (y up), its font size.</summary>
public readonly record struct TextGlyph(int Codepoint, float X, float Top, float Size, UiColor Color, bool Bold, bool Italic);

/// <summary>What a text needs to be laid out.</summary>
public readonly record struct TextSettings(
    string Text, float FontSize, FontStyle Style, TextAnchor Alignment, bool Wrap, bool AutoSize,
    float MinSize, float MaxSize, float LineSpacing, bool RichText, UiColor Color);
