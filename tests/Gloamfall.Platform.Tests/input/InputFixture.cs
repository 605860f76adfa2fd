using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Input;

/// <summary>A headless host with a fake device and, when asked, both joysticks on a 1280 x 720 screen.</summary>
internal sealed class InputFixture : IDisposable
{
    public static readonly ScreenRect LeftStick = new(10, 10, 200, 200);
    public static readonly ScreenRect RightStick = new(1070, 10, 200, 200);

    public HeadlessHost Host { get; } = new();
    public FakeInputDevice Device { get; } = new();
    public InputSystem Input => Host.Input;

    public InputFixture(bool placeJoysticks = true)
    {
        Input.Device = Device;
        if (!placeJoysticks) return;
        Input.Joysticks.Place(JoystickSide.Left, LeftStick);
        Input.Joysticks.Place(JoystickSide.Right, RightStick);
    }

    public Touch? Finger(int id) => Input.TryGetTouch(id, out var t) ? t : null;

    public void Dispose() => Host.Dispose();
}

/// <summary>
/// Reads touches the way an on-screen joystick widget gets them from the UI: a touch that begins inside its
/// base presses it, moves drag it, the end lifts it; the direction is the drag point across the base, -1..1.
/// </summary>
internal sealed class JoystickProbe(ScreenRect rect)
{
    private int? _finger;
    public Vector2 Direction { get; private set; }
    public bool Pressed => _finger.HasValue;
    public int Drags { get; private set; }

    public void Feed(IReadOnlyList<Touch> touches)
    {
        foreach (var t in touches)
        {
            if (_finger is null && t.Phase == TouchPhase.Began && rect.Contains(t.Position)) { _finger = t.FingerId; Drag(t.Position); }
            else if (_finger == t.FingerId && t.Phase == TouchPhase.Moved) { Drags++; Drag(t.Position); }
            else if (_finger == t.FingerId && !t.IsDown) { _finger = null; Direction = Vector2.Zero; }
        }
    }

    private void Drag(Vector2 p)
    {
        var d = new Vector2((p.X - rect.X) / rect.Width * 2f - 1f, (p.Y - rect.Y) / rect.Height * 2f - 1f);
        Direction = d.Length() > 1f ? Vector2.Normalize(d) : d;
    }
}
