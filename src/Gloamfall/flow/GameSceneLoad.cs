using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;
using Gloamfall.Records;
using Gloamfall.Ship;

namespace Gloamfall.Flow;

/// <summary>
/// How the game scene loads behind the splash: the content files are read and parsed, the sounds declared and
/// the pictures painted off the main thread, then the caller's device steps (the desktop's GPU uploads) run on the
/// main thread; at activation the scene is composed from what was read and handed to <c>started</c>.
/// </summary>
public static class GameSceneLoad
{
    /// <param name="started">Runs right after the scene is composed, before its first frame.</param>
    /// <param name="extraSteps">Steps after the shared ones, in order (the desktop's GPU work; none headless).</param>
    public static SceneLoadPlan Plan(Action<GameScene>? started = null, IEnumerable<SceneLoadStep>? extraSteps = null,
        Action<EngineHost, SceneLoad>? recover = null)
    {
        ShipContent? ship = null;
        GFCurves? curves = null;
        List<SceneLoadStep> steps =
        [
            SceneLoadStep.Background("ship", () => ship = ShipContentLoader.LoadDefault()),
            SceneLoadStep.Background("curves", () => curves = GFCurves.LoadDefault()),
            SceneLoadStep.Background("language", () => _ = LangTexts.Shipped),
            // The element table is read again by the science quiz; read here, its damage stops the load instead of the quiz.
            SceneLoadStep.Background("game data", () => { _ = GameDataAssets.All; _ = GF.Science.ElementTableFile.LoadDefault(); }),
            SceneLoadStep.Background("catalogue", () => { _ = GF_IAPInventory.Shipped; _ = AdSettings.Shipped; }),
            // Every clip's length (the samples are made when first heard, or by the desktop once the window is up).
            SceneLoadStep.Background("sounds", () => { foreach (var n in GameClips.Names) _ = GameClips.Get(n); }),
            SceneLoadStep.Background("pictures", PaintPictures),
            SceneLoadStep.Background("ship plans", () => PrepareShip(ship!)),
            .. extraSteps ?? [],
        ];
        return new SceneLoadPlan(steps, host =>
        {
            var game = GameScene.Build(host, ship, curves: curves);
            started?.Invoke(game);
        }) { Recover = recover };
    }

    /// <summary>
    /// The pictures the scene's build would otherwise paint on the main thread: every sprite art, the shared interface
    /// shapes, the effect layer's, the backdrop's and the information screens' pictures and the clowns' sheets with
    /// the menu's frames of them. Each is painted once, whichever thread asks first.
    /// </summary>
    public static void PaintPictures() => Parallel.Invoke(
        SpriteArt.PaintAll,
        () => _ = (UiSprites.RoundedPanel, UiSprites.Disc, UiSprites.Ring),
        GameFXLayer.PaintArt,
        Gloamfall.UI.BackDrop_QManager.PaintArt,
        GF.ScrInfo.InfoArt.PaintAll,
        () =>
        {
            Gloamfall.Ship.Clowns.ClownFigures.PaintAll();
            foreach (var kind in Gloamfall.Ship.Clowns.ClownFigures.Kinds) Gloamfall.UI.MenuClownGraphic.Frames(kind);
        });

    /// <summary>What the ship's build would otherwise work out on the main thread: the map's plans and the decks' walls.</summary>
    public static void PrepareShip(ShipContent ship) => Parallel.Invoke(
        () => ShipMapPanel.Plans(ship),
        () => Parallel.ForEach(ship.Floors, f => ShipFloorPlan.WallsOf(f)));

    /// <summary>
    /// The game scene built on a worker, for a start without the splash, while the caller opens the window: what the
    /// splash's background steps read and paint is read and painted, each part on a worker of its own, and the build
    /// begins once the ship and the curves are read, taking the rest as it comes (each part is made once, whichever
    /// thread asks first; asking for one being made waits for it). The build has the host to itself: nothing else may
    /// use it until the task ends. A part that fails fails the task, whether the build asked for it or not.
    /// </summary>
    public static Task<GameScene> BuildAhead(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return Task.Run(() =>
        {
            var reading = StartReading();
            return host.RunAsCurrent(() =>
            {
                var game = GameScene.Build(host, reading.Ship.GetAwaiter().GetResult(), curves: reading.Curves.GetAwaiter().GetResult());
                reading.All.GetAwaiter().GetResult();
                return game;
            });
        });
    }

    private sealed record Reading(Task<ShipContent> Ship, Task<GFCurves> Curves, Task All);

    private static Reading StartReading()
    {
        var ship = Task.Run(ShipContentLoader.LoadDefault);
        var plans = ship.ContinueWith(t => PrepareShip(t.Result), TaskContinuationOptions.OnlyOnRanToCompletion);
        var curves = Task.Run(GFCurves.LoadDefault);
        var rest = new[]
        {
            Task.Run(() => _ = LangTexts.Shipped),
            Task.Run(() => _ = GameDataAssets.All),
            Task.Run(() => { _ = GF_IAPInventory.Shipped; _ = AdSettings.Shipped; }),
            Task.Run(() => { foreach (var n in GameClips.Names) _ = GameClips.Get(n); }),
            Task.Run(PaintPictures),
        };
        return new Reading(ship, curves, Task.WhenAll(rest.Append(ship).Append(plans).Append(curves)));
    }
}
