/*
 * Builds PNG bytes in memory from a pixel function. Color32 filters each row, compresses the rows
 * as one zlib stream and wraps header, data and end mark with Chunk, which adds length and Crc32.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Gloamfall.Tests.Core.Services;

/// <summary>Writes small PNG files for the decoder tests: 8-bit RGBA rows, each with the filter given.</summary>
internal static class TestPng
{
    public static byte[] Color32(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel, Func<int, byte>? filterOfRow = null)
    {
        var raw = new MemoryStream();
        var prev = new byte[width * 4];
        for (int y = 0; y < height; y++)
        {
            var line = new byte[width * 4];
            for (int x = 0; x < width; x++)
            {
                var p = pixel(x, y);
                line[x * 4] = p.R; line[x * 4 + 1] = p.G; line[x * 4 + 2] = p.B; line[x * 4 + 3] = p.A;
            }
            byte filter = filterOfRow?.Invoke(y) ?? 0;
            raw.WriteByte(filter);
            for (int i = 0; i < line.Length; i++)
            {
                // a is the same channel of the pixel to the left, b the byte above; both are 0
                // outside the image.
                int a = i >= 4 ? line[i - 4] : 0, b = prev[i];
                int predicted = filter switch { 1 => a, 2 => b, 3 => (a + b) / 2, _ => 0 };
                // The cast keeps the difference modulo 256: 10 with a prediction of 20 is written
                // as 246.
                raw.WriteByte((byte)(line[i] - predicted));
            }
            // Prediction works from unfiltered bytes, so the plain row is kept, not the filtered
            // one.
            prev = line;
        }
        var z = new MemoryStream();
        // The zlib stream is closed before z is read, as closing writes its last block and
        // checksum.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(raw.ToArray());

        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        s.Write(head);
        s.Write(data);
        var crc = new byte[4];
        // The checksum covers type and data but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32([.. head.AsSpan(4).ToArray(), .. data]));
        s.Write(crc);
    }

    private static uint Crc32(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
