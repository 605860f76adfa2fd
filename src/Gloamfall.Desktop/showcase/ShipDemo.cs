using System.Numerics;
using Gloamfall.Flow;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Desktop.Showcase;

/// <summary>
/// The authored ship, built from its content file and looked at by eye: "ship" stands at the player start and looks
/// toward the cockpit windscreen; "ship-l1-top", "ship-l2-top" and "ship-top-top" look down on one deck with its
/// ceilings, the decks above it and the hull over it left out; every section shows. "ship-map" and "ship-engines" run
/// the ship with its managers (culled by the player's sector) and "ship-room-..." stands in each room.
/// A sky camera draws space without fog behind the ship's own camera.
/// </summary>
public static class ShipDemo
{
    public const string Name = "ship";

    public static readonly IReadOnlyDictionary<string, Action<EngineHost>> Scenes = new Dictionary<string, Action<EngineHost>>
    {
        [Name] = FromStart,
        ["ship-l1-top"] = h => FromAbove(h, FloorLevel.L_1, new Vector3(0, 0, 0), 54),
        ["ship-l2-top"] = h => FromAbove(h, FloorLevel.L_2, new Vector3(0, 0, -3), 92),
        ["ship-top-top"] = h => FromAbove(h, FloorLevel.TopHatch, new Vector3(4.6f, 0, 9), 38),
        [MapName] = WithMap,
        [EnginesName] = Engines,
        [EngineFireName] = EngineFire,
    };

    /// <summary>The ship under way, the right engine nacelle seen from starboard: its fire blows aft while the ship moves.</summary>
    public const string EngineFireName = "ship-engine-fire";

    public const string EnginesName = "ship-engines";

    public const string RoomPrefix = "ship-room-";

    /// <summary>One scene per room of the ship file ("ship-room-L_2-centre hall"): its centre at eye height, down its length.</summary>
    public static IEnumerable<(string Name, Action<EngineHost> Build)> RoomScenes()
    {
        foreach (var f in ShipContentLoader.LoadDefault().Floors)
            foreach (var w in f.Walkable.Where(IsRoom))
            {
                var (floor, room) = (f.Floor, w.Name);
                yield return (RoomPrefix + floor + "-" + room, host => InRoom(host, floor, room));
            }
    }

    /// <summary>Rooms are the walkable rects a player stands about in, not doorways, gaps or lanes.</summary>
    public static bool IsRoom(ShipWalkableDef w) => Math.Min(w.Rect.Width, w.Rect.Depth) >= 1.9f && w.Rect.Width * w.Rect.Depth >= 6;

    public static void InRoom(EngineHost host, FloorLevel floor, string room)
    {
        var (ship, _) = Build(host);
        var f = ship.GetFloor(floor);
        var r = f.Walkable.First(w => w.Name == room).Rect;
        var c = r.Centre;
        // Down the room's long axis, towards the nose or the starboard side.
        float yaw = r.Depth >= r.Width ? 0 : 90;
        var main = Rig(host.Scene, new Vector3(c.X, f.FloorY + 1.65f, c.Y), new Vector3(0, yaw, 0), 74);
        main.Ambient = new Color32(22, 24, 32);
        main.FogStart = 14;
        main.FogEnd = 60;
    }

    /// <summary>The ship as the game runs it: culled by the player's sector, with a broken task and the map open.</summary>
    public const string MapName = "ship-map";

    /// <summary>
    /// The game past its menu: the saved stage starts as the station-exit screen would start it, once the start
    /// menu has shown (so its showing cannot come after play began).
    /// </summary>
    public static void Play(EngineHost host, GameScene game)
    {
        void StartWhenReady()
        {
            if (!game.StartMenu.bIsStartUpDone)
            {
                host.Timers.After(0.1f, StartWhenReady);
                return;
            }
            if (QuGen.Ins is { } services) services.GameModeCur = Q_GameMode.Earth_Mars;
            GF_E.OnStartGameModeFunc(Q_GameMode.Earth_Mars, true);
        }
        host.Timers.After(0.3f, StartWhenReady);
    }

    /// <summary>The ship's cameras at the player's start, looking toward the cockpit.</summary>
    public static void FromStart(EngineHost host)
    {
        var (ship, _) = Build(host);
        // The player's eye: the start is the body's centre, the eye sits near the top of the capsule.
        var eye = ship.PlayerStart.Pos + new Vector3(0, 0.9f, 0);
        var main = Rig(host.Scene, eye, new Vector3(-2, 0, 0), 74);
        main.Ambient = new Color32(22, 24, 32);
        main.FogStart = 14;
        main.FogEnd = 60;
    }

    public static void WithMap(EngineHost host)
    {
        var ship = ShipContentLoader.LoadDefault();
        Playing(host, ship, ship.PlayerStart.Pos, new ShipLoopStandIn { BreakRef = "L_1_NAVIGATION_COMP_Length_Top__Width_Mid", OpenMap = true });
        var main = Rig(host.Scene, ship.PlayerStart.Pos + new Vector3(0, 0.9f, 0), new Vector3(-2, 0, 0), 74);
        main.Ambient = new Color32(22, 24, 32);
        main.FogStart = 14;
        main.FogEnd = 60;
    }

