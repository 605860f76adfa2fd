/*
 * Carries a clown from the stage's start event through its walk, pauses and final scare. GF_E
 * events arrive through handlers subscribed while the clown is enabled; a start resets it and
 * queues delayed actions, the last of which begins the patrol, while OnPhysicsStep drives the walk
 * as long as bIsLooping is set. Floor changes, resuming and stage stops go through
 * MakeClownVisible, which starts or stops that loop. InitClown must have set CharP before a stage
 * can start, and the clowns share AllClownList to see whether another one is attacking.
 */
using System.Numerics;
using GF;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;

namespace Gloamfall.Ship;

/// <summary>
/// One clown of the game scene: it builds its figure, waits for the stage's patrol, leaves its spawn door after a
/// random delay, walks the patrol paths of its floor once per physics step, attacks a player in reach, rests after an
/// attack, obeys the freeze and slow boosters, stops while the game is paused and shows only while the player is on
/// its floor. At the player's death the clown of the named kind does the final jump scare.
/// </summary>
public abstract partial class ClownAI
{
    /// <summary>
    /// Words sent with OnClownAttackMessegeFunc: the first once the clown stands before the player,
    /// the second about a second after a normal attack that did not leave the player dead.
    /// </summary>
    public const string Attack_FaceOff = "Attack_FaceOff";
    public const string Attack_Ended = "Attack_Ended";
    public const string WalkClipName = "walk_loop_gf2";

    // Squared distances.
    public const float Half_Unit = 2.5f, One_Unit = 4f, Two_Units = 5.12f, Three_Units = 9.1f, Four_Units = 17f,
        Five_Units = 25f, Six_Units = 36f, Seven_Units = 52.5f;

    /// <summary>The clowns in registration order, at most one per kind.</summary>
    public static List<ClownAI>? AllClownList;

    /// <summary>
    /// The lists are static and outlive a scene, so the process reset must drop them, or later
    /// clowns would meet objects of the run before.
    /// </summary>
    static ClownAI() => ProcessState.OnReset(nameof(ClownAI), () =>
    {
        AllClownList = null;
        ClearCheckPointLists();
    });

    public ClownSettings? CharP { get; private set; }
    public Q_Stage? CurStage;

    public CState CurState = CState.NotMobile;
    public bool bIsClownCreated, bIsCreatingClown, bIsLooping, bIsPaused, bIsVisible, bIsFrozen, bIsStartedPatrol,
        bUpdateAnim, bIsCharLookRotated, bIsAttackMode, bIsFinalAttackMode, bCanChangeRotation;

    public float T_StartDelayTime;
    public float CurMoveSpeed;
    public float CurWalkTimeScale = 1f;
    /// <summary>1 in ad-free mode, 1.6 otherwise (1 until told).</summary>
    public float PlayerForwardDisOffset = 1f;
    private int _speedMultiplierPerc;

    // Stage-start delays carry the stage they belong to, so a stop before they fire leaves them without effect.
    private int _stageRun;

    public PState CurPlayerState => GF_E.OnGetPlStateFunc();

    /// <summary>A percentage, negative under the slow booster. Every clown walks at 3.5 units a second; the
    /// percentage sets only the rate of the walk animation (2 at 0 %, 0 at -100 % or less).</summary>
    public int SpeedMultiplierPerc
    {
        get => _speedMultiplierPerc;
        set
        {
            _speedMultiplierPerc = value;
            // Without CharP the percentage is kept but both rates stay as they were. With -50 the
            // time scale is 2 + 2 * -50 / 100 = 1; from +100 up it stays at 4.
            if (CharP is null) return;
            CurMoveSpeed = Math.Clamp(3.5f, 0.5f, 50f);
            CurWalkTimeScale = Math.Clamp(2f + 2f * value / 100f, 0f, 4f);
        }
    }

    // ---- life cycle ----

    protected override void OnEnabled()
    {
        GF_E.OnStartClownPatrol += GF_E_OnStartClownPatrol;
        GF_E.OnDoClownScareKill += GF_E_OnDoClownScareKill;
        GF_E.OnBoosterInUse += GF_E_OnBoosterInUse;
        GF_E.OnPlayerFloorChangeCompleted += ActivateCurrentClownFloor;
        GF_E.OnSetAdFreeMode += GF_E_OnSetAdFreeMode;
    }

    protected override void OnDisabled() => Unsubscribe();

    protected override void OnDestroyed() => Unsubscribe();

    private void Unsubscribe()
    {
        GF_E.OnStartClownPatrol -= GF_E_OnStartClownPatrol;
        GF_E.OnDoClownScareKill -= GF_E_OnDoClownScareKill;
        GF_E.OnBoosterInUse -= GF_E_OnBoosterInUse;
        GF_E.OnPlayerFloorChangeCompleted -= ActivateCurrentClownFloor;
        GF_E.OnSetAdFreeMode -= GF_E_OnSetAdFreeMode;
        ClearCheckPointLists();
        AllClownList = null;
    }

    protected override void OnFirstFrame()
    {
        InitClown(CurClownT);
        AddToAllClownAIList();
    }

