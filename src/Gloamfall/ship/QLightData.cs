using System.Text.Json.Serialization;
using Gloamfall.Platform;

namespace Gloamfall.Ship;

/// <summary>One authored light setting: for a prop kind or component and a state, its colour, intensity and range.</summary>
public sealed record QLightData
{
    /// <summary>Answered when nothing matches: intensity 0 switches a task light off.</summary>
    public static readonly QLightData Empty = new();

    [JsonPropertyName("InteractT")]
    public InteractT InteractT { get; init; }
    [JsonPropertyName("SpacesCompT")]
    public SpaceShipCompT SpacesCompT { get; init; }
    [JsonPropertyName("Color")]
    public Color32 Color { get; init; }
    /// <summary>The state the setting is for: true for a working task (and for interaction props), false for a broken one.</summary>
    [JsonPropertyName("Active")]
    public bool Active { get; init; }
    [JsonPropertyName("Intensity")]
    public float Intensity { get; init; }
    [JsonPropertyName("Range")]
    public float Range { get; init; }
    /// <summary>A label; nothing reads it.</summary>
    [JsonPropertyName("CulMask")]
    public string CulMask { get; init; } = "";
    [JsonPropertyName("LightID")]
    public string LightID { get; init; } = "";
}
