using GF.Science;
using Gloamfall.Platform;

namespace Gloamfall.Desktop.Input;

/// <summary>
/// The desktop's stand-in for touching the science panel's answer buttons: the number keys 1 to 4 put a short
/// touch on the centre of the first to fourth button while it is shown and pressable, so the press travels the
/// screen UI like a finger's.
/// </summary>
public sealed class AnswerKeys : Behaviour
{
    private static readonly InputKey[] Keys = [InputKey.Digit1, InputKey.Digit2, InputKey.Digit3, InputKey.Digit4];

    // Touch ids above the joysticks' and the mouse's, one per key.
    private const int FirstTouchId = 40;

    public Q_GameScience? Panel;

    public static AnswerKeys Attach(Q_GameScience panel)
    {
        var keys = panel.Owner.Scene.CreateObject(nameof(AnswerKeys)).AddComponent<AnswerKeys>();
        keys.Panel = panel;
        return keys;
    }

    protected override void OnFrame()
    {
        if (Panel is not { IsQuCanvasEnabled: true } panel) return;
        for (int i = 0; i < Keys.Length && i < panel.MathOptList.Count; i++)
        {
            if (!Host.Input.GetKeyDown(Keys[i])) continue;
            var button = panel.MathOptList[i];
            if (!button.IsShowing || button.CurButton is not { Interactable: true }) continue;
            var node = button.MainRect;
            var at = node.LocalToScreen(node.LastArrangedRect.Center);
            Host.Ui.Submit(new UiPointer(FirstTouchId + i, UiPointerPhase.Down, at));
            Host.Ui.Submit(new UiPointer(FirstTouchId + i, UiPointerPhase.Up, at));
        }
    }
}
