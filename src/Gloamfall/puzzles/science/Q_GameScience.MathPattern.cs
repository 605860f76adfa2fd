/*
 * Generates arithmetic problems from a pattern that names operator sets and operand kinds, with
 * wrong answers and a time limit to go with them. GetMathFormula draws the operators and operands
 * into static fields, has GetSolution turn each part into text and value, and combines the values
 * with CalculateMathAct. A division between the parts takes its own path through DivisionJoin,
 * which solves part B first and fits part A to it. Each call overwrites the statics, so read them
 * before the next problem is drawn. GetTimerAmount works from the pattern alone and needs no drawn
 * problem.
 */
using System.Globalization;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace GF.Science;

public sealed partial class Q_GameScience
{
    /// <summary>
    /// One maths problem's shape: part A (an operator set over two operand kinds), an optional join and part B.
    /// The generator's statics hold the last problem drawn: one generator at a time, main thread only.
    /// </summary>
    public record struct Q_MathPattern
    {
        /// <summary>
        /// Marks an operand that is still to be drawn. Zero cannot serve, because 0 is a valid
        /// fixed operand.
        /// </summary>
        public const int NoValue = int.MinValue;
        private const string Balance = "M_MedGrowth_Balance";

        /// <summary>
        /// Signs name operator sets, not single operators; an empty or unknown set draws
        /// Q_MathAct.None.
        /// </summary>
        public string Sign_A;
        public string Pattern_A01, Pattern_A02;
        /// <summary>
        /// When this is empty the problem has one part, and GetMathFormula ignores Sign_B and both
        /// B operands.
        /// </summary>
        public string Sign_AB;
        public string Sign_B;
        public string Pattern_B01, Pattern_B02;
        /// <summary>
        /// A value other than NoValue replaces the draw for that operand, whatever its kind says.
        /// </summary>
        public int A01_Value, A02_Value, B01_Value, B02_Value;

        public Q_MathPattern(string signA, string a01, string a02) : this(signA, a01, a02, "", "", "", "") { }

        /// <summary>
        /// Part B becomes a single number: the empty Sign_B draws None and the empty B02 kind
        /// yields 0, so GetSolution falls through to the B01 value.
        /// </summary>
        public Q_MathPattern(string signA, string a01, string a02, string signAB, string b01) : this(signA, a01, a02, signAB, b01, "", "") { }

        public Q_MathPattern(string signA, string a01, string a02, string signAB, string b01, string b02, string signB)
        {
            Sign_A = signA;
            Pattern_A01 = a01;
            Pattern_A02 = a02;
            Sign_AB = signAB;
            Pattern_B01 = b01;
            Pattern_B02 = b02;
            Sign_B = signB;
            // default(Q_MathPattern) skips this constructor and so has all four operands fixed at
            // 0 instead of drawn.
            A01_Value = A02_Value = B01_Value = B02_Value = NoValue;
        }

        /// <summary>An all-empty pattern: the one a periodic-table box carries.</summary>
        public static Q_MathPattern Empty => new("", "", "");

        // ---- the last problem drawn ----
        public static List<Q_MathAct> MathActList = new();
        public static int T_A_Solution, T_B_Solution;
        /// <summary>
        /// These are the operands as drawn, not always the numbers shown: a division displays T_A_1
        /// × T_A_2 as its dividend, and DivisionJoin may replace part A's numbers altogether.
        /// </summary>
        public static int T_A_1, T_A_2, T_B_1, T_B_2;
        public static Q_MathAct T_AB_MathAct = Q_MathAct.None, T_A_MathAct = Q_MathAct.None, T_B_MathAct = Q_MathAct.None;
        /// <summary>
        /// A flag can be true while the text has no brackets, since GetSolution leaves roots and
        /// single numbers bare.
        /// </summary>
        public static bool b_A_Parentheses, b_B_Parentheses;
        public static string T_A_Str = "", T_B_Str = "";
        public static List<string> MultipleChoiceList = new();

