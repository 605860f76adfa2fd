/*
 * Runs one timed tapping round, from the show event to the report sent through PuzzleHub. Opening
 * resets the old round, picks arc count and speed, lays out the arcs and starts the needle after a
 * short delay. From then on OnFrame turns the needle, taps are judged in EvaluatePlayerTouchRes,
 * and a slower routine looks for arcs that went by untouched. Both judges use TouchLeft to find
 * the arc that is due and end in SetSuccess, which stops the turn and starts the chain of fades
 * that leads to ReportLater. ResetPuzzleValues must come before each StartCircleHit, because it
 * retires delayed starts.
 */
using System.Collections;
using System.Numerics;
using Gloamfall.Core;
using Gloamfall.Flow;
using Gloamfall.Platform;
using Gloamfall.Player;
using Gloamfall.Ship;

namespace Gloamfall.Puzzles;

/// <summary>
/// The circle-hit puzzle: a needle makes one clockwise turn over 2 to 7 target arcs; each tap must come while the
/// needle lies wholly inside the next arc it meets. Angles are degrees counter-clockwise from the needle's rest
/// (the top), shown in 0..360. Result steps: 0.25 s centre fade, 0.25 s sign fade, then 0.35 s to the report.
/// A close during the centre fade drops the result; a later close lets it go out with no task.
/// </summary>
public sealed class GameCircleHitM : QuCanvasM
{
    public const float SPEED_MIN = 69.5f;
    public const float SPEED_MAX = 89.5f;
    public const int MinArcs = 2, MaxArcs = 7;
    public const float NeedleFill = 0.005f;
    public const float StartDelay = 0.15f;
    public const float PassCheckSeconds = 0.25f;
    public const float ResultWait = 0.35f;
    /// <summary>The needle's rest angle is also where every turn ends; neither counts before this.</summary>
    public const float StartGuardSeconds = 0.5f;

    public List<UiImage> CirclesV_ImgsL = new();
    public List<UiImage> CirclesMidV_ImgsL = new();
    public UiImage? CircleMover;
    public RectNode? CircleMovRect;
    public bool IsClockWise = true;
    public bool bIsTurningAnim;
    public bool bIsFirstTouchDone;
    public float RotationAmount;
    public float SpeedTurn = 2f;
    /// <summary>
    /// Arc bounds in degrees with start below end. These lists and HitMatch_L are filled together
    /// by SetCircleVs and share one index, the sector number.
    /// </summary>
    public List<float> startV_L = new(), endV_L = new();
    public List<bool> HitMatch_L = new();
    public List<float> HitAccuracyL = new();
    /// <summary>
    /// The needle's width in degrees, 0.005 * 360 = 1.8. RotationAmount is its upper edge, and the
    /// lower edge lies this much below it.
    /// </summary>
    public float CircleMThicknessV = NeedleFill * 360f;
    public float CurCirMStartV, CurCirMEndV;
    /// <summary>
    /// Keeps PassCheckLoop alive. It is separate from bIsTurningAnim because the check must outlive
    /// a turn that ends with arcs still open.
    /// </summary>
    public bool bIsEvaluateTouch;
    /// <summary>
    /// Read from Time.Time, while CurStartPuzzleTime comes from PuzzleHub.GameplayNow; the two
    /// should not be subtracted from each other.
    /// </summary>
    public float AnimStartTime;
    /// <summary>
    /// Arcs still to be tapped. The angle falls during a turn, so arcs are met from the highest
    /// index down and the next one is always TouchLeft - 1.
    /// </summary>
    public int TouchLeft;
    public Color32 NeutralBGC = new(26, 30, 44, 255), NeutralC = new(60, 140, 220, 255);
    public Color32 UnTouchC = new(235, 235, 240, 255), UnTouchMidC = new(150, 160, 180, 255);
    public Color32 MissTouchC = new(230, 60, 50, 255), MissTouchMidC = new(120, 20, 20, 255);
    public Color32 HitTouchC = new(70, 220, 110, 255), HitTouchMidC = new(20, 110, 50, 255);
    public Color32 FailSignalC = new(255, 80, 70, 255), FailBgC = new(90, 20, 24, 255);
    public Color32 SuccessSignalC = new(110, 255, 150, 255), SuccessBgC = new(20, 80, 44, 255);
    public Color32 ScaleCircleC = new(80, 170, 255, 255);
    public UiImage? CenterCirImgBg, CenterCirImgFill;
    public UiImage? SignalFailImg, SignalPassedImg, SignalTouchImg;
    public UiImage? NotifiCircleImg;
    public RectNode? NotifiCircleRect;
    public Tween? TW_InsideCirScale, TW_InsideBgCirColor, TW_SignalTouch, TW_ScaleCircle, TW_ScaleCircleColor, SeqResult;
    public Q_TaskManager? CurTaskM;
    public Q_Chance? Ch_HitNum, Ch_Speed;
    public float CurSpeedValue;
    /// <summary>Arcs of the current problem; 0 before the first.</summary>
    public int CurHitNum;
    public string T_strV = "";
    public float T_AnimColorTime = 0.25f, T_AnimBgColorTime = 0.25f;
    public float ScaleSilce;
    public List<Color32> ScaleColorL = new();
    public float CurTimeGiven;
    public float CurStartPuzzleTime;
    public Q_PuzzleData? T_PuzzleData;

