/*
 * Checks that a saved record keeps its values, their exact types and its shared references when it
 * is encoded and decoded again, with sample data and comparison taken from SavedRecordSamples.
 */
using System.Formats.Nrbf;
using Gloamfall.Platform;
using static Gloamfall.Tests.Platform.Persistence.SavedRecordSamples;

namespace Gloamfall.Tests.Platform.Persistence;

public sealed class SavedRecordCodecTests
{
    [Fact]
    public void Every_value_type_round_trips_with_its_exact_type()
    {
        var record = EveryValueType();
        var back = SavedRecordCodec.Decode(SavedRecordCodec.Encode(record));
        AssertSame(record, back);
    }

    [Fact]
    public void Shared_collections_and_repeated_strings_are_written_once_and_come_back_shared()
    {
        var shared = new List<string?> { "same" };
        // One list is reachable by three paths, two direct and one nested, so a codec that copied
        // it at each place would fail the identity checks.
        var record = new Dictionary<string, object?> { ["a"] = shared, ["b"] = shared, ["c"] = new List<object?> { shared } };
        var bytes = SavedRecordCodec.ToBytes(record);

        var back = SavedRecordCodec.FromBytes(bytes);
        Assert.Same(back["a"], back["b"]);
        Assert.Same(back["a"], ((List<object?>)back["c"]!)[0]);
        // The bytes are read as text only to count the readable names and strings in them.
        var text = System.Text.Encoding.UTF8.GetString(bytes);
        Assert.Equal(1, CountOf(text, "same"));
        Assert.Equal(1, CountOf(text, "List`1[[System.String"));
    }

    private static int CountOf(string text, string part)
    {
        var n = 0;
        // The search resumes one character after each match, so overlapping matches count too:
        // "aa" occurs twice in "aaa".
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }
}
