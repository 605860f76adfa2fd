using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Ship;

/// <summary>
/// Builds the ship map's panel from the ship file: a plan of each floor (rooms and corridors, doors, elevator stops)
/// with its limit markers, the three floor buttons, the player's arrow, the clown signs and the marker maker.
/// The map's behaviour sits on an always-active holder; the panel under it ("MapUI") starts hidden.
/// </summary>
public static class ShipMapPanel
{
    public const string PanelName = "MapUI";
    private const int PlanWidth = 288, PlanHeight = 180;

    private static readonly (FloorLevel floor, string button)[] Floors =
    [
        (FloorLevel.TopHatch, "_botBtnTopL"), (FloorLevel.L_1, "_botBtnL1"), (FloorLevel.L_2, "_botBtnL2"),
    ];

    public static MapUIM Build(Scene scene, SceneObject uiParent, ShipContent ship, ShipScene built)
    {
        var holder = scene.CreateObject("MapUIM", uiParent);
        holder.AddComponent<RectNode>().Stretch();
        var panel = scene.CreateObject(PanelName, holder);
        // Between the joysticks (their width and margin, as the bottom row's buttons) and below the HUD's top row,
        // whether or not a banner pushes that row down: the health count and the travel status stay in view.
        panel.AddComponent<RectNode>().SetAnchors(0.23f, 0.1f, 0.77f, 0.75f);
        Image(panel, new UiColor(0.04f, 0.05f, 0.09f, 0.92f));

        var colors = GameDataAssets.GfColors;
        var pal = colors.Map_Pal;
        var title = scene.CreateObject("MapText", panel);
        title.AddComponent<RectNode>().SetAnchors(0.03f, 0.9f, 0.3f, 0.99f);
        var text = title.AddComponent(new UiText { FontSize = 30, Color = UiColor.White, Alignment = TextAnchor.MiddleLeft });

        var area = scene.CreateObject("maps", panel);
        area.AddComponent<RectNode>().SetAnchors(0.03f, 0.16f, 0.97f, 0.89f);
        var maps = new List<SceneObject>();
        var images = new Dictionary<FloorLevel, UiImage[]>();
        var plans = Plans(ship);
        foreach (var (floor, _) in Floors)
        {
            var f = ship.GetFloor(floor);
            var map = scene.CreateObject(f.MapObject, area);
            map.AddComponent<RectNode>().Stretch();
            var bg = scene.CreateObject("plan bg", map);
            bg.AddComponent<RectNode>().Stretch();
            var bgImg = bg.AddComponent(new UiImage { Sprite = plans[floor], Color = pal.GetColor("purple").ToUiColor(), RaycastTarget = false });
            var block = scene.CreateObject("plan block", map);
            block.AddComponent<RectNode>().SetAnchors(0.3f, 0.3f, 0.7f, 0.7f);
            var blockImg = block.AddComponent(new UiImage { Color = colors.Map_BlockRed.ToUiColor(), RaycastTarget = false });
            block.SetActive(false);
            foreach (var (name, at) in f.MapLimits)
                scene.CreateObject(name, map).AddComponent<RectNode>().SetAnchors(at.X, at.Y, at.X, at.Y);
            images[floor] = [bgImg, blockImg];
            map.SetActive(false);
            maps.Add(map);
        }

        var buttons = new List<MapUIBtnM>();
        for (int i = 0; i < Floors.Length; i++)
        {
            var (floor, id) = Floors[i];
            buttons.Add(FloorButton(scene, panel, id, floor switch { FloorLevel.L_1 => "L1", FloorLevel.L_2 => "L2", _ => "Top" }, 0.2f + 0.22f * i, pal));
        }

        var arrow = PlayerArrow(scene, area, pal.GetSprite("arrow_up"));
        var sign1 = Icon(scene, area, "clown sign 1", pal.GetSprite("warning"), pal.GetColor("red").ToUiColor(), 22);
        var sign2 = Icon(scene, area, "clown sign 2", pal.GetSprite("warning"), pal.GetColor("red").ToUiColor(), 22);

        var map3d = holder.AddComponent(new MapUIM
        {
            MapText = text,
            PlayerArrowRect = arrow,
            Clown01SignRect = sign1,
            Clown02SignRect = sign2,
            BtnScrArr = buttons.ToArray(),
            MapsObjsArr = maps.ToArray(),
            Level_3DLimits = built.LimitHolders.ToList(),
            Top_MapImages = images[FloorLevel.TopHatch],
            L1_MapImages = images[FloorLevel.L_1],
            L2_MapImages = images[FloorLevel.L_2],
            GfColorObj = colors,
            TaskMapUITemplate = parent => Marker(scene, parent, pal),
        });
        panel.SetActive(false);
        return map3d;
    }

