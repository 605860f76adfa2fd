using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>
/// Draws a sprite on a quad centred on its object: in the object's x-y plane (seen from both sides), or turned to
/// the camera (<see cref="SpriteFacing"/>). Unlit: the tint is drawn as it is, under the scene's fog.
/// </summary>
public sealed class SpriteRenderer : WorldDrawable
{
    public Sprite? Sprite { get; set; }
    public Color32 Colour { get; set; } = Color32.White;
    /// <summary>Size in world units before the object's scale; zero takes the sprite's natural size.</summary>
    public Vector2 Size { get; set; }
    public bool FlipX { get; set; }
    public SpriteFacing Facing { get; set; } = SpriteFacing.Object;

    /// <summary>The drawn size: <see cref="Size"/>, or the sprite's natural size, or 1×1 without a sprite.</summary>
    public Vector2 DrawSize =>
        Size != Vector2.Zero ? Size : Sprite is { } s ? new Vector2(s.WorldWidth, s.WorldHeight) : Vector2.One;
}

public enum SpriteFacing
{
    /// <summary>In the object's x-y plane.</summary>
    Object,
    /// <summary>Square to the camera's view.</summary>
    Camera,
    /// <summary>Turned about the world's up axis only, standing upright.</summary>
    CameraUpright,
}
