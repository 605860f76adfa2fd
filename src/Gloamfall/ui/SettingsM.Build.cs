/*
 * Builds the settings panel's object tree in code and wires it to its component. Create lays out a
 * shade, a box with two page holders, three tabs and five bars, and hands these parts to the
 * component's fields, where the panel's other methods find them. InitSettings has to come after
 * that, because it walks the tabs and bars and calls the language button factory; the root is
 * hidden last. Tab, LangButton, Bar and Arrow each make one piece, and the language buttons and
 * bars start with provisional anchors that the layout methods replace.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using static Gloamfall.UI.ScreenParts;

namespace Gloamfall.UI;

public sealed partial class SettingsM
{
    /// <summary>
    /// FillC and ArrowC carry the same RGB as BtnSelC and BtnSelOutlineC, so a change of the accent
    /// colours has to be made in both places.
    /// </summary>
    private static readonly UiColor PanelC = UiColor.FromBytes(22, 26, 38, 245), BarC = UiColor.FromBytes(34, 40, 58),
        TrackC = UiColor.FromBytes(60, 66, 84), FillC = UiColor.FromBytes(230, 79, 19), ArrowC = UiColor.FromBytes(250, 189, 110);

    /// <summary>Builds the panel on its own canvas, closed, and sets it up.</summary>
    public static SettingsM Create(Scene scene, int sortOrder = 500)
    {
        var canvas = Canvas.Create(scene, nameof(SettingsM), sortOrder);
        var root = Rect(scene, canvas.Owner, "SettingPanel", 0, 0, 1, 1).Owner;
        Image(scene, root, "Shade", new UiColor(0, 0, 0, 0.5f), 0, 0, 1, 1).RaycastTarget = true;
        var box = Image(scene, root, "SettingHolder", PanelC, 0.2f, 0.2f, 0.8f, 0.8f, UiSprites.RoundedPanel);
        box.RaycastTarget = true;
        var b = box.Owner;
        // The component sits on the canvas object rather than on the root, so hiding the root does
        // not deactivate the object that carries it.
        var settings = canvas.Owner.AddComponent<SettingsM>();
        settings.SettingPanelObj = root;
        settings.SettingHolder = box.Node;
        settings.LangHolderPar = Rect(scene, b, "LangHolder", 0, 0, 1, 1).Owner;
        settings.ControlMainPar = Rect(scene, b, "ControlHolder", 0, 0, 1, 1).Owner;
        settings.LangBtnTemplate = parent => LangButton(scene, parent);
        settings.TitleText = Text(scene, b, "Title", "", 30, 0.05f, 0.88f, 0.85f, 0.98f, TextAnchor.MiddleLeft);
        var close = Button(scene, b, CloseSettings, ArrowC, 0.925f, 0.9f, 0.985f, 0.985f);
        close.ExtraImage!.Owner.SetActive(false);
        close.Text!.Text = "X";
        settings.BotTabBtns =
        [
            Tab(scene, b, LanguageTab, 0.05f), Tab(scene, b, ControlsTab, 0.36f), Tab(scene, b, RestoreControls, 0.67f),
        ];
        settings.BotTabBtns[2].Text!.Text = ScreenParts.Tr(TR.ControlsReset);
        settings.ControlsRestoreBtn = settings.BotTabBtns[2];
        // The position in the list gives each bar its meaning: SetControlvalues and
        // SaveControlData use the fixed indices 0 to 4 and do nothing with fewer than five bars.
        for (int i = 0; i < 5; i++) settings.SettingBarM_L.Add(Bar(scene, settings.ControlMainPar, "Bar" + i));
        settings.InitSettings();
        root.SetActive(false);
        return settings;
    }

    /// <summary>
    /// A tab is 0.28 wide, so starts of 0.05, 0.36 and 0.67 leave gaps of 0.03 and end the last tab
    /// at 0.95.
    /// </summary>
    private static Q_BtnM Tab(Scene scene, SceneObject parent, string id, float x)
    {
        var tab = Button(scene, parent, id, UiColor.White, x, 0.05f, x + 0.28f, 0.17f);
        // The tab's extra image is a strip under its label.
        tab.ExtraImage!.Sprite = UiSprites.RoundedPanel;
        tab.ExtraImage.Kind = ImageKind.Sliced;
        tab.ExtraImage.PreserveAspect = false;
        tab.ExtraImage.Color = new UiColor(1f, 1f, 1f, 0.35f);
        tab.ExtraImage.Node.SetAnchors(0.3f, 0.08f, 0.7f, 0.16f);
        // Stays hidden until InitSettings switches it on.
        tab.ExtraImage.Owner.SetActive(false);
        tab.Text!.Node.SetAnchors(0.05f, 0.15f, 0.95f, 1f);
        tab.RectImgOutline = tab.Owner.AddComponent<UiOutline>();
        tab.Text!.FontSize = 24;
        return tab;
    }

    private static LangBtnM LangButton(Scene scene, SceneObject parent)
    {
        var body = Image(scene, parent, "LangBtn", BarC, 0, 0, 1, 1, UiSprites.RoundedPanel);
        body.RaycastTarget = true;
        var button = body.Owner.AddComponent<UiButton>();
        button.TargetGraphic = body;
        var highlight = Image(scene, body.Owner, "Highlight", UiColor.White, 0.02f, 0.06f, 0.05f, 0.94f);
        var label = Text(scene, body.Owner, "Label", "", 26, 0.08f, 0f, 0.95f, 1f);
        var lang = body.Owner.AddComponent<LangBtnM>();
        lang.Text = label;
        lang.RectImg = body;
        lang.RectImgHighlight = highlight;
        return lang;
    }

    /// <summary>
    /// Makes both the slider and the toggle parts; IsToggleMode later decides which set is shown.
    /// The vertical anchors hold until SetControlAnchors stacks the bars.
    /// </summary>
    private static SettingBarM Bar(Scene scene, SceneObject parent, string name)
    {
        var main = Image(scene, parent, name, BarC, 0.1f, 0, 0.9f, 0.1f, UiSprites.RoundedPanel);
        var bar = main.Owner.AddComponent<SettingBarM>();
        bar.MainRect = main.Node;
        bar.Description = Text(scene, main.Owner, "Description", "", 22, 0.03f, 0f, 0.45f, 1f, TextAnchor.MiddleLeft);
        Arrow(scene, main.Owner, bar, SettingBarM.ArrowLeft, 0.47f, "<");
        Arrow(scene, main.Owner, bar, SettingBarM.ArrowRight, 0.92f, ">");
        var track = Image(scene, main.Owner, "Slider", TrackC, 0.54f, 0.4f, 0.8f, 0.6f);
        var fill = Image(scene, track.Owner, "Fill", FillC, 0, 0, 1, 1);
        var slider = track.Owner.AddComponent<UiSlider>();
        slider.FillRect = fill.Node;
        // A drag passes through FloatV, which clamps it to at least 0.025 and writes the result
        // back without notifying, so this handler is not triggered again.
        slider.ValueChanged += v => bar.FloatV = v;
        track.RaycastTarget = true;
        bar.SliderBar = slider;
        bar.SliderText = Text(scene, main.Owner, "SliderText", "", 22, 0.81f, 0f, 0.91f, 1f);
        bar.ToggleBar = Image(scene, main.Owner, "Toggle", FillC, 0.6f, 0.2f, 0.8f, 0.8f, UiSprites.RoundedPanel);
        bar.ToggleText = Text(scene, main.Owner, "ToggleText", ScreenParts.Tr(TR.ControlsOff), 22, 0.6f, 0f, 0.8f, 1f);
        return bar;
    }

    /// <summary>
    /// The object name doubles as the direction: OnArrowPress ignores an arrow whose name is
    /// neither ArrowLeft nor ArrowRight.
    /// </summary>
    private static void Arrow(Scene scene, SceneObject parent, SettingBarM bar, string name, float x, string glyph)
    {
        var arrow = Image(scene, parent, name, ArrowC, x, 0.2f, x + 0.06f, 0.8f, UiSprites.RoundedPanel);
        arrow.RaycastTarget = true;
        Text(scene, arrow.Owner, "Glyph", glyph, 24, 0, 0, 1, 1).Color = UiColor.FromBytes(20, 22, 30);
        var button = arrow.Owner.AddComponent<UiButton>();
        button.TargetGraphic = arrow;
        button.PointerDown += _ => bar.OnArrowPress(arrow.Owner);
    }
}
