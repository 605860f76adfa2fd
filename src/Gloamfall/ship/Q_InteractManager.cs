using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Ship;

/// <summary>
/// The base of the props the player operates rather than repairs: a lock, the HUD action button offered while the
/// player is near, and the prop's light colours from the light asset.
/// </summary>
public abstract class Q_InteractManager : Q_PropManager
{
    public QLightData T_QLightData = QLightData.Empty;
    /// <summary>Set by a kind whose action must not repeat; cleared at every set-up.</summary>
    public bool bIsInteractBtnPressed;
    public bool bIsLocked;

    /// <summary>Always calls <see cref="OnPropLocked"/>, also when the value did not change.</summary>
    public bool IsLocked
    {
        get => bIsLocked;
        set
        {
            bIsLocked = value;
            OnPropLocked(value);
        }
    }

    // ---- the added slots, in order ----

    protected virtual string OnPlayerEnterPassMessage() => "";
    protected abstract void OnPropLocked(bool locked);
    protected abstract void OnPressInteractBtn();

    // ---- overrides of the prop base ----

    protected override void OnSetupProp()
    {
        bIsInteractBtnPressed = false;
        if (PropLights is not { Length: > 0 } || SO_Lights is null) return;
        T_QLightData = SO_Lights.GetData(CurInteractType, true);
        if (T_QLightData.Intensity == 0) return;
        foreach (var l in PropLights)
        {
            if (l is null) continue;
            l.Colour = T_QLightData.Color;
            l.Intensity = T_QLightData.Intensity;
            l.Range = T_QLightData.Range;
        }
    }

    public override string GetHolderName() => "Interact_prop" + CurInteractType;

    protected override void OnPlayerTriggerNear(bool near)
    {
        if (bIsLocked || CurInteractType is InteractT.Task or InteractT.MoveTo or InteractT.Auto_Door) return;
        GF_E.OnShowTaskGenBtnFunc(CurInteractType, near, OnPlayerEnterPassMessage(), 0);
    }

    protected override void AddEvents(bool add)
    {
        base.AddEvents(add);
        if (add) GF_E.OnTaskGenBtnPressed += GF_E_OnTaskGenBtnPressed;
        else GF_E.OnTaskGenBtnPressed -= GF_E_OnTaskGenBtnPressed;
    }

    protected override void OnFirstFrame()
    {
        if (!bIsTesting) return;
        ResetProp();
        DoWithDelay(() => ShowProp(true, true), 3f);
    }

    private void GF_E_OnTaskGenBtnPressed(InteractT kind)
    {
        if (kind == CurInteractType && IsPlayerNear && !bIsLocked) OnPressInteractBtn();
    }

    public string GetTitleText()
    {
        TR? key = CurInteractType switch
        {
            InteractT.HideIn => TR.GoTo_Hide,
            InteractT.Elavator => TR.GoTo_Ele,
            InteractT.Shop => TR.GoTo_Store,
            _ => null,
        };
        return key is { } k ? LangGF_M.Instance.LangDict.GetValueOrDefault(k, "") : "";
    }

    /// <summary>Engine time; through the services object when it is there, else on this prop's host.</summary>
    protected void DoWithDelay(Action action, float seconds)
    {
        if (QuGen.Ins is { } services) services.DoWithDelay(action, seconds);
        else Tweens.Wait(Host, seconds).OnComplete(action);
    }
}