    // Each opening and each close starts a new generation; a delayed needle start of an older one is dropped.
    private int _generation;
    private Routine? _passCheck;

    protected override void StartCollect(out SceneObject[] _extraObjsArr, out RectNode[] _extraTrArr)
    {
        _extraObjsArr = Array.Empty<SceneObject>();
        _extraTrArr = Array.Empty<RectNode>();
    }

    protected override void FirstFrameSetup()
    {
        base.FirstFrameSetup();
        EnableCan(false);
    }

    protected override void AddEvents(bool _do)
    {
        // Removing before adding keeps each handler subscribed once even if this runs twice with
        // true. A doubled tap handler would use up two arcs for one tap.
        GF_E.OnStartSpaceShip -= GF_E_OnStartSpaceShip;
        GF_E.OnInputBeginTapCircleTask -= EvaluatePlayerTouchRes;
        GF_E.OnShowPuzzleUI -= GF_E_OnShowPuzzleUI;
        if (!_do) return;
        GF_E.OnStartSpaceShip += GF_E_OnStartSpaceShip;
        GF_E.OnInputBeginTapCircleTask += EvaluatePlayerTouchRes;
        GF_E.OnShowPuzzleUI += GF_E_OnShowPuzzleUI;
    }

    private void GF_E_OnStartSpaceShip(bool start)
    {
        if (start) CreateChances(PuzzleHub.StageNum);
    }

    /// <summary>
    /// Builds the two decks from the stage number when the ship starts. Until then both are null
    /// and GetDiffStringValues falls back to "low".
    /// </summary>
    public void CreateChances(int stage)
    {
        Ch_HitNum = GameLoop.Intance.GetCircleHitNumChance(stage, Q_Stage.S_EarthToMars_Max);
        Ch_Speed = GameLoop.Intance.GetCircleSpeedChance(stage, Q_Stage.S_EarthToMars_Max);
    }

