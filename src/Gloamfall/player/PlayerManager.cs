using System.Numerics;
using GF;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Player;

/// <summary>
/// The keeper of the player's life: the player state, health and its maximum, the weakness level, damage from clowns
/// and from ship components with their effects, healing, and the death scene that ends in the death screen.
/// Its delays run on engine time and cannot be cancelled: a reset during the death scene leaves its later steps to run.
/// </summary>
public sealed class PlayerManager : Behaviour
{
    public const int DefaultHealth = 20;
    private static readonly float[] ScareTimes = { 6.9f, 3.7f, 3.7f };
    // Dealers are names: exact value names only, never numbers or comma lists that parsing would also take.
    private static readonly HashSet<string> CompNames = new(Enum.GetNames<SpaceShipCompT>(), StringComparer.Ordinal);
    private static readonly HashSet<string> ClownNames = new(Enum.GetNames<ClownT>(), StringComparer.Ordinal);

    public PlayerMoveM? PlayerMoveClass;
    public GameManager? GameContollerClass;
    public int CurWeaknessV = 1;
    private static int TotalHealth = DefaultHealth;
    public float HealthMultiplier;
    private int CurHealth = DefaultHealth;
    public float TempTotalHealth, TempCurHealth;
    public Q_Stage? StageClass;
    public int LA_RandSoundNum;
    public float LA_ScareTime;
    public List<ClownT> LA_ActiveFloorClowns = new();
    public int LA_RandClown;
    public ClownT LA_ClownT;
    public string LA_AudioNameStr = "";
    public Action? DeathScr_Act01, DeathScr_Act02, DeathScr_Act03;
    public PState PlayerState = PState.None;
    public bool bIsPlayerAboutToDie;
    public SpaceShipCompT CompDamageDealer;
    public ClownT ClownDamageDealer;
    public bool bIsClownDamageDealer;
    public int T_WeaknessInt;
    public float T_HealthPer;

    static PlayerManager() => ProcessState.OnReset(nameof(PlayerManager), () => TotalHealth = DefaultHealth);

    /// <summary>The maximum health; 20 when not above 0.</summary>
    public static int CurTotalHealth
    {
        get
        {
            if (TotalHealth <= 0) TotalHealth = DefaultHealth;
            return TotalHealth;
        }
    }

    /// <summary>The health booster's percentage: the maximum becomes 20 plus that share of 20, cut toward zero.</summary>
    public float HealthMult
    {
        set
        {
            HealthMultiplier = value;
            TotalHealth = DefaultHealth + (int)(value * DefaultHealth / 100f);
        }
    }

    /// <summary>The single way the health changes: clamped to 0..maximum, then state, weakness, effects and the hub event.</summary>
    public int Health
    {
        get => CurHealth;
        set
        {
            GetClasses();
            CurHealth = Math.Clamp(value, 0, CurTotalHealth);
            if (CurHealth <= 0) GF_E.OnEnterPlStateFunc(PState.Dead);
            CurWeaknessV = GetPlayerWeaknessLevel(-1000, -1000);
            PlayerMoveClass?.OnChangeWeaknessLevel(CurWeaknessV, CurHealth);
            if (CurWeaknessV is 1 or 2) GF_E.OnGF_FXFunc("FX_RedBloodBoarderStop");
            GF_E.OnHealthChangeFunc(CurHealth, CurTotalHealth);
        }
    }

    protected override void OnEnabled()
    {
        GF_E.OnEnterPlState += OnEnterPlState;
        GF_E.OnGetPlState += AnswerPlState;
        GF_E.OnDealDamage += OnDealDamage;
        GF_E.OnClownAttackMessege += OnClownAttackMessege;
        GF_E.OnHealthPackPickup += OnHealthPackPickup;
        GF_E.OnBoosterInUse += OnBoosterInUse;
        GF_E.OnResetGame += ResetValues;
    }

    protected override void OnDisabled()
    {
        GF_E.OnEnterPlState -= OnEnterPlState;
        GF_E.OnGetPlState -= AnswerPlState;
        GF_E.OnDealDamage -= OnDealDamage;
        GF_E.OnClownAttackMessege -= OnClownAttackMessege;
        GF_E.OnHealthPackPickup -= OnHealthPackPickup;
        GF_E.OnBoosterInUse -= OnBoosterInUse;
        GF_E.OnResetGame -= ResetValues;
    }

    protected override void OnFirstFrame()
    {
        ResetValues(false);
        // The player cannot walk before a game starts.
        QuGen.Ins?.DoAllActionsL(null, GetClasses, () => PlayerMoveClass?.DisableCharMovements(true));
    }

