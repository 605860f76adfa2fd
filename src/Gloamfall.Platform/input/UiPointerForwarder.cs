using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>
/// Hands each frame's touches to the screen UI as pointer reports: a touch that begins goes down, one that
/// moves moves, one that ends goes up, a cancelled one cancels; a resting touch reports nothing. Finger 0 is
/// the mouse, which also reports plain moves so the UI can track hovering.
/// </summary>
internal sealed class UiPointerForwarder
{
    private Vector2? _lastHover;

    public void Forward(InputSystem input, UiSystem ui)
    {
        bool mouseTouched = false;
        foreach (var t in input.Touches)
        {
            var kind = t.FingerId == 0 ? UiPointerKind.Mouse : UiPointerKind.Touch;
            mouseTouched |= t.FingerId == 0;
            UiPointerPhase? phase = t.Phase switch
            {
                TouchPhase.Began => UiPointerPhase.Down,
                TouchPhase.Moved => UiPointerPhase.Move,
                TouchPhase.Ended => UiPointerPhase.Up,
                TouchPhase.Canceled => UiPointerPhase.Cancel,
                _ => null,
            };
            if (phase is { } p) ui.Submit(new UiPointer(t.FingerId, p, t.Position, kind));
        }

        var pointer = input.PointerPosition;
        if (mouseTouched || !input.PointerInWindow) { _lastHover = pointer; return; }
        if (_lastHover == pointer) return;
        _lastHover = pointer;
        ui.Submit(new UiPointer(0, UiPointerPhase.Move, pointer, UiPointerKind.Mouse));
    }
}
