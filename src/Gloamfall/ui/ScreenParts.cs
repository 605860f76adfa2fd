using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.UI;

/// <summary>Small builders for the screens drawn in code: rectangles, images, texts and buttons that raise their name.</summary>
public static class ScreenParts
{
    /// <summary>The painted game art of that shape.</summary>
    public static UiSprite Art(string shape) => SpriteArt.Sprite(new SpriteRef(shape, shape))!;

    /// <summary>The text of the key in the current language.</summary>
    public static string Tr(TR key) => LangGF_M.Instance.LangDict.TryGetValue(key, out var s) ? s : key.ToString();

    public static RectNode Rect(Scene scene, SceneObject parent, string name, float x0, float y0, float x1, float y1)
    {
        var node = scene.CreateObject(name, parent).AddComponent<RectNode>();
        node.SetAnchors(x0, y0, x1, y1);
        return node;
    }

    public static UiImage Image(Scene scene, SceneObject parent, string name, UiColor color, float x0, float y0, float x1, float y1,
        UiSprite? sprite = null)
    {
        var image = Rect(scene, parent, name, x0, y0, x1, y1).Owner.AddComponent<UiImage>();
        image.Color = color;
        image.RaycastTarget = false;
        if (sprite is not null)
        {
            image.Sprite = sprite;
            if (sprite == UiSprites.RoundedPanel) image.Kind = ImageKind.Sliced;
        }
        return image;
    }

    public static UiText Text(Scene scene, SceneObject parent, string name, string text, float size, float x0, float y0, float x1, float y1,
        TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var t = Rect(scene, parent, name, x0, y0, x1, y1).Owner.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Alignment = anchor;
        t.Wrap = true;
        t.Color = UiColor.White;
        return t;
    }

    /// <summary>A rounded button named after its press id, with a label and an icon shown when it has no label.</summary>
    public static Q_BtnM Button(Scene scene, SceneObject parent, string id, UiColor color, float x0, float y0, float x1, float y1,
        UiSprite? icon = null)
    {
        var body = Image(scene, parent, id, color, x0, y0, x1, y1, UiSprites.RoundedPanel);
        body.RaycastTarget = true;
        var button = body.Owner.AddComponent<UiButton>();
        button.TargetGraphic = body;
        var label = Text(scene, body.Owner, "Label", "", 26, 0.05f, 0f, 0.95f, 1f);
        label.Color = UiColor.FromBytes(20, 22, 30);
        var extra = Image(scene, body.Owner, "Icon", UiColor.FromBytes(20, 22, 30), 0.3f, 0.15f, 0.7f, 0.85f, icon ?? UiSprites.Disc);
        extra.PreserveAspect = true;
        var b = body.Owner.AddComponent<Q_BtnM>();
        b.Text = label;
        b.RectImg = body;
        b.ExtraImage = extra;
        return b;
    }

    /// <summary>One action per physics step through the general services; all at once without them (a screen shown alone).</summary>
    public static void Steps(Action? end, params Action[] actions)
    {
        if (QuGen.Ins is { } gen) gen.DoAllActionsL(end, actions);
        else
        {
            foreach (var a in actions) a();
            end?.Invoke();
        }
    }

    /// <summary>The action after that many seconds of engine time, through the general services when there are some.</summary>
    public static void After(EngineHost host, Action action, float seconds)
    {
        if (QuGen.Ins is { } gen) gen.DoWithDelay(action, seconds);
        else host.Timers.After(seconds, action);
    }
}
