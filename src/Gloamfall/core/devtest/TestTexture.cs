using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>Development only: a texture and a minimap size to try things with; it does nothing.</summary>
public sealed class TestTexture : Behaviour
{
    public UiSprite? TestTex;
    public int MiniMapSize;

    protected override void OnFirstFrame() { }

    public void Testing() { }
}
