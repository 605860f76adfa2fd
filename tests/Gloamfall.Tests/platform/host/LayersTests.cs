/*
 * Checks the static table that ties layer names to indices, in both directions: game layers are
 * present without any set-up, unknown names are refused, and conflicting declarations leave the
 * table as it was.
 */
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Host;

public sealed class LayersTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("UI", 5)]
    [InlineData("EN_Walls", 8)]
    [InlineData("Outside", 16)]
    [InlineData("menu_chars", 17)]
    [InlineData("Space", 18)]
    public void Every_game_layer_is_known_by_name_before_the_game_asks(string name, int index)
    {
        Assert.Equal(index, Layers.Of(name));
        Assert.Equal(name, Layers.NameOf(index));
    }

    [Fact]
    public void Game_layers_each_have_their_own_index()
    {
        var indices = GameLayers.Names.Select(Layers.Of).ToList();
        Assert.Equal(indices.Count, indices.Distinct().Count());
        // Game layers must stay between FirstGameLayer and 31, clear of lower ones such as Default
        // at 0 and UI at 5.
        Assert.All(indices, i => Assert.InRange(i, Layers.FirstGameLayer, 31));
    }

    [Theory]
    [InlineData("EN_Wals")]
    [InlineData("en_walls")]
    [InlineData("")]
    public void A_name_no_one_declared_is_refused_and_stays_unknown(string name)
    {
        // Lookup is exact, including case. The message names the refused text and also a declared
        // layer, which helps to spot a typing error.
        var e = Assert.Throws<ArgumentException>(() => Layers.Of(name));
        Assert.Contains($"'{name}' is not a layer", e.Message);
        Assert.Contains("'EN_Walls'", e.Message);
        Assert.Throws<ArgumentException>(() => Layers.Mask("EN_Walls", name));
        // Find reports an unknown name as -1 instead of throwing, and the failed calls above must
        // not have added it.
        Assert.Equal(-1, Layers.Find(name));
    }

    [Fact]
    public void A_declaration_that_would_make_two_names_share_a_layer_is_refused()
    {
        Layers.Declare(8, "EN_Walls"); // the same pair again changes nothing
        Assert.Throws<InvalidOperationException>(() => Layers.Declare(8, "EN_Doors"));
        Assert.Throws<InvalidOperationException>(() => Layers.Declare(30, "EN_Walls"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Declare(3, "Glass"));
        // The refused calls must leave nothing behind: the new name stays unknown and index 30
        // stays unnamed.
        Assert.Equal(-1, Layers.Find("EN_Doors"));
        Assert.Equal("", Layers.NameOf(30));
    }
}
