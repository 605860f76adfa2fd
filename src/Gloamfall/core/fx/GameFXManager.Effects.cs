using Gloamfall.Platform;
using Gloamfall.Player;

namespace Gloamfall.Core;

// The effects themselves. Delays run on engine time through the services object, so the game's pause does not
// hold them; the animations are tweens on the shared solid image and halo.
public sealed partial class GameFXManager
{
    // ---- claw strikes ----

    /// <summary>
    /// Strikes of claw marks: 0 or less draws a pattern from the deck, 1 is one set, 3 three, any other count all
    /// four. Set i lights (i + 1) x 0.25 s after the start; with <paramref name="fadeOnEnd"/> the sets of the
    /// most recent strike are switched off 1.75 s after the start.
    /// </summary>
    public void DoStrikeFX(int strikeNum, bool fadeOnEnd)
    {
        T_StrikeImageArrL = [];
        if (strikeNum <= 0)
        {
            GetClasses();
            T_StrikeMode = StrikeChance!.TryYourChance();
            T_StrikeImageArrL.AddRange(T_StrikeMode switch
            {
                N_StrikeTwoVer => [StrokeImg03Arr, StrokeImg04Arr],
                N_StrikeTwoHor => [StrokeImg01Arr, StrokeImg02Arr],
                N_StrikeOneVerOneHor_01 => [StrokeImg01Arr, StrokeImg04Arr],
                _ => [StrokeImg02Arr, StrokeImg03Arr],
            });
        }
        else if (strikeNum == 1) T_StrikeImageArrL.Add(StrokeImg03Arr);
        else if (strikeNum == 3) T_StrikeImageArrL.AddRange([StrokeImg03Arr, StrokeImg04Arr, StrokeImg01Arr]);
        else T_StrikeImageArrL.AddRange([StrokeImg03Arr, StrokeImg04Arr, StrokeImg01Arr, StrokeImg02Arr]);

        MainHolderObj?.SetActive(true);
        for (int i = 0; i < T_StrikeImageArrL.Count; i++)
        {
            var set = T_StrikeImageArrL[i];
            After((i + 1) * 0.25f, () => LightStrike(set));
        }
        // The clearing reads the list when it fires: a newer strike's sets are the ones switched off.
        if (fadeOnEnd) After(StrikeClearTime, () => { foreach (var set in T_StrikeImageArrL) SetImages(set, false); });
    }

    private void LightStrike(UiImage[] set)
    {
        foreach (var img in set.Take(2))
        {
            if (img is null) continue;
            img.Enabled = true;
            img.Color = C_White_2.WithAlpha(245).ToUiColor();
            BloodSpatterTW.Add(img.TweenColor(C_White_1.WithAlpha(0).ToUiColor(), 1f).SetDelay(0.1f).SetEase(Ease.OutFlash));
        }
    }

    // ---- particles ----

    /// <summary>The zap in a colour (black keeps the systems' own), on for 2.15 s.</summary>
    public void ShowZapFx(UiColor color)
    {
        if (color != UiColor.Black)
        {
            var start = Color32.FromFloats(color.R, color.G, color.B, color.A);
            if (PS_ZapFX is not null) PS_ZapFX.StartColour = start;
            if (PS_ZapFXChild is not null) PS_ZapFXChild.StartColour = start;
        }
        ShowFor(ZapFXObj_1, 2.15f);
    }

    public void ShowPoisenGasFX() => ShowFor(PoisonFXObj_1, 1.75f);

    private void ShowFor(SceneObject? o, float seconds)
    {
        if (o is null) return;
        o.SetActive(true);
        After(seconds, () => o.SetActive(false));
    }

    // ---- fades and flashes ----

