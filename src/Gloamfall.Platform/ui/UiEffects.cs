using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>A copy of the graphic drawn behind it, offset by <see cref="Distance"/> canvas units (x right, y up).</summary>
public class UiShadow : Behaviour
{
    public UiColor EffectColor { get; set; } = new(0, 0, 0, 0.5f);
    public Vector2 Distance { get; set; } = new(1, -1);
}

/// <summary>Copies drawn behind the graphic in four diagonal directions, for an outline.</summary>
public sealed class UiOutline : UiShadow
{
}
