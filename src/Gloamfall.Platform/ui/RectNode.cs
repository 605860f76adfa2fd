using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>
/// A rectangle anchored in its parent's rectangle. Anchors are fractions of the parent (y up, (0, 0) lower left);
/// offsets are canvas units from the anchor corners; the pivot is a fraction of the own rectangle about which
/// the object's local rotation (z) and scale (x, y) apply. Sibling order is the object's sibling order.
/// </summary>
public sealed class RectNode : Behaviour
{
    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    private Vector2 _offsetMin = new(-50), _offsetMax = new(50);

    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }
    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }
    public Vector2 Pivot { get => _pivot; set => _pivot = value; }
    /// <summary>Lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin { get => _offsetMin; set => _offsetMin = value; }
    /// <summary>Upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax { get => _offsetMax; set => _offsetMax = value; }

    /// <summary>The pivot's offset from the anchors' reference point (the anchors blended by the pivot).</summary>
    public Vector2 AnchoredPosition
    {
        get => _offsetMin + (_offsetMax - _offsetMin) * _pivot;
        set { var d = value - AnchoredPosition; _offsetMin += d; _offsetMax += d; }
    }

    /// <summary>The size beyond the anchors' span: the own size minus the parent's size times the anchor span.</summary>
    public Vector2 SizeDelta
    {
        get => _offsetMax - _offsetMin;
        set
        {
            var p = AnchoredPosition;
            _offsetMin = p - value * _pivot;
            _offsetMax = p + value * (Vector2.One - _pivot);
        }
    }

    /// <summary>Stretches over the whole parent with zero offsets.</summary>
    public RectNode Stretch()
    {
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One; _offsetMin = Vector2.Zero; _offsetMax = Vector2.Zero;
        return this;
    }

    public RectNode SetAnchors(float minX, float minY, float maxX, float maxY, bool zeroOffsets = true)
    {
        _anchorMin = new(minX, minY); _anchorMax = new(maxX, maxY);
        if (zeroOffsets) { _offsetMin = Vector2.Zero; _offsetMax = Vector2.Zero; }
        return this;
    }

    public RectNode SetOffsets(Vector2 min, Vector2 max) { _offsetMin = min; _offsetMax = max; return this; }

    /// <summary>Sets the own size, keeping the anchors and the pivot's place.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ParentRect().Size * (_anchorMax - _anchorMin);

    public void SetSize(float width, float height) => SetSize(new Vector2(width, height));

    /// <summary>The rectangle in its own space: origin at the pivot, in canvas units (before the object's scale).</summary>
    public UiRect Rect => LocalRectIn(ParentRect());

    public Vector2 Size => Rect.Size;

    /// <summary>The pivot's place in the parent's space (origin at the parent's pivot).</summary>
    public Vector2 LocalPosition
    {
        get => PivotIn(ParentRect());
        set => AnchoredPosition += value - LocalPosition;
    }

    internal UiRect LocalRectIn(UiRect parent)
    {
        var (min, max) = CornersIn(parent);
        var size = max - min;
        return new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    internal Vector2 PivotIn(UiRect parent)
    {
        var (min, max) = CornersIn(parent);
        return min + (max - min) * _pivot;
    }

    private (Vector2 min, Vector2 max) CornersIn(UiRect parent)
    {
        var min = parent.Min + parent.Size * _anchorMin + _offsetMin;
        var max = parent.Min + parent.Size * _anchorMax + _offsetMax;
        return (min, max);
    }

    /// <summary>The parent's rectangle in the parent's own space; a canvas root sits in the screen's canvas rectangle.</summary>
    internal UiRect ParentRect()
    {
        for (var p = Owner.Parent; p is not null; p = p.Parent)
        {
            var node = p.GetComponent<RectNode>();
            if (node is not null) return node.Rect;
        }
        var canvas = Owner.GetComponent<Canvas>();
        if (canvas is not null) return canvas.ScreenRectInUnits();
        return new UiRect(0, 0, 0, 0);
    }

    /// <summary>Local z rotation in degrees, counter-clockwise.</summary>
    public float RotationZ
    {
        get => Owner.LocalEulerAngles.Z;
        set => Owner.LocalEulerAngles = new Vector3(0, 0, value);
    }

    // Arranged by the layout pass: own space to canvas units.
    internal Matrix3x2 LocalToCanvas = Matrix3x2.Identity;
    internal UiRect ArrangedRect;

    public UiRect LastArrangedRect => ArrangedRect;
    public Matrix3x2 LastLocalToCanvas => LocalToCanvas;

    /// <summary>
    /// Converts a screen point (pixels, y up from the lower-left corner) into this rectangle's own space.
    /// False when the rectangle is not under a canvas or its transform cannot be inverted.
    /// </summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = Owner.GetComponentInParent<Canvas>();
        var root = canvas is null ? null : canvas.RootCanvas;
        if (root is null) return false;
        UiLayout.Arrange(root);
        float scale = root.EffectiveScale;
        if (scale <= 0) return false;
        if (!Matrix3x2.Invert(LocalToCanvas, out var inv)) return false;
        local = Vector2.Transform(screen / scale, inv);
        return true;
    }

    /// <summary>The local point in screen pixels (y up).</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        var root = Owner.GetComponentInParent<Canvas>()?.RootCanvas;
        if (root is null) return local;
        UiLayout.Arrange(root);
        return Vector2.Transform(local, LocalToCanvas) * root.EffectiveScale;
    }
}
