namespace Gloamfall.Platform;

/// <summary>Named layers 0..31. The game's layers are known up front; others are given the next free index.</summary>
public static class Layers
{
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
        string[] game = { "EN_Walls", "EN_PlayerDet", "touch_3d", "q_props", "PlayerGF", "Player", "Clowns", "Menu3D", "Outside" };
        for (int i = 0; i < game.Length; i++) Names[8 + i] = game[i];
    }

    /// <summary>The index of a layer name, registering an unknown name at the first free index.</summary>
    public static int Of(string name)
    {
        lock (Gate)
        {
            int free = -1;
            for (int i = 0; i < 32; i++)
            {
                if (Names[i] == name) return i;
                if (free < 0 && i >= 8 && Names[i] is null) free = i;
            }
            if (free < 0) throw new InvalidOperationException($"No free layer left for '{name}'.");
            Names[free] = name;
            return free;
        }
    }

    /// <summary>The index of a known layer name, or -1.</summary>
    public static int Find(string name)
    {
        lock (Gate) return Array.IndexOf(Names, name);
    }

    public static string NameOf(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    /// <summary>A mask of the named layers.</summary>
    public static int Mask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names) mask |= 1 << Of(n);
        return mask;
    }
}
