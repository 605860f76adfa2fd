using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Ship;

namespace Gloamfall.Puzzles;

/// <summary>
/// The task heads-up display: draws the puzzle kind of each task from the stage's deck, opens and closes the
/// puzzles, shows the exit and retry buttons over them and the one interaction button a nearby prop asks for.
/// Opening order: joysticks hidden and input off, puzzle mode on, the task held, the screen asked to open, the
/// exit button after <see cref="ShowExitBtnDelayTime"/>. Closing order: every screen closed, the two puzzle
/// buttons hidden, puzzle mode off, joysticks shown, input back when asked for.
/// </summary>
public sealed class GameHeadTaskUIM : Behaviour
{
    public const string BtnExitTask = "btnExitTask";
    public const string BtnRetryTask = "btnRetryTask";
    public const string BtnStoreInGame = "btnStoreInGame";
    public const string BtnOpenHideOut = "btnOpenHideOut";
    public const string BtnElevator = "btnElevator";

    /// <summary>Draws tried before giving up on finding a kind that has a screen.</summary>
    private const int MaxScreenRedraws = 64;

    public UiButton? ExitTaskBtn;
    public UiButton? RetryTaskBtn;
    public UiButton? StoreBtn;
    public UiButton? HideOutBtn;
    public UiButton? ElevatorBtn;
    public Q_BtnM? ElevatorBtnScript;
    /// <summary>The show or hide action made last by <see cref="ShowTaskGenBtn"/>.</summary>
    public Action? TempAction;
    /// <summary>Seconds before the exit and retry buttons show.</summary>
    public float ShowExitBtnDelayTime = 0.25f;
    public Q_Stage? CurStage;
    public PuzzleT T_CurPuzzleType;
    public PuzzleT T_RandPuzzleType;
    public string T_CurPuzzleName = "";
    public List<PuzzleT> T_PastPuzzlesL = new();
    /// <summary>Task prop of the open puzzle; it keeps the last task after a close.</summary>
    public Q_TaskManager? CurTaskM;
    public Dir CurElevatorDir = Dir.UP;
    public List<UiButton>? AllGenBtnsList;
    public Q_Chance? PuzzleChance;

    /// <summary>
    /// The kinds whose screens are in the scene; a drawn kind outside it is drawn again, so a task never opens
    /// onto nothing. Null takes every kind as present.
    /// </summary>
    public HashSet<PuzzleT>? ScreenKinds;

    /// <summary>The on-screen joysticks, laid out again whenever the banner comes or goes.</summary>
    public GFVirtualJoyS? VirtualJoyLeft, VirtualJoyRight;

    /// <summary>A puzzle is open: from <see cref="ShowPuzzle"/> until it is closed.</summary>
    public bool IsPuzzleOpen { get; private set; }

    // Tokens of delayed shows. The exit and retry buttons belong to one opening of a puzzle, counted by
    // _session (every opening and every close); an interaction button to its latest request. A show whose
    // token has changed by the time it is due is dropped; hides always act.
    private int _session;
    /// <summary>A hide of the in-game UI closed an open puzzle; its controls come back with the next show.</summary>
    private bool _closedByHud;
    private readonly Dictionary<UiButton, int> _btnTokens = new();

    protected override void OnEnabled() => AddE(true);
    protected override void OnDisabled() => AddE(false);
    protected override void OnFirstFrame() => HideAllGenBtns();

    public void AddE(bool add)
    {
        // Remove first, so an add never doubles a subscription.
        GF_E.OnUIPressDown -= GF_E_OnUIPressDown;
        GF_E.OnShowTaskGenBtn -= GF_E_OnShowTaskGenBtn;
        GF_E.OnStartSpaceShip -= GF_E_OnStartSpaceShip;
        GF_E.OnShowRandomPuzzleUI -= GF_E_OnShowRandomPuzzle;
        GF_E.OnPuzzleEnded -= GF_E_OnPuzzleEnded;
        GF_E.OnHidePuzzleUI -= HidePuzzleUI;
        GF_E.OnShowInGameUI -= GF_E_OnShowInGameUI;
        GF_E.OnSetAdFreeMode -= GF_E_OnSetAdFreeMode;
        if (!add) return;
        GF_E.OnUIPressDown += GF_E_OnUIPressDown;
        GF_E.OnShowTaskGenBtn += GF_E_OnShowTaskGenBtn;
        GF_E.OnStartSpaceShip += GF_E_OnStartSpaceShip;
        GF_E.OnShowRandomPuzzleUI += GF_E_OnShowRandomPuzzle;
        GF_E.OnPuzzleEnded += GF_E_OnPuzzleEnded;
        GF_E.OnHidePuzzleUI += HidePuzzleUI;
        GF_E.OnShowInGameUI += GF_E_OnShowInGameUI;
        GF_E.OnSetAdFreeMode += GF_E_OnSetAdFreeMode;
    }

