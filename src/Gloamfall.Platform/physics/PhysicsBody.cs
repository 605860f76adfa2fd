using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>
/// A moving body: the colliders on its object and below it move with it as one. The game sets its
/// <see cref="Velocity"/> (or asks for a <see cref="MovePosition"/>) each physics step; the world moves it,
/// stopping it at solid colliders and letting it slide along them. Its object's pose follows after each step;
/// moving the object from game code teleports the body.
/// </summary>
public sealed class PhysicsBody : Behaviour
{
    private Vector3 _velocity;
    internal Vector3? PendingMove;
    internal readonly List<ShapeCollider> TouchingList = new();

    /// <summary>World units per second.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set => _velocity = float.IsFinite(value.X + value.Y + value.Z) ? value : Vector3.Zero;
    }

    public float Mass { get; set; } = 1f;
    /// <summary>Linear drag per second: the velocity shrinks by 1 / (1 + drag · dt) each step.</summary>
    public float Drag { get; set; }
    public bool UseGravity { get; set; } = true;
    /// <summary>The body never turns from contacts (a walking character).</summary>
    public bool FreezeRotation { get; set; } = true;
    /// <summary>A kinematic body moves by its velocity only and pushes others without being pushed.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Solid colliders in contact after the last step.</summary>
    public IReadOnlyList<ShapeCollider> Touching => TouchingList;

    /// <summary>Raised after each step once for every solid collider the body touches (entering or staying).</summary>
    public event Action<ShapeCollider>? Touched;

    /// <summary>
    /// Moves the body towards a world point during the next step, stopped and turned aside by walls as a velocity
    /// would be. The move carries no momentum into later steps.
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        if (float.IsFinite(target.X + target.Y + target.Z)) PendingMove = target - Owner.Position;
    }

    protected override void OnEnabled() => Host.Physics.Add(this);
    protected override void OnDisabled() => Host.Physics.Remove(this);

    internal void RaiseTouched(ShapeCollider c) => Touched?.Invoke(c);
}