    /// <summary>
    /// The solid image fades to <paramref name="color"/> over <paramref name="durFadeIn"/> (0: it starts there)
    /// and back to clear over <paramref name="durFadeOut"/>, then switches off. Kills only the running fade.
    /// </summary>
    public void DoFadeTransition(float durFadeIn, float durFadeOut, UiColor color)
    {
        T_Seq?.Kill();
        MainHolderObj?.SetActive(true);
        if (SolidRectImg is not { } solid) return;
        float fadeOutAt = durFadeIn != 0 ? durFadeIn + 0.1f : 0f;
        solid.Color = durFadeIn != 0 ? UiColor.Clear : color;
        solid.Enabled = true;
        var seq = Tweens.Sequence(Host);
        if (durFadeIn > 0) seq.Insert(0f, solid.TweenColor(color, durFadeIn).SetEase(Ease.OutSine));
        seq.Insert(fadeOutAt, solid.TweenColor(UiColor.Clear, durFadeOut).SetEase(Ease.InSine));
        seq.OnComplete(() => solid.Enabled = false);
        T_Seq = seq;
    }

    /// <summary>The red border: <paramref name="num"/> beats (halves of a bright-dim cycle), −1 without end.</summary>
    public void DoBoarderBeating(int num)
    {
        KillAllFXTweens();
        MainHolderObj?.SetActive(true);
        if (BoarderHaloImg is not { } halo) return;
        halo.Enabled = true;
        bool endless = num == -1;
        BeatingTimeV = endless ? 1.5f : 0.65f;
        BeatingStartFadeV = endless ? (byte)150 : (byte)45;
        BeatingFadeV = endless ? 0.95f : 0.9f;
        halo.Color = C_RedDarkBlood.WithAlpha(BeatingStartFadeV).ToUiColor();
        var pulse = halo.TweenAlpha(BeatingFadeV, BeatingTimeV).SetEase(Ease.InOutSine).SetLoops(num, LoopType.Yoyo);
        if (num > 0) pulse.OnComplete(StopBoraderBeating);
        TempBoardeHaloTw_1 = pulse;
    }

    public void StopBoraderBeating()
    {
        TempBoardeHaloTw_1?.Kill();
        TempBoardeHaloTw_1 = null;
        if (BoarderHaloImg is not null) BoarderHaloImg.Enabled = false;
    }

    /// <summary>
    /// A flash of solid image and halo: alphas above 255 take the treat level's defaults; the halo pulses to
    /// <paramref name="a3"/> over <paramref name="dur"/>, back and forth <paramref name="num"/> times, then fades
    /// to clear over 1 s. <paramref name="makeEndClear"/> is not looked at.
    /// </summary>
    public void DoColorGameTween(int num, float dur, Color32 color, int treatLevel, bool disableSolid, bool makeEndClear, int a1, int a2, int a3)
    {
        KillAllFXTweens();
        MainHolderObj?.SetActive(true);
        if (SolidRectImg is not { } solid || BoarderHaloImg is not { } halo) return;
        solid.Enabled = disableSolid;
        halo.Enabled = true;
        var (d1, d2, d3) = treatLevel switch { 1 => (27, 20, 90), 2 => (35, 50, 140), 3 => (65, 70, 195), _ => (20, 40, 120) };
        byte A(int a, int fallback) => (byte)(a <= 255 ? Math.Max(a, 0) : fallback);
        solid.Color = color.WithAlpha(A(a1, d1)).ToUiColor();
        halo.Color = color.WithAlpha(A(a2, d2)).ToUiColor();
        TempFlashTw_1 = halo.TweenColor(color.WithAlpha(A(a3, d3)).ToUiColor(), dur).SetEase(Ease.InOutSine).SetLoops(num, LoopType.Yoyo)
            .OnComplete(() => TempFlashTw_2 = halo.TweenColor(UiColor.Clear, 1f));
    }

