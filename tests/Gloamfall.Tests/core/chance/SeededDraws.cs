using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Core.Chance;

/// <summary>Replaces the GUID seed source with a fixed stream of seeds and counts how often it is asked.</summary>
public sealed class SeededDraws : IDisposable
{
    private readonly Random _seeds;

    public SeededDraws(int seed = 1234)
    {
        _seeds = new Random(seed);
        Q_Chance.FreshSeed = () => { Asked++; return _seeds.Next(); };
    }

    public int Asked { get; private set; }

    public void Dispose() => TestProcess.Reset();
}
