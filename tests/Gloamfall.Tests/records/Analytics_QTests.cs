/*
 * Exercises Analytics_Q, which keeps the player's data packs and sends events to the analytics
 * service, on a RecordsRig with a scripted service, region and store. Start-up is spread over
 * frames: saved packs are loaded and announced, then the service is asked whether it is ready;
 * Ready() brings a rig past that point. Events then pass two gates, readiness and consent, before
 * the service records them. Other tests follow the packs themselves through inventory, stages,
 * losses, advertisements shown and leaderboard scores. GF_E and Privacy_Q are static and shared,
 * so the class joins the global-state collection.
 */
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Puzzles;
using Gloamfall.Records;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Records;

[Collection(GlobalStateCollection.Name)]
public sealed class Analytics_QTests
{
    /// <summary>
    /// A score view filled by hand. Lists start empty, and an empty list makes the stage report
    /// send did_not_happened, so a test sets just what it is about.
    /// </summary>
    private sealed class Keeper : IStageScoreView
    {
        public int StageNum { get; init; }
        public float TravelPercent { get; init; }
        public float StagePlaySeconds { get; init; }
        public IReadOnlyList<Q_GenData<Q_LootItem>> UsedLoots { get; init; } = [];
        public IReadOnlyList<StageClownTally> Clowns { get; init; } = [];
        public IReadOnlyList<Q_PuzzleData> Puzzles { get; init; } = [];
    }

    /// <summary>
    /// Boxes reals as double and whole numbers as long, so 2L and 2.0 are not equal in the checks
    /// and a parameter sent as the wrong kind fails. A name sent twice makes ToDictionary throw.
    /// </summary>
    private static Dictionary<string, object> Params(List<AnalyticsParameter> ps) =>
        ps.ToDictionary(p => p.Name, p => p.IsReal ? (object)p.Real : p.Whole);

    [Fact]
    public void Start_up_empties_loads_announces_then_checks_readiness_one_step_apart()
    {
        using var rig = new RecordsRig(data =>
        {
            var saved = new List<Q_DataPack>();
            Q_DataPack.SetCurIntStage_List(saved, Q_GameMode.Earth_Mars, 6);
            data.SaveDataPacks(saved);
        });
        var seen = new List<string>();
        // The text is built when the event fires, so it proves the order: the pack is already in
        // the list and the service has not been asked yet.
        GF_E.OnDataPacksStartUpLoaded += () => seen.Add($"loaded {rig.Analytics.MainDataPList.Count} checks {rig.Service.Checks}");

        // A screen change before start-up has loaded the packs is ignored, so the last screen name
        // stays empty.
        rig.Analytics.ReportScreenTimeChange("StartMenu");
        Assert.Equal("", rig.Analytics.TLastScreenName);
        rig.Host.RunFrames(6);

        Assert.Equal(["loaded 1 checks 0"], seen);
        Assert.Equal(1, rig.Service.Checks);
        Assert.Equal(6, rig.Analytics.GetCurIntStage(Q_GameMode.Earth_Mars));
        Assert.False(rig.Analytics.CanUseAnalytics);
        // The answer is taken up on a frame, not inside the callback, so readiness changes one
        // frame later.
        rig.Service.Answer(AnalyticsStatus.Available);
        Assert.False(rig.Analytics.CanUseAnalytics);
        rig.Host.RunFrames(1);
        Assert.True(rig.Analytics.CanUseAnalytics);
        Assert.Equal(TimeSpan.FromMinutes(30), rig.Service.Timeout);
    }

    [Fact]
    public void A_service_that_is_not_ready_sends_nothing_and_logs_why()
    {
        using var log = Log.Capture();
        using var rig = new RecordsRig().Ready(AnalyticsStatus.UnavailableMissing);
        rig.Analytics.FireReportLang(Lang3Code.ITA);
        rig.Analytics.FireReportChangeScr(Analytics_Q.QParScr_Settings);
        Assert.Empty(rig.Service.Events);
        // The counter stays empty too: a visit made while the service is not ready is not saved up
        // for later.
        Assert.Empty(rig.Analytics.ScrCounterL);
        Assert.True(log.Contains("UnavailableMissing"));
    }

