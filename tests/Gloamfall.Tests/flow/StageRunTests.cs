/*
 * Plays stage 0 from the start menu to its end inside a headless host and judges it by what the
 * game announces on its global events. Play builds a fresh fixture, fixes the random seeds, adds a
 * component that answers the puzzles, subscribes a Run to the events, starts the game mode and
 * steps the host until a condition holds. The tests then read the filled Run, and some go on
 * driving the same game through the two fields. The order inside Play matters: seeds before the
 * build, subscriptions before the start.
 */
using GF;
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Player;
using Gloamfall.Ship;
using Gloamfall.UI;

namespace Gloamfall.Tests.Flow;

/// <summary>Stage 0 played headless on the real ship and catalogue, the puzzles answered by a double.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class StageRunTests : IDisposable
{
    /// <summary>
    /// Both fields belong to the latest Play and are null before the first one. Play disposes the
    /// previous fixture itself, so Dispose has just the last one to clean up.
    /// </summary>
    private GameFixture? _f;
    private GameScene? _game;

    public void Dispose() => _f?.Dispose();

    /// <summary>
    /// Collects what the event handlers see. They stay subscribed after Play returns, so the lists
    /// keep growing while a test runs the host further, and the between-stages test depends on
    /// that.
    /// </summary>
    private sealed class Run
    {
        public readonly List<(string Ref, SpaceShipCompT Comp, float At)> Tasks = new();
        /// <summary>Each travel report, and whether a travel-critical task was pending as it came.</summary>
        public readonly List<(float Percent, float At, bool Broken)> Ticks = new();
        public readonly List<(string Dealer, float At)> Damage = new();
        public readonly List<(string Screen, float[]? Range)> Screens = new();
        /// <summary>
        /// Sampled at each punish report, whether a task is added or not, rather than on every
        /// frame.
        /// </summary>
        public int MaxPending;
        /// <summary>
        /// Stays null when the play was stopped before the stage result was recorded, so tests with
        /// an early stop condition must not count on it.
        /// </summary>
        public Q_StageStats? Result;
        public bool Dead;
        public int Deaths;
        /// <summary>
        /// Kept in order of arrival, since a stop condition looks at the last entry.
        /// </summary>
        public readonly List<Q_ScreenMode> Modes = new();
    }

    /// <summary>Plays stage 0 in a fresh process state, so runs never share a scene.</summary>
    private Run Play(int seed, bool succeed, bool revive = false, float answerAfter = 5f, Func<Run, bool>? until = null)
    {
        // The old game has to be gone before the next fixture is built, because both use the same
        // process-wide events and statics.
        _f?.Dispose();
        _f = new GameFixture();
        int s = seed;
        // Gives successive callers different seeds that repeat from run to run: seed 7 yields 8 ×
        // 7919 = 63,352 first, then 9 × 7919. The counter is a copy, so the seed passed on the
        // next line is still the original one, and a large product wraps instead of throwing.
        Q_Chance.FreshSeed = () => unchecked(++s * 7919);
        _f.Services.Random.InitState(seed);
        var game = _game = _f.BuildGame(withShip: true);
        // Stage 0 carries the basic tutorial pack, which is skipped before play begins. GetStage
        // builds a new record on every call, so the skip has to reach the stage through what is
        // saved, not through this instance.
        GameLoop.Intance.GetStage(0).TutorialP.SaveTutorialPackSkipped(true);
        if (revive)
        {
            // The death point offers a revive and the player takes it; the offer screen itself stays out of it.
            game.LootOffer.Enabled = false;
            game.Screens.Ads = new ReviveAds();
            GF_E.OnShowOfferUI_Ad += (_, _, answer, point) => answer?.Invoke(point, new Q_LootItem(Q_LootItem.L_Revive, 1, "") { bIsEarned = true });
        }
        // AnswerAfter sets how late a puzzle is answered, and with it whether a countdown can run
        // out first.
        _f.Host.Scene.CreateObject("puzzles").AddComponent(new PuzzleDouble { Succeed = succeed, AnswerAfter = answerAfter });
        // Play begins from the start menu, once it is up.
        Assert.True(_f.Host.RunUntil(() => game.StartMenu.bIsStartUpDone, 5));

        var run = new Run();
        var ship = game.Flow.Ship;
        float Now() => _f.Host.Time.Time;
        // Looks at the live list of pending tasks, so it has to be called at the moment a tick
        // arrives; after the run the answer would be lost.
        bool CriticalBroken() => ship.ToDoPunishStageL.Exists(r => SpaceshipController.IsTravelCritical(r.CurQTaskM!.CurSpaceCompT));
        GF_E.OnRepotPunishData += (r, add) =>
        {
            if (add) run.Tasks.Add((r.CurQTaskM!.RefName, r.CurQTaskM.CurSpaceCompT, Now()));
            run.MaxPending = Math.Max(run.MaxPending, ship.ToDoPunishStageL.Count);
        };
        GF_E.OnUpdateNav_TravelPercentage += p => run.Ticks.Add((p, Now(), CriticalBroken()));
        GF_E.OnDealDamage += (_, dealer) => run.Damage.Add((dealer, Now()));
        // Events with an empty type are ignored, and data of another type than float[] is stored
        // as null, so a test that reads a range has to pick the right screen first.
        GF_E.OnShowScrInfoCanvas += (type, data) => { if (type.Length > 0) run.Screens.Add((type, data as float[])); };
        GF_E.OnEnterPlState += st =>
        {
            if (st != PState.Dead) return;
            run.Dead = true;
            run.Deaths++;
        };
        GF_E.OnChangeScreenMode += (mode, _) => run.Modes.Add(mode);

        // Everything above is subscribed by now, so events raised during the start itself are
        // recorded too.
        GF_E.OnStartGameModeFunc(Q_GameMode.Earth_Mars, true);
        until ??= _ => game.Screens.IsStageResultRecorded;
        // The limit must leave room for 481 travel ticks plus the time the ship stands still for
        // tasks and halts. If it is reached, the message gives the last reported percentage, or 0
        // if no tick ever came.
        bool ended = _f.Host.RunUntil(() => until(run), 900);
        Assert.True(ended, $"the stage did not end: {run.Ticks.LastOrDefault().Percent} %");
        if (game.Screens.IsStageResultRecorded) run.Result = game.Screens.T_StageStats;
        return run;
    }

    /// <summary>A plan of revives only, ready at once.</summary>
    private sealed class ReviveAds : GF.ScrInfo.IInfoScreenAds
    {
        public bool IsReady => true;
        public (Gloamfall.Records.Q_AdType[] Kinds, Dictionary<Gloamfall.Records.Q_AdType, int> Amounts) PlanOf(string stage) =>
            ([Gloamfall.Records.Q_AdType.Reward_Revival], new() { [Gloamfall.Records.Q_AdType.Reward_Revival] = 1 });
        /// <summary>
        /// Calls back before returning, so nothing has to wait for a load.
        /// </summary>
        public void Load(Dictionary<Gloamfall.Records.Q_AdType, int> amounts, Action loaded) => loaded();
        /// <summary>
        /// Offers the revive at the death screen and nothing at any other point, which keeps ads
        /// out of the halts and the arrival.
        /// </summary>
        public Gloamfall.Records.Q_AdType NextAd(Dictionary<Gloamfall.Records.Q_AdType, int> amounts, Gloamfall.Records.Q_AdType[] shown, string point) =>
            point == GF.ScrInfo.ScreenMessageUIM.PROG_ID_DeathScreen ? Gloamfall.Records.Q_AdType.Reward_Revival : Gloamfall.Records.Q_AdType.None;
        public void ShowBanner() { }
        public void DestroyBanner() { }
        public void SetBannerMode(bool on) { }
    }

    [Fact]
    public void Stage_0_runs_from_start_to_arrival_with_one_task_at_a_time_halts_and_a_scored_result()
    {
        var run = Play(seed: 7, succeed: true);

        Assert.NotEmpty(run.Tasks);
        // Exactly 1 says two things: a task did come up, and no second one was reported while the
        // first was pending.
        Assert.Equal(1, run.MaxPending);
        // The ship stands while a travel-critical task is pending: no tick lands then.
        Assert.DoesNotContain(run.Ticks, t => t.Broken);
        // 3554 km a tick: 49.99 % after 240 moving ticks, the first halt at 241, 100 % at 481.
        var moving = run.Ticks.Select(t => t.Percent).ToList();
        // Index 239 is the 240th tick: 240 × 3554 = 852,960 of 1,706,250. One more tick makes 50.2
        // %, the first value past the half, where the ship halts.
        Assert.Equal(49.99f, moving[239]);
        Assert.Equal(50.2f, moving[240]);
        Assert.Equal(99.98f, moving[479]);
        // 481 × 3554 = 1,709,474 is more than the distance, so the report is capped at 100 rather
        // than showing 100.19.
        Assert.Equal(100f, moving[480]);
        // Each range is the stretch just covered, as fractions of the trip: one screen at the halt
        // and one at the arrival.
        Assert.Equal([("ScreenMsg_Progress", new[] { 0f, 0.5f }), ("ScreenMsg_Progress", new[] { 0.5f, 1f })],
            run.Screens.Select(x => (x.Screen, x.Range!)));
        Assert.False(run.Dead);
        Assert.Empty(run.Damage);

        var result = run.Result!.Value;
        Assert.Equal("0", result.StageName);
        Assert.Equal(run.Tasks.Count, result.TasksFinished);
        Assert.Equal(100f, result.StagePercentageCompleted);
        Assert.True(result.StageCurScore > 0 && result.StageCurScore % 5 == 0, $"score {result.StageCurScore}");
        Assert.Equal(Q_ScoreM.GetQBucks(result.StageCurScore, 1f), result.QBuckReward);
        Assert.True(result.QBuckReward > 0);
        // The arrival saved the next stage and credited the reward the scoring gave.
        Assert.Equal(1, GF_E.OnLoadCurStageFunc(Q_GameMode.Earth_Mars)!.StageNum);
        // The sum equals the reward alone because the fresh fixture begins without any such loot;
        // a balance carried over from another run would break it.
        Assert.Equal(result.QBuckReward, Gloamfall.Records.Analytics_Q.Ins!.GetInventoryLoots().Where(l => l.LootType == Q_LootItem.L_QBuck).Sum(l => l.LootAmount));
    }

    [Fact]
    public void Late_repairs_punish_with_their_component_s_damage_a_tick_and_175_s_after_the_countdown_runs_out()
    {
        // Same seed as the arrival test, but each answer comes after 40 instead of 5, late enough
        // for countdowns to run out.
        var run = Play(seed: 7, succeed: true, answerAfter: 40f);
        Assert.NotEmpty(run.Damage);
        // Every punishment names a component that was pending then, and comes on a whole second of a deadline tick.
        foreach (var (dealer, at) in run.Damage)
        {
            // Damage lands 1.75 s after the deadline tick that caused it, so the task to blame is
            // the latest one added by that earlier moment, not by the moment of the blow.
            var task = run.Tasks.Last(t => t.At <= at - 1.75f);
            Assert.Equal(task.Comp.ToString(), dealer);
            float sinceBreak = at - 1.75f - task.At;
            // A task added at 10 s and a blow at 41.75 s give 30 whole seconds. The tolerance of
            // 0.1 absorbs frame steps.
            Assert.Equal(Math.Round(sinceBreak), sinceBreak, 0.1);
        }
    }

    [Fact]
    public void One_seed_gives_the_same_tasks_and_score_twice()
    {
        // The second Play disposes this run's game, but the Run object keeps its lists and result,
        // so both can still be compared.
        var first = Play(seed: 11, succeed: true);
        var firstTasks = first.Tasks.Select(t => (t.Ref, MathF.Round(t.At, 2))).ToList();
        var second = Play(seed: 11, succeed: true);
        Assert.Equal(firstTasks, second.Tasks.Select(t => (t.Ref, MathF.Round(t.At, 2))));
        Assert.Equal(first.Result!.Value.StageCurScore, second.Result!.Value.StageCurScore);
    }

    [Fact]
    public void Every_puzzle_failed_ends_in_death_and_the_death_screen_ends_the_game_with_an_incomplete_result()
    {
        // Death alone would stop too early: the death screen and the result come after it, and the
        // last screen mode becomes None once they are through.
        var run = Play(seed: 3, succeed: false, until: r => r.Dead && r.Modes is [.., Q_ScreenMode.None]);
        Assert.True(run.Dead);
        var death = Assert.Single(run.Screens, x => x.Screen == "ScreenMsg_Death");
        float travel = run.Ticks.Last().Percent;
        // The range starts at the last halt passed and ends at the travel reached. A death at 30 %
        // gives 0 to 0.3, one at 70 % gives 0.5 to 0.7.
        Assert.Equal(new[] { run.Screens.Count(x => x.Screen == "ScreenMsg_Progress") * 0.5f, travel * 0.01f }, death.Range);
        Assert.True(travel < 100f);
        Assert.Equal(travel, run.Result!.Value.StagePercentageCompleted);
        // The loop stops a physics step after the menu's screen mode.
        _f!.Host.RunFrames(2);
        Assert.True(GameManager.IS_GAME_PAUSED);
        Assert.False(GF_E.OnIsGameLoopingFunc());
    }

    [Fact]
    public void A_revive_soft_resets_and_play_goes_on_with_the_travel_kept()
    {
        float travelAtDeath = -1f;
        var run = Play(seed: 3, succeed: false, revive: true, until: r =>
        {
            // The condition runs again and again, so the -1 marks the travel as not yet taken and
            // the value of the first death is kept.
            if (r.Deaths == 1 && travelAtDeath < 0f) travelAtDeath = GF_E.OnGetNav_StageTravelPercentageFunc();
            // Play counts as resumed when a new task is added more than 3 s after the last blow.
            // The death check comes first, which keeps Last() away from an empty damage list.
            return r.Deaths == 1 && r.Tasks.Count(t => t.At > r.Damage.Last().At + 3f) >= 1;
        });
        Assert.Contains(run.Screens, x => x.Screen == "ScreenMsg_Death");
        Assert.False(GameManager.IS_GAME_PAUSED);
        Assert.True(GF_E.OnIsGameLoopingFunc());
        Assert.True(GF_E.OnGetNav_StageTravelPercentageFunc() >= travelAtDeath);
        Assert.NotEqual(PState.Dead, GF_E.OnGetPlStateFunc());
    }

    [Fact]
    public void Between_stages_a_ship_left_moving_reports_no_travel_so_the_next_stage_never_halts_at_once()
    {
        // Past the halt with the ship on its way, as when a clown's blow ends the stage there.
        var run = Play(seed: 7, succeed: true, until: r => r.Screens.Count(x => x.Screen == "ScreenMsg_Progress") == 1
                                                           && !GameManager.IS_GAME_PAUSED && GF_E.OnGetNav_StageTravelPercentageFunc() > 55f);
        Assert.True(GF_E.OnGetIsShipMovingFunc());
        // Stops the loop but not the ship, which is the state the next stage inherits.
        _game!.Flow.Director.StartGameLoop(false);
        // The next stage's reset, then a moment unpaused before its loop starts (the shop and the station films).
        GF_E.OnResetGameFunc(false);
        GameManager.IS_GAME_PAUSED = false;
        // Counts are taken here because the Run is still listening; anything added from now on
        // comes from the pause between stages.
        int ticks = run.Ticks.Count, screens = run.Screens.Count;
        _f!.Host.RunSeconds(3);

        // Three seconds would bring about three ticks if travel were still reported, so an
        // unchanged count is a real result.
        Assert.Equal(ticks, run.Ticks.Count);
        Assert.DoesNotContain(run.Screens.Skip(screens), x => x.Screen == "ScreenMsg_Progress");
    }
}
