/*
 * Holds the rows from which maths problems are built, grouped into five tables for difficulty 0 to
 * 4. Each row is a Q_MathPattern made of operator keys (O_) and operand keys (S_) rather than
 * numbers; the formula comes later, when SetBoxMathProblem hands a row to
 * Q_MathPattern.GetMathFormula. Table maps a difficulty to its list, and GetListOfPatterns draws
 * from that.
 */
namespace GF.Science;

public sealed partial class Q_GameScience
{
    public sealed partial class Q_ScienceBox
    {
        /// <summary>
        /// nameof makes each key's text equal its identifier, so renaming one also changes the
        /// string that is passed on.
        /// </summary>
        public const string O_Add_Sub = nameof(O_Add_Sub);
        public const string O_Add_Sub_Mul = nameof(O_Add_Sub_Mul);
        public const string O_Add_Sub_Mul_Dev = nameof(O_Add_Sub_Mul_Dev);
        public const string O_All = nameof(O_All);

        public const string S_Signle_Low = nameof(S_Signle_Low);
        public const string S_Signle_High = nameof(S_Signle_High);
        public const string S_Double = nameof(S_Double);
        public const string S_Double_Ten = nameof(S_Double_Ten);
        public const string S_Triple = nameof(S_Triple);
        public const string S_Triple_Ten = nameof(S_Triple_Ten);
        public const string S_Quad = nameof(S_Quad);
        public const string S_Quad_Ten = nameof(S_Quad_Ten);

        public const string E_Symbol_ElementName = "E_Symbol_ElementName";
        /// <summary>
        /// These values do not follow their identifiers: InfoType in the name is AnswerT in the
        /// text, so switching to nameof would change them.
        /// </summary>
        public const string E_InfoType_ElementName = "E_AnswerT_ElementName";
        public const string E_InfoType_Symbol = "E_AnswerT_Symbol";
        public const string E_InfoType_AtomicNumber = "E_AnswerT_AtomicNumber";
        public const string E_InfoType_BlockGroup = "E_AnswerT_BlockGroup";

        private static Q_MathPattern P(string signA, string a01, string a02) => new(signA, a01, a02);
        private static Q_MathPattern P(string signA, string a01, string a02, string signAB, string b01) => new(signA, a01, a02, signAB, b01);
        /// <summary>
        /// Rows give signB ahead of the b-pair, but the constructor takes it last, so it is moved
        /// here.
        /// </summary>
        private static Q_MathPattern P(string signA, string a01, string a02, string signAB, string signB, string b01, string b02) =>
            new(signA, a01, a02, signAB, b01, b02, signB);

        /// <summary>
        /// Rows here have three or five keys: a pair, or a pair plus one more operand, never a
        /// second pair.
        /// </summary>
        public static readonly List<Q_MathPattern> DiffPattern_0 =
        [
            P(O_All, S_Signle_Low, S_Signle_High),
            P(O_Add_Sub, S_Double, S_Signle_High),
            P(O_All, S_Signle_Low, S_Signle_High, O_Add_Sub, S_Signle_Low),
            P(O_All, S_Signle_Low, S_Triple_Ten),
            P(O_All, S_Signle_High, S_Double_Ten),
            P(O_All, S_Signle_Low, S_Double_Ten, O_Add_Sub, S_Signle_High),
        ];

        public static readonly List<Q_MathPattern> DiffPattern_1 =
        [
            P(O_All, S_Signle_High, S_Signle_Low, O_Add_Sub, O_All, S_Signle_High, S_Signle_Low),
            P(O_All, S_Signle_Low, S_Signle_High, O_Add_Sub, S_Double),
            P(O_All, S_Signle_High, S_Signle_Low, O_Add_Sub, S_Triple),
            P(O_Add_Sub, S_Signle_Low, S_Double, O_Add_Sub, S_Double_Ten),
            P(O_Add_Sub, S_Signle_Low, S_Double, O_Add_Sub, S_Signle_High),
        ];

        /// <summary>
        /// One row joins its two parts with O_Add_Sub_Mul; the others that have a second part use
        /// O_Add_Sub.
        /// </summary>
        public static readonly List<Q_MathPattern> DiffPattern_2 =
        [
            P(O_All, S_Signle_High, S_Signle_High, O_Add_Sub, O_All, S_Signle_Low, S_Signle_High),
            P(O_Add_Sub, S_Double, S_Double, O_Add_Sub, O_Add_Sub, S_Double, S_Signle_High),
            P(O_All, S_Signle_High, S_Signle_High, O_Add_Sub_Mul, S_Double_Ten),
            P(O_Add_Sub, S_Triple, S_Triple),
            P(O_All, S_Signle_High, S_Signle_High, O_Add_Sub, S_Triple),
        ];

        public static readonly List<Q_MathPattern> DiffPattern_3 =
        [
            P(O_All, S_Double, S_Signle_High, O_Add_Sub, O_All, S_Signle_High, S_Signle_High),
            P(O_All, S_Double, S_Signle_High, O_Add_Sub, O_All, S_Double, S_Signle_High),
            P(O_All, S_Double, S_Signle_High, O_Add_Sub, O_Add_Sub, S_Double, S_Triple),
            P(O_All, S_Signle_High, S_Signle_High, O_Add_Sub, O_Add_Sub, S_Triple, S_Quad),
        ];

        /// <summary>
        /// The second row is the one place in the five tables where the joining sign is O_All.
        /// </summary>
        public static readonly List<Q_MathPattern> DiffPattern_4 =
        [
            P(O_All, S_Double, S_Double, O_Add_Sub, O_All, S_Signle_High, S_Signle_High),
            P(O_All, S_Double, S_Signle_High, O_All, S_Signle_High),
            P(O_All, S_Double, S_Signle_High, O_Add_Sub, O_All, S_Quad, S_Triple_Ten),
            P(O_All, S_Double, S_Double, O_Add_Sub, O_All, S_Double, S_Double),
        ];

        /// <summary>
        /// Null, not an empty list, marks an unknown difficulty, and GetListOfPatterns relies on
        /// that to skip it.
        /// </summary>
        public static IReadOnlyList<Q_MathPattern>? Table(int difficulty) => difficulty switch
        {
            0 => DiffPattern_0, 1 => DiffPattern_1, 2 => DiffPattern_2, 3 => DiffPattern_3, 4 => DiffPattern_4, _ => null,
        };

        /// <summary>One random row per difficulty, from that difficulty's table; a difficulty outside 0..4 adds none.</summary>
        public static List<Q_MathPattern> GetListOfPatterns(IEnumerable<int> difficulties)
        {
            // Each entry is drawn separately, so a repeated difficulty may give the same row
            // twice, and skipped ones shift later results: 0, 7, 2 gives two patterns, from
            // DiffPattern_0 and DiffPattern_2.
            var list = new List<Q_MathPattern>();
            foreach (int d in difficulties)
                if (Table(d) is { } rows) list.Add(rows[Gloamfall.Core.Q_Chance.Q_Rand(0, rows.Count, true)]);
            return list;
        }
    }
}
