/*
 * Directs a stage from first frame to menu. OnFirstFrame joins the hub, loads the stage and enters
 * the stopped state; a start request then runs StartGame, whose actions reset the values and start
 * the play loop. Each unpaused frame CheckGameLoop passes through the tutorial gate, then starts
 * the engine and calls the scheduler. Two flags steer it: IS_GAME_PAUSED stops the passes, while
 * IsWaiting marks a tutorial step, prompt or task still open and is cleared by hub events or the
 * prompt's answer. Travel reports bring the halts, after which GF_E_OnContinueGameloop resumes
 * play.
 */
using System.Collections;
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Player;
using Gloamfall.Puzzles;
using Gloamfall.Ship;
using Gloamfall.UI;

namespace GF;

/// <summary>
/// The game director: loads the stage, starts and stops the play loop, runs the tutorial gate, starts the engine and
/// the task scheduler, halts play at 50 % and 100 % of the travel, opens the death screen, continues after a halt
/// or a revive and returns to the menu.
/// </summary>
public partial class GameManager
{
    public const int NUM_OF_AD_STOPS = 2;
    /// <summary>
    /// Seconds on either side of a halt within which AdjustTaskDelayToGameStop moves a task's
    /// delay.
    /// </summary>
    public const float TASK_TO_GAME_STOP_MARGIN = 3.0f;
    public const float TASK_DELAY_ADD_ON_AMOUNT = 5.0f;
    /// <summary>Frames per second the game is capped at; the desktop window holds it.</summary>
    public const int TargetFrameRate = 30;

    public List<Action>? StartGameActionList;
    public bool bIsGameLooping;
    public Q_Stage? CurStageClass;
    /// <summary>
    /// Task records fed by GF_E_OnRepotPunishData; the scheduler reads them to spread tasks over
    /// floors and components. A soft reset keeps them, a full one starts a new list.
    /// </summary>
    public List<Q_TaskData>? TaskDataL;
    public Q_Chance? ChanceFloorChange, ChanceFloorFarthest, ChanceTimeDelay;
    public bool bIsWaiting;
    public Action? TutorialAction;
    public float TutorialTimeDelay;
    /// <summary>
    /// The drawn delay and the time counted towards it, in seconds. A delay of 0 means none is
    /// drawn, so setting it to 0 is enough to restart the countdown.
    /// </summary>
    public float TaskInBetweenTime, TaskInBetweenTimeDelta;
    public bool bTaskInBetweenTimeOver;
    /// <summary>
    /// Worked out again on each pass that isn't waiting. The hub handlers read it to decide whether
    /// an event belongs to the tutorial or to regular play.
    /// </summary>
    public bool bIsTutorialDone;
    public int NumTutorialPackShown;
    public bool bIsSkipTutorialAsked;
    public bool bDoSkipToturials;
    public bool bIsMobileJoystick;
    /// <summary>
    /// Seconds of regular play since the last reset; paused, waiting, tutorial and dead passes add
    /// nothing.
    /// </summary>
    public float TimePassedRegGameLoopInit;
    public bool bInitialEngineStarted;
    public float CurTravelPercentage;
    /// <summary>
    /// Halts shown so far: 0 before the middle, 1 after it, 2 after arrival. It decides which halt
    /// may come next.
    /// </summary>
    public int CurMidStagePauseNum;
    public Action? T_Act01;
    public List<Action>? T_ActList;
    public PState CurPlayerState = PState.None;

    private Gloamfall.Platform.Routine? _playLoop;
    private bool _subscribed;

    public bool IsWaiting { get => bIsWaiting; set => bIsWaiting = value; }

    private static QuGen? Gen => QuGen.Ins;

    protected override void OnFirstFrame()
    {
        Subscribe(true);
        // The stage is loaded and the game paused before StartGame(false) runs, so the scene rests
        // in its stopped state until a start request arrives over the hub.
        StartRoutine(QuGen.DoAllActionLCor(static () => { }, LoadData, SetInitialValues, () => StartGame(false, Q_ScreenMode.None)));
    }

