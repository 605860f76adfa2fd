/*
 * Draws the player's health as a row of bars and animates it when GF_E reports a change.
 * OnHealthChange runs StartSetup if that has not happened yet, lets Create rebuild the row when
 * the total differs, then gives the health to SetValue, which settles a running animation and goes
 * on to AnimateBars. HealthActiveBars is the row's length and HealthFullBars the health last aimed
 * at; comparing the latter with the new value decides which bars move. The image list and the
 * three tween lists share one index per bar, so they must grow together.
 */
using System.Globalization;
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Player;

/// <summary>
/// The player's health in the HUD: one segment per health point, the health over the maximum, a signed change
/// indicator and a pulsing death icon at zero. Every change animates segment by segment; a change arriving while
/// one runs first snaps the row to where the running one aimed.
/// </summary>
public sealed class HealthBarManager : Behaviour
{
    public const int MAX_BARS = 50;

    public UiText? HealthText;
    public UiText? IndicatorText;
    public SceneObject? BarImgTemplate;
    public UiImage? DeathIcon, BGImage, BGIndicator;
    public RectNode? MainParTr;
    public GfColors? GfColorsObj;
    /// <summary>Share of the bar's width given to the row; the indicator takes the rest.</summary>
    public float HealthBarWidth = 0.8f;
    public float TextAnimTime = 0.2f, TextAnimScale = 1.25f;
    public float BarDelayTime = 0.15f, BarColorTime = 0.15f, BarScaleTime = 0.16f;

    /// <summary>
    /// Bars in use, 1 to MAX_BARS once Create has run; the list may hold more, and those are
    /// inactive.
    /// </summary>
    public int HealthActiveBars;
    /// <summary>
    /// The health the row is heading for: AnimateBars sets it as soon as the tweens are started, so
    /// it can be ahead of what the screen shows.
    /// </summary>
    public int HealthFullBars;
    public readonly List<UiImage> HealthBarImgList = new();
    private readonly List<Tween?> _colorAnims = new(), _scaleAnims = new(), _textAnims = new();
    private Tween? _deathAnim, _indicatorAnim;

    /// <summary>Clear colours fall back at set-up.</summary>
    public Color32 StartHealthBarColor, WarnHealthBarColor, LowHealthBarColor, InActiveHealthBarColor;
    /// <summary>
    /// The times the bar tweens read. StartSetup overwrites them with BarDelayTime, BarColorTime
    /// and BarScaleTime, so changing those three after set-up has no effect.
    /// </summary>
    public float TwDelayTime = 0.025f, TwColorTime = 0.025f, TwScaleTime = 0.025f;
    public bool bIsAnimating;
    public bool bIsCreatingBars;
    /// <summary>0 above 40 %, 1 above 20 %, 2 at 20 % or below.</summary>
    public int WarnNumber;
    public float CurHealthPer;
    public bool bIsInitialized;
    /// <summary>
    /// Set by the first MakeRow even when there is no template, so the bars are made once at most.
    /// </summary>
    private bool _rowMade;

    protected override void OnEnabled()
    {
        GF_E.OnHealthChange += OnHealthChange;
        GF_E.OnShowInGameUI += ShowBar;
    }

    protected override void OnDisabled()
    {
        // A subscribed event would go on calling this bar while it is disabled. Reports missed
        // meanwhile are not replayed, but each report carries the absolute health, so the next one
        // brings the row up to date.
        GF_E.OnHealthChange -= OnHealthChange;
        GF_E.OnShowInGameUI -= ShowBar;
    }

    protected override void OnFirstFrame() => StartSetup();

    private void OnHealthChange(int health, int total)
    {
        // The player may report before this bar's first frame; its colours must be taken first.
        if (!bIsInitialized) StartSetup();
        // A new total refills the row before the health is applied: going from a total of 4 to a
        // report of 3 out of 5 starts with 5 full bars and animates down to 3.
        if (total == HealthActiveBars) SetValue(health, true);
        else Create(total, () => SetValue(health, true));
    }

    /// <summary>The band of h out of m: 0 above 40 %, 1 above 20 % up to 40 %, 2 at 20 % and below.</summary>
    public static int BandOf(int h, int m)
    {
        // With a maximum of 5, health 3 gives 60 and band 0, health 2 gives 40 and band 1, health
        // 1 gives 20 and band 2. A maximum of zero or less counts as 0 %, hence band 2, which
        // avoids the division.
        float p = m > 0 ? h / (float)m * 100f : 0f;
        return p > 40f ? 0 : p > 20f ? 1 : 2;
    }

    public Color32 BandColor(int band) => band switch { 0 => StartHealthBarColor, 1 => WarnHealthBarColor, _ => LowHealthBarColor };

