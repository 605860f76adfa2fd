namespace Gloamfall.Platform;

/// <summary>An on/off switch: a click flips it while interactable; its check graphic is enabled exactly while on.</summary>
public sealed class UiToggle : Behaviour, IUiPointerClickHandler
{
    private bool _isOn;

    public UiGraphic? Check { get; set; }
    public bool Interactable { get; set; } = true;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            bool changed = value != _isOn;
            _isOn = value;
            if (Check is not null) Check.Enabled = value;
            if (changed) ValueChanged?.Invoke(value);
        }
    }

    public event Action<bool>? ValueChanged;

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (Check is not null) Check.Enabled = value;
    }

    public void OnPointerClick(UiPointerEvent e) { if (Interactable) IsOn = !IsOn; }
}
