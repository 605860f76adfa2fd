using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Desktop.Showcase;

/// <summary>
/// Demo scenes of the 3D world: a small lit room, a long floor under a row of lamps, a grid of boxes each in its own
/// colour, and the drawing benchmark of 2,000 boxes under 32 lights.
/// </summary>
public static class WorldDemos
{
    private static readonly Color32 Hull = new(92, 98, 110), Floor = new(58, 62, 70), Trim = new(150, 120, 60);

    public static void LitRoom(EngineHost host)
    {
        var scene = host.Scene;
        RegisterPictures();
        var cam = scene.CreateObject("PL_Camera");
        cam.Position = new Vector3(0, 1.7f, -4.2f);
        cam.EulerAngles = new Vector3(8, 0, 0);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 65;
        camera.Ambient = new Color32(30, 34, 46);
        camera.FogStart = 6;
        camera.FogEnd = 30;

        // Walls, floor and ceiling of a 8 × 4 × 10 room.
        Solid(scene, "floor", new Vector3(0, -0.5f, 0), new Vector3(8, 1, 10), Floor);
        Solid(scene, "ceiling", new Vector3(0, 4.5f, 0), new Vector3(8, 1, 10), Hull);
        Solid(scene, "wall_left", new Vector3(-4.5f, 2, 0), new Vector3(1, 4, 10), Hull);
        Solid(scene, "wall_right", new Vector3(4.5f, 2, 0), new Vector3(1, 4, 10), Hull);
        Solid(scene, "wall_back", new Vector3(0, 2, 5.5f), new Vector3(8, 4, 1), Hull);
        Solid(scene, "wall_front", new Vector3(0, 2, -5.5f), new Vector3(8, 4, 1), Hull);
        for (int i = -1; i <= 1; i++)
            Solid(scene, "rib", new Vector3(i * 3.2f, 3.85f, 0), new Vector3(0.3f, 0.3f, 10), Trim);

        // A console with a glowing screen, a tank and a crate.
        var console = scene.CreateObject("console");
        console.Position = new Vector3(-2.4f, 0, 3.6f);
        console.EulerAngles = new Vector3(0, -20, 0);
        var cr = console.AddComponent<MeshRenderer>();
        cr.Shape = MeshShape.Combine(
            new MeshPart(MeshShape.Box(1.6f, 1f, 0.8f), new Vector3(0, 0.5f, 0), new Color32(70, 78, 96)),
            MeshPart.At(MeshShape.Box(1.5f, 0.9f, 0.1f), new Vector3(0, 1.45f, 0.25f), new Vector3(-15, 0, 0), new Color32(40, 44, 56)));
        var screen = scene.CreateObject("screen", console);
        screen.LocalPosition = new Vector3(0, 1.45f, 0.19f);
        screen.LocalEulerAngles = new Vector3(-15, 0, 0);
        var sr = screen.AddComponent<MeshRenderer>();
        sr.Shape = MeshShape.Box(1.3f, 0.7f, 0.02f);
        sr.Colour = new Color32(20, 60, 60);
        sr.Emission = new Color32(30, 150, 140);

        var tank = scene.CreateObject("tank");
        tank.Position = new Vector3(2.6f, 0, 3.2f);
        tank.AddComponent<MeshRenderer>().Shape = MeshShape.Combine(
            new MeshPart(MeshShape.Cylinder(0.7f, 2f, 24), new Vector3(0, 1.1f, 0), new Color32(170, 60, 50)),
            new MeshPart(MeshShape.Sphere(0.7f, 24), new Vector3(0, 2.1f, 0), new Color32(170, 60, 50)),
            new MeshPart(MeshShape.Cylinder(0.8f, 0.15f, 24), new Vector3(0, 0.08f, 0), Trim),
            new MeshPart(MeshShape.Capsule(0.08f, 1.6f), new Vector3(0.75f, 1.1f, 0), Trim));
        Solid(scene, "crate", new Vector3(1.2f, 0.4f, 0.8f), new Vector3(0.8f, 0.8f, 0.8f), new Color32(120, 100, 70));

        // Lamps: a warm one over the middle, a cold one by the console, a red warning light by the tank.
        Lamp(scene, new Vector3(0, 3.4f, 1.5f), new Color32(255, 214, 160), 1.6f, 9f);
        Lamp(scene, new Vector3(-2.6f, 2.6f, 2.6f), new Color32(120, 200, 255), 1.2f, 5f);
        Lamp(scene, new Vector3(3.2f, 2.8f, 2.2f), new Color32(255, 60, 40), 1.4f, 4.5f);

        // A billboard (the clown's silhouette) and a world text over the console.
        var clown = scene.CreateObject("clown");
        clown.Position = new Vector3(0.2f, 1.05f, 3.9f);
        var bb = clown.AddComponent<Billboard>();
        bb.Sprite = Sprite.Whole("demo_clown");
        bb.Size = new Vector2(1.2f, 2.1f);
        var title = scene.CreateObject("title", console);
        title.LocalPosition = new Vector3(0, 2.35f, 0.1f);
        var text = title.AddComponent<WorldText>();
        text.Text = "NAVIGATION";
        text.LineHeight = 0.3f;
        text.Colour = new Color32(120, 255, 230);

        var sparks = scene.CreateObject("sparks");
        sparks.Position = new Vector3(3.1f, 2.6f, 2.4f);
        sparks.EulerAngles = new Vector3(-60, 0, 0);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.StartColour = new Color32(255, 200, 90);
        emitter.StartSize = 0.06f;
        emitter.StartSpeed = 2.5f;
        emitter.Gravity = 6f;
        emitter.RatePerSecond = 60;
        emitter.BurstCount = 20;
        emitter.Loop = true;
        emitter.Play();
    }

