/*
 * Checks how periodic-table text becomes a list of elements, and how questions about those
 * elements are drawn and worded. Parsing tests go from text through the loader to elements;
 * drawing tests pass a copy of the shipped table to GetRandElement and GetMultipleOptions. Drawing
 * leans on T_PastElements, a static history that outlives a test, so a test that depends on the
 * history sets it first. Sharing one xUnit collection with other global-state tests keeps them
 * from running at the same time.
 */
using GF.Science;
using Gloamfall.Core;
using static GF.Science.Q_GameScience;

namespace Gloamfall.Tests.Puzzles.Science;

[Collection(GlobalStateCollection.Name)]
public sealed class TableElementsTests
{
    /// <summary>
    /// Sorted by atomic number with no gaps, as the palette test below checks, so index n holds
    /// element n + 1: Shipped[25] is iron, number 26.
    /// </summary>
    private static readonly List<Q_TableElements> Shipped = ElementTableFile.LoadDefault();

    public static TheoryData<string, string[]> Texts => new()
    {
        // The record that ends the text is kept.
        { "26 Fe Iron Transition Metal", ["26|Fe|Iron|Transition Metal"] },
        // A line break stays inside its token: only a space before it lets the next number stand alone.
        { "1 H Hydrogen Nonmetal \n2 He Helium Noble Gas", ["1|H|Hydrogen|Nonmetal", "2|He|Helium|Noble Gas"] },
        { "1 H Hydrogen Nonmetal\n2 He Helium", ["1|H|Hydrogen|Nonmetal\n2 He Helium"] },
        // The first group word holding the name loses it and its white space; later ones stay.
        { "2 He Helium Helium\nNoble Helium", ["2|He|Helium|Noble Helium"] },
        { "5 B Ab AbC", ["5|B|Ab|AbC"] },
        // Signed numbers start records too; runs of spaces give no tokens.
        { "+3 Li  Lithium Alkali Metal   -4 Be Beryllium", ["3|Li|Lithium|Alkali Metal", "-4|Be|Beryllium|"] },
        { "", [] },
        { "7", ["7|||"] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_loader_cuts_at_spaces_and_starts_a_record_at_each_whole_number(string text, string[] expected)
    {
        var elements = Q_TableElements.CreateElementsTableList(text);
        Assert.Equal(expected, elements.Select(e => $"{e.AtomicNumber}|{e.Symbol}|{e.ElementName}|{e.ChemicalGroupBlock}"));
    }

    [Fact]
    public void The_shipped_table_holds_every_element_once_and_each_group_names_a_palette_colour()
    {
        Assert.Equal(Enumerable.Range(1, 118), Shipped.Select(e => e.AtomicNumber));
        var colours = GameDataAssets.GfColors.PeriodicTable_Pal.NamesArr;
        Assert.All(Shipped, e => Assert.Contains(e.ChemicalGroupBlock, colours));
        Assert.Equal(("Fe", "Iron", "Transition Metal"), (Shipped[25].Symbol, Shipped[25].ElementName, Shipped[25].ChemicalGroupBlock));
        Assert.Equal(("Og", "Oganesson", "Noble Gas"), (Shipped[117].Symbol, Shipped[117].ElementName, Shipped[117].ChemicalGroupBlock));
    }

    [Fact]
    public void A_table_with_a_missing_or_doubled_element_is_a_content_fault()
    {
        // Twenty elements pass, so Parse asks for an unbroken run of numbers from 1, not for the
        // full 118.
        string text = string.Concat(Shipped.Take(20).Select(e => $"{e.AtomicNumber} {e.Symbol} {e.ElementName} {e.ChemicalGroupBlock} \n"));
        Assert.Equal(20, ElementTableFile.Parse(text, "t").Count);
        // The third record becomes 4 Li Beryllium, so the numbers read 1, 2, 4, 4 and position 3
        // reports 'expected 3', while the real element 4 makes the name a duplicate. One exception
        // carries both problems.
        var e = Assert.Throws<ContentException>(() => ElementTableFile.Parse(text.Replace("3 Li Lithium", "4 Li Beryllium"), "t"));
        Assert.Contains(e.Problems, p => p.Contains("expected 3", StringComparison.Ordinal));
        Assert.Contains(e.Problems, p => p.Contains("'Beryllium' is used twice", StringComparison.Ordinal));
        // Without the space before each line break the records run together.
        Assert.Throws<ContentException>(() => ElementTableFile.Parse(text.Replace(" \n", "\n"), "t"));
    }

    private static List<Q_TableElements> Table() => new(Shipped);

    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 90)]
    [InlineData(2, 118)]
    public void A_difficulty_asks_among_its_lightest_elements(int difficulty, int highest)
    {
        // Enough draws that the chance of missing either end of 118 even draws is about e^-25.
        var seen = new HashSet<int>();
        for (int i = 0; i < 3000; i++)
        {
            // A draw adds its element to the history, and elements in the history are skipped, so
            // without this reset later draws would miss part of the range.
            Q_TableElements.T_PastElements = null;
            Q_TableElements.GetRandElement(difficulty, Table(), out var e, out _, out _);
            seen.Add(e.AtomicNumber);
        }
        Assert.Equal(highest, seen.Max());
        Assert.Equal(1, seen.Min());
    }