    /// <summary>Solid image and halo from their colours to the colour's end alphas, both in-sine, back and forth.</summary>
    public void DoColorGameTween(int num, float dur1, float dur2, Color32 color, byte alphaEnd1, byte alphaEnd2)
    {
        KillAllFXTweens();
        if (MainHolderObj is { ActiveSelf: false }) MainHolderObj.SetActive(true);
        if (SolidRectImg is not { } solid || BoarderHaloImg is not { } halo) return;
        solid.Enabled = true;
        halo.Enabled = true;
        TempFlashTw_1 = solid.TweenColor(color.WithAlpha(alphaEnd1).ToUiColor(), dur1).SetEase(Ease.InSine).SetLoops(num, LoopType.Yoyo);
        TempFlashTw_2 = halo.TweenColor(color.WithAlpha(alphaEnd2).ToUiColor(), dur2).SetEase(Ease.InSine).SetLoops(num, LoopType.Yoyo);
    }

    /// <summary>A quick red "BOOOM" flash, back and forth <paramref name="r"/> times; no event of the game raises it.</summary>
    public void DoColorGameTween(int r)
    {
        KillAllFXTweens();
        MainHolderObj?.SetActive(true);
        if (FXScreenText is not null)
        {
            FXScreenText.Enabled = true;
            FXScreenText.Text = "BOOOM";
        }
        if (SolidRectImg is not { } solid) return;
        solid.Enabled = true;
        solid.Color = new Color32(255, 10, 0, 5).ToUiColor();
        TempFlashTw_1 = solid.TweenColor(new Color32(255, 50, 20, 150).ToUiColor(), 0.06f).SetLoops(r, LoopType.Yoyo)
            .OnComplete(() => { if (GF_E.OnGetPlStateFunc() != PState.Dead) solid.Enabled = false; });
    }

    /// <summary>The screen darkens and stays dark, with "Game Over" on the effect text.</summary>
    public void ShowGameGameOverFX()
    {
        DoColorGameTween(1, 1.25f, 1f, C_DarkBlackOut, 255, 255);
        if (FXScreenText is not null) FXScreenText.Text = LangGF_M.Instance.LangDict.GetValueOrDefault(TR.GameOver, "Game Over");
    }

    public void ShowWhiteScreenTransFX(float dur)
    {
        DoColorGameTween(1, dur, 0.35f * dur, Color32.White, 255, 255);
        if (FXScreenText is not null) FXScreenText.Text = "";
    }

    // ---- switching off ----

    public void KillAllFXTweens()
    {
        TempBoardeHaloTw_1?.Kill();
        TempFlashTw_1?.Kill();
        TempFlashTw_2?.Kill();
        foreach (var t in BloodSpatterTW) t.Kill();
        BloodSpatterTW = [];
    }

    public void DisableAllImages()
    {
        foreach (var set in new[] { StrokeImg01Arr, StrokeImg02Arr, StrokeImg03Arr, StrokeImg04Arr, ScreenBoarderImgs, StrokeIconsImgs })
            SetImages(set, false);
        if (SolidRectImg is not null) SolidRectImg.Enabled = false;
        if (BoarderHaloImg is not null) BoarderHaloImg.Enabled = false;
        if (FXScreenText is not null) FXScreenText.Enabled = false;
    }

    /// <summary>The particle effects, the space travel and both engine fires; not the heal effect nor the rotators.</summary>
    public void DisactivateAllParticleFX()
    {
        foreach (var o in new[] { PoisonFXObj_1, BloodFXObj_1, ZapFXObj_1, FX_SpaceTravel, FX_EngineFire_1, FX_EngineFire_2 })
            o?.SetActive(false);
    }

    public void DisactivateAll()
    {
        DisactivateAllParticleFX();
        DisableAllImages();
        KillAllFXTweens();
        T_Seq?.Kill();
    }

    private static void SetImages(UiImage[] set, bool on)
    {
        foreach (var img in set)
            if (img is not null) img.Enabled = on;
    }

    private void After(float seconds, Action action)
    {
        if (QuGen.Ins is { } services) services.DoWithDelay(action, seconds);
        else Host.Timers.After(seconds, action);
    }
}
