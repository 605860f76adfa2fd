/*
 * Assembles the play HUD's object tree in code and wires its managers to the images and texts they
 * work with. AddTo calls Build, publishes the canvas and hands the resulting GameHudParts to the
 * scene build; UseMap can later swap in the ship's map panel. Build works from small helpers: Rect
 * places a node by anchors, and Overlay, Panel, Text and Button add components to it. Creation
 * order matters, since later siblings draw over earlier ones, and GameMenuM is added last because
 * it takes references to many of the parts made before it.
 */
using System.Globalization;
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Player;

namespace Gloamfall.UI;

/// <summary>What <see cref="GameHud.Build"/> put into the scene.</summary>
public sealed record GameHudParts(Canvas Canvas, GameMenuM Menu, HealthBarManager HealthBar, TaskUIM Tasks, StatsUIM Stats, ShipNotifyM TravelStatus)
    : ISceneParts
{
    public IEnumerable<Behaviour> Managers => [Menu, HealthBar, Tasks, Stats, TravelStatus];
}

/// <summary>
/// Builds the play HUD on the 1280×720 reference canvas: the health bar and the carried-item slot top left, the
/// travel status and the speed bar top right, the bottom bar between the joysticks, the panels above it and the mid-screen prompt.
/// </summary>
public static class GameHud
{
    public const string CanvasName = "Can_GameMain";
    private static readonly UiColor PanelColour = UiColor.FromBytes(12, 16, 26, 215);
    private static readonly UiColor ButtonColour = UiColor.FromBytes(40, 200, 230);

    /// <summary>The play HUD of the game scene: its canvas is the registry's play canvas and the build's HUD canvas.</summary>
    public static GameHudParts AddTo(SceneBuild b)
    {
        var hud = Build(b.Scene);
        // One canvas fills both slots, so code that reads the registry and later build steps work
        // on the same HUD.
        b.Assets.Can_GameMain = b.HudCanvas = hud.Canvas;
        // EscapeBack.AddTo asks the build for GameHudParts, so these must be added before it.
        return b.AddedParts(hud);
    }

