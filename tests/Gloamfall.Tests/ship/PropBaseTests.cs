/*
 * Builds one small task prop in a headless scene and drives it only through the static GF_E events
 * and its own setters, as the game would. The constructor registers the player, makes a prop that
 * belongs to sectors A and B, and records every state change and sound clip in _raised. It then
 * sends a game reset, so each test starts from a hidden, working prop. Sector reports decide
 * whether the prop shows; the player's nearness and the puzzle results decide what happens to its
 * task. GF_E is shared by the whole process, hence the common test collection.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Ship;
using Gloamfall.UI;

namespace Gloamfall.Tests.Ship;

/// <summary>The prop base and the task base on one small prop: sectors, resets, distance, the task list and results.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PropBaseTests : IDisposable
{
    /// <summary>A task prop with no looks of its own; notes its state changes.</summary>
    private sealed class PlainTask : Q_TaskManager
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// CurSpaceCompT answers this, so it selects both the light entry the prop looks up and the
        /// component queries that list it.
        /// </summary>
        public SpaceShipCompT Comp = SpaceShipCompT.WASTE_COMP;
        public override SpaceShipCompT CurSpaceCompT => Comp;
        protected override void OnSetupProp() { }
        protected override void OnTaskCompleted(bool completed, bool onReset) => Log.Add($"{completed} {onReset}");
    }

    private readonly HeadlessHost _host = new();
    private readonly SceneObject _player;
    private readonly PlainTask _prop;
    private readonly List<string> _raised = new();

    public PropBaseTests()
    {
        var registry = _host.Scene.CreateObject("AssetM").AddComponent<AssetM>();
        _player = _host.Scene.CreateObject("player");
        registry.PlayerTr = _player;
        var holder = _host.Scene.CreateObject("prop");
        holder.Position = new Vector3(0, 0.1f, 0);
        var model = _host.Scene.CreateObject("model", holder);
        var light = _host.Scene.CreateObject("light", model).AddComponent(new PointLight());
        // Two sector names, so that a test can leave one while the other still holds the player.
        _prop = holder.AddComponent(new PlainTask
        {
            PropObjArr = [model], PropLights = [light],
            DetectAreasNameL = ["A", "B"],
            SO_Lights = ShipLightsLoader.LoadDefault(),
        });
        GF_E.OnEnterPlState += s => _raised.Add("state " + s);
        GF_E.OnPlayGF_AudioC += (clip, _, _, _, _, _) => _raised.Add(clip);
        // Sent after both subscriptions, so whatever it raised would land in _raised; the tests
        // that compare the whole list rely on the reset raising neither a state nor a clip.
        GF_E.OnResetGameFunc(false);
    }

    public void Dispose() => _host.Dispose();

    private static void Sector(string name, bool enter, bool onlyMakeVisible = false) =>
        GF_E.OnSectorDetectionEnteredFunc(name, enter, FloorLevel.L_1, onlyMakeVisible);

    [Fact]
    public void The_prop_shows_while_the_player_is_in_any_of_its_sectors_and_a_visible_only_report_never_hides_it()
    {
        Assert.False(_prop.IsPropVisible);
        Assert.False(_prop.PropObjArr![0].ActiveSelf);
        // A visible-only entering is enough to show the prop. B is entered before A is left, so at
        // A's leaving one sector still holds the player and the prop stays.
        Sector("A", true, onlyMakeVisible: true);
        Assert.True(_prop.IsPropVisible);
        Sector("B", true);
        Sector("A", false);
        Assert.True(_prop.IsPropVisible);
        Sector("Elsewhere", false);
        Assert.True(_prop.IsPropVisible);
        // The same leaving is sent twice: with the visible-only flag it changes nothing, and only
        // the plain one, from the last held sector, hides the prop.
        Sector("B", false, onlyMakeVisible: true);
        Assert.True(_prop.IsPropVisible);
        Sector("B", false);
        Assert.False(_prop.IsPropVisible);
        Assert.False(_prop.PropObjArr![0].ActiveSelf);
        Assert.False(_prop.PropLights![0].Enabled);
    }

    [Theory]
    [InlineData("reset", true)]
    [InlineData("ship stops", true)]
    [InlineData("start menu", true)]
    [InlineData("ship starts", false)]
    [InlineData("game play", false)]
    public void A_reset_hides_a_shown_prop_and_mends_it_though_the_player_still_stands_in_its_sector(string cause, bool resets)
    {
        Sector("A", true);
        // Breaks the prop first; a working one would read as completed in every case and could not
        // show whether the reset mended it.
        _prop.SetTaskCompleted(false, false);
        switch (cause)
        {
            case "reset": GF_E.OnResetGameFunc(true); break;
            case "ship stops": GF_E.OnStartSpaceShipFunc(false); break;
            case "ship starts": GF_E.OnStartSpaceShipFunc(true); break;
            case "start menu": GF_E.OnChangeScreenModeFunc(Q_ScreenMode.StartMenu, ""); break;
            case "game play": GF_E.OnChangeScreenModeFunc(Q_ScreenMode.GamePlay, ""); break;
        }
        // One flag settles both checks: a cause that resets leaves the prop hidden and mended, any
        // other leaves it shown and still broken.
        Assert.Equal(!resets, _prop.IsPropVisible);
        Assert.Equal(resets, _prop.IsTaskCompleted);
    }

    [Fact]
    public void A_prop_without_sector_names_stays_hidden_and_its_trigger_does_nothing()
    {
        _prop.DetectAreasNameL = null;
        Sector("A", true);
        _prop.IsPlayerNear = true;
        Assert.False(_prop.IsPropVisible);
        // Covers states and clips alike, since both go into the same list.
        Assert.Empty(_raised);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(20.01f, false)]
    public void Lights_and_title_come_on_within_the_distance_the_edge_included(float distance, bool lit)
    {
        // The offset is taken from the prop's own holder, so its height of 0.1 adds nothing and
        // the distance is exactly the x offset: 20 is still lit, 20.01 is dark. The player is
        // placed before the entry, so the sector report already finds him there.
        _player.Position = _prop.MainHolderTr.Position + new Vector3(distance, 0, 0);
        Sector("A", true);
        Assert.Equal(lit, _prop.IsInOptDistance());
        Assert.Equal(lit, _prop.PropLights![0].Enabled);
    }

    [Fact]
    public void The_light_takes_the_setting_of_its_state_and_goes_out_without_one()
    {
        Sector("A", true);
        var working = _prop.SO_Lights!.GetData(SpaceShipCompT.WASTE_COMP, true);
        Assert.Equal(working.Color, _prop.PropLights![0].Colour);
        _prop.SetTaskCompleted(false, false);
        _prop.SetLight(false, true);
        Assert.Equal(_prop.SO_Lights.GetData(SpaceShipCompT.WASTE_COMP, false).Color, _prop.PropLights[0].Colour);
        // With an empty table no entry fits either state, so the light goes out even though the
        // call asks for the working setting.
        _prop.SO_Lights = new Q_SO_Lights { LightData = [] };
        _prop.SetLight(true, true);
        Assert.False(_prop.PropLights[0].Enabled);
    }

    [Fact]
    public void Arriving_at_a_broken_prop_asks_for_a_puzzle_and_a_failed_result_leaves_it_broken()
    {
        Q_TaskManager? asked = null;
        GF_E.OnShowRandomPuzzleUI += t => asked = t;
        Sector("A", true);
        _prop.IsPlayerNear = true;
        // The prop is still working, so arriving at it asks for nothing.
        Assert.Null(asked);
        // Steps the player out before the break, so that the next setting to true is a fresh
        // arrival, this time at a broken prop.
        _prop.IsPlayerNear = false;
        _prop.SetTaskCompleted(false, false);
        _prop.IsPlayerNear = true;
        Assert.Same(_prop, asked);
        Assert.Equal(["state Moving", "state Idle"], _raised);

        GF_E.OnPuzzleEndedFunc(_prop, false);
        Assert.False(_prop.IsTaskCompleted);
        // Only the last entry is read, because the states from the arrivals stand before it in the
        // list.
        Assert.Equal("redLampMp", _raised[^1]);

        // Hidden while the player stands in it (he walked on into another sector): entering again asks again.
        Sector("A", false);
        // Nobody set the flag to false here: hiding the prop cleared it. Without that, setting it
        // to true below would not count as an arrival and no puzzle would be asked for.
        Assert.False(_prop.bIsPlayerNear);
        asked = null;
        Sector("A", true);
        _prop.IsPlayerNear = true;
        Assert.Same(_prop, asked);

        // Answers the prop's question about the player's state. A solved puzzle mends nothing once
        // the player is dead, so the prop stays broken despite the true result.
        GF_E.OnGetPlState += () => PState.Dead;
        GF_E.OnPuzzleEndedFunc(_prop, true);
        Assert.False(_prop.IsTaskCompleted);
    }

    /// <summary>
    /// NONE on one side leaves that side open: NONE with WASTE_COMP finds the prop on any floor,
    /// L_1 with NONE_COMP finds any component there. NONE on both sides lists nothing.
    /// </summary>
    public static TheoryData<FloorLevel, SpaceShipCompT, bool> Queries => new()
    {
        { FloorLevel.NONE, SpaceShipCompT.NONE_COMP, false },
        { FloorLevel.NONE, SpaceShipCompT.WASTE_COMP, true },
        { FloorLevel.L_1, SpaceShipCompT.WASTE_COMP, true },
        { FloorLevel.L_2, SpaceShipCompT.WASTE_COMP, false },
        { FloorLevel.L_1, SpaceShipCompT.NONE_COMP, true },
        { FloorLevel.L_1, SpaceShipCompT.OXYGEN_COMP, false },
    };

    [Theory, MemberData(nameof(Queries))]
    public void The_task_list_takes_the_prop_by_component_and_known_floor(FloorLevel floor, SpaceShipCompT comp, bool listed)
    {
        // Makes the prop work out and keep its floor, L_1 at height 0.1. Without this call the L_1
        // queries would miss it, as the next test shows.
        _prop.GetQPropFloor();
        var list = new List<Q_TaskManager>();
        GF_E.OnGetTaskListFunc(list, floor, comp);
        Assert.Equal(listed, list.Contains(_prop));
    }

    [Fact]
    public void A_prop_whose_floor_was_never_asked_is_found_only_by_component_on_any_floor()
    {
        var list = new List<Q_TaskManager>();
        GF_E.OnGetTaskListFunc(list, FloorLevel.L_1, SpaceShipCompT.WASTE_COMP);
        Assert.Empty(list);
        // The same list is used again; it was empty after the floor query, so the single entry
        // comes from this call.
        GF_E.OnGetTaskListFunc(list, FloorLevel.NONE, SpaceShipCompT.WASTE_COMP);
        Assert.Equal([_prop], list);
    }
}
