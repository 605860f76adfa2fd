namespace Gloamfall.Platform;

/// <summary>
/// A coloured rectangle, optionally showing a sprite: stretched, nine-sliced, or filled (horizontally,
/// vertically or radially) up to <see cref="FillAmount"/>.
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float _fill = 1f;

    public UiSprite? Sprite { get; set; }
    public ImageKind Kind { get; set; } = ImageKind.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; }
    /// <summary>0..1, clamped.</summary>
    public float FillAmount { get => _fill; set => _fill = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f); }
    /// <summary>Radial fills sweep clockwise (seen on screen) when true.</summary>
    public bool FillClockwise { get; set; } = true;
    /// <summary>Scales sliced borders: a larger multiplier draws thinner borders.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;
    /// <summary>Keeps the sprite's aspect in simple mode, fitted and centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The triangles to draw, in the rectangle's own space, with sprite coordinates (0..1, y up).</summary>
    public void BuildGeometry(List<UiVertex> into) => ImageGeometry.Build(this, Node.ArrangedRect, into);
}
