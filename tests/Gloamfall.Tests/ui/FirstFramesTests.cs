using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Tests.Flow;
using Gloamfall.UI;
using Gloamfall.UI.Splash;

namespace Gloamfall.Tests.UI;

/// <summary>
/// The game scene's first frames, up to the end of the start menu's start-up: the screens that set themselves up over
/// several steps (the shop, the science panel, the news, the settings, the games-service and social panels) never show
/// while they do, whether the scene is built at once or handed over by the splash. Only the HUD with its black cover,
/// the start menu and the backdrop draw.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class FirstFramesTests
{
    private static readonly string[] Allowed = ["Can_GameMain", "Can_StartMenu", "Can_backDrop"];

    /// <summary>What each frame of the game scene drew that it should not have, until the start menu's start-up is done.</summary>
    private static List<string> StrayUntilMenuReady(HeadlessHost host, Func<GameScene?> game, double wallSeconds)
    {
        var stray = new List<string>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int frame = 0;
        while (game() is not { StartMenu.bIsStartUpDone: true })
        {
            Assert.True(clock.Elapsed.TotalSeconds < wallSeconds, "the start menu's start-up never finished");
            // A scene handed over activates at the end of a frame, after that frame drew the splash.
            bool drawsGame = host.Scene.Name == GameScene.Name;
            host.RunFrames(1);
            if (!drawsGame) { Thread.Sleep(1); continue; }
            frame++;
            foreach (var d in ScreenRects.Visible(host))
            {
                var path = d.Path;
                var canvas = path.Split('/')[0];
                if (!Allowed.Contains(canvas) || path.Contains("/StartSocialMainPar", StringComparison.Ordinal))
                    stray.Add($"frame {frame}: {string.Join('/', path.Split('/').Take(canvas == "Can_StartMenu" ? 3 : 2))}");
            }
        }
        Assert.True(frame >= 4, $"the start-up took only {frame} frames");
        return stray.Distinct().ToList();
    }

    [Fact]
    public void A_scene_built_at_once_shows_only_the_cover_the_menu_and_the_backdrop_until_the_menu_is_ready()
    {
        using var f = new GameFixture();
        var game = GameScene.Build(f.Host, withShip: false);
        var stray = StrayUntilMenuReady(f.Host, () => game, 30);
        Assert.True(stray.Count == 0, string.Join("\n", stray));
    }

    [Fact]
    public void The_scene_the_splash_hands_over_shows_only_the_cover_the_menu_and_the_backdrop_until_the_menu_is_ready()
    {
        using var f = new GameFixture(new GameFixtureOptions { Scene = SplashScene.Name });
        GameScene? game = null;
        SplashScene.Build(f.Host, GameSceneLoad.Plan(started: g => game = g));
        var stray = StrayUntilMenuReady(f.Host, () => game, 90);
        Assert.True(stray.Count == 0, string.Join("\n", stray));
    }
}