    protected override void OnDisabled() => Subscribe(false);

    private void Subscribe(bool on)
    {
        // Guards against a second subscription, which would run every handler twice per event. A
        // handler added to one branch needs its partner in the other, or it stays attached after
        // the object is disabled.
        if (on == _subscribed) return;
        _subscribed = on;
        if (on)
        {
            GF_E.OnEnterPlState += GF_E_OnEnterPlState;
            GF_E.OnElevatorMoveTo += GF_E_OnElevatorMoveTo;
            GF_E.OnUpdateNav_TravelPercentage += GF_E_OnUpdateNav_TravelPercentage;
            GF_E.OnDataPacksUpdated += LoadData;
            GF_E.OnContinueGameloop += GF_E_OnContinueGameloop;
            GF_E.OnReturnToMenuFromGameloop += ReturnToMainMenu;
            GF_E.OnStartGameMode += GF_E_OnStartGameMode;
            GF_E.OnIsMobileJoystickActive += IsMobileJoystick;
            GF_E.OnPickUpItem += GF_E_OnPickUpItem;
            GF_E.OnSetReadyForNextTask += SetReadyForNextTask;
            GF_E.OnPuzzleEnded += GF_E_OnPuzzleEnded;
            GF_E.OnResetGame += ResetValues;
            GF_E.OnIsGameEngineInitialized += IsEngineStarted;
            GF_E.OnIsGameLooping += IsLooping;
            GF_E.OnRepotPunishData += GF_E_OnRepotPunishData;
        }
        else
        {
            GF_E.OnEnterPlState -= GF_E_OnEnterPlState;
            GF_E.OnElevatorMoveTo -= GF_E_OnElevatorMoveTo;
            GF_E.OnUpdateNav_TravelPercentage -= GF_E_OnUpdateNav_TravelPercentage;
            GF_E.OnDataPacksUpdated -= LoadData;
            GF_E.OnContinueGameloop -= GF_E_OnContinueGameloop;
            GF_E.OnReturnToMenuFromGameloop -= ReturnToMainMenu;
            GF_E.OnStartGameMode -= GF_E_OnStartGameMode;
            GF_E.OnIsMobileJoystickActive -= IsMobileJoystick;
            GF_E.OnPickUpItem -= GF_E_OnPickUpItem;
            GF_E.OnSetReadyForNextTask -= SetReadyForNextTask;
            GF_E.OnPuzzleEnded -= GF_E_OnPuzzleEnded;
            GF_E.OnResetGame -= ResetValues;
            GF_E.OnIsGameEngineInitialized -= IsEngineStarted;
            GF_E.OnIsGameLooping -= IsLooping;
            GF_E.OnRepotPunishData -= GF_E_OnRepotPunishData;
        }
    }

    private bool IsMobileJoystick() => bIsMobileJoystick;
    private bool IsEngineStarted() => bInitialEngineStarted;
    private bool IsLooping() => bIsGameLooping;

    // ---- stage data ----

    public void LoadData()
    {
        // Also runs on updated data packs and in every reset, so the three chance decks are
        // rebuilt each time for the current stage; without a stage they are made for number 0.
        CurStageClass = GF_E.OnLoadCurStageFunc(Q_GameMode.Earth_Mars);
        int stage = CurStageClass?.StageNum ?? 0;
        ChanceFloorChange = GameLoop.Intance.GetFloorChangeChance(stage, Q_Stage.S_EarthToMars_Max);
        ChanceFloorFarthest = GameLoop.Intance.GetFloorFarthestChance(stage, Q_Stage.S_EarthToMars_Max);
        ChanceTimeDelay = GameLoop.Intance.GetTaskDelayChance(stage, Q_Stage.S_EarthToMars_Max);
        if (CurStageClass?.TutorialP is { } pack)
        {
            NumTutorialPackShown = pack.LoadTutorialPackNumCompShown();
            bDoSkipToturials = pack.LoadTutorialPackSkipped();
        }
    }

