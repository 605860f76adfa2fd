/*
 * Checks where UI rectangles land, how big they are and in what order they draw, against numbers
 * worked out by hand. A test builds a canvas through UiFixture, sets anchors, offsets, scale or
 * parent on its nodes and reads the result back. Tests that read ArrangedRect, LastLocalToCanvas
 * or the canvas's Graphics call UiLayout.Arrange first, and again after changing the tree.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Ui;

public sealed class LayoutTests
{
    /// <summary>
    /// An edge lands at anchor × parent size + offset: in the second row the right edge is 1 × 800
    /// - 10 = 790, and 790 - 10 gives the width 780. The pivot differs between rows but moves
    /// nothing, as these nodes are neither scaled nor turned.
    /// </summary>
    public static TheoryData<float, float, Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Anchors => new()
    {
        // parent w, h, anchorMin, anchorMax, pivot, offsetMin, offsetMax -> rect in canvas units (lower-left, size)
        { 1280, 720, new(0, 0), new(1, 1), new(0.5f), Vector2.Zero, Vector2.Zero, new UiRect(0, 0, 1280, 720) },
        { 800, 600, new(0, 0), new(1, 1), new(0.5f), new(10, 20), new(-10, -20), new UiRect(10, 20, 780, 560) },
        { 1280, 720, new(0.5f), new(0.5f), new(0.5f), new(-50, -25), new(50, 25), new UiRect(590, 335, 100, 50) },
        { 1920, 1080, new(0.1f, 0.4f), new(0.9f, 1), new(0, 1), Vector2.Zero, Vector2.Zero, new UiRect(192, 432, 1536, 648) },
        { 1000, 500, new(1, 0), new(1, 0), new(1, 0), new(-80, 0), new(0, 30), new UiRect(920, 0, 80, 30) },
    };

    [Theory, MemberData(nameof(Anchors))]
    public void Anchors_and_offsets_place_the_rectangle_at_each_parent_size(float w, float h, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 oMin, Vector2 oMax, UiRect expected)
    {
        using var ui = new UiFixture(w, h);
        var n = ui.Node("n");
        n.AnchorMin = aMin; n.AnchorMax = aMax; n.Pivot = pivot; n.OffsetMin = oMin; n.OffsetMax = oMax;
        UiLayout.Arrange(ui.Canvas);

        // ArrangedRect is in the node's own space, so its corners go through the node's matrix
        // before they are compared in canvas units.
        var min = Vector2.Transform(n.ArrangedRect.Min, n.LastLocalToCanvas);
        var max = Vector2.Transform(n.ArrangedRect.Max, n.LastLocalToCanvas);
        AssertNear(expected.Min, min);
        AssertNear(expected.Max, max);
        Assert.Equal(expected.Size, n.Rect.Size);
    }

    [Fact]
    public void Nested_scale_and_rotation_act_about_each_pivot()
    {
        using var ui = new UiFixture(1000, 1000);
        var parent = ui.Node("parent");
        // With both anchors on one point the anchors span nothing, so SizeDelta is the whole size.
        // The pivots keep their default, and the expected points hold only if that is the centre.
        parent.SetAnchors(0.5f, 0.5f, 0.5f, 0.5f, zeroOffsets: false);
        parent.SizeDelta = new Vector2(200, 100);
        parent.Owner.LocalScale = new Vector3(2, 2, 1);
        var child = ui.Node("child", parent.Owner);
        child.SetAnchors(1, 1, 1, 1, zeroOffsets: false);
        child.SizeDelta = new Vector2(10, 10);
        child.Owner.LocalEulerAngles = new Vector3(0, 0, 90);
        UiLayout.Arrange(ui.Canvas);

        // Parent corner (100, 50) from its centre, doubled: (700, 600). The child's centre sits there.
        AssertNear(new Vector2(700, 600), Vector2.Transform(Vector2.Zero, child.LastLocalToCanvas));
        // A quarter turn maps the child's +x edge onto +y, still scaled by the parent.
        AssertNear(new Vector2(700, 610), Vector2.Transform(new Vector2(5, 0), child.LastLocalToCanvas));
    }

    [Fact]
    public void Scale_with_screen_size_keeps_the_reference_layout_on_a_resized_window()
    {
        using var ui = new UiFixture(2560, 1440, CanvasScaleMode.ScaleWithScreenSize);
        var n = ui.Node("n");
        n.SetAnchors(0, 0, 0, 0, zeroOffsets: false);
        n.Pivot = Vector2.Zero;
        // Offsets are in canvas units, so at scale 2 this covers pixels (200, 200) to (400, 300).
        // No Arrange call follows: both conversions must work without one.
        n.SetOffsets(new Vector2(100, 100), new Vector2(200, 150));
        Assert.Equal(2f, ui.Canvas.EffectiveScale, 4);
        Assert.True(n.ScreenToLocal(new Vector2(300, 250), out var local)); // (150, 125) units
        AssertNear(new Vector2(50, 25), local);
        AssertNear(new Vector2(400, 300), n.LocalToScreen(new Vector2(100, 50)));
    }

    [Fact]
    public void Anchored_and_local_position_move_the_pivot_without_resizing()
    {
        using var ui = new UiFixture(1000, 500);
        var n = ui.Node("n");
        // The anchors span 0.2 of 1000 and 0.4 of 500, so the size is 200 by 200. A move has to
        // shift both offsets alike, or that size would change.
        n.SetAnchors(0.2f, 0.2f, 0.4f, 0.6f);
        n.LocalPosition = new Vector2(100, -50);
        Assert.Equal(new Vector2(200, 200), n.Rect.Size);
        AssertNear(new Vector2(100, -50), n.LocalPosition);
        n.AnchoredPosition = Vector2.Zero;
        AssertNear(new Vector2(-200, -50), n.LocalPosition); // anchors' centre (300, 200) from the canvas centre (500, 250)
    }

    [Fact]
    public void Reparenting_and_sibling_order_change_layout_and_draw_order()
    {
        using var ui = new UiFixture();
        var a = ui.Image("a");
        var b = ui.Image("b");
        var box = ui.Node("box");
        box.SetAnchors(0, 0, 0.5f, 0.5f);
        UiLayout.Arrange(ui.Canvas);
        Assert.Equal(new[] { a, b }, ui.Canvas.Graphics.Cast<UiImage>());

        a.Owner.SetAsLastSibling();
        b.Owner.SetParent(box.Owner);
        // Stretched after the move, so that b fills its new parent whatever offsets it had before;
        // box is half of 1280 by 720.
        b.Node.Stretch();
        UiLayout.Arrange(ui.Canvas);
        Assert.Equal(new UiGraphic[] { b, a }, ui.Canvas.Graphics); // b under box (index 1), a now last
        Assert.Equal(new Vector2(640, 360), b.Node.ArrangedRect.Size);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
