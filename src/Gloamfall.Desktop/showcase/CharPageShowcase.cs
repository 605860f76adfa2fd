/*
 * Offers two scenes that differ only in the character kind handed to one shared builder. The
 * builder creates the records and screens at once, but opens the page from a handler of the
 * data-packs-loaded event, so the page waits for that event and 0.3 s more.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;
using Gloamfall.Ship;
using GF.ScrInfo;

namespace Gloamfall.Desktop.Showcase;

/// <summary>The information screens' character pages, which the game's screens keep hidden: "info-char-dada" and "info-char-vizu".</summary>
public static class CharPageShowcase
{
    public static IEnumerable<(string Name, Action<EngineHost> Build)> Scenes =>
    [
        ("info-char-dada", host => Build(host, ClownT.Dada)),
        ("info-char-vizu", host => Build(host, ClownT.Vizu)),
    ];

    private static void Build(EngineHost host, ClownT kind)
    {
        var scene = host.Scene;
        scene.CreateObject("QuGen").AddComponent<QuGen>();
        var data = new GF_DataM(new MemoryPreferencesStore(), Path.GetTempPath());
        var analytics = scene.CreateObject(nameof(Analytics_Q)).AddComponent(new Analytics_Q { Data = data });
        var screens = ScreenMessageBuilder.Build(scene, analytics);
        GF_E.OnDataPacksStartUpLoaded += () => host.Timers.After(0.3f, () =>
        {
            // The order matters: DisactivateAll follows ShowMain and would also undo a page opened
            // before it, so ShowChar3D comes last.
            screens.ShowMain(ScreenMessageUIM.ScreenMsg_AdCheckScr);
            screens.DisactivateAll();
            screens.ShowChar3D(kind);
        });
    }
}
