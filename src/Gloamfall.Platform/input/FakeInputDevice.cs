using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>
/// A device driven by code, for tests: hold keys and buttons, push sticks, move and press the pointer, put
/// fingers down, or set named axes and buttons directly. What is held stays held until released; pointer
/// travel is reported once, in the next snapshot.
/// </summary>
public sealed class FakeInputDevice : IInputDevice
{
    private readonly DeviceState _state = new();
    private Vector2 _pendingDelta;

    public FakeInputDevice(int screenWidth = 1280, int screenHeight = 720)
    {
        _state.ScreenWidth = screenWidth;
        _state.ScreenHeight = screenHeight;
    }

    /// <summary>The window changes size; the next snapshot reports it.</summary>
    public void Resize(int screenWidth, int screenHeight)
    {
        _state.ScreenWidth = screenWidth;
        _state.ScreenHeight = screenHeight;
    }

    public bool CursorVisible { get; private set; } = true;
    public bool PointerLocked { get; private set; }

    public bool GamepadConnected
    {
        get => _state.GamepadCount > 0;
        set => _state.GamepadCount = value ? 1 : 0;
    }

    public void Press(InputKey key) => _state.KeysDown.Add(key);
    public void Release(InputKey key) => _state.KeysDown.Remove(key);
    public void Press(GamepadButton button) => _state.GamepadButtonsDown.Add(button);
    public void Release(GamepadButton button) => _state.GamepadButtonsDown.Remove(button);
    public void SetStick(GamepadAxis axis, float value) => _state.GamepadAxes[(int)axis] = value;

    public void SetAxis(string name, float value) => _state.AxisOverrides[name] = value;
    public void ClearAxis(string name) => _state.AxisOverrides.Remove(name);
    public void PressButton(string name) => _state.ButtonOverrides.Add(name);
    public void ReleaseButton(string name) => _state.ButtonOverrides.Remove(name);

    /// <summary>Moves the pointer to a screen point (pixels, y up), counting the travel.</summary>
    public void MovePointerTo(Vector2 position)
    {
        _pendingDelta += position - _state.PointerPosition;
        _state.PointerPosition = position;
    }

    public void MovePointerBy(Vector2 delta) => MovePointerTo(_state.PointerPosition + delta);

    public void SetPointerButton(int button, bool down) => _state.PointerButtons[button] = down;

    public void FingerDown(int fingerId, Vector2 position)
    {
        if (fingerId <= 0) throw new ArgumentOutOfRangeException(nameof(fingerId), "Finger 0 is the mouse; touch-screen fingers are 1 and up.");
        int i = _state.Contacts.FindIndex(c => c.FingerId == fingerId);
        if (i >= 0) _state.Contacts[i] = (fingerId, position); else _state.Contacts.Add((fingerId, position));
    }

    public void FingerUp(int fingerId) => _state.Contacts.RemoveAll(c => c.FingerId == fingerId);

    /// <summary>Every touch down ends as cancelled in the next snapshot.</summary>
    public void CancelTouches()
    {
        _state.Contacts.Clear();
        _state.PointerButtons[0] = false;
        _cancelNext = true;
    }

    private bool _cancelNext;

    public void Read(DeviceState state)
    {
        _state.PointerDelta = _pendingDelta;
        _state.CancelTouches = _cancelNext;
        _state.CopyTo(state);
        _pendingDelta = Vector2.Zero;
        _cancelNext = false;
    }

    public void SetCursorVisible(bool visible) => CursorVisible = visible;
    public void SetPointerLocked(bool locked) => PointerLocked = locked;
}
