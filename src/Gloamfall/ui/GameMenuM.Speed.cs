/*
 * Keeps the speed bar current: its text, fill, colour and the moving or standing icon.
 * ShowSpeedBar switches the parts and starts or ends SpeedLoop, which calls RefreshSpeed every
 * SpeedRefresh seconds while bUpdateSpeedUI holds. RefreshSpeed writes the fill directly or, when
 * the player stops, lets a short tween drain it; both ways take their colour from
 * GetSpeedBarColorKey.
 */
using System.Collections;
using System.Globalization;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.UI;

public sealed partial class GameMenuM
{
    private Routine? _speedLoop;

    public void ShowSpeedBar(bool show)
    {
        foreach (var img in SpeedUIImageArr) img.Enabled = show;
        if (SpeedText is not null) SpeedText.Enabled = show;
        if (SpeedFiller is not null) SpeedFiller.Enabled = show;
        // Showing leaves both icons alone; GetSpeedBarColorKey picks one of them at a refresh.
        if (!show)
        {
            if (SpeedIcon is not null) SpeedIcon.Enabled = false;
            if (StandIcon is not null) StandIcon.Enabled = false;
        }
        StartUpdateSpeedUI(show);
    }

    public void StartUpdateSpeedUI(bool show)
    {
        SpeedBar_TW?.Kill();
        SpeedBar_TW = null;
        // Cleared together with the tween, or RefreshSpeed would go on waiting for a drain that no
        // longer runs.
        IsSpeedBarAnimOn = false;
        if (!show)
        {
            bUpdateSpeedUI = false;
            return;
        }
        // A repeated call while the bar is shown keeps the running loop instead of adding another.
        if (bUpdateSpeedUI && _speedLoop is { IsRunning: true }) return;
        bUpdateSpeedUI = true;
        _speedLoop = StartRoutine(SpeedLoop());
    }

    private IEnumerator SpeedLoop()
    {
        while (bUpdateSpeedUI)
        {
            RefreshSpeed();
            yield return Wait.Seconds(SpeedRefresh);
        }
    }

    /// <summary>One refresh of the speed bar from the player's current and top speed.</summary>
    public void RefreshSpeed()
    {
        GF_E.OnGetPlayerSpeedChangeFunc(out SpeedCur, out SpeedTotal);
        // Without a top speed the share is 0, not a division by zero.
        SpeedPercentage = SpeedTotal > 0 ? Math.Clamp(SpeedCur / SpeedTotal, 0f, 1f) : 0f;
        if (SpeedText is not null) SpeedText.Text = SpeedString(SpeedCur, SpeedTotal, SpeedPercentage);
        if (SpeedFiller is null) return;
        // A sudden stop drains the bar to a tenth of its fill, such as 0.8 to 0.08. That is under
        // 0.1, so the next refresh takes the direct path below.
        if (SpeedPercentage <= 0.01f && SpeedFiller.FillAmount > 0.1f)
        {
            // The drain lasts 0.2 seconds, longer than the refresh interval, so a refresh midway
            // must not restart it.
            if (IsSpeedBarAnimOn) return;
            IsSpeedBarAnimOn = true;
            SpeedBar_TW = SpeedFiller.TweenFill(SpeedFiller.FillAmount * 0.1f, 0.2f).SetEase(Ease.InExpo)
                .OnUpdate(() => SpeedFiller.Color = GetSpeedBarColorKey(SpeedTotal, SpeedFiller.FillAmount).ToUiColor())
                .OnComplete(() => IsSpeedBarAnimOn = false);
            return;
        }
        SpeedBar_TW?.Kill();
        SpeedBar_TW = null;
        IsSpeedBarAnimOn = false;
        SpeedFiller.FillAmount = SpeedPercentage;
        SpeedFiller.Color = GetSpeedBarColorKey(SpeedTotal, SpeedPercentage).ToUiColor();
    }

    /// <summary>"MAX/" and the top speed from 98 % of it, else the current speed with one decimal over the top.</summary>
    public static string SpeedString(float cur, float top, float share)
    {
        // The invariant culture keeps a decimal point in every language: 7.5 of 10 reads
        // "07.5/10", and 9.9 of 10 reads "MAX/10".
        var inv = CultureInfo.InvariantCulture;
        return share >= 0.98f
            ? "MAX/" + top.ToString(inv)
            : cur.ToString("00.0", inv) + "/" + top.ToString(inv);
    }

    /// <summary>The key range of a top speed: faster players reach warmer colours.</summary>
    public static (float Min, float Max) SpeedKeyRange(float top) => top switch
    {
        < 5 => (0f, 0.05f),
        <= 10 => (0.05f, 0.125f),
        <= 15 => (0.125f, 0.25f),
        <= 17 => (0.25f, 0.5f),
        <= 20 => (0.5f, 0.75f),
        _ => (0.75f, 1f),
    };

    public Color32 GetSpeedBarColorKey(float top, float share)
    {
        (ColorKeyMin, ColorKeyMax) = SpeedKeyRange(top);
        // A top speed of 10 at a share of 0.5 gives 0.05 + 0.075 * 0.5 = 0.0875.
        float t = Math.Clamp(ColorKeyMin + (ColorKeyMax - ColorKeyMin) * share, 0f, 1f);
        if (SpeedIcon is not null) SpeedIcon.Enabled = share > 0.05f;
        if (StandIcon is not null) StandIcon.Enabled = share <= 0.05f;
        return Evaluate(SpeedGradient, t);
    }

    private static Color32 Evaluate(Color32[] keys, float t)
    {
        if (keys.Length == 0) return Color32.White;
        if (keys.Length == 1) return keys[0];
        float at = t * (keys.Length - 1);
        // The cap keeps i + 1 inside the array: with four keys and t = 1, at is 3, i becomes 2 and
        // the blend lands on the last key.
        int i = Math.Min((int)at, keys.Length - 2);
        return Color32.Lerp(keys[i], keys[i + 1], at - i);
    }
}
