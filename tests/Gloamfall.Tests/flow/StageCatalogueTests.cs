/*
 * Compares the stage records GameLoop builds with a table of expected rows, one row per stage, and
 * then checks stage numbers on either side of the trip. The remaining tests cover the chance decks
 * for waits and floor changes, the seconds drawn for a wait, and a value that decays with time.
 * Stages are computed from curves, so the curve helper has to be alive whenever GameLoop is asked
 * for one. A table row is plain text that a single theory takes apart, so a change of column order
 * has to be made in both places.
 */
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Ship;
using Gloamfall.Tests.Core.Curves;

namespace Gloamfall.Tests.Flow;

/// <summary>The 32 stages of the trip built on the game's real curves.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class StageCatalogueTests : IDisposable
{
    /// <summary>
    /// Created before each test body and disposed after it. GameLoop is reached through a static
    /// instance, so nothing in the tests passes the curves on explicitly.
    /// </summary>
    private readonly CurvesOnHub _curves = new();

    public void Dispose() => _curves.Dispose();

    // stage | open floors | clowns (kind.floor.difficulty) | damage Nav Oxy Waste Engine Fuel Repair | tutorial pack
    private static readonly string[] Trip =
    [
        "0 | L_1              | Logi.L_1.2                                                     | 2 3 3 1 1 1 | TPackName_Basic",
        "1 | L_1              | Logi.L_1.2                                                     | 2 3 3 1 1 1 | ",
        "2 | L_1              | Logi.L_1.1 Sally.L_1.1                                         | 2 3 3 1 1 1 | ",
        "3 | L_1              | Logi.L_1.1 Sally.L_1.1                                         | 2 3 3 1 1 1 | ",
        "4 | L_1              | Logi.L_1.1 Sally.L_1.1                                         | 2 3 3 1 1 1 | ",
        "5 | L_1 L_2          | Logi.L_1.1 Sally.L_1.1 Dada.L_2.2                              | 3 3 3 2 2 1 | TPackName_Fuel",
        "6 | L_1 L_2          | Logi.L_1.1 Sally.L_1.1 Dada.L_2.2                              | 3 3 3 2 2 1 | ",
        "7 | L_1 L_2          | Logi.L_1.1 Sally.L_1.1 Dada.L_2.2                              | 3 3 3 2 2 1 | ",
        "8 | L_1 L_2          | Logi.L_1.2 Sally.L_1.2 Dada.L_2.1                              | 2 2 2 2 2 1 | ",
        "9 | L_1 L_2          | Logi.L_1.2 Sally.L_1.2 Dada.L_2.1                              | 2 2 2 2 2 1 | ",
        "10| L_1 L_2          | Logi.L_1.1 Sally.L_1.2 Dada.L_2.1 Bucky.L_2.1                  | 2 3 3 2 2 1 | ",
        "11| L_1 L_2          | Logi.L_1.1 Sally.L_1.2 Dada.L_2.1 Bucky.L_2.1                  | 2 3 3 2 2 1 | ",
        "12| L_1 L_2          | Logi.L_1.1 Sally.L_1.2 Dada.L_2.1 Bucky.L_2.1                  | 2 3 3 2 2 1 | ",
        "13| L_1 L_2          | Logi.L_1.1 Sally.L_1.2 Dada.L_2.2 Bucky.L_2.1                  | 3 3 3 2 3 1 | ",
        "14| L_1 L_2          | Logi.L_1.1 Sally.L_1.2 Dada.L_2.2 Bucky.L_2.1                  | 3 3 3 2 3 1 | ",
        "15| L_1 L_2          | Logi.L_1.1 Sally.L_1.2 Dada.L_2.2 Bucky.L_2.1                  | 3 3 3 2 3 1 | ",
        "16| TopHatch L_1 L_2 | Logi.L_1.2 Sally.L_1.2 Dada.L_2.3 Bucky.L_2.1                  | 2 3 2 2 3 2 | TPackName_Repair",
        "17| TopHatch L_1 L_2 | Logi.L_1.2 Sally.L_1.2 Dada.L_2.3 Bucky.L_2.1                  | 2 3 2 2 3 2 | ",
        "18| TopHatch L_1 L_2 | Logi.L_1.2 Sally.L_1.2 Dada.L_2.3 Bucky.L_2.2 Vizu.TopHatch.0  | 2 3 2 2 3 2 | ",
        "19| TopHatch L_1 L_2 | Logi.L_1.2 Sally.L_1.2 Dada.L_2.3 Bucky.L_2.2 Vizu.TopHatch.0  | 2 3 2 2 3 2 | ",
        "20| TopHatch L_1 L_2 | Logi.L_1.2 Sally.L_1.2 Dada.L_2.3 Bucky.L_2.2 Vizu.TopHatch.0  | 2 3 2 2 3 2 | ",
        "21| TopHatch L_1 L_2 | Logi.L_1.3 Sally.L_1.2 Dada.L_2.3 Bucky.L_2.2 Vizu.TopHatch.1  | 2 4 2 2 3 3 | ",
        "22| TopHatch L_1 L_2 | Logi.L_1.3 Sally.L_1.2 Dada.L_2.3 Bucky.L_2.2 Vizu.TopHatch.1  | 2 4 2 2 3 3 | ",
        "23| TopHatch L_1 L_2 | Logi.L_1.3 Sally.L_1.2 Dada.L_2.3 Bucky.L_2.2 Vizu.TopHatch.1  | 2 4 2 2 3 3 | ",
        "24| TopHatch L_1 L_2 | Logi.L_1.2 Sally.L_1.2 Dada.L_2.3 Bucky.L_2.2 Vizu.TopHatch.2  | 3 4 3 3 3 3 | ",
        "25| TopHatch L_1 L_2 | Logi.L_1.2 Sally.L_1.2 Dada.L_2.3 Bucky.L_2.2 Vizu.TopHatch.2  | 3 4 3 3 3 3 | ",
        "26| TopHatch L_1 L_2 | Logi.L_1.3 Sally.L_1.2 Dada.L_2.3 Bucky.L_2.2 Vizu.TopHatch.2  | 3 4 3 3 4 4 | ",
        "27| TopHatch L_1 L_2 | Logi.L_1.3 Sally.L_1.2 Dada.L_2.3 Bucky.L_2.2 Vizu.TopHatch.2  | 3 4 3 3 4 4 | ",
        "28| TopHatch L_1 L_2 | Logi.L_1.3 Sally.L_1.2 Dada.L_2.3 Bucky.L_2.2 Vizu.TopHatch.2  | 3 4 3 3 4 4 | ",
        "29| TopHatch L_1 L_2 | Logi.L_1.3 Sally.L_1.2 Dada.L_2.3 Bucky.L_2.3 Vizu.TopHatch.3  | 3 4 4 3 4 5 | ",
        "30| TopHatch L_1 L_2 | Logi.L_1.3 Sally.L_1.2 Dada.L_2.3 Bucky.L_2.3 Vizu.TopHatch.3  | 3 4 4 3 4 5 | ",
        "31| TopHatch L_1 L_2 | Logi.L_1.3 Sally.L_1.2 Dada.L_2.3 Bucky.L_2.3 Vizu.TopHatch.3  | 3 4 4 3 4 5 | ",
    ];

    /// <summary>
    /// Gives the meaning of the six numbers in a row's damage column, by position. Row 0's \"2 3 3
    /// 1 1 1\" reads as navigation 2, oxygen 3, waste 3, engine 1, fuel 1, repair 1, so reordering
    /// this array misreads the whole table.
    /// </summary>
    private static readonly SpaceShipCompT[] DamageOrder =
    [
        SpaceShipCompT.NAVIGATION_COMP, SpaceShipCompT.OXYGEN_COMP, SpaceShipCompT.WASTE_COMP,
        SpaceShipCompT.ENGINE_COMP, SpaceShipCompT.FUEL_COMP, SpaceShipCompT.REPAIR,
    ];

    /// <summary>
    /// Every row string becomes its own theory case, so a failure shows the stage it belongs to.
    /// </summary>
    public static TheoryData<string> Stages => new(Trip);

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_stage_matches_its_row(string row)
    {
        // Trimming removes the padding that lines the table up, but empty entries are kept. A row
        // that ends in a bare bar therefore still has five columns, the last one empty, which
        // stands for a stage without a tutorial pack.
        string[] col = row.Split('|', StringSplitOptions.TrimEntries);
        int num = int.Parse(col[0]);
        var s = GameLoop.Intance.GetStage(num);

        Assert.Equal((num, Q_GameMode.Earth_Mars), (s.StageNum, s.CurGameMode));
        // The joined text is compared, so the order of the floors counts as well as their
        // presence: from stage 16 on, TopHatch has to come before L_1 and L_2.
        Assert.Equal(col[1], string.Join(' ', s.GetAllFloorsAvailable()));
        // Each clown is rebuilt as kind.floor.difficulty in list order. Difficulty 0 is a real
        // value, as Vizu has it in stages 18 to 20, and does not mean that the clown is absent.
        Assert.Equal(col[2], string.Join(' ', s.ClownValL.Select(c => $"{c.ClownType}.{c.Level}.{c.Diff}")));
        Assert.Equal(col[3], string.Join(' ', DamageOrder.Select(s.GetTaskDamage)));
        // These two components have no column in the table; their damages must add up to 0.
        Assert.Equal(0, s.GetTaskDamage(SpaceShipCompT.FUEL_PICKUP) + s.GetTaskDamage(SpaceShipCompT.NONE_COMP));
        Assert.Equal(col[4], s.TutorialP.PackName);
        // A stage without a pack has to report its tutorials as completed, while one with a pack
        // must start uncompleted.
        Assert.Equal(col[4].Length == 0, s.TutorialP.IsTutorialsPackCompleted());

        Assert.Equal(TimeSpan.FromMinutes(8), s.GetStageTimeSpan());
        Assert.Equal(new Dictionary<string, float> { ["H1_small"] = 45f, ["H2_small"] = 45f }, s.HealthPacksDic);
        s.GetTravelDistanceInfo(out float perSec, out float distance);
        // The two numbers tie in with the eight minutes: 480 s at 3554 make 1,705,920, just short
        // of 1,706,250, so arrival takes a 481st second. One second is 0.2083 % of the way, which
        // the next check expects rounded to 0.21.
        Assert.Equal((3554f, 1_706_250f), (perSec, distance));
        Assert.Equal(0.21f, s.GetPercentPerSeconds(1f));

        // The five ranges hold for all 32 stages. Stage 0 sits at one end of them, low for the
        // time per metre and high for the other four, so a curve that overshoots shows up here.
        Assert.InRange(s.TimePerMeter, 3.55f, 5.15f);
        Assert.InRange(s.TimePerFloor, 1.75f, 2.45f);
        Assert.InRange(s.TimeTaskBreath, 3.5f, 5.825f);
        Assert.InRange(s.PunishDecay, 0.65f, 0.905f);
        Assert.InRange(s.PunishThreshhold, 2.5f, 5.85f);
    }

    [Fact]
    public void The_trip_starts_from_the_gentlest_timing_and_each_pack_starts_undone()
    {
        // Stage 0 is compared by exact value, so a change to a curve's start or to the rounding
        // fails here even if it stays inside the ranges of the row test.
        var first = GameLoop.Intance.GetStage(0);
        // 6 − 0.175 keeps two decimals: 5.82.
        Assert.Equal((3.55f, 2.45f, 5.82f, 0.905f, 5.85f),
            (first.TimePerMeter, first.TimePerFloor, first.TimeTaskBreath, first.PunishDecay, first.PunishThreshhold));
        // The pack holds the hide-out lesson, yet with nothing done the current lesson is the
        // navigation one.
        Assert.Contains(TutorialsPack.TBasic_T2_HideOut, first.TutorialP.TNamesL);
        Assert.Equal(TutorialsPack.TBasic_T1_Navig, first.TutorialP.GetCurTutorialName());

        // The last stage is harder than the first on every timing value.
        var last = GameLoop.Intance.GetStage(31);
        // Harder means more time per metre but less per floor, and lower decay and threshold
        // values, so the comparisons point in different directions on purpose.
        Assert.True(last.TimePerMeter > first.TimePerMeter && last.TimePerFloor < first.TimePerFloor);
        Assert.True(last.PunishDecay < first.PunishDecay && last.PunishThreshhold < first.PunishThreshhold);

        // Every load builds a new record.
        Assert.NotSame(GameLoop.Intance.GetStage(0), GameLoop.Intance.GetStage(0));
    }

    [Theory]
    [InlineData(32)]
    [InlineData(500)]
    [InlineData(int.MaxValue)]
    public void Past_the_trip_a_stage_has_no_floor_and_no_clown(int num)
    {
        // 32 is the first number after the last stage, and int.MaxValue shows that the lookup
        // survives extreme input. Lists come back empty rather than null, damage falls back to 1
        // per component, and the timing stays inside its normal range.
        var s = GameLoop.Intance.GetStage(num);
        Assert.Empty(s.GetAllFloorsAvailable());
        Assert.Empty(s.ClownValL);
        Assert.All(DamageOrder, c => Assert.Equal(1, s.GetTaskDamage(c)));
        Assert.InRange(s.TimePerMeter, 3.55f, 5.15f);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void Before_the_trip_a_stage_reads_as_the_first_bracket(int num)
    {
        // A negative number gets stage 0's floor, Logi difficulty and time per metre, but not its
        // tutorial pack: the name is empty, as in row 1.
        var s = GameLoop.Intance.GetStage(num);
        Assert.Equal([FloorLevel.L_1], s.GetAllFloorsAvailable());
        Assert.Equal(2, s.GetClownDifficulty(ClownT.Logi));
        Assert.Equal("", s.TutorialP.PackName);
        Assert.Equal(3.55f, s.TimePerMeter);
    }

    [Fact]
    public void Task_waits_grow_shorter_and_floor_changes_likelier_along_the_trip()
    {
        int[] Weights(Q_Chance c) => c.ChancesSlices;
        for (int n = 0; n < 32; n++)
        {
            // The three names have to match those GetTaskDelayTime understands, because a drawn
            // name is what gets turned into seconds.
            var delay = GameLoop.Intance.GetTaskDelayChance(n, 32);
            Assert.Equal(["low", "med", "high"], delay.GetStringNameChances());
            Assert.Equal(100, Weights(delay).Sum());
            Assert.All(Weights(delay), w => Assert.True(w >= 0));
            Assert.InRange(GameLoop.Intance.GetFloorChangeChance(n, 32).ChancesSlices[0], 25, 55);
            Assert.InRange(GameLoop.Intance.GetFloorFarthestChance(n, 32).ChancesSlices[0], 22, 55);
        }
        // Stage 1 is the baseline because it lies earlier than stage 0 here: 1 / 32 is 0.03125 of
        // the trip, while stage 0 is read as 0.05, the 1.6 of 32 used below. A heavier first
        // weight means that \"low\", the shortest wait, is drawn more often.
        Assert.True(Weights(GameLoop.Intance.GetTaskDelayChance(31, 32))[0] > Weights(GameLoop.Intance.GetTaskDelayChance(1, 32))[0]);

        // Stage 0 reads as 0.05 of the trip, not as its very start.
        Assert.Equal(Weights(GameLoop.Intance.GetTaskDelayChance(1.6f, 32)), Weights(GameLoop.Intance.GetTaskDelayChance(0, 32)));
        // 25 is the lower bound of the range checked above, so stage 0 must already have moved off
        // it.
        Assert.NotEqual(25, GameLoop.Intance.GetFloorChangeChance(0, 32).ChancesSlices[0]);
    }

    [Theory]
    [InlineData("low", 5.575f, 9.575f)]
    [InlineData("med", 13.725f, 17.725f)]
    [InlineData("high", 19.5f, 24.975f)]
    [InlineData("anything", 19.5f, 24.975f)]
    [InlineData(null, 19.5f, 24.975f)]
    public void A_drawn_wait_name_gives_seconds_in_its_range(string? name, float min, float max)
    {
        // The seconds are drawn at random, hence the repeated draws. A name that is not
        // recognised, null included, falls into the same range as \"high\" and does not throw.
        for (int i = 0; i < 50; i++) Assert.InRange(GameLoop.Intance.GetTaskDelayTime(name), min, max);
    }

    /// <summary>
    /// With a time of 20, a reading at exactly 20 still leaves 10 untouched. At 30, with a maximum
    /// of 4, the value has lost 2 and stands at 8; at 40 the last row has reached 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 100f, 20f, 10f, 10f)]
    [InlineData(10f, 100f, 20f, 20f, 10f)]
    [InlineData(10f, 4f, 20f, 30f, 8f)]
    [InlineData(10f, 100f, 20f, 40f, 0f)]
    public void A_decaying_value_drops_only_once_its_time_is_past(float cur, float max, float decade, float at, float expected) =>
        Assert.Equal(expected, GameLoop.GetDecadeValue(cur, max, decade, at), 4);
}
