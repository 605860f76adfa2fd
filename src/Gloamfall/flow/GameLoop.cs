using GF;
using Gloamfall.Core;
using Gloamfall.Ship;

namespace Gloamfall.Flow;

/// <summary>
/// The catalogue of the 32 stages of the trip and the chance tables that make tasks and puzzles harder as it goes.
/// Holds nothing between calls: every call builds a new record or deck that belongs to the caller.
/// </summary>
public sealed partial class GameLoop
{
    /// <summary>The one instance.</summary>
    public static readonly GameLoop Intance = new();

    private const string Balance = GFCurves.M_MedGrowth_Balance;
    private const string HalfBalance = GFCurves.M_StartHalfFastEndHalfBalance;
    private const string TwoStep = GFCurves.M_FastGrowth_TwoStep;
    private const string Wave = GFCurves.M_MedGrowth_Wave;

    private const float HealthPackWait = 45f;

    // One bracket of stages: damages, clowns and open floors.
    private sealed record Bracket(int Nav, int Oxy, int Waste, int Engine, int Fuel, int Repair, ClownValues[] Clowns, FloorLevel[] Floors);

    private static ClownValues C(ClownT kind, FloorLevel floor, int diff) => new(kind, floor, diff);

    private static readonly FloorLevel[] Main = [FloorLevel.L_1];
    private static readonly FloorLevel[] Decks = [FloorLevel.L_1, FloorLevel.L_2];
    private static readonly FloorLevel[] All = [FloorLevel.L_1, FloorLevel.L_2, FloorLevel.TopHatch];

    private const ClownT Logi = ClownT.Logi, Sally = ClownT.Sally, Dada = ClownT.Dada, Bucky = ClownT.Bucky, Vizu = ClownT.Vizu;
    private const FloorLevel L1 = FloorLevel.L_1, L2 = FloorLevel.L_2, Top = FloorLevel.TopHatch;

    // Upper stage number of each bracket, with its row.
    private static readonly (int Upto, Bracket Row)[] Brackets =
    [
        (1, new(2, 3, 3, 1, 1, 1, [C(Logi, L1, 2)], Main)),
        (4, new(2, 3, 3, 1, 1, 1, [C(Logi, L1, 1), C(Sally, L1, 1)], Main)),
        (7, new(3, 3, 3, 2, 2, 1, [C(Logi, L1, 1), C(Sally, L1, 1), C(Dada, L2, 2)], Decks)),
        (9, new(2, 2, 2, 2, 2, 1, [C(Logi, L1, 2), C(Sally, L1, 2), C(Dada, L2, 1)], Decks)),
        (12, new(2, 3, 3, 2, 2, 1, [C(Logi, L1, 1), C(Sally, L1, 2), C(Dada, L2, 1), C(Bucky, L2, 1)], Decks)),
        (15, new(3, 3, 3, 2, 3, 1, [C(Logi, L1, 1), C(Sally, L1, 2), C(Dada, L2, 2), C(Bucky, L2, 1)], Decks)),
        (17, new(2, 3, 2, 2, 3, 2, [C(Logi, L1, 2), C(Sally, L1, 2), C(Dada, L2, 3), C(Bucky, L2, 1)], All)),
        (20, new(2, 3, 2, 2, 3, 2, [C(Logi, L1, 2), C(Sally, L1, 2), C(Dada, L2, 3), C(Bucky, L2, 2), C(Vizu, Top, 0)], All)),
        (23, new(2, 4, 2, 2, 3, 3, [C(Logi, L1, 3), C(Sally, L1, 2), C(Dada, L2, 3), C(Bucky, L2, 2), C(Vizu, Top, 1)], All)),
        (25, new(3, 4, 3, 3, 3, 3, [C(Logi, L1, 2), C(Sally, L1, 2), C(Dada, L2, 3), C(Bucky, L2, 2), C(Vizu, Top, 2)], All)),
        (28, new(3, 4, 3, 3, 4, 4, [C(Logi, L1, 3), C(Sally, L1, 2), C(Dada, L2, 3), C(Bucky, L2, 2), C(Vizu, Top, 2)], All)),
        (31, new(3, 4, 4, 3, 4, 5, [C(Logi, L1, 3), C(Sally, L1, 2), C(Dada, L2, 3), C(Bucky, L2, 3), C(Vizu, Top, 3)], All)),
    ];

