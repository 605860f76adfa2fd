using System.Collections;
using System.Globalization;
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;

namespace Gloamfall.UI.Splash;

/// <summary>
/// The splash scene's one manager: the maker's logo with its ident (0 to 3 s), the content warning (to about
/// 4.56 s), then the game icon, whose timeline starts the game scene's load 1 s in and, after
/// <see cref="SecToLoad"/>, shows its progress on the bar. At 90 % the screen fades out and only then may the game
/// scene replace this one. Times are seconds of engine time from the start of each screen.
/// </summary>
public sealed class SplashQuendelManager : Behaviour
{
    public UiImage? MainBG;
    public UiImage[] BGImageArr = [];
    public float SecToLoad = 3f;
    public UiImage? FadeImage;
    public float QuendelLogoStartScale = 0.65f, QuendelLogoEndScale = 1.1f;
    public SceneObject? GameIconsParObj;
    public RectNode? GameIconsParTr, GameIconTr, GameIconTextTr;
    public UiImage? EyeGlowImg, MouthGlowImg, BGPoly01, BGPoly02;
    public Color32 PolyColor01Start, PolyColor01End;
    public float Poly01AnimDur = 1.6f;
    public Color32 PolyColor02Start, PolyColor02End;
    public float Poly02AnimDur = 2.2f;
    public SceneObject? LoadingBarObj;
    public UiSlider? LoadBarSlider;
    public UiImage? Horn, QuendelImg;
    public SceneObject? QuendelCaptionObj;
    public RectNode? QuendelIconHolder, QuendelIconText;
    public UiShadow? ShadowHorn, ShadowRectLogo, ShadowBody, ShadowText;
    public SceneObject? WarnTextObj;
    public UiText? WarnText;
    public bool isLoadingDone;
    public SceneLoad? asyncOp;
    public AudioSource? AudioS;
    public AudioClip? QuendelIdent;
    public Color32 C_QuendelBlue, C_DarkQuendelBlue, C_SecondSplashBG, C_DarkRed;
    public Color32[] LogoBgColors = [], GameLogoBgColors = [], WarnBgColors = [];
    public Sequence? Seq_Splash, Seq_BG;
    public float QuendelRatioScale, ShadowValue;

    /// <summary>How the game scene loads (the desktop adds its GPU steps); the plain game scene when unset.</summary>
    public SceneLoadPlan? GameScenePlan;

    /// <summary>Where a failed load says why; the splash stays on the icon screen with it.</summary>
    public UiText? LoadFailText;

    /// <summary>Set when this splash stands in for a game scene that could not be composed: it shows why and nothing more.</summary>
    public string? FailedLoadMessage;

    /// <summary>False where the failure is no load's (damaged content met anywhere): no load bar, and the reason has its room.</summary>
    public bool FailureShowsLoadBar = true;

    private UiShadow?[] Shadows => [ShadowHorn, ShadowRectLogo, ShadowBody, ShadowText];

    protected override void OnFirstFrame()
    {
        // The desktop has one pointer: there is no multi-touch to switch off.
        if (LoadBarSlider is not null) LoadBarSlider.Value = 0;
        isLoadingDone = false;
        if (FadeImage is not null)
        {
            FadeImage.Owner.SetActive(true);
            FadeImage.Color = C_QuendelBlue.ToUiColor();
        }
        foreach (var image in BGImageArr)
            if (image.Owner.Name != "bg") image.Enabled = false;
        if (FailedLoadMessage is not null)
        {
            ShowFailedStill(FailedLoadMessage);
            return;
        }
        SetupCompanyLogo();
        AnimateQuendelLogo();
    }