    /// <summary>
    /// Keeps the loop's passes idle until the reset of a real start lifts the pause.
    /// </summary>
    public void SetInitialValues() => IS_GAME_PAUSED = true;

    // ---- start and stop ----

    public void StartGame(bool startGame, Q_ScreenMode screenAfterStopGame)
    {
        // A start goes through the hub with a full reset, which reaches ResetValues here along
        // with the hub's other subscribers; stopping resets nothing.
        Action reset = startGame ? () => GF_E.OnResetGameFunc(false) : static () => { };
        Action hud = () =>
        {
            GF_E.OnInGameUIResetFunc();
            GF_E.OnShowInGameUIFunc(startGame, "");
        };
        Action screen = startGame
            ? static () => GF_E.OnShowScrInfoCanvasFunc("", null)
            : () =>
            {
                IS_GAME_PAUSED = true;
                GF_E.OnChangeScreenModeFunc(screenAfterStopGame, "");
            };
        Action loop = () => StartGameLoop(startGame);
        // The reset comes first because it lifts the pause and clears IsWaiting and the timers;
        // the loop comes last because its first pass runs at once and reads those values.
        StartGameActionList = [reset, hud, screen, loop];
        StartRoutine(QuGen.DoAllActionLCor(StartGameActionList, static () => { }));
    }

    public void StartGameLoop(bool start)
    {
        // Set before the routine starts, since the routine tests it straight away. On a stop, the
        // running routine ends by itself at its next test.
        bIsGameLooping = start;
        var gen = Gen;
        if (start)
        {
            GF_E.OnStartPlayerMoveFunc(true, 0.25f);
            gen?.GAMEPLAY_CLOCK?.StartClock(true);
            gen?.GAMETOTAL_CLOCK?.StartClock(true);
            GF_E.OnQScoreReportFunc(Q_ScoreM.MSG_RESUME_RECORDING);
            // Reuses a routine that is still running, for example when a start follows a stop
            // before the routine has woken. Two at once would add each frame's time twice.
            if (_playLoop is not { IsRunning: true }) _playLoop = StartRoutine(OnUpdateGameLoop());
            GF_E.OnStartClownPatrolFunc(true, 5f);
            GF_E.OnStartSpaceShipFunc(true);
            GF_E.OnChangeScreenModeFunc(Q_ScreenMode.GamePlay, "");
            GF_E.OnAudioPlayThemeMusicFunc(false, false);
            GF_E.OnPlayGF_AudioCFunc("space_hisss_B", 0.195f, -1, true, "", 1f);
        }
        else
        {
            GF_E.OnStartPlayerMoveFunc(false, 0f);
            gen?.GAMEPLAY_CLOCK?.StartClock(false);
            gen?.GAMETOTAL_CLOCK?.StartClock(false);
            GF_E.OnQScoreReportFunc(Q_ScoreM.MSG_STOP_RECORDING);
            GF_E.OnStartClownPatrolFunc(false, 0f);
            GF_E.OnStartSpaceShipFunc(false);
            GF_E.OnPlayGF_AudioCFunc("space_hisss_B", 0.195f, 1, false, "", 1f);
        }
    }

    /// <summary>One pass at once, then one at the end of every frame while the loop flag holds.</summary>
    private IEnumerator OnUpdateGameLoop()
    {
        while (bIsGameLooping)
        {
            if (!IS_GAME_PAUSED) CheckGameLoop();
            yield return Gloamfall.Platform.Wait.EndOfFrame;
        }
    }

