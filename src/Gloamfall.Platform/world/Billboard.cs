using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>A flat coloured or pictured quad that always turns to the camera, standing upright by default.</summary>
public sealed class Billboard : WorldDrawable
{
    public Sprite? Sprite { get; set; }
    public Color32 Colour { get; set; } = Color32.White;
    /// <summary>Width and height in world units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    /// <summary>True turns about the world's up axis only; false faces the camera fully.</summary>
    public bool Upright { get; set; } = true;
}
