namespace Gloamfall.Platform;

/// <summary>
/// Base of everything the desktop's world pass draws (mesh renderers, texts, billboards, sprites, particles). It is listed
/// in the scene's <see cref="WorldRegistry"/> while enabled and active; the object's layer decides which cameras see it.
/// </summary>
public abstract class WorldDrawable : Behaviour
{
    protected override void OnEnabled() => Owner.Scene.World.DrawableList.Add(this);
    protected override void OnDisabled() => Owner.Scene.World.DrawableList.Remove(this);

    /// <summary>Seen by a camera whose culling mask holds the object's layer.</summary>
    public bool IsSeenBy(Camera camera) => (camera.CullingMask & (1 << Owner.Layer)) != 0;
}
