/*
 * Turns the bytes of a PNG into a sprite of four bytes per pixel, top row first. Decode is the way
 * in: it runs Read and turns the exceptions that broken data raises into a null result with a
 * reason. Read gathers the chunks, checks the header values before it sizes any buffer from them,
 * then inflates the joined image data. Each row is then unfiltered against the restored row above
 * and written out pixel by pixel, so rows must be handled from top to bottom.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>
/// Reads a PNG into a sprite: grey, grey with alpha, RGB, RGBA (8 or 16 bits) and palettes (1 to 8 bits, with
/// transparency), not interlaced. Anything else, a broken file or a picture larger than
/// <see cref="MaxSide"/> on a side gives null with the reason.
/// </summary>
internal static class PngDecoder
{
    public const int MaxSide = 2048;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// On success error is empty; on null it holds the reason. Exception types outside the filter
    /// below still reach the caller.
    /// </summary>
    public static UiSprite? Decode(string name, byte[] png, out string error)
    {
        try
        {
            return Read(name, png, out error);
        }
        catch (Exception e) when (e is InvalidDataException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            error = "broken PNG: " + e.Message;
            return null;
        }
    }

    private static UiSprite? Read(string name, byte[] png, out string error)
    {
        error = "";
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(Signature)) { error = "not a PNG"; return null; }
        int width = 0, height = 0, depth = 0, colour = -1;
        byte[] palette = [], alphas = [];
        using var idat = new MemoryStream();
        for (int at = 8; at + 8 <= png.Length;)
        {
            // A length above int.MaxValue throws here, and one that runs past the array throws at
            // the slice below; Decode reports both as a broken PNG.
            int length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at)));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(checked(at + 8), length);
            // The 12 covers the length, type and CRC fields, 4 bytes each, so an empty chunk still
            // moves the loop forward.
            at = checked(at + 12 + length);
            switch (type)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                    depth = data[8];
                    colour = data[9];
                    if (data[12] != 0) { error = "interlaced PNG is not read"; return null; }
                    break;
                case "PLTE": palette = data.ToArray(); break;
                case "tRNS": alphas = data.ToArray(); break;
                // Image data may be split over several chunks that form one zlib stream, so they
                // are joined before inflating.
                case "IDAT": idat.Write(data); break;
                case "IEND": at = png.Length; break;
            }
        }
        // Also catches a missing header, which leaves both sides at 0. The limit keeps the sizes
        // below within int: at most (2048 * 8 + 1) * 2048 = 33,556,480 bytes inflated.
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide) { error = $"PNG of {width} x {height} is not read"; return null; }
        int channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        bool depthOk = colour == 3 ? depth is 1 or 2 or 4 or 8 : depth is 8 or 16;
        if (channels == 0 || !depthOk) { error = $"PNG colour type {colour} at {depth} bits is not read"; return null; }
        if (colour == 3 && palette.Length < 3) { error = "PNG palette missing"; return null; }

        int bitsPerPixel = channels * depth;
        // Rounded up to whole bytes: 10 pixels of 2 bits are 20 bits, so 3 bytes.
        int stride = (width * bitsPerPixel + 7) / 8;
        int bpp = Math.Max(1, bitsPerPixel / 8);
        // The extra byte per row is the filter type that precedes its pixels.
        var raw = Inflate(idat.ToArray(), (stride + 1) * height);
        if (raw is null) { error = "PNG image data is short"; return null; }

        var rgba = new byte[width * height * 4];
        var prev = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1);
            raw.AsSpan(row + 1, stride).CopyTo(line);
            Unfilter(raw[row], line, prev, bpp);
            for (int x = 0; x < width; x++) WritePixel(line, x, colour, depth, palette, alphas, rgba.AsSpan((y * width + x) * 4, 4));
            (prev, line) = (line, prev);
        }
        return new UiSprite(name, width, height, rgba);
    }

    private static byte[]? Inflate(byte[] zlib, int expected)
    {
        using var z = new ZLibStream(new MemoryStream(zlib), CompressionMode.Decompress);
        var output = new byte[expected];
        int read = 0;
        // One Read may return fewer bytes than asked for; only 0 means the stream has ended.
        while (read < expected)
        {
            int n = z.Read(output, read, expected - read);
            if (n == 0) return null;
            read += n;
        }
        return output; // anything past the expected size is ignored, so a bomb stops here
    }

    private static void Unfilter(byte filter, byte[] line, byte[] prev, int bpp)
    {
        // Works in place from left to right, because a must be the already restored byte one pixel
        // back. Sums wrap at 256: 200 + 100 gives 44.
        for (int i = 0; i < line.Length; i++)
        {
            int a = i >= bpp ? line[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            line[i] = (byte)(line[i] + filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => throw new InvalidDataException($"filter {filter}"),
            });
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b, and this order must stay. With a = 10, b = 20, c = 12, p is 18 and
        // the distances are 8, 2 and 6, so b is taken.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WritePixel(byte[] line, int x, int colour, int depth, byte[] palette, byte[] alphas, Span<byte> px)
    {
        if (colour == 3)
        {
            int perByte = 8 / depth;
            // The leftmost pixel sits in the highest bits: at depth 2, x = 5 reads byte 1 shifted
            // right by 4, masked with 3.
            int index = (line[x / perByte] >> (8 - depth * (x % perByte + 1))) & ((1 << depth) - 1);
            if (index * 3 + 2 >= palette.Length) throw new InvalidDataException("palette index out of range");
            px[0] = palette[index * 3]; px[1] = palette[index * 3 + 1]; px[2] = palette[index * 3 + 2];
            // The transparency table may be shorter than the palette; entries past its end are
            // opaque.
            px[3] = index < alphas.Length ? alphas[index] : (byte)255;
            return;
        }
        int step = depth / 8; // 16-bit samples keep their high byte
        int channels = colour switch { 0 => 1, 2 => 3, 4 => 2, _ => 4 };
        int at = x * channels * step;
        byte S(int ch) => line[at + ch * step];
        switch (colour)
        {
            case 0: px[0] = px[1] = px[2] = S(0); px[3] = 255; break;
            case 4: px[0] = px[1] = px[2] = S(0); px[3] = S(1); break;
            case 2: px[0] = S(0); px[1] = S(1); px[2] = S(2); px[3] = 255; break;
            default: px[0] = S(0); px[1] = S(1); px[2] = S(2); px[3] = S(3); break;
        }
    }
}
