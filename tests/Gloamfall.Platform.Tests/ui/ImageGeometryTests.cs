/*
 * Checks the triangles that ImageGeometry builds for filled, aspect-keeping and nine-slice images.
 * Most tests pass a UiImage through the local Build, which fills a fresh vertex list for a fixed
 * box of 100 by 100, and then measure the list by total area, by extent or by whether given points
 * are covered. Vertices are read in threes as separate triangles, and y grows upwards.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Ui;

public sealed class ImageGeometryTests
{
    /// <summary>
    /// The square side of 100 makes a fill share easy to read: 0.25 is an area of 2500, and the
    /// centre is at 50, 50.
    /// </summary>
    private static readonly UiRect Box = new(0, 0, 100, 100);

    /// <summary>
    /// The sweep starts at the middle of the named edge and turns about the centre. From the top, a
    /// quarter clockwise covers the upper right square; anticlockwise it covers the upper left.
    /// From the left, an eighth clockwise climbs only to the upper left corner, so 10, 60 is inside
    /// while 10, 40 lies below the start.
    /// </summary>
    public static TheoryData<FillOrigin, bool, float, Vector2[], Vector2[]> Radial => new()
    {
        // origin, clockwise, amount, points inside, points outside
        { FillOrigin.RadialTop, true, 0.25f, new Vector2[] { new(75, 75), new(55, 95) }, new Vector2[] { new(25, 75), new(75, 25) } },
        { FillOrigin.RadialTop, false, 0.25f, new Vector2[] { new(25, 75) }, new Vector2[] { new(75, 75), new(25, 25) } },
        { FillOrigin.RadialBottom, true, 0.5f, new Vector2[] { new(25, 25), new(25, 75) }, new Vector2[] { new(75, 50) } },
        { FillOrigin.RadialRight, true, 0.75f, new Vector2[] { new(75, 25), new(25, 25), new(25, 75) }, new Vector2[] { new(75, 75) } },
        { FillOrigin.RadialLeft, true, 0.125f, new Vector2[] { new(10, 60) }, new Vector2[] { new(10, 40), new(60, 90) } },
    };

    [Theory, MemberData(nameof(Radial))]
    public void Radial_fills_cover_the_swept_share_from_their_origin(FillOrigin origin, bool clockwise, float amount, Vector2[] inside, Vector2[] outside)
    {
        var tris = Build(new UiImage { Kind = ImageKind.Filled, FillMethod = FillMethod.Radial360, FillOrigin = origin, FillClockwise = clockwise, FillAmount = amount });
        // Area alone would accept the right share in the wrong place, and points alone would miss
        // overlapping triangles, so both are checked.
        Assert.Equal(amount * Box.Width * Box.Height, Area(tris), 1);
        foreach (var p in inside) Assert.True(Covers(tris, p), $"{p} should be filled");
        foreach (var p in outside) Assert.False(Covers(tris, p), $"{p} should be empty");
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 10000)]
    public void Radial_fill_ends_are_empty_and_whole(float amount, float area)
    {
        // The two ends are limits of the sweep: nothing at 0, and at 1 the full square including
        // its corners.
        var tris = Build(new UiImage { Kind = ImageKind.Filled, FillMethod = FillMethod.Radial360, FillAmount = amount });
        Assert.Equal(area, Area(tris), 1);
    }

    [Fact]
    public void A_fill_that_keeps_its_sprite_s_aspect_lies_where_the_whole_picture_would()
    {
        // A square sprite in a tall box: the picture is the middle square, and so is a full fill of it.
        var box = new UiRect(0, 0, 100, 300);
        var whole = new List<UiVertex>();
        var fill = new List<UiVertex>();
        ImageGeometry.Build(new UiImage { Sprite = UiSprites.Disc, PreserveAspect = true }, box, whole);
        ImageGeometry.Build(new UiImage { Sprite = UiSprites.Disc, PreserveAspect = true, Kind = ImageKind.Filled, FillMethod = FillMethod.Radial360, FillAmount = 1 },
            box, fill);
        // The picture is 100 wide, so it is 100 high as well and centred in 300: from 100 to 200.
        Assert.Equal((100f, 100f, 200f), (whole.Max(v => v.Position.X), whole.Min(v => v.Position.Y), whole.Max(v => v.Position.Y)));
        Assert.Equal((100f, 100f, 200f), (fill.Max(v => v.Position.X), fill.Min(v => v.Position.Y), fill.Max(v => v.Position.Y)));
        // The fill is of the picture's 10000, not of the 30000 of the whole box.
        Assert.Equal(100 * 100, Area(fill), 1);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0, 0, 30, 100)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 70, 0, 100, 100)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0, 0, 100, 30)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0, 70, 100, 100)]
    public void Linear_fills_keep_their_origin_edge(FillMethod method, FillOrigin origin, float x0, float y0, float x1, float y1)
    {
        // A share of 0.3 covers 30 units measured from the origin edge: 0 to 30 from the left, but
        // 70 to 100 from the right. The other axis keeps its full extent.
        var tris = Build(new UiImage { Kind = ImageKind.Filled, FillMethod = method, FillOrigin = origin, FillAmount = 0.3f });
        Assert.Equal(x0, tris.Min(v => v.Position.X), 3);
        Assert.Equal(y0, tris.Min(v => v.Position.Y), 3);
        Assert.Equal(x1, tris.Max(v => v.Position.X), 3);
        Assert.Equal(y1, tris.Max(v => v.Position.Y), 3);
    }

    [Theory]
    [InlineData(1f, 16f)]   // border 16 px at 100 px per unit: 16 units
    [InlineData(2f, 8f)]    // a larger multiplier draws thinner borders
    [InlineData(0.1f, 50f)] // borders wider than the box shrink to meet in the middle
    public void Nine_slice_borders_follow_the_pixels_per_unit_multiplier(float multiplier, float border)
    {
        var tris = Build(new UiImage { Kind = ImageKind.Sliced, Sprite = UiSprites.RoundedPanel, PixelsPerUnitMultiplier = multiplier });
        // Sorted distinct columns: the first is the box's left edge at 0 and the second the inner
        // edge of the left border, which is therefore the border's width. At 0.1 the border would
        // be 160, more than half the box, so it is held to 50.
        var xs = tris.Select(v => v.Position.X).Distinct().Order().ToArray();
        Assert.Equal(border, xs[1], 3);
        // Whatever the border width, the slices together must cover the box without gaps or
        // overlaps.
        Assert.Equal(10000, Area(tris), 1);
        Assert.Contains(tris, v => v.Uv == new Vector2(0.25f, 0.25f)); // 16 of 64 sprite pixels
    }

    private static List<UiVertex> Build(UiImage image)
    {
        var list = new List<UiVertex>();
        ImageGeometry.Build(image, Box, list);
        return list;
    }

    /// <summary>
    /// Adds up the triangles, each half the cross product of two of its edges. The absolute value
    /// keeps triangles of opposite winding from cancelling out, so overlaps enlarge the sum instead
    /// of hiding.
    /// </summary>
    private static float Area(List<UiVertex> t)
    {
        float a = 0;
        for (int i = 0; i < t.Count; i += 3) a += Math.Abs(Cross(t[i + 1].Position - t[i].Position, t[i + 2].Position - t[i].Position)) / 2;
        return a;
    }

    /// <summary>
    /// A point is inside a triangle when it lies on the same side of all three edges; both signs
    /// are accepted, so winding does not matter, and a point on an edge counts as covered. For 0,0
    /// / 100,0 / 0,100 and the point 25,25 the products are 2500, 5000 and 2500, all positive, so
    /// it is inside.
    /// </summary>
    private static bool Covers(List<UiVertex> t, Vector2 p)
    {
        for (int i = 0; i < t.Count; i += 3)
        {
            float d1 = Cross(t[i + 1].Position - t[i].Position, p - t[i].Position);
            float d2 = Cross(t[i + 2].Position - t[i + 1].Position, p - t[i + 1].Position);
            float d3 = Cross(t[i].Position - t[i + 2].Position, p - t[i + 2].Position);
            if ((d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0)) return true;
        }
        return false;
    }

    /// <summary>
    /// Twice the signed area of the triangle spanned by a and b: positive when b lies anticlockwise
    /// of a, zero when they are parallel.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
