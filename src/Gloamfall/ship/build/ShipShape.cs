using Gloamfall.Platform;

namespace Gloamfall.Ship;

/// <summary>What a shape is made of; the renderer picks the look, the physics whether it blocks.</summary>
public enum ShipMaterial : byte
{
    Floor, Wall, Ceiling, Hull, Glass, Metal, Console, Screen, Tank, Pipe, Machine, Door, Light, Hazard, Fabric, Detector, Marker,
}

public enum ShipShapeKind : byte { Box, Cylinder, Sphere }

/// <summary>
/// A unit shape on its object, scaled and placed by the object's transform: a unit cube, a unit cylinder standing on
/// its local y axis, or a unit-diameter sphere. Colliders block, triggers report, plain shapes are drawn only.
/// The world layer turns these into mesh renderers and colliders.
/// </summary>
public sealed class ShipShape : Behaviour
{
    public ShipShapeKind Kind { get; set; }
    public ShipMaterial Material { get; set; }
    public bool IsCollider { get; set; }
    public bool IsTrigger { get; set; }
    /// <summary>Drawn (false for pure colliders and triggers).</summary>
    public bool IsVisible { get; set; } = true;
}
