using GF.Science;
using Gloamfall.Core;
using Gloamfall.Puzzles;
using Gloamfall.Tests.Puzzles.Science;

namespace Gloamfall.Tests.Puzzles;

/// <summary>Plays the science panel like a player: reads each box's problem and presses the button that shows its answer.</summary>
internal sealed class ScienceDriver(PuzzleT kind) : PuzzleDriver
{
    public override PuzzleT Kind => kind;
    public override QuCanvasM Screen(PuzzleScene s) => s.Screens.Science;
    public override bool CloseInEndAnimationReports => false;
    public override float StampBeforeReport => 0f;

    // Maths patterns are drawn again on a retry, and the time given follows them.
    public override bool RetryKeepsTimeGiven => kind == PuzzleT.TableOfElements;

    public static Q_GameScience.Q_SolutionBox? ButtonShowing(Q_GameScience p, string text) =>
        p.MathOptList.FirstOrDefault(b => b.IsShowing && b.CurStrValue == text);

    /// <summary>Waits for the box now asking and its buttons, then presses the right (or a wrong) one.</summary>
    public static void Answer(PuzzleScene s, bool right)
    {
        var p = s.Screens.Science;
        Q_GameScience.Q_ScienceBox? box = null;
        Assert.True(s.Host.RunUntil(() => !p.bChoosenAnswer && (box = p.CurrentBox) is not null && p.MathOptList.Any(b => b.IsShowing && b.CurStrValue.Length > 0), 3),
            "no box came up asking");
        string answer = ScienceReader.Answer(box!, p.ElementsTableList);
        var button = right ? ButtonShowing(p, answer) : p.MathOptList.First(b => b.IsShowing && b.CurStrValue.Length > 0 && b.CurStrValue != answer);
        Assert.NotNull(button);
        p.OnPressMathBtn(button!.GetOptionName());
    }

    public override void Solve(PuzzleScene s)
    {
        for (int i = 0; i < s.Screens.Science.CurTotalOfMathBoxes; i++) Answer(s, right: true);
    }

    public override void Fail(PuzzleScene s) => Answer(s, right: false);

    public override string Problem(PuzzleScene s) =>
        $"{s.Screens.Science.CurPanelNum} {string.Join(',', s.Screens.Science.CurDiffList ?? new List<int>())}";

    public override void CheckRecord(PuzzleScene s, Q_PuzzleData r, bool solved)
    {
        var p = s.Screens.Science;
        Assert.Equal(p.CurDiffList, r.DiffArr);
        Assert.Equal((p.CurTotalOfMathBoxes, solved ? p.CurTotalOfMathBoxes : 0), (r.HitNum, r.SolvedNum));
        Assert.Equal(p.CurTimeGiven, r.TimeGiven);
    }
}