    // The window test of the long floor measures its picture with these.
    private const int FloorLamps = 12;
    private const float FloorLampSpacing = 5f, FloorCameraHeight = 30f, FloorCameraFov = 70f;

    /// <summary>
    /// One floor slab 62 m long under a row of small lamps, seen from above: each lamp must light its own patch of the
    /// one large mesh, the ones at the ends as much as those in the middle.
    /// </summary>
    public static void LitFloor(EngineHost host)
    {
        var scene = host.Scene;
        var cam = scene.CreateObject("PL_Camera");
        cam.Position = new Vector3(0, FloorCameraHeight, 0);
        cam.EulerAngles = new Vector3(90, 0, 0);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = FloorCameraFov;
        camera.Ambient = new Color32(10, 10, 14);
        camera.FogStart = camera.FogEnd = 0;
        Solid(scene, "floor", new Vector3(0, -0.5f, 0), new Vector3(FloorLamps * FloorLampSpacing + 2, 1, 6), new Color32(180, 180, 180));
        for (int i = 0; i < FloorLamps; i++)
        {
            var o = scene.CreateObject("lamp");
            o.Position = new Vector3((i - (FloorLamps - 1) / 2f) * FloorLampSpacing, 2.5f, 0);
            o.AddComponent(new PointLight { Colour = new Color32(255, 230, 200), Intensity = 1.5f, Range = 4.5f });
        }
    }

    public static void Boxes2000(EngineHost host)
    {
        var scene = host.Scene;
        var cam = scene.CreateObject("PL_Camera");
        cam.Position = new Vector3(0, 14, -34);
        cam.EulerAngles = new Vector3(28, 0, 0);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 60;
        camera.FogStart = 40;
        camera.FogEnd = 110;

        Solid(scene, "floor", new Vector3(0, -0.5f, 0), new Vector3(90, 1, 70), Floor);
        var random = new Random(7);
        for (int i = 0; i < 2000; i++)
        {
            int gx = i % 50, gz = i / 50;
            float height = 0.4f + (float)random.NextDouble() * 2.2f;
            var o = scene.CreateObject("box" + i);
            o.Position = new Vector3((gx - 24.5f) * 1.6f, height * 0.5f, (gz - 19.5f) * 1.6f);
            o.EulerAngles = new Vector3(0, random.Next(0, 90), 0);
            o.LocalScale = new Vector3(0.9f, height, 0.9f);
            var r = o.AddComponent<MeshRenderer>();
            r.Shape = MeshShape.UnitBox;
            r.Colour = new Color32((byte)random.Next(90, 200), (byte)random.Next(90, 200), (byte)random.Next(90, 200));
        }
        for (int i = 0; i < 32; i++)
        {
            int gx = i % 8, gz = i / 8;
            var colour = Color32.FromFloats(0.5f + 0.5f * (float)random.NextDouble(), 0.5f + 0.5f * (float)random.NextDouble(), 0.6f + 0.4f * (float)random.NextDouble());
            Lamp(scene, new Vector3((gx - 3.5f) * 10f, 3.5f, (gz - 1.5f) * 14f), colour, 1.5f, 9f);
        }
    }

