/*
 * Shows travel progress as ten bars, a percentage text and a ship marker, either set at once or
 * animated. SetPerc places everything directly. AnimTo starts one tween per bar, each delayed
 * until the one before is done; the last one's completion starts AnimSpaceShip, which moves the
 * marker and then runs the caller's action. While bars grow, their right edge is written back to
 * CurPerc, so text and stored fraction follow the picture.
 */
using System.Globalization;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace GF.ScrInfo;

/// <summary>
/// The travel bar of the progress and death screens: ten bars of 10 % each, a percentage text and the ship marker.
/// Fractions are of the whole stage, 0 to 1. Made once by the information screen and kept for the scene's life;
/// an animation is never cancelled by the bar itself.
/// </summary>
public sealed class ProgBar
{
    public static readonly Color32 ColorGreen, Coloryellow;

    static ProgBar()
    {
        ColorGreen = new Color32(0, 255, 42, 255);
        Coloryellow = new Color32(255, 252, 0, 255);
    }

    public readonly List<UiImage> BarsL;
    public readonly RectNode? BarsPar;
    public readonly UiText? BarsText;
    public readonly UiText? LastStationText, NextStationText;
    public readonly RectNode? SpaceShipTr;
    public readonly SceneObject? SpaceShipFX;
    public float RoundedNum;
    public float PercNum;
    public float ProgAnimTime;
    public int ProgDelayIndex;
    /// <summary>
    /// AnimTo sets these and the bar index below; its tween callbacks read them when they run, not
    /// when they are made.
    /// </summary>
    public int StartBar, EndBar;
    public int LeftOverPerc;
    public Dictionary<Q_Point, string>? PointDic;
    public int BarIndex;
    public int BarDiff;

    private readonly EngineHost _host;

    public ProgBar(ScreenMessageUIM scr)
    {
        ArgumentNullException.ThrowIfNull(scr);
        _host = scr.Host;
        ProgAnimTime = 0.5f;
        BarsL = scr.ScrProgBars;
        // The first bar's grandparent is the frame that also holds the labels and the marker, so
        // switching it hides the whole travel bar.
        BarsPar = BarsL.Count > 0 ? BarsL[0].Owner.Parent?.Parent?.GetComponent<RectNode>() : null;
        BarsText = scr.ScrProgBarText;
        LastStationText = scr.ScrProgLastStationText;
        NextStationText = scr.ScrProgNextStationText;
        SpaceShipTr = scr.ScrProgSpaceshTr;
        SpaceShipFX = scr.FX_ShipIcon;
        foreach (var bar in BarsL) bar.Enabled = false;
    }

