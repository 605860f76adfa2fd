/*
 * Checks changing boosters in the shop while a game is in play, where a booster already running on
 * the bar holds its place in the selection. The test owns four boosters, puts three on the bar,
 * starts two or all of them, then tries to equip the fourth and to unequip the first.
 */
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Economy;

[Collection(GlobalStateCollection.Name)]
public sealed class InGameShopTests
{
    private static readonly Q_LootItem[] Loots =
    [
        new(Q_LootItem.L_HealthBoost, 1, 30, 50, ""), new(Q_LootItem.L_FreezeWeapon, 1, 10, 0, ""),
        new(Q_LootItem.L_SlowClowns, 1, 20, 50, ""), new(Q_LootItem.L_SpeedBoost, 1, 20, 40, ""),
    ];

    // Boosters running of the three on the bar → what a further equip does to the selection.
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Equipping_in_play_replaces_a_waiting_booster_and_is_refused_when_all_three_run(int running, bool refused)
    {
        using var rig = new EconomyRig();
        foreach (var l in Loots) rig.Own(l with { LootAmount = 2 });
        rig.Analytics.SetSelectedLoots(Loots.Take(3).ToList());
        // The selection is stored before these events bring up the bar, whose booster buttons are
        // pressed below.
        GF_E.OnInGameUIResetFunc();
        GF_E.OnShowInGameUIFunc(true, "");
        rig.Host.RunFrames(20);
        foreach (var b in rig.Bar.BoosterBtnMs.Take(running)) b.OnPressBoosterBtn();

        rig.Open(inGame: true);
        var speed = rig.ShownCards.Single(c => c.CurPurchaseItem.LootItem.LootType == Q_LootItem.L_SpeedBoost);
        speed.OnPressDown(speed.Owner);
        // With two running, Health and Freeze keep their places and Speed replaces the waiting
        // Slow. With three running nothing is free to give way, so Speed stays out and the notice
        // shows.
        var sel = rig.Shop.InventorySelectedLootL!;
        Assert.Equal(refused, rig.Shop.IsNotifyShowing);
        Assert.Equal(!refused, sel.Contains(Loots[3]));
        Assert.Equal(!refused, speed.IsEquipped);
        Assert.Equal(Loots.Take(running), sel.Take(running));

        // A running booster cannot be unequipped.
        var health = rig.ShownCards.Single(c => c.CurPurchaseItem.LootItem.Equals(Loots[0]));
        health.OnPressDown(health.Owner);
        Assert.Contains(Loots[0], sel);
        Assert.True(health.IsEquipped);
        Assert.True(rig.Shop.IsNotifyShowing);
    }
}
