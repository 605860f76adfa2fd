/*
 * Covers colour shades, palette lookups by name and reading colours from hex text. Shades rank a
 * colour's channels by size and scale each by the multiplier its rank has in the darkness row.
 * Lookups pair names with colours by index and must also answer on a default palette, whose arrays
 * are null.
 */
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Core.Palette;

[Collection(GlobalStateCollection.Name)] // the shade generator keeps its scratch values in statics
public sealed class PalleteTests
{
    /// <summary>
    /// Columns are colour, darkness, alpha and expected shade. Equal channels rank red, green,
    /// blue, which is why grey 120 becomes 120, 94, 51 in row 2. Row 1 takes a third channel of 50
    /// to 28, a factor of at least 0.56, so 10 gives at least 5.6 and is cut to 5, not rounded to
    /// 6.
    /// </summary>
    public static TheoryData<Color32, int, byte, Color32> Shades => new()
    {
        { new(255, 0, 0), 3, 255, new(200, 0, 0) },
        { new(10, 200, 200), 1, 255, new(5, 200, 200) },
        { new(120, 120, 120), 2, 255, new(120, 94, 51) },
        { new(40, 80, 120, 7), 0, 200, new(40, 80, 120, 7) },           // darkness 0: the colour, its own alpha
        { new(100, 200, 50), -4, 90, new(100, 200, 28, 90) },            // below row 1 uses row 1 (green dominant, red second)
        { new(100, 200, 50), 12, 255, new(2, 22, 0) },                   // beyond row 9 uses row 9
        { new(100, 200, 50), int.MinValue, 90, new(100, 200, 28, 90) },  // the far end below still uses row 1
        { new(100, 200, 50), int.MaxValue, 255, new(2, 22, 0) },
        { new(100, 50, 200), 6, 255, new(19, 8, 51) },                   // row 6 as given: its third multiplier is larger than row 5's
        { new(0, 0, 0), 5, 255, new(0, 0, 0) },
    };

    [Theory, MemberData(nameof(Shades))]
    public void A_shade_multiplies_each_channel_by_its_rank_and_cuts_towards_zero(Color32 color, int darkness, byte alpha, Color32 expected) =>
        Assert.Equal(expected, Q_Pallete.GetColorVar(color, darkness, alpha));

    [Fact]
    public void The_shade_list_is_the_colour_and_its_nine_opaque_shades()
    {
        var c = new Color32(200, 100, 50, 10);
        var list = Q_Pallete.GetColorListVar(c);
        Assert.Equal(10, list.Count);
        Assert.Equal(c, list[0]);
        // The index in the list equals the darkness; only entry 0 keeps the colour's own alpha of
        // 10.
        Assert.Equal(Enumerable.Range(1, 9).Select(d => Q_Pallete.GetColorVar(c, d, 255)), list.Skip(1));
        // The result is the shared static list itself, so writing to it also changes what T_ColorL
        // shows.
        Assert.Same(list, Q_Pallete.T_ColorL);
    }

    [Theory]
    [InlineData(255, 255, 255, 0.5f)]
    [InlineData(0, 0, 0, 0.5f)]
    [InlineData(200, 40, 10, 1.8f)]
    public void A_brightness_variant_stays_a_colour_for_black_and_for_brightening(byte r, byte g, byte b, float brightness)
    {
        // 200 x 1.8 = 360 is past a byte's range, and black has no channel to scale; both must
        // still return a colour with the asked alpha.
        var v = Q_Pallete.GetColorVarietion(new Color32(r, g, b), brightness, 33);
        Assert.Equal(33, v.A);
        // Brightness 1 hands the colour back untouched, so its alpha stays 9 and the asked 200 is
        // ignored.
        Assert.Equal(new Color32(9, 9, 9, 9), Q_Pallete.GetColorVarietion(new Color32(9, 9, 9, 9), 1f, 200));
    }

    /// <summary>
    /// Has three names but two colours on purpose: "c" is a known name whose index 2 lies past the
    /// colours.
    /// </summary>
    private static readonly Q_Pallete Sample = new(
        new[] { new Color32(1, 2, 3), new Color32(4, 5, 6) },
        new[] { "a", "b", "c" },
        new[] { new SpriteRef("first", "disc"), new SpriteRef("second", "ring") });

    [Theory]
    [InlineData("a", 1)]
    [InlineData("b", 4)]
    [InlineData("c", 255)] // a name without a colour at its index
    [InlineData("zz", 255)]
    public void A_colour_is_found_by_name_and_white_stands_in(string name, byte red) =>
        Assert.Equal(red, Sample.GetColor(name).R);

    [Fact]
    public void Sprites_are_found_by_name_the_empty_name_gives_the_first()
    {
        Assert.Equal("first", Sample.GetSprite("")!.Name);
        Assert.Equal("second", Sample.GetSprite("second")!.Name);
        // Only the empty name falls back to the first sprite; an unknown one gives null.
        Assert.Null(Sample.GetSprite("third"));
        Assert.Null(default(Q_Pallete).GetSprite(""));
        Assert.Equal(Color32.White, default(Q_Pallete).GetColor("a"));
    }

    [Fact]
    public void A_palette_is_defined_once_it_has_colours_and_names()
    {
        Assert.True(Sample.IsPaletteDefined());
        Assert.False(default(Q_Pallete).IsPaletteDefined());
        // Names alone do not count as a palette; colours are needed as well.
        Assert.False(new Q_Pallete(Array.Empty<Color32>(), new[] { "a" }, Array.Empty<SpriteRef>()).IsPaletteDefined());
    }

    /// <summary>
    /// Alpha comes last: 0x80 is 128. With six digits it is taken as 255.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", 255, 0, 0, 128)]
    [InlineData("#0A0B0C", 10, 11, 12, 255)]
    public void Colours_read_from_hex(string text, byte r, byte g, byte b, byte a)
    {
        Assert.True(Color32.TryParse(text, out var c));
        Assert.Equal(new Color32(r, g, b, a), c);
        Assert.True(Color32.TryParse(c.ToString(), out var back));
        Assert.Equal(c, back);
    }

    /// <summary>
    /// In turn: no hash, four digits, non-hex digits, empty and null. Each returns false instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("FF0000")] [InlineData("#FF00")] [InlineData("#GG0000")] [InlineData("")] [InlineData(null)]
    public void Malformed_colours_do_not_read(string? text) => Assert.False(Color32.TryParse(text, out _));
}
