using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>
/// The root of a screen-space tree of <see cref="RectNode"/>s. Shown while enabled and active; canvases draw in
/// render-mode order (camera canvases first, overlays over them), then by <see cref="SortOrder"/>, then by the
/// order they were shown. A canvas under another canvas only shows or hides its own subtree.
/// </summary>
public sealed class Canvas : Behaviour
{
    internal readonly List<UiGraphic> DrawList = new();
    internal readonly List<UiGraphic> HitList = new();
    internal long ShowStamp;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;
    /// <summary>The camera a camera-mode canvas renders through (its object); drawing treats both modes alike.</summary>
    public SceneObject? WorldCamera { get; set; }
    public int SortOrder { get; set; }
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);
    /// <summary>0 follows the width, 1 the height, between blends them (geometric mean).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    /// <summary>Pixels per canvas unit in constant-pixel-size mode.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public UiSystem System => Host.Ui;

    /// <summary>The outermost canvas above (or this one).</summary>
    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (var p = Owner.Parent; p is not null; p = p.Parent)
            {
                var c = p.GetComponent<Canvas>();
                if (c is not null) root = c;
            }
            return root;
        }
    }

    public bool IsRoot => RootCanvas == this;

    /// <summary>Pixels per canvas unit for the current screen size.</summary>
    public float EffectiveScale
    {
        get
        {
            if (!IsRoot) return RootCanvas.EffectiveScale;
            var screen = System.ScreenSize;
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ScaleFactor;
            if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
            float lw = MathF.Log2(screen.X / ReferenceResolution.X), lh = MathF.Log2(screen.Y / ReferenceResolution.Y);
            return MathF.Pow(2, lw + (lh - lw) * Math.Clamp(MatchWidthOrHeight, 0, 1));
        }
    }

    /// <summary>The screen in canvas units, lower-left at the origin.</summary>
    public UiRect ScreenRectInUnits()
    {
        float s = EffectiveScale;
        var screen = System.ScreenSize;
        return new UiRect(0, 0, screen.X / s, screen.Y / s);
    }

    /// <summary>The graphics drawn by the last layout pass, back to front.</summary>
    public IReadOnlyList<UiGraphic> Graphics => DrawList;

    protected override void OnEnabled() => Host.Ui.Register(this);
    protected override void OnDisabled() => Host.Ui.Unregister(this);

    /// <summary>Makes a root canvas object with its rectangle and a pointer raycaster.</summary>
    public static Canvas Create(Scene scene, string name, int sortOrder = 0, SceneObject? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<RectNode>().Stretch();
        var c = o.AddComponent(new Canvas { SortOrder = sortOrder });
        o.AddComponent<UiRaycaster>();
        return c;
    }
}
