/*
 * Holds a box's edge lengths and builds the Jitter shape from them under a given scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Gloamfall.Platform;

public sealed class BoxCollider : ShapeCollider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in the object's space.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; Changed(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // Abs drops a mirrored scale's sign; a zero edge becomes 0.001.
        var s = Vector3.Abs(_size * scale);
        return new BoxShape(MathF.Max(s.X, 1e-3f), MathF.Max(s.Y, 1e-3f), MathF.Max(s.Z, 1e-3f));
    }
}
