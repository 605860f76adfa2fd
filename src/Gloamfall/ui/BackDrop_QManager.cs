/*
 * Colours and animates a backdrop whose images Create has already made and assigned.
 * GF_E.OnShowBackDrop drives it: ShowBackdrop either stops the animations and hides the canvas, or
 * looks up the theme's palette, paints the layers, shows the canvas and starts the star and
 * pattern tweens. The colour fields must be filled before AnimBG runs, because its target comes
 * from them. Star tweens live in StarAnimTweenList and the pattern's in T_BGTween, and the two are
 * stopped separately.
 */
using Gloamfall.Core;
using Gloamfall.Platform;
using Gloamfall.Records;

namespace Gloamfall.UI;

/// <summary>
/// The animated backdrop behind the start menu and the information screens: a solid base, a pulsing pattern, two
/// gradients, a light shaft and up to four twinkling stars, coloured by the theme's palette.
/// </summary>
public sealed partial class BackDrop_QManager : QuCanvasM
{
    public const string N_Pattern = nameof(N_Pattern), N_Solid = nameof(N_Solid), N_LeftGradient = nameof(N_LeftGradient),
        N_TopGradient = nameof(N_TopGradient), N_LeftShaft = nameof(N_LeftShaft);
    public const int MaxAnimatedStars = 4;

    /// <summary>
    /// Alpha bytes between which the second pattern pulses: 40 of 255 is about 16% opaque, 150
    /// about 59%.
    /// </summary>
    public byte BGFadeValue01 = 40, BGFadeValue02 = 150;
    /// <summary>Seconds of one half of the pattern pulse.</summary>
    public float BGFadeAnimTime = 2.5f;
    public Ease BGFadeEase = Ease.InOutSine;

    public UiImage? Bg_Pattern01, Bg_Pattern02, Bg_SolidOverlay, Bg_LeftGradient, Bg_LeftLightShaft, Bg_TopGradient;
    public UiImage[] Bg_Stars = [];

    public Color32 C_Pattern, C_PatternAnim01, C_PatternAnim02, C_SolidOverlay, C_LeftGradient, C_TopGradient, C_LeftShaft;

    public GfColors GfColorsObj = GameDataAssets.GfColors;
    public Q_Pallete T_Pallet;
    public Tween? T_Tween, T_BGTween;

    public List<UiImage>? StarAnimList;
    /// <summary>
    /// Runs parallel to StarAnimList: entry i is the resting colour of star i, so both lists are
    /// filled together.
    /// </summary>
    public List<Color32> StarAnimInitialColorList = new();
    public List<Tween> StarAnimTweenList = new();
    public List<string> StarToAnimName = ["right_star_06"];

    public RectNode[] AdRectArr = [];
    public bool bIsAdFree;

    protected override void StartCollect(out SceneObject[] _extraObjsArr, out RectNode[] _extraTrArr)
    {
        _extraObjsArr = [];
        _extraTrArr = [];
    }

    protected override void AddEvents(bool _do)
    {
        // Removing first makes a repeated AddEvents(true) leave one subscription per event, and
        // AddEvents(false) ends with none.
        GF_E.OnShowBackDrop -= ShowBackdrop;
        GF_E.OnSetAdFreeMode -= GF_E_OnSetAdFreeMode;
        if (!_do) return;
        GF_E.OnShowBackDrop += ShowBackdrop;
        GF_E.OnSetAdFreeMode += GF_E_OnSetAdFreeMode;
    }

    protected override void OnDestroyed() => KillAllAnims();

    public void GF_E_OnSetAdFreeMode(bool adFree)
    {
        bIsAdFree = adFree;
        AdManager_Q.SetBannerMode(!adFree, AdRectArr);
    }

