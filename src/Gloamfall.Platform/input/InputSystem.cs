using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>
/// The input of one host (<see cref="EngineHost.Input"/>), read by the game and the UI. The host takes a snapshot
/// first thing in every frame, so everything read during a frame agrees: touches, pointer, named axes and buttons,
/// and the screen size, which the snapshot hands to the host.
/// <para>
/// Touches come in finger order: finger 0 is the primary mouse button (held = touching at the pointer), touch
/// screens report fingers 1 and up, and the desktop's stand-in adds its synthetic joystick touches
/// (<see cref="TouchStandIn.WalkFingerId"/>, <see cref="TouchStandIn.LookFingerId"/>). The screen UI routes every
/// touch by finger: a touch that began over a widget goes down on it, moves drag it, the end lifts it; that is
/// how the stand-in reaches the on-screen joysticks. The snapshot hands them on to <see cref="UiSystem"/> as
/// pointer reports itself (<see cref="ForwardToUi"/>). <see cref="PointerPosition"/> is the hover position.
/// </para>
/// </summary>
public sealed class InputSystem
{
    private readonly DeviceState _now = new(), _before = new();
    private readonly TouchTracker _tracker = new();
    private readonly HashSet<int> _cancel = new();
    private readonly HashSet<string> _buttonsNow = new(StringComparer.Ordinal), _buttonsBefore = new(StringComparer.Ordinal);
    private IInputDevice _device = NoInputDevice.Instance;
    private bool _cursorVisible = true, _pointerLocked;

    private readonly UiPointerForwarder _toUi = new();
    private readonly EngineHost _host;

    internal InputSystem(EngineHost host) => _host = host;

    /// <summary>The frame's snapshot, then its touches handed to the UI as pointer reports (the host's first step).</summary>
    internal void BeginFrame()
    {
        TakeSnapshot(_host.Time);
        if (ForwardToUi) _toUi.Forward(this, _host.Ui);
    }

    public IInputDevice Device
    {
        get => _device;
        set
        {
            _device = value ?? NoInputDevice.Instance;
            _device.SetCursorVisible(_cursorVisible);
        }
    }

    public InputMap Map { get; set; } = InputMap.CreateDefault();

    /// <summary>Each snapshot's touches go on to the host's screen UI as pointer reports (on unless a test wants raw input only).</summary>
    public bool ForwardToUi { get; set; } = true;
    public OnScreenJoysticks Joysticks { get; } = new();
    public TouchStandIn StandIn { get; } = new();

    /// <summary>The frame of the last snapshot (0 before the first).</summary>
    public long SnapshotFrame { get; private set; }

    // ---- touches and pointer ----

    public IReadOnlyList<Touch> Touches => _tracker.Touches;
    public int TouchCount => _tracker.Touches.Count;
    public Touch GetTouch(int index) => _tracker.Touches[index];

    public bool TryGetTouch(int fingerId, out Touch touch)
    {
        foreach (var t in _tracker.Touches)
            if (t.FingerId == fingerId) { touch = t; return true; }
        touch = default;
        return false;
    }

    public Vector2 PointerPosition => _now.PointerPosition;
    public bool PointerInWindow => _now.PointerInWindow;

    /// <summary>Button 0 is primary, 1 secondary, 2 middle.</summary>
    public bool GetPointerButton(int button) => _now.PointerButtons[CheckPointer(button)];
    public bool GetPointerButtonDown(int button) => _now.PointerButtons[CheckPointer(button)] && !_before.PointerButtons[button];
    public bool GetPointerButtonUp(int button) => !_now.PointerButtons[CheckPointer(button)] && _before.PointerButtons[button];

    // ---- keys, axes, buttons ----

    public bool GetKey(InputKey key) => _now.KeysDown.Contains(key);
    public bool GetKeyDown(InputKey key) => _now.KeysDown.Contains(key) && !_before.KeysDown.Contains(key);
    public bool GetKeyUp(InputKey key) => !_now.KeysDown.Contains(key) && _before.KeysDown.Contains(key);

