/*
 * Holds a picture as one flat array of colours and paints simple shapes into it. The shapes clip
 * their loops to the picture, so they may lie partly or wholly outside it. Painting overwrites the
 * old colour instead of blending, so the order of calls decides what stays visible.
 */
namespace Gloamfall.Platform;

/// <summary>A picture in memory, row by row from the top left, with a few painting operations that return the picture.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Pixels = new Color32[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public Color32[] Pixels { get; }

    public Color32 this[int x, int y]
    {
        get => Pixels[y * Width + x];
        // Writes off the picture are dropped; a negative coordinate becomes a huge uint, so one
        // comparison per axis covers both ends.
        set { if ((uint)x < (uint)Width && (uint)y < (uint)Height) Pixels[y * Width + x] = value; }
    }

    public PixelImage Fill(Color32 colour)
    {
        Array.Fill(Pixels, colour);
        return this;
    }

    public PixelImage FillRect(int x, int y, int w, int h, Color32 colour)
    {
        for (int j = Math.Max(0, y); j < Math.Min(Height, y + h); j++)
            for (int i = Math.Max(0, x); i < Math.Min(Width, x + w); i++)
                Pixels[j * Width + i] = colour;
        return this;
    }

    public PixelImage FillEllipse(float cx, float cy, float rx, float ry, Color32 colour)
    {
        for (int j = Math.Max(0, (int)(cy - ry)); j <= Math.Min(Height - 1, (int)(cy + ry)); j++)
            for (int i = Math.Max(0, (int)(cx - rx)); i <= Math.Min(Width - 1, (int)(cx + rx)); i++)
            {
                // Tests the pixel's centre: a circle at (2, 2) with radius 1 visits columns 1 to 3
                // but fills only 1 and 2.
                float dx = (i + 0.5f - cx) / rx, dy = (j + 0.5f - cy) / ry;
                if (dx * dx + dy * dy <= 1f) Pixels[j * Width + i] = colour;
            }
        return this;
    }

    public PixelImage FillCircle(float cx, float cy, float r, Color32 colour) => FillEllipse(cx, cy, r, r, colour);

    /// <summary>A disc whose alpha falls off from the centre to the rim.</summary>
    public PixelImage FillCircleSoft(float cx, float cy, float r, Color32 colour)
    {
        for (int j = 0; j < Height; j++)
            for (int i = 0; i < Width; i++)
            {
                float d = MathF.Sqrt((i + 0.5f - cx) * (i + 0.5f - cx) + (j + 0.5f - cy) * (j + 0.5f - cy)) / r;
                // The squared falloff leaves a quarter of the colour's alpha halfway out.
                if (d < 1f) Pixels[j * Width + i] = colour.WithOpacity(colour.A / 255f * (1f - d) * (1f - d));
            }
        return this;
    }

    /// <summary>A line of the given thickness in pixels.</summary>
    public PixelImage Line(float x0, float y0, float x1, float y1, float thickness, Color32 colour)
    {
        // A length of at least 1 gives two steps or more, so a zero-length line still draws a dot
        // and the division by steps is defined. A length of 10 takes 20 steps, half a pixel apart.
        float len = MathF.Max(1f, MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0)));
        int steps = (int)MathF.Ceiling(len * 2);
        for (int s = 0; s <= steps; s++)
        {
            float t = (float)s / steps;
            FillCircle(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t, thickness * 0.5f, colour);
        }
        return this;
    }
}
