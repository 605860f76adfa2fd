using Gloamfall.Platform;

namespace Gloamfall.Ship;

/// <summary>The sun's two pictures: a bright disc with a soft rim, and a glow of uneven rays so its turning shows.</summary>
public static class SunPictures
{
    public const string Disc = "sun_disc", Glow = "sun_glow";
    private const int Size = 256;
    private const int Rays = 14;

    public static void Register()
    {
        SpritePictures.Register(Disc, PaintDisc);
        SpritePictures.Register(Glow, PaintGlow);
    }

    private static PixelImage PaintDisc()
    {
        var image = new PixelImage(Size, Size);
        float c = Size / 2f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c)) / c;
                // A hard core fading over the last fifth of the radius.
                float a = d < 0.8f ? 1f : d < 1f ? (1f - d) / 0.2f : 0f;
                image[x, y] = Color32.FromFloats(1f, 1f - 0.06f * d, 1f - 0.2f * d, a);
            }
        return image;
    }

    private static PixelImage PaintGlow()
    {
        var image = new PixelImage(Size, Size);
        float c = Size / 2f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float d = MathF.Sqrt(dx * dx + dy * dy) / c;
                if (d >= 1f) continue;
                float angle = MathF.Atan2(dy, dx);
                // Rays of two lengths, alternating, over a round halo.
                float ray = MathF.Pow(MathF.Max(0f, MathF.Cos(angle * Rays * 0.5f)), 6f) * (MathF.Sin(angle * Rays * 0.25f) > 0 ? 1f : 0.55f);
                float halo = (1f - d) * (1f - d);
                float a = Math.Clamp(halo * 0.75f + ray * (1f - d) * 0.6f, 0f, 1f);
                image[x, y] = Color32.FromFloats(1f, 0.93f, 0.78f, a);
            }
        return image;
    }
}