    private static UiImage Image(SceneObject o, UiColor colour, UiSprite? sprite = null) =>
        o.AddComponent(new UiImage { Color = colour, Sprite = sprite, RaycastTarget = false });

    private static RectNode Icon(Scene scene, SceneObject parent, string name, SpriteRef? sprite, UiColor colour, float size)
    {
        var o = scene.CreateObject(name, parent);
        var r = o.AddComponent<RectNode>();
        r.SetAnchors(0.5f, 0.5f, 0.5f, 0.5f);
        r.SizeDelta = new Vector2(size, size);
        Image(o, colour, SpriteArt.Sprite(sprite));
        return r;
    }

    /// <summary>
    /// The arrow turns by the player's yaw, and yaw 0 faces the ship's head, which the plan draws to the left: the
    /// up-pointing art lies a quarter turn over on a child, so that at rest the arrow points left too.
    /// </summary>
    private static RectNode PlayerArrow(Scene scene, SceneObject parent, SpriteRef? sprite)
    {
        var o = scene.CreateObject("player arrow", parent);
        var r = o.AddComponent<RectNode>();
        r.SetAnchors(0.5f, 0.5f, 0.5f, 0.5f);
        r.SizeDelta = new Vector2(26, 26);
        var art = scene.CreateObject("art", o);
        var a = art.AddComponent<RectNode>();
        a.Stretch();
        a.RotationZ = 90f;
        Image(art, UiColor.White, SpriteArt.Sprite(sprite));
        return r;
    }

    private static MapUITaskStatM Marker(Scene scene, SceneObject parent, Q_Pallete pal)
    {
        var o = scene.CreateObject("task marker", parent);
        var rect = o.AddComponent<RectNode>();
        var icon = scene.CreateObject("icon", o);
        icon.AddComponent<RectNode>().Stretch();
        var iconImg = Image(icon, UiColor.White);
        iconImg.PreserveAspect = true;
        var top = scene.CreateObject("top icon", o);
        top.AddComponent<RectNode>().SetAnchors(0.55f, 0.7f, 1.1f, 1.25f);
        var topImg = Image(top, UiColor.White, SpriteArt.Sprite(pal.GetSprite("warning")));
        top.SetActive(false);
        return o.AddComponent(new MapUITaskStatM { MainRect = rect, MainIconImg = iconImg, ExtraTopIconImg = topImg });
    }