    // Region, stored ad-data answer → whether events reach the service.
    [Theory]
    [InlineData(ConsentRegion.OutsideEea, null, true)]
    [InlineData(ConsentRegion.Undetermined, null, true)]
    [InlineData(ConsentRegion.InEea, null, false)]
    [InlineData(ConsentRegion.InEea, false, false)]
    [InlineData(ConsentRegion.InEea, true, true)]
    public void Events_leave_only_under_the_consent_given(ConsentRegion region, bool? adConsent, bool sent)
    {
        using var rig = new RecordsRig(data =>
        {
            if (adConsent is { } c) data.SetPlayerStrValue(Privacy_Q.DATA_EEAConsentAnswers_Dict, new Dictionary<string, bool> { [Privacy_Q.KEY_EEAConsentAdData_Bool] = c });
        });
        rig.Region.Region = region;
        // Fired before readiness and lost, not queued: with consent given, RUS arrives alone.
        rig.Analytics.FireReportLang(Lang3Code.ITA);
        rig.Ready();
        rig.Analytics.FireReportLang(Lang3Code.RUS);

        Assert.Equal(sent, rig.Service.Collect);
        Assert.Equal(sent ? ["language_changed"] : [], rig.Service.Events.Select(e => e.Name));
        if (sent) Assert.Equal("RUS", Assert.Single(rig.Service.Events[0].Parameters).Name);
    }

    [Fact]
    public void A_consent_given_later_starts_collection()
    {
        using var rig = new RecordsRig();
        rig.Region.Region = ConsentRegion.InEea;
        rig.Ready();
        rig.Analytics.FireReportSocial("Twitter");
        rig.Data.SetPlayerStrValue(Privacy_Q.DATA_EEAConsentAnswers_Dict, new Dictionary<string, bool> { [Privacy_Q.KEY_EEAConsentAdData_Bool] = true });
        // The announcement makes the manager apply the stored answer. The click fired earlier
        // stays unsent, so one event is expected, not two.
        Privacy_Q.OnConsentUserUpdatedFunc();
        rig.Analytics.FireReportSocial("Twitter");
        Assert.True(rig.Service.Collect);
        Assert.Equal(["social_link_clicked"], rig.Service.Events.Select(e => e.Name));
    }

    [Fact]
    public void A_lost_stage_reports_its_four_events()
    {
        using var rig = new RecordsRig().Ready();
        // Two health boosts become one parameter with the value 2, and L_Unknown gives none. Two
        // of three math problems solved is 66.7 percent, sent as 67; DirSign, with no solved
        // puzzle, is left out. Clowns stays empty, so the enemies event says did_not_happened
        // although the statistics count 3 attacks.
        var keeper = new Keeper
        {
            StageNum = 4, TravelPercent = 62.5f, StagePlaySeconds = 10,
            UsedLoots = [new(new Q_LootItem(Q_LootItem.L_HealthBoost, 1, 30, 50, ""), 2), new(new Q_LootItem("L_Unknown", 1, ""), 1)],
            Puzzles = [new(PuzzleT.Math_Problem, 1f, true), new(PuzzleT.Math_Problem, 1f, true), new(PuzzleT.Math_Problem, 0f, false), new(PuzzleT.DirSign, 0f, false)],
        };
        // Damage per attack is 50 / 3, rounded to 16.67. The attack rate is sent as 0 for this
        // 10-second stage, not as the 18 per minute that 3 attacks would extrapolate to.
        var stats = new Q_StageStats(Q_GameMode.Earth_Mars, "4", 310) { ClownsAttacks = 3, ClownsDamages = 50, TasksFinished = 2, QBuckReward = 7 };
        rig.Analytics.FireReportStageResult(keeper, false, stats);

        Assert.Equal(["result_stage_4", "loots_usage", "stage_Enemies_4", "stage_Puzzles_4"], rig.Service.Events.Select(e => e.Name));
        Assert.Equal(["failed", "failed_completed_perc", "enemies_damage_per_attack", "enemies_attack_per_min", "total_tasks_finished", "stage_score", "stage_qbucks_earned"],
            rig.Service.Events[0].Parameters.Select(p => p.Name));
        var result = Params(rig.Service.Events[0].Parameters);
        Assert.Equal((1L, 62.5, 16.67, 0.0, 310L, 7L), ((long)result["failed"], (double)result["failed_completed_perc"],
            (double)result["enemies_damage_per_attack"], (double)result["enemies_attack_per_min"], (long)result["stage_score"], (long)result["stage_qbucks_earned"]));
        Assert.Equal(new Dictionary<string, object> { ["health_m_ 30_p_ 50"] = 2L }, Params(rig.Service.Single("loots_usage")));
        Assert.Equal(new Dictionary<string, object> { ["did_not_happened"] = 1L }, Params(rig.Service.Single("stage_Enemies_4")));
        Assert.Equal(new Dictionary<string, object> { ["math_problem_solved_perc "] = 67.0 }, Params(rig.Service.Single("stage_Puzzles_4")));
    }

