using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.Economy;

/// <summary>
/// A prize wheel of equal slices, one gift icon in each, and an arrow that spins with a random start speed dying
/// away along a random curve. It grants nothing itself: the caller reads <see cref="GetSliceSelected"/> when it stops.
/// The arrow's angle is in degrees, clockwise from straight down as the player sees it, the way the gift icons are laid out.
/// </summary>
public sealed class Q_Roulette : Behaviour
{
    public List<UiImage> BgsArr = new();
    public UiImage? BgBoarderImg;
    public List<UiImage> SlicesArr = new();
    public RectNode? ArrowRect;
    public List<RectNode> ItemsArr = new();
    /// <summary>Speed decay over the spin's progress 0 to 1: the speed is the start speed × (1 − curve).</summary>
    public EaseCurve Curve = EaseCurve.Linear(), Curve2 = EaseCurve.Linear(), Curve3 = EaseCurve.Linear(), Curve4 = EaseCurve.Linear(), Curve5 = EaseCurve.Linear();
    /// <summary>Degrees per second.</summary>
    public float MinStartSpeed = 12f, MaxStartSpeed = 12f;
    public EaseCurve SpeedStartCurve = new(new CurveKey(0, 1), new CurveKey(1, 1));
    /// <summary>Seconds; each spin sets its own.</summary>
    public float SpinDuration = 5f;
    public UiColor SliceBlue = UiColor.FromBytes(40, 110, 220), SliceYellow = UiColor.FromBytes(245, 200, 50);

    public Dictionary<string, Q_slotIcon> ItemsDic = new();
    public Dictionary<string, Q_slotIcon> CurItemsDic = new();
    public List<EaseCurve> CurveList = new();
    public EaseCurve? RandCurve;
    public bool bIsSpinning;
    public SortedDictionary<int, List<float>> SlicesLimits = new();
    public float SliceDivisions;
    public int IndexNum, SliceNum;
    public bool bIsLastColor, bIsEven;
    public float RandSpeed, CurSpeed, SpinStartTime, SpinPassedTime;
    public float IconsRatio, BgBoarderH;
    public List<Vector2> TempIconPosL = new();
    /// <summary>The arrow's turn since set-up, kept by the wheel itself.</summary>
    public float ArrowAngle;
    /// <summary>The slice the last spin stopped on; -1 before the first stop.</summary>
    public int LastResult = -1;

    public bool bIsEvenSlices => bIsEven;

    public static float GetAngle(float v) => v * 360f;

    public void StartSetup(IReadOnlyDictionary<string, float> gifts)
    {
        ArgumentNullException.ThrowIfNull(gifts);
        int n = gifts.Count;
        SlicesLimits.Clear();
        if (CurveList.Count == 0) CurveList.AddRange([Curve, Curve2, Curve3, Curve4, Curve5]);
        IndexNum = SliceNum = 0;
        bIsLastColor = false;
        foreach (var s in SlicesArr) s.Enabled = false;
        if (n == 0) return;
        SliceDivisions = 1f / n;
        bIsEven = n % 2 == 0;
        for (int k = 0; k < n; k++)
        {
            if (bIsEven)
            {
                if (SliceNum % 2 == 0) ShowSlice(Math.Min(Math.Max(SliceNum - 1, 0), 100), SliceNum / (float)n * 360f + 360f, n, null);
                SliceNum++;
            }
            else
            {
                SliceNum++;
                if (SliceNum % 3 != 0)
                {
                    if (n % 3 == 1 && SliceNum == n) bIsLastColor = !bIsLastColor;
                    bool yellow = bIsLastColor;
                    ShowSlice(IndexNum, SliceNum / (float)n * 360f, n, yellow ? SliceYellow : SliceBlue);
                    bIsLastColor = !yellow;
                    IndexNum++;
                }
            }
            SlicesLimits[k] = [GetAngle(k / (float)n), GetAngle((k + 1) / (float)n)];
        }
        CreateGiftsIcons(gifts);
    }

    private void ShowSlice(int index, float angle, int n, UiColor? colour)
    {
        if (index >= SlicesArr.Count) return;
        var img = SlicesArr[index];
        img.Enabled = true;
        img.Node.RotationZ = angle;
        img.FillAmount = 1f / n;
        if (colour is { } c) img.Color = c;
    }

