/*
 * Drives Q_News in a headless scene and checks what it saves, what it shows and when it signals a
 * notice. The constructor builds the panel, runs two frames and hands the panel to Q_News before
 * subscribing, so _checks holds the signals in the order they came. Tests pass dictionaries made
 * by Dated to SaveNews, then compare the signals, the panel texts and what LoadNews returns. Tests
 * that look at formatted dates run inside InCulture, since the shown date follows the current
 * culture.
 */
using System.Globalization;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;

namespace Gloamfall.Tests.Records;

[Collection(GlobalStateCollection.Name)]
public sealed class NewsPanelTests : IDisposable
{
    private readonly HeadlessHost _host;
    /// <summary>
    /// One entry per OnCheckLatestNews signal, oldest first; true asks for a notice, false means
    /// there is nothing new to open.
    /// </summary>
    private readonly List<bool> _checks = new();
    private readonly RectNode _panel;

    public NewsPanelTests()
    {
        // The reset has to come before the store, the host and the subscription, which are the
        // state this test relies on.
        TestProcess.Reset();
        Preferences.Store = new MemoryPreferencesStore();
        _host = new HeadlessHost("News");
        _host.Scene.CreateObject(nameof(QuGen)).AddComponent<QuGen>();
        _panel = NewsPanelParts.Create(_host.Scene);
        _host.RunFrames(2);
        Q_News.Inst.SetupPanel(_panel);
        Q_News.OnCheckLatestNews += _checks.Add;
    }

    public void Dispose() => _host.Dispose();

    private static Q_News News => Q_News.Inst;

    /// <summary>
    /// The time defaults to 14:30, so two calls with the same day give equally dated news, and
    /// passing 31 as the minute makes news that is just one minute newer.
    /// </summary>
    private static Dictionary<string, string> Dated(string title, int year, int month, int day, int hour = 14, int min = 30) => new()
    {
        [Q_News.NEWSK_Title] = title, [Q_News.NEWSK_Message] = "Hold the line.",
        [Q_News.NEWSK_Year] = year.ToString(), [Q_News.NEWSK_Month] = month.ToString(), [Q_News.NEWSK_Day] = day.ToString(),
        [Q_News.NEWSK_Hour] = hour.ToString(), [Q_News.NEWSK_Min] = min.ToString(),
    };

    [Fact]
    public void The_dormant_check_keeps_the_authored_texts_and_opening_the_panel_stores_the_opened_flag()
    {
        Assert.False(_panel.Owner.ActiveSelf);
        News.CheckLatestNews();
        _host.RunFrames(5);
        // The check raises no signal within five frames, and the texts set in the panel parts
        // survive it.
        Assert.Empty(_checks);
        Assert.Equal((NewsPanelParts.AuthoredTitle, NewsPanelParts.AuthoredBody), (News.TitleText!.Text, News.BodyText!.Text));
        Assert.False(News.IsLatestOpened());

        News.ShowNewsPanel(true);
        Assert.True(_panel.Owner.ActiveSelf && News.TitleText.Enabled);
        // Read through GF_DataM rather than IsLatestOpened, to show that opening the panel wrote a
        // real bool under this key.
        Assert.Equal(true, GF_DataM.Inst.GetPlayerStrValue(Q_News.KEY_QNewsLatestOpened_Dict));
        News.ShowNewsPanel(false);
        Assert.False(_panel.Owner.ActiveSelf || News.TitleText.Enabled);
    }