    public void CheckGameLoop()
    {
        // A step, prompt or task is still open; nothing is timed or started until its answer
        // clears the flag.
        if (IsWaiting) return;
        var pack = CurStageClass?.TutorialP;
        if (bDoSkipToturials || pack is null) bIsTutorialDone = true;
        else
        {
            bIsTutorialDone = pack.IsTutorialsPackCompleted();
            if (!bIsTutorialDone)
            {
                // Steps run without asking while the pack has been shown fewer times than the
                // limit, or once the question has been answered. Otherwise the prompt below asks
                // first.
                if (bIsSkipTutorialAsked || NumTutorialPackShown < TutorialsPack.PromptAfterCompletions)
                {
                    pack.GetCurTutorialActionTime(out TutorialAction, out TutorialTimeDelay);
                    // No step is ready: IsWaiting stays clear, so the next frame asks the pack
                    // again.
                    if (TutorialAction is null) return;
                    IsWaiting = true;
                    Gen?.DoWithDelay(TutorialAction, TutorialTimeDelay);
                    return;
                }
                Gen?.DoWithDelay(() =>
                {
                    GF_E.OnInGameMidNotifyFunc(true, WatchToturials);
                    IS_GAME_PAUSED = true;
                }, 2f);
                // Set at once, although the prompt appears 2 s later; otherwise every frame in
                // between would queue another prompt. WatchToturials lifts both this and the
                // pause.
                IsWaiting = true;
                return;
            }
        }
        if (IS_GAME_PAUSED || CurPlayerState == PState.Dead) return;
        TimePassedRegGameLoopInit += Time.DeltaTime;
        // After a reset the engine starts once 1 s has passed and the scheduler joins after 2 s,
        // so no delay is drawn before the engine is switched on.
        if (TimePassedRegGameLoopInit > 2f) ContinueRegularGameplay();
        if (!bInitialEngineStarted && TimePassedRegGameLoopInit > 1f)
        {
            // Set before the call, so a subscriber that asks the hub whether the engine is
            // initialized already gets true.
            bInitialEngineStarted = true;
            GF_E.OnSetSpaceCompActiveFunc(SpaceShipCompT.ENGINE_COMP, true);
        }
    }

    /// <summary>
    /// Answer from the prompt. No stores the skip in the pack, so LoadData can read it back; yes
    /// lets the steps run. Either way bIsSkipTutorialAsked keeps the prompt away until a full
    /// reset.
    /// </summary>
    public void WatchToturials(bool watch)
    {
        bDoSkipToturials = !watch;
        if (!watch) CurStageClass?.TutorialP?.SaveTutorialPackSkipped(true);
        IsWaiting = false;
        bIsSkipTutorialAsked = true;
        IS_GAME_PAUSED = false;
    }

    // ---- hub ----

    private void GF_E_OnEnterPlState(PState state)
    {
        CurPlayerState = state;
        // Hiding completes the hide-out step. The event carries only the state, so the reference
        // handed to the pack is always that of the L_1 hiding place.
        if (!bIsTutorialDone && state == PState.Hiding && CurStageClass?.TutorialP is { } pack
            && pack.GetCurTutorialName() == TutorialsPack.TBasic_T2_HideOut)
            pack.GetResults(true, Q_PropManager.GetPropReference(InteractT.HideIn, FloorLevel.L_1, Dir.UP, Dir.RIGHT), SpaceShipCompT.NONE_COMP);
    }

    private void GF_E_OnElevatorMoveTo(System.Numerics.Vector3 target, string elevatorRef)
    {
        if (bIsTutorialDone || CurStageClass?.TutorialP is not { } pack) return;
        string step = pack.GetCurTutorialName();
        // Both steps are about riding the elevator. The reference is passed on for the pack to
        // judge; the target position plays no part.
        if (step == TutorialsPack.TFuel_T1_Elevator || step == TutorialsPack.TRepair_T1_TopHatch) pack.GetResults(true, elevatorRef, SpaceShipCompT.NONE_COMP);
    }

    private void GF_E_OnPickUpItem(string item)
    {
        if (bIsTutorialDone || CurStageClass?.TutorialP is not { } pack) return;
        if (item == "INV_BatteryCell" && pack.GetCurTutorialName() == TutorialsPack.TFuel_T2_PickupFuel)
            pack.GetResults(true, "", SpaceShipCompT.FUEL_PICKUP);
    }

