using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>Whether arranged canvases hide everything under them (the interface always draws over the world).</summary>
public static class UiCover
{
    /// <summary>
    /// True when a plain picture (no sprite) of full opacity, upright, covers the whole screen, such as the black cover
    /// a scene starts under: nothing drawn before the canvases would show.
    /// </summary>
    /// <param name="arranged">Canvases as <see cref="UiSystem.ArrangeAll"/> left them this frame.</param>
    public static bool CoversScreen(IReadOnlyList<Canvas> arranged, Vector2 screen)
    {
        foreach (var canvas in arranged)
        {
            float s = canvas.EffectiveScale;
            var graphics = canvas.Graphics;
            for (int i = 0; i < graphics.Count; i++)
                if (graphics[i] is UiImage { Sprite: null, Kind: ImageKind.Simple } img && img.DrawColor.A8 == 255 && Covers(img, s, screen)) return true;
        }
        return false;
    }

    private static bool Covers(UiImage img, float scale, Vector2 screen)
    {
        var m = img.Node.LastLocalToCanvas * Matrix3x2.CreateScale(scale);
        // Turned or skewed pictures are left to the drawing: they seldom cover a screen.
        if (m.M12 != 0 || m.M21 != 0) return false;
        var rect = img.Node.LastArrangedRect;
        var a = Vector2.Transform(rect.Min, m);
        var b = Vector2.Transform(rect.Min + rect.Size, m);
        return MathF.Min(a.X, b.X) <= 0 && MathF.Min(a.Y, b.Y) <= 0 && MathF.Max(a.X, b.X) >= screen.X && MathF.Max(a.Y, b.Y) >= screen.Y;
    }
}
