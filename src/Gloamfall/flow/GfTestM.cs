using GF;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Puzzles;
using Gloamfall.Ship;

namespace Gloamfall.Flow;

/// <summary>
/// The developer test configuration: fixed test values for the stage, the tasks, the damage and the puzzle kind.
/// The game scene always holds one; with <see cref="bIsTesting"/> off (as shipped) it changes nothing. Readers go
/// through <see cref="Testing"/>, which is null unless an instance exists and tests.
/// </summary>
public sealed class GfTestM : Behaviour
{
    static GfTestM() => ProcessState.OnReset(nameof(GfTestM), () => Inst = null);

    /// <summary>The first instance created; null without one.</summary>
    public static GfTestM? Inst { get; private set; }

    /// <summary>The configuration while it tests; null when there is none or its switch is off.</summary>
    public static GfTestM? Testing => Inst is { bIsTesting: true } t ? t : null;

    public bool bIsAdFree;
    public bool bIsTesting;
    /// <summary>While testing and 0 or more, replaces every damage the player takes.</summary>
    public int GenDamage;
    public int StageNum;
    public bool IsSkipTutorial;
    /// <summary>While testing: true plays the catalogue's stage <see cref="StageNum"/>, false the test stage.</summary>
    public bool LoadStageGpLooping;
    /// <summary>Minutes of the test stage.</summary>
    public int StageLength = 2;
    public float TaskInBetweenMin = 10f;
    public float TaskInBetweenMax = 20f;
    public bool Floor_1 = true;
    public bool Floor_2;
    public bool Floor_Top;

    public bool DoGenPunishTask;
    /// <summary>Reach time of every generated task, seconds.</summary>
    public float GenPunishTime = 3f;
    public int GenPunishDam = 5;
    /// <summary>Delay before every generated task, seconds.</summary>
    public float GenTaskStart = 2f;
    public SpaceShipCompT GenSpaceComp = SpaceShipCompT.FUEL_COMP;
    public FloorLevel GenCompFloor = FloorLevel.L_2;
    public PuzzleT GenPuzzleType = PuzzleT.TimerBtn;

    public bool IsNavTask; public float NavPunishTime = 20f; public int NavPunishDam = 3;
    public bool IsWasteTask; public float WastePunishTime = 20f; public int WastePunishDam = 3;
    public bool IsOxyTask; public float OxyPunishTime = 20f; public int OxyPunishDam = 3;
    public bool IsFuelTask; public float FuelPunishTime = 20f; public int FuelPunishDam = 3;
    public bool IsEngineTask; public float EnginePunishTime = 20f; public int EnginePunishDam = 3;
    public bool IsRepairTask; public float RepairPunishTime = 20f; public int RepairPunishDam = 3;

    public bool Is_Logi; public float LogiSpeed = 5.15f; public int LogiDamage = 5; public float LogiCoolDown = 3.2f; public float LogiSight = 6f;
    public bool Is_Sally; public float SallySpeed = 7.5f; public int SallyDamage = 2; public float SallyCoolDown = 2.2f; public float SallySight = 8f;
    public bool Is_Dada; public float DadaSpeed = 7.5f; public int DadaDamage = 2; public float DadaCoolDown = 2.2f; public float DadaSight = 8f;
    public bool Is_Bucky; public float BuckySpeed = 7.5f; public int BuckyDamage = 2; public float BuckyCoolDown = 2.2f; public float BuckySight = 8f;
    public bool Is_Vizu; public float VizuSpeed = 7.5f; public int VizuDamage = 2; public float VizuCoolDown = 2.2f; public float VizuSight = 8f;

    public bool IsHealthPack1 = true;
    public bool IsBigHealthPack1;
    public bool IsHealthPack2 = true;
    public bool IsBigHealthPack2;
    public int HealthPackAdd = 5;
    /// <summary>Recharge seconds of the test stage's health packs.</summary>
    public int HealthPackWaitTime = 40;
    /// <summary>A developer's folder; the product ships it empty and nothing reads it.</summary>
    public string SavingPath = "";

    private static readonly string[] ComponentNames = Enum.GetNames<SpaceShipCompT>();

    protected override void OnCreate() => Inst ??= this;

    protected override void OnDestroyed()
    {
        if (Inst == this) Inst = null;
    }

