using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace GF.Science;

public sealed partial class Q_GameScience
{
    /// <summary>
    /// A progress chart of pipes and gauges beside the boxes, drawn for one box count: reset to red, then one step
    /// per solved box. Presentation only; the last step's end calls <see cref="OnFinalAnimCompleted"/>.
    /// Times are multiples of <see cref="GenAnimDur"/> seconds.
    /// </summary>
    public abstract class Q_LineChartAnim
    {
        public static float GenAnimDur = 1f;
        public static byte HL_Alpha = 70;
        public static GfColors? QColors;
        public const string ColorLineRed = "outline_red";
        public const string ColorLineGreen = "outline_green";
        public const string ColorLineDarkRed = "outline_dark_red";
        public const string ColorLineLightGreen = "outline_light_green";
        public const string ColorLineDarkGreen = "outline_dark_green";

        public UiImage[] AllImg = [];
        public List<UiImage> LeftLines = new(), RightLines = new(), LeftHL = new(), RightHL = new();
        public Sequence? CurSeq;
        public Color32 CurLineColor, CurIconColor;
        public bool bIsDensitySet;
        public Action? OnFinalAnimCompleted;
        protected EngineHost? Host;

        public abstract int GetChartNum();
        public abstract void AnimLine(int step);
        public abstract void SetCorrect(bool correct);

        public virtual void StartSetup(SceneObject root)
        {
            Host = root.Scene.Host;
            AllImg = root.GetComponentsInChildren<UiImage>(true).ToArray();
            LeftLines = GetImages("l_line", AllImg);
            RightLines = GetImages("r_line", AllImg);
            LeftHL = GetImagesSort("l_hl", AllImg);
            RightHL = GetImagesSort("r_hl", AllImg);
            if (bIsDensitySet) return;
            SetupLineDensity(AllImg, Host.Ui.ScreenSize.X);
            bIsDensitySet = true;
        }

        public virtual void ShowChart(bool show, Action? onEnd)
        {
            OnFinalAnimCompleted = onEnd;
            KillAllAnim();
            foreach (var img in AllImg) img.Enabled = show;
        }

        public virtual void KillAllAnim()
        {
            CurSeq?.Kill();
            CurSeq = null;
        }

        public void SetColor(bool green)
        {
            CurLineColor = Pal(green ? ColorLineGreen : ColorLineRed);
            CurIconColor = Pal(green ? ColorLineLightGreen : ColorLineDarkRed);
            Paint(LeftLines, CurLineColor);
            Paint(RightLines, CurLineColor);
            Paint(LeftHL, green ? CurLineColor : Color32.Clear);
            Paint(RightHL, green ? CurLineColor : Color32.Clear);
        }

        public static List<UiImage> GetImages(string part, IEnumerable<UiImage> images) =>
            images.Where(i => i.Owner.Name.Contains(part, StringComparison.Ordinal)).ToList();

        public static List<UiImage> GetImagesSort(string part, IEnumerable<UiImage> images) =>
            GetImages(part, images).OrderBy(i => i.Owner.Name, StringComparer.Ordinal).ToList();

        /// <summary>Line images thicken on small screens: 1480/w up to 900 pixels, 1280/w to 2000, 1650/w beyond.</summary>
        public static void SetupLineDensity(IEnumerable<UiImage> images, float screenWidth)
        {
            if (screenWidth <= 0) return;
            float factor = screenWidth <= 900 ? 1480f / screenWidth : screenWidth <= 2000 ? 1280f / screenWidth : 1650f / screenWidth;
            foreach (var img in images)
                if (img.Owner.Name.Contains("line", StringComparison.Ordinal)) img.PixelsPerUnitMultiplier *= factor;
        }

        // ---- shared looks ----

        protected static Color32 Pal(string name) => QColors?.MathBox_Pal.GetColor(name) ?? Color32.White;
        protected Color32 Dimmed => CurLineColor with { A = HL_Alpha };

        protected static void Paint(IEnumerable<UiImage> images, Color32 c)
        {
            foreach (var img in images) img.Color = c.ToUiColor();
        }

        protected static void Paint(UiImage? img, Color32 c)
        {
            if (img is not null) img.Color = c.ToUiColor();
        }

        /// <summary>A fresh step sequence in place of the running one.</summary>
        protected Sequence NewStep()
        {
            CurSeq?.Kill();
            CurSeq = Tweens.Sequence(Host!);
            return CurSeq;
        }

