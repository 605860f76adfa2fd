using System.Numerics;
using Gloamfall.Platform;
using static Gloamfall.Ship.ShipParts;
using Gloamfall.Core;

namespace Gloamfall.Ship;

/// <summary>
/// What the windows look out on: a star field, Mars ahead and Earth behind where the travel controller's vectors
/// put them, and the sun's light, which falls on the outside and on space only. All on the "Space" layer, far
/// enough that a sky camera without fog draws it behind the ship.
/// </summary>
internal static class ShipSpace
{
    public const string LayerName = GameLayers.Space;
    public const float StarDistance = 900f;
    private const int StarCount = 420;

    public static SceneObject Build(Scene scene, SceneObject root, ShipContent ship, Dictionary<string, SceneObject> named)
    {
        var space = scene.CreateObject("Space", root);
        var stars = scene.CreateObject("Stars", space);
        // A fixed sequence: the same sky every time, and no draw on the game's random numbers.
        uint seed = 0x9E3779B9u;
        float Next() { seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5; return (seed & 0xFFFFFF) / (float)0x1000000; }
        for (int i = 0; i < StarCount; i++)
        {
            float u = Next() * 2 - 1, a = Next() * MathF.Tau;
            float r = MathF.Sqrt(1 - u * u);
            var dir = new Vector3(r * MathF.Cos(a), u, r * MathF.Sin(a));
            float size = 1.2f + 3.2f * Next() * Next();
            var star = Place(scene, "star", stars, dir * StarDistance);
            star.LocalScale = new Vector3(size);
            var look = Draw(star, MeshShape.UnitBox, ShipMaterial.Star);
            float tint = Next();
            look.Colour = tint < 0.2f ? new Color32(255, 214, 170) : tint < 0.4f ? new Color32(170, 196, 255) : new Color32((byte)(150 + 105 * Next()), (byte)(150 + 100 * tint), 235);
        }

        var mars = Planet(scene, space, "Mars", ship.Planets["MarsNear_V4"], ShipMaterial.Planet);
        var earth = Planet(scene, space, "Earth", ship.Planets["EarthNear1_V4"], ShipMaterial.Rock);
        named["MarsPlanetTr"] = mars;
        named["EarthPlanetTr"] = earth;

        var sun = Place(scene, "Sun", space, new Vector3(520, 260, 140));
        named["SunSprites"] = sun;
        Sphere(scene, "disc", sun, Vector3.Zero, 14, ShipMaterial.Star).GetComponent<MeshRenderer>()!.Colour = new Color32(255, 240, 210);
        sun.AddComponent(new PointLight
        {
            Colour = new Color32(255, 244, 228), Intensity = 1.6f, Range = 2600, CullingMask = Layers.Mask(LayerName, "Outside"),
        });

        int layer = Layers.Of(LayerName);
        foreach (var o in space.SelfAndDescendants()) o.Layer = layer;
        return space;
    }

    /// <summary>A planet from its vector: position in x, y, z and its diameter in w.</summary>
    private static SceneObject Planet(Scene scene, SceneObject parent, string name, Vector4 v, ShipMaterial m)
    {
        var o = Place(scene, name, parent, new Vector3(v.X, v.Y, v.Z));
        o.LocalScale = new Vector3(v.W);
        Draw(o, MeshShape.Sphere(0.5f, 48), m);
        return o;
    }
}
