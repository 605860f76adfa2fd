/*
 * Draws one loot card and turns a press on it into a shop event. SetItem runs the setup first,
 * stores the item, picks icon, palette and text from the loot type, paints the parts and ends with
 * the button strip. DrawStrip reads the view and equipped flags, so the two property setters call
 * it again after a change. A press locks the card through IsPressed until OnAfterSelect or a new
 * SetItem unlocks it.
 */
using System.Globalization;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Economy;

/// <summary>A loot card: a pack to buy in the buy view, or an owned loot to equip in the inventory view.</summary>
public sealed class Q_GameShopLootBtn : Q_GameShopIAPBtn
{
    /// <summary>
    /// These names serve twice: StartSetup finds the parts by them, and SetItem uses them as colour
    /// keys in the palette. Renaming one breaks both uses unless the scene object and the palette
    /// entry change too.
    /// </summary>
    public const string N_TextTop = "text_top";
    public const string N_BG_LeftTop = "left_top_bg";
    public const string N_Icon = "icon_img";
    public const string InventoryMode_IsEquipped = "InventoryMode_IsEquipped";
    public const string InventoryMode_IsNotEquipped = "InventoryMode_IsNotEquipped";

    public UiText? TextTop;
    public UiImage? I_Icon;
    public string T_InventoryStat = "";
    public string T_CurIconName = "";

    private bool bIsEquipped, bIsInventoryMode;

    public bool IsEquipped
    {
        get => bIsEquipped;
        set
        {
            // An equal value returns early, so the strip is redrawn only when the state really
            // flips.
            if (bIsEquipped == value) return;
            bIsEquipped = value;
            DrawStrip();
        }
    }

    public bool IsInventoryMode
    {
        get => bIsInventoryMode;
        set
        {
            bIsInventoryMode = value;
            DrawStrip();
        }
    }

    protected override void StartSetup()
    {
        // Parts in this list are repainted by SetItem with the palette colour that carries their
        // object name; a missing part is skipped.
        foreach (var name in new[] { N_BG_MidGradient, N_BG_LeftTop, N_Icon, N_BG_RightTop })
            if (Named(LootBtnImages, name) is { } img) ImageColorChangeL.Add(img);
        I_Icon = Named(LootBtnImages, N_Icon);
        I_BtnBG = Named(LootBtnImages, N_BTN_BG);
        I_BtnHighlight = Named(LootBtnImages, N_BTN_Outline);
        I_BG_ClearIcon = Named(LootBtnImages, N_ClearIcon_BG);
        TextButton = Named(LootBtnText, N_TextButton);
        TextTop = Named(LootBtnText, N_TextTop);
        TextMiddle = Named(LootBtnText, N_TextMiddle);
        TextBanner = Named(LootBtnText, N_TextBanner);
        if (TextTop is not null) TextColorChangeL.Add(TextTop);
        if (TextMiddle is not null) TextColorChangeL.Add(TextMiddle);
    }

