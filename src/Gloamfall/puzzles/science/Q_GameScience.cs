/*
 * Controls the science panel from setup to result. FirstFrameSetup wraps the scene objects in
 * boxes, buttons and charts, and the show event then leads to Open, which draws the sizes and
 * difficulties and calls SetNextBoxProblem. A button press or a run-out countdown ends in
 * ShowResult, which schedules the next box, SuccessStep or FailureStep through Later. The two end
 * steps report the puzzle data and, through ShowBottomMsg, raise the ended event. The box in play
 * is not stored: CurrentBox finds it from the state of the boxes.
 */
using System.Globalization;
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Puzzles;
using Gloamfall.Ship;

namespace GF.Science;

/// <summary>
/// The science panel: runs a maths or periodic-table puzzle of one to five boxes solved one after another, each
/// with its own countdown and two to four answer buttons, a progress chart for the box count and a bottom icon.
/// A wrong answer or a run-out countdown fails the puzzle; solving every box solves it. Every opening carries a
/// session number: a delayed step of an opening that has since closed or opened again is dropped.
/// </summary>
public sealed partial class Q_GameScience : QuCanvasM
{
    /// <summary>
    /// Pause between an answer and what follows it; it outlasts the 0.3 second colouring of the
    /// buttons, so the player sees the result.
    /// </summary>
    public const float ResultWait = 0.8f;
    /// <summary>
    /// Leaves room for the 0.25 second shrink of the buttons and the 0.2 second pop of the check
    /// mark before the puzzle is declared ended.
    /// </summary>
    public const float SuccessEndWait = 0.75f;
    public const float OptionPopTime = 0.45f;

    // ---- set in the scene ----
    public UiImage? BotWarnIcon, BotCheckMarkIcon;
    /// <summary>
    /// Order matters: a puzzle of n boxes shows the first n entries and fills them in this order.
    /// </summary>
    public SceneObject[] MBox_TrArr = [];
    public SceneObject[] OptTrArr = [];
    public SceneObject? SingleLinesTr, DoubleLinesTr, TripleLinesTr, QuadLinesTr, QuinLinesTr;
    public GfColors? GfColorsObj;

    public List<Q_ScienceBox> MathBoxList = new();
    public List<Q_SolutionBox> MathOptList = new();
    public List<Q_LineChartAnim> AllCharts = new();
    public Q_SigleChart? SingleGraphUI;
    public Q_DoubleChart? DoubleGraphUI;
    public Q_TripleChart? TripleGraphUI;
    public Q_QuadChart? QuadGraphUI;
    public Q_QuintChart? QuintGraphUI;
    public Q_LineChartAnim? CurChartGraph;
    public List<string> MultiAnswerStrList = new();
    /// <summary>
    /// Latch for the box in play: the first press or the end of the countdown sets it, and
    /// SetNextBoxProblem releases it for the next box.
    /// </summary>
    public bool bChoosenAnswer;
    public bool bHasRightAnswer;
    public Q_TaskManager? CurTaskM;
    public int NumberOfSolvedBoxes, CurTotalOfMathBoxes;
    public string CurSolutionStr = "", CurExtraInfo = "";
    public Tween? TW_BotIcon01;
    public Q_Stage? CurStage;
    public Q_Chance? Ch_MathDiff, Ch_PriodicDiff, Ch_PanelNumMath, Ch_PanelNumChem, Ch_MultipleOptNum;
    public float CurTimeGiven, CurPuzzleStartTime;
    public Q_PuzzleData T_PuzzleData;
    public int CurPanelNum = 1;
    public int CurDiff;
    public Q_MathPattern CurMathPattern = Q_MathPattern.Empty;
    public int CurDiffIndex;
    public int CurMultiAnswerNum = 3;
    /// <summary>
    /// One difficulty per box. It outlives Close, so an opening with newProblem false can use the
    /// same difficulties again.
    /// </summary>
    public List<int>? CurDiffList;
    public List<Q_MathPattern> CurMathPatternList = new();
    public PuzzleT CurPuzzleT = PuzzleT.NONE;
    public List<Q_TableElements> ElementsTableList = new();
    public bool bIsStartSetupCompleted;

