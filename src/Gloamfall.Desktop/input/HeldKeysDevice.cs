using Gloamfall.Platform;

namespace Gloamfall.Desktop;

/// <summary>The real devices, with keys held down by the program over given frames on top.</summary>
public sealed class HeldKeysDevice(IInputDevice inner, IReadOnlyList<KeyHold> holds, FrameTime time) : IInputDevice
{
    public void Read(DeviceState state)
    {
        inner.Read(state);
        long frame = time.FrameCount;
        foreach (var h in holds)
            if (frame >= h.From && frame <= h.To) state.KeysDown.Add(h.Key);
    }

    public void SetCursorVisible(bool visible) => inner.SetCursorVisible(visible);
    public void SetPointerLocked(bool locked) => inner.SetPointerLocked(locked);
}
