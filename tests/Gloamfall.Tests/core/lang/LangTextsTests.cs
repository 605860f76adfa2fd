/*
 * Checks LangTexts, both the shipped language files and how the parser refuses faulty ones. The
 * first tests pin which languages ship and which keys they cover: English and seven others have
 * all, four have six. The fault tests feed Parse with JSON held in memory, much of it generated by
 * EnglishJson with a planted error, and look for a ContentException that names the fault. Fixture
 * builds a valid set from generated English plus the files given, for use by other tests.
 */
using Gloamfall.Core;

namespace Gloamfall.Tests.Core.Lang;

public sealed class LangTextsTests
{
    [Fact]
    public void Shipped_english_has_a_text_for_each_of_the_200_keys()
    {
        var english = LangTexts.Shipped.Of(Lang3Code.ENG);
        Assert.Equal(200, Enum.GetValues<TR>().Length);
        Assert.All(Enum.GetValues<TR>(), k => Assert.False(string.IsNullOrWhiteSpace(english[k])));
        // The numbering has a gap, so the 200 keys do not run from 0 to 199 and a number cannot be
        // assumed to be a key.
        Assert.False(Enum.IsDefined((TR)136));
        Assert.Equal("Please Wait.", english[TR.PleaseWait]);
        Assert.Equal("Follow us on Insta,TikTok or Youtube to Get a Free Booster.", english[TR.ConnectSocialGift]);
        Assert.Equal("Store", english[TR.GoTo_Store]);
    }

    public static TheoryData<Lang3Code, string> OwnNames => new()
    {
        { Lang3Code.ENG, "English" }, { Lang3Code.ESP, "Español" }, { Lang3Code.RUS, "Русский" }, { Lang3Code.FRA, "Français" },
        { Lang3Code.DEU, "Deutsch" }, { Lang3Code.PRT, "Português" }, { Lang3Code.ITA, "Italiano" }, { Lang3Code.IDN, "Bahasa Indonesia" },
    };

    [Theory, MemberData(nameof(OwnNames))]
    public void Each_offered_language_names_itself_in_its_own_tongue(Lang3Code lang, string name) =>
        Assert.Equal(name, LangTexts.Shipped.Of(lang)[TR.LangName]);

    /// <summary>
    /// Enum.GetValues comes in ascending order and the keys are sorted to match, so a missing key
    /// fails the comparison as surely as an extra one.
    /// </summary>
    [Theory]
    [InlineData(Lang3Code.IDN)] [InlineData(Lang3Code.PRT)] [InlineData(Lang3Code.ESP)] [InlineData(Lang3Code.FRA)]
    [InlineData(Lang3Code.ITA)] [InlineData(Lang3Code.DEU)] [InlineData(Lang3Code.RUS)]
    public void Seven_languages_have_a_text_of_their_own_for_every_key(Lang3Code lang) =>
        Assert.Equal(Enum.GetValues<TR>(), LangTexts.Shipped.Of(lang).Keys.OrderBy(k => k));

    [Theory]
    [InlineData(Lang3Code.CHN)] [InlineData(Lang3Code.KOR)] [InlineData(Lang3Code.JPN)] [InlineData(Lang3Code.FIN)]
    public void Four_languages_have_only_the_six_menu_words(Lang3Code lang) =>
        Assert.Equal(new[] { TR.OtherGames, TR.RateUs, TR.Share, TR.Menu, TR.Retry, TR.ChangeLang }, LangTexts.Shipped.Of(lang).Keys.OrderBy(k => k));

    /// <summary>
    /// Languages is compared as a sequence, so its order counts too.
    /// </summary>
    [Fact]
    public void Only_the_twelve_languages_ship_texts() =>
        Assert.Equal(
            new[] { Lang3Code.IDN, Lang3Code.CHN, Lang3Code.KOR, Lang3Code.JPN, Lang3Code.FIN, Lang3Code.PRT, Lang3Code.ESP, Lang3Code.FRA, Lang3Code.ENG, Lang3Code.ITA, Lang3Code.DEU, Lang3Code.RUS },
            LangTexts.Shipped.Languages);

    /// <summary>
    /// In the blank-text row Defeat is first left out and then put back as spaces; added to
    /// complete English it would be a duplicate as well. The ESP row shows that the file name and
    /// the language inside must agree.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        // file name, json, what the error must name
        { "ENG.json", EnglishWithout(TR.Defeat), "no English text for key Defeat" },
        { "ENG.json", EnglishWith("\"Deafeat\": \"x\""), "'Deafeat' is no text key" },
        { "ENG.json", EnglishWith("\"Defeat\": \"again\""), "$.texts.Defeat (line 1): Duplicate" },
        { "ENG.json", EnglishWithout(TR.Defeat).Replace("\"texts\": {", "\"texts\": {\"Defeat\": \"  \","), "text of Defeat must be a non-empty string" },
        { "ESP.json", EnglishWithout(TR.Exit), "holds language ENG" },
        { "ENG.json", "{\"language\": \"ENG\"}", "'texts'" },
        { "ENG.json", "{ not json", "not valid JSON" },
        { "NON.json", "{\"language\": \"NON\", \"texts\": {}}", "'NON' is no language code" },
    };

    [Theory, MemberData(nameof(BadFiles))]
    public void A_faulty_file_is_an_error_naming_what_is_wrong(string fileName, string json, string expected)
    {
        var e = Assert.Throws<ContentException>(() => LangTexts.Parse(new[] { (fileName, json) }));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void The_problems_of_every_file_are_reported_together()
    {
        var e = Assert.Throws<ContentException>(() => LangTexts.Parse(new[]
        {
            ("ENG.json", EnglishWith("\"Deafeat\": \"x\"")),
            ("XYZ.json", "{\"language\": \"XYZ\", \"texts\": {\"Defeat\": \"\"}}"),
        }));
        // Parsing goes on after the first fault: the unknown key in ENG, then the unknown code and
        // the blank text in XYZ.
        Assert.Equal(3, e.Problems.Count);
        Assert.Contains("'XYZ' is no language code", e.Message);
    }

    [Fact]
    public void A_missing_language_folder_is_an_error() =>
        Assert.Throws<ContentException>(() => LangTexts.Load(Path.Combine(Path.GetTempPath(), "no-such-gloamfall-lang")));

    internal static string EnglishWithout(params TR[] left) => EnglishJson(Enum.GetValues<TR>().Except(left), extra: null);

    /// <summary>
    /// The extra text is a raw JSON member placed after all keys, which is how a second Defeat
    /// becomes a duplicate.
    /// </summary>
    private static string EnglishWith(string extra) => EnglishJson(Enum.GetValues<TR>(), extra);

    private static string EnglishJson(IEnumerable<TR> keys, string? extra)
    {
        var pairs = keys.Select(k => $"\"{k}\": \"{k} in English\"");
        if (extra != null) pairs = pairs.Append(extra);
        return "{\"language\": \"ENG\", \"texts\": {" + string.Join(", ", pairs) + "}}";
    }

    /// <summary>
    /// Complete English goes in front because Parse refuses a set whose English lacks a key.
    /// </summary>
    internal static LangTexts Fixture(params (string File, string Json)[] others) =>
        LangTexts.Parse(others.Prepend(("ENG.json", EnglishWithout())));
}
