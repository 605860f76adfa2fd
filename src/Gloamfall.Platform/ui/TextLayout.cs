/*
 * Places the glyphs of a styled text in a box whose lower-left corner is (0, 0). Arrange runs the
 * steps in order: Parse splits the text into runs, Break turns them into pens grouped in lines for
 * one font size, and Place converts pens to positioned glyphs. With auto-size, Break and Fits
 * repeat inside a binary search before the final Break. The steps pass their results through the
 * shared lists, so Fits and Place depend on the latest Break, and an instance can handle one text
 * at a time.
 */
using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>
/// Pure text layout: rich-text runs, word wrapping, alignment and auto-size (the largest whole size between the
/// minimum and maximum at which the text fits; the minimum when none does). Reuse one instance per text: once its
/// lists have grown, laying out allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextRun> _runs = new();
    private readonly RichText.Styles _styles = new();
    private readonly List<Pen> _pens = new();
    private readonly List<Line> _lines = new();
    private string? _parsedText;
    private bool _parsedRich;

    /// <summary>
    /// X runs from the line's left edge, before alignment. Size is already reduced for a raised or
    /// lowered glyph, and Shift is 1 for superscript, -1 for subscript and 0 otherwise.
    /// </summary>
    private record struct Pen(int Codepoint, float X, float Advance, float Size, UiColor Color, bool Bold, bool Italic, sbyte Shift, bool Space);
    private record struct Line(int First, int Count, float Width, float MaxSize);

    /// <summary>
    /// Refilled in place by each Arrange, so a caller that keeps the list sees its contents change.
    /// </summary>
    public List<TextGlyph> Glyphs { get; } = new();
    /// <summary>The size chosen (the font size, or the auto-size result).</summary>
    public float FontSize { get; private set; }
    public int LineCount => _lines.Count;
    /// <summary>Width of the widest line and the height of all lines.</summary>
    public Vector2 Extent { get; private set; }

    public void Arrange(in TextSettings s, Vector2 box, IFontMetrics metrics)
    {
        Parse(s);
        float size = s.FontSize;
        if (s.AutoSize)
        {
            // The search assumes that a text fitting at one size also fits at smaller ones. For 10
            // to 20 with 16 the largest fit, it tries 15 (fits), 18 (no), 16 (fits) and 17 (no),
            // and keeps 16.
            int lo = (int)MathF.Ceiling(Math.Max(1, s.MinSize)), hi = (int)MathF.Floor(Math.Max(s.MinSize, s.MaxSize));
            size = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                Break(s, mid, box.X, metrics);
                if (Fits(box, s, metrics, mid)) { size = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
        }
        // Needed after the search too, because the lines left there belong to the last size tried,
        // not necessarily the chosen one.
        Break(s, size, box.X, metrics);
        Place(s, size, box, metrics);
    }

    private void Parse(in TextSettings s)
    {
        // Compares the string object, not its characters, which keeps the check cheap; an equal
        // text in a new string is just parsed again. Size, style and colour need no check, since
        // Break applies them to the runs.
        if (ReferenceEquals(_parsedText, s.Text) && _parsedRich == s.RichText) return;
        _parsedText = s.Text; _parsedRich = s.RichText;
        if (s.RichText) RichText.Parse(s.Text ?? "", _runs, _styles);
        else { _runs.Clear(); if (!string.IsNullOrEmpty(s.Text)) _runs.Add(new TextRun(0, s.Text.Length, null, 0, 1, false, false, false, false)); }
    }

    private bool Fits(Vector2 box, in TextSettings s, IFontMetrics m, float size)
    {
        float h = 0, w = 0;
        foreach (var l in _lines) { h += m.LineHeight(l.MaxSize > 0 ? l.MaxSize : size) * s.LineSpacing; w = Math.Max(w, l.Width); }
        return h <= box.Y + 1e-3f && w <= box.X + 1e-3f;
    }

    private void Break(in TextSettings s, float size, float width, IFontMetrics m)
    {
        _pens.Clear();
        _lines.Clear();
        string text = s.Text ?? "";
        bool bold = (s.Style & FontStyle.Bold) != 0, italic = (s.Style & FontStyle.Italic) != 0;
        int lineStart = 0, lastSpace = -1;
        float x = 0;
        foreach (var run in _runs)
        {
            // An absolute tag size ignores the text's own size, so auto-size does not shrink such
            // runs.
            float gs = run.Size > 0 ? run.Size : size * run.SizeScale;
            sbyte shift = run.Superscript ? (sbyte)1 : run.Subscript ? (sbyte)-1 : (sbyte)0;
            // EndLine and Place divide by the same 0.6 to recover the full size, so the three must
            // change together.
            if (shift != 0) gs *= 0.6f;
            // A tagged colour still fades with the text's own alpha.
            var color = run.Color is { } rc ? rc with { A = rc.A * s.Color.A } : s.Color;
            bool b = bold || run.Bold, it = italic || run.Italic;
            for (int k = 0; k < run.Length; k++)
            {
                int cp;
                // A line-break run has no place in the source text, so it must not be used as an
                // index.
                if (run.Start < 0) cp = '\n';
                else
                {
                    char c = text[run.Start + k];
                    cp = c;
                    if (char.IsHighSurrogate(c) && k + 1 < run.Length && char.IsLowSurrogate(text[run.Start + k + 1]))
                        cp = char.ConvertToUtf32(c, text[run.Start + ++k]);
                }
                // Dropping '\r' makes "\r\n" a single break.
                if (cp == '\r') continue;
                if (cp == '\n')
                {
                    EndLine(lineStart, _pens.Count, size);
                    lineStart = _pens.Count; lastSpace = -1; x = 0;
                    continue;
                }
                bool space = cp is ' ' or '\t';
                if (cp == '\t') cp = ' ';
                float adv = m.Advance(cp, gs, b);
                // Spaces do not cause a wrap and may run past the edge. A line must already hold a
                // pen before it can wrap, so a glyph wider than the box does not leave an empty
                // line before it.
                if (s.Wrap && !space && x + adv > width + 1e-3f && _pens.Count > lineStart)
                {
                    // The space stays on the finished line and the pens after it move to the new
                    // one. With advances of 10 and width 45, "ab cde" overflows at 'd' (x 40): 'c'
                    // moves from 30 to 0 and 'd' lands at 10. Without a space the word is split
                    // before the current glyph.
                    if (lastSpace >= lineStart)
                    {
                        int next = lastSpace + 1;
                        EndLine(lineStart, next, size);
                        // When the overflowing glyph is the first after the space, the new line starts at the pen.
                        float shiftX = next < _pens.Count ? _pens[next].X : x;
                        for (int j = next; j < _pens.Count; j++) _pens[j] = _pens[j] with { X = _pens[j].X - shiftX };
                        x -= shiftX;
                        lineStart = next;
                    }
                    else
                    {
                        EndLine(lineStart, _pens.Count, size);
                        lineStart = _pens.Count; x = 0;
                    }
                    lastSpace = -1;
                }
                if (space) lastSpace = _pens.Count;
                _pens.Add(new Pen(cp, x, adv, gs, color, b, it, shift, space));
                x += adv;
            }
        }
        // Runs for empty text too, which therefore has one line.
        EndLine(lineStart, _pens.Count, size);
    }

    private void EndLine(int first, int end, float size)
    {
        float width = 0, max = 0;
        for (int j = first; j < end; j++)
        {
            var p = _pens[j];
            if (!p.Space) width = p.X + p.Advance; // trailing spaces do not count
            float full = p.Shift != 0 ? p.Size / 0.6f : p.Size;
            max = Math.Max(max, full);
        }
        // A line without pens takes the text's size, so blank lines keep their height.
        _lines.Add(new Line(first, end - first, width, max > 0 ? max : size));
    }

    private void Place(in TextSettings s, float size, Vector2 box, IFontMetrics m)
    {
        Glyphs.Clear();
        FontSize = size;
        float total = 0, widest = 0;
        foreach (var l in _lines) { total += m.LineHeight(l.MaxSize) * s.LineSpacing; widest = Math.Max(widest, l.Width); }
        Extent = new Vector2(widest, total);
        // Relies on TextAnchor listing its values row by row, three to a row: LowerCenter is 7,
        // giving column 1 and row 2.
        int col = (int)s.Alignment % 3, row = (int)s.Alignment / 3;
        // Own space of a rectangle of size box centred on the origin is handled by the caller: here the box's lower-left is (0, 0).
        float top = row switch { 0 => box.Y, 1 => (box.Y + total) / 2, _ => total };
        foreach (var l in _lines)
        {
            float lh = m.LineHeight(l.MaxSize) * s.LineSpacing;
            // The line's largest size sets the baseline, and each glyph's top is found from it by
            // the glyph's own ascent, so mixed sizes stand on one baseline.
            float baseline = top - m.Ascent(l.MaxSize);
            float left = col switch { 0 => 0, 1 => (box.X - l.Width) / 2, _ => box.X - l.Width };
            for (int j = l.First; j < l.First + l.Count; j++)
            {
                var p = _pens[j];
                if (p.Space) continue;
                float full = p.Shift != 0 ? p.Size / 0.6f : p.Size;
                float lift = p.Shift > 0 ? full * 0.42f : p.Shift < 0 ? -full * 0.12f : 0;
                Glyphs.Add(new TextGlyph(p.Codepoint, left + p.X, baseline + m.Ascent(p.Size) + lift, p.Size, p.Color, p.Bold, p.Italic));
            }
            top -= lh;
        }
    }
}