    /// <summary>Arcs "low" 2–4, "med" 4–5, "high" 5–7; speed "low" 69.5–77, "med" 77.1–82.5, "high" 82.5–89.5.</summary>
    public void GetDiffStringValues(out int arcs, out float speed)
    {
        // These values stand if a deck returns a class that is not listed below.
        arcs = 2;
        speed = 70f;
        // Count and speed are drawn from separate decks, so many arcs can come with a slow needle.
        // T_strV is reused for both and ends up holding the speed class.
        T_strV = Ch_HitNum?.TryYourChance() ?? "low";
        arcs = T_strV switch
        {
            "low" => Q_Chance.Q_Rand(2, 5, false),
            "med" => Q_Chance.Q_Rand(4, 6, false),
            "high" => Q_Chance.Q_Rand(5, 8, false),
            _ => arcs,
        };
        T_strV = Ch_Speed?.TryYourChance() ?? "low";
        speed = T_strV switch
        {
            "low" => Q_Chance.Q_Rand(69.5f, 77f, false),
            "med" => Q_Chance.Q_Rand(77.1f, 82.5f, false),
            "high" => Q_Chance.Q_Rand(82.5f, 89.5f, false),
            _ => speed,
        };
    }

    /// <summary>Seconds given by needle speed (degrees per second).</summary>
    public static float GetPunishTime(float speed) => speed switch
    {
        <= 50f => 10f,
        <= 65f => 9f,
        <= 75f => 8f,
        <= 85f => 7.5f,
        <= 90f => 6.75f,
        _ => 6.25f,
    };

    private void GF_E_OnShowPuzzleUI(bool show, PuzzleT kind, bool newProblem, Q_TaskManager? task)
    {
        if (!show || kind == PuzzleT.NONE)
        {
            // Closing keeps CurHitNum and CurSpeedValue, so a later opening without a new problem
            // can use them again.
            ResetPuzzleValues();
            CurTaskM = null;
            EnableCan(false);
            return;
        }
        if (kind != PuzzleT.CircleHit) return;
        // The reset also turns input off, so the flags are switched on again only after it.
        ResetPuzzleValues();
        CurTaskM = task;
        EnableCan(true);
        PlayerMoveM.IsInputCircleTapBeginActive = true;
        IsInteractive = true;
        // Reopening an old problem keeps its arc count and speed, but StartCircleHit still draws
        // new arc positions.
        if (newProblem || CurHitNum == 0)
        {
            GetDiffStringValues(out var arcs, out var speed);
            CurHitNum = arcs;
            CurSpeedValue = speed;
        }
        // The limits in GetPunishTime are inclusive: 75 gives 8 s and 75.1 gives 7.5 s. The time
        // is longer than one full turn at every speed drawn here; at 69.5 a turn takes about 5.2 s
        // against 8 s given.
        CurTimeGiven = GetPunishTime(CurSpeedValue);
        // Taken before the needle's 0.15 s start delay, not when the needle begins to move.
        CurStartPuzzleTime = PuzzleHub.GameplayNow;
        StartCircleHit(CurHitNum, CurSpeedValue, StartDelay);
        GF_E.OnPuzzleStartedFunc(PuzzleT.CircleHit, task, CurTimeGiven);
    }

    /// <summary>
    /// Makes the puzzle inert: pending needle starts are outdated, the stored tweens and the pass
    /// check stop, and input is off. It serves both closing and opening, and leaves the arcs and
    /// the last problem's values in place.
    /// </summary>
    public void ResetPuzzleValues()
    {
        _generation++;
        KillAllAnim();
        StopPassCheck();
        PlayerMoveM.IsInputCircleTapBeginActive = false;
        IsInteractive = false;
        bIsTurningAnim = false;
    }

