using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Ship;

/// <summary>The ship's cameras: a sky camera drawing space first, and the ship's own camera over it on the same pose.</summary>
public static class ShipCameras
{
    public const string PlayerCameraName = "PL_Camera";

    /// <summary>Both cameras on one object; the returned one draws the ship (no space layer, with fog).</summary>
    public static Camera Rig(Scene scene, Vector3 position, Vector3 euler, float fov)
    {
        var obj = scene.CreateObject(PlayerCameraName);
        obj.Position = position;
        obj.EulerAngles = euler;
        int space = Layers.Mask("Space");
        // Both cameras keep the same clip planes, so the ship's depth test stays right over the sky's.
        obj.AddComponent(new Camera
        {
            FieldOfView = fov, NearClip = 0.1f, FarClip = 1000, Depth = -1, CullingMask = space,
            Background = new Color32(2, 3, 8), FogStart = 0, FogEnd = 0,
        });
        return obj.AddComponent(new Camera
        {
            FieldOfView = fov, NearClip = 0.1f, FarClip = 1000, Depth = 0, CullingMask = ~space, ClearsBackground = false,
        });
    }

    /// <summary>The player's eyes at the start, in the dim light and short fog of the ship's inside.</summary>
    public static Camera PlayerView(Scene scene, ShipContent ship)
    {
        var main = Rig(scene, ship.PlayerStart.Pos, Vector3.Zero, 74);
        main.Ambient = new Color32(22, 24, 32);
        main.FogStart = 14;
        main.FogEnd = 60;
        return main;
    }
}