        public static Color32 C_Orange = new(255, 154, 61, 255), C_LightYellow = new(255, 240, 160, 255), C_Cyan = new(106, 245, 255, 255);
        public static string O_Add_Str = "", O_Subtract_Str = "", O_Devide_Str = "", O_Multiply_Str = "", O_SqRoot_Str = "";

        /// <summary>
        /// The static field initialisers run before this body, so C_Orange is already set when the
        /// operator texts are built.
        /// </summary>
        static Q_MathPattern() => BuildOperatorTexts();

        /// <summary>Takes the problem colours from the asset's option palette; a missing asset keeps the built-in ones.</summary>
        public static void SetTextColors(GfColors? asset)
        {
            if (asset is not null && asset.MathOption_Pal.IsPaletteDefined())
            {
                C_Orange = asset.MathOption_Pal.GetColor("orange_text");
                C_LightYellow = asset.MathOption_Pal.GetColor("light_yellow_text");
                C_Cyan = asset.MathOption_Pal.GetColor("cyan_text");
            }
            // The operator texts carry their colour inside the string, so a new palette shows only
            // after a rebuild. Numbers and brackets read their colour on each call and need none.
            BuildOperatorTexts();
        }

        private static void BuildOperatorTexts()
        {
            O_Add_Str = Tag(" + ", C_Orange);
            O_Subtract_Str = Tag(" - ", C_Orange);
            O_Multiply_Str = Tag(" × ", C_Orange);
            O_Devide_Str = Tag(" ÷ ", C_Orange);
            O_SqRoot_Str = Tag("√", C_Orange);
        }

        internal static string Tag(string text, Color32 color) => RichText.Colored(text, color.ToUiColor());

        // ---- operators and operands ----

        public static int GetMathActNum(Q_MathPattern p) =>
            (p.Sign_A is { Length: > 0 } ? 1 : 0) + (p.Sign_AB is { Length: > 0 } ? 1 : 0) + (p.Sign_B is { Length: > 0 } ? 1 : 0);

        /// <summary>
        /// Counts operand fields, not distinct kinds: two S_Double operands and one S_Triple give 2
        /// when asked for S_Double and S_Double_Ten.
        /// </summary>
        public static int GetNumberOfValueDigitType(Q_MathPattern p, params string[] kinds)
        {
            int n = 0;
            foreach (var field in new[] { p.Pattern_A01, p.Pattern_A02, p.Pattern_B01, p.Pattern_B02 })
                if (!string.IsNullOrEmpty(field) && Array.IndexOf(kinds, field) >= 0) n++;
            return n;
        }

        private static readonly Q_MathAct[] DrawOrder = [Q_MathAct.Add, Q_MathAct.Subtract, Q_MathAct.Multiply, Q_MathAct.Devide, Q_MathAct.SquareRoot];

        /// <summary>
        /// The O_All case hands out the shared DrawOrder array itself, so callers may only read the
        /// result.
        /// </summary>
        private static Q_MathAct[] SetOf(string? set) => set switch
        {
            Q_ScienceBox.O_Add_Sub => [Q_MathAct.Add, Q_MathAct.Subtract],
            Q_ScienceBox.O_Add_Sub_Mul => [Q_MathAct.Add, Q_MathAct.Subtract, Q_MathAct.Multiply],
            Q_ScienceBox.O_Add_Sub_Mul_Dev => [Q_MathAct.Add, Q_MathAct.Subtract, Q_MathAct.Multiply, Q_MathAct.Devide],
            Q_ScienceBox.O_All => DrawOrder,
            _ => [],
        };

        /// <summary>Each operator of the set equally likely; <see cref="Q_MathAct.None"/> for an unknown set.</summary>
        public static Q_MathAct GetMathActFromPattern(string? set)
        {
            var acts = SetOf(set);
            // Five copies of each operator keep the odds equal; O_Add_Sub gives ten entries, five
            // of each. The list is replaced on every call, so it ends up holding the last set
            // drawn.
            MathActList = new List<Q_MathAct>(acts.Length * 5);
            foreach (var act in DrawOrder)
                if (Array.IndexOf(acts, act) >= 0)
                    for (int i = 0; i < 5; i++) MathActList.Add(act);
            // Leaves before the random pick, which would otherwise index into an empty list.
            if (MathActList.Count == 0) return Q_MathAct.None;
            Q_Chance.RandomizeList(MathActList);
            return MathActList[Q_Chance.Q_Rand(0, MathActList.Count, true)];
        }