    public void ShowBackdrop(bool show, ColorT theme)
    {
        if (!show)
        {
            AnimateStars(false);
            AnimBG(false);
            EnableCan(false);
            return;
        }
        T_Pallet = GetPalette(theme);
        C_Pattern = T_Pallet.GetColor(N_Pattern);
        C_SolidOverlay = T_Pallet.GetColor(N_Solid);
        C_LeftGradient = T_Pallet.GetColor(N_LeftGradient);
        C_TopGradient = T_Pallet.GetColor(N_TopGradient);
        C_LeftShaft = T_Pallet.GetColor(N_LeftShaft);
        C_PatternAnim01 = C_Pattern.WithAlpha(BGFadeValue01);
        C_PatternAnim02 = C_Pattern.WithAlpha(BGFadeValue02);
        Paint(Bg_Pattern01, C_Pattern);
        // The second pattern starts at the faint alpha; AnimBG then tweens it to C_PatternAnim02
        // and back.
        Paint(Bg_Pattern02, C_PatternAnim01);
        Paint(Bg_SolidOverlay, C_SolidOverlay);
        Paint(Bg_LeftGradient, C_LeftGradient);
        Paint(Bg_TopGradient, C_TopGradient);
        Paint(Bg_LeftLightShaft, C_LeftShaft);
        EnableCan(true);
        AnimateStars(true);
        AnimBG(true);
    }

    private static void Paint(UiImage? image, Color32 c)
    {
        if (image is not null) image.Color = c.ToUiColor();
    }

    /// <summary>Blue, Yellow, Green and Purple have their own palettes; every other theme takes the red one.</summary>
    public Q_Pallete GetPalette(ColorT theme) => theme switch
    {
        ColorT.Blue => GfColorsObj.BD_Blue,
        ColorT.Yellow => GfColorsObj.BD_Yellow,
        ColorT.Green => GfColorsObj.BD_Green,
        ColorT.Purple => GfColorsObj.BD_Purple,
        _ => GfColorsObj.BD_Red,
    };

    public void AnimBG(bool anim)
    {
        // Killing the old tween first keeps a second show from leaving two endless loops on the
        // same image.
        T_BGTween?.Kill();
        T_BGTween = null;
        if (!anim || Bg_Pattern02 is null) return;
        T_BGTween = Bg_Pattern02.TweenColor(C_PatternAnim02.ToUiColor(), BGFadeAnimTime).SetEase(BGFadeEase).SetLoops(-1, LoopType.Yoyo);
    }

    public void AnimateStars(bool anim)
    {
        // Collected only while the list is empty, so later shows start from the first colours and
        // not from a half-faded one. Of the five stars Create names right_star_06, the cap of four
        // leaves the last, at 0.55, 0.6, still.
        if (StarAnimList is not { Count: > 0 })
        {
            StarAnimList = new List<UiImage>();
            StarAnimInitialColorList.Clear();
            foreach (var star in Bg_Stars)
            {
                if (StarAnimList.Count >= MaxAnimatedStars) break;
                if (star is null || !StarToAnimName.Contains(star.Owner.Name)) continue;
                StarAnimList.Add(star);
                StarAnimInitialColorList.Add(Color32.FromUi(star.Color));
            }
        }
        KillAllAnims();
        if (!anim) return;
        StarAnimTweenList = new List<Tween>();
        for (int i = 0; i < StarAnimList.Count; i++)
        {
            var star = StarAnimList[i];
            star.Color = StarAnimInitialColorList[i].ToUiColor() with { A = 0.35f };
            // Star 0 starts at once; star 3 waits 3 × 0.625 to 3 × 0.75, about 1.9 to 2.25
            // seconds, so they twinkle out of step.
            float time = GameRandom.Range(0.85f, 1.24f), delay = i * GameRandom.Range(0.625f, 0.75f);
            T_Tween = star.TweenAlpha(0.975f, time).SetDelay(delay).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutFlash);
            StarAnimTweenList.Add(T_Tween);
        }
    }

    public void KillAllAnims()
    {
        foreach (var t in StarAnimTweenList) t.Kill();
        StarAnimTweenList.Clear();
    }
}
