using BenchmarkDotNet.Attributes;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Bench;

/// <summary>
/// Refusing hostile saved records as large as the stream cap allows, each built to make the decoder work hardest per
/// byte: every one must be refused within 64 MB allocated and 250 ms.
/// </summary>
[MemoryDiagnoser]
public class HostileRecordBench
{
    [ParamsAllValues]
    public HostileShape Kind { get; set; }

    private byte[] _bytes = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bytes = HostileRecords.Build(Kind, SavedRecordLimits.Default.MaxStreamBytes);
        Console.WriteLine($"// {Kind}: {_bytes.Length} bytes");
    }

    [Benchmark]
    public bool Refuse() => QuendelDataInfo.Codec.TryFromBytes(_bytes, out _);
}
