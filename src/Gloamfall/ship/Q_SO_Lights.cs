using System.Text.Json.Serialization;

namespace Gloamfall.Ship;

/// <summary>A light asset: settings in authored order, the first match wins; each look-up answers a copy.</summary>
public sealed class Q_SO_Lights
{
    /// <summary>A label; nothing reads it.</summary>
    [JsonPropertyName("NameRef")]
    public string NameRef { get; init; } = "";
    [JsonPropertyName("LightData")]
    public required IReadOnlyList<QLightData> LightData { get; init; }
    /// <summary>The last look-up's answer.</summary>
    [JsonIgnore]
    public QLightData T_lightData { get; private set; } = QLightData.Empty;

    public QLightData GetData(InteractT kind, bool active) => Find(d => d.InteractT == kind && d.Active == active);

    public QLightData GetData(SpaceShipCompT comp, bool active) => Find(d => d.SpacesCompT == comp && d.Active == active);

    public QLightData GetData(SpaceShipCompT comp, string lightId) =>
        Find(d => d.SpacesCompT == comp && string.Equals(d.LightID, lightId, StringComparison.Ordinal));

    private QLightData Find(Func<QLightData, bool> match)
    {
        T_lightData = QLightData.Empty;
        foreach (var d in LightData)
            if (match(d)) { T_lightData = d with { }; break; }
        return T_lightData with { };
    }
}
