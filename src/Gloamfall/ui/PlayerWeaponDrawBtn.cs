/*
 * Paints the weapon button after a drawn state that callers hand in. ShowDrawnMode stores the
 * state and shows it at once or by tween; DisableButton greys the button and, on enabling,
 * repaints it from the stored state. Images that are null are skipped.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.UI;

/// <summary>The weapon draw button of the bottom bar; its presses reach the menu as its object's name.</summary>
public sealed class PlayerWeaponDrawBtn : Q_BtnM
{
    public const string BtnName = "WeaponUIBtn";
    /// <summary>Seconds of the animated change of drawn state.</summary>
    public const float DrawAnimTime = 0.275f;

    public Color32 C_ShowOrange = new(255, 150, 40), C_ShowCyan = new(40, 200, 230), C_GreyLight = new(170, 170, 170), C_GreyDark = new(70, 70, 70);
    public UiImage? ArrowIcon;
    private Tween? _bodyAnim, _arrowAnim;
    private bool bIsUP;

    public bool IsUP => bIsUP;

    public void ShowBtn(bool show)
    {
        foreach (var img in new[] { RectImg, ExtraImage, ArrowIcon, RectImgHighlight })
            if (img is not null) img.Enabled = show;
        if (CurButtonS is { } b) b.Enabled = show;
        if (RectImg is not null) RectImg.RaycastTarget = show;
    }

    /// <summary>
    /// Disabling leaves bIsUP as it was, so the button can come back in the state it had.
    /// </summary>
    public void DisableButton(bool disable)
    {
        if (disable)
        {
            if (RectImg is not null) RectImg.Color = C_GreyDark.ToUiColor();
            if (ExtraImage is not null) ExtraImage.Color = C_GreyLight.ToUiColor();
            if (ArrowIcon is not null) ArrowIcon.Color = C_GreyLight.ToUiColor();
            if (RectImgHighlight is not null) RectImgHighlight.Enabled = false;
            if (CurButtonS is { } b) b.Interactable = false;
            return;
        }
        if (ExtraImage is not null) ExtraImage.Color = UiColor.Black;
        if (ArrowIcon is not null) ArrowIcon.Color = UiColor.Black;
        if (RectImgHighlight is not null) RectImgHighlight.Enabled = true;
        if (CurButtonS is { } on) on.Interactable = true;
        // The grey has overwritten the body colour; this puts back orange or cyan by the stored
        // state, without a tween.
        ShowDrawnMode(bIsUP, false);
    }

    public void ShowDrawnMode(bool drawn, bool anim)
    {
        // Both old tweens must end first, or they would go on writing colour and scale over the
        // new state.
        _bodyAnim?.Kill();
        _arrowAnim?.Kill();
        bIsUP = drawn;
        var body = (drawn ? C_ShowOrange : C_ShowCyan).ToUiColor();
        // One arrow picture serves both states: a Y scale of -1 turns it upside down when drawn.
        var arrow = new Vector3(1, drawn ? -1 : 1, 1);
        if (!anim)
        {
            if (RectImg is not null) RectImg.Color = body;
            if (ArrowIcon is not null) ArrowIcon.Owner.LocalScale = arrow;
            return;
        }
        _bodyAnim = RectImg?.TweenColor(body, DrawAnimTime);
        _arrowAnim = ArrowIcon?.Owner.TweenScale(arrow, DrawAnimTime);
    }
}
