namespace Gloamfall.Platform;

/// <summary>
/// Something drawn in a canvas over its <see cref="RectNode"/>. Drawn and hit only while enabled and active;
/// a disabled graphic keeps its colour and values, and code may keep changing them.
/// </summary>
public abstract class UiGraphic : Behaviour
{
    private RectNode? _node;

    public UiColor Color { get; set; } = UiColor.White;
    /// <summary>Multiplies <see cref="Color"/> when drawn; buttons tint their target graphic with it.</summary>
    public UiColor Tint { get; set; } = UiColor.White;
    /// <summary>Whether pointers can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public float Alpha { get => Color.A; set => Color = Color with { A = value }; }

    /// <summary>The colour it is drawn in.</summary>
    public UiColor DrawColor => Color * Tint;

    public RectNode Node => _node ??= Owner.GetComponent<RectNode>() ?? Owner.AddComponent<RectNode>();
}
