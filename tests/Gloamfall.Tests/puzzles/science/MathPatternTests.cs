/*
 * Checks the generator of sums by drawing from it many times and working out each shown text
 * independently with ScienceReader. GetMathFormula turns a pattern into rich text and an answer,
 * and GetMultipleChoice turns a value into the button texts. Operators and operands are random, so
 * the tests either repeat the draw and check a rule each time, or repeat it until a wanted text
 * appears. Further tests cover single parts, brackets, operand ranges, countdown lengths and the
 * choice of patterns by difficulty.
 */
using System.Globalization;
using GF.Science;
using Gloamfall.Core;
using static GF.Science.Q_GameScience;

namespace Gloamfall.Tests.Puzzles.Science;

[Collection(GlobalStateCollection.Name)]
public sealed class MathPatternTests
{
    public static TheoryData<int, int> Rows()
    {
        var rows = new TheoryData<int, int>();
        // Each row of the five difficulty tables becomes its own case, so a failure names the
        // difficulty and row at fault.
        for (int d = 0; d <= 4; d++)
            for (int r = 0; r < Q_ScienceBox.Table(d)!.Count; r++) rows.Add(d, r);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_row_states_the_value_of_its_own_text_and_no_wrong_answer_equals_it(int difficulty, int row)
    {
        var pattern = Q_ScienceBox.Table(difficulty)![row];
        // One draw shows only one mix of operators and operands, so every row is drawn 300 times.
        for (int i = 0; i < 300; i++)
        {
            Q_MathPattern.GetMathFormula(pattern, out var text, out var answer);
            int value = ScienceReader.Evaluate(text);
            Assert.Equal(value.ToString(CultureInfo.InvariantCulture), answer);
            // The number of options cycles through 2, 3 and 4.
            var options = Q_MathPattern.GetMultipleChoice(value, 2 + i % 3);
            Assert.Equal(2 + i % 3, options.Count);
            // The answer must be there once: a wrong option equal to it would give two right
            // buttons.
            Assert.Single(options, o => o == answer);
            Assert.All(options, o => int.Parse(o, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Operands are not always shown as passed. Division takes the quotient and the divisor, so 3
    /// and 100 show 300 ÷ 100. A root takes its result from x, or from y when x is 0, and shows the
    /// square: 3 gives √9, 7 gives √49. Adding -4 is written as a subtraction, and subtracting 0 is
    /// written with a plus.
    /// </summary>
    [Theory]
    [InlineData(Q_MathAct.Devide, 3, 100, "300 ÷ 100", 3)]
    [InlineData(Q_MathAct.SquareRoot, 3, 100, "√9", 3)]
    [InlineData(Q_MathAct.SquareRoot, 0, 7, "√49", 7)]
    [InlineData(Q_MathAct.Subtract, 12, 7, "12 - 7", 5)]
    [InlineData(Q_MathAct.Add, 10, 9, "10 + 9", 19)]
    [InlineData(Q_MathAct.Add, 10, -4, "10 - 4", 6)]
    [InlineData(Q_MathAct.Subtract, 10, 0, "10 + 0", 10)]
    [InlineData(Q_MathAct.None, 0, 0, "", 0)]
    [InlineData(Q_MathAct.None, 0, 8, "8", 8)]
    public void One_part_writes_its_operands_and_value(Q_MathAct act, int x, int y, string text, int value)
    {
        var (shown, v) = Q_MathPattern.GetSolution(act, x, y, false);
        Assert.Equal((text, value), (ScienceReader.Plain(shown), v));
    }

    /// <summary>Draws the pattern until its shown text is <paramref name="plain"/>; the answer it came with. Draws are random, so there are enough of them that a wanted text cannot be missed by chance.</summary>
    private static string? AnswerWhenShown(Q_MathPattern p, string plain)
    {
        for (int i = 0; i < 5000; i++)
        {
            Q_MathPattern.GetMathFormula(p, out var text, out var answer);
            if (ScienceReader.Plain(text) == plain) return answer;
        }
        // Null never equals the expected answer, so a text that did not turn up fails the caller's
        // assertion.
        return null;
    }

    [Theory]
    [InlineData("( 3 - 15 ) + 10", "-2")]
    [InlineData("( 3 + 15 ) - 10", "8")]
    public void A_sum_part_beside_a_lone_number_is_bracketed_and_negative_answers_are_written_with_a_hyphen_in_every_culture(string plain, string answer)
    {
        var saved = CultureInfo.CurrentCulture;
        // This culture writes its minus sign as U+2212.
        CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
        try
        {
            // Fixed values 3 and 15, and a last operand kind that yields 10, leave only the two
            // operators to chance, so each wanted text is one of four.
            var p = new Q_MathPattern(Q_ScienceBox.O_Add_Sub, Q_ScienceBox.S_Signle_Low, Q_ScienceBox.S_Double, Q_ScienceBox.O_Add_Sub, Q_ScienceBox.S_Double_Ten)
                { A01_Value = 3, A02_Value = 15 };
            Assert.Equal(answer, AnswerWhenShown(p, plain));
            // Options around -2 can be negative too, so they are checked for the culture's minus
            // sign as well as the answer.
            Assert.All(Q_MathPattern.GetMultipleChoice(-2, 4), o => Assert.DoesNotContain('\u2212', o));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void Brackets_go_round_the_sum_parts_only()
    {
        // All four operands are fixed and only the operators vary. A product needs no brackets: 42
        // - 9 is 33, 13 - 9 is 4, and 42 + 20 is 62.
        var p = new Q_MathPattern(Q_ScienceBox.O_All, Q_ScienceBox.S_Signle_High, Q_ScienceBox.S_Signle_High, Q_ScienceBox.O_Add_Sub, Q_ScienceBox.S_Signle_Low, Q_ScienceBox.S_Signle_High, Q_ScienceBox.O_All)
            { A01_Value = 6, A02_Value = 7, B01_Value = 4, B02_Value = 5 };
        Assert.Equal("33", AnswerWhenShown(p, "6 × 7 - ( 4 + 5 )"));
        Assert.Equal("4", AnswerWhenShown(p, "( 6 + 7 ) - ( 4 + 5 )"));
        Assert.Equal("62", AnswerWhenShown(p, "6 × 7 + 4 × 5"));
    }

    [Fact]
    public void The_division_join_divides_exactly_and_a_root_is_never_the_join()
    {
        var p = Q_ScienceBox.DiffPattern_4[1];
        var joins = new HashSet<Q_MathAct>();
        for (int i = 0; i < 500; i++)
        {
            Q_MathPattern.GetMathFormula(p, out var text, out var answer);
            // T_AB_MathAct is static and holds the joining operator of the latest draw, so it must
            // be read before the next GetMathFormula call.
            joins.Add(Q_MathPattern.T_AB_MathAct);
            // Evaluate throws when a division leaves a remainder, so this line also proves that
            // the divisions are exact.
            Assert.Equal(ScienceReader.Evaluate(text).ToString(CultureInfo.InvariantCulture), answer);
        }
        Assert.Contains(Q_MathAct.Devide, joins);
        Assert.DoesNotContain(Q_MathAct.SquareRoot, joins);
    }

    [Fact]
    public void Wrong_answers_lie_on_one_side_of_the_answer()
    {
        for (int i = 0; i < 200; i++)
        {
            // Four options less the answer leave three wrong ones.
            var wrong = Q_MathPattern.GetMultipleChoice(14, 4).Select(o => int.Parse(o, CultureInfo.InvariantCulture)).Where(v => v != 14).ToList();
            Assert.Equal(3, wrong.Count);
            Assert.True(wrong.All(v => v > 14) || wrong.All(v => v < 14), string.Join(",", wrong));
            // With an answer of 14 the wrong values lie in 3 to 13 or in 15 to 25.
            Assert.All(wrong, v => Assert.InRange(Math.Abs(v - 14), 1, 11));
        }
    }

    [Fact]
    public void Operators_and_operands_are_drawn_from_their_sets_and_ranges()
    {
        var seen = new HashSet<Q_MathAct>();
        for (int i = 0; i < 300; i++) seen.Add(Q_MathPattern.GetMathActFromPattern(Q_ScienceBox.O_Add_Sub_Mul));
        // Order sorts by enum value, so the comparison does not depend on which operator was drawn
        // first.
        Assert.Equal([Q_MathAct.Add, Q_MathAct.Subtract, Q_MathAct.Multiply], seen.Order());
        // An unknown set name gives None instead of throwing, just as an unknown operand kind
        // gives 0 in the list below.
        Assert.Equal(Q_MathAct.None, Q_MathPattern.GetMathActFromPattern("O_Nothing"));

        (string kind, int lo, int hi)[] kinds =
        [
            (Q_ScienceBox.S_Signle_Low, 2, 5), (Q_ScienceBox.S_Signle_High, 5, 9), (Q_ScienceBox.S_Double, 10, 19),
            (Q_ScienceBox.S_Triple, 100, 999), (Q_ScienceBox.S_Quad, 1000, 9998), (Q_ScienceBox.S_Double_Ten, 10, 10),
            (Q_ScienceBox.S_Triple_Ten, 100, 100), (Q_ScienceBox.S_Quad_Ten, 1000, 1000), ("S_Nothing", 0, 0),
        ];
        foreach (var (kind, lo, hi) in kinds)
        {
            var values = Enumerable.Range(0, 400).Select(_ => Q_MathPattern.GetNumberFromPattern(kind)).ToList();
            Assert.All(values, v => Assert.InRange(v, lo, hi));
            // Only ranges of at most ten values must be drawn completely: S_Double has to show all
            // of 10 to 19 in 400 draws. The wide ranges are checked for their bounds alone.
            if (hi - lo < 10) Assert.Equal(hi - lo + 1, values.Distinct().Count());
        }
        Assert.InRange(Q_MathPattern.GetNumberFromPattern(Q_ScienceBox.S_Double_Ten, 1, 10), 11, 13);
    }

    [Fact]
    public void Operand_sizes_lengthen_the_countdown()
    {
        // A stand-in curve: its maximum, whatever the time.
        GF_E.OnGetCurveVal += Max;
        // The handler sits on a static event, so it is removed in the finally block; otherwise a
        // failed assertion would leave it active for later tests.
        try
        {
            var small = new Q_MathPattern(Q_ScienceBox.O_All, Q_ScienceBox.S_Signle_Low, Q_ScienceBox.S_Signle_Low);
            var doubles = new Q_MathPattern(Q_ScienceBox.O_All, Q_ScienceBox.S_Double, Q_ScienceBox.S_Double);
            var joined = new Q_MathPattern(Q_ScienceBox.O_All, Q_ScienceBox.S_Signle_Low, Q_ScienceBox.S_Signle_Low, Q_ScienceBox.O_Add_Sub, Q_ScienceBox.S_Signle_Low);
            // Two low single-digit operands give 3.4 s. Two double-digit ones add 1.425 s each,
            // making 6.25 s, and a joined third operand adds 0.65875 s to the 3.4.
            Assert.Equal(1.85f + 1.55f, Q_MathPattern.GetTimerAmount(small, 0, 32), 4);
            Assert.Equal(2 * 1.425f, Q_MathPattern.GetTimerAmount(doubles, 0, 32) - Q_MathPattern.GetTimerAmount(small, 0, 32), 4);
            Assert.Equal(1.55f * 0.425f, Q_MathPattern.GetTimerAmount(joined, 0, 32) - Q_MathPattern.GetTimerAmount(small, 0, 32), 4);
        }
        finally { GF_E.OnGetCurveVal -= Max; }
    }

    private static float Max(float max, float start, float maxTime, float cur, string mode) => max;

    [Fact]
    public void A_difficulty_outside_the_tables_adds_no_pattern()
    {
        // 7 and -1 have no table and are skipped, so five entries give three patterns, in the
        // order of the valid difficulties.
        var list = Q_ScienceBox.GetListOfPatterns([0, 7, 2, -1, 4]);
        Assert.Equal(3, list.Count);
        Assert.Contains(list[0], Q_ScienceBox.DiffPattern_0);
        Assert.Contains(list[1], Q_ScienceBox.DiffPattern_2);
        Assert.Contains(list[2], Q_ScienceBox.DiffPattern_4);
    }
}
