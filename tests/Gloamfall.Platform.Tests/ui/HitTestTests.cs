/*
 * Tests which UI element a pointer reaches and which events follow. Images are laid out on the
 * UiFixture's canvas, and the tests either ask HitTest directly or submit pointers and run a frame
 * so that handlers and buttons respond. Positions are canvas pixels, and the squares from Square
 * all span y 100 to 200, so a pointer at y 120 is decided by x and by draw order, visibility and
 * canvas settings.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Ui;

public sealed class HitTestTests
{
    /// <summary>
    /// Logs handler calls in one list, so a test can check their order as well as their presence.
    /// </summary>
    private sealed class Recorder : Behaviour, IUiPointerEnterHandler, IUiPointerExitHandler, IUiPointerDownHandler, IUiPointerUpHandler, IUiPointerClickHandler, IUiDragHandler
    {
        public readonly List<string> Calls = new();
        public void OnPointerEnter(UiPointerEvent e) => Calls.Add("enter");
        public void OnPointerExit(UiPointerEvent e) => Calls.Add("exit");
        public void OnPointerDown(UiPointerEvent e) => Calls.Add("down");
        public void OnPointerUp(UiPointerEvent e) => Calls.Add("up");
        public void OnPointerClick(UiPointerEvent e) => Calls.Add("click");
        public void OnDrag(UiPointerEvent e) => Calls.Add($"drag {e.Delta.X}");
    }

    // Two overlapping squares: "low" drawn first, "high" after it, overlapping over x 150..200.
    public static TheoryData<string, float, bool, bool, string?> Cases => new()
    {
        { "only the low one", 120, false, true, "low" },
        { "overlap: later sibling wins", 175, false, true, "high" },
        { "overlap after reorder", 175, true, true, "low" },
        { "only the high one", 220, false, true, "high" },
        { "outside both", 400, false, true, null },
        { "high ignores pointers", 175, false, false, "low" },
    };

    [Theory, MemberData(nameof(Cases))]
    public void The_topmost_pointer_target_is_hit(string name, float x, bool swapOrder, bool highTakesPointers, string? expected)
    {
        using var ui = new UiFixture();
        _ = name;
        var low = Square(ui, "low", 100);
        var high = Square(ui, "high", 150);
        // An image that refuses pointers stays visible but lets the hit fall through to what lies
        // beneath it.
        high.RaycastTarget = highTakesPointers;
        // Moving low to the end of its siblings draws it last, and what is drawn last is hit
        // first.
        if (swapOrder) low.Owner.SetAsLastSibling();

        var hit = ui.Host.Ui.HitTest(new Vector2(x, 120), out _);
        // With nothing hit the name is null, which is what the "outside both" case expects.
        Assert.Equal(expected, hit?.Owner.Name);
    }

    [Fact]
    public void Hidden_or_deaf_canvases_and_disabled_images_take_no_pointer()
    {
        using var ui = new UiFixture();
        var img = Square(ui, "img", 100);
        var ui2 = ui.Host.Ui;
        // Proves that the point is hit to begin with, so the nulls below come from the switches.
        Assert.NotNull(ui2.HitTest(new Vector2(120, 120), out _));
        img.Enabled = false;
        Assert.Null(ui2.HitTest(new Vector2(120, 120), out _));
        // Each switch is turned back on before the next is turned off, so every null has a single
        // cause.
        img.Enabled = true;
        ui.Canvas.Owner.GetComponent<UiRaycaster>()!.Enabled = false;
        Assert.Null(ui2.HitTest(new Vector2(120, 120), out _));
        ui.Canvas.Owner.GetComponent<UiRaycaster>()!.Enabled = true;
        ui.Canvas.Enabled = false;
        Assert.Null(ui2.HitTest(new Vector2(120, 120), out _));
    }

    [Fact]
    public void A_canvas_of_higher_sort_order_is_hit_first()
    {
        using var ui = new UiFixture();
        Square(ui, "under", 100);
        var top = Canvas.Create(ui.Host.Scene, "top", sortOrder: 5);
        // Keeps one canvas unit at one pixel, so the offsets below and the pointer position share
        // a scale.
        top.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        var o = ui.Host.Scene.CreateObject("over", top.Owner);
        var n = o.AddComponent<RectNode>();
        // With all anchors in the corner, the offsets are plain coordinates: the same square as
        // "under", leaving sort order to decide.
        n.SetAnchors(0, 0, 0, 0, false); n.Pivot = Vector2.Zero; n.SetOffsets(new(100, 100), new(200, 200));
        o.AddComponent<UiImage>();
        Assert.Equal("over", ui.Host.Ui.HitTest(new Vector2(120, 120), out var c)?.Owner.Name);
        // HitTest also hands back the canvas that the hit belongs to.
        Assert.Same(top, c);
    }

    [Fact]
    public void Press_drag_and_release_reach_the_handler_above_the_hit_image()
    {
        using var ui = new UiFixture();
        var img = Square(ui, "body", 100);
        var wrapper = ui.Node("button").Stretch();
        wrapper.Owner.SetAsFirstSibling();
        // The image is hit but has no handler of its own; the Recorder sits on its parent, so
        // events must climb the hierarchy to be seen.
        img.Owner.SetParent(wrapper.Owner);
        var handler = wrapper.Owner.AddComponent<Recorder>();
        var sys = ui.Host.Ui;

        // The pointer arrives by pressing, without a move first, so enter has to be raised before
        // down. All three phases are submitted before one frame runs, and their order must
        // survive.
        sys.Submit(new UiPointer(0, UiPointerPhase.Down, new(120, 120)));
        sys.Submit(new UiPointer(0, UiPointerPhase.Move, new(130, 120)));
        sys.Submit(new UiPointer(0, UiPointerPhase.Up, new(130, 120)));
        ui.Host.RunFrames(1);
        // The drag reports the change since the last position: 130 - 120 = 10. The click follows
        // the up because press and release hit the same handler, and exit closes the list once the
        // pointer is lifted.
        Assert.Equal(new[] { "enter", "down", "drag 10", "up", "click", "exit" }, handler.Calls);

        handler.Calls.Clear();
        sys.Submit(new UiPointer(0, UiPointerPhase.Down, new(120, 120)));
        sys.Submit(new UiPointer(0, UiPointerPhase.Up, new(600, 600))); // released elsewhere: up, but no click
        ui.Host.RunFrames(1);
        Assert.Equal(new[] { "enter", "down", "up", "exit" }, handler.Calls);
    }

    [Fact]
    public void A_button_reports_while_interactable_and_keeps_its_state_while_disabled()
    {
        using var ui = new UiFixture();
        var img = Square(ui, "btn", 100);
        var button = img.Owner.AddComponent<UiButton>();
        int clicks = 0;
        button.Clicked += _ => clicks++;
        var sys = ui.Host.Ui;
        // Down and up at the same point inside the square, followed by a frame, so one call is one
        // whole click.
        void Click() { sys.Submit(new UiPointer(1, UiPointerPhase.Down, new(120, 120))); sys.Submit(new UiPointer(1, UiPointerPhase.Up, new(120, 120))); ui.Host.RunFrames(1); }

        Click();
        button.Interactable = false;
        Click();
        // The disabled look goes into Tint, apart from the Color set below, so the two do not
        // overwrite each other.
        Assert.Equal(button.DisabledColor, img.Tint);
        button.Interactable = true;
        img.Color = UiColor.Red;
        img.Enabled = false; // hidden: no hits, values kept
        Click();
        Assert.Equal(UiColor.Red, img.Color);
        img.Enabled = true;
        Click();
        // Four clicks are made, but the second meets a button that is not interactable and the
        // third a hidden image, leaving the first and the last.
        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// Makes an image 100 wide and 100 high with its left edge at x. Zero anchors and pivot make
    /// the offsets count from the canvas corner, so two squares at 100 and 150 overlap from 150 to
    /// 200.
    /// </summary>
    private static UiImage Square(UiFixture ui, string name, float x)
    {
        var img = ui.Image(name);
        img.Node.SetAnchors(0, 0, 0, 0, false);
        img.Node.Pivot = Vector2.Zero;
        img.Node.SetOffsets(new Vector2(x, 100), new Vector2(x + 100, 200));
        return img;
    }
}