    public void StartCircleHit(int n, float speed, float delay)
    {
        bIsTurningAnim = false;
        StopPassCheck();
        // Keeps the count between 2 and 7, so the division by n in the layout cannot meet zero.
        // CurHitNum takes the clamped value because the score and the feedback scale are worked
        // out from it.
        n = Math.Clamp(n, MinArcs, MaxArcs);
        CurHitNum = n;
        if (CircleMover is not null)
        {
            CircleMover.FillAmount = NeedleFill;
            CircleMover.FillClockwise = true;
        }
        CircleMThicknessV = NeedleFill * 360f;
        if (CenterCirImgFill is not null)
        {
            CenterCirImgFill.FillAmount = 0f;
            CenterCirImgFill.Color = NeutralC.ToUiColor();
            CenterCirImgFill.Enabled = true;
        }
        if (CenterCirImgBg is not null)
        {
            CenterCirImgBg.Color = NeutralBGC.ToUiColor();
            CenterCirImgBg.Enabled = true;
        }
        SetNeedle(0f);
        EnableCan(true);
        if (SignalFailImg is not null) SignalFailImg.Enabled = false;
        if (SignalPassedImg is not null) SignalPassedImg.Enabled = false;
        bIsFirstTouchDone = false;
        ShowTouchIcon(true);
        SpeedTurn = speed;
        TouchLeft = n;
        HitAccuracyL.Clear();
        SetupNotifCircle(n);
        SetCircleVs(n);
        // The generation is copied now and compared when the delay ends. Without the check, a
        // puzzle closed within 0.15 s would still start turning.
        int gen = _generation;
        PuzzleHub.After(this, delay, () =>
        {
            if (gen == _generation) StartCircleAnim(true);
        });
    }

    public void SetupNotifCircle(int n)
    {
        // One hit's share of the full feedback circle. The colour list has n + 1 entries because
        // it is indexed by the arcs left, from n down to 0.
        ScaleSilce = 1f / n;
        ScaleColorL = new List<Color32>(n + 1);
        for (int k = 0; k <= n; k++) ScaleColorL.Add(Q_Pallete.GetColorVar(ScaleCircleC, k + 2, 255));
        if (NotifiCircleImg is null) return;
        NotifiCircleImg.Enabled = true;
        NotifiCircleImg.Color = ScaleCircleC.WithAlpha(0).ToUiColor();
        NotifiCircleImg.Owner.LocalScale = new Vector3(0.05f);
    }

    /// <summary>Arc j lies in the j-th of n equal sectors; the last, met first, ends at least 0.35 of a sector before the full turn.</summary>
    public void SetCircleVs(int n)
    {
        foreach (var img in CirclesV_ImgsL.Concat(CirclesMidV_ImgsL))
        {
            img.Enabled = false;
            img.FillClockwise = true;
        }
        startV_L.Clear();
        endV_L.Clear();
        HitMatch_L.Clear();
        float a = 1f / n;
        for (int j = 0; j < n; j++)
        {
            // Pulls the arc's upper end back by at most half a sector. The last arc is pulled back
            // by at least 0.35 of a sector, which gives the player room after the start: with n =
            // 2 it ends between 270 and 297 degrees.
            float r = j == n - 1 ? Q_Chance.Q_Rand(0.35f * a, 0.5f * a, true) : Q_Chance.Q_Rand(0f, 0.5f * a, true);
            float end = (a * (j + 1) - r) * 360f;
            // The width as a share of the circle, from 0.035 (12.6 degrees) to half a sector.
            // Since the pull-back is also at most half a sector, an arc never starts below its own
            // sector and so cannot overlap its neighbour.
            float th = Q_Chance.Q_Rand(0.035f, 0.5f * a, true);
            if (j < CirclesV_ImgsL.Count) Arc(CirclesV_ImgsL[j], th, UnTouchC, end);
            // The inner mark covers 45% of the arc and begins a quarter of the arc's width below
            // its upper end.
            if (j < CirclesMidV_ImgsL.Count) Arc(CirclesMidV_ImgsL[j], 0.45f * th, UnTouchMidC, end - 90f * th);
            // The bounds are stored even if there are fewer images than arcs, so judging does not
            // depend on the images.
            startV_L.Add(end - 360f * th);
            endV_L.Add(end);
            HitMatch_L.Add(false);
        }
    }

    private static void Arc(UiImage img, float fill, Color32 color, float angle)
    {
        img.Enabled = true;
        img.FillAmount = fill;
        img.Color = color.ToUiColor();
        img.Node.RotationZ = angle;
    }

