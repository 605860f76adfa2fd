/*
 * Turns a dictionary of record values into bytes in two passes over the same object graph. Check
 * walks it depth first, refuses what may not be stored and leaves each collection's shape in
 * _shapes, which WriteAll relies on. WriteAll writes the root and then works through a queue: a
 * collection met in a slot gets an id and a reference there, and its own record follows when the
 * queue reaches it. Strings and dictionary pairs are written in place instead. Ids, queue and
 * stream serve a single Write call, and the graph must not change between the passes.
 */
using System.Collections;

namespace Gloamfall.Platform;

/// <summary>
/// Writes a saved record as an MS-NRBF stream laid out the way the platform serializer lays it out: a class record
/// named as the caller names the record (<see cref="SavedRecordName"/>), whose one member is the record's dictionary; dictionaries with Version, Comparer,
/// HashSize and KeyValuePairs; lists with _items, _size and _version; nested collections written after their owner
/// and referred to by id; repeated strings and shared collections written once; member layouts written once per type.
/// Only the values of <see cref="CollectionShape"/> and the scalars string, int, long, bool, float, double, DateTime,
/// TimeSpan and null are accepted; anything else, a cycle, or a record past the caps is refused before a byte is
/// written.
/// </summary>
internal sealed class NrbfWriter
{

    /// <summary>
    /// WriteDictionary writes its values in exactly this order, and the layout for filled
    /// dictionaries adds KeyValuePairs after these members.
    /// </summary>
    private static readonly NrbfMember[] DictionaryMembersEmpty =
    [
        new("Version", NrbfBinaryType.Primitive, NrbfPrimitive.Int32),
        new("Comparer", NrbfBinaryType.SystemClass, ClassName: CollectionShape.StringComparerName),
        new("HashSize", NrbfBinaryType.Primitive, NrbfPrimitive.Int32),
    ];

    private readonly SavedRecordLimits _limits;
    private readonly SavedRecordName _name;
    private readonly MemoryStream _stream = new();
    private readonly NrbfRecordWriter _out;
    /// <summary>
    /// Filled by Check and read by CollectionReference. Keys compare by reference, so two lists
    /// with equal contents stay two objects in the stream.
    /// </summary>
    private readonly Dictionary<object, CollectionShape> _shapes = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Holds collections whose whole subtree has passed Check; one still being walked has no entry
    /// yet.
    /// </summary>
    private readonly Dictionary<object, int> _heights = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> _stringIds = new(StringComparer.Ordinal);
    /// <summary>
    /// Maps a layout key to the id of the first record written with that layout, which later
    /// records name instead of repeating the members.
    /// </summary>
    private readonly Dictionary<string, int> _layoutIds = new(StringComparer.Ordinal);
    /// <summary>
    /// First in, first out: this is what makes the stream breadth first.
    /// </summary>
    private readonly Queue<Pending> _pending = new();
    /// <summary>
    /// Starts at 1, which leaves 0 free to mean "no comparer yet" in _comparerId.
    /// </summary>
    private int _nextId = 1;
    private int _comparerId;
    /// <summary>
    /// A long, so that adding up many int counts does not wrap before the cap is compared.
    /// </summary>
    private long _totalItems;

    private enum PendingKind { Collection, Pairs, Items, Comparer }

    /// <summary>
    /// For Pairs and Items, Value is the owning dictionary or list while Id is that of its array
    /// record. A Comparer entry carries neither value nor shape.
    /// </summary>
    private readonly record struct Pending(PendingKind Kind, int Id, object? Value, CollectionShape? Shape);

    private NrbfWriter(SavedRecordName name, SavedRecordLimits limits)
    {
        _name = name;
        _limits = limits;
        _out = new NrbfRecordWriter(_stream);
    }

    /// <exception cref="SavedRecordFormatException">The record holds a value it may not hold, a cycle, or passes a cap.</exception>
    public static byte[] Write(SavedRecordName name, Dictionary<string, object?> record, SavedRecordLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(record);
        var writer = new NrbfWriter(name, limits ?? SavedRecordLimits.Default);
        // Must run before WriteAll, which looks up shapes without checking and casts values on the
        // strength of this pass.
        writer.Check(record, new HashSet<object>(ReferenceEqualityComparer.Instance));
        return writer.WriteAll(record);
    }

