/*
 * Gives a start-menu button its look and its hover behaviour. SetColors chooses colour, icon and
 * highlight from the button's plain name and fits the label to them, skipping parts that are not
 * set. SetMenuFxReference hands in the effect object, which a pointer entry then moves into this
 * button's holder. Pointer exit without an event and the warning sign are overridden to do
 * nothing, while presses go on to the base class.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.UI;

/// <summary>One button of the start menu; its object name (name + "_startM") is the id a press reports.</summary>
public sealed class StartMenuBtnM : Q_BtnM
{
    /// <summary>
    /// SetColors compares these names as they are; the menu's press handler matches them with
    /// StrExtensionAddOn appended.
    /// </summary>
    public const string N_NewGame = "New_Game", N_Play = "Play", N_Inventory = "Inventory", N_Setting = "Settings", N_Social = "Social",
        N_Credits = "Credits", N_Privacy = "Privacy", N_Exit = "Exit";
    public const string GenericColor = "Generic";

    /// <summary>No operation of the game drives it.</summary>
    public Animator? BtnAnimator;
    public RectNode? FxHolderRect;
    public SceneObject? StartMenuFx;

    public bool bShowSecondImage;
    public string IconSpriteName = "";
    public string ColorName = GenericColor;

    public void SetMenuFxReference(SceneObject? fx) => StartMenuFx = fx;

    public void OnCompleteAnim() { }

    public override void OnPressDown(SceneObject _obj) => base.OnPressDown(_obj);

    /// <summary>The shared hover effect moves under this button and stays there when the pointer leaves.</summary>
    public override void OnPointerEnter()
    {
        if (StartMenuFx is null || FxHolderRect is null) return;
        StartMenuFx.SetParent(FxHolderRect.Owner);
        // The local position is relative to the parent, so it is zeroed after the move to put the
        // effect at the new holder's origin.
        StartMenuFx.LocalPosition = Vector3.Zero;
    }

    public override void OnPointerEnter(UiPointerEvent e)
    {
        base.OnPointerEnter(e);
        OnPointerEnter();
    }

    public override void OnPointerExit() { }

    public override void ShowWarnSign(bool _show) { }

    public void SetColors(Q_Pallete palette, string btnName)
    {
        // Resetting first means a repeated call with another name keeps nothing from the last one;
        // names outside the switch stay generic, without icon or highlight.
        bShowSecondImage = false;
        IconSpriteName = "";
        ColorName = GenericColor;
        switch (btnName)
        {
            case N_NewGame: (bShowSecondImage, ColorName, IconSpriteName) = (true, btnName, "retry_icon"); break;
            case N_Play: (bShowSecondImage, ColorName, IconSpriteName) = (true, btnName, "ship_notify_icon"); break;
            case N_Inventory: (bShowSecondImage, ColorName, IconSpriteName) = (true, btnName, "inventory_icon"); break;
        }
        if (RectImg is not null)
        {
            var body = palette.GetColor(ColorName);
            RectImg.Color = body.ToUiColor();
            if (RectImgHighlight is not null)
            {
                RectImgHighlight.Color = body.ToUiColor() with { A = 0.35f };
                RectImgHighlight.Enabled = bShowSecondImage;
            }
        }
        else if (RectImgHighlight is not null) RectImgHighlight.Enabled = bShowSecondImage;
        if (string.IsNullOrEmpty(IconSpriteName))
        {
            Text?.Node.SetAnchors(0.025f, 0.1f, 0.9f, 0.9f);
            if (ExtraImage is not null)
            {
                ExtraImage.Enabled = false;
                ExtraImage.Owner.SetActive(false);
            }
            return;
        }
        if (ExtraImage is not null)
        {
            // Both switches are needed, because the branch without an icon turns both off.
            ExtraImage.Owner.SetActive(true);
            ExtraImage.Enabled = true;
            ExtraImage.Sprite = SpriteArt.Sprite(palette.GetSprite(IconSpriteName));
        }
        // Moves just the label's left edge, leaving room for the icon.
        if (Text is not null) Text.Node.AnchorMin = Text.Node.AnchorMin with { X = 0.1f };
    }
}
