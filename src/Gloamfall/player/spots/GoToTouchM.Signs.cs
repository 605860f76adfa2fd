/*
 * Shows the signs and the title above a spot and animates them. Each sign's rest scale or position
 * is taken once, with zero meaning not yet taken, and put back before a new animation so that
 * repeated calls do not drift. Lock changes drive the stop sign and the arrow, task completion
 * drives the check and error signs, and the title warning runs as one sequence that ResetTitleText
 * can cut short.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Player;

// Signs over the prop, its title and the title warning.
public sealed partial class GoToTouchM
{
    public const float TitleX = 0.33f, TitleHeight = 2.784f, TitleWarnHeight = 2.1f;

    public void AnimateStopSign(bool show)
    {
        if (WarnStopTr is null) return;
        if (WarnStopV3 == Vector3.Zero) WarnStopV3 = WarnStopTr.LocalScale;
        // Killed before the scale is put back, or the tween would go on writing over it.
        WarnStop_Tw?.Kill();
        WarnStopTr.LocalScale = WarnStopV3;
        WarnStopTr.SetActive(show);
        if (InterActType == InteractT.Elavator) WarnElevatorTr?.SetActive(!show);
    }

    /// <summary>Shown, the arrow bobs 0.15 above its rest height over 0.5 s and back, endlessly.</summary>
    public void AnimateArrow(bool show, bool activateObj)
    {
        if (WarnArrowTr is null) return;
        if (WarnArrowV3 == Vector3.Zero) WarnArrowV3 = WarnArrowTr.LocalPosition;
        WarnArrow_Tw?.Kill();
        WarnArrowTr.LocalPosition = WarnArrowV3;
        WarnArrowTr.SetActive(show);
        if (show) WarnArrow_Tw = WarnArrowTr.TweenLocalPositionY(WarnArrowV3.Y + 0.15f, 0.5f).SetLoops(-1, LoopType.Yoyo);
    }

    public void SetTaskIconCheckM(bool done)
    {
        // Taken before either sign is scaled: a later call may come in mid-pulse, at say 1.05
        // times the rest size, and must not take that as rest.
        if (WarnCheckMTr is not null && WarnCheckMV3 == Vector3.Zero) WarnCheckMV3 = WarnCheckMTr.LocalScale;
        if (WarnErrorTr is not null && WarnErrorV3 == Vector3.Zero) WarnErrorV3 = WarnErrorTr.LocalScale;
        WarnCheckM_Tw?.Kill();
        WarnError_Tw?.Kill();
        if (done)
        {
            WarnErrorTr?.SetActive(false);
            if (WarnCheckMTr is not null)
            {
                WarnCheckMTr.LocalScale = WarnCheckMV3;
                WarnCheckMTr.SetActive(true);
                WarnCheckM_Tw = WarnCheckMTr.TweenScale(WarnCheckMV3 * 1.1f, 1f).SetLoops(-1, LoopType.Yoyo);
            }
            AnimateArrow(false, false);
            return;
        }
        WarnCheckMTr?.SetActive(false);
        if (WarnErrorTr is not null)
        {
            WarnErrorTr.LocalScale = WarnErrorV3;
            WarnErrorTr.SetActive(true);
            WarnError_Tw = WarnErrorTr.TweenScale(WarnErrorV3 * 1.1f, 0.3f).SetLoops(-1, LoopType.Yoyo);
        }
        // An unfinished task brings the arrow back beside the error sign, which pulses at 0.3 s
        // each way against 1 s for the check.
        AnimateArrow(true, false);
    }

    /// <summary>The title's language key by kind and component; null for a spot without a title.</summary>
    public TR? TitleKey => InterActType switch
    {
        InteractT.Elavator => TR.GoTo_Ele,
        InteractT.HideIn => TR.GoTo_Hide,
        _ => ShipCompTitles.GoToKey(InterCompT),
    };

    /// <summary>
    /// A null key, or one missing from the language table, gives an empty title and not an
    /// exception.
    /// </summary>
    private static string Lang(TR? key) => key is { } k && LangGF_M.Instance.LangDict.TryGetValue(k, out var text) ? text : "";

    public void SetTitleText(bool hide)
    {
        if (TextTitle is null) return;
        if (hide)
        {
            TextTitle.Owner.SetActive(false);
            return;
        }
        TextTitle.Owner.SetActive(true);
        TextTitle.Text = Lang(TitleKey);
        var p = TextTitle.Owner.LocalPosition;
        // A warning may have left the title lowered, so X and height are set again; Z stays as it
        // was.
        TextTitle.Owner.LocalPosition = new Vector3(TitleX, TitleHeight, p.Z);
        TextTitle.Colour = Color32.White;
    }

    public void ResetTitleText()
    {
        // The sequence must stop first, or its later steps would overwrite the restored title.
        SeqTitleWarn?.Kill();
        SeqTitleWarn = null;
        SetTitleText(false);
    }

    /// <summary>Fuel spots only: the title drops, types two warnings in red, then rises back with its own text.</summary>
    public void ShowTitleTextWarning()
    {
        if (TextTitle is null || InterActType != InteractT.Task) return;
        (TR first, TR second, TR back) = InterCompT switch
        {
            SpaceShipCompT.FUEL_PICKUP => (TR.GoTo_FuelPickupWarn_1, TR.GoTo_FuelPickupWarn_2, TR.GoTo_FuelPickUp),
            SpaceShipCompT.FUEL_COMP => (TR.GoTo_FuelWarn_1, TR.GoTo_FuelWarn_2, TR.GoTo_Fuel),
            _ => default,
        };
        // Components other than the two fuel ones fall through to default and get no warning.
        if (back == default) return;
        SeqTitleWarn?.Kill();
        var title = TextTitle;
        var tr = title.Owner;
        tr.LocalPosition = tr.LocalPosition with { Y = TitleHeight };
        var red = AssetM.Instance?.DataAssetL.OfType<GfColors>().FirstOrDefault()?.Stats_Red ?? new Color32(220, 50, 50);
        // Timeline in seconds: drop from 0 to 0.5, first text and red from 0.5, second text from
        // 2.5, return with white and the spot's own text from 6, finished at 6.5.
        SeqTitleWarn = Tweens.Sequence(Host)
            .Insert(0f, tr.TweenLocalPositionY(TitleWarnHeight, 0.5f))
            .Insert(0.5f, TypeText(title, Lang(first), 0.3f))
            .Insert(0.5f, TweenColour(title, red, 0.3f))
            .Insert(2.5f, TypeText(title, Lang(second), 0.3f))
            .Insert(6f, tr.TweenLocalPositionY(TitleHeight, 0.5f))
            .Insert(6f, TweenColour(title, Color32.White, 0.3f))
            .Insert(6f, TypeText(title, Lang(back), 0.3f));
    }

    // A typewriter on a world text: the characters shown grow over the duration.
    private Tween TypeText(WorldText text, string to, float duration)
    {
        float shown = 0;
        return Tweens.To(Host, () => shown, v =>
        {
            shown = v;
            // At v = 0.5 a text of 10 characters shows its first 5; at 1 it is complete.
            text.Text = to[..(int)MathF.Round(v * to.Length)];
        }, 1f, duration).SetEase(Ease.Linear).OnStart(() => shown = 0);
    }

    private Tween TweenColour(WorldText text, Color32 to, float duration)
    {
        // Read again on start because the sequence builds its steps together: the fade at 6 s must
        // begin from red, not from the colour the title had when the step was built.
        Color32 from = text.Colour;
        return Tweens.To(Host, () => 0f, t => text.Colour = Color32.Lerp(from, to, t), 1f, duration).OnStart(() => from = text.Colour);
    }
}
