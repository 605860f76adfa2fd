using System.Numerics;
using Gloamfall.Platform;

namespace GF.ScrInfo;

/// <summary>
/// The pictures of the information screens, painted by code once and cached: Earth, Mars, the station, the ship
/// on its way, the death scene, the soft glow of the screen bursts and the ring of the whole trip. Safe to paint from any thread.
/// </summary>
public static class InfoArt
{
    private const int Big = 256;
    private static readonly Lazy<UiSprite> EarthArt = new(() => Planet("info_earth", new(0.12f, 0.35f, 0.85f), new(0.2f, 0.7f, 0.25f), 7.0f, 0.55f));
    private static readonly Lazy<UiSprite> MarsArt = new(() => Planet("info_mars", new(0.78f, 0.32f, 0.16f), new(0.55f, 0.2f, 0.1f), 5.0f, 0.45f));
    private static readonly Lazy<UiSprite> StationArt = new(() => UiSprite.Paint("info_station", Big, Big, StationPixel));
    private static readonly Lazy<UiSprite> ShipArt = new(() => UiSprite.Paint("info_ship", Big, Big / 2, ShipPixel));
    private static readonly Lazy<UiSprite> DeathArt = new(() => UiSprite.Paint("info_death", Big, Big, DeathPixel));
    private static readonly Lazy<UiSprite> GlowArt = new(() => UiSprite.Paint("info_glow", 64, 64, (u, v) =>
    {
        float d = Vector2.Distance(new(u, v), new(0.5f, 0.5f)) * 2;
        return UiColor.White.WithAlpha(Math.Clamp(1 - d, 0, 1) * Math.Clamp(1 - d, 0, 1));
    }));
    private static readonly Lazy<UiSprite> RingArt = new(() => UiSprite.Paint("info_ring", Big, Big, (u, v) =>
    {
        float d = Vector2.Distance(new(u, v), new(0.5f, 0.5f));
        float edge = Math.Min(d - 0.36f, 0.48f - d) * Big;
        return UiColor.White.WithAlpha(Math.Clamp(edge + 0.5f, 0, 1));
    }));
    private static readonly Lazy<UiSprite> BarArt = new(() => UiSprite.Paint("info_bar", 32, 32, (u, v) =>
    {
        float shade = 0.8f + 0.2f * MathF.Sin(v * MathF.PI);
        return new UiColor(shade, shade, shade);
    }));

    public static UiSprite Earth => EarthArt.Value;
    public static UiSprite Mars => MarsArt.Value;
    public static UiSprite Station => StationArt.Value;
    public static UiSprite Ship => ShipArt.Value;
    public static UiSprite Death => DeathArt.Value;
    public static UiSprite Glow => GlowArt.Value;
    public static UiSprite Ring => RingArt.Value;
    public static UiSprite Bar => BarArt.Value;

    /// <summary>Every picture, each on a worker of its own: a load paints them ahead of the screens that show them.</summary>
    public static void PaintAll() =>
        Parallel.ForEach([EarthArt, MarsArt, StationArt, ShipArt, DeathArt, GlowArt, RingArt, BarArt], art => _ = art.Value);

    private static float Noise(float x, float y, float f) =>
        0.5f + 0.25f * MathF.Sin(x * f + MathF.Sin(y * f * 0.7f) * 2.1f) + 0.25f * MathF.Sin(y * f * 1.3f - MathF.Cos(x * f * 0.9f) * 1.7f);

    private static UiSprite Planet(string name, Vector3 sea, Vector3 land, float freq, float landShare) =>
        UiSprite.Paint(name, Big, Big, (u, v) =>
        {
            var p = new Vector2(u - 0.5f, v - 0.5f) * 2.1f;
            float r2 = p.LengthSquared();
            if (r2 > 1) return UiColor.Clear;
            float z = MathF.Sqrt(1 - r2);
            float n = Noise(p.X / (z + 0.6f), p.Y, freq);
            var c = n > landShare ? land * (0.8f + 0.4f * n) : sea * (0.85f + 0.3f * n);
            // Lit from the upper left, with a thin bright rim of atmosphere.
            float light = Math.Clamp(0.25f + 0.85f * Vector3.Dot(new Vector3(p.X, p.Y, z), Vector3.Normalize(new(-0.5f, 0.45f, 0.75f))), 0.08f, 1.1f);
            c *= light;
            float rim = MathF.Pow(1 - z, 4) * 0.6f;
            c += new Vector3(rim * 0.6f, rim * 0.7f, rim);
            float edge = Math.Clamp((1 - MathF.Sqrt(r2)) * Big * 0.5f, 0, 1);
            return new UiColor(Math.Min(c.X, 1), Math.Min(c.Y, 1), Math.Min(c.Z, 1), edge);
        });

