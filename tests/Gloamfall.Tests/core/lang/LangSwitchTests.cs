/*
 * Follows a language choice from button to screen. A pressed LangBtnM raises OnPressDownLangBtn;
 * SettingsStandIn saves the code, rebuilds the table of LangGF_M and raises OnLanguageChange, on
 * which LabelledScreen reads its title again. LangButton puts a button together by hand, and
 * UiFixture supplies the scene host and records sounds and presses. The second test covers the
 * highlight colours and the static palette reference of LangBtnM.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Tests.Core.Ui;

namespace Gloamfall.Tests.Core.Lang;

[Collection(GlobalStateCollection.Name)]
public sealed class LangSwitchTests
{
    /// <summary>Stands in for the settings panel's language choice: save, rebuild, then tell every screen.</summary>
    private sealed class SettingsStandIn : Behaviour
    {
        public int Changes;
        protected override void OnEnabled() => GF_E.OnPressDownLangBtn += Choose;
        protected override void OnDisabled() => GF_E.OnPressDownLangBtn -= Choose;

        private void Choose(Lang3Code code)
        {
            if (code == GF_DataM.Inst.GetLang()) return;
            GF_DataM.Inst.SetLang(code);
            // The table must be rebuilt before OnLanguageChangeFunc, because screens read LangDict
            // inside that raise and would otherwise show the old language.
            LangGF_M.Instance.RePopulateLangDic(code, true);
            Changes++;
            GF_E.OnLanguageChangeFunc();
        }
    }

    /// <summary>A screen that labels itself from the table when it is set up and on every language change.</summary>
    private sealed class LabelledScreen : QuCanvasM
    {
        public UiText? Title;
        protected override void StartCollect(out SceneObject[] objs, out RectNode[] trs) { objs = Array.Empty<SceneObject>(); trs = Array.Empty<RectNode>(); }
        /// <summary>
        /// No language change is raised at start-up, so the first label has to be set here.
        /// </summary>
        protected override void FirstFrameSetup() { base.FirstFrameSetup(); SetTexts(); }
        protected override void AddEvents(bool _do)
        {
            // The hub is static; without the matching removal it would keep calling a screen that
            // is gone.
            if (_do) GF_E.OnLanguageChange += SetTexts;
            else GF_E.OnLanguageChange -= SetTexts;
        }
        private void SetTexts() => Title!.Text = LangGF_M.Instance.LangDict[TR.Settings];
    }

    private static LangBtnM LangButton(UiFixture ui, Lang3Code code)
    {
        var o = ui.Node(code + "_select");
        o.AddComponent<UiButton>();
        var btn = o.AddComponent(new LangBtnM { Lang3CodeE = code });
        btn.RectImg = o.AddComponent<UiImage>();
        btn.RectImgHighlight = ui.Node("hl", o).AddComponent<UiImage>();
        btn.ExtraImage = ui.Node("icon", o).AddComponent<UiImage>();
        // Starts hidden so that the highlight test can see it being switched on.
        btn.ExtraImage.Owner.SetActive(false);
        // The label is in the button's own language, whatever language is current, and reading it
        // leaves LangDict alone.
        btn.Text = ui.Node("label", o).AddComponent(new UiText { Text = LangGF_M.Instance.GetCertainLangStr(code, TR.LangName) });
        return btn;
    }

    [Fact]
    public void Pressing_a_language_button_switches_the_table_and_every_screen_relabels()
    {
        using var ui = new UiFixture();
        var settings = ui.Host.Scene.CreateObject("Settings").AddComponent<SettingsStandIn>();
        var screen = ui.Host.Scene.CreateObject("StartMenu").AddComponent(new LabelledScreen());
        screen.Title = ui.Node("Title").AddComponent<UiText>();
        var german = LangButton(ui, Lang3Code.DEU);
        // Title has to be assigned before this frame, since the first-frame setup writes to it.
        ui.Host.RunFrames(1);
        Assert.Equal("Settings", screen.Title.Text);
        Assert.Equal("Deutsch", german.Text!.Text);

        german.CurButtonS!.OnPointerDown(UiFixture.Pointer);

        // No frame runs between press and check: the whole chain of raises finishes inside
        // OnPointerDown.
        Assert.Equal("Einstellungen", screen.Title.Text);
        Assert.Equal("DEU", Preferences.Store.GetString(GF_DataM.DATA_CurLang_Str));
        Assert.Equal(Lang3Code.DEU, LangGF_M.Instance.CurLang);
        Assert.Equal(new[] { "tickTack01Mp 1 1 True '' 1" }, ui.Sounds);
        Assert.Empty(ui.Presses); // a language button raises its language, not a button id

        // DEU is already saved, so Choose returns early, yet the press still plays its sound.
        german.OnPressLangBtn();
        Assert.Equal(1, settings.Changes); // the language already saved changes nothing
        Assert.Equal(2, ui.Sounds.Count);
    }

    [Fact]
    public void The_highlight_takes_the_language_colours_from_the_registered_palette_asset()
    {
        using var ui = new UiFixture();
        ui.Host.Scene.CreateObject("AssetM").AddComponent<AssetM>();
        var btn = LangButton(ui, Lang3Code.RUS);
        var colors = GameDataAssets.GfColors;

        btn.ShowSelectedHighlight(true);
        Assert.Same(colors, LangBtnM.GfColorsObj);
        Assert.Equal(colors.Lang_Blue, Color32.FromUi(btn.RectImg!.Color));
        Assert.Equal(colors.Lang_BlueHighlight, Color32.FromUi(btn.RectImgHighlight!.Color));
        Assert.True(btn.RectImgHighlight.Enabled);
        Assert.True(btn.ExtraImage!.Owner.ActiveSelf);
        Assert.Equal(new UiColor(0.4f, 0.8f, 1f, 0.825f), btn.ExtraImage.Color);

        btn.ShowSelectedHighlight(false);
        Assert.Equal(colors.Lang_Grey, Color32.FromUi(btn.RectImg.Color));
        Assert.False(btn.RectImgHighlight.Enabled);

        // The palette reference is static, so it has to be dropped when the button goes or it
        // would outlive it; the frame lets the destruction take effect.
        ui.Host.Destroy(btn.Owner);
        ui.Host.RunFrames(1);
        Assert.Null(LangBtnM.GfColorsObj);
    }
}
