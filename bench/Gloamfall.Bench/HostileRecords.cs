using Gloamfall.Platform;

namespace Gloamfall.Bench;

/// <summary>Hostile saved-record streams, each built to make the decoder work hardest per byte.</summary>
public enum HostileShape { Integers, Strings, ClassRecords, Nulls, HugeNullRun, NestedArrays, PastTheCap }

/// <summary>Builds the hostile streams (shared by the benchmark and the tests that they are refused).</summary>
internal static class HostileRecords
{
    /// <summary>A stream of about <paramref name="budget"/> bytes of the given shape.</summary>
    public static byte[] Build(HostileShape kind, int budget)
    {
        using var stream = new MemoryStream();
        using (var w = new NrbfRecordWriter(stream))
        {
            w.Header(1);
            switch (kind)
            {
                case HostileShape.Integers:      // 6 bytes per record
                    Array(w, (budget - 40) / 6, (w, _) => w.PrimitiveTyped(NrbfPrimitive.Int32, 7));
                    break;
                case HostileShape.Strings:       // 6 bytes per record, each its own object
                    Array(w, (budget - 40) / 6, (w, i) => w.String(10 + i, ""));
                    break;
                case HostileShape.ClassRecords:  // 9 bytes per record, all sharing one member-less class
                    int n = (budget - 200) / 9;
                    w.ArraySingleObject(1, n + 1);
                    w.SystemClassWithMembersAndTypes(2, "System.Object", []);
                    for (int i = 0; i < n; i++) w.ClassWithId(10 + i, 2);
                    break;
                case HostileShape.Nulls:         // 1 byte per entry
                    Array(w, budget - 40, (w, _) => w.Null());
                    break;
                case HostileShape.HugeNullRun:   // a few bytes declaring two billion entries
                    w.ArraySingleObject(1, int.MaxValue);
                    w.Nulls(int.MaxValue);
                    break;
                case HostileShape.NestedArrays:  // 9 bytes per level, each array holding the next
                    int levels = (budget - 40) / 9;
                    for (int i = 0; i < levels; i++) w.ArraySingleObject(1 + i, 1);
                    w.Null();
                    break;
                case HostileShape.PastTheCap:
                    Array(w, budget / 6 + 1000, (w, _) => w.PrimitiveTyped(NrbfPrimitive.Int32, 7));
                    break;
            }
            w.MessageEnd();
        }
        return stream.ToArray();
    }

    private static void Array(NrbfRecordWriter w, int count, Action<NrbfRecordWriter, int> element)
    {
        w.ArraySingleObject(1, count);
        for (int i = 0; i < count; i++) element(w, i);
    }
}