    // With a banner the joysticks keep to the screen below it.
    private void GF_E_OnSetAdFreeMode(bool adFree)
    {
        VirtualJoyLeft?.AdjustSizePos(true, !adFree);
        VirtualJoyRight?.AdjustSizePos(false, !adFree);
    }

    private void GF_E_OnStartSpaceShip(bool start)
    {
        if (!start) return;
        CurStage = GF_E.OnQScoreGetStageFunc();
        T_PastPuzzlesL.Clear();
        PuzzleChance = GameLoop.Intance.GetPuzzleTypeChance(CurStage?.StageNum ?? 0, Q_Stage.S_EarthToMars_Max, Array.Empty<PuzzleT>());
    }

    private void GF_E_OnShowRandomPuzzle(Q_TaskManager task)
    {
        var kind = EvaluatePastPuzzleTypes(GetRandPuzzle());
        if (GfTestM.Inst is { bIsTesting: true, DoGenPunishTask: true } test) kind = test.GenPuzzleType;
        for (int i = 0; i < MaxScreenRedraws && PuzzleChance is not null && !HasScreen(kind); i++) kind = GetRandPuzzle();
        if (!HasScreen(kind)) kind = PuzzleT.NONE;
        T_CurPuzzleType = kind;
        T_PastPuzzlesL.Add(kind);
        ShowPuzzle(kind, true, task);
    }

    private bool HasScreen(PuzzleT kind) => kind == PuzzleT.NONE || ScreenKinds is null || ScreenKinds.Contains(kind);

    /// <summary>A kind from the deck; <see cref="PuzzleT.NONE"/> without a deck or for a name that is no kind.</summary>
    public PuzzleT GetRandPuzzle()
    {
        T_RandPuzzleType = PuzzleT.TimerBtn;
        if (PuzzleChance is null) return PuzzleT.NONE;
        T_CurPuzzleName = PuzzleChance.TryYourChance();
        T_RandPuzzleType = Enum.TryParse<PuzzleT>(T_CurPuzzleName, ignoreCase: false, out var kind)
            && Enum.IsDefined(kind) && kind.ToString() == T_CurPuzzleName ? kind : PuzzleT.NONE;
        return T_RandPuzzleType;
    }

    /// <summary>A kind drawn a third time in a row is drawn once more, and that second draw stands.</summary>
    public PuzzleT EvaluatePastPuzzleTypes(PuzzleT drawn)
    {
        if (PuzzleChance is null || PuzzleChance.GetNumberOfUniqueChances() < 2) return drawn;
        int n = T_PastPuzzlesL.Count;
        if (n < 3 || T_PastPuzzlesL[n - 1] != drawn || T_PastPuzzlesL[n - 2] != drawn) return drawn;
        PuzzleChance.ReShuffle();
        return GetRandPuzzle();
    }

    public void ShowPuzzle(PuzzleT kind, bool newProblem, Q_TaskManager? task)
    {
        HideActiveGameControls();
        GF_E.OnHideUIPuzzleModeFunc(true);
        CurTaskM = task;
        IsPuzzleOpen = true;
        _session++;
        GF_E.OnShowPuzzleUIFunc(true, kind, newProblem, task);
        if (ExitTaskBtn is not null) ShowTaskGenBtn(true, ExitTaskBtn, ShowExitBtnDelayTime);
    }

    public void RetryPuzzle()
    {
        // It stays visible and pressable for the delay.
        if (RetryTaskBtn is not null) ShowTaskGenBtn(false, RetryTaskBtn, ShowExitBtnDelayTime);
        ShowPuzzle(T_CurPuzzleType, false, CurTaskM);
    }

    public void HidePuzzleUI(bool enablePlayerInputAfter)
    {
        ResetUI();
        GF_E.OnHideUIPuzzleModeFunc(false);
        GF_E.OnShowVirtualJoySticksFunc(true, false);
        if (enablePlayerInputAfter) PlayerMoveM.bIsPlayerInputDisabled = false;
    }

