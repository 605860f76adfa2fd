/*
 * Turns stage results, language changes, social clicks and screen visits into analytics events.
 * The public report methods return early while CanUseAnalytics is false, and what they build goes
 * through Send, which also checks bIsCollecting before handing it to the service. Stage results go
 * out at once as four events. Screen visits are instead gathered in ScrCounterL by
 * FireReportChangeScr until FireSendScrCountReport sends and clears them.
 */
using System.Globalization;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Puzzles;

namespace Gloamfall.Records;

// Analytics events. Nothing is counted or sent unless the service is usable, and nothing is handed over while
// the consent given does not allow collection.
public sealed partial class Analytics_Q
{
    /// <summary>
    /// Fixes the order of the puzzle parameters and also which kinds are reported: a kind missing
    /// from this array is skipped even when the stage contains it.
    /// </summary>
    private static readonly PuzzleT[] PuzzleReportOrder =
        [PuzzleT.Math_Problem, PuzzleT.TableOfElements, PuzzleT.CircleHit, PuzzleT.DirSign, PuzzleT.TimerBtn];

    /// <summary>Screen visits since the last screen report: name and count (<c>Count01</c>).</summary>
    public List<Q_GenData<string>> ScrCounterL { get; } = new();

    private void Send(string name, List<AnalyticsParameter> parameters)
    {
        // An event that arrives while collection is off is dropped, not queued for later.
        if (!CanUseAnalytics || !bIsCollecting) return;
        Service?.LogEvent(name, parameters);
    }

    /// <summary>
    /// Halves go to the even digit, so 0.125 becomes 0.12 and 0.375 becomes 0.38.
    /// </summary>
    private static double Round2(double value) => Math.Round(value, 2, MidpointRounding.ToEven);

    /// <summary>The four stage events, in order: result, loot usage, enemies, puzzles.</summary>
    public void FireReportStageResult(IStageScoreView keeper, bool won, Q_StageStats stats)
    {
        // Comes before the availability test, so a null keeper throws even when analytics cannot
        // be used.
        ArgumentNullException.ThrowIfNull(keeper);
        if (!CanUseAnalytics) return;
        // Suffix of the event names: stage 7 reports under names ending in "_7". The loot usage
        // event is the exception and carries no stage number.
        string n = keeper.StageNum.ToString(CultureInfo.InvariantCulture);

        var result = new List<AnalyticsParameter>();
        if (won) result.Add(AnalyticsParameter.Count(QParSuccess, 1));
        else
        {
            result.Add(AnalyticsParameter.Count(QParFailed, 1));
            result.Add(AnalyticsParameter.Number(QParFailedCompPerc, keeper.TravelPercent));
        }
        // Without attacks the average would divide by zero, so the parameter is left out. The rate
        // per minute below is still sent, as 0.
        if (stats.ClownsAttacks > 0)
            result.Add(AnalyticsParameter.Number(QParEnemiesDamagePerAttack, Round2(stats.ClownsDamages / (double)stats.ClownsAttacks)));
        // Rounded before it is used, so both the limit and the division below work on the rounded
        // minutes. 100 seconds become 1.67, and 5 attacks then give 2.99 per minute. 15 seconds
        // become 0.25, which is not above the limit, so the rate is 0.
        double minutes = Round2(keeper.StagePlaySeconds / 60.0);
        double perMinute = minutes > 0.25 && stats.ClownsAttacks > 0 ? Round2(stats.ClownsAttacks / minutes) : 0;
        result.Add(AnalyticsParameter.Number(QParEnemiesAttackPerMin, perMinute));
        result.Add(AnalyticsParameter.Count(QParTotlaTasksFinished, stats.TasksFinished));
        result.Add(AnalyticsParameter.Count(QParScore, stats.StageCurScore));
        result.Add(AnalyticsParameter.Count(QParQBucksEarned, stats.QBuckReward));
        Send(QE_StageResult + "_" + n, result);

        var loots = new List<AnalyticsParameter>();
        foreach (var used in keeper.UsedLoots)
        {
            string nick = FireGetLootItemParam(used.Item);
            // Loot of a type without a nickname has no parameter name and is skipped. If that
            // leaves the list empty, the event carries the marker from OrNothingHappened.
            if (nick.Length > 0) loots.Add(AnalyticsParameter.Count(nick, used.Count01));
        }
        Send(QE_LootUsage, OrNothingHappened(loots));

        var enemies = new List<AnalyticsParameter>();
        foreach (var clown in keeper.Clowns)
        {
            // Lowercased without regard to culture, so the parameter names stay the same on a
            // device set to Turkish, for example.
            string kind = clown.Kind.ToString().ToLowerInvariant();
            enemies.Add(AnalyticsParameter.Count(kind + "_attacks", clown.Attacks));
            enemies.Add(AnalyticsParameter.Count(kind + "_damages", clown.Damage));
        }
        Send(QE_EnemiesReport + "_" + n, OrNothingHappened(enemies));

        var puzzles = new List<AnalyticsParameter>();
        foreach (var kind in PuzzleReportOrder)
        {
            int total = 0, solved = 0;
            foreach (var p in keeper.Puzzles)
            {
                if (p.CurPuzzle != kind) continue;
                total++;
                if (p.bIsSolved) solved++;
            }
            // Skips kinds the stage does not have, which also keeps the division below from being
            // 0 / 0.
            if (total == 0) continue;
            // The share is rounded to two places, then to a whole percent: 2 of 7 gives 0.29, and
            // the outer rounding turns the floating-point product just under 29 into 29. A result
            // of 0 is not sent, so a stage whose puzzles were all left unsolved reports only the
            // marker.
            double percent = Math.Round(Round2(solved / (double)total) * 100);
            // The parameter name ends in a blank, as the reports have always been named.
            if (percent > 0) puzzles.Add(AnalyticsParameter.Number(kind.ToString().ToLowerInvariant() + "_solved_perc ", percent));
        }
        Send(QE_StagePuzzles + "_" + n, OrNothingHappened(puzzles));
    }