    /// <summary>
    /// The return glide does not depend on bIsLooping, so a clown whose loop has stopped still
    /// finishes its way back.
    /// </summary>
    protected override void OnPhysicsStep()
    {
        AdvanceReturnGlide();
        if (bIsLooping) DoMoveChar();
    }

    /// <summary>
    /// Settings come before graphics because PlaceHolder reads the floor and home from CharP. A
    /// second call replaces the settings but builds no second figure.
    /// </summary>
    public void InitClown(ClownT kind)
    {
        CharP = new ClownSettings(kind);
        if (MainHolderTr is null) CreateGraphics();
    }

    public void AddToAllClownAIList()
    {
        AllClownList ??= new List<ClownAI>();
        if (!AllClownList.Exists(c => c.CurClownT == CurClownT)) AllClownList.Add(this);
    }

    // ---- registry ----

    public static SceneObject? GetClownAIMainHolderTr(ClownT kind) => Find(kind)?.MainHolderTr;

    public static bool IsClownLeftSpawn(ClownT kind) => Find(kind)?.bIsStartedPatrol ?? false;

    public static bool IsAnyOtherClownAttacking(ClownT kind)
    {
        if (AllClownList is null) return false;
        // The pattern reads as CurState is (Attack or CoolDown), so the kind test covers both
        // states and a clown does not count itself.
        foreach (var c in AllClownList)
            if (c.CurClownT != kind && c.CurState is CState.Attack or CState.CoolDown) return true;
        return false;
    }

    public static void PasueAllClowns()
    {
        if (AllClownList is null) return;
        foreach (var c in AllClownList.ToArray())
            if (!c.bIsPaused) c.PauseClownAI(true);
    }

    private static ClownAI? Find(ClownT kind) => AllClownList?.Find(c => c.CurClownT == kind);

    // ---- the stage ----

    private void GF_E_OnStartClownPatrol(bool start, float delay)
    {
        if (CharP is null) return;
        CurStage = GF_E.OnQScoreGetStageFunc();
        if (start)
        {
            // Without a stage the clown counts as inactive at difficulty 0. Both values are
            // written before the start, which reads IsActive to decide whether to queue the door
            // and the patrol.
            CharP.IsActive = CurStage?.IsClownActive(CurClownT) ?? false;
            CharP.ChangeDifficulty(CurStage?.GetClownDifficulty(CurClownT) ?? 0);
            StartClownInGame(true, delay);
        }
        else
        {
            CharP.ChangeDifficulty(0);
            StartClownInGame(false);
        }
    }

    public void StartClownInGame(bool start, float delay = 0f)
    {
        // Each start or stop takes a new number, and a queued action does nothing if its own
        // number is no longer the current one. Start as run 3, stop as run 4, and the door action
        // of run 3 has no effect.
        int run = ++_stageRun;
        if (!start)
        {
            MakeClownVisible(false);
            return;
        }
        if (CharP is null) return;
        ResetClown();
        var floorAtCall = GF_E.OnGetCurrentPlayerFloorFunc();
        After(0.2f, () => { if (run == _stageRun) MakeClownVisible(CharP.FloorLevel == floorAtCall); });
        if (!CharP.IsActive) return;
        // A drawn 5 s with a delay of 2 opens the door at 7 s and starts the patrol at 8 s.
        T_StartDelayTime = GameRandom.Range(CharP.MinStartTime, CharP.MaxStartTime) + delay;
        After(T_StartDelayTime, () => { if (run == _stageRun) GF_E.OnOpenClownSpotDoorFunc(CurClownT, true, 0.9f); });
        After(T_StartDelayTime + 1f, () => { if (run == _stageRun) SetPatrolStarted(); });
    }

    /// <summary>
    /// Puts the clown back to the start of a stage: flags, attack memory, glide and path position
    /// are cleared and the holder stands at its home. CurState, bIsVisible and bIsLooping are left
    /// alone.
    /// </summary>
    public void ResetClown()
    {
        bIsPaused = bIsFrozen = bIsStartedPatrol = bIsCharLookRotated = bIsReachedFirstPoint = false;
        bIsAttackMode = bIsFinalAttackMode = false;
        ATCK_LastAttackTime = 0f;
        ATCK_CharLastV3 = Vector3.Zero;
        _gliding = false;
        curPathIndex = curPathGroupDicIndex = 0;
        if (CharP is not null) CurMoveSpeed = CharP.MoveSpeed;
        SpeedMultiplierPerc = 0;
        NextCheckPoint = null;
        CurStage = GF_E.OnQScoreGetStageFunc();
        if (MainHolderTr is not null && CharP is not null)
        {
            MainHolderTr.Position = GetStartPosition(CharP.FloorLevel, CharP.StartPositionNum);
            MainHolderTr.EulerAngles = GetStartLocalEulerAngles(CharP.FloorLevel, CharP.StartPositionNum);
        }
        if (F_SkeletonTr is not null) F_SkeletonTr.LocalRotation = Quaternion.Identity;
    }

