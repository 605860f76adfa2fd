using Gloamfall.Core;
using Gloamfall.Puzzles;

namespace Gloamfall.Tests.Puzzles;

/// <summary>
/// How a test plays one puzzle screen through its inputs: a row of the conformance harness. A new screen (the
/// science panel) joins the harness as one more driver in <see cref="All"/>.
/// </summary>
internal abstract class PuzzleDriver
{
    public static readonly IReadOnlyDictionary<string, PuzzleDriver> All = new PuzzleDriver[]
    {
        new DirSignDriver(), new TimerDriver(), new CircleHitDriver(),
        new ScienceDriver(PuzzleT.Math_Problem), new ScienceDriver(PuzzleT.TableOfElements),
    }.ToDictionary(d => d.Kind.ToString());

    public static TheoryData<string> Names => new(All.Keys);

    public abstract PuzzleT Kind { get; }
    public abstract QuCanvasM Screen(PuzzleScene s);

    /// <summary>Enters a winning solution; returns once the puzzle is decided (its end animation may still run).</summary>
    public abstract void Solve(PuzzleScene s);

    /// <summary>Enters a losing input; returns once the failure is decided.</summary>
    public abstract void Fail(PuzzleScene s);

    /// <summary>A failure offers the retry button.</summary>
    public virtual bool OffersRetry => true;

    /// <summary>A close during the end animation still reports the result (with no task) rather than dropping it.</summary>
    public abstract bool CloseInEndAnimationReports { get; }

    /// <summary>A retry announces the same time given as the first opening.</summary>
    public virtual bool RetryKeepsTimeGiven => true;

    /// <summary>Engine seconds between the end of the puzzle's timing (its record's stamp) and the report.</summary>
    public virtual float StampBeforeReport => 0f;

    /// <summary>What a retry keeps, as text.</summary>
    public abstract string Problem(PuzzleScene s);

    /// <summary>Checks the kind's own fields of a record reported after <see cref="Solve"/> or <see cref="Fail"/>.</summary>
    public abstract void CheckRecord(PuzzleScene s, Q_PuzzleData r, bool solved);

    public override string ToString() => Kind.ToString();
}

internal sealed class DirSignDriver : PuzzleDriver
{
    public override PuzzleT Kind => PuzzleT.DirSign;
    public override QuCanvasM Screen(PuzzleScene s) => s.Screens.DirSign;
    public override bool CloseInEndAnimationReports => true;

    public override void Solve(PuzzleScene s)
    {
        foreach (var d in s.Screens.DirSign.RandomDirList.ToArray()) GF_E.OnGetDirFunc(d);
    }

    public override void Fail(PuzzleScene s) => GF_E.OnGetDirFunc(Other(s.Screens.DirSign.RandomDirList[0]));

    public static Dir Other(Dir d) => (Dir)((int)d % 4 + 1);

    public override string Problem(PuzzleScene s) => string.Join(' ', s.Screens.DirSign.RandomDirList);

    public override void CheckRecord(PuzzleScene s, Q_PuzzleData r, bool solved)
    {
        var dir = s.Screens.DirSign;
        Assert.Equal((dir.CurDirNum, solved ? dir.CurDirNum : 0, 0f, 0f), (r.HitNum, r.SolvedNum, r.FloatV, r.AccuracyV));
        Assert.Equal(dir.AddonTime + dir.PerDirTime * dir.CurDirNum, r.TimeGiven, 4);
    }
}

internal sealed class TimerDriver : PuzzleDriver
{
    public override PuzzleT Kind => PuzzleT.TimerBtn;
    public override QuCanvasM Screen(PuzzleScene s) => s.Screens.Timer;
    public override bool OffersRetry => false;
    public override bool CloseInEndAnimationReports => true;

    public override void Solve(PuzzleScene s)
    {
        var timer = s.Screens.Timer;
        timer.OnDownProcessBtn();
        Assert.True(s.Host.RunUntil(() => !timer.bIsProcesing, 10));
        timer.OnUpProcessBtn();
    }

    public override void Fail(PuzzleScene s)
    {
        var timer = s.Screens.Timer;
        timer.OnDownProcessBtn();
        s.Host.RunSeconds(0.3);
        timer.OnUpProcessBtn();
        s.Host.RunSeconds(GameTaskTimerM.TickSeconds + 0.02);
    }

    public override string Problem(PuzzleScene s) => s.Screens.Timer.CurTime.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void CheckRecord(PuzzleScene s, Q_PuzzleData r, bool solved)
    {
        float hold = s.Screens.Timer.CurTime;
        Assert.Equal((1, solved ? 1 : 0, hold, 0f), (r.HitNum, r.SolvedNum, r.FloatV, r.AccuracyV));
        Assert.Equal(hold + 1.5f, r.TimeGiven, 4);
    }
}

internal sealed class CircleHitDriver : PuzzleDriver
{
    public override PuzzleT Kind => PuzzleT.CircleHit;
    public override QuCanvasM Screen(PuzzleScene s) => s.Screens.CircleHit;
    public override bool CloseInEndAnimationReports => false;
    public override float StampBeforeReport => GameCircleHitM.ResultWait;

    public override void Solve(PuzzleScene s)
    {
        var c = s.Screens.CircleHit;
        for (int k = c.CurHitNum - 1; k >= 0; k--)
        {
            int arc = k;
            Assert.True(s.Host.RunUntil(() => Inside(c, arc), 10), $"the needle never lay inside arc {arc}");
            GF_E.OnInputBeginTapCircleTaskFunc();
        }
    }

    public static bool Inside(GameCircleHitM c, int arc) =>
        c.bIsTurningAnim && c.RotationAmount - c.CircleMThicknessV > c.startV_L[arc] && c.RotationAmount < c.endV_L[arc];

    // The needle starts above the last arc's end: a tap at once misses it.
    public override void Fail(PuzzleScene s)
    {
        var c = s.Screens.CircleHit;
        Assert.True(s.Host.RunUntil(() => c.bIsTurningAnim, 2));
        s.Host.RunFrames(1);
        GF_E.OnInputBeginTapCircleTaskFunc();
    }

    public override string Problem(PuzzleScene s) => $"{s.Screens.CircleHit.CurHitNum} {s.Screens.CircleHit.CurSpeedValue}";

    public override void CheckRecord(PuzzleScene s, Q_PuzzleData r, bool solved)
    {
        var c = s.Screens.CircleHit;
        Assert.Equal((c.CurHitNum, solved ? c.CurHitNum : 0, c.CurSpeedValue), (r.HitNum, r.SolvedNum, r.FloatV));
        if (solved) Assert.InRange(r.AccuracyV, 0.05f, 1f);
        else Assert.Equal(0f, r.AccuracyV);
        Assert.Equal(GameCircleHitM.GetPunishTime(c.CurSpeedValue), r.TimeGiven);
    }
}
