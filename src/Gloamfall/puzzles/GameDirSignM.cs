/*
 * Runs the arrow row from the show event to the report. Opening picks or keeps a list of
 * directions, gives them to the ArrowSignM row, lays the row out and sets the time allowed. Events
 * and on-screen buttons both end in GF_E_OnGetDir, which compares each input with RandomDirList at
 * dirInputIndex. A match lights the sign and moves the slider; a mismatch or the last match sets
 * bIsDirInputDone, which locks input until the next opening, and leads to Report. Closing hides
 * the row but keeps the problem, so it can be shown again.
 */
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Puzzles;

/// <summary>
/// The direction-sign puzzle: a row of 2 to 7 arrows to enter in order (swipes, arrow keys, gamepad stick as
/// <see cref="GF_E.OnGetDir"/>, or the on-screen arrows). The first wrong direction fails at once; the last right
/// one succeeds 0.425 s later (engine time). A swipe too short to give a direction arrives as
/// <see cref="Dir.NONE"/> and counts as wrong.
/// </summary>
public sealed class GameDirSignM : QuCanvasM, IOnScreenDirTarget
{
    public const float SuccessDelay = 0.425f;
    public const float SignWidth = 0.1f, SignGap = 0.025f, SignYMin = 0.37f, SignYMax = 0.63f;
    public const float SliderStart = 0.3f, SliderSpan = 0.4f;

    public List<ArrowSignM> ArrowSignL = new();
    public UiImage? SliderFill;
    public UiImage? TopIcon;
    public UiImage? BotHighlight;
    public GfColors? GfColorsObj;
    public List<Dir> RandomDirList = new();
    /// <summary>
    /// Position of the next expected direction, and so also the number of right inputs, which is
    /// what the report sends.
    /// </summary>
    public int dirInputIndex;
    public bool bIsDirInputDone;
    public RectNode? SliderFillRect;
    public Q_BtnM? TopArrowBtn, DownArrowBtn, LeftArrowBtn, RightArrowBtn;
    public List<Q_BtnM> ArrowInputBtnL = new();
    public Color32 ActiveInputC = new(60, 80, 120, 255), InactiveInputC = new(40, 44, 54, 200), InactiveInputIconC = new(120, 120, 130, 255);
    public Q_TaskManager? CurTaskM;
    public int CurStageNum;
    /// <summary>
    /// Seconds per arrow and fixed extra seconds. Both stay 0 until the ship has started, a state
    /// the opening code detects through AddonTime.
    /// </summary>
    public float PerDirTime, AddonTime;
    public Q_Chance? Ch_DirNum;
    public string T_strV = "";
    public int T_Min, T_Max;
    /// <summary>Arrows in the current problem; 0 before the first.</summary>
    public int CurDirNum;
    public Color32 T_Color32;
    public Vector2 T_SliderMax;
    public Tween? TW_Slider;
    public float CurTimeGiven;
    public float CurStartPuzzleTime;
    public Q_PuzzleData? T_PuzzleData;

    protected override void StartCollect(out SceneObject[] _extraObjsArr, out RectNode[] _extraTrArr)
    {
        _extraObjsArr = Array.Empty<SceneObject>();
        _extraTrArr = Array.Empty<RectNode>();
    }

    protected override void FirstFrameSetup()
    {
        base.FirstFrameSetup();
        StartRoutine(QuGen.DoAllActionLCor(null, ForceCollectItems, InitBtnsDir, SetSignsResulotion));
    }

    protected override void AddEvents(bool _do)
    {
        // Removing first keeps a repeated call with true from subscribing twice; a doubled
        // direction handler would judge one swipe as two inputs.
        GF_E.OnGetDir -= GF_E_OnGetDir;
        GF_E.OnStartSpaceShip -= GF_E_OnStartSpaceShip;
        GF_E.OnShowPuzzleUI -= GF_E_OnShowPuzzleUI;
        if (!_do) return;
        GF_E.OnGetDir += GF_E_OnGetDir;
        GF_E.OnStartSpaceShip += GF_E_OnStartSpaceShip;
        GF_E.OnShowPuzzleUI += GF_E_OnShowPuzzleUI;
    }

