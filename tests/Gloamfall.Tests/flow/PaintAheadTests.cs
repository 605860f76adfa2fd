using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Tests.Platform.Host;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Flow;

/// <summary>
/// The pictures of the game scene are painted off the main thread, both ways the desktop builds it: on a worker while
/// the window opens, and in the load behind the splash. The build and the menu's first frame then paint nothing on
/// the main thread, and the ship map shows the plans painted for that very ship; the decks' walls are worked out
/// ahead too.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PaintAheadTests : IDisposable
{
    private readonly GameFixture _f = new(new GameFixtureOptions { Scene = "Boot" });

    public void Dispose() => _f.Dispose();

    public static TheoryData<string> Ways => new() { "built ahead", "behind the splash" };

    [Theory, MemberData(nameof(Ways))]
    public void The_build_and_first_frame_paint_nothing_and_the_map_takes_the_plans_painted_ahead(string way)
    {
        var host = _f.Host;
        GameScene? game = null;
        int painted;
        if (way == "built ahead")
        {
            int before = UiSprite.PaintedOnThisThread;
            // Waited for, not awaited: the count is this thread's.
#pragma warning disable xUnit1031
            game = GameSceneLoad.BuildAhead(host).GetAwaiter().GetResult();
#pragma warning restore xUnit1031
            Assert.True(ShipMapPanel.HasPlans(game.Content!));
            Assert.All(game.Content!.Floors, f => Assert.True(ShipFloorPlan.HasWalls(f)));
            host.RunFrames(1);
            painted = UiSprite.PaintedOnThisThread - before;
        }
        else
        {
            var load = host.LoadSceneInBackground(GameScene.Name, GameSceneLoad.Plan(started: g => game = g));
            load.AllowSceneActivation = true;
            int before = UiSprite.PaintedOnThisThread;
            Assert.True(host.RunUntilLoaded(() => load.IsDone, wallSeconds: 60));
            host.RunFrames(1);
            painted = UiSprite.PaintedOnThisThread - before;
        }

        Assert.Equal(0, painted);
        var plans = ShipMapPanel.Plans(game!.Content!);
        var map = game.ShipManagers!.Map;
        Assert.Equal(
            [plans[FloorLevel.TopHatch], plans[FloorLevel.L_1], plans[FloorLevel.L_2]],
            new[] { map.Top_MapImages, map.L1_MapImages, map.L2_MapImages }.Select(images => images[0].Sprite!));
        Assert.All(plans.Values, p => Assert.StartsWith("plan ", p.Name));
    }
}