    /// <summary>The grid of <see cref="InstanceGrid"/>: columns and rows 1.5 m apart, seen from 10 m straight ahead.</summary>
    public const int GridColumns = 8, GridRows = 5;
    public const float GridSpacing = 1.5f, GridCameraDistance = 10f, GridFov = 60f;

    /// <summary>The colour of the grid's box at a column and row: every box its own.</summary>
    public static Color32 GridColour(int column, int row) => new((byte)(30 + column * 28), (byte)(40 + row * 45), (byte)(220 - (column + row) * 17));

    /// <summary>
    /// Unlit boxes in a grid, each its own colour and, column by column, one of three sizes (so several instanced
    /// draws share a frame), and every third box doubled by an exact twin: each must show its own colour in its place.
    /// </summary>
    public static void InstanceGrid(EngineHost host)
    {
        var scene = host.Scene;
        var cam = scene.CreateObject("PL_Camera");
        cam.Position = new Vector3(0, 0, -GridCameraDistance);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = GridFov;
        camera.FogStart = camera.FogEnd = 0;
        camera.Background = new Color32(0, 0, 0);
        for (int column = 0; column < GridColumns; column++)
            for (int row = 0; row < GridRows; row++)
            {
                var at = new Vector3((column - (GridColumns - 1) / 2f) * GridSpacing, (row - (GridRows - 1) / 2f) * GridSpacing, 0);
                float size = 0.8f + column % 3 * 0.1f;
                for (int copy = 0; copy < ((column + row) % 3 == 0 ? 2 : 1); copy++)
                {
                    var o = scene.CreateObject($"box {column} {row}");
                    o.Position = at;
                    var r = o.AddComponent<MeshRenderer>();
                    r.Shape = MeshShape.Box(new Vector3(size));
                    r.Colour = GridColour(column, row);
                    r.Lit = false;
                }
            }
    }

    internal static void Solid(Scene scene, string name, Vector3 centre, Vector3 size, Color32 colour)
    {
        var o = scene.CreateObject(name);
        o.Position = centre;
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = MeshShape.Box(size);
        r.Colour = colour;
        o.AddComponent<BoxCollider>().Size = size;
    }

    internal static void Lamp(Scene scene, Vector3 at, Color32 colour, float intensity, float range)
    {
        var o = scene.CreateObject("lamp");
        o.Position = at;
        var l = o.AddComponent<PointLight>();
        l.Colour = colour;
        l.Intensity = intensity;
        l.Range = range;
        var bulb = o.AddComponent<MeshRenderer>();
        bulb.Shape = MeshShape.Sphere(0.09f, 10);
        bulb.Colour = colour;
        bulb.Lit = false;
    }

    private static void RegisterPictures() => SpritePictures.Register("demo_clown", () =>
    {
        var img = new PixelImage(96, 168);
        var skin = new Color32(240, 236, 228);
        var red = new Color32(200, 20, 30);
        img.FillEllipse(48, 120, 34, 48, new Color32(90, 30, 120));        // body
        img.FillCircle(20, 112, 10, red); img.FillCircle(76, 112, 10, red); // buttons of the cuffs
        img.FillCircle(48, 48, 30, skin);                                  // head
        img.FillCircle(22, 26, 14, new Color32(230, 90, 20)); img.FillCircle(74, 26, 14, new Color32(230, 90, 20)); // hair
        img.FillEllipse(37, 42, 6, 8, Color32.Black); img.FillEllipse(59, 42, 6, 8, Color32.Black);                  // eyes
        img.FillCircle(48, 54, 6, red);                                    // nose
        img.Line(32, 64, 64, 64, 4, red);                                  // grin
        img.Line(32, 64, 28, 58, 3, red); img.Line(64, 64, 68, 58, 3, red);
        return img;
    });
}
