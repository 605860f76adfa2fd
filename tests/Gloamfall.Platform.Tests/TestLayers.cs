using System.Runtime.CompilerServices;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform;

/// <summary>
/// The layers a game declares, named and ordered as this game's are, so the host's layer, camera and physics tests
/// read as the game uses them. Declared as the test library loads, as the game declares its own.
/// </summary>
internal static class TestLayers
{
    public static readonly string[] Names =
        ["EN_Walls", "EN_PlayerDet", "touch_3d", "q_props", "PlayerGF", "Player", "Clowns", "Menu3D", "Outside", "menu_chars", "Space"];

#pragma warning disable CA2255 // every test may ask for a layer by name, so they are in place before the first runs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Declare()
    {
        for (int i = 0; i < Names.Length; i++) Layers.Declare(Layers.FirstGameLayer + i, Names[i]);
    }
}
