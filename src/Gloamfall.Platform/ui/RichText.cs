/*
 * Turns text with inline style tags into runs that index the source string, and cuts such text to
 * a number of shown characters. Parse and Truncate walk the string alike: at a '<', TryTag tries
 * to read a tag, Styles.Accepts decides whether it counts, and Styles.Apply updates the open
 * styles. A refused '<' stays in the text as an ordinary character. Styles holds the state of one
 * walk and Parse clears it first, so an instance can be reused but must not serve two walks at
 * once.
 */
using System.Globalization;
using System.Text;

namespace Gloamfall.Platform;

/// <summary>
/// Rich-text tags: &lt;color=#RRGGBBAA&gt; (also #RGB, #RRGGBB and names), &lt;size=N&gt; or &lt;size=N%&gt;, &lt;b&gt;, &lt;i&gt;,
/// &lt;sup&gt;, &lt;sub&gt;, each closed by its &lt;/...&gt;, and &lt;br&gt; for a line break. A tag that does not parse, or a
/// closing tag without its opening one, is shown as text. Tags left open run to the end.
/// </summary>
public static class RichText
{
    internal enum Kind { None, Color, Size, Bold, Italic, Sup, Sub, Break }

    /// <summary>
    /// End is the index just past the '&gt;', where the walk resumes. Size is a fraction when
    /// Percent is set, so &lt;size=150%&gt; holds 1.5.
    /// </summary>
    internal readonly record struct Tag(Kind Kind, bool Close, UiColor Color, float Size, bool Percent, int End);

    /// <summary>Parser state, kept by the caller so parsing allocates nothing once its lists have grown.</summary>
    public sealed class Styles
    {
        internal readonly List<UiColor> Colors = new();
        internal readonly List<(float size, bool percent)> Sizes = new();
        /// <summary>
        /// One entry per tag still open, in opening order. The number of Color and Size entries
        /// here matches the lengths of Colors and Sizes, so they must change together.
        /// </summary>
        internal readonly List<Kind> Open = new();
        internal int Bold, Italic, Sup, Sub;

        internal void Clear() { Colors.Clear(); Sizes.Clear(); Open.Clear(); Bold = Italic = Sup = Sub = 0; }

        /// <summary>A closing tag counts only when its kind is open.</summary>
        internal bool Accepts(in Tag t) => t.Kind == Kind.Break || !t.Close || Open.Contains(t.Kind);

        internal bool Apply(in Tag t)
        {
            if (t.Close)
            {
                // Searching for the latest tag of this kind lets tags close out of order: after
                // <b><i></b> the bold entry goes and the italic one stays open.
                int at = Open.LastIndexOf(t.Kind);
                if (at < 0) return false;
                Open.RemoveAt(at);
                switch (t.Kind)
                {
                    case Kind.Color: Colors.RemoveAt(Colors.Count - 1); break;
                    case Kind.Size: Sizes.RemoveAt(Sizes.Count - 1); break;
                    case Kind.Bold: Bold--; break;
                    case Kind.Italic: Italic--; break;
                    case Kind.Sup: Sup--; break;
                    case Kind.Sub: Sub--; break;
                }
                return true;
            }
            switch (t.Kind)
            {
                case Kind.Color: Colors.Add(t.Color); break;
                case Kind.Size: Sizes.Add((t.Size, t.Percent)); break;
                case Kind.Bold: Bold++; break;
                case Kind.Italic: Italic++; break;
                case Kind.Sup: Sup++; break;
                case Kind.Sub: Sub++; break;
                default: return true;
            }
            Open.Add(t.Kind);
            return true;
        }

        internal TextRun Run(int start, int length)
        {
            float size = 0, scale = 1;
            // Sizes combine from the outermost tag inwards. An absolute size discards what came
            // before, a percentage after it multiplies it, and percentages without one gather in
            // the scale: 20 then 50% gives size 10, while 50% then 50% gives size 0 and scale
            // 0.25.
            foreach (var (s, percent) in Sizes)
            {
                if (percent) { if (size > 0) size *= s; else scale *= s; }
                else { size = s; scale = 1; }
            }
            return new TextRun(start, length, Colors.Count > 0 ? Colors[^1] : null, size, scale, Bold > 0, Italic > 0, Sup > 0, Sub > 0);
        }
    }