    public static GameHudParts Build(Scene scene)
    {
        var canvas = Canvas.Create(scene, CanvasName, sortOrder: 5);
        var root = canvas.Owner;
        root.AddComponent<UiRaycaster>();

        // The top row moves down below a banner advertisement when one shows.
        var top = Rect(scene, root, "TopRow", 0, 0, 1, 1);
        var health = HealthBar(scene, top.Owner);
        // In the top row, so that it moves down with the health bar.
        var slot = Rect(scene, top.Owner, "InvetItemHolder", 0.01f, 0.74f, 0.09f, 0.88f);
        slot.Owner.AddComponent(new UiImage { Sprite = UiSprites.RoundedPanel, Kind = ImageKind.Sliced, Color = PanelColour, RaycastTarget = false });
        var item = Rect(scene, slot.Owner, InvetoryManager.ItemHolderName, 0.15f, 0.15f, 0.85f, 0.85f);
        item.Owner.AddComponent(new UiImage { Sprite = Art("battery_cell", "battery"), PreserveAspect = true, Color = UiColor.FromBytes(120, 230, 140), RaycastTarget = false });

        // The middle half of the width, from 12% to 62% of the height. The task, stats and map
        // panels each fill this whole area, so they would cover one another if shown together.
        var panels = Rect(scene, root, "PlayerPanels", 0.25f, 0.12f, 0.75f, 0.62f);
        // The panel managers stay active to set up in the first steps; the menu switches their panels.
        var taskRect = Panel(scene, panels.Owner, "TaskUI");
        // TaskUIM sits on the container, not on TaskUI, so switching that panel off leaves the
        // manager active.
        var tasks = panels.Owner.AddComponent(new TaskUIM { TextsL = Lines(scene, taskRect.Owner, TaskUIM.NumberOfTasks) });
        var statsRect = Panel(scene, panels.Owner, "StatsBoxUI");
        var stats = scene.CreateObject("StatsUIM", panels.Owner).AddComponent(new StatsUIM { TextLineList = Lines(scene, statsRect.Owner, 6) });
        var mapRect = Panel(scene, panels.Owner, "MapUI");
        foreach (var p in new[] { taskRect, statsRect, mapRect }) p.Owner.SetActive(false);

        // The constant is negated, so it has to stay below -0.005 for the row's top edge to lie
        // above its bottom edge.
        var row = Rect(scene, root, "BotBtns", 0, 0.005f, 1, -GameMenuM.BTN_PLAYER_HIGHT_ANCHORMAX);
        var panelBtns = new Q_BtnM[3];
        for (int i = 0; i < panelBtns.Length; i++)
        {
            // Index and name differ by one: panelBtns[0] is Btn_1 and panelBtns[2] is Btn_3. The
            // button has no area and its icon no sprite at this point.
            var btn = panelBtns[i] = Button(scene, row.Owner, "Btn_" + (i + 1).ToString(CultureInfo.InvariantCulture), new Q_BtnM(), withIcon: true);
            // The warning dot in the top-right corner rests see-through in its warning red.
            var dot = Rect(scene, btn.Owner, "warning", 0.78f, 0.62f, 0.96f, 0.96f).Owner.AddComponent(new UiImage
            {
                Sprite = UiSprites.Disc, PreserveAspect = true, RaycastTarget = false, Color = UiColor.FromBytes(255, 29, 0, 0),
            });
            btn.WarningImg = dot;
        }
        // EscapeBack looks for this object name, and presses it only while the menu reports
        // IsPlayerUI_Up. No icon is made, so Button leaves ExtraImage unset; the arrow below takes
        // that place.
        var playerBtn = Button(scene, root, GameMenuM.PlayerUIBtnName, new GameMenuPlayerUITaskBtn(), withIcon: false);
        var arrow = Rect(scene, playerBtn.Owner, "arrow", 0.3f, 0.15f, 0.7f, 0.85f);
        arrow.Owner.AddComponent(new UiImage { Sprite = Art("arrow", "arrow_up"), PreserveAspect = true, Color = UiColor.Black, RaycastTarget = false });
        // Made in drawing order, background, flash, then icon; Overlay leaves all three disabled.
        playerBtn.AlertImages = [Overlay(scene, playerBtn.Owner, "alert_bg", UiSprites.RoundedPanel), Overlay(scene, playerBtn.Owner, "alert_flash", UiSprites.RoundedPanel),
            Overlay(scene, playerBtn.Owner, "alert_icon", Art("warning", "warning"))];
        var weapon = Button(scene, root, PlayerWeaponDrawBtn.BtnName, new PlayerWeaponDrawBtn(), withIcon: true);
        weapon.ArrowIcon = weapon.ExtraImage;

        var (speedImgs, speedFill, speedText, moving, standing) = SpeedBar(scene, top.Owner);
        var travel = TravelStatus(scene, top.Owner);
        var (mid, midText) = Prompt(scene, root);
        // Made after the other children of the root so that it covers them. It starts opaque
        // black, and with RaycastTarget off it does not take the clicks meant for what lies below.
        var cover = Rect(scene, root, "TopLoadinImage", 0, 0, 1, 1).Owner.AddComponent(new UiImage { Color = UiColor.Black, RaycastTarget = false });

        // Added after everything it points to, so its references are set before the component
        // joins the object. RectArr holds the top row alone; the bottom row, the panels and the
        // prompt are not in it.
        var menu = root.AddComponent(new GameMenuM
        {
            MainParTr = root.GetComponent<RectNode>(), BtnManArr = panelBtns, BotBtnsRect = row, PlayerUIBtn = playerBtn.Owner,
            PlayerUIBtnArrow = arrow, TaskUIRect = taskRect, StatsBoxUIRect = statsRect, MapUIRect = mapRect, TopLoadinImage = cover,
            PlWeaponUIBtn = weapon, StatsUIMClass = stats, MidScrParObj = mid, MidScrText = midText, MainCanvasRayTracer = null,
            InvetItemHolder = slot, SpeedUIImageArr = speedImgs, SpeedFiller = speedFill, SpeedText = speedText,
            SpeedIcon = moving, StandIcon = standing, RectArr = [top],
        });
        // Needs the references set above: the bottom buttons were created with all anchors at zero
        // and have no area until they are laid out.
        menu.ApplyBottomLayout(rightHanded: true);
        return new GameHudParts(canvas, menu, health, tasks, stats, travel);
    }

