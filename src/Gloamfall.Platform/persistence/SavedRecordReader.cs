/*
 * Turns a stream's bytes into a dictionary: Read checks the size, lets NrbfDecoder build the
 * record graph, and hands its root to ReadRoot on a fresh instance. From there ReadCollection,
 * ReadDictionary, ReadList and ReadElement call each other down the graph, with depth growing by
 * one at each nested collection. The instance carries the state of that single walk: finished
 * collections, collections still open, cached type matches and a running entry total. Failures
 * while decoding or walking, other than running out of memory, leave Read as
 * SavedRecordFormatException, which the codec's Try methods turn into false.
 */
using System.Collections;
using System.Formats.Nrbf;

namespace Gloamfall.Platform;

/// <summary>
/// Reads a saved record from an MS-NRBF stream through System.Formats.Nrbf and turns it into plain collections of the
/// closed set in <see cref="CollectionShape"/>, scalars keeping their exact types (a float stays a float, a DateTime
/// its kind). It never loads a type by name: every record is matched against that table and anything else is refused.
/// Shared collections come back shared; a collection that contains itself is refused.
/// </summary>
internal sealed class SavedRecordReader
{
    /// <summary>
    /// A .NET dictionary that never allocated buckets is serialized without KeyValuePairs, so
    /// ReadDictionary accepts either layout.
    /// </summary>
    private static readonly string[] DictionaryMembers = ["Version", "Comparer", "HashSize"];
    private static readonly string[] DictionaryMembersWithPairs = ["Version", "Comparer", "HashSize", "KeyValuePairs"];
    private static readonly string[] ListMembers = ["_items", "_size", "_version"];
    private static readonly string[] PairMembers = ["key", "value"];

    private readonly SavedRecordLimits _limits;
    /// <summary>
    /// Finished collections by record id. A second reference gets the same object back, which keeps
    /// sharing intact and spares a second read.
    /// </summary>
    private readonly Dictionary<SerializationRecordId, object> _done = new();
    /// <summary>
    /// Ids on the path from the root to the collection being read; meeting one again means a cycle.
    /// </summary>
    private readonly HashSet<SerializationRecordId> _open = new();
    // Records that share a member layout share its parsed type name, so one comparison serves them all.
    private readonly Dictionary<(System.Reflection.Metadata.TypeName, Type), bool> _matches = new(NameAndTypeComparer.Instance);
    /// <summary>
    /// A long, so adding int lengths cannot overflow before the cap is tested.
    /// </summary>
    private long _totalItems;

    private SavedRecordReader(SavedRecordLimits limits) => _limits = limits;

