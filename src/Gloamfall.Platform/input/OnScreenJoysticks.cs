namespace Gloamfall.Platform;

public enum JoystickSide : byte { Left, Right }

/// <summary>
/// Where the two on-screen joysticks are, for the desktop stand-in that drives them with synthetic touches.
/// A joystick widget calls <see cref="Place"/> whenever it is shown or laid out again, and <see cref="Remove"/>
/// when it is hidden; only placed joysticks receive synthetic touches.
/// </summary>
public sealed class OnScreenJoysticks
{
    private ScreenRect? _left, _right;

    /// <summary>The joystick that walks; the other one looks. Left-handed players walk with the right one.</summary>
    public JoystickSide WalkSide { get; set; } = JoystickSide.Left;

    public JoystickSide LookSide => WalkSide == JoystickSide.Left ? JoystickSide.Right : JoystickSide.Left;

    public void Place(JoystickSide side, ScreenRect rect)
    {
        if (!(rect.Width > 0 && rect.Height > 0))
            throw new ArgumentException($"A joystick needs a positive size, got {rect.Width} x {rect.Height}.", nameof(rect));
        if (side == JoystickSide.Left) _left = rect; else _right = rect;
    }

    public void Remove(JoystickSide side)
    {
        if (side == JoystickSide.Left) _left = null; else _right = null;
    }

    public bool TryGetRect(JoystickSide side, out ScreenRect rect)
    {
        var r = side == JoystickSide.Left ? _left : _right;
        rect = r.GetValueOrDefault();
        return r.HasValue;
    }
}
