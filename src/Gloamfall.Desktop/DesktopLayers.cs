using Gloamfall.Desktop.Audio;
using Gloamfall.Desktop.Input;
using Gloamfall.Desktop.Ui;
using Gloamfall.Desktop.World;

namespace Gloamfall.Desktop;

/// <summary>
/// The layers of the desktop front end. Input comes first so its snapshot is fed before the frame; drawing
/// follows the list: the 3D world first, canvases over it.
/// </summary>
public static class DesktopLayers
{
    public static List<IDesktopLayer> Create()
    {
        // One set of fonts for canvases and world texts; loaded first, unloaded last.
        var fonts = new UiFonts();
        return new()
        {
            fonts,
            new DesktopInputLayer(),
            new DesktopAudioLayer(),
            new WorldLayer(fonts),
            new CanvasLayer(fonts),
        };
    }
}