    /// <summary>Splits <paramref name="text"/> into styled runs; a &lt;br&gt; becomes a run with Start −1 and Length 1, a line break.</summary>
    public static void Parse(string text, List<TextRun> into, Styles state)
    {
        into.Clear();
        state.Clear();
        int runStart = 0, i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var tag) && state.Accepts(tag))
            {
                // The text before the tag must be emitted before Apply, or it would take on the
                // new style.
                if (i > runStart) into.Add(state.Run(runStart, i - runStart));
                if (tag.Kind == Kind.Break) into.Add(state.Run(-1, 1));
                else state.Apply(tag);
                i = runStart = tag.End;
                continue;
            }
            i++;
        }
        if (i > runStart) into.Add(state.Run(runStart, i - runStart));
    }

    public static List<TextRun> Parse(string text)
    {
        var list = new List<TextRun>();
        Parse(text, list, new Styles());
        return list;
    }

    /// <summary>The number of characters shown (tags excluded; a line break counts as one).</summary>
    public static int VisibleLength(string text)
    {
        var runs = Parse(text);
        int n = 0;
        foreach (var r in runs) n += r.Length;
        return n;
    }

    /// <summary>The first <paramref name="visible"/> shown characters with every tag before the cut, open tags closed.</summary>
    public static string Truncate(string text, int visible)
    {
        if (visible <= 0 && text.IndexOf('<') < 0) return "";
        var state = new Styles();
        var sb = new StringBuilder(text.Length + 16);
        int shown = 0, i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var tag) && state.Accepts(tag))
            {
                // At the cut, a line break or an opening tag ends the walk, but closing tags are
                // still copied: "<b>ab</b>c" cut to 2 gives "<b>ab</b>".
                if (tag.Kind == Kind.Break)
                {
                    if (shown >= visible) break;
                    shown++;
                }
                else if (!tag.Close && shown >= visible) break;
                else state.Apply(tag);
                sb.Append(text, i, tag.End - i);
                i = tag.End;
                continue;
            }
            if (shown >= visible) break;
            sb.Append(text[i]);
            // A high surrogate takes the next char with it and the two count as one, so the cut
            // does not split a pair.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) sb.Append(text[++i]);
            shown++;
            i++;
        }
        // Closing from the last opened to the first keeps the result nested: "<b><i>ab" cut to 1
        // becomes "<b><i>a</i></b>".
        for (int k = state.Open.Count - 1; k >= 0; k--) sb.Append(Closer(state.Open[k]));
        return sb.ToString();
    }

    /// <summary>
    /// The last arm serves Sub alone, because Apply does not add Break to the open list and TryTag
    /// refuses None.
    /// </summary>
    private static string Closer(Kind k) => k switch
    {
        Kind.Color => "</color>", Kind.Size => "</size>", Kind.Bold => "</b>", Kind.Italic => "</i>",
        Kind.Sup => "</sup>", _ => "</sub>",
    };

    /// <summary>Wraps text in a colour tag: "&lt;color=#RRGGBBAA&gt;text&lt;/color&gt;".</summary>
    public static string Colored(string text, UiColor color) => "<color=#" + color.ToHtml() + ">" + text + "</color>";

    private static bool TryTag(string s, int at, out Tag tag)
    {
        tag = default;
        int close = s.IndexOf('>', at + 1);
        if (close < 0) return false;
        // Another '<' before the '>' means this one opens no tag. In "a < b <i>c" the first '<' is
        // text and <i> is still found.
        int nextOpen = s.IndexOf('<', at + 1, close - at - 1);
        if (nextOpen >= 0) return false;
        var body = s.AsSpan(at + 1, close - at - 1);
        int end = close + 1;
        bool isClose = body.Length > 0 && body[0] == '/';
        if (isClose) body = body[1..];
        var name = body;
        var value = ReadOnlySpan<char>.Empty;
        int eq = body.IndexOf('=');
        // Only the value is trimmed: "<color= red>" is read, but "<color =red>" has the name
        // "color " and stays text.
        if (eq >= 0) { name = body[..eq]; value = body[(eq + 1)..].Trim(); }
        Kind kind = name.Equals("color", StringComparison.OrdinalIgnoreCase) ? Kind.Color
            : name.Equals("size", StringComparison.OrdinalIgnoreCase) ? Kind.Size
            : name.Equals("b", StringComparison.OrdinalIgnoreCase) ? Kind.Bold
            : name.Equals("i", StringComparison.OrdinalIgnoreCase) ? Kind.Italic
            : name.Equals("sup", StringComparison.OrdinalIgnoreCase) ? Kind.Sup
            : name.Equals("sub", StringComparison.OrdinalIgnoreCase) ? Kind.Sub
            : name.Equals("br", StringComparison.OrdinalIgnoreCase) ? Kind.Break
            : Kind.None;
        if (kind == Kind.None) return false;
        // A closing tag may not carry a value, and a line break has no closing form, so "</br>" is
        // shown as text.
        if (isClose) { if (eq >= 0 || kind == Kind.Break) return false; tag = new Tag(kind, true, default, 0, false, end); return true; }
        switch (kind)
        {
            case Kind.Color:
                if (eq < 0 || !UiColor.TryParse(value, out var c)) return false;
                tag = new Tag(kind, false, c, 0, false, end);
                return true;
            case Kind.Size:
                if (eq < 0) return false;
                bool percent = value.EndsWith("%");
                if (percent) value = value[..^1];
                // Zero, negative and infinite sizes make the tag plain text. The invariant culture
                // keeps '.' as the decimal point whatever the user's locale.
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) || size <= 0 || float.IsInfinity(size)) return false;
                tag = new Tag(kind, false, default, percent ? size / 100f : size, percent, end);
                return true;
            default:
                // The remaining kinds take no value, so "<b=1>" is shown as text.
                if (eq >= 0) return false;
                tag = new Tag(kind, false, default, 0, false, end);
                return true;
        }
    }
}
