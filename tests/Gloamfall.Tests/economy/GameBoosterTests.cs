/*
 * Runs boosters from the in-game bar on an EconomyRig and checks the countdown, the Started and
 * Completed announcements, and that one owned unit is spent only once. Playing gives the rig owned
 * and selected loot and shows the in-game UI, which fills the bar; Holding then finds the button
 * that carries a given loot. Tests start a booster by a click or by OnPressBoosterBtn, advance the
 * host's time and compare what GF_E.OnBoosterInUse reported.
 */
using Gloamfall.Core;
using Gloamfall.Economy;
using Gloamfall.Player;
using GF;

namespace Gloamfall.Tests.Economy;

[Collection(GlobalStateCollection.Name)]
public sealed class GameBoosterTests
{
    private static readonly Q_LootItem Speed20 = new(Q_LootItem.L_SpeedBoost, 1, 20, 20, "");
    /// <summary>
    /// Stronger than Speed20 but with half its duration, 10 seconds against 20, so it ends first
    /// and leaves the weaker one running.
    /// </summary>
    private static readonly Q_LootItem Speed40 = new(Q_LootItem.L_SpeedBoost, 1, 10, 40, "");
    private static readonly Q_LootItem Health30 = new(Q_LootItem.L_HealthBoost, 1, 30, 50, "");

    /// <summary>
    /// The loot must be owned as well as selected, since a press without a unit to take starts
    /// nothing. The reset comes before the UI is shown because it empties the buttons.
    /// </summary>
    private static EconomyRig Playing(params Q_LootItem[] selected)
    {
        var rig = new EconomyRig();
        foreach (var l in selected) rig.Own(l);
        rig.Analytics.SetSelectedLoots(selected.ToList());
        GF_E.OnInGameUIResetFunc();
        GF_E.OnShowInGameUIFunc(true, "");
        rig.Host.RunFrames(20);
        return rig;
    }

    /// <summary>
    /// Single throws when no button, or more than one, holds the loot, so a badly filled bar fails
    /// at once.
    /// </summary>
    private static BoosterBtnM Holding(EconomyRig rig, Q_LootItem loot) => rig.Bar.BoosterBtnMs.Single(b => b.HoldsLoot && b.LootItemCur.Equals(loot));

    [Fact]
    public void A_booster_counts_down_on_the_gameplay_clock_and_its_end_reaches_every_receiver()
    {
        using var rig = Playing(Health30);
        var player = new List<Q_TimerEvent>();
        var clowns = new List<Q_TimerEvent>();
        GF_E.OnBoosterInUse += (l, e) => { if (l.LootType == Q_LootItem.L_HealthBoost) player.Add(e); };
        GF_E.OnBoosterInUse += (_, e) => clowns.Add(e);
        var btn = Holding(rig, Health30);

        rig.Host.RunSeconds(1); // slid in
        Assert.True(rig.Click(btn.RectImg!));
        Assert.Equal("30s", btn.TextTimer!.Text);
        Assert.True(btn.IsBoosterPressed);
        Assert.Equal([Q_TimerEvent.Started], player);
        // The unit is taken and the loot leaves the selection.
        Assert.DoesNotContain(rig.Analytics.GetInventoryLoots(), l => l.Equals(Health30) && l.LootAmount > 0);
        Assert.Empty(rig.Analytics.GetSelectedLoots());

        rig.Host.RunSeconds(10);
        Assert.Equal("20", btn.TextTimer.Text);
        // With 20 of 30 seconds left the ring should be about 0.67 full.
        Assert.InRange(btn.CircleFrontImage!.FillAmount, 0.63f, 0.7f);
        GameManager.IS_GAME_PAUSED = true;
        // Forty paused seconds are longer than the whole booster, so a countdown that ignored the
        // pause would have completed here.
        rig.Host.RunSeconds(40);
        Assert.Equal("20", btn.TextTimer.Text);
        Assert.Equal([Q_TimerEvent.Started], player);
        GameManager.IS_GAME_PAUSED = false;
        rig.Host.RunSeconds(21);
        Assert.Equal([Q_TimerEvent.Started, Q_TimerEvent.Completed], player);
        Assert.Equal([Q_TimerEvent.Started, Q_TimerEvent.Completed], clowns);
        // No other booster of the type is left, so the closing announcement carries a strength of
        // 0.
        Assert.Equal(0, rig.Announced[^1].Loot.LootPercentage);
        rig.Host.RunSeconds(1);
        Assert.False(btn.HoldsLoot);
    }