    // Pass 1: shape of every collection, caps, cycles. Returns the nesting height below and including the value.
    private int Check(object? value, HashSet<object> path)
    {
        switch (value)
        {
            case null or int or long or bool or float or double or DateTime or TimeSpan: return 0;
            case string s: CheckString(s); return 0;
        }
        // A collection reached a second time by another route is neither walked nor counted again,
        // matching the single record it gets in the stream. This lookup cannot hide a cycle,
        // because a height is stored only once the walk has left the collection.
        if (_heights.TryGetValue(value, out var known)) return known;
        var shape = CollectionShape.ForType(value.GetType())
            ?? throw new SavedRecordFormatException($"A saved record may not hold a value of type {value.GetType()}.");
        // The stream names one comparer class for every dictionary, so a different comparer would
        // be lost on writing.
        if (shape.IsDictionary && !shape.HasOrdinalComparer(value))
            throw new SavedRecordFormatException("A saved record's dictionaries must use the default string comparer.");
        // The path holds the collections being walked from the root down to here, so meeting one
        // of them again means it contains itself.
        if (!path.Add(value)) throw new SavedRecordFormatException("The saved record contains itself (a cycle).");
        _shapes[value] = shape;

        var count = ((ICollection)value).Count;
        if (count > _limits.MaxCollectionCount)
            throw new SavedRecordFormatException($"A collection of {count} entries passes the cap of {_limits.MaxCollectionCount}.");
        _totalItems += count;
        if (_totalItems > _limits.MaxTotalItems)
            throw new SavedRecordFormatException($"The saved record passes the cap of {_limits.MaxTotalItems} entries.");

        var below = 0;
        if (value is IDictionary dictionary)
        {
            foreach (DictionaryEntry e in dictionary)
            {
                CheckString((string)e.Key);
                below = Math.Max(below, CheckElement(shape.Element, e.Value, path));
            }
        }
        else
        {
            foreach (var item in (IList)value) below = Math.Max(below, CheckElement(shape.Element, item, path));
        }
        path.Remove(value);

        // Scalars count 0 and an empty collection 1, so a dictionary holding a list of ints has
        // height 2.
        var height = below + 1;
        if (height > _limits.MaxDepth)
            throw new SavedRecordFormatException($"The saved record nests collections deeper than {_limits.MaxDepth}.");
        _heights[value] = height;
        return height;
    }

    /// <summary>
    /// A list or dictionary typed to a primitive can hold no string or nested collection, so its
    /// elements need no walk; their number is already in the total.
    /// </summary>
    private int CheckElement(ShapeElement element, object? value, HashSet<object> path) =>
        element.Kind is ElementKind.Primitive ? 0 : Check(value, path);

    /// <summary>
    /// Applied to dictionary keys as well as values. The length is in UTF-16 chars, not in the
    /// UTF-8 bytes that end up in the stream.
    /// </summary>
    private void CheckString(string s)
    {
        if (s.Length > _limits.MaxStringLength)
            throw new SavedRecordFormatException($"A string of {s.Length} chars passes the cap of {_limits.MaxStringLength}.");
    }

    // Pass 2: the stream, breadth first as the platform serializer writes it.
    private byte[] WriteAll(Dictionary<string, object?> record)
    {
        // The root takes id 1 and the library id 2, so the record's own dictionary gets 3 from
        // CollectionReference.
        var rootId = NewId();
        var libraryId = NewId();
        _out.Header(rootId);
        _out.Library(libraryId, _name.LibraryName);
        _out.ClassWithMembersAndTypes(rootId, _name.ClassName,
            [new NrbfMember(_name.MemberName, NrbfBinaryType.SystemClass, ClassName: CollectionShape.DictionaryOfObject.TypeName)],
            libraryId);
        // This reference is the value of the root's one member, so it must directly follow the
        // class record. It also puts the first entry in the queue.
        CollectionReference(record);

        // Writing an entry may queue more, so the loop ends once no collection, array or comparer
        // is left to write.
        while (_pending.TryDequeue(out var next))
        {
            switch (next.Kind)
            {
                case PendingKind.Collection when next.Shape!.IsDictionary: WriteDictionary(next.Id, (IDictionary)next.Value!, next.Shape); break;
                case PendingKind.Collection: WriteList(next.Id, (IList)next.Value!, next.Shape); break;
                case PendingKind.Pairs: WritePairs(next.Id, (IDictionary)next.Value!, next.Shape!); break;
                case PendingKind.Items: WriteItems(next.Id, (IList)next.Value!, next.Shape!); break;
                case PendingKind.Comparer: _out.SystemClassWithMembersAndTypes(next.Id, CollectionShape.StringComparerName, []); break;
            }
        }
        _out.MessageEnd();
        _out.Flush();

        // The size is known only now, but the bytes are still in memory, so a refusal hands the
        // caller nothing. The flush above makes the length complete.
        if (_stream.Length > _limits.MaxStreamBytes)
            throw new SavedRecordFormatException($"The saved record takes {_stream.Length} bytes, past the cap of {_limits.MaxStreamBytes}.");
        // Every record the reader counts carries an id of ours.
        if (_nextId - 1 > _limits.MaxRecords)
            throw new SavedRecordFormatException($"The saved record holds {_nextId - 1} records, past the cap of {_limits.MaxRecords}.");
        return _stream.ToArray();
    }

