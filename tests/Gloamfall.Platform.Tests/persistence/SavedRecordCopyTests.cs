/*
 * Checks that copying a saved record matches an encode and decode round trip in values and shared
 * references, but holds none of the source's collections.
 */
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Persistence;

public sealed class SavedRecordCopyTests
{
    [Fact]
    public void A_copy_is_what_decoding_the_encoding_gives_with_no_collection_of_the_original_and_shared_ones_still_shared()
    {
        var record = SavedRecordSamples.EveryValueType();
        var shared = new List<string?> { "twice" };
        record["first"] = shared;
        record["second"] = shared;

        var copy = SavedRecordCodec.Copy(record);

        SavedRecordSamples.AssertSame(SavedRecordSamples.Codec.Decode(SavedRecordSamples.Codec.Encode(record)), copy);
        // `AssertSame` compares values only, so sharing needs its own reference checks.
        Assert.Same(copy["first"], copy["second"]);
        Assert.NotSame(shared, copy["first"]);
        // Entry 8 is the last of "objects": a dictionary holding a list, two levels below the
        // record.
        var nested = (Dictionary<string, object?>)((List<object?>)record["objects"]!)[8]!;
        var nestedCopy = (Dictionary<string, object?>)((List<object?>)copy["objects"]!)[8]!;
        Assert.NotSame(nested, nestedCopy);
        Assert.NotSame(nested["deep"], nestedCopy["deep"]);
    }

    [Fact]
    public void A_copy_refuses_a_value_the_record_may_not_hold()
    {
        // An `int[]` is refused although its elements are plain ints.
        var record = new Dictionary<string, object?> { ["ok"] = 1, ["array"] = new[] { 1, 2 } };
        Assert.Throws<SavedRecordFormatException>(() => SavedRecordCodec.Copy(record));
    }
}
