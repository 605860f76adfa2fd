/*
 * Covers the stage record: station names, travel speed, defaults, open floors, the clown list and
 * the floor-change deck. The Earth_Mars route runs from station 0 to station 32, and other modes
 * have no station names. Reads on a record must answer missing entries with 0, false or an empty
 * list, while writes create what they need. Setting the clown list merges into what is there and
 * does not replace it.
 */
using GF;
using Gloamfall.Core;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Core.Records;

public sealed class StageRecordTests
{
    /// <summary>
    /// Numbers up to 0 are Earth and only 32 is Mars; others are padded to three digits, and longer
    /// ones are kept whole.
    /// </summary>
    [Theory]
    [InlineData(Q_GameMode.Earth_Mars, -1, "Earth")]
    [InlineData(Q_GameMode.Earth_Mars, 0, "Earth")]
    [InlineData(Q_GameMode.Earth_Mars, 7, "007")]
    [InlineData(Q_GameMode.Earth_Mars, 31, "031")]
    [InlineData(Q_GameMode.Earth_Mars, 32, "Mars")]
    [InlineData(Q_GameMode.Earth_Mars, 33, "033")]
    [InlineData(Q_GameMode.Earth_Mars, 1234, "1234")]
    [InlineData(Q_GameMode.Arcade_Reg, 5, "")]
    [InlineData(Q_GameMode.NONE, 0, "")]
    public void Stations_are_named_by_number(Q_GameMode mode, int n, string name) =>
        Assert.Equal(name, Q_Stage.GetNumberToName(mode, n));

    /// <summary>
    /// A stage lies between its own number and the next, so 31 leads to Mars. At stage 0 the past
    /// would be -1, which also reads as Earth.
    /// </summary>
    [Theory]
    [InlineData(Q_GameMode.Earth_Mars, 0, "Earth", "Earth", "001")]
    [InlineData(Q_GameMode.Earth_Mars, 15, "014", "015", "016")]
    [InlineData(Q_GameMode.Earth_Mars, 31, "030", "031", "Mars")]
    [InlineData(Q_GameMode.Arcade_Math, 31, "", "", "")]
    public void The_stations_around_a_stage(Q_GameMode mode, int cur, string past, string current, string next)
    {
        var names = Q_Stage.GetAllStageToNames(mode, cur);
        Assert.Equal((past, current, next), (names[Q_Point.Past], names[Q_Point.Current], names[Q_Point.Next]));
        Assert.Equal(next, Q_Stage.GetStageToName(mode, cur, Q_Point.Next));
        Assert.Equal("", Q_Stage.GetStageToName(mode, cur, Q_Point.None));
    }

    /// <summary>
    /// The last leg starts at 31, and anything beyond it counts as last too.
    /// </summary>
    [Theory]
    [InlineData(Q_GameMode.Earth_Mars, 31, true)]
    [InlineData(Q_GameMode.Earth_Mars, 40, true)]
    [InlineData(Q_GameMode.Earth_Mars, 30, false)]
    [InlineData(Q_GameMode.Arcade_Math, 31, false)]
    public void Only_the_leg_to_Mars_is_last(Q_GameMode mode, int station, bool last) =>
        Assert.Equal(last, Q_Stage.IsLastStage(mode, station));

    /// <summary>
    /// 8 minutes are 480 s: 1,706,250 / 480 = 3554.7 is cut to 3554, and 100 / 480 = 0.208 is
    /// rounded to 0.21. A duration of 0 gives 0 for both instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(8, 0, 3554f, 0.21f)]
    [InlineData(5, 30, 5170f, 0.3f)]
    [InlineData(0, 0, 0f, 0f)]
    public void Speed_is_whole_km_per_second_over_the_whole_stage(int min, int sec, float perSec, float percentPerSec)
    {
        var s = new Q_Stage(3, Q_GameMode.Earth_Mars, "") { TotalDurMinutes = min, TotalDurSeconds = sec };
        s.GetTravelDistanceInfo(out float disPerSec, out float left);
        Assert.Equal(perSec, disPerSec);
        Assert.Equal(1_706_250f, left);
        Assert.Equal(percentPerSec, s.GetPercentPerSeconds(1f));
    }

