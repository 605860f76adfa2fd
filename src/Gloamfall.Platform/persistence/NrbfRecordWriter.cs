using System.Text;

namespace Gloamfall.Platform;

/// <summary>
/// Writes single MS-NRBF records, little-endian, strings as 7-bit length-prefixed UTF-8. It knows the byte layout of
/// each record and nothing of object graphs; <see cref="NrbfWriter"/> decides what to write.
/// </summary>
internal sealed class NrbfRecordWriter(Stream output) : IDisposable
{
    private readonly BinaryWriter _w = new(output, new UTF8Encoding(false), leaveOpen: true);

    public void Header(int rootId)
    {
        _w.Write((byte)NrbfRecord.SerializedStreamHeader);
        _w.Write(rootId);
        _w.Write(-1); // header id
        _w.Write(1);  // major version
        _w.Write(0);  // minor version
    }

    public void Library(int id, string name)
    {
        _w.Write((byte)NrbfRecord.BinaryLibrary);
        _w.Write(id);
        _w.Write(name);
    }

    public void ClassWithMembersAndTypes(int id, string name, IReadOnlyList<NrbfMember> members, int libraryId)
    {
        _w.Write((byte)NrbfRecord.ClassWithMembersAndTypes);
        ClassInfoAndTypes(id, name, members);
        _w.Write(libraryId);
    }

    public void SystemClassWithMembersAndTypes(int id, string name, IReadOnlyList<NrbfMember> members)
    {
        _w.Write((byte)NrbfRecord.SystemClassWithMembersAndTypes);
        ClassInfoAndTypes(id, name, members);
    }

    /// <summary>A class record that reuses the member layout of the earlier record <paramref name="metadataId"/>.</summary>
    public void ClassWithId(int id, int metadataId)
    {
        _w.Write((byte)NrbfRecord.ClassWithId);
        _w.Write(id);
        _w.Write(metadataId);
    }

    public void String(int id, string value)
    {
        _w.Write((byte)NrbfRecord.BinaryObjectString);
        _w.Write(id);
        _w.Write(value);
    }

    public void Reference(int id)
    {
        _w.Write((byte)NrbfRecord.MemberReference);
        _w.Write(id);
    }

    public void Null() => _w.Write((byte)NrbfRecord.ObjectNull);

    /// <summary>A run of nulls inside an array.</summary>
    public void Nulls(int count)
    {
        if (count == 1) Null();
        else if (count <= byte.MaxValue)
        {
            _w.Write((byte)NrbfRecord.ObjectNullMultiple256);
            _w.Write((byte)count);
        }
        else
        {
            _w.Write((byte)NrbfRecord.ObjectNullMultiple);
            _w.Write(count);
        }
    }

    /// <summary>A primitive in an object-typed slot: tagged with its type.</summary>
    public void PrimitiveTyped(NrbfPrimitive type, object value)
    {
        _w.Write((byte)NrbfRecord.MemberPrimitiveTyped);
        _w.Write((byte)type);
        PrimitiveValue(type, value);
    }

    /// <summary>A primitive in a slot the member type info already types: the bare value.</summary>
    public void PrimitiveValue(NrbfPrimitive type, object value)
    {
        switch (type)
        {
            case NrbfPrimitive.Boolean: _w.Write((bool)value); break;
            case NrbfPrimitive.Byte: _w.Write((byte)value); break;
            case NrbfPrimitive.Int32: _w.Write((int)value); break;
            case NrbfPrimitive.Int64: _w.Write((long)value); break;
            case NrbfPrimitive.Single: _w.Write((float)value); break;
            case NrbfPrimitive.Double: _w.Write((double)value); break;
            case NrbfPrimitive.TimeSpan: _w.Write(((TimeSpan)value).Ticks); break;
            case NrbfPrimitive.DateTime: _w.Write(DateTimeData((DateTime)value)); break;
            default: throw new ArgumentOutOfRangeException(nameof(type), type, "not a primitive the record writes");
        }
    }

    public void Single(float value) => _w.Write(value);

    public void ArraySingleObject(int id, int length) => ArrayInfo(NrbfRecord.ArraySingleObject, id, length);

    public void ArraySingleString(int id, int length) => ArrayInfo(NrbfRecord.ArraySingleString, id, length);

    /// <summary>A one-dimensional primitive array; the values follow, bare.</summary>
    public void ArraySinglePrimitive(int id, int length, NrbfPrimitive type)
    {
        ArrayInfo(NrbfRecord.ArraySinglePrimitive, id, length);
        _w.Write((byte)type);
    }

    /// <summary>A one-dimensional, zero-based array of a system class; the elements follow as records.</summary>
    public void BinaryArrayOfSystemClass(int id, int length, string elementClassName)
    {
        _w.Write((byte)NrbfRecord.BinaryArray);
        _w.Write(id);
        _w.Write((byte)0); // BinaryArrayType.Single
        _w.Write(1);       // rank
        _w.Write(length);
        _w.Write((byte)NrbfBinaryType.SystemClass);
        _w.Write(elementClassName);
    }

    public void MessageEnd() => _w.Write((byte)NrbfRecord.MessageEnd);

    public void Flush() => _w.Flush();

    public void Dispose() => _w.Dispose();

    // 62 bits of ticks, the kind in the top two bits (1 = UTC, 2 = local), as the runtime keeps a DateTime.
    private static long DateTimeData(DateTime value) => value.Ticks | ((long)value.Kind << 62);

    private void ArrayInfo(NrbfRecord record, int id, int length)
    {
        _w.Write((byte)record);
        _w.Write(id);
        _w.Write(length);
    }

    private void ClassInfoAndTypes(int id, string name, IReadOnlyList<NrbfMember> members)
    {
        _w.Write(id);
        _w.Write(name);
        _w.Write(members.Count);
        foreach (var m in members) _w.Write(m.Name);
        foreach (var m in members) _w.Write((byte)m.Type);
        foreach (var m in members)
        {
            switch (m.Type)
            {
                case NrbfBinaryType.Primitive or NrbfBinaryType.PrimitiveArray: _w.Write((byte)m.Primitive); break;
                case NrbfBinaryType.SystemClass: _w.Write(m.ClassName ?? throw new ArgumentException($"member {m.Name} needs a class name")); break;
                case NrbfBinaryType.Class: throw new ArgumentException("user classes as members are not written");
            }
        }
    }
}