    public void SetupCompanyLogo()
    {
        if (Horn is not null) Horn.Node.LocalPosition = Horn.Node.LocalPosition with { Y = 220 };
        if (QuendelIconHolder is null || QuendelIconText is null) return;
        float textY = QuendelIconText.AnchoredPosition.Y, textH = QuendelIconText.Size.Y;
        float t = QuendelIconHolder.Size.Y + textH + Math.Abs(textY);
        // The screen's height in canvas units, the units the rectangles are measured in.
        QuendelRatioScale = Math.Abs(CanvasHeight() / t);
        QuendelIconHolder.Owner.LocalScale = new Vector3(QuendelRatioScale * QuendelLogoStartScale);
        QuendelIconHolder.LocalPosition = new Vector2(0, (Math.Abs(textY) + Math.Abs(textH * 0.5f)) * QuendelRatioScale * 0.5f);
        foreach (var s in Shadows) if (s is not null) s.Enabled = false;
    }

    private float CanvasHeight()
    {
        var canvas = QuendelIconHolder?.Owner.GetComponentInParent<Canvas>();
        return canvas is null ? Host.Input.ScreenHeight : canvas.ScreenRectInUnits().Height;
    }

    public void AnimateQuendelLogo()
    {
        ShadowValue = 0;
        SetColor(FadeImage, C_QuendelBlue);
        SetColor(MainBG, C_QuendelBlue);
        Show(loadBar: false, icon: false, warning: false, caption: true, logo: true);

        var seq = NewSplashSequence();
        if (FadeImage is not null) seq.Insert(0.2f, FadeImage.TweenAlpha(0, 0.15f).SetEase(Ease.InSine));
        if (Horn is not null)
        {
            var node = Horn.Node;
            seq.Insert(0.45f, Tweens.To(Host, () => node.LocalPosition.Y, y => node.LocalPosition = node.LocalPosition with { Y = y }, 90.95f, 0.75f)
                .SetEase(Ease.InOutElastic).OnStart(PlayIdent));
        }
        if (QuendelIconHolder is not null)
            seq.Insert(0.75f, QuendelIconHolder.Owner.TweenScale(QuendelRatioScale * QuendelLogoEndScale, 4f));
        seq.InsertCallback(1.2f, () =>
        {
            foreach (var s in Shadows)
                if (s is not null) { s.Distance = Vector2.Zero; s.Enabled = true; }
            SetBGColors(LogoBgColors, true, 0.35f, true);
        });
        seq.Insert(1.2f, Tweens.To(Host, () => ShadowValue, v => ShadowValue = v, 1f, 2f).OnUpdate(() =>
        {
            foreach (var s in Shadows) if (s is not null) s.Distance = new Vector2(0, -6 * ShadowValue);
        }));
        if (BGPoly02 is not null) seq.Insert(1.21f, BGPoly02.TweenAlpha(0.5f, Poly02AnimDur).SetEase(Ease.InOutSine).SetLoops(5, LoopType.Yoyo));
        if (FadeImage is not null) seq.Insert(2.65f, FadeImage.TweenColor(C_DarkRed.ToUiColor(), 0.25f).SetEase(Ease.InSine));
        seq.InsertCallback(3.0f, ShowWarning);
    }

    private void PlayIdent()
    {
        if (AudioS is null) return;
        AudioS.Clip = QuendelIdent;
        AudioS.Volume = 0.6f;
        AudioS.Play();
    }

    public void ShowWarning()
    {
        SetColor(MainBG, C_DarkRed);
        Show(loadBar: false, icon: false, warning: true, caption: false, logo: false);
        if (WarnText is not null) WarnText.Text = ScreenParts.Tr(TR.WarningWord) + "\n" + ScreenParts.Tr(TR.Splash_Warn);

        var seq = NewSplashSequence();
        if (FadeImage is not null) seq.Insert(0.05f, FadeImage.TweenAlpha(0, 0.15f).SetEase(Ease.InSine));
        seq.InsertCallback(0.05f, () => SetBGColors(WarnBgColors, true, 0.5f, false));
        if (FadeImage is not null) seq.Insert(1.5f, FadeImage.TweenColor(C_SecondSplashBG.ToUiColor(), 0.125f).SetEase(Ease.InSine));
        seq.InsertCallback(1.56f, AnimateGameIcon);
    }

