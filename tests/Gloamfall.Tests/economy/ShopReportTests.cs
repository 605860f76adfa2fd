/*
 * Presses shop cards the player can and cannot afford, then play, and checks that the fake
 * analytics service received one event per pack with its counts, and that the shop stopped taking
 * input as the game start was signalled.
 */
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Economy;

[Collection(GlobalStateCollection.Name)]
public sealed class ShopReportTests
{
    [Fact]
    public void The_play_button_reports_buys_and_refusals_per_pack_then_starts_the_game()
    {
        var service = new Gloamfall.Tests.Records.FakeAnalytics();
        using var rig = new EconomyRig(EconomyRig.Catalogue(2), service: service);
        service.Answer(AnalyticsStatus.Available);
        rig.Host.RunFrames(2);
        var pressed = new List<string>();
        GF_E.OnUIPressDown += pressed.Add;
        // Ten units cover the pack priced 10 but not the one priced 11, so the dear card is
        // refused both before and after the cheap one is bought.
        rig.Own(new Q_LootItem(Q_LootItem.L_QBuck, 10, ""));
        GF_E.OnShowGameShopFunc(true, GameShopManager.View_InventoryPanel, true, "");
        rig.Press(Q_GameShopBtnM.N_BuyLootsBtn);
        var (cheap, dear) = (rig.ShownCards[0], rig.ShownCards[1]);
        dear.OnPressDown(dear.Owner);
        cheap.OnPressDown(cheap.Owner);
        dear.OnPressDown(dear.Owner);
        rig.Press(Q_GameShopBtnM.N_PlayBtn);

        var events = service.Events.Where(e => e.Name.Contains("_pr_")).ToList();
        Assert.Equal(["speed_m_ 20_p_ 2_pr_ 11q", "speed_m_ 20_p_ 1_pr_ 10q"], events.Select(e => e.Name));
        // Refusals come first in each pair, buys second: the dear pack gives (2, 0), the cheap one
        // (0, 1).
        Assert.Equal([(2L, 0L), (0L, 1L)], events.Select(e => (e.Parameters[0].Whole, e.Parameters[1].Whole)));
        Assert.Contains(GameShopManager.StartGameBtn, pressed);
        Assert.False(rig.Shop.IsInteractive);
    }
}
