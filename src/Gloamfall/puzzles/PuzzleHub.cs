using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Puzzles;

/// <summary>What every puzzle screen does alike: the stage it plays, its clock, its delays and its report.</summary>
internal static class PuzzleHub
{
    /// <summary>Gameplay seconds; 0 without the services object.</summary>
    public static float GameplayNow => QuGen.Ins?.GAMEPLAY_CLOCK?.CurrentTime ?? 0f;

    /// <summary>The running stage's number; 0 when the hub answers no stage.</summary>
    public static int StageNum => GF_E.OnQScoreGetStageFunc()?.StageNum ?? 0;

    /// <summary>Once after <paramref name="seconds"/> of engine time, on the services object when there is one; not cancellable.</summary>
    public static void After(Behaviour owner, float seconds, Action action)
    {
        if (QuGen.Ins is { IsActiveAndEnabled: true } services) services.DoWithDelay(action, seconds);
        else owner.Host.Timers.After(seconds, action);
    }

    /// <summary>Stamps the times, reports the record and then ends the puzzle: the record always comes first.</summary>
    public static Q_PuzzleData Finish(Q_PuzzleData record, float timeGiven, float startTime, Q_TaskManager? task, bool success)
    {
        record = Stamp(record, timeGiven, startTime);
        Send(record, task, success);
        return record;
    }

    /// <summary>The time given and the gameplay seconds since <paramref name="startTime"/>.</summary>
    public static Q_PuzzleData Stamp(Q_PuzzleData record, float timeGiven, float startTime)
    {
        record.SetSolvingData(timeGiven, GameplayNow - startTime);
        return record;
    }

    /// <summary>The record, then the end.</summary>
    public static void Send(Q_PuzzleData record, Q_TaskManager? task, bool success)
    {
        GF_E.OnReportPuzzleDataFunc(record);
        GF_E.OnPuzzleEndedFunc(task, success);
    }

    /// <summary>Shows or hides a screen element and its object together.</summary>
    public static void Show(Behaviour? part, bool show)
    {
        if (part is null) return;
        part.Enabled = show;
        part.Owner.SetActive(show);
    }
}
