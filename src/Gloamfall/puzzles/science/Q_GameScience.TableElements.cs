using System.Globalization;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace GF.Science;

public sealed partial class Q_GameScience
{
    /// <summary>
    /// One chemical element, and the static question generator over the element table. Elements are told apart by
    /// their names. The statics (history, last draw) serve one generator at a time, on the main thread.
    /// </summary>
    public record struct Q_TableElements(int AtomicNumber, string Symbol, string ElementName, string ChemicalGroupBlock)
    {
        public const int Max_ElementsTo_Record = 14;
        private const string Balance = "M_MedGrowth_Balance";

        /// <summary>Elements asked recently; made new when missing or over 13.</summary>
        public static List<Q_TableElements>? T_PastElements;
        public static List<Q_TableElements> MultipleOption = new();
        public static List<string> MultipleOptionsStrL = new();

        // ---- the element text ----

        /// <summary>
        /// Reads the element text: cut at spaces only (a line break stays inside its token), a whole-number token
        /// starts the next record, and the record still open at the end of the text is kept.
        /// </summary>
        public static List<Q_TableElements> CreateElementsTableList(string text)
        {
            var list = new List<Q_TableElements>();
            var record = new List<string>();
            foreach (var token in text.Split(' '))
            {
                if (string.IsNullOrWhiteSpace(token)) continue;
                if (IsWholeNumber(token) && record.Count > 0)
                {
                    list.Add(CreateElement(record));
                    record = new List<string>();
                }
                record.Add(token);
            }
            if (record.Count > 0) list.Add(CreateElement(record));
            return list;
        }

        private static bool IsWholeNumber(string token) =>
            int.TryParse(token, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
                CultureInfo.InvariantCulture, out _);

        /// <summary>Token 1 the number, 2 the symbol, 3 the name, the rest the group words.</summary>
        public static Q_TableElements CreateElement(IReadOnlyList<string> tokens)
        {
            int number = tokens.Count > 0 && int.TryParse(tokens[0], NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
                CultureInfo.InvariantCulture, out var n) ? n : 0;
            string symbol = tokens.Count > 1 ? tokens[1] : "";
            string name = tokens.Count > 2 ? tokens[2] : "";
            var group = new List<string>();
            bool cleaned = name.Length <= 2;
            for (int i = 3; i < tokens.Count; i++)
            {
                string t = tokens[i];
                if (!cleaned && t.Contains(name, StringComparison.Ordinal))
                {
                    t = string.Concat(t.Replace(name, "", StringComparison.Ordinal).Where(c => !char.IsWhiteSpace(c)));
                    cleaned = true;
                }
                group.Add(t);
            }
            return new Q_TableElements(number, symbol, name, string.Join(' ', group));
        }

        // ---- drawing a question ----

        /// <summary>90 for difficulty 1, 50 for 0 or below, every element for 2 and above.</summary>
        public static int GetMaxElementRange(int difficulty) => difficulty == 1 ? 90 : difficulty <= 0 ? 50 : 2000;

        /// <summary>Symbol → name on heads, name → symbol on tails.</summary>
        public static void GetChallengeToAnswerType(string challenge, out string question, out string answer)
        {
            if (Q_Chance.Q_Rand(true))
            {
                question = Q_ScienceBox.E_InfoType_Symbol;
                answer = Q_ScienceBox.E_InfoType_ElementName;
            }
            else
            {
                question = Q_ScienceBox.E_InfoType_ElementName;
                answer = Q_ScienceBox.E_InfoType_Symbol;
            }
        }

        /// <summary>Sorts the table by atomic number (in place); the first <paramref name="range"/> not named among the excluded.</summary>
        public static List<Q_TableElements> GetRandElementExluding(int range, List<Q_TableElements> table, IReadOnlyCollection<Q_TableElements>? excluded)
        {
            table.Sort((a, b) => a.AtomicNumber.CompareTo(b.AtomicNumber));
            range = Math.Clamp(range, 0, table.Count);
            if (excluded is null || excluded.Count == 0) return new List<Q_TableElements>(table);
            var names = excluded.Select(e => e.ElementName).ToHashSet(StringComparer.Ordinal);
            var result = new List<Q_TableElements>();
            for (int i = 0; i < range; i++)
                if (!names.Contains(table[i].ElementName)) result.Add(table[i]);
            return result;
        }

        private static void FreshHistoryIfFull()
        {
            if (T_PastElements is null || T_PastElements.Count > Max_ElementsTo_Record - 1) T_PastElements = new List<Q_TableElements>();
        }

        /// <summary>One of the lightest elements of the difficulty not asked recently; it joins the history.</summary>
        public static void GetRandElement(int difficulty, List<Q_TableElements> table, out Q_TableElements element, out string question, out string answer)
        {
            int range = GetMaxElementRange(difficulty);
            FreshHistoryIfFull();
            GetChallengeToAnswerType(Q_ScienceBox.E_Symbol_ElementName, out question, out answer);
            var candidates = GetRandElementExluding(table.Count, table, T_PastElements);
            range = Math.Min(range, candidates.Count);
            element = candidates.Count == 0 ? default : candidates[Q_Chance.Q_Rand(0, range, true)];
            T_PastElements!.Add(element);
        }

