/*
 * Checks the settings panel from its bars and buttons down to the stored preferences, the language
 * tables and the player's look. SettingsPanelTests puts an in-memory preference store in place and
 * creates the panel on the first use of Panel, so a test can store values before the panel exists.
 * Bars() gives what the bars show and Stored() what the preferences hold; comparing the two shows
 * when an edit is written. Presses go through the global GF_E event or straight to a bar or
 * button. SettingsRestartTests makes the same round trip through files and a restart.
 */
using System.Globalization;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Tests.Flow;
using Gloamfall.Records;
using Gloamfall.Tests.Player;
using Gloamfall.UI;

namespace Gloamfall.Tests.UI;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because they replace
/// static state such as Preferences.Store and add handlers to GF_E events.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SettingsPanelTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly MemoryPreferencesStore _prefs = new();
    private SettingsM? _panel;
    /// <summary>
    /// Created on first access, so whatever a test stores before touching Panel is already there
    /// when the panel is built.
    /// </summary>
    private SettingsM Panel => _panel ??= Start();

    public SettingsPanelTests()
    {
        TestProcess.Reset();
        Preferences.Store = _prefs;
        _host = new HeadlessHost("Settings");
        _host.Scene.CreateObject(nameof(AssetM)).AddComponent<AssetM>();
    }

    public void Dispose() => _host.Dispose();

    private SettingsM Start()
    {
        var panel = SettingsM.Create(_host.Scene);
        _host.RunFrames(2);
        return panel;
    }

    /// <summary>
    /// The order is invert look, general, horizontal, vertical, left-handed. A slider shows its
    /// position times 20, so 0.5 reads 10.00 and 0.025 reads 00.50.
    /// </summary>
    private string Bars() => string.Join(" ", Panel.SettingBarM_L.Select(b => b.IsToggleMode ? b.ToggleText!.Text : b.SliderText!.Text));

    /// <summary>
    /// Same order as Bars(), but in stored values instead of bar positions. The invariant culture
    /// keeps the decimal point the same on any machine.
    /// </summary>
    private string Stored()
    {
        var d = GF_DataM.Inst;
        string F(string key) => d.GetControlSensitivityFloat(key).ToString("0.##", CultureInfo.InvariantCulture);
        return string.Join(" ", d.GetControlInvertLook(), F(GF_DataM.DATA_ContGeneral_Float), F(GF_DataM.DATA_ContHorizontal_Float),
            F(GF_DataM.DATA_ContVertical_Float), d.GetControlIsLeftHanded());
    }

    /// <summary>
    /// OnArrowPress is handed the arrow object itself, so the child must exist under the bar with
    /// the name given in side.
    /// </summary>
    private void Arrow(int bar, string side, int times = 1)
    {
        var arrow = Panel.SettingBarM_L[bar].Owner.FindChild(side)!;
        for (int i = 0; i < times; i++) Panel.SettingBarM_L[bar].OnArrowPress(arrow);
    }

    [Fact]
    public void A_first_start_shows_the_defaults_and_stores_them()
    {
        // General 200 is its centre, position 0.5, shown as 10.00. Horizontal is 200 / 220 * 0.5 =
        // 0.4545, shown as 09.09, and vertical is 80 / 100 * 0.5 = 0.4, shown as 08.00.
        Assert.Equal("OFF 10.00 09.09 08.00 OFF", Bars());
        Assert.Equal("False 200 200 80 False", Stored());
        Assert.Equal(["INVERT LOOK"], Panel.SettingBarM_L.Take(1).Select(b => b.Description!.Text));
        Assert.False(Panel.SettingPanelObj!.ActiveSelf);
    }

    [Fact]
    public void A_stored_vertical_value_without_a_general_one_stores_the_general_default_only_at_the_first_opening()
    {
        GF_DataM.Inst.SetControlSensitivityFloat(GF_DataM.DATA_ContVertical_Float, 300f);
        // 300 lies above the vertical centre of 100, so its position is 0.5 + (300 - 100) / (1200
        // - 100) * 0.5 = 0.5909, shown as 11.82.
        Assert.Equal("OFF 10.00 09.09 11.82 OFF", Bars());
        // -1000 is what reading a sensitivity that was not stored gives; the bars already show
        // defaults for these two.
        Assert.Equal("False -1000 -1000 300 False", Stored());
        Panel.ShowSettingPanel(true);
        Assert.Equal("False 200 200 300 False", Stored());
    }

    /// <summary>
    /// Two straight lines meet at position 0.5. Up to there the value is pos / 0.5 * centre, with
    /// centres 200, 220 and 100; above it the line runs on to 1200. Vertical at 0.75 is 100 + 0.5 *
    /// 1100 = 650.
    /// </summary>
    public static TheoryData<string, float, float> Mapping => new()
    {
        // sensitivity, bar position, value
        { "general", 0.025f, 10f }, { "horizontal", 0.025f, 11f }, { "vertical", 0.025f, 5f },
        { "general", 0.5f, 200f }, { "vertical", 0.75f, 650f }, { "horizontal", 1f, 1200f },
    };

    [Theory, MemberData(nameof(Mapping))]
    public void Positions_map_through_the_centre_and_values_below_the_minimum_clamp_when_read_back(string which, float pos, float value)
    {
        var s = which switch
        {
            "general" => Panel.ContGeneralSenClass!, "horizontal" => Panel.ContHorizontalSenClass!, _ => Panel.ContVerticalSenClass!,
        };
        Assert.Equal(value, s.ConvertToMainvalue(pos), 3);
        float back = s.ConvertToSlider(value);
        // The way back is the inverse only from MinV upwards. A smaller value is treated as MinV,
        // which sits in the lower half at MinV / CenterV * 0.5.
        if (value >= s.MinV) Assert.Equal(pos, back, 4);
        else Assert.Equal(s.MinV / s.CenterV * 0.5f, back, 4);
    }

    [Fact]
    public void Arrows_step_a_slider_within_its_range_and_flip_a_toggle()
    {
        // Twenty presses take 10.00 to 05.00, so one press moves the shown number by 0.25 and the
        // position by 0.0125.
        Arrow(1, SettingBarM.ArrowLeft, 20);
        Assert.Equal("05.00", Panel.SettingBarM_L[1].SliderText!.Text);
        // Forty more steps would end below zero; the bar stops at position 0.025 instead.
        Arrow(1, SettingBarM.ArrowLeft, 40);
        Assert.Equal((0.025f, "00.50"), (Panel.SettingBarM_L[1].FloatV, Panel.SettingBarM_L[1].SliderText!.Text));
        Arrow(3, SettingBarM.ArrowRight, 200);
        Assert.Equal("20.00", Panel.SettingBarM_L[3].SliderText!.Text);
        // Either arrow flips a toggle: one press turns bar 0 ON, two presses bring bar 4 back to
        // OFF.
        Arrow(0, SettingBarM.ArrowLeft);
        Arrow(4, SettingBarM.ArrowRight, 2);
        // The pressed object is the description, not an arrow, so bar 2 must keep 09.09.
        Panel.SettingBarM_L[2].OnArrowPress(Panel.SettingBarM_L[2].Description!.Owner);
        Assert.Equal("ON 00.50 09.09 20.00 OFF", Bars());
    }

    [Theory]
    [InlineData(SettingsM.CloseSettings, false)]
    [InlineData(SettingsM.LanguageTab, true)]
    public void Leaving_the_controls_page_stores_the_bars_and_restoring_alone_stores_nothing(string leaveBy, bool stillOpen)
    {
        Panel.ShowSettingPanel(true);
        GF_E.OnUIPressDownFunc(SettingsM.ControlsTab);
        Assert.Equal(SettingsM.PANEL_CONTROLS, Panel.CurPanelShowing);
        Assert.True(Panel.BotTabBtns[2].CurButtonS!.Interactable);
        Arrow(0, SettingBarM.ArrowRight);
        Arrow(1, SettingBarM.ArrowRight, 8);
        Arrow(4, SettingBarM.ArrowRight);
        // Restoring resets the invert toggle and the three sliders but leaves the left-handed
        // toggle ON.
        GF_E.OnUIPressDownFunc(SettingsM.RestoreControls);
        Assert.Equal("OFF 10.00 09.09 08.00 ON", Bars());
        // Position 0.5 is the horizontal centre, 220. It differs from the default 200, so the
        // write on leaving can be told from the restore.
        Panel.SettingBarM_L[2].FloatV = 0.5f;
        Assert.Equal("False 200 200 80 False", Stored());

        GF_E.OnUIPressDownFunc(leaveBy);
        Assert.Equal("False 200 220 80 True", Stored());
        Assert.Equal(stillOpen, Panel.SettingPanelObj!.ActiveSelf);
        Assert.Equal(SettingsM.PANEL_LANGUAGE, Panel.CurPanelShowing);
        Assert.False(Panel.BotTabBtns[2].CurButtonS!.Interactable);
    }

    [Fact]
    public void Presses_while_the_panel_is_closed_do_nothing()
    {
        // The panel exists but was not shown, so the tab press must not select a page.
        GF_E.OnUIPressDownFunc(SettingsM.ControlsTab);
        Assert.Equal("", Panel.CurPanelShowing);
    }

    [Fact]
    public void Ten_buttons_name_their_languages_in_their_own_tongue_and_three_choose_Indonesian()
    {
        var btns = Panel.LangBtnList;
        Assert.Equal(["ENG_select", "ESP_select", "RUS_select", "FRA_select", "DEU_select", "PRT_select", "ITA_select", "IDN_select", "IDN_select", "IDN_select"],
            btns.Select(b => b.Owner.Name));
        var lang = LangGF_M.Instance;
        Assert.All(btns, b => Assert.Equal(lang.GetCertainLangStr(b.Lang3CodeE, TR.LangName), b.Text!.Text));
        Assert.NotEqual(btns[0].Text!.Text, btns[2].Text!.Text);
        var idn = btns[7].Owner.GetComponent<RectNode>()!;
        // The eighth button stands for the three Indonesian ones here; its anchors are compared
        // with a tolerance.
        Assert.Equal((0.3583f, 0.3508f, 0.6417f, 0.4619f), (idn.AnchorMin.X, idn.AnchorMin.Y, idn.AnchorMax.X, idn.AnchorMax.Y), new AnchorsClose());
    }

    private sealed class AnchorsClose : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            Math.Abs(a.Item1 - b.Item1) < 1e-3 && Math.Abs(a.Item2 - b.Item2) < 1e-3 && Math.Abs(a.Item3 - b.Item3) < 1e-3 && Math.Abs(a.Item4 - b.Item4) < 1e-3;
        /// <summary>
        /// Values that count as equal within the tolerance may differ in their bits, so a constant
        /// is the one hash that cannot contradict Equals.
        /// </summary>
        public int GetHashCode((float, float, float, float) v) => 0;
    }

    [Fact]
    public void Choosing_a_language_stores_it_relabels_the_shown_screens_and_highlights_its_buttons()
    {
        var stats = new GameCenterUI(GameCenterParts.Create(_host.Scene));
        stats.Show(true);
        GF_E.OnLanguageChange += stats.Setlang; // as the start menu relabels it
        int changes = 0;
        GF_E.OnLanguageChange += () => changes++;
        Panel.ShowSettingPanel(true);

        // English is already the current language, so pressing its button must raise no change
        // event.
        Panel.LangBtnList[0].OnPressLangBtn();
        Assert.Equal(0, changes);

        Panel.LangBtnList[2].OnPressLangBtn();
        Assert.Equal(1, changes);
        Assert.Equal(Lang3Code.RUS, GF_DataM.Inst.GetLang());
        var rus = LangGF_M.Instance.LangDict;
        Assert.Equal(LangTexts.Shipped.Of(Lang3Code.RUS)[TR.Controls], Panel.BotTabBtns[1].Text!.Text);
        Assert.NotEqual("Controls", Panel.BotTabBtns[1].Text!.Text);
        Assert.Equal(rus[TR.ControlsInvert], Panel.SettingBarM_L[0].Description!.Text);
        Assert.Equal(rus[TR.GC_Leaderboards], stats.CG_LeaderBtn!.Text!.Text);
        Assert.StartsWith(ColorTag.Open(GameDataAssets.GFSprites.GC_Center.GetColor("blue")) + rus[TR.GC_QR] + ": ", stats.TopStatBoxL[0].BoxText!.Text);
        Assert.Contains(rus[TR.GC_TotalTasksDone] + ": ", stats.BotStatBoxL[0].BoxText!.Text);

        // The three Indonesian buttons share one language code, so choosing the middle one
        // highlights them together, and pressing the last afterwards changes nothing.
        Panel.LangBtnList[8].OnPressLangBtn();
        Assert.Equal(2, changes);
        Assert.Equal([false, false, false, false, false, false, false, true, true, true], Panel.LangBtnList.Select(b => b.RectImgHighlight!.Enabled));

        Panel.LangBtnList[9].OnPressLangBtn();
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Stored_controls_reach_the_player_s_look()
    {
        using var s = new PlayerScene();
        var panel = SettingsM.Create(s.Host.Scene);
        s.StartPlay();
        panel.ShowSettingPanel(true);
        GF_E.OnUIPressDownFunc(SettingsM.ControlsTab);
        var bars = panel.SettingBarM_L;
        bars[0].OnArrowPress(bars[0].Owner.FindChild(SettingBarM.ArrowRight)!);
        bars[2].OnArrowPress(bars[2].Owner.FindChild(SettingBarM.ArrowRight)!);
        // 0.75 on the vertical bar is 650, the figure expected in the player's look below.
        bars[3].FloatV = 0.75f;
        bars[4].OnArrowPress(bars[4].Owner.FindChild(SettingBarM.ArrowRight)!);
        GF_E.OnUIPressDownFunc(SettingsM.CloseSettings);

        // Closing the panel has stored the bars; the look values are checked after this reset.
        s.Move.ResetValues(softReset: true);
        Assert.Equal(panel.ContHorizontalSenClass!.ConvertToMainvalue(bars[2].FloatV), s.Move.SpeedX_RotateCur, 3);
        Assert.Equal(650f, s.Move.SpeedY_RotateCur, 3);
        Assert.Equal(1, s.Move.InvertLook);
        Assert.True(s.Move.bIsLeftHanded);
    }
}

