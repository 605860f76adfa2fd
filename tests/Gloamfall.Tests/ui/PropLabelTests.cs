/*
 * Projects each active prop title through the player's camera to screen pixels and fails if the
 * point falls within a margin around one of three HUD bars. The rig enters play first, so the
 * camera and HUD stand as they do at the start.
 */
using System.Numerics;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Tests.UI;

/// <summary>The props' floating names, seen from where play begins, stay clear of the HUD's top row.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PropLabelTests
{
    [Fact]
    public void From_the_start_every_prop_name_in_view_shows_below_the_health_travel_and_speed_bars()
    {
        using var rig = new SeatRig();
        rig.EnterPlay();
        var camera = rig.Game.Player!.Move.MainCam!.GetComponents<Camera>().Last();
        var screen = rig.Host.Ui.ScreenSize;
        var hud = rig.Game.Hud.Canvas.Owner;
        var bars = new[] { "HealthBar", "ShipNotify", "SpeedBar" }.Select(n => hud.SelfAndDescendants().First(o => o.Name == n).GetComponent<RectNode>()!)
            .Select(SeatRig.ScreenRect).ToList();
        int inView = 0;
        foreach (var task in rig.Game.ShipManagers!.Tasks)
        {
            if (task.TitleTextMesh is not { } title || !title.Owner.ActiveInHierarchy) continue;
            var v = camera.WorldToViewportPoint(title.Owner.Position);
            // A point behind the camera can still give x and y within 0 to 1, so depth is tested
            // too.
            if (v.Z <= 0 || v.X < 0 || v.X > 1 || v.Y < 0 || v.Y > 1) continue;
            inView++;
            var p = new Vector2(v.X * screen.X, v.Y * screen.Y);
            // The margin is 40 pixels sideways and 12 up and down, because p is a single point and
            // the title has a width.
            foreach (var (min, max) in bars)
                Assert.False(p.X >= min.X - 40 && p.X <= max.X + 40 && p.Y >= min.Y - 12 && p.Y <= max.Y + 12,
                    $"\"{title.Text}\" at {p} lies under the HUD's bar at {min}..{max}");
        }
        // Without this count the test would pass when no title was looked at.
        Assert.True(inView > 0, "no prop name in view from the start");
    }
}
