using System.Text;

namespace Gloamfall.Platform;

/// <summary>
/// Our consent dialog: a modal panel on its own canvas over everything else. A dark layer behind the box takes
/// every pointer, so nothing under it can be pressed; when the dialog is dismissible a press on that layer
/// dismisses it. A text holding a link opens it when pressed, through <see cref="OpenLink"/>, and only for
/// absolute http or https addresses.
/// </summary>
public sealed class ConsentPanel : IConsentDialogPresenter
{
    public const int CanvasSortOrder = 900;
    private const string LinkColorHex = "4FA3FFFF";
    /// <summary>The shade behind the box; a press on it dismisses a dismissible dialog.</summary>
    public const string BlockerName = "Blocker";

    private readonly Scene _scene;

    public ConsentPanel(Scene scene) => _scene = scene ?? throw new ArgumentNullException(nameof(scene));

    /// <summary>Opens a checked address; the default writes it to the log.</summary>
    public Action<string> OpenLink { get; set; } = url => Log.Info("Link: " + url);

    /// <summary>The share of the screen's height, from the bottom, the box keeps to (below a banner strip).</summary>
    public float RoomTop { get; set; } = 1f;

    /// <summary>The canvas of the dialog shown now; null when none is shown.</summary>
    public Canvas? Shown { get; private set; }

    public IConsentDialog Show(ConsentDialogContent content, bool dismissible)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (Shown is { } old) _scene.Host.Destroy(old.Owner);
        var canvas = Canvas.Create(_scene, "ConsentCanvas", CanvasSortOrder);
        Shown = canvas;
        var dialog = new Dialog(this, canvas);

        var blocker = Image(canvas.Owner, BlockerName, new UiColor(0, 0, 0, 0.7f));
        blocker.Node.Stretch();
        var blockerButton = blocker.Owner.AddComponent<UiButton>();
        if (dismissible) blockerButton.Clicked += _ => dialog.Finish(null);

        var room = _scene.CreateObject("Room", canvas.Owner);
        room.AddComponent<RectNode>().SetAnchors(0, 0, 1, Math.Clamp(RoomTop, 0.5f, 1f));
        var box = Image(room, "Box", UiColor.FromBytes(28, 32, 44));
        box.Sprite = UiSprites.RoundedPanel;
        box.Kind = ImageKind.Sliced;
        box.Node.SetAnchors(0.16f, 0.04f, 0.84f, 0.96f);
        // The box swallows its own presses so they never reach the blocker.
        box.Owner.AddComponent<UiButton>();

        float top = 0.97f;
        Text(box.Owner, "Title", content.Title, 40, TextAnchor.MiddleCenter, 0.04f, top - 0.09f, 0.96f, top);
        top -= 0.11f;

        foreach (var toggle in content.Toggles)
        {
            var row = _scene.CreateObject("Toggle_" + toggle.Id, box.Owner);
            row.AddComponent<RectNode>().SetAnchors(0.04f, top - 0.13f, 0.96f, top);
            var back = Image(row, "Box", UiColor.FromBytes(70, 78, 100));
            back.Node.SetAnchors(0f, 0.45f, 0.06f, 0.95f);
            var check = Image(back.Owner, "Check", UiColor.FromBytes(66, 179, 255));
            check.Node.SetAnchors(0.2f, 0.2f, 0.8f, 0.8f);
            check.RaycastTarget = false;
            var ui = back.Owner.AddComponent<UiToggle>();
            ui.Check = check;
            ui.Interactable = toggle.Changeable;
            ui.SetIsOnWithoutNotify(toggle.InitialState);
            Text(row, "Title", "<b>" + toggle.Title + "</b>", 26, TextAnchor.MiddleLeft, 0.09f, 0.5f, 1f, 1f);
            var description = Text(row, "Description", "", 22, TextAnchor.UpperLeft, 0.09f, 0f, 1f, 0.5f);
            dialog.Add(toggle, ui, description);
            top -= 0.14f;
        }

        top -= 0.02f;
        foreach (var parts in content.Texts)
        {
            var text = Text(box.Owner, "Text", Compose(parts), 22, TextAnchor.UpperLeft, 0.04f, 0.16f, 0.96f, top);
            // Long texts shrink to fit above the buttons.
            text.AutoSize = true;
            text.MinSize = 12;
            text.MaxSize = 22;
            LinkOnPress(text, parts);
        }

