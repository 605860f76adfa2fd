using Gloamfall.Desktop.Audio;
using Gloamfall.Desktop.Input;
using Gloamfall.Desktop.Ui;
using Gloamfall.Desktop.World;

namespace Gloamfall.Desktop;

/// <summary>
/// The passes of the desktop front end. Input comes first so its snapshot is fed before the frame; drawing
/// follows the list: the 3D world first, canvases over it.
/// </summary>
public static class DesktopPasses
{
    public static List<IDesktopPass> Create()
    {
        // One set of fonts for canvases and world texts; loaded first, unloaded last.
        var fonts = new UiFonts();
        // The canvases are arranged once a frame: the world pass looks at them before the canvas pass draws them.
        var ui = new UiFrame();
        return new()
        {
            fonts,
            new DesktopInputPass(),
            new DesktopAudioPass(),
            new WorldPass(fonts, ui),
            new CanvasPass(fonts, ui),
        };
    }
}
