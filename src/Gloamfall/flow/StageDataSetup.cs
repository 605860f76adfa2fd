using Gloamfall.Platform;

namespace Gloamfall.Flow;

/// <summary>The game scene's stage data: the test configuration (always present, off as shipped) and the stage-load answer.</summary>
public static class StageDataSetup
{
    public static (GfTestM Test, StageLoadM Loader) AddTo(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var test = scene.CreateObject(nameof(GfTestM)).AddComponent<GfTestM>();
        var loader = scene.CreateObject(nameof(StageLoadM)).AddComponent<StageLoadM>();
        return (test, loader);
    }
}
