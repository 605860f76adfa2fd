/*
 * Turns component states into movement and movement into distance. A component event updates the
 * table, the table decides whether the ship may move, and a change to moving starts a routine that
 * adds distance, counts the travel time down and reports the percentage. A stage start resets
 * table, distance and clocks before it loads the stage's values, then forces a stop so that
 * listeners hear of it. Played time is kept apart from travel time: it comes from clock stamps
 * with the pauses subtracted. Other systems reach all this through GF_E events, subscribed once
 * and released on destruction.
 */
using System.Collections;
using GF;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Ship;

namespace Gloamfall.Flow;

/// <summary>
/// Moves the ship through the stage: it travels while every travel-critical component works, adds a whole number of
/// kilometres once a second and reports the travel percentage the director turns into halts. It also keeps the
/// stage's pending tasks with their deadlines (the other half of this type).
/// </summary>
public sealed partial class SpaceshipController : Behaviour
{
    public const string Mode_Trav = "Mode_Trav";
    public const string Mode_Stopped = "Mode_Stopped";

    // ENGINE, FUEL, WASTE, NAVIGATION and REPAIR stop the ship; OXYGEN never does.
    private const int TravelCriticalMask = 186;

    /// <summary>
    /// Added once per travel pass; a stage start overwrites it together with
    /// DistanceLeftToNextStage.
    /// </summary>
    public float DIS_KM_PerSec = 1500f;
    /// <summary>
    /// The raw sum may overshoot the stage's length by part of a step; read it through
    /// StageDistanceTravelled, which clamps it.
    /// </summary>
    private float _stagedistanceTravelled;
    public int CurStageNum;
    /// <summary>
    /// The full length of the stage, not what remains; GetDisLeftToNextStation works out the rest.
    /// It must not be negative, because Math.Clamp throws when its upper bound lies below its lower
    /// one.
    /// </summary>
    public float DistanceLeftToNextStage = 1_706_250f;
    public TimeSpan TotalTravelTimeSpan, TotalStageUnPausedTimeSpan, TotalPausedTimeSpan;
    public DateTime GamePausedLastDateTime, StageStartDateTime;
    public Dictionary<SpaceShipCompT, bool>? ShipCompDic;
    /// <summary>
    /// bChangeMovements tells whether the latest SetShipMoving call was carried out (true) or
    /// dropped as no change (false).
    /// </summary>
    public bool bIsShipMoving, bChangeMovements;
    /// <summary>The ship's elevators, handed to the deadlines at every stage start.</summary>
    public List<ElevatorStops> Elevators = new();

    private Routine? _travelTick;

    public float StageDistanceTravelled
    {
        get => Math.Clamp(_stagedistanceTravelled, 0f, DistanceLeftToNextStage);
        set => _stagedistanceTravelled = value;
    }

    private DateTime Now => Host.Services.Clock.Now;

    private bool _subscribed;

    protected override void OnEnabled()
    {
        // Being enabled again must not add the handlers twice, or each event would be handled
        // twice. They stay subscribed while the object is disabled, which is why routine starts
        // check IsActiveAndEnabled.
        if (_subscribed) return;
        _subscribed = true;
        GF_E.OnEnterPlState += GF_E_OnEnterPlState;
        GF_E.OnPuzzleEnded += GF_E_OnPuzzleEnded;
        GF_E.OnStartSpaceShip += StartSpaceshipComponents;
        GF_E.OnCreateNewTask += CreateNewTaskToDo;
        GF_E.OnResetGame += ResetValues;
        GF_E.OnPuzzleStarted += GF_E_OnPuzzleStarted;
        GF_E.OnPuzzleDismissed += GF_E_OnPuzzleDismissed;
        GF_E.OnGamePaused += OnGameTimePaused;
        GF_E.OnGetUnPausedStageTime += GetTotalStageUnPausedTime;
        GF_E.OnGetNav_StageTravelPercentage += GetStageTravelPercentage;
        GF_E.OnGetNav_CurTravelStats += GetCurTravelStats;
        GF_E.OnSetSpaceCompActive += GF_E_OnSetSpaceCompActive;
        GF_E.OnGetIsShipMoving += IsShipMoving;
    }

