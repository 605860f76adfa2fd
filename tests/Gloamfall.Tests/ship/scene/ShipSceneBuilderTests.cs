/*
 * Builds the ship from ShipRefs.Layout into a headless scene, anew for each test, and compares the
 * resulting object tree with that same layout. No frame is run, so what is checked is the state
 * straight after ShipSceneBuilder.Build: names, parents, order, positions, tags, layers and
 * colliders. Objects are reached through the holders that ShipScene exposes, or by name through
 * its indexer and Named.
 */
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship.Scene;

/// <summary>The built ship holds the objects the game looks up, under the names and parents it looks for.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ShipSceneBuilderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ShipScene _ship;

    public ShipSceneBuilderTests() => _ship = ShipSceneBuilder.Build(_host.Scene, ShipRefs.Layout);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Props_elevators_and_spawn_doors_stand_under_the_prop_holder_in_file_order()
    {
        var layout = ShipRefs.Layout;
        // The holder's children come in three runs: props, elevators, spawn doors. As the props
        // are first, child i below can be matched with layout.Props[i].
        var expected = layout.Props.Select(p => p.Class)
            .Concat(layout.Elevators.Select(_ => "Q_ElevatorPropM"))
            .Concat(layout.SpawnDoors.Select(_ => ShipPropClasses.SpawnDoorClass));
        Assert.Equal(expected, _ship.TaskParTr.Children.Select(c => c.Name));
        for (int i = 0; i < layout.Props.Count; i++) Assert.Equal(layout.Props[i].Holder, _ship.TaskParTr.GetChild(i).Position);
        foreach (var el in _ship.TaskParTr.Children.Where(c => c.Name == "Q_ElevatorPropM"))
        {
            Assert.NotNull(el.FindChild("top_Icons"));
            Assert.NotNull(el.FindChild("bot_Icons"));
            // An elevator has either the big or the small model, and one of them is enough.
            Assert.True(el.FindChild("_q_ele_big_model") is not null || el.FindChild("_q_ele_sm_model") is not null);
        }
    }

    [Fact]
    public void Every_sector_has_its_detector_under_its_floor_parent()
    {
        foreach (var s in ShipRefs.Layout.Sectors)
        {
            var parent = ShipRefs.Layout.GetFloor(s.Floor).DetectorParent;
            var det = _ship.OptimizeObj.Find(parent + "/" + s.Name);
            // The sector's name is the failure message, as the loop would otherwise not tell which
            // detector is missing.
            Assert.True(det is not null, s.Name);
            Assert.Equal(Layers.Find("EN_PlayerDet"), det!.Layer);
            Assert.True(det.GetComponent<BoxCollider>() is { IsTrigger: true }, s.Name);
        }
        // An exact list, so an extra floor parent or another order fails too.
        Assert.Equal(["L1", "L2", "Top"], _ship.OptimizeObj.Children.Select(c => c.Name));
    }

    [Fact]
    public void Floors_are_tagged_and_colliders_live_under_the_physics_objects()
    {
        foreach (var f in ShipRefs.Layout.Floors)
        {
            var physics = _ship[f.PhysicsObject];
            // Every walkable rect stands on a tagged slab whose top is the floor's height.
            var slabs = physics.Children.Where(c => c.Tag == ShipSceneBuilder.FloorTag).ToList();
            // A slab is a scaled box placed by its centre, so its top lies at Y plus half its
            // height: centred at -0.1 and 0.2 high, it tops out at 0. Only the centre of each
            // walkable rect is tested against a slab's extent, and the Y of that flat centre is
            // the world's Z.
            Assert.All(f.Walkable, w => Assert.Contains(slabs, c =>
                MathF.Abs(c.Position.X - w.Rect.Centre.X) <= c.LocalScale.X / 2 && MathF.Abs(c.Position.Z - w.Rect.Centre.Y) <= c.LocalScale.Z / 2
                && MathF.Abs(c.Position.Y + c.LocalScale.Y / 2 - f.FloorY) < 1e-3f));
            Assert.All(physics.Children, c =>
            {
                // The pattern also fails when there is no BoxCollider at all. Physics objects
                // carry solid colliders and no renderer, while the sections checked below are the
                // reverse in having no collider on their children.
                Assert.True(c.GetComponent<BoxCollider>() is { IsTrigger: false }, c.Name);
                Assert.Null(c.GetComponent<MeshRenderer>());
            });
            // Hiding a section must never take a wall away from under the player.
            foreach (var section in f.Sections)
                Assert.All(_ship[section].Children, c => Assert.Null(c.GetComponent<ShapeCollider>()));
        }
    }

    [Fact]
    public void Checkpoints_limits_start_and_outside_are_in_place()
    {
        // The checkpoint holder is inactive, yet its groups and points must still be there to be
        // found by name.
        Assert.False(_ship.LevelCheckPHolder.ActiveSelf);
        foreach (var (group, points) in ShipRefs.Layout.Checkpoints)
            Assert.Equal(points.Select(p => p.Name), _ship.LevelCheckPHolder.FindChild(group)!.Children.Select(c => c.Name));
        Assert.Equal(["L1_Limits", "L2_Limits", "TopL_Limits"], _ship.LimitHolders.Select(h => h.Name));
        // Both sides are sorted, so the markers may stand in any order but none may be missing or
        // extra.
        Assert.All(_ship.LimitHolders, h => Assert.Equal(ShipContent.LimitMarkerNames.Order(), h.Children.Select(c => c.Name).Order()));
        Assert.Equal(ShipRefs.Layout.PlayerStart.Pos, _ship.PlStartTr.Position);
        // Only the presence of these names in the ship's index is checked, not where the objects
        // hang.
        foreach (var name in new[] { "Out_L1", "Out_L1_ElevatorTube", "Out_L2", "Out_L2_Bottom", "Out_L1_Glass", "Out_L2_Glass", "Out_EngineWings",
                     "Out_LeftEngine", "Out_LeftEngSquareConver", "Out_RightEngine", "Out_RightEngSquareConver", "LeftTurbineEng", "RightTurbineEng",
                     "PistonParentObj", "PistonsGroup_A", "PistonsGroup_B", "FX_EngineFire_1", "FX_EngineFire_2" })
            Assert.True(_ship.Named.ContainsKey(name), name);
        Assert.Equal("LeftTurbine", _ship["LeftTurbineEng"].FindChild("LeftTurbine")!.Name);
        // The fan's own up axis points along the ship's tail.
        Assert.True(_ship["LeftTurbine"].Up.Z < -0.99f);
        Assert.Equal(ShipRefs.Layout.HealthPacks.Count, _ship.HealthPacks.ChildCount);
    }
}