    public float CurPerc
    {
        get => PercNum;
        set
        {
            PercNum = value;
            // Rounding to a tenth of a per cent comes before the cut to int: 28.99999 shows as
            // 29%, while 25.6 shows as 25%.
            RoundedNum = MathF.Round(value * 100f, 1);
            if (BarsText is not null) BarsText.Text = ((int)RoundedNum).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    public void Hide() => BarsPar?.Owner.SetActive(false);

    public void SetPerc(float perc)
    {
        BarsPar?.Owner.SetActive(true);
        var stage = GF_E.OnLoadCurStageFunc(Q_GameMode.Earth_Mars);
        PointDic = Q_Stage.GetAllStageToNames(Q_GameMode.Earth_Mars, stage?.StageNum ?? 0);
        // Both keys must be in the dictionary, as the indexer throws on a missing one.
        if (LastStationText is not null) LastStationText.Text = PointDic[Q_Point.Current];
        if (NextStationText is not null) NextStationText.Text = PointDic[Q_Point.Next];
        CurPerc = perc;
        SetSpaceShipPos(perc);
        foreach (var bar in BarsL)
        {
            bar.Enabled = false;
            // Takes back the yellow that ShineBars leaves on the bars.
            bar.Color = ColorGreen.ToUiColor();
        }
        GetBarNums(perc, out int n, out float left);
        for (int i = 0; i < n && i < BarsL.Count; i++) BarsL[i].Enabled = true;
        if (left > 0 && n < BarsL.Count)
        {
            var bar = BarsL[n];
            bar.Enabled = true;
            // Anchors are fractions of the whole row, not of one bar: for 0.34, n is 3 and left
            // 0.04, so bar 3 ends at 0.34.
            bar.Node.AnchorMax = bar.Node.AnchorMax with { X = left + n * 0.1f };
        }
    }

    public void SetSpaceShipPos(float perc)
    {
        if (SpaceShipTr is null) return;
        // The marker is 0.05 wide and runs from 0.025 at the start to 0.925 at the end, so it
        // stays inside the frame.
        float x = perc * 0.9f + 0.025f;
        SpaceShipTr.AnchorMin = SpaceShipTr.AnchorMin with { X = x };
        SpaceShipTr.AnchorMax = SpaceShipTr.AnchorMax with { X = x + 0.05f };
    }

    public static void GetBarNums(float perc, out int barsNums, out float barLeft)
    {
        // Exactly 0.1 still counts as no full bar: the remainder is 0.1 and fills the first bar to
        // its end.
        if (perc > 0.1f)
        {
            double r = Math.Round((double)perc, 2, MidpointRounding.ToEven);
            float left = (float)r - MathF.Floor((float)(r / 0.1)) * 0.1f;
            barLeft = Math.Max(0f, (float)Math.Round((double)left, 2, MidpointRounding.ToEven));
            barsNums = (int)MathF.Floor(perc / 0.1f);
        }
        else
        {
            barsNums = 0;
            barLeft = perc;
        }
    }

    public static void GetAnimToNums(float endPerc, float curPerc, out int startBar, out int endBar, out int lastbarLeft)
    {
        startBar = Math.Clamp((int)MathF.Floor(curPerc * 10f), 0, 9);
        endBar = Math.Clamp((int)MathF.Floor(endPerc * 10f), 0, 9);
        float hundredths = endPerc * 100f;
        lastbarLeft = (int)hundredths % 10;
        // A target on a bar's edge ends in the bar before it: 0.3 gives bar 2 with nothing left
        // over. A target of 1 stays at bar 9, where the clamp put it.
        if (endPerc < 1f && lastbarLeft == 0) endBar = Math.Clamp(endBar - 1, 0, 9);
    }

    public void AnimTo(float endPer, Action? endAct)
    {
        ProgAnimTime = 0.5f;
        ProgDelayIndex = 0;
        GetAnimToNums(endPer, PercNum, out StartBar, out EndBar, out LeftOverPerc);
        BarIndex = StartBar;
        BarDiff = EndBar - StartBar;
        BarsPar?.Owner.SetActive(true);
        // A backward move, or a list without bars, skips the animation and calls endAct at once.
        // Bar() below relies on this, since its clamp throws on an empty list.
        if (endPer < PercNum || BarsL.Count == 0)
        {
            endAct?.Invoke();
            return;
        }
        if (BarDiff < 1)
        {
            if (endPer > PercNum) Sound("bar_sound", 0.55f, 1, true);
            var bar = Bar(StartBar);
            bar.Enabled = true;
            // The bar regrows from its left edge: going from 0.12 to 0.18, bar 1 runs from 0.1 to
            // 0.18.
            bar.Node.AnchorMax = bar.Node.AnchorMax with { X = bar.Node.AnchorMin.X };
            bar.Node.TweenAnchorMaxX(endPer, ProgAnimTime)
                .OnUpdate(() => OnBarAnimUpdate(Bar(StartBar).Node.AnchorMax.X))
                .OnComplete(() => AnimSpaceShip(endPer, endAct));
            return;
        }
        Sound("bar_sound", 0.55f, -1, true);
        float startPerc = PercNum;
        // From 0.12 to 0.34, bars 1, 2 and 3 start after 0, 0.5 and 1 second and grow to 0.2, 0.3
        // and 0.34.
        for (int i = StartBar; i <= EndBar; i++)
        {
            var bar = Bar(i);
            bar.Enabled = true;
            // Later bars start empty; the first keeps its present length unless progress starts at
            // 0.
            if (startPerc == 0 || (i > StartBar && startPerc > 0)) bar.Node.AnchorMax = bar.Node.AnchorMax with { X = bar.Node.AnchorMin.X };
            bool last = i == EndBar;
            float target = !last || LeftOverPerc < 1 ? (i + 1) * 0.1f : i * 0.1f + LeftOverPerc * 0.01f;
            // BarIndex names the bar now moving; each completion but the last raises it, so the
            // text follows the right bar.
            var tween = bar.Node.TweenAnchorMaxX(target, ProgAnimTime)
                .SetDelay(ProgAnimTime * ProgDelayIndex)
                .OnUpdate(() => OnBarAnimUpdate(Bar(BarIndex).Node.AnchorMax.X));
            if (last) tween.OnComplete(() => AnimSpaceShip(endPer, endAct));
            else tween.OnComplete(() => BarIndex++);
            ProgDelayIndex++;
        }
    }

    public void ShineBars(float animTime)
    {
        foreach (var bar in BarsL) bar.TweenColor(Coloryellow.ToUiColor(), animTime);
    }

    public void AnimSpaceShip(float perc, Action? action)
    {
        Sound("bar_sound", 0.7f, -1, false);
        Sound("genericMagic01", 0.5f, 1, true);
        SpaceShipFX?.SetActive(true);
        float p = perc * 0.9f + 0.025f;
        if (SpaceShipTr is null)
        {
            // Without a marker the chain still goes on, so the caller's action is not lost.
            Arrived();
            return;
        }
        SpaceShipTr.TweenAnchorMinX(p, 1f);
        // Both edges take one second, and only this tween carries the completion, so Arrived runs
        // once.
        SpaceShipTr.TweenAnchorMaxX(p + 0.05f, 1f).OnComplete(Arrived);

        void Arrived()
        {
            SpaceShipFX?.SetActive(false);
            if (action is not null) QuGen.Ins?.DoWithDelay(action, 0.2f);
        }
    }

    public void OnBarAnimUpdate(float x) => CurPerc = x;

    private UiImage Bar(int i) => BarsL[Math.Clamp(i, 0, BarsL.Count - 1)];

    private static void Sound(string clip, float volume, int loops, bool play) =>
        GF_E.OnPlayGF_AudioCFunc(clip, volume, loops, play, "", 1f);
}
