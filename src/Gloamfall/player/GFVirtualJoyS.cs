using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Player;

/// <summary>
/// One on-screen joystick. <see cref="QuCanvasM.MainParTr"/> is its square base, pivot at the lower-left corner,
/// on a canvas of one unit per pixel. Its direction is x right, z up (y always 0), length at most 1.
/// While shown it is placed in the input's joystick register, so the desktop's stand-in can touch it.
/// </summary>
public sealed class GFVirtualJoyS : QuCanvasM, IUiPointerDownHandler, IUiDragHandler, IUiPointerUpHandler
{
    public UiImage? bgImg, jsImg, jsImgMid, jsImgBot;
    public RectNode? jsImagTr, jsImagMidTr, jsImagBotTr;
    public Color32 P1EnterColor = new(255, 255, 255, 150), P2EnterColor = new(255, 255, 255, 220);
    public Color32 P1ExitColor = new(255, 255, 255, 90), P2ExitColor = new(255, 255, 255, 140);
    public bool bIsLeftSide;

    private Vector3 _inputDirection;
    private Tween? _scaleAnim;
    private ScreenRect? _placed;
    private Vector2 _laidOutFor;
    private bool _lastLeft, _lastBanner;
    private Vector2 T_DragV2;
    private float T_DragX, T_DragY;
    private Vector3 T_Euler;

    public Vector3 InputDirection { get => _inputDirection; set => _inputDirection = value; }

    /// <summary>The base's rectangle on screen (pixels, y up) after the last <see cref="AdjustSizePos"/>.</summary>
    public ScreenRect? PlacedRect => _placed;

    private JoystickSide Side => bIsLeftSide ? JoystickSide.Left : JoystickSide.Right;

    // The host's UI and input, in one place each.
    private Vector2 ScreenSize => Host.Ui.ScreenSize;
    private OnScreenJoysticks Register => Host.Input.Joysticks;

    protected override void StartCollect(out SceneObject[] _extraObjsArr, out RectNode[] _extraTrArr)
    {
        _extraObjsArr = Array.Empty<SceneObject>();
        _extraTrArr = Array.Empty<RectNode>();
    }

    protected override void FirstFrameSetup()
    {
        base.FirstFrameSetup();
        if (QuGen.Ins is { } services) services.DoAllActionsL(null, Act02_Readjust, Act01_BasicSetup);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Register.Remove(Side);
    }

    // A window resized during play lays the joystick out again, so touches keep landing on it.
    protected override void OnFrame()
    {
        if (_placed is not null && ScreenSize != _laidOutFor) AdjustSizePos(_lastLeft, _lastBanner);
    }

    public void Act02_Readjust()
    {
        AdjustSizePos(bIsLeftSide, false);
        Show(false);
    }

    public void Act01_BasicSetup()
    {
        InputDirection = Vector3.Zero;
        if (bgImg is not null) bgImg.Color = ToUi(P1EnterColor);
        if (jsImg is not null) jsImg.Color = ToUi(P2EnterColor);
    }

    /// <summary>
    /// Side S = screen width x the joystick ratio (0.215 unless the menu gives one), margin ceil(0.75 % of the width)
    /// from the bottom and its side edge; with a banner the usable height loses 15 % and the base sits 7.5 % higher.
    /// </summary>
    public void AdjustSizePos(bool left, bool bannerMode)
    {
        if (MainParTr is null) return;
        var screen = ScreenSize;
        (_laidOutFor, _lastLeft, _lastBanner) = (screen, left, bannerMode);
        float w = screen.X, h = screen.Y;
        if (bannerMode) h -= 0.15f * h;
        double r = GF_E.OnGetJoyStickWidthFunc();
        if (r < 0) r = 0.215;
        float s = w * (float)r;
        float m = MathF.Ceiling(0.0075f * w);
        var pos = left ? new Vector2(m - w / 2f, m - h / 2f) : new Vector2(w / 2f - s - m, m - h / 2f);
        if (bannerMode) pos.Y += 0.075f * h;

        MainParTr.SetAnchors(0.5f, 0.5f, 0.5f, 0.5f);
        MainParTr.Pivot = Vector2.Zero;
        MainParTr.SizeDelta = new Vector2(s, s);
        MainParTr.AnchoredPosition = pos;
        float k = 0.415f * s;
        Square(jsImagTr, k);
        Square(jsImagMidTr, 0.7f * k);
        Square(jsImagBotTr, 0.35f * k);
        // The canvas counts pixels from the screen's centre (of the full screen, banner or not).
        _placed = new ScreenRect(screen.X / 2f + pos.X, screen.Y / 2f + pos.Y, s, s);
        if (IsQuCanvasEnabled) Register.Place(Side, _placed.Value);
    }

