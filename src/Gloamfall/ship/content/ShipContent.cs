using System.Numerics;

namespace Gloamfall.Ship;

/// <summary>
/// The authored ship: decks, sectors, detect-name assets, props, elevators, spawn doors, health packs, checkpoints,
/// the player start and the outside. Props, elevators and spawn doors are listed in hierarchy order.
/// Get one through <see cref="ShipContentLoader"/>, which validates it; the look-ups assume a validated ship.
/// </summary>
public sealed record ShipContent
{
    public const string SchemaId = "ship/1";

    public required string Schema { get; init; }
    public required IReadOnlyList<ShipFloorDef> Floors { get; init; }
    public required IReadOnlyList<ShipSectorDef> Sectors { get; init; }
    /// <summary>The four detect-name assets by name, entries in authored order.</summary>
    public required IReadOnlyDictionary<string, IReadOnlyList<Q_DetectArea>> DetectNames { get; init; }
    public required IReadOnlyList<ShipPropDef> Props { get; init; }
    public required IReadOnlyList<ShipElevatorDef> Elevators { get; init; }
    public required IReadOnlyList<ShipSpawnDoorDef> SpawnDoors { get; init; }
    public required IReadOnlyList<ShipHealthPackDef> HealthPacks { get; init; }
    /// <summary>Checkpoints by group name, in hierarchy order.</summary>
    public required IReadOnlyDictionary<string, IReadOnlyList<ShipCheckpointDef>> Checkpoints { get; init; }
    public required ShipPlayerStartDef PlayerStart { get; init; }
    public required IReadOnlyList<ShipOutsideDef> Outside { get; init; }
    public required IReadOnlyList<ShipTurbineDef> Turbines { get; init; }
    public required ShipPistonsDef Pistons { get; init; }
    public required IReadOnlyList<ShipEffectDef> Effects { get; init; }
    /// <summary>The travel controller's planet vectors (x, y, z, scale) by field name.</summary>
    public required IReadOnlyDictionary<string, Vector4> Planets { get; init; }

    public const string DetNameL1 = "SO_DetNameL1";
    public const string DetNameL2 = "SO_DetNameL2";
    public const string DetNameTop = "SO_DetNameTop";
    public const string DetNameDoors = "SO_DetName_Doors";
    public static readonly IReadOnlyList<string> DetectAssetNames = [DetNameL1, DetNameL2, DetNameTop, DetNameDoors];

    public static readonly IReadOnlyList<string> LimitMarkerNames = ["marker_head", "marker_tail", "marker_top", "marker_bot"];

    private Dictionary<string, Q_SO_DetectNames>? _assets;
    private Dictionary<string, ShipSectorDef>? _sectors;

    public ShipFloorDef GetFloor(FloorLevel floor) =>
        Floors.FirstOrDefault(f => f.Floor == floor) ?? throw new KeyNotFoundException($"The ship has no floor {floor}.");

    public ShipFloorDef? FindFloor(FloorLevel floor) => Floors.FirstOrDefault(f => f.Floor == floor);

    public ShipSectorDef? FindSector(string name)
    {
        _sectors ??= Sectors.ToDictionary(s => s.Name, StringComparer.Ordinal);
        return _sectors.GetValueOrDefault(name);
    }

    public Q_SO_DetectNames GetDetectAsset(string name)
    {
        _assets ??= DetectNames.ToDictionary(kv => kv.Key, kv => new Q_SO_DetectNames(kv.Key, kv.Value), StringComparer.Ordinal);
        return _assets[name];
    }

    /// <summary>The asset a floor's lookups go to: doors use the doors asset on every floor; floors without one have none.</summary>
    public Q_SO_DetectNames? GetDetectAssetFor(FloorLevel floor, InteractT kind = InteractT.Task)
    {
        if (kind == InteractT.Auto_Door) return GetDetectAsset(DetNameDoors);
        return floor switch
        {
            FloorLevel.L_1 => GetDetectAsset(DetNameL1),
            FloorLevel.L_2 => GetDetectAsset(DetNameL2),
            FloorLevel.TopHatch => GetDetectAsset(DetNameTop),
            _ => null,
        };
    }

    /// <summary>The projection numbers of a floor from its world and map limit markers.</summary>
    public MapLimits GetMapLimits(FloorLevel floor)
    {
        var f = GetFloor(floor);
        return new MapLimits(
            L_Left_Z: f.WorldLimits["marker_head"].Z, L_Right_Z: f.WorldLimits["marker_tail"].Z,
            L_Top_X: f.WorldLimits["marker_top"].X, L_Bot_X: f.WorldLimits["marker_bot"].X,
            UI_Left_Z: f.MapLimits["marker_head"].X, UI_Right_Z: f.MapLimits["marker_tail"].X,
            UI_Top_X: f.MapLimits["marker_top"].Y, UI_Bot_X: f.MapLimits["marker_bot"].Y);
    }

    public IEnumerable<ShipSectorDef> SectorsOf(FloorLevel floor) => Sectors.Where(s => s.Floor == floor);
}
