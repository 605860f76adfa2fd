/*
 * Lays out one static canvas in a single pass of Build: a column of language buttons on the left,
 * a grid of text boxes two wide beside it, and a strip of icons along the bottom. Positions are
 * anchors, fractions of the parent with y growing upwards, worked out from each loop's index.
 * Captions and long texts are looked up by an explicit language code, so they don't follow the
 * current language.
 */
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Desktop.Showcase;

/// <summary>
/// A canvas for looking at the language table by eye: one language button per offered language, captioned in
/// its own tongue and highlighted from the palette asset, long texts of several languages wrapped in their
/// boxes, and a row of palette icons.
/// </summary>
public static class LangShowcase
{
    public const string Name = "lang-showcase";

    public static readonly Lang3Code[] Offered = { Lang3Code.ENG, Lang3Code.ESP, Lang3Code.RUS, Lang3Code.FRA, Lang3Code.DEU, Lang3Code.PRT, Lang3Code.ITA, Lang3Code.IDN };

    /// <summary>
    /// The index picks the cell, and eight entries fill four rows. A ninth would get top 0.15 and
    /// bottom -0.03, running over the icons and off the canvas.
    /// </summary>
    private static readonly (Lang3Code Lang, TR Key)[] LongTexts =
    {
        (Lang3Code.RUS, TR.Splash_Warn), (Lang3Code.FRA, TR.Warn_DeletingSavedGame), (Lang3Code.DEU, TR.Warn_NoInternetContinue),
        (Lang3Code.ESP, TR.GoTo_FuelWarn_1), (Lang3Code.PRT, TR.CR_Note02), (Lang3Code.ITA, TR.Splash_Warn),
        (Lang3Code.IDN, TR.Stat_TravPercLastS), (Lang3Code.ENG, TR.ConnectSocialGift),
    };

    public static void Build(EngineHost host)
    {
        var scene = host.Scene;
        scene.CreateObject("AssetM").AddComponent<AssetM>();
        var table = LangGF_M.Instance;
        var root = Canvas.Create(scene, "LangCanvas").Owner;
        UiShowcase.Image(scene, root, "bg", UiColor.FromBytes(14, 18, 30)).Node.Stretch();

        for (var i = 0; i < Offered.Length; i++)
        {
            var code = Offered[i];
            var btnImg = UiShowcase.Image(scene, root, code + "_select", UiColor.White);
            btnImg.Sprite = UiSprites.RoundedPanel;
            btnImg.Kind = ImageKind.Sliced;
            // Rows are 0.09 high and 0.105 apart, so the eighth spans 0.215 down to 0.125.
            var top = 0.95f - i * 0.105f;
            btnImg.Node.SetAnchors(0.02f, top - 0.09f, 0.3f, top);
            btnImg.Owner.AddComponent<UiButton>().TargetGraphic = btnImg;
            // The code and image are set in the initializer, so the component already has them
            // when it is attached.
            var btn = btnImg.Owner.AddComponent(new LangBtnM { Lang3CodeE = code, RectImg = btnImg });
            btn.RectImgHighlight = UiShowcase.Image(scene, btnImg.Owner, "highlight", UiColor.White);
            btn.RectImgHighlight.Node.SetAnchors(0, 0, 0.03f, 1);
            btn.ExtraImage = UiShowcase.Image(scene, btnImg.Owner, "icon", UiColor.White);
            btn.ExtraImage.Sprite = SpriteArt.Sprite(new SpriteRef("lang_icon", "pin"));
            btn.ExtraImage.Node.SetAnchors(0.86f, 0.15f, 0.97f, 0.85f);
            btn.Text = Text(scene, btnImg.Owner, "label", table.GetCertainLangStr(code, TR.LangName), 26);
            btn.Text.Node.SetAnchors(0.08f, 0, 0.85f, 1);
            // Highlights the button of the language the player's data holds; if that one is not
            // offered, no button is highlighted.
            btn.ShowSelectedHighlight(code == GF_DataM.Inst.GetLang());
        }

        for (var i = 0; i < LongTexts.Length; i++)
        {
            var (lang, key) = LongTexts[i];
            // Fills left to right, then down: index 5 gives column 1, row 2, a box from x 0.665 to
            // 0.985 and y 0.37 to 0.55.
            var (col, row) = (i % 2, i / 2);
            var box = UiShowcase.Image(scene, root, $"text_{lang}_{key}", UiColor.FromBytes(32, 40, 64));
            var x0 = 0.33f + col * 0.335f;
            var top = 0.95f - row * 0.2f;
            box.Node.SetAnchors(x0, top - 0.18f, x0 + 0.32f, top);
            // The colour tag around the code works because Text turns RichText on.
            var t = Text(scene, box.Owner, "text", $"<color=#8CC8FF>{lang}</color>  {table.GetCertainLangStr(lang, key)}", 22);
            t.Node.SetAnchors(0.03f, 0.05f, 0.97f, 0.95f);
            t.Wrap = true;
            t.Alignment = TextAnchor.UpperLeft;
        }

        var map = GameDataAssets.GfColors.Map_Pal;
        // Palette sprites come first and the others fill up to 20. The twentieth icon ends at x
        // 0.9965, so one more would start at the canvas edge.
        var icons = map.SpriteArr.Concat(GameDataAssets.GFSprites.GC_Center.SpriteArr).Take(20).ToArray();
        var tints = map.ColorsArr;
        for (var i = 0; i < icons.Length; i++)
        {
            // Tints repeat when there are more icons than colours; the palette needs at least one
            // colour for the remainder to work.
            var icon = UiShowcase.Image(scene, root, icons[i].Name, tints[i % tints.Length].ToUiColor());
            icon.Sprite = SpriteArt.Sprite(icons[i]);
            icon.PreserveAspect = true;
            var x0 = 0.33f + i * 0.0335f;
            icon.Node.SetAnchors(x0, 0.08f, x0 + 0.03f, 0.14f);
        }
    }

    /// <summary>
    /// Makes a single-style label, left-aligned and centred vertically; the caller sets the
    /// anchors, and wrapping where the text is long.
    /// </summary>
    private static UiText Text(Scene scene, SceneObject parent, string name, string text, float size)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<RectNode>();
        var t = o.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.RichText = true;
        t.Alignment = TextAnchor.MiddleLeft;
        t.Color = UiColor.FromBytes(235, 238, 245);
        return t;
    }
}
