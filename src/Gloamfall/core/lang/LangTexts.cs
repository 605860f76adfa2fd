using System.Text;

namespace Gloamfall.Core;

/// <summary>
/// The texts of every language, one content file per language (content/lang/CODE.json:
/// <c>{"language": "CODE", "texts": {"KeyName": "text", ...}}</c>). Validated when loaded:
/// English must hold every key; every key must be a <see cref="TR"/> name and every text non-empty.
/// </summary>
public sealed class LangTexts
{
    public const string Folder = "lang";

    private static readonly Lazy<LangTexts> _shipped = new(() => Load(ContentFiles.PathOf(Folder)));
    private static readonly IReadOnlyDictionary<TR, string> NoTexts = new Dictionary<TR, string>();
    private static readonly Dictionary<string, TR> KeysByName = Enum.GetValues<TR>().ToDictionary(k => k.ToString(), StringComparer.Ordinal);
    private static readonly Dictionary<string, Lang3Code> CodesByName = Enum.GetValues<Lang3Code>().ToDictionary(c => c.ToString(), StringComparer.Ordinal);

    private readonly Dictionary<Lang3Code, IReadOnlyDictionary<TR, string>> _byLang;

    private LangTexts(Dictionary<Lang3Code, IReadOnlyDictionary<TR, string>> byLang) => _byLang = byLang;

    /// <summary>The texts shipped with the game, loaded on first use and kept for the process.</summary>
    public static LangTexts Shipped => _shipped.Value;

    /// <summary>Languages with at least one text of their own.</summary>
    public IEnumerable<Lang3Code> Languages => _byLang.Keys.OrderBy(c => c);

    /// <summary>The language's own texts; empty for a language without texts.</summary>
    public IReadOnlyDictionary<TR, string> Of(Lang3Code lang) => _byLang.TryGetValue(lang, out var t) ? t : NoTexts;

    public static LangTexts Load(string folder)
    {
        if (!Directory.Exists(folder)) throw new ContentException(folder, ["the language folder is missing"]);
        // A language file that is a directory (or anything but a file) is damaged, not absent.
        var odd = Directory.GetFileSystemEntries(folder, "*.json")
            .Select(f => (Name: Path.GetFileName(f), What: Platform.DataFiles.NotARegularFile(f)))
            .Where(e => e.What is not null && !e.What.StartsWith("a symbolic link", StringComparison.Ordinal))
            .OrderBy(e => e.Name, StringComparer.Ordinal).Select(e => $"{e.Name}: it is {e.What}, not a language file").ToList();
        if (odd.Count > 0) throw new ContentException(folder, odd);
        var files = Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal);
        return Parse(files.Select(f => (Path.GetFileName(f), ContentFiles.ReadBytes(f))), folder);
    }

    /// <summary>Builds the table from (file name, json) pairs; the file name must be the language code.</summary>
    public static LangTexts Parse(IEnumerable<(string FileName, string Json)> files) =>
        Parse(files.Select(f => (f.FileName, Encoding.UTF8.GetBytes(f.Json))), "language texts");

    /// <summary>Every file is read and checked; the problems of all of them are reported together.</summary>
    public static LangTexts Parse(IEnumerable<(string FileName, byte[] Json)> files, string source)
    {
        var byLang = new Dictionary<Lang3Code, IReadOnlyDictionary<TR, string>>();
        var problems = new List<string>();
        foreach (var (fileName, json) in files)
        {
            LangFileJson file;
            try { file = ContentFiles.Deserialize(json, ContentJsonContext.Default.LangFileJson, fileName); }
            catch (ContentException e)
            {
                problems.AddRange(e.Problems.Select(p => $"{fileName}: {p}"));
                continue;
            }
            var texts = Check(fileName, file, problems);
            if (texts is null) continue;
            if (!byLang.TryAdd(texts.Value.Lang, texts.Value.Texts)) problems.Add($"{fileName}: language {texts.Value.Lang} is given twice");
        }
        var english = byLang.GetValueOrDefault(Lang3Code.ENG) ?? NoTexts;
        if (problems.Count == 0)
            foreach (var key in Enum.GetValues<TR>())
                if (!english.ContainsKey(key)) problems.Add($"no English text for key {key}");
        if (problems.Count > 0) throw new ContentException(source, problems);
        return new LangTexts(byLang);
    }

    private static (Lang3Code Lang, IReadOnlyDictionary<TR, string> Texts)? Check(string fileName, LangFileJson file, List<string> problems)
    {
        int before = problems.Count;
        bool known = CodesByName.TryGetValue(file.Language, out var lang) && lang != Lang3Code.NON;
        if (!known) problems.Add($"{fileName}: '{file.Language}' is no language code");
        else if (Path.GetFileNameWithoutExtension(fileName) != file.Language)
            problems.Add($"{fileName}: holds language {file.Language}; the file must be named {file.Language}.json");

        var texts = new Dictionary<TR, string>();
        foreach (var (name, text) in file.Texts)
        {
            if (!KeysByName.TryGetValue(name, out var key)) problems.Add($"{fileName}: '{name}' is no text key");
            else if (string.IsNullOrWhiteSpace(text)) problems.Add($"{fileName}: the text of {name} must be a non-empty string");
            else texts[key] = text;
        }
        return problems.Count == before ? (lang, texts) : null;
    }
}