    /// <summary>
    /// Adds to the list it was given and returns that same list, so an event sent through it has at
    /// least one parameter.
    /// </summary>
    private static List<AnalyticsParameter> OrNothingHappened(List<AnalyticsParameter> parameters)
    {
        if (parameters.Count == 0) parameters.Add(AnalyticsParameter.Count(QParDidNotHappened, 1));
        return parameters;
    }

    /// <summary>The loot's report name, for example "health_m_ 30_p_ 50"; "" for a type without a nickname.</summary>
    public static string FireGetLootItemParam(Q_LootItem loot)
    {
        string nick = loot.LootType switch
        {
            Q_LootItem.L_NONE => "none",
            Q_LootItem.L_AutoSolve => "auto_solve",
            Q_LootItem.L_Revive => "revive",
            Q_LootItem.L_SlowClowns => "slow",
            Q_LootItem.L_SpeedBoost => "speed",
            Q_LootItem.L_QBuck => "qbuck",
            Q_LootItem.L_FreezeWeapon => "freeze",
            Q_LootItem.L_HealthBoost => "health",
            _ => "",
        };
        if (nick.Length == 0) return "";
        var inv = CultureInfo.InvariantCulture;
        // Parts are added in a fixed order and only when they say something: an amount of 1 is
        // left out, while 3 adds "_a_ 3". The multiplier is rounded to a whole number, halves to
        // even, so 2.5 reads "2" and 0.4 still adds "_m_ 0".
        if (loot.LootMutiply > 0) nick += "_m_ " + Math.Round((double)loot.LootMutiply, MidpointRounding.ToEven).ToString(inv);
        if (loot.LootPercentage > 0) nick += "_p_ " + loot.LootPercentage.ToString(inv);
        if (loot.LootAmount > 1) nick += "_a_ " + loot.LootAmount.ToString(inv);
        return nick;
    }

    public void FireReportLang(Lang3Code code)
    {
        // The code itself is the parameter's name, with a count of 1. Testing here as well as in
        // Send spares building the list for nothing.
        if (CanUseAnalytics) Send(QE_LangChange, [AnalyticsParameter.Count(code.ToString(), 1)]);
    }

    public void FireReportSocial(string linkName)
    {
        if (CanUseAnalytics) Send(QE_SocialClicked, [AnalyticsParameter.Count(linkName ?? "", 1)]);
    }

    /// <summary>Counts one visit of the screen for the next screen report.</summary>
    public void FireReportChangeScr(string screen)
    {
        if (!CanUseAnalytics || string.IsNullOrEmpty(screen)) return;
        // Looks for an existing entry so that each screen name is held once, because the names
        // become parameter names when the report is sent.
        for (int i = 0; i < ScrCounterL.Count; i++)
        {
            if (ScrCounterL[i].Item != screen) continue;
            var entry = ScrCounterL[i];
            entry.Count01++;
            // Storing the entry back keeps the new count even if Q_GenData is a value type, where
            // entry would be only a copy.
            ScrCounterL[i] = entry;
            return;
        }
        ScrCounterL.Add(new Q_GenData<string>(screen, 1));
    }

    /// <summary>Sends the counted visits as one screen-view event and clears them.</summary>
    public void FireSendScrCountReport()
    {
        // While the service is unusable the counts are kept for a later call.
        if (!CanUseAnalytics || ScrCounterL.Count == 0) return;
        // ToList builds the parameters before the counter is cleared, so Clear does not empty what
        // was sent.
        Send(IAnalyticsService.ScreenViewEvent, ScrCounterL.Select(c => AnalyticsParameter.Count(c.Item, c.Count01)).ToList());
        // Runs whether or not Send passed the event on, so visits counted while collection is off
        // do not carry over into a later report.
        ScrCounterL.Clear();
    }
}
