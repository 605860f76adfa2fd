/*
 * Switches a three-image alert on or off. Each call first kills the tweens of the last one, then
 * hides the images or resets their colours and starts three endless yoyo tweens.
 */
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.UI;

/// <summary>The player-panel button of the bottom bar; its warning sign is a pulsing three-image alert.</summary>
public sealed class GameMenuPlayerUITaskBtn : Q_BtnM
{
    /// <summary>Background, flash, icon.</summary>
    public UiImage[] AlertImages = [];
    public bool bIsAlertShowing;
    public Tween? IconTw1, IconTw2, IconBgTw;

    public override void ShowWarnSign(bool _show)
    {
        IconTw1?.Kill();
        IconTw2?.Kill();
        IconBgTw?.Kill();
        IconTw1 = IconTw2 = IconBgTw = null;
        bIsAlertShowing = _show;
        // With fewer than three images nothing pulses: those present are only switched, and the
        // tween fields stay null.
        if (AlertImages.Length < 3)
        {
            foreach (var img in AlertImages) img.Enabled = _show;
            return;
        }
        var (bg, flash, icon) = (AlertImages[0], AlertImages[1], AlertImages[2]);
        if (!_show)
        {
            bg.Enabled = flash.Enabled = icon.Enabled = false;
            return;
        }
        // A killed tween leaves its colour where it stood, perhaps at alpha 0.1, so the start
        // colours are set anew before new pulses begin.
        bg.Color = UiColor.Red.WithAlpha(0.5f);
        flash.Color = UiColor.Clear;
        icon.Color = UiColor.White;
        bg.Enabled = flash.Enabled = icon.Enabled = true;
        IconTw1 = flash.TweenColor(UiColor.White, 0.25f).SetDelay(0.25f).SetLoops(-1, LoopType.Yoyo);
        IconTw2 = icon.TweenAlpha(0.1f, 0.25f).SetLoops(-1, LoopType.Yoyo);
        IconBgTw = bg.TweenAlpha(0.1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
    }
}