        /// <summary>An operand of the kind (both ends included); a draw equal to <paramref name="previous"/> moves up 1 to 3.</summary>
        public static int GetNumberFromPattern(string? kind, int multiple = 1, int? previous = null)
        {
            // An empty or unknown kind gives 0, which is how the unused operands of a shorter
            // pattern come out.
            int v = kind switch
            {
                Q_ScienceBox.S_Signle_Low => Q_Chance.Q_Rand(2, 6, false),
                Q_ScienceBox.S_Signle_High => Q_Chance.Q_Rand(5, 10, false),
                Q_ScienceBox.S_Double => Q_Chance.Q_Rand(10, 20, false),
                Q_ScienceBox.S_Triple => Q_Chance.Q_Rand(100, 1000, false),
                Q_ScienceBox.S_Quad => Q_Chance.Q_Rand(1000, 9999, false),
                Q_ScienceBox.S_Double_Ten => 10,
                Q_ScienceBox.S_Triple_Ten => 100,
                Q_ScienceBox.S_Quad_Ten => 1000,
                _ => 0,
            } * multiple;
            // The step up may leave the kind's range: with previous 10, S_Double_Ten gives more
            // than 10. It is added after the multiple and is not scaled by it.
            if (previous is { } p && v == p) v = p + Q_Chance.Q_Rand(1, 4, false);
            return v;
        }

        /// <summary>
        /// A fixed value wins over previous too, so it is returned even when it equals the other
        /// operand.
        /// </summary>
        private static int Operand(string kind, int fixedValue, int? previous = null) =>
            fixedValue != NoValue ? fixedValue : GetNumberFromPattern(kind, 1, previous);

        public static bool IsMathActEquel(Q_MathAct act, params Q_MathAct[] set) => Array.IndexOf(set, act) >= 0;

        /// <summary>a + b, a − b, a to the b, a × b, a ÷ b (0 for b = 0), √a, a for None; 0 otherwise.</summary>
        public static int CalculateMathAct(int a, int b, Q_MathAct act) => act switch
        {
            Q_MathAct.Add => a + b,
            Q_MathAct.Subtract => a - b,
            Q_MathAct.Power_Of => (int)Math.Pow(a, b),
            Q_MathAct.Multiply => a * b,
            Q_MathAct.Devide => b == 0 ? 0 : a / b,
            Q_MathAct.SquareRoot => a < 0 ? 0 : (int)Math.Sqrt(a),
            Q_MathAct.None => a,
            _ => 0,
        };

        /// <summary>
        /// None yields an empty text, which lets GetMathFormula append the join without a check.
        /// Only Power_Of uses the power argument.
        /// </summary>
        public static string GetMathActToString(Q_MathAct act, int power = 0) => act switch
        {
            Q_MathAct.Add => O_Add_Str,
            Q_MathAct.Subtract => O_Subtract_Str,
            Q_MathAct.Multiply => O_Multiply_Str,
            Q_MathAct.Devide => O_Devide_Str,
            Q_MathAct.SquareRoot => O_SqRoot_Str,
            Q_MathAct.Power_Of => Tag("<sup>" + power.ToString(CultureInfo.InvariantCulture) + "</sup>", C_Orange),
            _ => "",
        };

        public static string GetStrColor(int v) => Tag(v.ToString(CultureInfo.InvariantCulture), C_LightYellow);
        public static string GetStrColor(float v) => Tag(v.ToString(CultureInfo.InvariantCulture), C_LightYellow);

        public static string AddParenthisesStrColor(string text, bool negative) =>
            Tag(negative ? "-( " : "( ", C_Cyan) + text + Tag(" )", C_Cyan);

        // ---- one part ----

