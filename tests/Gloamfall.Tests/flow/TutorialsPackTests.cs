/*
 * Checks how a tutorial pack turns its name into ordered steps, hands out the current step's
 * action and delay, and moves on when a matching result arrives. TutorialScene supplies the
 * running scene and the list of raised events. The usual path is GetCurTutorialActionTime, then
 * the action, then GetResults, which marks the step and raises the ready event. Completion counts
 * and skip answers are stored per pack, so they outlive the pack object; the last class checks
 * that through real files and a restart. GameLoop is reached through a static instance, so both
 * test classes join the global state collection.
 */
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Ship;
using Gloamfall.UI;

namespace Gloamfall.Tests.Flow;

/// <summary>A headless game scene with the services object and a record of what the tutorial raises on the hub.</summary>
internal sealed class TutorialScene : IDisposable
{
    private readonly GameFixture _f = new(new GameFixtureOptions { Scene = "Main" });
    private readonly HubRecorder _hub;

    public TutorialScene()
    {
        // The field initializer has already built the fixture, so a scene exists here. Recording
        // starts only after QuGen is added, which keeps anything raised while adding it out of the
        // list.
        Host.Scene.CreateObject("QuGen").AddComponent<QuGen>();
        _hub = _f.Record(nameof(GF_E.OnCreateNewTask), nameof(GF_E.OnDealDamage), nameof(GF_E.OnInGameUIWarn), nameof(GF_E.OnSet_QPropMapUIWarn),
            nameof(GF_E.OnSet_StringV), nameof(GF_E.OnSetReadyForNextTask));
    }

    public HeadlessHost Host => _f.Host;
    /// <summary>
    /// Tests clear this list between phases, so that a later comparison sees only the events raised
    /// since.
    /// </summary>
    public List<string> Raised => _hub.Lines;

    public void Dispose() => _f.Dispose();
}

[Collection(GlobalStateCollection.Name)]
public sealed class TutorialsPackTests
{
    private const string HideOut = "L_1_HideIn_Length_Top__Width_Right";
    private const string FuelLiftLeft = "L_1_L_2_Elavator_Length_Bot__Width_Left";
    private const string FuelLiftRight = "L_1_L_2_Elavator_Length_Bot__Width_Right";
    private const string HatchLift = "TopHatch_L_1_Elavator_Length_Bot__Width_Mid";

    /// <summary>
    /// Names match exactly: a lower-case b in TPackName_basic gives the same empty pack as an empty
    /// or null name, with no exception.
    /// </summary>
    [Theory]
    [InlineData("TPackName_Basic", "TBasic_T1_Navig TBasic_T2_HideOut TBasic_T3_WasteEmpty TBasic_T4_ResetOxy")]
    [InlineData("TPackName_Fuel", "TFuel_T1_Elevator TFuel_T2_PickupFuel TFuel_T3_Refuel TFuel_T4_RestartEngine")]
    [InlineData("TPackName_Repair", "TRepair_T1_TopHatch TRepair_T2_RepairJob")]
    [InlineData("", "")]
    [InlineData("TPackName_basic", "")]
    [InlineData(null, "")]
    public void A_pack_name_gives_its_steps_none_done(string? name, string steps)
    {
        using var scene = new TutorialScene();
        var pack = new TutorialsPack(name);
        Assert.Equal(steps, string.Join(' ', pack.TNamesL));
        Assert.Equal(pack.TNamesL.Count, pack.TIsDoneL.Count(d => !d));
        bool empty = steps.Length == 0;
        Assert.Equal(empty, pack.IsTutorialsPackCompleted());
        // -1000 is the index when no step is left to do. An empty pack starts in that state, so it
        // counts as completed from the beginning.
        Assert.Equal(empty ? -1000 : 0, pack.GetCurTutorialIndex());
        pack.GetCurTutorialActionTime(out var action, out float time);
        Assert.Equal(empty, action is null);
        // With no current step the call still sets both outputs, a null action and a delay of 0,
        // and the step name is empty rather than null.
        if (empty) Assert.Equal((0f, ""), (time, pack.GetCurTutorialName()));
    }

