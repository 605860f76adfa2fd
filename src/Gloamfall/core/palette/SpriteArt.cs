using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>
/// The pictures our sprite painter knows, drawn from signed distances at 64 × 64 pixels, white on clear so the
/// images tint them. Each sprite is painted once and cached; screens take it with <see cref="Sprite"/>.
/// </summary>
public static partial class SpriteArt
{
    public const int Size = 64;

    private static readonly Dictionary<SpriteRef, UiSprite> Cache = new();
    private static readonly object Gate = new();

    private static IReadOnlySet<string>? _shapes;

    public static IReadOnlySet<string> Shapes => _shapes ??= Painters.Keys.ToHashSet(StringComparer.Ordinal);

    /// <summary>The painted sprite of a palette entry, named by its object name; null for no entry.</summary>
    public static UiSprite? Sprite(SpriteRef? sprite)
    {
        if (sprite is null) return null;
        lock (Gate)
        {
            if (Cache.TryGetValue(sprite, out var made)) return made;
            if (!Painters.TryGetValue(sprite.Art, out var shape)) throw new ArgumentException($"Sprite '{sprite.Name}' has unknown art '{sprite.Art}'");
            made = sprite.Art == "panel" ? Rename(UiSprites.RoundedPanel, sprite.Name) : Paint(sprite.Name, shape, sprite.Art.StartsWith("gradient", StringComparison.Ordinal));
            Cache[sprite] = made;
            return made;
        }
    }

    private static UiSprite Rename(UiSprite s, string name) => new(name, s.Width, s.Height, s.Pixels, s.Border, s.PixelsPerUnit);

    // A shape gives a signed distance (negative inside, in sprite widths) or, for gradients, the alpha itself.
    private static UiSprite Paint(string name, Func<Vector2, float> shape, bool isAlpha) =>
        UiSprite.Paint(name, Size, Size, (u, v) =>
        {
            var value = shape(new Vector2(u, v));
            var alpha = isAlpha ? Math.Clamp(value, 0f, 1f) : Math.Clamp(0.5f - value * Size, 0f, 1f);
            return UiColor.White.WithAlpha(alpha);
        });
}
