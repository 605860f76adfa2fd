using System.Globalization;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Puzzles;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Puzzles;

/// <summary>
/// A headless scene with the services object, the puzzle screens and the head display, the gameplay clock running,
/// draws made repeatable, a stand-in task prop that closes its solved puzzle, and a log of the protocol's raises.
/// </summary>
internal sealed class PuzzleScene : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly PuzzleScreens Screens;
    public readonly Q_TaskManager Task;
    public readonly List<string> Log = new();
    public readonly List<Q_PuzzleData> Reports = new();
    /// <summary>Gameplay seconds at each report.</summary>
    public readonly List<float> ReportClock = new();
    public readonly List<(Q_TaskManager? Task, bool Success)> Ends = new();
    public readonly List<float> StartedTimes = new();
    public readonly List<string> Sounds = new();
    private readonly QuGen _services;

    public PuzzleScene(bool propClosesSolved = true, bool curves = true)
    {
        TestProcess.Reset();
        Preferences.Store = new MemoryPreferencesStore();
        int seed = 0;
        Q_Chance.FreshSeed = () => unchecked(++seed * 7919);
        _services = Host.Scene.CreateObject("QuGen").AddComponent<QuGen>();
        _services.GAMEPLAY_CLOCK!.StartClock(true);
        // The shipped growth curves: the science boxes' countdowns come from them.
        if (curves) _services.GFCurvesGame = GFCurves.LoadDefault();
        // The log listens first, so an opening is logged before what the screens raise inside it.
        GF_E.OnShowPuzzleUI += (show, kind, fresh, task) => Log.Add(show ? $"open {kind} {(fresh ? "new" : "retry")}" : "close");
        GF_E.OnHideUIPuzzleMode += mode => Log.Add($"mode {mode}");
        GF_E.OnShowVirtualJoySticks += (show, _) => Log.Add($"sticks {show}");
        GF_E.OnPuzzleStarted += (kind, _, time) =>
        {
            Log.Add($"started {kind}");
            StartedTimes.Add(time);
        };
        GF_E.OnReportPuzzleData += r =>
        {
            Log.Add($"report {r.CurPuzzle} {r.bIsSolved}");
            Reports.Add(r);
            ReportClock.Add(Clock);
        };
        GF_E.OnPuzzleEnded += (task, success) =>
        {
            Log.Add($"ended {(task is null ? "none" : "task")} {success}");
            Ends.Add((task, success));
            if (propClosesSolved && success && task == Task) GF_E.OnHidePuzzleUIFunc(true);
        };
        GF_E.OnPuzzleDismissed += _ => Log.Add("dismissed");
        GF_E.OnPlayGF_AudioC += (clip, vol, _, _, _, _) => Sounds.Add(string.Create(CultureInfo.InvariantCulture, $"{clip} {vol}"));
        Screens = PuzzleSetup.Build(Host.Scene);
        // The task only travels with the requests: its own reactions (sounds, the close on success) stay out of
        // these tests, which stand in for them where asked.
        Task = Host.Scene.CreateObject("task").AddComponent<Q_NavPropM>();
        Task.Enabled = false;
        Host.RunFrames(6); // first frames: the screens set themselves up, one step per physics step, and hide
        GF_E.OnStartSpaceShipFunc(true);
    }

    public GameHeadTaskUIM Head => Screens.Head;
    public float Clock => _services.GAMEPLAY_CLOCK!.CurrentTime;

    /// <summary>Stops or runs the gameplay clock, as the game's pause does.</summary>
    public void HoldClock(bool hold) => _services.GAMEPLAY_CLOCK!.StartClock(!hold);
    public bool InputOff => PlayerMoveM.bIsPlayerInputDisabled;

    /// <summary>Opens a puzzle of one kind for the task the way a prop does, whatever the deck says.</summary>
    public void Request(PuzzleT kind)
    {
        Head.PuzzleChance = new Q_Chance([kind.ToString()], [100]);
        GF_E.OnShowRandomPuzzleUIFunc(Task);
    }

    public void Press(string id) => GF_E.OnUIPressDownFunc(id);

    public bool Visible(UiButton? b) => b is not null && b.Enabled && b.Owner.ActiveSelf;

    /// <summary>The log from the first entry that starts with <paramref name="prefix"/>, without the joystick lines.</summary>
    public List<string> LogFrom(string prefix)
    {
        int at = Log.FindIndex(l => l.StartsWith(prefix, StringComparison.Ordinal));
        return at < 0 ? new List<string>() : Log.Skip(at).Where(l => !l.StartsWith("sticks", StringComparison.Ordinal)).ToList();
    }

    public void Dispose()
    {
        Host.Dispose();
        TestProcess.Reset();
    }
}
