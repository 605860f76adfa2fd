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
            Paint(CircleBg, Pal(ColorLineRed));
            Paint(CircleFill, Pal(ColorLineGreen));
            if (CircleFill is not null) CircleFill.FillAmount = correct ? 1f : 0f;
            Paint(Icon, CurIconColor);
        }

        public override void AnimLine(int step)
        {
            var s = NewStep();
            CurLineColor = Pal(ColorLineGreen);
            CurIconColor = Pal(ColorLineDarkRed);
            Paint(CircleFill, CurLineColor);
            if (step == 1)
            {
                if (CircleFill is not null) CircleFill.FillAmount = 0f;
                ColorAt(s, 0.5f, LeftLines, CurLineColor, 0.65f, Ease.InSine);
                DimAt(s, 0.6f, LeftHL);
                PulseAt(s, 0.65f, LeftHL);
                FillAt(s, 1.1f, CircleFill, 0.5f, 0.75f, Ease.InSine);
            }
            else if (step == 2)
            {
                if (CircleFill is not null) CircleFill.FillAmount = 0.5f;
                Paint(LeftLines, CurLineColor);
                Paint(LeftHL, Dimmed);
                PulseAt(s, 0f, LeftHL);
                ColorAt(s, 0.5f, RightLines, CurLineColor, 0.65f, Ease.InSine);
                DimAt(s, 0.6f, RightHL);
                PulseAt(s, 0.65f, RightHL);
                ColorAt(s, 1.15f, CircleFill, Pal(ColorLineDarkGreen), 0.65f);
                FillAt(s, 1.15f, CircleFill, 1f, 0.75f, Ease.InSine);
                ColorAt(s, 1.15f, Icon, Pal(ColorLineLightGreen), 0.75f);
                EndAt(s, 1.9f);
                SpinAt(s, 1.15f, Icon, 1.5f, 300);
            }
        }
    }
}