    private void GF_E_OnStartSpaceShip(bool start)
    {
        if (start) SetChanceValues();
    }

    public void SetChanceValues()
    {
        CurStageNum = PuzzleHub.StageNum;
        PerDirTime = 1f;
        AddonTime = 3f;
        Ch_DirNum = GameLoop.Intance.GetDirPuzzleChance(CurStageNum, Q_Stage.S_EarthToMars_Max);
        GameLoop.Intance.GetDirPunishTimes(CurStageNum, Q_Stage.S_EarthToMars_Max, out PerDirTime, out AddonTime);
    }

    /// <summary>Arrows of a new problem: "low" 2–3, "med" 3–5, "high" 5–7; without a deck the class drawn last.</summary>
    public int GetDirNum()
    {
        // The upper bounds set below are exclusive, so (3, 6) gives 3 to 5. An empty or unknown
        // class falls to the smallest range.
        if (Ch_DirNum is not null) T_strV = Ch_DirNum.TryYourChance();
        (T_Min, T_Max) = T_strV switch
        {
            "med" => (3, 6),
            "high" => (5, 8),
            _ => (2, 4),
        };
        return Q_Chance.Q_Rand(T_Min, T_Max, false);
    }

    /// <summary>Directions 1..4; one equal to the arrow before is drawn once more, and that draw stands.</summary>
    public void SetRandomDir(int n)
    {
        RandomDirList = new List<Dir>(n);
        for (int i = 0; i < n; i++)
        {
            // The draw starts at 1, so Dir.NONE never enters the list and an input of NONE cannot
            // match.
            var d = (Dir)Q_Chance.Q_Rand(1, 5, false);
            // One redraw makes repeats rarer but does not rule them out: with even odds, 1/4 * 1/4
            // leaves about 1 in 16.
            if (i > 0 && d == RandomDirList[i - 1]) d = (Dir)Q_Chance.Q_Rand(1, 5, false);
            RandomDirList.Add(d);
        }
    }

    private void GF_E_OnShowPuzzleUI(bool show, PuzzleT kind, bool newProblem, Q_TaskManager? task)
    {
        if (!show || kind == PuzzleT.NONE)
        {
            TurnOffAllArrowSigns();
            bIsDirInputDone = false;
            IsInteractive = false;
            CurTaskM = null;
            EnableCan(false);
            return;
        }
        if (kind != PuzzleT.DirSign) return;
        CurTaskM = task;
        EnableCan(true);
        IsInteractive = true;
        bool fresh = newProblem || CurDirNum == 0;
        // Limits the problem to the signs present, as each direction needs one to show it. The
        // inner Max keeps the upper limit at 1 or more for an empty row, since Math.Clamp throws
        // when it is below the lower one.
        if (fresh) CurDirNum = Math.Clamp(GetDirNum(), 1, Math.Max(1, ArrowSignL.Count));
        MakeInputsKeysActive(true);
        // Directions are also redrawn when the stored list does not match the count, because
        // ChangeArrowSigns indexes the list up to CurDirNum.
        ChangeArrowSigns(fresh || RandomDirList.Count != CurDirNum);
        TurnOnArrowSigns();
        // Before the ship has started this falls back to 3 s plus 1 s per arrow, so 4 arrows give
        // 7 s.
        CurTimeGiven = AddonTime == 0f ? 3f + 1f * CurDirNum : AddonTime + PerDirTime * CurDirNum;
        CurStartPuzzleTime = PuzzleHub.GameplayNow;
        GF_E.OnPuzzleStartedFunc(PuzzleT.DirSign, task, CurTimeGiven);
    }

