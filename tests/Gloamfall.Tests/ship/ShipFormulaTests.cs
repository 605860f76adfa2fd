/*
 * Pins the static formulas that turn positions into floors, map cells and prop references, with
 * values placed on and just beside each limit. The location string built by MapUIM, a length part
 * and a width part, is what the references end in, so a change to its spelling breaks both groups
 * of tests. The nested class covers how a clown's way is split into points; it draws random
 * numbers from shared state, so it alone joins the global collection.
 */
using System.Numerics;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Puzzles;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship;

/// <summary>The ship's own formulas at their edges: floor bands, map cells, marker corners, references and leg splits.</summary>
public sealed class ShipFormulaTests
{
    /// <summary>
    /// The bands exclude their edges: L_1 lies between -0.9 and 12, L_2 between -13 and -0.9,
    /// TopHatch above 12. A height exactly on an edge belongs to no floor and gets 1000 as its
    /// floor height.
    /// </summary>
    public static TheoryData<float, FloorLevel, float> Heights => new()
    {
        { 12.5f, FloorLevel.TopHatch, 13f },
        { 12f, FloorLevel.NONE, 1000f },
        { 11.99f, FloorLevel.L_1, 0.1f },
        { -0.9f, FloorLevel.NONE, 1000f },
        { -0.89f, FloorLevel.L_1, 0.1f },
        { -12.9f, FloorLevel.L_2, -12f },
        { -13f, FloorLevel.NONE, 1000f },
    };

    [Theory, MemberData(nameof(Heights))]
    public void Heights_fall_in_their_floor_band_and_the_edges_in_none(float y, FloorLevel floor, float reference)
    {
        var p = new Vector3(3, y, -7);
        Assert.Equal(floor, PlayerMoveM.TranslateHeightToFloorLevel(p));
        Assert.Equal(reference, PlayerMoveM.TranslateHeightToFloorHeight(p));
    }

    /// <summary>
    /// The first number gives the length: under 0.325 is Top, over 0.675 is Bot. The second gives
    /// the width: under 0.435 is Left, over 0.565 is Right. The limits themselves are Mid.
    /// </summary>
    public static TheoryData<float, float, string> Cells => new()
    {
        { 0.325f, 0.435f, "Length_Mid__Width_Mid" },
        { 0.3249f, 0.5651f, "Length_Top__Width_Right" },
        { 0.675f, 0.565f, "Length_Mid__Width_Mid" },
        { 0.6751f, 0.4349f, "Length_Bot__Width_Left" },
    };

    [Theory, MemberData(nameof(Cells))]
    public void Map_cells_keep_their_edges_in_the_middle_bands(float x, float y, string location) =>
        Assert.Equal(location, MapUIM.GetLocationNameBaseOnMapUI(x, y));

    [Theory]
    [InlineData(0.40f, 0.50f, 0.365f, 0.475f, "Length_Mid__Width_Mid")]
    [InlineData(0.35f, 0.45f, 0.315f, 0.425f, "Length_Top__Width_Left")] // the point is mid, its marker's corner is not
    public void A_marker_is_named_by_its_lower_left_corner(float x, float y, float cornerX, float cornerY, string location)
    {
        // Limits that make the projection the identity on the map: world z 1 -> 0 along map x, world x 0 -> 1 along map y.
        var limits = new MapLimits(L_Left_Z: 1, L_Right_Z: 0, L_Top_X: 1, L_Bot_X: 0, UI_Left_Z: 0, UI_Right_Z: 1, UI_Top_X: 1, UI_Bot_X: 0);
        // Undoes the projection: map x runs against world z and map y along world x, so the
        // swapped axes give back the same x and y.
        var world = new Vector3(y, 0, 1 - x);
        var projected = MapUIM.GetPositionRelativeToMapUI(limits, world);
        Assert.Equal(x, projected.X, 5);
        Assert.Equal(y, projected.Y, 5);
        var corner = MapUIM.GetMarkerAnchorMin(limits, world);
        Assert.Equal(cornerX, corner.X, 5);
        Assert.Equal(cornerY, corner.Y, 5);
        Assert.Equal(location, MapUIM.GetLocationNameBaseOnMapUI(corner.X, corner.Y));
    }