        float width = 0.92f / Math.Max(1, content.Buttons.Count);
        for (int i = 0; i < content.Buttons.Count; i++)
        {
            var choice = content.Buttons[i];
            var image = Image(box.Owner, "Button_" + choice.Id, choice.BackgroundColor);
            image.Sprite = UiSprites.RoundedPanel;
            image.Kind = ImageKind.Sliced;
            float left = 0.04f + i * width;
            image.Node.SetAnchors(left + 0.1f * width, 0.03f, left + 0.9f * width, 0.13f);
            var label = Text(image.Owner, "Label", choice.Title, 30, TextAnchor.MiddleCenter, 0f, 0f, 1f, 1f);
            label.Color = choice.TitleColor;
            var button = image.Owner.AddComponent<UiButton>();
            string id = choice.Id;
            button.Clicked += _ => dialog.Finish(id);
        }
        return dialog;
    }

    /// <summary>The parts as one rich text, links in the link colour.</summary>
    public static string Compose(IReadOnlyList<ConsentText> parts)
    {
        var sb = new StringBuilder();
        foreach (var p in parts)
        {
            if (p.IsLink) sb.Append("<color=#").Append(LinkColorHex).Append('>').Append(p.Text).Append("</color>");
            else sb.Append(p.Text);
        }
        return sb.ToString();
    }

    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsOpenableLink(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    private void LinkOnPress(UiText text, IReadOnlyList<ConsentText> parts)
    {
        var link = parts.FirstOrDefault(p => p.IsLink);
        if (link is null) return;
        text.RaycastTarget = true;
        text.Owner.AddComponent<UiButton>().Clicked += _ =>
        {
            if (IsOpenableLink(link.Url)) OpenLink(link.Url!);
            else Log.Warning("Consent link not opened: not an http or https address.");
        };
    }

    private UiImage Image(SceneObject parent, string name, UiColor color)
    {
        var o = _scene.CreateObject(name, parent);
        o.AddComponent<RectNode>();
        var image = o.AddComponent<UiImage>();
        image.Color = color;
        return image;
    }

    private UiText Text(SceneObject parent, string name, string text, float size, TextAnchor anchor, float x0, float y0, float x1, float y1)
    {
        var o = _scene.CreateObject(name, parent);
        o.AddComponent<RectNode>().SetAnchors(x0, y0, x1, y1);
        var t = o.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Alignment = anchor;
        t.Color = UiColor.FromBytes(235, 238, 245);
        return t;
    }

    private void Close(Canvas canvas)
    {
        if (Shown == canvas) Shown = null;
        _scene.Host.Destroy(canvas.Owner);
    }

    private sealed class Dialog(ConsentPanel panel, Canvas canvas) : IConsentDialog
    {
        private readonly List<KeyValuePair<string, bool>> _states = new();
        private bool _done;

        public event Action<string, bool>? ToggleChanged;
        public event Action<string>? Completed;
        public event Action? Dismissed;

        public IReadOnlyList<KeyValuePair<string, bool>> Toggles => _states;

        public void Add(ConsentToggle item, UiToggle toggle, UiText description)
        {
            int index = _states.Count;
            _states.Add(new(item.Id, item.InitialState));
            void Describe(bool on) => description.Text =
                Compose(item.SwitchesDescription && !on && item.OffDescription.Count > 0 ? item.OffDescription : item.OnDescription);
            Describe(item.InitialState);
            panel.LinkOnPress(description, item.OnDescription);
            toggle.ValueChanged += on =>
            {
                if (_done) return;
                _states[index] = new(item.Id, on);
                Describe(on);
                ToggleChanged?.Invoke(item.Id, on);
            };
        }

        /// <summary>Ends the dialog once: a button id completes it, null dismisses it.</summary>
        public void Finish(string? buttonId)
        {
            if (_done) return;
            _done = true;
            panel.Close(canvas);
            if (buttonId is null) Dismissed?.Invoke();
            else Completed?.Invoke(buttonId);
        }
    }
}