    public void StartCircleAnim(bool start)
    {
        // A call while the needle is turning stops it instead of restarting it, so two pending
        // starts would cancel each other.
        if (!start || bIsTurningAnim)
        {
            bIsTurningAnim = false;
            return;
        }
        StopPassCheck();
        AnimStartTime = Time.Time;
        bIsTurningAnim = true;
        // Must be set before the routine starts, since the loop ends at once when it is false.
        bIsEvaluateTouch = true;
        _passCheck = StartRoutine(PassCheckLoop());
    }

    protected override void OnFrame() => DoTurnCircleOnUpdate();

    public void DoTurnCircleOnUpdate()
    {
        if (!bIsTurningAnim) return;
        // Clockwise motion lowers the angle. The first step from 0 goes negative, and SetNeedle
        // wraps it to just under 360.
        float angle = RotationAmount - SpeedTurn * Time.DeltaTime;
        // The time condition keeps that first step, which is also at or below 0.15, from being
        // taken for the end of the turn.
        if (Q_Math.GetQRound(angle, 2) <= 0.15f && Time.Time - AnimStartTime >= StartGuardSeconds)
        {
            // Only the turning stops here. The pass check runs on and finds any arc still open, as
            // the needle's lower edge is now at -1.8, below every arc start.
            bIsTurningAnim = false;
            SetNeedle(0f);
            if (CenterCirImgFill is not null) CenterCirImgFill.FillAmount = 1f;
            return;
        }
        SetNeedle(angle);
        // Uses the wrapped angle, so the centre fills as the turn goes on: a needle at 270 gives
        // 0.25.
        if (CenterCirImgFill is not null) CenterCirImgFill.FillAmount = (360f - RotationAmount) / 360f;
    }

    private void SetNeedle(float angle)
    {
        if (angle < 0f) angle += 360f;
        RotationAmount = angle;
        var rect = CircleMovRect ?? CircleMover?.Node;
        if (rect is not null) rect.RotationZ = angle;
    }

    private IEnumerator PassCheckLoop()
    {
        while (bIsEvaluateTouch)
        {
            IsPlayerClicking();
            // IsPlayerClicking may have ended the puzzle and stopped this routine from within its
            // own step, so the flag is read again before waiting.
            if (!bIsEvaluateTouch) yield break;
            yield return Wait.Seconds(PassCheckSeconds);
        }
    }

    /// <summary>
    /// Clears the flag as well as stopping the routine, so that a loop still in the middle of a
    /// step ends by itself.
    /// </summary>
    private void StopPassCheck()
    {
        bIsEvaluateTouch = false;
        StopRoutine(_passCheck);
        _passCheck = null;
    }

    /// <summary>The pass check: the next arc passed untouched fails the puzzle.</summary>
    public void IsPlayerClicking()
    {
        if (TouchLeft <= 0) return;
        int next = TouchLeft - 1;
        // An arc counts as passed once the needle's lower edge is below the arc's start. At rest
        // that edge is -1.8 and would pass for a miss, hence the wait of 0.5 s. The check runs
        // every 0.25 s, so a miss can show slightly late; a tap in that gap fails on the same arc.
        if (HitMatch_L[next] || !(RotationAmount - CircleMThicknessV < startV_L[next]) || Time.Time - AnimStartTime < StartGuardSeconds) return;
        bIsEvaluateTouch = false;
        if (next < CirclesV_ImgsL.Count) CirclesV_ImgsL[next].Color = MissTouchC.ToUiColor();
        SetSuccess(false);
    }