/// <summary>The chosen language through the real file store, across a restart of the game.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SettingsRestartTests : IDisposable
{
    private readonly GameFixture _f = new(new GameFixtureOptions { Files = true, Scene = "Restart" });

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Used before and after the restart, since the panel and its AssetM object have to be created
    /// again in the new scene.
    /// </summary>
    private SettingsM OpenSettings()
    {
        _f.Host.Scene.CreateObject(nameof(AssetM)).AddComponent<AssetM>();
        var panel = SettingsM.Create(_f.Host.Scene);
        _f.Host.RunFrames(2);
        return panel;
    }

    [Fact]
    public void The_chosen_language_and_controls_survive_a_restart()
    {
        var panel = OpenSettings();
        panel.ShowSettingPanel(true);
        panel.LangBtnList[2].OnPressLangBtn();
        GF_E.OnUIPressDownFunc(SettingsM.ControlsTab);
        // 0.75 * 20 gives the 15.00 expected after the restart, and the press on CloseSettings is
        // what stores it.
        panel.SettingBarM_L[1].FloatV = 0.75f;
        GF_E.OnUIPressDownFunc(SettingsM.CloseSettings);

        _f.Restart();
        panel = OpenSettings();
        Assert.Equal(Lang3Code.RUS, GF_DataM.Inst.GetLang());
        Assert.Equal(LangTexts.Shipped.Of(Lang3Code.RUS)[TR.Controls], panel.BotTabBtns[1].Text!.Text);
        Assert.Equal("15.00", panel.SettingBarM_L[1].SliderText!.Text);
        panel.ShowSettingPanel(true);
        Assert.Equal(["RUS_select"], panel.LangBtnList.Where(b => b.RectImgHighlight!.Enabled).Select(b => b.Owner.Name));
    }
}
