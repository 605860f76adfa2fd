using Gloamfall.Core;

namespace Gloamfall.Records;

// The achievement and leaderboard reports, from the Earth to Mars statistics of the records front door.
public sealed partial class GameC_Q
{
    public const string ACH_Traveler = "Traveler";
    public const string ACH_TaskExpert = "Task Expert";
    public const string ACH_MasterOfHeavens = "Master Of Heavens";
    public const string ACH_MathWiz = "Math Wiz";
    public const string ACH_SpaceDoctor = "Space Doctor";
    public const string ACH_AgainstAllOdds = "Against All Odds";
    public const string ACH_PoweredUp = "Powered Up";
    public const string ACH_Rainmaker = "Rainmaker";

    /// <summary>The incremental achievements in report order, with their maximum and steps.</summary>
    public static readonly IReadOnlyList<(string Name, int Max, int Steps)> IncrementalAchievements =
    [
        (ACH_TaskExpert, 200, 20), (ACH_MasterOfHeavens, 10_000_000, 50), (ACH_MathWiz, 100, 10), (ACH_SpaceDoctor, 200, 10),
        (ACH_AgainstAllOdds, 500, 50), (ACH_PoweredUp, 100, 50), (ACH_Rainmaker, 1000, 100),
    ];

    // Scratch of the last report.
    public int T_CurProgCompleted, T_CurStepProg, T_TotalSteps, T_SingleStepsProg, T_MaxTotalProg, T_Score;
    public double T_CurProgPerc;
    public string T_RelatedAchievement = "";
    public Q_StageStats TempStats;
    public List<Q_LootItem> OwenedLoots = new();
    public List<Action> T_ActionL = new();

    /// <summary>While signed in: "Traveler", the seven incremental achievements and the leaderboard, one per physics step.</summary>
    public void GF_E_OnGC_OnGameStatsUpdate()
    {
        if (!IsSignedIn) return;
        T_ActionL = [CheckOneTimeAchievements, .. IncrementalAchievements.Select(a => (Action)(() => CheckIncrementalAchievements(a.Name))), CheckLeaderBoard];
        StartRoutine(QuGen.DoAllActionLCor(T_ActionL, () => { }));
    }

    public void CheckOneTimeAchievements()
    {
        if (Records is { } r && r.GetTotalStageWonList(Q_GameMode.Earth_Mars, "0") > 0) Service?.UnlockAchievement(ACH_Traveler);
    }

    public void CheckLeaderBoard()
    {
        if (Records is { } r) GF_E_OnGC_ReportLeaderboard(LEADERBOARD_EARTH_MARS, r.GetGameModeHighScore(Q_GameMode.Earth_Mars));
    }

    /// <summary>Reports the achievement's progress (percent) when its statistic is above 0; at 99.99 or more once more as 100.</summary>
    public void CheckIncrementalAchievements(string name)
    {
        T_RelatedAchievement = name;
        T_Score = GetStatistic(name);
        if (T_Score <= 0) return;
        GetAchievementMaxNumberAndSteps(name, out T_MaxTotalProg, out T_TotalSteps);
        T_CurProgPerc = GetAchievementIncrementalProg(T_Score, T_MaxTotalProg, T_TotalSteps);
        Service?.ReportAchievementProgress(name, T_CurProgPerc);
        if (T_CurProgPerc >= CheckNextRelatedAchievementLimit) Service?.ReportAchievementProgress(name, 100);
    }

    /// <summary>The achievement's statistic; 0 for a name outside the table or without the records.</summary>
    public int GetStatistic(string name)
    {
        if (Records is not { } r) return 0;
        const Q_GameMode mode = Q_GameMode.Earth_Mars;
        switch (name)
        {
            case ACH_TaskExpert: return r.GetAllGame_TaskDone(mode);
            case ACH_MasterOfHeavens: return r.GetAllGame_TravelDistance(mode);
            case ACH_SpaceDoctor: return r.GetAllGame_HealthPickUp(mode);
            case ACH_MathWiz or ACH_AgainstAllOdds or ACH_Rainmaker:
                TempStats = r.GetAllGame_Stats(mode);
                return name == ACH_MathWiz ? TempStats.PZ_Math : name == ACH_AgainstAllOdds ? TempStats.ClownsAttacks : TempStats.QBuckReward;
            case ACH_PoweredUp:
                // Boosters used, as counted on the owned stacks: a stack used up and gone no longer counts.
                OwenedLoots = r.GetInventoryLoots();
                return OwenedLoots.Where(l => l.LootType is not (Q_LootItem.L_Revive or Q_LootItem.L_NONE or Q_LootItem.L_QBuck))
                    .Sum(l => l.A_UsedNum);
            default: return 0;
        }
    }

    public static void GetAchievementMaxNumberAndSteps(string name, out int max, out int steps)
    {
        (max, steps) = (0, 0);
        foreach (var a in IncrementalAchievements)
            if (a.Name == name) (max, steps) = (a.Max, a.Steps);
    }

    /// <summary>Completed steps times the percent per step, 0 to 100.</summary>
    public double GetAchievementIncrementalProg(int statistic, int max, int steps)
    {
        T_SingleStepsProg = steps == 0 ? 0 : max / steps;
        T_CurProgCompleted = T_SingleStepsProg == 0 ? 0 : statistic / T_SingleStepsProg;
        T_CurStepProg = steps >= 1 ? 100 / steps : 0;
        return Math.Clamp(steps >= 1 ? (double)T_CurProgCompleted * T_CurStepProg : 0, 0, 100);
    }
}
