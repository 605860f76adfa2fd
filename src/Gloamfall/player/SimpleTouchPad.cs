using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Player;

/// <summary>
/// A screen area that follows one press: <see cref="orgin"/> where it went down, <see cref="delta"/> the last drag
/// position from there. The release position itself is not added; a release clears the delta after <see cref="OnTouchUp"/>.
/// </summary>
public abstract class SimpleTouchPad : Behaviour, IUiPointerDownHandler, IUiDragHandler, IUiPointerUpHandler
{
    public Vector2 orgin;
    public Vector2 delta;

    public virtual void OnPointerDown(UiPointerEvent e)
    {
        orgin = e.Position;
        OnTouchDown();
    }

    public virtual void OnDrag(UiPointerEvent e)
    {
        delta = e.Position - orgin;
        OnTouchMove();
    }

    public virtual void OnPointerUp(UiPointerEvent e)
    {
        OnTouchUp();
        delta = Vector2.Zero;
    }

    protected abstract void OnTouchDown();
    protected abstract void OnTouchMove();
    protected abstract void OnTouchUp();
}
