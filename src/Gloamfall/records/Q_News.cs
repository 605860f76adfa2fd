/*
 * Fetches, stores and shows one news item through a single shared instance. CheckLatestNews starts
 * a chain of callbacks: IsDataAvailable requests the text, SaveNews compares its date with the
 * stored one and keeps the newer, then raises OnCheckLatestNews and has PublishNews fill the
 * panel. The stored item and its opened flag live in GF_DataM under two keys, so SaveNews and
 * ShowNewsPanel work together through that flag. SetupPanel has to run before PublishNews for the
 * title and body to be found; until then the texts are skipped.
 */
using System.Globalization;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Records;

/// <summary>
/// The start menu's news panel: the last news kept in the saved record with a flag telling whether the player
/// opened the panel since it arrived. The check waits on the link check, which never answers, so the panel keeps
/// its authored texts; the steps after it run only when an answer comes.
/// </summary>
public sealed class Q_News
{
    /// <summary>
    /// These strings are the keys of both the downloaded and the saved table. Most come from
    /// nameof, so renaming a constant changes its key and stored news would no longer be found
    /// under it; NEWSK_BtnNotify has its own literal.
    /// </summary>
    public const string NEWSK_VideoUrl = nameof(NEWSK_VideoUrl), NEWSK_AudioUrl = nameof(NEWSK_AudioUrl),
        NEWSK_VideoThumbsUrl = nameof(NEWSK_VideoThumbsUrl), NEWSK_Title = nameof(NEWSK_Title), NEWSK_Message = nameof(NEWSK_Message),
        NEWSK_Year = nameof(NEWSK_Year), NEWSK_Month = nameof(NEWSK_Month), NEWSK_Day = nameof(NEWSK_Day), NEWSK_Hour = nameof(NEWSK_Hour),
        NEWSK_Min = nameof(NEWSK_Min), NEWSK_BtnNotify = "K_BtnNotify";
    public const string KEY_QNewsSave_Dict = nameof(KEY_QNewsSave_Dict), KEY_QNewsLatestOpened_Dict = nameof(KEY_QNewsLatestOpened_Dict);
    public const string URL_DATA = "https://news.gloamfall.invalid/news.txt";

    /// <summary>
    /// The keys SaveNews copies from a download; an entry under another key is not stored.
    /// </summary>
    public readonly List<string> NewsKeys =
    [
        NEWSK_VideoUrl, NEWSK_AudioUrl, NEWSK_VideoThumbsUrl, NEWSK_Title, NEWSK_Message, NEWSK_Year, NEWSK_Month, NEWSK_Day,
        NEWSK_Hour, NEWSK_Min, NEWSK_BtnNotify,
    ];

    public string VIDEO_URL = "", AUDIO_URL = "", THUMB_URL = "";
    public AudioClip? NewsAudioClip;
    public Dictionary<string, string> SavedNewsDataDict = new();
    /// <summary>
    /// Both start at the minimum date, so with nothing saved a dated download counts as newer,
    /// while one without a valid date does not.
    /// </summary>
    public DateTime DataOfDownload = DateTime.MinValue, DataOfSaved = DateTime.MinValue;
    public RectNode? MainNewsPanelTr;
    public UiText? TitleText, BodyText;
    public bool bIsComponentsCollected;
    /// <summary>
    /// Filled once by CollectAllComponents and switched together by ShowNewsPanel; empty until
    /// then.
    /// </summary>
    private List<UiImage> _allImages = new();
    private List<UiText> _allTexts = new();
    private List<UiButton> _allBtns = new();

    public delegate void NewE<in T>(T value);

    /// <summary>
    /// Carries true when SaveNews stored newer news, or when the news already held has not been
    /// opened yet.
    /// </summary>
    public static event NewE<bool>? OnCheckLatestNews;
    public static event NewE<object?>? OnPressBtn;
    public static void OnCheckLatestNewsFunc(bool gotNewNews) => OnCheckLatestNews?.Invoke(gotNewNews);
    public static void OnPressBtnFunc(object? o) => OnPressBtn?.Invoke(o);

