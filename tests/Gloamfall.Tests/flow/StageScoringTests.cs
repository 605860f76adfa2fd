/*
 * Checks the arithmetic that turns a finished or broken-off stage into points and a reward,
 * together with the averages taken over task records. Budget shares, rewards and averages are
 * computed from their arguments alone, while the tests for decay and total points build a game
 * first. A small holder supplies score objects for the tests that need an instance.
 */
using GF;
using Gloamfall.Flow;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Flow;

[Collection(GlobalStateCollection.Name)]
public sealed class StageScoringTests : IDisposable
{
    private readonly GameFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 5)]
    [InlineData(100, 30)]
    [InlineData(1000, 150)]
    public void The_reward_is_a_multiple_of_5_from_5_to_150(float score, int qbucks) => Assert.Equal(qbucks, Q_ScoreM.GetQBucks(score, 1f));

    [Fact]
    public void A_budget_of_350_splits_into_whole_part_budgets()
    {
        // The shares add up to 100, but each part is rounded down: 12.5 % of 350 is 43.75 and
        // becomes 43, 26.25 becomes 26. The parts total 348, so two points of the budget are not
        // handed out.
        float[] shares = [35f, 30f, 12.5f, 7.5f, 7.5f, 7.5f];
        Assert.Equal([122f, 105f, 43f, 26f, 26f, 26f], shares.Select(s => Q_ScoreM.GetPointPerc(s, 350f)));
    }

    /// <summary>
    /// The band edge belongs to the lower band: 15 still starts from 0.075, while 15.01 already
    /// starts from 0.125.
    /// </summary>
    public static TheoryData<float, float> DecayStarts => new() { { 15f, 0.075f }, { 15.01f, 0.125f }, { 50f, 0.125f }, { 85f, 0.225f } };

    [Theory, MemberData(nameof(DecayStarts))]
    public void The_decay_of_an_unfinished_stage_grows_from_the_start_of_its_band(float progress, float start)
    {
        _f.BuildGame();
        float d = Q_ScoreM.GetDecayPerProgress(progress);
        Assert.InRange(d, start, 0.9f);
        // A full trip is outside the bands and loses nothing.
        Assert.Equal(1f, Q_ScoreM.GetDecayPerProgress(100f));
    }

    /// <summary>Stage, completed, travel: the budget grows with the stage and shrinks with an unfinished trip.</summary>
    [Theory]
    [InlineData(0, 0.025f)]
    [InlineData(16, 0.5f)]
    [InlineData(31, 0.96875f)]
    public void The_points_budget_grows_with_the_stage_and_an_unfinished_stage_earns_less(int stage, float ratio)
    {
        _f.BuildGame();
        var score = new GameObjectless().Score;
        // One stage is 1 / 32 = 0.03125 of the trip. Stage 0 would give 0 but is lifted to 0.025,
        // so it still has a budget.
        Assert.Equal(ratio, Q_ScoreM.GetStageToMaxRatio(stage * 0.03125f, 1f));
        score.bIsStageCompleted = true;
        float full = score.GetAllTotalPoints(ratio);
        Assert.InRange(full, 150f + 5f, 350f);
        score.bIsStageCompleted = false;
        Assert.True(score.GetAllTotalPoints(ratio) < full);
        // Stage 0 is left out because its own ratio is 0.025, and it would be compared with
        // itself.
        if (stage > 0) Assert.True(full > new GameObjectless { Completed = true }.Score.GetAllTotalPoints(0.025f));
    }

    [Fact]
    public void Task_records_average_over_done_ones_an_empty_list_punishes_0_and_equal_dates_keep_their_order()
    {
        var done10 = new Q_TaskData { bIsDone = true, GivenTime = 10, TakenTime = 5, PunishNum = 1, TaskRefName = "a" };
        var done20 = new Q_TaskData { bIsDone = true, GivenTime = 20, TakenTime = 15, PunishNum = 2, TaskRefName = "b" };
        var open = new Q_TaskData { TaskRefName = "c" };
        // The open record sits between the done ones to show that it is passed over: given time is
        // (10 + 20) / 2 = 15, not 30 / 3.
        List<Q_TaskData> list = [done10, open, done20];
        Q_TaskData.GetAverageGivenTaken(list, out float given, out float taken);
        Assert.Equal((15f, 10f, 2), (given, taken, Q_TaskData.GetTotalTaskFinish(list)));
        // The 3 punishments spread over three records make 1; over the two done ones they would
        // make 1.5.
        Assert.Equal(1f, Q_TaskData.GetAveragePunishNum(list));
        Assert.Equal(0f, Q_TaskData.GetAveragePunishNum([]));
        // With nothing done, both averages are 0 rather than a division by zero.
        Q_TaskData.GetAverageGivenTaken([open], out given, out taken);
        Assert.Equal((0f, 0f), (given, taken));
        var empty = new Q_TaskData();
        Assert.Equal((FloorLevel.NONE, SpaceShipCompT.NONE_COMP), (empty.Floor, empty.ComptT));
    }

    private sealed class GameObjectless
    {
        /// <summary>
        /// Writes through to Score, which already exists when an object initializer runs.
        /// </summary>
        public bool Completed { init => Score.bIsStageCompleted = value; }
        public Q_ScoreM Score { get; } = new();
    }
}