        /// <summary>x, the operator and y; after + or - a second number of 0 or below flips the sign and is written positive.</summary>
        private static string Pair(int x, Q_MathAct act, int y)
        {
            // Avoids texts such as 7 + -3: Add with -3 is written 7 - 3, and Subtract with -3 is
            // written 7 + 3. Only the writing changes; GetSolution has already computed the value
            // from the original operands.
            if (act is Q_MathAct.Add or Q_MathAct.Subtract && y <= 0)
            {
                act = act == Q_MathAct.Add ? Q_MathAct.Subtract : Q_MathAct.Add;
                y = -y;
            }
            return GetStrColor(x) + GetMathActToString(act) + GetStrColor(y);
        }

        /// <summary>One part in free form: its text and whole-number value.</summary>
        public static (string Text, int Value) GetSolution(Q_MathAct act, int x, int y, bool brackets)
        {
            string text;
            int value;
            switch (act)
            {
                case Q_MathAct.Add: value = x + y; text = Pair(x, act, y); break;
                case Q_MathAct.Subtract: value = x - y; text = Pair(x, act, y); break;
                case Q_MathAct.Multiply: value = x * y; text = Pair(x, act, y); break;
                // Here x is the quotient, not the dividend, so the division comes out whole: x = 6
                // and y = 3 show 18 ÷ 3 with value 6.
                case Q_MathAct.Devide: value = x; text = Pair(x * y, act, y); break;
                case Q_MathAct.SquareRoot:
                    // The root is chosen first and its square is shown, so the result is exact:
                    // operands 9 and 4 give √16 with value 4.
                    value = Root(x, y);
                    return (O_SqRoot_Str + GetStrColor(value * value), value);
                default:
                    // With no operator the part is one number, y standing in when x is 0. If both
                    // are 0 the part has no text at all.
                    value = x != 0 ? x : y;
                    return (value == 0 ? "" : GetStrColor(value), value);
            }
            return (brackets ? AddParenthisesStrColor(text, false) : text, value);
        }

        /// <summary>
        /// Takes the smaller magnitude, which keeps the square under the sign small, but ignores a
        /// zero as long as the other operand is not zero.
        /// </summary>
        private static int Root(int x, int y)
        {
            int ax = Math.Abs(x), ay = Math.Abs(y);
            if (ax == 0) return ay;
            if (ay == 0) return ax;
            return Math.Min(ax, ay);
        }

        // ---- the whole problem ----

        private static void Clear()
        {
            // A one-part problem never writes the part B fields, yet its text still appends
            // T_B_Str, so leftovers of the previous problem would show up without this reset.
            T_AB_MathAct = T_A_MathAct = T_B_MathAct = Q_MathAct.None;
            T_A_1 = T_A_2 = T_B_1 = T_B_2 = 0;
            T_A_Solution = T_B_Solution = 0;
            T_A_Str = T_B_Str = "";
            b_A_Parentheses = b_B_Parentheses = false;
        }

        /// <summary>
        /// Soft operators bind loosely and need brackets next to a join; Hard ones hold together
        /// without them. Root and None count as Hard because they read as one value.
        /// </summary>
        private static readonly Q_MathAct[] Soft = [Q_MathAct.Add, Q_MathAct.Subtract];
        private static readonly Q_MathAct[] Hard = [Q_MathAct.Multiply, Q_MathAct.Devide, Q_MathAct.SquareRoot, Q_MathAct.None];

