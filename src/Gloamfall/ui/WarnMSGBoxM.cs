/*
 * Shows a single modal message and passes the user's choice back to whoever asked. A request
 * resets what the last one left, moves the box to the asking screen's canvas and calls Open, which
 * sets sound, buttons, icon and text before ShowCanvas animates it in. A press is read against
 * CurWarnT and answered through TempAct, then either closes the box or leaves it in a waiting or
 * final state. The flag _isCheckingMsg marks both those states and blocks further presses until
 * the next request clears it.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Flow;
using static Gloamfall.UI.ScreenParts;

namespace Gloamfall.UI;

/// <summary>
/// The one modal message box: confirmations and warnings asked by any screen through
/// <see cref="GF_E.OnShowWarnBoxUI"/>. It moves onto the canvas of the asking screen mode, answers through the
/// action it was given, and closes on a press, by itself (<see cref="Q_WarnType.NOT_AVAILABLE"/> after 2 s) or on
/// a <see cref="Q_WarnType.NONE"/> request.
/// </summary>
public sealed class WarnMSGBoxM : QuCanvasM
{
    public const string CancelLarge = "cancel_large", CancelSmall = "cancel_small", CheckmarkSmall = "checkmark_small";
    public const string NotificationSound = "notification";
    public const float SelfCloseSeconds = 2f, FinalMessageSeconds = 2.5f;

    public RectNode? TopHolderRect;
    /// <summary>
    /// Decides what a press means. It goes back to NONE as soon as closing starts, before the box
    /// has shrunk away.
    /// </summary>
    public Q_WarnType CurWarnT = Q_WarnType.NONE;
    public Q_BtnM? Cancel_small, Cancel_large, Checkmark_small;
    public UiText? MessegeText;
    public RectNode? MainBoxRectTr;
    public UiImage? IconReview, IconNotOnline, IconSuccess, IconDelete, IconWarn;
    public RectNode? IconCheckingPar;
    public UiImage[] IconCheckBars = [];
    /// <summary>
    /// While bAutoClose is true, presses are ignored and the box is left to its timer.
    /// </summary>
    public bool bIsCanceling, bBtnAlreadyPressed, bAutoClose;
    private Tween? _bodyAnim, _iconAnim;
    /// <summary>
    /// Called with true for the check mark and false for a cancel; null when the asker wants no
    /// answer.
    /// </summary>
    public Action<bool>? TempAct;
    public Q_Pallete WarnMSGB_Theme;
    /// <summary>
    /// An alpha of 0 in the yellow, grey, cyan or green colour is read as not loaded yet, and a
    /// built-in colour is used in its place.
    /// </summary>
    public Color32 YellowBtnC, GreyBtnC, CyanBarC, GreenTextC, OrangeTextC, T_Color32;
    public Sequence? T_Sequence;
    /// <summary>
    /// Set by AnimateWaiting(true) and by ShowFinalMessage, cleared by AnimateWaiting(false), which
    /// each request calls before it opens anything.
    /// </summary>
    private bool _isCheckingMsg;

    /// <summary>The box's own canvas, holding it when the asking screen mode has none.</summary>
    public Canvas? OwnCanvas;

    // Counts requests, so a self-close scheduled by one never shuts a later box.
    private int _requestNo;

    public bool bIsDisplayingMessage { get => _isCheckingMsg; set => _isCheckingMsg = value; }

    /// <summary>Builds the box and its content under its own canvas.</summary>
    public static WarnMSGBoxM AddTo(SceneBuild b) => b.Added(Create(b.Scene));

    public static WarnMSGBoxM Create(Scene scene, int sortOrder = 800)
    {
        var canvas = Canvas.Create(scene, nameof(WarnMSGBoxM), sortOrder);
        var box = canvas.Owner.AddComponent<WarnMSGBoxM>();
        box.OwnCanvas = canvas;
        // The component stays on its own canvas; only this holder is moved between canvases, with
        // all the visible content below it.
        var holder = Rect(scene, canvas.Owner, "WarnBoxHolder", 0, 0, 1, 1);
        box.TopHolderRect = holder;
        var main = Rect(scene, holder.Owner, "WarnBoxMain", 0, 0, 1, 1);
        box.MainParTr = main;
        var shade = Image(scene, main.Owner, "Shade", new UiColor(0, 0, 0, 0.55f), 0, 0, 1, 1);
        shade.RaycastTarget = true;
        var body = Image(scene, main.Owner, "Box", UiColor.FromBytes(26, 30, 44), 0.3f, 0.26f, 0.7f, 0.74f, UiSprites.RoundedPanel);
        body.RaycastTarget = true;
        box.MainBoxRectTr = body.Node;
        var b = body.Owner;

        UiImage Icon(string name, string art, UiColor c)
        {
            // All the icons share one spot, so a request hides them all before it shows its own.
            var i = Image(scene, b, name, c, 0.42f, 0.66f, 0.58f, 0.94f, Art(art));
            i.PreserveAspect = true;
            return i;
        }
        box.IconReview = Icon("IconReview", "star", UiColor.FromBytes(255, 200, 61));
        box.IconNotOnline = Icon("IconNotOnline", "compass", UiColor.FromBytes(255, 154, 61));
        box.IconSuccess = Icon("IconSuccess", "check", UiColor.FromBytes(90, 240, 140));
        box.IconDelete = Icon("IconDelete", "cross", UiColor.FromBytes(235, 80, 80));
        box.IconWarn = Icon("IconWarn", "warning", UiColor.FromBytes(255, 200, 61));
        box.IconCheckingPar = Rect(scene, b, "IconChecking", 0.3f, 0.72f, 0.7f, 0.88f);
        // Each bar is 0.18 wide with a gap of 0.06: bar 0 spans 0.05 to 0.23, bar 3 spans 0.77 to
        // 0.95.
        box.IconCheckBars = Enumerable.Range(0, 4)
            .Select(i => Image(scene, box.IconCheckingPar.Owner, "Bar" + i, UiColor.FromBytes(63, 224, 240), 0.05f + i * 0.24f, 0.1f, 0.23f + i * 0.24f, 0.9f,
                UiSprites.RoundedPanel))
            .ToArray();

        box.MessegeText = Text(scene, b, "Message", "", 28, 0.06f, 0.32f, 0.94f, 0.64f);
        // The large cancel button overlaps the small pair, so ShowButtons shows either the one or
        // the other two.
        box.Cancel_large = Button(scene, b, CancelLarge, UiColor.FromBytes(255, 200, 61), 0.3f, 0.06f, 0.7f, 0.26f, Art("cross"));
        box.Cancel_small = Button(scene, b, CancelSmall, UiColor.FromBytes(255, 200, 61), 0.08f, 0.06f, 0.46f, 0.26f, Art("cross"));
        box.Checkmark_small = Button(scene, b, CheckmarkSmall, UiColor.FromBytes(255, 200, 61), 0.54f, 0.06f, 0.92f, 0.26f, Art("check"));
        return box;
    }

    protected override void StartCollect(out SceneObject[] _extraObjsArr, out RectNode[] _extraTrArr)
    {
        _extraObjsArr = [];
        _extraTrArr = [];
    }

    protected override void FirstFrameSetup()
    {
        Steps(null,
            () =>
            {
                base.FirstFrameSetup();
                CurWarnT = Q_WarnType.NONE;
                EnableCan(false);
            },
            () =>
            {
                MainParTr?.Owner.SetActive(false);
                // The screen width cancels out, leaving 0.03906 of the canvas's reference width.
                // At 1920 pixels and a reference of 1280 the scale is 1.5, and 75 / 1.5 gives
                // about 50 units.
                if (MessegeText is not null) MessegeText.FontSize = Host.Input.ScreenWidth * 0.03906f / ScaleOf();
            });
    }

    // Canvas units per pixel, so the message keeps its share of the screen width.
    private float ScaleOf() => OwnCanvas is { } c && c.ReferenceResolution.X > 0 ? Host.Input.ScreenWidth / c.ReferenceResolution.X : 1f;

    protected override void AddEvents(bool _do)
    {
        // Removing the handlers first keeps a repeated call from subscribing twice, which would
        // answer one press two times.
        GF_E.OnUIPressDown -= GF_E_OnUIPressDown;
        GF_E.OnShowWarnBoxUI -= GF_E_OnShowWarnBoxUI;
        if (!_do) return;
        GF_E.OnUIPressDown += GF_E_OnUIPressDown;
        GF_E.OnShowWarnBoxUI += GF_E_OnShowWarnBoxUI;
    }

    /// <summary>An empty developer hook.</summary>
    public void Test() { }

    // ---- a request ----

    public void GF_E_OnShowWarnBoxUI(Q_WarnType type, Q_ScreenMode screen, Action<bool>? answer, RectNode? before)
    {
        // Taken for every request, NONE included, so any newer request makes an older self-close
        // timer do nothing.
        int request = ++_requestNo;
        SetupColorvalues();
        CurWarnT = type;
        TempAct = answer;
        MoveToGameCan(screen, before);
        foreach (var icon in Icons) icon?.Owner.SetActive(false);
        IconCheckingPar?.Owner.SetActive(false);
        if (MessegeText is not null)
        {
            // A final message may have left the text green and part way through its scaling, so
            // both are put back.
            MessegeText.Color = UiColor.White;
            MessegeText.Owner.LocalScale = Vector3.One;
        }
        bAutoClose = false;
        // Stops the bars and clears the waiting flag; otherwise the new box would ignore its
        // presses.
        AnimateWaiting(false);

        switch (type)
        {
            case Q_WarnType.DEL_SAVE_DATA:
                Open(0.35f, [true, true], ["", ""], IconDelete, TR.Warn_DeletingSavedGame);
                break;
            // Must stand before the unguarded case below. With an answer to call there is
            // something to retry, so a check-again button is offered; without one, a single cancel
            // button is enough.
            case Q_WarnType.NOT_ONLINE_TRY_AGAIN when answer is not null:
                Open(0.35f, [true, true], ["", Tr(TR.CheckAgain)], IconNotOnline, TR.Warn_NoInternet);
                break;
            case Q_WarnType.NOT_ONLINE_TRY_AGAIN:
                Open(0.35f, [true], [""], IconNotOnline, TR.Warn_NoInternet);
                break;
            case Q_WarnType.ONLINE_CONNECTED_SUCCESS:
                // Both buttons are greyed and no timer is set here.
                Open(0.45f, [false, false], ["", ""], IconSuccess, TR.Connected);
                break;
            case Q_WarnType.REVIEW:
                Open(0.45f, [true, true], ["", ""], IconReview, TR.RateUs);
                break;
            case Q_WarnType.NOT_AVAILABLE:
                Open(0.35f, [false, false], ["", ""], IconWarn, TR.Warn_NotAvailable);
                // Blocks presses for the two seconds until the timer closes the box.
                bAutoClose = true;
                After(Host, () =>
                {
                    // If request 7 set this timer and request 8 came a second later, 7 no longer
                    // matches and box 8 stays open.
                    if (request == _requestNo) ShowCanvas(false);
                }, SelfCloseSeconds);
                break;
            case Q_WarnType.NONE:
                ShowCanvas(false);
                break;
        }
    }

    private UiImage?[] Icons => [IconReview, IconNotOnline, IconSuccess, IconDelete, IconWarn];

    private void Open(float volume, bool[] active, string[] labels, UiImage? icon, TR message)
    {
        GF_E.OnPlayGF_AudioCFunc(NotificationSound, volume, 1, true, "", 1f);
        // The layout has to be recorded before ShowCanvas, because OnAfterEnableCanvas lays it out
        // again from that record.
        ShowButtons(active, labels);
        if (icon is not null) AnimateTopIconSize(icon.Node);
        if (MessegeText is not null) MessegeText.Text = Tr(message);
        ShowCanvas(true);
    }

    public void SetupColorvalues()
    {
        // The palette is read once. While the asset manager or its colours are missing, this
        // returns with nothing set and the next request tries again.
        if (WarnMSGB_Theme.IsPaletteDefined()) return;
        var colors = AssetM.Instance?.GetScriptableObj<GfColors>();
        if (colors is null) return;
        WarnMSGB_Theme = colors.WarnMSGB_Theme;
        YellowBtnC = WarnMSGB_Theme.GetColor("Yellow_button");
        CyanBarC = WarnMSGB_Theme.GetColor("Cyan_bar");
        GreyBtnC = WarnMSGB_Theme.GetColor("Grey_button");
        GreenTextC = WarnMSGB_Theme.GetColor("Green_text");
        OrangeTextC = WarnMSGB_Theme.GetColor("Orange_text");
    }

    public void AnimateTopIconSize(RectNode icon)
    {
        _iconAnim?.Kill();
        icon.Owner.SetActive(true);
        icon.Owner.LocalScale = new Vector3(0.9f);
        // Three passes back and forth from 0.9 end at full size after 1.2 seconds; an even count
        // would end at 0.9.
        _iconAnim = icon.Owner.TweenScale(1f, 0.4f).SetLoops(3, LoopType.Yoyo).SetEase(Ease.OutBounce);
    }

    // ---- presses ----

    public void GF_E_OnUIPressDown(string id)
    {
        if (!IsInteractive || bAutoClose) return;
        // Waiting or showing the final message, the request has had its answer: a press would answer it twice.
        if (_isCheckingMsg) return;
        bIsCanceling = bBtnAlreadyPressed = false;
        if (id is null) return;
        bool cancel = id is CancelLarge or CancelSmall;
        // Presses from every screen arrive here, so ids other than the box's three buttons are
        // dropped.
        if (!cancel && id != CheckmarkSmall) return;
        switch (CurWarnT)
        {
            case Q_WarnType.REVIEW:
                // Rating is passed on as a press of a social id. Should that press come back to
                // this handler, the id check above drops it.
                if (!cancel) GF_E.OnUIPressDownFunc("sm_quendel");
                break;
            case Q_WarnType.NOT_ONLINE_TRY_AGAIN:
                if (cancel) TempAct?.Invoke(false);
                else if (TempAct is not null && !_isCheckingMsg)
                {
                    // Waiting starts before the asker is called, because the answer may raise a
                    // new request at once. That request clears the waiting state, and starting it
                    // afterwards would lock the new box.
                    AnimateWaiting(true);
                    TempAct(true);
                }
                break;
            case Q_WarnType.DEL_SAVE_DATA:
                if (cancel) TempAct?.Invoke(false);
                else if (TempAct is not null && !_isCheckingMsg)
                {
                    // The final message also starts before the answer is given, so a request
                    // raised by the answer can replace it.
                    ShowFinalMessage(Tr(TR.GameHasBeenReset), IconDelete, ColorT.Green);
                    TempAct(true);
                }
                break;
        }
        // A cancel, a review press or a check mark with no one to answer closes the box here.
        // After a retry or a deletion the flag is set, and the box stays for its waiting or final
        // state.
        if (!_isCheckingMsg) ShowCanvas(false);
    }

    // ---- layout and states ----

    public void MoveToGameCan(Q_ScreenMode screen, RectNode? before)
    {
        if (TopHolderRect is null) return;
        // A screen mode without a canvas falls back to the box's own.
        var target = AssetM.Instance?.GetCanvas(screen) ?? OwnCanvas;
        // When the holder is already on the target canvas, its place among the siblings is left
        // alone too.
        if (target is null || TopHolderRect.Owner.Parent == target.Owner) return;
        var o = TopHolderRect.Owner;
        o.SetParent(target.Owner);
        // Position and scale are set again so the holder does not carry over values from the
        // canvas it left.
        o.LocalPosition = Vector3.Zero;
        o.LocalScale = Vector3.One;
        // The given node counts only if it is on the same canvas. At sibling index 5 it puts the
        // holder at 4, and at 0 the index is held at 0.
        if (before is not null && before.Owner.Parent == target.Owner) o.SiblingIndex = Math.Max(0, before.Owner.SiblingIndex - 1);
        else o.SetAsLastSibling();
    }

    public void ShowButtons(IReadOnlyList<bool> active, IReadOnlyList<string> labels)
    {
        // One entry lays out the large cancel button, two lay out the small cancel and the check
        // mark, in that order. The flags say whether a button can be pressed, not whether it is
        // seen, and labels needs an entry for each flag.
        _layout = (active, labels);
        if (active.Count == 1)
        {
            Cancel_small?.Owner.SetActive(false);
            Checkmark_small?.Owner.SetActive(false);
            SetButton(Cancel_large, active[0], labels[0]);
        }
        else if (active.Count == 2)
        {
            Cancel_large?.Owner.SetActive(false);
            SetButton(Cancel_small, active[0], labels[0]);
            SetButton(Checkmark_small, active[1], labels[1]);
        }
    }

    // Showing the canvas switches every label and icon on; the layout is laid again after it.
    private (IReadOnlyList<bool> Active, IReadOnlyList<string> Labels)? _layout;

    protected override void OnAfterEnableCanvas(bool _show)
    {
        if (_show && _layout is { } l) ShowButtons(l.Active, l.Labels);
    }

    private void SetButton(Q_BtnM? b, bool active, string label)
    {
        if (b is null) return;
        b.Owner.SetActive(true);
        if (b.CurButtonS is { } ui) ui.Interactable = active;
        if (b.RectImg is not null) b.RectImg.Color = (active ? Yellow : Grey).ToUiColor();
        // A button shows either its label or its icon: an empty label brings the icon back.
        bool hasLabel = !string.IsNullOrEmpty(label);
        if (b.Text is not null)
        {
            b.Text.Text = label;
            b.Text.Enabled = hasLabel;
        }
        if (b.ExtraImage is not null) b.ExtraImage.Enabled = !hasLabel;
    }

    // Before the palette is read the authored look stands in.
    private Color32 Yellow => YellowBtnC.A == 0 ? new Color32(255, 200, 61, 255) : YellowBtnC;
    private Color32 Grey => GreyBtnC.A == 0 ? new Color32(90, 95, 106, 255) : GreyBtnC;

    public void AnimateWaiting(bool anim)
    {
        // The bar tweens loop without end, so they must be killed before a stop, and also before a
        // restart so they do not pile up.
        foreach (var bar in IconCheckBars) bar.KillTweens();
        if (!anim)
        {
            _isCheckingMsg = false;
            IconCheckingPar?.Owner.SetActive(false);
            return;
        }
        _isCheckingMsg = true;
        IconNotOnline?.Owner.SetActive(false);
        IconCheckingPar?.Owner.SetActive(true);
        if (MessegeText is not null) MessegeText.Text = Tr(TR.Checking) + "...";
        // Both buttons stay visible but greyed while the check runs.
        ShowButtons([false, false], ["", Tr(TR.CheckAgain)]);
        var cyan = (CyanBarC.A == 0 ? new Color32(63, 224, 240, 255) : CyanBarC).ToUiColor();
        for (int i = 0; i < IconCheckBars.Length; i++)
        {
            var bar = IconCheckBars[i];
            bar.Enabled = true;
            bar.Color = cyan.WithAlpha(0.1f);
            // Delays of 0, 0.25, 0.5 and 0.75 seconds make the bars light up one after another.
            bar.TweenColor(cyan, 0.85f).SetLoops(-1, LoopType.Yoyo).SetDelay(i * 0.25f);
        }
    }

    public void ShowFinalMessage(string message, UiImage? icon, ColorT colorFinal)
    {
        // Blocks presses until the next request, since the asker gets its answer alongside this
        // message.
        _isCheckingMsg = true;
        var text = MessegeText;
        if (text is not null) text.Color = UiColor.White;
        ShowButtons([false, false], ["", ""]);
        T_Sequence?.Kill();
        var seq = Tweens.Sequence(Host);
        T_Sequence = seq;
        if (text is not null)
        {
            // The text shrinks until 0.25 s, is retyped from 0.265 s while small, turns green at
            // 0.45 s and grows back between 0.6 and 0.9 s.
            seq.Insert(0f, text.Owner.TweenScale(0.2f, 0.25f).SetEase(Ease.InFlash));
            seq.Insert(0.265f, text.TypeText(message, 0.25f));
            seq.InsertCallback(0.45f, () => text.Color = GreenTextC.A == 0 ? UiColor.FromBytes(90, 240, 140) : GreenTextC.ToUiColor());
            seq.Insert(0.6f, text.Owner.TweenScale(1f, 0.3f).SetEase(Ease.OutFlash));
        }
        if (icon is not null)
        {
            // Tints the icon only; the text turns green whatever colour is asked for. A colour not
            // listed keeps the last tint used.
            T_Color32 = colorFinal switch
            {
                ColorT.Yellow => YellowBtnC,
                ColorT.Orange => OrangeTextC,
                ColorT.Green => GreenTextC,
                _ => T_Color32,
            };
            seq.Insert(0.45f, icon.TweenColor(T_Color32.ToUiColor(), 0.7f).SetEase(Ease.OutSine));
        }
        seq.InsertCallback(0.55f, () => GF_E.OnPlayGF_AudioCFunc(NotificationSound, 0.45f, 1, true, "", 1f));
        // The close is part of the sequence, so when ShowCanvas kills the sequence for a newer
        // box, this close goes with it.
        seq.InsertCallback(FinalMessageSeconds, () => ShowCanvas(false));
    }

    public void ShowCanvas(bool show)
    {
        // Stops the running animations first, so an opening and a closing tween never drive the
        // box's scale together.
        _bodyAnim?.Kill();
        T_Sequence?.Kill();
        var body = MainBoxRectTr?.Owner;
        if (show)
        {
            Steps(null,
                () =>
                {
                    // The content is made active before the next step animates it, and presses are
                    // accepted only once that step has run.
                    MainParTr?.Owner.SetActive(true);
                    EnableCan(true);
                },
                () =>
                {
                    if (body is not null)
                    {
                        body.LocalScale = new Vector3(0.05f);
                        _bodyAnim = body.TweenScale(1f, 0.4f).SetEase(Ease.OutBounce);
                    }
                    IsInteractive = true;
                });
            return;
        }
        // Reset at once, while the box is still shrinking and can take presses: a second press
        // then matches no case and cannot call TempAct again.
        CurWarnT = Q_WarnType.NONE;
        void Hidden()
        {
            IsInteractive = false;
            // Hiding the canvas activates its root first, so the root goes inactive after it.
            EnableCan(false);
            MainParTr?.Owner.SetActive(false);
        }
        if (body is null)
        {
            Hidden();
            return;
        }
        // Starts from full size even if the opening bounce was cut short; Hidden switches the
        // content off only when the shrink has finished.
        body.LocalScale = Vector3.One;
        _bodyAnim = body.TweenScale(0.05f, 0.25f).SetEase(Ease.InBounce).OnComplete(Hidden);
    }
}