    /// <summary>
    /// Rewinds the input to the first arrow. With false the same directions are kept, so an old
    /// problem can be tried again.
    /// </summary>
    public void ChangeArrowSigns(bool newProblem)
    {
        if (newProblem)
        {
            TurnOffAllArrowSigns();
            SetRandomDir(CurDirNum);
        }
        dirInputIndex = 0;
        bIsDirInputDone = false;
        ChangeColors(false);
        // Assigning CurDir also returns a sign lit in the last attempt to its red state, even if
        // the direction is the same.
        for (int i = 0; i < CurDirNum && i < ArrowSignL.Count; i++) ArrowSignL[i].CurDir = RandomDirList[i];
    }

    public void TurnOnArrowSigns()
    {
        SetArrowSignPosition(CurDirNum);
        for (int i = 0; i < ArrowSignL.Count; i++)
        {
            bool on = i < CurDirNum;
            ArrowSignL[i].Owner.SetActive(on);
            // Needed for signs in use as well: it brings back an arrow that FlashError hid and
            // removes the error mark.
            ArrowSignL[i].Show(on);
        }
    }

    public void TurnOffAllArrowSigns()
    {
        foreach (var sign in ArrowSignL)
        {
            sign.Show(false);
            sign.Owner.SetActive(false);
        }
    }

    /// <summary>The anchors (x min, x max) of sign i in a centred row of n.</summary>
    public static (float Min, float Max) SignAnchorsX(int i, int n)
    {
        // The row is as wide as its signs plus the gaps between them. For n = 3 that is 0.3 + 0.05
        // = 0.35, so it starts at 0.325 and the signs begin at 0.325, 0.45 and 0.575. Seven signs
        // run from 0.075 to 0.925.
        float xStart = 0.5f - (SignWidth * n + SignGap * (n - 1)) / 2f;
        float x = xStart + (SignWidth + SignGap) * i;
        return (x, x + SignWidth);
    }

    public void SetArrowSignPosition(int n)
    {
        for (int i = 0; i < ArrowSignL.Count && i < n; i++)
        {
            var (x0, x1) = SignAnchorsX(i, n);
            var rect = ArrowSignL[i].RectTr ?? ArrowSignL[i].Owner.GetComponent<RectNode>();
            rect?.SetAnchors(x0, SignYMin, x1, SignYMax);
        }
    }

    /// <summary>
    /// Goes through the same handler as swipes and keys, so the same locks and judging apply.
    /// </summary>
    public void OnOnScreenDirHit(Dir dir) => GF_E_OnGetDir(dir);

    private void GF_E_OnGetDir(Dir dir)
    {
        // Drops input after a result, while the screen is closed, or before any directions exist.
        if (bIsDirInputDone || !IsInteractive || RandomDirList.Count == 0) return;
        if (dirInputIndex < RandomDirList.Count && dir == RandomDirList[dirInputIndex])
        {
            if (dirInputIndex < ArrowSignL.Count) ArrowSignL[dirInputIndex].IsSignalled = true;
            dirInputIndex++;
            ChangeSlider(dirInputIndex);
            if (dirInputIndex < CurDirNum)
            {
                GF_E.OnPlayGF_AudioCFunc("double_beeps", 0.65f, 0, true, "", 1f);
                return;
            }
            // Locked at once, not when the report goes out, so that an extra swipe during the
            // delay cannot turn the success into a failure.
            bIsDirInputDone = true;
            MakeInputsKeysActive(false);
            ChangeColors(true);
            PuzzleHub.After(this, SuccessDelay, () => Report(true));
            return;
        }
        // dirInputIndex is not raised for the wrong input: two right ones and then a wrong one
        // report 2. The top icon already shows the red warning from the start of the problem, so
        // no colour change is needed.
        bIsDirInputDone = true;
        MakeInputsKeysActive(false);
        Report(false);
        ShowArrowErrorFlash();
    }

    // The task is read when the report goes out: none if the puzzle closed meanwhile.
    private void Report(bool success) =>
        T_PuzzleData = PuzzleHub.Finish(new Q_PuzzleData(PuzzleT.DirSign, CurDirNum, dirInputIndex), CurTimeGiven, CurStartPuzzleTime, CurTaskM, success);

    public void ShowArrowErrorFlash()
    {
        for (int i = 0; i < CurDirNum && i < ArrowSignL.Count; i++) ArrowSignL[i].FlashError();
    }

