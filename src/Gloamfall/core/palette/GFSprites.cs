using Gloamfall.Economy;

namespace Gloamfall.Core;

/// <summary>The sprite asset: palettes of the shop and the menus, in their authored order.</summary>
public sealed class GFSprites : DataAsset
{
    public Q_Pallete ShopBG_Orange;
    public Q_Pallete ShopBG_Blue;
    public Q_Pallete ShopBG_Green;
    public Q_Pallete ShopBtn_Cancel;
    public Q_Pallete ShopBtn_Inventory;
    public Q_Pallete ShopBtn_QBuck;
    public Q_Pallete ShopBtn_Loots;
    public Q_Pallete ShopBtn_Play;
    public Q_Pallete Arrow_Green;
    public Q_Pallete Arrow_Blue;
    public Q_Pallete Arrow_Orange;
    public Q_Pallete ShopLootBtn_Health;
    public Q_Pallete ShopLootBtn_Slow;
    public Q_Pallete ShopLootBtn_Freeze;
    public Q_Pallete ShopLootBtn_Speed;
    public Q_Pallete ShopLootBtn_SelectColor;
    public Q_Pallete ShopNotify_No_Internet;
    public Q_Pallete ShopNotify_Not_QBuck;
    public Q_Pallete ShopNotify_Generic;
    public Q_Pallete StartMenuColor;
    public Q_Pallete GC_Center;
    public Q_Pallete GameUIPal;
    /// <summary>A shop item record kept with the sprites; the game's flow does not read it.</summary>
    [NotAuthored] public Q_PurchaseItem Test;
}
