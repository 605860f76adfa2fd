using System.Numerics;
using Gloamfall.Platform;
using static Gloamfall.Ship.ShipParts;
using Gloamfall.Core;

namespace Gloamfall.Ship;

/// <summary>
/// What the windows look out on: a star field, Mars ahead and Earth behind (the travel controller places them from
/// the trip's progress), the sun's two images, and its light, which falls on the outside and on space only. All on the "Space" layer, far
/// enough that a sky camera without fog draws it behind the ship.
/// </summary>
public static class ShipSpace
{
    public const string LayerName = GameLayers.Space;
    public const float StarDistance = 900f;
    private const int StarCount = 420;
    public const string MarsName = "MarsPlanetTr", EarthName = "EarthPlanetTr", SunDiscName = "SunDisc", SunGlowName = "SunGlow";
    public static readonly Vector3 SunPosition = new(400, 125, 610), SunlightPosition = new(520, 260, 140);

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

        // Placed by the travel controller from the trip's progress; built where the arrival puts them.
        var mars = Planet(scene, space, "Mars", ship.Planets.GetValueOrDefault("MarsNear_V4", new Vector4(0, 0, 392, 86)), ShipMaterial.Planet, mirrored: false);
        var earth = Planet(scene, space, "Earth", ship.Planets.GetValueOrDefault("EarthNear1_V4", new Vector4(0, 0, -416, 180)), ShipMaterial.Rock, mirrored: true);
        named[MarsName] = mars;
        named[EarthName] = earth;

        // Ahead and to the right, in the cockpit's windows: a disc, and a glow behind it that the travel controller animates.
        var sun = Place(scene, "Sun", space, SunPosition);
        sun.LookAt(Vector3.Zero);
        SunPictures.Register();
        var glow = Place(scene, SunGlowName, sun, Vector3.Zero);
        glow.AddComponent(new SpriteRenderer { Sprite = Sprite.Whole(SunPictures.Glow), Size = new Vector2(230), Colour = new Color32(255, 226, 170, 200) });
        var disc = Place(scene, SunDiscName, sun, new Vector3(0, 0, 1));
        disc.AddComponent(new SpriteRenderer { Sprite = Sprite.Whole(SunPictures.Disc), Size = new Vector2(46), Colour = new Color32(255, 248, 232) });
        named[SunDiscName] = disc;
        named[SunGlowName] = glow;
        // The light stands off to the right of the ship, nearer than the pictures, so Mars's near side is lit.
        var sunlight = Place(scene, "Sunlight", space, SunlightPosition);
        sunlight.AddComponent(new PointLight
        {
            Colour = new Color32(255, 244, 228), Intensity = 1.6f, Range = 2600, CullingMask = Layers.Mask(LayerName, "Outside"),
        });

        int layer = Layers.Of(LayerName);
        foreach (var o in space.SelfAndDescendants()) o.Layer = layer;
        return space;
    }

    /// <summary>
    /// A planet from its vector: position in x, y, z and its diameter in w. A mirrored planet is given a negative x
    /// scale by whoever places it; its sphere undoes that, so it is drawn the right way out.
    /// </summary>
    private static SceneObject Planet(Scene scene, SceneObject parent, string name, Vector4 v, ShipMaterial m, bool mirrored)
    {
        var o = Place(scene, name, parent, new Vector3(v.X, v.Y, v.Z));
        o.LocalScale = new Vector3(mirrored ? -v.W : v.W, v.W, v.W);
        var model = Place(scene, "model", o, Vector3.Zero);
        if (mirrored) model.LocalScale = new Vector3(-1, 1, 1);
        Draw(model, MeshShape.Sphere(0.5f, 48), m);
        return o;
    }
}
