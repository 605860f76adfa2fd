/*
 * Keeps the language and control settings in step between the preferences store, the Cur fields
 * and the bars. During set-up LoadControlsData reads the store into the Cur fields, and
 * SetControlvalues turns them into bar positions through the Sensitivity converters. While the
 * controls page is open the bars hold the newest values; SaveControlData converts them back and
 * stores them. Button presses arrive as ids through GF_E events, and page changes go through the
 * CurPanelShowing setter, which swaps the holders, triggers the save and repaints the tabs.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;

namespace Gloamfall.UI;

/// <summary>
/// The start menu's settings panel: a language page of language buttons and a controls page of five bars
/// (invert look, general, horizontal and vertical sensitivity, left-handed). Control values are written to the
/// preferences store whenever the language page is shown after another page, so closing the panel saves them.
/// </summary>
public sealed partial class SettingsM : Behaviour
{
    public const string PANEL_CONTROLS = "PANEL_CONTROLS", PANEL_LANGUAGE = "PANEL_LANGUAGE";
    public const string LanguageTab = "languageSettingPanel", ControlsTab = "controlsSettingPanel",
        RestoreControls = "restoreControlsPanel", CloseSettings = "closeSettingPanel";
    /// <summary>
    /// These also stand in for a stored value of 0 or less. They need not sit at a converter's
    /// centre: horizontal 200 against a centre of 220 puts its bar at about 0.4545, shown as 09.09.
    /// </summary>
    public const float DEF_ContGeneralSens = 200f, DEF_ContHorizontalSens = 200f, DEF_ContVerticalSens = 80f;

    /// <summary>The anchors every start-menu panel box opens at.</summary>
    public static readonly Vector2 ComponentAnchorMin = new(0.1f, 0.08f), ComponentAnchorMax = new(0.9f, 0.92f);

    public SceneObject? SettingPanelObj;
    public RectNode? SettingHolder;
    /// <summary>Makes one language button under the given parent; the panel names, codes and places it.</summary>
    public Func<SceneObject, LangBtnM>? LangBtnTemplate;
    public SceneObject? LangHolderPar, ControlMainPar;
    public Q_BtnM[] BotTabBtns = [];
    public List<SettingBarM> SettingBarM_L = new();
    public Q_BtnM? ControlsRestoreBtn;
    public UiText? TitleText;

    /// <summary>The offered languages; Indonesian three times, so three of the ten buttons choose it.</summary>
    public readonly Lang3Code[] LangBtnName =
        [Lang3Code.ENG, Lang3Code.ESP, Lang3Code.RUS, Lang3Code.FRA, Lang3Code.DEU, Lang3Code.PRT, Lang3Code.ITA, Lang3Code.IDN, Lang3Code.IDN, Lang3Code.IDN];

    public List<LangBtnM> LangBtnList = new();

    public readonly Color32 BtnSelC = new(230, 79, 19, 255), BtnSelOutlineC = new(250, 189, 110, 200),
        BtnSelSpecialC = new(6, 134, 222, 255), BtnSelSpecialOutlineC = new(80, 174, 232, 200),
        BtnInActiveC = new(80, 80, 80, 170), BtnUnSelectedTextC = new(155, 150, 150, 255);
    /// <summary>
    /// Derived from the selected and inactive colours at the first page change; clear until then.
    /// </summary>
    public Color32 BtnUnSelC = Color32.Clear, BtnUnSelOutlineC = Color32.Clear, BtnUnSelSpecialOutlineC = Color32.Clear;

    /// <summary>
    /// These lag behind the bars while the player edits; SaveControlData brings them up to date.
    /// </summary>
    public float CurVerticalSens, CurHorizontalSens, CurGeneralSens;
    public bool CurInvertLook, CurIsLeftHanded;
    public Sensitivity? ContVerticalSenClass, ContHorizontalSenClass, ContGeneralSenClass;

    /// <summary>
    /// Starts out equal to neither page id, so the first opening counts as a page change and sets
    /// up the holders and tabs.
    /// </summary>
    private string _curPanel = "";
    private bool _unselectedMade;

    private static GF_DataM Data => GF_DataM.Inst;

    protected override void OnEnabled()
    {
        GF_E.OnPressDownLangBtn += GF_E_OnPressDownLangBtn;
        GF_E.OnUIPressDown += GF_E_OnUIPressDown;
        GF_E.OnLanguageChange += ChangeSettingLanguage;
    }

    /// <summary>
    /// Mirrors OnEnabled handler for handler; one left attached would keep reacting while the panel
    /// is disabled and would run twice after the next enable.
    /// </summary>
    protected override void OnDisabled()
    {
        GF_E.OnPressDownLangBtn -= GF_E_OnPressDownLangBtn;
        GF_E.OnUIPressDown -= GF_E_OnUIPressDown;
        GF_E.OnLanguageChange -= ChangeSettingLanguage;
    }

    /// <summary>The start menu's second start-up step.</summary>
    public void InitSettings()
    {
        foreach (var tab in BotTabBtns)
            tab.ExtraImage?.Owner.SetActive(true);
        SetupLanguagePanel();
        SetupControlsPanel();
        SetControlAnchors();
    }

    private void SetupLanguagePanel()
    {
        if (LangBtnTemplate is null || LangHolderPar is null) return;
        int n = LangBtnName.Length;
        int a = (int)Math.Ceiling(n * 0.25);
        // A column holds four buttons. Ten buttons need ceil(2.5) = 3 columns, and the two gaps of
        // 0.025 between them leave each (0.9 - 0.05) / 3 = 0.2833 wide.
        float w = (0.9f - (a - 1) * 0.025f) / a;
        for (int i = 0; i < n; i++)
        {
            var code = LangBtnName[i];
            var btn = LangBtnTemplate(LangHolderPar);
            btn.Owner.Name = code + "_select";
            btn.Lang3CodeE = code;
            // The name is looked up by the button's own code, not the current language, so
            // ChangeSettingLanguage leaves these labels alone.
            if (btn.Text is not null) btn.Text.Text = LangGF_M.Instance.GetCertainLangStr(code, TR.LangName);
            // Fills a column downwards before starting the next. Button 5 gets column 1, row 1:
            // left edge 0.3583, top 0.7240, bottom 0.6129.
            int c = (int)Math.Floor(i * 0.25), r = i % 4;
            float x = (w + 0.025f) * c + 0.05f;
            float top = 0.88f - (r * 0.13104175f + 0.025f);
            btn.Owner.GetComponent<RectNode>()?.SetAnchors(x, top - 0.11104175f, x + w, top);
            LangBtnList.Add(btn);
        }
    }

    private void SetupControlsPanel()
    {
        LoadControlsData();
        SetControlvalues();
        ChangeSettingLanguage();
    }

    /// <summary>
    /// Stacks the bars downwards. For five bars h = 0.543332 / 6 = 0.0906 and the gap is h / 5 =
    /// 0.0181, so the first bar spans 0.7786 to 0.8692 and the last one starts at 0.3439. With no
    /// bars the loop is skipped, and with it the division by n.
    /// </summary>
    private void SetControlAnchors()
    {
        int n = SettingBarM_L.Count;
        float h = 0.543332f / (n + 1);
        for (int i = 0; i < n; i++)
        {
            float y = 0.869165f - (h / n * i + h * (i + 1));
            SettingBarM_L[i].MainRect?.SetAnchors(0.1f, y, 0.9f, y + h);
        }
    }

    public void LoadControlsData()
    {
        ContGeneralSenClass ??= new Sensitivity(20f, 200f, 1200f);
        ContHorizontalSenClass ??= new Sensitivity(20f, 220f, 1200f);
        ContVerticalSenClass ??= new Sensitivity(20f, 100f, 1200f);
        CurInvertLook = Data.GetControlInvertLook();
        CurIsLeftHanded = Data.GetControlIsLeftHanded();
        CurGeneralSens = Data.GetControlSensitivityFloat(GF_DataM.DATA_ContGeneral_Float);
        CurHorizontalSens = Data.GetControlSensitivityFloat(GF_DataM.DATA_ContHorizontal_Float);
        CurVerticalSens = Data.GetControlSensitivityFloat(GF_DataM.DATA_ContVertical_Float);
        // Zero or less counts as not stored. Values saved from the bars stay above that, because a
        // position is at least 0.025, which gives 10, 11 and 5 on the general, horizontal and
        // vertical scales.
        if (CurGeneralSens <= 0f) CurGeneralSens = DEF_ContGeneralSens;
        if (CurHorizontalSens <= 0f) CurHorizontalSens = DEF_ContHorizontalSens;
        if (CurVerticalSens <= 0f)
        {
            // The first start: no key exists yet.
            CurVerticalSens = DEF_ContVerticalSens;
            // Vertical is tested last, so the other two already have their defaults when
            // everything is written.
            StoreControls();
        }
    }

    private void SetControlvalues()
    {
        if (SettingBarM_L.Count < 5) return;
        // The mode goes first: its setter enables the toggle's fill, and IsToggleOn then disables
        // it again for an OFF value. In the reverse order an OFF toggle would show as filled.
        SettingBarM_L[0].IsToggleMode = true;
        SettingBarM_L[0].IsToggleOn = CurInvertLook;
        for (int i = 1; i <= 3; i++) SettingBarM_L[i].IsToggleMode = false;
        SettingBarM_L[1].FloatV = ContGeneralSenClass!.ConvertToSlider(CurGeneralSens);
        SettingBarM_L[2].FloatV = ContHorizontalSenClass!.ConvertToSlider(CurHorizontalSens);
        SettingBarM_L[3].FloatV = ContVerticalSenClass!.ConvertToSlider(CurVerticalSens);
        SettingBarM_L[4].IsToggleMode = true;
        SettingBarM_L[4].IsToggleOn = CurIsLeftHanded;
    }

    /// <summary>
    /// Position 0.75 on the general bar becomes 200 + 0.25 × 2 × 1000 = 700. With fewer than five
    /// bars nothing is written, so the stored preferences stay as they were.
    /// </summary>
    public void SaveControlData()
    {
        if (SettingBarM_L.Count < 5) return;
        CurInvertLook = SettingBarM_L[0].IsToggleOn;
        CurGeneralSens = ContGeneralSenClass!.ConvertToMainvalue(SettingBarM_L[1].FloatV);
        CurHorizontalSens = ContHorizontalSenClass!.ConvertToMainvalue(SettingBarM_L[2].FloatV);
        CurVerticalSens = ContVerticalSenClass!.ConvertToMainvalue(SettingBarM_L[3].FloatV);
        CurIsLeftHanded = SettingBarM_L[4].IsToggleOn;
        StoreControls();
    }

    private void StoreControls()
    {
        Data.SetControlInvertLook(CurInvertLook);
        Data.SetControlSensitivityFloat(GF_DataM.DATA_ContGeneral_Float, CurGeneralSens);
        Data.SetControlSensitivityFloat(GF_DataM.DATA_ContHorizontal_Float, CurHorizontalSens);
        Data.SetControlSensitivityFloat(GF_DataM.DATA_ContVertical_Float, CurVerticalSens);
        Data.SetControlLeftHanded(CurIsLeftHanded);
    }

    public void ChangeSettingLanguage()
    {
        // The keys follow the bar order of SetControlvalues, so reordering one means reordering
        // the other. The loop stops at the shorter of the two lists.
        TR[] keys = [TR.ControlsInvert, TR.ControlsGeneralSensitivity, TR.ControlsHorSensitivity, TR.ControlsVerSensitivity, TR.ControlsLeftHand];
        for (int i = 0; i < keys.Length && i < SettingBarM_L.Count; i++)
            if (SettingBarM_L[i].Description is { } d) d.Text = ScreenParts.Tr(keys[i]);
        if (TitleText is not null) TitleText.Text = ScreenParts.Tr(TR.Settings);
        if (BotTabBtns.Length > 1)
        {
            if (BotTabBtns[0].Text is { } lt) lt.Text = ScreenParts.Tr(TR.LangName);
            if (BotTabBtns[1].Text is { } ct) ct.Text = ScreenParts.Tr(TR.Controls);
        }
    }

    /// <summary>The page shown; setting the page already shown does nothing.</summary>
    public string CurPanelShowing
    {
        get => _curPanel;
        set
        {
            if (value == _curPanel) return;
            if (!_unselectedMade)
            {
                _unselectedMade = true;
                BtnUnSelC = BtnSelC with { A = 115 };
                BtnUnSelOutlineC = BtnSelOutlineC with { A = 100 };
                // This outline starts from the inactive grey, not the special blue, to go with the
                // grey body the restore tab gets on the language page.
                BtnUnSelSpecialOutlineC = BtnInActiveC with { A = 100 };
            }
            // Any other value shows the controls page.
            bool language = value == PANEL_LANGUAGE;
            _curPanel = value;
            if (language)
            {
                LangHolderPar?.SetActive(true);
                ShowLangHighlights();
                ControlMainPar?.SetActive(false);
                // Leaving the controls page, closing the panel or opening it: the bars are stored.
                SaveControlData();
            }
            else
            {
                ControlMainPar?.SetActive(true);
                LangHolderPar?.SetActive(false);
            }
            // The page switch and the save are done by now, so a short tab array costs just the
            // painting.
            if (BotTabBtns.Length < 3) return;
            Paint(BotTabBtns[0], language ? BtnSelC : BtnUnSelC, language ? Color32.White : BtnUnSelectedTextC, language ? BtnSelOutlineC : BtnUnSelOutlineC);
            Paint(BotTabBtns[1], language ? BtnUnSelC : BtnSelC, language ? BtnUnSelectedTextC : Color32.White, language ? BtnUnSelOutlineC : BtnSelOutlineC);
            Paint(BotTabBtns[2], language ? BtnInActiveC : BtnSelSpecialC, language ? BtnUnSelectedTextC : Color32.White,
                language ? BtnUnSelSpecialOutlineC : BtnSelSpecialOutlineC);
            if (BotTabBtns[2].CurButtonS is { } restore) restore.Interactable = !language;
        }
    }

    private static void Paint(Q_BtnM btn, Color32 body, Color32 text, Color32 outline)
    {
        if (btn.RectImg is not null) btn.RectImg.Color = body.ToUiColor();
        if (btn.RectImgHighlight is not null) btn.RectImgHighlight.Color = text.ToUiColor();
        if (btn.Text is not null) btn.Text.Color = text.ToUiColor();
        if (btn.RectImgOutline is not null) btn.RectImgOutline.EffectColor = outline.ToUiColor();
    }

    private void ShowLangHighlights()
    {
        var lang = Data.GetLang();
        foreach (var b in LangBtnList) b.ShowSelectedHighlight(b.Lang3CodeE == lang);
    }

    /// <summary>Opens or closes the panel; either way the language page becomes current.</summary>
    public void ShowSettingPanel(bool show, bool _unused = false)
    {
        if (show)
        {
            SettingPanelObj?.SetActive(true);
            if (SettingHolder is { } box && (box.AnchorMin != ComponentAnchorMin || box.AnchorMax != ComponentAnchorMax))
                box.SetAnchors(ComponentAnchorMin.X, ComponentAnchorMin.Y, ComponentAnchorMax.X, ComponentAnchorMax.Y);
        }
        else SettingPanelObj?.SetActive(false);
        // On closing from the controls page this is the step that saves. If the language page was
        // already current, the setter returns at once and nothing is stored.
        CurPanelShowing = PANEL_LANGUAGE;
    }

    public void GF_E_OnUIPressDown(string id)
    {
        if (SettingPanelObj is not { ActiveSelf: true }) return;
        switch (id)
        {
            case LanguageTab: CurPanelShowing = PANEL_LANGUAGE; break;
            case ControlsTab: CurPanelShowing = PANEL_CONTROLS; break;
            case RestoreControls:
                // Restoring moves the bars but writes nothing; the defaults reach the store at the
                // next save.
                CurInvertLook = false;
                CurGeneralSens = DEF_ContGeneralSens;
                CurHorizontalSens = DEF_ContHorizontalSens;
                CurVerticalSens = DEF_ContVerticalSens;
                // The left-handed choice is not reset. Taking it from the bar first keeps an
                // unsaved change, which SetControlvalues would otherwise overwrite with the older
                // field.
                if (SettingBarM_L.Count >= 5) CurIsLeftHanded = SettingBarM_L[4].IsToggleOn;
                SetControlvalues();
                break;
            case CloseSettings: ShowSettingPanel(false); break;
        }
    }

    public void GF_E_OnPressDownLangBtn(Lang3Code code)
    {
        if (code == Data.GetLang()) return;
        Data.SetLang(code);
        // The order matters: the language is set and its texts are loaded before the change is
        // announced, because listeners such as ChangeSettingLanguage look their strings up again.
        // The highlights come after SetLang since they compare against Data.GetLang.
        LangGF_M.Instance.RePopulateLangDic(code, true);
        Analytics_Q.Ins?.FireReportLang(code);
        GF_E.OnLanguageChangeFunc();
        ShowLangHighlights();
    }
}