        /// <summary>The problem's rich text and its answer (invariant decimal text of a whole number).</summary>
        public static void GetMathFormula(Q_MathPattern p, out string text, out string answer)
        {
            Clear();
            // The join is drawn first because it decides whether part B exists and which path
            // builds the two parts.
            T_AB_MathAct = JoinFrom(p.Sign_AB);
            T_A_MathAct = GetMathActFromPattern(p.Sign_A);
            T_A_1 = Operand(p.Pattern_A01, p.A01_Value);
            T_A_2 = Operand(p.Pattern_A02, p.A02_Value);

            if (T_AB_MathAct == Q_MathAct.None)
            {
                (T_A_Str, T_A_Solution) = GetSolution(T_A_MathAct, T_A_1, T_A_2, false);
            }
            else
            {
                T_B_MathAct = GetMathActFromPattern(p.Sign_B);
                T_B_1 = Operand(p.Pattern_B01, p.B01_Value);
                T_B_2 = Operand(p.Pattern_B02, p.B02_Value);
                // Independent draws would seldom divide evenly, so a division join builds part A
                // from part B's result.
                if (T_AB_MathAct == Q_MathAct.Devide) DivisionJoin(p);
                else
                {
                    Q_MathAct a = T_A_MathAct, b = T_B_MathAct;
                    // A soft part is bracketed so that the join cannot split it: 3 + 4 joined by ×
                    // to 5 × 2 must read ( 3 + 4 ) × 5 × 2. Two soft parts both get brackets, and
                    // two parts of multiplication, division or single numbers get none.
                    if ((IsMathActEquel(a, Soft) && IsMathActEquel(b, Hard)) || (a != Q_MathAct.SquareRoot && b == Q_MathAct.SquareRoot))
                        b_A_Parentheses = true;
                    else if ((IsMathActEquel(b, Soft) && IsMathActEquel(a, Hard)) || (b != Q_MathAct.SquareRoot && a == Q_MathAct.SquareRoot))
                        b_B_Parentheses = true;
                    else if (IsMathActEquel(a, Soft) && IsMathActEquel(b, Soft))
                        b_A_Parentheses = b_B_Parentheses = true;
                    (T_B_Str, T_B_Solution) = GetSolution(b, T_B_1, T_B_2, b_B_Parentheses);
                    (T_A_Str, T_A_Solution) = GetSolution(a, T_A_1, T_A_2, b_A_Parentheses);
                }
            }
            // For a one-part problem the join and part B are empty texts, and CalculateMathAct
            // returns part A's value unchanged for None.
            text = T_A_Str + GetMathActToString(T_AB_MathAct) + T_B_Str;
            int value = CalculateMathAct(T_A_Solution, T_B_Solution, T_AB_MathAct);
            answer = value.ToString(CultureInfo.InvariantCulture);
        }

        // A root has no reading as a join between two parts: such a draw is made again from the other operators.
        private static Q_MathAct JoinFrom(string? set)
        {
            var act = GetMathActFromPattern(set);
            // The bound guarantees an end to the redraws; if all of them come up as roots, the
            // next line settles on Add.
            for (int i = 0; act == Q_MathAct.SquareRoot && i < 64; i++) act = GetMathActFromPattern(set);
            return act == Q_MathAct.SquareRoot ? Q_MathAct.Add : act;
        }

        // Part A is built towards a multiple of part B, so the quotient is whole.
        private static void DivisionJoin(Q_MathPattern p)
        {
            // Equal operands would make a part B such as 6 - 6 a zero divisor, so B02 is drawn
            // again with B01 as the value to avoid.
            if (Math.Abs(T_B_1) == Math.Abs(T_B_2)) T_B_2 = Operand(p.Pattern_B02, p.B02_Value, T_B_1);
            b_A_Parentheses = b_B_Parentheses = true;
            (T_B_Str, T_B_Solution) = GetSolution(T_B_MathAct, T_B_1, T_B_2, true);
            int b = T_B_Solution;
            if (T_A_MathAct == Q_MathAct.SquareRoot)
            {
                // The root shows b squared, so its value is the magnitude of b and the whole
                // problem comes to 1, or to -1 for a negative b.
                T_A_Solution = Math.Abs(b);
                T_A_Str = O_SqRoot_Str + GetStrColor(b * b);
                return;
            }
            int k = Q_Chance.Q_Rand(2, 5, true);
            // t is the value part A has to reach, and k the final quotient except in the Devide
            // case. With b = 6 and k = 3, t is 18.
            int t = b * k;
            switch (T_A_MathAct)
            {
                // The second number is whatever is missing to t: 7 + 11 for t = 18. If T_A_1 is 25
                // the rest is -7, and Pair writes 25 - 7.
                case Q_MathAct.Add: (T_A_Str, T_A_Solution) = GetSolution(Q_MathAct.Add, T_A_1, t - T_A_1, true); break;
                // Adding T_A_2 up front cancels the subtraction: with t = 18 and T_A_2 = 5 the
                // text is 23 - 5.
                case Q_MathAct.Subtract: (T_A_Str, T_A_Solution) = GetSolution(Q_MathAct.Subtract, t + T_A_2, T_A_2, true); break;
                case Q_MathAct.Multiply: (T_A_Str, T_A_Solution) = GetSolution(Q_MathAct.Multiply, b, k, true); break;
                // GetSolution takes b as the quotient, so b = 6 and k = 3 show 18 ÷ 3 with value
                // 6, and the whole problem comes to 1.
                case Q_MathAct.Devide: (T_A_Str, T_A_Solution) = GetSolution(Q_MathAct.Devide, b, k, true); break;
                default: (T_A_Str, T_A_Solution) = (GetStrColor(t), t); break;
            }
        }