    private void CreateGiftsIcons(IReadOnlyDictionary<string, float> gifts)
    {
        int n = gifts.Count;
        IconsRatio = n < 6 ? 0.253807f : n == 6 ? 0.22842f : 0.215736f;
        var border = BgBoarderImg ?? (BgsArr.Count > 1 ? BgsArr[1] : null);
        var screen = Host.Ui.ScreenSize;
        if (border is not null)
        {
            BgBoarderH = (border.Node.AnchorMax.Y - border.Node.AnchorMin.Y) * screen.Y;
            float wRatio = BgBoarderH / screen.X;
            border.Node.AnchorMin = border.Node.AnchorMin with { X = (1f - wRatio) / 2f };
            border.Node.AnchorMax = border.Node.AnchorMax with { X = 1f - (1f - wRatio) / 2f };
        }
        if (ItemsDic.Count == 0)
            foreach (var r in ItemsArr)
            {
                ItemsDic[r.Owner.Name] = new Q_slotIcon(r, r.Owner.GetComponentInChildren<UiImage>(), r.Owner.GetComponentInChildren<UiText>());
                r.Owner.SetActive(false);
            }
        TempIconPosL.Clear();
        foreach (var (_, lim) in SlicesLimits)
        {
            float a = (lim[0] + (lim[1] - lim[0]) / 2f) * MathF.PI / 180f;
            TempIconPosL.Add(new Vector2(-(BgBoarderH / 2f) * MathF.Sin(a) / 2f, -(BgBoarderH / 2f) * MathF.Cos(a) / 2f));
        }
        TempIconPosL.Reverse();
        foreach (var i in CurItemsDic.Values) i.RectTr.Owner.SetActive(false);
        CurItemsDic.Clear();
        foreach (var type in gifts.Keys) SetIconinfo(type);
        int p = 0;
        foreach (var icon in CurItemsDic.Values)
        {
            if (p >= TempIconPosL.Count) break;
            icon.RectTr.Owner.SetActive(true);
            float side = IconsRatio * BgBoarderH;
            icon.RectTr.SetAnchors(0.5f, 0.5f, 0.5f, 0.5f);
            icon.RectTr.SetSize(side, side);
            icon.RectTr.AnchoredPosition = TempIconPosL[p++];
        }
    }

    private void SetIconinfo(string lootType)
    {
        string? name = lootType switch
        {
            Q_LootItem.L_NONE => "cancel_item",
            Q_LootItem.L_HealthBoost => CurItemsDic.ContainsKey("energy1_item") ? "energy2_item" : "energy1_item",
            Q_LootItem.L_Revive => "ship_item",
            Q_LootItem.L_FreezeWeapon => "freeze_item",
            Q_LootItem.L_SlowClowns => "slow_item",
            Q_LootItem.L_QBuck => "q_buck_item",
            _ => null,
        };
        if (name is null || !ItemsDic.TryGetValue(name, out var icon)) return;
        icon.IconImage?.Node.SetAnchors(0.05f, 0.05f, 0.95f, 0.95f);
        if (icon.Text is not null) icon.Text.Enabled = false;
        CurItemsDic[name] = icon;
    }

    /// <summary>Starts a spin of <paramref name="duration"/> seconds, or with false stops spinning.</summary>
    public void StartAnim(bool start, float duration)
    {
        if (!start)
        {
            bIsSpinning = false;
            return;
        }
        if (CurveList.Count == 0) CurveList.AddRange([Curve, Curve2, Curve3, Curve4, Curve5]);
        RandSpeed = RandStartSpeed;
        CurSpeed = RandSpeed;
        RandCurve = CurveList[GameRandom.Range(0, CurveList.Count)];
        SpinDuration = duration;
        SpinStartTime = Host.Time.Time;
        SpinPassedTime = 0f;
        bIsSpinning = true;
    }

    /// <summary>A start speed: a draw between the two limits times the start curve at a random point.</summary>
    public float RandStartSpeed => GameRandom.Range(MinStartSpeed, MaxStartSpeed) * SpeedStartCurve.Evaluate(GameRandom.Range(0.015f, 0.999f));

    protected override void OnFrame()
    {
        if (!bIsSpinning) return;
        SpinPassedTime = Host.Time.Time - SpinStartTime;
        if (SpinPassedTime > SpinDuration)
        {
            bIsSpinning = false;
            LastResult = GetSliceSelected(ArrowReading);
            return;
        }
        float p = SpinPassedTime / SpinDuration;
        CurSpeed = RandSpeed * (1f - (RandCurve ?? Curve).Evaluate(p));
        ArrowAngle += CurSpeed * Host.Time.FrameDelta;
        if (ArrowRect is not null) ArrowRect.RotationZ = -ArrowAngle;
    }

    /// <summary>The arrow's angle as its rotation reads, from 0 up to 360.</summary>
    public float ArrowReading => ((ArrowAngle % 360f) + 360f) % 360f;

    /// <summary>The slice whose bounds hold the angle (a negative angle counted back from 360); 0 when none does.</summary>
    public int GetSliceSelected(float angle)
    {
        if (angle < 0) angle = 360f - (MathF.Abs(angle) % 360f);
        foreach (var (k, lim) in SlicesLimits)
            if (lim[0] <= angle && lim[1] > angle) return k;
        return 0;
    }
}
