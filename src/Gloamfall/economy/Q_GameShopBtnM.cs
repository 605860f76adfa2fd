/*
 * Paints, captions and shows or hides one shop button, choosing the caption by the name of its
 * scene object. The shop calls SetColorTheme during set-up, which also writes the caption, and
 * calls ShowButton to hide arrows that lead nowhere.
 */
using Gloamfall.Core;

namespace Gloamfall.Economy;

/// <summary>A shop bar or page-arrow button; a press reports its object name like every button.</summary>
public sealed class Q_GameShopBtnM : Q_BtnM
{
    public const string N_CloseBtn = "GameShop_CloseBtn";
    public const string N_PlayBtn = "GameShop_PlayBtn";
    public const string N_InventoryBtn = "GameShop_InventoryBtn";
    public const string N_BuyLootsBtn = "GameShop_BuyLootsBtn";
    public const string N_LeftBtn = "GameShop_Left";
    public const string N_RightBtn = "GameShop_Right";

    /// <summary>
    /// When not empty it replaces the caption chosen by name. Changing it has no effect until
    /// SetButtonText runs again.
    /// </summary>
    public string ButtonTextStr = "";

    public void SetColorTheme(Q_Pallete palette)
    {
        EcoUi.Paint(RectImg, palette, "RectImg");
        EcoUi.Paint(RectImgHighlight, palette, "RectImgHighlight");
        if (Text is not null)
        {
            EcoUi.Paint(Text, palette, "Text");
            SetButtonText();
        }
        EcoUi.Paint(ExtraImage, palette, "ExtraImage");
    }

    /// <summary>
    /// Close and arrow buttons match no name here, so they keep their text unless ButtonTextStr is
    /// set.
    /// </summary>
    public void SetButtonText()
    {
        if (Text is null) return;
        if (Owner.Name == N_InventoryBtn) Text.Text = EcoUi.Tr(TR.GShop_Inventory);
        else if (Owner.Name == N_BuyLootsBtn) Text.Text = EcoUi.Tr(TR.GShop_BuyLoot);
        else if (Owner.Name == N_PlayBtn) Text.Text = EcoUi.Tr(TR.Play);
        if (ButtonTextStr.Length > 0) Text.Text = ButtonTextStr;
    }

    /// <summary>Shows or hides the parts together, only when the main image's visibility differs.</summary>
    public void ShowButton(bool show)
    {
        // The main image stands for the state of the whole button; without one the call does
        // nothing.
        if (RectImg is null || RectImg.Enabled == show) return;
        RectImg.Enabled = show;
        EcoUi.Show(RectImgHighlight, show);
        EcoUi.Show(Text, show);
        EcoUi.Show(ExtraImage, show);
        if (CurButtonS is { } b) b.Enabled = show;
    }
}
