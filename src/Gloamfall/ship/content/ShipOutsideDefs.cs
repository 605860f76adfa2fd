using System.Numerics;

namespace Gloamfall.Ship;

/// <summary>
/// An exterior model the culling switches. Shapes: "shell" and "box" and "nacelle" take a box, "boxes" a list,
/// "cylinder" a centre, radius and height, "glass" the model whose window panes it holds.
/// </summary>
public sealed record ShipOutsideDef
{
    public required string Name { get; init; }
    public required string Shape { get; init; }
    public Box3? Box { get; init; }
    public IReadOnlyList<Box3>? Boxes { get; init; }
    public Vector3? Centre { get; init; }
    public float? Radius { get; init; }
    public float? Height { get; init; }
    public string? Of { get; init; }
}

/// <summary>A turbine group with its fan, which spins about its own up axis (modelled pointing along world -z).</summary>
public sealed record ShipTurbineDef
{
    public required string Name { get; init; }
    public required string Rotor { get; init; }
    public required Vector3 Centre { get; init; }
    public required float Radius { get; init; }
}

public sealed record ShipPistonsDef
{
    public required string Name { get; init; }
    public required FloorLevel Floor { get; init; }
    public required Rect2 Rect { get; init; }
    /// <summary>How far the groups rise; the ceiling must leave that much room.</summary>
    public required float TravelUp { get; init; }
    public required IReadOnlyList<ShipPistonGroupDef> Groups { get; init; }
}

public sealed record ShipPistonGroupDef
{
    public required string Name { get; init; }
    public required Rect2 Rect { get; init; }
}

public sealed record ShipEffectDef
{
    public required string Name { get; init; }
    public required Vector3 Pos { get; init; }
}
