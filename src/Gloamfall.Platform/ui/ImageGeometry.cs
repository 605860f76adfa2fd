using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>A corner of a drawn triangle: a place in the rectangle's own space and a sprite coordinate (0..1, y up).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);

/// <summary>Pure geometry of images: triangle lists (three vertices each) for every image kind.</summary>
public static class ImageGeometry
{
    public static void Build(UiImage image, UiRect rect, List<UiVertex> into)
    {
        into.Clear();
        if (rect.Width <= 0 || rect.Height <= 0) return;
        switch (image.Kind)
        {
            case ImageKind.Sliced when image.Sprite is { Border.IsZero: false } sprite:
                Sliced(rect, sprite, image.PixelsPerUnitMultiplier, into);
                break;
            case ImageKind.Filled:
                // A fill keeps its sprite's shape as the plain picture does: a ring's fill lies on the ring drawn under it.
                Filled(image.PreserveAspect && image.Sprite is { } fs ? Fit(rect, fs) : rect, image.FillMethod, image.FillOrigin, image.FillAmount,
                    image.FillClockwise, into);
                break;
            default:
                Quad(image.PreserveAspect && image.Sprite is { } s ? Fit(rect, s) : rect, new UiRect(0, 0, 1, 1), into);
                break;
        }
    }

    private static UiRect Fit(UiRect r, UiSprite s)
    {
        float aspect = (float)s.Width / s.Height;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new UiRect(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new UiRect(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
    }

    public static void Quad(UiRect pos, UiRect uv, List<UiVertex> into)
    {
        if (pos.Width <= 0 || pos.Height <= 0) return;
        var a = new UiVertex(pos.Min, uv.Min);
        var b = new UiVertex(new(pos.XMax, pos.Y), new(uv.XMax, uv.Y));
        var c = new UiVertex(pos.Max, uv.Max);
        var d = new UiVertex(new(pos.X, pos.YMax), new(uv.X, uv.YMax));
        into.Add(a); into.Add(b); into.Add(c);
        into.Add(a); into.Add(c); into.Add(d);
    }

    /// <summary>Nine quads; border widths in units are border pixels × 100 / (pixels per unit × multiplier), shrunk to fit.</summary>
    private static void Sliced(UiRect r, UiSprite s, float multiplier, List<UiVertex> into)
    {
        float k = 100f / (s.PixelsPerUnit * Math.Max(multiplier, 1e-4f));
        float l = s.Border.Left * k, rt = s.Border.Right * k, b = s.Border.Bottom * k, t = s.Border.Top * k;
        if (l + rt > r.Width) { float f = r.Width / (l + rt); l *= f; rt *= f; }
        if (b + t > r.Height) { float f = r.Height / (b + t); b *= f; t *= f; }
        Span<float> xs = stackalloc float[] { r.X, r.X + l, r.XMax - rt, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + b, r.YMax - t, r.YMax };
        Span<float> us = stackalloc float[] { 0, (float)s.Border.Left / s.Width, 1 - (float)s.Border.Right / s.Width, 1 };
        Span<float> vs = stackalloc float[] { 0, (float)s.Border.Bottom / s.Height, 1 - (float)s.Border.Top / s.Height, 1 };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
                Quad(new UiRect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]),
                     new UiRect(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j]), into);
    }

    private static void Filled(UiRect r, FillMethod method, FillOrigin origin, float amount, bool clockwise, List<UiVertex> into)
    {
        if (amount <= 0) return;
        switch (method)
        {
            case FillMethod.Horizontal:
                Quad(origin == FillOrigin.Right ? new UiRect(r.XMax - r.Width * amount, r.Y, r.Width * amount, r.Height) : r with { Width = r.Width * amount },
                     origin == FillOrigin.Right ? new UiRect(1 - amount, 0, amount, 1) : new UiRect(0, 0, amount, 1), into);
                break;
            case FillMethod.Vertical:
                Quad(origin == FillOrigin.Top ? new UiRect(r.X, r.YMax - r.Height * amount, r.Width, r.Height * amount) : r with { Height = r.Height * amount },
                     origin == FillOrigin.Top ? new UiRect(0, 1 - amount, 1, amount) : new UiRect(0, 0, 1, amount), into);
                break;
            default:
                Radial(r, origin, amount, clockwise, into);
                break;
        }
    }

    /// <summary>Angle in degrees (counter-clockwise from +x) where each radial origin starts.</summary>
    public static float RadialStartAngle(FillOrigin origin) => origin switch
    {
        FillOrigin.RadialRight => 0f,
        FillOrigin.RadialTop => 90f,
        FillOrigin.RadialLeft => 180f,
        _ => 270f,
    };

    /// <summary>
    /// A fan from the centre over the swept part of the rectangle: the sweep starts at the origin's edge midpoint
    /// and covers amount × 360°, clockwise or not; the rim follows the rectangle's border through its corners.
    /// </summary>
    private static void Radial(UiRect r, FillOrigin origin, float amount, bool clockwise, List<UiVertex> into)
    {
        float start = RadialStartAngle(origin);
        float sweep = amount * 360f * (clockwise ? -1 : 1);
        float end = start + sweep;
        Span<float> angles = stackalloc float[7];
        int n = 0;
        angles[n++] = start;
        // Corners of the unit square sit at 45° + k·90°; add every one strictly inside the sweep, in sweep order.
        for (int k = 0; k < 9 && n < 6; k++)
        {
            float a = clockwise ? Floor45(start) - 90f * k : Ceil45(start) + 90f * k;
            bool inside = clockwise ? a < start - 1e-4f && a > end + 1e-4f : a > start + 1e-4f && a < end - 1e-4f;
            if (inside) angles[n++] = a;
            else if (clockwise ? a <= end : a >= end) break;
        }
        angles[n++] = end;
        var c = new UiVertex(r.Center, new Vector2(0.5f, 0.5f));
        for (int i = 0; i + 1 < n; i++)
        {
            into.Add(c);
            into.Add(Rim(r, angles[i]));
            into.Add(Rim(r, angles[i + 1]));
        }
    }

    private static float Floor45(float a) => MathF.Floor((a - 45f) / 90f) * 90f + 45f;
    private static float Ceil45(float a) => MathF.Ceiling((a - 45f) / 90f) * 90f + 45f;

    private static UiVertex Rim(UiRect r, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        float dx = MathF.Cos(rad), dy = MathF.Sin(rad);
        float m = Math.Max(Math.Abs(dx), Math.Abs(dy));
        var n = new Vector2(dx / m, dy / m); // on the square [-1, 1]²
        var uv = (n + Vector2.One) * 0.5f;
        return new UiVertex(new Vector2(r.X + uv.X * r.Width, r.Y + uv.Y * r.Height), uv);
    }
}
