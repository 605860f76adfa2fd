using System.Collections;
using System.Globalization;
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Ship;

namespace Gloamfall.Puzzles;

/// <summary>
/// The hold-timer puzzle: keep the button pressed until the bar fills over the problem's hold time. Every early
/// release is one failure, reported at the next tick (0.05 s of engine time); the bar restarts and the same
/// opening can still succeed. Success is reported when the 0.25 s colour fade of the full bar ends.
/// </summary>
public sealed class GameTaskTimerM : QuCanvasM
{
    public const float TickSeconds = 0.05f;
    public const float ExtraTimeGiven = 1.5f;
    public const string HoldText = "Hold to process";
    public const string CompletedText = "Completed";

    /// <summary>The three status lines in the player's language (English where a language has none).</summary>
    public static string HoldPrompt => Gloamfall.UI.ScreenParts.Tr(TR.TaskUI_HoldToProcess);
    public static string ProcessingPrompt => Gloamfall.UI.ScreenParts.Tr(TR.TaskUI_Processing);
    public static string CompletedPrompt => Gloamfall.UI.ScreenParts.Tr(TR.TaskUI_Completed);

    public UiSlider? SliderPro;
    public UiImage? SliderFillImg;
    public UiText? TopText;
    public SceneObject? BtnHoldObj;
    public bool bIsProcesing;
    public bool bIsProcessBarHoldBtnPressed;
    public bool isAuto;
    public float timeTotalPro;
    /// <summary>Engine time the current hold is measured from; 0 = not yet.</summary>
    public float timeStartPro;
    public float timeLeftPro;
    public float deltaT;
    public string TimeStr = "";
    public Color32 BarStaC = new(255, 170, 40, 255), BarFinC = new(70, 220, 110, 255);
    public Tween? BarCTween;
    /// <summary>A failure may not be reported now: set at a start and after each failure, cleared while holding.</summary>
    public bool bIsFailMessageSent;
    public Q_TaskManager? CurTaskM;
    public float MinTime, MaxTime;
    /// <summary>Hold time of the current problem, 2 decimals; 0 before the first.</summary>
    public float CurTime;
    public float StartPuzzleTime;
    public int CurStageNum;
    public Q_PuzzleData? T_PuzzleData;

    private Routine? _ticks;

    protected override void StartCollect(out SceneObject[] _extraObjsArr, out RectNode[] _extraTrArr)
    {
        _extraObjsArr = Array.Empty<SceneObject>();
        _extraTrArr = Array.Empty<RectNode>();
    }

    protected override void AddEvents(bool _do)
    {
        GF_E.OnStartSpaceShip -= GF_E_OnStartSpaceShip;
        GF_E.OnShowPuzzleUI -= GF_E_OnShowPuzzleUI;
        if (!_do) return;
        GF_E.OnStartSpaceShip += GF_E_OnStartSpaceShip;
        GF_E.OnShowPuzzleUI += GF_E_OnShowPuzzleUI;
    }

    private void GF_E_OnStartSpaceShip(bool start)
    {
        if (start) GetValues();
    }

    public void GetValues()
    {
        CurStageNum = PuzzleHub.StageNum;
        GameLoop.Intance.GetTimerPuzzleMinMax(CurStageNum, Q_Stage.S_EarthToMars_Max, out MinTime, out MaxTime);
    }

    private void GF_E_OnShowPuzzleUI(bool show, PuzzleT kind, bool newProblem, Q_TaskManager? task)
    {
        if (!show || kind == PuzzleT.NONE)
        {
            Close();
            return;
        }
        if (kind != PuzzleT.TimerBtn) return;
        CurTaskM = task;
        EnableCan(true);
        IsInteractive = true;
        if (MinTime == 0f || MaxTime == 0f) GetValues();
        if (newProblem || CurTime == 0f) CurTime = Q_Math.GetQRound(Q_Chance.Q_Rand(MinTime, MaxTime, false), 2);
        StartPuzzleTime = PuzzleHub.GameplayNow;
        StartProcess(CurTime, false, task);
        GF_E.OnPuzzleStartedFunc(PuzzleT.TimerBtn, task, CurTime + ExtraTimeGiven);
    }

