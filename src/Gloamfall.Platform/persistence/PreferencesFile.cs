using System.Security.Cryptography;
using System.Text;

namespace Gloamfall.Platform;

/// <summary>
/// The preferences file format, version 1, little-endian:
/// <code>
///   "GFPF"              4 bytes, magic
///   version             int32, 1
///   entry count         int32
///   entries             kind byte (1 string, 2 float), key, value
///                       key and string values: 7-bit encoded byte length, then UTF-8
///                       float values: 4 bytes, IEEE 754 single
///   checksum            32 bytes, SHA-256 of every byte before it
/// </code>
/// Entries are written in ordinal key order, so equal contents give equal files. A file whose checksum, magic,
/// version or layout does not hold is damaged as a whole; nothing of it is used.
/// </summary>
internal static class PreferencesFile
{
    public const int Version = 1;
    /// <summary>
    /// Past this a file is damaged by its size alone. It holds the saved record's text twice over (the record and an
    /// unreadable copy kept aside) even at the larger record cap of earlier versions (16 MiB, 22 MB of Base64).
    /// </summary>
    public const long MaxFileBytes = 48L * 1024 * 1024;

    private const int ChecksumBytes = 32;
    private const byte StringKind = 1;
    private const byte FloatKind = 2;
    private static ReadOnlySpan<byte> Magic => "GFPF"u8;
    // Writing replaces a lone surrogate (it cannot be stored); reading refuses bytes that are not UTF-8.
    private static readonly UTF8Encoding Utf8Out = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly UTF8Encoding Utf8In = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Serialize(IReadOnlyDictionary<string, object> values)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Utf8Out, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(Version);
            w.Write(values.Count);
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (value is float f)
                {
                    w.Write(FloatKind);
                    w.Write(key);
                    w.Write(f);
                }
                else
                {
                    w.Write(StringKind);
                    w.Write(key);
                    w.Write((string)value);
                }
            }
        }
        stream.Write(SHA256.HashData(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
        return stream.ToArray();
    }

    /// <summary>The entries of a sound file; false with the reason when the bytes are damaged.</summary>
    public static bool TryParse(byte[] bytes, out Dictionary<string, object> values, out string problem)
    {
        values = new Dictionary<string, object>(StringComparer.Ordinal);
        if (bytes.Length < Magic.Length + 8 + ChecksumBytes || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            return Fail("not a preferences file", out problem);
        var body = bytes.AsSpan(0, bytes.Length - ChecksumBytes);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(body.Length)))
            return Fail("checksum mismatch", out problem);

        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes, 0, body.Length, writable: false), Utf8In);
            r.ReadBytes(Magic.Length);
            var version = r.ReadInt32();
            if (version != Version) return Fail($"unknown version {version}", out problem);
            var count = r.ReadInt32();
            if (count < 0 || count > body.Length) return Fail($"entry count {count}", out problem);
            for (var i = 0; i < count; i++)
            {
                var kind = r.ReadByte();
                var key = r.ReadString();
                object value = kind switch
                {
                    StringKind => r.ReadString(),
                    FloatKind => r.ReadSingle(),
                    _ => throw new InvalidDataException($"entry kind {kind}"),
                };
                if (!values.TryAdd(key, value)) return Fail($"key \"{key}\" twice", out problem);
            }
            if (r.BaseStream.Position != body.Length) return Fail("bytes after the last entry", out problem);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or DecoderFallbackException or FormatException)
        {
            return Fail(e.Message, out problem);
        }
        problem = "";
        return true;
    }

    private static bool Fail(string reason, out string problem)
    {
        problem = reason;
        return false;
    }
}
