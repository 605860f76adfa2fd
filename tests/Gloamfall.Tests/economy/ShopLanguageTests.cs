/*
 * Shows the shop once from the start menu, switches the language to Russian in the settings, then
 * comes back to the shop through the play button and compares three bottom-bar labels with the
 * Russian strings. The first visit matters: the shop has already been shown in the earlier
 * language when the switch happens.
 */
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;
using Gloamfall.Tests.UI;
using Gloamfall.UI;

namespace Gloamfall.Tests.Economy;

/// <summary>The shop follows a language the player picks in the settings without a restart.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ShopLanguageTests
{
    [Fact]
    public void The_shop_s_bar_speaks_the_language_picked_since_the_game_started()
    {
        using var rig = new SeatRig();
        Assert.True(rig.Click(StartMenuBtnM.N_Inventory + StartMenuM.StrExtensionAddOn));
        rig.Host.RunSeconds(1.5);
        Assert.True(rig.Click(Q_GameShopBtnM.N_CloseBtn));
        rig.Host.RunSeconds(1.5);

        Assert.True(rig.Click(StartMenuBtnM.N_Setting + StartMenuM.StrExtensionAddOn));
        rig.Host.RunSeconds(1);
        Assert.True(rig.Click(nameof(Lang3Code.RUS) + "_select"));
        rig.Host.RunSeconds(0.5);
        rig.Tap(InputKey.Escape);
        rig.Tap(InputKey.Escape);
        rig.Host.RunSeconds(1);
        Assert.True(rig.Click(StartMenuBtnM.N_Play + StartMenuM.StrExtensionAddOn));
        rig.Host.RunSeconds(1.5);

        var shop = rig.Game.Shop;
        // Play on the start menu leads to the shop, so its canvas must be up before the labels are
        // read.
        Assert.True(shop.IsQuCanvasEnabled);
        // Single throws when no button or more than one has the name.
        string Label(string name) => shop.BottomButtonList.Single(b => b.Owner.Name == name).Text!.Text;
        string Russian(TR key) => LangGF_M.Instance.GetCertainLangStr(Lang3Code.RUS, key);
        Assert.Equal(Russian(TR.GShop_Inventory), Label(Q_GameShopBtnM.N_InventoryBtn));
        Assert.Equal(Russian(TR.GShop_BuyLoot), Label(Q_GameShopBtnM.N_BuyLootsBtn));
        Assert.Equal(Russian(TR.Play), Label(Q_GameShopBtnM.N_PlayBtn));
    }
}
