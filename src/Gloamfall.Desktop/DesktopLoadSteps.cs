using Gloamfall.Core;
using Gloamfall.Desktop.Ui;
using Gloamfall.Platform;

namespace Gloamfall.Desktop;

/// <summary>The desktop's share of a scene load: GPU work, on the main thread, after the pictures are painted.</summary>
public static class DesktopLoadSteps
{
    public static IEnumerable<SceneLoadStep> For(IEnumerable<IDesktopPass> passes)
    {
        foreach (var canvas in passes.OfType<CanvasPass>())
            yield return SceneLoadStep.MainThread("textures", () =>
            {
                foreach (var art in SpriteArt.Shapes) canvas.Prepare(SpriteArt.Sprite(new SpriteRef(art, art))!);
                foreach (var sprite in new[] { UiSprites.RoundedPanel, UiSprites.Disc, UiSprites.Ring }) canvas.Prepare(sprite);
            });
    }
}
