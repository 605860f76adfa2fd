/*
 * Tests the saved-record codec from both directions. What it writes must round trip and also be
 * readable by the platform's own NrbfDecoder, and what it reads must have the right record name,
 * known shapes and sizes within SavedRecordLimits. Good records come from SavedRecordSamples,
 * while NrbfCraft builds streams that are well formed but foreign. A refusal is a
 * SavedRecordFormatException from the plain methods and false from the Try methods, so other
 * exceptions count as failures.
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
        var back = SavedRecordSamples.Codec.Decode(SavedRecordSamples.Codec.Encode(record));
        AssertSame(record, back);
    }

    [Fact]
    public void The_text_is_standard_base64_and_the_raw_bytes_are_the_cloud_form()
    {
        var record = GameRecord();
        var text = SavedRecordSamples.Codec.Encode(record);
        Assert.DoesNotContain('\n', text);
        // Encode is base64 over exactly the bytes of ToBytes, so text and raw bytes can be
        // converted into each other without the codec.
        Assert.Equal(SavedRecordSamples.Codec.ToBytes(record), Convert.FromBase64String(text));
        AssertSame(record, SavedRecordSamples.Codec.FromBytes(Convert.FromBase64String(text)));
    }

    [Fact]
    public void Shared_collections_and_repeated_strings_are_written_once_and_come_back_shared()
    {
        // One list instance is placed under "a", under "b" and inside the list "c". The string
        // "same" is also used twice, once in the shared list and once directly in "c".
        var shared = new List<string?> { "same" };
        var record = new Dictionary<string, object?> { ["a"] = shared, ["b"] = shared, ["c"] = new List<object?> { shared, "same" } };
        var bytes = SavedRecordSamples.Codec.ToBytes(record);

        var back = SavedRecordSamples.Codec.FromBytes(bytes);
        // Assert.Same compares references, so two equal copies of the list would fail.
        Assert.Same(back["a"], back["b"]);
        Assert.Same(back["a"], ((List<object?>)back["c"]!)[0]);
        // Bytes that are not valid UTF-8 turn into replacement characters, but names and strings
        // in the stream stay searchable.
        var text = System.Text.Encoding.UTF8.GetString(bytes);
        // Later uses of a string have to refer back to its first record, so the text appears once
        // although the record holds it twice.
        Assert.Equal(1, CountOf(text, "same"));
        Assert.Equal(1, CountOf(text, "List`1[[System.String"));
    }

    [Fact]
    public void A_codec_writes_its_record_under_its_own_name_and_reads_no_other()
    {
        var settings = new SavedRecordCodec(new SavedRecordName("SettingsRecord", "Values", "Settings, Version=2.0.0.0"));
        var bytes = settings.ToBytes(new() { ["k"] = 1 });
        using (var stream = new MemoryStream(bytes))
        {
            // The platform's decoder reads the names here, so a mistake shared by the codec's
            // writer and reader would still show.
            var root = (ClassRecord)NrbfDecoder.Decode(stream);
            Assert.Equal("SettingsRecord", root.TypeName.FullName);
            Assert.Equal(["Values"], root.MemberNames);
            Assert.Equal("Settings, Version=2.0.0.0", root.TypeName.AssemblyName!.FullName);
        }
        Assert.Equal(1, settings.FromBytes(bytes)["k"]);
        // The stream is sound and differs from this codec's own only in its names, which is reason
        // enough to refuse it.
        Assert.Throws<SavedRecordFormatException>(() => Codec.FromBytes(bytes));
        Assert.False(Codec.TryDecode(Convert.ToBase64String(bytes), out _));
        // The right class with another member is not the record either.
        var otherMember = new SavedRecordCodec(new SavedRecordName(RecordName, "Values", "Gloamfall"));
        Assert.Throws<SavedRecordFormatException>(() => Codec.FromBytes(otherMember.ToBytes(new() { ["k"] = 1 })));
        // An empty class name is a mistake of the caller and is reported when the name is built,
        // not as a format error when a record is written.
        Assert.Throws<ArgumentException>(() => new SavedRecordName("", "Values", "Settings"));
    }

    [Fact]
    public void The_reference_reader_sees_the_layout_of_the_platform_serializer()
    {
        using var stream = new MemoryStream(SavedRecordSamples.Codec.ToBytes(GameRecord()));
        var root = (ClassRecord)NrbfDecoder.Decode(stream);

        Assert.Equal(SerializationRecordType.ClassWithMembersAndTypes, root.RecordType);
        Assert.Equal("QuendelDataInfo", root.TypeName.FullName);
        Assert.Equal(["DicStrObj"], root.MemberNames);

        var dictionary = root.GetClassRecord("DicStrObj")!;
        Assert.Equal(SerializationRecordType.SystemClassWithMembersAndTypes, dictionary.RecordType);
        Assert.True(dictionary.TypeNameMatches(typeof(Dictionary<string, object>)));
        Assert.Equal(["Version", "Comparer", "HashSize", "KeyValuePairs"], dictionary.MemberNames);
        // The assembly version, culture and key token are cut out before comparing, so the
        // expected text stays short.
        Assert.Equal("System.Collections.Generic.GenericEqualityComparer`1[[System.String, mscorlib]]",
            dictionary.GetClassRecord("Comparer")!.TypeName.FullName.Replace(", Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089", ""));
        Assert.True(dictionary.GetInt32("HashSize") >= 8);

        var pairs = (SZArrayRecord<SerializationRecord>)dictionary.GetArrayRecord("KeyValuePairs")!;
        Assert.Equal(SerializationRecordType.BinaryArray, pairs.RecordType);
        Assert.True(pairs.TypeNameMatches(typeof(KeyValuePair<string, object>[])));
        var entries = pairs.GetArray().Cast<ClassRecord>().ToArray();
        Assert.All(entries, e => Assert.True(e.TypeNameMatches(typeof(KeyValuePair<string, object>))));
        // The first pair carries the member layout and the second only refers to it by id, so its
        // record type is ClassWithId.
        Assert.Equal(SerializationRecordType.ClassWithId, entries[1].RecordType);
        Assert.Equal("DATA_LastSavedDateTime", entries[0].GetString("key"));

        var packs = entries.Single(e => e.GetString("key") == "DATAPer_QDataPacks_List").GetClassRecord("value")!;
        Assert.True(packs.TypeNameMatches(typeof(List<Dictionary<string, object>>)));
        Assert.Equal(5, packs.GetInt32("_size"));
        var stage = (ClassRecord)((SZArrayRecord<SerializationRecord>)packs.GetArrayRecord("_items")!).GetArray()[2]!;
        // GetRawValue returns primitives as plain values but nested objects as records, which is
        // why K_Score is cast to ClassRecord further down.
        var stageValues = ((SZArrayRecord<SerializationRecord>)stage.GetArrayRecord("KeyValuePairs")!).GetArray()
            .Cast<ClassRecord>().ToDictionary(p => p.GetString("key")!, p => p.GetRawValue("value"));
        Assert.Equal(87.5f, stageValues["K_TraveledPercentage"]);
        Assert.Equal(5, stageValues["K_Won"]);
        Assert.Equal(Local, stageValues["K_InvLastUpdated"]);
        var scores = (ClassRecord)stageValues["K_Score"]!;
        Assert.True(scores.TypeNameMatches(typeof(List<float>)));
        // The floats sit in one primitive array with no record for each item.
        Assert.Equal(SerializationRecordType.ArraySinglePrimitive, scores.GetArrayRecord("_items")!.RecordType);
        Assert.Equal([1200.5f, 900f, 12.25f], ((SZArrayRecord<float>)scores.GetArrayRecord("_items")!).GetArray());
    }

    /// <summary>
    /// These streams follow the format but hold something the codec does not accept. In most of
    /// them the value under "k" refers to record 100, which the tail then writes, with 101 as its
    /// array.
    /// </summary>
    public static TheoryData<string, byte[]> ForeignStreams() => new()
    {
        { "another root class", NrbfCraft.Record([("k", w => w.Null())], rootName: "Evil.Payload") },
        { "a class outside the table", NrbfCraft.Record("k", w => w.Reference(100), w => w.SystemClassWithMembersAndTypes(100, "System.Uri", [])) },
        { "a primitive outside the table", NrbfCraft.Record("k", w => w.PrimitiveTyped(NrbfPrimitive.Byte, (byte)7)) },
        { "a generic dictionary of another value type", NrbfCraft.Record("k", w => w.Reference(100), w =>
            {
                var name = "System.Collections.Generic.Dictionary`2[[System.String, mscorlib],[System.Int64, mscorlib]]";
                var pair = "System.Collections.Generic.KeyValuePair`2[[System.String, mscorlib],[System.Int64, mscorlib]]";
                NrbfCraft.Dictionary(w, 100, name, pair, 1, 101);
                // The single pair gets id 102 and its key string id 1102, since Pairs adds 1000 to
                // the first id for the keys. Neither collides with 100 or 101.
                NrbfCraft.Pairs(w, 101, pair, NrbfBinaryType.Primitive, [("n", x => x.PrimitiveValue(NrbfPrimitive.Int64, 5L))], 102, NrbfPrimitive.Int64);
            }) },
        { "a case-blind comparer", NrbfCraft.Record([("k", w => w.Null())], comparerName: "System.OrdinalComparer") },
        { "a key twice", NrbfCraft.Record([("k", w => w.Null()), ("k", w => w.Null())]) },
        { "a list that holds itself", NrbfCraft.Record("k", w => w.Reference(100), w =>
            {
                // List 100 has its items in array 101, whose only item refers back to 100.
                NrbfCraft.List(w, 100, 101, 1);
                w.ArraySingleObject(101, 1);
                w.Reference(100);
            }) },
        { "a bare array", NrbfCraft.Record("k", w => w.Reference(100), w =>
            {
                // The value is an int array itself, with no list around it.
                w.ArraySinglePrimitive(100, 1, NrbfPrimitive.Int32);
                w.PrimitiveValue(NrbfPrimitive.Int32, 1);
            }) },
        { "a list claiming more entries than it has", NrbfCraft.Record("k", w => w.Reference(100), w =>
            {
                // The list states a size of 5 while its array has one slot.
                NrbfCraft.List(w, 100, 101, 5);
                w.ArraySingleObject(101, 1);
                w.Null();
            }) },
        { "a huge list of nulls", NrbfCraft.Record("k", w => w.Reference(100), w =>
            {
                // The list states a size of 0, so the 50,000,000 nulls show only in the length of
                // its array. A check of the stated size alone would miss them.
                NrbfCraft.List(w, 100, 101, 0);
                w.ArraySingleObject(101, 50_000_000);
                w.Nulls(50_000_000);
            }) },
    };

    [Theory]
    [MemberData(nameof(ForeignStreams))]
    public void A_stream_the_reference_reader_accepts_but_holding_other_shapes_is_refused(string what, byte[] bytes)
    {
        // Proves that the stream is well formed. If this threw, the case would test broken input
        // and not a foreign shape.
        using (var stream = new MemoryStream(bytes)) NrbfDecoder.Decode(stream);

        var e = Assert.Throws<SavedRecordFormatException>(() => SavedRecordSamples.Codec.FromBytes(bytes));
        Assert.False(string.IsNullOrWhiteSpace(e.Message), what);
    }

    /// <summary>
    /// The bad texts fail at different stages. The first 400 characters of a record, for example,
    /// are still valid base64 for 300 bytes, so the refusal has to come from reading the record.
    /// </summary>
    public static TheoryData<string, string> BadTexts() => new()
    {
        { "empty", "" },
        { "not base64", "not base64!" },
        { "base64 of nothing like a record", "AAAAAAAA" },
        { "base64 of text", Convert.ToBase64String("hello, ship"u8.ToArray()) },
        { "cut in the middle", SavedRecordSamples.Codec.Encode(GameRecord())[..400] },
        { "missing its padding", SavedRecordSamples.Codec.Encode(new() { ["k"] = 1 }).TrimEnd('=') + "A" },
    };

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void Bad_text_is_refused(string what, string text)
    {
        Assert.Throws<SavedRecordFormatException>(() => SavedRecordSamples.Codec.Decode(text));
        // The Try form must report the same texts by returning false with a null record, and must
        // not throw.
        Assert.False(SavedRecordSamples.Codec.TryDecode(text, out var record), what);
        Assert.Null(record);
    }

    [Fact]
    public void Every_truncation_of_a_record_is_refused()
    {
        // The record is kept small because the loop decodes it once for each shorter length, from
        // 0 up to one byte less than the whole.
        var bytes = SavedRecordSamples.Codec.ToBytes(new() { ["pack"] = GameModePack(), ["scores"] = new List<float> { 1f } });
        for (var length = 0; length < bytes.Length; length++)
            Assert.Throws<SavedRecordFormatException>(() => SavedRecordSamples.Codec.FromBytes(bytes.AsSpan(0, length)));
    }

    /// <summary>
    /// Each case lowers a single cap and leaves the others at their defaults, so that cap must
    /// cause the refusal. The numbers lie close to the limit where possible: 11 characters against
    /// 10, or 6 floats against 5.
    /// </summary>
    public static TheoryData<string, SavedRecordLimits, Dictionary<string, object?>> PastTheCaps() => new()
    {
        { "stream size", new() { MaxStreamBytes = 200 }, GameRecord(1) },
        { "string length", new() { MaxStringLength = 10 }, new() { ["k"] = new string('x', 11) } },
        { "key length", new() { MaxStringLength = 10 }, new() { [new string('x', 11)] = 1 } },
        { "collection count", new() { MaxCollectionCount = 5 }, new() { ["k"] = new List<float>(new float[6]) } },
        { "total entries", new() { MaxTotalItems = 20 }, GameRecord(1) },
        { "nesting depth", new() { MaxDepth = 4 }, Nested(4) },
        { "record count", new() { MaxRecords = 30 }, GameRecord(1) },
    };

    [Fact]
    public void The_largest_record_the_game_writes_fits_its_caps_with_room_to_spare()
    {
        var record = LargestGameRecord();
        var bytes = SavedRecordSamples.Codec.ToBytes(record);
        var limits = SavedRecordLimits.Default;
        // The stream has to take up less than half of the size cap, which leaves room for the
        // record to double.
        Assert.True(bytes.Length * 2 < limits.MaxStreamBytes, $"{bytes.Length} bytes");
        // Half of every cap still holds it.
        var half = new SavedRecordLimits
        {
            MaxStreamBytes = limits.MaxStreamBytes / 2, MaxRecords = limits.MaxRecords / 2,
            MaxTotalItems = limits.MaxTotalItems / 2, MaxCollectionCount = limits.MaxCollectionCount / 2,
        };
        AssertSame(record, SavedRecordSamples.Codec.FromBytes(bytes, half));
    }

    [Fact]
    public void A_stream_past_the_size_cap_is_refused_before_it_is_decoded()
    {
        var big = new Dictionary<string, object?> { ["packs"] = Enumerable.Range(0, 8).Select(_ => LargestGameRecord()).ToList() };
        // Only a raised size cap lets the writer produce this stream. The default caps are then
        // used for reading it.
        var bytes = SavedRecordSamples.Codec.ToBytes(big, new SavedRecordLimits { MaxStreamBytes = int.MaxValue });
        var e = Assert.Throws<SavedRecordFormatException>(() => SavedRecordSamples.Codec.FromBytes(bytes));
        // The message is checked because eight of the largest records might also break another
        // cap, and the size has to be the reason given.
        Assert.Contains("past the cap", e.Message);
        Assert.Throws<SavedRecordFormatException>(() => SavedRecordSamples.Codec.ToBytes(big));
    }

    /// <summary>
    /// The cases come from the enum's names, so a shape added to the enum is tested with no change
    /// here.
    /// </summary>
    public static TheoryData<string> HostileShapes() => new(Enum.GetNames<Gloamfall.Bench.HostileShape>());

    [Theory]
    [MemberData(nameof(HostileShapes))]
    public void A_hostile_record_as_large_as_the_cap_allows_is_refused(string shape)
    {
        // The builder is given the default stream cap as its size, and TryFromBytes has to answer
        // false without throwing.
        var bytes = Gloamfall.Bench.HostileRecords.Build(Enum.Parse<Gloamfall.Bench.HostileShape>(shape), SavedRecordLimits.Default.MaxStreamBytes);
        Assert.False(SavedRecordSamples.Codec.TryFromBytes(bytes, out _));
    }

    [Theory]
    [MemberData(nameof(PastTheCaps))]
    public void A_record_past_a_cap_is_neither_written_nor_read(string cap, SavedRecordLimits limits, Dictionary<string, object?> record)
    {
        // Writing under the default caps succeeds first, which shows that the record itself is
        // acceptable and that only the lowered cap stands in its way.
        var bytes = SavedRecordSamples.Codec.ToBytes(record);
        Assert.Throws<SavedRecordFormatException>(() => SavedRecordSamples.Codec.FromBytes(bytes, limits));
        Assert.Throws<SavedRecordFormatException>(() => SavedRecordSamples.Codec.ToBytes(record, limits));
        // The name only labels the case in the test output. The discard counts as a use, since
        // xunit's analyzer reports theory parameters that are never used.
        _ = cap;
    }

    [Fact]
    public void Deep_nesting_is_refused_without_exhausting_the_stack()
    {
        var deep = Nested(2000);
        // The writer needs a raised depth cap to produce 2000 levels, and the reader then meets
        // them with its default cap.
        var bytes = SavedRecordSamples.Codec.ToBytes(deep, new SavedRecordLimits { MaxDepth = 5000 });
        // A stack overflow would end the whole test process and cannot be caught, so getting an
        // exception here shows that the reader stopped in time.
        var e = Assert.Throws<SavedRecordFormatException>(() => SavedRecordSamples.Codec.FromBytes(bytes));
        Assert.Contains("deeper", e.Message);
    }

    /// <summary>
    /// Holds functions, so a value is built only when its case runs. Some differ from allowed
    /// values in one detail: an int is accepted but a List&lt;int&gt; is not, and the case-blind
    /// dictionary has the right type but the wrong comparer.
    /// </summary>
    private static readonly Dictionary<string, Func<object>> Unsupported = new()
    {
        ["decimal"] = () => 1.5m,
        ["list of int"] = () => new List<int> { 1 },
        ["array"] = () => new[] { "a" },
        ["dictionary of long"] = () => new Dictionary<string, long>(),
        ["case-blind dictionary"] = () => new Dictionary<string, object?>(StringComparer.OrdinalIgnoreCase),
        ["a cycle"] = Cycle,
    };

    public static TheoryData<string> UnsupportedValues() => new(Unsupported.Keys);

    [Theory]
    [MemberData(nameof(UnsupportedValues))]
    public void The_writer_refuses_values_the_record_may_not_hold(string what)
    {
        // The value sits under a key of an otherwise good record, so the refusal has to come from
        // the writer's walk through the entries.
        var e = Assert.Throws<SavedRecordFormatException>(() => SavedRecordSamples.Codec.Encode(new() { ["k"] = Unsupported[what]() }));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    /// <summary>A record whose dictionary nests <paramref name="levels"/> more lists inside it.</summary>
    private static Dictionary<string, object?> Nested(int levels)
    {
        object? inner = null;
        // Wraps from the inside out in a loop, so building 2000 levels needs no recursion.
        // Nested(2) gives a dictionary whose "deep" is a list holding a list that holds null.
        for (var i = 0; i < levels; i++) inner = new List<object?> { inner };
        return new Dictionary<string, object?> { ["deep"] = inner };
    }

    private static List<object?> Cycle()
    {
        var list = new List<object?>();
        // The cycle runs through two collections, from the list to the dictionary and back, so a
        // check for a list directly inside itself would not find it.
        list.Add(new Dictionary<string, object?> { ["back"] = list });
        return list;
    }

    private static int CountOf(string text, string part)
    {
        var n = 0;
        // The search goes on one character after each hit, so overlapping hits count too: "aa" is
        // found twice in "aaa".
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }
}