    // Dead until a reset: a prop's trigger left as the player falls (a hide-out, a task) must not bring it back.
    private void OnEnterPlState(PState state)
    {
        if (PlayerState == PState.Dead && state != PState.None) return;
        PlayerState = state;
    }

    private PState AnswerPlState() => PlayerState;

    /// <summary>Level 1 above 55 %, 2 above 25 %, else 3. Negative arguments stand for the current health and maximum.</summary>
    public int GetPlayerWeaknessLevel(int curHealth, int totalHealth)
    {
        if (!(curHealth >= 0 && totalHealth > 0))
        {
            curHealth = CurHealth;
            totalHealth = CurTotalHealth;
        }
        TempCurHealth = curHealth;
        TempTotalHealth = totalHealth;
        T_HealthPer = TempCurHealth / TempTotalHealth * 100f;
        T_WeaknessInt = T_HealthPer > 55f ? 1 : T_HealthPer > 25f ? 2 : 3;
        return T_WeaknessInt;
    }

    private void OnDealDamage(int damage, string dealer)
    {
        if (bIsPlayerAboutToDie) return;
        if (dealer is not null && CompNames.Contains(dealer))
        {
            CompDamageDealer = Enum.Parse<SpaceShipCompT>(dealer);
            ClownDamageDealer = ClownT.NONE;
            bIsClownDamageDealer = false;
        }
        else if (dealer is not null && ClownNames.Contains(dealer))
        {
            ClownDamageDealer = Enum.Parse<ClownT>(dealer);
            CompDamageDealer = SpaceShipCompT.NONE_COMP;
            bIsClownDamageDealer = true;
        }
        else return;

        TakeDamage(bIsClownDamageDealer, damage);
        if (bIsClownDamageDealer) DoClownDamageFXAudio();
        else DoCompDamageFXAudio(CompDamageDealer);
    }

    public void DoClownDamageFXAudio()
    {
        GF_E.OnPlayGF_AudioCFunc("pitch_from 1_to_4", 1f, 1, true, "", 1f);
        GF_E.OnGF_FXFunc(PlayerState == PState.Dead ? "FX_StrikeFourDashes" : "FX_StrikeRandomDashFade");
    }

    public void DoCompDamageFXAudio(SpaceShipCompT comp)
    {
        string? zap = comp switch
        {
            SpaceShipCompT.ENGINE_COMP => "FX_RedZap",
            SpaceShipCompT.FUEL_COMP => "FX_BlueZap",
            SpaceShipCompT.WASTE_COMP => "FX_PoisenGas",
            SpaceShipCompT.NAVIGATION_COMP => "FX_BlueLightZap",
            SpaceShipCompT.REPAIR => "FX_YellowZap",
            _ => null,
        };
        if (zap is not null)
        {
            GF_E.OnGF_FXFunc("FX_CameraShake");
            GF_E.OnGF_FXFunc(zap);
            GF_E.OnPlayGF_AudioCFunc("sp_crash_1", 0.6f, 1, true, "", 1f);
        }
        else if (comp == SpaceShipCompT.OXYGEN_COMP)
        {
            GF_E.OnGF_FXFunc("FX_CameraShake");
            GF_E.OnPlayGF_AudioCFunc("breathing_2", 0.6f, 1, true, "", 1f);
        }
    }

    /// <summary>Damage that leaves no health (health - damage = 0 included) starts the death scene; a clown's kill has no jump scare.</summary>
    public void TakeDamage(bool fromClowns, int damage)
    {
        // Once the ship has arrived the stage is won and saved: damage still on its way (a punishment landing behind
        // the arrival screen) hurts no more.
        if (bIsPlayerAboutToDie || GF_E.OnGetNav_StageTravelPercentageFunc() >= 100f) return;
        if (Health - damage > 0)
        {
            Health -= damage;
            GF_E.OnGF_FXExtraValueFunc("FX_RedBoarderBeat", CurWeaknessV == 3 ? -1f : 4f, 0f);
            return;
        }
        Health = 0;
        bIsPlayerAboutToDie = true;
        GF_E.OnGF_FXExtraValueFunc("FX_RedBoarderBeat", -1f, 0f);
        DoDeathScene(!fromClowns);
    }

    private void OnHealthPackPickup(int amount)
    {
        if (PlayerState == PState.Dead) return;
        Health += amount;
    }

    private void OnBoosterInUse(Q_LootItem loot, Q_TimerEvent _)
    {
        if (loot.LootType != Q_LootItem.L_HealthBoost) return;
        HealthMult = loot.LootPercentage;
        Health = CurTotalHealth;
    }