    protected override void OnDestroyed()
    {
        _subscribed = false;
        GF_E.OnEnterPlState -= GF_E_OnEnterPlState;
        GF_E.OnPuzzleEnded -= GF_E_OnPuzzleEnded;
        GF_E.OnStartSpaceShip -= StartSpaceshipComponents;
        GF_E.OnCreateNewTask -= CreateNewTaskToDo;
        GF_E.OnResetGame -= ResetValues;
        GF_E.OnPuzzleStarted -= GF_E_OnPuzzleStarted;
        GF_E.OnPuzzleDismissed -= GF_E_OnPuzzleDismissed;
        GF_E.OnGamePaused -= OnGameTimePaused;
        GF_E.OnGetUnPausedStageTime -= GetTotalStageUnPausedTime;
        GF_E.OnGetNav_StageTravelPercentage -= GetStageTravelPercentage;
        GF_E.OnGetNav_CurTravelStats -= GetCurTravelStats;
        GF_E.OnSetSpaceCompActive -= GF_E_OnSetSpaceCompActive;
        GF_E.OnGetIsShipMoving -= IsShipMoving;
    }

    protected override void OnFirstFrame() => StartRoutine(WaitForAssets());

    private IEnumerator WaitForAssets()
    {
        // Setup looks up the task screen and the stations in the asset manager's lists, so it has
        // to wait until that manager reports it is finished.
        bIsCheckingAssetSetup = true;
        while (!GF_E.OnIsAssetManagerFinSetupFunc()) yield return Wait.EndOfFrame;
        bIsCheckingAssetSetup = false;
        Init();
    }

    private void Init() => QuGen.Ins?.DoAllActionsL(null, GetClasses, CollectTaskSpotsAndElevators, () => ResetValues(false));

    private bool IsShipMoving() => bIsShipMoving;

    // ---- components ----

    public void ResetAllSpaceComp() => ShipCompDic = new()
    {
        [SpaceShipCompT.ENGINE_COMP] = false,
        [SpaceShipCompT.NAVIGATION_COMP] = true,
        [SpaceShipCompT.FUEL_COMP] = true,
        [SpaceShipCompT.WASTE_COMP] = true,
        [SpaceShipCompT.REPAIR] = true,
        [SpaceShipCompT.OXYGEN_COMP] = true,
    };

    public void SetCompActive(SpaceShipCompT comp, bool active)
    {
        // A component missing from the table is added; before the table exists the call does
        // nothing.
        if (ShipCompDic is not null) ShipCompDic[comp] = active;
    }

    /// <summary>
    /// Bit n of the mask stands for the component with enum value n: 186 = 2 + 8 + 16 + 32 + 128,
    /// so values 1, 3, 4, 5 and 7 are critical. Renumbering the enum means recomputing the mask.
    /// </summary>
    public static bool IsTravelCritical(SpaceShipCompT comp) => ((1 << (int)comp) & TravelCriticalMask) != 0;

    public bool GetShipMovementActive()
    {
        // Without a table the ship stays put. After a reset the engine entry is false, so this
        // gives false until the engine is switched on.
        if (ShipCompDic is null) return false;
        foreach (var (comp, works) in ShipCompDic)
            if (!works && IsTravelCritical(comp)) return false;
        return true;
    }

    private void GF_E_OnSetSpaceCompActive(SpaceShipCompT comp, bool functional)
    {
        // The table must change before the verdict is taken. Unforced, so a second failure while
        // the ship already stands sends no further notice.
        SetCompActive(comp, functional);
        SetShipMoving(GetShipMovementActive(), false);
    }

    public void SetShipMoving(bool moving, bool force)
    {
        bChangeMovements = false;
        if (!force && moving == bIsShipMoving) return;
        bIsShipMoving = moving;
        bChangeMovements = true;
        if (moving)
        {
            // A loop still waiting out its second is replaced, so a restart ticks at once and never runs twice.
            StopRoutine(_travelTick);
            // Stopping needs no such call, as the loop ends itself once it sees the flag cleared.
            _travelTick = IsActiveAndEnabled ? StartRoutine(UpdateCompAmount()) : null;
            StartPlanetLoop();
            GF_E.OnUpdateShipNotifyUIFunc(Mode_Trav, true);
        }
        else GF_E.OnUpdateShipNotifyUIFunc(Mode_Stopped, true);
    }

    // ---- travel ----

    /// <summary>One pass at once, then one per second of engine time while the ship moves.</summary>
    private IEnumerator UpdateCompAmount()
    {
        var second = Wait.Seconds(1f);
        while (bIsShipMoving)
        {
            // Only while a stage plays: a stage that ended with the ship on its way leaves this loop running until
            // the next one starts, and its distance would reach that stage as its own (a halt at once).
            if (!GameManager.IS_GAME_PAUSED && GF_E.OnIsGameLoopingFunc())
            {
                // Tested before adding, so the full distance is reported one pass before the stop.
                // With the default values 1,706,250 / 1,500 = 1137.5: pass 1138 reaches 1,707,000,
                // clamped to 100 percent, and pass 1139 stops the ship.
                if (StageDistanceTravelled >= DistanceLeftToNextStage) SetShipMoving(false, false);
                else
                {
                    _stagedistanceTravelled += DIS_KM_PerSec;
                    // Counted per travel pass, not by the clock, so pauses and halts use up no
                    // travel time.
                    if (TotalTravelTimeSpan > TimeSpan.Zero) TotalTravelTimeSpan -= TimeSpan.FromSeconds(1);
                }
                GF_E.OnUpdateNav_TravelPercentageFunc(GetStageTravelPercentage());
            }
            // The arrival above or a listener to the report may have stopped the ship; leaving now
            // saves a pointless last wait.
            if (!bIsShipMoving) yield break;
            yield return second;
        }
    }

