/*
 * Exercises the helpers of QuGen that need no running frames: anchor layouts, colour tags, list
 * splitting, angles, text splitting, floor names and enabling components. The constructor builds a
 * services scene with a fixed screen size and one RectNode with known anchors and offsets, so a
 * test can tell what a layout helper changed and what it left alone. Instance helpers are called
 * through Q, the others on the QuGen type itself.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Tests.Core.Services;

[Collection(GlobalStateCollection.Name)]
public sealed class QuGenLayoutAndUtilsTests : IDisposable
{
    private readonly ServicesScene _s = new();
    private readonly RectNode _rect;

    public QuGenLayoutAndUtilsTests()
    {
        _s.Host.ScreenSize = new Vector2(1920, 1080);
        _rect = _s.Host.Scene.CreateObject("Btn").AddComponent<RectNode>();
        _rect.SetAnchors(0.2f, 0.3f, 0.4f, 0.6f);
        _rect.SetOffsets(new Vector2(1, 2), new Vector2(3, 4));
    }

    public void Dispose() => _s.Dispose();

    private QuGen Q => _s.Services;

    /// <summary>
    /// Sizes given along one axis are converted by the aspect. For the first row the height is 0.1
    /// * 1920 / 1080 = 0.177778, so minY is 0.95 - 0.177778. The top helpers also scale the side
    /// margin, 0.05 * 0.5625 = 0.028125, while the bottom helpers use it as given.
    /// </summary>
    public static TheoryData<string, float[]> Layouts => new()
    {
        // minX, minY, maxX, maxY on a 1920 x 1080 screen (H / W = 0.5625).
        { "top width right 0", [0.871875f, 0.772222f, 0.971875f, 0.95f] },
        { "top width right 1", [0.74375f, 0.772222f, 0.84375f, 0.95f] },
        { "top width left", [0.028125f, 0.772222f, 0.128125f, 0.95f] },
        { "top height right 0", [0.915625f, 0.85f, 0.971875f, 0.95f] },
        { "bottom width left", [0.05f, 0.1f, 0.15f, 0.277778f] },
        { "bottom width right", [0.85f, 0.1f, 0.95f, 0.277778f] },
        { "bottom height right", [0.89375f, 0.1f, 0.95f, 0.2f] },
        { "fixed ratio fits", [0.275f, 0.1f, 0.725f, 0.9f] },
        { "fixed ratio too wide", [0.0026042f, 0.0578704f, 0.9973958f, 0.9421296f] },
        { "centre ratio", [0.15f, 0.3f, 0.85f, 0.6f] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Layout_helpers_set_the_anchors_for_the_screen_aspect(string layout, float[] expected)
    {
        switch (layout)
        {
            case "top width right 0": Q.MakeSquareFromTopBaseOnWidth(_rect, 0.1f, 0.05f, true, 0); break;
            // Index 1 moves the square one width plus one margin to the left: 0.871875 - 0.128125
            // = 0.74375. In the left-side cases the index makes no difference.
            case "top width right 1": Q.MakeSquareFromTopBaseOnWidth(_rect, 0.1f, 0.05f, true, 1); break;
            case "top width left": Q.MakeSquareFromTopBaseOnWidth(_rect, 0.1f, 0.05f, false, 3); break;
            case "top height right 0": Q.MakeSquareFromTopBaseOnHeight(_rect, 0.1f, 0.05f, true, 0); break;
            case "bottom width left": Q.MakeSquareFromBottomBaseOnWidth(_rect, 0.1f, 0.05f, 0.1f, false, 9); break;
            case "bottom width right": Q.MakeSquareFromBottomBaseOnWidth(_rect, 0.1f, new Vector2(0.05f, 0.1f), true, 0); break;
            case "bottom height right": Q.MakeSquareFromBottomBaseOnHeight(_rect, 0.1f, 0.05f, 0.1f, true, 0); break;
            case "fixed ratio fits": Q.SetFixedRectRatio(1f, _rect, 0.1f); break;       // 864 px wide
            // Holding the width to 1910 px also cuts the height to 955 px, which keeps the ratio
            // of 2.
            case "fixed ratio too wide": Q.SetFixedRectRatio(2f, _rect, 0f); break;     // 2160 px, held to 1910
            // Only the horizontal anchors change, to 0.15 and 0.85; the 0.3 and 0.6 set in the
            // constructor remain.
            case "centre ratio": Q.SetRectToScreenRatioCenter(_rect, 0.7f); break;
        }
        float[] actual = [_rect.AnchorMin.X, _rect.AnchorMin.Y, _rect.AnchorMax.X, _rect.AnchorMax.Y];
        for (int i = 0; i < 4; i++) Assert.Equal(expected[i], actual[i], 5);
        Assert.Equal((new Vector2(1, 2), new Vector2(3, 4)), (_rect.OffsetMin, _rect.OffsetMax)); // offsets untouched
    }

    [Fact]
    public void Ratio_to_height_is_in_pixels() => Assert.Equal(540f, Q.GetRatioToHeight(0.5f));

    [Theory]
    [InlineData(255, 0, 0, 255, "<color=#FF0000FF>QBucks</color>")]
    [InlineData(10, 171, 205, 7, "<color=#0AABCD07>QBucks</color>")]
    public void Colour_tags_are_eight_upper_case_digits(byte r, byte g, byte b, byte a, string expected) =>
        Assert.Equal(expected, Q.GetHtmlColorFromColor32("QBucks", new Color32(r, g, b, a)));

    [Theory]
    [InlineData(5, 2, new[] { 2, 3 })]
    [InlineData(5, 7, new[] { 0, 0, 0, 0, 0, 0, 5 })]
    [InlineData(6, 3, new[] { 2, 2, 2 })]
    [InlineData(5, 0, new int[0])]
    [InlineData(5, -1, new int[0])]
    public void DivideList_makes_consecutive_parts(int count, int parts, int[] sizes)
    {
        // Each part gets count / parts items, rounded down, and the last takes the rest: 5 in 2
        // parts gives 2 and 3, 5 in 7 gives six empty parts and one of 5.
        var items = Enumerable.Range(0, count).ToList();
        var divided = Q.DivideList(items, parts);
        Assert.Equal(sizes, divided.Select(p => p.Count).ToArray());
        if (parts > 0) Assert.Equal(items, divided.SelectMany(p => p).ToList());
    }

    /// <summary>
    /// Whole turns are dropped and a result above 180 has 360 taken off, so 190 becomes -170; -270
    /// shows that negatives are not moved into that range.
    /// </summary>
    [Theory]
    [InlineData(190f, -170f)]
    [InlineData(180f, 180f)]
    [InlineData(-270f, -270f)]
    [InlineData(725f, 5f)]
    public void WrapAngle_keeps_the_sign(float angle, float expected) => Assert.Equal(expected, QuGen.WrapAngle(angle), 4);

    /// <summary>
    /// 400 passes unchanged although it is above 360. Negatives lose whole turns and gain 360, so
    /// -390 becomes 330, and -360 becomes 360 rather than 0.
    /// </summary>
    [Theory]
    [InlineData(400f, 400f)]
    [InlineData(-30f, 330f)]
    [InlineData(-360f, 360f)]
    [InlineData(-390f, 330f)]
    public void UnwrapAngle_turns_negatives_positive(float angle, float expected) => Assert.Equal(expected, QuGen.UnwrapAngle(angle), 4);

    /// <summary>
    /// The double space yields the empty piece, the no-break space vanishes inside its piece, and
    /// the newline and tab together make only one break.
    /// </summary>
    [Fact]
    public void StringFromText_strips_whitespace_and_keeps_empty_pieces() =>
        Assert.Equal(["a", "", "b\u00a0c".Replace("\u00a0", ""), "d"], QuGen.StringFromText("a  b\u00a0c\n\td\r"));

    [Theory]
    [InlineData("L1_Engine", FloorLevel.L_1)]
    [InlineData("l2_x", FloorLevel.L_2)]
    [InlineData("top_hatch", FloorLevel.TopHatch)]
    [InlineData("TOP_hatch", FloorLevel.NONE)]
    [InlineData("L1", FloorLevel.NONE)]
    [InlineData(null, FloorLevel.NONE)]
    public void GetLevelFromString_reads_the_floor_before_the_underscore(string? name, FloorLevel expected) =>
        Assert.Equal(expected, QuGen.GetLevelFromString(name));

    [Fact]
    public void EnableArr_switches_every_component()
    {
        var a = _s.Host.Scene.CreateObject("A").AddComponent<RectNode>();
        var b = _s.Host.Scene.CreateObject("B").AddComponent<RectNode>();
        // The null entry has to be skipped without stopping the switch for b.
        Q.EnableArr([a, null, b], false);
        Assert.False(a.Enabled || b.Enabled);
        Q.EnableArr([a, b], true);
        Assert.True(a.Enabled && b.Enabled);
    }
}