    [Fact]
    public void A_won_stage_without_attacks_reports_clowns_by_kind()
    {
        using var rig = new RecordsRig().Ready();
        // 120 seconds are two minutes, so 4 attacks give 2 per minute. The dada parameters come
        // from the keeper's clown list, since the statistics hold no kinds.
        var keeper = new Keeper { StageNum = 0, StagePlaySeconds = 120, Clowns = [new(ClownT.Dada, 4, 60)] };
        rig.Analytics.FireReportStageResult(keeper, true, new Q_StageStats(Q_GameMode.Earth_Mars, "0", 90) { ClownsAttacks = 4, ClownsDamages = 60 });

        var result = Params(rig.Service.Single("result_stage_0"));
        Assert.Equal((1L, 2.0), ((long)result["success"], (double)result["enemies_attack_per_min"]));
        Assert.False(result.ContainsKey("failed"));
        Assert.Equal(new Dictionary<string, object> { ["dada_attacks"] = 4L, ["dada_damages"] = 60L }, Params(rig.Service.Single("stage_Enemies_0")));
        Assert.Equal(new Dictionary<string, object> { ["did_not_happened"] = 1L }, Params(rig.Service.Single("loots_usage")));
        Assert.Equal(new Dictionary<string, object> { ["did_not_happened"] = 1L }, Params(rig.Service.Single("stage_Puzzles_0")));
    }

    [Fact]
    public void Screen_visits_are_counted_then_sent_once()
    {
        using var rig = new RecordsRig().Ready();
        rig.Analytics.FireReportChangeScr(Analytics_Q.QParScr_Settings);
        rig.Analytics.FireReportChangeScr(Analytics_Q.QParScr_Settings);
        // An empty screen name is not counted. The first send below empties the counters, so the
        // second finds nothing to send.
        rig.Analytics.FireReportChangeScr("");
        rig.Analytics.FireReportChangeScr(Analytics_Q.QParScr_Credits);
        rig.Analytics.FireSendScrCountReport();
        rig.Analytics.FireSendScrCountReport();
        var sent = Assert.Single(rig.Service.Events);
        Assert.Equal(IAnalyticsService.ScreenViewEvent, sent.Name);
        Assert.Equal(new Dictionary<string, object> { ["settings_screen"] = 2L, ["credits_screen"] = 1L }, Params(sent.Parameters));
    }

    [Fact]
    public void Only_a_use_that_happened_is_announced()
    {
        using var rig = new RecordsRig().Ready();
        var used = new List<Q_LootItem>();
        GF_E.OnUseLootItem += used.Add;
        var bucks = new Q_LootItem(Q_LootItem.L_QBuck, 30, "");
        rig.Analytics.AddInventoryLoot(bucks);

        // Of 30 held, 40 is refused and nothing is taken, 25 leaves 5, and a loot not held is
        // refused. Spending from another list succeeds but is not announced: that event speaks for
        // the main list.
        Assert.False(rig.Analytics.UseOwnedLoots(bucks with { LootAmount = 40 }));
        Assert.True(rig.Analytics.UseOwnedLoots(bucks with { LootAmount = 25 }));
        Assert.False(rig.Analytics.UseOwnedLoots(new Q_LootItem(Q_LootItem.L_Revive, 1, "")));
        var other = new List<Q_DataPack>();
        Q_DataPack.AddInventoryLoot(other, bucks);
        Assert.True(rig.Analytics.UseOwnedLoots(bucks, other));

        Assert.Equal([25f], used.Select(l => l.LootAmount));
        Assert.Equal(5f, Assert.Single(rig.Analytics.GetInventoryLoots()).LootAmount);
    }

    [Fact]
    public void The_current_stage_comes_from_the_saved_stage_unless_a_test_stage_is_played()
    {
        using var rig = new RecordsRig().Ready();
        rig.Analytics.SetCurIntStage(Q_GameMode.Earth_Mars, 3);
        var first = GF_E.OnLoadCurStageFunc(Q_GameMode.Earth_Mars)!;
        Assert.Equal((3, GameLoop.Intance.GetStage(3).GetStageTimeSpan()), (first.StageNum, first.GetStageTimeSpan()));
        Assert.NotSame(first, GF_E.OnLoadCurStageFunc(Q_GameMode.Earth_Mars));

        var test = StageDataSetup.AddTo(rig.Host.Scene);
        test.StageNum = 20;
        Assert.Equal(3, GF_E.OnLoadCurStageFunc(Q_GameMode.Earth_Mars)!.StageNum);   // present but not testing
        test.bIsTesting = true;
        test.LoadStageGpLooping = true;
        Assert.Equal(20, GF_E.OnLoadCurStageFunc(Q_GameMode.Earth_Mars)!.StageNum);
        // With looping off the stage is generated from the test object itself, its StageLength
        // read as minutes, and the manager keeps this same object as its current stage.
        test.LoadStageGpLooping = false;
        test.StageNum = 21;
        var generated = GF_E.OnLoadCurStageFunc(Q_GameMode.Earth_Mars)!;
        Assert.Equal((21, TimeSpan.FromMinutes(test.StageLength)), (generated.StageNum, generated.GetStageTimeSpan()));
        Assert.Equal(21, rig.Analytics.StageNum);
        Assert.Same(generated, rig.Analytics.CurStageClass);
    }

