using System.Numerics;
using System.Text.Json.Serialization;

namespace Gloamfall.Ship;

/// <summary>A sector detector: its object name is the sector name.</summary>
public sealed record ShipSectorDef
{
    public required string Name { get; init; }
    public required FloorLevel Floor { get; init; }
    public IReadOnlyList<Box3> Boxes { get; set; } = [];
    /// <summary>Clowns never attack a player inside.</summary>
    public bool Safe { get; init; }
    /// <summary>For a group detector: its child detectors (siblings under the floor holder); the group has no box of its own.</summary>
    public IReadOnlyList<string>? Group { get; init; }
}

/// <summary>A prop under the prop holder. Which optional fields are needed depends on the kind.</summary>
public sealed record ShipPropDef
{
    [JsonPropertyName("class")]
    public required string Class { get; init; }
    public required InteractT Kind { get; init; }
    public SpaceShipCompT Comp { get; set; } = SpaceShipCompT.NONE_COMP;
    public required FloorLevel Floor { get; init; }
    public required Vector3 Holder { get; init; }
    /// <summary>Degrees, clockwise seen from above; 0 faces +z.</summary>
    public float Yaw { get; init; }
    public required Box3 Trigger { get; init; }
    /// <summary>Doors: the axis the leaves slide along, "x" or "z".</summary>
    public string? LeavesAlong { get; init; }
    public string? CullUp { get; init; }
    public string? CullDown { get; init; }
    public string? CullReveal { get; init; }
    public string? CullReturn { get; init; }
    /// <summary>Hide-outs: the sector inside the cabinet.</summary>
    public string? InnerSector { get; init; }
    public string? OpensTowards { get; init; }
    public string? LegacyId { get; init; }
    /// <summary>What the game must compute for this prop; for the tests only.</summary>
    public required string ExpectRef { get; init; }

    [JsonIgnore]
    public bool IsWingDoor => CullReveal is not null;
}

public sealed record ShipElevatorDef
{
    public required string ExpectRef { get; init; }
    public required string Model { get; init; }
    public required IReadOnlyList<ShipElevatorStopDef> Stops { get; init; }
}

public sealed record ShipElevatorStopDef
{
    public required FloorLevel Floor { get; init; }
    /// <summary>"top_Icons" or "bot_Icons": the icon group of this stop.</summary>
    public required string Role { get; init; }
    public required Vector3 Point { get; init; }
    public required float SphereRadius { get; init; }
    public required string ExpectLocation { get; init; }
}

public sealed record ShipSpawnDoorDef
{
    [JsonPropertyName("class")]
    public required string Class { get; init; }
    [JsonPropertyName("CustomeName")]
    public required string CustomeName { get; init; }
    [JsonPropertyName("ClownsArr")]
    public required IReadOnlyList<ClownT> ClownsArr { get; init; }
    public required FloorLevel Floor { get; init; }
    public required Vector3 Holder { get; init; }
    /// <summary>"+z" or "-z": the way the door opens into the ship.</summary>
    public required string Faces { get; init; }
}

public sealed record ShipHealthPackDef
{
    [JsonPropertyName("HealthPack_ID")]
    public required string HealthPack_ID { get; init; }
    [JsonPropertyName("IsLargeHealthPack")]
    public required bool IsLargeHealthPack { get; init; }
    public required FloorLevel Floor { get; init; }
    public required Vector3 Pos { get; init; }
    public required float TriggerRadius { get; init; }
    [JsonPropertyName("ID_DetectAreas")]
    public required IReadOnlyList<string> ID_DetectAreas { get; init; }
}

public sealed record ShipCheckpointDef
{
    public required string Name { get; init; }
    public required Vector3 Pos { get; init; }
}

public sealed record ShipPlayerStartDef
{
    public required string Name { get; init; }
    public required Vector3 Pos { get; init; }
}
