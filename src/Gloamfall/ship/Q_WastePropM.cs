/*
 * Shows the waste component's state by scaling a fill object and a row of squares. Setup records
 * the built scales once, and both looks are computed as multiples of them, so repeated changes do
 * not drift. SetLook applies a state at once and starts the pulses when working, while PlayChange
 * animates towards it and then hands over to SetLook. The pulse tweens and the change sequence are
 * held in fields so that whatever runs next can kill them first.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Ship;

/// <summary>The waste task prop: an empty fill with pulsing squares while working, a full fill with small squares while broken.</summary>
public sealed class Q_WastePropM : TaskLookProp
{
    public SceneObject? Was_GreenMat;
    /// <summary>At least three; only the first three pulse.</summary>
    public SceneObject[] Was_SqArr = [];
    public float SqAnimDelay = 0.2f, SqAnimTime = 0.6f;
    public Ease SqAnimEase = Ease.InOutSine;
    public Tween? Sq_Tw01, Sq_Tw02, Sq_Tw03;
    public List<Vector3>? Sq_ScalesL;
    public Vector3 GreenFull_V3, GreenEmpty_V3;
    public Vector3 GreenAnimEndV3, GreenAnimResetV3;
    public float SqAnimScale, SqAnimResetScale;
    public Sequence? SequenceWaste;

    public override SpaceShipCompT CurSpaceCompT => SpaceShipCompT.WASTE_COMP;
    public override float Opt_Distance => 18f;

    protected override void OnSetupProp()
    {
        // A second setup must not run the capture again, since the scales may by then be mid-tween
        // and would become the new base.
        if (Sq_ScalesL is not null && GreenFull_V3 != Vector3.Zero) return;
        Sq_ScalesL = Was_SqArr.Select(s => s.LocalScale).ToList();
        GreenFull_V3 = Was_GreenMat?.LocalScale ?? Vector3.One;
        // Only Z shrinks, to a tenth: a full depth of 2 empties to 0.2.
        GreenEmpty_V3 = GreenFull_V3 with { Z = GreenFull_V3.Z * 0.1f };
    }

    protected override bool LooksByRange => true;

    protected override void OnOutOfRange() => StopPulses();

    /// <summary>
    /// Leaves a running change sequence alone; StopAll ends both.
    /// </summary>
    private void StopPulses()
    {
        KillTweens(Sq_Tw01, Sq_Tw02, Sq_Tw03);
        Sq_Tw01 = Sq_Tw02 = Sq_Tw03 = null;
    }

    protected override void StopAll()
    {
        StopPulses();
        SequenceWaste?.Kill();
        SequenceWaste = null;
    }

    /// <summary>
    /// Falls back to a scale of one before setup or past the recorded squares.
    /// </summary>
    private Vector3 BaseOf(int i) => Sq_ScalesL is { } l && i < l.Count ? l[i] : Vector3.One;

    protected override void SetLook(bool working)
    {
        StopPulses();
        if (Was_GreenMat is not null) Was_GreenMat.LocalScale = working ? GreenEmpty_V3 : GreenFull_V3;
        for (int i = 0; i < Was_SqArr.Length; i++) Was_SqArr[i].LocalScale = BaseOf(i) * (working ? 0.9f : 0.2f);
        if (!working) return;
        var pulses = new Tween?[3];
        // Squares swing between 0.9 and 1.1 of their base, starting 0, 0.2 and 0.4 seconds in with
        // the default delay.
        for (int i = 0; i < 3 && i < Was_SqArr.Length; i++)
            pulses[i] = Was_SqArr[i].TweenScale(BaseOf(i) * 1.1f, SqAnimTime).SetEase(SqAnimEase).SetDelay(i * SqAnimDelay).SetLoops(-1, LoopType.Yoyo);
        (Sq_Tw01, Sq_Tw02, Sq_Tw03) = (pulses[0], pulses[1], pulses[2]);
    }

    protected override void PlayChange(bool toWorking)
    {
        StopAll();
        var seq = Tweens.Sequence(Host);
        SequenceWaste = seq;
        // The reset values are the look being left, so the animation starts from the opposite
        // state whatever was showing.
        GreenAnimResetV3 = toWorking ? GreenFull_V3 : GreenEmpty_V3;
        GreenAnimEndV3 = toWorking ? GreenEmpty_V3 : GreenFull_V3;
        SqAnimResetScale = toWorking ? 0.2f : 0.9f;
        SqAnimScale = toWorking ? 0.9f : 0.2f;
        if (Was_GreenMat is not null)
        {
            seq.Insert(0, Was_GreenMat.TweenScale(GreenAnimResetV3, 0.15f).SetEase(Ease.OutBounce));
            seq.Insert(0.35f, Was_GreenMat.TweenScale(GreenAnimEndV3, 1.25f).SetEase(Ease.OutBounce));
        }
        for (int i = 0; i < 3 && i < Was_SqArr.Length; i++)
        {
            seq.Insert(0.1f * i, Was_SqArr[i].TweenScale(BaseOf(i) * SqAnimResetScale, 0.15f).SetEase(Ease.OutBounce));
            seq.Insert(0.75f + 0.25f * i, Was_SqArr[i].TweenScale(BaseOf(i) * SqAnimScale, 0.65f).SetEase(Ease.OutBounce));
        }
        // The third square ends last, at 0.75 + 0.5 + 0.65 = 1.9 seconds, so the final look lands
        // after every tween.
        seq.InsertCallback(2.05f, () =>
        {
            SequenceWaste = null;
            SetLook(toWorking);
        });
    }
}
