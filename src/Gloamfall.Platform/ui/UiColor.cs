/*
 * Holds a colour as four floats and converts it to and from bytes and hex text. TryParse trims and
 * unquotes its input, then sends names to TryNamed and hex digits, widened to eight, to TryHex.
 * Arithmetic does not clamp, so channels can leave 0..1 until ToByte brings them into byte range.
 */
using System.Globalization;

namespace Gloamfall.Platform;

/// <summary>A colour with alpha, each channel 0..1. Byte colours convert through <see cref="FromBytes"/>.</summary>
public readonly record struct UiColor(float R, float G, float B, float A = 1f)
{
    public static readonly UiColor White = new(1, 1, 1);
    public static readonly UiColor Black = new(0, 0, 0);
    public static readonly UiColor Clear = new(0, 0, 0, 0);
    public static readonly UiColor Red = new(1, 0, 0);
    /// <summary>
    /// Full green, which rich text calls "lime"; its "green" is the darker (0, 128, 0).
    /// </summary>
    public static readonly UiColor Green = new(0, 1, 0);
    public static readonly UiColor Blue = new(0, 0, 1);
    public static readonly UiColor Yellow = new(1, 0.92f, 0.016f);

    public static UiColor FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public byte R8 => ToByte(R);
    public byte G8 => ToByte(G);
    public byte B8 => ToByte(B);
    public byte A8 => ToByte(A);

    /// <summary>
    /// Clamping before the cast makes 1.2 become 255 and -0.1 become 0 instead of an unusable byte.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    public UiColor WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// The factor is not clamped, so a value outside 0..1 extrapolates beyond the two colours.
    /// </summary>
    public static UiColor Lerp(UiColor a, UiColor b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Works channel by channel, alpha included: white leaves a colour unchanged, and two alphas of
    /// 0.5 give 0.25.
    /// </summary>
    public static UiColor operator *(UiColor a, UiColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    public static UiColor operator +(UiColor a, UiColor b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public static UiColor operator -(UiColor a, UiColor b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    /// <summary>Eight hex digits RRGGBBAA, upper case, without '#'.</summary>
    public string ToHtml() => string.Create(CultureInfo.InvariantCulture, $"{R8:X2}{G8:X2}{B8:X2}{A8:X2}");

    /// <summary>Reads "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or one of the named colours of rich text.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out UiColor color)
    {
        // Every failing path leaves the result white.
        color = White;
        text = text.Trim();
        if (text.Length >= 2 && (text[0] == '"' || text[0] == '\'') && text[^1] == text[0]) text = text[1..^1];
        if (text.Length == 0) return false;
        if (text[0] != '#') return TryNamed(text, out color);
        var hex = text[1..];
        // Short forms double each digit, and a missing alpha becomes opaque: "#F80" turns into
        // FF8800FF.
        if (hex.Length is 3 or 4)
        {
            Span<char> wide = stackalloc char[8];
            for (int i = 0; i < hex.Length; i++) { wide[2 * i] = hex[i]; wide[2 * i + 1] = hex[i]; }
            if (hex.Length == 3) { wide[6] = 'F'; wide[7] = 'F'; }
            return TryHex(wide, out color);
        }
        if (hex.Length == 6)
        {
            Span<char> full = stackalloc char[8];
            hex.CopyTo(full); full[6] = 'F'; full[7] = 'F';
            return TryHex(full, out color);
        }
        return hex.Length == 8 && TryHex(hex, out color);
    }

    private static bool TryHex(ReadOnlySpan<char> h, out UiColor color)
    {
        color = White;
        if (!uint.TryParse(h, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        // Red sits in the highest byte and alpha in the lowest, which is why shorter forms must be
        // filled to eight digits first.
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    private static bool TryNamed(ReadOnlySpan<char> name, out UiColor color)
    {
        foreach (var (n, c) in Named)
            if (name.Equals(n, StringComparison.OrdinalIgnoreCase)) { color = c; return true; }
        color = White;
        return false;
    }

    /// <summary>
    /// Static fields are initialised in textual order, so this table must stay below the colours it
    /// uses; above them it would copy all-zero values.
    /// </summary>
    private static readonly (string, UiColor)[] Named =
    {
        ("black", Black), ("white", White), ("red", Red), ("green", FromBytes(0, 128, 0)), ("lime", Green),
        ("blue", Blue), ("yellow", FromBytes(255, 255, 0)), ("orange", FromBytes(255, 165, 0)),
        ("purple", FromBytes(160, 32, 240)), ("grey", FromBytes(128, 128, 128)), ("gray", FromBytes(128, 128, 128)),
        ("cyan", FromBytes(0, 255, 255)), ("magenta", FromBytes(255, 0, 255)), ("brown", FromBytes(165, 42, 42)),
        ("navy", FromBytes(0, 0, 128)), ("teal", FromBytes(0, 128, 128)), ("silver", FromBytes(192, 192, 192)),
        ("maroon", FromBytes(128, 0, 0)), ("olive", FromBytes(128, 128, 0)), ("aqua", FromBytes(0, 255, 255)),
        ("lightblue", FromBytes(173, 216, 230)), ("darkblue", FromBytes(0, 0, 160)), ("clear", Clear),
    };
}
