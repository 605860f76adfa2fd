namespace Gloamfall.Platform;

/// <summary>No device: nothing is ever pressed.</summary>
public sealed class NoInputDevice : IInputDevice
{
    public static readonly NoInputDevice Instance = new();
    private NoInputDevice() { }
    public void Read(DeviceState state) { }
    public void SetCursorVisible(bool visible) { }
}
