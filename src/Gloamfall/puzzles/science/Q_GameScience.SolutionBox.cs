/*
 * Wraps the scene object of one answer button and drives its text, colours, anchors and tweens. A
 * button goes through a cycle: ShowOptionNumBoxes places it, ShowAnimate pops it in, CurStrValue
 * gives it a text, AnimCorrect marks it, and ShowAnimate shrinks it away again. ShowAnimate and
 * AnimCorrect first kill the running tweens, so that two animations don't pull at the same scale
 * or colour. The palette, the current colours and the anchor list are static, so the buttons share
 * them.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace GF.Science;

public sealed partial class Q_GameScience
{
    /// <summary>One answer button: holds an option text, lays itself out for 2 to 4 buttons, pops in and out and shows right or wrong.</summary>
    public sealed class Q_SolutionBox
    {
        /// <summary>
        /// Anchor bands are fractions of the parent: X is the lower edge and Y the upper one, so
        /// this band runs from 5% to 30% of the height. The bands below hold left and right edges
        /// in the same way.
        /// </summary>
        public static readonly Vector2 Anchor_Y = new(0.05f, 0.3f);
        public static readonly Vector2 DoubleLeft_X = new(0.225f, 0.465f), DoubleRight_X = new(0.535f, 0.775f);
        public static readonly Vector2 TriLeftX = new(0.15f, 0.35f), TriCenterX = new(0.4f, 0.6f), TriRightX = new(0.65f, 0.85f);
        public static readonly Vector2 QuadLeft01_X = new(0.035f, 0.2525f), QuadLeft02_X = new(0.2725f, 0.49f);
        public static readonly Vector2 QuadRight01_X = new(0.51f, 0.7275f), QuadRight02_X = new(0.7475f, 0.965f);

        public static GfColors? GFColors;
        /// <summary>
        /// Shared by the buttons and overwritten by SetColor, so they hold the colours of whichever
        /// button was coloured last.
        /// </summary>
        public static Color32 ColorBG = new(18, 58, 107, 255), ColorHl = new(63, 167, 255, 255), ColorText = new(210, 235, 255, 255);
        public static List<Vector2> PositionList = new();

        public UiText? Text;
        public UiButton? CurButton;
        public RectNode MainRect;
        public UiImage? Bg, Highlight;
        public UiImage[] ImageArr;
        public string StrValue = "";
        public string OptionName;
        public Tween? TW_CorrectScale, TW_TextFade, TW_ShowHide;
        public bool bIsShowing;

        private readonly SceneObject _root;

        public Q_SolutionBox(SceneObject root)
        {
            _root = root;
            Text = root.GetComponentInChildren<UiText>(true);
            CurButton = root.GetComponentInChildren<UiButton>(true);
            MainRect = root.GetComponent<RectNode>() ?? root.AddComponent<RectNode>();
            ImageArr = root.GetComponentsInChildren<UiImage>(true).ToArray();
            // Falls back to an image on the root itself, which may also be missing; the background
            // steps are then skipped.
            Bg = ImageArr.FirstOrDefault(i => i.Owner.Name == "bgImg") ?? root.GetComponent<UiImage>();
            Highlight = ImageArr.FirstOrDefault(i => i.Owner.Name == "hl");
            OptionName = root.Name;
            SetImageDensity(ImageArr, root.Scene.Host.Ui.ScreenSize.X);
        }

        public string CurStrValue
        {
            get => StrValue;
            set
            {
                StrValue = value ?? "";
                // An empty text clears the value but leaves the label and colours on screen as
                // they were.
                if (StrValue.Length == 0) return;
                if (Text is not null) Text.Text = StrValue;
                SetColor(ColorT.Blue);
            }
        }

        public bool IsShowing => bIsShowing;
        public string GetOptionName() => OptionName;

        /// <summary>Ordinal equality of the button's value with the text.</summary>
        public bool TestValue(string text) => string.Equals(StrValue, text, StringComparison.Ordinal);

        public void Show(bool show)
        {
            foreach (var img in ImageArr) img.Enabled = show;
            if (Text is not null) Text.Enabled = show;
            bIsShowing = show;
            if (show) return;
            // Hiding also drops the value, so a hidden button can't match the next solution with
            // an old text.
            StrValue = "";
            KillAnim();
        }

        public void EnableButton(bool enable)
        {
            if (CurButton is not null) CurButton.Interactable = enable;
        }

        public void KillAnim()
        {
            TW_CorrectScale?.Kill();
            TW_TextFade?.Kill();
            TW_ShowHide?.Kill();
            TW_CorrectScale = TW_TextFade = TW_ShowHide = null;
        }

        /// <summary>Pops in (bounce from 0.3, then the notification clip) or shrinks to 0.25 and hides.</summary>
        public void ShowAnimate(bool show, float duration)
        {
            KillAnim();
            if (show)
            {
                Show(true);
                _root.LocalScale = new Vector3(0.3f);
                TW_ShowHide = _root.TweenScale(1f, duration).SetEase(Ease.OutBounce)
                    .OnComplete(() => GF_E.OnPlayGF_AudioCFunc("notification", 1f, 1, true, "", 1f));
                return;
            }
            // The shrink starts from full size, whatever scale AnimCorrect left (up to 1.1 or down
            // to 0.85). The images stay enabled until the tween completes and Show(false) runs.
            _root.LocalScale = Vector3.One;
            TW_ShowHide = _root.TweenScale(0.25f, duration).SetEase(Ease.OutSine).OnComplete(() => Show(false));
        }

        public void AnimCorrect(bool right, float time)
        {
            KillAnim();
            if (right)
            {
                SetColor(ColorT.Green);
                TW_CorrectScale = _root.TweenScale(1.1f, time).SetEase(Ease.OutBounce);
                // With a palette defined, SetColor has just put the green background into ColorBG,
                // so this shade is derived from green; the colour must be set before the tween is
                // built.
                if (Bg is not null) TW_TextFade = Bg.TweenColor(Q_Pallete.GetColorVar(ColorBG, 3, 255).ToUiColor(), time).SetEase(Ease.OutBounce);
                return;
            }
            SetColor(ColorT.Red);
            TW_CorrectScale = _root.TweenScale(0.85f, time).SetEase(Ease.OutBounce);
            if (Text is not null) TW_TextFade = Text.TweenAlpha(0.45f, time).SetEase(Ease.OutBounce);
        }

        /// <summary>Blue, green or red from the option palette; another colour keeps the colours of the last call.</summary>
        public void SetColor(ColorT color)
        {
            var pal = GFColors?.MathOption_Pal;
            string? prefix = color switch { ColorT.Blue => "blue", ColorT.Green => "green", ColorT.Red => "red", _ => null };
            if (pal is { } p && prefix is not null && p.IsPaletteDefined())
            {
                ColorBG = p.GetColor(prefix + "_bg");
                ColorHl = p.GetColor(prefix + "_hl");
                ColorText = p.GetColor(prefix + "_text");
            }
            if (Bg is not null) Bg.Color = ColorBG.ToUiColor();
            if (Highlight is not null) Highlight.Color = ColorHl.ToUiColor();
            if (Text is not null) Text.Color = ColorText.ToUiColor();
        }

        /// <summary>Buttons below <paramref name="total"/> take the bands of that layout; the rest hide.</summary>
        public static void ShowOptionNumBoxes(IReadOnlyList<Q_SolutionBox> buttons, int total)
        {
            PositionList = total switch
            {
                4 => [QuadLeft01_X, QuadLeft02_X, QuadRight01_X, QuadRight02_X],
                3 => [TriLeftX, TriCenterX, TriRightX],
                2 => [DoubleLeft_X, DoubleRight_X],
                _ => [],
            };
            // With a total of 2, button 0 spans 0.225 to 0.465 of the width, button 1 spans 0.535
            // to 0.775, and the others hide. A total outside 2 to 4 gives an empty list, which
            // hides them all. Buttons with a band are placed but not made visible here;
            // ShowAnimate does that.
            for (int i = 0; i < buttons.Count; i++)
            {
                if (i < PositionList.Count) buttons[i].MainRect.SetAnchors(PositionList[i].X, Anchor_Y.X, PositionList[i].Y, Anchor_Y.Y);
                else buttons[i].Show(false);
            }
        }

        /// <summary>Below 2400 pixels of screen width the borders of "bgImg" and "hl" thicken: 2600/w up to 2000, 3100/w beyond.</summary>
        public static void SetImageDensity(IEnumerable<UiImage> images, float screenWidth)
        {
            if (screenWidth > 2399 || screenWidth <= 0) return;
            // A width of 1920 gives 2600 / 1920, about 1.35, and 2200 gives 3100 / 2200, about
            // 1.41. The factor multiplies the present value, so a second call on the same images
            // would compound it.
            float factor = screenWidth <= 2000 ? 2600f / screenWidth : 3100f / screenWidth;
            foreach (var img in images)
                if (img.Owner.Name is "bgImg" or "hl") img.PixelsPerUnitMultiplier *= factor;
        }
    }
}