    /// <summary>Counts openings and closes; a delayed step runs only while its own opening is the current one.</summary>
    public int Session { get; private set; }

    /// <summary>Reads the element table; the shipped file unless a test or showcase gives another.</summary>
    public Func<List<Q_TableElements>> ElementSource = ElementTableFile.LoadDefault;

    public int StageNum => CurStage?.StageNum ?? 0;

    protected override void StartCollect(out SceneObject[] _extraObjsArr, out RectNode[] _extraTrArr)
    {
        _extraObjsArr = Array.Empty<SceneObject>();
        _extraTrArr = Array.Empty<RectNode>();
    }

    protected override void FirstFrameSetup()
    {
        bIsStartSetupCompleted = false;
        base.FirstFrameSetup();
        // The order of these actions counts: palettes and the element table come first, then the
        // wrappers, and the canvas is switched off at the end. The completion callback then sets
        // the flag that lets show events through.
        TempActionL = new List<Action>
        {
            () =>
            {
                Q_MathPattern.SetTextColors(GfColorsObj);
                Q_ScienceBox.QColors = Q_SolutionBox.GFColors = Q_LineChartAnim.QColors = GfColorsObj;
                ElementsTableList = ElementSource();
            },
            () => MathBoxList = MBox_TrArr.Select(r => new Q_ScienceBox(r)).ToList(),
            () => MathOptList = OptTrArr.Select(r => new Q_SolutionBox(r)).ToList(),
            () =>
            {
                SingleGraphUI = Chart(new Q_SigleChart(), SingleLinesTr);
                DoubleGraphUI = Chart(new Q_DoubleChart(), DoubleLinesTr);
            },
            () =>
            {
                TripleGraphUI = Chart(new Q_TripleChart(), TripleLinesTr);
                QuadGraphUI = Chart(new Q_QuadChart(), QuadLinesTr);
                QuintGraphUI = Chart(new Q_QuintChart(), QuinLinesTr);
            },
            () => EnableCan(false),
        };
        StartRoutine(QuGen.DoAllActionLCor(TempActionL, () => bIsStartSetupCompleted = true));
    }

    /// <summary>
    /// A chart without a root still joins AllCharts, but its StartSetup is skipped and its images
    /// stay null.
    /// </summary>
    private T Chart<T>(T chart, SceneObject? root) where T : Q_LineChartAnim
    {
        if (root is not null) chart.StartSetup(root);
        AllCharts.Add(chart);
        return chart;
    }

    protected override void AddEvents(bool _do)
    {
        // Handlers are removed before they are added, so repeated calls with true leave one
        // subscription of each.
        GF_E.OnShowPuzzleUI -= GF_E_OnShowMathProblemUI;
        GF_E.OnStartSpaceShip -= GF_E_OnStartSpaceShip;
        GF_E.OnPuzzleEnded -= GF_E_OnPuzzleEnded;
        if (!_do) return;
        GF_E.OnShowPuzzleUI += GF_E_OnShowMathProblemUI;
        GF_E.OnStartSpaceShip += GF_E_OnStartSpaceShip;
        GF_E.OnPuzzleEnded += GF_E_OnPuzzleEnded;
    }

    private void GF_E_OnPuzzleEnded(Q_TaskManager? task, bool success) { }

    private void GF_E_OnStartSpaceShip(bool start)
    {
        if (!start) return;
        // The decks are built here, at ship start, from the stage of that moment; without a stage
        // they are built for stage 0. Until then the deck readers return their fallbacks.
        CurStage = GF_E.OnQScoreGetStageFunc();
        CreateMathPuzzleDiffculty(Q_GameMode.Earth_Mars, CurStage?.StageNum ?? 0);
    }

    public void CreateMathPuzzleDiffculty(Q_GameMode mode, int stage)
    {
        if (mode != Q_GameMode.Earth_Mars) return;
        var loop = GameLoop.Intance;
        Ch_PanelNumMath = loop.GetSmartSciencePanelNumChance(stage, Q_Stage.S_EarthToMars_Max, true);
        Ch_PanelNumChem = loop.GetSmartSciencePanelNumChance(stage, Q_Stage.S_EarthToMars_Max, false);
        Ch_MultipleOptNum = loop.GetOptionNumChance(stage, Q_Stage.S_EarthToMars_Max);
        Ch_MathDiff = loop.GetMathDiffChance(stage, Q_Stage.S_EarthToMars_Max);
        Ch_PriodicDiff = loop.GetPriodicTableDiffChance(stage, Q_Stage.S_EarthToMars_Max);
    }