    /// <summary>Runs a step with the device set to a culture, as a player's phone would be.</summary>
    private static void InCulture(string name, Action step)
    {
        // The culture is put back in a finally block, so a failing assert inside the step does not
        // leak its culture into later tests.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(name);
        try { step(); }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void Newer_news_is_saved_with_only_its_keys_and_notices_until_the_panel_is_opened() => InCulture("en-GB", () =>
    {
        var first = Dated("Solar storm", 2021, 3, 5);
        first["K_Unknown"] = "dropped";
        first[Q_News.NEWSK_AudioUrl] = "";
        News.SaveNews(first);
        Assert.Equal([true], _checks);
        var saved = News.LoadNews();
        Assert.DoesNotContain("K_Unknown", saved.Keys);
        // Seven entries come from Dated and the eighth is the audio address, which is kept
        // although it is empty; K_Unknown is dropped.
        Assert.Equal(8, saved.Count);
        Assert.False(News.IsLatestOpened());
        Assert.Equal("Solar storm", News.TitleText!.Text);
        Assert.Equal("Friday, 05 March 2021\nHold the line.", News.BodyText!.Text);

        // The same news signals true again because the panel is still unopened; once it has been
        // opened, the third save of that news signals false.
        News.SaveNews(Dated("Solar storm", 2021, 3, 5));
        News.ShowNewsPanel(true);
        News.SaveNews(Dated("Solar storm", 2021, 3, 5));
        // Older news and a failed download leave the saved news in place.
        News.SaveNews(Dated("Old news", 2020, 1, 1));
        News.SaveNews(null);
        // In order: first save, same news unopened, same news after opening, older news, and null
        // for a failed download.
        Assert.Equal([true, true, false, false, false], _checks);
        Assert.Equal("Solar storm", News.TitleText.Text);

        // One minute later than the saved 14:30 is enough to count as newer: the texts change and
        // the opened flag goes back to false.
        News.SaveNews(Dated("Dust ahead", 2021, 3, 5, 14, 31));
        Assert.True(_checks[^1]);
        Assert.Equal("Dust ahead", News.TitleText.Text);
        Assert.False(News.IsLatestOpened());
    });

    // The device cultures of the game's eight languages.
    public static TheoryData<string, string> DateLines => new()
    {
        { "en-US", "Friday, 05 March 2021" },
        { "es-ES", "viernes, 05 marzo 2021" },
        { "ru-RU", "пятница, 05 марта 2021" },
        { "fr-FR", "vendredi, 05 mars 2021" },
        { "de-DE", "Freitag, 05 März 2021" },
        { "pt-BR", "sexta-feira, 05 março 2021" },
        { "it-IT", "venerdì, 05 marzo 2021" },
        { "id-ID", "Jumat, 05 Maret 2021" },
    };

    [Theory, MemberData(nameof(DateLines))]
    public void The_shown_date_follows_the_device_culture_while_the_saved_news_stays_invariant(string culture, string line) =>
        InCulture(culture, () =>
        {
            News.SaveNews(Dated("Solar storm", 2021, 3, 5));
            Assert.Equal(line + "\nHold the line.", News.BodyText!.Text);
            var saved = News.LoadNews();
            // The parts come back as they were given, "3" and not "03", although the panel shows
            // the day as 05; the saved form does not take on the display format.
            Assert.Equal(("2021", "3", "5"), (saved[Q_News.NEWSK_Year], saved[Q_News.NEWSK_Month], saved[Q_News.NEWSK_Day]));
            Assert.Equal(new DateTime(2021, 3, 5, 14, 30, 0), Q_News.CheckTheDate(saved));
        });

    [Fact]
    public void Saved_news_without_a_valid_date_is_replaced_by_dated_news_but_never_replaces_it()
    {
        // 30 February does not exist, so this news has all five date parts and still no valid
        // date.
        var undated = Dated("Undated", 2021, 2, 30);
        News.SaveNews(undated);
        // Not saved; the notice stays on while the panel was never opened.
        Assert.Equal([true], _checks);
        Assert.Empty(News.LoadNews());

        // Writes undated news straight into the store, since SaveNews refuses to save it; the
        // dated news that follows must then replace it.
        GF_DataM.Inst.SetPlayerStrValue(Q_News.KEY_QNewsSave_Dict, new Dictionary<string, string> { [Q_News.NEWSK_Title] = "Undated" });
        News.SaveNews(Dated("Dated", 2021, 2, 28));
        Assert.Equal("Dated", News.LoadNews()[Q_News.NEWSK_Title]);
    }

    public static TheoryData<string, string> Dates => new()
    {
        { "2021 3 5 14 30", "2021-03-05 14:30" },
        { "2021 3 5 14 -", "0001-01-01 00:00" },
        { "2021 13 5 14 30", "0001-01-01 00:00" },
        { "2021 3 5 14 3x", "0001-01-01 00:00" },
        { "2021 3 5 24 0", "0001-01-01 00:00" },
    };

    [Theory, MemberData(nameof(Dates))]
    public void The_news_date_needs_all_five_whole_numbers_forming_a_date(string parts, string expected)
    {
        string[] p = parts.Split(' ');
        string[] keys = [Q_News.NEWSK_Year, Q_News.NEWSK_Month, Q_News.NEWSK_Day, Q_News.NEWSK_Hour, Q_News.NEWSK_Min];
        var d = new Dictionary<string, string>();
        // A "-" leaves that key out of the dictionary, so "2021 3 5 14 -" tests a missing minute,
        // while "3x" tests one that is present but not a number.
        for (int i = 0; i < 5; i++) if (p[i] != "-") d[keys[i]] = p[i];
        // A date that can't be formed comes back as the default DateTime, printed as 0001-01-01
        // 00:00; month 13 and hour 24 end there too.
        Assert.Equal(expected, Q_News.CheckTheDate(d).ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture));
    }
}
