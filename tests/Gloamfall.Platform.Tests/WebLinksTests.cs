/*
 * Checks which links the browser opener accepts, using a fake that records them. Each case
 * compares three results that must agree: the return value, the number of links recorded and the
 * presence of a refusal in the captured log. The class belongs to the global-state collection
 * because it captures the log.
 */
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class WebLinksTests
{
    [Theory]
    [InlineData("https://quendel.example/social/instagram", true)]
    [InlineData("http://quendel.example", true)]
    [InlineData("HTTPS://Quendel.Example/a?b=c#d", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://quendel.example/x", false)]
    [InlineData("mailto:crew@quendel.example", false)]
    [InlineData("--help", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("quendel.example", false)]
    [InlineData("//quendel.example", false)]
    [InlineData("https://", false)]
    [InlineData(" https://quendel.example", false)]
    [InlineData("https://quendel.example/a b", false)]
    [InlineData("https://quendel.example/\n--x", false)]
    [InlineData("https://user:pw@quendel.example", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_links_are_opened_and_a_refusal_is_logged(string? url, bool opened)
    {
        using var log = Log.Capture();
        var browser = new FakeBrowserOpener();
        Assert.Equal(opened, browser.Open(url));
        // The count shows that a refused link was not passed on, which the return value alone
        // would not prove.
        Assert.Equal(opened ? 1 : 0, browser.Opened.Count);
        Assert.Equal(!opened, log.Contains("Browser: refused"));
        // A refused link never reaches the log with its line breaks.
        Assert.All(log.Lines, l => Assert.DoesNotContain('\n', l.Message));
    }
}
