/*
 * Holds a colour as four bytes and converts it to hex text and back; TryParse restores exactly
 * what ToString writes.
 */
using System.Globalization;

namespace Gloamfall.Core;

/// <summary>A colour of four bytes: red, green, blue, alpha. Written in content as "#RRGGBBAA" (or "#RRGGBB", opaque).</summary>
public readonly partial record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0, 255);
    public static readonly Color32 Clear = new(0, 0, 0, 0);

    public Color32 WithAlpha(byte a) => this with { A = a };

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"#{R:X2}{G:X2}{B:X2}{A:X2}");

    public static bool TryParse(string? text, out Color32 color)
    {
        // Refused text leaves White in the out value, so only the returned bool tells failure.
        color = White;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        // Each cast keeps the lowest byte: "#FF8000" gives red 255, green 128, blue 0; eight
        // digits put alpha lowest.
        color = text.Length == 7
            ? new Color32((byte)(v >> 16), (byte)(v >> 8), (byte)v, 255)
            : new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