    /// <summary>
    /// The ship under way seen from behind: the player stands in the main deck's aft engine room, so the outside
    /// engines and turbines show, and the turbines turn while the engine works.
    /// </summary>
    public static void Engines(EngineHost host)
    {
        var ship = ShipContentLoader.LoadDefault();
        var box = ship.FindSector("L1_Engine_R_b")!.Boxes[0];
        Playing(host, ship, new Vector3((box.XMin + box.XMax) / 2, 0.75f, (box.ZMin + box.ZMax) / 2), new ShipLoopStandIn { ShipMoves = true });
        var main = Rig(host.Scene, new Vector3(0, -4, -46), new Vector3(0, 0, 0), 60);
        main.Ambient = new Color32(60, 64, 80);
        main.Owner.AddComponent(new PointLight { Colour = new Color32(150, 160, 185), Intensity = 1.2f, Range = 60 });
        main.FogStart = 0;
        main.FogEnd = 0;
    }

    public static void EngineFire(EngineHost host)
    {
        var ship = ShipContentLoader.LoadDefault();
        var box = ship.FindSector("L1_Engine_R_b")!.Boxes[0];
        Playing(host, ship, new Vector3((box.XMin + box.XMax) / 2, 0.75f, (box.ZMin + box.ZMax) / 2), new ShipLoopStandIn { ShipMoves = true });
        var main = Rig(host.Scene, new Vector3(56, -8, -30), new Vector3(0, -90, 0), 50);
        main.Ambient = new Color32(60, 64, 80);
        main.Owner.AddComponent(new PointLight { Colour = new Color32(150, 160, 185), Intensity = 1.2f, Range = 80 });
        main.FogStart = 0;
        main.FogEnd = 0;
    }

    /// <summary>The ship with its managers, the player's capsule and the loop's stand-in; culled as the game culls it.</summary>
    internal static void Playing(EngineHost host, ShipContent ship, Vector3 playerAt, ShipLoopStandIn loop)
    {
        var scene = host.Scene;
        var registry = scene.CreateObject("AssetM").AddComponent<AssetM>();
        var built = ShipSceneBuilder.Build(scene, ship);
        var player = scene.CreateObject("player");
        player.Tag = Q_PropManager.PlayerTag;
        player.Position = playerAt;
        player.AddComponent<PhysicsBody>();
        player.AddComponent(new CapsuleCollider { Radius = 0.65f, Height = 1.25f });
        registry.PlayerTr = player;
        var canvas = Canvas.Create(scene, "Can_GameMain", 10);
        GameFXLayer.Build(scene, shipParent: built.Root.FindChild("Effects"));
        scene.CreateObject("GameLoop").AddComponent(loop);
        loop.Managers = ShipManagers.Add(scene, ship, built, canvas.Owner, registry);
    }

    /// <summary>Looks straight down with the nose to the left and the ship's right side up, as the map shows it.</summary>
    public static void FromAbove(EngineHost host, FloorLevel floor, Vector3 centre, float height)
    {
        var (ship, built) = Build(host);
        var f = ship.GetFloor(floor);
        ShowOnly(ship, built, f);
        var main = Rig(host.Scene, new Vector3(centre.X, f.FloorY + height, centre.Z), new Vector3(90, 90, 0), 42);
        main.Ambient = new Color32(40, 44, 56);
        // A plan light high over the deck, so the layout reads under the ship's own dim lamps.
        main.Owner.AddComponent(new PointLight { Colour = new Color32(150, 160, 185), Intensity = 0.8f, Range = height * 4f });
        main.FogStart = 0;
        main.FogEnd = 0;
    }

    internal static (ShipContent ship, ShipScene built) Build(EngineHost host)
    {
        var ship = ShipContentLoader.LoadDefault();
        return (ship, ShipSceneBuilder.Build(host.Scene, ship));
    }

    internal static Camera Rig(Scene scene, Vector3 position, Vector3 euler, float fov) => ShipCameras.Rig(scene, position, euler, fov);

    /// <summary>Leaves out the other decks, this deck's ceilings, the hull over it and the props of other floors.</summary>
    private static void ShowOnly(ShipContent ship, ShipScene built, ShipFloorDef f)
    {
        foreach (var deck in built.Root.FindChild("Decks")!.Children)
            deck.SetActive(deck.Name == f.Floor.ToString());
        foreach (var section in f.Sections)
            foreach (var part in built[section].Children)
                if (part.Name.StartsWith("ceiling", StringComparison.Ordinal)) part.SetActive(false);
        foreach (var o in ship.Outside.Where(o => o.Shape is "shell" or "glass" or "cylinder"))
        {
            var box = o.Shape == "glass" ? ship.Outside.First(x => x.Name == o.Of).Box : o.Box;
            float top = box?.YMax ?? (o.Centre!.Value.Y + o.Height!.Value / 2);
            if (top > f.FloorY + 1) built[o.Name].SetActive(false);
        }
        foreach (var holder in new[] { built.TaskParTr, built.HealthPacks })
            foreach (var part in holder.SelfAndDescendants().ToList())
                if (part.GetComponent<MeshRenderer>() is not null && (part.Position.Y < f.FloorY - 0.5f || part.Position.Y > f.CeilingY + 0.5f))
                    part.SetActive(false);
    }
}
