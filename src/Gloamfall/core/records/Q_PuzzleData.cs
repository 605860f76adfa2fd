using Gloamfall.Puzzles;

namespace Gloamfall.Core;

/// <summary>
/// The result of one finished task puzzle, sent on <c>GF_E.OnReportPuzzleData</c> and turned into a score ratio
/// between 0 and 1 by <see cref="GetBaseOneScoreRatioPerc"/>. Lives in memory for one stage; the hub hands each
/// listener its own copy. A value record: an assignment copies it, and a never-set record has no boxes (an empty array).
/// </summary>
public struct Q_PuzzleData
{
    public const float SCORE_DEFAULT_START_RATIO = 0.25f;
    public const float SCORE_DEFAULT_LOST_END_RATIO = 0.5f;

    private const string Balance = "M_MedGrowth_Balance";
    private const string FastStart = "M_FastGrowth_FastStart";

    public PuzzleT CurPuzzle;

    /// <summary>Steps the puzzle asked for.</summary>
    public int HitNum;

    /// <summary>The hold time of the hold-timer puzzle, the speed value of the circle-hit puzzle.</summary>
    public float FloatV;

    /// <summary>Mean hit accuracy of the circle-hit puzzle, 0 to 1.</summary>
    public float AccuracyV;

    /// <summary>Difficulty of each box of a science puzzle (0 easy, 1 medium, 2 hard); empty for the other kinds.</summary>
    public int[] DiffArr
    {
        readonly get => _diffArr ?? [];
        set => _diffArr = value ?? [];
    }

    private int[]? _diffArr;

    public int SolvedNum;
    public bool bIsSolved;

    /// <summary>Seconds the puzzle allowed.</summary>
    public float TimeGiven;

    /// <summary>Seconds the player took.</summary>
    public float TimeFinished;

    public Q_PuzzleData(PuzzleT kind)
    {
        CurPuzzle = kind;
        _diffArr = [];
    }

    public Q_PuzzleData(PuzzleT kind, float value, bool solved) : this(kind)
    {
        HitNum = 1;
        SolvedNum = solved ? 1 : 0;
        FloatV = value;
        bIsSolved = solved;
    }

    public Q_PuzzleData(PuzzleT kind, int hitNum, int solvedNum) : this(kind)
    {
        HitNum = hitNum;
        SolvedNum = solvedNum;
        bIsSolved = hitNum == solvedNum;
    }

    public Q_PuzzleData(PuzzleT kind, int hitNum, float value, int solvedNum, float accuracy) : this(kind, hitNum, solvedNum)
    {
        FloatV = value;
        AccuracyV = accuracy;
    }

    public Q_PuzzleData(PuzzleT kind, List<int> difficulties, int solvedNum) : this(kind)
    {
        DiffArr = [.. difficulties];
        HitNum = DiffArr.Length;
        SolvedNum = solvedNum;
        bIsSolved = solvedNum == DiffArr.Length;
    }

    public void SetSolvingData(float timeGiven, float timeFinished)
    {
        TimeGiven = timeGiven;
        TimeFinished = timeFinished;
    }

    public readonly bool IsSolved() => bIsSolved;

    public readonly float GetGivenTime() => TimeGiven;

    /// <summary>Debug print; writes nothing.</summary>
    public readonly void PrintData() { }

    public static int GetSolvedNum(List<Q_PuzzleData> list) => list.Count(p => p.bIsSolved);

    /// <summary>Mean of the box difficulties to 4 decimals; 0 for a record without boxes (not NaN).</summary>
    public static float GetSiencePuzzleAvergaeDiff(Q_PuzzleData data)
    {
        if (data.DiffArr.Length == 0) return 0f;
        float sum = 0f;
        foreach (int d in data.DiffArr) sum += d;
        return Q_Math.GetQRound(sum / data.DiffArr.Length, 4);
    }

    /// <summary>
    /// The score ratio, 0 to 1: from the time ratio (time given / time used) for every kind but the circle-hit
    /// puzzle, which scores its hits and accuracy instead; an unsolved puzzle scores in proportion to its steps.
    /// </summary>
    public static float GetBaseOneScoreRatioPerc(Q_PuzzleData r)
    {
        if (r.HitNum == 0 || r.SolvedNum == 0 || r.CurPuzzle == PuzzleT.NONE) return 0f;

        float timeRatio = TimeRatio(r.TimeGiven, r.TimeFinished);
        float start = r.bIsSolved ? SCORE_DEFAULT_START_RATIO : 0f;
        float end = r.bIsSolved ? 1f : SCORE_DEFAULT_LOST_END_RATIO;
        float min = 0f;
        float margin = 1f;

        switch (r.CurPuzzle)
        {
            case PuzzleT.DirSign:
                min = 0.995f;
                margin = 0.615f - Curve(Balance, 0f, 0.2525f, 8f, r.HitNum);
                start = Curve(FastStart, 0.25f, 0.375f, 8f, r.HitNum);
                break;
            case PuzzleT.TimerBtn:
                min = 0.925f;
                margin = 0.465f;
                break;
            case PuzzleT.CircleHit:
                if (!r.bIsSolved)
                    end = SCORE_DEFAULT_LOST_END_RATIO * (1f - Curve(Balance, 0f, 0.5f, 25f, MathF.Max(r.FloatV - 69.5f, 0f)));
                float hits = (float)r.SolvedNum / r.HitNum * 0.3f;
                float accuracy = r.AccuracyV * 0.7f;
                return Curve(Balance, 0f, end, 1f, hits + accuracy);
            case PuzzleT.Math_Problem:
            case PuzzleT.TableOfElements:
                min = 0.995f;
                float diff = GetSiencePuzzleAvergaeDiff(r);
                margin = r.CurPuzzle == PuzzleT.Math_Problem
                    ? 0.725f - Curve(Balance, 0f, 0.2975f, 2f, diff)
                    : 0.475f - Curve(Balance, 0f, 0.125f, 2f, diff);
                if (r.bIsSolved)
                {
                    if (diff > 1.5f) start = 0.375f;
                    else if (diff > 1f) start = 0.3125f;
                }
                else if (diff > 1.5f)
                {
                    start = 0.125f;
                    end = 0.625f;
                }
                break;
        }

        float x = MathF.Max(timeRatio - min, 0f);
        // An infinite ratio (no time used) reads the curve at its end; hand the query the end itself.
        if (float.IsPositiveInfinity(x)) x = margin;
        float b = Curve(Balance, start, end, margin, x);
        return r.bIsSolved ? b : b * r.SolvedNum / r.HitNum;
    }

    // Time given / time used. With no time used the player was as fast as can be, including a record whose
    // time given is 0 too (0 / 0 would make the score NaN).
    private static float TimeRatio(float given, float used)
    {
        if (used == 0f) return float.PositiveInfinity;
        return given / used;
    }

    private static float Curve(string name, float from, float to, float overTime, float at) =>
        GF_E.OnGetCurveValFunc(to, from, overTime, at, name);
}
