using BenchmarkDotNet.Attributes;
using GF;
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Puzzles;
using Gloamfall.Ship;

namespace Gloamfall.Bench;

/// <summary>
/// Stage 0 played whole, headless, on the real ship: start, tasks repaired 5 s after they break, both halts, the
/// scored result. One operation is one stage; simulated seconds per wall second = <see cref="SimulatedSeconds"/>
/// over the mean, bytes per simulated second = allocated over it. Goal: at least 500 simulated seconds a second.
/// </summary>
[MemoryDiagnoser]
public class StageRunBench
{
    /// <summary>Engine seconds of the last stage played.</summary>
    public static double SimulatedSeconds { get; private set; }

    private sealed class Repairer : Behaviour
    {
        private readonly List<(Q_TaskManager Prop, float Left)> _broken = new();
        protected override void OnEnabled() => GF_E.OnRepotPunishData += Broke;
        protected override void OnDisabled() => GF_E.OnRepotPunishData -= Broke;
        private void Broke(PunishDataM r, bool add) { if (add && r.CurQTaskM is { } p) _broken.Add((p, 5f)); }

        protected override void OnFrame()
        {
            if (GameManager.IS_GAME_PAUSED) return;
            for (int i = _broken.Count - 1; i >= 0; i--)
            {
                var (prop, left) = _broken[i];
                if ((left -= Time.DeltaTime) > 0f) { _broken[i] = (prop, left); continue; }
                _broken.RemoveAt(i);
                GF_E.OnPuzzleStartedFunc(PuzzleT.TimerBtn, prop, 20f);
                GF_E.OnPuzzleEndedFunc(prop, true);
            }
        }
    }

    private HeadlessHost _host = null!;
    private GameScene _game = null!;

    [IterationSetup]
    public void Setup()
    {
        ProcessState.ResetAll();
        var services = GameServices.Current;
        services.Preferences = new MemoryPreferencesStore();
        services.Random.InitState(7);
        _host = new HeadlessHost(GameScene.Name);
        _game = GameScene.Build(_host);
        _host.RunFrames(1);
        GameLoop.Intance.GetStage(0).TutorialP.SaveTutorialPackSkipped(true);
        _host.Scene.CreateObject("repairer").AddComponent<Repairer>();
        // Play begins from the start menu, once it is up.
        _host.RunUntil(() => _game.StartMenu.bIsStartUpDone, 5);
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        ProcessState.ResetAll();
    }

    [Benchmark]
    public bool WholeStage()
    {
        double start = _host.Time.TimeExact;
        GF_E.OnStartGameModeFunc(Q_GameMode.Earth_Mars, true);
        bool ended = _host.RunUntil(() => _game.Screens.IsStageResultRecorded, 900);
        SimulatedSeconds = _host.Time.TimeExact - start;
        return ended;
    }
}
