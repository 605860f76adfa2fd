using System.Numerics;
using Gloamfall.Platform;
using Gloamfall.Puzzles;

namespace Gloamfall.Core;

/// <summary>
/// The base of every button script. A press reaches the screens as <see cref="GF_E.OnUIPressDown"/> with the
/// pressed object's name as the button id, so a button needs no code of its own beyond its object name.
/// Overridable operations after the life-cycle calls, in order: <see cref="OnPointerEnter(UiPointerEvent)"/>,
/// <see cref="OnPointerExit(UiPointerEvent)"/>, the destruction step, <see cref="OnPressDown"/>,
/// <see cref="OnPointerEnter()"/>, <see cref="OnPointerExit()"/>, <see cref="OnPointerUp"/>,
/// <see cref="ShowSelectedHighlight"/>, <see cref="ShowWarnSign"/>, <see cref="FirstFrameSetup"/>.
/// </summary>
public class Q_BtnM : Behaviour, IUiPointerEnterHandler, IUiPointerExitHandler, IUiButtonListener
{
    public const string ClickSound = "tickTack01Mp";
    public const string NewsButtonName = "NewsBtn";

    public UiText? Text;
    public UiImage? RectImg;
    public UiOutline? RectImgOutline;
    public UiImage? RectImgHighlight;
    public UiImage? ExtraImage;
    public RectNode? BtnRect;
    public UiImage? WarningImg;
    public float WarnAnimTime = 0.2f;
    /// <summary>The warning sign's resting colour; fully clear means not yet taken.</summary>
    public Color32 WarnStartColor = Color32.Clear;
    public UiImage? ElevatorUpImg, ElevatorDownImg;
    public bool bIsElevatorHideOutResize;
    /// <summary>Opaque black means not yet taken.</summary>
    public Color32 ElevatorActiveC = Color32.Black, ElevatorDisActiveC = Color32.Black;
    public Dir OnScreenBtnDir;
    public bool bIsDirBtn;
    public IOnScreenDirTarget? HeadDirM;
    public bool bIsPuzzleExitBtn, bIsPuzzleRetryBtn;
    public bool bIsSpecialBtnSized;
    /// <summary>The news notice's pulse: the two anchors and the alpha.</summary>
    public Tween? NoticeAnim_A, NoticeAnim_B, NoticeAnim_Alpha;
    /// <summary>Binds the button component's pointer-down to <see cref="OnPressDown"/> with this object (the scene's usual binding).</summary>
    public bool BindPressDown = true;

    private UiButton? _CurButtonS;
    private UiButton? _boundButton;

    /// <summary>Canvas units; +infinity until an arrow measures them.</summary>
    public static float offsetLeftRight = float.PositiveInfinity, offsetHeight = float.PositiveInfinity, OffsetUpDown = float.PositiveInfinity,
        fromCenter = float.PositiveInfinity, fromTheEdge = float.PositiveInfinity;
    public static float CenterOffsetAddon = 10f;

    static Q_BtnM() => ProcessState.OnReset(nameof(Q_BtnM), ResetSharedArrowLayout);

    /// <summary>The button component of this object, else the first among its children; cached once found.</summary>
    public UiButton? CurButtonS => _CurButtonS ??= Owner.GetComponent<UiButton>() ?? Owner.GetComponentInChildren<UiButton>(true);

    protected override void OnCreate() => BindButton();

    // Every screen is built in code: the button component may come before this script or after it.
    void IUiButtonListener.ButtonCreated(UiButton button)
    {
        if (Stage is LifeStage.Added or LifeStage.Destroying or LifeStage.Destroyed) return;
        BindButton();
    }

    private void BindButton()
    {
        if (_boundButton is not null || !BindsPress || CurButtonS is not { } button) return;
        _boundButton = button;
        button.PointerDown += PressedByPointer;
    }

    /// <summary>Whether a press of the button component reaches <see cref="PressedByButton"/>.</summary>
    protected virtual bool BindsPress => BindPressDown;