    // ---- deck readers ----

    /// <summary>The whole number of the text (invariant); −1 when it does not parse.</summary>
    public static int GetStringToInt(string? text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : -1;

    /// <summary>
    /// Draws a number from the deck and swaps it for the fallback when the deck is missing or the
    /// number is under the floor. A text that does not parse becomes −1, which is under both floors
    /// in use, 0 and 2. For the answer count (floor 2, fallback 3), "4" gives 4, while "1" and "x"
    /// give 3.
    /// </summary>
    private static int Draw(Q_Chance? deck, int below, int fallback)
    {
        if (deck is null) return fallback;
        int v = GetStringToInt(deck.TryYourChance());
        return v < below ? fallback : v;
    }

    public int GetScienceBoxNum(PuzzleT kind) => Draw(kind == PuzzleT.Math_Problem ? Ch_PanelNumMath : Ch_PanelNumChem, 2, 1);
    public int GetMultipleAnswerNum() => Draw(Ch_MultipleOptNum, 2, 3);

    public int GetDiff(PuzzleT kind) => kind switch
    {
        PuzzleT.TableOfElements => Draw(Ch_PriodicDiff, 0, 0),
        PuzzleT.Math_Problem => Draw(Ch_MathDiff, 0, 0),
        _ => 0,
    };

    public void CreateDiffList(int count, PuzzleT kind)
    {
        CurDiffList = new List<int>(count);
        // A separate draw for each box, so one puzzle can mix difficulties.
        for (int i = 0; i < count; i++) CurDiffList.Add(GetDiff(kind));
    }

    public float GetSienceBoxTimer(int diff, PuzzleT kind, Q_MathPattern pattern) => kind switch
    {
        PuzzleT.Math_Problem => Q_MathPattern.GetTimerAmount(pattern, StageNum, Q_Stage.S_EarthToMars_Max),
        PuzzleT.TableOfElements => Q_TableElements.GetTimerAmount(StageNum, Q_Stage.S_EarthToMars_Max, diff),
        _ => 10f,
    };

    public float GetTotalPuzzleTime()
    {
        // Starts with one second on top of the countdowns: boxes of 20 and 15 seconds give 36.
        float total = 1f;
        for (int i = 0; i < (CurDiffList?.Count ?? 0); i++)
        {
            var pattern = CurPuzzleT == PuzzleT.Math_Problem && i < CurMathPatternList.Count ? CurMathPatternList[i] : Q_MathPattern.Empty;
            total += GetSienceBoxTimer(CurDiffList![i], CurPuzzleT, pattern);
        }
        return total;
    }

    // ---- opening and closing ----

    private void GF_E_OnShowMathProblemUI(bool show, PuzzleT kind, bool newProblem, Q_TaskManager? task)
    {
        // Requests that arrive before setup has finished are dropped, not queued.
        if (!bIsStartSetupCompleted) return;
        if (!show || kind == PuzzleT.NONE)
        {
            Close();
            return;
        }
        if (kind is not (PuzzleT.Math_Problem or PuzzleT.TableOfElements)) return;
        Open(kind, newProblem, task);
    }

    private void Open(PuzzleT kind, bool newProblem, Q_TaskManager? task)
    {
        // Raised before anything else, so steps still waiting from the last opening hold an old
        // number and are dropped.
        Session++;
        KillAllAnim();
        CurTaskM = task;
        EnableCan(true);
        IsInteractive = true;
        ShowBottomMsg(Q_Result.NONE);
        CurPuzzleT = kind;
        CurDiffIndex = 0;
        // Without newProblem the box count and difficulties stay as they were, but patterns,
        // elements and answer counts are still drawn again below.
        if (newProblem)
        {
            CurMultiAnswerNum = GetMultipleAnswerNum();
            CurPanelNum = GetScienceBoxNum(kind);
            CreateDiffList(CurPanelNum, kind);
        }
        // Needs the final box count, so it follows the draw above. With 5 boxes, a history of 10
        // elements is emptied (15 reaches the limit) and one of 9 is kept.
        if (kind == PuzzleT.TableOfElements) Q_TableElements.LookToRefreshHistory(CurPanelNum);
        // Covers a first opening with newProblem false, when no list exists yet, and a list whose
        // length does not fit the box count.
        if (CurDiffList is null || CurDiffList.Count != CurPanelNum) CreateDiffList(CurPanelNum, kind);
        CurMathPatternList = kind == PuzzleT.Math_Problem ? Q_ScienceBox.GetListOfPatterns(CurDiffList!) : new List<Q_MathPattern>();
        // The patterns must exist by now, because a maths countdown depends on them; the total
        // then goes out with the started event.
        CurTimeGiven = GetTotalPuzzleTime();
        CurPuzzleStartTime = PuzzleHub.GameplayNow;
        GF_E.OnPuzzleStartedFunc(kind, CurTaskM, CurTimeGiven);
        // Boxes must be visible before the next call, which looks for a shown box without a
        // problem.
        ShowBoxNumber(CurPanelNum, kind);
        SetNextBoxProblem(kind);
    }

    private void Close()
    {
        Session++;
        CurPuzzleT = PuzzleT.NONE;
        CurTaskM = null;
        IsInteractive = false;
        KillAllAnim();
        EnableCan(false);
    }

    /// <summary>Runs <paramref name="step"/> after <paramref name="seconds"/> of engine time, unless this opening has ended by then.</summary>
    private void Later(float seconds, Action step)
    {
        // Copies the number now and compares it when the delay ends. A step scheduled in session 4
        // does nothing once Close has made it 5.
        int session = Session;
        PuzzleHub.After(this, seconds, () =>
        {
            if (session == Session) step();
        });
    }

    public void ShowBoxNumber(int n, PuzzleT kind)
    {
        CurTotalOfMathBoxes = n;
        // Stays null when no chart is made for n boxes; ShowResult then skips the chart step.
        CurChartGraph = null;
        for (int i = 0; i < MathBoxList.Count; i++)
        {
            var box = MathBoxList[i];
            if (i < n)
            {
                Q_ScienceBox.RepositionScienceBoxes(box, n, i);
                box.Show(true);
                box.SetDefault(kind);
            }
            else box.Show(false);
        }
        foreach (var chart in AllCharts)
        {
            if (chart.GetChartNum() == n)
            {
                CurChartGraph = chart;
                chart.ShowChart(true, OnFinalChartAnimFin);
                chart.SetCorrect(false);
            }
            else chart.ShowChart(false, null);
        }
    }

    private void OnFinalChartAnimFin() { }

    public void SetNextBoxProblem(PuzzleT kind)
    {
        // Past the end of the list the difficulty is 0, and the pattern below is then empty.
        CurDiff = CurDiffList is { } diffs && CurDiffIndex < diffs.Count ? diffs[CurDiffIndex] : 0;
        CurMathPattern = kind == PuzzleT.Math_Problem && CurDiffIndex < CurMathPatternList.Count ? CurMathPatternList[CurDiffIndex] : Q_MathPattern.Empty;
        CurDiffIndex++;
        MultiAnswerStrList = new List<string>();
        // Drawn again for each box, so the number of buttons can change within one puzzle.
        CurMultiAnswerNum = GetMultipleAnswerNum();
        var box = MathBoxList.FirstOrDefault(b => b.IsBoxShowing && !b.IsHavingScienceProblem);
        if (box is not null)
        {
            // Set before the box receives its problem, since that call also takes the handler for
            // the end of the countdown.
            box.TimerDuration = GetSienceBoxTimer(CurDiff, kind, CurMathPattern);
            if (kind == PuzzleT.Math_Problem)
            {
                box.SetBoxMathProblem(CurMathPattern, OnScienceBoxTimerEnded);
                // A solution that is not a whole number leaves the list empty, and no button pops
                // in.
                if (int.TryParse(box.GetSolution(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var answer))
                    MultiAnswerStrList = Q_MathPattern.GetMultipleChoice(answer, CurMultiAnswerNum);
            }
            else if (kind == PuzzleT.TableOfElements)
                box.SetBoxElementTableProblem(CurDiff, CurMultiAnswerNum, ElementsTableList, MultiAnswerStrList, OnScienceBoxTimerEnded);
        }
        Q_SolutionBox.ShowOptionNumBoxes(MathOptList, CurMultiAnswerNum);
        for (int i = 0; i < MultiAnswerStrList.Count && i < MathOptList.Count; i++)
        {
            var button = MathOptList[i];
            // ShowAnimate comes first because it kills the colour tweens left by the last answer;
            // the text setter then paints the button blue without a tween working against it.
            button.ShowAnimate(true, OptionPopTime);
            button.CurStrValue = MultiAnswerStrList[i];
            button.EnableButton(true);
        }
        // Released last, once the new problem and its buttons are in place.
        bChoosenAnswer = false;
    }

    // ---- answers ----

    /// <summary>The press of the answer button whose option name is the pressed object's name; later presses of the box count for nothing.</summary>
    public void OnPressMathBtn(SceneObject pressed) => OnPressMathBtn(pressed.Name);

    /// <summary>
    /// A name that matches no button still uses up the answer and counts as wrong.
    /// </summary>
    public void OnPressMathBtn(string optionName)
    {
        if (bChoosenAnswer || CurPuzzleT == PuzzleT.NONE) return;
        bChoosenAnswer = true;
        string solution = GetCurrentSolution();
        var button = MathOptList.FirstOrDefault(b => b.GetOptionName() == optionName);
        ShowResult(IsAnswerCorrect(button, solution));
    }

    /// <summary>
    /// The length check matters because a hidden button has an empty value, which would equal an
    /// empty solution.
    /// </summary>
    private static bool IsAnswerCorrect(Q_SolutionBox? button, string solution) =>
        solution.Length > 0 && button is not null && button.TestValue(solution);

    /// <summary>
    /// The first shown box that has a problem and is not solved yet; null between the solving of
    /// one box and the setting of the next.
    /// </summary>
    public Q_ScienceBox? CurrentBox => MathBoxList.FirstOrDefault(b => b.IsBoxShowing && b.IsHavingScienceProblem && !b.IsProblemSolved);

    public string GetCurrentSolution() => CurrentBox?.GetSolution() ?? "";

    /// <summary>
    /// Shares the latch with the buttons, so whichever comes first, press or timeout, decides the
    /// box.
    /// </summary>
    private void OnScienceBoxTimerEnded()
    {
        if (bChoosenAnswer) return;
        bChoosenAnswer = true;
        ShowResult(false);
    }

    public void ShowResult(bool right)
    {
        bHasRightAnswer = right;
        // Held in a local because CurrentBox passes over solved boxes and would no longer find
        // this one after a right answer.
        var box = CurrentBox;
        CurExtraInfo = box?.CurPuzzleT == PuzzleT.TableOfElements ? box.GetCurTableEleSymbol() : "";
        CurSolutionStr = box?.GetSolution() ?? "";
        ShowRightAnswer(CurSolutionStr, 0.3f);
        box?.SetCorrect(right);
        if (!right)
        {
            Later(ResultWait, FailureStep);
            return;
        }
        // Counted after SetCorrect so that this box is included. Solving the second of three boxes
        // gives 2, which is also the step the chart plays.
        NumberOfSolvedBoxes = GetNumberOfSolvedMathBoxes();
        CurChartGraph?.AnimLine(NumberOfSolvedBoxes);
        if (NumberOfSolvedBoxes >= CurTotalOfMathBoxes)
        {
            Later(ResultWait, SuccessStep);
            return;
        }
        PlayClip("success_1");
        Later(ResultWait, () => SetNextBoxProblem(CurPuzzleT));
    }

    /// <summary>
    /// Marks the buttons by the solution and not by the press, so after a wrong choice the right
    /// button still turns green and the others red.
    /// </summary>
    private void ShowRightAnswer(string solution, float time)
    {
        foreach (var b in MathOptList)
        {
            if (!b.IsShowing) continue;
            b.EnableButton(false);
            b.AnimCorrect(b.TestValue(solution), time);
        }
    }

    public int GetNumberOfSolvedMathBoxes() => MathBoxList.Count(b => b.IsBoxShowing && b.IsProblemSolved);

    private void SuccessStep()
    {
        T_PuzzleData = PuzzleHub.Stamp(new Q_PuzzleData(CurPuzzleT, CurDiffList ?? new List<int>(), CurTotalOfMathBoxes), CurTimeGiven, CurPuzzleStartTime);
        GF_E.OnReportPuzzleDataFunc(T_PuzzleData);
        ShowBottomMsg(Q_Result.SUCCESS);
    }

    private void FailureStep()
    {
        // Counted afresh because ShowResult updates the field after right answers alone; a failure
        // on the first box would otherwise report the number of an earlier puzzle. Failing on the
        // third box reports 2.
        NumberOfSolvedBoxes = GetNumberOfSolvedMathBoxes();
        T_PuzzleData = PuzzleHub.Stamp(new Q_PuzzleData(CurPuzzleT, CurDiffList ?? new List<int>(), NumberOfSolvedBoxes), CurTimeGiven, CurPuzzleStartTime);
        GF_E.OnReportPuzzleDataFunc(T_PuzzleData);
        ShowBottomMsg(Q_Result.FAILED);
    }

    public void ShowBottomMsg(Q_Result result)
    {
        TW_BotIcon01?.Kill();
        TW_BotIcon01 = null;
        switch (result)
        {
            case Q_Result.SUCCESS:
                AnimOptBoxes(false, 0.25f);
                Later(0.25f, () =>
                {
                    PlayClip("success_1");
                    Icon(BotWarnIcon, false, 1f);
                    if (Icon(BotCheckMarkIcon, true, 0.65f) is { } check) TW_BotIcon01 = check.Owner.TweenScale(1f, 0.2f);
                });
                // The task is read now and carried by the closure, so the delayed event does not
                // depend on the field.
                var task = CurTaskM;
                Later(SuccessEndWait, () => GF_E.OnPuzzleEndedFunc(task, true));
                break;
            case Q_Result.FAILED:
                // A failure raises the ended event at once, whereas success waits until its icon
                // has been shown.
                GF_E.OnPuzzleEndedFunc(CurTaskM, false);
                AnimOptBoxes(false, 0.25f);
                Later(0.4f, () =>
                {
                    PlayClip("redLampMp");
                    Icon(BotCheckMarkIcon, false, 1f);
                    if (Icon(BotWarnIcon, true, 1f) is { } warn)
                        TW_BotIcon01 = warn.Owner.TweenScale(0.825f, 0.3f).SetEase(Ease.InOutBounce).SetLoops(3, LoopType.Yoyo);
                });
                break;
            default:
                Icon(BotWarnIcon, false, 1f);
                Icon(BotCheckMarkIcon, false, 1f);
                break;
        }
    }

    /// <summary>
    /// Returns null for a missing icon, which lets the callers skip the tween with one pattern
    /// test.
    /// </summary>
    private static UiImage? Icon(UiImage? icon, bool show, float scale)
    {
        if (icon is null) return null;
        icon.Enabled = show;
        icon.Owner.LocalScale = new Vector3(scale);
        return icon;
    }

    private static void PlayClip(string clip) => GF_E.OnPlayGF_AudioCFunc(clip, 1f, 1, true, "", 1f);

    public void AnimOptBoxes(bool show, float duration)
    {
        foreach (var b in MathOptList) b.ShowAnimate(show, duration);
    }

    /// <summary>
    /// Stops tweens but not steps waiting in Later; those are dropped by the session number, which
    /// is why Open and Close raise it as well.
    /// </summary>
    public void KillAllAnim()
    {
        foreach (var b in MathBoxList) b.KillAllAnim();
        foreach (var c in AllCharts) c.KillAllAnim();
        foreach (var b in MathOptList) b.KillAnim();
        TW_BotIcon01?.Kill();
        TW_BotIcon01 = null;
    }
}
