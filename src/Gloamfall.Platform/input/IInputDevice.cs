namespace Gloamfall.Platform;

/// <summary>A source of raw input: the desktop's keyboard, mouse and gamepads, or a fake in tests.</summary>
public interface IInputDevice
{
    /// <summary>Writes this frame's raw state into a cleared <paramref name="state"/>.</summary>
    void Read(DeviceState state);

    void SetCursorVisible(bool visible);

    /// <summary>Locks the pointer in place (mouse look) or frees it.</summary>
    void SetPointerLocked(bool locked) { }
}
