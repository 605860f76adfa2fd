/*
 * Runs the fuel tank task, from the player's approach to the lifter and battery animation. An
 * approach while the tank is broken either shows a short warning or, with a cell carried, opens
 * the puzzle; a solved puzzle uses up the cell and passes the result to the base class.
 * OnTaskCompleted then sets the pose at once on a reset or plays it through AnimPose, and marks
 * the generators on the map if a cell is still to be fetched. The tank also answers the
 * generators' question whether a tank is empty, which decides if they offer a battery.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Puzzles;

namespace Gloamfall.Ship;

/// <summary>
/// The fuel tank: broken by the game flow, repaired only by a player carrying a battery cell, which its successful
/// puzzle uses up. While broken and the player has no cell it points the map at the lower deck's two generators.
/// </summary>
public sealed class Q_FuelPropM : Q_TaskManager
{
    public const string BatteryCell = "INV_BatteryCell";
    public const float LifterUp_Y = 6.91f, LifterDown_Y = 4.265f, BatteryUp_Y = 1.316f, BatteryDown_Y = 0.548f;

    public SceneObject? PullerTop, BatteryHolderTr, BatteryModelTr, MidRotatorTr, MidFXHolderTr;
    public SceneObject[]? MidFXAllTr;
    public float ShakeTime = 0.6f, ShakeStrength = 0.25f, ShakeRand = 90f;
    public int ShakeVibration = 8;
    public float MidRotateTime = 0.5f, MidRotateSpeed = 45f;
    public List<Vector3>? FX_ScaleL;
    public List<Tween>? FX_AnimL;
    public Vector3 MidEuler_V3;
    public Tween? Mid_Tw;
    public Sequence? CurSeq;
    public Vector3 LifterAnimV3, BatteryHolderAnimV3;
    public string T_RefValue = "";

    /// <summary>The two battery generators of the lower deck, top-left then top-right.</summary>
    public static readonly string[] GeneratorRefs =
    [
        GetPropReference(SpaceShipCompT.FUEL_PICKUP, FloorLevel.L_2, Dir.UP, Dir.LEFT),
        GetPropReference(SpaceShipCompT.FUEL_PICKUP, FloorLevel.L_2, Dir.UP, Dir.RIGHT),
    ];

    public override SpaceShipCompT CurSpaceCompT => SpaceShipCompT.FUEL_COMP;

    protected override void OnSetupProp()
    {
        if (!bIsInitilized)
        {
            FX_AnimL = new List<Tween>();
            // Scales are stored in the order of MidFXAllTr, since SetEffects pairs the two lists
            // by index. They are taken once, before any shake has distorted them.
            FX_ScaleL = (MidFXAllTr ?? []).Select(f => f.LocalScale).ToList();
            // A zero angle counts as not set, so a value given beforehand is kept.
            if (MidEuler_V3 == Vector3.Zero && MidRotatorTr is not null) MidEuler_V3 = MidRotatorTr.LocalEulerAngles;
        }
        KillAllAnims();
    }

    protected override void OnTaskCompleted(bool completed, bool onReset)
    {
        if (bIsPropVisible)
        {
            if (onReset) SetPose(completed);
            else AnimPose(completed);
        }
        // The pose needs a visible prop, but the map warning does not: a tank that breaks out of
        // sight still marks both generators. A player who already carries a cell gets no warning,
        // having no reason to go there.
        if (completed || GF_E.OnIsItemAvailableFunc(BatteryCell)) return;
        foreach (var r in GeneratorRefs)
        {
            T_RefValue = r;
            GF_E.OnSetQPropMapUIWarnFunc(r, false);
        }
    }

    protected override void OnPlayerTriggerNear(bool near)
    {
        if (!near || bIsTaskCompleted)
        {
            SetTitleText();
            GF_E.OnEnterPlStateFunc(PState.Moving);
            return;
        }
        if (!GF_E.OnIsItemAvailableFunc(BatteryCell))
        {
            if (TitleTextMesh is not null)
            {
                TitleTextMesh.Text = LangGF_M.Instance.LangDict.GetValueOrDefault(TR.GoTo_FuelWarn_1, "");
                TitleTextMesh.Colour = new Color32(255, 235, 4);
            }
            // The warning replaces the title for 2 s, then SetTitleText puts the usual one back.
            // The player's state is not changed on this path, so walking on stays possible.
            if (QuGen.Ins is { } services) services.DoWithDelay(SetTitleText, 2f);
            else Tweens.Wait(Host, 2f).OnComplete(SetTitleText);
            return;
        }
        GF_E.OnShowRandomPuzzleUIFunc(this);
        GF_E.OnEnterPlStateFunc(PState.Idle);
    }

    protected override void GF_E_OnGetQTaskMConfirmMsg(string question, Action<bool> answer, string askerId)
    {
        // Only a broken tank answers; a repaired one stays silent. The generators count the
        // positive answers, so silence means that no battery is needed here.
        if (question == Ask_FuelEmpty && !bIsTaskCompleted) answer(true);
    }

    public override void ReponseToPuzzleResult(bool success)
    {
        // The cell is spent on success alone, so a failed puzzle leaves it with the player for
        // another try.
        if (success) GF_E.OnUsingItemFunc(BatteryCell);
        base.ReponseToPuzzleResult(success);
    }

    protected override void OnAfterMakeVisible(bool show)
    {
        base.OnAfterMakeVisible(show);
        if (!show) KillAllAnims();
    }

    public void KillAllAnims()
    {
        if (FX_AnimL is not null)
        {
            // The shakes loop without end and would go on running on a hidden prop, so they have
            // to be killed here and not just dropped from the list.
            foreach (var t in FX_AnimL) t.Kill();
            FX_AnimL.Clear();
        }
        KillTweens(CurSeq, Mid_Tw);
        CurSeq = null;
        Mid_Tw = null;
    }

    // ---- looks ----

    /// <summary>Working: holder down inside the tank and the lifter low; broken: both raised, waiting for a cell.</summary>
    private void SetHeights(bool working)
    {
        if (PullerTop is not null) PullerTop.LocalPosition = PullerTop.LocalPosition with { Y = working ? LifterDown_Y : LifterUp_Y };
        if (BatteryHolderTr is not null) BatteryHolderTr.LocalPosition = BatteryHolderTr.LocalPosition with { Y = working ? BatteryDown_Y : BatteryUp_Y };
    }

    private void SetPose(bool working)
    {
        // Running tweens go first, otherwise a half-finished sequence would move the parts away
        // from the pose set next.
        KillAllAnims();
        SetHeights(working);
        TurnOnObj(BatteryModelTr, false);
        SetEffects(working);
    }

    private void AnimPose(bool toWorking)
    {
        // Puts the parts at the opposite heights, so the movement covers its whole range. On
        // repair the lifter goes from 6.91 to 4.265 and the holder from 1.316 to 0.548.
        SetHeights(!toWorking);
        KillAllAnims();
        SetEffects(false);
        if (toWorking) TurnOnObj(BatteryModelTr, true);
        LifterAnimV3 = new Vector3(0, toWorking ? LifterDown_Y : LifterUp_Y, 0);
        BatteryHolderAnimV3 = new Vector3(0, toWorking ? BatteryDown_Y : BatteryUp_Y, 0);
        var seq = Tweens.Sequence(Host);
        if (PullerTop is not null) seq.Insert(0, PullerTop.TweenLocalPositionY(LifterAnimV3.Y, 0.75f).SetEase(Ease.InOutSine));
        if (BatteryHolderTr is not null) seq.Insert(0.76f, BatteryHolderTr.TweenLocalPositionY(BatteryHolderAnimV3.Y, 0.5f).SetEase(Ease.InOutSine));
        // The lifter moves from 0 to 0.75 s and the holder from 0.76 to 1.26 s, so this runs just
        // as the holder arrives. Change the durations and this time together. The battery model is
        // seen only during the repair movement and is hidden in both resting poses.
        seq.InsertCallback(1.26f, () =>
        {
            CurSeq = null;
            if (toWorking) SetEffects(true);
            TurnOnObj(BatteryModelTr, false);
        });
        CurSeq = seq;
    }

    private void SetEffects(bool on)
    {
        if (!bIsPropVisible) return;
        if (FX_AnimL is not null)
        {
            foreach (var t in FX_AnimL) t.Kill();
            FX_AnimL.Clear();
        }
        Mid_Tw?.Kill();
        Mid_Tw = null;
        var parts = MidFXAllTr ?? [];
        for (int i = 0; i < parts.Length; i++)
        {
            TurnOnObj(parts[i], on);
            if (!on) continue;
            // A killed shake can leave a part at any size, so the stored scale is restored before
            // a new shake takes it as its base.
            if (FX_ScaleL is not null && i < FX_ScaleL.Count) parts[i].LocalScale = FX_ScaleL[i];
            FX_AnimL?.Add(parts[i].ShakeScale(ShakeTime, ShakeStrength, ShakeVibration, ShakeRand, true).SetLoops(-1, LoopType.Restart));
        }
        if (!on || MidRotatorTr is null) return;
        MidRotatorTr.LocalEulerAngles = MidEuler_V3;
        // Turns 45 degrees each 0.5 s with the default values, a full circle in 4 s; linear easing
        // keeps the speed even across the loops.
        Mid_Tw = MidRotatorTr.TweenLocalRotateBy(new Vector3(0, 0, MidRotateSpeed), MidRotateTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }
}
