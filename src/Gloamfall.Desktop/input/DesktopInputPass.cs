using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Gloamfall.Platform;
using Raylib_cs;

namespace Gloamfall.Desktop.Input;

/// <summary>Feeds the keyboard, mouse, gamepad and window size into the host's input; first in the frame.</summary>
public sealed class DesktopInputPass : IDesktopPass
{
    private RaylibInputDevice? _device;

    [MemberNotNull(nameof(_device))]
    public void Open() => _device ??= new RaylibInputDevice();

    public void Load(EngineHost host)
    {
        Open();
        host.Input.Device = _device;
        // The scene is built before the first snapshot: it already lays out against the window.
        host.ScreenSize = new Vector2(Math.Max(Raylib.GetScreenWidth(), 1), Math.Max(Raylib.GetScreenHeight(), 1));
    }

    public void BeforeFrame(EngineHost host) => _device?.Poll();

    public void Dispose() => _device?.SetPointerLocked(false);
}