    public void StartSetup()
    {
        if (bIsInitialized) return;
        GfColorsObj ??= AssetM.Instance?.DataAssetL.OfType<GfColors>().FirstOrDefault() ?? GameDataAssets.GfColors;
        if (StartHealthBarColor == Color32.Clear) StartHealthBarColor = GfColorsObj.Stats_Blue;
        // The warn colour decides for all three: while it is Clear, the low and inactive colours
        // are replaced too, even if they were set.
        if (WarnHealthBarColor == Color32.Clear)
        {
            WarnHealthBarColor = GfColorsObj.SO_OrangeFX.WithAlpha(200);
            LowHealthBarColor = GfColorsObj.SO_RedBlood.WithAlpha(200);
            InActiveHealthBarColor = Color32.FromFloats(0.25f, 0.25f, 0.25f, 0.475f);
        }
        TwDelayTime = BarDelayTime;
        TwColorTime = BarColorTime;
        TwScaleTime = BarScaleTime;
        // Needs the colours settled above, because Create paints the bars with
        // StartHealthBarColor. The row is then hidden until OnShowInGameUI asks for it.
        Create(PlayerManager.CurTotalHealth, null);
        ShowBar(false, "");
        bIsInitialized = true;

        BGImage?.Node.SetAnchors(0, 1, HealthBarWidth, 1, zeroOffsets: false);
        DeathIcon?.Node.SetAnchors(0, 1, HealthBarWidth, 1, zeroOffsets: false);
        HealthText?.Node.SetAnchors(0, 0, HealthBarWidth, 1);
        BGIndicator?.Node.SetAnchors(HealthBarWidth, 0, 1, 1);
        // The number sits in its box, and both over the segments made above.
        BGIndicator?.Owner.SetAsLastSibling();
        if (IndicatorText is not null && BGIndicator is not null)
        {
            IndicatorText.Owner.SetParent(BGIndicator.Owner);
            IndicatorText.Node.Stretch();
        }
        if (BGIndicator is not null) BGIndicator.Enabled = false;
        if (IndicatorText is not null) IndicatorText.Enabled = false;
    }

    public void Create(int totalBars, Action? end)
    {
        // An unchanged total leaves the row as it is, and the end callback is not run.
        if (totalBars == HealthActiveBars && _rowMade) return;
        bIsCreatingBars = true;
        // Must come before HealthActiveBars changes: it walks the old length, and a shorter new
        // one would leave tweens running on the bars being dropped.
        KillAllAnim();
        // A total of 0 still gives one bar, and 60 gives 50, the number of bars MakeRow creates.
        int n = Math.Clamp(totalBars, 1, MAX_BARS);
        HealthActiveBars = HealthFullBars = n;
        if (!_rowMade) MakeRow();
        LayOut(n);
        WarnNumber = 0;
        for (int l = 0; l < HealthBarImgList.Count; l++)
        {
            var bar = HealthBarImgList[l];
            bar.Owner.SetActive(l < n);
            bar.Owner.LocalScale = Vector3.One;
            bar.Color = StartHealthBarColor.ToUiColor();
        }
        WriteText(n, n);
        bIsCreatingBars = false;
        // Runs only after bIsCreatingBars is cleared, since the callback calls SetValue, which
        // returns at once while that flag is set.
        end?.Invoke();
    }

    private void MakeRow()
    {
        _rowMade = true;
        if (BarImgTemplate is null) return;
        var parent = BarImgTemplate.Parent;
        var template = BarImgTemplate.GetComponent<UiImage>();
        // The full number is made up front, so a later change of total only activates and lays out
        // existing bars.
        for (int l = 0; l < MAX_BARS; l++)
        {
            var copy = BarImgTemplate.Scene.CreateObject("bar_" + l.ToString(CultureInfo.InvariantCulture), parent);
            copy.AddComponent<RectNode>();
            var img = copy.AddComponent(new UiImage
            {
                Sprite = template?.Sprite, Kind = template?.Kind ?? ImageKind.Simple, RaycastTarget = false, Enabled = false,
            });
            HealthBarImgList.Add(img);
            _colorAnims.Add(null);
            _scaleAnims.Add(null);
            _textAnims.Add(null);
        }
        BarImgTemplate.SetActive(false);
        // Drawn above the segments.
        HealthText?.Owner.SetAsLastSibling();
        DeathIcon?.Owner.SetAsLastSibling();
    }