    private void WriteDictionary(int id, IDictionary dictionary, CollectionShape shape)
    {
        var count = dictionary.Count;
        if (count == 0)
        {
            // A dictionary that never held an entry has no buckets and no pairs member.
            ClassHeader(id, shape.TypeName + "|empty", shape.TypeName, DictionaryMembersEmpty);
            _out.PrimitiveValue(NrbfPrimitive.Int32, 0);
            ComparerReference();
            _out.PrimitiveValue(NrbfPrimitive.Int32, 0);
            return;
        }

        ClassHeader(id, shape.TypeName, shape.TypeName,
        [
            .. DictionaryMembersEmpty,
            new("KeyValuePairs", NrbfBinaryType.SystemClass, ClassName: shape.PairTypeName + "[]"),
        ]);
        // Version is written as the entry count, not as the live dictionary's internal counter.
        _out.PrimitiveValue(NrbfPrimitive.Int32, count);
        ComparerReference();
        _out.PrimitiveValue(NrbfPrimitive.Int32, BucketCount(count));
        // The pairs array gets its id now and its record later, when the queue reaches it.
        var pairsId = NewId();
        _out.Reference(pairsId);
        _pending.Enqueue(new Pending(PendingKind.Pairs, pairsId, dictionary, shape));
    }

    /// <summary>
    /// The pairs sit inline, directly after the array header, and their number must equal the
    /// length given there. A pair whose value is a collection holds just a reference, and that
    /// collection is queued.
    /// </summary>
    private void WritePairs(int id, IDictionary dictionary, CollectionShape shape)
    {
        _out.BinaryArrayOfSystemClass(id, dictionary.Count, shape.PairTypeName!);
        NrbfMember[] members = [new("key", NrbfBinaryType.String), Member("value", shape.Element, array: false)];
        foreach (DictionaryEntry e in dictionary)
        {
            ClassHeader(NewId(), shape.PairTypeName!, shape.PairTypeName!, members);
            StringValue((string)e.Key);
            ElementValue(shape.Element, e.Value);
        }
    }

    private void WriteList(int id, IList list, CollectionShape shape)
    {
        ClassHeader(id, shape.TypeName, shape.TypeName,
        [
            Member("_items", shape.Element, array: true),
            new("_size", NrbfBinaryType.Primitive, NrbfPrimitive.Int32),
            new("_version", NrbfBinaryType.Primitive, NrbfPrimitive.Int32),
        ]);
        var itemsId = NewId();
        _out.Reference(itemsId);
        // _size and _version both get the count. The items array is written with exactly that
        // length, so no spare capacity reaches the stream.
        _out.PrimitiveValue(NrbfPrimitive.Int32, list.Count);
        _out.PrimitiveValue(NrbfPrimitive.Int32, list.Count);
        _pending.Enqueue(new Pending(PendingKind.Items, itemsId, list, shape));
    }

    private void WriteItems(int id, IList list, CollectionShape shape)
    {
        var element = shape.Element;
        switch (element.Kind)
        {
            case ElementKind.Primitive:
                _out.ArraySinglePrimitive(id, list.Count, element.Primitive);
                // Primitive elements are bare values without record tags, so the loop below for
                // nulls and references does not apply to them.
                foreach (var item in list) _out.PrimitiveValue(element.Primitive, item!);
                return;
            case ElementKind.Object: _out.ArraySingleObject(id, list.Count); break;
            case ElementKind.String: _out.ArraySingleString(id, list.Count); break;
            case ElementKind.Collection: _out.BinaryArrayOfSystemClass(id, list.Count, element.Collection!.TypeName); break;
        }

        // Neighbouring nulls are gathered into one record: null, null, "a", null becomes a run of
        // 2, the string, then a single null.
        var nulls = 0;
        foreach (var item in list)
        {
            if (item is null) { nulls++; continue; }
            if (nulls > 0) { _out.Nulls(nulls); nulls = 0; }
            ElementValue(element, item);
        }
        // Nulls at the end have no later item to trigger their record, and without this the array
        // would fall short of its declared length.
        if (nulls > 0) _out.Nulls(nulls);
    }

