/*
 * Gives UI tests a headless host of a chosen screen size with one canvas, under which Node and
 * Image place new objects unless a parent is passed.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Ui;

/// <summary>A headless host with one canvas at a chosen screen size.</summary>
internal sealed class UiFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly Canvas Canvas;

    public UiFixture(float width = 1280, float height = 720, CanvasScaleMode mode = CanvasScaleMode.ConstantPixelSize)
    {
        Host.ScreenSize = new Vector2(width, height);
        Canvas = Canvas.Create(Host.Scene, "canvas");
        Canvas.ScaleMode = mode;
    }

    public RectNode Node(string name, SceneObject? parent = null)
    {
        var o = Host.Scene.CreateObject(name, parent ?? Canvas.Owner);
        return o.AddComponent<RectNode>();
    }

    /// <summary>
    /// Goes through Node first, so the image sits on an object that already has a RectNode for its
    /// layout.
    /// </summary>
    public UiImage Image(string name, SceneObject? parent = null)
    {
        var n = Node(name, parent);
        return n.Owner.AddComponent<UiImage>();
    }

    public void Dispose() => Host.Dispose();
}
