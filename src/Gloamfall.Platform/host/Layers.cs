namespace Gloamfall.Platform;

/// <summary>
/// Named layers 0..31: the engine's own (0, 1, 2, 4, 5) and the ones a game declares from 8 up. A name nobody
/// declared is an error, never a new layer: a misspelt name would otherwise get a layer of its own that no mask
/// or collision rule knows.
/// </summary>
public static class Layers
{
    public const int FirstGameLayer = 8;

    private static readonly string?[] Names = new string?[32];
    private static readonly object Gate = new();

    public const int Default = 0;
    public const int UI = 5;

    static Layers()
    {
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    /// <summary>Gives a game layer its index; declaring the same pair again changes nothing.</summary>
    public static void Declare(int index, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (index is < FirstGameLayer or > 31)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Game layers are {FirstGameLayer}..31.");
        lock (Gate)
        {
            int known = Array.IndexOf(Names, name);
            if (known == index) return;
            if (known >= 0) throw new InvalidOperationException($"Layer '{name}' is already layer {known}.");
            if (Names[index] is { } other) throw new InvalidOperationException($"Layer {index} is already '{other}'.");
            Names[index] = name;
        }
    }

    /// <summary>The index of a declared layer name.</summary>
    /// <exception cref="ArgumentException">No layer has that name.</exception>
    public static int Of(string name)
    {
        int i = Find(name);
        if (i >= 0) return i;
        string known;
        lock (Gate) known = string.Join(", ", Names.Where(n => n is not null).Select(n => $"'{n}'"));
        throw new ArgumentException($"'{name}' is not a layer. The layers are {known}.", nameof(name));
    }

    /// <summary>The index of a declared layer name, or -1.</summary>
    public static int Find(string name)
    {
        if (name is null) return -1;
        lock (Gate) return Array.IndexOf(Names, name);
    }

    public static string NameOf(int layer)
    {
        if (layer is < 0 or >= 32) return "";
        lock (Gate) return Names[layer] ?? "";
    }

    /// <summary>A mask of the named layers; every name must be a layer.</summary>
    public static int Mask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names) mask |= 1 << Of(n);
        return mask;
    }
}
