using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>
/// A point light at its object's position. Light falls off to nothing at <see cref="Range"/> world units.
/// Switched on and off with <see cref="Behaviour.Enabled"/> (and with its object).
/// </summary>
public sealed class PointLight : Behaviour
{
    public Color32 Colour { get; set; } = Color32.White;
    /// <summary>Brightness multiplier; 1 is the colour at full strength next to the light.</summary>
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    /// <summary>Layers this light falls on (every layer by default).</summary>
    public int CullingMask { get; set; } = -1;

    public Vector3 Position => Owner.Position;

    protected override void OnEnabled() => Owner.Scene.World.LightList.Add(this);
    protected override void OnDisabled() => Owner.Scene.World.LightList.Remove(this);

    /// <summary>How strongly this light reaches a point, 0..Intensity (no surface angle).</summary>
    public float Attenuation(Vector3 point)
    {
        if (Range <= 0) return 0;
        float t = 1f - Vector3.Distance(point, Position) / Range;
        return t <= 0 ? 0 : t * t * Intensity;
    }
}
