/*
 * Creates the science panel as a tree of scene objects and hands the parts to the Q_GameScience
 * component on the screen root. Build is the entry point: it makes the root and the panel, then
 * boxes, buttons, charts and bottom icons, stores them in the component's fields and closes the
 * panel last. ChartRoot draws the pipes and dots that the charts share and calls back for the
 * gauge that differs. Bar, Disc, Art and Radial are the drawing helpers beneath it, and no state
 * is kept here between calls.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Puzzles;

namespace GF.Science;

/// <summary>
/// Builds the science panel's scene objects under the puzzle canvas: five problem boxes, four answer buttons (each
/// named by its option), the five progress charts in a band above the buttons and the two bottom icons. Every
/// part carries the object name the panel finds it by.
/// </summary>
public static class ScienceSetup
{
    public const string ScreenName = "GameScienceScr";
    /// <summary>
    /// Build passes indexes from 0 up to these counts, so the objects run from ScienceBox0 to
    /// ScienceBox4 and from btnOption1 to btnOption4.
    /// </summary>
    public const int Boxes = 5, Buttons = 4;

    /// <summary>Option names of the answer buttons, left to right.</summary>
    public static string OptionName(int i) => "btnOption" + (i + 1);

    public static Q_GameScience Build(Scene scene, SceneObject canvasRoot)
    {
        var o = PuzzleSetup.ScreenRoot(scene, canvasRoot, ScreenName);
        // The right edge leaves the exit and retry buttons a column of their own.
        var panel = PuzzleSetup.Panel(scene, o, 0.03f, 0.07f, 0.9f, 0.86f);
        // The visible parts go under the panel's object, while the component sits on the screen
        // root above it.
        var area = panel.Owner;
        var science = o.AddComponent<Q_GameScience>();
        science.MainParTr = o.GetComponent<RectNode>();
        science.GfColorsObj = GameDataAssets.GfColors;

        // ToArray runs the lazy Select at once, so the boxes are created here, in index order.
        science.MBox_TrArr = Enumerable.Range(0, Boxes).Select(i => BuildBox(scene, area, i)).ToArray();
        // The buttons need the component itself, because their click handlers call back into it.
        science.OptTrArr = Enumerable.Range(0, Buttons).Select(i => BuildButton(scene, area, i, science)).ToArray();

        science.SingleLinesTr = ChartRoot(scene, area, "SingleLines", root =>
        {
            Disc(scene, root, "l_circle_bg", UiSprites.Disc, 0.4f);
            // The fill lies exactly over its background disc and starts empty, so only the
            // background shows at first.
            Radial(Disc(scene, root, "l_circle_fill", UiSprites.Disc, 0.4f));
            Disc(scene, root, "r_ring", UiSprites.Ring, 0.6f);
            Art(scene, root, "r_gear", "fan", 0.6f);
        });
        science.DoubleLinesTr = ChartRoot(scene, area, "DoubleLines", root =>
        {
            Disc(scene, root, "circle_bg", UiSprites.Disc, 0.4f);
            Radial(Disc(scene, root, "circle_fill", UiSprites.Disc, 0.4f));
            Art(scene, root, "setting", "fan", 0.6f);
        });
        science.TripleLinesTr = ChartRoot(scene, area, "TripleLines", root =>
        {
            Bar(scene, root, "c_line_1", 0.455f, 0.465f, 0.1f, 0.9f);
            Bar(scene, root, "c_line_2", 0.535f, 0.545f, 0.1f, 0.9f);
            Disc(scene, root, "circle_bg", UiSprites.Disc, 0.4f);
            Radial(Disc(scene, root, "circle_fill", UiSprites.Disc, 0.4f));
            Art(scene, root, "setting_icon", "fan", 0.6f);
        });
        science.QuadLinesTr = ChartRoot(scene, area, "QuadLines", root =>
        {
            // Horizontal centres of the four pumps, two on each side of the middle. The first,
            // 0.26, gives a pump from 0.245 to 0.275 and a narrower fill from 0.25 to 0.27 inside
            // it.
            float[] at = [0.26f, 0.34f, 0.66f, 0.74f];
            for (int i = 0; i < 4; i++)
            {
                var pump = Bar(scene, root, $"pump_0{i + 1}", at[i] - 0.015f, at[i] + 0.015f, 0.05f, 0.95f);
                pump.Sprite = UiSprites.RoundedPanel;
                pump.Kind = ImageKind.Sliced;
                var fill = Bar(scene, root, $"pump_bot0{i + 1}", at[i] - 0.01f, at[i] + 0.01f, 0.1f, 0.9f);
                // With the pivot at the bottom centre, scaling the height moves only the top edge,
                // so the fill rises from below.
                fill.Node.Pivot = new Vector2(0.5f, 0f);
            }
        });
        science.QuinLinesTr = ChartRoot(scene, area, "QuinLines", root =>
        {
            Bar(scene, root, "cen_top_line", 0.42f, 0.58f, 0.75f, 0.95f);
            // Left and right edge are both 0.42, so the filler has no width at first and sits at
            // the left end of cen_top_line.
            Bar(scene, root, "cen_top_filler", 0.42f, 0.42f, 0.78f, 0.92f);
            foreach (var (side, x) in new[] { ("l", 0.3f), ("r", 0.7f) })
            {
                Bar(scene, root, side + "_pump", x - 0.02f, x + 0.02f, 0.05f, 0.95f);
                // The limits come from the chart class, so the drawn start position and the
                // chart's own range can't drift apart.
                Bar(scene, root, side + "_pump_top", x - 0.015f, x + 0.015f, Q_GameScience.Q_QuintChart.PumpTopDown, 0.95f);
                Bar(scene, root, side + "_pump_bot", x - 0.012f, x + 0.012f, Q_GameScience.Q_QuintChart.PumpBotDown_Min, Q_GameScience.Q_QuintChart.PumpBotDown_Max);
            }
            Art(scene, root, "icon_left", "fan", 0.38f);
            Art(scene, root, "icon_right", "fan", 0.62f);
        });

        // Both icons use one rectangle in the middle of the chart band (0.305 to 0.36 high), so
        // they cover each other and the centre of a chart if shown together.
        science.BotWarnIcon = PuzzleSetup.Icon(scene, area, "BotWarnIcon", "warning", new Vector4(0.475f, 0.305f, 0.525f, 0.36f));
        science.BotCheckMarkIcon = PuzzleSetup.Icon(scene, area, "BotCheckMarkIcon", "check", new Vector4(0.475f, 0.305f, 0.525f, 0.36f));
        science.BotWarnIcon.PreserveAspect = science.BotCheckMarkIcon.PreserveAspect = true;
        // Closed from the start: its set-up steps run over several physics steps before they hide it themselves.
        science.EnableCan(false);
        return science;
    }

    /// <summary>
    /// The root's own rectangle stays at its default here; the parts inside are anchored as
    /// fractions of it and follow when it is placed or resized.
    /// </summary>
    private static SceneObject BuildBox(Scene scene, SceneObject area, int i)
    {
        var root = scene.CreateObject("ScienceBox" + i, area);
        root.AddComponent<RectNode>();
        var bg = root.AddComponent<UiImage>();
        bg.Sprite = UiSprites.RoundedPanel;
        bg.Kind = ImageKind.Sliced;
        bg.RaycastTarget = false;
        var outline = PuzzleSetup.Sliced(scene, root, "outline", UiColor.White);
        outline.Node.SetAnchors(0.04f, 0.965f, 0.96f, 0.985f);
        outline.RaycastTarget = false;

        var text = scene.CreateObject("text", root);
        text.AddComponent<RectNode>().SetAnchors(0.025f, 0.05f, 0.975f, 0.565f);
        var t = text.AddComponent<UiText>();
        t.RichText = true;
        t.Alignment = TextAnchor.MiddleCenter;
        t.AutoSize = true;
        t.MinSize = 12;
        t.MaxSize = 40;
        t.FontSize = 34;
        // Without wrapping, a long problem stays on one line and can only shrink, down to size 12.
        t.Wrap = false;

        // Cross and check share this rectangle. Its vertical middle, (0.585 + 0.925) / 2 = 0.755,
        // is also the centre of the timer ring, so all of them appear in the same spot.
        var icon = new Vector4(0.3f, 0.585f, 0.7f, 0.925f);
        Square(PuzzleSetup.Icon(scene, root, "error", "cross", icon));
        Square(PuzzleSetup.Icon(scene, root, "correct", "check", icon));
        // The ring keeps a fixed size: a radial fill stretches with its rectangle.
        var ring = PuzzleSetup.Icon(scene, root, "timer_circle", "ring", new Vector4(0.5f, 0.755f, 0.5f, 0.755f));
        ring.Color = PuzzleSetup.TrackC;
        ring.Node.SetSize(64, 64);
        var fill = PuzzleSetup.Icon(scene, root, "timer_fill", "ring", new Vector4(0.5f, 0.755f, 0.5f, 0.755f));
        fill.Node.SetSize(64, 64);
        // The timer starts full, unlike the chart gauges, which start at 0.
        PuzzleSetup.Radial(fill, 1f);
        Square(PuzzleSetup.Icon(scene, root, "math_icon", "calculator", new Vector4(0.86f, 0.6f, 0.975f, 0.95f)));
        // This rectangle is the upper part of the one math_icon uses, so the two icons overlap
        // when both are visible.
        Square(PuzzleSetup.Icon(scene, root, "atom_icon", "atom", new Vector4(0.86f, 0.75f, 0.975f, 0.95f)));
        return root;
    }

    private static UiImage Square(UiImage img)
    {
        img.PreserveAspect = true;
        return img;
    }

    private static SceneObject BuildButton(Scene scene, SceneObject area, int i, Q_GameScience science)
    {
        var root = scene.CreateObject(OptionName(i), area);
        root.AddComponent<RectNode>();
        // A transparent image over the whole button serves as its target graphic, while the
        // background and the highlight strip are taken out of raycasts.
        var hit = root.AddComponent<UiImage>();
        hit.Color = UiColor.Clear;
        var bg = PuzzleSetup.Sliced(scene, root, "bgImg", UiColor.White);
        bg.Node.Stretch();
        bg.RaycastTarget = false;
        var hl = PuzzleSetup.Sliced(scene, root, "hl", UiColor.White);
        hl.Node.SetAnchors(0.06f, 0.06f, 0.94f, 0.14f);
        hl.RaycastTarget = false;
        var text = scene.CreateObject("text", root);
        text.AddComponent<RectNode>().SetAnchors(0.05f, 0.18f, 0.95f, 0.95f);
        var t = text.AddComponent<UiText>();
        t.Alignment = TextAnchor.MiddleCenter;
        t.AutoSize = true;
        t.MinSize = 12;
        t.MaxSize = 40;
        t.FontSize = 36;
        var button = root.AddComponent<UiButton>();
        button.TargetGraphic = hit;
        // The lambda captures this button's root, so the handler receives the pressed object and
        // can tell the option from its name.
        button.Clicked += _ => science.OnPressMathBtn(root);
        return root;
    }

    // ---- chart drawings: a band above the buttons, pipes to the left and right, a gauge in the middle ----

    private static SceneObject ChartRoot(Scene scene, SceneObject area, string name, Action<SceneObject> gauge)
    {
        // Names such as l_line_1 repeat in all five charts, so a part must be looked up below its
        // own chart root, not in the whole scene.
        var root = scene.CreateObject(name, area);
        root.AddComponent<RectNode>().SetAnchors(0.02f, 0.305f, 0.98f, 0.36f);
        Bar(scene, root, "l_line_1", 0.02f, 0.13f, 0.45f, 0.55f);
        Bar(scene, root, "l_line_2", 0.15f, 0.26f, 0.45f, 0.55f);
        Bar(scene, root, "r_line_1", 0.74f, 0.85f, 0.45f, 0.55f);
        Bar(scene, root, "r_line_2", 0.87f, 0.98f, 0.45f, 0.55f);
        foreach (var (n, x) in new[] { ("l_hl_1", 0.14f), ("l_hl_2", 0.27f), ("r_hl_1", 0.73f), ("r_hl_2", 0.86f) })
        {
            var dot = Disc(scene, root, n, UiSprites.Disc, x);
            // Replaces the wider anchors that Disc has just set. The dot at 0.14 then spans 0.132
            // to 0.148 and fits the gap between l_line_1, ending at 0.13, and l_line_2, starting
            // at 0.15.
            dot.Node.SetAnchors(x - 0.008f, 0.2f, x + 0.008f, 0.8f);
        }
        gauge(root);
        return root;
    }

    /// <summary>
    /// Takes both x values first and then both y values, whereas SetAnchors wants x0, y0, x1, y1;
    /// mixing up the two orders compiles without a warning.
    /// </summary>
    private static UiImage Bar(Scene scene, SceneObject root, string name, float x0, float x1, float y0, float y1)
    {
        var img = PuzzleSetup.Image(scene, root, name, UiColor.White);
        img.RaycastTarget = false;
        img.Node.SetAnchors(x0, y0, x1, y1);
        return img;
    }

    private static UiImage Disc(Scene scene, SceneObject root, string name, UiSprite sprite, float x)
    {
        // Centres the sprite on x, so 0.4 gives 0.38 to 0.42 at full height; keeping the aspect
        // stops the wide, flat band from distorting the circle.
        var img = Bar(scene, root, name, x - 0.02f, x + 0.02f, 0f, 1f);
        img.Sprite = sprite;
        img.PreserveAspect = true;
        return img;
    }

    private static UiImage Art(Scene scene, SceneObject root, string name, string art, float x)
    {
        var img = PuzzleSetup.Icon(scene, root, name, art, new Vector4(x - 0.02f, 0f, x + 0.02f, 1f));
        img.PreserveAspect = true;
        return img;
    }

    private static UiImage Radial(UiImage img) => PuzzleSetup.Radial(img, 0f);
}
