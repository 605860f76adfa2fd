/*
 * Checks which link Q_DataLibrary picks for a game and store, for the other edition of a store,
 * and for the social pages. Most tests use a new library from Library, whose links are all
 * different words, so the answer shows which field it was read from. The last test looks only at
 * the form of the shipped links.
 */
using Gloamfall.Core;

namespace Gloamfall.Tests.Core.Assets;

public sealed class DataLibraryTests
{
    /// <summary>
    /// GF_1 has a paid Amazon page but no free one, and GF_2 has no page at all, so the fallbacks
    /// can be reached.
    /// </summary>
    private static Q_DataLibrary Library() => new()
    {
        Website = "site", Facebook = "fb", Q_Google_Store = "maker-google", Q_Amazon_Store = "maker-amazon", Q_iOS_Store = "maker-apple",
        GF1_GoogleFree = "gf1-google-free", GF1_GooglePaid = "gf1-google-full", GF1_AmazonPaid = "gf1-amazon", GF1_iOS = "gf1-apple",
        KTR_Google = "ktr-google", KTR_Amazon = "ktr-amazon", KTR_iOS = "ktr-apple", CurStore = Q_StoreT.iOS_Paid,
    };

    /// <summary>
    /// GF_1 with AmazonFree gives the maker's page although a paid Amazon page is set, so falling
    /// to the other edition does not hold for every store. Windows and Mac end at the website.
    /// </summary>
    [Theory]
    [InlineData(Q_GameName.GF_1, Q_StoreT.AmazonPaid, "gf1-amazon")]
    [InlineData(Q_GameName.GF_1, Q_StoreT.AmazonFree, "maker-amazon")]
    [InlineData(Q_GameName.KTR, Q_StoreT.GoogleFree, "ktr-google")]      // falls to the other edition
    [InlineData(Q_GameName.GF_1, Q_StoreT.iOS_Paid, "gf1-apple")]
    [InlineData(Q_GameName.GF_2, Q_StoreT.iOS_Free, "maker-apple")]      // no page: the maker's page on that store
    [InlineData(Q_GameName.GF_2, Q_StoreT.Win_Paid, "site")]
    [InlineData(Q_GameName.KTR, Q_StoreT.Mac_Free, "site")]
    [InlineData(Q_GameName.KTR, Q_StoreT.None, "")]
    public void The_best_store_link_of_a_game(Q_GameName game, Q_StoreT store, string expected) =>
        Assert.Equal(expected, Library().GetGameStoreLink(game, store));

    [Theory]
    [InlineData(Q_StoreT.GoogleFree, Q_StoreT.GooglePaid)]
    [InlineData(Q_StoreT.iOS_Paid, Q_StoreT.iOS_Free)]
    [InlineData(Q_StoreT.Win_Free, Q_StoreT.Win_Paid)]
    [InlineData(Q_StoreT.Mac_Free, Q_StoreT.None)]
    [InlineData(Q_StoreT.None, Q_StoreT.None)]
    public void The_other_edition_of_a_store(Q_StoreT store, Q_StoreT expected)
    {
        var lib = Library();
        Assert.Equal(expected, lib.AlternateStoreOption(store));
        // The call also leaves its answer in T_Q_StoreT, so this must be read after it.
        Assert.Equal(expected, lib.T_Q_StoreT);
    }

    [Fact]
    public void Social_links_come_from_the_table_and_none_is_empty()
    {
        var lib = Library();
        Assert.Equal("fb", lib.GetSocialLink(Q_Social.Facebook));
        Assert.Equal("site", lib.GetSocialLink(Q_Social.QuendelSite));
        Assert.Equal("maker-apple", lib.GetSocialLink(Q_Social.AppStore));
        Assert.Equal("", lib.GetSocialLink(Q_Social.None));
        Assert.Equal("", lib.GetQuendelAppStoreLink(Q_StoreT.None));
    }

    [Fact]
    public void The_shipped_links_are_web_addresses()
    {
        var lib = GameDataAssets.Q_DataLibrary;
        // None is left out because it has no link.
        foreach (var social in Enum.GetValues<Q_Social>().Where(s => s != Q_Social.None))
            Assert.StartsWith("https://", lib.GetSocialLink(social));
        // Only the store set in the shipped CurStore is tried, once for each game.
        foreach (var game in Enum.GetValues<Q_GameName>())
            Assert.StartsWith("https://", lib.GetGameStoreLink(game, lib.CurStore));
    }
}
