using System.Numerics;

namespace Gloamfall.Ship;

/// <summary>One deck: its heights, hull, the names of its holders, its map limits and its floor plan.</summary>
public sealed record ShipFloorDef
{
    public required FloorLevel Floor { get; init; }
    /// <summary>The floor surface, which is also the floor's reference height.</summary>
    public required float FloorY { get; init; }
    public required float CeilingY { get; init; }
    public required Rect2 Hull { get; init; }
    /// <summary>Parent of the floor's sector detectors under the culling object ("L1", "L2", "Top").</summary>
    public required string DetectorParent { get; init; }
    public required string CheckpointGroup { get; init; }
    public required string MapObject { get; init; }
    public required string LimitsHolder { get; init; }
    /// <summary>Every collider of the floor lives under this object, so culling a section never removes a wall.</summary>
    public required string PhysicsObject { get; init; }
    /// <summary>The section objects the culling switches; every walkable rect draws into one of them.</summary>
    public required IReadOnlyList<string> Sections { get; init; }
    /// <summary>World limit markers by name: "marker_head", "marker_tail", "marker_top", "marker_bot".</summary>
    public required IReadOnlyDictionary<string, Vector3> WorldLimits { get; init; }
    /// <summary>Map limit markers' lower-left anchors by the same names.</summary>
    public required IReadOnlyDictionary<string, Vector2> MapLimits { get; init; }
    /// <summary>Everything inside the hull that no walkable rect covers is solid.</summary>
    public required IReadOnlyList<ShipWalkableDef> Walkable { get; init; }
    public IReadOnlyList<ShipSolidDef> Solids { get; set; } = [];
    public IReadOnlyList<ShipWindowDef> Windows { get; set; } = [];
}

public sealed record ShipWalkableDef
{
    public required string Name { get; init; }
    public required Rect2 Rect { get; init; }
    public required string Section { get; init; }
}

/// <summary>An obstacle standing on the floor. Without a section it has a collider only (its model is authored elsewhere).</summary>
public sealed record ShipSolidDef
{
    public required string Name { get; init; }
    public required Rect2 Rect { get; init; }
    public required float Height { get; init; }
    public string? Section { get; init; }
}

/// <summary>A glass pane set into the hull wall that the rect touches, from sill to lintel above the floor.</summary>
public sealed record ShipWindowDef
{
    public required string Name { get; init; }
    public required Rect2 Rect { get; init; }
    public required string Section { get; init; }
    public float Sill { get; set; } = 1f;
    public float Lintel { get; set; } = 2.8f;
}
