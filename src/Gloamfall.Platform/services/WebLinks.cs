namespace Gloamfall.Platform;

/// <summary>Which links may leave the game for the browser: absolute http and https addresses, nothing else.</summary>
public static class WebLinks
{
    /// <summary>True for an absolute http or https link with a host and no spaces or control characters.</summary>
    public static bool TryGetOpenable(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrEmpty(url) || url.Length > 2048) return false;
        foreach (char c in url)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host) || !string.IsNullOrEmpty(parsed.UserInfo)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>The refusal the openers log.</summary>
    public static string Refused(string? url) => "Browser: refused a link that is not an absolute http or https address: " + Quote(url);

    // Logged links are cut short and stripped of control characters, so a hostile link cannot forge log lines.
    private static string Quote(string? url)
    {
        if (url is null) return "(none)";
        var s = new string(url.Take(200).Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return "\"" + s + (url.Length > 200 ? "..." : "") + "\"";
    }
}
