namespace Gloamfall.Desktop;

/// <summary>The layers of the desktop front end, in drawing order: the 3D world first, canvases over it.</summary>
public static class DesktopLayers
{
    public static List<IDesktopLayer> Create() => new()
    {
        new CanvasLayer(),
    };
}
