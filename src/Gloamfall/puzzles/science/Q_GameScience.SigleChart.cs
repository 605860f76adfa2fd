/*
 * Plays the progress chart of a one-box puzzle, which has a single step because there is one box
 * to solve. StartSetup must come first, as it finds by name the images that the paint calls use.
 * SetCorrect puts the chart in a resting state at once, while AnimLine starts from the unsolved
 * state and lets green run from the left lines through the right lines to the ring, gear and
 * circle.
 */
using Gloamfall.Platform;

namespace GF.Science;

public sealed partial class Q_GameScience
{
    /// <summary>The one-box chart: a left circle that fills and a right ring with a turning gear.</summary>
    public sealed class Q_SigleChart : Q_LineChartAnim
    {
        public UiImage? CircleBg, CircleFill, Ring, Gear;

        public override int GetChartNum() => 1;

        public override void StartSetup(SceneObject root)
        {
            base.StartSetup(root);
            CircleBg = Find(AllImg, "l_circle_bg");
            CircleFill = Find(AllImg, "l_circle_fill");
            Ring = Find(AllImg, "r_ring");
            Gear = Find(AllImg, "r_gear");
        }

        public override void SetCorrect(bool correct)
        {
            SetColor(correct);
            Paint(CircleBg, Pal(ColorLineRed));
            if (CircleFill is not null) CircleFill.FillAmount = correct ? 1f : 0f;
            Paint(CircleFill, CurLineColor);
            Paint(Ring, CurLineColor);
            Paint(Gear, CurIconColor);
        }

        public override void AnimLine(int step)
        {
            var s = NewStep();
            if (step != 1) return;
            // The circle must start empty for the fill to 1 below to show. The greens are set
            // after this call, because SetCorrect paints from the same two fields.
            SetCorrect(false);
            CurLineColor = Pal(ColorLineGreen);
            CurIconColor = Pal(ColorLineLightGreen);
            Paint(CircleFill, CurLineColor);
            ColorAt(s, 0.35f, LeftLines, CurLineColor, 0.65f, Ease.OutSine);
            ColorAt(s, 0.55f, RightLines, CurLineColor, 0.65f, Ease.OutSine);
            DimAt(s, 0.95f, RightHL);
            PulseAt(s, 1f, RightHL, 1f, 200);
            ColorAt(s, 1f, Ring, CurLineColor, 0.65f);
            ColorAt(s, 1f, Gear, CurIconColor, 0.65f);
            FillAt(s, 1.15f, CircleFill, 1f, 0.85f, Ease.OutQuad);
            ColorAt(s, 1.15f, Gear, CurIconColor, 0.85f);
            EndAt(s, 2f);
            SpinAt(s, 1.5f, Gear, 0.65f, 200);
        }
    }
}
