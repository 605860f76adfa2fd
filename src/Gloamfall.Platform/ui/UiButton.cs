/*
 * Turns pointer callbacks into button state, events and a tint on the target graphic. The handlers
 * update the hovered and pressed flags, recolour through ApplyTint and then raise the matching
 * event, so subscribers see the new state. While the button is not interactable no event is
 * raised, yet hovering is still tracked, so the look is right when it is switched on again.
 */
namespace Gloamfall.Platform;

/// <summary>
/// A pressable area. Reports pointer enter, exit, down, up, click and drag while interactable, and tints its
/// target graphic for the hovered, pressed and disabled looks.
/// </summary>
public sealed class UiButton : Behaviour, IUiPointerEnterHandler, IUiPointerExitHandler, IUiPointerDownHandler,
    IUiPointerUpHandler, IUiPointerClickHandler, IUiDragHandler
{
    private bool _interactable = true, _hovered, _pressed;

    public UiGraphic? TargetGraphic { get; set; }
    public UiColor NormalColor { get; set; } = UiColor.White;
    public UiColor HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public UiColor PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public UiColor DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool Interactable { get => _interactable; set { _interactable = value; ApplyTint(); } }
    public bool IsHovered => _hovered;
    public bool IsPressed => _pressed;

    public event Action<UiPointerEvent>? PointerEntered, PointerExited, PointerDown, PointerUp, Clicked, Dragged;

    protected override void OnCreate()
    {
        TargetGraphic ??= Owner.GetComponent<UiGraphic>();
        // The walk starts at the button's own object, so listeners there are told as well as those
        // on its ancestors.
        for (var o = Owner; o is not null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IUiButtonListener listener) listener.ButtonCreated(this);
        }
    }

    protected override void OnDisabled()
    {
        // Clears the flags without raising exit or up events.
        _hovered = _pressed = false;
        ApplyTint();
    }

    public void OnPointerEnter(UiPointerEvent e) { _hovered = true; ApplyTint(); if (_interactable) PointerEntered?.Invoke(e); }
    public void OnPointerExit(UiPointerEvent e) { _hovered = false; ApplyTint(); if (_interactable) PointerExited?.Invoke(e); }
    public void OnPointerDown(UiPointerEvent e) { if (!_interactable) return; _pressed = true; ApplyTint(); PointerDown?.Invoke(e); }
    /// <summary>
    /// The release is reported only if the press began here while interactable, so the flag is read
    /// before it is cleared.
    /// </summary>
    public void OnPointerUp(UiPointerEvent e) { bool was = _pressed; _pressed = false; ApplyTint(); if (_interactable && was) PointerUp?.Invoke(e); }
    public void OnPointerClick(UiPointerEvent e) { if (_interactable) Clicked?.Invoke(e); }
    public void OnDrag(UiPointerEvent e) { if (_interactable) Dragged?.Invoke(e); }

    private void ApplyTint()
    {
        var g = TargetGraphic ?? Owner?.GetComponent<UiGraphic>();
        if (g is null) return;
        // Disabled outranks pressed, and pressed outranks hovered.
        g.Tint = !_interactable ? DisabledColor : _pressed ? PressedColor : _hovered ? HighlightedColor : NormalColor;
    }
}
