/*
 * Drives a built ship the way the game does, by raising GF_E events and moving the player, and
 * reads back which props, sections and map markers show. Each test gets its own ShipWorld, created
 * before it and disposed after it. After a move the tests run the host for some frames, because
 * triggers and sector detection answer only while it runs; event results are asserted straight
 * away. The first test checks the references that the later ones use to find props by name.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship;

/// <summary>The real ship with its culling, task props and map, started as the game scene starts it.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ShipManagersTests : IDisposable
{
    private readonly ShipWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Keeps the order of the ship file, because the first test compares it position by position
    /// with the manager's task list.
    /// </summary>
    private static readonly ShipPropDef[] TaskDefs =
        ShipRefs.Layout.Props.Where(p => p.Kind == InteractT.Task).ToArray();

    [Fact]
    public void After_the_first_frame_every_task_prop_has_its_own_reference_and_sectors_although_the_map_panel_is_hidden()
    {
        // A precondition: the references below must have been worked out while the map panel was
        // inactive.
        Assert.False(_w.Managers.Map.Owner.FindChild(ShipMapPanel.PanelName)!.ActiveSelf);
        // The comparison is ordered, so a swapped pair fails too. The distinct count after it
        // catches two props that share a reference, which this line would let through if the ship
        // file repeated it.
        Assert.Equal(TaskDefs.Select(p => p.ExpectRef), _w.Managers.Tasks.Select(t => t.RefName));
        Assert.Equal(_w.Managers.Tasks.Count, _w.Managers.Tasks.Select(t => t.RefName).Distinct().Count());
        foreach (var t in _w.Managers.Tasks)
        {
            Assert.NotEmpty(t.DetectAreasNameL!);
            Assert.NotNull(t.MapUIStatM);
        }
        // Every section, outside, turbine and piston field of the culling is set.
        var culling = _w.Managers.Culling;
        // Reflection picks up each public SceneObject field, so a newly added one is checked
        // without touching this test. The two excluded turbine names may stay null.
        var unset = typeof(Q_EnOptimizeM).GetFields()
            .Where(f => f.FieldType == typeof(SceneObject) && f.Name is not ("TurbineLeftTr" or "TurbineRightTr") && f.GetValue(culling) is null)
            .Select(f => f.Name);
        Assert.Empty(unset);
        // These are collections, which the field type filter above passes over.
        Assert.All(new[] { culling.L1_Main_Floor, culling.L2_CenteralParts, culling.LeftTurbineEng, culling.RightTurbineEng }, Assert.NotEmpty);
        // Sectors without boxes count here as well.
        Assert.Equal(ShipRefs.Layout.Sectors.Count, culling.EnPlDetectorArr.Length);
    }

    [Fact]
    public void A_hard_start_finds_the_player_in_the_start_sector_on_the_main_deck_and_only_the_player_moves_the_sectors()
    {
        // After set-up everything is culled, physics included; the loop's start re-enables the floor's boxes.
        Assert.False(_w.Built["L1_Physics"].ActiveSelf);
        // The player has to be on the start point before the events are raised, so that the start
        // finds the capsule there.
        _w.Player.Position = _w.Built.PlStartTr.Position;
        GF_E.OnResetGameFunc(false);
        GF_E.OnStartSpaceShipFunc(false);
        GF_E.OnStartSpaceShipFunc(true);
        _w.Host.RunSeconds(1);
        // The capsule's root rests about 0.65 above its floor. Had the floor's boxes stayed off, a
        // second of falling would have taken it below 0.6.
        Assert.InRange(_w.Player.Position.Y, 0.6f, 0.9f);
        Assert.True(_w.Built["L1_Cockpit"].ActiveSelf && _w.Built["L1_Physics"].ActiveSelf);
        Assert.True(_w.Task("L_1_NAVIGATION_COMP_Length_Top__Width_Mid").IsPropVisible);

        // A body that is not the player walks into a sector: nothing is reported.
        var reports = new List<string>();
        // Subscribed only after the player has settled, so the player's own entry is not in the
        // list and any report must come from the new body.
        GF_E.OnSectorDetectionEntered += (name, enter, _, _) => reports.Add(name);
        var clown = _w.Host.Scene.CreateObject("Logi_Obj");
        clown.Position = new Vector3(0, 0.8f, 0);
        clown.AddComponent<PhysicsBody>();
        clown.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 1.2f });
        _w.Host.RunFrames(3);
        Assert.Empty(reports);
    }

    [Fact]
    public void Standing_in_each_sector_shows_exactly_the_props_of_the_sectors_there_and_the_player_s_own_section()
    {
        // Jumping between sectors would leave an opened door closing behind the capsule on another floor, which
        // walking never does; the doors are walked in their own tests.
        foreach (var door in _w.Managers.Interacts.OfType<Q_DoorPropM>()) door.Enabled = false;
        // Off the ship first, so the start's own sector reports again when the capsule comes back.
        _w.Player.Position = new Vector3(0, 100, 0);
        _w.Host.RunFrames(2);
        GF_E.OnResetGameFunc(false);
        // The baseline: with the player off the ship no prop shows, so what shows later comes from
        // the sector stood in.
        Assert.All(_w.Managers.Tasks, t => Assert.False(t.IsPropVisible));
        var failures = new List<string>();
        foreach (var sector in ShipRefs.Layout.Sectors.Where(s => s.Boxes.Count > 0))
        {
            _w.StandIn(sector);
            // The capsule can touch several sectors at once, so the expected props come from all
            // of them. If it stands in A and also touches B, a prop that lists only B must show.
            var here = ShipRefs.Layout.SectorsOf(sector.Floor).Where(s => s.Boxes.Any(b => _w.Touches(b))).Select(s => s.Name).ToList();
            foreach (var t in _w.Managers.Tasks)
            {
                bool expected = t.DetectAreasNameL!.Intersect(here).Any();
                if (t.IsPropVisible != expected) failures.Add($"{sector.Name} [{string.Join(",", here)}]: {t.RefName} [{string.Join(",", t.DetectAreasNameL!)}] shown {t.IsPropVisible}");
                // The model has to follow the flag; a prop reported visible with its first object
                // inactive is a failure of its own.
                if (t.PropObjArr![0].ActiveSelf != expected) failures.Add($"{sector.Name}: {t.RefName} model active {!expected}");
            }
            var floor = ShipRefs.Layout.GetFloor(sector.Floor);
            var p = _w.Player.Position;
            // Null when the capsule's centre lies in no walkable rectangle; the section check is
            // then skipped.
            var room = floor.Walkable.FirstOrDefault(r => r.Rect.Contains(p.X, p.Z));
            if (room is not null && !_w.Built[room.Section].ActiveInHierarchy) failures.Add($"{sector.Name}: own section {room.Section} hidden");
            if (!_w.Built[floor.PhysicsObject].ActiveInHierarchy) failures.Add($"{sector.Name}: own floor's physics off");
            // The player's own section must be active through all its parents, while a section of
            // another floor must itself be switched off.
            foreach (var other in ShipRefs.Layout.Floors.Where(f => f.Floor != sector.Floor))
                foreach (var s in other.Sections.Where(s => _w.Built[s].ActiveSelf))
                    failures.Add($"{sector.Name}: {s} of {other.Floor} shown");
        }
        // Mismatches are gathered over all sectors, so one run lists them together instead of
        // stopping at the first.
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void A_broken_prop_is_listed_marked_on_the_map_asks_for_a_puzzle_and_is_repaired_only_by_its_own_result()
    {
        GF_E.OnResetGameFunc(false);
        var engine = _w.Task("L_2_ENGINE_COMP_Length_Bot__Width_Left");
        var other = _w.Task("L_2_ENGINE_COMP_Length_Bot__Width_Right");
        engine.SetTaskCompleted(false, false);

        var listed = new List<Q_TaskManager>();
        GF_E.OnGetTaskListFunc(listed, FloorLevel.L_2, SpaceShipCompT.ENGINE_COMP);
        // The intact prop is listed too: the list is chosen by floor and component, not by whether
        // the task is broken.
        Assert.Equal([engine, other], listed);
        Assert.Equal(AlertT.ERROR, engine.MapUIStatM!.AlertType);
        // The buttons run from the top floor down, so index 2 belongs to L_2.
        Assert.True(_w.Managers.Map.BtnScrArr[2].IsWarning);

        // Into the engine room and up to the prop: the sector shows it, its trigger asks for the puzzle.
        _w.StandIn(ShipRefs.Layout.FindSector("L2_Engine_L_b")!);
        Assert.True(engine.IsPropVisible);
        var trigger = ShipRefs.Layout.Props.First(p => p.ExpectRef == engine.RefName).Trigger;
        // Centred in X and 0.2 inside the far Z edge, so the capsule overlaps the trigger.
        _w.Player.Position = new Vector3((trigger.XMin + trigger.XMax) / 2, -11.3f, trigger.ZMax - 0.2f);
        _w.Host.RunFrames(2);
        Assert.Contains("puzzle " + engine.RefName, _w.Flow.Raised);
        Assert.Equal(PState.Idle, _w.Flow.State);

        // A solved puzzle for the twin prop of the same floor and component must leave this one
        // broken; only the result that carries this prop repairs it.
        GF_E.OnPuzzleEndedFunc(other, true);
        Assert.False(engine.IsTaskCompleted);
        GF_E.OnPuzzleEndedFunc(engine, true);
        Assert.True(engine.IsTaskCompleted);
        Assert.Equal(AlertT.OK, engine.MapUIStatM.AlertType);
        Assert.False(_w.Managers.Map.BtnScrArr[2].IsWarning);
    }
}
