/*
 * Works out the right answer from the text on a box, giving the tests a check that is independent
 * of the generator. Answer chooses by puzzle kind between Evaluate for sums and ElementAnswer for
 * element questions. Evaluate strips the tags and parses by recursive descent: Sum calls Product,
 * Product calls Factor, and Factor calls Sum again for brackets. They share one position, passed
 * by ref, and each stops at the first character it cannot use.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using GF.Science;
using Gloamfall.Core;

namespace Gloamfall.Tests.Puzzles.Science;

/// <summary>Reads a box's problem the way a player does: from its shown text, never from the generator's state.</summary>
internal static partial class ScienceReader
{
    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tags();

    public static string Plain(string rich) => Tags().Replace(rich, "");

    /// <summary>The value of a shown sum (the " = ?" dropped): + - × ÷ √ and brackets, usual precedence; a division must be exact.</summary>
    public static int Evaluate(string shown)
    {
        string text = Plain(shown).Replace("= ?", "").Trim();
        int at = 0;
        int v = Sum(text, ref at);
        Skip(text, ref at);
        // Anything left over means the parser stopped early, so it throws instead of returning the
        // value of only the first part.
        if (at != text.Length) throw new FormatException($"unread text at {at} of '{text}'");
        return v;
    }

    private static void Skip(string s, ref int at)
    {
        while (at < s.Length && s[at] == ' ') at++;
    }

    private static int Sum(string s, ref int at)
    {
        int v = Product(s, ref at);
        while (true)
        {
            Skip(s, ref at);
            // A closing bracket also ends the loop and is left unread for Factor to check.
            if (at >= s.Length || (s[at] != '+' && s[at] != '-')) return v;
            char op = s[at++];
            int r = Product(s, ref at);
            // Working from left to right makes "10 - 4 + 2" come to 8, not 4.
            v = op == '+' ? v + r : v - r;
        }
    }

    private static int Product(string s, ref int at)
    {
        int v = Factor(s, ref at);
        while (true)
        {
            Skip(s, ref at);
            if (at >= s.Length || (s[at] != '×' && s[at] != '÷')) return v;
            char op = s[at++];
            int r = Factor(s, ref at);
            // Dividing by zero or with a remainder is refused, because integer division would
            // quietly drop the rest: 7 ÷ 2 would pass as 3.
            if (op == '÷' && (r == 0 || v % r != 0)) throw new FormatException($"{v} ÷ {r} is not whole in '{s}'");
            v = op == '×' ? v * r : v / r;
        }
    }

    private static int Factor(string s, ref int at)
    {
        Skip(s, ref at);
        if (s[at] == '√')
        {
            at++;
            int square = Factor(s, ref at);
            // Rounding absorbs floating-point error, and squaring the result again rejects numbers
            // that are not perfect squares.
            int root = (int)Math.Round(Math.Sqrt(square));
            if (root * root != square) throw new FormatException($"√{square} is not whole");
            return root;
        }
        if (s[at] == '(')
        {
            at++;
            int v = Sum(s, ref at);
            Skip(s, ref at);
            if (s[at++] != ')') throw new FormatException($"no closing bracket in '{s}'");
            return v;
        }
        int start = at;
        while (at < s.Length && char.IsAsciiDigit(s[at])) at++;
        // A sign is not accepted here. If no digit was found the span is empty and int.Parse
        // throws.
        return int.Parse(s.AsSpan(start, at - start), NumberStyles.None, CultureInfo.InvariantCulture);
    }

    /// <summary>The answer a periodic-table question asks for, looked up in the element table by what it shows.</summary>
    public static string ElementAnswer(string shown, IReadOnlyList<Q_GameScience.Q_TableElements> table)
    {
        var lines = Plain(shown).Split('\n');
        var labels = LangGF_M.Instance.LangDict;
        // The first line holds a label, a colon with a space, and the known fact; adding 2 skips
        // the separator.
        string info = lines[0][(lines[0].IndexOf(": ", StringComparison.Ordinal) + 2)..];
        bool asksName = lines[1].StartsWith(labels[TR.Sci_ElementName], StringComparison.Ordinal);
        // The second line tells which half is asked for, so the lookup uses the other. Single
        // throws if no element, or more than one, matches.
        var e = asksName ? table.Single(x => x.Symbol == info) : table.Single(x => x.ElementName == info);
        return asksName ? e.ElementName : e.Symbol;
    }

    /// <summary>The answer to the box now asking, read from its text.</summary>
    public static string Answer(Q_GameScience.Q_ScienceBox box, IReadOnlyList<Q_GameScience.Q_TableElements> table) =>
        box.CurPuzzleT == Gloamfall.Puzzles.PuzzleT.Math_Problem
            ? Evaluate(box.Text!.Text).ToString(CultureInfo.InvariantCulture)
            : ElementAnswer(box.Text!.Text, table);
}