    private static readonly Bracket BeyondTrip = new(1, 1, 1, 1, 1, 1, [], []);

    private static Bracket BracketOf(int num)
    {
        foreach (var (upto, row) in Brackets)
            if (num <= upto) return row;
        return BeyondTrip;
    }

    /// <summary>The tutorial pack of a stage: the basics at 0, the fuel chain at 5, the top hatch at 16.</summary>
    public static string TutorialPackOf(int num) => num switch
    {
        0 => TutorialsPack.TPackName_Basic,
        5 => TutorialsPack.TPackName_Fuel,
        16 => TutorialsPack.TPackName_Repair,
        _ => "",
    };

    /// <summary>
    /// The stage to play: the catalogue's record of the saved stage, or while testing the test stage (the catalogue's
    /// stage of its number when it asks for the regular one). Always a new record.
    /// </summary>
    public static Q_Stage LoadCurStage(int savedStage, GfTestM? test)
    {
        if (test is null) return Intance.GetStage(savedStage);
        return test.LoadStageGpLooping ? Intance.GetStage(test.StageNum) : test.GetTestGpLooping();
    }

    /// <summary>
    /// A new record of Earth_Mars stage <paramref name="num"/> (0..31; below 0 reads as the first bracket, beyond 31
    /// has no open floor and no clown): 8 min, two small health packs of 45 s, timing values grown along the trip.
    /// </summary>
    public Q_Stage GetStage(int num)
    {
        var row = BracketOf(num);
        var stage = new Q_Stage(num, Q_GameMode.Earth_Mars, "");

        stage.SetTaskDamage(SpaceShipCompT.NAVIGATION_COMP, row.Nav);
        stage.SetTaskDamage(SpaceShipCompT.OXYGEN_COMP, row.Oxy);
        stage.SetTaskDamage(SpaceShipCompT.WASTE_COMP, row.Waste);
        stage.SetTaskDamage(SpaceShipCompT.ENGINE_COMP, row.Engine);
        stage.SetTaskDamage(SpaceShipCompT.FUEL_COMP, row.Fuel);
        stage.SetTaskDamage(SpaceShipCompT.REPAIR, row.Repair);
        foreach (var floor in (FloorLevel[])[FloorLevel.TopHatch, FloorLevel.L_1, FloorLevel.L_2])
            stage.SetFloorAvailable(floor, Array.IndexOf(row.Floors, floor) >= 0);
        stage.ClownValL = [.. row.Clowns];
        stage.HealthPacksDic = new Dictionary<string, float> { ["H1_small"] = HealthPackWait, ["H2_small"] = HealthPackWait };
        stage.TotalDurMinutes = 8;
        stage.TotalDurSeconds = 0;

        float Grown(float max, float start) => Curve(max, start, Q_Stage.S_EarthToMars_Max, num, Wave);
        stage.TimePerMeter = Q_Math.GetQRound(Grown(1.65f, 0.05f) + 3.5f, 2);
        stage.TimePerFloor = Q_Math.GetQRound(2.5f - Grown(0.75f, 0.05f), 2);
        stage.TimeTaskBreath = Q_Math.GetQRound(6f - Grown(2.5f, 0.175f), 2);
        stage.PunishDecay = Q_Math.GetQRound(1f - Grown(0.35f, 0.095f), 4);
        stage.PunishThreshhold = Q_Math.GetQRound(6f - Grown(3.5f, 0.15f), 2);

        string pack = TutorialPackOf(num);
        if (pack.Length > 0) stage.TutorialP = new TutorialsPack(pack);
        return stage;
    }

    // ---- task timing ----

    /// <summary>Deck "low", "med", "high" of the wait before the next task; short waits grow likelier.</summary>
    public Q_Chance GetTaskDelayChance(float cur, float max)
    {
        float t = Progress(cur, max, 0.05f);
        int low = Weight(0.285f, 0.075f, 1f, t, TwoStep);
        int med = Weight(0.385f, 0.175f, 1f, t, Balance);
        return new Q_Chance(["low", "med", "high"], [low, med, 100 - low - med]);
    }