    public void EvaluatePlayerTouchRes()
    {
        // Taps before the needle starts or after a result are ignored and cost no arc. The 0.5 s
        // start guard does not apply here, so an early tap is judged.
        if (!PlayerMoveM.IsInputCircleTapBeginActive || !bIsTurningAnim) return;
        if (!bIsFirstTouchDone)
        {
            bIsFirstTouchDone = true;
            ShowTouchIcon(false);
        }
        CurCirMStartV = RotationAmount - CircleMThicknessV;
        CurCirMEndV = RotationAmount;
        if (TouchLeft <= 0) return;
        // Each judged tap uses up one arc, hit or not, so a tap before the needle reaches the arc
        // fails the puzzle.
        TouchLeft--;
        int k = TouchLeft;
        // Both needle edges must be strictly inside. For an arc from 200 to 260, a needle at 250
        // spans 248.2 to 250 and hits; at 201 its lower edge is 199.2 and it misses.
        if (CurCirMStartV > startV_L[k] && CurCirMEndV < endV_L[k] && !HitMatch_L[k])
        {
            HitAccuracyL.Add(GetHitAccuracy(startV_L[k], endV_L[k], CurCirMStartV, CurCirMEndV));
            HitMatch_L[k] = true;
            Colour(k, HitTouchC, HitTouchMidC);
            AnimNotiCircle(k);
            if (TouchLeft == 0) SetSuccess(true);
            return;
        }
        Colour(k, MissTouchC, MissTouchMidC);
        SetSuccess(false);
    }

    private void Colour(int k, Color32 arc, Color32 mid)
    {
        if (k < CirclesV_ImgsL.Count) CirclesV_ImgsL[k].Color = arc.ToUiColor();
        if (k < CirclesMidV_ImgsL.Count) CirclesMidV_ImgsL[k].Color = mid.ToUiColor();
    }

    /// <summary>1 with the needle's middle on the arc's middle, falling to 0 at the arc's ends.</summary>
    public static float GetHitAccuracy(float start, float end, float hitStart, float hitEnd)
    {
        // For an arc from 100 to 140 and a needle from 109.1 to 110.9, the middles are 110 and 120
        // and half the arc is 20, so the result is 1 - 10 / 20 = 0.5.
        float needleMid = hitStart + (hitEnd - hitStart) / 2f;
        float half = (end - start) / 2f;
        float arcMid = start + half;
        return 1f - MathF.Abs(needleMid - arcMid) / half;
    }

    /// <summary>Seconds of the hit feedback by needle speed.</summary>
    public static float NotifDuration(float speed) => speed switch
    {
        < 70f => 0.45f,
        < 80f => 0.375f,
        < 90f => 0.325f,
        _ => 0.25f,
    };

    public void AnimNotiCircle(int k)
    {
        TW_ScaleCircle?.Kill();
        TW_ScaleCircleColor?.Kill();
        float duration = NotifDuration(CurSpeedValue);
        float scale = 1f;
        // k is the number of arcs left. With 4 arcs the first hit (k = 3) scales to 0.25 and the
        // third to 0.75; the last goes to full size without the beep.
        if (k > 0)
        {
            scale = ScaleSilce * (CurHitNum - k);
            GF_E.OnPlayGF_AudioCFunc("double_beeps", 0.65f, 0, true, "", 1f);
        }
        if (NotifiCircleImg is null) return;
        TW_ScaleCircle = NotifiCircleImg.Owner.TweenScale(scale, duration).SetEase(Ease.OutElastic);
        TW_ScaleCircleColor = NotifiCircleImg.TweenColor(ScaleColorL[Math.Clamp(k, 0, ScaleColorL.Count - 1)].ToUiColor(), duration).SetEase(Ease.OutSine);
    }

    /// <summary>
    /// Ends the round for a tap or for the pass check. Stopping the turn and the check first means
    /// that neither can judge again while the result is fading in.
    /// </summary>
    public void SetSuccess(bool success)
    {
        bIsTurningAnim = false;
        StopPassCheck();
        ShowTouchIcon(false);
        if (CenterCirImgFill is not null) CenterCirImgFill.FillAmount = 1f;
        if (!success && NotifiCircleImg is not null) NotifiCircleImg.Enabled = false;
        AnimateInsideCircle(success ? SuccessBgC : FailBgC, T_AnimBgColorTime, () => ShowSign(success));
    }

