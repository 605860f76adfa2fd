using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Gloamfall.Platform;

/// <summary>
/// A collider with a shape, placed at <see cref="Center"/> in its object's space and sized by the object's scale.
/// While enabled and active it is part of its scene's <see cref="PhysicsWorld"/>: solid colliders block bodies
/// and ray casts, triggers report enter and exit. A collider under a <see cref="PhysicsBody"/> moves with that body;
/// any other is static (it follows its object when the object is moved).
/// Switching a collider off drops its trigger contacts without exit reports; switching it on again reports
/// enters anew.
/// </summary>
public abstract class ShapeCollider : Collider
{
    private Vector3 _center;
    private static int _nextId;

    internal readonly int Id = Interlocked.Increment(ref _nextId);
    internal int ShapeVersion;

    /// <summary>Centre of the shape in the object's space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeVersion++; }
    }

    public string Tag => Owner.Tag;
    public int Layer => Owner.Layer;
    public bool CompareTag(string tag) => Owner.Tag == tag;

    /// <summary>The body this collider moves with, if any (itself or an ancestor's).</summary>
    public PhysicsBody? AttachedBody
    {
        get
        {
            var b = Owner.GetComponentInParent<PhysicsBody>();
            return b is { IsActiveAndEnabled: true } ? b : null;
        }
    }

    /// <summary>The shape in its own frame (centred, before any placement), sized by <paramref name="scale"/>.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>The turn of the shape within its object (a capsule's axis); identity for most.</summary>
    internal virtual Quaternion ShapeTurn => Quaternion.Identity;

    protected override void OnEnabled() => Host.Physics.Add(this);
    protected override void OnDisabled() => Host.Physics.Remove(this);
    protected override void OnDestroyed() => Host.Physics.Forget(this);

    protected void Changed() => ShapeVersion++;
}
