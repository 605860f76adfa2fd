/*
 * Keeps a number inside a range and mirrors it in the anchors of two optional rectangles. Presses
 * and drags become a 0..1 fraction of the slider's own rectangle, which NormalizedValue maps onto
 * the range and hands to Value. Changes from code or a bound go through that same setter, so
 * limiting, redrawing and notifying happen in one place.
 */
using System.Numerics;

namespace Gloamfall.Platform;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rectangle (its anchors span
/// 0..value along the direction) and a handle (anchored at the value); dragging inside its rectangle sets it.
/// </summary>
public sealed class UiSlider : Behaviour, IUiPointerDownHandler, IUiDragHandler
{
    private float _value, _min, _max = 1;

    public RectNode? FillRect { get; set; }
    public RectNode? HandleRect { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Moving a bound reapplies the value, which may shift it and raise ValueChanged: from 0 in
    /// 0..1, setting MinValue to 5 gives 1, then MaxValue to 10 gives 5.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Value = _value; } }
    public float MaxValue { get => _max; set { _max = value; Value = _value; } }

    /// <summary>Clamped (and rounded with whole numbers); a change raises <see cref="ValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            // Math.Clamp throws when its lower limit exceeds the upper, so the bounds are ordered
            // first; NaN becomes MinValue.
            float v = Math.Clamp(float.IsNaN(value) ? _min : value, Math.Min(_min, _max), Math.Max(_min, _max));
            if (WholeNumbers) v = MathF.Round(v);
            bool changed = v != _value;
            _value = v;
            // Runs even for an unchanged value, since a moved bound alters its fraction. Listeners
            // are called afterwards and see updated anchors.
            UpdateVisuals();
            if (changed) ValueChanged?.Invoke(v);
        }
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0 : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * value;
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value)
    {
        var handler = ValueChanged;
        ValueChanged = null;
        // The finally puts the listeners back even if the setter throws.
        try { Value = value; } finally { ValueChanged = handler; }
    }

    public event Action<float>? ValueChanged;

    public void UpdateVisuals()
    {
        float t = NormalizedValue;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        int axis = vertical ? 1 : 0;
        if (FillRect is not null)
        {
            Vector2 min = FillRect.AnchorMin, max = FillRect.AnchorMax;
            // Only the anchors along the slider's axis are written. At t = 0.25 a reversed fill
            // spans 0.75..1, with the handle at 0.75.
            SetAxis(ref min, axis, reversed ? 1 - t : 0);
            SetAxis(ref max, axis, reversed ? 1 : t);
            FillRect.AnchorMin = min; FillRect.AnchorMax = max;
        }
        if (HandleRect is not null)
        {
            Vector2 min = HandleRect.AnchorMin, max = HandleRect.AnchorMax;
            float at = reversed ? 1 - t : t;
            SetAxis(ref min, axis, at); SetAxis(ref max, axis, at);
            HandleRect.AnchorMin = min; HandleRect.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }

    public void OnPointerDown(UiPointerEvent e) => SetFromPointer(e.Position);
    public void OnDrag(UiPointerEvent e) => SetFromPointer(e.Position);

    private void SetFromPointer(Vector2 screen)
    {
        if (!Interactable) return;
        var node = Owner.GetComponent<RectNode>();
        if (node is null || !node.ScreenToLocal(screen, out var local)) return;
        var r = node.ArrangedRect;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        // With X = -100 and Width = 200, a local x of 50 gives 0.75. An empty rectangle gives 0
        // before any reversal.
        float t = vertical ? (r.Height <= 0 ? 0 : (local.Y - r.Y) / r.Height) : (r.Width <= 0 ? 0 : (local.X - r.X) / r.Width);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1 - t;
        // Drags can continue outside the rectangle, so the fraction is held at the nearest end.
        NormalizedValue = Math.Clamp(t, 0, 1);
    }
}