    // Per step: what its action raises, its delay range, and the result that completes it with what that clears.
    public static TheoryData<string, int, string, float, float, string, SpaceShipCompT, string> Steps => new()
    {
        { "TPackName_Basic", 0, "OnCreateNewTask L_1 NAVIGATION_COMP ''", 3f, 5f, "", SpaceShipCompT.NAVIGATION_COMP, "" },
        { "TPackName_Basic", 1, $"OnInGameUIWarn MapUI True|OnSet_QPropMapUIWarn {HideOut} False", 6f, 6.7f, HideOut, SpaceShipCompT.NONE_COMP, $"OnSet_QPropMapUIWarn {HideOut} True" },
        { "TPackName_Basic", 2, "OnCreateNewTask L_1 WASTE_COMP ''", 5f, 6.1f, "", SpaceShipCompT.WASTE_COMP, "" },
        { "TPackName_Basic", 3, "OnCreateNewTask L_1 OXYGEN_COMP ''", 5f, 6f, "", SpaceShipCompT.OXYGEN_COMP, "" },
        { "TPackName_Fuel", 0, "OnInGameUIWarn MapUI True|OnSet_QPropMapUIWarn L_1_Elavator_Length_Bot__Width_Left False", 1.5f, 3f, FuelLiftLeft, SpaceShipCompT.NONE_COMP, "OnSet_QPropMapUIWarn L_1_Elavator_Length_Bot__Width_Left True" },
        { "TPackName_Fuel", 0, "OnInGameUIWarn MapUI True|OnSet_QPropMapUIWarn L_1_Elavator_Length_Bot__Width_Left False", 1.5f, 3f, FuelLiftRight, SpaceShipCompT.NONE_COMP, "OnSet_QPropMapUIWarn L_1_Elavator_Length_Bot__Width_Left True" },
        { "TPackName_Fuel", 1, "OnInGameUIWarn MapUI True|OnSet_StringV QTask_Toturial_Mode_True FUEL_PICKUP|OnSet_QPropMapUIWarn L_2_FUEL_PICKUP_Length_Top__Width_Left False", 4f, 5f, "", SpaceShipCompT.FUEL_PICKUP, "OnSet_StringV QTask_Toturial_Mode_False FUEL_PICKUP|OnSet_QPropMapUIWarn L_2_FUEL_PICKUP_Length_Top__Width_Left True" },
        { "TPackName_Fuel", 2, "OnCreateNewTask L_2 FUEL_COMP ''", 1f, 2f, "", SpaceShipCompT.FUEL_COMP, "" },
        { "TPackName_Fuel", 3, "OnCreateNewTask L_2 ENGINE_COMP ''", 1f, 2f, "", SpaceShipCompT.ENGINE_COMP, "" },
        { "TPackName_Repair", 0, "OnInGameUIWarn MapUI True|OnSet_QPropMapUIWarn L_1_Elavator_Length_Bot__Width_Mid False", 2f, 3f, HatchLift, SpaceShipCompT.NONE_COMP, "OnSet_QPropMapUIWarn L_1_Elavator_Length_Bot__Width_Mid True" },
        { "TPackName_Repair", 1, "OnCreateNewTask TopHatch REPAIR TopHatch_REPAIR_Length_Mid__Width_Right", 3f, 5f, "", SpaceShipCompT.REPAIR, "" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_step_acts_after_its_delay_and_only_its_own_result_completes_it(
        string packName, int index, string acts, float minDelay, float maxDelay, string refName, SpaceShipCompT comp, string clears)
    {
        using var scene = new TutorialScene();
        var pack = new TutorialsPack(packName);
        // Earlier steps are marked directly instead of through GetResults. The recorded events are
        // compared whole further down, so this marking must raise none of them.
        for (int i = 0; i < index; i++) pack.SetTutorialCompleted(pack.TNamesL[i], true);

        pack.GetCurTutorialActionTime(out var action, out float delay);
        Assert.InRange(delay, minDelay, maxDelay);
        // Asking for the action also stores it in the pack, together with the index and name of
        // the current step.
        Assert.Same(action, pack.TutorialAction);
        Assert.Equal((index, pack.TNamesL[index]), (pack.CurTIndex, pack.CurTName));
        action!();
        Assert.Equal(acts, string.Join('|', scene.Raised));
        scene.Raised.Clear();

        // A failure, a result of another step and a different prop complete nothing.
        pack.GetResults(false, refName, comp);
        // The prop differs from HideOut only in its floor, so a hiding place on L_2 must not count
        // for the one on L_1. The component is REPAIR, except for the step that waits for REPAIR,
        // which gets WASTE_COMP instead.
        pack.GetResults(true, "L_2_HideIn_Length_Top__Width_Right", comp == SpaceShipCompT.REPAIR ? SpaceShipCompT.WASTE_COMP : SpaceShipCompT.REPAIR);
        Assert.Equal(index, pack.GetCurTutorialIndex());
        Assert.Empty(scene.Raised);

        pack.GetResults(true, refName, comp);
        // A step that put a warning on the map takes it away first and only then reports ready for
        // the next task. Steps that only created a task have nothing to clear and raise the ready
        // event alone.
        Assert.Equal(clears.Length == 0 ? "OnSetReadyForNextTask" : clears + "|OnSetReadyForNextTask", string.Join('|', scene.Raised));
        Assert.True(pack.TIsDoneL[index]);
        // The index goes up by one until the last step. In the Repair pack, completing step 0
        // gives 1 and completing step 1 gives -1000.
        Assert.Equal(index + 1 == pack.TNamesL.Count ? -1000 : index + 1, pack.GetCurTutorialIndex());
    }

    [Fact]
    public void The_navigation_step_hurts_the_player_a_second_after_its_task()
    {
        using var scene = new TutorialScene();
        var pack = new TutorialsPack(TutorialsPack.TPackName_Basic);
        pack.GetCurTutorialActionTime(out var action, out float delay);
        Assert.Equal(MathF.Floor(delay), delay); // whole seconds only
        action!();
        // The two runs bracket the one-second mark: at 0.9 s only the task has been raised, and at
        // 1.1 s the damage has followed.
        scene.Host.RunSeconds(0.9);
        Assert.Equal(["OnCreateNewTask L_1 NAVIGATION_COMP ''"], scene.Raised);
        scene.Host.RunSeconds(0.2);
        Assert.Equal("OnDealDamage 5 NAVIGATION_COMP", scene.Raised[^1]);
    }

    [Fact]
    public void Completing_a_pack_counts_once_and_a_second_completion_makes_the_director_ask_first()
    {
        using var scene = new TutorialScene();
        for (int run = 1; run <= 2; run++)
        {
            // Stage 16 must hand out a pack with no step done in each run. A pack kept from run 1
            // would already be complete, and results after the end are ignored, so run 2 could not
            // raise the count to 2.
            var pack = GameLoop.Intance.GetStage(16).TutorialP;
            // In run 2 this reads 1, which also shows that the extra result at the end of run 1
            // was not counted.
            Assert.Equal(run - 1, pack.LoadTutorialPackNumCompShown());
            Assert.False(TutorialsPack.IsPromptDue(pack.LoadTutorialPackNumCompShown(), alreadyAsked: false));
            // This result finishes the first of the two steps, so the count must stay as it was;
            // only the result that ends the pack adds one.
            pack.GetResults(true, HatchLift, SpaceShipCompT.NONE_COMP);
            Assert.Equal(run - 1, pack.LoadTutorialPackNumCompShown());
            pack.GetResults(true, "", SpaceShipCompT.REPAIR);
            Assert.True(pack.IsTutorialsPackCompleted());
            Assert.Equal(run, pack.LoadTutorialPackNumCompShown());
            // Results after the end change nothing.
            pack.GetResults(true, "", SpaceShipCompT.REPAIR);
        }
        var again = GameLoop.Intance.GetStage(16).TutorialP;
        // Counts of 0 and 1 gave no prompt in the loop above, so 2 is the first count that does.
        // Having asked already turns it off again.
        Assert.True(TutorialsPack.IsPromptDue(again.LoadTutorialPackNumCompShown(), alreadyAsked: false));
        Assert.False(TutorialsPack.IsPromptDue(again.LoadTutorialPackNumCompShown(), alreadyAsked: true));
        Assert.Equal(0, new TutorialsPack(TutorialsPack.TPackName_Fuel).LoadTutorialPackNumCompShown());
    }

    [Fact]
    public void Unmarking_or_marking_unknown_steps_counts_no_completion()
    {
        using var scene = new TutorialScene();
        var pack = new TutorialsPack(TutorialsPack.TPackName_Repair);
        // None of these three calls may finish a step: the first unmarks one that is not done, the
        // second names a step that does not exist, and the third names a step of another pack.
        pack.SetTutorialCompleted(TutorialsPack.TRepair_T2_RepairJob, false);
        pack.SetTutorialCompleted("TRepair_T3_Nothing", true);
        pack.SetTutorialCompleted(TutorialsPack.TBasic_T1_Navig, true);
        Assert.Equal(0, pack.LoadTutorialPackNumCompShown());
        Assert.Equal(0, pack.GetCurTutorialIndex());
    }

    [Fact]
    public void A_no_to_the_prompt_skips_the_pack_and_is_saved_a_yes_saves_nothing()
    {
        using var scene = new TutorialScene();
        var basic = new TutorialsPack(TutorialsPack.TPackName_Basic);
        // The return value tells whether the pack is to be skipped, so a yes to watching gives
        // false.
        Assert.False(basic.AnswerWatchPrompt(watch: true));
        Assert.False(basic.LoadTutorialPackSkipped());
        Assert.True(basic.AnswerWatchPrompt(watch: false));
        // A new object of the same name reads the saved answer, so it lives in the preferences and
        // not in the pack. The Fuel pack stays unaffected.
        Assert.True(new TutorialsPack(TutorialsPack.TPackName_Basic).LoadTutorialPackSkipped());
        Assert.False(new TutorialsPack(TutorialsPack.TPackName_Fuel).LoadTutorialPackSkipped());
    }

    [Fact]
    public void A_stage_without_a_pack_reads_as_a_completed_empty_pack()
    {
        using var scene = new TutorialScene();
        var stage = GameLoop.Intance.GetStage(0);
        // Stage 0 normally carries the Basic pack; clearing it covers a stage whose pack is null,
        // next to a null stage and stage 7.
        stage.TutorialP = null!;
        foreach (var pack in new[] { TutorialsPack.Of(stage), TutorialsPack.Of(null), TutorialsPack.Of(GameLoop.Intance.GetStage(7)) })
        {
            Assert.True(pack.IsTutorialsPackCompleted());
            // NAVIGATION_COMP would complete the first step of the Basic pack. An empty pack must
            // ignore it and raise nothing, so callers of Of need no null check.
            pack.GetResults(true, HideOut, SpaceShipCompT.NAVIGATION_COMP);
        }
        Assert.Empty(scene.Raised);
    }
}

/// <summary>The tutorial counters through the real file store, across a restart of the game.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class TutorialCountersRestartTests : IDisposable
{
    /// <summary>
    /// Files selects the store that writes to disk under the fixture's home folder. With a store in
    /// memory the restart would have nothing to read back.
    /// </summary>
    private readonly GameFixture _f = new(new GameFixtureOptions { Files = true });

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Completions_and_the_skip_answer_survive_a_restart()
    {
        var basic = GameLoop.Intance.GetStage(0).TutorialP;
        // The loop walks a copy of the names, so it does not depend on the pack leaving its list
        // alone while steps are marked.
        foreach (var step in basic.TNamesL.ToArray()) basic.SetTutorialCompleted(step, true);
        new TutorialsPack(TutorialsPack.TPackName_Fuel).AnswerWatchPrompt(watch: false);
        // A new process: no data store, no cached record.
        _f.Restart();
        Assert.True(File.Exists(Path.Combine(_f.Home!, FilePreferencesStore.FileName)));

        // The stage is fetched again because the pack held from before the restart still has its
        // steps marked done.
        basic = GameLoop.Intance.GetStage(0).TutorialP;
        Assert.Equal(1, basic.LoadTutorialPackNumCompShown());
        Assert.False(basic.LoadTutorialPackSkipped());
        // The answer was given on a separate Fuel pack object and is read here through stage 5, so
        // the two meet only in the saved data.
        Assert.True(GameLoop.Intance.GetStage(5).TutorialP.LoadTutorialPackSkipped());
        // A fresh record of the stage starts with no step done.
        Assert.Equal(0, basic.GetCurTutorialIndex());
        foreach (var step in basic.TNamesL.ToArray()) basic.SetTutorialCompleted(step, true);

        _f.Restart();
        // The second completion adds to the 1 read from the file. A result of 1 would mean that
        // the count had started again from zero after the restart.
        Assert.Equal(2, new TutorialsPack(TutorialsPack.TPackName_Basic).LoadTutorialPackNumCompShown());
    }
}
