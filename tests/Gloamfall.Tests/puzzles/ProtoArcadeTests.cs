/*
 * Exercises `Q_ProtoArcade` on a bare headless scene: its cell grid, speed ranges, name generator,
 * word lists and ship counter. Each test gets a newly built board, with process-wide state reset
 * before the board is created and again after the host is disposed. Tests that draw at random do
 * so inside a `SeededDraws` scope, which makes their results repeatable.
 */
using System.Numerics;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Puzzles;
using Gloamfall.Tests.Core.Chance;

namespace Gloamfall.Tests.Puzzles;

[Collection(GlobalStateCollection.Name)]
public sealed class ProtoArcadeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Q_ProtoArcade _board;

    public ProtoArcadeTests()
    {
        TestProcess.Reset();
        _board = _host.Scene.CreateObject("arcade").AddComponent<Q_ProtoArcade>();
    }

    public void Dispose()
    {
        _host.Dispose();
        TestProcess.Reset();
    }

    [Fact]
    public void Cells_run_column_by_column_two_units_apart_with_materials_alternating_across_columns()
    {
        _board.CreateCells(2, 2);
        var cells = _board.QGridMList;
        Assert.Equal([new Vector3(0, 0, 0), new Vector3(0, 2, 0), new Vector3(2, 0, 0), new Vector3(2, 2, 0)], cells.Select(c => c.Owner.Position));
        var m1 = _board.Mat01;
        var m2 = _board.Mat02;
        // The two materials alternate in list order, so column one starts again on the first. A
        // checkerboard would give m1, m2, m2, m1 here.
        Assert.Equal([m1, m2, m1, m2], cells.Select(c => c.Owner.GetComponentsInChildren<MeshRenderer>().First().Colour));
        Assert.All(cells, c => Assert.Equal(new Vector3(3), c.BoxTr!.LocalScale));

        // A second call replaces the grid: three cells are expected, not seven. With one row the
        // materials still alternate, so they do not depend on the row alone.
        _board.CreateCells(3, 1);
        Assert.Equal([m1, m2, m1], _board.QGridMList.Select(c => c.Owner.GetComponentsInChildren<MeshRenderer>().First().Colour));
    }

    /// <summary>
    /// Bounds are inclusive. The classes from very slow to fast meet end to end, while very fast
    /// starts at 660, below the bottom of fast, and none is pinned to 120.
    /// </summary>
    [Theory]
    [InlineData(ShipSpeed.VerySlow, 120, 240)]
    [InlineData(ShipSpeed.Slow, 240, 540)]
    [InlineData(ShipSpeed.Medium, 540, 780)]
    [InlineData(ShipSpeed.Fast, 780, 900)]
    [InlineData(ShipSpeed.VeryFast, 660, 1188)]
    [InlineData(ShipSpeed.None, 120, 120)]
    public void A_speed_class_gives_a_speed_number_in_its_range(ShipSpeed speed, int lo, int hi)
    {
        using var seeds = new SeededDraws();
        for (int i = 0; i < 30; i++) Assert.InRange(_board.GetShipSpeed(speed), lo, hi);
    }

    [Fact]
    public void Names_from_a_fixed_seed_repeat_and_are_title_cased_words_of_the_lists()
    {
        string[] Names()
        {
            // Reopening the same seed on each call restarts the sequence, so both calls must yield
            // the same 40 names.
            using var seeds = new SeededDraws(77);
            return Enumerable.Range(0, 40).Select(_ => _board.CreateName()).ToArray();
        }
        var first = Names();
        Assert.Equal(first, Names());

        var bases = Q_ProtoArcade.LoadWords(Q_ProtoArcade.R_RomanNames);
        var adjectives = Q_ProtoArcade.LoadWords(Q_ProtoArcade.R_Adjectives01).Concat(Q_ProtoArcade.LoadWords(Q_ProtoArcade.R_Adjectives02)).ToHashSet();
        var prefixes = Q_ProtoArcade.LoadWords(Q_ProtoArcade.R_Prefixes).ToHashSet();
        var numerals = Q_ProtoArcade.LoadWords(Q_ProtoArcade.R_Numerals).ToHashSet();
        static string Title(string w) => char.ToUpperInvariant(w[0]) + w[1..];
        // Two words are the bare adjective and base; four add both the prefix and the numeral.
        // Requiring both shapes keeps the optional branches below from going untested.
        Assert.Contains(first, n => n.Split(' ').Length == 2);
        Assert.Contains(first, n => n.Split(' ').Length == 4);
        foreach (var name in first)
        {
            var words = new Queue<string>(name.Split(' '));
            // Words are consumed in the order prefix, adjective, base, numeral. Prefixes and
            // numerals match their lists as written, while adjectives and bases are compared with
            // a capital first letter.
            if (prefixes.Contains(words.Peek())) words.Dequeue();
            Assert.Contains(words.Dequeue(), adjectives.Select(Title));
            Assert.Contains(words.Dequeue(), bases.Select(Title));
            if (words.Count > 0) Assert.Contains(words.Dequeue(), numerals);
            // A leftover word means the name had a part outside that pattern.
            Assert.Empty(words);
        }
    }

    [Fact]
    public void Every_word_list_loads_and_drawing_a_ship_only_counts_it()
    {
        Assert.All(Q_ProtoArcade.Resources, r => Assert.NotEmpty(Q_ProtoArcade.LoadWords(r)));
        // Names are split on spaces above, so a list entry containing one would count as two
        // words.
        Assert.All(Q_ProtoArcade.Resources.SelectMany(Q_ProtoArcade.LoadWords), w => Assert.DoesNotContain(' ', w));
        using var seeds = new SeededDraws();
        _board.CreateRandomShip();
        _board.CreateRandomShip();
        Assert.Equal(2, _board.CurShipNumber);
    }
}