    [Fact]
    public void A_new_record_has_its_defaults_and_answers_missing_entries_quietly()
    {
        var s = new Q_Stage(4, Q_GameMode.Earth_Mars, "");
        Assert.Equal(new TimeSpan(0, 5, 30), s.GetStageTimeSpan());
        Assert.Equal((2.5f, 2f, 4f, 0.975f, 6f), (s.TimePerMeter, s.TimePerFloor, s.TimeTaskBreath, s.PunishDecay, s.PunishThreshhold));
        Assert.Equal(1_706_250f, Q_Stage.GetSingleStageDistance());
        Assert.Equal(0, s.GetTaskDamage(SpaceShipCompT.ENGINE_COMP));
        Assert.False(s.GetFloorAvailable(FloorLevel.NONE));
        Assert.Empty(s.GetAllFloorsAvailable());
        Assert.False(s.IsClownActive(ClownT.Logi));
        Assert.Equal(0, s.GetClownDifficulty(ClownT.Logi));
        // A new record has no tutorial pending, so its pack counts as completed.
        Assert.True(s.TutorialP.IsTutorialsPackCompleted());

        // Dictionaries dropped by a builder are made again on write and read as empty before.
        s.TaskDamageDic = null;
        // Reading must cope with the null dictionary before the setters below create it again.
        s.LevelActiveDic = null;
        Assert.False(s.GetFloorAvailable(FloorLevel.L_1));
        s.SetTaskDamage(SpaceShipCompT.REPAIR, 4);
        s.SetFloorAvailable(FloorLevel.L_2, true);
        Assert.Equal(4, s.GetTaskDamage(SpaceShipCompT.REPAIR));
        Assert.Equal([FloorLevel.L_2], s.GetAllFloorsAvailable());
    }

    [Fact]
    public void Open_floors_keep_the_order_they_were_set_in_and_never_list_NONE()
    {
        var s = new Q_Stage(0, Q_GameMode.Earth_Mars, "");
        s.SetFloorAvailable(FloorLevel.TopHatch, true);
        s.SetFloorAvailable(FloorLevel.L_1, true);
        s.SetFloorAvailable(FloorLevel.NONE, true);
        // Closing a floor that was never open and opening it afterwards must still list it once,
        // after L_1.
        s.SetFloorAvailable(FloorLevel.L_2, false);
        s.SetFloorAvailable(FloorLevel.L_2, true);
        s.SetFloorAvailable(FloorLevel.TopHatch, false);
        var open = s.GetAllFloorsAvailable();
        Assert.Equal([FloorLevel.L_1, FloorLevel.L_2], open);
        Assert.Same(open, s.T_LevelActiveL);
        // Each call builds a new list, so one a caller kept from before is not refilled.
        Assert.NotSame(open, s.GetAllFloorsAvailable());
    }

    /// <summary>
    /// Left is the list given, right what is kept, in order. A repeated kind is dropped, and so is
    /// a NONE at the front, but after a real clown one NONE stays.
    /// </summary>
    public static TheoryData<ClownT[], ClownT[]> Merges => new()
    {
        { [ClownT.Logi, ClownT.Sally, ClownT.Logi], [ClownT.Logi, ClownT.Sally] },
        { [ClownT.NONE, ClownT.Dada], [ClownT.Dada] },
        { [ClownT.Dada, ClownT.NONE, ClownT.NONE], [ClownT.Dada, ClownT.NONE] },
        { [], [] },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void Setting_the_clowns_keeps_the_first_of_each_kind(ClownT[] given, ClownT[] kept)
    {
        var s = new Q_Stage(0, Q_GameMode.Earth_Mars, "");
        s.ClownValL = [.. given.Select((k, i) => new ClownValues(k, FloorLevel.L_1, i))];
        Assert.Equal(kept, s.ClownValL.Select(c => c.ClownType));
    }

    [Fact]
    public void A_second_clown_list_merges_into_the_first()
    {
        var s = new Q_Stage(0, Q_GameMode.Earth_Mars, "");
        s.ClownValL = [new(ClownT.Logi, FloorLevel.L_1, 2)];
        s.ClownValL = [new(ClownT.Logi, FloorLevel.L_1, 4), new(ClownT.Vizu, FloorLevel.TopHatch, 3)];
        // The second Logi, with difficulty 4, is dropped in favour of the first with 2, while Vizu
        // is new and gets added.
        Assert.Equal((2, 3), (s.GetClownDifficulty(ClownT.Logi), s.GetClownDifficulty(ClownT.Vizu)));
        Assert.False(s.IsClownActive(ClownT.Bucky));
        // Assigning null is ignored and does not clear the list, so both clowns remain.
        s.ClownValL = null!;
        Assert.Equal(2, s.ClownValL.Count);
    }

    /// <summary>
    /// NONE has no clown of its own and falls back to the same one as L_1.
    /// </summary>
    [Theory]
    [InlineData(FloorLevel.TopHatch, ClownT.Bucky)]
    [InlineData(FloorLevel.L_2, ClownT.Dada)]
    [InlineData(FloorLevel.L_1, ClownT.Logi)]
    [InlineData(FloorLevel.NONE, ClownT.Logi)]
    public void Each_floor_has_a_default_clown(FloorLevel floor, ClownT clown) =>
        Assert.Equal(clown, new Q_Stage(0, Q_GameMode.Earth_Mars, "").GetDefaultFloorClown(floor));

    [Fact]
    public void Setting_the_floor_change_number_builds_its_deck()
    {
        var s = new Q_Stage(0, Q_GameMode.Earth_Mars, "") { ChFloorChangeNum = 30 };
        // The number is a percentage: the deck holds 30 and the remaining 100 - 30 = 70.
        Assert.Equal([30, 70], s.ChFloorChange!.amountOfChances);
    }
}