    /// <summary>Seconds of wait for a name drawn from <see cref="GetTaskDelayChance"/>; any other name waits longest.</summary>
    public float GetTaskDelayTime(string? chanceName) => chanceName switch
    {
        "low" => Q_Chance.Q_Rand(5.575f, 9.575f, true),
        "med" => Q_Chance.Q_Rand(13.725f, 17.725f, true),
        _ => Q_Chance.Q_Rand(19.5f, 24.975f, true),
    };

    /// <summary>Yes/no deck of a floor change, 25..55 percent.</summary>
    public Q_Chance GetFloorChangeChance(float cur, float max) =>
        new((int)Curve(55f, 25f, 1f, Progress(cur, max, 0.05f), HalfBalance));

    /// <summary>Yes/no deck of choosing the farthest floor, 22..55 percent.</summary>
    public Q_Chance GetFloorFarthestChance(float cur, float max) =>
        new((int)Curve(55f, 22f, 1f, Progress(cur, max, 0.05f), HalfBalance));

    /// <summary>curValue while maxValue × (1 − curTime / decadeTime) is not negative, else lowered by it; never below 0.</summary>
    public static float GetDecadeValue(float curValue, float maxValue, float decadeTime, float curTime)
    {
        float left = maxValue * (1f - curTime / decadeTime);
        if (float.IsNaN(left) || left >= 0f) return curValue;
        return Math.Max(0f, curValue + left);
    }

    /// <summary>
    /// Splits <paramref name="maxTimeSubstract"/> over <paramref name="totalLevels"/> levels in equal bands, one band
    /// per ratio: each answer is one level's share in its band, ratio × total ÷ (levels ÷ ratios). Ratios adding up to
    /// 1 share out the whole total over all the levels. No levels give no shares.
    /// </summary>
    public static float[] GetGradualFloat(float maxTimeSubstract, int totalLevels, float[] ratios)
    {
        var shares = new float[ratios.Length];
        if (ratios.Length == 0 || totalLevels <= 0) return shares;
        float levelsPerRatio = totalLevels / (float)ratios.Length;
        for (int i = 0; i < ratios.Length; i++) shares[i] = ratios[i] * maxTimeSubstract / levelsPerRatio;
        return shares;
    }

    /// <summary>
    /// The sum of the per-level shares of <see cref="GetGradualFloat(float, int, float[])"/> over the first
    /// <paramref name="curLevel"/> levels (clamped to 0..totalLevels), each level taking the share of its band.
    /// </summary>
    public static float GetGradualFloat(float maxTimeSubstract, int totalLevels, float[] ratios, int curLevel)
    {
        var shares = GetGradualFloat(maxTimeSubstract, totalLevels, ratios);
        if (shares.Length == 0 || totalLevels <= 0) return 0f;
        float levelsPerRatio = totalLevels / (float)shares.Length;
        int levels = Math.Clamp(curLevel, 0, totalLevels);
        float sum = 0f;
        for (int level = 0; level < levels; level++) sum += shares[Math.Min((int)(level / levelsPerRatio), shares.Length - 1)];
        return sum;
    }

    // ---- shared ----

    /// <summary>
    /// Trip progress cur / max of stage cur out of max stages; a stage outside 0..max − 1 reads as its nearest end,
    /// exactly 0 reads as <paramref name="zeroAs"/>, and a trip of no stages reads as its start.
    /// </summary>
    internal static float Progress(float cur, float max, float zeroAs)
    {
        if (float.IsNaN(cur)) cur = 0f;
        if (max >= 1f) cur = Math.Clamp(cur, 0f, max - 1f);
        float t = max > 0f ? cur / max : 0f;
        t = float.IsNaN(t) ? 0f : Math.Clamp(t, 0f, 1f);
        return t == 0f ? zeroAs : t;
    }

    /// <summary>The curve query, kept to start..max even when no curve asset answers.</summary>
    private static float Curve(float max, float start, float maxTime, float time, string name)
    {
        float v = GF_E.OnGetCurveValFunc(max, start, maxTime, time, name);
        return float.IsNaN(v) ? start : Math.Clamp(v, Math.Min(start, max), Math.Max(start, max));
    }

    /// <summary>100 × the curve value, truncated.</summary>
    private static int Weight(float max, float start, float maxTime, float time, string name) =>
        (int)(100f * Curve(max, start, maxTime, time, name));
}