    private static Q_News? _inst;

    /// <summary>
    /// The reset action drops the instance and the subscribers, so the next use of Inst starts with
    /// fresh fields and listeners have to subscribe again.
    /// </summary>
    static Q_News() => ProcessState.OnReset(nameof(Q_News), () =>
    {
        _inst = null;
        OnCheckLatestNews = null;
        OnPressBtn = null;
    });

    public static Q_News Inst => _inst ??= new Q_News();

    private static GF_DataM Data => GF_DataM.Inst;

    public void SetupPanel(RectNode panel)
    {
        // The first panel given is wired up and kept; a later call, even with another panel, just
        // hides the first. A child that is not found leaves its text null, which PublishNews
        // tolerates.
        if (MainNewsPanelTr is null)
        {
            panel.Owner.SetActive(true);
            MainNewsPanelTr = panel;
            var holder = panel.Owner.FindChild("Holder");
            TitleText = holder?.FindChild("TitleHolder")?.GetComponentInChildren<UiText>(true);
            BodyText = holder?.FindChild("RightBody")?.GetComponentInChildren<UiText>(true);
            if (!bIsComponentsCollected) CollectAllComponents();
            panel.Owner.SetActive(false);
        }
        ShowNewsPanel(false);
    }

    private void CollectAllComponents()
    {
        // Relies on SetupPanel having set MainNewsPanelTr just before.
        var o = MainNewsPanelTr!.Owner;
        _allImages = o.GetComponentsInChildren<UiImage>(true);
        _allTexts = o.GetComponentsInChildren<UiText>(true);
        _allBtns = o.GetComponentsInChildren<UiButton>(true);
        bIsComponentsCollected = true;
    }

    public void ShowNewsPanel(bool show)
    {
        // Hiding switches the panel object off before its components; showing enables the
        // components first and the object last.
        if (!show) MainNewsPanelTr?.Owner.SetActive(false);
        QuCanvasM.EnableArr(_allImages, show);
        QuCanvasM.EnableArr(_allTexts, show);
        QuCanvasM.EnableArr(_allBtns, show);
        if (!show) return;
        MainNewsPanelTr?.Owner.SetActive(true);
        // Showing the panel is what counts as opening it: the flag stays true until SaveNews
        // stores newer news.
        Data.SetPlayerStrValue(KEY_QNewsLatestOpened_Dict, true);
    }

    /// <summary>Whether the player opened the panel since the saved news arrived.</summary>
    public bool IsLatestOpened() => Data.GetPlayerStrValue(KEY_QNewsLatestOpened_Dict)?.ToString() == bool.TrueString;

    /// <summary>
    /// Does nothing when there is no QuGen instance; otherwise the rest runs from the callback.
    /// </summary>
    public void CheckLatestNews() => QuGen.Ins?.RequestLinkExist(URL_DATA, IsDataAvailable);

    public bool IsDataAvailable(bool available)
    {
        if (available) QuGen.Ins?.RequestTextDataFromWeb(URL_DATA, d => SaveNews(d));
        return available;
    }

