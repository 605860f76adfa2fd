/*
 * Shows a task prop's state through coloured parts and a rotor that turns only in the working
 * state. SetLook sets a state at once; PlayChange keeps the old colours, scales the red rotor's
 * width, and calls SetLook when that tween completes. Both call TakeBases first, since they write
 * the rest angles and scale back. MidRotator_TW doubles as the "is turning" flag.
 */
using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Ship;

/// <summary>The oxygen task prop: blue parts and a turning rotor while working, red parts and a still rotor while broken.</summary>
public sealed class Q_OxyPropM : TaskLookProp
{
    public const float RotatorRedAnimTime = 0.65f;

    public SceneObject? Oxy_RotatorTr, Oxy_RotatorRed, Oxy_RotatorBlue;
    public SceneObject? Oxy_TopRedObj, Oxy_TopBlueObj, Oxy_PipeRedGroupObj, Oxy_PipeBlueGroupObj;
    public Tween? MidRotator_TW, RotatorRedScale_TW;
    private Tween? _turning;
    public Vector3 RotatorEulor_V3, RotatorRedScale_V3;

    public override SpaceShipCompT CurSpaceCompT => SpaceShipCompT.OXYGEN_COMP;

    // The bases are taken on first use.
    protected override void OnSetupProp() { }

    protected override bool LooksByRange => true;

    protected override void OnOutOfRange()
    {
        StopTurning();
        TurnOnObj(false, [Oxy_TopRedObj, Oxy_TopBlueObj, Oxy_PipeRedGroupObj, Oxy_PipeBlueGroupObj, Oxy_RotatorRed, Oxy_RotatorBlue]);
    }

    private void TakeBases()
    {
        // A zero vector counts as not taken yet, and a missing part leaves it so.
        if (RotatorEulor_V3 == Vector3.Zero && Oxy_RotatorTr is not null) RotatorEulor_V3 = Oxy_RotatorTr.LocalEulerAngles;
        if (RotatorRedScale_V3 == Vector3.Zero && Oxy_RotatorRed is not null) RotatorRedScale_V3 = Oxy_RotatorRed.LocalScale;
    }

    private void StopTurning()
    {
        MidRotator_TW?.Kill();
        // Clearing the field matters as much as the kill: SetLook starts the rotor only while it
        // is null.
        MidRotator_TW = null;
    }

    protected override void StopAll()
    {
        StopTurning();
        RotatorRedScale_TW?.Kill();
        RotatorRedScale_TW = null;
    }

    private void SetColours(bool working)
    {
        TurnOnObj(Oxy_TopBlueObj, working);
        TurnOnObj(Oxy_PipeBlueGroupObj, working);
        TurnOnObj(Oxy_TopRedObj, !working);
        TurnOnObj(Oxy_PipeRedGroupObj, !working);
    }

    protected override void SetLook(bool working)
    {
        TakeBases();
        RotatorRedScale_TW?.Kill();
        RotatorRedScale_TW = null;
        SetColours(working);
        TurnOnObj(Oxy_RotatorBlue, working);
        TurnOnObj(Oxy_RotatorRed, !working);
        if (!working)
        {
            StopTurning();
            if (Oxy_RotatorRed is not null) Oxy_RotatorRed.LocalScale = RotatorRedScale_V3;
            return;
        }
        // A rotor already turning is left alone, so repeating the working look does not make it
        // jump back to its rest angle.
        if (MidRotator_TW is not null || Oxy_RotatorTr is null) return;
        Oxy_RotatorTr.LocalEulerAngles = RotatorEulor_V3;
        // Kept and replayed: every showing turns it again.
        _turning ??= Oxy_RotatorTr.TweenLocalRotateBy(new Vector3(360, 0, 0), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        _turning.Restart();
        MidRotator_TW = _turning;
    }

    /// <summary>
    /// Nothing here stops the rotor, so in a change to broken it turns on until SetLook(false) runs
    /// at the end.
    /// </summary>
    protected override void PlayChange(bool toWorking)
    {
        TakeBases();
        RotatorRedScale_TW?.Kill();
        // The inverted flag keeps the old colours: going to working, the tops and pipes stay red
        // until the tween ends.
        SetColours(!toWorking);
        if (Oxy_RotatorRed is null)
        {
            SetLook(toWorking);
            return;
        }
        Oxy_RotatorRed.SetActive(true);
        if (toWorking)
        {
            TurnOnObj(Oxy_RotatorBlue, true);
            Oxy_RotatorRed.LocalScale = RotatorRedScale_V3;
            // The red rotor narrows along X to almost nothing while the blue one is already on;
            // the other branch widens it from 0.01 to its full scale.
            RotatorRedScale_TW = Oxy_RotatorRed.TweenScale(RotatorRedScale_V3 with { X = 0.001f }, RotatorRedAnimTime);
        }
        else
        {
            Oxy_RotatorRed.LocalScale = RotatorRedScale_V3 with { X = 0.01f };
            RotatorRedScale_TW = Oxy_RotatorRed.TweenScale(RotatorRedScale_V3, RotatorRedAnimTime);
        }
        // The field is cleared before SetLook, which would otherwise kill the tween whose callback
        // is still running.
        RotatorRedScale_TW.SetEase(Ease.OutFlash).OnComplete(() => { RotatorRedScale_TW = null; SetLook(toWorking); });
    }
}