    /// <summary>The fill's right anchor: 0.3 hidden at 0, 0.3 + 0.4 k / n on the way, 0.7 when all are in.</summary>
    public static float SliderAnchorFor(int k, int n) => k <= 0 || n <= 0 ? SliderStart : k >= n ? SliderStart + SliderSpan : SliderStart + SliderSpan * k / n;

    /// <summary>
    /// Moves the fill to the anchor for k right inputs. With 4 arrows that is 0.4, 0.5, 0.6 and
    /// 0.7. The old tween is killed first, so quick inputs carry on from wherever the fill has got
    /// to.
    /// </summary>
    public void ChangeSlider(int k)
    {
        TW_Slider?.Kill();
        SliderFillRect ??= SliderFill?.Node;
        if (SliderFill is null || SliderFillRect is null) return;
        float target = SliderAnchorFor(k, CurDirNum);
        T_SliderMax = new Vector2(target, SliderFillRect.AnchorMax.Y);
        if (k <= 0)
        {
            SliderFill.Enabled = false;
            SliderFillRect.AnchorMax = T_SliderMax;
            return;
        }
        SliderFill.Enabled = true;
        TW_Slider = SliderFillRect.TweenAnchorMaxX(target, 0.35f).SetEase(Ease.OutSine);
    }

    /// <summary>
    /// False is the look of a problem still open, not only of a failure, and it also empties the
    /// slider. True leaves the slider alone so that its last move can finish.
    /// </summary>
    public void ChangeColors(bool success)
    {
        var pal = (GfColorsObj ?? GameDataAssets.GfColors).Map_Pal;
        if (!success)
        {
            // A tween left from the previous attempt would otherwise go on moving the anchor after
            // the reset.
            TW_Slider?.Kill();
            SliderFillRect ??= SliderFill?.Node;
            if (SliderFill is not null) SliderFill.Enabled = false;
            if (SliderFillRect is not null) SliderFillRect.AnchorMax = new Vector2(SliderStart, SliderFillRect.AnchorMax.Y);
        }
        T_Color32 = pal.GetColor(success ? "green" : "red");
        if (TopIcon is not null)
        {
            TopIcon.Sprite = SpriteArt.Sprite(pal.GetSprite(success ? "checkmark" : "warning"));
            TopIcon.Color = T_Color32.ToUiColor();
        }
        if (BotHighlight is not null) BotHighlight.Color = T_Color32.WithAlpha(100).ToUiColor();
    }

    /// <summary>
    /// Affects only the on-screen buttons. Swipes and keys arrive as events and are held back by
    /// the checks in GF_E_OnGetDir.
    /// </summary>
    public void MakeInputsKeysActive(bool active)
    {
        foreach (var btn in ArrowInputBtnL)
        {
            if (btn.CurButtonS is { } b) b.Interactable = active;
            if (btn.RectImg is not null) btn.RectImg.Color = (active ? ActiveInputC : InactiveInputC).ToUiColor();
            if (btn.ExtraImage is not null) btn.ExtraImage.Color = active ? UiColor.White : InactiveInputIconC.ToUiColor();
        }
    }

    private void ForceCollectItems()
    {
        ForceCollectAllComponents = true;
        EnableCan(false);
        TurnOffAllArrowSigns();
    }

    /// <summary>
    /// Sets the arrow buttons up 2 s later, on its own timer, so the routine that calls this is not
    /// held up.
    /// </summary>
    private void InitBtnsDir() => PuzzleHub.After(this, 2f, SetupOnScreenDirBtns);

    private void SetupOnScreenDirBtns()
    {
        // An unassigned button is skipped, so a layout may leave some of the four out.
        foreach (var b in new[] { TopArrowBtn, DownArrowBtn, LeftArrowBtn, RightArrowBtn }) b?.DoSetupDirButton();
    }

    private void SetSignsResulotion()
    {
        foreach (var sign in ArrowSignL) sign.AdjustResulotion();
    }
}