    /// <summary>
    /// The slot's declared type decides the form: a primitive slot takes the bare value, while an
    /// object slot goes to ObjectValue, which tags primitives with their type.
    /// </summary>
    private void ElementValue(ShapeElement element, object? value)
    {
        switch (element.Kind)
        {
            case ElementKind.Primitive: _out.PrimitiveValue(element.Primitive, value!); break;
            case ElementKind.String: if (value is null) _out.Null(); else StringValue((string)value); break;
            case ElementKind.Collection: if (value is null) _out.Null(); else CollectionReference(value); break;
            default: ObjectValue(value); break;
        }
    }

    private void ObjectValue(object? value)
    {
        switch (value)
        {
            case null: _out.Null(); break;
            case string s: StringValue(s); break;
            case int or long or bool or float or double or DateTime or TimeSpan: _out.PrimitiveTyped(PrimitiveOf(value), value); break;
            // Check let through nothing but scalars and known collections, so what remains here
            // has an entry in _shapes.
            default: CollectionReference(value); break;
        }
    }

    private static NrbfPrimitive PrimitiveOf(object value) => value switch
    {
        int => NrbfPrimitive.Int32,
        long => NrbfPrimitive.Int64,
        bool => NrbfPrimitive.Boolean,
        float => NrbfPrimitive.Single,
        double => NrbfPrimitive.Double,
        DateTime => NrbfPrimitive.DateTime,
        _ => NrbfPrimitive.TimeSpan,
    };

    /// <summary>
    /// Matches by content across keys and values alike: the first occurrence is written in place
    /// with its id, later equal ones become references.
    /// </summary>
    private void StringValue(string value)
    {
        if (_stringIds.TryGetValue(value, out var id))
        {
            _out.Reference(id);
            return;
        }
        id = NewId();
        _stringIds.Add(value, id);
        _out.String(id, value);
    }

    private void CollectionReference(object collection)
    {
        if (!_ids.TryGetValue(collection, out var id))
        {
            id = NewId();
            // The id is stored before the collection is written, so another reference met
            // meanwhile reuses it and does not queue the collection twice.
            _ids.Add(collection, id);
            _pending.Enqueue(new Pending(PendingKind.Collection, id, collection, _shapes[collection]));
        }
        _out.Reference(id);
    }

    /// <summary>
    /// All dictionaries share one comparer object, queued at the first request and written as a
    /// class without members.
    /// </summary>
    private void ComparerReference()
    {
        if (_comparerId == 0)
        {
            _comparerId = NewId();
            _pending.Enqueue(new Pending(PendingKind.Comparer, _comparerId, null, null));
        }
        _out.Reference(_comparerId);
    }

    /// <summary>The full member layout the first time a layout is written, a reference to it afterwards.</summary>
    private void ClassHeader(int id, string layoutKey, string className, NrbfMember[] members)
    {
        if (_layoutIds.TryGetValue(layoutKey, out var layoutId))
        {
            _out.ClassWithId(id, layoutId);
            return;
        }
        // The id kept is that of the object being written, since a later ClassWithId record points
        // at an earlier object and not at a type.
        _layoutIds.Add(layoutKey, id);
        _out.SystemClassWithMembersAndTypes(id, className, members);
    }

    /// <summary>
    /// The last two arms serve collection elements, which are named by their class; an array of
    /// them adds "[]" to that name.
    /// </summary>
    private static NrbfMember Member(string name, ShapeElement element, bool array) => (element.Kind, array) switch
    {
        (ElementKind.Object, false) => new(name, NrbfBinaryType.Object),
        (ElementKind.Object, true) => new(name, NrbfBinaryType.ObjectArray),
        (ElementKind.String, false) => new(name, NrbfBinaryType.String),
        (ElementKind.String, true) => new(name, NrbfBinaryType.StringArray),
        (ElementKind.Primitive, false) => new(name, NrbfBinaryType.Primitive, element.Primitive),
        (ElementKind.Primitive, true) => new(name, NrbfBinaryType.PrimitiveArray, element.Primitive),
        (_, false) => new(name, NrbfBinaryType.SystemClass, ClassName: element.Collection!.TypeName),
        (_, true) => new(name, NrbfBinaryType.SystemClass, ClassName: element.Collection!.TypeName + "[]"),
    };

    // The serializer stores the bucket count, a prime at least the entry count; readers only size a table with it.
    private static int BucketCount(int count)
    {
        // Starts at an odd number of at least 3 and tries odd candidates only. A count of 8 gives
        // 9, which 3 divides, and then 11; a count of 4 gives 5.
        for (var n = Math.Max(count, 3) | 1; ; n += 2)
        {
            var prime = true;
            for (var d = 3; d * d <= n; d += 2)
                if (n % d == 0) { prime = false; break; }
            if (prime) return n;
        }
    }

    private int NewId() => _nextId++;
}