    private void OnClownAttackMessege(ClownAI clown, string message)
    {
        if (message is null) return;
        if (message == "Attack_FaceOff") DisableAllMovesAndRotate(true);
        else if (message == "Attack_Ended") { if (!bIsPlayerAboutToDie) DisableAllMovesAndRotate(false); }
        else return;
        GetClasses();
        PlayerMoveClass?.DoAutoDetect();
    }

    public void DisableAllMovesAndRotate(bool disable)
    {
        GetClasses();
        PlayerMoveClass?.DisableCharMovements(disable);
    }

    /// <summary>
    /// With a jump scare: sound at 0, the clown's attack at the sound's scare time, pose and pause 2 s later, the death
    /// screen 1.75 s after that. Without: the HUD goes at once, pose and pause at 0.5 s, death screen at 2.25 s.
    /// </summary>
    public void DoDeathScene(bool animClownAttack)
    {
        DeathScr_Act02 = () =>
        {
            GameManager.IS_GAME_PAUSED = true;
            DisableAllMovesAndRotate(true);
            if (PlayerMoveClass?.PlayerAnimator is { } anim)
            {
                anim.Enabled = true;
                anim.SetFloat("WalkSpeed", 0f);
            }
            PlayerMoveClass?.AnimDeath(true);
            Later(DeathScr_Act03, 1.75f);
        };
        DeathScr_Act03 = () =>
        {
            GetClasses();
            GameContollerClass?.ShowGameOverDeathScreen();
        };

        if (!animClownAttack)
        {
            GF_E.OnShowInGameUIFunc(false, "GameUI_Death_Screen");
            // With the HUD gone the player has no controls left; he stops here, not at the pose.
            DisableAllMovesAndRotate(true);
            Later(DeathScr_Act02, 0.5f);
            return;
        }

        LA_RandSoundNum = GameRandom.Range(1, 4);
        LA_ScareTime = ScareTimes[LA_RandSoundNum - 1];
        StageClass = GF_E.OnQScoreGetStageFunc();
        var floor = GF_E.OnGetCurrentPlayerFloorFunc();
        LA_ActiveFloorClowns = StageClownsOn(StageClass, floor);
        if (LA_ActiveFloorClowns.Count > 0)
        {
            LA_RandClown = GameRandom.Range(0, LA_ActiveFloorClowns.Count);
            LA_ClownT = LA_ActiveFloorClowns[LA_RandClown];
        }
        else LA_ClownT = DefaultFloorClown(floor);
        LA_AudioNameStr = "jumpScare0" + LA_RandSoundNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GF_E.OnPlayGF_AudioCFunc(LA_AudioNameStr, 1f, 1, true, "", 1f);

        DeathScr_Act01 = () =>
        {
            GF_E.OnShowInGameUIFunc(false, "GameUI_Death_Screen");
            DisableAllMovesAndRotate(true);
            PlayerMoveClass?.MainCamHolderTr?.ShakeRotation(LA_ScareTime, new Vector3(4f), 18, 90f, true);
            GF_E.OnDoClownScareKillFunc(LA_ClownT);
            GF_E.OnGF_FXFunc("FX_StrikeFourDashes");
            Later(DeathScr_Act02, 2f);
        };
        Later(DeathScr_Act01, LA_ScareTime);
    }

    private static void Later(Action? step, float seconds) => QuGen.Ins?.DoWithDelay(step, seconds);

    // The stage record does not carry its clown list yet; until it does no stage clown is known on any floor.
    private static List<ClownT> StageClownsOn(Q_Stage? stage, FloorLevel floor) => new();

    private static ClownT DefaultFloorClown(FloorLevel floor) => floor switch
    {
        FloorLevel.TopHatch => ClownT.Bucky,
        FloorLevel.L_2 => ClownT.Dada,
        _ => ClownT.Logi,
    };

    /// <summary>Finds the controller and the game director through the asset registry when missing.</summary>
    public void GetClasses()
    {
        if (AssetM.Instance is not { } assets) return;
        PlayerMoveClass ??= assets.ScriptsList.OfType<PlayerMoveM>().FirstOrDefault();
        GameContollerClass ??= assets.ScriptsList.OfType<GameManager>().FirstOrDefault();
    }

    /// <summary>Every game reset, hard or soft, and the first frame: full health of 20, state None, alive.</summary>
    public void ResetValues(bool softReset)
    {
        HealthMultiplier = 0;
        TotalHealth = DefaultHealth;
        Health = DefaultHealth;
        GF_E.OnEnterPlStateFunc(PState.None);
        bIsPlayerAboutToDie = false;
        GetClasses();
    }
}
