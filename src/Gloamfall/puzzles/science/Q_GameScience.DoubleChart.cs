/*
 * Drives a two-step progress chart on top of the shared tween helpers of Q_LineChartAnim.
 * StartSetup must run first, since it collects by object name the images that SetCorrect paints
 * and AnimLine animates. Each AnimLine step replaces the running sequence, and only step 2
 * schedules the completion callback.
 */
using Gloamfall.Platform;

namespace GF.Science;

public sealed partial class Q_GameScience
{
    /// <summary>The two-box chart: left and right pipes into a circle that fills by halves, and a settings wheel.</summary>
    public sealed class Q_DoubleChart : Q_LineChartAnim
    {
        public UiImage? CircleBg, CircleFill, Icon;

        public override int GetChartNum() => 2;

        public override void StartSetup(SceneObject root)
        {
            base.StartSetup(root);
            CircleBg = Find(AllImg, "circle_bg");
            CircleFill = Find(AllImg, "circle_fill");
            Icon = Find(AllImg, "setting");
        }

        public override void SetCorrect(bool correct)
        {
            SetColor(correct);
            PaintCircle(CircleBg, CircleFill, Icon, correct);
        }

        public override void AnimLine(int step)
        {
            var s = CircleStep(CircleFill);
            if (step == 1)
            {
                if (CircleFill is not null) CircleFill.FillAmount = 0f;
                PipeAt(s, 0.5f, LeftLines, LeftHL, Ease.InSine, 0.6f, 0.65f);
                FillAt(s, 1.1f, CircleFill, 0.5f, 0.75f, Ease.InSine);
            }
            else if (step == 2)
            {
                // CircleStep has killed step 1, perhaps in mid-tween, so the half fill and the lit
                // left pipe are set outright before the right half runs.
                if (CircleFill is not null) CircleFill.FillAmount = 0.5f;
                Lit(s, LeftLines, LeftHL);
                PipeAt(s, 0.5f, RightLines, RightHL, Ease.InSine, 0.6f, 0.65f);
                ColorAt(s, 1.15f, CircleFill, Pal(ColorLineDarkGreen), 0.65f);
                FillAt(s, 1.15f, CircleFill, 1f, 0.75f, Ease.InSine);
                ColorAt(s, 1.15f, Icon, Pal(ColorLineLightGreen), 0.75f);
                // 1.9 is the fill's start at 1.15 plus its 0.75 duration; the spin and the pulses
                // are set to run on past this callback.
                EndAt(s, 1.9f);
                SpinAt(s, 1.15f, Icon, 1.5f, 300);
            }
        }
    }
}
