/*
 * Checks LangGF_M, which holds the texts of the current language in LangDict and fills gaps with
 * English. Instance reads the saved language code when it is made, so tests write the preference
 * before they first touch it, and reset the process to have it made again. RePopulateLangDic
 * refills the table, while GetCertainLangStr reads one text of another language and leaves the
 * table alone. Expected values are literals or come from LangTexts.Shipped or a small fixture.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Tests.Flow;

namespace Gloamfall.Tests.Core.Lang;

[Collection(GlobalStateCollection.Name)]
public sealed class LangGF_MTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void With_nothing_saved_every_text_is_english()
    {
        var table = LangGF_M.Instance;
        Assert.Equal(Lang3Code.ENG, table.CurLang);
        Assert.Equal(LangTexts.Shipped.Of(Lang3Code.ENG), table.LangDict);
    }

    [Fact]
    public void The_saved_language_is_applied_when_the_table_is_made()
    {
        Preferences.Store.SetString(GF_DataM.DATA_CurLang_Str, "RUS");
        var table = LangGF_M.Instance;
        Assert.Equal(Lang3Code.RUS, table.CurLang);
        Assert.Equal("Пожалуйста, подождите.", table.LangDict[TR.PleaseWait]);
        Assert.Equal("Поражение!", table.LangDict[TR.Defeat]);
        Assert.Equal("Недостаточно QBucks!", table.LangDict[TR.Warn_NotEnoughQBucks]);
    }

    /// <summary>
    /// "rus" shows that case counts, and "22" that a number is refused although .NET's own enum
    /// parsing would take it.
    /// </summary>
    [Theory]
    [InlineData("rus")] [InlineData("22")] [InlineData("Klingon")] [InlineData("")]
    public void A_saved_name_that_is_no_language_code_reads_as_english(string saved)
    {
        Preferences.Store.SetString(GF_DataM.DATA_CurLang_Str, saved);
        Assert.Equal(Lang3Code.ENG, LangGF_M.Instance.CurLang);
    }

    [Fact]
    public void The_table_is_made_again_after_a_reset_with_the_language_saved_then()
    {
        Assert.Equal("Play", LangGF_M.Instance.LangDict[TR.Play]);
        TestProcess.Reset();
        // Saving has to fall between the reset and the next read of Instance, since that read
        // makes the table.
        Preferences.Store.SetString(GF_DataM.DATA_CurLang_Str, "DEU");
        Assert.Equal("Spielen", LangGF_M.Instance.LangDict[TR.Play]);
    }

    /// <summary>
    /// Takes in codes without shipped texts, such as AUS, for which Of must still give a dictionary
    /// that can be searched.
    /// </summary>
    public static TheoryData<Lang3Code> EveryCode => new(Enum.GetValues<Lang3Code>());

    [Theory, MemberData(nameof(EveryCode))]
    public void After_any_switch_the_table_holds_every_key_with_english_in_the_gaps(Lang3Code lang)
    {
        var table = LangGF_M.Instance;
        table.RePopulateLangDic(lang, true);
        var own = LangTexts.Shipped.Of(lang);
        var english = LangTexts.Shipped.Of(Lang3Code.ENG);
        Assert.Equal(Enum.GetValues<TR>().Length, table.LangDict.Count);
        Assert.All(Enum.GetValues<TR>(), k => Assert.Equal(own.TryGetValue(k, out var t) ? t : english[k], table.LangDict[k]));
    }

    [Fact]
    public void Chinese_shows_english_except_the_six_menu_words()
    {
        var table = LangGF_M.Instance;
        table.RePopulateLangDic(Lang3Code.CHN, true);
        Assert.Equal("菜单", table.LangDict[TR.Menu]);
        Assert.Equal("Congratulations!", table.LangDict[TR.Congrats]);
        // Of 200 keys 194 must equal the English text, which also requires each of the six own
        // words to differ from it.
        Assert.Equal(Enum.GetValues<TR>().Length - 6, Enum.GetValues<TR>().Count(k => table.LangDict[k] == LangTexts.Shipped.Of(Lang3Code.ENG)[k]));
    }

    [Fact]
    public void A_certain_language_text_leaves_the_current_table_as_it_is()
    {
        var table = LangGF_M.Instance;
        var before = table.LangDict;
        Assert.Equal("Français", table.GetCertainLangStr(Lang3Code.FRA, TR.LangName));
        Assert.Equal("Défaite !", table.GetCertainLangStr(Lang3Code.FRA, TR.Defeat));
        Assert.Equal("English", table.GetCertainLangStr(Lang3Code.AUS, TR.LangName));
        // Same compares references, so the lookups may not even swap in an equal dictionary.
        Assert.Same(before, table.LangDict);
        Assert.Equal("English", table.LangDict[TR.LangName]);
        // CurLang follows the last language asked for, so after such a lookup it can differ from
        // the language LangDict holds.
        Assert.Equal(Lang3Code.AUS, table.CurLang);
    }

    [Fact]
    public void A_missing_translation_in_a_fixture_falls_back_to_english()
    {
        var texts = LangTextsTests.Fixture(("ITA.json", "{\"language\": \"ITA\", \"texts\": {\"Play\": \"Gioca\"}}"));
        // This constructor is given its texts and language directly, so the test needs neither
        // Instance nor a saved preference.
        var table = new LangGF_M(texts, Lang3Code.ITA);
        Assert.Equal("Gioca", table.LangDict[TR.Play]);
        Assert.Equal("Exit in English", table.LangDict[TR.Exit]);
        Assert.Equal("Play in English", table.DefaultEngDic[TR.Play]);
    }

    [Fact]
    public void The_diagnostic_counts_every_key_in_each_offered_language_and_leaves_indonesian_current()
    {
        var table = LangGF_M.Instance;
        var counts = table.DoTest();
        Assert.Equal(8, counts.Count);
        Assert.All(counts, c => Assert.Equal(Enum.GetValues<TR>().Length, c.Count));
        // The run switches the live table as it goes; a caller that needs the former language must
        // populate it again.
        Assert.Equal(Lang3Code.IDN, table.CurLang);
        Assert.Equal("Bahasa Indonesia", table.LangDict[TR.LangName]);
    }
}
