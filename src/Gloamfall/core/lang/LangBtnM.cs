using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>A language button of the settings panel. Its press raises <see cref="GF_E.OnPressDownLangBtn"/> with its language.</summary>
public sealed class LangBtnM : Q_BtnM
{
    public Lang3Code Lang3CodeE;

    /// <summary>Shared by all language buttons; transparent until loaded from <see cref="GfColorsObj"/>.</summary>
    public static Color32 LangBlue, LangBlueLight, LangGrey;
    public static GfColors? GfColorsObj;

    static LangBtnM() => ProcessState.OnReset(nameof(LangBtnM), () =>
    {
        GfColorsObj = null;
        LangBlue = LangBlueLight = LangGrey = Color32.Clear;
    });

    public LangBtnM() => BindPressDown = false;

    // The template binds the press to OnPressLangBtn, not to the generic button id.
    protected override bool BindsPress => true;
    protected override void PressedByButton() => OnPressLangBtn();

    public void OnPressLangBtn()
    {
        GF_E.OnPlayGF_AudioCFunc(ClickSound, 1f, 1, true, "", 1f);
        GF_E.OnPressDownLangBtnFunc(Lang3CodeE);
    }

    public override void ShowSelectedHighlight(bool selected)
    {
        if (GfColorsObj is null)
        {
            var registry = AssetM.Instance ?? throw new NullReferenceException(AssetM.NotFoundMessage + nameof(AssetM));
            GfColorsObj = registry.GetDataAsset<GfColors>();
            LangBlue = GfColorsObj.Lang_Blue;
            LangBlueLight = GfColorsObj.Lang_BlueHighlight;
            LangGrey = GfColorsObj.Lang_Grey;
        }
        if (RectImgHighlight is not null) RectImgHighlight.Color = LangBlueLight.ToUiColor();
        base.ShowSelectedHighlight(selected);
        if (ExtraImage is not null && !ExtraImage.Owner.ActiveSelf) ExtraImage.Owner.SetActive(true);
        if (RectImg is not null) RectImg.Color = (selected ? LangBlue : LangGrey).ToUiColor();
        if (ExtraImage is not null) ExtraImage.Color = selected ? new UiColor(0.4f, 0.8f, 1f, 0.825f) : new UiColor(1f, 1f, 1f, 0.235f);
    }

    protected override void OnButtonDestroyed()
    {
        base.OnButtonDestroyed();
        GfColorsObj = null;
    }
}