    /// <summary>A named axis in -1..1, dead zone applied. An unknown name is a mistake and throws.</summary>
    public float GetAxis(string name)
    {
        if (_now.AxisOverrides.TryGetValue(name, out var v)) return Math.Clamp(v, -1f, 1f);
        if (!Map.TryGetAxis(name, out var axis)) throw new ArgumentException($"No input axis named \"{name}\".", nameof(name));
        return InputMap.Evaluate(axis, _now);
    }

    /// <summary>Held this frame. An unknown name is a mistake and throws.</summary>
    public bool GetButton(string name) => CheckButton(name) && _buttonsNow.Contains(name);
    public bool GetButtonDown(string name) => CheckButton(name) && _buttonsNow.Contains(name) && !_buttonsBefore.Contains(name);
    public bool GetButtonUp(string name) => CheckButton(name) && !_buttonsNow.Contains(name) && _buttonsBefore.Contains(name);

    public bool IsGamepadConnected => _now.GamepadCount > 0;
    public int GamepadCount => _now.GamepadCount;

    /// <summary>The host's screen size, in whole pixels.</summary>
    public int ScreenWidth => (int)_host.ScreenSize.X;
    public int ScreenHeight => (int)_host.ScreenSize.Y;

    /// <summary>Whether the system's pointer cursor shows; the game hides it while a gamepad is in use.</summary>
    public bool CursorVisible
    {
        get => _cursorVisible;
        set
        {
            if (_cursorVisible == value) return;
            _cursorVisible = value;
            _device.SetCursorVisible(value);
        }
    }

    /// <summary>Reads the device and builds this frame's snapshot; the host calls it first thing in a frame.</summary>
    public void TakeSnapshot(FrameTime time)
    {
        SnapshotFrame = time.FrameCount;
        _now.CopyTo(_before);
        _buttonsBefore.Clear();
        foreach (var b in _buttonsNow) _buttonsBefore.Add(b);

        var keepPointer = _now.PointerPosition;
        _now.Clear();
        _now.PointerPosition = keepPointer;
        // A device that says nothing of the screen leaves the host's size as it was (a minimised window reports 0).
        (_now.ScreenWidth, _now.ScreenHeight) = ((int)_host.ScreenSize.X, (int)_host.ScreenSize.Y);
        _device.Read(_now);
        if (_now.ScreenWidth >= 1 && _now.ScreenHeight >= 1) _host.ScreenSize = new Vector2(_now.ScreenWidth, _now.ScreenHeight);

        _buttonsNow.Clear();
        foreach (var b in Map.Buttons) if (InputMap.Evaluate(b, _now)) _buttonsNow.Add(b.Name);
        foreach (var b in _now.ButtonOverrides) _buttonsNow.Add(b);

        float now = time.Time;
        _cancel.Clear();
        _tracker.BeginFrame();
        if (_now.PointerButtons[0] && !StandIn.IsPointerCaptured) _tracker.Contact(0, _now.PointerPosition, now, synthetic: false);
        foreach (var (id, pos) in _now.Contacts)
            if (id > 0 && id != TouchStandIn.WalkFingerId && id != TouchStandIn.LookFingerId) _tracker.Contact(id, pos, now, synthetic: false);
        StandIn.Produce(_now, Joysticks, now, _tracker, _cancel);
        _tracker.EndFrame(now, _now.CancelTouches, _cancel);

        if (StandIn.IsPointerCaptured != _pointerLocked)
        {
            _pointerLocked = StandIn.IsPointerCaptured;
            _device.SetPointerLocked(_pointerLocked);
        }
    }

    private bool CheckButton(string name)
    {
        if (!Map.TryGetButton(name, out _) && !_now.ButtonOverrides.Contains(name) && !_before.ButtonOverrides.Contains(name))
            throw new ArgumentException($"No input button named \"{name}\".", nameof(name));
        return true;
    }

    private static int CheckPointer(int button) =>
        (uint)button < DeviceState.PointerButtonCount ? button
            : throw new ArgumentOutOfRangeException(nameof(button), button, "Pointer buttons are 0 (primary), 1 (secondary) and 2 (middle).");
}
