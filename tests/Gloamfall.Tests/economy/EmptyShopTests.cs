/*
 * Opens the shop through the start menu on a SeatRig and checks what a player sees with nothing
 * owned and with some loot owned. Slots are judged by colour as well as by state: Seen blends the
 * images that cover a screen point, and Brightness turns the result into one number to hold
 * against a limit. Both tests click a menu button and let 1.5 seconds pass before they read the
 * shop.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;
using Gloamfall.Tests.UI;
using Gloamfall.UI;

namespace Gloamfall.Tests.Economy;

/// <summary>A new player's shop, reached by the start menu's buttons: empty slots read as empty, and the way to Buy Loot shows.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class EmptyShopTests
{
    /// <summary>The colour the images drawn at a screen point add up to, back to front (texts left out).</summary>
    internal static UiColor Seen(SeatRig rig, Vector2 at)
    {
        var c = UiColor.Black;
        foreach (var canvas in rig.Host.Ui.ArrangeAll().ToList())
            foreach (var g in canvas.Graphics.ToList())
            {
                if (g is not UiImage || !g.IsActiveAndEnabled) continue;
                // Coverage is tested against the node's screen rectangle, and only the graphic's
                // own colour is blended; what its picture shows is not sampled.
                var (min, max) = SeatRig.ScreenRect(g.Node);
                if (at.X < min.X || at.X > max.X || at.Y < min.Y || at.Y > max.Y) continue;
                float a = g.Color.A;
                // Moves the colour so far towards the image by its alpha: white at 0.5 over black
                // gives 0.5, and an opaque image hides whatever lies behind it.
                c = new UiColor(c.R + (g.Color.R - c.R) * a, c.G + (g.Color.G - c.G) * a, c.B + (g.Color.B - c.B) * a, 1);
            }
        return c;
    }

    /// <summary>
    /// The weights add up to 1, so black gives 0 and white gives 1.
    /// </summary>
    private static float Brightness(UiColor c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    [Theory]
    [InlineData(StartMenuBtnM.N_Inventory)]
    [InlineData(StartMenuBtnM.N_Play)]
    public void With_nothing_owned_every_slot_reads_empty_and_the_Buy_Loot_button_is_pointed_out(string menuButton)
    {
        using var rig = new SeatRig();
        Assert.True(rig.Click(menuButton + StartMenuM.StrExtensionAddOn));
        rig.Host.RunSeconds(1.5);
        var shop = rig.Game.Shop;
        Assert.True(shop.IsQuCanvasEnabled);
        Assert.Equal(GameShopManager.View_InventoryPanel, shop.CurPanelView);

        foreach (var card in shop.GS_LootBtnList)
        {
            var node = card.Owner.GetComponent<RectNode>()!;
            var seen = Seen(rig, node.LocalToScreen(node.Rect.Center));
            // Dark like the screen behind, with the faint empty picture: not a bright blank card.
            Assert.True(Brightness(seen) < 0.25f, $"{card.Owner.Name} at {node.Rect.Center} looks {seen}");
            Assert.True(card.I_BG_ClearIcon!.IsActiveAndEnabled);
            Assert.False(card.TextButton!.IsActiveAndEnabled);
        }
        Assert.False(shop.CreditBtn!.RectImg!.IsActiveAndEnabled);

        var buy = shop.BottomButtonList.Single(b => b.Owner.Name == Q_GameShopBtnM.N_BuyLootsBtn).Owner;
        Assert.True(shop.IsPointingToBuyLoot);
        // Takes twelve samples three frames apart; ToList makes the frames run here. Comparing the
        // largest with the smallest finds the pulse at whatever phase it starts.
        var scales = Enumerable.Range(0, 12).Select(_ => { rig.Host.RunFrames(3); return buy.LocalScale.X; }).ToList();
        Assert.True(scales.Max() - scales.Min() > 0.03f, "the Buy Loot button stays still");

        Assert.True(rig.Click(Q_GameShopBtnM.N_BuyLootsBtn));
        Assert.False(shop.IsPointingToBuyLoot);
        // The pulse must end at the normal size, not at the scale it had when the button was
        // pressed.
        Assert.Equal(1f, buy.LocalScale.X, 3);
    }

    [Fact]
    public void Owned_loot_shows_on_its_card_and_nothing_is_pointed_out()
    {
        using var rig = new SeatRig();
        rig.Game.Records.AddInventoryLoot(new Q_LootItem(Q_LootItem.L_QBuck, 120, ""));
        rig.Game.Records.AddInventoryLoot(new Q_LootItem("L_HealthBoost", 2, 30f, 25, ""));
        Assert.True(rig.Click(StartMenuBtnM.N_Inventory + StartMenuM.StrExtensionAddOn));
        rig.Host.RunSeconds(1.5);
        var shop = rig.Game.Shop;
        Assert.False(shop.IsPointingToBuyLoot);
        Assert.True(shop.CreditBtn!.RectImg!.IsActiveAndEnabled);
        Assert.Contains("120", shop.CreditBtn.TextBanner!.Text);
        Assert.True(shop.GS_LootBtnList[1].TextButton!.IsActiveAndEnabled);
    }
}
