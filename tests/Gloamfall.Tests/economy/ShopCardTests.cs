/*
 * Checks a single shop card without opening the shop: the texts it builds from its item and mode,
 * and how a press changes its state and is announced through GF_E.OnGameShopBtnPress. SetItem
 * fills the card first, and OnAfterSelect later hands back the loot that was dealt with.
 */
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Economy;

[Collection(GlobalStateCollection.Name)]
public sealed class ShopCardTests
{
    private static Q_PurchaseItem Owned(Q_LootItem l) => Q_PurchaseItem.GetFromLootItemsList([l])[0];

    // Item, inventory mode → the top text's first line and the strip's label.
    [Theory]
    [InlineData(1f, true, "1 unit", "Use 1 unit")]
    [InlineData(3f, true, "3 units", "Use 1 unit")]
    [InlineData(3f, false, "3 unit", "Buy for 100 QBucks")]
    public void A_card_counts_units_and_offers_its_strip_by_mode(float amount, bool inventory, string units, string strip)
    {
        using var rig = new EconomyRig();
        var card = rig.Shop.GS_LootBtnList[0];
        var loot = new Q_LootItem(Q_LootItem.L_HealthBoost, amount, 30, 50, "");
        card.SetItem(inventory ? Owned(loot) : new Q_PurchaseItem(Q_PurchaseItem.P_Cur_Virtual, 100, loot, ""), inventory);
        // The tag brackets pin the whole text; without them "3 unit" would also be found inside "3
        // units".
        Assert.Contains(">" + units + "<", card.TextTop!.Text);
        Assert.Contains("30 Sec", card.TextTop.Text);
        Assert.Equal(strip, card.TextButton!.Text);
    }

    [Fact]
    public void Pressing_an_equipped_card_turns_it_green_and_only_its_own_loot_rearms_it()
    {
        using var rig = new EconomyRig();
        var card = rig.Shop.GS_LootBtnList[0];
        var speed = new Q_LootItem(Q_LootItem.L_SpeedBoost, 1, 20, 40, "");
        card.SetItem(Owned(speed), true);
        card.IsEquipped = true;
        var said = new List<string>();
        GF_E.OnGameShopBtnPress += (_, s) => said.Add(s);
        card.OnPressDown(card.Owner);
        Assert.Equal([Q_GameShopLootBtn.InventoryMode_IsNotEquipped], said);
        Assert.Equal("Use 1 unit", card.TextButton!.Text);
        var green = GameDataAssets.GFSprites.ShopLootBtn_SelectColor.GetColor("Green").ToUiColor();
        Assert.Equal(green, card.I_BtnBG!.Color);
        // The speed strength shows in the card's own accent colour.
        Assert.Contains("<color=#" + Hex(GameDataAssets.GFSprites.ShopLootBtn_Speed.GetColor("left_top_bg")) + ">40%</color>", card.TextMiddle!.Text);

        // After a press the card ignores further ones until OnAfterSelect brings its own loot.
        // Speed at 20% is not the card's 40% item, so the next press adds nothing.
        card.OnAfterSelect(Owned(speed with { LootPercentage = 20 }), "");
        card.OnPressDown(card.Owner);
        Assert.Single(said);
        card.OnAfterSelect(Owned(speed), "");
        card.OnPressDown(card.Owner);
        Assert.Equal(2, said.Count);
    }

    /// <summary>
    /// Two capital hex digits per channel with alpha last, so 255, 128, 0, 255 becomes FF8000FF.
    /// </summary>
    private static string Hex(Color32 c) => $"{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}";
}