    /// <summary>0 to 100, to 2 decimals, halves to even.</summary>
    public float GetStageTravelPercentage()
    {
        float d = DistanceLeftToNextStage;
        // Guards the division and comes before the clamped getter is read. With the default values
        // one pass gives 1,500 * 100 / 1,706,250 = 0.0879, rounded to 0.09.
        if (d <= 0f) return 0f;
        float c = StageDistanceTravelled;
        return Q_Math.GetQRound(c * 100f / d, 2);
    }

    /// <summary>
    /// The same share as a fraction from 0 to 1; two decimals make it move in steps of one percent.
    /// </summary>
    public float GetStageTravelPerSingleFloat() => DistanceLeftToNextStage <= 0f ? 0f : Q_Math.GetQRound(StageDistanceTravelled / DistanceLeftToNextStage, 2);

    public float GetDisLeftToNextStation() => Math.Clamp(DistanceLeftToNextStage - StageDistanceTravelled, 0f, DistanceLeftToNextStage);

    public TimeSpan GetTimeLeft() => TotalTravelTimeSpan;

    private void GetCurTravelStats(out float distance, out float percent, out float left, out TimeSpan timeLeft)
    {
        distance = StageDistanceTravelled;
        percent = GetStageTravelPercentage();
        left = GetDisLeftToNextStation();
        timeLeft = TotalTravelTimeSpan;
    }

    // ---- stage start ----

    private void StartSpaceshipComponents(bool start)
    {
        SetAllPlanetsPos(false);
        StartSunGlowAnim(true);
        if (!start) return;
        ResetAllSpaceComp();
        // Has to run before SetStageDuration, since it zeroes the travel time that call fills in.
        ResetNavigation();
        if (GF_E.OnQScoreGetStageFunc() is { } stage)
        {
            CurStage = stage;
            SetupHealthPackManagers(stage.HealthPacksDic);
            PunishDataM.SetStageValues(stage);
            PunishDataM.AllElevetorL = Elevators;
            SetStageDuration(stage);
        }
        // Forced because ResetNavigation has already cleared the flag; an unforced call would see
        // no change and send no Mode_Stopped notice.
        SetShipMoving(false, true);
    }

    private void ResetNavigation()
    {
        bIsShipMoving = false;
        _stagedistanceTravelled = 0f;
        TempTotalTravelPer = TempTotalTravelDis = 0f;
        TotalTravelTimeSpan = TotalStageUnPausedTimeSpan = TotalPausedTimeSpan = TimeSpan.Zero;
        StageStartDateTime = GamePausedLastDateTime = Now;
    }

    private void SetStageDuration(Q_Stage stage)
    {
        CurStageNum = stage.StageNum;
        TotalTravelTimeSpan = stage.GetStageTimeSpan();
        stage.GetTravelDistanceInfo(out DIS_KM_PerSec, out DistanceLeftToNextStage);
        SetAllPlanetsPos(false);
    }

    // ---- paused time ----

    private void OnGameTimePaused(bool paused)
    {
        // The stamp marks the start of the pause time not yet counted; resuming adds the span
        // since then.
        if (paused) GamePausedLastDateTime = Now;
        else TotalPausedTimeSpan += Now - GamePausedLastDateTime;
    }

    public TimeSpan GetTotalStageUnPausedTime()
    {
        var now = Now;
        if (GameManager.IS_GAME_PAUSED)
        {
            // Books the pause so far and moves the stamp, so resuming adds just the remainder.
            // Paused at 10 s and asked at 15 s, it books 5 and returns 10; resuming at 20 s books
            // 5 more, and at 30 s the answer is 20.
            TotalPausedTimeSpan += now - GamePausedLastDateTime;
            GamePausedLastDateTime = now;
        }
        TotalStageUnPausedTimeSpan = now - StageStartDateTime - TotalPausedTimeSpan;
        return TotalStageUnPausedTimeSpan;
    }

    private void GF_E_OnEnterPlState(PState state)
    {
        // Death drops the pending tasks and clears the punishment flag, so damage still waiting
        // out its delay is not dealt.
        if (state == PState.Dead) ResetValues(false);
    }
}
