/*
 * Shows a consent dialog on a headless host and presses it with simulated pointer events, as a
 * player would. Show builds the content, hooks the dialog's events to the _reports list and runs a
 * frame; the Click overloads then go from a name to an object to a screen point. A full-size
 * button beneath the dialog reports any press that gets through. Tests compare the reports in
 * order, so an extra event fails them as surely as a missing one.
 */
using Gloamfall.Platform;

namespace Gloamfall.Tests.Platform.Consent;

[Collection(GlobalStateCollection.Name)]
public sealed class ConsentPanelTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ConsentPanel _panel;
    private readonly List<string> _opened = new();
    private readonly List<string> _reports = new();

    public ConsentPanelTests()
    {
        // Links go to a list instead of being opened, so a test can see which ones were let
        // through.
        _panel = new ConsentPanel(_host.Scene) { OpenLink = _opened.Add };
        // Something under the dialog that must not be reachable while it shows.
        var under = Canvas.Create(_host.Scene, "Under");
        var image = _host.Scene.CreateObject("Behind", under.Owner).AddComponent<UiImage>();
        image.Node.Stretch();
        image.Owner.AddComponent<UiButton>().Clicked += _ => _reports.Add("under pressed");
    }

    public void Dispose()
    {
        _host.Dispose();
        TestProcess.Reset();
    }

    /// <summary>
    /// The url belongs to the middle piece of t1's text. t1 can be changed by a press, while t2
    /// stays on whatever is pressed.
    /// </summary>
    private IConsentDialog Show(bool dismissible, string url = "https://example.org/p")
    {
        ConsentText[] policy = [new("I accept "), new("privacy policy", url), new(".")];
        var content = new ConsentDialogContent("Privacy",
            [new ConsentToggle("t1", "Policy", policy, policy, false, true, false), new ConsentToggle("t2", "Locked", [new("Fixed.")], [], false, false, true)],
            [[new ConsentText("<i>Hello</i>")]],
            [new ConsentButton("ok", "Play", UiColor.White, new UiColor(0.26f, 0.7f, 1f))]);
        var dialog = _panel.Show(content, dismissible);
        dialog.ToggleChanged += (id, on) => _reports.Add($"{id}={on}");
        dialog.Completed += id => _reports.Add("completed " + id);
        dialog.Dismissed += () => _reports.Add("dismissed");
        _host.RunFrames(1);
        return dialog;
    }

    private void Click(string name) => Click(_panel.Shown!.Owner.FindDescendant(name)!);

    private void Click(SceneObject o)
    {
        var node = o.GetComponent<RectNode>()!;
        // The centre is in the node's own space and has to become a screen point, which is what
        // pointer events carry.
        Click(node.LocalToScreen(node.Rect.Center));
    }

    /// <summary>
    /// The search goes through the toggle's own object first, because the bare name "Box" finds
    /// something else in the dialog that changes no toggle.
    /// </summary>
    private SceneObject ToggleBox(string id) => _panel.Shown!.Owner.FindDescendant("Toggle_" + id)!.FindChild("Box")!;

    private void Click(System.Numerics.Vector2 at)
    {
        var ui = _host.Ui;
        // Down and up are both handed in before the frame runs, so one frame sees a whole press at
        // one point.
        ui.Submit(new UiPointer(0, UiPointerPhase.Down, at));
        ui.Submit(new UiPointer(0, UiPointerPhase.Up, at));
        _host.RunFrames(1);
    }

    [Fact]
    public void Toggles_report_changes_and_the_button_completes_once()
    {
        var dialog = Show(dismissible: false);
        Click(ToggleBox("t1"));
        Click("Box");
        // This point lies beside the dialog. It is not dismissible, so the press neither closes it
        // nor reaches the button beneath.
        Click(new System.Numerics.Vector2(5, 5));
        Click(ToggleBox("t2"));
        Click("Button_ok");
        // The same point again, now with the dialog gone: this time the button beneath gets the
        // press, which gives the last report.
        Click(new System.Numerics.Vector2(5, 5));

        Assert.Equal(["t1=True", "completed ok", "under pressed"], _reports);
        // The dialog still answers for its toggles after it has closed, and lists t2 although it
        // never reported a change.
        Assert.Equal([new("t1", true), new("t2", true)], dialog.Toggles);
        Assert.Null(_panel.Shown);
    }

    [Fact]
    public void A_press_beside_a_dismissible_dialog_dismisses_it()
    {
        Show(dismissible: true);
        Click(new System.Numerics.Vector2(5, 5));
        Assert.Equal(["dismissed"], _reports);
        Assert.Null(_panel.Shown);
    }

    [Theory]
    [InlineData("https://example.org/p", true)]
    [InlineData("http://example.org/p", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    public void Only_web_links_are_opened(string url, bool opened)
    {
        Show(dismissible: false, url);
        var description = _panel.Shown!.Owner.FindDescendant("Toggle_t1")!.FindChild("Description")!;
        // The link is coloured whether or not its address is one that may be opened; the check on
        // the address comes with the press.
        Assert.Contains("<color=#4FA3FFFF>privacy policy</color>", description.GetComponent<UiText>()!.Text);
        Click(description);
        Assert.Equal(opened ? [url] : [], _opened);
    }
}
