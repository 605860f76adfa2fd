using BenchmarkDotNet.Attributes;
using Gloamfall.Platform;

namespace Gloamfall.Bench;

/// <summary>
/// 10,000 behaviours (per-frame, per-step and after-frame calls) over 1,000 headless frames.
/// Reported per frame; divide by 10,000 for the cost of one behaviour-frame. Steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class HostFrameBench
{
    private const int Behaviours = 10_000;
    private const int Frames = 1_000;
    private HeadlessHost _host = null!;

    private sealed class Ticking : Behaviour
    {
        public int Frames, Steps;
        protected override void OnFrame() => Frames++;
        protected override void OnPhysicsStep() => Steps++;
        protected override void OnAfterFrame() => Frames--;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (int i = 0; i < Behaviours; i++)
            _host.Scene.CreateObject("b" + i).AddComponent<Ticking>();
        _host.RunFrames(10); // past the first-frame calls
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame() => _host.RunFrames(Frames);
}
