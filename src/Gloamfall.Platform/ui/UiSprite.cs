namespace Gloamfall.Platform;

/// <summary>
/// A picture of RGBA pixels (rows from the top) with an optional nine-slice border in pixels. Sprites are drawn by
/// our own code and cached by the desktop per instance: create them once, never per frame.
/// </summary>
public sealed class UiSprite
{
    public UiSprite(string name, int width, int height, byte[] rgba, UiBorder border = default, float pixelsPerUnit = 100f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Sprite '{name}' needs {width * height * 4} bytes, got {rgba.Length}.");
        if (border.Left + border.Right > width || border.Bottom + border.Top > height)
            throw new ArgumentException($"Sprite '{name}' border is wider than the sprite.");
        Name = name; Width = width; Height = height; Pixels = rgba; Border = border; PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public UiBorder Border { get; }
    /// <summary>Sprite pixels per canvas unit at a multiplier of 1; a sliced border is drawn Border / (this × multiplier) units wide.</summary>
    public float PixelsPerUnit { get; }

    [ThreadStatic] private static int _paintedHere;

    /// <summary>How many sprites were painted on the calling thread: what a load paints ahead must not be painted again on the main thread.</summary>
    internal static int PaintedOnThisThread => _paintedHere;

    /// <summary>Paints each pixel from a function of its centre in 0..1 coordinates (y up).</summary>
    public static UiSprite Paint(string name, int width, int height, Func<float, float, UiColor> paint, UiBorder border = default, float pixelsPerUnit = 100f)
    {
        _paintedHere++;
        var px = new byte[width * height * 4];
        for (int row = 0; row < height; row++)
            for (int x = 0; x < width; x++)
            {
                var c = paint((x + 0.5f) / width, 1f - (row + 0.5f) / height);
                int i = (row * width + x) * 4;
                px[i] = c.R8; px[i + 1] = c.G8; px[i + 2] = c.B8; px[i + 3] = c.A8;
            }
        return new UiSprite(name, width, height, px, border, pixelsPerUnit);
    }
}

/// <summary>Nine-slice border widths in sprite pixels.</summary>
public readonly record struct UiBorder(int Left, int Bottom, int Right, int Top)
{
    public UiBorder(int all) : this(all, all, all, all) { }
    public bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
