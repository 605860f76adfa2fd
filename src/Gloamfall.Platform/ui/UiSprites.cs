namespace Gloamfall.Platform;

/// <summary>The shared procedural sprites of the interface, made once on first use (a load may paint them ahead, off the main thread).</summary>
public static class UiSprites
{
    /// <summary>A white rounded rectangle with a nine-slice border of 16 pixels.</summary>
    public static UiSprite RoundedPanel => RoundedPanelArt.Value;
    private static readonly Lazy<UiSprite> RoundedPanelArt = new(() => UiSprite.Paint("rounded_panel", 64, 64, (u, v) =>
    {
        float px = u * 64, py = v * 64, r = 14;
        float dx = Math.Max(Math.Max(r - px, px - (64 - r)), 0), dy = Math.Max(Math.Max(r - py, py - (64 - r)), 0);
        float d = MathF.Sqrt(dx * dx + dy * dy);
        return UiColor.White.WithAlpha(Math.Clamp(r + 0.5f - d, 0, 1));
    }, new UiBorder(16)));

    /// <summary>A white disc, smooth-edged.</summary>
    public static UiSprite Disc => DiscArt.Value;
    private static readonly Lazy<UiSprite> DiscArt = new(() => UiSprite.Paint("disc", 128, 128, (u, v) =>
    {
        float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 128;
        return UiColor.White.WithAlpha(Math.Clamp(64 - d, 0, 1));
    }));

    /// <summary>A white ring, a quarter of the radius thick.</summary>
    public static UiSprite Ring => RingArt.Value;
    private static readonly Lazy<UiSprite> RingArt = new(() => UiSprite.Paint("ring", 128, 128, (u, v) =>
    {
        float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 128;
        return UiColor.White.WithAlpha(Math.Clamp(Math.Min(64 - d, d - 46), 0, 1));
    }));
}