    private static MapUIBtnM FloorButton(Scene scene, SceneObject panel, string id, string label, float x, Q_Pallete pal)
    {
        var o = scene.CreateObject(id, panel);
        o.AddComponent<RectNode>().SetAnchors(x, 0.02f, x + 0.16f, 0.13f);
        var face = o.AddComponent(new UiImage { Color = UiColor.White });
        o.AddComponent(new UiButton { TargetGraphic = face });
        var highlight = scene.CreateObject("highlight", o);
        highlight.AddComponent<RectNode>().SetAnchors(0, -0.12f, 1, -0.04f);
        var highlightImg = Image(highlight, UiColor.White);
        var indicator = scene.CreateObject("indicator", o);
        indicator.AddComponent<RectNode>().SetAnchors(0.45f, 1.02f, 0.55f, 1.12f);
        var indicatorImg = Image(indicator, UiColor.White);
        var caption = scene.CreateObject("label", o);
        caption.AddComponent<RectNode>().SetAnchors(0.3f, 0, 1, 1);
        caption.AddComponent(new UiText { Text = label, FontSize = 24, Color = UiColor.Black, Alignment = TextAnchor.MiddleCenter });
        var player = scene.CreateObject("player icon", o);
        player.AddComponent<RectNode>().SetAnchors(0.04f, 0.15f, 0.3f, 0.85f);
        var playerImg = Image(player, UiColor.Black, SpriteArt.Sprite(pal.GetSprite("player_icon")));
        playerImg.PreserveAspect = true;
        var warn = scene.CreateObject("warning", o);
        warn.AddComponent<RectNode>().SetAnchors(0.8f, 0.6f, 1.1f, 1.2f);
        var warnImg = Image(warn, UiColor.White, SpriteArt.Sprite(pal.GetSprite("warning")));
        warnImg.PreserveAspect = true;
        return o.AddComponent(new MapUIBtnM
        {
            RectImg = face, WarningImg = warnImg, PlayerIcon = playerImg, HighlightImg = highlightImg, HighlightIndicator = indicatorImg,
        });
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<ShipContent, Lazy<IReadOnlyDictionary<FloorLevel, UiSprite>>> PlanCache = new();

    /// <summary>
    /// The plans of the ship's floors, painted pixel by pixel, all floors at once, a worker each, once per ship: a load
    /// paints them off the main thread as soon as the ship is read, and the panel's build takes them from there.
    /// </summary>
    public static IReadOnlyDictionary<FloorLevel, UiSprite> Plans(ShipContent ship) =>
        PlanCache.GetValue(ship, s => new(() => Floors.AsParallel().ToDictionary(p => p.floor, p => PaintPlan(s, p.floor)))).Value;

    /// <summary>Whether the ship's plans are painted already.</summary>
    internal static bool HasPlans(ShipContent ship) => PlanCache.TryGetValue(ship, out var plans) && plans.IsValueCreated;

    /// <summary>
    /// The floor's plan in grey levels (tinted by its image colour): walkable floor light, doors and elevator stops
    /// brighter, everything else clear. Painted through the map's own projection, so markers land on their rooms.
    /// </summary>
    public static UiSprite PaintPlan(ShipContent ship, FloorLevel floor)
    {
        var f = ship.GetFloor(floor);
        var limits = ship.GetMapLimits(floor);
        var doors = ship.Props.Where(p => p.Floor == floor && p.Kind == InteractT.Auto_Door).Select(p => p.Trigger).ToList();
        var stops = ship.Elevators.SelectMany(e => e.Stops).Where(s => s.Floor == floor).Select(s => s.Point).ToList();
        return UiSprite.Paint("plan " + floor, PlanWidth, PlanHeight, (u, v) =>
        {
            float z = limits.L_Left_Z - (u - limits.UI_Left_Z) / limits.L2D_length * limits.L3D_length;
            float x = limits.L_Bot_X - (v - limits.UI_Bot_X) / limits.L2D_width * limits.L3D_width;
            foreach (var s in stops)
                if (Vector2.Distance(new Vector2(s.X, s.Z), new Vector2(x, z)) < 1.1f) return new UiColor(1, 1, 1, 1);
            foreach (var d in doors)
                if (x >= d.XMin && x <= d.XMax && z >= d.ZMin && z <= d.ZMax) return new UiColor(0.95f, 0.95f, 0.95f, 1);
            foreach (var w in f.Walkable)
                if (w.Rect.Contains(x, z)) return new UiColor(0.62f, 0.62f, 0.62f, 1);
            return f.Hull.Contains(x, z) ? new UiColor(0.18f, 0.18f, 0.18f, 0.85f) : UiColor.Clear;
        });
    }
}
