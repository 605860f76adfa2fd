using System.Numerics;
using Gloamfall.Platform;
using Gloamfall.Ship;
using Gloamfall.Ship.Clowns;

namespace Gloamfall.Desktop.Showcase;

/// <summary>
/// The five clowns in the ship's aft hall of the main deck, under its red engine lights: "clowns-front" and
/// "clowns-back" stand them in a row (Dada, Logi, Sally, Vizu, Bucky from left to right), "clowns-walk" catches Logi
/// mid-stride coming down the centre corridor. The figures are the game's own, held on one frame.
/// </summary>
public static class ClownDemo
{
    public static readonly IReadOnlyDictionary<string, Action<EngineHost>> Scenes = new Dictionary<string, Action<EngineHost>>
    {
        ["clowns-front"] = h => Lineup(h, front: true),
        ["clowns-back"] = h => Lineup(h, front: false),
        ["clowns-walk"] = Walking,
    };

    /// <summary>Centres of the row, metres from the middle of the hall.</summary>
    public static readonly float[] RowX = [-3.3f, -1.65f, 0f, 1.65f, 3.3f];

    private static void Lineup(EngineHost host, bool front)
    {
        Ship(host);
        Camera(host.Scene, new Vector3(0, 1.45f, -19.55f), new Vector3(2, 180, 0), 84);
        for (int i = 0; i < ClownFigures.Kinds.Length; i++)
        {
            var kind = ClownFigures.Kinds[i];
            // The camera looks aft, so the world's -x is on the picture's right.
            Figure(host.Scene, kind, front, "idle", new Vector3(-RowX[i], 0.1f, -22.5f), 0f);
        }
    }

    private static void Walking(EngineHost host)
    {
        Ship(host);
        Camera(host.Scene, new Vector3(0, 1.6f, -2f), new Vector3(4, 0, 0), 66);
        Figure(host.Scene, ClownT.Logi, true, "walk", new Vector3(0.3f, 0.1f, 2.2f), 0.3f);
    }

    private static void Ship(EngineHost host) => ShipSceneBuilder.Build(host.Scene, ShipContentLoader.LoadDefault());

    private static void Camera(Scene scene, Vector3 at, Vector3 euler, float fov)
    {
        var obj = scene.CreateObject("PL_Camera");
        obj.Position = at;
        obj.EulerAngles = euler;
        obj.AddComponent(new Camera { FieldOfView = fov, NearClip = 0.1f, FarClip = 300, Ambient = new Color32(26, 28, 38), FogStart = 14, FogEnd = 60 });
    }

    /// <summary>A copy of the kind's view template standing at <paramref name="feet"/>, held at a time into a clip.</summary>
    private static void Figure(Scene scene, ClownT kind, bool front, string clip, Vector3 feet, float seconds)
    {
        var template = ClownTemplates.BuildFigureTemplate(scene, null, kind, front);
        var copy = ClownTemplates.Copy(template, null);
        copy.Position = feet;
        var anim = copy.GetComponentInChildren<SpriteAnimation>()!;
        anim.SetAnimation(0, $"{kind.ToString().ToLowerInvariant()}_{(front ? "f" : "b")}_{clip}", true);
        anim.Advance(seconds);
        anim.TimeScale = 0f;
    }
}
