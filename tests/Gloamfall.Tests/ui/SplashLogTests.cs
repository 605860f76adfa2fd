/*
 * Runs the splash with the real game load plan while capturing the log, and checks that progress
 * is written on change and not on each frame.
 */
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Tests.Flow;
using Gloamfall.Tests.Platform.Host;
using Gloamfall.UI.Splash;

namespace Gloamfall.Tests.UI;

/// <summary>What the splash writes to the log while the game scene loads behind it.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SplashLogTests
{
    [Fact]
    public void The_load_logs_each_progress_once_however_many_frames_it_stays_there()
    {
        using var f = new GameFixture();
        using var log = Log.Capture();
        GameScene? game = null;
        // The started callback hands over the game scene, which is also what ends the wait below.
        SplashScene.Build(f.Host, GameSceneLoad.Plan(started: g => game = g));
        Assert.True(f.Host.RunUntilLoaded(() => game is not null, wallSeconds: 90));

        var progress = log.Lines.Where(l => l.Message.StartsWith("Loading progress: ", StringComparison.Ordinal)).Select(l => l.Message).ToList();
        Assert.Contains("Loading progress: 0%", progress);
        Assert.Contains("Loading progress: 90%", progress);
        // Equal counts with and without duplicates mean that no progress message was logged twice.
        Assert.Equal(progress.Distinct().Count(), progress.Count);
        Assert.Single(log.Lines, l => l.Message == "Load Completed");
    }
}
