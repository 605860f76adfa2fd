/*
 * Feeds damaged encodings of a small game record to the decoder and accepts two outcomes: a
 * decoded record or a `SavedRecordFormatException`. `Run` draws each mutant from `Mutate` and
 * counts the outcomes. One seeded `Random` drives all choices, so a failing index can be
 * reproduced only by replaying the mutations before it.
 */
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Persistence;

public sealed class SavedRecordFuzzTests
{
    private static readonly int[] Interesting = [0, 1, -1, 255, 256, 0x7FFF, int.MaxValue, int.MinValue, 0x7FFFFFF0, 1_000_000];

    /// <summary>
    /// Mutated copies of a real record (bits flipped, bytes overwritten, lengths and ids replaced by edge values, slices
    /// cut out or repeated, the end cut off): each decodes or is refused with our exception, never anything else.
    /// </summary>
    [Fact(Timeout = 60_000)]
    public async Task Mutated_records_decode_or_are_refused_and_nothing_else()
    {
        var original = SavedRecordSamples.Codec.ToBytes(SavedRecordSamples.GameRecord(1));
        // The loop is synchronous, so it runs on a pool thread; the test's timeout can only act
        // while the test awaits.
        var (decoded, refused) = await Task.Run(() => Run(original, seed: 20240305, count: 4000));
        Assert.Equal(4000, decoded + refused);
        Assert.True(refused > 3000, $"only {refused} of 4000 mutations were refused");
    }

    private static (int Decoded, int Refused) Run(byte[] original, int seed, int count)
    {
        var random = new Random(seed);
        int decoded = 0, refused = 0;
        for (var i = 0; i < count; i++)
        {
            var mutant = Mutate(original, random);
            try
            {
                SavedRecordSamples.Codec.FromBytes(mutant);
                decoded++;
            }
            catch (SavedRecordFormatException)
            {
                refused++;
            }
            catch (Exception e)
            {
                // Throws out of this catch block, so the first unexpected exception ends the run.
                Assert.Fail($"mutation {i} (seed {seed}) threw {e.GetType()}: {e.Message}");
            }
        }
        return (decoded, refused);
    }

    private static byte[] Mutate(byte[] original, Random random)
    {
        // Works on a clone because the same original serves all 4000 rounds.
        var bytes = (byte[])original.Clone();
        var at = random.Next(bytes.Length);
        switch (random.Next(6))
        {
            case 0:
                for (var n = random.Next(1, 4); n > 0; n--) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return bytes;
            case 1:
                bytes[at] = (byte)random.Next(256);
                return bytes;
            case 2:
                var value = BitConverter.GetBytes(Interesting[random.Next(Interesting.Length)]);
                // Near the end only the bytes that fit are written: two when `at` is two before
                // the end.
                Array.Copy(value, 0, bytes, at, Math.Min(4, bytes.Length - at));
                return bytes;
            case 3:
                // `at` is below the length, so at least one byte goes; zero leaves an empty array.
                return bytes[..at];
            case 4:
                var cut = random.Next(1, 64);
                return [.. bytes[..at], .. bytes[Math.Min(bytes.Length, at + cut)..]];
            default:
                // Repeats up to 63 bytes in place, which shifts everything after them.
                var slice = bytes[at..Math.Min(bytes.Length, at + random.Next(1, 64))];
                return [.. bytes[..at], .. slice, .. bytes[at..]];
        }
    }
}