    /// <summary>Closes every puzzle and hides the exit and retry buttons at once.</summary>
    public void ResetUI()
    {
        IsPuzzleOpen = false;
        _session++;
        GF_E.OnShowPuzzleUIFunc(false, PuzzleT.NONE, false, null);
        if (ExitTaskBtn is not null) ShowTaskGenBtn(false, ExitTaskBtn, 0f);
        if (RetryTaskBtn is not null) ShowTaskGenBtn(false, RetryTaskBtn, 0f);
    }

    public void HideActiveGameControls()
    {
        GF_E.OnShowVirtualJoySticksFunc(false, false);
        PlayerMoveM.bIsPlayerInputDisabled = true;
    }

    // A show or hide of the in-game UI closes any open puzzle and leaves the controls as they are, so a death during a
    // puzzle keeps them off. A halt hides the UI and shows it again when play goes on: that show gives back what the
    // puzzle closed at the hide held.
    private void GF_E_OnShowInGameUI(bool show, string exception)
    {
        _closedByHud |= IsPuzzleOpen;
        ResetUI();
        if (!show || !_closedByHud) return;
        _closedByHud = false;
        GF_E.OnHideUIPuzzleModeFunc(false);
        PlayerMoveM.bIsPlayerInputDisabled = false;
    }

    private void GF_E_OnPuzzleEnded(Q_TaskManager? task, bool success)
    {
        // A result that arrives after its puzzle closed offers nothing to retry.
        if (success || !IsPuzzleOpen || T_CurPuzzleType is PuzzleT.NONE or PuzzleT.TimerBtn) return;
        if (RetryTaskBtn is not null) ShowTaskGenBtn(true, RetryTaskBtn, ShowExitBtnDelayTime);
    }

    private void GF_E_OnUIPressDown(string id)
    {
        switch (id)
        {
            case BtnExitTask:
                if (CurTaskM is not null) GF_E.OnPuzzleDismissedFunc(CurTaskM);
                HidePuzzleUI(true);
                break;
            case BtnRetryTask:
                RetryPuzzle();
                break;
            case BtnOpenHideOut:
                GF_E.OnTaskGenBtnPressedFunc(InteractT.HideIn);
                break;
            case BtnElevator:
                GF_E.OnTaskGenBtnPressedFunc(InteractT.Elavator);
                break;
            case BtnStoreInGame:
                GF_E.OnTaskGenBtnPressedFunc(InteractT.Shop);
                break;
        }
    }

    private void GF_E_OnShowTaskGenBtn(InteractT kind, bool show, float delay, string message)
    {
        UiButton? button;
        switch (kind)
        {
            case InteractT.Shop:
                button = StoreBtn;
                break;
            case InteractT.Elavator:
                button = ElevatorBtn;
                CurElevatorDir = message == nameof(Dir.DOWN) ? Dir.DOWN : Dir.UP;
                break;
            case InteractT.HideIn:
                button = HideOutBtn;
                break;
            default:
                return;
        }
        HideAllGenBtns();
        if (kind == InteractT.Elavator) ElevatorBtnScript?.SetElevatorImg(CurElevatorDir);
        if (button is not null) ShowTaskGenBtn(show, button, delay);
    }

    /// <summary>
    /// Shows or hides one head button, at once for a delay of 0 or less. A delayed show is dropped when the puzzle
    /// it was for has closed (exit, retry) or a later request came for the same button (the others).
    /// </summary>
    public void ShowTaskGenBtn(bool show, UiButton button, float delay)
    {
        bool ofPuzzle = button == ExitTaskBtn || button == RetryTaskBtn;
        int token = ofPuzzle ? _session : (_btnTokens[button] = _btnTokens.GetValueOrDefault(button) + 1);
        void Act()
        {
            if (show && token != (ofPuzzle ? _session : _btnTokens[button])) return;
            PuzzleHub.Show(button, show);
        }
        TempAction = Act;
        if (delay <= 0f) Act();
        else PuzzleHub.After(this, delay, Act);
    }

    public void HideAllGenBtns()
    {
        if (AllGenBtnsList is null || AllGenBtnsList.Count == 0)
            AllGenBtnsList = new[] { ExitTaskBtn, RetryTaskBtn, HideOutBtn, ElevatorBtn, StoreBtn }.OfType<UiButton>().ToList();
        foreach (var b in AllGenBtnsList) ShowTaskGenBtn(false, b, 0f);
    }

    /// <summary>A developer aid: builds the kind deck of every stage in turn and throws each away.</summary>
    public void Test()
    {
        for (int stage = 0; stage < Q_Stage.S_EarthToMars_Max; stage++)
            _ = GameLoop.Intance.GetPuzzleTypeChance(stage, Q_Stage.S_EarthToMars_Max, Array.Empty<PuzzleT>());
    }
}
