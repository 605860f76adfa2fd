/*
 * Checks that a change of window size reaches the host, UI, input, cameras and canvas within one
 * frame, and that a camera with its own size is left alone. A component reads all the widths
 * during its frame call, so a value that only caught up afterwards would be noticed.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform;

public sealed class ScreenSizeTests
{
    /// <summary>Notes the sizes game code sees in its per-frame call.</summary>
    private sealed class Reader : Behaviour
    {
        public Camera? Camera;
        public Canvas? Canvas;
        public (float Host, float Ui, int Input, int Camera, float CanvasUnits) Widths;
        /// <summary>
        /// Canvas units times the scale give pixels again, so all five widths can be compared
        /// directly.
        /// </summary>
        protected override void OnFrame() => Widths = (Host.ScreenSize.X, Host.Ui.ScreenSize.X, Host.Input.ScreenWidth,
            Camera!.PixelWidth, Canvas!.ScreenRectInUnits().Width * Canvas.EffectiveScale);
    }

    [Fact]
    public void A_resize_reaches_the_ui_the_input_and_the_cameras_in_the_frame_it_happens()
    {
        using var host = new HeadlessHost();
        var device = new FakeInputDevice(1280, 720);
        host.Input.Device = device;
        var reader = host.Scene.CreateObject("reader").AddComponent<Reader>();
        reader.Camera = host.Scene.CreateObject("cam").AddComponent<Camera>();
        reader.Canvas = Canvas.Create(host.Scene, "hud");
        host.RunFrames(1);
        Assert.Equal((1280f, 1280f, 1280, 1280, 1280f), reader.Widths);

        device.Resize(1920, 1080);
        host.RunFrames(1);
        Assert.Equal((1920f, 1920f, 1920, 1920, 1920f), reader.Widths);
        Assert.Equal(1080, reader.Camera.PixelHeight);

        // A minimised window reports nothing usable: the last size stays.
        device.Resize(0, 0);
        host.RunFrames(1);
        Assert.Equal(new Vector2(1920, 1080), host.ScreenSize);
    }

    [Fact]
    public void A_camera_given_its_own_picture_size_keeps_it()
    {
        using var host = new HeadlessHost();
        var cam = host.Scene.CreateObject("cam").AddComponent<Camera>();
        cam.SetPixelSize(256, 128);
        // A camera without its own size would follow this change.
        host.ScreenSize = new Vector2(1920, 1080);
        Assert.Equal((256, 128), (cam.PixelWidth, cam.PixelHeight));
        // Zero set directly on the host throws, whereas zero reported by the device is ignored.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.ScreenSize = new Vector2(0, 1080));
    }
}