    [Fact]
    public void The_projection_runs_head_to_tail_along_x_and_bottom_to_top_along_y()
    {
        var limits = new MapLimits(L_Left_Z: 24, L_Right_Z: -24, L_Top_X: 15, L_Bot_X: -15, UI_Left_Z: 0.1f, UI_Right_Z: 0.9f, UI_Top_X: 0.8f, UI_Bot_X: 0.2f);
        var at = MapUIM.GetPositionRelativeToMapUI(limits, new Vector3(7.5f, 0.1f, 12));
        // World z 12 is a quarter of the way from 24 to -24, so x is 0.1 + 0.25 * 0.8 = 0.3. World
        // x 7.5 is three quarters of the way from -15 to 15, so y is 0.2 + 0.75 * 0.6 = 0.65.
        Assert.Equal(0.1f + 0.25f * 0.8f, at.X, 5);
        Assert.Equal(0.2f + 0.75f * 0.6f, at.Y, 5);
    }

    /// <summary>
    /// A direction that does not fit its place drops out. LEFT as the length leaves only the
    /// separator and the width; UP as the width drops the separator too.
    /// </summary>
    public static TheoryData<Dir, Dir, string> Directions => new()
    {
        { Dir.DOWN, Dir.RIGHT, "Length_Bot__Width_Right" },
        { Dir.LEFT, Dir.NONE, "__Width_Mid" },
        { Dir.UP, Dir.UP, "Length_Top" },
    };

    [Theory, MemberData(nameof(Directions))]
    public void Directions_name_the_length_then_the_width(Dir upDown, Dir leftRight, string location) =>
        Assert.Equal(location, MapUIM.GetLocationNameBaseOnDir(upDown, leftRight));

    /// <summary>
    /// Where the length is missing, three underscores meet: one joins the location on, two are the
    /// location's own separator.
    /// </summary>
    public static TheoryData<string, string> References => new()
    {
        { Q_PropManager.GetPropReference(InteractT.Auto_Door, FloorLevel.L_1, Dir.UP, Dir.LEFT), "L_1_Auto_Door_Length_Top__Width_Left" },
        { Q_PropManager.GetPropReference(InteractT.Elavator, FloorLevel.L_1, FloorLevel.L_2, Dir.DOWN, Dir.LEFT), "L_1_L_2_Elavator_Length_Bot__Width_Left" },
        { Q_PropManager.GetPropReference(SpaceShipCompT.FUEL_PICKUP, FloorLevel.L_2, Dir.UP, Dir.LEFT), "L_2_FUEL_PICKUP_Length_Top__Width_Left" },
        { Q_PropManager.GetPropReference(InteractT.Shop, FloorLevel.L_1, "Length_Top__Width_Right"), "L_1_Shop_Length_Top__Width_Right" },
        { Q_PropManager.GetPropReference(InteractT.Elavator, FloorLevel.TopHatch, FloorLevel.L_1, "Length_Bot__Width_Mid"), "TopHatch_L_1_Elavator_Length_Bot__Width_Mid" },
        { Q_PropManager.GetPropReference(SpaceShipCompT.REPAIR, FloorLevel.TopHatch, "Length_Mid__Width_Mid"), "TopHatch_REPAIR_Length_Mid__Width_Mid" },
        // A side as the up-down value names no length.
        { Q_PropManager.GetPropReference(InteractT.HideIn, FloorLevel.L_1, Dir.RIGHT, Dir.RIGHT), "L_1_HideIn___Width_Right" },
        { Q_PropManager.GetPropReference(SpaceShipCompT.OXYGEN_COMP, FloorLevel.L_1, Dir.LEFT, Dir.NONE), "L_1_OXYGEN_COMP___Width_Mid" },
    };

