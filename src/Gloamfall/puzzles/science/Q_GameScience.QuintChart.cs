/*
 * Plays the five-box chart, where each step lengthens the centre gauge by a fifth and most bring
 * another piece to life. AnimLine paints at once what earlier steps have reached and tweens what
 * is new, so a step does not depend on the one before having finished. SetCorrect(false) puts the
 * pumps, gauge and icons back to their start pose. The icon spins are held apart from the step
 * sequence, in LeftSpin and RightSpin, and KillAllAnim ends them.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace GF.Science;

public sealed partial class Q_GameScience
{
    /// <summary>The five-box chart: a centre gauge that fills by fifths, two turning icons and two pumps.</summary>
    public sealed class Q_QuintChart : Q_LineChartAnim
    {
        public const float PumpTopDown = 0.475f, PumpTopUp = 0.925f;
        /// <summary>
        /// Both bands are 0.31 high (0.45 - 0.14 and 0.9 - 0.59). PumpUp moves the lower edge and
        /// derives the upper one, so keep the two heights equal.
        /// </summary>
        public const float PumpBotDown_Min = 0.14f, PumpBotDown_Max = 0.45f, PumpBotUp_Min = 0.59f, PumpBotUp_Max = 0.9f;

        public UiImage? CenLine, CenFiller, RPump, RPumpTop, RPumpBot, LPump, LPumpTop, LPumpBot, IconLeft, IconRight;
        public Tween? LeftSpin, RightSpin;

        public override int GetChartNum() => 5;

        public override void StartSetup(SceneObject root)
        {
            base.StartSetup(root);
            CenLine = Find(AllImg, "cen_top_line");
            CenFiller = Find(AllImg, "cen_top_filler");
            RPump = Find(AllImg, "r_pump");
            RPumpTop = Find(AllImg, "r_pump_top");
            RPumpBot = Find(AllImg, "r_pump_bot");
            LPump = Find(AllImg, "l_pump");
            LPumpTop = Find(AllImg, "l_pump_top");
            LPumpBot = Find(AllImg, "l_pump_bot");
            IconLeft = Find(AllImg, "icon_left");
            IconRight = Find(AllImg, "icon_right");
        }

        /// <summary>
        /// Images missing from the scene are dropped, so callers get only those that were found.
        /// </summary>
        private IEnumerable<UiImage> PumpImages => new[] { RPump, RPumpTop, RPumpBot, LPump, LPumpTop, LPumpBot }.OfType<UiImage>();

        public override void KillAllAnim()
        {
            base.KillAllAnim();
            LeftSpin?.Kill();
            RightSpin?.Kill();
            // Null lets the ??= in AnimLine start a fresh spin; a killed tween left here would
            // block it.
            LeftSpin = RightSpin = null;
        }

        public override void SetCorrect(bool correct)
        {
            SetColor(correct);
            // Only the false case resets the pose; on true everything after SetColor stays as it
            // is.
            if (correct) return;
            foreach (var top in new[] { RPumpTop, LPumpTop })
                if (top is not null) top.Node.AnchorMin = top.Node.AnchorMin with { Y = PumpTopDown };
            foreach (var bot in new[] { RPumpBot, LPumpBot })
                if (bot is not null) Band(bot, PumpBotDown_Min, PumpBotDown_Max);
            Paint(PumpImages, CurLineColor);
            Paint(CenLine, CurLineColor);
            Paint(CenFiller, CurLineColor);
            if (CenFiller is not null && CenLine is not null)
            {
                // Both edges on the line's left end give the filler zero width, the start from
                // which AnimLine moves the right edge.
                float x = CenLine.Node.AnchorMin.X;
                CenFiller.Node.AnchorMin = CenFiller.Node.AnchorMin with { X = x };
                CenFiller.Node.AnchorMax = CenFiller.Node.AnchorMax with { X = x };
            }
            foreach (var icon in new[] { IconLeft, IconRight })
            {
                if (icon is null) continue;
                icon.Owner.LocalRotation = Quaternion.Identity;
                Paint(icon, CurLineColor with { A = 100 });
            }
        }

        private static void Band(UiImage img, float min, float max)
        {
            img.Node.AnchorMin = img.Node.AnchorMin with { Y = min };
            img.Node.AnchorMax = img.Node.AnchorMax with { Y = max };
        }

        private static Color32 HighlightColor => QColors?.MathOption_Pal.GetColor("green_bg") ?? Color32.White;

        public override void AnimLine(int step)
        {
            var s = NewStep();
            if (step is < 1 or > 5) return;
            CurLineColor = Pal(ColorLineGreen);
            var filler = CurLineColor with { A = 180 };
            var hl = HighlightColor;
            if (CenFiller is not null && CenLine is not null)
            {
                // The right edge goes to step fifths of the line: on a line from 0.2 to 0.8, step
                // 3 gives 0.2 + 0.6 * 0.6 = 0.56, and step 5 the full line.
                float to = CenLine.Node.AnchorMin.X + step * 0.2f * (CenLine.Node.AnchorMax.X - CenLine.Node.AnchorMin.X);
                s.Insert(T(0.5f), CenFiller.Node.TweenAnchorMaxX(to, T(0.5f)).SetEase(Ease.InOutSine));
            }
            if (step == 1)
            {
                ColorAt(s, 0.5f, LeftLines, CurLineColor, 0.65f, Ease.InSine);
                ColorAt(s, 0.75f, LeftHL, hl, 0.85f, Ease.InOutSine);
                ColorAt(s, 0.75f, CenFiller, filler, 0.65f, Ease.InOutSine);
                ColorAt(s, 0.75f, CenLine, CurLineColor, 0.65f, Ease.InOutSine);
                return;
            }
            Paint(CenFiller, filler);
            Paint(CenLine, CurLineColor);
            Paint(LeftLines, CurLineColor);
            Paint(LeftHL, hl);
            if (step == 2)
            {
                ColorAt(s, 0.5f, RightLines, CurLineColor, 0.65f, Ease.InSine);
                ColorAt(s, 0.75f, RightHL, hl, 0.85f, Ease.InOutSine);
                ColorAt(s, 0.5f, IconLeft, Pal(ColorLineLightGreen), 0.5f, Ease.InOutSine);
                // The lambda reads LeftSpin when it fires, so StartSpin kills whichever spin is
                // held at that moment.
                s.InsertCallback(T(1f), () => LeftSpin = StartSpin(IconLeft, LeftSpin, true));
                return;
            }
            Paint(RightLines, CurLineColor);
            Paint(RightHL, hl);
            Paint(IconLeft, Pal(ColorLineLightGreen));
            // Later steps keep a spin that is already held, and start one if step 2's callback did
            // not get to run.
            LeftSpin ??= StartSpin(IconLeft, null, true);
            // Step 3 matches neither branch below, so its gauge tween is the only thing it adds
            // here to the sequence.
            if (step == 4)
            {
                ColorAt(s, 0.5f, IconRight, Pal("text_yellow"), 0.5f, Ease.InOutSine);
                s.InsertCallback(T(1f), () => RightSpin = StartSpin(IconRight, RightSpin, false));
            }
            if (step == 5)
            {
                Paint(IconRight, Pal("text_yellow"));
                RightSpin ??= StartSpin(IconRight, null, false);
                ColorAt(s, 0.15f, PumpImages, CurLineColor, 0.45f, Ease.InSine);
                PumpUp(s, 0.35f, RPumpTop, RPumpBot);
                PumpUp(s, 0.15f, LPumpTop, LPumpBot);
                EndAt(s, 1.15f);
            }
        }

        private static void PumpUp(Sequence s, float at, UiImage? top, UiImage? bot)
        {
            if (top is not null)
                s.Insert(T(at), Tweens.To(top.Host, () => top.Node.AnchorMin.Y, v => top.Node.AnchorMin = top.Node.AnchorMin with { Y = v }, PumpTopUp, T(0.45f))
                    .SetEase(Ease.InSine).SetLoops(300, LoopType.Yoyo));
            // v runs from the band's current lower edge to 0.59 and the upper edge follows at v +
            // 0.31, so the low pose 0.14..0.45 ends at 0.59..0.9 without stretching.
            if (bot is not null)
                s.Insert(T(at), Tweens.To(bot.Host, () => bot.Node.AnchorMin.Y, v => Band(bot, v, v + (PumpBotUp_Max - PumpBotUp_Min)), PumpBotUp_Min, T(0.45f))
                    .SetEase(Ease.InSine).SetLoops(300, LoopType.Yoyo));
        }

        // Endless: from unrotated, one turn per 1.5 units, until the chart is shown, hidden or closed.
        private static Tween? StartSpin(UiImage? icon, Tween? running, bool clockwise)
        {
            // Two tweens on one icon would fight over its rotation, so the old one goes first.
            running?.Kill();
            if (icon is null) return null;
            icon.Owner.LocalRotation = Quaternion.Identity;
            return Spin(icon, 1.5f, -1, clockwise);
        }
    }
}
