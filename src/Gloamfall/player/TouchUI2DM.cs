using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Puzzles;

namespace Gloamfall.Player;

/// <summary>The swipe pad: one swipe, measured from press to last drag, gives one direction on the hub, NONE when too short.</summary>
public sealed class TouchUI2DM : SimpleTouchPad
{
    public Dir CurSwipeDir;
    public int WidthScr, HeightScr;
    /// <summary>Pixels; 11 % of the screen height.</summary>
    public int SwipeThreshold;
    public bool isSetup;
    private float absX, absY;

    protected override void OnFirstFrame()
    {
        if (isSetup) return;
        var screen = Host.Ui.ScreenSize;
        WidthScr = (int)screen.X;
        HeightScr = (int)screen.Y;
        SwipeThreshold = (int)MathF.Ceiling(0.11f * screen.Y);
        isSetup = true;
    }

    protected override void OnTouchDown() { }
    protected override void OnTouchMove() { }

    protected override void OnTouchUp()
    {
        CurSwipeDir = CalculateCurSwipe(delta);
        GF_E.OnGetDirFunc(CurSwipeDir);
    }

    /// <summary>The longer axis decides; a tie goes to the vertical. Screen y grows upward.</summary>
    public Dir CalculateCurSwipe(Vector2 d)
    {
        absX = MathF.Abs(d.X);
        absY = MathF.Abs(d.Y);
        if (absX < SwipeThreshold && absY < SwipeThreshold) return Dir.NONE;
        if (absX > absY) return d.X > 0 ? Dir.RIGHT : Dir.LEFT;
        return d.Y > 0 ? Dir.UP : Dir.DOWN;
    }
}
