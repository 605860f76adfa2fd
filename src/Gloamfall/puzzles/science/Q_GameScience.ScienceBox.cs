/*
 * Runs a box through its life: the constructor looks up the scene parts, SetDefault shows the
 * waiting look, one of the two SetBox methods loads a problem and starts the countdown, and
 * SetCorrect shows the outcome. CurPuzzleT, CurMessage, StrSolution and ColorCustome carry the
 * problem from loading to SetCorrect, and ResetValues clears them. Looks are split between
 * SetColor, ShowIcon and AnimSymbol; AnimSymbol picks the symbol that SetColor tints, so it goes
 * first when a method calls both. Named scene parts that were not found stay null and are skipped.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Puzzles;

namespace GF.Science;

public sealed partial class Q_GameScience
{
    /// <summary>
    /// One problem box over its scene objects (found by name under the root): lays itself out as box i of n, holds
    /// a maths problem or a periodic-table question, drains its countdown ring and shows the waiting, active, wrong
    /// and solved looks.
    /// </summary>
    public sealed partial class Q_ScienceBox
    {
        /// <summary>
        /// Substrings for ShowIcon, not full names: "timer" matches both timer_circle and
        /// timer_fill.
        /// </summary>
        public const string N_Error = "error";
        public const string N_Correct = "correct";
        public const string N_Timer = "timer";
        public const float SymbolAnimSizeSmall = 0.7f;
        public const float SymbolAnimTime = 0.5f;

        // Layout rectangles (anchor min, anchor max) by total and index.
        public static readonly Vector2 SingleMinV2 = new(0.315f, 0.425f), SingleMaxV2 = new(0.685f, 0.95f);
        public static readonly Vector2 DoubleLeftMinV2 = new(0.015f, 0.405f), DoubleLeftMaxV2 = new(0.325f, 0.92f);
        public static readonly Vector2 DoubleRightMinV2 = new(0.675f, 0.405f), DoubleRightMaxV2 = new(0.985f, 0.92f);
        public static readonly Vector2 TriLeftMinV2 = new(0.025f, 0.625f), TriLeftMaxV2 = new(0.3f, 0.95f);
        public static readonly Vector2 TriRightMinV2 = new(0.7f, 0.625f), TriRightMaxV2 = new(0.985f, 0.95f);
        public static readonly Vector2 TriCenMinV2 = new(0.3625f, 0.375f), TriCentMaxV2 = new(0.6375f, 0.7f);
        public static readonly Vector2 QuadLeftTopMinV2 = new(0.025f, 0.675f), QuadLeftTopMaxV2 = new(0.3f, 0.95f);
        public static readonly Vector2 QuadLeftBotMinV2 = new(0.2f, 0.375f), QuadLeftBotMaxV2 = new(0.475f, 0.65f);
        public static readonly Vector2 QuadRightTopMinV2 = new(0.7f, 0.675f), QuadRightTopMaxV2 = new(0.975f, 0.95f);
        public static readonly Vector2 QuadRightBotMinV2 = new(0.525f, 0.375f), QuadRightBotMaxV2 = new(0.8f, 0.65f);
        public static readonly Vector2 QuinLeftTopMinV2 = new(0.01f, 0.675f), QuinLeftTopMaxV2 = new(0.285f, 0.965f);
        public static readonly Vector2 QuinLeftBotMinV2 = new(0.01f, 0.365f), QuinLeftBotMaxV2 = new(0.285f, 0.65f);
        public static readonly Vector2 QuinRightTopMinV2 = new(0.715f, 0.675f), QuinRightTopMaxV2 = new(0.99f, 0.965f);
        public static readonly Vector2 QuinRightBotMinV2 = new(0.715f, 0.365f), QuinRightBotMaxV2 = new(0.99f, 0.65f);
        public static readonly Vector2 QuinCenMinV2 = new(0.345f, 0.51f), QuinCenMaxV2 = new(0.655f, 0.83f);

        /// <summary>The colour asset; the panel sets it before any box is made.</summary>
        public static GfColors? QColors;

        public RectNode MainRect;
        public UiText? Text;
        public UiImage? Bg, Outline, IconError, IconCorrect, TimerBg, MathSymbol, AtomSymbol, TimerFill;
        public UiImage[] ImageArr;
        public UiText[] TextArr;
        public Q_Pallete CurPal;
        /// <summary>
        /// Read when the countdown ends, not when it starts; ResetValues leaves it in place.
        /// </summary>
        public Action? OnTimerEndedAct;
        public string StrEquelAndQuestion, StrEquel;
        /// <summary>
        /// Whichever of MathSymbol and AtomSymbol AnimSymbol picked last; null before that, so
        /// SetColor then has no symbol to tint.
        /// </summary>
        public UiImage? CurSymbol;
        public bool bIsBoxShowing, bProblemSolved, bHasMathProblem;
        public List<UiImage> AllIcons = new();
        /// <summary>
        /// For a maths problem the bare formula, without the equals tag; for an element question
        /// the full text, replaced by the final answer once solved.
        /// </summary>
        public string CurMessage = "";
        public string StrSolution = "";
        public PuzzleT CurPuzzleT = PuzzleT.NONE;
        public string AnswerType = "", QuestionType = "";
        public Color32 ColorCustome = Color32.Clear;
        public Q_TableElements CurTableElement;
        public Tween? TW_Timer, TW_Symbol;
        public float SymbolSizeAnim = SymbolAnimSizeSmall;
        /// <summary>
        /// Read by SetTimer as it starts, so a new value applies from the next countdown;
        /// ResetValues does not touch it.
        /// </summary>
        public float CurTimerDuration = 12f;

        private readonly EngineHost _host;

        public Q_ScienceBox(SceneObject root)
        {
            _host = root.Scene.Host;
            MainRect = root.GetComponent<RectNode>() ?? root.AddComponent<RectNode>();
            Bg = root.GetComponent<UiImage>();
            ImageArr = root.GetComponentsInChildren<UiImage>(true).ToArray();
            TextArr = root.GetComponentsInChildren<UiText>(true).ToArray();
            Text = TextArr.FirstOrDefault(t => t.Owner.Name == "text");
            UiImage? Named(string n) => ImageArr.FirstOrDefault(i => i.Owner.Name == n);
            Outline = Named("outline");
            IconError = Named("error");
            IconCorrect = Named("correct");
            TimerBg = Named("timer_circle");
            MathSymbol = Named("math_icon");
            AtomSymbol = Named("atom_icon");
            TimerFill = Named("timer_fill");
            foreach (var img in ImageArr)
                if (img.Owner.Name is "error" or "correct" or "timer_circle" or "timer_fill") AllIcons.Add(img);
            // The colour is baked into both tags here, so setting QColors later does not change
            // them; without it they are white.
            var orange = QColors?.MathOption_Pal.GetColor("orange_text") ?? Color32.White;
            StrEquelAndQuestion = Q_MathPattern.Tag(" = ?", orange);
            StrEquel = Q_MathPattern.Tag(" = ", orange);
            ResetValues();
        }

        public bool IsBoxShowing => bIsBoxShowing;
        public bool IsProblemSolved => bProblemSolved;
        /// <summary>
        /// True for element questions as well as maths, and still true after solving, until
        /// ResetValues.
        /// </summary>
        public bool IsHavingScienceProblem => bHasMathProblem;
        public float TimerDuration { get => CurTimerDuration; set => CurTimerDuration = value; }
        public string GetCurTableEleSymbol() => CurTableElement.Symbol ?? "";
        public string GetSolution() => StrSolution;

        /// <summary>
        /// Switches all images and texts together, so after Show(true) the icons and both symbols
        /// are on until ShowIcon and AnimSymbol, for instance through SetDefault, narrow them down.
        /// It also drops the problem and its countdown.
        /// </summary>
        public void Show(bool show)
        {
            foreach (var img in ImageArr) img.Enabled = show;
            foreach (var t in TextArr) t.Enabled = show;
            if (Bg is not null) Bg.Enabled = show;
            KillAllAnim();
            ResetValues();
            bIsBoxShowing = show;
        }

        /// <summary>
        /// Clears the problem only. Tweens, the end action, the countdown length and CurSymbol
        /// stay, so callers stop animations themselves through KillAllAnim or SetTimer.
        /// </summary>
        public void ResetValues()
        {
            bProblemSolved = false;
            bHasMathProblem = false;
            CurMessage = "";
            StrSolution = "";
            CurPuzzleT = PuzzleT.NONE;
            AnswerType = QuestionType = "";
            ColorCustome = Color32.Clear;
            CurTableElement = default;
        }

        public void KillAllAnim()
        {
            TW_Timer?.Kill();
            TW_Symbol?.Kill();
            TW_Timer = TW_Symbol = null;
        }

        /// <summary>Places the box as box <paramref name="index"/> of <paramref name="total"/>; other counts leave it be.</summary>
        public static void RepositionScienceBoxes(Q_ScienceBox box, int total, int index)
        {
            if (!TryRect(total, index, out var min, out var max)) return;
            box.MainRect.SetAnchors(min.X, min.Y, max.X, max.Y);
        }

        /// <summary>
        /// Index order goes down each side, not across: of four boxes, 0 and 1 are left top and
        /// bottom, 2 and 3 the same on the right. With three or five, the last index is the centre
        /// box.
        /// </summary>
        public static bool TryRect(int total, int index, out Vector2 min, out Vector2 max)
        {
            (min, max) = (total, index) switch
            {
                (1, 0) => (SingleMinV2, SingleMaxV2),
                (2, 0) => (DoubleLeftMinV2, DoubleLeftMaxV2),
                (2, 1) => (DoubleRightMinV2, DoubleRightMaxV2),
                (3, 0) => (TriLeftMinV2, TriLeftMaxV2),
                (3, 1) => (TriRightMinV2, TriRightMaxV2),
                (3, 2) => (TriCenMinV2, TriCentMaxV2),
                (4, 0) => (QuadLeftTopMinV2, QuadLeftTopMaxV2),
                (4, 1) => (QuadLeftBotMinV2, QuadLeftBotMaxV2),
                (4, 2) => (QuadRightTopMinV2, QuadRightTopMaxV2),
                (4, 3) => (QuadRightBotMinV2, QuadRightBotMaxV2),
                (5, 0) => (QuinLeftTopMinV2, QuinLeftTopMaxV2),
                (5, 1) => (QuinLeftBotMinV2, QuinLeftBotMaxV2),
                (5, 2) => (QuinRightTopMinV2, QuinRightTopMaxV2),
                (5, 3) => (QuinRightBotMinV2, QuinRightBotMaxV2),
                (5, 4) => (QuinCenMinV2, QuinCenMaxV2),
                _ => (Vector2.Zero, Vector2.Zero),
            };
            // Zero vectors mark a pair with no layout, so a real rectangle must not have its min
            // or max at exactly (0, 0).
            return min != Vector2.Zero && max != Vector2.Zero;
        }

        /// <summary>
        /// Changes the look only; the problem fields keep their values. AnimSymbol comes before
        /// SetColor because the tint goes to the symbol it has just enabled.
        /// </summary>
        public void SetDefault(PuzzleT kind)
        {
            KillAllAnim();
            AnimSymbol(false, false, kind);
            SetColor(ColorT.White, false);
            ShowIcon(N_Error);
            SetText("???");
        }

        /// <summary>
        /// Loads a maths problem and starts its countdown. ResetValues has to run before the new
        /// fields are stored, or it would wipe them, and SetTimer runs last, replacing the error
        /// icon with the ring.
        /// </summary>
        public void SetBoxMathProblem(Q_MathPattern pattern, Action? onEnd)
        {
            SetColor(ColorT.Red, false);
            ShowIcon(N_Error);
            ResetValues();
            CurPuzzleT = PuzzleT.Math_Problem;
            bHasMathProblem = true;
            OnTimerEndedAct = onEnd;
            Q_MathPattern.GetMathFormula(pattern, out var formula, out var answer);
            CurMessage = formula;
            StrSolution = answer;
            // CurMessage is kept without the tag so that SetCorrect can append the answer instead:
            // a formula 3 + 4 shows as 3 + 4 = ? and later as 3 + 4 = 7. An empty formula leaves
            // the old text, but the countdown still starts.
            if (CurMessage.Length > 0) SetText(CurMessage + StrEquelAndQuestion);
            SetTimer();
        }

        /// <summary>
        /// Loads an element question and starts its countdown. The caller's optionTexts list is
        /// emptied and refilled in place, so its earlier content is lost.
        /// </summary>
        public void SetBoxElementTableProblem(int difficulty, int options, List<Q_TableElements> table, List<string> optionTexts, Action? onEnd)
        {
            ShowIcon(N_Error);
            ResetValues();
            OnTimerEndedAct = onEnd;
            CurPuzzleT = PuzzleT.TableOfElements;
            bHasMathProblem = true;
            // Picks the element and both types; the options, colour, message and solution below
            // derive from them, so this comes first.
            Q_TableElements.GetRandElement(difficulty, table, out CurTableElement, out QuestionType, out AnswerType);
            optionTexts.Clear();
            optionTexts.AddRange(Q_TableElements.GetMultipleOptions(difficulty, options, CurTableElement, table, AnswerType));
            ColorCustome = QColors?.PeriodicTable_Pal.GetColor(CurTableElement.ChemicalGroupBlock) ?? Color32.White;
            CurMessage = Q_TableElements.GetFormulaFromElement(CurTableElement, QuestionType, AnswerType, ColorCustome);
            StrSolution = Q_TableElements.GetAnswerInfo(CurTableElement, AnswerType);
            // Unlike the maths case, colouring waits until here, since the custom shades are taken
            // from ColorCustome, which ResetValues had cleared.
            SetColor(ColorT.Red, true);
            if (CurMessage.Length > 0) SetText(CurMessage);
            SetTimer();
        }

        /// <summary>
        /// Stopping the tweens first ends the countdown, so a judged box does not time out
        /// afterwards. A wrong result changes only the look and keeps the solution and text; a
        /// right one also marks the problem solved.
        /// </summary>
        public void SetCorrect(bool right)
        {
            KillAllAnim();
            if (Text is not null) Text.Enabled = true;
            if (!right)
            {
                AnimSymbol(false, false, CurPuzzleT);
                SetColor(ColorT.Red, false);
                ShowIcon(N_Error);
                return;
            }
            bProblemSolved = true;
            ShowIcon(N_Correct);
            AnimSymbol(true, true, CurPuzzleT);
            if (CurPuzzleT == PuzzleT.TableOfElements)
            {
                SetTextAnchorTall(true);
                CurMessage = Q_TableElements.GetFinalAnswer(CurTableElement, QuestionType, AnswerType, ColorCustome);
                SetColor(ColorT.Green, true);
                SetText(CurMessage);
            }
            else
            {
                SetColor(ColorT.Green, false);
                SetText(CurMessage + StrEquel + StrSolution);
            }
        }

        /// <summary>Shows ring and fill, then drains the fill from full to empty over the countdown; its end calls the end action.</summary>
        public void SetTimer()
        {
            KillAllAnim();
            ShowIcon(N_Timer);
            if (TimerFill is null)
            {
                // With no fill image to drain, a plain wait of the same length still brings the
                // end action.
                TW_Timer = Tweens.Wait(_host, CurTimerDuration).OnComplete(() => OnTimerEndedAct?.Invoke());
                return;
            }
            TimerFill.FillAmount = 1f;
            // Linear easing keeps the ring true to the time left: with a duration of 12, after 3
            // units it stands at 0.75.
            TW_Timer = TimerFill.TweenFill(0f, CurTimerDuration).SetEase(Ease.Linear).OnComplete(() => OnTimerEndedAct?.Invoke());
        }

        /// <summary>
        /// Without QColors nothing is recoloured. White ignores useCustomColor; for Red and Green
        /// the guarded case has to precede the plain one, as the first match wins. Custom looks
        /// pass null as the text colour, which leaves the text's current colour alone.
        /// </summary>
        public void SetColor(ColorT color, bool useCustomColor)
        {
            if (QColors is null) return;
            CurPal = QColors.MathBox_Pal;
            Color32 Shade(int k) => Q_Pallete.GetColorVar(ColorCustome, k, 255);
            switch (color)
            {
                case ColorT.Red when useCustomColor:
                    Paint(Shade(8), Shade(4), null, Shade(4));
                    IconFrom(IconError, "error");
                    break;
                case ColorT.Red:
                    Paint(CurPal.GetColor("bg_red"), CurPal.GetColor("outline_red"), CurPal.GetColor("text_yellow"), Q_Pallete.GetColorVar(CurPal.GetColor("text_yellow"), 4, 255));
                    IconFrom(IconError, "error");
                    break;
                case ColorT.White:
                    Paint(CurPal.GetColor("bg_grey"), CurPal.GetColor("outline_red"), CurPal.GetColor("text_grey"), CurPal.GetColor("text_grey"));
                    if (IconError is not null) IconError.Color = CurPal.GetColor("text_grey").ToUiColor();
                    break;
                case ColorT.Green when useCustomColor:
                    Paint(Shade(6), Shade(3), null, Shade(1));
                    IconFrom(IconCorrect, "checkmark");
                    break;
                case ColorT.Green:
                    Paint(CurPal.GetColor("bg_green"), CurPal.GetColor("outline_green"), CurPal.GetColor("text_green"), CurPal.GetColor("text_green"));
                    IconFrom(IconCorrect, "checkmark");
                    break;
            }
        }

        private void Paint(Color32 bg, Color32 outline, Color32? text, Color32 symbol)
        {
            if (Bg is not null) Bg.Color = bg.ToUiColor();
            if (Outline is not null) Outline.Color = outline.ToUiColor();
            if (text is { } t && Text is not null) Text.Color = t.ToUiColor();
            if (CurSymbol is { Enabled: true }) CurSymbol.Color = symbol.ToUiColor();
        }

        /// <summary>
        /// Takes the sprite from CurPal, so SetColor assigns that first; a sprite missing there
        /// leaves the icon as it was.
        /// </summary>
        private void IconFrom(UiImage? icon, string sprite)
        {
            if (icon is not null && CurPal.GetSprite(sprite) is { } s) icon.Sprite = SpriteArt.Sprite(s);
        }

        /// <summary>
        /// Needs both icon and text, as their rectangles are fitted to each other: tall text ends
        /// at 0.715, where the icon begins, while normal text ends at 0.565, 0.02 below the icon's
        /// 0.585.
        /// </summary>
        public void SetTextAnchorTall(bool tall)
        {
            if (IconCorrect is null || Text is null) return;
            IconCorrect.Node.SetAnchors(0.3f, tall ? 0.715f : 0.585f, 0.7f, 0.925f);
            Text.Wrap = tall;
            Text.Node.SetAnchors(0.025f, tall ? 0.025f : 0.05f, 0.975f, tall ? 0.715f : 0.565f);
        }

        /// <summary>
        /// Shows the maths symbol for Math_Problem and the atom for any other kind, NONE included.
        /// The size ends at 1 when correct and 0.7 otherwise; with animate it bounces there from
        /// the opposite size, so correct runs from 0.7 to 1.
        /// </summary>
        public void AnimSymbol(bool animate, bool correct, PuzzleT kind)
        {
            bool math = kind == PuzzleT.Math_Problem;
            if (MathSymbol is not null) MathSymbol.Enabled = math;
            if (AtomSymbol is not null) AtomSymbol.Enabled = !math;
            CurSymbol = math ? MathSymbol : AtomSymbol;
            if (CurSymbol is null) return;
            CurSymbol.Node.SetAnchors(0.86f, math ? 0.6f : 0.75f, 0.975f, 0.95f);
            TW_Symbol?.Kill();
            SymbolSizeAnim = correct ? 1f : SymbolAnimSizeSmall;
            var o = CurSymbol.Owner;
            if (!animate)
            {
                o.LocalScale = new Vector3(SymbolSizeAnim);
                return;
            }
            o.LocalScale = new Vector3(correct ? SymbolAnimSizeSmall : 1f);
            TW_Symbol = o.TweenScale(SymbolSizeAnim, SymbolAnimTime).SetEase(Ease.OutBounce);
        }

        /// <summary>Shows exactly the icons whose names contain <paramref name="name"/>.</summary>
        public void ShowIcon(string name)
        {
            // Switches visibility only: showing the error icon hides the ring but does not stop
            // its countdown.
            foreach (var icon in AllIcons) icon.Enabled = icon.Owner.Name.Contains(name, StringComparison.Ordinal);
        }

        private void SetText(string text)
        {
            if (Text is not null) Text.Text = text;
        }
    }
}
