/*
 * Shows a task prop's state through a sliding bar and two pairs of marks. SetLook stops
 * everything, then places the bar and starts the marks of one state; PlayChange slides the bar
 * first and reaches SetLook from the slide's completion callback. Both depend on the rest poses
 * that OnSetupProp takes, because the kept loops are built from them once. The public tween fields
 * hold what is playing now, and the private ones hold the loops for replay.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Ship;

/// <summary>The navigation task prop: a low blue bar with moving arrows while working, a high red bar with pulsing squares while broken.</summary>
public sealed class Q_NavPropM : TaskLookProp
{
    public const float BarMaxHeight = 0.775f;
    public const float BarMinHeight = 0.309f;

    public SceneObject? Nav_BarHolder, Nav_BlueBar, Nav_RedBar, Nav_LeftArrow, Nav_RightArrow, Nav_RightSq, Nav_LeftSq;
    public Vector3 LeftArrowV3, RightArrowV3, LeftSqV3, RightSqV3;
    public Tween? Bar_TW, LeftSq_TW, RightSq_TW, LeftArrow_TW, RightArrow_TW;
    // The marks' loops, made on first use and replayed; their ends come from the marks' first poses, taken once.
    private Tween? _leftArrow, _rightArrow, _leftSq, _rightSq;

    public override SpaceShipCompT CurSpaceCompT => SpaceShipCompT.NAVIGATION_COMP;

    protected override void OnSetupProp()
    {
        // A non-zero left arrow position marks all four poses as taken, so a later reset does not
        // take a pose from the middle of a loop as the rest pose.
        if (LeftArrowV3 != Vector3.Zero) return;
        LeftArrowV3 = Nav_LeftArrow?.LocalPosition ?? Vector3.Zero;
        RightArrowV3 = Nav_RightArrow?.LocalPosition ?? Vector3.Zero;
        LeftSqV3 = Nav_LeftSq?.LocalScale ?? Vector3.One;
        RightSqV3 = Nav_RightSq?.LocalScale ?? Vector3.One;
    }

    protected override void StopAll()
    {
        StopMarks();
        Bar_TW?.Kill();
        Bar_TW = null;
    }

    /// <summary>Stops and hides the squares and the arrows.</summary>
    private void StopMarks()
    {
        // The same tweens stay in the private fields and SetLook calls Restart on them, so a
        // killed loop has to remain replayable.
        KillTweens(LeftSq_TW, RightSq_TW, LeftArrow_TW, RightArrow_TW);
        LeftSq_TW = RightSq_TW = LeftArrow_TW = RightArrow_TW = null;
        TurnOnObj(false, [Nav_LeftSq, Nav_RightSq, Nav_LeftArrow, Nav_RightArrow]);
    }

    private void SetBar(bool working)
    {
        if (Nav_BarHolder is not null) Nav_BarHolder.LocalPosition = new Vector3(0, working ? BarMinHeight : BarMaxHeight, 0);
        TurnOnObj(Nav_BlueBar, working);
        TurnOnObj(Nav_RedBar, !working);
    }

    protected override void SetLook(bool working)
    {
        // Everything is stopped and hidden first, so each branch below only has to turn on its own
        // pair of marks.
        StopAll();
        SetBar(working);
        if (working)
        {
            if (Nav_LeftArrow is not null)
            {
                Nav_LeftArrow.SetActive(true);
                // A killed loop can leave the arrow part-way, so it is put back before the replay.
                Nav_LeftArrow.LocalPosition = LeftArrowV3;
                _leftArrow ??= Nav_LeftArrow.TweenLocalPosition(LeftArrowV3 + new Vector3(0, 0, 0.2f), 1f).SetLoops(-1, LoopType.Yoyo);
                LeftArrow_TW = _leftArrow.Restart();
            }
            if (Nav_RightArrow is not null)
            {
                Nav_RightArrow.SetActive(true);
                Nav_RightArrow.LocalPosition = RightArrowV3;
                // Mirrors the left arrow: that one swings from its Z to Z + 0.2 and back, this one
                // to Z - 0.2.
                _rightArrow ??= Nav_RightArrow.TweenLocalPosition(RightArrowV3 - new Vector3(0, 0, 0.2f), 1f).SetLoops(-1, LoopType.Yoyo);
                RightArrow_TW = _rightArrow.Restart();
            }
            return;
        }
        if (Nav_LeftSq is not null)
        {
            Nav_LeftSq.SetActive(true);
            Nav_LeftSq.LocalScale = LeftSqV3;
            _leftSq ??= Nav_LeftSq.TweenScale(LeftSqV3 * 1.25f, 1f).SetLoops(-1, LoopType.Yoyo);
            LeftSq_TW = _leftSq.Restart();
        }
        if (Nav_RightSq is not null)
        {
            Nav_RightSq.SetActive(true);
            Nav_RightSq.LocalScale = RightSqV3;
            _rightSq ??= Nav_RightSq.TweenScale(RightSqV3 * 1.25f, 1f).SetLoops(-1, LoopType.Yoyo);
            RightSq_TW = _rightSq.Restart();
        }
    }

    protected override void PlayChange(bool toWorking)
    {
        StopMarks();
        Bar_TW?.Kill();
        Bar_TW = null;
        // The bar of the coming look shows at once; the holder travels to the coming height.
        TurnOnObj(Nav_RedBar, toWorking);
        // Going to working, the red bar is the one lit during the slide and the blue one is off;
        // SetLook swaps them on arrival.
        TurnOnObj(Nav_BlueBar, !toWorking);
        // With no holder there is nothing to slide, so the end state is set at once.
        if (Nav_BarHolder is null)
        {
            SetLook(toWorking);
            return;
        }
        // The slide starts from the old state's height: going to working, it runs from 0.775 down
        // to 0.309.
        Nav_BarHolder.LocalPosition = new Vector3(0, toWorking ? BarMaxHeight : BarMinHeight, 0);
        Bar_TW = Nav_BarHolder.TweenLocalPositionY(toWorking ? BarMinHeight : BarMaxHeight, 0.75f)
            .OnComplete(() => { Bar_TW = null; SetLook(toWorking); });
    }
}
