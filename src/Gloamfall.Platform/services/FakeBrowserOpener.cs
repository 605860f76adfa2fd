namespace Gloamfall.Platform;

/// <summary>An opener that keeps the links it would have opened, after the same check as the real one.</summary>
public sealed class FakeBrowserOpener : IBrowserOpener
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string? url)
    {
        if (!WebLinks.TryGetOpenable(url, out var uri))
        {
            Log.Warning(WebLinks.Refused(url));
            return false;
        }
        _opened.Add(uri.AbsoluteUri);
        return true;
    }
}
