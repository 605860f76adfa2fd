/*
 * Builds one static UI screen that exercises text, image and input widgets side by side. Build
 * makes a canvas, fills its left half with a panel of text lines, its right half with a three by
 * three grid of image cells, and puts a slider and a toggle below the grid. Everything is placed
 * by anchors, which are fractions of the parent rectangle with y growing upwards, so the numbers
 * of the blocks must be kept from overlapping by hand. Image creates each rectangle, Cell wraps
 * one in a labelled frame, and Fill sets up the partly filled kinds.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Desktop.Showcase;

/// <summary>A canvas with texts in every offered language, the maths glyphs, rich text and every image kind.</summary>
public static class UiShowcase
{
    public const string Name = "ui-showcase";

    /// <summary>
    /// Array order is row order from the top down. The row pitch in Build suits these twelve
    /// entries: a thirteenth would run from 0.041 down to -0.029 and leave the panel.
    /// </summary>
    private static readonly string[] Lines =
    {
        "English: The ship is ready",
        "Español: ¡Señal de navegación!",
        "Русский: Корабль готов к полёту",
        "Français: Où est la forêt ? Ça va",
        "Deutsch: Grüße aus der Straße",
        "Português: Ação no coração",
        "Italiano: Perché è così città",
        "Bahasa Indonesia: Selamat datang",
        "√9 = 3    12 × 4 ÷ 2 = 24    5² = 25",
        "← ↑ → ↓    x<sup>2</sup> + y<sup>2</sup>",
        "<color=#FF6040FF>red</color> <color=lightblue>blue</color> <b>bold</b> <i>italic</i> <size=34>big</size>",
        "Broken <color=#12>tag</color> stays text",
    };

    public static void Build(EngineHost host)
    {
        var scene = host.Scene;
        var canvas = Canvas.Create(scene, "ShowcaseCanvas");
        var root = canvas.Owner;

        var bg = Image(scene, root, "bg", UiColor.FromBytes(24, 30, 48));
        bg.Node.Stretch();

        var panel = Image(scene, root, "panel", UiColor.FromBytes(40, 52, 84));
        panel.Sprite = UiSprites.RoundedPanel;
        panel.Kind = ImageKind.Sliced;
        panel.Node.SetAnchors(0.02f, 0.04f, 0.56f, 0.96f);

        for (int i = 0; i < Lines.Length; i++)
        {
            var o = scene.CreateObject($"line{i}", panel.Owner);
            var n = o.AddComponent<RectNode>();
            // Each row is 0.07 high on a pitch of 0.077, which leaves a gap of 0.007. Row 0 spans
            // 0.895 to 0.965 of the panel, and row 11 spans 0.048 to 0.118.
            float top = 1 - 0.035f - i * 0.077f;
            n.SetAnchors(0.04f, top - 0.07f, 0.98f, top);
            var t = o.AddComponent<UiText>();
            t.Text = Lines[i];
            t.FontSize = 26;
            t.Alignment = TextAnchor.MiddleLeft;
            t.Color = UiColor.FromBytes(235, 238, 245);
            if (i == 0) o.AddComponent(new UiShadow { Distance = new Vector2(2, -2) });
        }

        // Image kinds, right side: a grid of labelled cells.
        Cell(scene, root, "simple", 0, 0, img => img.Color = UiColor.FromBytes(230, 80, 40));
        Cell(scene, root, "nine-slice ×1", 1, 0, img => { img.Sprite = UiSprites.RoundedPanel; img.Kind = ImageKind.Sliced; img.Color = UiColor.FromBytes(90, 170, 240); });
        // Only the multiplier differs from the cell before, so the pair shows what it does to the
        // sliced sprite.
        Cell(scene, root, "nine-slice ×3", 2, 0, img => { img.Sprite = UiSprites.RoundedPanel; img.Kind = ImageKind.Sliced; img.PixelsPerUnitMultiplier = 3; img.Color = UiColor.FromBytes(90, 170, 240); });
        Cell(scene, root, "fill → 60 %", 0, 1, img => Fill(img, FillMethod.Horizontal, FillOrigin.Left, 0.6f, UiColor.FromBytes(80, 210, 120)));
        Cell(scene, root, "fill ↑ 40 %", 1, 1, img => Fill(img, FillMethod.Vertical, FillOrigin.Bottom, 0.4f, UiColor.FromBytes(240, 200, 60)));
        Cell(scene, root, "fill ← 30 %", 2, 1, img => Fill(img, FillMethod.Horizontal, FillOrigin.Right, 0.3f, UiColor.FromBytes(200, 90, 220)));
        Cell(scene, root, "radial 70 %", 0, 2, img => { Fill(img, FillMethod.Radial360, FillOrigin.RadialTop, 0.7f, UiColor.FromBytes(250, 120, 60)); img.Sprite = UiSprites.Disc; });
        Cell(scene, root, "radial ring", 1, 2, img =>
        {
            Fill(img, FillMethod.Radial360, FillOrigin.RadialBottom, 0.35f, UiColor.FromBytes(100, 220, 250));
            img.Sprite = UiSprites.Ring;
            img.FillClockwise = false;
            // Fill has already set the amount to 0.35, so the ring swings between that and 0.95,
            // and its look depends on when it is seen.
            img.TweenFill(0.95f, 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        });
        Cell(scene, root, "alpha 50 %", 2, 2, img => { img.Sprite = UiSprites.Disc; img.Color = UiColor.White.WithAlpha(0.5f); });

        // A slider and a toggle along the bottom right.
        var track = Image(scene, root, "slider", UiColor.FromBytes(60, 70, 100));
        track.Node.SetAnchors(0.6f, 0.08f, 0.8f, 0.12f);
        var fill = Image(scene, track.Owner, "fill", UiColor.FromBytes(80, 210, 120));
        fill.Node.Stretch();
        var slider = track.Owner.AddComponent<UiSlider>();
        slider.FillRect = fill.Node;
        slider.Value = 0.65f;

        var box = Image(scene, root, "toggle", UiColor.FromBytes(60, 70, 100));
        // Both anchors are the same point, so the box gets its size from the offsets alone: 44 by
        // 44 units, up and right of that point, whatever the canvas size.
        box.Node.SetAnchors(0.84f, 0.07f, 0.84f, 0.07f, zeroOffsets: false);
        box.Node.Pivot = Vector2.Zero;
        box.Node.SetOffsets(Vector2.Zero, new Vector2(44, 44));
        var check = Image(scene, box.Owner, "check", UiColor.FromBytes(80, 210, 120));
        check.Node.SetAnchors(0.2f, 0.2f, 0.8f, 0.8f);
        var toggle = box.Owner.AddComponent<UiToggle>();
        toggle.Check = check;
        toggle.IsOn = true;
    }

    /// <summary>
    /// Leaves the sprite alone, so a caller that wants a disc or ring sets it separately.
    /// </summary>
    private static void Fill(UiImage img, FillMethod method, FillOrigin origin, float amount, UiColor color)
    {
        img.Kind = ImageKind.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillAmount = amount;
        img.Color = color;
    }

    /// <summary>
    /// Column 2 ends at 0.98 across, and row 2 reaches down to 0.15, just above the slider's top at
    /// 0.12. A fourth column or row would not fit.
    /// </summary>
    private static void Cell(Scene scene, SceneObject root, string label, int col, int row, Action<UiImage> setUp)
    {
        float x0 = 0.6f + col * 0.13f, y1 = 0.94f - row * 0.27f;
        var frame = Image(scene, root, $"cell_{col}_{row}", UiColor.FromBytes(32, 40, 64));
        frame.Node.SetAnchors(x0, y1 - 0.25f, x0 + 0.12f, y1);
        var img = Image(scene, frame.Owner, "image", UiColor.White);
        img.Node.SetAnchors(0.1f, 0.25f, 0.9f, 0.95f);
        // Runs after the white colour and the anchors are set, so the callback can override
        // either. The label takes the frame's lowest 0.22, under the image that starts at 0.25.
        setUp(img);
        var o = scene.CreateObject("label", frame.Owner);
        o.AddComponent<RectNode>().SetAnchors(0, 0, 1, 0.22f);
        var t = o.AddComponent<UiText>();
        t.Text = label;
        t.FontSize = 17;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Color = UiColor.FromBytes(200, 205, 220);
    }

    /// <summary>A plain coloured image on a new rectangle, for building showcase screens.</summary>
    internal static UiImage Image(Scene scene, SceneObject parent, string name, UiColor color)
    {
        // No anchors are set here: callers place the result through its Node.
        var o = scene.CreateObject(name, parent);
        o.AddComponent<RectNode>();
        var img = o.AddComponent<UiImage>();
        img.Color = color;
        return img;
    }
}
