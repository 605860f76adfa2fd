using System.Globalization;
using GF;
using Gloamfall.Flow;
using Gloamfall.Ship;

namespace Gloamfall.Core;

/// <summary>
/// One leg of the trip: travel time, task timing, damages per component, open floors, clowns, health packs and the
/// tutorial pack. Built in one go by the catalogue (or the test configuration), then only read; never saved.
/// </summary>
public sealed class Q_Stage
{
    /// <summary>Stages per trip; stations run 0 (Earth) to 32 (Mars), stage n leaves station n.</summary>
    public const int S_EarthToMars_Max = 32;

    /// <summary>Kilometres from Earth to Mars.</summary>
    public static readonly float DIS_KM_Earth_Mars = 54_600_000f;

    private const float StageShare = 0.03125f;

    public int StageNum;
    public Q_GameMode CurGameMode;
    public int TotalDurMinutes = 5;
    public int TotalDurSeconds = 30;
    public float TimePerMeter = 2.5f;
    public float TimePerFloor = 2f;
    public float TimeTaskBreath = 4f;
    public float PunishDecay = 0.975f;
    public float PunishThreshhold = 6f;
    public ChanceManager? ChFloorChange;
    private int _chFloorChangeNum;
    public TutorialsPack TutorialP;
    /// <summary>Health-pack station id to recharge time in seconds; null when the builder sets none.</summary>
    public Dictionary<string, float>? HealthPacksDic;
    public Dictionary<SpaceShipCompT, int>? TaskDamageDic;
    public Dictionary<FloorLevel, bool>? LevelActiveDic;
    /// <summary>The list the last <see cref="GetAllFloorsAvailable"/> returned.</summary>
    public List<FloorLevel>? T_LevelActiveL;
    private List<ClownValues>? _clownValL;

    public Q_Stage(int stage, Q_GameMode mode, string tutorialPack)
    {
        StageNum = stage;
        CurGameMode = mode;
        TaskDamageDic = new Dictionary<SpaceShipCompT, int>();
        LevelActiveDic = new Dictionary<FloorLevel, bool>();
        _clownValL = new List<ClownValues>();
        TutorialP = new TutorialsPack(tutorialPack);
    }

    /// <summary>Setting it builds <see cref="ChFloorChange"/> as a yes/no deck of that yes-chance in percent.</summary>
    public int ChFloorChangeNum
    {
        get => _chFloorChangeNum;
        set
        {
            _chFloorChangeNum = value;
            ChFloorChange = new ChanceManager(value);
        }
    }

    /// <summary>
    /// The stage's clowns, one per kind. Setting merges: the first entry of a kind wins, and NONE entries are
    /// skipped until the call has added a real one.
    /// </summary>
    public List<ClownValues> ClownValL
    {
        get => _clownValL ??= new List<ClownValues>();
        set
        {
            if (value is null) return;
            var list = _clownValL ??= new List<ClownValues>();
            bool added = false;
            foreach (var c in value)
            {
                if (c.ClownType == ClownT.NONE && !added) continue;
                if (list.Exists(e => e.ClownType == c.ClownType)) continue;
                list.Add(c);
                added = true;
            }
        }
    }

    public TimeSpan GetStageTimeSpan() => new(0, TotalDurMinutes, TotalDurSeconds);

    /// <summary>
    /// Whole kilometres per 1-s tick (the stage distance over the stage's seconds, remainder dropped; 0 for a stage
    /// without time) and the distance of the whole stage, whatever has been travelled.
    /// </summary>
    public void GetTravelDistanceInfo(out float disPerSec, out float stageDistanceLeft)
    {
        stageDistanceLeft = GetSingleStageDistance();
        int seconds = (int)GetStageTimeSpan().TotalSeconds;
        disPerSec = seconds <= 0 ? 0f : (int)stageDistanceLeft / seconds;
    }

    /// <summary>Percent of the stage covered in <paramref name="sec"/> seconds, to 2 decimals.</summary>
    public float GetPercentPerSeconds(float sec)
    {
        GetTravelDistanceInfo(out float perSec, out float distance);
        return Q_Math.GetQRound(sec * 100f * perSec / distance, 2);
    }

    public void SetTaskDamage(SpaceShipCompT comp, int damage) => (TaskDamageDic ??= new())[comp] = damage;

    public int GetTaskDamage(SpaceShipCompT comp) => TaskDamageDic is not null && TaskDamageDic.TryGetValue(comp, out int d) ? d : 0;

    public void SetFloorAvailable(FloorLevel floor, bool open) => (LevelActiveDic ??= new())[floor] = open;

    public bool GetFloorAvailable(FloorLevel floor) => LevelActiveDic is not null && LevelActiveDic.TryGetValue(floor, out bool b) && b;

    /// <summary>A new list of the open floors in the order they were set, never NONE.</summary>
    public List<FloorLevel> GetAllFloorsAvailable()
    {
        var open = new List<FloorLevel>();
        if (LevelActiveDic is not null)
            foreach (var (floor, on) in LevelActiveDic)
                if (on && floor != FloorLevel.NONE) open.Add(floor);
        T_LevelActiveL = open;
        return open;
    }

    public bool IsClownActive(ClownT kind) => _clownValL is not null && _clownValL.Exists(c => c.ClownType == kind);

    public int GetClownDifficulty(ClownT kind)
    {
        if (_clownValL is null) return 0;
        int i = _clownValL.FindIndex(c => c.ClownType == kind);
        return i < 0 ? 0 : _clownValL[i].Diff;
    }

    /// <summary>The clown of a floor when no stage clown is on it.</summary>
    public ClownT GetDefaultFloorClown(FloorLevel floor) => floor switch
    {
        FloorLevel.TopHatch => ClownT.Bucky,
        FloorLevel.L_2 => ClownT.Dada,
        _ => ClownT.Logi,
    };

    // ---- the trip ----

    public static float GetSingleStageDistance() => DIS_KM_Earth_Mars * StageShare;

    /// <summary>Earth_Mars only: "Earth" up to 0, "Mars" at 32, else at least three digits; "" in other modes.</summary>
    public static string GetNumberToName(Q_GameMode mode, int n)
    {
        if (mode != Q_GameMode.Earth_Mars) return "";
        if (n <= 0) return "Earth";
        if (n == S_EarthToMars_Max) return "Mars";
        return n.ToString("000", CultureInfo.InvariantCulture);
    }

    public static Dictionary<Q_Point, string> GetAllStageToNames(Q_GameMode mode, int cur) => new()
    {
        [Q_Point.Past] = GetNumberToName(mode, cur - 1),
        [Q_Point.Current] = GetNumberToName(mode, cur),
        [Q_Point.Next] = GetNumberToName(mode, cur + 1),
    };

    /// <summary>The name of the station before, at or after the stage; "" for <see cref="Q_Point.None"/>.</summary>
    public static string GetStageToName(Q_GameMode mode, int cur, Q_Point which) =>
        GetAllStageToNames(mode, cur).GetValueOrDefault(which, "");

    /// <summary>True only for the Earth_Mars stage that arrives at Mars (31).</summary>
    public static bool IsLastStage(Q_GameMode mode, int stationNum) => mode == Q_GameMode.Earth_Mars && stationNum > 30;
}
