using System.Text.RegularExpressions;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Tests.Flow;

namespace Gloamfall.Tests.UI;

/// <summary>
/// In each offered language, every text on the screens a player reaches is in that language: each screen is shown
/// in English and in the language, and a word of the English text that comes back unchanged fails, unless the
/// language's own table uses it too or it is a name.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed partial class LanguageCoverageTests
{
    public static readonly Lang3Code[] Offered = [Lang3Code.RUS, Lang3Code.ESP, Lang3Code.FRA, Lang3Code.DEU, Lang3Code.PRT, Lang3Code.ITA, Lang3Code.IDN];

    // Words that stay as they are in every language: the game's name, its people and its ship's voice, the currency
    // and the planets.
    private static readonly HashSet<string> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        "Gloamfall", "Quendel", "Riva", "Direza", "QBucks", "QBuck", "Mars", "Earth", "Edrin", "Morlake", "Corvin", "Vessant", "Insta", "TikTok", "Youtube",
    };

    // Texts that are names wherever they show: each language's own name on its button and the social networks.
    private static readonly string[] NameTexts = ["_select/Label", "/sm_facebook/Label", "/sm_insta/Label", "/sm_twitter/Label"];

    // The periodic-table quiz asks about the elements by the English names and groups of its data file.
    private static readonly Lazy<HashSet<string>> ElementWords = new(() =>
        Words().Matches(File.ReadAllText(GF.Science.ElementTableFile.DefaultPath)).Select(m => m.Value).ToHashSet(StringComparer.OrdinalIgnoreCase));

    public static TheoryData<string> Screens => new(ScreenTour.Screens.Select(row => (string)row[0]));

    [GeneratedRegex(@"<[^>]*>")]
    private static partial Regex Tags();

    [GeneratedRegex(@"\p{L}{3,}")]
    private static partial Regex Words();

    /// <summary>The texts shown, by object path (rich-text tags taken out).</summary>
    private static Dictionary<string, string> Shown(string screen, Lang3Code lang)
    {
        using var f = new GameFixture();
        GF_DataM.Inst.SetLang(lang);
        var game = ScreenTour.Start(f, withShip: screen == "hud");
        ScreenTour.Open(f, game, screen);
        var texts = new Dictionary<string, string>();
        foreach (var d in ScreenRects.Visible(f.Host))
            if (d.Graphic is UiText t) texts[d.Path] = Tags().Replace(t.Text, " ");
        return texts;
    }

    private static HashSet<string> TableWords(Lang3Code lang) =>
        LangTexts.Shipped.Of(lang).Values.SelectMany(t => Words().Matches(t).Select(m => m.Value)).ToHashSet(StringComparer.OrdinalIgnoreCase);

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_on_the_screen_is_in_the_players_language(string screen)
    {
        var english = Shown(screen, Lang3Code.ENG);
        var faults = new List<string>();
        foreach (var lang in Offered)
        {
            var own = TableWords(lang);
            foreach (var (path, text) in Shown(screen, lang))
            {
                if (!english.TryGetValue(path, out var en) || NameTexts.Any(n => path.EndsWith(n, StringComparison.Ordinal))) continue;
                var enWords = Words().Matches(en).Select(m => m.Value).ToHashSet(StringComparer.Ordinal);
                var left = Words().Matches(text).Select(m => m.Value)
                    .Where(w => enWords.Contains(w) && !own.Contains(w) && !Names.Contains(w) && !ElementWords.Value.Contains(w)).Distinct().ToList();
                if (left.Count > 0) faults.Add($"{lang} {path}: \"{text}\" keeps {string.Join(", ", left)}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
