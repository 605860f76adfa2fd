/*
 * Animates the four-box chart one step at a time: StartSetup collects the pump images, SetCorrect
 * puts them in a low or full state, and AnimLine builds the tweens for steps 1 to 4. Pumps and
 * PumpFills are paired by index, and step n drives index n - 1. StartSetup has to fill both lists
 * before the other two have pumps to work on.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace GF.Science;

public sealed partial class Q_GameScience
{
    /// <summary>The four-box chart: four pumps whose fills rise and pulse as boxes are solved.</summary>
    public sealed class Q_QuadChart : Q_LineChartAnim
    {
        public List<UiImage> Pumps = new(), PumpFills = new();

        public override int GetChartNum() => 4;

        public override void StartSetup(SceneObject root)
        {
            base.StartSetup(root);
            Pumps = GetImagesSort("pump_0", AllImg);
            PumpFills = GetImagesSort("pump_bot", AllImg);
        }

        public override void SetCorrect(bool correct)
        {
            SetColor(correct);
            Paint(Pumps, CurLineColor);
            Paint(PumpFills, CurLineColor);
            foreach (var f in PumpFills) Height(f, correct ? 1f : 0.1f);
        }

        private static void Height(UiImage img, float h) => img.Owner.LocalScale = img.Owner.LocalScale with { Y = h };

        /// <summary>
        /// Tweens the Y scale from its live value. The duration goes through T here, so callers
        /// pass it raw, while insert times need their own T.
        /// </summary>
        private static Tween Rise(UiImage img, float to, float dur) =>
            Tweens.To(img.Host, () => img.Owner.LocalScale.Y, v => Height(img, v), to, T(dur));

        public override void AnimLine(int step)
        {
            var s = NewStep();
            if (step is < 1 or > 4) return;
            CurLineColor = Pal(ColorLineGreen);
            if (step >= 2) CurIconColor = Pal(ColorLineDarkRed);
            switch (step)
            {
                case 1:
                    PipeAt(s, 0.5f, LeftLines, LeftHL, Ease.InSine, 0.6f, 0.65f);
                    break;
                case 2:
                    Lit(s, LeftLines, LeftHL);
                    PipeAt(s, 0.5f, RightLines, RightHL, Ease.InSine, 0.6f, 0.65f);
                    break;
                default:
                    Lit(s, LeftLines, LeftHL);
                    Lit(s, RightLines, RightHL);
                    break;
            }
            // Pumps of earlier steps sink to 0.1 within 0.25, then rise and fall in turn: the
            // first restarts at 0.3, after its sink has ended, the second at 0.6.
            for (int j = 1; j < step && j <= PumpFills.Count; j++)
            {
                var fill = PumpFills[j - 1];
                if (j - 1 < Pumps.Count) Paint(Pumps[j - 1], CurLineColor);
                Paint(fill, CurLineColor);
                s.Insert(0f, Rise(fill, 0.1f, 0.25f).SetEase(Ease.OutFlash));
                s.Insert(T(j * 0.3f), Rise(fill, 1f, 0.6f).SetEase(Ease.InOutSine).SetLoops(300, LoopType.Yoyo));
            }
            // The new pump starts after the earlier ones: at step 3 those start at 0.3 and 0.6,
            // this one at 0.65 + 2 * 0.3 = 1.25.
            float d = 0.65f + (step - 1) * 0.3f;
            if (step - 1 < PumpFills.Count)
            {
                var fill = PumpFills[step - 1];
                Height(fill, 0.1f);
                if (step - 1 < Pumps.Count) ColorAt(s, d, Pumps[step - 1], CurLineColor, 0.35f);
                ColorAt(s, d, fill, CurLineColor, 0.35f);
                s.Insert(T(d), Rise(fill, 1f, 0.6f).SetEase(Ease.InOutSine).SetLoops(300, LoopType.Yoyo));
            }
            if (step == 4) EndAt(s, d);
        }
    }
}