    [Fact]
    public void The_strongest_booster_of_a_type_is_announced_as_they_start_and_end()
    {
        using var rig = Playing(Speed20, Speed40);
        Holding(rig, Speed40).OnPressBoosterBtn();
        Holding(rig, Speed20).OnPressBoosterBtn();
        // Two presses give one announcement: the 20 percent booster starts while the 40 percent
        // one runs, so the strongest value does not change.
        Assert.Equal([(40, Q_TimerEvent.Started)], rig.Announced.Select(a => (a.Loot.LootPercentage, a.Event)));
        Assert.Equal(2, GF_E.OnGetBoosterBtnEquppiedSlotsFunc());
        Assert.True(GF_E.OnIsBoosterBtnPressedFunc(Speed20));

        // After 10.5 seconds the 40 percent booster is over and the other has about 9.5 left, so
        // Completed carries 20. After 21 seconds both are over and it carries 0.
        rig.Host.RunSeconds(10.5);
        rig.Host.RunSeconds(10.5);
        Assert.Equal([(40, Q_TimerEvent.Started), (20, Q_TimerEvent.Completed), (0, Q_TimerEvent.Completed)],
            rig.Announced.Select(a => (a.Loot.LootPercentage, a.Event)));
        Assert.All(rig.Announced, a => Assert.Equal(Q_LootItem.L_SpeedBoost, a.Loot.LootType));
    }

    [Fact]
    public void A_reset_during_a_booster_announces_nothing_and_a_dead_player_starts_none()
    {
        using var rig = Playing(Health30, Speed20);
        // Kept in a variable because removing the handler later needs the same delegate.
        GF_E.GfE<PState> dead = () => PState.Dead;
        GF_E.OnGetPlState += dead;
        Holding(rig, Speed20).OnPressBoosterBtn();
        Assert.Empty(rig.Announced);
        GF_E.OnGetPlState -= dead;

        var health = Holding(rig, Health30);
        health.OnPressBoosterBtn();
        rig.Announced.Clear();
        GF_E.OnInGameUIResetFunc();
        // Runs past the full 30 seconds, so a timer that survived the reset would announce its end
        // here.
        rig.Host.RunSeconds(31);
        Assert.Empty(rig.Announced);
        Assert.All(rig.Bar.BoosterBtnMs, b => Assert.False(b.HoldsLoot || b.IsBoosterPressed));
    }

    [Fact]
    public void No_booster_runs_twice_from_one_owned_unit()
    {
        using var rig = Playing(Health30);
        var first = Holding(rig, Health30);
        first.OnPressBoosterBtn();

        // The in-game shop closes with the running booster among its selection: only waiting loots go back.
        GameManager.IS_GAME_PAUSED = true;
        rig.Open(inGame: true);
        // The running booster still counts in the shop's own selection; closing the shop must not
        // write it back to the records.
        Assert.Single(rig.Shop.InventorySelectedLootL!);
        rig.Press(Q_GameShopBtnM.N_CloseBtn);
        Assert.Empty(rig.Analytics.GetSelectedLoots());
        GameManager.IS_GAME_PAUSED = false;
        rig.Host.RunSeconds(31);
        // This call refills the bar from the saved selection, so a booster wrongly saved there
        // would reappear on a button.
        GF_E.OnHideUIPuzzleModeFunc(false);
        Assert.DoesNotContain(rig.Bar.BoosterBtnMs, b => b.HoldsLoot);

        // Even a selection that names it again starts nothing without a unit to take.
        rig.Analytics.SetSelectedLoots([Health30]);
        GF_E.OnHideUIPuzzleModeFunc(false);
        var again = Holding(rig, Health30);
        rig.Announced.Clear();
        // The refused press also cleans up: the button lets go of the loot and the saved selection
        // becomes empty.
        again.OnPressBoosterBtn();
        Assert.Empty(rig.Announced);
        Assert.False(again.HoldsLoot || again.IsBoosterPressed);
        Assert.Empty(rig.Analytics.GetSelectedLoots());
    }
}
