using System.Text.Json.Serialization;

namespace Gloamfall.Ship;

/// <summary>A light asset: settings in authored order, the first match wins; a look-up answers the (unchangeable) setting itself.</summary>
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

    // Plain loops: a look-up happens whenever a prop is shown again, so it makes nothing new.
    public QLightData GetData(InteractT kind, bool active)
    {
        foreach (var d in LightData)
            if (d.InteractT == kind && d.Active == active) return Found(d);
        return Found(QLightData.Empty);
    }

    public QLightData GetData(SpaceShipCompT comp, bool active)
    {
        foreach (var d in LightData)
            if (d.SpacesCompT == comp && d.Active == active) return Found(d);
        return Found(QLightData.Empty);
    }

    public QLightData GetData(SpaceShipCompT comp, string lightId)
    {
        foreach (var d in LightData)
            if (d.SpacesCompT == comp && string.Equals(d.LightID, lightId, StringComparison.Ordinal)) return Found(d);
        return Found(QLightData.Empty);
    }

    private QLightData Found(QLightData d) => T_lightData = d;
}
