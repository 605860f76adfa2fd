/*
 * Checks how a GfTestM component changes the stage that GameLoop.LoadCurStage returns and the
 * damage that GfTestM.GetTestDamage lets through. xUnit builds a new instance for each fact and
 * each theory row, so the constructor gives every case its own host, curves and component with
 * default switches. A case sets switches on that component, then reads the result through the
 * static members, which find the component through GfTestM.Inst. Stages are compared as printed
 * text, so only the fields that Print lists take part in those comparisons.
 */
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Puzzles;
using Gloamfall.Ship;
using Gloamfall.Tests.Core.Curves;

namespace Gloamfall.Tests.Flow;

/// <summary>The test configuration and the stage it makes the game load, in a headless game scene.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GfTestMTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly CurvesOnHub _curves;
    private readonly GfTestM _test;

    /// <summary>
    /// The reset comes first because it drops hub subscriptions, so anything attached before it
    /// would be lost. The component is added last, to the scene of the host just made.
    /// </summary>
    public GfTestMTests()
    {
        TestProcess.Reset();
        _host = new HeadlessHost();
        _curves = new CurvesOnHub();
        _test = StageDataSetup.AddTo(_host.Scene);
    }

    public void Dispose()
    {
        _curves.Dispose();
        _host.Dispose();
    }

    // What a reader sees of a stage record.
    private static string Print(Q_Stage? s) => s is null ? "none" : string.Join(" | ",
        s.StageNum, s.GetStageTimeSpan(), string.Join(',', s.GetAllFloorsAvailable()),
        string.Join(',', s.ClownValL.Select(c => $"{c.ClownType}.{c.Level}.{c.Diff}")),
        string.Join(',', Enum.GetValues<SpaceShipCompT>().Select(s.GetTaskDamage)),
        string.Join(',', (s.HealthPacksDic ?? new()).Select(kv => $"{kv.Key}={kv.Value}")),
        s.TutorialP.PackName, s.TimePerMeter, s.TimePerFloor, s.TimeTaskBreath, s.PunishDecay, s.PunishThreshhold);

    /// <summary>
    /// Testing is read again on each call, so a switch set just before Load takes effect; while
    /// bIsTesting is off it is null and the saved number alone picks the stage.
    /// </summary>
    private static Q_Stage Load(int saved) => GameLoop.LoadCurStage(saved, GfTestM.Testing);

    /// <summary>
    /// Mixes ship parts, clowns, an empty dealer and an unknown one, each with a different damage,
    /// so a mixed-up or altered value shows.
    /// </summary>
    private static readonly (string Dealer, int Damage)[] Hits = [("NAVIGATION_COMP", 3), ("FUEL_COMP", 2), ("Logi", 4), ("Vizu", 6), ("", 1), ("x", 9)];

    [Fact]
    public void The_scene_always_holds_a_configuration_that_ships_switched_off()
    {
        Assert.Same(_test, GfTestM.Inst);
        Assert.Null(GfTestM.Testing);
        Assert.False(_test.bIsTesting || _test.bIsAdFree || _test.DoGenPunishTask || _test.LoadStageGpLooping || _test.IsSkipTutorial);
        Assert.Equal("", _test.SavingPath);
        Assert.Equal((0, 0, 2, 5, PuzzleT.TimerBtn), (_test.GenDamage, _test.StageNum, _test.StageLength, _test.GenPunishDam, _test.GenPuzzleType));
        Assert.Equal((SpaceShipCompT.FUEL_COMP, FloorLevel.L_2, 3f, 2f), (_test.GenSpaceComp, _test.GenCompFloor, _test.GenPunishTime, _test.GenTaskStart));

        // A second copy does not take over; the first one's end leaves none.
        var second = _host.Scene.CreateObject("GfTestM 2").AddComponent<GfTestM>();
        Assert.Same(_test, GfTestM.Inst);
        // The second copy is still in the scene, yet Inst becomes null: a later copy is not
        // promoted when the first one goes.
        _host.Destroy(_test.Owner);
        _host.RunFrames(1);
        Assert.Null(GfTestM.Inst);
        Assert.NotNull(second);
    }

    [Fact]
    public void Switched_off_it_changes_nothing_a_reader_sees()
    {
        // Taken while the component exists but is off; it must be filled before the Destroy below,
        // which cannot be undone within the test.
        var withOff = new List<string>();
        for (int saved = 0; saved < 32; saved++)
            withOff.Add(Print(Load(saved)));
        var offDamage = Hits.Select(h => GfTestM.GetTestDamage(h.Damage, h.Dealer)).ToArray();

        _host.Destroy(_test.Owner);
        _host.RunFrames(1);
        Assert.Null(GfTestM.Inst);
        var without = new List<string>();
        for (int saved = 0; saved < 32; saved++)
            without.Add(Print(Load(saved)));

        Assert.Equal(without, withOff);
        // Ties both lists to the catalogue: for saved numbers 0 to 31, the stage loaded is the one
        // GetStage gives for the same number.
        Assert.Equal(Enumerable.Range(0, 32).Select(n => Print(GameLoop.Intance.GetStage(n))), without);
        Assert.Equal(Hits.Select(h => h.Damage), offDamage);
        Assert.Equal(offDamage, Hits.Select(h => GfTestM.GetTestDamage(h.Damage, h.Dealer)));
    }

    [Fact]
    public void Testing_with_the_defaults_plays_a_short_main_deck_stage_without_clowns_or_harm()
    {
        _test.bIsTesting = true;
        _test.StageNum = 9;
        var s = Load(12);
        var regular = GameLoop.Intance.GetStage(9);

        // The stage number comes from StageNum (9), not from the saved 12, and the default
        // StageLength of 2 gives two minutes.
        Assert.Equal((9, new TimeSpan(0, 2, 0)), (s.StageNum, s.GetStageTimeSpan()));
        Assert.Equal([FloorLevel.L_1], s.GetAllFloorsAvailable());
        Assert.Empty(s.ClownValL);
        Assert.Equal(new Dictionary<string, float> { ["H1_small"] = 40f, ["H2_small"] = 40f }, s.HealthPacksDic);
        Assert.All(Enum.GetValues<SpaceShipCompT>(), c => Assert.Equal(0, s.GetTaskDamage(c)));
        // Holds although IsSkipTutorial is still false: the generated stage counts its tutorial as
        // completed anyway.
        Assert.True(s.TutorialP.IsTutorialsPackCompleted());
        // The timing and punishment values are not made up for the test stage; they equal those of
        // catalogue stage 9.
        Assert.Equal((regular.TimePerMeter, regular.TimePerFloor, regular.TimeTaskBreath, regular.PunishDecay, regular.PunishThreshhold),
            (s.TimePerMeter, s.TimePerFloor, s.TimeTaskBreath, s.PunishDecay, s.PunishThreshhold));
        // GenDamage is 0 by default, and 0 counts as a set value, so even a hit of 9 comes out as
        // 0.
        Assert.All(Hits, h => Assert.Equal(0, GfTestM.GetTestDamage(h.Damage, h.Dealer)));

        // Asked for the regular stage, it plays the catalogue's stage of its number, not the saved one.
        _test.StageNum = 16;
        _test.LoadStageGpLooping = true;
        Assert.Equal(Print(GameLoop.Intance.GetStage(16)), Print(Load(12)));
    }

    [Fact]
    public void The_test_stage_lists_the_chosen_clowns_floors_and_packs_in_order()
    {
        _test.bIsTesting = true;
        _test.Is_Vizu = _test.Is_Bucky = _test.Is_Dada = _test.Is_Sally = _test.Is_Logi = true;
        _test.Floor_1 = false;
        _test.Floor_2 = _test.Floor_Top = true;
        _test.IsBigHealthPack1 = true;
        _test.IsHealthPack2 = false;
        _test.HealthPackWaitTime = 12;
        _test.StageLength = 3;
        var s = _test.GetTestGpLooping();

        // The clowns come in a fixed order with fixed floors, whatever the floor switches say:
        // Logi and Sally keep L_1 although Floor_1 is off.
        Assert.Equal("Logi.L_1.1,Sally.L_1.1,Dada.L_2.1,Bucky.L_2.1,Vizu.TopHatch.1",
            string.Join(',', s.ClownValL.Select(c => $"{c.ClownType}.{c.Level}.{c.Diff}")));
        Assert.Equal([FloorLevel.L_2, FloorLevel.TopHatch], s.GetAllFloorsAvailable());
        // The big switch changes the key from H1_small to H1_big, the wait time becomes the value,
        // and the pack switched off has no entry.
        Assert.Equal(new Dictionary<string, float> { ["H1_big"] = 12f }, s.HealthPacksDic);
        Assert.Equal(TimeSpan.FromMinutes(3), s.GetStageTimeSpan());
    }

    /// <summary>
    /// The rows fix an order of precedence. GenDamage of 0 or more wins (7 replaces 4); at -1 a
    /// regular stage keeps the dealt damage, even with DoGenPunishTask on; otherwise
    /// DoGenPunishTask gives the default GenPunishDam, 5. With none of these, a ship part's name
    /// gives 0 and other dealers keep their damage. "5" and "ENGINE_COMP, FUEL_COMP" keep their 3,
    /// though Enum.TryParse would accept both, so the dealer has to be one exact name.
    /// </summary>
    [Theory]
    [InlineData(false, false, -1, "NAVIGATION_COMP", 3, 0)]
    [InlineData(false, false, -1, "Logi", 4, 4)]
    [InlineData(false, false, -1, "5", 3, 3)]
    [InlineData(false, false, -1, "ENGINE_COMP, FUEL_COMP", 3, 3)]
    [InlineData(false, false, -1, "nothing", 3, 3)]
    [InlineData(false, true, -1, "Logi", 4, 5)]
    [InlineData(false, true, -1, "FUEL_COMP", 2, 5)]
    [InlineData(true, true, -1, "FUEL_COMP", 2, 2)]
    [InlineData(true, false, -1, "Sally", 4, 4)]
    [InlineData(true, false, 7, "Sally", 4, 7)]
    [InlineData(false, true, 0, "FUEL_COMP", 2, 0)]
    public void While_testing_damage_follows_the_switches(bool regularStage, bool genTasks, int genDamage, string dealer, int damage, int taken)
    {
        _test.bIsTesting = true;
        _test.LoadStageGpLooping = regularStage;
        _test.DoGenPunishTask = genTasks;
        _test.GenDamage = genDamage;
        Assert.Equal(taken, GfTestM.GetTestDamage(damage, dealer));
    }
}