    [Fact]
    public void Recent_elements_are_skipped_and_the_history_never_repeats_within_fourteen()
    {
        var table = Table();
        Q_TableElements.T_PastElements = table.Take(5).ToList();
        for (int i = 0; i < 200; i++)
        {
            // Set again on each pass because the draw before added one more element. The upper
            // limit of 55 allows for fifty candidates counted after the first five are skipped: 6
            // to 55, not 6 to 50.
            Q_TableElements.T_PastElements = table.Take(5).ToList();
            Q_TableElements.GetRandElement(0, table, out var e, out _, out _);
            Assert.InRange(e.AtomicNumber, 6, 55);
        }

        // Puzzles of 1 to 5 boxes, one after another: between two emptyings of the history (at most fourteen
        // asks) no element comes back.
        Q_TableElements.T_PastElements = null;
        var run = new List<int>();
        int emptied = 0;
        for (int puzzle = 0; puzzle < 60; puzzle++)
        {
            int boxes = 1 + puzzle % 5;
            // This must run before the puzzle's draws: it decides for all boxes at once whether
            // they still fit. It also turns a null history into an empty list, so the first puzzle
            // counts as an emptying.
            Q_TableElements.LookToRefreshHistory(boxes);
            if (Q_TableElements.T_PastElements!.Count == 0)
            {
                run.Clear();
                emptied++;
            }
            for (int b = 0; b < boxes; b++)
            {
                Q_TableElements.GetRandElement(0, table, out var e, out _, out _);
                Assert.DoesNotContain(e.AtomicNumber, run);
                run.Add(e.AtomicNumber);
            }
            Assert.InRange(run.Count, 1, Q_TableElements.Max_ElementsTo_Record);
        }
        // Sizes 1 to 5 repeat and fourteen asks fit: 1+2+3+4 makes 10 and 5 more would make 15, so
        // the fifth puzzle empties. The following runs, from 5+1+2+3 on, also last four puzzles,
        // which gives 15 emptyings in 60.
        Assert.InRange(emptied, 15, 30);
    }

    [Theory]
    [InlineData(10, 5, 0, 5)]
    [InlineData(9, 5, 9, 14)]
    public void A_puzzle_empties_the_history_when_it_could_not_take_its_boxes(int before, int boxes, int kept, int after)
    {
        var table = Table();
        // Elements from 61 up lie outside the fifty that difficulty 0 draws from, so the prefilled
        // history takes no candidates away. Ten held plus five boxes would be 15 and empties it;
        // nine plus five is 14 and stays.
        Q_TableElements.T_PastElements = table.Skip(60).Take(before).ToList();
        Q_TableElements.LookToRefreshHistory(boxes);
        Assert.Equal(kept, Q_TableElements.T_PastElements.Count);
        for (int i = 0; i < boxes; i++) Q_TableElements.GetRandElement(0, table, out _, out _, out _);
        Assert.Equal(after, Q_TableElements.T_PastElements.Count);
    }

    [Fact]
    public void The_options_hold_the_answer_and_other_light_elements_none_repeated()
    {
        var table = Table();
        var iron = table[25];
        for (int i = 0; i < 100; i++)
        {
            var names = Q_TableElements.GetMultipleOptions(0, 4, iron, table, Q_ScienceBox.E_InfoType_ElementName);
            Assert.Equal(4, names.Distinct().Count());
            Assert.Single(names, n => n == "Iron");
            Assert.All(names.Where(n => n != "Iron"), n => Assert.InRange(table.Single(e => e.ElementName == n).AtomicNumber, 1, 50));
        }
        // Element 101 lies beyond the 90 of difficulty 1, yet its symbol must be offered, since
        // the answer is included whatever the range.
        var far = table[100];
        var symbols = Q_TableElements.GetMultipleOptions(1, 3, far, table, Q_ScienceBox.E_InfoType_Symbol);
        Assert.Contains("Md", symbols);
    }

    [Fact]
    public void The_question_and_the_card_show_the_elements_facts_in_its_group_colour()
    {
        var iron = Shipped[25];
        var c = GameDataAssets.GfColors.PeriodicTable_Pal.GetColor(iron.ChemicalGroupBlock);
        string q = Q_TableElements.GetFormulaFromElement(iron, Q_ScienceBox.E_InfoType_Symbol, Q_ScienceBox.E_InfoType_ElementName, c);
        Assert.Equal("Symbol: Fe\nElement Name = ?", ScienceReader.Plain(q));
        Assert.Contains(Q_MathPattern.Tag("Fe", c), q);
        string card = Q_TableElements.GetFinalAnswer(iron, "", "", c);
        Assert.Equal("Symbol: Fe   Atomic Number: 26\nElement Name: Iron\nChemical Block Group: Transition Metal", ScienceReader.Plain(card));
        Assert.Equal("Symbol", Q_TableElements.GetQuestionAddon("E_AnswerT_Other"));
    }
}