    /// <summary>The centre fade; only while the screen takes input.</summary>
    public void AnimateInsideCircle(Color32 color, float seconds, Action then)
    {
        if (!IsInteractive) return;
        if (CenterCirImgFill is not null) CenterCirImgFill.Enabled = false;
        // Without a background image a plain wait of the same length takes its place, so the
        // result still follows. Either one is kept in the field that KillAllAnim stops.
        TW_InsideBgCirColor = CenterCirImgBg is not null
            ? CenterCirImgBg.TweenColor(color.ToUiColor(), seconds).OnComplete(then)
            : Tweens.Wait(Host, seconds).OnComplete(then);
    }

    // The sign fade is not among the animations a close stops: a result past the centre fade still goes out.
    private void ShowSign(bool success)
    {
        if (!IsInteractive) return;
        var sign = success ? SignalPassedImg : SignalFailImg;
        var color = success ? SuccessSignalC : FailSignalC;
        void Faded()
        {
            if (success) OnSuccessResultCompleted(ResultWait);
            else OnFailResultCompleted(ResultWait);
        }
        var needle = CircleMovRect ?? CircleMover?.Node;
        // Turns only the picture of the needle back to the top; RotationAmount keeps the angle at
        // which the round ended.
        if (needle is not null) Tweens.To(Host, () => needle.RotationZ, v => needle.RotationZ = v, 360f, T_AnimColorTime);
        if (sign is null)
        {
            Tweens.Wait(Host, T_AnimColorTime).OnComplete(Faded);
            return;
        }
        sign.Enabled = true;
        sign.Color = color.WithAlpha(0).ToUiColor();
        sign.TweenColor(color.ToUiColor(), T_AnimColorTime).OnComplete(Faded);
    }

    public void OnSuccessResultCompleted(float delay) => ReportLater(true, delay);

    public void OnFailResultCompleted(float delay) => ReportLater(false, delay);

    private void ReportLater(bool success, float delay)
    {
        // The score is fixed here, before the delay, so a new round cannot change it. A success
        // reports all arcs as hit, a failure only those marked in HitMatch_L.
        var record = new Q_PuzzleData(PuzzleT.CircleHit, CurHitNum, CurSpeedValue, success ? CurHitNum : GetNumberOfCorrectHit(), GetAverageHitAccuracy());
        T_PuzzleData = record = PuzzleHub.Stamp(record, CurTimeGiven, CurStartPuzzleTime);
        PuzzleHub.After(this, delay, () => PuzzleHub.Send(record, CurTaskM, success));
    }

    public int GetNumberOfCorrectHit() => HitMatch_L.Count(h => h);

    /// <summary>Sum of the hit accuracies over all arcs: a missed arc counts 0.</summary>
    public float GetAverageHitAccuracy() => CurHitNum > 0 ? HitAccuracyL.Sum() / CurHitNum : 0f;

    public void ShowTouchIcon(bool show)
    {
        // The pulse loops without end, so it is killed even when the icon is about to be shown
        // again. The scale is then reset, because a kill can leave it partway.
        TW_SignalTouch?.Kill();
        if (SignalTouchImg is null) return;
        SignalTouchImg.Enabled = show;
        SignalTouchImg.Owner.LocalScale = Vector3.One;
        SignalTouchImg.Color = new Color32(215, 215, 215, 220).ToUiColor();
        if (show) TW_SignalTouch = SignalTouchImg.Owner.TweenScale(0.9f, 0.3f).SetLoops(-1, LoopType.Yoyo);
    }

    public void KillAllAnim()
    {
        foreach (var t in new[] { TW_InsideCirScale, TW_InsideBgCirColor, TW_SignalTouch, TW_ScaleCircle, TW_ScaleCircleColor, SeqResult }) t?.Kill();
    }
}
