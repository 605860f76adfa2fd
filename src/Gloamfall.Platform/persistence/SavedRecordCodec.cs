using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Gloamfall.Platform;

/// <summary>
/// A saved record's two stored forms: the raw MS-NRBF stream (the cloud copy) and its standard Base64 text, with
/// padding and without line breaks (what the preferences store keeps). The record is its string-to-object
/// dictionary; see <see cref="NrbfWriter"/> for the values it may hold. One codec reads and writes one record, under
/// its name: a stream whose root class or member is named otherwise is not that record.
/// </summary>
public sealed class SavedRecordCodec
{
    public SavedRecordCodec(SavedRecordName name) => Name = name ?? throw new ArgumentNullException(nameof(name));

    /// <summary>What the record is called in its stream.</summary>
    public SavedRecordName Name { get; }

    /// <exception cref="SavedRecordFormatException">The record holds a value it may not hold or passes a cap.</exception>
    public byte[] ToBytes(Dictionary<string, object?> record, SavedRecordLimits? limits = null) =>
        NrbfWriter.Write(Name, record, limits);

    /// <exception cref="SavedRecordFormatException">The bytes are not a saved record.</exception>
    public Dictionary<string, object?> FromBytes(ReadOnlySpan<byte> bytes, SavedRecordLimits? limits = null) =>
        SavedRecordReader.Read(Name, bytes, limits);

    /// <exception cref="SavedRecordFormatException">The record holds a value it may not hold or passes a cap.</exception>
    public string Encode(Dictionary<string, object?> record, SavedRecordLimits? limits = null) =>
        Convert.ToBase64String(ToBytes(record, limits));

    /// <exception cref="SavedRecordFormatException">The text is empty, not Base64, or not a saved record.</exception>
    public Dictionary<string, object?> Decode(string text, SavedRecordLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        limits ??= SavedRecordLimits.Default;
        if (text.Length == 0) throw new SavedRecordFormatException("The saved record text is empty.");
        // Checked before decoding, so an oversized text costs no buffer.
        if ((long)text.Length * 3 / 4 > limits.MaxStreamBytes + 2L)
            throw new SavedRecordFormatException($"The saved record text of {text.Length} chars passes the cap of {limits.MaxStreamBytes} bytes.");
        var buffer = new byte[text.Length * 3 / 4 + 3];
        if (!Convert.TryFromBase64String(text, buffer, out var written))
            throw new SavedRecordFormatException("The saved record text is not Base64.");
        return FromBytes(buffer.AsSpan(0, written), limits);
    }

    /// <summary>Like <see cref="Decode"/>, answering false instead of throwing; null or empty text answers false.</summary>
    public bool TryDecode(string? text, [NotNullWhen(true)] out Dictionary<string, object?>? record,
        SavedRecordLimits? limits = null)
    {
        record = null;
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            record = Decode(text, limits);
            return true;
        }
        catch (SavedRecordFormatException)
        {
            return false;
        }
    }

    /// <summary>
    /// A copy of a record as decoding its encoding would give it, without the stream: every collection new (made as the
    /// reader makes it, shared ones still shared), the scalars, which never change, kept.
    /// </summary>
    /// <exception cref="SavedRecordFormatException">The record holds a value it may not hold.</exception>
    public static Dictionary<string, object?> Copy(Dictionary<string, object?> record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return (Dictionary<string, object?>)CopyValue(record, new Dictionary<object, object>(ReferenceEqualityComparer.Instance))!;
    }

    private static object? CopyValue(object? value, Dictionary<object, object> copies)
    {
        switch (value)
        {
            case null or string or int or long or bool or float or double or DateTime or TimeSpan: return value;
        }
        if (copies.TryGetValue(value, out var done)) return done;
        var shape = CollectionShape.ForType(value.GetType())
            ?? throw new SavedRecordFormatException($"A saved record may not hold {value.GetType()}.");
        if (shape.IsDictionary)
        {
            var from = (IDictionary)value;
            var to = (IDictionary)shape.Create(from.Count);
            copies.Add(value, to);
            foreach (DictionaryEntry e in from) to.Add(e.Key, CopyValue(e.Value, copies));
            return to;
        }
        var list = (IList)value;
        var copy = (IList)shape.Create(list.Count);
        copies.Add(value, copy);
        foreach (var item in list) copy.Add(CopyValue(item, copies));
        return copy;
    }

    /// <summary>Like <see cref="FromBytes"/>, answering false instead of throwing.</summary>
    public bool TryFromBytes(ReadOnlySpan<byte> bytes, [NotNullWhen(true)] out Dictionary<string, object?>? record,
        SavedRecordLimits? limits = null)
    {
        record = null;
        try
        {
            record = FromBytes(bytes, limits);
            return true;
        }
        catch (SavedRecordFormatException)
        {
            return false;
        }
    }
}