    public override void SetItem(Q_PurchaseItem item, bool inventoryMode)
    {
        EnsureSetup();
        CurPurchaseItem = item;
        EcoUi.Show(I_BG_ClearIcon, false);
        T_CurIconName = "";
        // Writes the field, not the property, so the strip is not drawn here with the old text and
        // palette; DrawStrip runs once at the end.
        bIsInventoryMode = inventoryMode;
        var loot = item.LootItem;
        var inv = CultureInfo.InvariantCulture;
        string perc = loot.LootPercentage.ToString(inv) + "%";
        string mid = "";
        switch (loot.LootType)
        {
            case Q_LootItem.L_FreezeWeapon:
                (T_CurIconName, T_CurPalette, mid) = ("freeze_icon", Sprites.ShopLootBtn_Freeze, EcoUi.Tr(TR.GShop_ClownFreeze));
                break;
            case Q_LootItem.L_SlowClowns:
                (T_CurIconName, T_CurPalette, mid) = ("slow_down", Sprites.ShopLootBtn_Slow, EcoUi.Tr(TR.GShop_ClownSlowDown));
                break;
            case Q_LootItem.L_SpeedBoost:
                T_CurIconName = "run_icon";
                // The palette is assigned before the text because the percentage tag takes its
                // colour from it. A single tuple assignment, as in the cases above, would still
                // read the previous card's palette.
                T_CurPalette = Sprites.ShopLootBtn_Speed;
                mid = EcoUi.Tag(perc, T_CurPalette.GetColor(N_BG_LeftTop)) + " " + EcoUi.Tr(TR.GShop_SpeedBoost);
                break;
            case Q_LootItem.L_HealthBoost:
                T_CurIconName = "health_booster_icon";
                T_CurPalette = Sprites.ShopLootBtn_Health;
                mid = EcoUi.Tag(perc, T_CurPalette.GetColor(N_TextTop)) + " " + EcoUi.Tr(TR.GShop_HealthBoost);
                break;
        }
        // The plural needs both the inventory view and an amount above 1: three units read as
        // multiple there, but a pack of three in the buy view gets the single-unit text.
        string unit = inventoryMode && loot.LootAmount > 1 ? EcoUi.Tr(TR.GShop_BtnMultipleUnits) : EcoUi.Tr(TR.GShop_BtnSingleUnit);
        if (TextTop is not null)
            TextTop.Text = EcoUi.Tag(loot.LootAmount.ToString(inv) + " " + unit, Color32.White) + "\n"
                + EcoUi.Tag(loot.LootMutiply.ToString(inv) + " " + EcoUi.Tr(TR.Unit_Sec), T_CurPalette.GetColor(N_TextTop));
        if (TextMiddle is not null) TextMiddle.Text = mid;
        if (TextBanner is not null) TextBanner.Text = item.ExtraMessage ?? "";
        EcoUi.Paint(RectImg, T_CurPalette, N_Main_BG);
        foreach (var g in ImageColorChangeL) EcoUi.Paint(g, T_CurPalette, g.Owner.Name);
        foreach (var g in TextColorChangeL) EcoUi.Paint(g, T_CurPalette, g.Owner.Name);
        if (I_Icon is not null) I_Icon.Sprite = EcoUi.Sprite(T_CurPalette, T_CurIconName);
        DrawStrip();
        IsPressed = false;
    }

    private void DrawStrip()
    {
        // Without a button text the strip colour stays unchanged as well.
        if (TextButton is null) return;
        if (!bIsInventoryMode)
        {
            ChangeButtonColor(Btn_Orange);
            TextButton.Text = EcoUi.Tr(TR.GShop_BtnBuyLoot) + " " + CurPurchaseItem.Price.ToString(CultureInfo.InvariantCulture) + " QBucks";
        }
        else if (bIsEquipped)
        {
            ChangeButtonColor(Btn_Red);
            TextButton.Text = EcoUi.Tr(TR.GShop_BtnSelected);
        }
        else
        {
            ChangeButtonColor(Btn_Green);
            TextButton.Text = EcoUi.Tr(TR.GShop_BtnUse1Unite);
        }
    }

    public override void OnPressDown(SceneObject _obj)
    {
        if (IsPressed) return;
        // Locks before the event goes out: a handler that answers at once through OnAfterSelect
        // could otherwise unlock the card first and have this line lock it again.
        IsPressed = true;
        if (bIsInventoryMode)
        {
            // Flips before the event, so the message carries the new state: pressing an unequipped
            // card sends InventoryMode_IsEquipped. The setter also redraws the strip.
            IsEquipped = !IsEquipped;
            T_InventoryStat = IsEquipped ? InventoryMode_IsEquipped : InventoryMode_IsNotEquipped;
            GF_E.OnGameShopBtnPressFunc(CurPurchaseItem, T_InventoryStat);
        }
        else GF_E.OnGameShopBtnPressFunc(CurPurchaseItem, _obj.Name);
        PlayClick();
    }

    /// <summary>Re-arms only the card that shows the item's loot, so the shop's broadcast after a press reaches just that card.</summary>
    public override void OnAfterSelect(Q_PurchaseItem item, string message)
    {
        if (item.LootItem.Equals(CurPurchaseItem.LootItem)) IsPressed = false;
    }
}