    public void ShowJoystick(bool show, bool anim)
    {
        OnPointerUpCore();
        _scaleAnim?.Kill();
        _scaleAnim = null;
        if (MainParTr is null) return;
        var baseObj = MainParTr.Owner;
        if (show)
        {
            Show(true);
            if (!anim) { baseObj.LocalScale = Vector3.One; return; }
            baseObj.LocalScale = new Vector3(0.05f);
            _scaleAnim = baseObj.TweenScale(1f, 0.35f).SetEase(Ease.OutBounce);
            return;
        }
        baseObj.LocalScale = Vector3.One;
        if (!anim) { Show(false); return; }
        _scaleAnim = baseObj.TweenScale(0.05f, 0.35f).SetEase(Ease.OutFlash).OnComplete(() => Show(false));
    }

    private void Show(bool on)
    {
        EnableCan(on);
        if (on && _placed is { } rect) Register.Place(Side, rect);
        else Register.Remove(Side);
    }

    public void OnDrag(UiPointerEvent e) => Drag(e.Position);

    public void OnPointerDown(UiPointerEvent e)
    {
        Drag(e.Position);
        if (bgImg is not null) bgImg.Color = ToUi(P1EnterColor);
        var knob = ToUi(P2EnterColor);
        if (jsImg is not null) jsImg.Color = knob;
        if (jsImgMid is not null) jsImgMid.Color = ToUi(P2EnterColor with { A = (byte)(P2EnterColor.A * 0.75f) });
        if (jsImgBot is not null) jsImgBot.Color = ToUi(P2EnterColor with { A = (byte)(P2EnterColor.A * 0.5f) });
    }

    public void OnPointerUp(UiPointerEvent e) => OnPointerUpCore();

    private void OnPointerUpCore()
    {
        InputDirection = Vector3.Zero;
        foreach (var tr in new[] { jsImagTr, jsImagMidTr, jsImagBotTr })
        {
            if (tr is null) continue;
            tr.AnchoredPosition = Vector2.Zero;
            tr.RotationZ = 0;
        }
        if (bgImg is not null) bgImg.Color = ToUi(P1ExitColor);
        if (jsImg is not null) jsImg.Color = ToUi(P2ExitColor);
        if (jsImgMid is not null) jsImgMid.Color = ToUi(P2ExitColor with { A = 0 });
        if (jsImgBot is not null) jsImgBot.Color = ToUi(P2ExitColor with { A = 0 });
    }

    /// <summary>The pointer across the base gives -1..1 on each axis; the knob follows at a third of the base size.</summary>
    private void Drag(Vector2 screen)
    {
        if (MainParTr is null || !MainParTr.ScreenToLocal(screen, out T_DragV2)) return;
        var rect = MainParTr.Rect;
        if (!(rect.Width > 0 && rect.Height > 0)) return;
        T_DragX = (T_DragV2.X - rect.X) / rect.Width * 2f - 1f;
        T_DragY = (T_DragV2.Y - rect.Y) / rect.Height * 2f - 1f;
        var dir = new Vector3(T_DragX, 0f, T_DragY);
        if (dir.Length() > 1f) dir = Vector3.Normalize(dir);
        InputDirection = dir;

        // The knob follows the clamped direction, so it never leaves a third of the base from the centre.
        var knob = new Vector2(dir.X * rect.Width * 0.333f, dir.Z * rect.Height * 0.333f);
        // Heading 0 points up, 90 right; the images turn so their up axis points along the drag.
        float heading = MathF.Atan2(T_DragX, T_DragY) * (180f / MathF.PI);
        T_Euler = new Vector3(0, 0, -heading);
        Put(jsImagTr, knob);
        Put(jsImagMidTr, knob * 0.625f);
        Put(jsImagBotTr, knob * 0.225f);
    }

    private void Put(RectNode? tr, Vector2 at)
    {
        if (tr is null) return;
        tr.AnchoredPosition = at;
        tr.RotationZ = T_Euler.Z;
    }

    private static void Square(RectNode? tr, float side)
    {
        if (tr is null) return;
        tr.SetAnchors(0.5f, 0.5f, 0.5f, 0.5f);
        tr.SizeDelta = new Vector2(side, side);
        tr.AnchoredPosition = Vector2.Zero;
    }

    private static UiColor ToUi(Color32 c) => UiColor.FromBytes(c.R, c.G, c.B, c.A);
}
