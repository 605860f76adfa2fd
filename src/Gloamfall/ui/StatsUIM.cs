/*
 * Shows travel figures as rows of text on a panel. Setup runs Init, which takes sizes, colours and
 * words, and then SetupText, which lays out the enabled rows as ActiveTextLineL. StartUpdate
 * writes the title row once and starts a routine that rewrites the other rows until
 * bIsStatsShowing goes false. Each write first pulls fresh figures from the hub into the T_
 * fields, and RowText then formats them by row position, so the order of the rows and the cases in
 * RowText must agree.
 */
using System.Collections;
using System.Globalization;
using Gloamfall.Core;
using Gloamfall.Platform;

namespace Gloamfall.UI;

/// <summary>
/// The statistics panel: the stage title and four rows of travel figures, refreshed once a second of engine time
/// while the panel is open. Every number is written in the invariant culture.
/// </summary>
public sealed class StatsUIM : UIGameEntity
{
    public const float RATIO_FONT_WIDTH = 0.025f;
    /// <summary>Seconds of engine time between refreshes.</summary>
    public const float RefreshTime = 1f;

    public List<UiText> TextLineList = new();
    public bool bIsStatsShowing, bIsSetup;
    /// <summary>
    /// These words are the fallback texts: ChangeLanguage keeps the current word when the language
    /// table lacks its key.
    /// </summary>
    public string Str_Title = "Stage", Str_Trav = "Traveled from last station", Str_TravLeft = "Left to next station",
        Str_TimeLeft = "Time left to next station", Str_TravPerc = "Total % travelled station", Str_TravTotal = "Total traveled";
    public Dictionary<TR, bool> StatsAvailableDic = new();
    public List<TR> StatTR_List = new();
    /// <summary>
    /// The position in this list is the index given to RowText, with the title at 0.
    /// </summary>
    public List<UiText> ActiveTextLineL = new();
    public float ScreenWidth, FontSizeStats, FontSizeStatsTitle;
    public string ColorHtml_Accent1 = "", ColorHtml_Accent2 = "";
    public GfColors? GfColorsScriptObj;
    public float T_DisTravFloat, T_DisTravPercFloat, T_DisLeftToNextFloat;
    public string T_DisTravStr = "";
    public bool T_CanChangeValue;
    public TimeSpan T_TimeSpanLeftNext;
    public Q_Stage? CurStage;
    public int CurStageNum;
    private Routine? _loop;

    protected override void FirstFrameSetup()
    {
        DoStartActions(Init, GetAllClasses, SetupText);
        bIsSetup = true;
    }

    public override void Init()
    {
        // The width comes first because both font sizes derive from it: a canvas 1920 units wide
        // gives 48 for the rows and 64.8 for the title.
        ScreenWidth = CanvasWidth();
        FontSizeStats = ScreenWidth * RATIO_FONT_WIDTH;
        FontSizeStatsTitle = FontSizeStats * 1.35f;
        GfColorsScriptObj = AssetM.Instance?.GetScriptableObj<GfColors>() ?? GameDataAssets.GfColors;
        ColorHtml_Accent1 = ColorTag.Open(GfColorsScriptObj.Stats_Orange);
        ColorHtml_Accent2 = ColorTag.Open(GfColorsScriptObj.Stats_Yellow);
        ChangeLanguage();
    }

    public void ChangeLanguage()
    {
        // SetupText turns the enabled keys into rows in the order they are listed here, and
        // RowText knows a row by its position alone. Switching a middle entry off would shift the
        // later rows onto the wrong case.
        StatsAvailableDic = new Dictionary<TR, bool>
        {
            [TR.Stat_Title] = true, [TR.Stat_TravFromLastS] = true, [TR.Stat_TravLeftNextS] = true,
            [TR.Stat_TimeLeftNextS] = true, [TR.Stat_TravPercLastS] = true, [TR.Stat_TravTotalSofar] = false,
        };
        var lang = LangGF_M.Instance.LangDict;
        Str_Title = lang.GetValueOrDefault(TR.Stat_Title, Str_Title);
        Str_Trav = lang.GetValueOrDefault(TR.Stat_TravFromLastS, Str_Trav);
        Str_TravLeft = lang.GetValueOrDefault(TR.Stat_TravLeftNextS, Str_TravLeft);
        Str_TimeLeft = lang.GetValueOrDefault(TR.Stat_TimeLeftNextS, Str_TimeLeft);
        Str_TravPerc = lang.GetValueOrDefault(TR.Stat_TravPercLastS, Str_TravPerc);
        Str_TravTotal = lang.GetValueOrDefault(TR.Stat_TravTotalSofar, Str_TravTotal);
        foreach (var t in TextLineList)
        {
            t.AutoSize = true;
            t.Wrap = false;
        }
    }

    // The travel controller is not a scene manager yet; the figures come through the hub.
    private void GetAllClasses() { }

