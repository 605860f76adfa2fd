using System.Globalization;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.UI;

/// <summary>One bar of the controls page: either an ON/OFF toggle or a slider with its position shown × 20.</summary>
public sealed class SettingBarM : Behaviour
{
    public const float MinPos = 0.025f, ArrowStep = 0.0125f;
    public const string ArrowRight = "right", ArrowLeft = "left";

    public UiText? ToggleText, SliderText, Description;
    public UiSlider? SliderBar;
    public UiImage? ToggleBar;
    public RectNode? MainRect;
    public bool bIsToggleMode, bToggleOn;
    private float _floatV = 0.5f;

    public bool IsToggleMode
    {
        get => bIsToggleMode;
        set
        {
            bIsToggleMode = value;
            if (SliderBar is not null)
            {
                SliderBar.Enabled = !value;
                SliderBar.Owner.SetActive(!value);
            }
            if (SliderText is not null) SliderText.Enabled = !value;
            if (ToggleBar is not null)
            {
                ToggleBar.Enabled = value;
                ToggleBar.Owner.SetActive(value);
            }
            if (ToggleText is not null)
            {
                ToggleText.Enabled = value;
                ToggleText.Owner.SetActive(value);
            }
        }
    }

    public bool IsToggleOn
    {
        get => bToggleOn;
        set
        {
            bToggleOn = value;
            if (ToggleText is not null) ToggleText.Text = ScreenParts.Tr(value ? TR.ControlsOn : TR.ControlsOff);
            if (ToggleBar is not null) ToggleBar.Enabled = value;
        }
    }

    /// <summary>The bar position, kept within 0.025..1.</summary>
    public float FloatV
    {
        get => _floatV;
        set
        {
            _floatV = Math.Clamp(value, MinPos, 1f);
            SliderBar?.SetValueWithoutNotify(_floatV);
            if (SliderText is not null) SliderText.Text = ShownNumber(_floatV);
        }
    }

    /// <summary>The slider's number: the position × 20 to two decimals, a midpoint to the even digit.</summary>
    public static string ShownNumber(float pos) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00.00}", Math.Round((decimal)pos * 20m, 2, MidpointRounding.ToEven));

    /// <summary>Bound to the bar's two arrow buttons, named "right" and "left".</summary>
    public void OnArrowPress(SceneObject arrow)
    {
        if (arrow.Name is not (ArrowRight or ArrowLeft)) return;
        if (bIsToggleMode) IsToggleOn = !bToggleOn;
        else FloatV = _floatV + (arrow.Name == ArrowRight ? ArrowStep : -ArrowStep);
    }
}
