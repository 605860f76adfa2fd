namespace Gloamfall.Desktop.Tests.Showcase;

/// <summary>The shop's two views and the booster bar in play, each part found where the game reports it.</summary>
public sealed class EconomyWindowTests
{
    private static bool Orange((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G is > 110 and < 190 && p.B < 90;

    [WindowFact]
    public void The_buy_view_shows_six_priced_packs_on_blue_with_the_balance()
    {
        var shot = DesktopRun.Shot("economy-shop-buy", frames: 60);
        var band = shot.Ui.One("GameShopMain/BG_Top");
        var top = shot.Image.Pixel((int)(band.X + band.Width / 2), (int)(band.Y + band.Height / 5));
        Assert.True(top.B > top.R + 40, $"top band {top} is not blue");
        // Each of the six cards has its orange buy strip outline and a price.
        var cards = shot.Ui.All("GameShopMain/LootCard");
        Assert.Equal(6, cards.Count);
        foreach (var card in cards)
        {
            var strip = Assert.Single(shot.Ui.Inside(card, "LootCard/btn_outline"));
            Assert.True(shot.CountIn(strip, Orange) > 120, $"no orange strip on the card at {card}");
            Assert.Matches(@"^Buy for \d+ QBucks$", Assert.Single(shot.Ui.Inside(card, "LootCard/btn_text")).Text);
        }
        var balance = shot.Ui.One("GameShopMain/title_qbuck_text");
        Assert.Contains(">135<", balance.Text);
        Assert.True(shot.CountIn(balance, p => p.G > 200 && p.B > 200 && p.R < 120) > 80, "no balance figure");
    }

    [WindowFact]
    public void The_inventory_view_shows_owned_loot_on_green_and_the_equipped_row()
    {
        var shot = DesktopRun.Shot("economy-shop-inventory", frames: 60);
        var band = shot.Ui.One("GameShopMain/BG_Top");
        var top = shot.Image.Pixel((int)(band.X + band.Width / 2), (int)(band.Y + band.Height / 5));
        Assert.True(top.G > top.R + 30 && top.G > top.B, $"top band {top} is not green");
        // The balance card's coin, and a pink heart in the rightmost equipped slot.
        Assert.True(shot.CountIn(shot.Ui.One("CreditCard/icon_center"), p => p.R > 220 && p.G > 160 && p.B < 100) > 100, "no QBuck coin");
        var slots = shot.Ui.All("eq_icon").OrderBy(b => b.X).ToList();
        Assert.True(slots.Count >= 2, $"{slots.Count} equipped slots");
        Assert.True(shot.CountIn(slots[^1], p => p.R > 230 && p.G < 160 && p.B > 120) > 80, "no equipped heart");
        // The equipped cards say "Selected" in red outlines, the others "Use 1 unit" in green.
        var strips = shot.Ui.All("GameShopMain/LootCard").Select(card =>
            (Text: Assert.Single(shot.Ui.Inside(card, "LootCard/btn_text")).Text, Strip: Assert.Single(shot.Ui.Inside(card, "LootCard/btn_outline")))).ToList();
        var selected = strips.Where(s => s.Text == "Selected").ToList();
        var free = strips.Where(s => s.Text == "Use 1 unit").ToList();
        Assert.True(selected.Count == 2 && free.Count >= 2, string.Join(", ", strips.Select(s => s.Text)));
        Assert.All(selected, s => Assert.True(shot.CountIn(s.Strip, p => p.R > 200 && p.G < 90 && p.B < 90) > 120, $"the equipped card at {s.Strip} is not red"));
        Assert.All(free, s => Assert.True(shot.CountIn(s.Strip, p => p.G > 180 && p.R < 120) > 120, $"the free card at {s.Strip} is not green"));
    }

    [WindowFact]
    public void In_play_the_booster_bar_counts_down_beside_the_wheel_mid_spin()
    {
        var shot = DesktopRun.Shot("economy-play", frames: 90);
        // Round buttons at the right edge: the running one counts its seconds down in a yellow ring, the waiting ones
        // show their length in a green ring.
        var buttons = Enumerable.Range(0, 3).Select(i => (Ring: shot.Ui.One($"BoosterBtn_{i}/RectImg"), Timer: shot.Ui.One($"BoosterBtn_{i}/timer_text"))).ToList();
        Assert.All(buttons, b => Assert.True(b.Ring.Right > shot.Image.Width - 20, $"booster at {b.Ring}"));
        var running = Assert.Single(buttons, b => int.TryParse(b.Timer.Text, out _));
        Assert.InRange(int.Parse(running.Timer.Text, System.Globalization.CultureInfo.InvariantCulture), 1, 9);
        Assert.True(shot.CountIn(running.Ring, p => p.R > 220 && p.G > 170 && p.B < 90) > 240, "no yellow ring on the running booster");
        var waiting = buttons.Where(b => b.Timer.Text.EndsWith('s')).ToList();
        Assert.NotEmpty(waiting);
        Assert.Contains(waiting, b => shot.CountIn(b.Ring, p => p.G > 180 && p.R < 120 && p.B < 160) > 240);
        // The wheel's blue slices and its red arrow, turned off its rest position below the hub.
        var wheel = shot.Ui.One("Roulette/wheel_border");
        var hub = shot.Ui.One("wheel_border/hub");
        var arrow = shot.Ui.One("arrow_pivot/arrow");
        Assert.True(shot.CountIn(wheel, p => p.B > 200 && p.R < 80) > 8000, "no wheel slices");
        Assert.True(shot.CountIn(arrow, p => p.R > 230 && p.G < 120 && p.B < 100) > 80, "no arrow");
        var belowHub = new UiBox("below the hub", hub.X + hub.Width / 4, hub.Bottom, hub.Width / 2, (wheel.Bottom - hub.Bottom) * 0.6f, "-", "");
        Assert.Equal(0, shot.CountIn(belowHub, p => p.R > 230 && p.G < 120 && p.B < 100));
    }
}
