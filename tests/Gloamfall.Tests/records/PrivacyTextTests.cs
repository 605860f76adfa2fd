/*
 * Checks the rich text that ConsentPanel.Compose makes from the parts of the dialog content for a
 * player outside the EEA. The process state is reset both before and after the test, around the
 * life of the host.
 */
using Gloamfall.Platform;
using Gloamfall.Records;

namespace Gloamfall.Tests.Records;

/// <summary>The outside-EEA consent text as the dialog composes it.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PrivacyTextTests : IDisposable
{
    private readonly HeadlessHost _host;

    public PrivacyTextTests()
    {
        ProcessState.ResetAll();
        _host = new HeadlessHost();
    }

    public void Dispose()
    {
        _host.Dispose();
        ProcessState.ResetAll();
    }

    [Fact]
    public void Outside_the_eea_one_italic_span_holds_the_text_with_its_link_and_the_note_follows_it()
    {
        var privacy = _host.Scene.CreateObject("privacy").AddComponent(new Privacy_Q { PrivacyPageUrl = "https://example.org/privacy" });
        var content = privacy.CreateConsentDialog(inEea: false);
        // Assert.Single returns the one text it finds, so the asserts below work on the parts of
        // that text.
        var parts = Assert.Single(content.Texts);
        Assert.Equal("https://example.org/privacy", Assert.Single(parts, p => p.IsLink).Url);

        string text = ConsentPanel.Compose(parts);
        Assert.StartsWith("<i>Hi there! \n\n", text);
        // The italic span closes before the blank line, which leaves the coloured note for non EEA
        // users outside it.
        Assert.EndsWith("please visit <color=#4FA3FFFF>Quendel's privacy policy</color>.</i>\n\n<color=#2996BAFF>*For non EEA region users.</color>", text);
        Assert.Equal(1, CountOf(text, "<i>"));
        Assert.Equal(1, CountOf(text, "</i>"));
    }

    /// <summary>
    /// Counts by how much shorter the text gets without the tag: one "&lt;i&gt;" removed takes away
    /// 3 characters, and 3 / 3 = 1. The searched string must not be empty.
    /// </summary>
    private static int CountOf(string text, string what) => (text.Length - text.Replace(what, "").Length) / what.Length;
}