    public void AnimateGameIcon()
    {
        var (eyeTarget, mouthTarget) = ShowIconScreenStill();
        SetBGColors(GameLogoBgColors, true, 0.5f, false);

        var seq = NewSplashSequence();
        if (FadeImage is not null) seq.Insert(0.05f, FadeImage.TweenAlpha(0, 0.2f).SetEase(Ease.InSine));
        if (GameIconTr is not null)
        {
            seq.Insert(0.2f, GameIconTr.Owner.TweenScale(0.95f, 0.35f).SetEase(Ease.OutBounce));
            seq.Insert(0.56f, GameIconTr.Owner.TweenScale(1.025f, 12f).SetEase(Ease.Linear));
        }
        if (BGPoly01 is not null)
            seq.Insert(0.2f, BGPoly01.TweenColor(PolyColor01End.ToUiColor(), Poly01AnimDur).SetEase(Ease.InOutSine).SetLoops(22, LoopType.Yoyo));
        if (BGPoly02 is not null)
            seq.Insert(0.2f, BGPoly02.TweenColor(PolyColor02End.ToUiColor(), Poly02AnimDur).SetEase(Ease.InOutSine).SetLoops(22, LoopType.Yoyo));
        if (GameIconTextTr is not null) seq.Insert(0.2f, GameIconTextTr.TweenAnchorMaxX(0.8f, 0.35f).SetEase(Ease.OutBounce));
        if (EyeGlowImg is not null) seq.Insert(0.56f, EyeGlowImg.TweenColor(eyeTarget, 2.5f).SetEase(Ease.OutBounce).SetLoops(10, LoopType.Yoyo));
        if (MouthGlowImg is not null) seq.Insert(0.56f, MouthGlowImg.TweenColor(mouthTarget, 2.25f).SetEase(Ease.OutBounce).SetLoops(10, LoopType.Yoyo));
        seq.InsertCallback(1.0f, () => StartRoutine(AsynchronousLoad()));
    }

    // The icon screen as it stands before its timeline; gives the glows' targets (their colours as authored).
    private (UiColor Eye, UiColor Mouth) ShowIconScreenStill()
    {
        SetColor(MainBG, C_SecondSplashBG);
        Show(loadBar: true, icon: true, warning: false, caption: false, logo: false);
        if (GameIconTr is not null) GameIconTr.Owner.LocalScale = new Vector3(0.5f);
        var eye = EyeGlowImg?.Color ?? UiColor.White;
        var mouth = MouthGlowImg?.Color ?? UiColor.White;
        if (EyeGlowImg is not null) EyeGlowImg.Color = eye.WithAlpha(70 / 255f);
        if (MouthGlowImg is not null) MouthGlowImg.Color = mouth.WithAlpha(70 / 255f);
        if (GameIconTextTr is not null) GameIconTextTr.AnchorMax = GameIconTextTr.AnchorMax with { X = 2.2f };
        SetColor(BGPoly01, PolyColor01Start);
        SetColor(BGPoly02, PolyColor02Start);
        return (eye, mouth);
    }

    // The icon screen at its end, uncovered, its bar full to where a held load stops: every step was read, the scene did not compose.
    private void ShowFailedStill(string message)
    {
        ShowIconScreenStill();
        SetBGColors(GameLogoBgColors, false, 0, false);
        if (FadeImage is not null) FadeImage.Alpha = 0;
        if (GameIconTr is not null) GameIconTr.Owner.LocalScale = Vector3.One;
        if (GameIconTextTr is not null) GameIconTextTr.AnchorMax = GameIconTextTr.AnchorMax with { X = 0.8f };
        if (LoadBarSlider is not null) LoadBarSlider.Value = SceneLoad.HeldProgress;
        if (!FailureShowsLoadBar) LoadingBarObj?.SetActive(false);
        ShowLoadFailure(message);
    }

