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
    // Painted pixels by art: palette entries of one art under different names share one painting.
    private static readonly Dictionary<string, Lazy<UiSprite>> ByArt = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    private static IReadOnlySet<string>? _shapes;

    public static IReadOnlySet<string> Shapes => _shapes ??= Painters.Keys.ToHashSet(StringComparer.Ordinal);

    /// <summary>The painted sprite of a palette entry, named by its object name; null for no entry.</summary>
    public static UiSprite? Sprite(SpriteRef? sprite)
    {
        if (sprite is null) return null;
        Lazy<UiSprite> art;
        lock (Gate)
        {
            if (Cache.TryGetValue(sprite, out var made)) return made;
            art = Art(sprite.Art, sprite.Name);
        }
        // Painted outside the lock, so workers painting other arts do not queue behind it.
        var painted = art.Value;
        lock (Gate)
        {
            if (Cache.TryGetValue(sprite, out var made)) return made;
            made = painted.Name == sprite.Name ? painted : Rename(painted, sprite.Name);
            Cache[sprite] = made;
            return made;
        }
    }

    /// <summary>Paints every art not painted yet, a worker each; palette sprites then only take their names.</summary>
    public static void PaintAll()
    {
        List<Lazy<UiSprite>> arts;
        lock (Gate) arts = Shapes.Select(a => Art(a, a)).ToList();
        Parallel.ForEach(arts, a => _ = a.Value);
    }

    // Under the gate. The painting is named by its art; palette entries take theirs from it.
    private static Lazy<UiSprite> Art(string art, string name)
    {
        if (ByArt.TryGetValue(art, out var lazy)) return lazy;
        if (!Painters.TryGetValue(art, out var shape)) throw new ArgumentException($"Sprite '{name}' has unknown art '{art}'");
        lazy = new Lazy<UiSprite>(() => art == "panel" ? Rename(UiSprites.RoundedPanel, art) : Paint(art, shape, art.StartsWith("gradient", StringComparison.Ordinal)));
        ByArt[art] = lazy;
        return lazy;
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