    [Theory, MemberData(nameof(References))]
    public void References_join_floor_kind_and_location(string made, string expected) => Assert.Equal(expected, made);

    /// <summary>
    /// What is not found falls back to NONE_COMP and MoveTo. The search minds the case, so the
    /// lower-case engine name finds nothing.
    /// </summary>
    [Theory]
    [InlineData("L_2_FUEL_PICKUP_Length_Top__Width_Left", SpaceShipCompT.FUEL_PICKUP, InteractT.MoveTo)]
    [InlineData("L_1_L_2_Elavator_Length_Bot__Width_Left", SpaceShipCompT.NONE_COMP, InteractT.Elavator)]
    [InlineData("l_1_engine_comp", SpaceShipCompT.NONE_COMP, InteractT.MoveTo)]
    public void A_reference_names_back_the_first_component_and_kind_it_holds(string reference, SpaceShipCompT comp, InteractT kind)
    {
        Assert.Equal(comp, Q_PropManager.GetPropRefNameToSpaceCompT(reference));
        Assert.Equal(kind, Q_PropManager.GetPropRefNameToInteractT(reference));
    }

    [Collection(GlobalStateCollection.Name)]
    public sealed class Legs
    {
        /// <summary>
        /// The count comes from flooring the signed distance, so direction matters: over 10 units
        /// Dada gets 4 points forwards but 5 backwards, as -4.26 floors to -5. For Sally 3.1 floors
        /// to 0, yet the target is still given.
        /// </summary>
        public static TheoryData<ClownT, Vector3, int> Splits => new()
        {
            { ClownT.Logi, new Vector3(2.9f, 0, 0.5f), 2 },  // shorter than 3: straight, [S, T]
            { ClownT.Logi, new Vector3(10, 0, 1), 3 },       // N = 3
            { ClownT.Dada, new Vector3(-10, 0, 0), 5 },      // floor(-4.26) = -5
            { ClownT.Dada, new Vector3(10, 0, 0), 4 },
            { ClownT.Bucky, new Vector3(0, 0, 8.5f), 3 },    // along z
            { ClownT.Sally, new Vector3(3.1f, 0, 0), 1 },    // in [3, 3.15): still one point, the target
        };

        [Theory, MemberData(nameof(Splits))]
        public void A_leg_zigzags_along_its_main_axis_and_ends_on_its_target(ClownT kind, Vector3 offset, int count)
        {
            // A fixed seed makes the sideways offsets the same on every run.
            GameRandom.InitState(11);
            var start = new Vector3(1, 0.1f, -2);
            var target = start + offset;
            var points = ClownAI.GetDivisionTargetList(start, target, ClownAI.GetDivisionNumPerClown(kind));
            Assert.Equal(count, points.Count);
            Assert.Equal(target, points[^1]);
            // A single point is the target, so the start is expected only when there are more.
            if (count > 1) Assert.Equal(start, points[0]);
            bool alongX = MathF.Abs(offset.X) > MathF.Abs(offset.Z);
            // Divided by the number of points, not of gaps, and signed like the offset. For 10 and
            // 4 points the step is 2.5: the inner points lie at 2.5 and 5, and the last stretch
            // runs from 5 to the target at 10.
            float step = (alongX ? offset.X : offset.Z) / count;
            for (int i = 1; i < count - 1; i++)
            {
                var p = points[i];
                float main = alongX ? p.X - start.X : p.Z - start.Z;
                float side = alongX ? p.Z - start.Z : p.X - start.X;
                Assert.Equal(step * i, main, 4);
                Assert.Equal(start.Y, p.Y);
                // Each inner point must leave the straight line by a bounded amount; zero would
                // fail, as it makes no zigzag.
                Assert.InRange(MathF.Abs(side), 0.115f, 0.825f);
                Assert.Equal(i % 2 == 1 ? -1f : 1f, MathF.Sign(side)); // the first inner point goes to the minus side
            }
        }
    }
}
