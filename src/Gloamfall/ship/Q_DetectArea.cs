using System.Text.Json.Serialization;
using Gloamfall.Puzzles;

namespace Gloamfall.Ship;

/// <summary>One authored entry of a detect-name asset: for a prop kind or component at a map place, the sectors it shows in.</summary>
public sealed record Q_DetectArea
{
    /// <summary>A label for the author; nothing reads it.</summary>
    [JsonPropertyName("MainName")]
    public string MainName { get; set; } = "";
    [JsonPropertyName("CurInterT")]
    public required InteractT CurInterT { get; init; }
    [JsonPropertyName("SpacesCompT")]
    public required SpaceShipCompT SpacesCompT { get; init; }
    [JsonPropertyName("LeftRight")]
    public required Dir LeftRight { get; init; }
    [JsonPropertyName("UpDown")]
    public required Dir UpDown { get; init; }
    /// <summary>Lookups by kind compare the first floor only.</summary>
    [JsonPropertyName("Floors")]
    public required IReadOnlyList<FloorLevel> Floors { get; init; }
    [JsonPropertyName("DetectNames")]
    public required IReadOnlyList<string> DetectNames { get; init; }

    [JsonIgnore]
    public string Location => MapUIM.GetLocationNameBaseOnDir(UpDown, LeftRight);

    /// <summary>A new list with a copy of the entry's sector names.</summary>
    public List<string> GetListNames() => new(DetectNames);
}
