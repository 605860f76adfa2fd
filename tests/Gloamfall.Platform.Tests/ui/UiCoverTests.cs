/*
 * Stretches one black image over a canvas, spoils it in one way if the case calls for it, and asks
 * UiCover whether it hides the screen. The names in Cases must match the strings in the test
 * exactly, since they select both the canvas mode and the change.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Ui;

/// <summary>When the world may be left undrawn: only a picture that hides all of it.</summary>
public sealed class UiCoverTests
{
    public static TheoryData<string, bool> Cases => new()
    {
        { "black and whole", true },
        { "on a canvas scaled to the screen", true },
        { "one step short of opaque", false },
        { "fading out", false },
        { "a pixel short of the right edge", false },
        { "a sprite, which may be see-through", false },
        { "switched off", false },
        { "turned a little", false },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Only_an_opaque_plain_picture_over_the_whole_screen_covers_it(string name, bool covers)
    {
        using var ui = new UiFixture(1280, 720, name == "on a canvas scaled to the screen" ? CanvasScaleMode.ScaleWithScreenSize : CanvasScaleMode.ConstantPixelSize);
        var cover = ui.Image("cover");
        cover.Node.Stretch();
        cover.Color = UiColor.Black;
        // The two covering cases match nothing here and keep the full black image.
        switch (name)
        {
            case "one step short of opaque": cover.Alpha = 254f / 255f; break;
            case "fading out": cover.Alpha = 0.5f; break;
            case "a pixel short of the right edge": cover.Node.SetOffsets(Vector2.Zero, new Vector2(-1, 0)); break;
            case "a sprite, which may be see-through": cover.Sprite = UiSprites.Disc; break;
            case "switched off": cover.Enabled = false; break;
            // At 3 degrees the picture misses the screen's corners: one lies about 658 units out
            // along its width, which ends at 640.
            case "turned a little": cover.Owner.LocalEulerAngles = new Vector3(0, 0, 3); break;
        }

        Assert.Equal(covers, UiCover.CoversScreen(ui.Host.Ui.ArrangeAll(), ui.Host.ScreenSize));
    }
}