    [Fact]
    public void Only_the_main_list_saves_and_keeps_the_loss_streak()
    {
        using var rig = new RecordsRig().Ready();
        var other = new List<Q_DataPack>();
        // Passing a list sends the change there alone: nothing is stored, and the loss streak
        // stays 0 for it.
        rig.Analytics.SetCurIntStage(Q_GameMode.Earth_Mars, 5, other);
        rig.Analytics.SetTotalStageFailed(Q_GameMode.Earth_Mars, "5", 1, other);
        Assert.Empty(rig.Data.LoadDataPacks());
        Assert.Equal(0, rig.Analytics.GetLastStageLostNum(Q_GameMode.Earth_Mars, "5", other));

        // The last argument replaces the total rather than adding to it: 1 then 2 reads back as 2,
        // not 3. Both losses are on stage 2, so the streak reaches 2.
        rig.Analytics.SetTotalStageFailed(Q_GameMode.Earth_Mars, "2", 1);
        rig.Analytics.SetTotalStageFailed(Q_GameMode.Earth_Mars, "2", 2);
        rig.Analytics.SetCurIntStage(Q_GameMode.Earth_Mars, 2);
        var saved = rig.Data.LoadDataPacks();
        Assert.Equal((2, 2, 2), (Q_DataPack.GetCurIntStage_List(saved, Q_GameMode.Earth_Mars),
            Q_DataPack.GetTotalStageFailed_List(saved, Q_GameMode.Earth_Mars, "2"), Q_DataPack.GetLastStageLostNum_List(saved, Q_GameMode.Earth_Mars, "2")));
    }

    /// <summary>
    /// After a, b and c are recorded, 0 back is c and 2 back is a. An index past the oldest, or
    /// below zero, gives an empty string instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, "c")]
    [InlineData(2, "a")]
    [InlineData(3, "")]
    [InlineData(-1, "")]
    public void Ads_shown_count_back_from_the_newest(int back, string name)
    {
        using var rig = new RecordsRig().Ready();
        Assert.Equal("", rig.Analytics.GetGameModeAdShown(Q_GameMode.Earth_Mars, 0));
        foreach (var ad in new[] { "a", "b", "c" }) rig.Analytics.SetGameModeAdShown(Q_GameMode.Earth_Mars, ad);
        Assert.Equal(name, rig.Analytics.GetGameModeAdShown(Q_GameMode.Earth_Mars, back));
    }

    [Fact]
    public void The_leaderboard_score_is_reported_only_when_the_local_sum_beats_it()
    {
        using var rig = new RecordsRig().Ready();
        var reported = new List<(string, float)>();
        GF_E.OnGC_ReportLeaderboard += (b, s) => reported.Add((b, s));
        // The local sum is 400. A loaded score of 400 ties and reports nothing, the other board is
        // ignored, 300 is beaten and reported, 1000 is not beaten.
        rig.Analytics.ReportStageStats(new Q_StageStats(Q_GameMode.Earth_Mars, "2", 400));
        rig.Analytics.SetGameModeLastHighScore(Q_GameMode.Earth_Mars, 900);

        GF_E.OnGC_LocalScoreLoadedFunc(Analytics_Q.LEADERBOARD_EARTH_MARS, 400);
        GF_E.OnGC_LocalScoreLoadedFunc("Other board", 10);
        GF_E.OnGC_LocalScoreLoadedFunc(Analytics_Q.LEADERBOARD_EARTH_MARS, 300);
        Assert.Equal([(Analytics_Q.LEADERBOARD_EARTH_MARS, 400f)], reported);
        GF_E.OnGC_LocalScoreLoadedFunc(Analytics_Q.LEADERBOARD_EARTH_MARS, 1000);
        // The 900 set by hand has given way to the sum of 400, and the loaded 1000 was not stored
        // in its place.
        Assert.Equal(400f, Q_DataPack.GetGameModeLastHighScore(rig.Analytics.MainDataPList, "Earth_Mars"));
    }
}
