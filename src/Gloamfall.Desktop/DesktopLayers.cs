namespace Gloamfall.Desktop;

/// <summary>
/// The layers of the desktop front end. Input comes first so its snapshot is fed before the frame; drawing
/// follows the list: the 3D world first, canvases over it.
/// </summary>
public static class DesktopLayers
{
    public static List<IDesktopLayer> Create() => new()
    {
        new DesktopInputLayer(),
        new DesktopAudioLayer(),
        new CanvasLayer(),
    };
}
