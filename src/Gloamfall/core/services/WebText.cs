namespace Gloamfall.Core;

/// <summary>
/// The web text format of the news and records: tokens enclosed by "&lt;" and "&gt;", where either character opens
/// or closes (the 1st and 2nd delimiter enclose the first token, the 3rd and 4th the second, ...); text between a
/// closing and the next opening delimiter is ignored. Tokens are trimmed and empty ones skipped; they pair up as
/// key, value, key, value. A final key without a value is dropped, and a key given twice keeps its later value.
/// </summary>
public static class WebText
{
    public static Dictionary<string, string> Parse(string? text)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(text)) return table;
        string? key = null;
        int open = -1;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] is not ('<' or '>')) continue;
            if (open < 0)
            {
                open = i;
                continue;
            }
            string token = text.AsSpan(open + 1, i - open - 1).Trim().ToString();
            open = -1;
            if (token.Length == 0) continue;
            if (key is null) key = token;
            else
            {
                table[key] = token;
                key = null;
            }
        }
        return table;
    }
}
