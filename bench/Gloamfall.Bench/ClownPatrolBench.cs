using BenchmarkDotNet.Attributes;
using GF;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Ship;
using Gloamfall.Ship.Clowns;

namespace Gloamfall.Bench;

/// <summary>
/// The five clowns patrolling the real ship, all shown, no player in reach: one physics step of all five (facing test,
/// turn or walk, view and billboard). Reported per step over 1,000 steps. Target: a few microseconds, and nothing
/// allocated but the point list of a new leg every few seconds.
/// </summary>
[MemoryDiagnoser]
public class ClownPatrolBench
{
    private const int Steps = 1_000;
    private HeadlessHost _host = null!;
    private IReadOnlyList<ClownAI> _clowns = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameRandom.InitState(5);
        _host = new HeadlessHost();
        var services = _host.Scene.CreateObject("QuGen").AddComponent<QuGen>();
        services.GFCurvesGame = GFCurves.LoadDefault();
        var ship = ShipSceneBuilder.Build(_host.Scene, ShipContentLoader.LoadDefault());
        var assets = _host.Scene.CreateObject("AssetM").AddComponent<AssetM>();
        assets.LevelCheckPHolder = ship.LevelCheckPHolder;
        assets.PlayerTr = _host.Scene.CreateObject("player");
        assets.PlayerTr.Position = new System.Numerics.Vector3(0, 1000, 0);
        assets.PL_Camera = _host.Scene.CreateObject("PL_Camera");
        _clowns = ClownsInScene.Add(_host, assets);
        var stage = new Q_Stage(0, Q_GameMode.Earth_Mars, "") { ClownValL = ClownFigures.Kinds.Select(k => new ClownValues(k)).ToList() };
        GF_E.OnQScoreGetStage += () => stage;
        GF_E.OnGetPlState += () => PState.Moving;
        GF_E.OnGetPlayerPosition += () => assets.PlayerTr.Position;
        GameManager.IS_GAME_PAUSED = false;
        _host.RunFrames(5);
        GF_E.OnStartClownPatrolFunc(true, 0f);
        _host.RunSeconds(15);
        // The player stands on one floor only; show every clown so all five walk.
        foreach (var c in _clowns) c.MakeClownVisible(true);
        _host.RunSeconds(5);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Steps)]
    public void FiveClownsStep()
    {
        for (int i = 0; i < Steps; i++)
            foreach (var c in _clowns) c.DoMoveChar();
    }
}
