using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Flow;

/// <summary>
/// The mid-screen yes/no prompt "Watch Tutorials". Made once by the in-game menu from its prompt panel, prompt text and
/// canvas raycaster; one answer per showing, handed on 0.4 s after the press.
/// </summary>
public sealed class GameMidNotifyManager
{
    /// <summary>Seconds between a press and its answer.</summary>
    public const float AnswerDelay = 0.4f;

    public SceneObject ParObj { get; }
    public UiImage[] ImagesArr { get; }
    public UiText[] TextArr { get; }
    public UiText? MidScrText { get; }
    public UiRaycaster? ParGraphicRayTracer { get; }

    /// <summary>A yes or no was pressed since the prompt was last shown or hidden.</summary>
    public bool bISButtonPressed;

    /// <summary>The answer handler: true for yes, false for no.</summary>
    public Action<bool>? OnPressAct { get; set; }

    public GameMidNotifyManager(SceneObject parObj, UiText? midScrText, UiRaycaster? rayTracer)
    {
        ArgumentNullException.ThrowIfNull(parObj);
        ParObj = parObj;
        MidScrText = midScrText;
        ParGraphicRayTracer = rayTracer;
        ImagesArr = [.. parObj.GetComponentsInChildren<UiImage>(includeInactive: true)];
        TextArr = [.. parObj.GetComponentsInChildren<UiText>(includeInactive: true)];
        if (rayTracer is not null) rayTracer.Enabled = false;
        SetText();
        ShowMessage(false, null);
    }

    private void SetText()
    {
        if (MidScrText is not null) MidScrText.Text = LangGF_M.Instance.LangDict[TR.Noti_WatchTutorials];
    }

    /// <summary>
    /// Shows or hides the prompt. Showing with a handler takes it, showing without keeps the earlier one; hiding
    /// drops it.
    /// </summary>
    public void ShowMessage(bool show, Action<bool>? onPress)
    {
        SetText();
        bISButtonPressed = false;
        foreach (var image in ImagesArr) image.Enabled = show;
        foreach (var text in TextArr) text.Enabled = show;
        if (ParGraphicRayTracer is not null) ParGraphicRayTracer.Enabled = show;
        ParObj.SetActive(show);
        if (onPress is not null || !show) OnPressAct = show ? onPress : null;
    }

    /// <summary>
    /// A press of yes or no: the first of a showing hands the answer on after <see cref="AnswerDelay"/> and hides the
    /// prompt; later presses of the same showing are ignored.
    /// </summary>
    public void Press(bool yes)
    {
        if (bISButtonPressed || !ParObj.ActiveSelf) return;
        bISButtonPressed = true;
        QuGen.Ins?.DoWithDelay(() =>
        {
            OnPressAct?.Invoke(yes);
            ShowMessage(false, null);
        }, AnswerDelay);
    }
}
