/*
 * Assembles the object tree of a prize wheel and hands its parts to a Q_Roulette component, which
 * it returns. Build hangs the backdrop, icons, arrow pivot and hub under the border, and the
 * slices under the backdrop, so the pieces follow the border's rectangle. It also sets the
 * component's curves and start speed limits; nothing here spins the wheel or picks a prize.
 */
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Economy;

/// <summary>Builds a prize wheel: border, slice images, an arrow and one icon object per gift kind.</summary>
public static class RouletteBuilder
{
    /// <summary>
    /// Name is both the item object's name and the first part of its SpriteRef, so two rows can
    /// share one art, as the hearts do, and differ in colour. Row order becomes the order of
    /// ItemsArr.
    /// </summary>
    private static readonly (string Name, string Art, UiColor Colour)[] Icons =
    [
        ("cancel_item", "cross", UiColor.FromBytes(230, 80, 70)),
        ("energy1_item", "heart", UiColor.FromBytes(255, 110, 140)),
        ("energy2_item", "heart", UiColor.FromBytes(255, 150, 170)),
        ("ship_item", "ship", UiColor.FromBytes(140, 220, 255)),
        ("freeze_item", "snowflake", UiColor.FromBytes(150, 230, 255)),
        ("slow_item", "snail", UiColor.FromBytes(170, 240, 120)),
        ("q_buck_item", "coin", UiColor.FromBytes(255, 210, 70)),
    ];

    /// <summary>A wheel over the full height of a screen-sized parent between <paramref name="y0"/> and <paramref name="y1"/>, centred across it.</summary>
    public static Q_Roulette Build(Scene scene, SceneObject parent, float y0 = 0.08f, float y1 = 0.92f)
    {
        var area = EcoUi.Rect(scene, parent, "Roulette", 0, 0, 1, 1);
        var wheel = area.Owner.AddComponent<Q_Roulette>();
        var bg = EcoUi.Image(scene, area.Owner, "wheel_bg", 0, 0, 1, 1, UiSprites.Disc);
        bg.Color = UiColor.FromBytes(30, 40, 70);
        var border = EcoUi.Image(scene, area.Owner, "wheel_border", 0, y0, 1, y1, UiSprites.Ring);
        border.Color = UiColor.FromBytes(230, 230, 240);
        // The backdrop was created under the root, so it is moved below the border first and then
        // stretched, to take the border's y0 to y1 band instead of the full height.
        bg.Owner.SetParent(border.Owner);
        bg.Node.Stretch();
        wheel.BgBoarderImg = border;
        wheel.BgsArr = [bg, border];
        for (int i = 0; i < 8; i++)
        {
            var s = EcoUi.Image(scene, bg.Owner, $"slice_{i}", 0.04f, 0.04f, 0.96f, 0.96f, UiSprites.Disc);
            s.Kind = ImageKind.Filled;
            s.FillMethod = FillMethod.Radial360;
            s.FillOrigin = FillOrigin.RadialBottom;
            s.Enabled = false;
            s.Color = wheel.SliceBlue;
            wheel.SlicesArr.Add(s);
        }
        foreach (var (name, art, colour) in Icons)
        {
            // With all four anchors at 0.5 each item starts as a point at the centre; its place
            // round the wheel is not set here.
            var r = EcoUi.Rect(scene, border.Owner, name, 0.5f, 0.5f, 0.5f, 0.5f);
            var img = EcoUi.Image(scene, r.Owner, "icon", 0, 0, 1, 1, SpriteArt.Sprite(new SpriteRef(name, art)));
            img.PreserveAspect = true;
            img.Color = colour;
            EcoUi.Text(scene, r.Owner, "label", 0, 0, 1, 0.3f, 12);
            wheel.ItemsArr.Add(r);
        }
        var arrowRoot = EcoUi.Rect(scene, border.Owner, "arrow_pivot", 0.5f, 0.5f, 0.5f, 0.5f);
        var arrow = EcoUi.Image(scene, arrowRoot.Owner, "arrow", 0, 0, 0, 0, SpriteArt.Sprite(new SpriteRef("arrow_down", "arrow_down")));
        // The offsets set next make the arrow 44 wide and 130 long, wholly to one side of the
        // pivot, so turning the pivot swings it round the hub.
        arrow.Node.SetAnchors(0.5f, 0.5f, 0.5f, 0.5f, zeroOffsets: false);
        arrow.Node.SetOffsets(new System.Numerics.Vector2(-22, -150), new System.Numerics.Vector2(22, -20));
        arrow.Color = UiColor.FromBytes(255, 80, 60);
        var hub = EcoUi.Image(scene, border.Owner, "hub", 0.44f, 0.44f, 0.56f, 0.56f, UiSprites.Disc);
        hub.Color = UiColor.FromBytes(250, 250, 250);
        wheel.ArrowRect = arrowRoot;
        // Spins that die away quickly, evenly or late.
        wheel.Curve = EaseCurve.Linear();
        wheel.Curve2 = new EaseCurve(new CurveKey(0, 0, 2, 2), new CurveKey(1, 1, 0, 0));
        wheel.Curve3 = new EaseCurve(new CurveKey(0, 0, 0, 0), new CurveKey(1, 1, 2, 2));
        wheel.Curve4 = EaseCurve.EaseInOut();
        wheel.Curve5 = new EaseCurve(new CurveKey(0, 0, 1.5f, 1.5f), new CurveKey(1, 1, 0.5f, 0.5f));
        wheel.MinStartSpeed = 360f;
        wheel.MaxStartSpeed = 720f;
        return wheel;
    }
}
