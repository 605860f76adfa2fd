using System.Runtime;

namespace Gloamfall.Desktop;

/// <summary>
/// No collection while the game starts: it allocates about 50 MB before its first frame, most of it kept (the scene,
/// the content, the pictures), and each collection in that time only stopped the main thread. The region ends after
/// the first drawn frame, or by itself should the start allocate more than it holds.
/// </summary>
internal static class StartupGc
{
    private const long Budget = 96L << 20;

    public static void Begin()
    {
        try { GC.TryStartNoGCRegion(Budget); }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException) { }
    }

    public static void End()
    {
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
    }
}
