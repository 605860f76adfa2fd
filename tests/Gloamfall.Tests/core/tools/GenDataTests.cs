/*
 * Pins down two small generic containers: Q_GenData, an item with two named counters that can be
 * merged into a list, and DicThree, a dictionary key made of three parts. The merge reports its
 * outcome through static members, which exist once per item type, so the tests read them straight
 * after the call and use item types of their own. The key tests cover equality, null parts and the
 * exact hash formula.
 */
using Gloamfall.Core;

namespace Gloamfall.Tests.Core.Tools;

public sealed class GenDataTests
{
    // Item types of their own, so the per-type statics are not shared with other tests.
    private enum Kind : byte { Dada, Logi, Sally }
    private sealed record Loot(string Type);

    /// <summary>
    /// Decides a match by the item alone; counters and counter names play no part, so elements with
    /// different counts can still merge.
    /// </summary>
    private static bool SameItem<T>(Q_GenData<T> a, Q_GenData<T> b) => EqualityComparer<T>.Default.Equals(a.Item, b.Item);

    [Fact]
    public void An_empty_list_gets_the_element_appended_and_no_match_is_reported()
    {
        var list = new List<Q_GenData<Kind>>();
        var back = Q_GenData<Kind>.MatchItemOrAdd(list, new Q_GenData<Kind>(Kind.Dada, 1), SameItem);
        Assert.Same(list, back);
        // The flag is static and overwritten by the merge, so it tells only about the latest call
        // for this item type.
        Assert.False(Q_GenData<Kind>.bFoundMatch);
        Assert.Equal(Kind.Dada, Assert.Single(list).Item);
    }

    [Fact]
    public void A_match_adds_both_counters_to_the_first_matching_element_only_and_keeps_its_names()
    {
        var list = new List<Q_GenData<Kind>>
        {
            new(Kind.Logi, 4),
            new(Kind.Dada, 2, 7, "hits", "misses"),
            new(Kind.Dada, 100),
        };
        // The second element becomes 2 + 1 = 3 and 7 + 3 = 10. The third also holds Dada but keeps
        // its 100, since the search ends at the first match.
        Q_GenData<Kind>.MatchItemOrAdd(list, new Q_GenData<Kind>(Kind.Dada, 1, 3, "other", "names"), SameItem);

        Assert.True(Q_GenData<Kind>.bFoundMatch);
        Assert.Equal(new[] { (Kind.Logi, 4, 0), (Kind.Dada, 3, 10), (Kind.Dada, 100, 0) }, list.Select(e => (e.Item, e.Count01, e.Count02)));
        Assert.Equal(("hits", "misses"), (list[1].CountName01, list[1].CountName02));
        // After a match T_item shows the merged element, so its first count is 3 and not the 1
        // that was passed in.
        Assert.Equal(list[1].Count01, Q_GenData<Kind>.T_item.Count01);
    }

    [Fact]
    public void Counts_wrap_at_the_int_range_and_records_match_by_their_own_equality()
    {
        // Two separate Loot objects match because records compare by value. Adding 1 to the
        // largest int wraps to the smallest instead of throwing.
        var list = new List<Q_GenData<Loot>> { new(new Loot("L_HealthBoost"), int.MaxValue) };
        Q_GenData<Loot>.MatchItemOrAdd(list, new Q_GenData<Loot>(new Loot("L_HealthBoost"), 1), SameItem);
        Assert.Equal(int.MinValue, Assert.Single(list).Count01);
    }

    /// <summary>
    /// An unknown name gives 0. So does the empty name, even in the last row, where the first
    /// counter has an empty name and holds 5.
    /// </summary>
    public static TheoryData<Q_GenData<string>, string, int> Counters => new()
    {
        { new("a", 5, 6, "x", "y"), "x", 5 },
        { new("a", 5, 6, "x", "y"), "y", 6 },
        { new("a", 5, 6, "x", "y"), "z", 0 },
        { new("a", 5, 6), "", 0 },
        { new("a", 5, "x"), "", 0 },
        { new("a", 5, 6, "", "y"), "", 0 },
    };

    [Theory, MemberData(nameof(Counters))]
    public void A_counter_is_found_by_its_name(Q_GenData<string> item, string name, int expected) =>
        Assert.Equal(expected, item.GetCounterByName(name));

    [Fact]
    public void Unnamed_counters_are_empty_names_not_null()
    {
        var item = new Q_GenData<string>("a", 1);
        Assert.Equal(("", "", 0), (item.CountName01, item.CountName02, item.Count02));
    }
}

public sealed class DicThreeTests
{
    [Fact]
    public void Keys_of_equal_parts_are_equal_and_hash_alike_also_with_null_parts()
    {
        var a = new DicThree<string?, int, Lang3Code>(null, 3, Lang3Code.ENG);
        var b = new DicThree<string?, int, Lang3Code>(null, 3, Lang3Code.ENG);
        Assert.True(a.Equals(b));
        Assert.True(a.Equals((object)b));
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        // The first part's hash is multiplied by 37 and the other two are added; a null part
        // counts as 0, so only the last two contribute here.
        Assert.Equal(unchecked(0 * 37 + 3.GetHashCode() + Lang3Code.ENG.GetHashCode()), a.GetHashCode());
        // A lookup with a second key object succeeds only if the hash and the equality agree.
        var lookup = new Dictionary<DicThree<string?, int, Lang3Code>, string> { [a] = "found" };
        Assert.Equal("found", lookup[b]);
    }

    [Fact]
    public void Keys_differing_in_one_part_or_compared_with_something_else_are_not_equal()
    {
        var a = new DicThree<string, int, bool>("x", 1, true);
        Assert.False(a.Equals(new DicThree<string, int, bool>("x", 1, false)));
        Assert.False(a.Equals(new DicThree<string, int, bool>("y", 1, true)));
        Assert.False(a.Equals("x"));
        Assert.False(a.Equals(null));
        Assert.False(a.Equals((object?)null));
    }

    [Fact]
    public void The_hash_wraps_instead_of_overflowing()
    {
        var key = new DicThree<int, int, int>(int.MaxValue, int.MaxValue, 1);
        // An int is its own hash, so the sum is 38 * 2^31 - 37, which wraps to -37.
        Assert.Equal(unchecked(int.MaxValue * 37 + int.MaxValue + 1), key.GetHashCode());
    }
}