        // ---- wrong answers and countdown ----

        /// <summary>The answer and count − 1 wrong answers on one side of it, shuffled; none equals the answer.</summary>
        public static List<string> GetMultipleChoice(int answer, int count)
        {
            // The answer goes in first, so a count of 1 or less returns it alone.
            MultipleChoiceList = new List<string> { answer.ToString(CultureInfo.InvariantCulture) };
            int w = 0;
            bool up = true;
            for (int i = 1; i < count; i++)
            {
                if (w == 0)
                {
                    up = Q_Chance.Q_Rand(true);
                    // The offset starts at 1, not 0, which keeps the wrong answer off the right
                    // one.
                    w = answer + (up ? 1 : -1) * Q_Chance.Q_Rand(1, 6, false);
                }
                else
                {
                    int step = Q_Chance.Q_Rand(true) ? Q_Chance.Q_Rand(1, 6, false) : Q_Chance.Q_Rand(4, 12, false);
                    // Measured from the answer, not from the last wrong one, so the choices stay
                    // near the answer however many are asked for.
                    w = answer + (up ? 1 : -1) * step;
                }
                MultipleChoiceList.Add(w.ToString(CultureInfo.InvariantCulture));
            }
            return Q_Chance.RandomizeList(MultipleChoiceList);
        }

        /// <summary>The box countdown in seconds; early stages get more time.</summary>
        public static float GetTimerAmount(Q_MathPattern p, float stage, float stageCount)
        {
            float r = stage / stageCount;
            // Both ends are moved off zero: stage 0 gives r = 0.05 and t = 0.95, while the last
            // stage gives r = 1 and t = 0.05.
            if (r == 0f) r = 0.05f;
            float t = 1f - r;
            if (t == 0f) t = 0.05f;
            float C(float max, float start) => GF_E.OnGetCurveValFunc(max, start, 1f, t, Balance);
            float baseTime = C(1.85f, 1.25f);
            int n = GetMathActNum(p);
            float perOp = C(1.55f, 0.95f);
            // One operator leaves perOp as it is, and three add twice the curve factor. A pattern
            // without operators still gets the plain perOp.
            if (n > 0) perOp *= 1f + (n - 1) * C(0.425f, 0.265f);
            // Each operand of two or more digits adds time by its kind, not by the number drawn;
            // single-digit kinds add nothing.
            float sizes = 0f;
            int d2 = GetNumberOfValueDigitType(p, Q_ScienceBox.S_Double, Q_ScienceBox.S_Double_Ten);
            int d3 = GetNumberOfValueDigitType(p, Q_ScienceBox.S_Triple, Q_ScienceBox.S_Triple_Ten);
            int d4 = GetNumberOfValueDigitType(p, Q_ScienceBox.S_Quad, Q_ScienceBox.S_Quad_Ten);
            if (d2 > 0) sizes += d2 * C(1.425f, 0.85f);
            if (d3 > 0) sizes += d3 * C(1.85f, 1.15f);
            if (d4 > 0) sizes += d4 * C(2.15f, 1.35f);
            return baseTime + perOp + sizes;
        }
    }
}