        /// <summary>Before a puzzle of <paramref name="boxes"/> boxes: the history empties when it could not take them all.</summary>
        public static void LookToRefreshHistory(int boxes)
        {
            FreshHistoryIfFull();
            if (boxes + T_PastElements!.Count >= Max_ElementsTo_Record + 1) T_PastElements.Clear();
        }

        /// <summary>The asked element first, then count − 1 others among the lightest of the difficulty, none repeated.</summary>
        public static List<Q_TableElements> GetMultipleElementOptions(int difficulty, int count, Q_TableElements element, List<Q_TableElements> table)
        {
            MultipleOption = new List<Q_TableElements> { element };
            int range = Math.Min(GetMaxElementRange(difficulty), table.Count);
            for (int i = 1; i < count; i++)
            {
                var candidates = GetRandElementExluding(range, table, MultipleOption);
                if (candidates.Count == 0) break;
                MultipleOption.Add(candidates[Q_Chance.Q_Rand(0, candidates.Count, false)]);
            }
            return MultipleOption;
        }

        /// <summary>The button texts of the answer kind, shuffled, the right one included.</summary>
        public static List<string> GetMultipleOptions(int difficulty, int count, Q_TableElements element, List<Q_TableElements> table, string answerKind)
        {
            MultipleOptionsStrL = ExtractInfoTypeFrom(answerKind, GetMultipleElementOptions(difficulty, count, element, table));
            return Q_Chance.RandomizeList(MultipleOptionsStrL);
        }

        public static List<string> ExtractInfoTypeFrom(string kind, IEnumerable<Q_TableElements> elements) =>
            elements.Select(e => GetAnswerInfo(e, kind)).ToList();

        public static string GetAnswerInfo(Q_TableElements e, string kind) => kind switch
        {
            Q_ScienceBox.E_InfoType_ElementName => e.ElementName,
            Q_ScienceBox.E_InfoType_BlockGroup => e.ChemicalGroupBlock,
            Q_ScienceBox.E_InfoType_AtomicNumber => e.AtomicNumber.ToString(CultureInfo.InvariantCulture),
            _ => e.Symbol,
        };

        public static string GetQuestionAddon(string kind) => kind switch
        {
            Q_ScienceBox.E_InfoType_ElementName => Label(TR.Sci_ElementName),
            Q_ScienceBox.E_InfoType_BlockGroup => Label(TR.Sci_ChemicalGroup),
            Q_ScienceBox.E_InfoType_Symbol => Label(TR.Sci_Symbol),
            Q_ScienceBox.E_InfoType_AtomicNumber => Label(TR.Sci_AtomicNumber),
            _ => "Symbol",
        };

        private static string Label(TR key) => LangGF_M.Instance.LangDict.TryGetValue(key, out var s) ? s : key.ToString();

        private static string Shade(string text, Color32 c) => Q_MathPattern.Tag(text, Q_Pallete.GetColorVar(c, 1, 255));
        private static string Main(string text, Color32 c) => Q_MathPattern.Tag(text, c);

        /// <summary>"label: info" then "label = ?" on the next line, labels in the group colour's first shade.</summary>
        public static string GetFormulaFromElement(Q_TableElements e, string question, string answer, Color32 c) =>
            Shade(GetQuestionAddon(question) + ": ", c) + Main(GetAnswerInfo(e, question), c) + "\n" + Shade(GetQuestionAddon(answer) + " = ?", c);

        /// <summary>The solved card: symbol and number, name, group, one line each after the first.</summary>
        public static string GetFinalAnswer(Q_TableElements e, string question, string answer, Color32 c) =>
            Shade(GetQuestionAddon(Q_ScienceBox.E_InfoType_Symbol) + ": ", c) + Main(e.Symbol, c) + "   "
            + Shade(GetQuestionAddon(Q_ScienceBox.E_InfoType_AtomicNumber) + ": ", c) + Main(e.AtomicNumber.ToString(CultureInfo.InvariantCulture), c) + "\n"
            + Shade(GetQuestionAddon(Q_ScienceBox.E_InfoType_ElementName) + ": ", c) + Main(e.ElementName, c) + "\n"
            + Shade(GetQuestionAddon(Q_ScienceBox.E_InfoType_BlockGroup) + ": ", c) + Main(e.ChemicalGroupBlock, c);

        /// <summary>The box countdown in seconds: longer early and for easy boxes.</summary>
        public static float GetTimerAmount(float stage, float stageCount, int difficulty)
        {
            float r = stage / stageCount;
            if (r == 0f) r = 0.05f;
            float C(float max) => GF_E.OnGetCurveValFunc(max, 0f, 1f, r, Balance);
            float amount = 2.85f - C(1.65f);
            float addOn = 0.85f - C(0.475f);
            return amount + addOn * difficulty + addOn * r;
        }
    }
}