    private void SetupText()
    {
        // Needs the dictionary filled by ChangeLanguage and the sizes and colours set in Init, so
        // it runs after them.
        StatTR_List = StatsAvailableDic.Where(p => p.Value).Select(p => p.Key).ToList();
        int n = StatTR_List.Count;
        for (int i = n; i < TextLineList.Count; i++) TextLineList[i].Owner.SetActive(false);
        // The rows share what is left after a 0.025 gap above, below and between them. Five rows
        // give (1 - 6 * 0.025) / 5 = 0.17 each.
        float h = (1f - (n + 1) * 0.025f) / n;
        var colours = GfColorsScriptObj ?? GameDataAssets.GfColors;
        ActiveTextLineL.Clear();
        for (int i = 0; i < n && i < TextLineList.Count; i++)
        {
            var t = TextLineList[i];
            // Anchors count from the bottom, so the index is reversed: of five rows the title gets
            // r = 4 and spans 0.805 to 0.975, the last row 0.025 to 0.195.
            int r = n - 1 - i;
            float y = (h + 0.025f) * r + 0.025f;
            t.Node.SetAnchors(0.04f, y, 0.96f, y + h);
            t.RichText = true;
            if (StatTR_List[i] == TR.Stat_Title)
            {
                t.FontSize = FontSizeStatsTitle;
                t.Color = colours.Stats_Orange.ToUiColor();
            }
            else
            {
                t.FontSize = FontSizeStats;
                t.Style = FontStyle.Normal;
            }
            t.AutoSize = true;
            // Auto-sizing may shrink a long line but not grow it past the size chosen above.
            t.MaxSize = t.FontSize;
            t.Wrap = false;
            ActiveTextLineL.Add(t);
        }
    }

    public void StartUpdate(bool start, bool force)
    {
        // Clearing the flag first makes a plain stop enough: the running routine sees it at its
        // next wake and ends. Force with start false also sets T_CanChangeValue but starts
        // nothing.
        bIsStatsShowing = false;
        if (!start && !force) return;
        bIsStatsShowing = start;
        T_CanChangeValue = true;
        if (!start) return;
        CurStage = GF_E.OnQScoreGetStageFunc();
        CurStageNum = CurStage?.StageNum ?? 0;
        if (ActiveTextLineL.Count > 0) SetStatValueList(ActiveTextLineL[0], 0);
        // Without this, reopening within a second would leave the old routine alive beside the new
        // one, since the flag is true again before it wakes.
        StopRoutine(_loop);
        _loop = StartRoutine(UpdateStats());
    }

    private IEnumerator UpdateStats()
    {
        // Starts at row 1 because the title is written by StartUpdate and changes only with the
        // stage read there.
        while (bIsStatsShowing)
        {
            for (int i = 1; i < ActiveTextLineL.Count; i++) SetStatValueList(ActiveTextLineL[i], i);
            yield return Wait.Seconds(RefreshTime);
        }
        _loop = null;
    }

    private void SetStatValueList(UiText text, int index)
    {
        // The hub is asked again for each row, so the T_ fields hold the figures of the latest row
        // written.
        GF_E.OnGetNav_CurtravelStatsFunc(out T_DisTravFloat, out T_DisTravPercFloat, out T_DisLeftToNextFloat, out T_TimeSpanLeftNext);
        text.Text = RowText(index);
    }

    /// <summary>The row's text from the last travel figures.</summary>
    public string RowText(int index)
    {
        var inv = CultureInfo.InvariantCulture;
        string a2 = ColorHtml_Accent2;
        switch (index)
        {
            case 0:
                return ColorHtml_Accent1 + Str_Title + ": " + Q_Stage.GetStageToName(Q_GameMode.Earth_Mars, CurStageNum, Q_Point.Next) + ColorTag.Close;
            case 1:
                // Zero or less reads "000"; otherwise the figure is rounded and grouped, so
                // 12345.6 reads "12,346".
                T_DisTravStr = T_DisTravFloat <= 0 ? "000" : string.Format(inv, "{0:n0}", T_DisTravFloat);
                return a2 + Str_Trav + ": " + ColorTag.Close + T_DisTravStr + " " + ScreenParts.Tr(TR.Unit_KMs);
            case 2:
                // At exactly 100 percent the distance left is shown as 0, whatever the hub
                // reports.
                float left = T_DisTravPercFloat == 100f ? 0f : T_DisLeftToNextFloat;
                return a2 + Str_TravLeft + ": " + ColorTag.Close + string.Format(inv, "{0:n0}", left) + " " + ScreenParts.Tr(TR.Unit_KMs);
            case 3:
                // One hour, five minutes and nine seconds reads "01:05:09".
                return a2 + Str_TimeLeft + ": " + ColorTag.Close + string.Format(inv, @"{0:hh\:mm\:ss}", T_TimeSpanLeftNext);
            case 4:
                // Pads to two digits on both sides of the point, so 7.5 reads "07.50 %".
                return a2 + Str_TravPerc + ": " + ColorTag.Close + string.Format(inv, "{0:00.00}", T_DisTravPercFloat) + " %";
            default:
                return Str_TravTotal;
        }
    }

    private float CanvasWidth()
    {
        // Measured on the root canvas, in its units; without a canvas above, the screen width is
        // used.
        var canvas = Owner.GetComponentInParent<Canvas>();
        return canvas is null ? Host.Ui.ScreenSize.X : canvas.RootCanvas.ScreenRectInUnits().Size.X;
    }
}
