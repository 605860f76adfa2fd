/*
 * Plays the ship map through real input: a seat rig enters play, clicks the bottom menu open and
 * then its map tab. One test compares what is drawn, in screen coordinates, with the panel's
 * rectangle; the other turns the player's body and walks it to compare the arrow's direction with
 * its movement. OpenMap must follow EnterPlay, and it waits after each click so that the next one
 * meets a menu at rest.
 */
using System.Numerics;
using Gloamfall.Platform;
using Gloamfall.Ship;
using Gloamfall.UI;

namespace Gloamfall.Tests.UI;

/// <summary>The ship map in play, reached by the bottom menu as a player reaches it.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class MapInPlayTests
{
    /// <summary>Slides the bottom menu up by pointer and clicks its map tab.</summary>
    internal static void OpenMap(SeatRig rig)
    {
        // Click reports whether it found something to press, so a missing button fails here and
        // not later as a puzzling map error.
        Assert.True(rig.Click(GameMenuM.PlayerUIBtnName), "no bottom-menu button to click");
        rig.Host.RunSeconds(0.4);
        Assert.True(rig.Click("Btn_1"), "no map tab to click");
        rig.Host.RunSeconds(0.3);
    }

    [Fact]
    public void The_map_tab_shows_the_deck_plan_with_the_player_and_its_markers_and_the_task_tab_hides_it()
    {
        using var rig = new SeatRig();
        rig.EnterPlay();
        OpenMap(rig);

        var map = rig.Game.ShipManagers!.Map;
        var panel = map.Owner.FindChild(ShipMapPanel.PanelName)!;
        Assert.True(panel.ActiveInHierarchy);
        var deck = map.MapsObjsArr.Single(m => m.ActiveInHierarchy);
        Assert.Equal("L1", deck.Name);
        Assert.Equal("L1", map.MapText!.Text);
        // The plan, the player's arrow and every marker of the deck lie inside the panel as drawn.
        var (min, max) = SeatRig.ScreenRect(panel.GetComponent<RectNode>()!);
        // Tests only the node's centre, strictly within the panel's edges, so a picture may
        // overlap the border and still pass. An inactive node counts as outside.
        bool Inside(RectNode n)
        {
            var c = n.LocalToScreen(n.Rect.Center);
            return n.Owner.ActiveInHierarchy && c.X > min.X && c.X < max.X && c.Y > min.Y && c.Y < max.Y;
        }
        Assert.True(Inside(map.PlayerArrowRect!));
        // The arrow must hang under the deck plan on show, not merely lie over it.
        Assert.Contains(map.PlayerArrowRect!.Owner, deck.SelfAndDescendants());
        // Markers without an enabled icon or a sprite draw nothing and are left out; the count
        // below keeps the check from passing on an empty list.
        var markers = map.L1_TaskStatClassL.Where(m => m.MainIconImg!.IsActiveAndEnabled && m.MainIconImg.Sprite is not null).ToList();
        Assert.True(markers.Count >= 5, $"{markers.Count} markers shown");
        Assert.All(markers, m => Assert.True(Inside(m.MainRect!)));

        Assert.True(rig.Click("Btn_3"));
        rig.Host.RunFrames(2);
        Assert.False(panel.ActiveInHierarchy);
        Assert.True(rig.Game.Hud.Menu.TaskUIRect!.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void The_player_s_arrow_points_where_the_player_walks_at_every_heading()
    {
        using var rig = new SeatRig();
        rig.EnterPlay();
        OpenMap(rig);
        // The tip of the arrow as drawn: the top edge of its picture.
        var arrow = rig.Game.ShipManagers!.Map.PlayerArrowRect!.Owner.SelfAndDescendants().Select(o => o.GetComponent<UiImage>()).OfType<UiImage>().Single().Node;
        var body = rig.Game.Player!.Move.PlayerMainTr!;
        var start = body.Position;

        foreach (float yaw in new[] { 0f, 45f, 90f, 180f, 270f, 315f })
        {
            // Every heading starts from the same spot, so earlier walks do not add up and carry
            // the player into a wall.
            body.Position = start;
            body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            // Lets the map take up the new pose before the arrow's centre and tip are measured.
            rig.Host.RunSeconds(0.3);
            var from = arrow.LocalToScreen(arrow.Rect.Center);
            var tip = arrow.LocalToScreen(new Vector2(arrow.Rect.Center.X, arrow.Rect.YMax)) - from;
            rig.Device.Press(InputKey.W);
            rig.Host.RunSeconds(0.5);
            rig.Device.Release(InputKey.W);
            rig.Host.RunSeconds(0.3);
            var walked = arrow.LocalToScreen(arrow.Rect.Center) - from;
            // Must come before the normalising below: a zero-length vector would turn into NaN.
            Assert.True(walked.Length() > 2, $"at {yaw}° the arrow moved {walked.Length():0.0} px");
            float cos = Vector2.Dot(Vector2.Normalize(tip), Vector2.Normalize(walked));
            // A cosine of 0.9 allows about 26 degrees between the arrow and the path walked.
            Assert.True(cos > 0.9f, $"at {yaw}° the arrow points {Deg(tip):0} and walks {Deg(walked):0}");
        }
    }

    /// <summary>
    /// Used for the failure message only; gives -180 to 180 counted from the x axis, so (0, 1) is
    /// 90.
    /// </summary>
    private static float Deg(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
}