    /// <summary>
    /// Hands the bottom menu the ship's map and its panel in place of the empty stand-in panel, which goes; a scene
    /// without the ship keeps the stand-in.
    /// </summary>
    public static void UseMap(GameHudParts hud, Gloamfall.Ship.MapUIM map, RectNode panel)
    {
        var menu = hud.Menu;
        if (menu.MapUIRect is { } standIn && standIn != panel) standIn.Owner.Scene.Host.Destroy(standIn.Owner);
        menu.MapUIRect = panel;
        menu.MapUIManger = map;
    }

    private static HealthBarManager HealthBar(Scene scene, SceneObject root)
    {
        // The height anchors span 0.985 - 0.915 = 0.07 of the 720 reference units, or 50.4. The
        // value h below repeats that figure, so change the two together.
        var main = Rect(scene, root, "HealthBar", 0.01f, 0.915f, 0.34f, 0.985f);
        // The background draws under the segments, so it lives on a child of its own.
        var bgImg = Overlay(scene, main.Owner, "bg", UiSprites.RoundedPanel);
        bgImg.Color = PanelColour;
        // Overlay creates images disabled; the background is the one turned on here, while the
        // death icon and the indicator background stay off.
        bgImg.Enabled = true;
        var template = scene.CreateObject("bar_template", main.Owner);
        template.AddComponent<RectNode>();
        template.AddComponent(new UiImage { Sprite = UiSprites.RoundedPanel, Kind = ImageKind.Sliced, RaycastTarget = false });
        var text = Text(scene, main.Owner, "HealthText", 24, TextAnchor.MiddleCenter);
        text.Style = FontStyle.Bold;
        // Drawn over the segments: the outline keeps it readable on lit and dark ones alike.
        text.Owner.AddComponent(new UiOutline { EffectColor = UiColor.Black.WithAlpha(0.85f), Distance = new Vector2(1.5f, -1.5f) });
        var death = Overlay(scene, main.Owner, "DeathIcon", Art("skull", "skull"));
        death.PreserveAspect = true;
        death.Color = UiColor.FromBytes(230, 50, 40);
        var indBg = Overlay(scene, main.Owner, "BGIndicator", UiSprites.RoundedPanel);
        var ind = Text(scene, main.Owner, "IndicatorText", 24, TextAnchor.MiddleCenter);
        ind.Style = FontStyle.Bold;
        var bar = main.Owner.AddComponent(new HealthBarManager
        {
            HealthText = text, IndicatorText = ind, BarImgTemplate = template, DeathIcon = death, BGImage = bgImg, BGIndicator = indBg,
            MainParTr = main, HealthBarWidth = 0.8f,
        });
        // Background and death icon hang from the top edge over the full height of the bar.
        float h = 0.07f * 720f;
        bgImg.Node.OffsetMin = new Vector2(0, -h);
        death.Node.OffsetMin = new Vector2(0, -h);
        return bar;
    }

    /// <summary>
    /// The caller unpacks this tuple by position. The last two items are both UiImage, so swapping
    /// them would compile and exchange the moving and standing icons.
    /// </summary>
    private static (UiImage[], UiImage, UiText, UiImage, UiImage) SpeedBar(Scene scene, SceneObject root)
    {
        var main = Rect(scene, root, "SpeedBar", 0.78f, 0.925f, 0.99f, 0.985f);
        var bg = main.Owner.AddComponent(new UiImage { Sprite = UiSprites.RoundedPanel, Kind = ImageKind.Sliced, Color = PanelColour, RaycastTarget = false });
        var fillRect = Rect(scene, main.Owner, "SpeedFiller", 0.2f, 0.2f, 0.97f, 0.8f);
        var fill = fillRect.Owner.AddComponent(new UiImage { Kind = ImageKind.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0, RaycastTarget = false });
        var moving = Rect(scene, main.Owner, "SpeedIcon", 0.02f, 0.1f, 0.17f, 0.9f).Owner
            .AddComponent(new UiImage { Sprite = Art("runner", "runner"), PreserveAspect = true, RaycastTarget = false });
        var standing = Rect(scene, main.Owner, "StandIcon", 0.02f, 0.1f, 0.17f, 0.9f).Owner
            .AddComponent(new UiImage { Sprite = Art("runner", "runner"), PreserveAspect = true, Color = UiColor.White.WithAlpha(0.35f), RaycastTarget = false });
        // A child of the filler's node, so the text centres on the bar and not on the icon beside
        // it.
        var text = Text(scene, fillRect.Owner, "SpeedText", 18, TextAnchor.MiddleCenter);
        text.Node.Stretch();
        text.Style = FontStyle.Bold;
        return ([bg], fill, text, moving, standing);
    }

