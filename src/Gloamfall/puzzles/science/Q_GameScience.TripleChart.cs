/*
 * Shows the progress of a three-box puzzle, where AnimLine takes the number of boxes solved so far
 * as its step. Step 1 lights the left pipe, step 2 the right one and step 3 the centre lines, and
 * the circle gains about a third with each. A later step lights the earlier pipes again, so it
 * does not rely on their tweens having finished. StartSetup must find the images before SetCorrect
 * or AnimLine can paint them.
 */
using Gloamfall.Platform;

namespace GF.Science;

public sealed partial class Q_GameScience
{
    /// <summary>The three-box chart: left, right and centre pipes into a circle that fills by thirds.</summary>
    public sealed class Q_TripleChart : Q_LineChartAnim
    {
        public UiImage? CircleBg, CircleFill, Icon;
        public List<UiImage> CenterLines = new();

        public override int GetChartNum() => 3;

        public override void StartSetup(SceneObject root)
        {
            base.StartSetup(root);
            CircleBg = Find(AllImg, "circle_bg");
            CircleFill = Find(AllImg, "circle_fill");
            Icon = Find(AllImg, "setting_icon");
            CenterLines = GetImages("c_line", AllImg);
        }

        public override void SetCorrect(bool correct)
        {
            SetColor(correct);
            Paint(CenterLines, CurLineColor);
            PaintCircle(CircleBg, CircleFill, Icon, correct);
        }

        public override void AnimLine(int step)
        {
            var s = CircleStep(CircleFill);
            float[] fills = [0f, 0.33f, 0.66f];
            if (step is < 1 or > 3) return;
            // The fill restarts at the level the step before it aims for: step 2 goes from 0.33 to
            // 0.66, step 3 from 0.66 to 1.
            if (CircleFill is not null) CircleFill.FillAmount = fills[step - 1];
            switch (step)
            {
                case 1:
                    PipeAt(s, 0.5f, LeftLines, LeftHL, Ease.OutSine, 0.45f, 0.5f);
                    FillAt(s, 1f, CircleFill, 0.33f, 0.65f, Ease.OutSine);
                    break;
                case 2:
                    Lit(s, LeftLines, LeftHL);
                    PipeAt(s, 0.5f, RightLines, RightHL, Ease.OutSine, 0.95f, 1f);
                    FillAt(s, 1.35f, CircleFill, 0.66f, 0.65f, Ease.OutSine);
                    break;
                default:
                    Lit(s, LeftLines, LeftHL);
                    Lit(s, RightLines, RightHL);
                    ColorAt(s, 0.65f, CenterLines, CurLineColor, 0.65f, Ease.OutSine);
                    FillAt(s, 1.15f, CircleFill, 1f, 0.65f, Ease.OutSine);
                    if (CircleFill is not null) s.Insert(T(1.15f), CircleFill.TweenColor(Pal(ColorLineDarkGreen).ToUiColor(), 0.25f));
                    ColorAt(s, 1.75f, Icon, Pal(ColorLineLightGreen), 0.55f);
                    EndAt(s, 2.3f);
                    SpinAt(s, 1.75f, Icon, 1.5f, 300);
                    break;
            }
        }
    }
}
