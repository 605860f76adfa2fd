namespace Gloamfall.Platform;

/// <summary>
/// A stretch of visible text with one style: <see cref="Start"/> and <see cref="Length"/> index the source text.
/// <see cref="Size"/> is an absolute size when above 0; otherwise <see cref="SizeScale"/> scales the text's own size.
/// </summary>
public readonly record struct TextRun(int Start, int Length, UiColor? Color, float Size, float SizeScale, bool Bold, bool Italic, bool Superscript, bool Subscript);
