using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>Turns its object about the world's up axis; its first-frame step does nothing.</summary>
public sealed class RotateY : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 12f;

    protected override void OnFrame()
    {
        // A yaw in the game's convention (clockwise seen from above), applied after the current world rotation.
        var turn = Euler.ToQuaternion(new Vector3(0, Speed * Time.DeltaTime, 0));
        Owner.Rotation = Quaternion.Normalize(Quaternion.Concatenate(Owner.Rotation, turn));
    }
}