    /// <summary>What a press of the button component does: <see cref="OnPressDown"/> with this object.</summary>
    protected virtual void PressedByButton() => OnPressDown(Owner);

    private void PressedByPointer(UiPointerEvent _) => PressedByButton();

    protected override void OnFirstFrame() => FirstFrameSetup();

    protected override void OnDestroyed()
    {
        if (_boundButton is not null) _boundButton.PointerDown -= PressedByPointer;
        OnButtonDestroyed();
    }

    public virtual void OnPointerEnter(UiPointerEvent e)
    {
        if (RectImgOutline is not null) RectImgOutline.Enabled = true;
    }

    public virtual void OnPointerExit(UiPointerEvent e)
    {
        if (RectImgOutline is not null) RectImgOutline.Enabled = false;
    }

    /// <summary>The destruction step: resets the shared arrow layout so the next puzzle screen measures afresh.</summary>
    protected virtual void OnButtonDestroyed() => ResetSharedArrowLayout();

    /// <summary>An arrow reports its direction to its puzzle; any other button raises its id. Both play the click.</summary>
    public virtual void OnPressDown(SceneObject _obj)
    {
        if (bIsDirBtn) HeadDirM?.OnOnScreenDirHit(OnScreenBtnDir);
        else GF_E.OnUIPressDownFunc(_obj.Name);
        GF_E.OnPlayGF_AudioCFunc(ClickSound, 1f, 1, true, "", 1f);
    }

    public virtual void OnPointerEnter() { }
    public virtual void OnPointerExit() { }
    public virtual void OnPointerUp() { }

    public virtual void ShowSelectedHighlight(bool _v)
    {
        if (RectImgHighlight is not null) RectImgHighlight.Enabled = _v;
    }

    public virtual void ShowWarnSign(bool _show)
    {
        if (WarningImg is null) return;
        if (WarnStartColor == Color32.Clear) WarnStartColor = Color32.FromUi(WarningImg.Color);
        WarningImg.Color = (_show ? new Color32(255, 29, 0, 187) : WarnStartColor).ToUiColor();
    }

    /// <summary>Once per button: the special sizes of puzzle exit and retry buttons and of elevator and hide-out buttons.</summary>
    protected virtual void FirstFrameSetup()
    {
        if (bIsSpecialBtnSized) return;
        bIsSpecialBtnSized = true;
        var own = Owner.GetComponent<RectNode>();
        if ((bIsPuzzleExitBtn || bIsPuzzleRetryBtn) && BtnRect is not null && own is not null)
        {
            var e = ScreenUnits().Y * 0.0135f;
            var (w, h) = (own.Size.X, own.Size.Y);
            BtnRect.SetOffsets(new Vector2(w - h - e, -e), new Vector2(-e, -e));
        }
        else if (bIsElevatorHideOutResize && BtnRect is not null)
        {
            var s = MathF.Floor(ScreenUnits().X * 0.115f);
            BtnRect.SetSize(s, s);
        }
        if (Owner.Name == NewsButtonName) DoNotifyNotice(false);
    }

    /// <summary>Lays out one of the four on-screen arrows; up or down first, then left and right (the measures are shared).</summary>
    public void DoSetupDirButton()
    {
        if (BtnRect is null || Owner.GetComponent<RectNode>() is not { } own) return;
        var (w, h) = (own.Size.X, own.Size.Y);
        switch (OnScreenBtnDir)
        {
            case Dir.UP or Dir.DOWN:
                if (float.IsPositiveInfinity(offsetHeight))
                {
                    offsetHeight = h;
                    offsetLeftRight = (w - h) / 2f;
                }
                BtnRect.SetOffsets(new Vector2(offsetLeftRight, 0), new Vector2(-offsetLeftRight, 0));
                break;
            case Dir.LEFT:
                if (float.IsPositiveInfinity(OffsetUpDown))
                {
                    OffsetUpDown = (h - offsetHeight) / 2f;
                    fromCenter = offsetHeight / 2f;
                    fromTheEdge = w - (fromCenter + CenterOffsetAddon) - offsetHeight;
                }
                BtnRect.SetOffsets(new Vector2(fromTheEdge, OffsetUpDown), new Vector2(-(fromCenter + CenterOffsetAddon), -OffsetUpDown));
                break;
            case Dir.RIGHT:
                BtnRect.SetOffsets(new Vector2(fromCenter + CenterOffsetAddon, OffsetUpDown), new Vector2(-fromTheEdge, -OffsetUpDown));
                break;
        }
    }

