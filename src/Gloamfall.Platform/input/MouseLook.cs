namespace Gloamfall.Platform;

/// <summary>When mouse movement turns the view through the look joystick.</summary>
public enum MouseLook : byte
{
    Off,
    /// <summary>While the right mouse button is held; the left button stays free for the screen.</summary>
    WhileRightButton,
    /// <summary>Whenever the look joystick is on screen.</summary>
    Always,
}
