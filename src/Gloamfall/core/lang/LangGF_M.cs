using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>
/// The language table: the current language's text of every <see cref="TR"/> key, English standing in for the
/// keys the language lacks. Made on first use of <see cref="Instance"/> with the saved language current.
/// </summary>
public sealed class LangGF_M
{
    private static LangGF_M? _instance;

    static LangGF_M() => ProcessState.OnReset(nameof(LangGF_M), () => _instance = null);

    public static LangGF_M Instance => _instance ??= new LangGF_M(LangTexts.Shipped, GF_DataM.Inst.GetLang());

    private readonly LangTexts _texts;
    private Dictionary<TR, string> _langDict = new();

    internal LangGF_M(LangTexts texts, Lang3Code savedLang)
    {
        _texts = texts;
        CurLang = savedLang;
        RePopulateLangDic(Lang3Code.ENG, false);
        DefaultEngDic = new Dictionary<TR, string>();
        foreach (var key in Enum.GetValues<TR>())
            DefaultEngDic[key] = TempLangDict.GetValueOrDefault(key, "");
        RePopulateLangDic(savedLang, true);
    }

    /// <summary>The current table; it holds every key. Screens read it and never change it.</summary>
    public IReadOnlyDictionary<TR, string> LangDict => _langDict;

    /// <summary>The English text of every key ("" where English has none).</summary>
    public Dictionary<TR, string> DefaultEngDic { get; }

    /// <summary>The language last built, without the English gaps filled.</summary>
    public Dictionary<TR, string> TempLangDict { get; private set; } = new();

    /// <summary>The language last built; a <see cref="GetCertainLangStr"/> changes it too.</summary>
    public Lang3Code CurLang { get; private set; }

    public void RePopulateLangDic(Lang3Code lang, bool changeMainLang)
    {
        CurLang = lang;
        TempLangDict = new Dictionary<TR, string>(_texts.Of(lang));
        if (changeMainLang) SetLangDict(TempLangDict);
    }

    // The given map becomes the current table and is completed with English in place.
    private void SetLangDict(Dictionary<TR, string> table)
    {
        foreach (var (key, english) in DefaultEngDic)
            table.TryAdd(key, english);
        _langDict = table;
    }

    /// <summary>One key's text in a language, leaving the current table as it is.</summary>
    public string GetCertainLangStr(Lang3Code lang, TR key)
    {
        RePopulateLangDic(lang, false);
        if (TempLangDict.TryGetValue(key, out var own)) return own;
        return DefaultEngDic.GetValueOrDefault(key, "");
    }

    /// <summary>Makes each offered language current in turn and counts its texts; leaves Indonesian current.</summary>
    public IReadOnlyList<(Lang3Code Lang, int Count)> DoTest()
    {
        var counts = new List<(Lang3Code, int)>();
        foreach (var lang in new[] { Lang3Code.ENG, Lang3Code.RUS, Lang3Code.ESP, Lang3Code.ITA, Lang3Code.PRT, Lang3Code.DEU, Lang3Code.FRA, Lang3Code.IDN })
        {
            RePopulateLangDic(lang, true);
            counts.Add((lang, _langDict.Values.Count(t => t.Length > 0)));
        }
        return counts;
    }
}