    /// <summary>The background layers to <paramref name="colors"/> (one per image, in order), at once or in <paramref name="duration"/> seconds.</summary>
    public void SetBGColors(Color32[] colors, bool animate, float duration, bool fromClear)
    {
        Seq_BG?.Kill();
        Seq_BG = null;
        int n = Math.Min(colors.Length, BGImageArr.Length);
        if (!animate)
        {
            for (int i = 0; i < n; i++)
            {
                BGImageArr[i].Enabled = true;
                BGImageArr[i].Color = colors[i].ToUiColor();
            }
            return;
        }
        foreach (var image in BGImageArr)
        {
            image.Enabled = true;
            if (fromClear && image.Owner.Name != "bg") image.Color = UiColor.Clear;
        }
        Seq_BG = Tweens.Sequence(Host);
        for (int i = 0; i < n; i++) Seq_BG.Insert(0, BGImageArr[i].TweenColor(colors[i].ToUiColor(), duration).SetEase(Ease.InSine));
    }

    /// <summary>Waits <see cref="SecToLoad"/>, loads the game scene held back and follows it every frame until it is ready.</summary>
    private string? _lastProgressLine;

    public IEnumerator AsynchronousLoad()
    {
        if (SecToLoad > 0) yield return Wait.Seconds(SecToLoad);
        asyncOp = Host.LoadSceneInBackground(GameScene.Name, GameScenePlan ?? GameSceneLoad.Plan(recover: SplashScene.ShowFailure));
        asyncOp.AllowSceneActivation = false;
        while (!asyncOp.IsDone && !isLoadingDone)
        {
            if (asyncOp.IsFailed)
            {
                ShowLoadFailure(asyncOp.FailureMessage!);
                yield break;
            }
            float p = Math.Clamp(asyncOp.Progress, 0f, 1f);
            // Once per value: a load that waits on a step would write the same line every frame.
            string line = "Loading progress: " + (p * 100).ToString(CultureInfo.InvariantCulture) + "%";
            if (line != _lastProgressLine) Log.Info(line);
            _lastProgressLine = line;
            if (LoadBarSlider is not null) LoadBarSlider.Value = p;
            if (p >= SceneLoad.HeldProgress)
            {
                Log.Info("Load Completed");
                Seq_Splash?.Kill();
                Seq_BG?.Kill();
                isLoadingDone = true;
                FinalFadeTo();
            }
            yield return null;
        }
    }

    public void FinalFadeTo()
    {
        if (FadeImage is null || asyncOp is null) return;
        var load = asyncOp;
        FadeImage.Color = C_SecondSplashBG.ToUiColor().WithAlpha(0);
        FadeImage.TweenAlpha(1, 0.45f).SetDelay(0.1f).OnComplete(() => load.AllowSceneActivation = true);
    }

    /// <summary>Keeps the splash up with the reason the game could not load.</summary>
    public void ShowLoadFailure(string message)
    {
        if (LoadFailText is null) return;
        LoadFailText.Owner.SetActive(true);
        LoadFailText.Text = message;
    }

    private Sequence NewSplashSequence()
    {
        Seq_Splash?.Kill();
        return Seq_Splash = Tweens.Sequence(Host);
    }

    private void Show(bool loadBar, bool icon, bool warning, bool caption, bool logo)
    {
        LoadingBarObj?.SetActive(loadBar);
        GameIconsParObj?.SetActive(icon);
        WarnTextObj?.SetActive(warning);
        QuendelCaptionObj?.SetActive(caption);
        QuendelIconHolder?.Owner.SetActive(logo);
    }

    private static void SetColor(UiGraphic? g, Color32 c)
    {
        if (g is not null) g.Color = c.ToUiColor();
    }
}