    public void SetPatrolStarted()
    {
        if (!bIsClownCreated || CharP is null || CurPlayerState == PState.Dead) return;
        // Set before MakeClownVisible, which would otherwise choose NotMobile. A clown on another
        // floor gets the flag and the paths too, and begins walking when the player arrives there.
        bIsStartedPatrol = true;
        DesignPaths();
        if (GF_E.OnGetCurrentPlayerFloorFunc() == CharP.FloorLevel)
        {
            MakeClownVisible(true);
            PlayVoice(LaughClipName(CurClownT));
        }
    }

    // ---- visibility and floors ----

    public void MakeClownVisible(bool visible)
    {
        // Hiding stops the step loop, so a clown out of sight does not walk; CurState is kept.
        if (!visible)
        {
            bIsVisible = false;
            HideResetSkeletonAnimation();
            StopWalkAudio();
            StartClownLoop(false);
            return;
        }
        bIsVisible = true;
        if (CharP is not { IsActive: true }) return;
        if (!bIsStartedPatrol)
        {
            EnterState(CState.NotMobile);
            return;
        }
        // The position is chosen first, because entering Patrol may replace it with the spot
        // stored before an attack.
        ResetPositionOnReActivate();
        EnterState(CState.Patrol);
        StartClownLoop(true);
    }

    public void ActivateCurrentClownFloor(FloorLevel floor)
    {
        if (bIsClownCreated && CharP is not null) MakeClownVisible(floor == CharP.FloorLevel);
    }

    public void ResetPositionOnReActivate()
    {
        // With a checkpoint behind it on the path, the clown is put halfway along its current leg:
        // of 5 points, floor(2.5) = 2 picks the third. Otherwise it goes to the next checkpoint.
        // Before the first checkpoint is reached it keeps its place.
        if (bIsReachedFirstPoint && MainHolderTr is not null)
        {
            if (NextCheckPoint is null) SetNextClownPatrolTarget();
            if (GetPreCheckPoint() is not null && CurDivPosL.Count > 0)
            {
                CurDivIndex = (int)MathF.Floor(CurDivPosL.Count * 0.5f);
                CurDivV3 = CurDivPosL[CurDivIndex];
                MainHolderTr.Position = CurDivV3;
            }
            else if (NextCheckPoint is not null)
            {
                MainHolderTr.Position = NextCheckPoint.Position;
            }
        }
        bIsCharLookRotated = false;
        bIsAttackMode = false;
    }

    public void StartClownLoop(bool start)
    {
        if (!start) bIsLooping = false;
        else if (!bIsLooping) bIsLooping = true;
    }

    // ---- pause, boosters, ad-free ----

    public void PauseClownAI(bool pause)
    {
        if (!bIsClownCreated) return;
        if (pause)
        {
            if (bIsPaused) return;
            // bIsLooping stays set during a pause, because DoMoveChar needs the steps to notice
            // that the game runs again.
            bIsPaused = true;
            StopWalkAudio();
            if (bIsVisible && CharP is not null && GF_E.OnGetCurrentPlayerFloorFunc() == CharP.FloorLevel)
            {
                bIsCharLookRotated = false;
                bIsAttackMode = false;
            }
            return;
        }
        if (!bIsPaused) return;
        bIsPaused = false;
        // An active clown whose patrol had started resumes in Patrol, whatever state the pause
        // caught it in.
        if (CurPlayerState != PState.Dead && CharP is not null && GF_E.OnGetCurrentPlayerFloorFunc() == CharP.FloorLevel)
            MakeClownVisible(true);
    }

    private void GF_E_OnBoosterInUse(Q_LootItem loot, Q_TimerEvent activated)
    {
        if (CurPlayerState == PState.Dead) return;
        switch (loot.LootType)
        {
            case Q_LootItem.L_FreezeWeapon: bIsFrozen = loot.LootMutiply > 0f; break;
            // A LootPercentage of 40 gives -40, hence a walk time scale of 1.2.
            case Q_LootItem.L_SlowClowns: SpeedMultiplierPerc = -loot.LootPercentage; break;
            default: return;
        }
        // Entering the same state again refreshes the tint and the animation rate; in Attack the
        // animation is left as it is.
        if (bIsVisible) EnterState(CurState);
    }

    private void GF_E_OnSetAdFreeMode(bool adFree) => PlayerForwardDisOffset = adFree ? 1.0f : 1.6f;

    private void GF_E_OnDoClownScareKill(ClownT kind)
    {
        if (kind != CurClownT) return;
        // Set at once: it halts the step's behaviour and lets the attack animation play even for a
        // frozen or paused clown.
        bIsFinalAttackMode = true;
        After(0.05f, () => BringClownFacingPlayer(true));
        After(0.1f, () =>
        {
            UpdateAnimShowSk(CState.Attack);
            PlayVoice(StingClipName(CurClownT));
        });
        After(1f, () => { if (CurPlayerState == PState.Dead) PasueAllClowns(); });
    }

    /// <summary>Runs an action after engine seconds; the game's pause does not hold it back.</summary>
    private void After(float seconds, Action action)
    {
        if (QuGen.Ins is { IsActiveAndEnabled: true } services) services.DoWithDelay(action, seconds);
        else Host.Timers.After(seconds, action);
    }
}
