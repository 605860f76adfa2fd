/*
 * Runs one booster button from empty to filled, pressed, ended and empty again. ResetBtn must come
 * first, as it finds the palettes and parts and sets the anchors that Show slides between;
 * CreateInfo then gives the button a loot and a countdown, and Show brings it in. A press has the
 * bar consume the loot, starts the countdown and repaints the button, and EndBtn slides it out and
 * resets it. Show and EndStep carry each appearance and disappearance, with Act_01 holding the
 * action to run at its end. Sizes and palettes are static, so all buttons share them.
 */
using System.Globalization;
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Economy;

/// <summary>
/// One round booster button of the in-game bar: free, holding a selected loot, pressed (its countdown runs on the
/// gameplay clock), ending (sliding out), and free again. The bar owns the buttons and hears their countdowns.
/// </summary>
public sealed class BoosterBtnM : Q_BtnM
{
    public const float A_MaxX = 0.99f, A_MaxY = 0.94f;
    public const string N_CircleBG_Red = "N_CircleBg_Red", N_CircleBG_Yellow = "N_CircleBg_Yellow", N_CircleBG_Green = "N_CircleBg_Green";
    public const string N_FingerIcon_Red = "N_FingerIcon_Red", N_BoostBG = "N_BoostBG", N_BoostHighlight = "N_BoostHighlight", N_BoostIconMain = "N_BoostIconMain";
    /// <summary>
    /// Left anchor of a hidden button: 0.9775, a sliver 0.0125 wide against the fixed right edge at
    /// 0.99. A slide moves only the left anchor, so the button widens or narrows in place.
    /// </summary>
    private const float SlideStartX = A_MaxX - 0.0125f;

    /// <summary>Width, height and spacing of the current size class, in screen fractions.</summary>
    public static float A_W = 0.11f, A_H = 0.12f, A_Sp = 0.01f;
    public static Q_Pallete PaletteGeneral, PaletteFreeze, PaletteSlow, PaletteHealth, PaletteSpeed, PaletteAutoSolve;
    public static GfColors? GfColors_SO;
    public static readonly Vector4 V4_MinMax_FreezeIcon = new(0.1f, 0.025f, 0.95f, 0.975f);
    public static readonly Vector4 V4_MinMax_SlowIcon = new(0.1f, 0.025f, 0.95f, 0.975f);
    public static readonly Vector4 V4_MinMax_HealthIcon = new(0.075f, 0.025f, 0.97f, 0.965f);
    public static readonly Vector4 V4_MinMax_SpeedIcon = new(0.1f, 0.025f, 0.99f, 0.965f);
    public static readonly Vector4 V4_MinMax_AutoSolveIcon = new(0.1f, 0.075f, 0.99f, 0.925f);

    /// <summary>
    /// Static state would outlive a process-state reset, so it is put back here; the emptied
    /// palettes make the next ResetBtn load them again.
    /// </summary>
    static BoosterBtnM() => ProcessState.OnReset(nameof(BoosterBtnM), () =>
    {
        (A_W, A_H, A_Sp) = (0.11f, 0.12f, 0.01f);
        GfColors_SO = null;
        PaletteGeneral = PaletteFreeze = PaletteSlow = PaletteHealth = PaletteSpeed = PaletteAutoSolve = default;
    });

    public List<UiImage> BoosterImgArr = new();
    public List<UiText> BoosterTextArr = new();
    public UiText? TextTimer, TextIcon;
    public UiImage? CircleBgImage, CircleFrontImage, HightlightBgImage, FingerIconImage, BoosterIconImage;
    public RectNode? BoosterIconRect;
    public Action? Act_01;
    public Vector2 AnchorMinV2, AnchorMaxV2;
    public Q_LootItem LootItemCur = new(Q_LootItem.L_NONE, 0f, "");
    public bool IsBoosterActiveInGame, bFingerAnimShown;
    /// <summary>The bar that owns the button; it consumes the loot before a countdown may start.</summary>
    public GameBoosterUIM? Bar;

    private Q_Timer? _timer;
    private bool _pressed;
    private int _order;
    private Tween? _hlAnim, _iconAnim, _slide, _finger;

    /// <summary>The countdown; none when free. Setting none also sets the button not pressed.</summary>
    public Q_Timer? QTimer
    {
        get => _timer;
        // The old countdown is not stopped here, so ResetBtn and CreateInfo kill it before they
        // assign. A new timer leaves the pressed state alone; only null clears it.
        set
        {
            _timer = value;
            if (value is null) IsBoosterPressed = false;
        }
    }

    public string Timer_ID => _timer?.ID ?? Q_LootItem.L_NONE;

