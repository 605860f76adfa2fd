using System.Text;
using Gloamfall.Core;

namespace GF.Science;

/// <summary>
/// Reads and checks the element table (content/GF_TextFile/GF_PeriodicTableInfo.txt): every element once, by
/// atomic number from 1 up, each with a symbol, a name and group words free of white space. Each line of the
/// file ends with a space so that the next atomic number is a token of its own.
/// </summary>
public static class ElementTableFile
{
    public const string ResourceName = "GF_TextFile/GF_PeriodicTableInfo";
    public const string FileName = ResourceName + ".txt";

    public static string DefaultPath => ContentFiles.PathOf(FileName);

    public static List<Q_GameScience.Q_TableElements> Load(string path) => Parse(Encoding.UTF8.GetString(ContentFiles.ReadBytes(path)), path);

    public static List<Q_GameScience.Q_TableElements> LoadDefault() => Load(DefaultPath);

    /// <param name="source">Names the file in error messages.</param>
    public static List<Q_GameScience.Q_TableElements> Parse(string text, string source)
    {
        var elements = Q_GameScience.Q_TableElements.CreateElementsTableList(text);
        var problems = Validate(elements);
        if (problems.Count > 0) throw new ContentException(source, problems);
        return elements;
    }

    private static List<string> Validate(List<Q_GameScience.Q_TableElements> elements)
    {
        var problems = new List<string>();
        if (elements.Count <= Q_GameScience.Q_TableElements.Max_ElementsTo_Record)
            problems.Add($"the table holds {elements.Count} elements; a puzzle needs more than {Q_GameScience.Q_TableElements.Max_ElementsTo_Record}");
        var names = new HashSet<string>(StringComparer.Ordinal);
        var symbols = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            string at = $"record {i + 1}";
            if (e.AtomicNumber != i + 1) problems.Add($"{at} has atomic number {e.AtomicNumber}; expected {i + 1}");
            if (!Clean(e.Symbol)) problems.Add($"{at} has no clean symbol ('{e.Symbol}')");
            if (!Clean(e.ElementName)) problems.Add($"{at} has no clean name ('{e.ElementName}')");
            if (e.ChemicalGroupBlock.Split(' ').Any(w => !Clean(w))) problems.Add($"{at} has group words with white space or none ('{e.ChemicalGroupBlock}')");
            if (!names.Add(e.ElementName)) problems.Add($"{at}: the name '{e.ElementName}' is used twice");
            if (!symbols.Add(e.Symbol)) problems.Add($"{at}: the symbol '{e.Symbol}' is used twice");
        }
        return problems;
    }

    private static bool Clean(string s) => s.Length > 0 && !s.Any(char.IsWhiteSpace);
}
