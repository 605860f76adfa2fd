using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;

namespace Gloamfall.Bench;

/// <summary>
/// One headless frame of the player walking (a held key through the stand-in and the walk joystick) and looking
/// (mouse travel with the right button through the look joystick) on a floor, against the same scene standing still
/// with no input. Reported per frame; the steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PlayerBench
{
    private const int Frames = 300;
    private HeadlessHost _host = null!;
    private FakeInputDevice _device = null!;

    [Params(true, false)]
    public bool Walking;

    [GlobalSetup]
    public void Setup()
    {
        ProcessState.ResetAll();
        Preferences.Store = new MemoryPreferencesStore();
        _host = new HeadlessHost();
        _device = new FakeInputDevice();
        _host.Input.Device = _device;
        GF_E.OnIsGameLooping += () => true;
        var floor = _host.Scene.CreateObject("floor");
        floor.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent(new BoxCollider { Size = new Vector3(100_000, 1, 100_000) });
        var start = _host.Scene.CreateObject("start");
        start.Position = new Vector3(0, 0.75f, 0);
        var cam = _host.Scene.CreateObject("cam");
        cam.AddComponent<Camera>();
        PlayerSetup.AddPlayer(_host.Scene, start, cam);
        _host.RunFrames(3);
        GF_E.OnShowVirtualJoySticksFunc(true, false);
        GF_E.OnStartPlayerMoveFunc(true, 0f);
        if (Walking)
        {
            _device.Press(InputKey.W);
            _device.SetPointerButton(1, true);
        }
        _host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        for (int i = 0; i < Frames; i++)
        {
            if (Walking) _device.MovePointerBy(new Vector2(i % 2 == 0 ? 5 : -5, 0));
            _host.Frame(HeadlessHost.FixedFrameTime);
        }
    }
}