    // A running final colour fade is left to finish: its success still goes out, with no task.
    private void Close()
    {
        bIsProcesing = false;
        bIsProcessBarHoldBtnPressed = false;
        IsInteractive = false;
        CurTaskM = null;
        EnableCan(false);
    }

    public void OnDownProcessBtn()
    {
        if (IsInteractive) bIsProcessBarHoldBtnPressed = true;
    }

    public void OnUpProcessBtn()
    {
        if (IsInteractive) bIsProcessBarHoldBtnPressed = false;
    }

    public void StartProcess(float seconds, bool automatic, Q_TaskManager? task)
    {
        if (bIsProcesing) return;
        CurTaskM = task;
        bIsFailMessageSent = true;
        timeTotalPro = seconds;
        deltaT = 0f;
        timeStartPro = 0f;
        isAuto = automatic;
        timeLeftPro = seconds;
        SetBar(0f);
        if (SliderFillImg is not null) SliderFillImg.Color = BarStaC.ToUiColor();
        bIsProcesing = true;
        BtnHoldObj?.SetActive(!automatic);
        // A loop left over from a close just before cannot tick alongside the new one.
        StopRoutine(_ticks);
        _ticks = StartRoutine(DoProcess());
    }

    private IEnumerator DoProcess()
    {
        while (bIsProcesing)
        {
            if (isAuto) ProcessBarAuto();
            else ProcessBarManual();
            if (!bIsProcesing) yield break;
            yield return Wait.Seconds(TickSeconds);
        }
    }

    public void ProcessBarManual()
    {
        float t = Time.Time;
        if (bIsProcessBarHoldBtnPressed)
        {
            bIsFailMessageSent = false;
            Advance(t);
            return;
        }
        if (!bIsFailMessageSent)
        {
            T_PuzzleData = PuzzleHub.Finish(Record(false), timeTotalPro + ExtraTimeGiven, StartPuzzleTime, CurTaskM, false);
            bIsFailMessageSent = true;
        }
        timeStartPro = t;
        SetBar(0f);
        SetStatus(HoldPrompt);
    }

    public void ProcessBarAuto() => Advance(Time.Time);

    private void Advance(float t)
    {
        if (timeStartPro != 0f)
        {
            timeLeftPro = t - timeStartPro;
            deltaT = timeLeftPro / timeTotalPro;
        }
        else timeStartPro = t;
        SetBar(Math.Clamp(deltaT, 0f, 1f));
        // Shown only, never stored: the player's own number format ("01,25" under German settings).
        TimeStr = string.Format(CultureInfo.CurrentCulture, "{0:00.00}", Q_Math.GetQRound(timeTotalPro - timeLeftPro, 2));
        SetStatus(ProcessingPrompt + TimeStr);
        if (Q_Math.GetQRound(deltaT, 2) >= 0.99f) FinBarProcess();
    }

    public void FinBarProcess()
    {
        bIsProcesing = false;
        bIsProcessBarHoldBtnPressed = false;
        SetBar(1f);
        SetStatus(CompletedPrompt);
        void Done() => T_PuzzleData = PuzzleHub.Finish(Record(true), timeTotalPro + ExtraTimeGiven, StartPuzzleTime, CurTaskM, true);
        BarCTween = SliderFillImg is not null
            ? SliderFillImg.TweenColor(BarFinC.ToUiColor(), 0.25f).SetEase(Ease.InOutBounce).OnComplete(Done)
            : Tweens.Wait(Host, 0.25f).OnComplete(Done);
    }

    private Q_PuzzleData Record(bool solved) => new(PuzzleT.TimerBtn, timeTotalPro, solved);

    private void SetBar(float v)
    {
        if (SliderPro is not null) SliderPro.Value = v;
    }

    private void SetStatus(string text)
    {
        if (TopText is not null) TopText.Text = text;
    }
}
