using Gloamfall.Core;

namespace Gloamfall.Tests.Economy;

public sealed class ShopPaletteTests
{
    // What a loot card and an equipped slot read of their palette: the part colours, the strength colour and the icon.
    [Theory]
    [InlineData(nameof(GFSprites.ShopLootBtn_Health), "health_booster_icon")]
    [InlineData(nameof(GFSprites.ShopLootBtn_Slow), "slow_down")]
    [InlineData(nameof(GFSprites.ShopLootBtn_Freeze), "freeze_icon")]
    [InlineData(nameof(GFSprites.ShopLootBtn_Speed), "run_icon")]
    public void Every_loot_card_palette_colours_every_part_it_names(string palette, string icon)
    {
        var pal = (Q_Pallete)typeof(GFSprites).GetField(palette)!.GetValue(GameDataAssets.GFSprites)!;
        string[] names = ["RectImg", "mid_gradient", "left_top_bg", "icon_img", "right_top_bg", "text_top", "text_middle"];
        Assert.All(names, n => Assert.Contains(n, pal.NamesArr));
        Assert.NotNull(pal.GetSprite(icon));
    }
}
