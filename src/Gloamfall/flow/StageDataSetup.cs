using Gloamfall.Platform;

namespace Gloamfall.Flow;

/// <summary>The game scene's stage data: the test configuration, always present and off as shipped.</summary>
public static class StageDataSetup
{
    public static GfTestM AddTo(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.CreateObject(nameof(GfTestM)).AddComponent<GfTestM>();
    }
}
