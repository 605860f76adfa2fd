namespace Gloamfall.Platform;

/// <summary>
/// Base of every collision shape. The physics world fills in the shapes; the host only needs the type
/// so that behaviours can be told which collider entered or left their triggers.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports enter and exit and blocks nothing.</summary>
    public bool IsTrigger { get; set; }
}
