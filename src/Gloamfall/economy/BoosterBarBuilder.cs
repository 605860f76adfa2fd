/*
 * Lays out the booster canvas and returns the bar component that owns its buttons. Each button is
 * a rectangle with a countdown text on the left and a disc on the right; the disc carries the
 * press area and has the rings, icon, finger and strength text as children. The parts go to
 * BoosterBtnM as two lists, which it searches by object name, so a part renamed here must be
 * renamed in its lookup too.
 */
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Economy;

/// <summary>Builds the in-game booster bar: three round buttons with their named parts at the right edge.</summary>
public static class BoosterBarBuilder
{
    public static GameBoosterUIM Build(Scene scene, int sortOrder = 10, int buttons = 3)
    {
        var canvas = Canvas.Create(scene, "GameBoosterCanvas", sortOrder);
        var bar = canvas.Owner.AddComponent(new GameBoosterUIM { MainParCan = canvas });
        // Anchors are fractions of the parent, so a square needs the pixel size: at 1920 by 1080,
        // side is 118.8 / 240 = 0.495, and the disc takes the right 49.5% of the button.
        var screen = scene.Host.Ui.ScreenSize;
        // The round parts sit in a square at the button's right end, as tall as the Large size class.
        float side = 0.11f * screen.Y / (0.125f * screen.X);
        var list = new List<BoosterBtnM>();
        for (int k = 0; k < buttons; k++)
        {
            var btnRect = EcoUi.Rect(scene, canvas.Owner, $"BoosterBtn_{k}", 0.865f, 0.7f, 0.99f, 0.81f);
            var round = EcoUi.Image(scene, btnRect.Owner, "RectImg", 1f - side, 0, 1, 1, UiSprites.Disc);
            round.Owner.AddComponent<UiButton>();
            var ro = round.Owner;
            var hl = EcoUi.Image(scene, ro, "hl_bg", -0.08f, -0.08f, 1.08f, 1.08f, UiSprites.Disc);
            var ringBg = EcoUi.Image(scene, ro, "circle_bg", 0, 0, 1, 1, UiSprites.Ring);
            var ring = EcoUi.Image(scene, ro, "circle_front", 0, 0, 1, 1, UiSprites.Ring);
            ring.Kind = ImageKind.Filled;
            ring.FillMethod = FillMethod.Radial360;
            ring.FillOrigin = FillOrigin.RadialTop;
            var icon = EcoUi.Image(scene, ro, "booster_icon", 0.1f, 0.1f, 0.9f, 0.9f);
            icon.PreserveAspect = true;
            var finger = EcoUi.Image(scene, ro, "finger_icon", -0.45f, -0.3f, 0.05f, 0.3f, SpriteArt.Sprite(new SpriteRef("finger_icon", "finger")));
            finger.PreserveAspect = true;
            // These images overlap the disc and must let the pointer through to its button.
            foreach (var i in (UiImage[])[hl, ringBg, ring, icon, finger]) i.RaycastTarget = false;
            var iconText = EcoUi.Text(scene, ro, "icon_text", 0.15f, 0.11f, 0.66f, 0.32f, 14);
            var timer = EcoUi.Text(scene, btnRect.Owner, "timer_text", 0, 0.2f, 1f - side, 0.8f, 26, TextAnchor.MiddleRight);
            timer.Style = FontStyle.Bold;
            list.Add(btnRect.Owner.AddComponent(new BoosterBtnM
            {
                RectImg = round,
                BoosterImgArr = [round, hl, ringBg, ring, icon, finger],
                BoosterTextArr = [iconText, timer],
                Bar = bar,
            }));
        }
        // The bar must hold its buttons before it is told to reset them.
        bar.BoosterBtnMs = list.ToArray();
        // Free and hidden until the game fills them.
        bar.ResetAll();
        return bar;
    }
}
