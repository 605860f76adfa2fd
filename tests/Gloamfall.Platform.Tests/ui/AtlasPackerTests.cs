/*
 * Checks that AtlasPacker places rectangles on square pages without overlap, keeping a ring of
 * padding around each. Tests add entries through TryAdd, keep the returned spots with their sizes,
 * and compare them with worked positions or pass them to AssertApart. Pages open on demand, start
 * small if asked, double up to the page size, and a new one opens only when the earlier ones have
 * no room. A refused entry must leave the page count as it was.
 */
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Ui;

public sealed class AtlasPackerTests
{
    /// <summary>
    /// The spot gives only page and corner, so the size is kept beside it for the overlap checks.
    /// </summary>
    private sealed record Placed(AtlasSpot Spot, int Width, int Height);

    /// <summary>Every entry lies on its page with its ring, and no two entries' rings overlap.</summary>
    private static void AssertApart(AtlasPacker packer, List<Placed> placed)
    {
        int pad = packer.Padding;
        foreach (var p in placed)
        {
            Assert.InRange(p.Spot.Page, 0, packer.MaxPages - 1);
            Assert.True(p.Spot.X - pad >= 0 && p.Spot.Y - pad >= 0, $"{p} starts off the page");
            // The page's present size, which may still be below the packer's limit, so entries are
            // held to the page as it has grown so far.
            int side = packer.SizeOf(p.Spot.Page);
            Assert.True(p.Spot.X + p.Width + pad <= side && p.Spot.Y + p.Height + pad <= side, $"{p} runs off its page of {side}");
        }
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                if (a.Spot.Page != b.Spot.Page) continue;
                // A spot is the corner of the entry itself, inside its ring, so both rings count
                // and neighbours lie at least twice the padding apart. With padding 2, an entry of
                // 60 at x 2 has its ring end at 64, and the next may start at 66, since 66 - 2 =
                // 64. One free axis is enough.
                bool apart = a.Spot.X + a.Width + pad <= b.Spot.X - pad || b.Spot.X + b.Width + pad <= a.Spot.X - pad
                    || a.Spot.Y + a.Height + pad <= b.Spot.Y - pad || b.Spot.Y + b.Height + pad <= a.Spot.Y - pad;
                Assert.True(apart, $"{a} and {b} overlap or share padding");
            }
    }

    [Theory]
    [InlineData(256)]
    [InlineData(64)]
    public void Mixed_entries_until_every_page_is_full_never_overlap_and_keep_their_ring(int startSize)
    {
        var packer = new AtlasPacker(pageSize: 256, padding: 2, maxPages: 3, startSize);
        // Seeded, so a failing layout can be reproduced.
        var random = new Random(7);
        var placed = new List<Placed>();
        int refused = 0;
        // Glyph-like and sprite-like sizes mixed, as the canvases ask for them.
        for (int n = 0; n < 2000; n++)
        {
            // Sides run from 1 to 69. With rings an entry averages about 39 × 39, so 2000 of them
            // ask for some fifteen times the space of three pages.
            int w = random.Next(1, 70), h = random.Next(1, 70);
            // A refusal does not end the loop, because a smaller entry may still fit in a gap that
            // a larger one could not use.
            if (packer.TryAdd(w, h, out var spot)) placed.Add(new Placed(spot, w, h));
            else refused++;
        }
        AssertApart(packer, placed);
        Assert.Equal(3, packer.PageCount);
        // Holds for both start sizes: pages opened at 64 must have grown to the full 256 before
        // the packer gave up.
        Assert.All(Enumerable.Range(0, 3), p => Assert.Equal(256, packer.SizeOf(p)));
        Assert.True(refused > 0, "the pages never filled");
        // The 4 is the ring on both sides, so the share counts padding as used space; at least
        // three quarters must be filled.
        long area = placed.Sum(p => (long)(p.Width + 4) * (p.Height + 4));
        Assert.True(area > 0.75 * 3 * 256 * 256, $"only {area} of {3 * 256 * 256} pixels used");
    }

    [Fact]
    public void Equal_squares_tile_a_page_without_waste_then_spill_onto_the_next()
    {
        // 64 + 2 × 2 = 68: fifteen a row and fifteen rows on 1040 pixels, a strip 20 wide left over.
        var packer = new AtlasPacker(pageSize: 1040, padding: 2, maxPages: 2);
        var placed = new List<Placed>();
        // 15 × 15 = 225 squares are the most the first page can hold, so one refused or sent to
        // page 1 here means wasted space.
        for (int n = 0; n < 225; n++)
        {
            Assert.True(packer.TryAdd(64, 64, out var spot), $"square {n} refused");
            Assert.Equal(0, spot.Page);
            placed.Add(new Placed(spot, 64, 64));
        }
        Assert.True(packer.TryAdd(64, 64, out var spilled));
        // The first entry of a fresh page sits at the padding, 2 and 2, not at 0.
        Assert.Equal(new AtlasSpot(1, 2, 2), spilled);
        // Small entries still find the strip left along the first page's edge.
        Assert.True(packer.TryAdd(10, 10, out var small));
        // With its ring the small entry needs 14 pixels, which the strip of 20 allows. Opening
        // page 1 must not close page 0.
        Assert.Equal(0, small.Page);
        placed.Add(new Placed(spilled, 64, 64));
        placed.Add(new Placed(small, 10, 10));
        AssertApart(packer, placed);
    }

    [Fact]
    public void A_page_opens_small_and_doubles_in_place_before_the_next_page_opens()
    {
        var packer = new AtlasPacker(pageSize: 256, padding: 2, maxPages: 2, startSize: 64);
        Assert.True(packer.TryAdd(60, 60, out var first));
        // 60 + 2 × 2 = 64, so the first entry uses up the whole starting page.
        Assert.Equal((new AtlasSpot(0, 2, 2), 64), (first, packer.SizeOf(0)));
        // No room left: the page grows to the right and down, and the new entry takes the empty columns.
        Assert.True(packer.TryAdd(60, 60, out var second));
        Assert.Equal((new AtlasSpot(0, 66, 2), 128), (second, packer.SizeOf(0)));
        // An entry too large for the page as it is makes it grow too.
        Assert.True(packer.TryAdd(200, 100, out var wide));
        Assert.Equal((0, 256), (wide.Page, packer.SizeOf(0)));
        Assert.Equal(1, packer.PageCount);
        // 252 with its ring takes a full 256 page, so it cannot share page 0. Page 1 has to reach
        // its full size for this single entry.
        Assert.True(packer.TryAdd(252, 252, out var spilled));
        Assert.Equal((new AtlasSpot(1, 2, 2), 256), (spilled, packer.SizeOf(1)));
        // Uses the spots as first returned, so growth must not have moved earlier entries.
        AssertApart(packer, [new Placed(first, 60, 60), new Placed(second, 60, 60), new Placed(wide, 200, 100), new Placed(spilled, 252, 252)]);
    }

    /// <summary>
    /// 61 + 4 = 65 is one pixel more than the page of 64; zero and negative sizes are refused as
    /// well.
    /// </summary>
    public static TheoryData<string, int, int> Refused => new()
    {
        { "wider than a page with its ring", 61, 10 },
        { "taller than a page with its ring", 10, 61 },
        { "no width", 0, 10 },
        { "no height", 10, -1 },
    };

    [Theory, MemberData(nameof(Refused))]
    public void Entries_that_cannot_fit_are_refused_and_open_no_page(string why, int w, int h)
    {
        var packer = new AtlasPacker(pageSize: 64, padding: 2, maxPages: 4);
        Assert.False(packer.TryAdd(w, h, out _), why);
        // The count stays at 0 because a page opens only for an entry that goes onto it.
        Assert.Equal(0, packer.PageCount);
        Assert.True(packer.TryAdd(60, 60, out var exact), "an entry exactly a page with its ring fits");
        Assert.Equal(new AtlasSpot(0, 2, 2), exact);
    }

    [Fact]
    public void With_every_page_full_an_entry_is_refused()
    {
        var packer = new AtlasPacker(pageSize: 64, padding: 2, maxPages: 2);
        Assert.True(packer.TryAdd(60, 60, out var first));
        Assert.True(packer.TryAdd(60, 60, out var second));
        Assert.Equal((0, 1), (first.Page, second.Page));
        // Even one pixel needs 5 with its ring, and both pages are taken up to the edge.
        Assert.False(packer.TryAdd(1, 1, out _));
        Assert.Equal(2, packer.PageCount);
    }
}
