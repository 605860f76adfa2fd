using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Gloamfall.Platform;

public sealed class SphereCollider : ShapeCollider
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's space; the largest axis of the object's scale sizes it.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; Changed(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        return new SphereShape(MathF.Max(_radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z)), 1e-3f));
    }
}
