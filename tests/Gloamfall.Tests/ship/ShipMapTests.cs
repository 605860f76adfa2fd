/*
 * Checks the ship map through its public state: floor buttons, marker alerts, images and the
 * player's arrow. The constructor supplies a stage with two open floors through a GF_E event, and
 * the tests then reset the in-game UI, break or repair props, or move the player. Button and map
 * arrays share one order, with the top floor at 0, L_1 at 1 and L_2 at 2.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship;

/// <summary>The ship map on the real ship: floors open or locked, markers driven by their props, the player's arrow.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ShipMapTests : IDisposable
{
    private readonly ShipWorld _w = new();
    private readonly Q_Stage _stage = new(0, Q_GameMode.Earth_Mars, "");

    public ShipMapTests()
    {
        // Only L_1 and L_2 are opened. The top floor is left as the stage starts it, and the first
        // test needs it locked.
        _stage.SetFloorAvailable(FloorLevel.L_1, true);
        _stage.SetFloorAvailable(FloorLevel.L_2, true);
        GF_E.OnQScoreGetStage += () => _stage;
    }

    public void Dispose() => _w.Dispose();

    private MapUIM Map => _w.Managers.Map;

    [Fact]
    public void A_new_game_greys_out_a_locked_floor_hides_its_markers_and_gives_open_floors_their_icons()
    {
        GF_E.OnInGameUIResetFunc();
        var top = Map.Top_TaskStatClassL;
        // Its three task props and the upper stop of the hatch elevator.
        Assert.Equal(4, top.Count);
        Assert.All(top, m => Assert.Equal(AlertT.Locked, m.AlertType));
        Assert.All(top, m => Assert.False(m.MainIconImg!.Owner.ActiveSelf));
        // Single also fails when no image or more than one has the word in its name, so the
        // picture names are part of what is tested.
        Assert.True(Map.Top_MapImages.Single(i => i.Owner.Name.Contains("block")).Owner.ActiveSelf);
        Assert.Equal(UiColor.Black, Map.Top_MapImages.Single(i => i.Owner.Name.Contains("bg")).Color);

        var engine = Map.L2_TaskStatClassL.First(m => m.Q_PropMInfo == "ENGINE_COMP");
        Assert.Equal(AlertT.OK, engine.AlertType);
        Assert.Equal("fan_icon", engine.MainSpriteName);
        Assert.False(Map.L2_MapImages.Single(i => i.Owner.Name.Contains("block")).Owner.ActiveSelf);

        // The locked floor's button still selects it.
        GF_E.OnUIPressDownFunc("_botBtnTopL");
        Assert.True(Map.BtnScrArr[0].IsSelectedFloor);
        Assert.True(Map.MapsObjsArr[0].ActiveSelf);
    }

    [Fact]
    public void Repairing_one_of_two_broken_tasks_clears_the_floor_warning_although_the_other_stays_red()
    {
        GF_E.OnInGameUIResetFunc();
        var a = _w.Task("L_1_WASTE_COMP_Length_Top__Width_Left");
        var b = _w.Task("L_1_WASTE_COMP_Length_Bot__Width_Right");
        a.SetTaskCompleted(false, false);
        b.SetTaskCompleted(false, false);
        Assert.True(Map.BtnScrArr[1].IsWarning);
        // The flag follows the latest change and is no count of broken tasks: two breaks set it,
        // and one repair clears it while b still shows ERROR. Code that counted broken tasks would
        // fail here.
        a.SetTaskCompleted(true, false);
        Assert.False(Map.BtnScrArr[1].IsWarning);
        Assert.Equal(AlertT.ERROR, b.MapUIStatM!.AlertType);

        // The warning reaches the marker by the prop's reference, and shows although this task has
        // just been repaired.
        GF_E.OnSetQPropMapUIWarnFunc(a.RefName, false);
        Assert.Equal(AlertT.WARNINIG, a.MapUIStatM!.AlertType);
        Assert.True(a.MapUIStatM.ExtraTopIconImg!.Owner.ActiveSelf);
    }

    [Fact]
    public void Opening_the_map_selects_the_player_s_floor_and_keeps_the_arrow_on_the_player_every_tenth_of_a_second()
    {
        // The player has not been moved yet and stands on L_1, hence index 1.
        Map.UpdateMapInfo();
        Assert.True(Map.BtnScrArr[1].IsSelectedFloor && Map.BtnScrArr[1].IsPlayerFloor);
        Assert.Equal("L1", Map.MapText!.Text);
        _w.Player.Position = new Vector3(-9, 0.8f, -2);
        // Longer than the tenth of a second between refreshes, so at least one falls after the
        // move.
        _w.Host.RunSeconds(0.15);
        var arrow = Map.PlayerArrowRect!;
        Assert.Same(Map.MapsObjsArr[1], arrow.Owner.Parent);
        // Read after the run, since physics may have shifted the player. The equality is exact, so
        // the arrow must use this same raw projection and not a marker's lower-left anchor.
        var expected = MapUIM.GetPositionRelativeToMapUI(ShipRefs.Layout.GetMapLimits(FloorLevel.L_1), _w.Player.Position);
        Assert.Equal(expected, arrow.AnchorMin);

        Map.UpdateMapInfo();
        // Disabling the component must also end the map's active state.
        Map.Enabled = false;
        Assert.False(Map.bIsMapActive);
    }
}