    /// <summary>The countdown runs; the button takes no presses.</summary>
    public bool IsBoosterPressed
    {
        get => _pressed;
        set
        {
            _pressed = value;
            if (CurButtonS is { } b) b.Interactable = !value;
        }
    }

    public int OrderNumber { get => _order; set => _order = value; }
    public int OrderNum => _order;

    public bool HoldsLoot => LootItemCur.LootType != Q_LootItem.L_NONE;

    // The press of this button starts its booster; it reports no button id.
    public override void OnPressDown(SceneObject _obj) => OnPressBoosterBtn();

    public void OnPressBoosterBtn()
    {
        // These checks change nothing and so come before ConsumeForStart, which spends the loot. A
        // refusal there leaves the button waiting, as it was.
        if (IsBoosterPressed || !HoldsLoot || _timer is null || GF_E.OnGetPlStateFunc() == Player.PState.Dead) return;
        // A booster runs only on a unit the records still hold.
        if (Bar is not null && !Bar.ConsumeForStart(this)) return;
        GF_E.OnPlayGF_AudioCFunc(ClickSound, 1f, 1, true, "", 1f);
        IsBoosterActiveInGame = true;
        // Set before SetBoosterBtnUI, which picks the yellow ring and the pulsing by this flag.
        IsBoosterPressed = true;
        _timer.StartTimer(true, OnUpdateBooster, true);
        SetBoosterBtnUI();
    }

