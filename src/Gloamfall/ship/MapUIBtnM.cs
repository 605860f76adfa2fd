/*
 * Paints a floor button from three flags: warning, player's floor and selected floor. Each setter
 * stores its flag and repaints at once through its own method, so setting the same value again
 * paints again. Init has to run first, since it loads the colours and gives the button the floor
 * that UpdatePlayerIconStat compares with the player's.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Ship;

/// <summary>One floor button of the ship map: marks the player's floor, the selected floor and a broken task there.</summary>
public sealed class MapUIBtnM : Q_BtnM
{
    public UiImage? PlayerIcon;
    public UiImage? HighlightImg, HighlightIndicator;
    public float PlayerAnimTime = 0.2f, CheckAnimTime = 0.2f;
    public GfColors? GFColorObj;
    public Tween? TW_Warn;
    public FloorLevel BtnFloorLevel = FloorLevel.NONE;
    public Color32 C_Grey, C_Red, C_Orange, C_Yellow;

    private bool _warning, _playerFloor, _selected;

    public bool IsWarning { get => _warning; set { _warning = value; ShowWarnSign(value); } }
    public bool IsPlayerFloor { get => _playerFloor; set { _playerFloor = value; OnPlayerFloor(value); } }
    public bool IsSelectedFloor { get => _selected; set { _selected = value; OnFloorSelected(value); } }

    public void Init(FloorLevel floor)
    {
        BtnFloorLevel = floor;
        // The colours come before the flags, because the setters below paint with C_Grey
        // immediately.
        SetupColors();
        IsWarning = false;
        IsPlayerFloor = false;
        IsSelectedFloor = false;
    }

    public void SetupColors()
    {
        var colors = GFColorObj ?? GameDataAssets.GfColors;
        C_Red = colors.Map_Pal.GetColor("red");
        C_Orange = colors.Map_BtnOrange;
        C_Yellow = colors.Map_BtnYellow;
        C_Grey = new Color32(0, 0, 0, 128);
        if (RectImg is not null) RectImg.Color = C_Yellow.ToUiColor();
    }

    public void OnPlayerFloor(bool on)
    {
        if (PlayerIcon is null) return;
        PlayerIcon.Color = (on ? Color32.Black : C_Grey).ToUiColor();
        PlayerIcon.Owner.LocalScale = new Vector3(on ? 1f : 0.7f, on ? 1f : 0.7f, 1);
    }

    public void OnFloorSelected(bool on)
    {
        HighlightImg?.Owner.SetActive(on);
        HighlightIndicator?.Owner.SetActive(on);
    }

    /// <summary>The player icon marks the button of the floor the player is on.</summary>
    public void UpdatePlayerIconStat() => IsPlayerFloor = GF_E.OnGetCurrentPlayerFloorFunc() == BtnFloorLevel;

    /// <summary>
    /// Writes the field, not IsWarning, whose setter calls this method and would recurse without
    /// end.
    /// </summary>
    public override void ShowWarnSign(bool show)
    {
        _warning = show;
        // The old pulse is killed first; left running, it would go on changing the scale set
        // below.
        TW_Warn?.Kill();
        TW_Warn = null;
        if (WarningImg is null) return;
        WarningImg.Owner.SetActive(true);
        if (!show)
        {
            WarningImg.Owner.LocalScale = new Vector3(0.75f, 0.75f, 1);
            WarningImg.Color = C_Grey.ToUiColor();
            return;
        }
        WarningImg.Owner.LocalScale = Vector3.One;
        WarningImg.Color = C_Red.ToUiColor();
        // Pulses between full and three-quarter size, 0.4 seconds each way; -1 loops means it runs
        // until killed through TW_Warn.
        TW_Warn = WarningImg.Owner.TweenScale(new Vector3(0.75f, 0.75f, 1), 0.4f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutBack);
    }
}
