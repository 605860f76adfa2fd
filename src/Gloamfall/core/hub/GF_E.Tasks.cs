/*
 * Carries task, puzzle and scoring messages between the ship's props, the puzzle screens and the
 * score keeper. Besides plain broadcasts and queries it has two ways to gather many answers from
 * one raise: listeners add themselves to a list the caller supplies, or they call back through a
 * delegate. Both finish inside the raise as long as the listeners act at once, so the caller can
 * read the outcome on the next line. Puzzle data and stage statistics are copied on the way, while
 * task managers are passed by the reference the caller holds.
 */
using Gloamfall.Flow;
using Gloamfall.Puzzles;
using Gloamfall.Ship;

namespace Gloamfall.Core;

// Tasks, puzzles and scoring.
public sealed partial class GF_E
{
    // ---- tasks ----

    public static event TripleE<FloorLevel, SpaceShipCompT, string>? OnCreateNewTask;
    /// <summary>
    /// Floor, component and id go to all listeners alike; the hub picks no target, so each listener
    /// must decide whether the task is its own.
    /// </summary>
    public static void OnCreateNewTaskFunc(FloorLevel _level, SpaceShipCompT _spaceComp, string _idName) => OnCreateNewTask?.Invoke(_level, _spaceComp, _idName);

    public static event GfE? OnSetReadyForNextTask;
    public static void OnSetReadyForNextTaskFunc() => OnSetReadyForNextTask?.Invoke();

    /// <summary>Collector: each matching task prop appends itself to the list; the raiser reads it afterwards.</summary>
    public static event TripleE<List<Q_TaskManager>, FloorLevel, SpaceShipCompT>? OnGetTaskList;
    /// <summary>By floor: the component goes as <see cref="SpaceShipCompT.NONE_COMP"/>.</summary>
    public static void OnGetTaskListFunc(List<Q_TaskManager> _list, FloorLevel _floor) => OnGetTaskList?.Invoke(_list, _floor, SpaceShipCompT.NONE_COMP);
    /// <summary>By component: the floor goes as <see cref="FloorLevel.NONE"/>.</summary>
    public static void OnGetTaskListFunc(List<Q_TaskManager> _list, SpaceShipCompT _comp) => OnGetTaskList?.Invoke(_list, FloorLevel.NONE, _comp);
    /// <summary>
    /// The two shorter overloads raise this same event with NONE in the missing place, so a
    /// listener cannot tell an omitted filter from a NONE passed here. The list is not cleared
    /// first: entries already in it stay.
    /// </summary>
    public static void OnGetTaskListFunc(List<Q_TaskManager> _list, FloorLevel _floor, SpaceShipCompT _comp) => OnGetTaskList?.Invoke(_list, _floor, _comp);

    public static event DoubleE<PunishDataM, bool>? OnRepotPunishData;
    /// <summary>
    /// One event serves both adding and removing, so listeners must test the flag. The event's name
    /// is spelled "Repot" and the raiser's "Report"; search for both.
    /// </summary>
    public static void OnReportPunishDataFunc(PunishDataM _punish, bool _add) => OnRepotPunishData?.Invoke(_punish, _add);

    /// <summary>Poll: the props that agree call the callback; the asker counts the yes answers.</summary>
    public static event TripleE<string, Action<bool>, string>? OnGetQTaskMConfirmMsg;
    /// <summary>
    /// No total is returned, so the asker must set its own counter to zero before the raise. If
    /// three props listen and two call _act, the counter ends at 2; with no listener it stays at 0.
    /// </summary>
    public static void OnGetQTaskConfirmMsgFunc(string _ask, Action<bool> _act, string _id) => OnGetQTaskMConfirmMsg?.Invoke(_ask, _act, _id);

    public static event DoubleE<string, bool>? OnSet_QPropMapUIWarn;
    public static void OnSetQPropMapUIWarnFunc(string _id, bool _isNetural) => OnSet_QPropMapUIWarn?.Invoke(_id, _isNetural);

    public static event DoubleE<string, string>? OnSet_StringV;
    /// <summary>
    /// The hub does not look up the name; all listeners receive the pair and must compare
    /// _nameToFind themselves, and a name nobody knows passes without a sign.
    /// </summary>
    public static void OnSet_StringVFunc(string _nameToFind, string _value) => OnSet_StringV?.Invoke(_nameToFind, _value);

    /// <summary>
    /// Both raisers end in this one order: a call with true, "go", 0.5f reaches listeners as true,
    /// 0.5f, "go". The delay is only forwarded; the hub does not wait.
    /// </summary>
    public static event QuadE<InteractT, bool, float, string>? OnShowTaskGenBtn;
    /// <summary>Without a message: the message goes as "".</summary>
    public static void OnShowTaskGenBtnFunc(InteractT _interAct, bool _show, float _delayTime) => OnShowTaskGenBtn?.Invoke(_interAct, _show, _delayTime, "");
    /// <summary>The message comes third here but reaches the listeners fourth, after the delay.</summary>
    public static void OnShowTaskGenBtnFunc(InteractT _interAct, bool _show, string _msg, float _delayTime) => OnShowTaskGenBtn?.Invoke(_interAct, _show, _delayTime, _msg);