    /// <summary>
    /// The test stage: stage <see cref="StageNum"/> of Earth_Mars without a tutorial, the catalogue's timing values,
    /// the chosen floors, clowns (difficulty 1) and health packs, <see cref="StageLength"/> minutes, no task damage.
    /// </summary>
    public Q_Stage GetTestGpLooping()
    {
        var regular = GameLoop.Intance.GetStage(StageNum);
        var stage = new Q_Stage(StageNum, Q_GameMode.Earth_Mars, "")
        {
            TimePerMeter = regular.TimePerMeter,
            TimeTaskBreath = regular.TimeTaskBreath,
            TimePerFloor = regular.TimePerFloor,
            PunishDecay = regular.PunishDecay,
            PunishThreshhold = regular.PunishThreshhold,
        };
        stage.SetFloorAvailable(FloorLevel.L_1, Floor_1);
        stage.SetFloorAvailable(FloorLevel.L_2, Floor_2);
        stage.SetFloorAvailable(FloorLevel.TopHatch, Floor_Top);
        stage.TotalDurMinutes = StageLength;
        stage.TotalDurSeconds = 0;

        var clowns = new List<ClownValues>();
        if (Is_Logi) clowns.Add(new(ClownT.Logi, FloorLevel.L_1, 1));
        if (Is_Sally) clowns.Add(new(ClownT.Sally, FloorLevel.L_1, 1));
        if (Is_Dada) clowns.Add(new(ClownT.Dada, FloorLevel.L_2, 1));
        if (Is_Bucky) clowns.Add(new(ClownT.Bucky, FloorLevel.L_2, 1));
        if (Is_Vizu) clowns.Add(new(ClownT.Vizu, FloorLevel.TopHatch, 1));
        stage.ClownValL = clowns;

        var packs = new Dictionary<string, float>();
        if (IsHealthPack1) packs["H1_" + (IsBigHealthPack1 ? "big" : "small")] = HealthPackWaitTime;
        if (IsHealthPack2) packs["H2_" + (IsBigHealthPack2 ? "big" : "small")] = HealthPackWaitTime;
        stage.HealthPacksDic = packs;
        return stage;
    }

    /// <summary>
    /// A clown of the test's kind: its base settings with the test speed, sight, damage and cool-down, and the
    /// kind's fixed turn speed, start window, floor, home and switch. Other kinds get plain settings.
    /// </summary>
    public ClownSettings GetClownP(ClownT kind)
    {
        var p = new ClownSettings(kind);
        switch (kind)
        {
            case ClownT.Dada: Set(DadaSpeed, DadaSight, DadaDamage, DadaCoolDown, 8.2f, 2.1f, 5f, FloorLevel.L_2, 1, Is_Dada); break;
            case ClownT.Logi: Set(LogiSpeed, LogiSight, LogiDamage, LogiCoolDown, 12f, 2.1f, 5f, FloorLevel.L_1, 1, Is_Logi); break;
            case ClownT.Sally: Set(SallySpeed, SallySight, SallyDamage, SallyCoolDown, 15f, 5.1f, 7.3f, FloorLevel.L_1, 2, Is_Sally); break;
            case ClownT.Vizu: Set(VizuSpeed, VizuSight, VizuDamage, VizuCoolDown, 7.2f, 4.1f, 8.1f, FloorLevel.TopHatch, 1, Is_Vizu); break;
            case ClownT.Bucky: Set(BuckySpeed, BuckySight, BuckyDamage, BuckyCoolDown, 7.2f, 5.1f, 7.3f, FloorLevel.L_2, 2, Is_Bucky); break;
        }
        return p;

        void Set(float speed, float sight, int damage, float coolDown, float rotation, float minStart, float maxStart, FloorLevel floor, int home, bool active)
        {
            (p.MoveSpeed, p.SightRange, p.AttackDamage, p.CoolDownTime, p.RotationSpeed) = (speed, sight, damage, coolDown, rotation);
            (p.MinStartTime, p.MaxStartTime, p.FloorLevel, p.StartPositionNum, p.IsActive) = (minStart, maxStart, floor, home, active);
        }
    }

    /// <summary>Does nothing.</summary>
    public void SaveTestvalue() { }

    /// <summary>
    /// The damage the player takes from <paramref name="dealer"/> (a clown or component name): unchanged unless a
    /// configuration tests. While testing the test stage, generated tasks deal <see cref="GenPunishDam"/> and other
    /// component damage is the test stage's (none); a <see cref="GenDamage"/> of 0 or more then replaces the damage.
    /// </summary>
    public static int GetTestDamage(int damage, string? dealer)
    {
        var t = Testing;
        if (t is null) return damage;
        if (!t.LoadStageGpLooping)
        {
            if (t.DoGenPunishTask) damage = t.GenPunishDam;
            else if (dealer is not null && Array.IndexOf(ComponentNames, dealer) >= 0)
                damage = 0; // the test stage sets no task damage
        }
        return t.GenDamage >= 0 ? t.GenDamage : damage;
    }
}