    /// <summary>The row's anchors: x start and end of each of n segments, in units of the row's parent.</summary>
    public static (float Start, float End)[] SegmentSpans(int n, float rowWidth, float pixelAspect)
    {
        // All the gaps together take this share of the parent's width; longer rows get more, as it
        // is split among more gaps.
        float g = n <= 10 ? 0.025f : n <= 20 ? 0.05f : n <= 30 ? 0.075f : 0.125f;
        // The aspect is height over width, so the side margin is 2.5 % of the parent's height
        // expressed as a share of its width.
        float w = 0.025f * pixelAspect;
        // One segment has no gap beside it.
        float s = n > 1 ? MathF.Round(g / (n - 1), 4) : 0f;
        // For 10 bars, a row of 0.8 and an aspect of 0.1: margin 0.0025, gap 0.0028, bar (0.8 -
        // 0.005 - 0.025) / 10 = 0.077. The first bar spans 0.0025 to 0.0795 and the second starts
        // at 0.0823.
        float a = MathF.Round((rowWidth - 2 * w - g) / n, 4);
        var spans = new (float, float)[n];
        for (int l = 0; l < n; l++) spans[l] = (w + l * (s + a), w + a + l * (a + s));
        return spans;
    }

    private void LayOut(int n)
    {
        // Stays 0 without a parent node or while its width is 0, which only drops the side
        // margins.
        float aspect = 0;
        if (MainParTr is not null)
        {
            var size = MainParTr.Size;
            if (size.X > 0) aspect = size.Y / size.X;
        }
        var spans = SegmentSpans(n, HealthBarWidth, aspect);
        for (int l = 0; l < n && l < HealthBarImgList.Count; l++)
            HealthBarImgList[l].Node.SetAnchors(spans[l].Start, 0.05f, spans[l].End, 0.95f);
    }

    public void SetValue(int toHealth, bool anim)
    {
        if (bIsCreatingBars) return;
        if (bIsAnimating)
        {
            // Stopped tweens leave bars at half-way colours and sizes, so each bar is set outright
            // here, according to the new health.
            KillAllAnim();
            var c = BandColor(BandOf(toHealth, HealthActiveBars)).ToUiColor();
            for (int i = 0; i < HealthActiveBars && i < HealthBarImgList.Count; i++)
            {
                bool full = i < toHealth;
                HealthBarImgList[i].Color = full ? c : InActiveHealthBarColor.ToUiColor();
                HealthBarImgList[i].Owner.LocalScale = new Vector3(full ? 1f : 0.8f);
            }
            // The text and death state take the value the stopped animation was heading for;
            // AnimateBars then starts from that same number.
            WriteText(HealthFullBars, HealthActiveBars);
            OnDeath(HealthFullBars == 0);
        }
        AnimateBars(toHealth);
    }

    public void AnimateBars(int toHealth)
    {
        // Keeps the bar indexes below within the row, and makes the indicator show the change that
        // really applies: 4 of 5 with a report of 9 shows 1.
        toHealth = Math.Clamp(toHealth, 0, HealthActiveBars);
        int f = HealthFullBars, n = HealthActiveBars;
        WarnNumber = BandOf(toHealth, n);
        CurHealthPer = n > 0 ? toHealth / (float)n * 100f : 0f;
        var c = BandColor(WarnNumber).ToUiColor();
        float d = TwDelayTime;
        int k = 0;
        if (toHealth < f)
        {
            bIsAnimating = true;
            int lost = f - toHealth;
            // Goes from the last full bar down, each a step later. From 5 to 3, bar 4 starts at 0
            // and bar 3 at d, while the text counts 4, then 3.
            for (int i = f - 1; i >= 0; i--, k++)
            {
                var bar = HealthBarImgList[i];
                if (i >= toHealth)
                {
                    bar.Owner.LocalScale = Vector3.One;
                    _colorAnims[i] = bar.TweenColor(InActiveHealthBarColor.ToUiColor(), TwColorTime).SetEase(Ease.OutBounce).SetDelay(k * d);
                    _scaleAnims[i] = bar.Owner.TweenScale(0.8f, TwScaleTime).SetLoops(2, LoopType.Yoyo).SetEase(Ease.OutBounce).SetDelay(k * d);
                    _textAnims[i] = TypeHealth(f - k - 1, n, k * d);
                }
                else
                {
                    // The bars that remain take the new band's colour together, after one delay
                    // step for each lost bar: 2 lost at 0.15 s make them wait 0.3 s.
                    _colorAnims[i] = bar.TweenColor(c, 1.25f * TwColorTime).SetDelay(lost * d);
                    var pulse = bar.Owner.TweenScale(0.7f, 2 * TwScaleTime).SetLoops(2, LoopType.Yoyo).SetEase(Ease.InOutBounce).SetDelay(lost * d);
                    if (i == 0) pulse.OnComplete(() => bIsAnimating = false);
                    _scaleAnims[i] = pulse;
                }
            }
        }
        else if (toHealth > f)
        {
            bIsAnimating = true;
            for (int i = 0; i < toHealth; i++)
            {
                // The delay follows the bar's position, so the wave crosses the bars already full
                // before it fills new ones. From 3 to 5, the new bars start at 3d and 4d with the
                // texts 4 and 5.
                k = i;
                var bar = HealthBarImgList[i];
                if (i < f)
                {
                    if (c.A > 0) _colorAnims[i] = bar.TweenColor(c, TwColorTime).SetEase(Ease.OutBounce).SetDelay(k * d);
                    continue;
                }
                var colour = bar.TweenColor(c, TwColorTime).SetEase(Ease.OutBounce).SetDelay(k * d);
                // The last new bar has the longest delay, so the end of its colour tween marks the
                // row as settled.
                if (i == toHealth - 1) colour.OnComplete(() => bIsAnimating = false);
                _colorAnims[i] = colour;
                _scaleAnims[i] = bar.Owner.TweenScale(1f, TwScaleTime).SetLoops(2, LoopType.Yoyo).SetEase(Ease.OutBounce).SetDelay(k * d);
                _textAnims[i] = TypeHealth(k + 1, n, k * d);
            }
        }
        else bIsAnimating = false;
        if (toHealth != f) AnimIndicator(toHealth - f);
        HealthFullBars = toHealth;
        OnDeath(toHealth == 0);
    }