    private static UiColor StationPixel(float u, float v)
    {
        var p = new Vector2(u - 0.5f, v - 0.5f);
        float d = p.Length();
        // A grey hub ring with four spokes and two blue solar wings.
        if (d is > 0.28f and < 0.34f) return Hull(0.62f + 0.2f * MathF.Sin(MathF.Atan2(p.Y, p.X) * 12));
        if (d < 0.1f) return Hull(0.8f);
        if ((MathF.Abs(p.X) < 0.02f || MathF.Abs(p.Y) < 0.02f) && d < 0.3f) return Hull(0.5f);
        if (MathF.Abs(p.Y) < 0.06f && MathF.Abs(p.X) is > 0.36f and < 0.5f)
        {
            bool cellLine = ((int)(u * 64)) % 3 == 0;
            return cellLine ? new UiColor(0.1f, 0.15f, 0.3f) : new UiColor(0.2f, 0.35f, 0.8f);
        }
        return UiColor.Clear;
    }

    private static UiColor Hull(float shade) => new(shade, shade, shade * 1.05f);

    private static UiColor ShipPixel(float u, float v)
    {
        // Pointing right: a long body, a nose cone, two fins and a window; the engine flame is the screen burst.
        var p = new Vector2(u, (v - 0.5f) * 0.5f);
        float body = MathF.Abs(p.Y);
        if (u > 0.15f && u < 0.72f && body < 0.09f) return ((int)(u * 24)) % 6 == 0 ? Hull(0.55f) : Hull(0.85f);
        if (u >= 0.72f && u < 0.95f && body < 0.09f * (0.95f - u) / 0.23f) return new UiColor(0.85f, 0.2f, 0.15f);
        if (u > 0.12f && u < 0.32f && body < 0.09f + (0.32f - u) * 0.8f && body > 0.08f) return new UiColor(0.75f, 0.18f, 0.12f);
        if (Vector2.Distance(p, new(0.6f, 0)) < 0.04f) return new UiColor(0.35f, 0.8f, 1f);
        if (u > 0.05f && u <= 0.15f && body < 0.05f) return Hull(0.35f);
        return UiColor.Clear;
    }

    private static UiColor DeathPixel(float u, float v)
    {
        // A cracked red visor under a grinning clown mask: the player's end.
        var p = new Vector2(u - 0.5f, v - 0.5f);
        float d = p.Length();
        if (d > 0.46f) return UiColor.Clear;
        bool eye = Vector2.Distance(p, new(-0.15f, 0.1f)) < 0.07f || Vector2.Distance(p, new(0.15f, 0.1f)) < 0.07f;
        if (eye) return UiColor.Black;
        bool grin = p.Y < -0.08f && p.Y > -0.2f && MathF.Abs(p.X) < 0.25f && MathF.Abs(p.Y + 0.14f - p.X * p.X * 1.5f) < 0.035f;
        if (grin) return new UiColor(0.1f, 0, 0);
        if (Vector2.Distance(p, new(0, -0.01f)) < 0.05f) return new UiColor(1, 0.1f, 0.1f);
        float crack = MathF.Abs(MathF.Sin(p.X * 31 + p.Y * 17) * 0.5f + p.Y - p.X * 0.6f);
        if (crack < 0.01f) return new UiColor(0.2f, 0, 0);
        float shade = 0.75f + 0.25f * (0.46f - d) / 0.46f;
        return new UiColor(0.55f * shade, 0.05f, 0.05f * shade);
    }
}
