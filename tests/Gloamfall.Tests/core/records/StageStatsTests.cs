/*
 * Pins the behaviour of the stage statistics record Q_StageStats and the puzzle record
 * Q_PuzzleData: empty records, the two ways of filling puzzle values, the plain setters and value
 * copying. SetPuzzleValues takes either string-keyed dictionaries or entries keyed by PuzzleT, and
 * the totals are then read back through the static Get methods. Each test builds its own records,
 * so no state passes between them and their order does not matter.
 */
using Gloamfall.Core;
using Gloamfall.Puzzles;

namespace Gloamfall.Tests.Core.Records;

public sealed class StageStatsTests
{
    [Fact]
    public void A_record_of_only_a_mode_is_empty()
    {
        var s = new Q_StageStats(Q_GameMode.NONE);
        Assert.Equal("", s.StageName);
        Assert.Equal(0, s.StageCurScore + s.QBuckReward + s.StageHighScore + Q_StageStats.GetTotalPuzzleDone(s));
        Assert.Equal(0f, s.StagePercentageCompleted + s.PZ_Math_R + s.PZ_Cir_R);
        Assert.False(s.bNewHighScore);
    }

    [Fact]
    public void Saved_statistics_set_the_five_kinds_by_name_and_ignore_other_keys()
    {
        var s = new Q_StageStats(Q_GameMode.Earth_Mars, "3", 120);
        // Names are matched exactly and by case, so Math, NONE and math_problem reach no field;
        // Math_Problem does, which is why the ratio stays 0 while the count becomes 4.
        s.SetPuzzleValues(
            new Dictionary<string, float> { ["CircleHit"] = 0.5f, ["Math"] = 0.9f, ["NONE"] = 0.8f, ["TableOfElements"] = 0.25f },
            new Dictionary<string, int> { ["DirSign"] = 2, ["Math_Problem"] = 4, ["NONE"] = 7, ["math_problem"] = 9 });

        Assert.Equal((0.5f, 0f, 0.25f), (s.PZ_Cir_R, s.PZ_Math_R, s.PZ_Periodic_R));
        Assert.Equal((2, 4, 0), (s.PZ_Dir, s.PZ_Math, s.PZ_Cir));
        // The total is DirSign 2 plus Math_Problem 4; the 7 and 9 under the ignored keys are left
        // out.
        Assert.Equal(6, Q_StageStats.GetTotalPuzzleDone(s));
        Assert.Equal(4, Q_StageStats.GetPuzzleTypeDone(s, PuzzleT.Math_Problem));
        Assert.Equal(0, Q_StageStats.GetPuzzleTypeDone(s, PuzzleT.NONE));

        // Kinds without an entry keep what they had.
        s.SetPuzzleValues(new Dictionary<string, float> { ["DirSign"] = 1f }, new Dictionary<string, int>());
        Assert.Equal((0.5f, 1f, 2), (s.PZ_Cir_R, s.PZ_Dir_R, s.PZ_Dir));
    }

    [Fact]
    public void The_live_score_sets_ratios_and_counts_by_kind_and_a_later_entry_wins()
    {
        var s = new Q_StageStats(Q_GameMode.Earth_Mars, "1", 10) { PZ_Periodic = 5 };
        // Entries replace rather than add: CircleHit gets 1 and then 3, and ends at 3. With the
        // untouched PZ_Periodic of 5 the total is 8.
        s.SetPuzzleValues(
            new Dictionary<PuzzleT, float> { [PuzzleT.TimerBtn] = 0.75f, [PuzzleT.NONE] = 0.5f },
            [new(PuzzleT.CircleHit, 1), new(PuzzleT.NONE, 9), new(PuzzleT.CircleHit, 3)]);
        Assert.Equal((0.75f, 3, 5), (s.PZ_TimerBtn_R, s.PZ_Cir, s.PZ_Periodic));
        Assert.Equal(8, Q_StageStats.GetTotalPuzzleDone(s));
    }

    [Fact]
    public void Setters_fill_their_fields()
    {
        var s = new Q_StageStats(Q_GameMode.Earth_Mars, "0", 50);
        s.SetGamePlayValues(3, 20, 87.5f);
        s.SetClownData(4, 60);
        s.SetStageValues(900, 35, 70, true);
        Assert.Equal((3, 20, 87.5f), (s.TasksFinished, s.HealingDone, s.StagePercentageCompleted));
        Assert.Equal((4, 60), (s.ClownsAttacks, s.ClownsDamages));
        Assert.Equal((900, 35, 70, true), (s.GameModeHighScore, s.QBuckReward, s.StageHighScore, s.bNewHighScore));
    }

    [Fact]
    public void The_records_are_values_an_assignment_copies_and_an_unset_one_is_all_zero()
    {
        var kept = new Q_StageStats(Q_GameMode.Earth_Mars, "3", 120);
        var copy = kept;
        copy.StageCurScore = 5;
        copy.SetGamePlayValues(9, 9, 50f);
        Assert.Equal((120, 0), (kept.StageCurScore, kept.TasksFinished));

        var puzzle = new Q_PuzzleData(PuzzleT.Math_Problem, [2, 2], 2);
        var other = puzzle;
        other.SolvedNum = 0;
        Assert.Equal(2, puzzle.SolvedNum);

        // Slots never assigned, as in a list grown by count or a field of a manager.
        var stats = new Q_StageStats[1];
        // Array elements start as default values with no constructor run, so StageName and DiffArr
        // must read as empty instead of null.
        var puzzles = new Q_PuzzleData[1];
        Assert.Equal("", stats[0].StageName);
        Assert.Equal(0, Q_StageStats.GetTotalPuzzleDone(stats[0]));
        Assert.Empty(puzzles[0].DiffArr);
        Assert.Equal(0f, Q_PuzzleData.GetSiencePuzzleAvergaeDiff(puzzles[0]));
        // Even an explicit null has to read back as an empty array.
        puzzles[0].DiffArr = null!;
        Assert.Empty(puzzles[0].DiffArr);
    }
}
