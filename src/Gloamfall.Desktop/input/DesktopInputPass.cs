using Gloamfall.Platform;

namespace Gloamfall.Desktop.Input;

/// <summary>Feeds the keyboard, mouse and gamepad into the host's input; first in the frame.</summary>
public sealed class DesktopInputPass : IDesktopPass
{
    private RaylibInputDevice? _device;

    public void Load(EngineHost host)
    {
        _device = new RaylibInputDevice();
        host.Input.Device = _device;
    }

    public void BeforeFrame(EngineHost host) => _device?.Poll();

    public void Dispose() => _device?.SetPointerLocked(false);
}
