/*
 * Checks how Q_DataPack gathers statistics, loot and selections in a plain list held in memory,
 * with nothing saved or loaded. Most calls are static methods that take the list and find the
 * right pack in it by kind, game mode and stage, so several calls in a test build on the same
 * packs. xUnit creates a new instance for each test, which gives each its own list. The clock is
 * static and shared by the process, so the constructor sets it and Dispose resets it.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Puzzles;
using Gloamfall.Records;

namespace Gloamfall.Tests.Records;

[Collection(GlobalStateCollection.Name)]
public sealed class DataPackStatsTests : IDisposable
{
    private readonly ManualWallClock _clock = new(new DateTime(2026, 4, 10, 9, 0, 0, DateTimeKind.Local));
    private readonly List<Q_DataPack> _list = new();

    public DataPackStatsTests() => WallClock.Source = _clock;

    public void Dispose() => TestProcess.Reset();

    /// <summary>
    /// Returns the pack already in the list for that name, or adds one, so repeated calls in a test
    /// keep building up the same stage.
    /// </summary>
    private Q_DataPack Stage(string name = "3") => Q_DataPack.GetDataPackList(_list, Q_DataPack.Data_StageInfo, "Earth_Mars", name);

    [Fact]
    public void Scores_keep_the_thirty_best_highest_first()
    {
        var stage = Stage();
        Assert.Equal(0f, stage.GetHighScore());
        // Fills the list to its limit with 10 to 300. A further 5 is below the lowest entry and is
        // dropped, while 15 goes in and pushes out the 10.
        for (int i = 1; i <= 30; i++) stage.AddScore(i * 10);
        stage.AddScore(5);
        Assert.Equal(30, stage.ScoreL.Count);
        Assert.Equal(10f, stage.ScoreL[^1]);
        stage.AddScore(15);
        Assert.Equal([300f, 290f], stage.ScoreL.Take(2));
        Assert.Equal(15f, stage.ScoreL[^1]);
        Assert.Equal(300f, stage.GetHighScore());
    }

    // (owned, used) → (left, used count, stays owned)
    [Theory]
    [InlineData(3f, 1f, 2f, 1, true)]
    [InlineData(3f, 3f, 0f, 1, false)]
    [InlineData(3f, 4f, 3f, 0, true)]
    public void Using_owned_loot_consumes_only_what_is_there(float owned, float used, float left, int usedCount, bool stays)
    {
        var slow = new Q_LootItem(Q_LootItem.L_SlowClowns, owned, 20, 30, "");
        Q_DataPack.AddInventoryLoot(_list, slow);
        // The copy differs from the owned stack in its amount alone, so it finds that stack.
        bool happened = Q_DataPack.UseOwnedLoots(_list, slow with { LootAmount = used });

        var inventory = Q_DataPack.GetInventoryLoots(_list);
        // Use is all or nothing: asking for 4 out of 3 returns false and leaves the 3 in place.
        // Using exactly what is owned empties the stack, and the stack then leaves the inventory.
        Assert.Equal(used <= owned, happened);
        Assert.Equal(stays, inventory.Count == 1);
        if (stays) Assert.Equal((left, usedCount), (inventory[0].LootAmount, inventory[0].A_UsedNum));
    }

    [Fact]
    public void QBucks_add_into_one_stack_by_the_stack_key()
    {
        var bucks = new Q_LootItem(Q_LootItem.L_QBuck, 10, "") { A_EarnedNum = 4 };
        Q_DataPack.AddInventoryLoot(_list, bucks);
        Q_DataPack.AddInventoryLoot(_list, new Q_LootItem(Q_LootItem.L_QBuck, 5, ""));
        // This one has a LootMutiply of 10, which is part of what tells stacks apart, so it stays
        // on its own while 10 and 5 join to 15.
        Q_DataPack.AddInventoryLoot(_list, new Q_LootItem(Q_LootItem.L_QBuck, 5, 10, ""));
        var inventory = Q_DataPack.GetInventoryLoots(_list);
        Assert.Equal([(15f, 4), (5f, 0)], inventory.Select(l => (l.LootAmount, l.A_EarnedNum)));

        Stage().ReportStageStats(new Q_StageStats(Q_GameMode.Earth_Mars, "3", 100) { QBuckReward = 12 });
        Stage().ReportStageStats(new Q_StageStats(Q_GameMode.Earth_Mars, "3", 100) { QBuckReward = 30 });
        var earned = Assert.Single(Stage().LootList);
        // Each reported result with a reward counts as one earning, so 12 and 30 give an amount of
        // 42 and an earned count of 2.
        Assert.Equal((42f, 2), (earned.LootAmount, earned.A_EarnedNum));
        Assert.Equal(42, Stage().GetStageQBucks());
    }

    [Fact]
    public void Offers_count_per_stack_and_mode_loots_sort_by_date()
    {
        var speed = new Q_LootItem(Q_LootItem.L_SpeedBoost, 1, 30, 20, "");
        Q_DataPack.ReportStageLootOffered_List(_list, Q_GameMode.Earth_Mars, "4", speed);
        // Time moves between the offers so that their dates differ and the sorted order does not
        // hang on a tie.
        _clock.Advance(TimeSpan.FromMinutes(1));
        Q_DataPack.ReportStageLootOffered_List(_list, Q_GameMode.Earth_Mars, "2", new Q_LootItem(Q_LootItem.L_Revive, 1, ""));
        _clock.Advance(TimeSpan.FromMinutes(1));
        // The amount is not part of the stack key, so this counts as a second offer of the same
        // loot. The stack keeps the amount of 1 from the first offer, though the offer was made
        // with 9.
        Q_DataPack.ReportStageLootOffered_List(_list, Q_GameMode.Earth_Mars, "4", speed with { LootAmount = 9 });

        var loots = Q_DataPack.GetGameModeLoots_List(_list, Q_GameMode.Earth_Mars, byOfferDate: true);
        Assert.Equal([(Q_LootItem.L_Revive, 1), (Q_LootItem.L_SpeedBoost, 2)], loots.Select(l => (l.LootType, l.A_OfferedNum)));
        Assert.Equal(1f, loots[1].LootAmount);
        Assert.Empty(Q_DataPack.GetGameModeLoots_List(_list, Q_GameMode.Arcade_Reg, true));
    }

    [Fact]
    public void Selection_ads_and_loss_streak_keep_their_limits()
    {
        // The four loots differ only in LootMutiply, which makes each a choice of its own and lets
        // the checks name them by that number.
        var loots = Enumerable.Range(1, 4).Select(i => new Q_LootItem(Q_LootItem.L_HealthBoost, 1, i, "")).ToList();
        Q_DataPack.SetSelectedLoots(_list, loots);
        // A selection holds three loots, so the fourth is left out.
        Assert.Equal([1f, 2f, 3f], Q_DataPack.GetSelectedLoots(_list).Select(l => l.LootMutiply));
        Q_DataPack.UseSelectedLoot(_list, loots[1]);
        // The fourth loot was never selected, so using it changes nothing.
        Q_DataPack.UseSelectedLoot(_list, loots[3]);
        Assert.Equal([1f, 3f], Q_DataPack.GetSelectedLoots(_list).Select(l => l.LootMutiply));

        // Of the 45 ads the last 41 remain: the four oldest, ad0 to ad3, drop off the front.
        for (int i = 0; i < 45; i++) Q_DataPack.SetGameModeAds_List(_list, Q_GameMode.Earth_Mars, "ad" + i);
        var ads = Q_DataPack.GetGameModeAds_List(_list, Q_GameMode.Earth_Mars);
        Assert.Equal(41, ads.Count);
        Assert.Equal(("ad4", "ad44"), (ads[0], ads[^1]));

        Q_DataPack.SetLastStageLost_List(_list, Q_GameMode.Earth_Mars, "3");
        Q_DataPack.SetLastStageLost_List(_list, Q_GameMode.Earth_Mars, "3");
        Assert.Equal((2, 0), (Q_DataPack.GetLastStageLostNum_List(_list, Q_GameMode.Earth_Mars, "3"), Q_DataPack.GetLastStageLostNum_List(_list, Q_GameMode.Earth_Mars, "4")));
        // The streak belongs to one stage at a time. A loss on stage 4 starts a new count of 1,
        // and stage 3, which had 2, reads as 0.
        Q_DataPack.SetLastStageLost_List(_list, Q_GameMode.Earth_Mars, "4");
        Assert.Equal((0, 1), (Q_DataPack.GetLastStageLostNum_List(_list, Q_GameMode.Earth_Mars, "3"), Q_DataPack.GetLastStageLostNum_List(_list, Q_GameMode.Earth_Mars, "4")));
    }

    [Fact]
    public void Mode_totals_sum_the_trip_stages_and_raise_the_stored_high_score()
    {
        Assert.Equal(0, Q_DataPack.GetTotalHighScore_List(_list, "Earth_Mars"));
        Stage("0").ReportStageStats(new Q_StageStats(Q_GameMode.Earth_Mars, "0", 500) { TasksFinished = 2, PZ_Math = 1, PZ_Math_R = 0.5f });
        Stage("5").ReportStageStats(new Q_StageStats(Q_GameMode.Earth_Mars, "5", 701) { TasksFinished = 3, PZ_Math = 2, PZ_Math_R = 0.9f, QBuckReward = 8 });
        Stage("5").AddScore(650.9f);
        // Stage 32 lies outside the stages of the trip, so neither its large score nor its 50
        // tasks may show in the totals.
        Stage("32").ReportStageStats(new Q_StageStats(Q_GameMode.Earth_Mars, "32", 9999) { TasksFinished = 50 });
        Q_DataPack.SetTotalStageWon_List(_list, Q_GameMode.Earth_Mars, "0", 1);
        Assert.Equal(0, Q_DataPack.GetTotalTravelCompletedDis_List(_list, "Earth_Mars"));
        // A win on stage 0 gave no distance. With stage 5 won too the distance is five lengths,
        // though two stages are won, so it follows the stage number and not the count of wins.
        Q_DataPack.SetTotalStageWon_List(_list, Q_GameMode.Earth_Mars, "5", 1);

        var totals = Q_DataPack.GetTotalGameModeState(_list, Q_GameMode.Earth_Mars);
        // The score adds the best of each stage, 500 + 701, so the later 650.9 on stage 5 does not
        // count. Tasks, puzzles and rewards are summed.
        Assert.Equal((1201, "all", 5, 3, 8, 1201), (totals.StageCurScore, totals.StageName, totals.TasksFinished, totals.PZ_Math, totals.QBuckReward, totals.GameModeHighScore));
        // Ratios are averaged over the stages: (0.5 + 0.9) / 2.
        Assert.Equal(0.7f, totals.PZ_Math_R, 5);
        Assert.Equal(1201f, Q_DataPack.GetGameModeLastHighScore(_list, "Earth_Mars"));
        Assert.Equal(5 * 1_706_250, Q_DataPack.GetTotalTravelCompletedDis_List(_list, "Earth_Mars"));

        // The sum of the stage scores can raise the stored high score but not lower it: it reads
        // 1201 here, and the stored 5000 stays.
        Q_DataPack.SetGameModeLastHighScore(_list, "Earth_Mars", 5000);
        Assert.Equal(1201, Q_DataPack.GetTotalHighScore_List(_list, "Earth_Mars"));
        Assert.Equal(5000f, Q_DataPack.GetGameModeLastHighScore(_list, "Earth_Mars"));
    }

    [Fact]
    public void Skill_ratios_and_solved_counts_ignore_nothing_done()
    {
        var stage = Stage();
        stage.UpdatePuzzleSkillRatio(PuzzleT.DirSign, 0.6f);
        stage.UpdatePuzzleSkillRatio(PuzzleT.DirSign, 0.8f);
        // A ratio of zero means nothing was done and is skipped; counted as a result it would pull
        // the mean of 0.6 and 0.8 below 0.7.
        stage.UpdatePuzzleSkillRatio(PuzzleT.DirSign, 0f);
        stage.AddPuzzleSolved(PuzzleT.DirSign, 0);
        stage.AddPuzzleSolved(PuzzleT.DirSign, -2);
        Assert.Equal(0.7f, stage.PuzzleSkillRatioDic["DirSign"], 5);
        // Zero and negative counts do not even create a key.
        Assert.Empty(stage.PuzzleSolvedDic);
    }

    [Fact]
    public void Current_stage_and_started_game_read_safely()
    {
        // A stage text that is not a number reads as stage 0, which also means that the game has
        // not been started.
        Q_DataPack.SetCurStage_List(_list, "Earth_Mars", "seven");
        Assert.Equal(0, Q_DataPack.GetCurIntStage_List(_list, Q_GameMode.Earth_Mars));
        Assert.False(Q_DataPack.IsGameAlreadyStarted_List(_list, Q_GameMode.Earth_Mars));
        Q_DataPack.SetCurIntStage_List(_list, Q_GameMode.Earth_Mars, 2);
        Q_DataPack.SetCurIntStage_List(_list, Q_GameMode.Arcade_Reg, 5);
        Assert.True(Q_DataPack.IsGameAlreadyStarted_List(_list, Q_GameMode.Earth_Mars));
        // A stage above 0 is not enough for this mode: Arcade_Reg stands at 5 and still reads as
        // not started.
        Assert.False(Q_DataPack.IsGameAlreadyStarted_List(_list, Q_GameMode.Arcade_Reg));
        // Nothing in this list has set the value, so 500 is its default.
        Assert.Equal(500, Q_DataPack.Get_QR_List(_list));
    }
}