    private static (SceneObject, UiText) Prompt(Scene scene, SceneObject root)
    {
        var box = Rect(scene, root, "MidScr", 0.32f, 0.42f, 0.68f, 0.62f);
        box.Owner.AddComponent(new UiImage { Sprite = UiSprites.RoundedPanel, Kind = ImageKind.Sliced, Color = PanelColour });
        var text = Text(scene, box.Owner, "MidScrText", 24, TextAnchor.MiddleCenter);
        text.Node.SetAnchors(0.05f, 0.45f, 0.95f, 0.95f);
        // Auto-sizing may go from the helper's minimum of 8 up to 26, slightly above the 24 it
        // starts with.
        text.AutoSize = true;
        text.MaxSize = 26;
        // Each button is 0.2 wide: yes spans 0.2 to 0.4 and no 0.6 to 0.8, equally far from the
        // middle. MidNo is one of EscapeBack's close names, so Escape can press it.
        foreach (var (name, art, x) in new[] { (GameMenuM.MidYes, "check", 0.2f), (GameMenuM.MidNo, "cross", 0.6f) })
        {
            var btn = Button(scene, box.Owner, name, new Q_BtnM(), withIcon: true);
            btn.Owner.GetComponent<RectNode>()!.SetAnchors(x, 0.08f, x + 0.2f, 0.4f);
            // ExtraImage is non-null because the button was made with withIcon true.
            btn.ExtraImage!.Sprite = Art(name, art);
        }
        return (box.Owner, text);
    }

    /// <summary>
    /// The caller makes the script and gets it back with its own type, so it can set fields such as
    /// WarningImg or AlertImages without a cast. The button starts with zero anchors, so its area
    /// has to be set afterwards, as Prompt does.
    /// </summary>
    private static T Button<T>(Scene scene, SceneObject parent, string name, T script, bool withIcon) where T : Q_BtnM
    {
        var node = Rect(scene, parent, name, 0, 0, 0, 0);
        var body = node.Owner.AddComponent(new UiImage { Sprite = UiSprites.RoundedPanel, Kind = ImageKind.Sliced, Color = ButtonColour });
        node.Owner.AddComponent<UiButton>();
        script.RectImg = body;
        var highlight = Overlay(scene, node.Owner, "highlight", UiSprites.RoundedPanel);
        highlight.Color = UiColor.White.WithAlpha(0.35f);
        script.RectImgHighlight = highlight;
        if (withIcon)
        {
            var icon = Rect(scene, node.Owner, "icon", 0.2f, 0.12f, 0.8f, 0.88f).Owner
                .AddComponent(new UiImage { PreserveAspect = true, Color = UiColor.Black, RaycastTarget = false });
            script.ExtraImage = icon;
        }
        return node.Owner.AddComponent(script);
    }

    private static RectNode Panel(Scene scene, SceneObject parent, string name)
    {
        var node = Rect(scene, parent, name, 0, 0, 1, 1);
        node.Owner.AddComponent(new UiImage { Sprite = UiSprites.RoundedPanel, Kind = ImageKind.Sliced, Color = PanelColour, RaycastTarget = false });
        return node;
    }

    /// <summary>
    /// Each line fills its parent, so the lines coincide until something places them; a line's
    /// index in the list is the number in its name.
    /// </summary>
    private static List<UiText> Lines(Scene scene, SceneObject parent, int count)
    {
        var list = new List<UiText>();
        for (int i = 0; i < count; i++)
        {
            var t = Text(scene, parent, "line_" + i.ToString(CultureInfo.InvariantCulture), 22, TextAnchor.MiddleLeft);
            t.RichText = true;
            list.Add(t);
        }
        return list;
    }

