using System.Diagnostics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Host;

/// <summary>Background steps run on wall time, not engine time: frames with a breath between, up to a wall-clock limit.</summary>
internal static class LoadWaits
{
    public static bool RunUntilLoaded(this HeadlessHost host, Func<bool> condition, double wallSeconds = 30)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > wallSeconds) return false;
            host.RunFrames(1);
            Thread.Sleep(1);
        }
        return true;
    }
}
