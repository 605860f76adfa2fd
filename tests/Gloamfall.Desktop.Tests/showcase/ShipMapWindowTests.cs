namespace Gloamfall.Desktop.Tests.Showcase;

/// <summary>
/// The ship map over the game view: the main deck's plan, the player's arrow at the cockpit and the broken
/// navigation task's red marker beside it, the other tasks green (shots kept with GLOAMFALL_SHOTS=dir).
/// </summary>
public sealed class ShipMapWindowTests
{
    [WindowFact]
    public void The_map_panel_shows_the_deck_plan_the_player_s_arrow_and_the_broken_task_s_red_marker()
    {
        var shot = DesktopRun.Shot("ship-map", frames: 40);
        var panel = shot.Ui.One("MapUIM/MapUI");
        var plan = shot.Ui.One("maps/L1/plan bg");
        Assert.True(panel.Holds(plan), $"the plan at {plan} outside the panel at {panel}");
        // The plan fills the panel's middle in the floor colour.
        Assert.True(shot.CountIn(plan, p => p.R is > 40 and < 100 && p.G < 80 && p.B is > 90 and < 140) > 100_000, "no deck plan");
        // The cockpit is the plan's left end: the arrow and the red marker stand there.
        var arrow = shot.Ui.One("maps/L1/player arrow");
        Assert.True(plan.Holds(arrow) && arrow.X < plan.X + plan.Width / 5, $"the arrow at {arrow} is not in the cockpit of {plan}");
        Assert.True(shot.CountIn(arrow, p => p.R > 230 && p.G > 230 && p.B > 230) > 60, "no player arrow in the cockpit");
        // The broken task's marker is the one by the arrow. It pulses between its colours: a second picture half a
        // pulse later must show it when the first caught it pale (a loaded machine drops frames, so the phase of one
        // picture is not fixed).
        var markers = shot.Ui.All("maps/L1/task marker/icon").OrderBy(m => Distance(m, arrow)).ToList();
        Assert.True(markers.Count > 3, $"{markers.Count} task markers");
        static int Red(Shot s, UiBox m) => s.CountIn(m, p => p.R > 200 && p.G < 110 && p.B < 110);
        int red = Red(shot, markers[0]);
        if (red <= 150)
        {
            var later = DesktopRun.Shot("ship-map", frames: 52);
            red = Math.Max(red, Red(later, later.Ui.All("maps/L1/task marker/icon").OrderBy(m => Distance(m, arrow)).First()));
        }
        Assert.True(red > 150, "no red marker in the cockpit");
        Assert.True(markers.Skip(1).Sum(m => shot.CountIn(m, p => p.G > 180 && p.R < 120 && p.B < 170)) > 600, "no green task markers");
        // The player's floor button carries the warning of the broken task.
        // A good part of the sign's box, whatever the size the panel gives it (it pulses down to three quarters).
        var warning = shot.Ui.One("_botBtnL1/warning");
        Assert.True(shot.CountIn(warning, p => p.R > 200 && p.G < 110 && p.B < 110) > warning.Width * warning.Height / 8, "no warning on the main deck's button");
    }

    private static float Distance(UiBox a, UiBox b) =>
        MathF.Sqrt(MathF.Pow(a.X + a.Width / 2 - b.X - b.Width / 2, 2) + MathF.Pow(a.Y + a.Height / 2 - b.Y - b.Height / 2, 2));
}
