/*
 * Turns the bytes of a WAV body into mono float samples. Decode first walks the chunks, noting the
 * sound's layout and where its samples lie, and only then checks the layout and converts, so the
 * two chunks may come in either order. Sample reads one channel's value, and Decode averages these
 * per frame. Unreadable input gives null with a reason in error, which is empty on success.
 */
using System.Buffers.Binary;

namespace Gloamfall.Core;

/// <summary>Samples read from a WAV body, mixed down to mono in -1..1.</summary>
internal readonly record struct PcmSound(int SampleRate, float[] Samples);

/// <summary>
/// Reads RIFF WAVE bodies: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, any channel count (mixed to
/// mono). Compressed audio (MPEG and the rest) has no decoder here and gives null with the reason.
/// </summary>
internal static class WavDecoder
{
    public static PcmSound? Decode(byte[] wav, out string error)
    {
        error = "";
        var s = wav.AsSpan();
        if (s.Length < 12 || !s[..4].SequenceEqual("RIFF"u8) || !s.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a WAV body (only uncompressed WAV audio is read)";
            return null;
        }
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        bool haveData = false;
        for (int at = 12; at + 8 <= s.Length;)
        {
            var id = s.Slice(at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(s[(at + 4)..]);
            int body = at + 8;
            // A chunk claiming more bytes than remain is cut to what is there, so a truncated body
            // still yields its samples.
            int take = (int)Math.Min(size, s.Length - body);
            if (id.SequenceEqual("fmt "u8) && take >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(s[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(s[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(s[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(s[(body + 14)..]);
                // 0xFFFE marks the extensible layout, whose actual format code sits 24 bytes into
                // the chunk.
                if (format == 0xFFFE && take >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(s[(body + 24)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = s.Slice(body, take);
                haveData = true;
            }
            // Chunks are padded to even length: a 5-byte chunk at 12 puts the next at 26. The sum
            // is a long, so a huge size ends the loop instead of overflowing.
            at = (int)Math.Min(s.Length, body + size + (size & 1));
        }
        bool known = (format == 1 && bits is 8 or 16 or 24 or 32) || (format == 3 && bits == 32);
        if (!known || channels <= 0 || rate < 1000 || rate > 384_000)
        {
            error = $"WAV format {format} at {bits} bits, {channels} channels, {rate} Hz is not read";
            return null;
        }
        int frameBytes = bits / 8 * channels;
        // An incomplete last frame is dropped: 10 bytes of 16-bit stereo make 2 frames.
        int frames = haveData ? data.Length / frameBytes : 0;
        if (frames == 0)
        {
            error = "WAV body holds no samples";
            return null;
        }
        var samples = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            float sum = 0f;
            for (int c = 0; c < channels; c++) sum += Sample(data.Slice(f * frameBytes + c * (bits / 8)), format, bits);
            // Float input may exceed full scale, hence the clamp.
            samples[f] = Math.Clamp(sum / channels, -1f, 1f);
        }
        return new PcmSound(rate, samples);
    }

    /// <summary>
    /// 8-bit samples are unsigned around 128; the others are signed. The sbyte cast carries the
    /// 24-bit sign: bytes 00 00 80 give -1. Non-finite floats become silence, since a NaN would
    /// pass through the clamp.
    /// </summary>
    private static float Sample(ReadOnlySpan<byte> b, int format, int bits) => (format, bits) switch
    {
        (3, _) => BinaryPrimitives.ReadSingleLittleEndian(b) is var v && float.IsFinite(v) ? v : 0f,
        (_, 8) => (b[0] - 128) / 128f,
        (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(b) / 32768f,
        (_, 24) => ((b[0] | (b[1] << 8) | ((sbyte)b[2] << 16))) / 8388608f,
        _ => BinaryPrimitives.ReadInt32LittleEndian(b) / 2147483648f,
    };
}