    /// <summary>
    /// MaxSize equals the font size, so auto-sizing can only shrink the text, down to 8, unless the
    /// caller raises the limit as Prompt does.
    /// </summary>
    private static UiText Text(Scene scene, SceneObject parent, string name, float size, TextAnchor align)
    {
        var node = Rect(scene, parent, name, 0, 0, 1, 1);
        return node.Owner.AddComponent(new UiText { FontSize = size, MaxSize = size, MinSize = 8, Alignment = align, Color = UiColor.White });
    }
    /// <summary>Left of the speed bar: the ship icon with its trail between a row of three arrows, and the status word.</summary>
    private static ShipNotifyM TravelStatus(Scene scene, SceneObject root)
    {
        var main = Rect(scene, root, "ShipNotify", 0.555f, 0.925f, 0.77f, 0.985f);
        var bg = main.Owner.AddComponent(new UiImage { Sprite = UiSprites.RoundedPanel, Kind = ImageKind.Sliced, Color = PanelColour, RaycastTarget = false });
        // x0 and x1 are shares of the given parent, so trail_0, at 0.05 to 0.5 of the trail,
        // covers about 0.23 to 0.335 of the whole bar.
        UiImage Part(SceneObject parent, string name, string art, float x0, float x1) =>
            Rect(scene, parent, name, x0, 0.15f, x1, 0.85f).Owner.AddComponent(new UiImage { Sprite = Art(name, art), PreserveAspect = true, RaycastTarget = false });
        var arrows = new[] { Part(main.Owner, "arrow_0", "arrow_right", 0.02f, 0.12f), Part(main.Owner, "arrow_1", "arrow_right", 0.12f, 0.22f), Part(main.Owner, "arrow_2", "arrow_right", 0.83f, 0.95f) };
        var trail = Rect(scene, main.Owner, "ship_trail", 0.22f, 0, 0.45f, 1);
        var trails = new[] { Part(trail.Owner, "trail_0", "arrow_left", 0.05f, 0.5f), Part(trail.Owner, "trail_1", "arrow_left", 0.5f, 0.95f) };
        var ship = Rect(scene, main.Owner, "ship", ShipNotifyM.ShipIconTrav_AnchMin.X, ShipNotifyM.ShipIconTrav_AnchMin.Y, ShipNotifyM.ShipIcon_AnchMax.X, ShipNotifyM.ShipIcon_AnchMax.Y)
            .Owner.AddComponent(new UiImage { Sprite = Art("ship", "ship"), PreserveAspect = true, RaycastTarget = false });
        var text = Text(scene, main.Owner, "ShipNotifyText", 18, TextAnchor.MiddleCenter);
        text.Node.Stretch();
        text.Style = FontStyle.Bold;
        text.Owner.AddComponent(new UiOutline { EffectColor = UiColor.Black.WithAlpha(0.85f), Distance = new Vector2(1.5f, -1.5f) });
        return main.Owner.AddComponent(new ShipNotifyM
        {
            NotiBG = bg, ArrowArr = arrows, NotiShip = ship, NotiShipTrailArr = trails, NotiShipTrailTr = trail, NotiText = text,
        });
    }

    /// <summary>
    /// Stretches over the parent, ignores clicks and starts disabled, so a caller that wants it
    /// visible must enable it. Only the rounded panel is sliced, which keeps its corners from
    /// stretching; other art is drawn simple.
    /// </summary>
    private static UiImage Overlay(Scene scene, SceneObject parent, string name, UiSprite? sprite)
    {
        var node = Rect(scene, parent, name, 0, 0, 1, 1);
        return node.Owner.AddComponent(new UiImage
        {
            Sprite = sprite, Kind = sprite == UiSprites.RoundedPanel ? ImageKind.Sliced : ImageKind.Simple, RaycastTarget = false, Enabled = false,
        });
    }

    /// <summary>
    /// Anchors are fractions of the parent, with y counted from the bottom. On the 1280×720 canvas
    /// the item slot, 0.01 to 0.09 by 0.74 to 0.88, runs from 12.8 to 115.2 across and from 532.8
    /// to 633.6 up.
    /// </summary>
    private static RectNode Rect(Scene scene, SceneObject parent, string name, float x0, float y0, float x1, float y1) =>
        scene.CreateObject(name, parent).AddComponent<RectNode>().SetAnchors(x0, y0, x1, y1);

    private static UiSprite? Art(string name, string art) => SpriteArt.Sprite(new SpriteRef(name, art));
}
