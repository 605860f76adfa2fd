using System.Collections.Concurrent;

namespace Gloamfall.Platform;

/// <summary>
/// The game's pictures, painted by code: a name and a painter, registered once; painted on first use and kept.
/// The desktop turns each into a texture once.
/// </summary>
public static class SpritePictures
{
    private static readonly ConcurrentDictionary<string, Func<PixelImage>> Painters = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, PixelImage> Painted = new(StringComparer.Ordinal);

    static SpritePictures()
    {
        Register("white", () => new PixelImage(4, 4).Fill(Color32.White));
        Register("soft_dot", () => new PixelImage(32, 32).FillCircleSoft(16, 16, 15, Color32.White));
    }

    /// <summary>Registers a painter; registering a name again replaces the painter only if the name was not painted yet.</summary>
    public static void Register(string name, Func<PixelImage> painter)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(painter);
        if (Painted.ContainsKey(name)) return;
        Painters[name] = painter;
    }

    public static bool Has(string name) => Painters.ContainsKey(name);

    public static PixelImage Get(string name)
    {
        if (Painted.TryGetValue(name, out var image)) return image;
        if (!Painters.TryGetValue(name, out var painter)) throw new KeyNotFoundException($"No sprite picture named '{name}'.");
        return Painted.GetOrAdd(name, _ => painter());
    }
}
