/*
 * Creates the named, anchored objects that screen builders such as GameShopBuilder are made of,
 * and wraps the palette, colour-tag and translation look-ups. Image and Text both go through Rect,
 * so an object has its RectNode before its graphic is added.
 */
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Economy;

// Small builders of the economy screens' named parts, and the palette look-ups they share.
internal static class EcoUi
{
    public static RectNode Rect(Scene scene, SceneObject parent, string name, float x0, float y0, float x1, float y1)
    {
        var o = scene.CreateObject(name, parent);
        return o.AddComponent<RectNode>().SetAnchors(x0, y0, x1, y1);
    }

    public static UiImage Image(Scene scene, SceneObject parent, string name, float x0, float y0, float x1, float y1, UiSprite? sprite = null)
    {
        var img = Rect(scene, parent, name, x0, y0, x1, y1).Owner.AddComponent<UiImage>();
        img.Sprite = sprite;
        // The rounded panel is stretched to many shapes, from whole cards to thin strips; slicing
        // keeps its corners from stretching along.
        if (sprite == UiSprites.RoundedPanel) img.Kind = ImageKind.Sliced;
        return img;
    }

    public static UiText Text(Scene scene, SceneObject parent, string name, float x0, float y0, float x1, float y1, float size, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = Rect(scene, parent, name, x0, y0, x1, y1).Owner.AddComponent<UiText>();
        t.FontSize = size;
        t.Alignment = align;
        t.RichText = true;
        return t;
    }

    public static UiSprite? Sprite(Q_Pallete palette, string name) => SpriteArt.Sprite(palette.GetSprite(name));

    public static void Paint(UiGraphic? g, Q_Pallete palette, string colourName)
    {
        // A null graphic is skipped, so callers can paint optional parts without testing them.
        if (g is not null) g.Color = palette.GetColor(colourName).ToUiColor();
    }

    public static void Show(Behaviour? b, bool show)
    {
        if (b is not null) b.Enabled = show;
    }

    /// <summary>
    /// Without a QuGen instance the text comes back untagged, in the graphic's own colour.
    /// </summary>
    public static string Tag(string text, Color32 c) => QuGen.Ins?.GetHtmlColorFromColor32(text, c) ?? text;

    /// <summary>
    /// A key missing from the language table gives empty text, not an exception.
    /// </summary>
    public static string Tr(TR key) => LangGF_M.Instance.LangDict.GetValueOrDefault(key, "");
}
