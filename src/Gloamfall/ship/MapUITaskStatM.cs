/*
 * Turns the kind name of a ship prop or component into a map icon, and an alert level into looping
 * tweens on that icon. Init places the marker and stores its kind and floor, ResetMapUITaskStat
 * then picks sprite, colour and starting alert from the kind, and SetAlertType swaps the animation
 * when the alert changes. C_MainIcon ties these together: the reset fills it before raising the
 * alert, because the pulse rests on that colour and, except for an error, derives its target from
 * it.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Ship;

/// <summary>One marker on a floor map; its prop drives it through <see cref="SetAlertType"/>.</summary>
public sealed class MapUITaskStatM : Behaviour
{
    public GfColors? GfColorObjs;
    public RectNode? MainRect;
    public UiImage? MainIconImg;
    public UiImage? ExtraTopIconImg;
    public Color32 C_AnimColor = Color32.Clear;
    public Color32 C_MainIcon = Color32.Clear;
    /// <summary>The kind the marker stands for: a component or prop-kind name.</summary>
    public string Q_PropMInfo = "";
    public MapUIM? MapUIMClass;
    public AlertT AlertType = AlertT.NONE;
    public Tween? TW_TopIcon, TW_AlertColor;
    public string MainSpriteName = "";
    public UiSprite? MainSprite;

    public FloorLevel CurFloor { get; private set; } = FloorLevel.NONE;

    /// <summary>The location cell of the marker's lower-left anchor.</summary>
    public string LocationName
    {
        get
        {
            // With no rect the anchor counts as (0, 0), so the marker takes the cell name of the
            // map's origin.
            var min = MainRect?.AnchorMin ?? Vector2.Zero;
            return MapUIM.GetLocationNameBaseOnMapUI(min.X, min.Y);
        }
    }

    private Q_Pallete Pal => (GfColorObjs ?? GameDataAssets.GfColors).Map_Pal;

    public void Init(string kindName, FloorLevel floor, Vector2 anchorMin, Vector2 anchorMax, MapUIM? map)
    {
        Q_PropMInfo = kindName;
        CurFloor = floor;
        MapUIMClass = map;
        MainRect ??= Owner.GetComponent<RectNode>();
        if (MainRect is not null)
        {
            MainRect.SetAnchors(anchorMin.X, anchorMin.Y, anchorMax.X, anchorMax.Y);
            Owner.LocalScale = new Vector3(1.45f, 1.45f, 1);
        }
    }

    public void SetAlertType(AlertT alert, bool isReseting)
    {
        // A repeated alert stops here, so a pulse already running is not restarted and the map is
        // not notified twice.
        if (alert == AlertType) return;
        AlertType = alert;
        // A reset only sets the starting look, so it skips the floor button's notification; a live
        // change passes on this marker's floor.
        if (!isReseting) MapUIMClass?.UpdatePlayerBtnNotification(CurFloor, alert);
        switch (alert)
        {
            case AlertT.WARNINIG:
                AnimWarn(true, AlertT.WARNINIG, 0.6f);
                AnimTopIcon(true);
                break;
            case AlertT.ERROR:
                AnimWarn(true, AlertT.ERROR, 0.5f);
                AnimTopIcon(false);
                break;
            default:
                AnimWarn(false, alert, 0);
                AnimTopIcon(false);
                break;
        }
    }

    public void ResetMapUITaskStat(bool floorAvailable)
    {
        // The loops must stop first, since a running colour tween would go on overwriting the
        // colour applied below.
        KillAllAnim();
        MainSpriteName = "";
        C_MainIcon = Color32.Clear;
        if (Q_PropMInfo.Length == 0) return;
        var pal = Pal;
        if (!floorAvailable)
        {
            MainSpriteName = "question_icon";
            C_MainIcon = pal.GetColor("light_grey");
            SetAlertType(AlertT.Locked, true);
            if (pal.GetSprite(MainSpriteName) is { } locked)
            {
                ApplyIcon(locked);
                // The image receives the question sprite and grey colour but is then hidden; a
                // later reset with the floor available and a known kind switches it on again.
                if (MainIconImg is not null) MainIconImg.Owner.SetActive(false);
            }
            return;
        }
        (string sprite, string colour, AlertT alert)? look = Q_PropMInfo switch
        {
            nameof(SpaceShipCompT.ENGINE_COMP) => ("fan_icon", "green", AlertT.OK),
            nameof(SpaceShipCompT.FUEL_COMP) => ("flash", "green", AlertT.OK),
            nameof(SpaceShipCompT.WASTE_COMP) => ("radiation", "green", AlertT.OK),
            nameof(SpaceShipCompT.NAVIGATION_COMP) => ("compass_icon", "green", AlertT.OK),
            nameof(SpaceShipCompT.OXYGEN_COMP) => ("spa", "green", AlertT.OK),
            nameof(SpaceShipCompT.REPAIR) => ("repair", "green", AlertT.OK),
            nameof(SpaceShipCompT.FUEL_PICKUP) => ("battery", "blue", AlertT.NEUTRAL),
            nameof(InteractT.Elavator) => ("elevator", "yellow", AlertT.NEUTRAL),
            nameof(InteractT.Shop) => ("inventory_icon", "orange", AlertT.NEUTRAL),
            nameof(InteractT.HideIn) => ("hide_out", "cyan", AlertT.NEUTRAL),
            _ => null,
        };
        // An unlisted kind ends here with an empty sprite name and a clear colour, its alert and
        // image left as they were.
        if (look is not { } l) return;
        MainSpriteName = l.sprite;
        C_MainIcon = pal.GetColor(l.colour);
        if (pal.GetSprite(MainSpriteName) is { } s) ApplyIcon(s);
        if (MainIconImg is not null) MainIconImg.Owner.SetActive(true);
        SetAlertType(l.alert, true);
    }

    private void ApplyIcon(SpriteRef sprite)
    {
        // The sprite is remembered even when there is no image to show it. C_MainIcon has to be
        // set before the call, as the image's tint is read from it.
        MainSprite = SpriteArt.Sprite(sprite);
        if (MainIconImg is null) return;
        MainIconImg.Sprite = MainSprite;
        MainIconImg.Color = C_MainIcon.ToUiColor();
    }

    public void KillAllAnim()
    {
        TW_TopIcon?.Kill();
        TW_AlertColor?.Kill();
        TW_TopIcon = TW_AlertColor = null;
    }

    public void AnimWarn(bool pulse, AlertT alert, float time)
    {
        TW_AlertColor?.Kill();
        TW_AlertColor = null;
        // An error pulses towards red, anything else towards a variant of the icon's own colour.
        C_AnimColor = alert == AlertT.ERROR ? Pal.GetColor("red") : Q_Pallete.GetColorVar(C_MainIcon, 3, 255);
        if (MainIconImg is null) return;
        // A killed pulse leaves the image at some in-between colour. Going back to rest first
        // keeps that from becoming one end of the next yoyo loop.
        MainIconImg.Owner.LocalScale = Vector3.One;
        MainIconImg.Color = C_MainIcon.ToUiColor();
        if (pulse)
            TW_AlertColor = MainIconImg.TweenColor(C_AnimColor.ToUiColor(), time).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutBack);
    }

    public void AnimTopIcon(bool on)
    {
        TW_TopIcon?.Kill();
        TW_TopIcon = null;
        if (ExtraTopIconImg is null) return;
        // Writes the whole colour, alpha included, so the alpha left by a killed fade does not
        // become the start of the next one.
        ExtraTopIconImg.Color = Pal.GetColor("orange").ToUiColor();
        if (!on)
        {
            ExtraTopIconImg.Owner.SetActive(false);
            return;
        }
        ExtraTopIconImg.Owner.SetActive(true);
        ExtraTopIconImg.Owner.LocalScale = new Vector3(0.85f, 0.85f, 1);
        // Fades to a quarter alpha in 0.75 s and back in the next 0.75 s, so one full blink takes
        // 1.5 s.
        TW_TopIcon = ExtraTopIconImg.TweenAlpha(0.25f, 0.75f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutFlash);
    }
}