    public static event SingleE<InteractT>? OnTaskGenBtnPressed;
    public static void OnTaskGenBtnPressedFunc(InteractT _interAct) => OnTaskGenBtnPressed?.Invoke(_interAct);

    // ---- puzzles ----

    public static event SingleE<Q_TaskManager>? OnShowRandomPuzzleUI;
    public static void OnShowRandomPuzzleUIFunc(Q_TaskManager _taskM) => OnShowRandomPuzzleUI?.Invoke(_taskM);

    public static event QuadE<bool, PuzzleT, bool, Q_TaskManager?>? OnShowPuzzleUI;
    /// <summary>
    /// The task may be null here, unlike in OnShowRandomPuzzleUI, so listeners must check it before
    /// use.
    /// </summary>
    public static void OnShowPuzzleUIFunc(bool _show, PuzzleT _puzzleT, bool _newMathProblem, Q_TaskManager? _ztaskM) =>
        OnShowPuzzleUI?.Invoke(_show, _puzzleT, _newMathProblem, _ztaskM);

    public static event TripleE<PuzzleT, Q_TaskManager?, float>? OnPuzzleStarted;
    public static void OnPuzzleStartedFunc(PuzzleT _puzzleT, Q_TaskManager? _taskM, float _punishTime) => OnPuzzleStarted?.Invoke(_puzzleT, _taskM, _punishTime);

    public static event SingleE<Q_PuzzleData>? OnReportPuzzleData;
    public static void OnReportPuzzleDataFunc(Q_PuzzleData _data)
    {
        if (OnReportPuzzleData is not { } h) return;
        // Each listener gets its own copy, so one that adjusts the data while scoring it does not
        // alter what the next one or the reporter sees.
        foreach (var listener in Delegate.EnumerateInvocationList(h)) listener(HubValue.Copy(_data));
    }

    public static event DoubleE<Q_TaskManager?, bool>? OnPuzzleEnded;
    public static void OnPuzzleEndedFunc(Q_TaskManager? _taskM, bool _result) => OnPuzzleEnded?.Invoke(_taskM, _result);

    public static event SingleE<Q_TaskManager?>? OnPuzzleDismissed;
    /// <summary>
    /// Carries no result, unlike OnPuzzleEnded, and neither event raises the other; a listener that
    /// cleans up after both outcomes needs both subscriptions.
    /// </summary>
    public static void OnPuzzleDismissedFunc(Q_TaskManager? _taskM) => OnPuzzleDismissed?.Invoke(_taskM);

    public static event SingleE<bool>? OnHidePuzzleUI;
    public static void OnHidePuzzleUIFunc(bool _enablePlayerInputAfter) => OnHidePuzzleUI?.Invoke(_enablePlayerInputAfter);

    public static event SingleE<Dir>? OnGetDir;
    /// <summary>
    /// Despite its name this is a push, not a query: it hands a direction to the listeners and
    /// returns nothing, which is why the query table has no entry for it.
    /// </summary>
    public static void OnGetDirFunc(Dir dir) => OnGetDir?.Invoke(dir);

    public static event GfE? OnInputBeginTapCircleTask;
    public static void OnInputBeginTapCircleTaskFunc() => OnInputBeginTapCircleTask?.Invoke();

    // ---- scoring ----

    public static event DoubleE<Q_GameMode, Q_Stage?>? OnQScoreReset;
    public static void OnQScoreResetFunc(Q_GameMode _gameMode, Q_Stage? _stage) => OnQScoreReset?.Invoke(_gameMode, _stage);

    public static event GfE<Q_Stage?>? OnQScoreGetStage;
    /// <summary>
    /// The stage is returned as the listener gave it, without the copy that the statistics below
    /// get, so changes to it may reach the listener's own object.
    /// </summary>
    public static Q_Stage? OnQScoreGetStageFunc() => OnQScoreGetStage is { } h ? h() : null;

    /// <summary>
    /// Because the raiser copies the answer, a caller keeps a snapshot: later scoring does not show
    /// in it, and it must ask again for fresh numbers.
    /// </summary>
    public static event GfE<Q_StageStats>? OnQScoreGetStats;
    /// <summary>A copy of the answer; unheard, a new record of game mode <see cref="Q_GameMode.NONE"/>.</summary>
    public static Q_StageStats OnQScoreGetStatsFunc() =>
        OnQScoreGetStats is { } h ? HubValue.Copy(h()) : new Q_StageStats(Q_GameMode.NONE, "", 0);

    public static event SingleE<string>? OnQScoreReport;
    public static void OnQScoreReportFunc(string _msg) => OnQScoreReport?.Invoke(_msg);
}