    /// <summary>
    /// A null download stores nothing and reports false, yet the saved news is still published.
    /// </summary>
    public Dictionary<string, string> SaveNews(Dictionary<string, string>? downloaded)
    {
        bool gotNewNews = false;
        if (downloaded is not null)
        {
            SavedNewsDataDict = LoadNews();
            DataOfDownload = CheckTheDate(downloaded);
            // With no saved news DataOfSaved keeps its former value, at first the minimum date.
            if (SavedNewsDataDict.Count > 0) DataOfSaved = CheckTheDate(SavedNewsDataDict);
            // The date must be strictly later. The same item fetched again, say both dated 5 March
            // 10:00, is not stored twice, and is reported as new only while the player has not
            // opened it.
            if (DataOfDownload > DataOfSaved)
            {
                var kept = new Dictionary<string, string>();
                foreach (var key in NewsKeys)
                    if (downloaded.TryGetValue(key, out var v)) kept[key] = v;
                Data.SetPlayerStrValue(KEY_QNewsSave_Dict, kept);
                // Cleared together with storing the item; otherwise the flag from the previous
                // news would mark this one as already opened.
                Data.SetPlayerStrValue(KEY_QNewsLatestOpened_Dict, false);
                gotNewNews = true;
            }
            else gotNewNews = !IsLatestOpened();
        }
        // Subscribers run before PublishNews, so during the event the panel's texts and URLs are
        // still the previous ones. PublishNews also reloads SavedNewsDataDict, which makes the
        // returned table the current one.
        OnCheckLatestNewsFunc(gotNewNews);
        PublishNews();
        return SavedNewsDataDict;
    }

    /// <summary>The news date from its five whole-number keys; the minimum date when one is missing or they form no date.</summary>
    public static DateTime CheckTheDate(IReadOnlyDictionary<string, string> news)
    {
        Span<int> parts = stackalloc int[5];
        // The order must match the DateTime constructor's arguments below, as parts is filled by
        // the same index.
        string[] keys = [NEWSK_Year, NEWSK_Month, NEWSK_Day, NEWSK_Hour, NEWSK_Min];
        for (int i = 0; i < keys.Length; i++)
            if (!news.TryGetValue(keys[i], out var s) || !int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out parts[i]))
                return DateTime.MinValue;
        // Numbers that parse can still form no date, such as month 13 or 31 February; the
        // constructor throws and the minimum date results, which never counts as newer.
        try { return new DateTime(parts[0], parts[1], parts[2], parts[3], parts[4], 0); }
        catch (ArgumentOutOfRangeException) { return DateTime.MinValue; }
    }

    public void PublishNews()
    {
        // Reads the stored copy again, so a newly saved item is seen. A key missing from it leaves
        // the matching text or URL as it was.
        SavedNewsDataDict = LoadNews();
        if (SavedNewsDataDict.TryGetValue(NEWSK_Title, out var title) && TitleText is not null) TitleText.Text = title;
        if (SavedNewsDataDict.TryGetValue(NEWSK_Message, out var message) && BodyText is not null)
            BodyText.Text = DateLine(CheckTheDate(SavedNewsDataDict)) + "\n" + message;
        if (SavedNewsDataDict.TryGetValue(NEWSK_VideoUrl, out var video)) VIDEO_URL = video;
        if (SavedNewsDataDict.TryGetValue(NEWSK_AudioUrl, out var audio)) AUDIO_URL = audio;
        if (SavedNewsDataDict.TryGetValue(NEWSK_VideoThumbsUrl, out var thumb)) THUMB_URL = thumb;
        // The clip comes back through SetAudioClip, not as a result of this call.
        QuGen.Ins?.RequestAudioFromWeb(AUDIO_URL, SetAudioClip);
    }

    /// <summary>
    /// The first line of the message in the device's culture, "Friday, 05 March 2021" in an English one. Only this
    /// shown line follows the culture: the saved news keeps its invariant whole numbers.
    /// </summary>
    public static string DateLine(DateTime date) => date.ToString("dddd, dd MMMM yyyy", CultureInfo.CurrentCulture);

    /// <summary>
    /// A null clip returns false and leaves the earlier clip in place.
    /// </summary>
    public bool SetAudioClip(AudioClip? clip)
    {
        if (clip is null) return false;
        NewsAudioClip = clip;
        return true;
    }

    /// <summary>The saved news; a new empty table when none is stored.</summary>
    public Dictionary<string, string> LoadNews() =>
        Data.GetPlayerStrValue(KEY_QNewsSave_Dict) is Dictionary<string, string> d ? new Dictionary<string, string>(d) : new();
}
