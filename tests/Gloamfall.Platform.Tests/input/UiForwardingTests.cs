using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Input;

public sealed class UiForwardingTests
{
    /// <summary>Stands where a joystick widget will: it records what the UI hands it.</summary>
    private sealed class StickWidget : Behaviour, IUiPointerDownHandler, IUiDragHandler, IUiPointerUpHandler
    {
        public List<string> Calls { get; } = new();
        public Vector2 LastDrag { get; private set; }
        public void OnPointerDown(UiPointerEvent e) => Calls.Add("down");
        public void OnDrag(UiPointerEvent e) { Calls.Add("drag"); LastDrag = e.Position; }
        public void OnPointerUp(UiPointerEvent e) => Calls.Add("up");
    }

    [Fact]
    public void Walking_keys_reach_a_widget_in_the_ui_as_down_drag_and_up()
    {
        using var f = new InputFixture(placeJoysticks: false);
        var canvas = Canvas.Create(f.Host.Scene, "hud");
        var stick = f.Host.Scene.CreateObject("joystick_left", canvas.Owner);
        // Covers (10, 10) to (210, 210), the same area as InputFixture.LeftStick; were they to
        // differ, the touch could miss the widget.
        stick.AddComponent<RectNode>().SetAnchors(0, 0, 0, 0).SetOffsets(new Vector2(10, 10), new Vector2(210, 210));
        stick.AddComponent<UiImage>();
        var widget = stick.AddComponent<StickWidget>();
        f.Input.Joysticks.Place(JoystickSide.Left, InputFixture.LeftStick);

        f.Device.Press(InputKey.W);
        // The touch begins, moves and then rests, and the resting frame must not add a second
        // drag.
        f.Host.RunFrames(3);
        f.Device.Release(InputKey.W);
        f.Host.RunFrames(1);

        Assert.Equal(new[] { "down", "drag", "up" }, widget.Calls);
        // The centre (110, 110) plus full tilt upwards gives (110, 210).
        Assert.Equal(InputFixture.LeftStick.Center + new Vector2(0, 100), widget.LastDrag);
    }

    [Fact]
    public void The_mouse_reaches_the_ui_as_pointer_0_and_hovers_between_presses()
    {
        using var f = new InputFixture(placeJoysticks: false);
        var canvas = Canvas.Create(f.Host.Scene, "menu");
        var button = f.Host.Scene.CreateObject("button", canvas.Owner);
        button.AddComponent<RectNode>().SetAnchors(0, 0, 0, 0).SetOffsets(new Vector2(100, 100), new Vector2(300, 200));
        button.AddComponent<UiImage>();
        var widget = button.AddComponent<StickWidget>();

        // Runs a frame with the pointer over the button but not pressed, which must leave Calls
        // empty.
        f.Device.MovePointerTo(new Vector2(150, 150));
        f.Host.RunFrames(1);
        f.Device.SetPointerButton(0, true);
        f.Host.RunFrames(1);
        f.Device.MovePointerTo(new Vector2(160, 150));
        f.Host.RunFrames(1);
        f.Device.SetPointerButton(0, false);
        f.Host.RunFrames(1);

        Assert.Equal(new[] { "down", "drag", "up" }, widget.Calls);
    }
}