    /// <summary>Colours the elevator arrows: UP lights the up arrow, DOWN the down arrow; other directions change nothing.</summary>
    public void SetElevatorImg(Dir dir)
    {
        if (ElevatorActiveC == Color32.Black && ElevatorUpImg is not null) ElevatorActiveC = Color32.FromUi(ElevatorUpImg.Color);
        if (ElevatorDisActiveC == Color32.Black) ElevatorDisActiveC = ElevatorActiveC.WithAlpha(68);
        if (dir is not (Dir.UP or Dir.DOWN)) return;
        var (up, down) = dir == Dir.UP ? (ElevatorActiveC, ElevatorDisActiveC) : (ElevatorDisActiveC, ElevatorActiveC);
        if (ElevatorUpImg is not null) ElevatorUpImg.Color = up.ToUiColor();
        if (ElevatorDownImg is not null) ElevatorDownImg.Color = down.ToUiColor();
    }

    /// <summary>The news button's pulsing notice; any other button ignores it.</summary>
    public void DoNotifyNotice(bool _show)
    {
        if (Owner.Name != NewsButtonName) return;
        NoticeAnim_A?.Kill();
        NoticeAnim_B?.Kill();
        NoticeAnim_Alpha?.Kill();
        NoticeAnim_A = NoticeAnim_B = NoticeAnim_Alpha = null;
        if (!_show)
        {
            if (RectImg is not null) { RectImg.Enabled = false; RectImg.Owner.SetActive(false); }
            if (RectImgHighlight is not null) RectImgHighlight.Enabled = false;
            return;
        }
        if (RectImg is not null) { RectImg.Enabled = true; RectImg.Owner.SetActive(true); }
        if (RectImgHighlight is null) return;
        RectImgHighlight.Enabled = true;
        RectImgHighlight.Node.AnchorMin = new Vector2(0.1f, 0.4f);
        RectImgHighlight.Node.AnchorMax = new Vector2(0.9f, 1f);
        RectImgHighlight.Color = UiColor.White;
        const float pulse = 2.75f;
        NoticeAnim_A = RectImgHighlight.Node.TweenAnchorMin(new Vector2(0.1f, 0f), pulse).SetLoops(-1, LoopType.Restart);
        NoticeAnim_B = RectImgHighlight.Node.TweenAnchorMax(new Vector2(0.9f, 0.6f), pulse).SetLoops(-1, LoopType.Restart);
        NoticeAnim_Alpha = RectImgHighlight.TweenAlpha(0f, pulse).SetLoops(-1, LoopType.Restart);
        Host.Timers.After(1f, () => GF_E.OnPlayGF_AudioCFunc("notification", 1f, 0, true, "", 1f));
    }

    public static void ResetSharedArrowLayout()
    {
        offsetLeftRight = offsetHeight = OffsetUpDown = fromCenter = fromTheEdge = float.PositiveInfinity;
        CenterOffsetAddon = 10f;
    }

    // The screen in the units of this button's canvas, so the sizes are shares of what the player sees.
    private Vector2 ScreenUnits()
    {
        var canvas = Owner.GetComponentInParent<Canvas>();
        return canvas is null ? Host.Ui.ScreenSize : canvas.RootCanvas.ScreenRectInUnits().Size;
    }
}