    /// <exception cref="SavedRecordFormatException">The bytes are not a saved record this game reads.</exception>
    public static Dictionary<string, object?> Read(SavedRecordName name, ReadOnlySpan<byte> bytes, SavedRecordLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        limits ??= SavedRecordLimits.Default;
        if (bytes.IsEmpty) throw new SavedRecordFormatException("The saved record is empty.");
        // Tested before ToArray copies the bytes, so an oversized input costs no buffer.
        if (bytes.Length > limits.MaxStreamBytes)
            throw new SavedRecordFormatException($"The saved record takes {bytes.Length} bytes, past the cap of {limits.MaxStreamBytes}.");
        try
        {
            using var stream = new MemoryStream(bytes.ToArray(), writable: false);
            var root = NrbfDecoder.Decode(stream, out var records);
            if (records.Count > limits.MaxRecords)
                throw Refuse($"The saved record holds {records.Count} records, past the cap of {limits.MaxRecords}.");
            return new SavedRecordReader(limits).ReadRoot(root, name);
        }
        catch (SavedRecordFormatException) { throw; }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Library failures land here too, such as GetInt32 on a member that is not an int; the
            // inner exception keeps the cause.
            throw new SavedRecordFormatException($"The saved record is damaged: {e.Message}", e);
        }
    }

    private Dictionary<string, object?> ReadRoot(SerializationRecord root, SavedRecordName name)
    {
        if (root is not ClassRecord record || record.TypeName.FullName != name.ClassName)
            throw Refuse($"The stream holds {Describe(root)}, not a saved record.");
        RequireMembers(record, [name.MemberName]);
        // A null dictionary reads as an empty record. Otherwise the expected shape is fixed, which
        // is what makes the cast hold, and the walk starts at level 1.
        return record.GetRawValue(name.MemberName) switch
        {
            null => new Dictionary<string, object?>(),
            ClassRecord dictionary => (Dictionary<string, object?>)ReadCollection(dictionary, CollectionShape.DictionaryOfObject, 1),
            var other => throw Refuse($"The saved record's dictionary is {Describe(other)}."),
        };
    }

    /// <param name="expected">The shape the slot is typed as; null in an object-typed slot, where any shape goes.</param>
    private object ReadCollection(ClassRecord record, CollectionShape? expected, int depth)
    {
        if (_done.TryGetValue(record.Id, out var known))
        {
            // Sharing must not get round the slot's type: an object first read through an
            // object-typed slot may have another shape than this slot needs.
            if (expected is not null && known.GetType() != expected.ClrType)
                throw Refuse($"A collection read as {known.GetType()} is also used as {expected.ClrType}.");
            return known;
        }
        // With a cap of 32, level 32 is read and level 33 refused, which also bounds the
        // recursion.
        if (depth > _limits.MaxDepth) throw Refuse($"The saved record nests collections deeper than {_limits.MaxDepth}.");
        if (!_open.Add(record.Id)) throw Refuse("The saved record contains itself (a cycle).");

        // An object-typed slot takes the first shape that matches; a typed slot tries only its
        // own.
        var shape = expected is null ? CollectionShape.All.FirstOrDefault(s => Matches(record, s.ClrType))
            : Matches(record, expected.ClrType) ? expected : null;
        if (shape is null) throw Refuse($"A saved record may not hold {Describe(record)}.");
        var collection = shape.IsDictionary ? ReadDictionary(record, shape, depth) : ReadList(record, shape, depth);

        // Recorded only once filled. Entered earlier, a cycle would find a half-built collection
        // in _done instead of being refused.
        _open.Remove(record.Id);
        _done.Add(record.Id, collection);
        return collection;
    }

    private object ReadDictionary(ClassRecord record, CollectionShape shape, int depth)
    {
        var hasPairs = record.HasMember("KeyValuePairs");
        RequireMembers(record, hasPairs ? DictionaryMembersWithPairs : DictionaryMembers);
        // The value is not needed; the call makes a member that is not an int fail the read.
        record.GetInt32("Version");
        if (record.GetInt32("HashSize") < 0) throw Refuse("A dictionary has a negative bucket count.");
        // Entries are rebuilt under the shape's own comparer, so one with another name or with
        // state of its own is refused rather than ignored.
        if (record.GetRawValue("Comparer") is not ClassRecord comparer
            || comparer.TypeName.FullName != RemoveAssemblyNames(CollectionShape.StringComparerName)
            || comparer.MemberNames.Any())
            throw Refuse("A dictionary uses a comparer other than the default string comparer.");

        // HashSize is not used for sizing, so a huge claimed bucket count allocates nothing.
        var dictionary = (IDictionary)shape.Create(0);
        if (!hasPairs) return dictionary;

        if (record.GetRawValue("KeyValuePairs") is not SZArrayRecord<SerializationRecord> pairs
            || !Matches(pairs, shape.PairType!.MakeArrayType()))
            throw Refuse("A dictionary's entries are not an array of its key-value pairs.");
        foreach (var item in Materialise(pairs))
        {
            // Also catches a null entry, which the array may contain.
            if (item is not ClassRecord pair || !Matches(pair, shape.PairType))
                throw Refuse($"A dictionary entry is {Describe(item)}.");
            RequireMembers(pair, PairMembers);
            var key = CheckString(pair.GetRawValue("key") as string ?? throw Refuse("A dictionary entry has no string key."));
            // Checked first because Add would throw its own exception, reported as general damage
            // without the clipped key.
            if (dictionary.Contains(key)) throw Refuse($"A dictionary holds the key \"{Clip(key)}\" twice.");
            dictionary.Add(key, ReadElement(shape.Element, pair.GetRawValue("value"), depth));
        }
        return dictionary;
    }

    private object ReadList(ClassRecord record, CollectionShape shape, int depth)
    {
        RequireMembers(record, ListMembers);
        // _items is the list's backing array, so its length is a capacity. With 4 slots and a
        // _size of 3, three entries are read and the last slot is ignored.
        var size = record.GetInt32("_size");
        record.GetInt32("_version");
        var element = shape.Element;
        // Lists of objects and of collections both arrive as arrays of records; among primitive
        // lists, only float has an arm.
        Array items = (element.Kind, record.GetRawValue("_items")) switch
        {
            (ElementKind.Object or ElementKind.Collection, SZArrayRecord<SerializationRecord> a) => Materialise(a),
            (ElementKind.String, SZArrayRecord<string> a) => Materialise(a),
            (ElementKind.Primitive, SZArrayRecord<float> a) when element.ClrType == typeof(float) => Materialise(a),
            var (_, other) => throw Refuse($"A list of {element.ClrType} keeps its entries in {Describe(other)}."),
        };
        if (size < 0 || size > items.Length) throw Refuse($"A list claims {size} entries in room for {items.Length}.");

        var list = (IList)shape.Create(size);
        for (var i = 0; i < size; i++) list.Add(ReadElement(element, items.GetValue(i), depth));
        return list;
    }

    /// <summary>A value in a slot typed as the shape's element: checked for its exact type.</summary>
    private object? ReadElement(ShapeElement element, object? raw, int depth)
    {
        // Arrays of records carry their scalars and strings wrapped; unwrapping lets the arms
        // below test the plain value.
        if (raw is PrimitiveTypeRecord primitive) raw = primitive.Value;
        // Strings and collections may be null, primitives may not. Types are not converted: an int
        // in a float slot is refused.
        return element.Kind switch
        {
            ElementKind.Object => ReadObject(raw, depth),
            ElementKind.String when raw is null or string => raw is null ? null : CheckString((string)raw),
            ElementKind.Primitive when raw is not null && raw.GetType() == element.ClrType => raw,
            ElementKind.Collection when raw is null => null,
            ElementKind.Collection when raw is ClassRecord c => ReadCollection(c, element.Collection, depth + 1),
            _ => throw Refuse($"A slot for {element.ClrType} holds {Describe(raw)}."),
        };
    }

    /// <summary>A value in an object-typed slot: a scalar of the record's types, or any collection shape.</summary>
    private object? ReadObject(object? raw, int depth) => raw switch
    {
        null => null,
        string s => CheckString(s),
        int or long or bool or float or double or DateTime or TimeSpan => raw,
        ClassRecord c => ReadCollection(c, null, depth + 1),
        _ => throw Refuse($"A saved record may not hold {Describe(raw)}."),
    };

    /// <summary>
    /// Caches negative answers as well, since an object-typed slot may try several shapes for each
    /// record.
    /// </summary>
    private bool Matches(SerializationRecord record, Type type)
    {
        var key = (record.TypeName, type);
        if (!_matches.TryGetValue(key, out var matches)) _matches[key] = matches = record.TypeNameMatches(type);
        return matches;
    }

    /// <summary>
    /// Compares names by reference, avoiding work on their text. Equal names held in two instances
    /// merely get two entries, each with the same answer.
    /// </summary>
    private sealed class NameAndTypeComparer : IEqualityComparer<(System.Reflection.Metadata.TypeName Name, Type Type)>
    {
        public static readonly NameAndTypeComparer Instance = new();
        public bool Equals((System.Reflection.Metadata.TypeName Name, Type Type) a, (System.Reflection.Metadata.TypeName Name, Type Type) b) =>
            ReferenceEquals(a.Name, b.Name) && a.Type == b.Type;
        public int GetHashCode((System.Reflection.Metadata.TypeName Name, Type Type) key) =>
            HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(key.Name), key.Type);
    }

    /// <summary>
    /// Both caps are tested before GetArray allocates, because a short run-of-nulls record can
    /// stand for a great many entries.
    /// </summary>
    private T[] Materialise<T>(SZArrayRecord<T> array)
    {
        var length = array.Length;
        if (length > _limits.MaxCollectionCount)
            throw Refuse($"A collection of {length} entries passes the cap of {_limits.MaxCollectionCount}.");
        // Counts array slots, so a list's unused capacity adds to the total.
        _totalItems += length;
        if (_totalItems > _limits.MaxTotalItems)
            throw Refuse($"The saved record passes the cap of {_limits.MaxTotalItems} entries.");
        return array.GetArray()!;
    }

    private string CheckString(string s) => s.Length <= _limits.MaxStringLength
        ? s
        : throw Refuse($"A string of {s.Length} chars passes the cap of {_limits.MaxStringLength}.");

    /// <summary>
    /// Order is free, but the count must agree, so an extra member is refused as well as a missing
    /// one.
    /// </summary>
    private static void RequireMembers(ClassRecord record, string[] names)
    {
        var members = record.MemberNames.ToArray();
        if (members.Length != names.Length || !names.All(record.HasMember))
            throw Refuse($"{Clip(record.TypeName.FullName)} has the members [{Clip(string.Join(", ", members))}], not [{string.Join(", ", names)}].");
    }

    /// <summary>
    /// Puts the constant into the form TypeName.FullName gives, to compare like with like.
    /// </summary>
    private static string RemoveAssemblyNames(string typeName) =>
        System.Reflection.Metadata.TypeName.Parse(typeName).FullName;

    /// <summary>
    /// Names types and record kinds, not the values themselves.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        SerializationRecord r => $"a {r.RecordType} record of {Clip(r.TypeName.FullName)}",
        _ => $"a value of type {value.GetType()}",
    };

    /// <summary>
    /// Keeps long names and keys from the stream from swelling a message: at most 160 chars plus
    /// the dots.
    /// </summary>
    private static string Clip(string text) => text.Length <= 160 ? text : text[..160] + "...";

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside switch arms
    /// and after ??.
    /// </summary>
    private static SavedRecordFormatException Refuse(string message) => new(message);
}
