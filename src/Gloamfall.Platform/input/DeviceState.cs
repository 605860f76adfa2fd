using System.Numerics;

namespace Gloamfall.Platform;

/// <summary>
/// The raw state a device reports for one frame: what is held down now, not what changed. The input system
/// derives presses, releases and touch phases by comparing frames. Pointer positions are screen pixels with
/// the origin at the lower-left corner, y up.
/// </summary>
public sealed class DeviceState
{
    public const int PointerButtonCount = 3;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    public HashSet<InputKey> KeysDown { get; } = new();
    public HashSet<GamepadButton> GamepadButtonsDown { get; } = new();
    public float[] GamepadAxes { get; } = new float[AxisCount];
    public int GamepadCount { get; set; }

    public Vector2 PointerPosition { get; set; }
    /// <summary>Pointer travel since the last frame (pixels, y up); with a locked cursor this is the only motion.</summary>
    public Vector2 PointerDelta { get; set; }
    public bool[] PointerButtons { get; } = new bool[PointerButtonCount];
    public bool PointerInWindow { get; set; } = true;

    /// <summary>Fingers touching a touch screen now (id, position); ids 1 and up, 0 belongs to the mouse.</summary>
    public List<(int FingerId, Vector2 Position)> Contacts { get; } = new();
    /// <summary>The device lost its touches (focus lost, say): every touch down ends as cancelled.</summary>
    public bool CancelTouches { get; set; }

    /// <summary>Named axes and buttons set directly (tests); they win over the map.</summary>
    public Dictionary<string, float> AxisOverrides { get; } = new(StringComparer.Ordinal);
    public HashSet<string> ButtonOverrides { get; } = new(StringComparer.Ordinal);

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    public float Axis(GamepadAxis axis) => GamepadAxes[(int)axis];

    public void Clear()
    {
        KeysDown.Clear();
        GamepadButtonsDown.Clear();
        Array.Clear(GamepadAxes);
        GamepadCount = 0;
        PointerDelta = Vector2.Zero;
        Array.Clear(PointerButtons);
        Contacts.Clear();
        CancelTouches = false;
        AxisOverrides.Clear();
        ButtonOverrides.Clear();
    }

    public void CopyTo(DeviceState other)
    {
        other.Clear();
        other.KeysDown.UnionWith(KeysDown);
        other.GamepadButtonsDown.UnionWith(GamepadButtonsDown);
        GamepadAxes.CopyTo(other.GamepadAxes, 0);
        other.GamepadCount = GamepadCount;
        other.PointerPosition = PointerPosition;
        other.PointerDelta = PointerDelta;
        PointerButtons.CopyTo(other.PointerButtons, 0);
        other.PointerInWindow = PointerInWindow;
        other.Contacts.AddRange(Contacts);
        other.CancelTouches = CancelTouches;
        foreach (var kv in AxisOverrides) other.AxisOverrides[kv.Key] = kv.Value;
        other.ButtonOverrides.UnionWith(ButtonOverrides);
        other.ScreenWidth = ScreenWidth;
        other.ScreenHeight = ScreenHeight;
    }
}
