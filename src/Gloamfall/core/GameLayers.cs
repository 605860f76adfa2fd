using System.Runtime.CompilerServices;
using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>
/// The game's physics and camera layers, from index 8 in this order. They are declared as the game library
/// loads, so every look-up by name, from any thread and in any order, finds them.
/// </summary>
public static class GameLayers
{
    public const string EN_Walls = "EN_Walls", EN_PlayerDet = "EN_PlayerDet", touch_3d = "touch_3d", q_props = "q_props",
        PlayerGF = "PlayerGF", Player = "Player", Clowns = "Clowns", Menu3D = "Menu3D", Outside = "Outside",
        menu_chars = "menu_chars";

    /// <summary>The stars and planets behind the windows, drawn by a camera of their own.</summary>
    public const string Space = "Space";

    public static IReadOnlyList<string> Names { get; } =
        [EN_Walls, EN_PlayerDet, touch_3d, q_props, PlayerGF, Player, Clowns, Menu3D, Outside, menu_chars, Space];

#pragma warning disable CA2255 // The game library declares its own layers before any of its code can ask for one.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Declare()
    {
        for (int i = 0; i < Names.Count; i++) Layers.Declare(Layers.FirstGameLayer + i, Names[i]);
    }
}