    public void OnUpdateBooster()
    {
        if (_timer is null) return;
        float d = _timer.Duration;
        // The ring shows the share of time left: 4 of 10 seconds passed gives 0.6. A duration of
        // zero gives an empty ring instead of a division by zero.
        if (CircleFrontImage is not null) CircleFrontImage.FillAmount = d > 0 ? 1f - _timer.PassedTime / d : 0f;
        if (TextTimer is not null) TextTimer.Text = SecondsLeft().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Halves round to the even number, so 3.5 seconds left reads 4 but 2.5 reads 2, and the text
    /// already shows 0 during the last half second.
    /// </summary>
    private int SecondsLeft() => _timer is null ? 0 : (int)Math.Round(_timer.Duration - _timer.PassedTime, MidpointRounding.ToEven);

    /// <summary>
    /// Order matters: the parts must be found before the ring is filled, and the anchors computed
    /// before Show uses them. The final Show, without animation or action, switches the object off
    /// again before this method returns.
    /// </summary>
    public void ResetBtn(int order)
    {
        IsBoosterActiveInGame = false;
        Owner.SetActive(true);
        GetStartSetupValues();
        SetBoosterBtnSize(BoosterSizeT.Large, order, false);
        if (CircleFrontImage is not null) CircleFrontImage.FillAmount = 1f;
        KillAnims();
        _finger?.Kill();
        _finger = null;
        _timer?.Kill();
        LootItemCur = new Q_LootItem(Q_LootItem.L_NONE, 0f, 0f, "");
        QTimer = null;
        bFingerAnimShown = false;
        Show(false, false, null);
    }

    /// <summary>Takes the loot and makes its countdown of the loot's duration, named with its type.</summary>
    public void CreateInfo(Q_LootItem loot, Action<Q_TimerEvent, string, string> onEvents)
    {
        LootItemCur = loot;
        _timer?.Kill();
        // For a booster LootMutiply is the length in seconds, not a factor. The countdown only
        // starts with the press.
        QTimer = new Q_Timer(loot.LootMutiply, loot.LootType, onEvents);
    }

    public void SetBoosterBtnSize(BoosterSizeT size, int order, bool animate)
    {
        // Writes the shared sizes, so the next anchor computation of every button uses them.
        // ExtraSmall has no case and keeps whatever size was set last.
        switch (size)
        {
            case BoosterSizeT.Small: (A_W, A_H, A_Sp) = (0.085f, 0.075f, 0.01f); break;
            case BoosterSizeT.Medium: (A_W, A_H, A_Sp) = (0.1f, 0.0925f, 0.01f); break;
            case BoosterSizeT.Large: (A_W, A_H, A_Sp) = (0.125f, 0.11f, 0.0115f); break;
            case BoosterSizeT.ExtraLarge: (A_W, A_H, A_Sp) = (0.135f, 0.1225f, 0.0115f); break;
        }
        // The order and target anchors are stored at once, even when the rectangle takes half a
        // second to reach them.
        OrderNumber = order;
        (AnchorMinV2, AnchorMaxV2) = GetBoosterAnchors(order);
        var n = Node;
        if (n is null) return;
        if (!animate)
        {
            n.AnchorMin = AnchorMinV2;
            n.AnchorMax = AnchorMaxV2;
            return;
        }
        n.TweenAnchorMin(AnchorMinV2, 0.5f).SetEase(Ease.Linear);
        n.TweenAnchorMax(AnchorMaxV2, 0.5f).SetEase(Ease.Linear);
    }

    /// <summary>Stacked down from the top right: order 0 is the top button.</summary>
    public static (Vector2 Min, Vector2 Max) GetBoosterAnchors(int order)
    {
        // For Large, order 0 has its top at 0.94 - 0.0115 = 0.9285 and its bottom at 0.8185; each
        // further order lies 0.1215 lower, so order 1 spans 0.697 to 0.807.
        float top = A_MaxY - A_Sp - (A_Sp + A_H) * order;
        return (new Vector2(A_MaxX - A_W, top - A_H), new Vector2(A_MaxX, top));
    }

    private RectNode? Node => Owner.GetComponent<RectNode>();

    public void Show(bool show, bool animate, Action? final)
    {
        KillAnims();
        // Replaces the action of a slide still under way, so that earlier action is dropped.
        Act_01 = final;
        _slide?.Kill();
        var n = Node;
        if (show)
        {
            Owner.SetActive(true);
            SetBoosterBtnUI();
        }
        // A Large button slides in from 0.9775 to 0.865 and out the other way.
        float from = show ? SlideStartX : AnchorMinV2.X, to = show ? AnchorMinV2.X : SlideStartX;
        if (n is not null)
        {
            n.AnchorMax = AnchorMaxV2;
            n.AnchorMin = AnchorMinV2 with { X = from };
        }
        // With animation, EndStep waits for the slide to complete; without it, or without a
        // rectangle, it has run by the time Show returns.
        if (animate && n is not null) _slide = n.TweenAnchorMinX(to, 0.5f).SetEase(Ease.Linear).OnComplete(() => EndStep(show));
        else
        {
            if (n is not null) n.AnchorMin = AnchorMinV2 with { X = to };
            EndStep(show);
        }
    }

    private void EndStep(bool shown)
    {
        // Taken and cleared before the call because the action may itself call Show, as the one
        // from EndBtn does through ResetBtn, and clearing afterwards would wipe what that call
        // stored.
        var act = Act_01;
        Act_01 = null;
        act?.Invoke();
        if (!shown)
        {
            // On hiding, this comes after the action, so anything the action switched on here goes
            // off again. SetBoosterBtnUI later enables just the parts the loot needs.
            foreach (var i in BoosterImgArr) i.Enabled = false;
            foreach (var t in BoosterTextArr) t.Enabled = false;
            Owner.SetActive(false);
            return;
        }
        // The finger hint follows the slide in, and is skipped once it has played to its end for
        // this loot; ResetBtn allows it again.
        if (!HoldsLoot || bFingerAnimShown || FingerIconImage is null) return;
        FingerIconImage.Color = PaletteGeneral.GetColor(N_FingerIcon_Red).ToUiColor();
        FingerIconImage.Enabled = true;
        // Six half-second legs, down and back three times, last three seconds and end at the
        // starting alpha.
        _finger = FingerIconImage.TweenAlpha(0.1f, 0.5f).SetEase(Ease.Linear).SetLoops(6, LoopType.Yoyo).OnComplete(() =>
        {
            bFingerAnimShown = true;
            FingerIconImage.Enabled = false;
        });
    }

    /// <summary>Leaves the active boosters at once, slides out, then resets at its order and runs the action.</summary>
    public void EndBtn(Action? final)
    {
        // Cleared before the slide, so the booster stops counting as active half a second before
        // the button is free.
        IsBoosterActiveInGame = false;
        Show(false, true, () =>
        {
            // Runs when the slide ends and reads the order then, so a button moved meanwhile
            // resets at its new place.
            ResetBtn(OrderNum);
            final?.Invoke();
        });
    }

    private void KillAnims()
    {
        _hlAnim?.Kill();
        _iconAnim?.Kill();
        _hlAnim = _iconAnim = null;
        // A pulse can be stopped at any scale down to 0.9, so full size is restored.
        if (BoosterIconImage is not null) BoosterIconImage.Owner.LocalScale = Vector3.One;
    }

    public void SetBoosterBtnUI()
    {
        if (!HoldsLoot) return;
        foreach (var i in new[] { CircleBgImage, CircleFrontImage, HightlightBgImage, RectImg }) EcoUi.Show(i, true);
        EcoUi.Show(TextTimer, true);
        // The loot type picks the sprite name, palette, icon anchors and whether a strength text
        // shows. An unknown type gives an empty name, which leaves icon and countdown text
        // untouched while the plates still take the freeze colours.
        var inv = CultureInfo.InvariantCulture;
        (string icon, Q_Pallete pal, Vector4 at, bool text, Vector4 textAt) = LootItemCur.LootType switch
        {
            Q_LootItem.L_FreezeWeapon => ("freeze_icon", PaletteFreeze, V4_MinMax_FreezeIcon, false, default),
            Q_LootItem.L_SlowClowns => ("slow_down", PaletteSlow, V4_MinMax_SlowIcon, false, default),
            Q_LootItem.L_AutoSolve => ("light_icon", PaletteAutoSolve, V4_MinMax_AutoSolveIcon, false, default),
            Q_LootItem.L_HealthBoost => ("health_booster_icon", PaletteHealth, V4_MinMax_HealthIcon, true, new Vector4(0.15f, 0.11f, 0.66f, 0.32f)),
            Q_LootItem.L_SpeedBoost => ("run_icon", PaletteSpeed, V4_MinMax_SpeedIcon, true, new Vector4(0.1f, 0.1f, 0.5f, 0.3f)),
            _ => ("", PaletteFreeze, default, false, default),
        };
        if (TextIcon is not null)
        {
            TextIcon.Enabled = text;
            if (text)
            {
                TextIcon.Text = LootItemCur.LootPercentage.ToString(inv) + "%";
                TextIcon.Node.SetAnchors(textAt.X, textAt.Y, textAt.Z, textAt.W);
            }
        }
        if (icon.Length > 0)
        {
            if (TextTimer is not null) TextTimer.Text = SecondsLeft().ToString(inv) + "s";
            if (BoosterIconImage is not null)
            {
                BoosterIconImage.Sprite = SpriteArt.Sprite(pal.GetSprite(icon));
                BoosterIconImage.Enabled = true;
                BoosterIconImage.Node.SetAnchors(at.X, at.Y, at.Z, at.W);
                BoosterIconImage.Owner.LocalScale = Vector3.One;
                EcoUi.Paint(BoosterIconImage, pal, N_BoostIconMain);
            }
        }
        EcoUi.Paint(RectImg, pal, N_BoostBG);
        EcoUi.Paint(HightlightBgImage, pal, N_BoostHighlight);
        EcoUi.Paint(CircleBgImage, PaletteGeneral, N_CircleBG_Red);
        // A waiting button ends here with a green ring; the rest is for a running countdown.
        if (!IsBoosterPressed)
        {
            EcoUi.Paint(CircleFrontImage, PaletteGeneral, N_CircleBG_Green);
            return;
        }
        EcoUi.Paint(CircleFrontImage, PaletteGeneral, N_CircleBG_Yellow);
        _finger?.Kill();
        _finger = null;
        EcoUi.Show(FingerIconImage, false);
        // The pulses below loop without end, so earlier ones are stopped first; otherwise a second
        // call would leave them running with no handle to kill them.
        KillAnims();
        _hlAnim = HightlightBgImage?.TweenAlpha(0.45f, 1f).SetEase(Ease.InOutFlash).SetLoops(-1, LoopType.Yoyo);
        _iconAnim = BoosterIconImage?.Owner.TweenScale(0.9f, 0.9f).SetEase(Ease.InOutCirc).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Finds the palettes once, and the named parts when they are not set.</summary>
    private void GetStartSetupValues()
    {
        GfColors_SO ??= GameDataAssets.GfColors;
        // All six palettes are assigned together, so the first button to get here loads them for
        // the others.
        if (!PaletteGeneral.IsPaletteDefined() || !PaletteHealth.IsPaletteDefined() || !PaletteFreeze.IsPaletteDefined() || !PaletteSlow.IsPaletteDefined())
        {
            PaletteGeneral = GfColors_SO.BooBtn_General;
            PaletteFreeze = GfColors_SO.BooBtn_Freeze;
            PaletteHealth = GfColors_SO.BooBtn_Health;
            PaletteSlow = GfColors_SO.BooBtn_Slow;
            PaletteSpeed = GfColors_SO.BooBtn_Speed;
            PaletteAutoSolve = GfColors_SO.BooBtn_AutoSolve;
        }
        // Parts are matched by the object names given in BoosterBarBuilder. One that is not found
        // stays null, which the users of these fields check for.
        if (TextIcon is null || TextTimer is null)
        {
            TextIcon = BoosterTextArr.FirstOrDefault(t => t.Owner.Name == "icon_text");
            TextTimer = BoosterTextArr.FirstOrDefault(t => t.Owner.Name == "timer_text");
        }
        // The icon stands for the whole set: once it is known, none of the images is searched for
        // again.
        if (BoosterIconImage is null)
        {
            UiImage? Find(string name) => BoosterImgArr.FirstOrDefault(i => i.Owner.Name == name);
            CircleBgImage = Find("circle_bg");
            CircleFrontImage = Find("circle_front");
            HightlightBgImage = Find("hl_bg");
            FingerIconImage = Find("finger_icon");
            BoosterIconImage = Find("booster_icon");
            BoosterIconRect = BoosterIconImage?.Node;
        }
    }
}
