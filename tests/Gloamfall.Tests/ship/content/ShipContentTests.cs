/*
 * Tests the ship file's layout through Layout and the helpers of ShipRefs, which give references,
 * map anchors, floors and detect names for its items. The tables at the top state which doors,
 * elevators, hide-outs, spawn doors and culling sectors are expected, and the V-numbered tests
 * compare them with the file. Many theories get their cases as ExpectRef strings, which Prop and
 * Elevator turn back into definitions. The tests only read the layout, so their order does not
 * matter, though V17 seeds the shared GameRandom.
 */
using System.Numerics;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Puzzles;
using Gloamfall.Ship;
using Xunit.Abstractions;
using static Gloamfall.Tests.Ship.ShipRefs;

namespace Gloamfall.Tests.Ship.Content;

/// <summary>The layout rules the game's code relies on, checked over the real ship file through the game's own formulas.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ShipContentTests(ITestOutputHelper output)
{
    // ---- tables of the game's own names ----

    /// <summary>The culling rows: sectors that show the same sections and outside models.</summary>
    private static readonly Dictionary<string, (FloorLevel Floor, string[] Sectors)> CullingRows = new()
    {
        ["L1 cockpit"] = (FloorLevel.L_1, ["L1_CockPit"]),
        ["L1 engine"] = (FloorLevel.L_1, ["L1_Engine_R_a", "L1_Engine_L_a"]),
        ["L1 engine aft"] = (FloorLevel.L_1, ["L1_Engine_R_b", "L1_Engine_L_b"]),
        ["L1 interior"] = (FloorLevel.L_1, ["L1_Top_L_c", "L1_Top_R_c", "L1_Center_top", "L1_Center_mid", "L1_Bot_L", "L1_Bot_R", "L1_Center_ele", "L1_Center_bot"]),
        ["L1 window"] = (FloorLevel.L_1, ["L1_Top_R_a", "L1_Top_R_b", "L1_Top_L_a", "L1_Top_L_b", "L1_Mid_R", "L1_Mid_L"]),
        ["L2 engine"] = (FloorLevel.L_2, ["L2_Engine_R_a", "L2_Engine_L_a"]),
        ["L2 engine aft"] = (FloorLevel.L_2, ["L2_Engine_R_b", "L2_Engine_L_b"]),
        ["L2 mid right"] = (FloorLevel.L_2, ["L2_Mid_R_Top", "L2_Mid_R_Bot"]),
        ["L2 mid left"] = (FloorLevel.L_2, ["L2_Mid_L_Top", "L2_Mid_L_Bot"]),
        ["L2 centre"] = (FloorLevel.L_2, ["L2_Mid_Center"]),
        ["L2 wing left"] = (FloorLevel.L_2, ["L2_Wing_L", "L2_Wing_L_Path"]),
        ["L2 wing left inner"] = (FloorLevel.L_2, ["L2_Wing_L_Bot", "L2_Wing_L_Top"]),
        ["L2 wing right"] = (FloorLevel.L_2, ["L2_Wing_R", "L2_Wing_R_Path"]),
        ["L2 wing right inner"] = (FloorLevel.L_2, ["L2_Wing_R_Bot", "L2_Wing_R_Top"]),
        ["L2 top right"] = (FloorLevel.L_2, ["L2_Top_R"]),
        ["L2 top left"] = (FloorLevel.L_2, ["L2_Top_L"]),
        ["Top"] = (FloorLevel.TopHatch, ["Top_Wing_L", "Top_Wing_R", "Top_Mid", "Top_Elevator"]),
    };

    /// <summary>
    /// FirstOrDefault yields an empty pair when nothing matches, so a sector outside the table
    /// gives null, by which V12 leaves it out. A sector listed in two rows would count for the
    /// first one found.
    /// </summary>
    private static string? RowOf(string sector) => CullingRows.FirstOrDefault(r => r.Value.Sectors.Contains(sector)).Key;

    /// <summary>The culling's door table: the seven up/down doors and the two wing doors (reveal, return).</summary>
    private static readonly (FloorLevel Floor, Dir UpDown, Dir LeftRight, string First, string Second, bool Wing)[] DoorTable =
    [
        (FloorLevel.L_1, Dir.UP, Dir.NONE, "L1_Center_top", "L1_CockPit", false),
        (FloorLevel.L_1, Dir.DOWN, Dir.RIGHT, "L1_Engine_R_a", "L1_Bot_R", false),
        (FloorLevel.L_1, Dir.DOWN, Dir.LEFT, "L1_Engine_L_a", "L1_Bot_L", false),
        (FloorLevel.L_2, Dir.DOWN, Dir.RIGHT, "L2_Engine_R_a", "L2_Mid_R_Bot", false),
        (FloorLevel.L_2, Dir.DOWN, Dir.LEFT, "L2_Engine_L_a", "L2_Mid_L_Bot", false),
        (FloorLevel.L_2, Dir.UP, Dir.LEFT, "L2_Mid_L_Top", "L2_Top_L", false),
        (FloorLevel.L_2, Dir.UP, Dir.RIGHT, "L2_Mid_R_Top", "L2_Top_R", false),
        (FloorLevel.L_2, Dir.NONE, Dir.LEFT, "L2_Wing_L", "L2_Wing_L_Path", true),
        (FloorLevel.L_2, Dir.NONE, Dir.RIGHT, "L2_Wing_R", "L2_Wing_R_Path", true),
    ];

    /// <summary>
    /// Only the floor and the directions enter the reference; the two sector names play no part. V4
    /// compares these references with the ship's doors, and V8 finds a door's row by them, so two
    /// rows must not give the same one, or Single throws.
    /// </summary>
    private static string DoorRef((FloorLevel Floor, Dir UpDown, Dir LeftRight, string, string, bool) d) =>
        Q_PropManager.GetPropReference(InteractT.Auto_Door, d.Floor, d.UpDown, d.LeftRight);

    /// <summary>The culling's three elevators.</summary>
    private static readonly string[] CullingElevatorRefs =
    [
        Q_PropManager.GetPropReference(InteractT.Elavator, FloorLevel.L_1, FloorLevel.L_2, Dir.DOWN, Dir.LEFT),
        Q_PropManager.GetPropReference(InteractT.Elavator, FloorLevel.L_1, FloorLevel.L_2, Dir.DOWN, Dir.RIGHT),
        Q_PropManager.GetPropReference(InteractT.Elavator, FloorLevel.TopHatch, FloorLevel.L_1, Dir.DOWN, Dir.NONE),
    ];

    /// <summary>The two hide-outs that make a player hide, with their own sectors.</summary>
    private static readonly (string Ref, string Sector)[] HidingHideOuts =
    [
        (Q_PropManager.GetPropReference(InteractT.HideIn, FloorLevel.L_1, Dir.DOWN, Dir.LEFT), "L1_Bot_HideOut"),
        (Q_PropManager.GetPropReference(InteractT.HideIn, FloorLevel.L_1, Dir.UP, Dir.RIGHT), "L1_Top_HideOut"),
    ];

    /// <summary>The spawn doors and the sectors each is shown in.</summary>
    private static readonly (string Name, FloorLevel Floor, ClownT[] Clowns, string[] Sectors)[] SpawnDoorTable =
    [
        ("L1_ClownDoors", FloorLevel.L_1, [ClownT.Logi, ClownT.Sally], ["L1_Center_top", "L1_Center_mid", "L1_Center_bot", "L1_Top_R_c", "L1_Top_L_c", "L1_Top_R_b", "L1_Top_L_b"]),
        ("L2_ClownDoors", FloorLevel.L_2, [ClownT.Dada, ClownT.Bucky], ["L2_Mid_Center", "L2_Mid_R_Bot", "L2_Mid_R_Top", "L2_Mid_L_Bot", "L2_Mid_L_Top"]),
        ("Top_ClownDoors", FloorLevel.TopHatch, [ClownT.Vizu], ["Top_Wing_L", "Top_Wing_R"]),
    ];

    /// <summary>Each clown's floor and home checkpoint.</summary>
    private static readonly (ClownT Kind, FloorLevel Floor, int Home)[] Clowns =
    [
        (ClownT.Dada, FloorLevel.L_2, 1), (ClownT.Logi, FloorLevel.L_1, 1), (ClownT.Sally, FloorLevel.L_1, 2),
        (ClownT.Vizu, FloorLevel.TopHatch, 1), (ClownT.Bucky, FloorLevel.L_2, 2),
    ];

    /// <summary>The stage from which each floor is open.</summary>
    private static bool FloorOpen(FloorLevel floor, int stage) => floor switch
    {
        FloorLevel.L_1 => true,
        FloorLevel.L_2 => stage >= 5,
        FloorLevel.TopHatch => stage >= 16,
        _ => false,
    };

    private static readonly FloorLevel[] Decks = [FloorLevel.L_1, FloorLevel.L_2, FloorLevel.TopHatch];

    // ---- cases ----

    public static TheoryData<FloorLevel> DeckCases() => new(Decks);
    public static TheoryData<string> PropCases() => new(Layout.Props.Select(p => p.ExpectRef));
    public static TheoryData<string> MarkerPropCases() => new(Layout.Props.Where(p => p.Kind != InteractT.Auto_Door).Select(p => p.ExpectRef));
    public static TheoryData<string> DoorCases() => new(Layout.Props.Where(p => p.Kind == InteractT.Auto_Door).Select(p => p.ExpectRef));
    public static TheoryData<string> ElevatorCases() => new(Layout.Elevators.Select(e => e.ExpectRef));
    public static TheoryData<string> HealthPackCases() => new(Layout.HealthPacks.Select(h => h.HealthPack_ID));

    /// <summary>
    /// Single throws when the reference is missing or held by two props, so a duplicate ExpectRef
    /// fails each test that asks for it.
    /// </summary>
    private static ShipPropDef Prop(string expectRef) => Layout.Props.Single(p => p.ExpectRef == expectRef);
    private static ShipElevatorDef Elevator(string expectRef) => Layout.Elevators.Single(e => e.ExpectRef == expectRef);

    /// <summary>Every marker-bearing point of a floor: props with markers and elevator stops.</summary>
    private static IEnumerable<(string What, Vector2 Anchor)> MarkerAnchors(FloorLevel floor)
    {
        // A prop belongs to the floor its height gives, not to the one it declares. An elevator's
        // stops are taken one by one, so an elevator between two decks adds one anchor to each.
        foreach (var p in Layout.Props.Where(p => FloorOf(p.Holder) == floor)) yield return (p.ExpectRef, Anchor(p));
        foreach (var e in Layout.Elevators)
            foreach (var s in e.Stops.Where(s => FloorOf(s.Point) == floor))
                yield return ($"{e.ExpectRef} stop {s.Floor}", StopAnchor(s));
    }

    // V1
    [Theory, MemberData(nameof(DeckCases))]
    public void V1_limit_markers_span_the_floor_and_hold_every_marker(FloorLevel floor)
    {
        var f = Layout.GetFloor(floor);
        Assert.All(ShipContent.LimitMarkerNames, m => { Assert.True(f.WorldLimits.ContainsKey(m), m); Assert.True(f.MapLimits.ContainsKey(m), m); });
        var limits = Layout.GetMapLimits(floor);
        Assert.NotEqual(0f, limits.L3D_length);
        Assert.NotEqual(0f, limits.L3D_width);
        Assert.NotEqual(0f, limits.L2D_length);
        Assert.NotEqual(0f, limits.L2D_width);
        Assert.All(f.MapLimits, m => Assert.True(InUnitSquare(m.Value), $"{m.Key} at {m.Value}"));
        Assert.All(MarkerAnchors(floor), a => Assert.True(InUnitSquare(a.Anchor), $"{a.What} at {a.Anchor}"));
    }

    /// <summary>
    /// Both edges belong to the square, so an anchor at exactly 0 or 1 passes. A NaN coordinate
    /// fails, as it meets neither comparison.
    /// </summary>
    private static bool InUnitSquare(Vector2 a) => a.X is >= 0 and <= 1 && a.Y is >= 0 and <= 1;

    // V2
    [Theory, MemberData(nameof(PropCases))]
    public void V2_prop_holders_lie_in_their_floor_band(string expectRef) => AssertInBand(Prop(expectRef).Holder, Prop(expectRef).Floor, expectRef);

    [Fact]
    public void V2_spawn_doors_sit_in_their_floor_band()
    {
        foreach (var d in Layout.SpawnDoors) AssertInBand(d.Holder, d.Floor, d.CustomeName);
    }

    [Theory, MemberData(nameof(ElevatorCases))]
    public void V2_elevator_spheres_lie_in_two_bands(string expectRef)
    {
        var el = Elevator(expectRef);
        foreach (var s in el.Stops) AssertInBand(s.Point, s.Floor, $"{expectRef} stop {s.Floor}");
        // The sphere's centre may differ in height from the stop's point, so its band is worked
        // out separately. NONE is ruled out first, because a sphere outside the bands would
        // otherwise count as the second distinct value.
        var bands = el.Stops.Select(s => FloorOf(SphereCentre(s))).ToList();
        Assert.DoesNotContain(FloorLevel.NONE, bands);
        Assert.Equal(2, bands.Distinct().Count());
    }

    private static void AssertInBand(Vector3 p, FloorLevel declared, string what)
    {
        Assert.True(FloorOf(p) == declared, $"{what}: height {p.Y} gives {FloorOf(p)}, not {declared}");
        // The height may lie from 0.5 below to 1.9 above the floor's reference height: with a
        // reference of 10, 9.5 to 11.9 passes and 12 fails.
        float reference = PlayerMoveM.TranslateHeightToFloorHeight(p);
        Assert.InRange(p.Y, reference - 0.5f, reference + 1.9f);
    }

    // V3
    [Theory, MemberData(nameof(PropCases))]
    public void V3_prop_reference_is_the_expected_one_and_clear_of_cell_edges(string expectRef)
    {
        var prop = Prop(expectRef);
        Assert.Equal(expectRef, Reference(prop));
        // The reference depends on the cell the anchor falls in, so an anchor close to an edge
        // could change its name after a small move. The margin is in map units, where V1 keeps
        // anchors between 0 and 1: 0.03 passes, 0.029 fails.
        Assert.True(Margin(Anchor(prop)) >= 0.03f, $"{expectRef}: anchor {Anchor(prop)} is {Margin(Anchor(prop)):0.000} from a cell edge");
    }

    [Theory, MemberData(nameof(ElevatorCases))]
    public void V3_elevator_reference_is_the_expected_one_and_stops_clear_of_cell_edges(string expectRef)
    {
        var el = Elevator(expectRef);
        Assert.Equal(expectRef, Reference(el));
        foreach (var s in el.Stops)
        {
            // The elevator's reference holds two floors but one location, so each stop's own cell
            // is compared here with the one the file expects.
            Assert.Equal(s.ExpectLocation, Location(StopAnchor(s)));
            Assert.True(Margin(StopAnchor(s)) >= 0.03f, $"{expectRef} stop {s.Floor}: {Margin(StopAnchor(s)):0.000} from a cell edge");
        }
    }

    [Fact]
    public void V3_references_are_unique_per_kind()
    {
        foreach (var kind in Layout.Props.GroupBy(p => p.Kind))
        {
            var refs = kind.Select(Reference).ToList();
            Assert.True(refs.Count == refs.Distinct().Count(), $"{kind.Key}: {string.Join(", ", refs)}");
        }
        var elevators = Layout.Elevators.Select(Reference).ToList();
        Assert.Equal(elevators.Count, elevators.Distinct().Count());
    }

    // V4
    [Fact]
    public void V4_the_required_doors_elevators_hide_outs_and_fixed_props_exist()
    {
        // Comparing sets makes a missing door and an extra one both fail, so a new door needs a
        // row in DoorTable as well. A set hides duplicates; V3 catches those.
        Assert.Equal(DoorTable.Select(DoorRef).ToHashSet(), Layout.Props.Where(p => p.Kind == InteractT.Auto_Door).Select(Reference).ToHashSet());
        Assert.Equal(CullingElevatorRefs.ToHashSet(), Layout.Elevators.Select(Reference).ToHashSet());
        Assert.Equal(HidingHideOuts.Select(h => h.Ref).ToHashSet(), Layout.Props.Where(p => p.Kind == InteractT.HideIn).Select(Reference).ToHashSet());
        var refs = Layout.Props.Select(Reference).ToHashSet();
        Assert.Contains(Q_PropManager.GetPropReference(SpaceShipCompT.FUEL_PICKUP, FloorLevel.L_2, Dir.UP, Dir.LEFT), refs);
        Assert.Contains(Q_PropManager.GetPropReference(SpaceShipCompT.FUEL_PICKUP, FloorLevel.L_2, Dir.UP, Dir.RIGHT), refs);
        Assert.Contains(Q_PropManager.GetPropReference(SpaceShipCompT.REPAIR, FloorLevel.TopHatch, Dir.NONE, Dir.RIGHT), refs);
        Assert.Single(Layout.Props, p => p.Kind == InteractT.Shop);
    }

    // V5
    [Theory, MemberData(nameof(PropCases))]
    public void V5_every_prop_finds_its_sectors(string expectRef)
    {
        var names = DetectNames(Prop(expectRef));
        Assert.True(names is { Count: > 0 }, $"{expectRef}: the detect-name lookup finds nothing");
    }

    [Theory, MemberData(nameof(ElevatorCases))]
    public void V5_every_elevator_stop_finds_its_sectors_under_both_readings(string expectRef)
    {
        var el = Elevator(expectRef);
        // The lower stop can be read with its own location or with the upper stop's, and the two
        // may differ. Either way, each stop must get at least one sector on its own floor; a name
        // that no sector bears counts for nothing, as its null floor matches no stop.
        foreach (bool upperLocation in new[] { false, true })
        {
            var names = DetectNames(el, upperLocation);
            foreach (var stop in el.Stops)
                Assert.True(names.Any(n => Layout.FindSector(n)?.Floor == stop.Floor),
                    $"{expectRef}: no sector on {stop.Floor} (lower stop read with the {(upperLocation ? "upper" : "lower")} location)");
        }
    }

    // V6
    [Fact]
    public void V6_every_listed_sector_is_a_detector_on_the_same_floor()
    {
        var problems = new List<string>();
        // Problems are gathered, so one run lists the bad names across detect names, health packs
        // and spawn doors together. A name fails when no sector bears it or when its sector is on
        // another floor.
        void Check(string owner, FloorLevel floor, IEnumerable<string> names)
        {
            foreach (var n in names)
                if (Layout.FindSector(n) is not { } s || s.Floor != floor) problems.Add($"{owner}: '{n}' is no detector on {floor}");
        }
        // The null marks the door asset as having no floor of its own: each of its entries goes by
        // its first listed floor, so such an entry must list at least one. An asset name missing
        // from this map throws in the loop below.
        var assetFloor = new Dictionary<string, FloorLevel?>
        {
            [ShipContent.DetNameL1] = FloorLevel.L_1, [ShipContent.DetNameL2] = FloorLevel.L_2, [ShipContent.DetNameTop] = FloorLevel.TopHatch, [ShipContent.DetNameDoors] = null,
        };
        foreach (var (asset, entries) in Layout.DetectNames)
            foreach (var e in entries)
            {
                var floor = assetFloor[asset] ?? e.Floors[0];
                if (e.Floors.Count > 0 && e.Floors[0] != floor) problems.Add($"{asset} '{e.MainName}': first floor {e.Floors[0]} is not {floor}");
                Check($"{asset} '{e.MainName}'", floor, e.DetectNames);
            }
        foreach (var h in Layout.HealthPacks) Check($"health pack {h.HealthPack_ID}", h.Floor, h.ID_DetectAreas);
        foreach (var d in SpawnDoorTable) Check($"spawn door {d.Name}", d.Floor, d.Sectors);
        Assert.Empty(problems);
    }

    // V7
    [Theory, MemberData(nameof(PropCases))]
    public void V7_prop_trigger_lies_inside_its_sectors(string expectRef)
    {
        var prop = Prop(expectRef);
        var names = DetectNames(prop) ?? [];
        // Samples are tested against the sectors together, so a trigger may straddle a border as
        // long as no sample falls into a gap. With no names, each sample counts as outside and the
        // test fails.
        var outside = BoxSamples(prop.Trigger).Where(p => !InSectors(p, names)).ToList();
        Assert.True(outside.Count == 0, $"{expectRef}: {outside.Count} trigger samples in none of its sectors, first {outside.FirstOrDefault()}");
    }

    [Theory, MemberData(nameof(ElevatorCases))]
    public void V7_elevator_spheres_lie_inside_their_stop_sectors(string expectRef)
    {
        var el = Elevator(expectRef);
        foreach (var stop in el.Stops)
        {
            var names = StopDetectNames(el, stop);
            var outside = SphereSamples(SphereCentre(stop), stop.SphereRadius).Where(p => !InSectors(p, names)).ToList();
            Assert.True(outside.Count == 0, $"{expectRef} stop {stop.Floor}: {outside.Count} samples outside, first {outside.FirstOrDefault()}");
        }
    }

    [Theory, MemberData(nameof(HealthPackCases))]
    public void V7_health_pack_trigger_lies_inside_its_sectors(string id)
    {
        var pack = Layout.HealthPacks.Single(h => h.HealthPack_ID == id);
        var outside = SphereSamples(pack.Pos, pack.TriggerRadius).Where(p => !InSectors(p, pack.ID_DetectAreas)).ToList();
        Assert.True(outside.Count == 0, $"{id}: {outside.Count} samples outside, first {outside.FirstOrDefault()}");
    }

    private static IEnumerable<float> Steps(float min, float max)
    {
        // The span is cut into equal parts of about 0.25, at least one, and both ends are
        // included. A span of 1.1 gives 4.4, rounded to 4 parts, so five values 0.275 apart; a
        // zero span gives the same value twice.
        int n = Math.Max(1, (int)MathF.Round((max - min) / 0.25f));
        for (int i = 0; i <= n; i++) yield return min + (max - min) * i / n;
    }

    private static IEnumerable<Vector3> BoxSamples(Box3 b) =>
        from x in Steps(b.XMin, b.XMax) from y in Steps(b.YMin, b.YMax) from z in Steps(b.ZMin, b.ZMax) select new Vector3(x, y, z);

    /// <summary>
    /// The grid of the enclosing cube is cut down to the ball. For a radius of 1 that is 9 values
    /// per axis; the cube's corners lie 1.73 from the centre and drop out.
    /// </summary>
    private static IEnumerable<Vector3> SphereSamples(Vector3 c, float r) =>
        BoxSamples(new Box3(c.X - r, c.X + r, c.Y - r, c.Y + r, c.Z - r, c.Z + r)).Where(p => Vector3.Distance(p, c) <= r);

    // V8
    [Theory, MemberData(nameof(DoorCases))]
    public void V8_door_sits_between_its_sectors_and_keeps_its_trigger_close(string expectRef)
    {
        var door = Prop(expectRef);
        var row = DoorTable.Single(d => DoorRef(d) == expectRef);
        // Boxes[0] needs both sectors to have a box of their own: a group sector's list is empty,
        // as V11 checks, and would throw here.
        var first = Layout.FindSector(row.First)!.Boxes[0].Centre;
        var second = Layout.FindSector(row.Second)!.Boxes[0].Centre;
        if (row.Wing)
        {
            // A wing door names its pair in CullReveal and CullReturn and lies between them along
            // x. The sectors may be on either side, so Min and Max sort the centres first.
            Assert.Equal((row.First, row.Second), (door.CullReveal, door.CullReturn));
            Assert.True(Math.Min(first.X, second.X) < door.Holder.X && door.Holder.X < Math.Max(first.X, second.X), $"{expectRef} is not between its sectors");
        }
        else
        {
            // For the other doors the order counts: First is the up side at lower z, Second the
            // down side at higher z. Swapped names in the file fail here even if the door stands
            // in the right place.
            Assert.Equal((row.First, row.Second), (door.CullUp, door.CullDown));
            Assert.True(first.Z < door.Holder.Z, $"{expectRef}: the up sector {row.First} must lie at lower z");
            Assert.True(second.Z > door.Holder.Z, $"{expectRef}: the down sector {row.Second} must lie at higher z");
        }
        // A rectangle's farthest point from the door is one of its corners, so four distances
        // bound the whole trigger. With the door in the middle of a square, corners 1.75 off on
        // both axes are 2.47 away and pass; 1.8 gives 2.55 and fails. The 1e-4 allows for float
        // rounding.
        var t = door.Trigger;
        foreach (var (x, z) in new[] { (t.XMin, t.ZMin), (t.XMin, t.ZMax), (t.XMax, t.ZMin), (t.XMax, t.ZMax) })
            Assert.True(Vector2.Distance(new(x, z), new(door.Holder.X, door.Holder.Z)) <= 2.5f + 1e-4f, $"{expectRef}: trigger corner ({x}, {z}) is over 2.5 from the door");
        var names = DetectNames(door)!;
        Assert.Contains(row.First, names);
        Assert.Contains(row.Second, names);
    }

    // V9
    [Theory, MemberData(nameof(ElevatorCases))]
    public void V9_elevator_has_both_icon_groups_and_free_landings(string expectRef)
    {
        var el = Elevator(expectRef);
        Assert.Contains(Reference(el), CullingElevatorRefs);
        // Sorting the roles makes the file's order of stops irrelevant; the comparison still
        // demands exactly two stops, one of each role.
        Assert.Equal(["bot_Icons", "top_Icons"], el.Stops.Select(s => s.Role).Order());
        var (upper, _) = Stops(el);
        Assert.Equal("top_Icons", upper.Role);
        foreach (var s in el.Stops)
            Assert.True(Plans[s.Floor].IsClear(s.Point.X, s.Point.Z, 0.65f), $"{expectRef}: the landing on {s.Floor} is not free for the player");
    }

    public static TheoryData<int, string[]> LockCases() => new()
    {
        { 0, [] },
        { 5, [CullingElevatorRefs[0], CullingElevatorRefs[1]] },
        { 16, CullingElevatorRefs },
    };

    [Theory, MemberData(nameof(LockCases))]
    public void V9_elevators_open_with_both_their_floors(int stage, string[] open)
    {
        // An elevator is open when more than one of its stops stands on an open floor. At stage 5
        // the TopHatch elevator has only its L_1 stop open, one in all, and stays locked.
        var unlocked = Layout.Elevators.Where(e => e.Stops.Count(s => FloorOpen(FloorOf(s.Point), stage)) > 1).Select(Reference);
        Assert.Equal(open.ToHashSet(), unlocked.ToHashSet());
    }

    [Fact]
    public void V9_report_elevator_order_under_the_prop_holder()
    {
        var order = Layout.Elevators.Select(Reference).ToList();
        output.WriteLine("Elevator order under TaskParTr: " + string.Join(" > ", order));
        // The order in the ship file matters: the first elevator whose reference begins with L_1
        // and L_2 has to be the left one, so moving the right one ahead of it fails.
        Assert.Equal(CullingElevatorRefs[0], order.First(r => r.StartsWith("L_1_L_2_", StringComparison.Ordinal)));
    }

    // V10
    public static TheoryData<string, string, string> SignalCases() => new()
    {
        { Q_PropManager.GetPropReference(InteractT.HideIn, FloorLevel.L_1, Dir.UP, Dir.RIGHT), "prop", Q_PropManager.GetPropReference(InteractT.HideIn, FloorLevel.L_1, Dir.UP, Dir.RIGHT) },
        { Q_PropManager.GetPropReference(SpaceShipCompT.FUEL_PICKUP, FloorLevel.L_2, Dir.UP, Dir.LEFT), "prop", Q_PropManager.GetPropReference(SpaceShipCompT.FUEL_PICKUP, FloorLevel.L_2, Dir.UP, Dir.LEFT) },
        { Q_PropManager.GetPropReference(SpaceShipCompT.FUEL_PICKUP, FloorLevel.L_2, Dir.UP, Dir.RIGHT), "prop", Q_PropManager.GetPropReference(SpaceShipCompT.FUEL_PICKUP, FloorLevel.L_2, Dir.UP, Dir.RIGHT) },
        { Q_PropManager.GetPropReference(SpaceShipCompT.REPAIR, FloorLevel.TopHatch, Dir.NONE, Dir.RIGHT), "prop", Q_PropManager.GetPropReference(SpaceShipCompT.REPAIR, FloorLevel.TopHatch, Dir.NONE, Dir.RIGHT) },
        { Q_PropManager.GetPropReference(InteractT.Elavator, FloorLevel.L_1, Dir.DOWN, Dir.LEFT), "upper", CullingElevatorRefs[0] },
        { Q_PropManager.GetPropReference(InteractT.Elavator, FloorLevel.L_1, Dir.DOWN, Dir.NONE), "lower", CullingElevatorRefs[2] },
    };

    [Theory, MemberData(nameof(SignalCases))]
    public void V10_tutorial_and_warning_references_reach_a_marker(string signal, string marker, string owner)
    {
        // A prop is reached when exactly one prop other than an automatic door bears the signal;
        // owner just repeats the signal in these rows.
        if (marker == "prop")
        {
            Assert.Single(Layout.Props, p => p.Kind != InteractT.Auto_Door && Reference(p) == signal);
            Assert.Equal(owner, signal);
            return;
        }
        var el = Layout.Elevators.Single(e => Reference(e) == owner);
        var (upper, lower) = Stops(el);
        // The upper stop's location serves for both stops; only the floor in front differs. For
        // the signal on L_1 at DOWN, LEFT, the L_1 stop is the upper one of the elevator to L_2,
        // while at DOWN, NONE it is the lower one of the elevator to TopHatch.
        string upperLoc = Location(StopAnchor(upper));
        string hit = signal == FloorOf(upper.Point) + "_Elavator_" + upperLoc ? "upper"
            : signal == FloorOf(lower.Point) + "_Elavator_" + upperLoc ? "lower" : "none";
        Assert.Equal(marker, hit);
    }

    [Fact]
    public void V10_ride_completions_are_elevator_references()
    {
        var refs = Layout.Elevators.Select(Reference).ToHashSet();
        // In Assert.Subset the first set is the larger one: each reference in the culling's table
        // must be an elevator of the ship, while V4 rules out any others.
        Assert.Subset(refs, CullingElevatorRefs.ToHashSet());
        Assert.Contains(CullingElevatorRefs[2], refs);
        Assert.True(refs.Contains(CullingElevatorRefs[0]) || refs.Contains(CullingElevatorRefs[1]));
    }

    // V11
    [Theory, MemberData(nameof(DeckCases))]
    public void V11_detectors_are_unique_and_cover_the_culling_table(FloorLevel floor)
    {
        Assert.Equal(Layout.Sectors.Count, Layout.Sectors.Select(s => s.Name).Distinct().Count());
        Assert.Equal(floor switch { FloorLevel.L_1 => "L1", FloorLevel.L_2 => "L2", _ => "Top" }, Layout.GetFloor(floor).DetectorParent);
        foreach (var name in CullingRows.Values.Where(r => r.Floor == floor).SelectMany(r => r.Sectors))
            Assert.True(Layout.FindSector(name)?.Floor == floor, $"culling sector '{name}' is no detector on {floor}");
        // A group has no boxes of its own and only stands for its members, which must lie on the
        // group's floor. A member name without a sector throws at the dereference.
        foreach (var group in Layout.SectorsOf(floor).Where(s => s.Group is not null))
        {
            Assert.Empty(group.Boxes);
            Assert.All(group.Group!, c => Assert.Equal(floor, Layout.FindSector(c)!.Floor));
        }
    }

    // V12
    [Theory, MemberData(nameof(DeckCases))]
    public void V12_sectors_of_different_rows_do_not_overlap(FloorLevel floor)
    {
        var sectors = Layout.SectorsOf(floor).Where(s => RowOf(s.Name) is not null).ToList();
        var clashes = new List<string>();
        // Each pair is compared once. An overlap within a row is allowed, as both sectors show the
        // same things; across rows, a player in the shared space would be in two rows at once.
        // Groups have no boxes and so add nothing.
        for (int i = 0; i < sectors.Count; i++)
            for (int j = i + 1; j < sectors.Count; j++)
                if (RowOf(sectors[i].Name) != RowOf(sectors[j].Name)
                    && sectors[i].Boxes.Any(a => sectors[j].Boxes.Any(b => a.Overlaps(b))))
                    clashes.Add($"{sectors[i].Name} / {sectors[j].Name}");
        Assert.Empty(clashes);
    }

    // V13
    [Fact]
    public void V13_the_two_hide_outs_hold_their_own_sector()
    {
        var hideOuts = Layout.Props.Where(p => p.Kind == InteractT.HideIn).ToList();
        Assert.Equal(HidingHideOuts.Length, hideOuts.Count);
        foreach (var (reference, sectorName) in HidingHideOuts)
        {
            var prop = hideOuts.Single(p => Reference(p) == reference);
            Assert.Equal(sectorName, prop.InnerSector);
            Assert.Contains(sectorName, DetectNames(prop)!);
            var sector = Layout.FindSector(sectorName)!;
            Assert.True(sector.Safe, $"{sectorName} should be a safe area");
            var cabinet = ShipPropShapes.Cabinet(prop);
            foreach (var box in sector.Boxes)
            {
                // Only x and z are compared, so the sector's height may differ from the cabinet's.
                Assert.True(box.XMin >= cabinet.XMin && box.XMax <= cabinet.XMax && box.ZMin >= cabinet.ZMin && box.ZMax <= cabinet.ZMax,
                    $"{sectorName} reaches out of the cabinet {cabinet}");
                // Two opposite corners are enough: a rectangle along the axes that holds both
                // holds the whole box.
                Assert.True(prop.Trigger.Plan.Contains(box.XMin, box.ZMin) && prop.Trigger.Plan.Contains(box.XMax, box.ZMax), $"{reference}: the trigger misses the cabinet");
            }
            // The point lies 1.5 beyond the cabinet's face on the side it opens to, and the
            // vector's Y carries z. With "+x" and an XMax of 4 it is at x = 5.5. The last arm
            // takes any value but the first three, and so serves "-z".
            var front = prop.OpensTowards switch
            {
                "+x" => new Vector2(cabinet.XMax + 1.5f, prop.Holder.Z), "-x" => new Vector2(cabinet.XMin - 1.5f, prop.Holder.Z),
                "+z" => new Vector2(prop.Holder.X, cabinet.ZMax + 1.5f), _ => new Vector2(prop.Holder.X, cabinet.ZMin - 1.5f),
            };
            Assert.True(prop.Trigger.Plan.Contains(front.X, front.Y), $"{reference}: the trigger must reach 1.5 in front of the door");
        }
        Assert.Equal(["L1_Bot_HideOut", "L1_Top_HideOut"], Layout.Sectors.Where(s => s.Safe).Select(s => s.Name).Order());
    }

    // V14
    [Fact]
    public void V14_each_component_lives_on_one_floor()
    {
        var tasks = Layout.Props.Where(p => p.Kind == InteractT.Task).ToList();
        foreach (var comp in tasks.GroupBy(p => p.Comp))
            Assert.True(comp.Select(p => FloorOf(p.Holder)).Distinct().Count() == 1, $"{comp.Key} spreads over floors");
        (FloorLevel, SpaceShipCompT)[] tutorial =
        [
            (FloorLevel.L_1, SpaceShipCompT.NAVIGATION_COMP), (FloorLevel.L_1, SpaceShipCompT.WASTE_COMP), (FloorLevel.L_1, SpaceShipCompT.OXYGEN_COMP),
            (FloorLevel.L_2, SpaceShipCompT.FUEL_COMP), (FloorLevel.L_2, SpaceShipCompT.ENGINE_COMP), (FloorLevel.TopHatch, SpaceShipCompT.REPAIR),
        ];
        foreach (var (floor, comp) in tutorial)
            Assert.True(tasks.Any(p => p.Comp == comp && FloorOf(p.Holder) == floor), $"no {comp} on {floor}");
        var generators = tasks.Where(p => p.Comp == SpaceShipCompT.FUEL_PICKUP).ToList();
        Assert.Equal(
            new[] { Dir.LEFT, Dir.RIGHT }.Select(lr => Q_PropManager.GetPropReference(SpaceShipCompT.FUEL_PICKUP, FloorLevel.L_2, Dir.UP, lr)).ToHashSet(),
            generators.Select(Reference).ToHashSet());
        // generators[0] exists because the set comparison above has passed, so the order of the
        // two asserts matters.
        Assert.All(tasks.Where(p => p.Comp == SpaceShipCompT.FUEL_COMP), p => Assert.Equal(FloorOf(generators[0].Holder), FloorOf(p.Holder)));
    }

    // V15
    [Fact]
    public void V15_the_three_spawn_doors_hold_their_clowns()
    {
        // Equal counts plus one match per name leave no room for a door the table does not know.
        Assert.Equal(SpawnDoorTable.Length, Layout.SpawnDoors.Count);
        foreach (var (name, floor, clowns, _) in SpawnDoorTable)
        {
            var door = Layout.SpawnDoors.Single(d => d.CustomeName == name);
            Assert.Equal(floor, FloorOf(door.Holder));
            Assert.Equal(clowns, door.ClownsArr);
        }
    }

    // V16
    [Theory, MemberData(nameof(DeckCases))]
    public void V16_checkpoint_groups_hold_every_name_at_the_floor_surface(FloorLevel floor)
    {
        var f = Layout.GetFloor(floor);
        var points = Layout.Checkpoints[f.CheckpointGroup];
        var names = points.Select(c => c.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.DoesNotContain(f.CheckpointGroup, names);
        // The names come from ClownAI's own paths, so a path that gets a new point needs that
        // checkpoint in the ship file too.
        foreach (var needed in ClownAI.GetFloorPaths(floor)!.Values.SelectMany(p => p).Distinct())
            Assert.Contains(needed, names);
        // The points lie on the floor itself, to three decimals. A body resting 0.65 above the
        // floor is then 0.65 from a point in height, under the limit of 1.
        float rest = f.FloorY + 0.65f;
        Assert.All(points, c =>
        {
            Assert.Equal(f.FloorY, c.Pos.Y, 3);
            Assert.True(rest - c.Pos.Y < 1f);
        });
    }

    // V17
    private const float MaxZigZag = 0.825f;

    public static TheoryData<ClownT> ClownCases() => new(Clowns.Select(c => c.Kind));

    [Theory, MemberData(nameof(ClownCases))]
    public void V17_every_leg_runs_clear_and_axis_aligned(ClownT kind)
    {
        var (_, floor, home) = Clowns.Single(c => c.Kind == kind);
        var f = Layout.GetFloor(floor);
        var plan = Plans[floor];
        var group = Layout.Checkpoints[f.CheckpointGroup];
        Vector3 At(string name) => group.First(c => c.Name == name).Pos;
        var blocked = Layout.Props.Where(p => FloorOf(p.Holder) == floor).Select(p => (p.ExpectRef, Rect: ShipPropShapes.Footprint(p))).ToList();

        // The legs checked are home to the connect point, then along each path and from its last
        // point back to the connect point. A path of A, B, C adds A to B, B to C and C to
        // t_connect.
        var legs = new List<(string From, string To)> { ("t_home_" + home, "t_connect") };
        foreach (var (name, path) in ClownAI.GetFloorPaths(floor)!)
        {
            if (name is "Home" or "ConnectPoint") continue;
            for (int i = 0; i + 1 < path.Count; i++) legs.Add((path[i], path[i + 1]));
            legs.Add((path[^1], "t_connect"));
        }

        // A fixed seed makes the drawn zig-zags, and so any failure, repeatable.
        GameRandom.InitState(2024);
        var problems = new List<string>();
        foreach (var (from, to) in legs.Distinct())
        {
            Vector3 s = At(from), t = At(to);
            var a = t - s;
            // The lateral part is the smaller of the two offsets: a leg of 6 by 0.4 is 0.4 off its
            // axis and passes, one of 6 by 1.2 is reported.
            float lateral = MathF.Abs(a.X) > MathF.Abs(a.Z) ? MathF.Abs(a.Z) : MathF.Abs(a.X);
            if (lateral > 1f) problems.Add($"{from}->{to}: off-axis by {lateral}");
            var points = ClownAI.GetDivisionTargetList(s, t, ClownAI.GetDivisionNumPerClown(kind));
            if (points.Count == 0) { problems.Add($"{from}->{to}: no points"); continue; }
            // Every inner point may swing up to the full zig-zag either side, whatever this seed drew.
            bool alongX = MathF.Abs(a.X) > MathF.Abs(a.Z);
            // The first and last points stand as they are. Each inner point is tried as drawn and
            // at 0.825 to either side of the line through the start: on a leg along x from z = 2,
            // at z = 1.175 and 2.825.
            var reach = points.SelectMany((p, i) => i == 0 || i == points.Count - 1
                ? [p]
                : new[] { -MaxZigZag, MaxZigZag }.Select(r => alongX ? p with { Z = s.Z + r } : p with { X = s.X + r }).Append(p));
            foreach (var p in reach)
            {
                if (!plan.IsClear(p.X, p.Z, 0.35f)) problems.Add($"{from}->{to}: point {p} is not clear");
                foreach (var (owner, rect) in blocked)
                    if (rect.Contains(p.X, p.Z)) problems.Add($"{from}->{to}: point {p} stands in {owner}");
            }
        }
        Assert.Empty(problems);
    }

    // V18
    [Fact]
    public void V18_health_packs_are_keyed_once_each()
    {
        var ids = Layout.HealthPacks.Select(h => h.HealthPack_ID).ToList();
        Assert.Single(ids, "H1_small");
        Assert.Single(ids, "H2_small");
        Assert.All(ids, id => Assert.True(id.Contains("H1") || id.Contains("H2"), id));
        static string Key(string id) => id.Contains("H1") ? "H1" : "H2";
        string[][] stages = [["H1_small", "H2_small"], ["H1_big", "H2_big"], ["H1_small", "H2_big"], ["H1_big", "H2_small"]];
        foreach (var stage in stages)
        {
            // The packs of one stage must have different keys: H1_small with H2_big gives H1 and
            // H2, while H1_small with H1_big would share one.
            Assert.Equal(stage.Length, stage.Select(Key).Distinct().Count());
            Assert.All(stage, id => Assert.Contains(id, ids));
        }
    }

    // V19
    [Fact]
    public void V19_the_player_starts_in_a_known_sector_clear_of_props()
    {
        var start = Layout.PlayerStart.Pos;
        Assert.Equal(FloorLevel.L_1, FloorOf(start));
        var known = CullingRows.Values.Where(r => r.Floor == FloorLevel.L_1).SelectMany(r => r.Sectors);
        Assert.True(InSectors(start, known), "the start lies in no sector the culling knows");
        // The player's capsule (radius 0.65) must not reach into a trigger either.
        foreach (var p in Layout.Props)
        {
            var t = p.Trigger;
            // dx and dz are the gaps from the start to the trigger's rectangle, zero where the
            // start lies within its range. Gaps of 0.5 and 0.4 give 0.64 and fail. Height is left
            // out and props of all decks are tested, so a trigger above or below the start counts
            // too.
            float dx = MathF.Max(0, MathF.Max(t.XMin - start.X, start.X - t.XMax)), dz = MathF.Max(0, MathF.Max(t.ZMin - start.Z, start.Z - t.ZMax));
            Assert.True(MathF.Sqrt(dx * dx + dz * dz) > 0.65f, $"the player at the start touches the trigger of {p.ExpectRef}");
        }
    }

    // V22
    [Fact]
    public void V22_a_spawn_door_is_seen_only_from_inside_its_sectors()
    {
        // A clown stepping out of a door nobody's culling shows would appear from nothing.
        foreach (var (name, floor, _, sectors) in SpawnDoorTable)
        {
            var door = Layout.SpawnDoors.Single(d => d.CustomeName == name);
            var f = Layout.GetFloor(floor);
            // The door closes its closet: only points in front of it can look at it.
            var face = door.Faces switch { "+z" => Vector2.UnitY, "-z" => -Vector2.UnitY, "+x" => Vector2.UnitX, _ => -Vector2.UnitX };
            var at = new Vector2(door.Holder.X, door.Holder.Z);
            // The points looked for lie in front of the door and outside its sectors, taken at 1
            // above the floor; the test passes when none of them sees the door. For a door facing
            // "+z" at z = 10, a point at z = 9 gives a dot product of -1 and is left out.
            var seen = ShipSightLines.PointsSeeing(Layout, floor, at,
                p => Vector2.Dot(p - at, face) > 0 && !InSectors(new Vector3(p.X, f.FloorY + 1f, p.Y), sectors));
            Assert.True(seen.Count == 0, $"{name}: {seen.Count} floor points outside its sectors can see it, e.g. {string.Join(" ", seen.Take(5))}");
        }
    }

    // V23: the stage-0 reach time of a task (distance / 3.55 + 5.825 s) against a walk at full speed (3 units/s).
    private const float WalkSpeed = 3f, Stage0PerMeter = 3.55f, Stage0Breath = 5.825f, Slack = 1f;

    /// <summary>
    /// The walk ends at the trigger, while the reach time below goes by the straight line to the
    /// holder. A walk of 9 units takes 9 / 3 + 0.375 = 3.375 s.
    /// </summary>
    private static float WalkSeconds(FloorLevel floor, Vector2 from, ShipPropDef to) =>
        ShipSightLines.WalkDistance(Plans[floor], from, to.Trigger.Plan) / WalkSpeed + 0.375f;

    /// <summary>
    /// A task 7.1 away gets 7.1 / 3.55 + 5.825 = 7.825 s. With the slack of 1 s the walk may take
    /// 8.825 s, which is a route of 25.35 units, so a detour is allowed for but a longer one fails.
    /// </summary>
    private static float Stage0ReachSeconds(Vector2 from, ShipPropDef to) =>
        Vector2.Distance(from, new(to.Holder.X, to.Holder.Z)) / Stage0PerMeter + Stage0Breath;

    private static IEnumerable<ShipPropDef> TasksOn(FloorLevel floor) =>
        Layout.Props.Where(p => p.Kind == InteractT.Task && FloorOf(p.Holder) == floor);

    [Fact]
    public void V23_at_stage_0_every_task_is_reached_in_time_from_where_the_player_arrives()
    {
        // The probes are the places where a player arrives on a deck: the start, each deck's
        // connect point and each elevator landing. A task is only measured from probes on its own
        // deck.
        var probes = new List<(string Name, FloorLevel Floor, Vector2 At)>
        {
            ("PlStartTr", FloorLevel.L_1, new(Layout.PlayerStart.Pos.X, Layout.PlayerStart.Pos.Z)),
        };
        foreach (var f in Layout.Floors)
        {
            var c = Layout.Checkpoints[f.CheckpointGroup].First(p => p.Name == "t_connect").Pos;
            probes.Add(($"{f.Floor} t_connect", f.Floor, new(c.X, c.Z)));
        }
        foreach (var e in Layout.Elevators)
            foreach (var s in e.Stops)
                probes.Add(($"{e.ExpectRef} stop {s.Floor}", s.Floor, new(s.Point.X, s.Point.Z)));

        // A fuel component is walked to from a fuel pick-up, which gives a fresh reach time from there.
        var late = (from probe in probes
                    from task in TasksOn(probe.Floor)
                    where task.Comp != SpaceShipCompT.FUEL_COMP
                    let walk = WalkSeconds(probe.Floor, probe.At, task)
                    let reach = Stage0ReachSeconds(probe.At, task)
                    where walk > reach + Slack
                    select $"{probe.Name} -> {task.ExpectRef}: walk {walk:0.0} s, reach time {reach:0.0} s").ToList();
        Assert.True(late.Count == 0, string.Join(Environment.NewLine, late));
        // A task on a deck without a probe would not have been measured, so this shows that the
        // check above reached each task's deck.
        Assert.All(Layout.Props.Where(p => p.Kind == InteractT.Task), t => Assert.Contains(FloorOf(t.Holder), probes.Select(p => p.Floor)));
    }

    [Fact]
    public void V23_at_stage_0_every_fuel_component_is_reached_in_time_from_each_fuel_pick_up_on_its_deck()
    {
        // Each pick-up is paired with each fuel component on its own deck, and the walk starts at
        // the pick-up's holder. V14 keeps the two on one deck, without which no pairs would form.
        var legs = (from pickUp in Layout.Props.Where(p => p.Kind == InteractT.Task && p.Comp == SpaceShipCompT.FUEL_PICKUP)
                    from fuel in TasksOn(FloorOf(pickUp.Holder)).Where(t => t.Comp == SpaceShipCompT.FUEL_COMP)
                    let at = new Vector2(pickUp.Holder.X, pickUp.Holder.Z)
                    select (pickUp, fuel, walk: WalkSeconds(FloorOf(pickUp.Holder), at, fuel), reach: Stage0ReachSeconds(at, fuel))).ToList();
        // With no pairs the list of late ones would be empty too, and the test would pass without
        // measuring anything.
        Assert.NotEmpty(legs);
        var late = legs.Where(l => l.walk > l.reach + Slack)
            .Select(l => $"{l.pickUp.ExpectRef} -> {l.fuel.ExpectRef}: walk {l.walk:0.0} s, reach time {l.reach:0.0} s").ToList();
        Assert.True(late.Count == 0, string.Join(Environment.NewLine, late));
    }
}
