/*
 * Checks the painted sprites by their pixels and makes sure each shipped palette sprite can be
 * painted. Painted sprites are cached, so asking twice with equal references must return the same
 * object.
 */
using Gloamfall.Core;

namespace Gloamfall.Tests.Core.Palette;

public sealed class SpriteArtTests
{
    public static TheoryData<string> Arts => new(SpriteArt.Shapes.Order(StringComparer.Ordinal));

    [Theory, MemberData(nameof(Arts))]
    public void Each_art_paints_a_picture_that_neither_fills_nor_leaves_the_sprite_empty(string art)
    {
        var sprite = SpriteArt.Sprite(new SpriteRef("probe_" + art, art))!;
        // A pixel takes four bytes with alpha last, hence offset 3.
        var alphas = Enumerable.Range(0, sprite.Width * sprite.Height).Select(i => sprite.Pixels[i * 4 + 3]).ToArray();
        var covered = alphas.Count(a => a > 128) / (double)alphas.Length;
        // At least 3% must be covered. Only the four listed shapes may go above 75%, as they can
        // fill the whole sprite.
        Assert.InRange(covered, 0.03, art is "panel" or "square" or "gradient_left" or "gradient_top" ? 1.0 : 0.75);
        Assert.Equal("probe_" + art, sprite.Name);
    }

    [Fact]
    public void A_sprite_is_painted_once_and_every_shipped_palette_sprite_has_a_picture()
    {
        var r = new SpriteRef("freeze_icon", "snowflake");
        Assert.Same(SpriteArt.Sprite(r), SpriteArt.Sprite(new SpriteRef("freeze_icon", "snowflake")));
        Assert.Null(SpriteArt.Sprite(null));
        // Reflection collects the public fields, and OfType drops those that are not palettes, so
        // a newly added palette field is covered without touching this test.
        var palettes = typeof(GfColors).GetFields().Select(f => f.GetValue(GameDataAssets.GfColors))
            .Concat(typeof(GFSprites).GetFields().Select(f => f.GetValue(GameDataAssets.GFSprites))).OfType<Q_Pallete>();
        Assert.All(palettes.SelectMany(p => p.SpriteArr), s => Assert.NotNull(SpriteArt.Sprite(s)));
    }
}