    /// <summary>
    /// Null when there is no text, which the tween list accepts.
    /// </summary>
    private Tween? TypeHealth(int health, int total, float delay) =>
        HealthText?.TypeText(HealthString(health, total), TwScaleTime).SetDelay(delay);

    public static string HealthString(int health, int total) => string.Create(CultureInfo.InvariantCulture, $"{health}/{total}");

    private void WriteText(int health, int total)
    {
        if (HealthText is not null) HealthText.Text = HealthString(health, total);
    }

    public void AnimIndicator(int delta)
    {
        _indicatorAnim?.Kill();
        _indicatorAnim = null;
        if (BGIndicator is not null) BGIndicator.Enabled = false;
        if (IndicatorText is null) return;
        IndicatorText.Enabled = false;
        if (delta == 0) return;
        var colours = GfColorsObj ?? GameDataAssets.GfColors;
        var colour = delta > 0 ? colours.Stats_Gree : colours.Stats_Red;
        if (BGIndicator is not null)
        {
            BGIndicator.Color = colour.WithAlpha(110).ToUiColor();
            BGIndicator.Enabled = true;
        }
        IndicatorText.Color = colour.ToUiColor();
        // A loss reads -2 but a gain reads 2 without a plus sign; the colour tells them apart.
        IndicatorText.Text = delta.ToString(CultureInfo.InvariantCulture);
        IndicatorText.Enabled = true;
        IndicatorText.Owner.LocalScale = Vector3.One;
        _indicatorAnim = IndicatorText.Owner.TweenScale(TextAnimScale, TextAnimTime).SetLoops(3, LoopType.Yoyo).SetEase(Ease.InOutSine)
            .OnComplete(() =>
            {
                if (BGIndicator is not null) BGIndicator.Enabled = false;
                IndicatorText.Enabled = false;
            });
    }

    public void OnDeath(bool dead)
    {
        if (dead)
        {
            _deathAnim?.Kill();
            if (HealthText is not null) HealthText.Enabled = false;
            if (DeathIcon is null) return;
            DeathIcon.Enabled = true;
            DeathIcon.Owner.LocalScale = new Vector3(0.7f);
            // An odd number of back-and-forth loops ends on the target, so the icon rests at full
            // size.
            _deathAnim = DeathIcon.Owner.TweenScale(1f, 0.3f).SetLoops(7, LoopType.Yoyo).SetEase(Ease.OutBounce);
        }
        else
        {
            if (DeathIcon is not null) DeathIcon.Enabled = false;
            if (HealthText is not null) HealthText.Enabled = true;
        }
    }

    public void ShowBar(bool show, string exception)
    {
        if (BGImage is not null) BGImage.Enabled = show;
        if (HealthText is not null) HealthText.Enabled = show;
        // Enabling the whole list is harmless to the row's length, because Create has made the
        // bars beyond it inactive.
        foreach (var bar in HealthBarImgList) bar.Enabled = show;
        if (BGIndicator is not null) BGIndicator.Enabled = false;
        if (IndicatorText is not null) IndicatorText.Enabled = false;
        if (DeathIcon is not null) DeathIcon.Enabled = false;
        if (BarImgTemplate?.GetComponent<UiImage>() is { } template) template.Enabled = false;
    }

    /// <summary>
    /// Covers only the tweens of the bars in use; the indicator and the death icon keep theirs.
    /// </summary>
    public void KillAllAnim()
    {
        for (int i = 0; i < HealthActiveBars && i < HealthBarImgList.Count; i++)
        {
            _colorAnims[i]?.Kill();
            _scaleAnims[i]?.Kill();
            _textAnims[i]?.Kill();
            _colorAnims[i] = _scaleAnims[i] = _textAnims[i] = null;
        }
        bIsAnimating = false;
    }
}
