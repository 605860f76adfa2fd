using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Gloamfall.Platform;

/// <summary>A capsule along one axis of its object; <see cref="Height"/> is its whole length, caps included.</summary>
public sealed class CapsuleCollider : ShapeCollider
{
    private float _radius = 0.5f, _height = 2f;
    private CapsuleAxis _axis = CapsuleAxis.Y;

    public float Radius { get => _radius; set { _radius = value; Changed(); } }
    public float Height { get => _height; set { _height = value; Changed(); } }
    public CapsuleAxis Axis { get => _axis; set { _axis = value; Changed(); } }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        (float along, float across) = _axis switch
        {
            CapsuleAxis.X => (a.X, MathF.Max(a.Y, a.Z)),
            CapsuleAxis.Z => (a.Z, MathF.Max(a.X, a.Y)),
            _ => (a.Y, MathF.Max(a.X, a.Z)),
        };
        float r = MathF.Max(_radius * across, 1e-3f);
        // A height below the diameter leaves a sphere, as the capsule's caps meet.
        return new CapsuleShape(r, MathF.Max(0f, _height * along - 2f * r));
    }

    internal override Quaternion ShapeTurn => _axis switch
    {
        CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
        CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };
}

public enum CapsuleAxis { X, Y, Z }
