/*
 * Creates the object tree of the information screens and hands its parts to one ScreenMessageUIM.
 * AddTo gathers what the scene build already holds and calls Build; Build makes the canvas, the
 * component and the root, then each screen in turn, filling the component's fields as it goes.
 * Siblings made later are drawn over earlier ones, so the order of calls is part of the layout:
 * backdrop, screens, bursts, banner, overlay. The private helpers share one convention: positions
 * are anchor fractions of the parent.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;
using Gloamfall.Flow;
using Gloamfall.Economy;
using Gloamfall.UI;

namespace GF.ScrInfo;

/// <summary>
/// Builds the information canvas with its five screens, the overlay and the bursts, drawn with our own art. It sits
/// over the play HUD, the booster bar and the puzzles, and under the shop, which it frames in play.
/// </summary>
public static class ScreenMessageBuilder
{
    /// <summary>The flat cover over the screens; during the credits a click on it ends them.</summary>
    public const string OverlayName = "OverlayFlatImg";
    private static readonly UiColor Space = new(0.02f, 0.03f, 0.08f);

    /// <summary>The information screens of the game scene, on the records and the offer added before them.</summary>
    public static ScreenMessageUIM AddTo(SceneBuild b)
    {
        // Records and offer are looked up in the build, so they must be added before this call;
        // where one is not found, the screens get null in its place.
        var screens = Build(b.Scene, b.Find<RecordsParts>()?.Records, new AdPlanScreenAds());
        screens.bIsTestingAds = AdSettings.Shipped.Developer.TestingAds;
        screens.CheapestPackOf = b.Find<Q_LootOffer>()?.CheapestPackOf;
        return b.Added(screens);
    }

    /// <summary>
    /// Only the scene is required. The banner panels are handed over just when ads is an
    /// AdPlanScreenAds; with null or another implementation that step is passed by.
    /// </summary>
    public static ScreenMessageUIM Build(Scene scene, Analytics_Q? records = null, IInfoScreenAds? ads = null, int sortOrder = 25)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = Canvas.Create(scene, "ScreenMessageCanvas", sortOrder);
        var root = Rect(scene, canvas.Owner, "ScrInfoMain", 0, 0, 1, 1);
        // The component is attached first and its fields are filled as the objects below are made,
        // so it is complete only when Build returns.
        var m = canvas.Owner.AddComponent(new ScreenMessageUIM { MainParCan = canvas, MainParTr = root, Records = records, Ads = ads });
        var o = root.Owner;
        // Made first under the root, so it lies behind all the screens.
        Image(scene, o, "space_bg", 0, 0, 1, 1).Color = Space;

        // The station screen: Earth, the station, Mars and the ship on its way.
        var station = Rect(scene, o, "ScrStationPar", 0, 0, 1, 1).Owner;
        m.ScrStationPar = station;
        m.ScrStationEarth = Picture(scene, station, "ScrStationEarth", 0.3f, 0.5f, new Vector2(620, 620), InfoArt.Earth);
        m.ScrStationRect = Picture(scene, station, "ScrStationRect", 0.5f, 0.5f, new Vector2(420, 420), InfoArt.Station).Node;
        // Place and size of Mars come from ScreenMessageUIM, so a change there moves the planet
        // here too.
        var (marsAt, marsSide) = ScreenMessageUIM.MarsOnStation;
        m.ScrStationMars = Picture(scene, station, "ScrStationMars", marsAt.X, marsAt.Y, new Vector2(marsSide, marsSide), InfoArt.Mars);
        m.Planet3DRect = m.ScrStationMars.Node;
        m.ScrStationText = Text(scene, station, "ScrStationText", 0.1f, 0.78f, 0.9f, 0.92f, 44);
        // The ship picture is twice as wide as high; with its aspect kept, a width of 111.25 gives
        // a height of about 55.6, which fits the 56.
        var ship = Picture(scene, station, "ScrSpaceship", 0.5f, 0.5f, new Vector2(111.25f, 56), InfoArt.Ship);
        m.ScrSpaceship = ship.Node;
        // As a child of the ship the flame moves with it. Its anchors run from 0.45 left of the
        // ship to just inside the tail, since the ship points right.
        m.FX_ShipEngStation = Burst(scene, ship.Owner, "FX_ShipEngStation", -0.45f, 0.05f, 0.05f, 0.95f, new UiColor(1, 0.55f, 0.1f));

        // The next-station screen: the ship drifting over Mars with its title.
        var next = Rect(scene, o, "ScrNextInfoPar", 0, 0, 1, 1).Owner;
        m.ScrNextInfoPar = next;
        var nextShipHolder = Rect(scene, next, "next_ship_holder", 0.3f, 0.3f, 0.7f, 0.6f);
        var nextShip = Image(scene, nextShipHolder.Owner, "ScrNextSpaceship", 0, 0, 1, 1, InfoArt.Ship);
        nextShip.PreserveAspect = true;
        m.ScrNextSpaceship = nextShip.Node;
        m.FX_ShipEngNext = Burst(scene, nextShip.Owner, "FX_ShipEngNext", -0.1f, 0.3f, 0.25f, 0.7f, new UiColor(1, 0.55f, 0.1f));
        var nextTextRect = Rect(scene, next, "ScrNextTextRect", 0.05f, 0.05f, 0.95f, 0.2f);
        // The shadow is made before the text, so it lies beneath it. Its offset is a fraction of
        // the text rectangle: 0.004 of a width of 0.9 and 0.04 of a height of 0.15 shift it by
        // 0.0036 and 0.006 of the screen.
        m.ScrNextTextShadow = Text(scene, nextTextRect.Owner, "ScrNextTextShadow", 0.004f, -0.04f, 1.004f, 0.96f, 40);
        m.ScrNextTextShadow.Color = UiColor.Black;
        m.ScrNextText = Text(scene, nextTextRect.Owner, "ScrNextText", 0, 0, 1, 1, 40);
        m.ScrNextTextRect = nextTextRect;

        // The progress screen: titles, the travel bar with its stations and ship marker.
        var prog = Rect(scene, o, "ScrProgressPar", 0, 0, 1, 1).Owner;
        m.ScrProgressPar = prog;
        m.ScrDeathArt = Picture(scene, prog, "ScrDeathArt", 0.5f, 0.6f, new Vector2(300, 300), InfoArt.Death);
        m.ScrProgTopShadText = Text(scene, prog, "ScrProgTopShadText", 0.052f, 0.795f, 0.952f, 0.945f, 40);
        m.ScrProgTopText = Text(scene, prog, "ScrProgTopText", 0.05f, 0.8f, 0.95f, 0.95f, 40);
        var midHolder = Rect(scene, prog, "ScrProgMidTextTr", 0, 0.45f, 1, 0.75f);
        m.ScrProgMidTextTr = midHolder;
        // Comes before the two middle texts so that it forms their background.
        m.ScrProgressBgText = Image(scene, midHolder.Owner, "ScrProgressBgText", 0, 0.1f, 1, 0.9f, UiSprites.RoundedPanel);
        m.ScrProgressBgText.Kind = ImageKind.Sliced;
        m.ScrProgressBgText.Color = new UiColor(0, 0, 0, 0.72f);
        m.ScrProgMidTextShadow = Text(scene, midHolder.Owner, "ScrProgMidTextShadow", 0.003f, -0.02f, 1.003f, 0.98f, 72);
        m.ScrProgMidText = Text(scene, midHolder.Owner, "ScrProgMidText", 0, 0, 1, 1, 72);
        var frame = Image(scene, prog, "prog_bar_frame", 0.15f, 0.2f, 0.85f, 0.32f, UiSprites.RoundedPanel);
        frame.Kind = ImageKind.Sliced;
        frame.Color = new UiColor(0.1f, 0.12f, 0.2f, 0.9f);
        // ProgBar finds the frame as the grandparent of the first bar, so the nesting of frame,
        // holder and bar must stay. Labels and marker hang on the frame as well and are hidden
        // with it.
        var holder = Rect(scene, frame.Owner, "bars", 0.02f, 0.2f, 0.98f, 0.6f);
        for (int i = 0; i < 10; i++)
        {
            var bar = Image(scene, holder.Owner, $"bar_{i}", i * 0.1f + 0.002f, 0, (i + 1) * 0.1f, 1, InfoArt.Bar);
            // Sets the left edge to the exact tenth, replacing the 0.002 inset passed above.
            // ProgBar empties a bar by pulling its right edge to this value and fills it in the
            // same fractions: bar 3 runs from 0.3 to 0.4.
            bar.Node.AnchorMin = new Vector2(i * 0.1f, 0);
            m.ScrProgBars.Add(bar);
        }
        // A negative lower anchor hangs the percentage below the frame; the two station names
        // likewise sit outside it, left of 0 and right of 1.
        m.ScrProgBarText = Text(scene, frame.Owner, "ScrProgBarText", 0.4f, -0.9f, 0.6f, 0.0f, 34);
        m.ScrProgLastStationText = Text(scene, frame.Owner, "ScrProgLastStationText", -0.2f, 0.1f, 0, 0.7f, 30);
        m.ScrProgNextStationText = Text(scene, frame.Owner, "ScrProgNextStationText", 1, 0.1f, 1.2f, 0.7f, 30);
        // These are the marker's anchors for zero progress in ProgBar: 0 * 0.9 + 0.025, with a
        // width of 0.05. Change both together.
        var marker = Image(scene, frame.Owner, "ScrProgSpaceshTr", 0.025f, 0.6f, 0.075f, 1.4f, InfoArt.Ship);
        marker.PreserveAspect = true;
        m.ScrProgSpaceshTr = marker.Node;
        m.FX_ShipIcon = Burst(scene, marker.Owner, "FX_ShipIcon", -0.6f, 0.1f, 0.2f, 0.9f, new UiColor(1, 0.8f, 0.2f));
        m.ScrProgAdBtnTr = Rect(scene, prog, "ScrProgAdBtnTr", 0.4f, 0.05f, 0.6f, 0.15f);

        // The stage result: the ring of the whole trip, rows of text, the reward box and two buttons.
        var comp = Rect(scene, o, "ScrCompInfoPar", 0, 0, 1, 1).Owner;
        m.ScrCompInfoPar = comp;
        var ringBack = Image(scene, comp, "ring_back", 0.05f, 0.3f, 0.35f, 0.83f, InfoArt.Ring);
        ringBack.PreserveAspect = true;
        ringBack.Color = new UiColor(1, 1, 1, 0.15f);
        // Has the same rectangle as the faint ring behind it, so the filled part covers that ring
        // exactly and the rest shows through as the unfilled share.
        m.ScrCompRing = Image(scene, comp, "ScrCompRing", 0.05f, 0.3f, 0.35f, 0.83f, InfoArt.Ring);
        m.ScrCompRing.PreserveAspect = true;
        m.ScrCompRing.Kind = ImageKind.Filled;
        m.ScrCompRing.FillMethod = FillMethod.Radial360;
        m.ScrCompRing.Color = new UiColor(0.2f, 0.9f, 1f);
        m.ScrCompRingTextShad = Text(scene, comp, "ScrCompRingTextShad", 0.052f, 0.495f, 0.352f, 0.625f, 34);
        m.ScrCompRingTextShad.Color = UiColor.Black;
        m.ScrCompRingText = Text(scene, comp, "ScrCompRingText", 0.05f, 0.5f, 0.35f, 0.63f, 34);
        var rowsBack = Image(scene, comp, "rows_back", 0.38f, 0.24f, 0.98f, 0.93f, UiSprites.RoundedPanel);
        rowsBack.Kind = ImageKind.Sliced;
        rowsBack.Color = new UiColor(0.03f, 0.05f, 0.12f, 0.6f);
        var rows = new List<UiText>();
        // Each row's top is 0.12 below the last. From the third row on, the bottom drops a further
        // 0.14, so row 2 spans 0.42 to 0.66 and row 3 spans 0.30 to 0.54: their rectangles
        // overlap.
        for (int i = 0; i < 5; i++)
            rows.Add(Text(scene, comp, $"stat_row_{i}", 0.4f, 0.8f - i * 0.12f - (i > 1 ? 0.14f : 0), 0.96f, 0.9f - i * 0.12f, 28, TextAnchor.MiddleLeft));
        // Pulls the second row's bottom from 0.68 down to 0.4, so that it spans 0.4 to 0.78.
        rows[1].Node.AnchorMin = rows[1].Node.AnchorMin with { Y = 0.4f };
        m.ScrCompStatsArr = rows.ToArray();
        // The order counts: the panel is first, the bag second and the three coins last. The Skip
        // calls below pick images by that position, and the array is handed on in the same order.
        var reward = new List<UiImage>
        {
            Image(scene, comp, "top_gradient", 0.4f, 0.55f, 0.96f, 0.8f, UiSprites.RoundedPanel),
            Image(scene, comp, "inventory_icon", 0.8f, 0.3f, 0.95f, 0.5f, SpriteArt.Sprite(new SpriteRef("bag", "bag"))),
            Image(scene, comp, "q_buck_icon", 0.62f, 0.6f, 0.7f, 0.74f, SpriteArt.Sprite(new SpriteRef("coin", "coin"))),
            Image(scene, comp, "q_buck_icon_left", 0.53f, 0.6f, 0.61f, 0.74f, SpriteArt.Sprite(new SpriteRef("coin", "coin"))),
            Image(scene, comp, "q_buck_icon_right", 0.71f, 0.6f, 0.79f, 0.74f, SpriteArt.Sprite(new SpriteRef("coin", "coin"))),
        };
        reward[0].Kind = ImageKind.Sliced;
        reward[0].Color = new UiColor(0.1f, 0.2f, 0.45f, 0.8f);
        foreach (var r in reward.Skip(1)) r.PreserveAspect = true;
        // Tints the coins alone; the bag at index 1 keeps its own colours.
        foreach (var r in reward.Skip(2)) r.Color = new UiColor(1, 0.85f, 0.2f);
        m.EndRewardImgArr = reward.ToArray();
        m.EndRewardText = Text(scene, comp, "EndRewardText", 0.4f, 0.75f, 0.96f, 0.85f, 30);
        // The object's name is a ScreenMessageUIM constant and apart from the translated label, so
        // the language does not change it.
        m.ScrCompMenuBtn = Button(scene, comp, ScreenMessageUIM.MenuStationBtn, Gloamfall.UI.ScreenParts.Tr(TR.Menu), 0.08f, 0.06f, 0.3f, 0.18f, new UiColor(0.25f, 0.3f, 0.45f));
        m.ScrCompContBtn = Button(scene, comp, ScreenMessageUIM.ContinueStationBtn, Gloamfall.UI.ScreenParts.Tr(TR.Continue), 0.7f, 0.06f, 0.92f, 0.18f, new UiColor(0.8f, 0.15f, 0.12f));
        m.FX_SmallText = Burst(scene, comp, "FX_SmallText", 0.4f, 0.65f, 0.96f, 0.8f, new UiColor(0.4f, 0.8f, 1f, 0.6f));
        m.FX_SmallTextTr = m.FX_SmallText.GetComponent<RectNode>();

        // The credits.
        var cre = Rect(scene, o, "ScrCrePar", 0, 0, 1, 1).Owner;
        m.ScrCrePar = cre;
        // The note covers 0.3 to 0.7 in height, the same area as title and names below, so text in
        // all three at once would overlap.
        m.CreNoteText = Text(scene, cre, "CreNoteText", 0.1f, 0.3f, 0.9f, 0.7f, 40);
        m.CreNoteText.Wrap = true;
        m.CreTitleText = Text(scene, cre, "CreTitleText", 0.1f, 0.6f, 0.9f, 0.75f, 50);
        m.CreTitleText.Color = new UiColor(1, 0.85f, 0.2f);
        m.CreNameListText = Text(scene, cre, "CreNameListText", 0.1f, 0.3f, 0.9f, 0.58f, 40);

        // Screen-wide bursts, drawn over the screens and under the overlay.
        m.FX_LargHor = Burst(scene, o, "FX_LargHor", -0.1f, 0.4f, 1.1f, 0.8f, new UiColor(1, 0.9f, 0.3f, 0.7f));
        m.FX_LargeBlue = Burst(scene, o, "FX_LargeBlue", 0.1f, 0.3f, 0.9f, 0.9f, new UiColor(0.35f, 0.45f, 1f, 0.7f));
        m.FX_LargeRed = Burst(scene, o, "FX_LargeRed", 0.1f, 0.3f, 0.9f, 0.9f, new UiColor(1, 0.15f, 0.05f, 0.7f));
        m.FX_ScrChange = Burst(scene, o, "FX_ScrChange", 0, 0, 1, 1, new UiColor(1, 1, 1, 0.8f));
        m.FX_PlanetArrival = Burst(scene, o, "FX_PlanetArrival", 0.6f, 0.3f, 1, 0.8f, new UiColor(1, 0.5f, 0.3f, 0.6f));
        m.FX_LargeText = Burst(scene, o, "FX_LargeText", 0.5f, 0.475f, 0.5f, 0.475f, new UiColor(1, 0.9f, 0.5f, 0.6f));
        m.FX_LargeTextTr = m.FX_LargeText.GetComponent<RectNode>();
        // The anchors above meet in one point, so the burst has no area until it is given this
        // fixed size. The component is there because Burst makes its object through Rect.
        m.FX_LargeTextTr!.SetSize(900, 260);

        // Called at this point so that what it adds under the root lies over the bursts and under
        // the banner and overlay.
        CharAdPages.Build(scene, m, o);

        // Each screen keeps below the banner while one shows.
        if (ads is AdPlanScreenAds plan)
            plan.BannerPanels = [.. new[] { station, next, prog, comp, cre }.Select(x => x.GetComponent<RectNode>())];

        // Covers the top tenth of the screen, over everything made before it.
        m.AdBannerImg = Image(scene, o, "AdBannerImg", 0, 0.9f, 1, 1);
        m.AdBannerImg.Color = new UiColor(0.05f, 0.05f, 0.1f);

        m.OverlayFlatImg = Image(scene, o, OverlayName, 0, 0, 1, 1);
        // Alpha 0 makes the cover invisible at first; being the last child of the root, it hides
        // all the screens once its alpha is raised.
        m.OverlayFlatImg.Color = new UiColor(0.95f, 0.95f, 0.95f, 0);
        m.OverlayFlatBtn = m.OverlayFlatImg.Owner.AddComponent<UiButton>();
        // Image leaves RaycastTarget off and nothing here turns it on, so the cover starts without
        // catching clicks meant for the buttons beneath.
        m.OverlayFlatBtn.Clicked += _ => m.OnPressFrontCoverImg();
        return m;
    }

    /// <summary>
    /// Corners are given as left, bottom, right, top. Values below 0 or above 1 are allowed and
    /// reach outside the parent, as the flames and shadows do.
    /// </summary>
    private static RectNode Rect(Scene scene, SceneObject parent, string name, float x0, float y0, float x1, float y1) =>
        scene.CreateObject(name, parent).AddComponent<RectNode>().SetAnchors(x0, y0, x1, y1);

    private static UiImage Image(Scene scene, SceneObject parent, string name, float x0, float y0, float x1, float y1, UiSprite? sprite = null)
    {
        var img = Rect(scene, parent, name, x0, y0, x1, y1).Owner.AddComponent<UiImage>();
        img.Sprite = sprite;
        // Pictures take no clicks by default, so decoration does not block the buttons under it;
        // Button turns this on again for its own background.
        img.RaycastTarget = false;
        return img;
    }

    // A picture of a fixed size around a point of its parent.
    private static UiImage Picture(Scene scene, SceneObject parent, string name, float x, float y, Vector2 size, UiSprite sprite)
    {
        // Equal anchors on both sides make a point, so SetSize alone decides the size, whatever
        // the parent's measures.
        var img = Image(scene, parent, name, x, y, x, y, sprite);
        img.Node.SetSize(size);
        img.PreserveAspect = true;
        return img;
    }

    private static UiText Text(Scene scene, SceneObject parent, string name, float x0, float y0, float x1, float y1, float size, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = Rect(scene, parent, name, x0, y0, x1, y1).Owner.AddComponent<UiText>();
        t.FontSize = size;
        t.Alignment = align;
        // Tags in any string given to these texts are read as markup.
        t.RichText = true;
        return t;
    }

    private static SceneObject Burst(Scene scene, SceneObject parent, string name, float x0, float y0, float x1, float y1, UiColor colour)
    {
        var img = Image(scene, parent, name, x0, y0, x1, y1, InfoArt.Glow);
        img.Color = colour;
        // A burst starts switched off; callers get the object itself, so that they can switch it
        // on when it is due.
        img.Owner.SetActive(false);
        return img.Owner;
    }

    private static Q_BtnM Button(Scene scene, SceneObject parent, string name, string label, float x0, float y0, float x1, float y1, UiColor colour)
    {
        var img = Image(scene, parent, name, x0, y0, x1, y1, UiSprites.RoundedPanel);
        img.Kind = ImageKind.Sliced;
        img.Color = colour;
        // Undoes the default of Image; the background is what catches the press for the UiButton
        // added next.
        img.RaycastTarget = true;
        img.Owner.AddComponent<UiButton>();
        var text = Text(scene, img.Owner, "Text", 0, 0, 1, 1, 32);
        text.Text = label;
        return img.Owner.AddComponent(new Q_BtnM { RectImg = img, Text = text, BtnRect = img.Node });
    }
}
