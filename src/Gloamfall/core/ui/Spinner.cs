using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>Turns a rectangle about the axis facing the viewer.</summary>
public sealed class Spinner : Behaviour
{
    public RectNode? Progress;
    /// <summary>Degrees per second.</summary>
    public float RotationSpeed = 100f;

    protected override void OnFrame()
    {
        if (Progress is not null) Progress.RotationZ += RotationSpeed * Time.DeltaTime;
    }
}
