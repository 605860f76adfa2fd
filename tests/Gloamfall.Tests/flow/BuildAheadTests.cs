using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Tests.UI;

namespace Gloamfall.Tests.Flow;

/// <summary>
/// The desktop builds the game scene on a worker while its window opens. The scene built there is the one a build on
/// the host's thread makes, object for object, and it plays on the host's thread from there on; the worker leaves
/// the calling thread's host as it was.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class BuildAheadTests
{
    private const int Frames = 20;

    /// <summary>Every object with its state and parts, then what is drawn, after the scene's first frames.</summary>
    private static List<string> Played(HeadlessHost host)
    {
        host.RunFrames(Frames);
        var lines = new List<string>();
        void Walk(SceneObject o)
        {
            lines.Add($"{o.Path} {(o.ActiveSelf ? "on" : "off")} {string.Join(',', o.Components.Select(c => c.GetType().Name))}");
            foreach (var child in o.Children) Walk(child);
        }
        foreach (var root in host.Scene.Roots) Walk(root);
        lines.AddRange(ScreenRects.Visible(host).Select(d => $"drawn {d.Path} {d.Rect}"));
        return lines;
    }

    [Fact]
    public void The_scene_built_on_a_worker_is_the_one_built_on_the_hosts_thread_and_plays_there()
    {
        List<string> onWorker, onHostThread;
        using (var f = new GameFixture())
        {
            // Waited for here, not awaited: what matters is this thread's host after the build.
#pragma warning disable xUnit1031
            var game = GameSceneLoad.BuildAhead(f.Host).GetAwaiter().GetResult();
#pragma warning restore xUnit1031
            Assert.Same(f.Host, EngineHost.Current);
            Assert.NotNull(game.Ship);
            onWorker = Played(f.Host);
            Assert.True(game.StartMenu.bIsStartUpDone, "the start menu never finished its start-up");
        }
        using (var f = new GameFixture())
        {
            GameScene.Build(f.Host);
            onHostThread = Played(f.Host);
        }

        Assert.True(onWorker.Count > 1000, $"only {onWorker.Count} lines: the ship is missing");
        Assert.Equal(onHostThread, onWorker);
    }
}
