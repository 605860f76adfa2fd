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

    // Index loops (a list behind an interface boxes its enumerator): a look-up happens whenever a prop is shown again.
    public QLightData GetData(InteractT kind, bool active)
    {
        for (int i = 0; i < LightData.Count; i++)
            if (LightData[i] is var d && d.InteractT == kind && d.Active == active) return Found(d);
        return Found(QLightData.Empty);
    }

    public QLightData GetData(SpaceShipCompT comp, bool active)
    {
        for (int i = 0; i < LightData.Count; i++)
            if (LightData[i] is var d && d.SpacesCompT == comp && d.Active == active) return Found(d);
        return Found(QLightData.Empty);
    }

    public QLightData GetData(SpaceShipCompT comp, string lightId)
    {
        for (int i = 0; i < LightData.Count; i++)
            if (LightData[i] is var d && d.SpacesCompT == comp && string.Equals(d.LightID, lightId, StringComparison.Ordinal)) return Found(d);
        return Found(QLightData.Empty);
    }

    private QLightData Found(QLightData d) => T_lightData = d;
}
