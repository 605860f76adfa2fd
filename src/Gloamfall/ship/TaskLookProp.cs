namespace Gloamfall.Ship;

/// <summary>
/// A task prop with a working and a broken look: a reset sets the look at once, a change plays its animation, and
/// hiding the prop stops every tween of it. Props that show their loops only close up refresh the look when the
/// player comes in range and stop the loops when they leave.
/// </summary>
public abstract class TaskLookProp : Q_TaskManager
{
    protected abstract void SetLook(bool working);
    protected abstract void PlayChange(bool toWorking);
    /// <summary>Stops every tween of the look; the prop has just been hidden.</summary>
    protected abstract void StopAll();
    /// <summary>Whether the look follows the player's range.</summary>
    protected virtual bool LooksByRange => false;
    /// <summary>The player has left the range: the loops that only show close up stop.</summary>
    protected virtual void OnOutOfRange() { }

    protected sealed override void OnTaskCompleted(bool completed, bool onReset)
    {
        if (!bIsPropVisible) return;
        if (onReset) SetLook(completed);
        else PlayChange(completed);
    }

    protected sealed override void OnAfterMakeVisible(bool show)
    {
        base.OnAfterMakeVisible(show);
        if (!show) StopAll();
    }

    protected sealed override void OnOptDistanceTurnOn(bool on)
    {
        base.OnOptDistanceTurnOn(on);
        if (!LooksByRange) return;
        if (on) SetLook(bIsTaskCompleted);
        else OnOutOfRange();
    }
}
