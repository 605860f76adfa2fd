/*
 * Shows the state of the engine task as one of two looks, and animates the passage between them.
 * SetLook puts a look up at once and starts its endless icon tweens, while PlayChange first
 * restores the look being left, runs one timeline over handles and icons, and ends by calling
 * SetLook for the new state. Both build on SetParts for the parts and handles. The tween fields
 * are shared by these paths, so a running change is stopped through StopAll before another begins.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Ship;

/// <summary>The engine's task prop: red parts and raised handles while working, blue parts and lowered handles while broken.</summary>
public sealed class Q_EnginePropM : TaskLookProp
{
    public SceneObject[]? BlueObjArr, RedObjArr;
    public SceneObject? HandleTopTr, HandleBotTr;
    public SceneObject? HandleTopRed, HandleTopBlue, HandleBotRed, HandleBotBlue;
    public SceneObject? Icon_RedSq01, Icon_RedSq02, Icon_BlueSq;
    public float SqLargeScale = 1.25f, SqSmallScale = 0.8f, SqRedAnimTime = 0.5f, SqBlueAnimTime = 0.4f, SqBlueSmallScale = 0.7f, HandleAnimTime = 0.25f;
    public Ease handleAnimEase = Ease.OutBack;
    public Tween? Sq01_Tw, Sq02_Tw, HandleTop_Tw, HandleBot_Tw;
    public Sequence? SequenceEn;
    public Vector3 SqRed01_V3, SqRed02_V3, SqBlue_V3;
    public Vector3 SqBlueEuler_V3;
    public Vector3 HandleUp_V3, HandleDown_V3;
    public Vector3 T_V3;
    public float T_handleTopDelay, T_handleBotDelay;

    public override SpaceShipCompT CurSpaceCompT => SpaceShipCompT.ENGINE_COMP;
    public override float Opt_Distance => 18f;

    protected override void OnSetupProp()
    {
        // The rest scales and angle are read at the first set-up only. Later the tweens have
        // altered the icons, and reading them again would make each look start from an already
        // scaled size.
        if (bIsInitilized) return;
        SqRed01_V3 = Icon_RedSq01?.LocalScale ?? Vector3.One;
        SqRed02_V3 = Icon_RedSq02?.LocalScale ?? Vector3.One;
        SqBlue_V3 = Icon_BlueSq?.LocalScale ?? Vector3.One;
        SqBlueEuler_V3 = Icon_BlueSq?.LocalEulerAngles ?? Vector3.Zero;
        HandleUp_V3 = new Vector3(-90, 90, 0);
        HandleDown_V3 = new Vector3(-30, 90, 0);
    }

    protected override bool LooksByRange => true;

    protected override void OnOutOfRange()
    {
        TurnOnObj(HandleBotRed, false);
        TurnOnObj(HandleBotBlue, false);
        TurnOnObj(false, [Icon_RedSq01, Icon_RedSq02, Icon_BlueSq]);
        // Only the icon loops end here. The handle tweens and SequenceEn are left alone, unlike in
        // StopAll.
        KillTweens(Sq01_Tw, Sq02_Tw);
    }

    protected override void StopAll()
    {
        KillTweens(Sq01_Tw, Sq02_Tw, HandleTop_Tw, HandleBot_Tw, SequenceEn);
        Sq01_Tw = Sq02_Tw = HandleTop_Tw = HandleBot_Tw = null;
        SequenceEn = null;
    }

    /// <summary>The parts, handle colours and handle angles of a look, without its icons.</summary>
    private void SetParts(bool working)
    {
        TurnOnObj(working, RedObjArr);
        TurnOnObj(!working, BlueObjArr);
        SetHandleColour(true, working);
        SetHandleColour(false, working);
        // The working look uses HandleDown_V3 (X at -30) and the broken one HandleUp_V3 (X at
        // -90). PlayChange picks its targets by the same rule, so change both together or the
        // handles will jump when SetLook takes over.
        var angle = working ? HandleDown_V3 : HandleUp_V3;
        if (HandleTopTr is not null) HandleTopTr.LocalEulerAngles = angle;
        if (HandleBotTr is not null) HandleBotTr.LocalEulerAngles = angle;
    }

    private void SetHandleColour(bool top, bool red)
    {
        TurnOnObj(top ? HandleTopRed : HandleBotRed, red);
        TurnOnObj(top ? HandleTopBlue : HandleBotBlue, !red);
    }

    /// <summary>The look at once, with its endless icon tweens.</summary>
    protected override void SetLook(bool working)
    {
        KillTweens(Sq01_Tw, Sq02_Tw);
        // The old icon loops are killed before this test, so a hidden prop ends up with none
        // running and gets no new ones.
        if (!bIsPropVisible) return;
        SetParts(working);
        TurnOnObj(Icon_RedSq01, working);
        TurnOnObj(Icon_RedSq02, working);
        TurnOnObj(Icon_BlueSq, !working);
        if (working)
        {
            if (Icon_RedSq01 is not null)
            {
                // The two red squares pulse in opposite phase: the first starts at 1.25 times its
                // rest scale and shrinks to 0.8, the second does the reverse, each leg taking 0.5
                // s.
                Icon_RedSq01.LocalScale = SqRed01_V3 * SqLargeScale;
                Sq01_Tw = Icon_RedSq01.TweenScale(SqRed01_V3 * SqSmallScale, SqRedAnimTime).SetLoops(-1, LoopType.Yoyo);
            }
            if (Icon_RedSq02 is not null)
            {
                Icon_RedSq02.LocalScale = SqRed02_V3 * SqSmallScale;
                Sq02_Tw = Icon_RedSq02.TweenScale(SqRed02_V3 * SqLargeScale, SqRedAnimTime).SetLoops(-1, LoopType.Yoyo);
            }
        }
        else if (Icon_BlueSq is not null)
        {
            Icon_BlueSq.LocalScale = SqBlue_V3 * SqBlueSmallScale;
            Icon_BlueSq.LocalEulerAngles = SqBlueEuler_V3;
            // The blue icon borrows Sq01_Tw, which is free because the red squares do not pulse in
            // this look. With the default time it turns 30 degrees each 0.4 s, a full circle in
            // 4.8 s.
            Sq01_Tw = Icon_BlueSq.TweenLocalRotateBy(new Vector3(0, 30, 0), SqBlueAnimTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        }
    }

    protected override void PlayChange(bool toWorking)
    {
        StopAll();
        float h = HandleAnimTime;
        // Starts from the opposite look, so the handles have a full way to travel even if an
        // earlier change was cut short. The icons are not touched here, so those on show stay
        // until SetLook swaps them.
        SetParts(!toWorking);
        var seq = Tweens.Sequence(Host);
        SequenceEn = seq;
        var (first, second) = toWorking ? (HandleBotTr, HandleTopTr) : (HandleTopTr, HandleBotTr);
        var target = toWorking ? HandleDown_V3 : HandleUp_V3;
        if (first is not null)
        {
            seq.Insert(0, first.TweenLocalRotation(target, h).SetEase(handleAnimEase));
            // Each handle changes colour as its own turn ends. With h at 0.25 the first does so at
            // 0.25 s and the second at 0.5 s; the bottom handle leads on repair, the top one on
            // breaking.
            seq.InsertCallback(h, () => SetHandleColour(first == HandleTopTr, toWorking));
        }
        if (second is not null)
        {
            seq.Insert(h, second.TweenLocalRotation(target, h).SetEase(handleAnimEase));
            seq.InsertCallback(2 * h, () => SetHandleColour(second == HandleTopTr, toWorking));
        }
        float lookAt = 0.55f;
        if (toWorking)
        {
            if (Icon_BlueSq is not null)
            {
                seq.Insert(0, Icon_BlueSq.TweenLocalRotation(SqBlueEuler_V3, 0.5f));
                seq.Insert(0, Icon_BlueSq.TweenScale(SqBlue_V3 * SqLargeScale, 0.5f));
            }
        }
        else
        {
            if (Icon_RedSq01 is not null) seq.Insert(0.5f * h, Icon_RedSq01.TweenScale(SqRed01_V3 * SqBlueSmallScale, 0.5f));
            if (Icon_RedSq02 is not null) seq.Insert(0.5f * h, Icon_RedSq02.TweenScale(SqRed02_V3 * SqBlueSmallScale, 0.5f));
            // Breaking starts the icon shrink at 0.5 h, so the final look waits as much longer:
            // 0.55 + 0.125 = 0.675 s, after the shrink ends at 0.625 s. A longer HandleAnimTime
            // needs a check that 2 h still falls before this moment.
            lookAt += 0.5f * h;
        }
        seq.InsertCallback(lookAt, () =>
        {
            SequenceEn = null;
            SetLook(toWorking);
        });
    }
}
