using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Persistence;

/// <summary>
/// Builds MS-NRBF streams record by record, for streams our writer would never produce: foreign types, duplicate keys,
/// cycles. Ids: 1 root, 2 library, 3 the record's dictionary, 4 the comparer, 5 its pairs; 100 and up are free.
/// </summary>
internal static class NrbfCraft
{
    public static readonly string ObjectDictionary = CollectionShape.DictionaryOfObject.TypeName;
    public static readonly string ObjectPair = CollectionShape.DictionaryOfObject.PairTypeName!;
    public static readonly string ObjectList = CollectionShape.ListOfObject.TypeName;

    /// <summary>A saved record whose dictionary holds <paramref name="pairs"/>; <paramref name="tail"/> writes the records they refer to.</summary>
    public static byte[] Record(IReadOnlyList<(string Key, Action<NrbfRecordWriter> Value)> pairs,
        Action<NrbfRecordWriter>? tail = null, string rootName = SavedRecordSamples.RecordName,
        string comparerName = CollectionShape.StringComparerName)
    {
        using var stream = new MemoryStream();
        using (var w = new NrbfRecordWriter(stream))
        {
            w.Header(1);
            w.Library(2, "Test");
            w.ClassWithMembersAndTypes(1, rootName, [new("DicStrObj", NrbfBinaryType.SystemClass, ClassName: ObjectDictionary)], 2);
            w.Reference(3);
            Dictionary(w, 3, ObjectDictionary, ObjectPair, pairs.Count, 5);
            w.SystemClassWithMembersAndTypes(4, comparerName, []);
            Pairs(w, 5, ObjectPair, NrbfBinaryType.Object, pairs, firstId: 6);
            tail?.Invoke(w);
            w.MessageEnd();
        }
        return stream.ToArray();
    }

    public static byte[] Record(string key, Action<NrbfRecordWriter> value, Action<NrbfRecordWriter>? tail = null) =>
        Record([(key, value)], tail);

    /// <summary>A dictionary record whose comparer is id 4 and whose pairs array is <paramref name="pairsId"/>.</summary>
    public static void Dictionary(NrbfRecordWriter w, int id, string typeName, string pairTypeName, int count, int pairsId)
    {
        w.SystemClassWithMembersAndTypes(id, typeName,
        [
            new("Version", NrbfBinaryType.Primitive, NrbfPrimitive.Int32),
            new("Comparer", NrbfBinaryType.SystemClass, ClassName: CollectionShape.StringComparerName),
            new("HashSize", NrbfBinaryType.Primitive, NrbfPrimitive.Int32),
            new("KeyValuePairs", NrbfBinaryType.SystemClass, ClassName: pairTypeName + "[]"),
        ]);
        w.PrimitiveValue(NrbfPrimitive.Int32, count);
        w.Reference(4);
        w.PrimitiveValue(NrbfPrimitive.Int32, 7);
        w.Reference(pairsId);
    }

    public static void Pairs(NrbfRecordWriter w, int id, string pairTypeName, NrbfBinaryType valueType,
        IReadOnlyList<(string Key, Action<NrbfRecordWriter> Value)> pairs, int firstId, NrbfPrimitive primitive = NrbfPrimitive.None)
    {
        w.BinaryArrayOfSystemClass(id, pairs.Count, pairTypeName);
        for (var i = 0; i < pairs.Count; i++)
        {
            if (i == 0) w.SystemClassWithMembersAndTypes(firstId, pairTypeName, [new("key", NrbfBinaryType.String), new("value", valueType, primitive)]);
            else w.ClassWithId(firstId + i, firstId);
            w.String(firstId + 1000 + i, pairs[i].Key);
            pairs[i].Value(w);
        }
    }

    /// <summary>A List&lt;object&gt; record whose items array is <paramref name="itemsId"/>.</summary>
    public static void List(NrbfRecordWriter w, int id, int itemsId, int size)
    {
        w.SystemClassWithMembersAndTypes(id, ObjectList,
        [
            new("_items", NrbfBinaryType.ObjectArray),
            new("_size", NrbfBinaryType.Primitive, NrbfPrimitive.Int32),
            new("_version", NrbfBinaryType.Primitive, NrbfPrimitive.Int32),
        ]);
        w.Reference(itemsId);
        w.PrimitiveValue(NrbfPrimitive.Int32, size);
        w.PrimitiveValue(NrbfPrimitive.Int32, 0);
    }
}