    /// <summary>
    /// During the tutorial, success and failure both go to the pack. In regular play only a success
    /// clears IsWaiting; after a failure the scheduler stays held, so no further task is timed.
    /// </summary>
    private void GF_E_OnPuzzleEnded(Q_TaskManager? task, bool success)
    {
        if (task is null) return;
        var comp = task.CurSpaceCompT;
        if (comp is SpaceShipCompT.NONE_COMP or SpaceShipCompT.FUEL_PICKUP) return;
        if (!bIsTutorialDone)
        {
            CurStageClass?.TutorialP?.GetResults(success, task.RefName, comp);
            return;
        }
        if (success) IsWaiting = false;
    }

    /// <summary>
    /// With add the deadline becomes a new record; without it the record of the same ID is replaced
    /// in its place, and an unknown ID is ignored. The scheduler's done counts change through this
    /// update.
    /// </summary>
    private void GF_E_OnRepotPunishData(PunishDataM deadline, bool add)
    {
        TaskDataL ??= new();
        if (add)
        {
            TaskDataL.Add(new Q_TaskData(deadline));
            return;
        }
        int i = TaskDataL.FindIndex(t => t.Unique_ID == deadline.A_Uniqe_ID);
        if (i >= 0) TaskDataL[i] = new Q_TaskData(deadline);
    }

    /// <summary>
    /// Frees the scheduler without touching its timer: TaskInBetweenTime was zeroed when the last
    /// task was made, so the next pass draws a new delay.
    /// </summary>
    public void SetReadyForNextTask()
    {
        GF_E.OnInGameUIWarnFunc(PlayerUIT.MapUI, false);
        IsWaiting = false;
    }

    /// <summary>
    /// A soft reset serves a revive: timers, waiting and engine start begin again, but records,
    /// travel, halts passed and total clock stay. A player revived at 63 percent therefore still
    /// has one halt behind and meets the next at 100. A full reset clears those too.
    /// </summary>
    public void ResetValues(bool softReset)
    {
        LoadData();
        TimePassedRegGameLoopInit = 0f;
        Gen?.GAMEPLAY_CLOCK?.ResetClock();
        IS_GAME_PAUSED = false;
        TaskInBetweenTime = 0f;
        IsWaiting = false;
        bInitialEngineStarted = false;
        GF_E.OnInGameUIWarnFunc(PlayerUIT.MapUI, false);
        if (!softReset)
        {
            TaskDataL = new();
            bIsSkipTutorialAsked = false;
            CurTravelPercentage = 0f;
            CurMidStagePauseNum = 0;
            Gen?.GAMETOTAL_CLOCK?.ResetClock();
            GF_E.OnQScoreResetFunc(Gen?.GameModeCur ?? Q_GameMode.Earth_Mars, CurStageClass);
        }
        Gen?.DoWithDelay(static () => GF_E.OnGF_FXFunc("FX_DisactivateAll"), 0.45f);
    }

    // ---- halts, death, continue, menu ----

    private void GF_E_OnUpdateNav_TravelPercentage(float p)
    {
        // After the second halt further reports are dropped until a full reset sets the count back
        // to 0.
        if (CurMidStagePauseNum > 1) return;
        // Rounded down, so 99.9 counts as 99 and the arrival test for exactly 100 holds only once
        // the ship is really there.
        CurTravelPercentage = MathF.Floor(p);
        // Tests for 50 or more, not equality, so a report that jumps from 49 to 52 still brings
        // the halt.
        if (CurTravelPercentage >= 50f && CurMidStagePauseNum == 0) ShowMidStagePause(1);
        // A player already dying as the ship arrives: the death ends the stage first. After a revive the ship reports
        // its arrival again and the stage is won then.
        else if (CurTravelPercentage == 100f && CurMidStagePauseNum == 1 && CurPlayerState != PState.Dead) ShowMidStagePause(2);
    }

