using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Flow;

namespace Gloamfall.Desktop.Showcase;

/// <summary>A scene to look at the effect layer: an endless red border pulse over four claw strikes.</summary>
public static class FxShowcase
{
    public const string Name = "fx";

    public static void Build(EngineHost host)
    {
        var scene = host.Scene;
        var fx = GameFXLayer.AddTo(SceneBuild.Over(host));
        var bg = Canvas.Create(scene, "FxBackdrop", -1);
        var img = scene.CreateObject("bg", bg.Owner).AddComponent<UiImage>();
        img.Node.Stretch();
        img.Color = UiColor.FromBytes(40, 46, 60);
        host.Timers.After(0.3f, () =>
        {
            GF_E.OnGF_FXExtraValueFunc(GameFXManager.FXV_RedBoarderBeat, -1f, 0f);
            GF_E.OnGF_FXFunc(GameFXManager.FX_StrikeFourDashes);
        });
    }
}