        protected static float T(float units) => units * GenAnimDur;

        protected static void ColorAt(Sequence s, float at, IEnumerable<UiImage> images, Color32 c, float dur, Ease ease)
        {
            foreach (var img in images) s.Insert(T(at), img.TweenColor(c.ToUiColor(), T(dur)).SetEase(ease));
        }

        protected static void ColorAt(Sequence s, float at, UiImage? img, Color32 c, float dur, Ease ease = Ease.OutQuad)
        {
            if (img is not null) s.Insert(T(at), img.TweenColor(c.ToUiColor(), T(dur)).SetEase(ease));
        }

        protected void DimAt(Sequence s, float at, IEnumerable<UiImage> highlights)
        {
            var images = highlights.ToList();
            s.InsertCallback(T(at), () => Paint(images, Dimmed));
        }

        /// <summary>Back-and-forth colour tweens to the line colour, 300 loops of 0.85 unless given.</summary>
        protected void PulseAt(Sequence s, float at, IEnumerable<UiImage> highlights, float dur = 0.85f, int loops = 300)
        {
            foreach (var img in highlights)
                s.Insert(T(at), img.TweenColor(CurLineColor.ToUiColor(), T(dur)).SetEase(Ease.InOutSine).SetLoops(loops, LoopType.Yoyo));
        }

        protected static void FillAt(Sequence s, float at, UiImage? img, float fill, float dur, Ease ease)
        {
            if (img is not null) s.Insert(T(at), img.TweenFill(fill, T(dur)).SetEase(ease));
        }

        /// <summary>Turns the image by +360° (or −360°) about its own forward axis per turn, added to its rotation.</summary>
        protected static Tween? Spin(UiImage? img, float perTurn, int loops, bool clockwise = true)
        {
            if (img is null) return null;
            return img.Owner.TweenLocalRotateBy(new Vector3(0, 0, clockwise ? 360f : -360f), T(perTurn)).SetEase(Ease.Linear).SetLoops(loops, LoopType.Incremental);
        }

        protected static void SpinAt(Sequence s, float at, UiImage? img, float perTurn, int loops)
        {
            if (img is not null)
                s.Insert(T(at), img.Owner.TweenLocalRotateBy(new Vector3(0, 0, 360f), T(perTurn)).SetEase(Ease.Linear).SetLoops(loops, LoopType.Incremental));
        }

        /// <summary>A pipe lights: its lines take the line colour over 0.65, then its highlights dim and pulse.</summary>
        protected void PipeAt(Sequence s, float at, List<UiImage> lines, List<UiImage> highlights, Ease ease, float dimAt, float pulseAt)
        {
            ColorAt(s, at, lines, CurLineColor, 0.65f, ease);
            DimAt(s, dimAt, highlights);
            PulseAt(s, pulseAt, highlights);
        }

        /// <summary>A pipe lit at an earlier step: lit at once, its highlights dimmed and pulsing from the start.</summary>
        protected void Lit(Sequence s, List<UiImage> lines, List<UiImage> highlights)
        {
            Paint(lines, CurLineColor);
            Paint(highlights, Dimmed);
            PulseAt(s, 0f, highlights);
        }

        /// <summary>The circle charts' reset: a red ring under a green fill, full once correct, and the icon.</summary>
        protected void PaintCircle(UiImage? bg, UiImage? fill, UiImage? icon, bool correct)
        {
            Paint(bg, Pal(ColorLineRed));
            Paint(fill, Pal(ColorLineGreen));
            if (fill is not null) fill.FillAmount = correct ? 1f : 0f;
            Paint(icon, CurIconColor);
        }

        /// <summary>A circle chart's step: green lines, a dark red icon until the end, the fill in the line colour.</summary>
        protected Sequence CircleStep(UiImage? fill)
        {
            var s = NewStep();
            CurLineColor = Pal(ColorLineGreen);
            CurIconColor = Pal(ColorLineDarkRed);
            Paint(fill, CurLineColor);
            return s;
        }

        protected void EndAt(Sequence s, float at) => s.InsertCallback(T(at), () => OnFinalAnimCompleted?.Invoke());

        protected static UiImage? Find(IEnumerable<UiImage> images, string name) => images.FirstOrDefault(i => i.Owner.Name == name);
    }
}