    public void ShowMidStagePause(int num)
    {
        IS_GAME_PAUSED = true;
        CurMidStagePauseNum++;
        // Hands over the stretch just travelled as fractions: halt 1 gives 0 to 0.5, halt 2 gives
        // 0.5 to 1.
        GF_E.OnShowScrInfoCanvasFunc("ScreenMsg_Progress", new[] { (num - 1) * 0.5f, num * 0.5f });
    }

    /// <summary>The end of the player's death scene, which has already paused the game.</summary>
    public void ShowGameOverDeathScreen()
    {
        GF_E.OnShowInGameUIFunc(false, "GameUI_Death_Screen");
        GF_E.OnGF_FXFunc("FX_GameOver");
        Gen?.DoWithDelay(() =>
        {
            GF_E.OnShowInGameUIFunc(false, "");
            GF_E.OnGF_FXFunc("FX_DisactivateAll");
            // The last halt passed and the point reached, as fractions: one halt and 63 percent
            // give 0.5 and 0.63. Both are read when the delay ends, not when the death screen
            // opens.
            GF_E.OnShowScrInfoCanvasFunc("ScreenMsg_Death", new[] { CurMidStagePauseNum * 0.5f, GF_E.OnGetNav_StageTravelPercentageFunc() * 0.01f });
        }, 1.85f);
    }

    private void GF_E_OnContinueGameloop(bool playerRevived)
    {
        T_ActList = [static () => GF_E.OnShowScrInfoCanvasFunc("", null)];
        GF_E.OnAudioMuteMasterFunc(false);
        // A revive stops the clowns before the soft reset and sends them out after it. The reset
        // must also have brought the player out of the Dead state before the last action, which
        // otherwise returns early.
        if (playerRevived)
            T_ActList.AddRange(
            [
                static () => GF_E.OnStartClownPatrolFunc(false, 0f),
                static () => GF_E.OnResetGameFunc(true),
                static () => GF_E.OnInGameUIResetFunc(),
                static () => GF_E.OnStartClownPatrolFunc(true, 5f),
                static () => GF_E.OnStartPlayerMoveFunc(true, 0.1f),
            ]);
        T_ActList.Add(ContinueRegularGamePlay);
        Gen?.DoAllActionsL(T_ActList, null);
    }

    public void ContinueRegularGamePlay()
    {
        GF_E.OnChangeScreenModeFunc(Q_ScreenMode.GamePlay, "");
        // A death behind the halt screen (a punishment landing there): its scene goes on in view and ends the stage as
        // any death does, with the HUD gone and the game paused, so the ship travels no further under the death screen.
        if (CurPlayerState == PState.Dead) return;
        GF_E.OnShowInGameUIFunc(true, "");
        Gen?.DoWithDelay(() =>
        {
            // Checked again because the player can die during the 0.8 s; lifting the pause then
            // would set the ship travelling under the death screen.
            if (CurPlayerState == PState.Dead) return;
            GF_E.OnUpdateShipNotifyUIFunc(GF_E.OnGetIsShipMovingFunc() ? SpaceshipController.Mode_Trav : SpaceshipController.Mode_Stopped, false);
            IS_GAME_PAUSED = false;
        }, 0.8f);
    }

    /// <summary>
    /// Waits 0.5 s, then stops the loop and opens the menu. Stage values are left as they are,
    /// since the next start makes a full reset.
    /// </summary>
    public void ReturnToMainMenu() => Gen?.DoWithDelay(() =>
    {
        StartGame(false, Q_ScreenMode.StartMenu);
        Gen?.DoWithDelay(static () => GF_E.OnGF_FXFunc("FX_DisactivateAll"), 0.2f);
    }, 0.5f);

    /// <summary>
    /// Hub entry for starting and stopping play; requests for any mode other than Earth_Mars are
    /// ignored.
    /// </summary>
    private void GF_E_OnStartGameMode(Q_GameMode mode, bool start)
    {
        if (mode == Q_GameMode.Earth_Mars) StartGame(start, Q_ScreenMode.None);
    }

    public void ShowImage() { }
    public void EditorTest() { }
}
