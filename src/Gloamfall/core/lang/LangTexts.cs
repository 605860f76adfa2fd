using System.Text.Json;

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
        if (!Directory.Exists(folder)) throw new InvalidDataException($"Language folder missing: {folder}");
        var files = Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal);
        return Parse(files.Select(f => (Path.GetFileName(f), File.ReadAllText(f))));
    }

    /// <summary>Builds the table from (file name, json) pairs; the file name must be the language code.</summary>
    public static LangTexts Parse(IEnumerable<(string FileName, string Json)> files)
    {
        var byLang = new Dictionary<Lang3Code, IReadOnlyDictionary<TR, string>>();
        foreach (var (fileName, json) in files)
        {
            var (lang, texts) = ParseFile(fileName, json);
            if (!byLang.TryAdd(lang, texts)) throw new InvalidDataException($"{fileName}: language {lang} is given twice");
        }
        var english = byLang.GetValueOrDefault(Lang3Code.ENG) ?? NoTexts;
        foreach (var key in Enum.GetValues<TR>())
            if (!english.ContainsKey(key)) throw new InvalidDataException($"Language table: no English text for key {key}");
        return new LangTexts(byLang);
    }

    private static (Lang3Code, IReadOnlyDictionary<TR, string>) ParseFile(string fileName, string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new InvalidDataException($"{fileName}: not valid JSON ({e.Message})", e); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("language", out var langEl) || langEl.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("texts", out var textsEl) || textsEl.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"{fileName}: expected {{\"language\": CODE, \"texts\": {{...}}}}");

            var code = langEl.GetString()!;
            if (!CodesByName.TryGetValue(code, out var lang) || lang == Lang3Code.NON)
                throw new InvalidDataException($"{fileName}: '{code}' is no language code");
            if (Path.GetFileNameWithoutExtension(fileName) != code)
                throw new InvalidDataException($"{fileName}: holds language {code}; the file must be named {code}.json");

            var texts = new Dictionary<TR, string>();
            foreach (var p in textsEl.EnumerateObject())
            {
                if (!KeysByName.TryGetValue(p.Name, out var key)) throw new InvalidDataException($"{fileName}: '{p.Name}' is no text key");
                if (p.Value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(p.Value.GetString()))
                    throw new InvalidDataException($"{fileName}: the text of {p.Name} must be a non-empty string");
                if (!texts.TryAdd(key, p.Value.GetString()!)) throw new InvalidDataException($"{fileName}: key {p.Name} is given twice");
            }
            return (lang, texts);
        }
    }
}
